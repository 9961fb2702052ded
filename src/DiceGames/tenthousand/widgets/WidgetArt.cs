using Engine;

namespace DiceGames;

/// <summary>The "go on" sign of the game screen, drawn in code: a disc with an arrow.</summary>
internal static class WidgetArt
{
    private const int S = 160;

    /// <summary>The confirmation sign: a disc with a "go on" arrow.</summary>
    public static Sprite Continue() => Art.Cached("w_continue", () => Disc("w_continue", Look.Accent, (x, y) =>
    {
        // A triangle pointing right.
        if (x < 0.38f || x > 0.72f) return false;
        float half = 0.2f * (0.72f - x) / 0.34f;
        return MathF.Abs(y - 0.5f) < half;
    }));

    private static Sprite Disc(string key, Color fill, Func<float, float, bool> mark) => Sprite.Generate(key, S, S, (px, py) =>
    {
        float x = (px + 0.5f) / S, y = (py + 0.5f) / S;
        float r = MathF.Sqrt(Sq(x - 0.5f) + Sq(y - 0.5f));
        float a = Math.Clamp((0.48f - r) * S, 0, 1);
        if (a <= 0) return Color.clear;
        return (mark(x, y) ? Color.white : fill).WithAlpha(a);
    });

    private static float Sq(float v) => v * v;
}

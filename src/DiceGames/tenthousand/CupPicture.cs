using Engine;

namespace DiceGames;

/// <summary>A plain cup drawn in code: a body that narrows toward its base, a rim and a band; clear around it.</summary>
internal static class CupPicture
{
    private const int W = 208, H = 240;

    public static Sprite Get() => Art.Cached("cup_plain", () =>
    {
        var body = Color.Hex("#8A4B2A");
        var dark = Color.Hex("#5E2F18");
        var rim = Color.Hex("#C98B52");
        return Sprite.Generate("cup_plain", W, H, (x, y) =>
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            // Rim along the top 14 % (y grows downward), the body below it narrows to 70 % at the base.
            float rimBottom = H * 0.14f;
            float half = fy < rimBottom ? W * 0.5f - 2 : W * 0.5f * (1f - 0.3f * (fy - rimBottom) / (H - rimBottom)) - 2;
            float dx = MathF.Abs(fx - W / 2f);
            float a = Math.Clamp(half - dx + 0.5f, 0, 1) * Math.Clamp(fy - 1, 0, 1) * Math.Clamp(H - 1 - fy, 0, 1);
            if (a <= 0) return Color.clear;
            var c = fy < rimBottom ? rim : (fy > H * 0.55f && fy < H * 0.63f ? dark : body);
            float shade = 1f - 0.35f * dx / (W * 0.5f);
            return new Color(c.r * shade, c.g * shade, c.b * shade, a);
        });
    });
}

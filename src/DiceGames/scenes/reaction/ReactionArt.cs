using Engine;

namespace DiceGames;

/// <summary>The reaction test's target, drawn in code: red and white rings with a soft shadow.</summary>
internal static class ReactionArt
{
    public static Sprite Target() => Art.Cached("reaction_target", () =>
    {
        using var r = new Raster(320, 320) { Scale = 320 / 128f };
        r.Fill(Shape.Circle(64, 61, 58).Offset(2), new Color(0, 0, 0, 0.35f), soft: 6);
        var red = Color.Hex("#E0483E");
        float[] radii = { 58, 47, 36, 25, 13 };
        for (int i = 0; i < radii.Length; i++)
            r.Fill(Shape.Circle(64, 64, radii[i]), i % 2 == 0 ? red : Color.Hex("#FFF8EE"));
        return r.ToSprite("reaction_target");
    });
}

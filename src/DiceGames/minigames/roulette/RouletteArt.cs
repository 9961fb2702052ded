using Engine;

namespace DiceGames;

/// <summary>The roulette's pictures, drawn in code: the wheel with its pockets, the chips and the coins.</summary>
internal static class RouletteArt
{
    public static readonly Color Felt = Color.Hex("#13603F");
    public static readonly Color FeltDark = Color.Hex("#0B3F29");
    public static readonly Color Cream = Color.Hex("#F6EFDF");
    public static readonly Color Gold = Color.Hex("#E8B84A");
    public static readonly Color PocketRed = Color.Hex("#C8242B");
    public static readonly Color PocketBlack = Color.Hex("#1C1C1E");
    public static readonly Color PocketGreen = Color.Hex("#1E8E4E");

    private const int WheelSize = 512;

    /// <summary>Radius of the pockets' middle as a share of the wheel's radius (where their numbers go).</summary>
    public const float NumberRadius = 0.80f;

    /// <summary>The wheel, pocket 0 at the top and the others clockwise in wheel order.</summary>
    public static Sprite Wheel() => Art.Cached("roulette_wheel", () =>
    {
        using var r = new Raster(WheelSize, WheelSize);
        float c = WheelSize / 2f;
        r.Fill(Shape.Circle(c, c, 254), Paint.Radial(c, c, 254, Color.Hex("#8A5A2B"), Color.Hex("#5A3516")));
        r.Fill(Shape.Circle(c, c, 238).Onion(3), Gold);
        const float outer = 232, inner = 150;
        int count = RouletteWheel.Pockets.Length;
        float step = 2 * MathF.PI / count;
        for (int i = 0; i < count; i++)
        {
            int n = RouletteWheel.Pockets[i];
            float a0 = (i - 0.5f) * step, a1 = (i + 0.5f) * step, am = i * step;
            var wedge = Shape.Polygon(
                c + outer * MathF.Sin(a0), c - outer * MathF.Cos(a0),
                c + outer * MathF.Sin(am), c - outer * MathF.Cos(am),
                c + outer * MathF.Sin(a1), c - outer * MathF.Cos(a1),
                c + inner * MathF.Sin(a1), c - inner * MathF.Cos(a1),
                c + inner * MathF.Sin(a0), c - inner * MathF.Cos(a0));
            r.Fill(wedge, n == 0 ? PocketGreen : RouletteWheel.IsBlack(n) ? PocketBlack : PocketRed);
        }
        for (int i = 0; i < count; i++)
        {
            float a = (i - 0.5f) * step;
            r.Fill(Shape.Line(c + inner * MathF.Sin(a), c - inner * MathF.Cos(a), c + outer * MathF.Sin(a), c - outer * MathF.Cos(a), 1.6f), Gold);
        }
        r.Fill(Shape.Circle(c, c, inner).Onion(2.5f), Gold);
        r.Fill(Shape.Circle(c, c, inner - 4), Paint.Radial(c, c, inner, Color.Hex("#7A4A22"), Color.Hex("#A8743E"), Color.Hex("#6A3D1A")));
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + MathF.PI / 4;
            r.Fill(Shape.Line(c, c, c + 128 * MathF.Sin(a), c - 128 * MathF.Cos(a), 7), Gold);
            r.Fill(Shape.Circle(c + 128 * MathF.Sin(a), c - 128 * MathF.Cos(a), 11), Gold);
        }
        return r.ToSprite("roulette_wheel");
    });

    /// <summary>A casino chip: a disc of a colour with white inlays round its edge.</summary>
    public static Sprite Chip(string key, Color colour) => Art.Cached("roulette_chip_" + key, () =>
    {
        const int S = 128;
        using var r = new Raster(S, S);
        float c = S / 2f;
        r.Fill(Shape.Circle(c, c, 62), Color.Hex("#00000055"));
        r.Fill(Shape.Circle(c, c - 2, 60), colour);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            r.Fill(Shape.Box(c + 51 * MathF.Sin(a), c - 2 - 51 * MathF.Cos(a), 6, 9, 2).Rotate(k * 45, c + 51 * MathF.Sin(a), c - 2 - 51 * MathF.Cos(a)), Color.white);
        }
        // The inlay a shade deeper than the rim, so the value written on it reads (white on the coloured chips).
        r.Fill(Shape.Circle(c, c - 2, 40), Color.Lerp(colour, Color.black, 0.12f));
        r.Fill(Shape.Circle(c, c - 2, 40).Onion(1.5f), Color.white.WithAlpha(0.8f));
        return r.ToSprite("roulette_chip_" + key);
    });
}

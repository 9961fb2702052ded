using Engine;

namespace DiceGames;

/// <summary>
/// The click game's pictures, drawn in code on the 128 grid: the stone (grey shades, tinted by its colour),
/// its gloss, the bomb marker, and the burst pictures of a removal by a click and by a bomb.
/// </summary>
public static class ClickArt
{
    public const int Size = 128;

    /// <summary>A rounded stone in shades of white: the tint gives its colour, the darker rim keeps it apart from its neighbours.</summary>
    public static Sprite Stone() => Art.Cached("click_stone", () =>
    {
        using var r = new Raster(Size, Size);
        var body = Shape.Box(64, 64, 58, 58, 24);
        r.Fill(body, Color.white.WithAlpha(1f));
        r.Fill(body.Onion(3.5f), new Color(0.55f, 0.55f, 0.55f));
        r.Fill(Shape.Box(64, 66, 50, 50, 20), Paint.Vertical(14, 118, new Color(1, 1, 1), new Color(0.93f, 0.93f, 0.93f), new Color(0.74f, 0.74f, 0.74f)));
        return r.ToSprite("click_stone");
    });

    /// <summary>A soft white highlight laid over the upper part of every stone, untinted.</summary>
    public static Sprite Gloss() => Art.Cached("click_gloss", () =>
    {
        using var r = new Raster(Size, Size);
        r.Fill(Shape.Ellipse(58, 34, 36, 18), Paint.Vertical(16, 52, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.05f)), soft: 3f);
        r.Fill(Shape.Circle(30, 30, 6), new Color(1, 1, 1, 0.7f), soft: 2f);
        return r.ToSprite("click_gloss");
    });

    /// <summary>A black bomb with a lit fuse: the stone is about to go.</summary>
    public static Sprite Bomb() => Art.Cached("click_bomb", () =>
    {
        using var r = new Raster(Size, Size);
        var ball = Shape.Circle(58, 74, 38);
        r.Fill(ball.Offset(4), Color.white);
        r.Fill(ball, Paint.Radial(46, 60, 48, Color.Hex("#5A6470"), Color.Hex("#1C2026"), Color.Hex("#0A0C0F")));
        r.Fill(Shape.Box(84, 38, 10, 8, 3), Color.Hex("#3A4048"));
        r.Fill(Shape.Line(88, 32, 104, 18, 3.5f), Color.Hex("#8A6A3A"));
        r.Fill(Shape.Star(106, 16, 14, 6, 6), Color.Hex("#FFB02E"));
        r.Fill(Shape.Circle(106, 16, 5), Color.Hex("#FFF3B0"));
        r.Fill(Shape.Ellipse(44, 58, 10, 6), new Color(1, 1, 1, 0.45f), soft: 2f);
        return r.ToSprite("click_bomb");
    });

    /// <summary>The burst of a bomb: a jagged orange flash with a hot core.</summary>
    public static Sprite Explosion() => Art.Cached("click_explosion", () =>
    {
        using var r = new Raster(Size, Size);
        r.Fill(Shape.Star(64, 64, 62, 30, 11, -80), Color.Hex("#E2471F"));
        r.Fill(Shape.Star(64, 64, 46, 24, 9, -60), Color.Hex("#FF9A2E"));
        r.Fill(Shape.Circle(64, 64, 22), Paint.Radial(64, 64, 22, Color.Hex("#FFFBE0"), Color.Hex("#FFD84A")));
        return r.ToSprite("click_explosion");
    });

    /// <summary>A group vanishing: a ring of light with four sparkles.</summary>
    public static Sprite Vanish() => Art.Cached("click_vanish", () =>
    {
        using var r = new Raster(Size, Size);
        r.Fill(Shape.Circle(64, 64, 40).Onion(7), Paint.Radial(64, 64, 50, Color.white, Color.Hex("#CDEBFF")), soft: 2f);
        foreach (var (x, y) in new[] { (64f, 12f), (116f, 64f), (64f, 116f), (12f, 64f) })
            r.Fill(Shape.Star(x, y, 12, 4, 4), Color.white);
        r.Fill(Shape.Circle(64, 64, 18), new Color(1, 1, 1, 0.6f), soft: 6f);
        return r.ToSprite("click_vanish");
    });

    /// <summary>Whether a number reads better in black than in white on this colour.</summary>
    public static bool LightColour(int farbe)
    {
        var c = ClickColors.Of(farbe);
        return 0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.5f;
    }
}

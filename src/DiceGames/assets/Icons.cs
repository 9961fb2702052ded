/*
 * Builds the white button glyphs as vector shapes and turns them into sprites. Get goes through
 * Art.Cached with a key made from the icon's name and a callback that rasterises the shape Glyph
 * picks. Glyph composes simple shapes in its switch and calls helper methods for the more involved
 * ones. Coordinates are on the 128 grid, with y pointing down and the centre at (64, 64).
 */
using Engine;

namespace DiceGames;

/// <summary>
/// White glyphs on a transparent square, drawn on a 128 grid: tint them through the image colour. Solid shapes
/// with rounded joints, so they read at button size.
/// </summary>
public static class Icons
{
    /// <summary>Sprite side in pixels (glyphs are drawn on a 128 design grid).</summary>
    public const int Size = 96;

    /// <summary>
    /// A value outside the enum still gets a sprite: 99 formats as "99", so its key is "icon_99"
    /// and Glyph falls back to a plain disc.
    /// </summary>
    public static Sprite Get(Icon icon) => Art.Cached("icon_" + icon, () =>
    {
        // The scale is 96 / 128 = 0.75, so grid point 64 lands on pixel 48.
        using var r = new Raster(Size, Size) { Scale = Size / 128f };
        r.Fill(Glyph(icon), Color.white);
        return r.ToSprite("icon_" + icon, uniform: Color.white);
    });

    /// <summary>The glyph's outline on the 128 grid (also used by the coloured pictures).</summary>
    internal static Shape Glyph(Icon icon) => icon switch
    {
        Icon.Settings => Gear(),
        Icon.Profile => Shape.Union(Shape.Circle(64, 42, 21),
            Shape.Ellipse(64, 112, 42, 40).And(Shape.Rect(0, 0, 128, 106)).Offset(0)),
        Icon.Rules => Book(),
        Icon.Trophy => Trophy(),
        Icon.Back => Shape.Union(Shape.Line(94, 64, 40, 64, 8), Shape.Path(8, 64, 36, 36, 64, 64, 92)),
        Icon.Close => Shape.Union(Shape.Line(38, 38, 90, 90, 8), Shape.Line(90, 38, 38, 90, 8)),
        Icon.SoundOn => Shape.Union(Speaker(), Shape.Arc(64, 64, 17, 5, -48, 48), Shape.Arc(64, 64, 33, 5, -50, 50)),
        Icon.SoundOff => Shape.Union(Speaker(), Shape.Line(80, 50, 104, 78, 5.5f), Shape.Line(104, 50, 80, 78, 5.5f)),
        Icon.Star => Shape.Star(64, 68, 50, 21).Offset(3),
        Icon.StarEmpty => Shape.Star(64, 68, 47, 20).Offset(3).Onion(5),
        Icon.Lock => Shape.Union(Shape.Box(64, 82, 34, 27, 8), Shape.Arc(64, 52, 21, 6.5f, 180, 360),
                Shape.Line(43, 52, 43, 64, 6.5f), Shape.Line(85, 52, 85, 64, 6.5f))
            .Minus(Shape.Circle(64, 78, 7), Shape.Line(64, 78, 64, 93, 3.5f)),
        Icon.Play => Shape.Polygon(48, 34, 96, 64, 48, 94).Offset(6),
        Icon.Info => Shape.Circle(64, 64, 50).Minus(Shape.Circle(64, 38, 7.5f), Shape.Line(64, 60, 64, 92, 6.5f)),
        Icon.Mail => Shape.Box(64, 66, 46, 32, 7).Minus(Shape.Path(4, 22, 42, 64, 72, 106, 42)),
        Icon.Plus => Shape.Union(Shape.Line(64, 28, 64, 100, 9), Shape.Line(28, 64, 100, 64, 9)),
        Icon.Minus => Shape.Line(28, 64, 100, 64, 9),
        Icon.Coins => Coins(),
        Icon.Hand => Hand(),
        Icon.Check => Shape.Path(10, 28, 66, 54, 92, 100, 38),
        Icon.Cross => Shape.Union(Shape.Line(34, 34, 94, 94, 11), Shape.Line(94, 34, 34, 94, 11)),
        Icon.Crown => Crown(),
        Icon.Home => Shape.Union(Shape.Polygon(64, 22, 110, 62, 18, 62).Offset(3), Shape.Box(64, 84, 32, 26, 5))
            .Minus(Shape.Box(64, 98, 10, 16, 4)),
        Icon.Menu => Shape.Union(Shape.Line(28, 38, 100, 38, 7.5f), Shape.Line(28, 64, 100, 64, 7.5f), Shape.Line(28, 90, 100, 90, 7.5f)),
        Icon.Refresh => Refresh(),
        Icon.Dice => Shape.Box(64, 64, 46, 46, 14).Minus(Shape.Circle(44, 44, 8.5f), Shape.Circle(84, 44, 8.5f),
            Shape.Circle(64, 64, 8.5f), Shape.Circle(44, 84, 8.5f), Shape.Circle(84, 84, 8.5f)),
        Icon.Shield => ShieldShape(),
        Icon.People => People(),
        Icon.Target => Shape.Union(Shape.Circle(64, 64, 50).Onion(6), Shape.Circle(64, 64, 30).Onion(6), Shape.Circle(64, 64, 10)),
        Icon.Clock => Shape.Union(Shape.Circle(64, 64, 48).Onion(7), Shape.Line(64, 66, 64, 36, 6.5f), Shape.Line(64, 66, 86, 78, 6.5f)),
        Icon.Flag => Shape.Union(Shape.Line(34, 22, 34, 108, 6.5f), Shape.Polygon(40, 24, 102, 42, 40, 64).Offset(3)),
        _ => Shape.Circle(64, 64, 40),
    };

    /// <summary>Two people, the one in front overlapping the one behind with a gap between them.</summary>
    private static Shape People()
    {
        var back = Shape.Union(Shape.Circle(86, 38, 15), Shape.Box(86, 84, 24, 20, 18));
        var front = Shape.Union(Shape.Circle(46, 44, 17), Shape.Box(46, 92, 28, 22, 20));
        // The front figure, grown by 6, is cut from the back one before the two are joined.
        // Without that gap the two white silhouettes would merge into one blob.
        return Shape.Union(back.Minus(front.Offset(6)), front);
    }

    private static Shape Gear()
    {
        var parts = new List<Shape> { Shape.Circle(64, 64, 38) };
        // The first tooth spans y 8 to 32 and the disc starts at y 26, so they overlap by 6 and
        // leave no seam. Each further tooth is turned 45° about the centre; i = 4 is the one at
        // the bottom.
        for (int i = 0; i < 8; i++) parts.Add(Shape.Box(64, 20, 10, 12, 3).Rotate(i * 45, 64, 64));
        return Shape.Union(parts.ToArray()).Minus(Shape.Circle(64, 64, 16));
    }

    private static Shape Book()
    {
        // The pages mirror each other about x = 64. Their inner edges at 60 and 68 each grow by 3,
        // which leaves a 2 unit gap as the spine.
        var left = Shape.Polygon(16, 32, 60, 40, 60, 104, 16, 96).Offset(3);
        var right = Shape.Polygon(68, 40, 112, 32, 112, 96, 68, 104).Offset(3);
        var lines = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            float y = 56 + i * 14;
            // Text lines sit at y 56, 70 and 84 and drop 4 units towards the spine, roughly
            // following the slope of the page edges.
            lines.Add(Shape.Line(26, y - 4, 50, y, 2.2f));
            lines.Add(Shape.Line(78, y, 102, y - 4, 2.2f));
        }
        return Shape.Union(left, right).Minus(lines.ToArray());
    }

    private static Shape Trophy()
    {
        // The bowl is a rim plus the lower half of an ellipse of the same width, x 36 to 92. It
        // ends at y 76, so the stem, starting at 72, overlaps it.
        var bowl = Shape.Union(Shape.Rect(36, 20, 92, 44, 4), Shape.Ellipse(64, 44, 28, 32).And(Shape.Rect(0, 44, 128, 128)));
        var handles = Shape.Union(Shape.Arc(36, 42, 14, 5, 90, 270), Shape.Arc(92, 42, 14, 5, -90, 90));
        var stem = Shape.Union(Shape.Rect(57, 72, 71, 92), Shape.Box(64, 92, 14, 5, 2), Shape.Box(64, 104, 26, 7, 3));
        return Shape.Union(bowl, handles, stem);
    }

    /// <summary>
    /// Stays left of about x = 65, which leaves the right side free for the sound waves or the mute
    /// cross.
    /// </summary>
    private static Shape Speaker() => Shape.Polygon(24, 52, 42, 52, 62, 32, 62, 96, 42, 76, 24, 76).Offset(3);

    /// <summary>A stack of four coins seen a little from above, grooves between them, the top face ringed.</summary>
    private static Shape Coins()
    {
        var coins = new List<Shape>();
        var grooves = new List<Shape>();
        for (int i = 0; i < 4; i++)
        {
            float y = 97 - i * 15;
            // Coins sit at y 97, 82, 67 and 52. Each is 22 high but only 15 above the last, so
            // neighbours overlap by 7.
            coins.Add(Shape.Box(64, y, 34, 11, 11));
            // The groove falls inside the overlap with the coin below: for i = 1 it is at y 90,
            // between 86 and 93. The bottom coin has no neighbour below and gets none.
            if (i > 0) grooves.Add(Shape.Line(36, y + 8, 92, y + 8, 1.8f));
        }
        grooves.Add(Shape.Ellipse(64, 48, 24, 5.5f).Onion(1.8f));
        // Grooves are subtracted last, as a later union would fill them again.
        return Shape.Union(Shape.Union(coins.ToArray()), Shape.Ellipse(64, 52, 34, 11)).Minus(grooves.ToArray());
    }

    /// <summary>
    /// The first finger is extended and the next three are short; all reach the palm's top edge at
    /// y 70 or below, so the hand stays one piece.
    /// </summary>
    private static Shape Hand() => Shape.Union(
        Shape.Line(54, 20, 54, 70, 9.5f),
        Shape.Line(72, 60, 72, 74, 9),
        Shape.Line(89, 64, 89, 78, 8.5f),
        Shape.Line(104, 70, 104, 84, 7.5f),
        Shape.Box(80, 92, 31, 22, 14),
        Shape.Line(34, 70, 56, 102, 9));

    private static Shape Crown()
    {
        var body = Shape.Polygon(20, 42, 44, 70, 64, 30, 84, 70, 108, 42, 100, 92, 28, 92).Offset(3);
        // The band starts at y 96 and the grown body ends at 95, so a thin line keeps them apart.
        return Shape.Union(body, Shape.Circle(20, 40, 7), Shape.Circle(64, 28, 7), Shape.Circle(108, 40, 7), Shape.Box(64, 102, 38, 6, 3));
    }

    /// <summary>A heater shield: square shoulders, sides curving down to a point (two large circles meeting).</summary>
    internal static Shape ShieldShape()
    {
        var top = Shape.Rect(26, 20, 102, 60, 6);
        // Both circles have radius 80 and cross on x = 64 at about y 112, which makes the point.
        // At y 56 their edges are near x 26 and 102, so the curves continue the straight sides.
        var lens = Shape.Circle(104.6f, 43, 80).And(Shape.Circle(23.4f, 43, 80)).And(Shape.Rect(26, 56, 102, 124));
        return Shape.Union(top, lens).Offset(2);
    }

    /// <summary>A round arrow: an open ring with a head at its end, pointing the way round.</summary>
    private static Shape Refresh()
    {
        const float cx = 64, cy = 66, r = 34, from = 20, to = 290;
        float a = to * MathF.PI / 180f;
        float ex = cx + MathF.Cos(a) * r, ey = cy + MathF.Sin(a) * r;
        // Unit tangent at the ring's end, in the direction of growing angle, which is clockwise
        // with y down. The normal derived from it points to the ring's centre.
        float tx = -MathF.Sin(a), ty = MathF.Cos(a);
        float nx = -ty, ny = tx;
        // The tip lies 20 ahead of the ring's end; the base corners lie 17 to either side and 4
        // behind.
        var head = Shape.Polygon(ex + tx * 20, ey + ty * 20, ex + nx * 17 - tx * 4, ey + ny * 17 - ty * 4, ex - nx * 17 - tx * 4, ey - ny * 17 - ty * 4).Offset(2);
        // Stopping 6° early shortens the ring by about 3.6 units, so its end stays under the head,
        // whose base is 4 behind.
        return Shape.Union(Shape.Arc(cx, cy, r, 7, from, to - 6), head);
    }
}

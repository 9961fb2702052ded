using System.Runtime.CompilerServices;
using Engine;

namespace DiceGames;

/// <summary>
/// The leather throwing cup seen from the side, open end up. Everything around the cup is fully transparent
/// and the cup itself is opaque, so an alpha threshold on the image makes only the cup tappable.
/// </summary>
public static class CupArt
{
    /// <summary>Sprite size in pixels (the cup is drawn on a 256 × 320 design grid).</summary>
    public const int Width = 205, Height = 256;
    private const float S = Width / 256f;

    // Design grid: the open top, the body's taper and the foot ring.
    private const float Cx = 128, TopY = 56, BottomY = 286, TopHalf = 100, BottomHalf = 84;

    public static Sprite Cup() => Art.Cached("cup", Make);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float HalfWidth(float y) => TopHalf + (BottomHalf - TopHalf) * Math.Clamp((y - TopY) / (BottomY - TopY), 0f, 1f);

    /// <summary>Leather on a cylinder: diffuse light from the upper left, a soft sheen, fine grain.</summary>
    private static Paint Leather(float gain, int seed) => Paint.Func([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        float hw = HalfWidth(y) + 6;
        float u = Math.Clamp((x - Cx) / hw, -0.999f, 0.999f);
        float nz = MathF.Sqrt(1 - u * u);
        float diffuse = MathF.Max(0, -0.5f * u + 0.82f * nz);
        float sheen = MathF.Max(0, 1 - MathF.Abs(u + 0.38f) * 3.2f);
        float grain = Noise.Value(x * 0.55f, y * 0.55f, seed) * 0.6f + Noise.Hash((int)(x * 1.3f), (int)(y * 1.3f), seed) * 0.4f;
        float k = (0.28f + 0.78f * diffuse + 0.22f * sheen * sheen) * (0.9f + 0.16f * grain) * gain;
        return new Color(MathF.Min(1, 0.55f * k), MathF.Min(1, 0.33f * k), MathF.Min(1, 0.17f * k));
    });

    private static Sprite Make()
    {
        using var r = new Raster(Width, Height) { Scale = S };

        // Body: tapered sides, a rounded foot, drawn a little wider at the foot ring.
        var body = Shape.Union(
            Shape.Polygon(Cx - TopHalf, TopY, Cx + TopHalf, TopY, Cx + BottomHalf, BottomY, Cx - BottomHalf, BottomY),
            Shape.Ellipse(Cx, BottomY, BottomHalf, 18));
        r.Fill(body, Leather(1f, 11));

        // Foot ring below a curved seam.
        const float footTop = 252;
        var foot = Shape.Union(
                Shape.Polygon(Cx - 90, footTop - 10, Cx + 90, footTop - 10, Cx + 89, BottomY + 2, Cx - 89, BottomY + 2),
                Shape.Ellipse(Cx, BottomY + 2, 89, 19))
            .Minus(Shape.Rect(0, 0, 256, footTop), Shape.Ellipse(Cx, footTop, 92, 17));
        r.Fill(foot, Leather(0.72f, 12));
        // Soft shade where the ring meets the body.
        r.Fill(FrontCurve(footTop, 17, 92, 2.5f), Color.black.WithAlpha(0.45f), soft: 4f, Blend.Atop);
        r.Fill(FrontCurve(footTop + 3.5f, 17, 90, 1.2f), new Color(1, 0.85f, 0.65f, 0.22f), soft: 2f, Blend.Atop);

        // Stitches along the seams, following the front curve of the cylinder.
        Stitches(r, 96, 18, 86);
        Stitches(r, footTop + 10, 16, 80);

        // Embossed die on the front: a dark groove with a lit lower edge.
        var emblem = Shape.Box(Cx, 172, 30, 30, 9).Rotate(-12, Cx, 172).Onion(2.2f);
        r.Fill(emblem.Move(0.8f, 1.6f), new Color(1, 0.85f, 0.65f, 0.28f), soft: 1.5f, Blend.Atop);
        r.Fill(emblem, new Color(0.12f, 0.06f, 0.02f, 0.55f), soft: 1.2f, Blend.Atop);
        foreach (var (px, py) in new[] { (-14f, -14f), (14f, -14f), (0f, 0f), (-14f, 14f), (14f, 14f) })
        {
            var pip = Shape.Circle(Cx + px, 172 + py, 4.6f).Rotate(-12, Cx, 172);
            r.Fill(pip.Move(0.6f, 1.2f), new Color(1, 0.85f, 0.65f, 0.25f), soft: 1.2f, Blend.Atop);
            r.Fill(pip, new Color(0.12f, 0.06f, 0.02f, 0.6f), soft: 1.2f, Blend.Atop);
        }

        // Rolled lip around the opening, with the open top on it.
        var lip = Shape.Union(Shape.Ellipse(Cx, TopY, TopHalf + 10, 30), Shape.Ellipse(Cx, TopY + 14, TopHalf + 10, 30),
            Shape.Rect(Cx - TopHalf - 10, TopY, Cx + TopHalf + 10, TopY + 14));
        r.Fill(lip.Offset(1.5f).Move(0, 3), Color.black.WithAlpha(0.35f), soft: 6f, Blend.Atop);
        var lipLeather = Leather(0.86f, 13);
        r.Fill(lip, Paint.Func([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var c = lipLeather.At(x, y);
            // Rounded profile: brighter on the upper edge of the roll.
            float t = Math.Clamp((y - TopY + 26) / 64f, 0, 1);
            float k = 1.22f - 0.5f * t;
            return new Color(MathF.Min(1, c.r * k), MathF.Min(1, c.g * k), MathF.Min(1, c.b * k));
        }));
        // The inside: the far wall lit from above, the near side lost in shadow.
        var opening = Shape.Ellipse(Cx, TopY, TopHalf - 4, 21);
        r.Fill(opening, Paint.Vertical(TopY - 21, TopY + 21, Color.Hex("#5C3A20"), Color.Hex("#2E1A0C"), Color.Hex("#120904")));
        r.Fill(opening.Onion(2.2f).And(Shape.Rect(0, TopY, 256, 320)), new Color(1, 0.82f, 0.6f, 0.35f), soft: 1.6f);
        r.Fill(Shape.Ellipse(Cx, TopY - 12, TopHalf - 4, 14).And(opening), Color.black.WithAlpha(0.3f), soft: 8f);
        return r.ToSprite("cup");
    }

    /// <summary>A line along the front of the cylinder: y = y0 + depth · √(1 − u²).</summary>
    private static Shape FrontCurve(float y0, float depth, float halfWidth, float thickness)
        => Shape.Ellipse(Cx, y0, halfWidth, depth).Onion(thickness).And(Shape.Rect(0, y0, 256, y0 + depth + thickness + 2));

    /// <summary>Short dashes along y = y0 + depth · √(1 − u²) across the cup's width.</summary>
    private static void Stitches(Raster r, float y0, float depth, float halfWidth)
    {
        const int n = 17;
        var thread = Color.Hex("#E8D2A6");
        var hole = Color.black.WithAlpha(0.45f);
        for (int i = 0; i < n; i++)
        {
            // Even steps in angle around the cylinder, so stitches crowd towards the sides as they turn away.
            float a0 = MathF.PI * (i + 0.2f) / n, a1 = MathF.PI * (i + 0.75f) / n;
            float x0 = Cx - MathF.Cos(a0) * halfWidth, x1 = Cx - MathF.Cos(a1) * halfWidth;
            float yy0 = y0 + depth * MathF.Sin(a0), yy1 = y0 + depth * MathF.Sin(a1);
            var dash = Shape.Line(x0, yy0, x1, yy1, 1.7f);
            r.Fill(dash.Move(0.6f, 1.4f), hole, soft: 1.6f, Blend.Atop);
            r.Fill(dash, thread, soft: 1.1f, Blend.Atop);
        }
    }
}

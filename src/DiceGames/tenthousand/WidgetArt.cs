/*
 * Computes small square sprites pixel by pixel from distances to simple shapes, in coordinates
 * from 0 to 1 with y growing downwards. The public methods pass Art.Cached a key and a factory
 * that draws the sprite. Yes, No and Continue go through Disc, which asks their mark test whether
 * a pixel is white or the fill colour. Proof and Hand turn the distances from Segment and RoundBox
 * into opacity themselves.
 */
using Engine;

namespace DiceGames;

/// <summary>Small signs of the game screen drawn in code: yes, no, proof, continue, the pointing hand.</summary>
internal static class WidgetArt
{
    private const int S = 160;

    public static Sprite Yes() => Art.Cached("w_yes", () => Disc("w_yes", Look.Good, (x, y) =>
        MathF.Min(Segment(x, y, 0.28f, 0.52f, 0.44f, 0.68f), Segment(x, y, 0.44f, 0.68f, 0.74f, 0.34f)) < 0.06f));

    public static Sprite No() => Art.Cached("w_no", () => Disc("w_no", Look.Bad, (x, y) =>
        MathF.Min(Segment(x, y, 0.32f, 0.32f, 0.68f, 0.68f), Segment(x, y, 0.68f, 0.32f, 0.32f, 0.68f)) < 0.06f));

    /// <summary>The proof indicator: a ring with a small tick.</summary>
    public static Sprite Proof() => Art.Cached("w_proof", () => Sprite.Generate("w_proof", S, S, (px, py) =>
    {
        float x = (px + 0.5f) / S, y = (py + 0.5f) / S;
        float r = MathF.Sqrt(Sq(x - 0.5f) + Sq(y - 0.5f));
        // Multiplying by S turns the distance into pixels, so the ring's edge fades over one
        // pixel: at r = 0.4 the 9.6 clamps to 1, at r = 0.46 it is 0.
        float ring = Math.Clamp((0.06f - MathF.Abs(r - 0.4f)) * S, 0, 1);
        float tick = MathF.Min(Segment(x, y, 0.32f, 0.52f, 0.45f, 0.65f), Segment(x, y, 0.45f, 0.65f, 0.7f, 0.36f));
        float t = Math.Clamp((0.05f - tick) * S, 0, 1);
        return Color.white.WithAlpha(MathF.Max(ring, t));
    }));

    /// <summary>The confirmation sign: a disc with a "go on" arrow.</summary>
    public static Sprite Continue() => Art.Cached("w_continue", () => Disc("w_continue", Look.Accent, (x, y) =>
    {
        // A triangle pointing right.
        if (x < 0.38f || x > 0.72f) return false;
        // Half the arrow's height shrinks linearly from 0.2 at x = 0.38 to 0 at the tip, x = 0.72;
        // at x = 0.55 it is 0.1.
        float half = 0.2f * (0.72f - x) / 0.34f;
        return MathF.Abs(y - 0.5f) < half;
    }));

    /// <summary>A pointing hand: palm and a raised finger, pointing up.</summary>
    public static Sprite Hand() => Art.Cached("w_hand", () => Sprite.Generate("w_hand", S, S, (px, py) =>
    {
        float x = (px + 0.5f) / S, y = (py + 0.5f) / S;
        float finger = Segment(x, y, 0.45f, 0.12f, 0.45f, 0.5f) - 0.08f;
        float palm = RoundBox(x - 0.52f, y - 0.7f, 0.2f, 0.18f, 0.08f);
        float thumb = Segment(x, y, 0.32f, 0.62f, 0.24f, 0.5f) - 0.06f;
        float d = MathF.Min(finger, MathF.Min(palm, thumb));
        float a = Math.Clamp(-d * S + 0.5f, 0, 1);
        // The skin colour begins 0.015 × 160 = 2.4 pixels inside the outline, which leaves a brown
        // rim.
        float edge = Math.Clamp((-d - 0.015f) * S + 0.5f, 0, 1);
        var skin = Color.Lerp(Color.Hex("#7A4E2D"), Color.Hex("#F3C9A0"), edge);
        return skin.WithAlpha(a);
    }));

    private static Sprite Disc(string key, Color fill, Func<float, float, bool> mark) => Sprite.Generate(key, S, S, (px, py) =>
    {
        float x = (px + 0.5f) / S, y = (py + 0.5f) / S;
        float r = MathF.Sqrt(Sq(x - 0.5f) + Sq(y - 0.5f));
        float a = Math.Clamp((0.48f - r) * S, 0, 1);
        if (a <= 0) return Color.clear;
        return (mark(x, y) ? Color.white : fill).WithAlpha(a);
    });

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        // The nearest point is clamped to the segment, which rounds its ends. The two ends must
        // differ, because the squared length is the divisor.
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0, 1);
        return MathF.Sqrt(Sq(x - ax - t * dx) + Sq(y - ay - t * dy));
    }

    private static float RoundBox(float x, float y, float hw, float hh, float r)
    {
        // The half sizes include the corner radius, and the result is negative inside: the palm's
        // centre gives -0.1 - 0.08 = -0.18.
        float qx = MathF.Abs(x) - hw + r, qy = MathF.Abs(y) - hh + r;
        return MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0))) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static float Sq(float v) => v * v;
}

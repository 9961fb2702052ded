/*
 * Turns linear progress into eased progress with one closed formula per curve; Evaluate pins both
 * ends before choosing a formula, and hands the piecewise bounce to Bounce.
 */
namespace Engine;

/// <summary>Ease curves: each gives exactly 0 at 0 and 1 at 1.</summary>
public enum Ease { Linear, OutElastic, OutBounce, OutExpo, InOutQuad, OutQuad, OutBack, InQuad, InBack }

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Needed for an exact landing: OutExpo's formula alone gives 1 - 2^-10, about 0.999, at t
        // = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.OutElastic:
            {
                const float c4 = 2f * MathF.PI / 3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InQuad: return t * t;
            case Ease.InBack:
            {
                // The result is negative until t passes c1 / c3, about 0.63; at t = 0.5 it is
                // about -0.088.
                const float c1 = 1.70158f, c3 = c1 + 1f;
                return c3 * t * t * t - c1 * t * t;
            }
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            }
            default: return t;
        }
    }

    /// <summary>
    /// Four arcs of one parabola, each shifted to its own low point; neighbours meet at 1, as at t
    /// = 1 / d1, and the lows rise from 0 through 0.75 and 0.9375 to 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}

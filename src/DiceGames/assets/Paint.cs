using System.Runtime.CompilerServices;
using Engine;

namespace DiceGames;

/// <summary>The colour of a fill at a point in design units: solid, gradients, or any function.</summary>
internal abstract class Paint
{
    public abstract Color At(float x, float y);
    /// <summary>The same colour everywhere (lets a fill skip the per-pixel call).</summary>
    public virtual bool IsSolid => false;
    /// <summary>The colour depends on y only (lets a fill take it once per row).</summary>
    public virtual bool IsRowConstant => IsSolid;

    public static Paint Solid(Color c) => new SolidPaint(c);

    /// <summary>A linear gradient from (x0, y0) to (x1, y1) through evenly spaced colours.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Color[] stops) => new LinearPaint(x0, y0, x1, y1, stops);

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float y0, float y1, params Color[] stops) => new LinearPaint(0, y0, 0, y1, stops);

    /// <summary>A radial gradient from the centre out to radius r through evenly spaced colours.</summary>
    public static Paint Radial(float cx, float cy, float r, params Color[] stops) => new RadialPaint(cx, cy, r, stops);

    public static Paint Func(Func<float, float, Color> f) => new FuncPaint(f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Color Ramp(Color[] stops, float t)
    {
        if (stops.Length == 1) return stops[0];
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Color.LerpUnclamped(stops[i], stops[i + 1], t - i);
    }

    private sealed class SolidPaint(Color c) : Paint
    {
        public override bool IsSolid => true;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(float x, float y) => c;
    }

    private sealed class LinearPaint : Paint
    {
        private readonly float x0, y0, dx, dy;
        private readonly Color[] stops;
        public override bool IsRowConstant => dx == 0;

        public LinearPaint(float x0, float y0, float x1, float y1, Color[] stops)
        {
            this.x0 = x0; this.y0 = y0; this.stops = stops;
            float l = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
            dx = l > 0 ? (x1 - x0) / l : 0;
            dy = l > 0 ? (y1 - y0) / l : 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]

        public override Color At(float x, float y) => Ramp(stops, (x - x0) * dx + (y - y0) * dy);
    }

    private sealed class RadialPaint(float cx, float cy, float r, Color[] stops) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(float x, float y)
        {
            float dx = x - cx, dy = y - cy;
            return Ramp(stops, MathF.Sqrt(dx * dx + dy * dy) / r);
        }
    }

    private sealed class FuncPaint(Func<float, float, Color> f) : Paint
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(float x, float y) => f(x, y);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Where the 1080 × 1920 canvas sits in a window: scaled to fit, centred, the rest left as bars.
/// Screen pixels have y down; canvas units have y up.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float WindowWidth, float WindowHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var canvas = RectTransform.CanvasSize;
        float w = Math.Max(1f, windowWidth), h = Math.Max(1f, windowHeight);
        float s = Math.Min(w / canvas.X, h / canvas.Y);
        return new Letterbox(s, (w - canvas.X * s) / 2f, (h - canvas.Y * s) / 2f, w, h);
    }

    public float Width => RectTransform.CanvasSize.X * Scale;
    public float Height => RectTransform.CanvasSize.Y * Scale;

    public Vector2 CanvasToScreen(Vector2 p) => new(OffsetX + p.X * Scale, OffsetY + (RectTransform.CanvasSize.Y - p.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 p) => new((p.X - OffsetX) / Scale, RectTransform.CanvasSize.Y - (p.Y - OffsetY) / Scale);

    /// <summary>Canvas space to window pixels as a matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix3x2 CanvasToScreenMatrix => new(Scale, 0, 0, -Scale, OffsetX, OffsetY + RectTransform.CanvasSize.Y * Scale);

    /// <summary>The canvas area in window pixels.</summary>
    public ScreenRect Viewport => ScreenRect.FromFloats(OffsetX, OffsetY, OffsetX + Width, OffsetY + Height);
}

/*
 * Drawing a label takes two stages: Draw first finds or refreshes the label's stored layout, then
 * paints it through the DrawContext, effect copies before the main text. Position, alignment and
 * colour are not part of the stored state, so moving or fading a label reuses its layout.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Draws a Text with the same layout Text.Layout() computes (the host installs the font's measure), kept
/// per label until something that shapes it changes, so best fit does not rerun every frame.
/// </summary>
internal static class TextDrawer
{
    private sealed class Cached
    {
        public string text = "";
        public float fontSize, width, height, min, max, spacing;
        public FontStyle style;
        public bool wrap, bestFit, ellipsis;
        public TextMetrics.Measure? measure;
        public TextLayout layout;
    }

    /// <summary>
    /// Keys are held weakly and matched by reference, so an entry does not keep its Text alive and
    /// needs no explicit removal.
    /// </summary>
    private static readonly ConditionalWeakTable<Text, Cached> cache = new();
    /// <summary>
    /// Diagonals use 0.7, about 1/√2, to stay near the same distance: with d = 2 they shift 1.4 on
    /// each axis, about 1.98 in all.
    /// </summary>
    private static readonly (float dx, float dy)[] OutlineSteps =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f)];

    public static void Draw(Text t, DrawContext ctx)
    {
        var tint = ctx.Tint;
        if (tint.a <= 0f || string.IsNullOrEmpty(t.text)) return;
        var r = ctx.Rect;
        var c = cache.GetOrCreateValue(t);
        var text = t.text;
        // Every input of TextLayout.Compute must be compared here and copied below, or a change to
        // it would leave a stale layout. A new entry has null Lines, which forces the first
        // computation.
        if (c.measure != TextMetrics.measure || c.text != text
            || c.fontSize != t.fontSize || c.style != t.fontStyle || c.width != r.Width || c.height != r.Height
            || c.wrap != t.wrap || c.bestFit != t.resizeTextForBestFit || c.min != t.resizeTextMinSize
            || c.max != t.resizeTextMaxSize || c.spacing != t.lineSpacing || c.ellipsis != t.ellipsis || c.layout.Lines == null)
        {
            c.text = text;
            c.fontSize = t.fontSize;
            c.style = t.fontStyle;
            c.width = r.Width;
            c.height = r.Height;
            c.wrap = t.wrap;
            c.bestFit = t.resizeTextForBestFit;
            c.min = t.resizeTextMinSize;
            c.max = t.resizeTextMaxSize;
            c.spacing = t.lineSpacing;
            c.ellipsis = t.ellipsis;
            c.measure = TextMetrics.measure;
            c.layout = TextLayout.Compute(text, t.fontSize, t.fontStyle, r.Width, r.Height, t.wrap,
                t.resizeTextForBestFit, t.resizeTextMinSize, t.resizeTextMaxSize, t.lineSpacing, t.ellipsis);
        }
        if (t.effect != Text.Effect.None && t.effectColor.a > 0)
        {
            var e = t.effectColor;
            // Multiplying by the tint's alpha makes the effect fade together with the label.
            var under = new Color(e.r, e.g, e.b, e.a * tint.a);
            float d = t.effectDistance;
            if (t.effect == Text.Effect.Shadow) ctx.DrawLayout(c.layout, r with { X = r.X + d, Y = r.Y - d }, t.alignment, t.fontStyle, under, t.lineSpacing);
            else
                foreach (var (dx, dy) in OutlineSteps)
                    ctx.DrawLayout(c.layout, r with { X = r.X + dx * d, Y = r.Y + dy * d }, t.alignment, t.fontStyle, under, t.lineSpacing);
        }
        // Drawn last so that the text covers its shadow or outline.
        ctx.DrawLayout(c.layout, r, t.alignment, t.fontStyle, tint, t.lineSpacing);
    }
}

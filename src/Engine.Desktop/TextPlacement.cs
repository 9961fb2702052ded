using System.Numerics;

namespace Engine;

/// <summary>Where each line of a laid-out text goes in its box (local space, y up).</summary>
internal static class TextPlacement
{
    public static float LineHeight(float size, float lineSpacing) => size * TextMetrics.LineHeightFactor * lineSpacing;

    /// <summary>Left end of the line and the top of its glyph box (the font's size tall, centred in the line).</summary>
    public static Vector2 LineOrigin(RectF box, TextAnchor align, float lineWidth, int line, int lineCount, float size, float lineSpacing)
    {
        float lh = LineHeight(size, lineSpacing);
        float block = lh * lineCount;
        float top = align switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Y + block,
            _ => box.Center.Y + block / 2f,
        };
        float x = align switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.XMax - lineWidth,
            _ => box.Center.X - lineWidth / 2f,
        };
        float y = top - line * lh - (lh - size) / 2f;
        return new Vector2(x, y);
    }
}

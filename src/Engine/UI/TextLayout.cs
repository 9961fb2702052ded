namespace Engine;

/// <summary>Lines and size of a text in a box: wrapping at blanks, best fit, overflow check.</summary>
public readonly record struct TextLayout(IReadOnlyList<string> Lines, float FontSize, bool Fits, float Width, float Height)
{
    public static TextLayout Compute(string text, float fontSize, FontStyle style, float boxWidth, float boxHeight,
        bool wrap, bool bestFit, float minSize, float maxSize, float lineSpacing = 1f)
    {
        if (!bestFit) return At(text, fontSize, style, boxWidth, boxHeight, wrap, lineSpacing);
        float hi = Math.Max(minSize, maxSize), lo = Math.Max(1, Math.Min(minSize, maxSize));
        for (float s = hi; s >= lo; s -= Math.Max(1f, s * 0.04f))
        {
            var l = At(text, s, style, boxWidth, boxHeight, wrap, lineSpacing);
            if (l.Fits) return l;
        }
        return At(text, lo, style, boxWidth, boxHeight, wrap, lineSpacing);
    }

    public static TextLayout At(string text, float size, FontStyle style, float boxWidth, float boxHeight, bool wrap, float lineSpacing = 1f)
    {
        var lines = new List<string>();
        foreach (var para in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || TextMetrics.Width(para, size, style) <= boxWidth) { lines.Add(para); continue; }
            var words = para.Split(' ');
            string cur = "";
            foreach (var w in words)
            {
                var tryLine = cur.Length == 0 ? w : cur + " " + w;
                if (cur.Length > 0 && TextMetrics.Width(tryLine, size, style) > boxWidth)
                {
                    lines.Add(cur);
                    cur = w;
                }
                else cur = tryLine;
            }
            lines.Add(cur);
        }
        float width = 0;
        foreach (var l in lines) width = Math.Max(width, TextMetrics.Width(l, size, style));
        float height = lines.Count * size * TextMetrics.LineHeightFactor * lineSpacing;
        bool fits = width <= boxWidth + 0.5f && height <= boxHeight + 0.5f;
        return new TextLayout(lines, size, fits, width, height);
    }
}

/*
 * Splits a text into lines for a box and settles its font size, taking line widths from
 * TextMetrics.Width, so results follow the measure installed there. Compute is the way in: it has
 * At wrap and measure the text at one size, or at falling sizes under best fit. If the outcome
 * does not fit and an ellipsis is wanted, Cut shortens those lines at the same size. No state is
 * kept between calls.
 */
namespace Engine;

/// <summary>Lines and size of a text in a box: wrapping at blanks, best fit, overflow check.</summary>
public readonly record struct TextLayout(IReadOnlyList<string> Lines, float FontSize, bool Fits, float Width, float Height)
{
    public const string Ellipsis = "…";

    public static TextLayout Compute(string text, float fontSize, FontStyle style, float boxWidth, float boxHeight,
        bool wrap, bool bestFit, float minSize, float maxSize, float lineSpacing = 1f, bool ellipsis = false)
    {
        TextLayout last;
        if (!bestFit) last = At(text, fontSize, style, boxWidth, boxHeight, wrap, lineSpacing);
        else
        {
            // Swapped limits are accepted, and the floor of 1 keeps the size positive.
            float hi = Math.Max(minSize, maxSize), lo = Math.Max(1, Math.Min(minSize, maxSize));
            // Steps are 4% of the size but at least 1: 80 drops to 76.8, while 22.5 drops to 21.5.
            for (float s = hi; s >= lo; s -= Math.Max(1f, s * 0.04f))
            {
                var l = At(text, s, style, boxWidth, boxHeight, wrap, lineSpacing);
                if (l.Fits) return l;
            }
            // The steps can jump over the lower limit (22.5, 21.5, 20.5, then 19.5 with a limit of
            // 20), so it is tried by itself.
            last = At(text, lo, style, boxWidth, boxHeight, wrap, lineSpacing);
        }
        return last.Fits || !ellipsis ? last : Cut(last, style, boxWidth, boxHeight, lineSpacing);
    }

    /// <summary>
    /// Keeps the lines that fit the box's height and shortens the last one until it fits with "…" after it,
    /// cutting at a blank when one lies in the last third of what is kept.
    /// </summary>
    private static TextLayout Cut(TextLayout l, FontStyle style, float boxWidth, float boxHeight, float lineSpacing)
    {
        float size = l.FontSize;
        float lineHeight = size * TextMetrics.LineHeightFactor * lineSpacing;
        // A box 100 high with lines of 24 keeps 4. One line stays even in a lower box, and Fits is
        // then false.
        int keep = Math.Max(1, Math.Min(l.Lines.Count, (int)Math.Floor((boxHeight + 0.5f) / lineHeight)));
        var lines = l.Lines.Take(keep).ToList();
        // Joins the dropped lines onto the last kept one, so the cut can fill that line's full
        // width.
        string rest = string.Join(" ", l.Lines.Skip(keep - 1));
        string cut = rest;
        if (TextMetrics.Width(rest, size, style) > boxWidth || l.Lines.Count > keep)
        {
            int n = rest.Length;
            while (n > 0 && TextMetrics.Width(rest[..n].TrimEnd() + Ellipsis, size, style) > boxWidth) n--;
            int blank = rest.LastIndexOf(' ', Math.Max(0, n - 1));
            // With n = 30, a blank at 22 becomes the cut, but one at 15 would lose too much and is
            // passed over.
            if (blank > 0 && blank >= n * 2 / 3) n = blank;
            // A cut inside a pair of UTF-16 units would leave half a letter.
            if (n > 0 && n < rest.Length && char.IsLowSurrogate(rest[n])) n--;
            cut = rest[..n].TrimEnd() + Ellipsis;
        }
        lines[^1] = cut;
        float width = 0;
        foreach (var line in lines) width = Math.Max(width, TextMetrics.Width(line, size, style));
        float height = lines.Count * lineHeight;
        bool fits = width <= boxWidth + 0.5f && height <= boxHeight + 0.5f;
        return new TextLayout(lines, size, fits, width, height);
    }

    public static TextLayout At(string text, float size, FontStyle style, float boxWidth, float boxHeight, bool wrap, float lineSpacing = 1f)
    {
        var lines = new List<string>();
        // An empty text still yields one empty line, so its height is one line.
        foreach (var para in text.Replace("\r", "").Split('\n'))
        {
            if (!wrap || TextMetrics.Width(para, size, style) <= boxWidth) { lines.Add(para); continue; }
            var words = para.Split(' ');
            string cur = "";
            foreach (var w in words)
            {
                var tryLine = cur.Length == 0 ? w : cur + " " + w;
                // A word wider than the box is not broken: it gets its own line, and the excess
                // width makes Fits false.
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

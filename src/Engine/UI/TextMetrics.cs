namespace Engine;

/// <summary>
/// Width of a line of text at a size. The desktop host installs the real font's measure; headless,
/// an estimate from typical sans-serif advance widths keeps layout decisions close to the desktop's.
/// </summary>
public static class TextMetrics
{
    public delegate float Measure(string text, float size, FontStyle style);

    public static Measure measure = Estimate;
    public const float LineHeightFactor = 1.2f;

    public static float Width(string text, float size, FontStyle style = FontStyle.Normal) => measure(text, size, style);

    public static float Estimate(string text, float size, FontStyle style)
    {
        float w = 0;
        foreach (char c in text) w += Advance(c);
        return w * size * (style == FontStyle.Bold ? 1.06f : 1f);
    }

    private static float Advance(char c)
    {
        if (c == ' ') return 0.32f;
        if ("iljI.,:;'!|".Contains(c)) return 0.3f;
        if ("ftr()[]-\"".Contains(c)) return 0.4f;
        if ("mwMW".Contains(c)) return 0.9f;
        if (char.IsUpper(c)) return 0.7f;
        if (char.IsDigit(c)) return 0.64f;
        return 0.58f;
    }

    [StaticReset]
    internal static void ResetStatics() => measure = Estimate;
}

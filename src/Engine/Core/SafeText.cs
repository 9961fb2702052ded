using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Texts that come from outside (files, links, typed names): cut, repaired and quoted safely.</summary>
public static class SafeText
{
    /// <summary>How much of an outside text a log line shows.</summary>
    public const int LogQuoteLength = 200;

    /// <summary>
    /// The longest start of <paramref name="s"/> of at most <paramref name="maxLength"/> UTF-16 units that ends
    /// between two whole characters: never inside a surrogate pair or a base letter with its combining marks.
    /// </summary>
    public static string CutWhole(string s, int maxLength)
    {
        if (s.Length <= maxLength) return s;
        if (maxLength <= 0) return "";
        int end = 0;
        while (end < s.Length)
        {
            int next = StringInfo.GetNextTextElementLength(s, end);
            if (next <= 0 || end + next > maxLength) break;
            end += next;
        }
        return s[..end];
    }

    /// <summary>Whether every surrogate has its partner (a text that can be written as UTF-8 unchanged).</summary>
    public static bool IsWellFormed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }

    /// <summary>The text with each lone surrogate replaced by U+FFFD, as it would be written to a file.</summary>
    public static string WellFormed(string s)
    {
        if (IsWellFormed(s)) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { sb.Append(c).Append(s[i + 1]); i++; }
            else sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return sb.ToString();
    }

    /// <summary>A character a reader cannot see or that steers how the text around it reads.</summary>
    public static bool IsHidden(Rune r)
    {
        var cat = Rune.GetUnicodeCategory(r);
        if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate) return true;
        int v = r.Value;
        // Letters and marks that draw as nothing.
        return v is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x180E or 0x2800 or 0x3164 or 0xFFA0
            || (v >= 0xFE00 && v <= 0xFE0F) || (v >= 0xE0100 && v <= 0xE01EF);
    }

    /// <summary>Whether the text holds anything a log line must not carry as it is.</summary>
    private static bool NeedsEscape(string s, bool quoted)
    {
        foreach (char c in s)
        {
            if (c < 0x20 || (c >= 0x7F && c <= 0x9F) || char.IsSurrogate(c)) return true;
            if (quoted && (c == '"' || c == '\\')) return true;
            if (c >= 0x00AD && CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) return true;
        }
        return false;
    }

    /// <summary>
    /// The text on one line: control, format and line-separator characters (and lone surrogates) shown as
    /// escapes (\n, \t, \u202E, \U000E0041); with <paramref name="quoted"/> also backslash and quote.
    /// </summary>
    public static string Escape(string s, bool quoted = false)
    {
        if (!NeedsEscape(s, quoted)) return s;
        var sb = new StringBuilder(s.Length + 16);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                var r = new Rune(c, s[i + 1]);
                if (Rune.GetUnicodeCategory(r) == UnicodeCategory.Format) sb.Append("\\U").Append(r.Value.ToString("X8", CultureInfo.InvariantCulture));
                else sb.Append(c).Append(s[i + 1]);
                i++;
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '"' when quoted: sb.Append("\\\""); continue;
                case '\\' when quoted: sb.Append("\\\\"); continue;
            }
            var cat = CharUnicodeInfo.GetUnicodeCategory(c);
            if (cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate)
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>An outside text for a log line: escaped, cut to a bounded length (marked with …) and in quotes.</summary>
    public static string Quote(string? s, int maxLength = LogQuoteLength)
    {
        if (s == null) return "(none)";
        bool cut = s.Length > maxLength;
        var body = Escape(cut ? CutWhole(s, maxLength) : s, quoted: true);
        // Escapes may lengthen it: bound what is printed as well.
        if (body.Length > maxLength * 2) { body = CutWhole(body, maxLength * 2); cut = true; }
        return "\"" + body + (cut ? "…" : "") + "\"";
    }
}

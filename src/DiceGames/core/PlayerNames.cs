using System.Buffers;
using System.Globalization;
using System.Text;
using Engine;

namespace DiceGames;

/// <summary>
/// The one cleaning of a player's or seat's name, however it arrives: typed, read from the store, or read
/// from a leaderboard file someone else wrote. One line without control, format or invisible characters,
/// blanks trimmed, at most <see cref="profile.max_name_length"/> characters cut at a whole character;
/// nothing left gives the fallback.
/// </summary>
public static class PlayerNames
{
    public static string Clean(string? raw, string fallback) => Clean(raw, fallback, profile.max_name_length);

    /// <summary>The same cleaning with another length (a name with more after it, such as the profile's identifier).</summary>
    public static string Clean(string? raw, string fallback, int maxLength)
    {
        var s = raw ?? "";
        var sb = new StringBuilder(Math.Min(s.Length, 2 * maxLength));
        for (int i = 0; i < s.Length;)
        {
            bool whole = Rune.DecodeFromUtf16(s.AsSpan(i), out var r, out int used) == OperationStatus.Done;
            i += used;
            if (!whole) continue;
            // Line breaks and tabs part words: each becomes a blank.
            if (r.Value is '\n' or '\r' or '\t' or '\v' or '\f' or 0x85 or 0x2028 or 0x2029) { sb.Append(' '); continue; }
            if (r == Rune.ReplacementChar || SafeText.IsHidden(r) || Rune.GetUnicodeCategory(r) == UnicodeCategory.OtherNotAssigned) continue;
            if (sb.Length == 0 && Rune.IsWhiteSpace(r)) continue;
            sb.Append(r.ToString());
            // A long pasted text: a few names' worth is enough to find the cut.
            if (sb.Length > 4 * maxLength) break;
        }
        var kept = sb.ToString().TrimStart();
        var name = SafeText.CutWhole(kept, maxLength).TrimEnd();
        // Cut at the limit between words where a word ends in the last third, not inside one.
        if (name.Length < kept.TrimEnd().Length && kept.Length > name.Length && !char.IsWhiteSpace(kept[name.Length]))
        {
            int blank = name.LastIndexOf(' ');
            if (blank >= name.Length * 2 / 3) name = name[..blank].TrimEnd();
        }
        return name.Length == 0 ? fallback : name;
    }

    /// <summary>A seat's name as stored ("Name", "Friend", "Friend2", "AI"), cleaned; the seat's default when none is usable.</summary>
    public static string Stored(string key) => Clean(Prefs.GetString(key, ""), options.default_name_for(key));
}

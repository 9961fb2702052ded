using Engine;

namespace DiceGames;

/// <summary>Numbers handed to the card-table scene, and a text helper of the score history.</summary>
public static class data
{
    public static int AnzKarten;
    public static int AnzSpieler;

    /// <summary>
    /// Everything after the first <paramref name="linesToRemove"/> lines, unsplit; empty when the text has
    /// fewer line breaks than that. "\r\n" counts as one break so texts from any platform behave alike.
    /// </summary>
    public static string DeleteLines(string? s, int linesToRemove)
    {
        if (string.IsNullOrEmpty(s)) return "";
        if (linesToRemove <= 0) return s;
        int pos = 0;
        for (int i = 0; i < linesToRemove; i++)
        {
            int br = s.IndexOfAny(LineBreaks, pos);
            if (br < 0) return "";
            pos = br + 1;
            if (s[br] == '\r' && pos < s.Length && s[pos] == '\n') pos++;
        }
        return s[pos..];
    }

    private static readonly char[] LineBreaks = { '\n', '\r' };

    [StaticReset]
    internal static void ResetStatics()
    {
        AnzKarten = 0;
        AnzSpieler = 0;
    }
}

using Engine;

namespace DiceGames;

/// <summary>The click game's colour table, shared by the stones and the colour counters.</summary>
public static class ClickColors
{
    private static readonly Color[] table =
    {
        new(1, 0, 0, 1),
        new(0, 0, 1, 1),
        new(1, 0.92156863f, 0.015686275f, 1),
        new(0, 1, 0, 1),
        new(0, 1, 1, 1),
        new(1, 0, 1, 1),
        new(0, 0, 0, 1),
        new(0.5f, 0.5f, 0.5f, 1),
    };

    private static readonly string[] names = { "red", "blue", "yellow", "green", "cyan", "magenta", "black", "grey" };

    public static int Count => table.Length;

    /// <summary>The colour of an index; white for one outside the table.</summary>
    public static Color Of(int farbe) => farbe >= 0 && farbe < table.Length ? table[farbe] : Color.white;

    public static string Name(int farbe) => farbe >= 0 && farbe < names.Length ? names[farbe] : "?";
}

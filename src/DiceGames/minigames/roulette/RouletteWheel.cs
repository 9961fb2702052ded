using Engine;

namespace DiceGames;

/// <summary>The single-zero wheel: its numbers in pocket order and their colours.</summary>
public static class RouletteWheel
{
    /// <summary>Pockets clockwise from the zero.</summary>
    public static readonly int[] Pockets =
    {
        0, 32, 15, 19, 4, 21, 2, 25, 17, 34, 6, 27, 13, 36, 11, 30, 8, 23, 10,
        5, 24, 16, 33, 1, 20, 14, 31, 9, 22, 18, 29, 7, 28, 12, 35, 3, 26,
    };

    private static readonly HashSet<int> black = new() { 2, 4, 6, 8, 10, 11, 13, 15, 17, 20, 22, 24, 26, 28, 29, 31, 33, 35 };

    public static bool IsBlack(int n) => black.Contains(n);

    /// <summary>The colour a number is written in: black for the black numbers, red for every other (the zero too).</summary>
    public static Color LabelColor(int n) => IsBlack(n) ? new Color(0, 0, 0) : new Color(1, 0, 0);
}

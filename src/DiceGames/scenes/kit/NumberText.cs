using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>Texts of whole numbers, kept once made: counting labels write a number every step.</summary>
internal static class NumberText
{
    private static readonly string?[] cache = new string?[20001];

    public static string Of(int v)
        => (uint)v < (uint)cache.Length
            ? cache[v] ??= v.ToString(CultureInfo.InvariantCulture)
            : v.ToString(CultureInfo.InvariantCulture);

    // The texts never change, so what was made stays valid from one session to the next.
    [StaticReset]
    internal static void ResetStatics() { }
}

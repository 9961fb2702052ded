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

    private static string?[]? plus;

    /// <summary>"+" and the number, kept once made like the plain ones.</summary>
    public static string Plus(int v)
    {
        if ((uint)v >= (uint)cache.Length) return "+" + v.ToString(CultureInfo.InvariantCulture);
        plus ??= new string?[cache.Length];
        return plus[v] ??= "+" + Of(v);
    }

    // The texts never change, so what was made stays valid from one session to the next.
    [StaticReset]
    internal static void ResetStatics() { }
}

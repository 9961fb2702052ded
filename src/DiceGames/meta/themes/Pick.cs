using Engine;

namespace DiceGames;

/// <summary>Uniform picks for looks.</summary>
internal static class Pick
{
    /// <summary>
    /// An index below n from a float draw: integer draws are what tests force to script dice, and a look
    /// drawn at a game's start must not eat one.
    /// </summary>
    public static int Index(int n) => n <= 1 ? 0 : Math.Min(n - 1, (int)(Rng.Value * n));
}

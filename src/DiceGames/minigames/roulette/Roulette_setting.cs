using Engine;

namespace DiceGames;

/// <summary>How the roulette scene opens after it reloads itself: 0 menu, 1 straight at the table, 2 menu with the high scores.</summary>
public static class Roulette_setting
{
    public const int Menu = 0, Table = 1, MenuWithLeaderboard = 2;

    public static int setting_id;

    [StaticReset]
    internal static void ResetStatics() => setting_id = Menu;
}

using Engine;

namespace DiceGames;

/// <summary>The click game's switches (0 or 1), loaded from the preference store by its option toggles.</summary>
public static class Click_setting
{
    public static int show_connections;
    public static int show_amount_of_colors;
    public static int show_clickcounter;
    public static int use_items;
    /// <summary>Selected by a toggle of an unknown name.</summary>
    public static int use_block;
    /// <summary>Kept for the seat setup of the shared record; the game does not read it.</summary>
    public static settings.GameMode mode = settings.GameMode.alone;

    [StaticReset]
    internal static void ResetStatics()
    {
        show_connections = 0;
        show_amount_of_colors = 0;
        show_clickcounter = 0;
        use_items = 0;
        use_block = 0;
        mode = settings.GameMode.alone;
    }
}

using Engine;

namespace DiceGames;

/// <summary>The slot through which the die model and the controllers reach the dice manager of the running scene.</summary>
public static class Global_Parent_Access
{
    /// <summary>Filled by the scene's controller when its scene starts (flat or physics manager, by edition).</summary>
    public static _DiceManager? dice_manager;

    [StaticReset]
    internal static void ResetStatics() => dice_manager = null;
}

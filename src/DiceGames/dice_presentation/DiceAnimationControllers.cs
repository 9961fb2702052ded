using Engine;

namespace DiceGames;

/// <summary>
/// The controller the presentation and the cup talk to: the one registered for the active scene
/// ("dice", "yatzi", "dicePuzzle"), when it takes animation calls.
/// </summary>
public static class DiceAnimationControllers
{
    public static IDiceAnimationController? active => DiceControllers.active as IDiceAnimationController;

    /// <summary>The dice of the active scene's controller, or null when none is registered.</summary>
    public static dice[]? active_dice => DiceControllers.active?.dice_data;

    public static bool in_tenthousand => SceneManager.ActiveSceneName == SceneNames.Dice;

    /// <summary>Whether the Yatzi controller runs a strategy test (set-aside moves are skipped then).</summary>
    public static bool yatzi_testing => SceneManager.ActiveSceneName == SceneNames.Yatzi && active is { testing: true };
}

using Engine;

namespace DiceGames;

/// <summary>
/// The controllers of the three dice games, each registered by its controller when it is created
/// (the 10000 controller in scene "dice", Yatzi in "yatzi", the puzzle in "dicePuzzle").
/// </summary>
public static class DiceControllers
{
    public static IDiceController? tenthousand;
    public static IDiceController? yatzi;
    public static IDiceController? puzzle;

    /// <summary>The controller of the active scene, found by the scene's name.</summary>
    public static IDiceController? active => SceneManager.ActiveSceneName switch
    {
        SceneNames.Dice => tenthousand,
        SceneNames.Yatzi => yatzi,
        SceneNames.Puzzle => puzzle,
        _ => null,
    };

    [StaticReset]
    internal static void ResetStatics()
    {
        tenthousand = null;
        yatzi = null;
        puzzle = null;
    }
}

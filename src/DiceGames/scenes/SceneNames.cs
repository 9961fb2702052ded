namespace DiceGames;

/// <summary>The name of every scene the app loads.</summary>
public static class SceneNames
{
    public const string Dice = "dice";
    public const string StoryMap = "game";
    public const string Yatzi = "yatzi";
    public const string Puzzle = "dicePuzzle";
    public const string Chase = "Fire";
    public const string Math = "Math";
    public const string Click = "click LS";
    public const string Helix = "Helix";
    public const string Roulette = "Roulette";
    public const string Memory = "Memory";
    public const string Reaction = "Reaction";
    public const string Shooter = "SpaceShooter";
    public const string LetterCounter = "ZelkChineseCounter";
    /// <summary>The waiting screen in front of a scene that loads in the background.</summary>
    public const string Loading = "Loading";
}

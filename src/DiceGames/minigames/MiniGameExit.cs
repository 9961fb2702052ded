using Engine;

namespace DiceGames;

/// <summary>Where a mini-game's leave action goes: the menu scene of the home game the menu wrote into <see cref="settings"/>.</summary>
public static class MiniGameExit
{
    /// <summary>"dice" from the 10000 menu, "yatzi" from the Yatzi menu, the chase game for any other home game.</summary>
    public static string HomeOrChase() => settings.game switch
    {
        _GameVersion.GameType._10000 => SceneNames.Dice,
        _GameVersion.GameType._Yatzi => SceneNames.Yatzi,
        _ => SceneNames.Chase,
    };

    /// <summary>"yatzi" from the Yatzi menu, "dice" otherwise.</summary>
    public static string Home() => settings.game == _GameVersion.GameType._Yatzi ? SceneNames.Yatzi : SceneNames.Dice;

    /// <summary>Loads the scene; one this build lacks would leave the player stuck, so the main menu serves instead.</summary>
    public static void Load(string scene)
    {
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Warn($"leave: scene \"{scene}\" is not part of this build; back to \"{SceneNames.Dice}\"");
            scene = SceneNames.Dice;
        }
        SceneManager.LoadScene(scene);
    }
}

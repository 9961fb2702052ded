using Engine;

namespace DiceGames;

/// <summary>The player's name for the click game's table entries.</summary>
public sealed class Click_Zelk_Change_Name : Component
{
    public const string StaticDefaultName = "Player";

    public string DefaultName = "Player";

    /// <summary>The stored name; a missing or empty one is stored as the default and given.</summary>
    public static string getName()
    {
        var stored = PlayerNames.Clean(Prefs.GetString("Name", ""), "");
        if (stored.Length > 0) return stored;
        Prefs.SetString("Name", "Player");
        return StaticDefaultName;
    }

    /// <summary>Bound to no flow: the name is changed on the profile.</summary>
    public void change_name() { }
}

using Engine;

namespace DiceGames;

/// <summary>The stored on/off of a look tick box: 1 ticked, anything else (or nothing) unticked.</summary>
internal static class TickBox
{
    public static bool Selected(string key) => key.Length > 0 && Prefs.HasKey(key) && Prefs.GetInt(key, 0) == 1;

    /// <summary>
    /// Ticked as stored; while no box of its group has been stored yet (a first start), ticked when it is
    /// one of the group's defaults: the looks the game draws from until the player chooses.
    /// </summary>
    public static bool Selected(string key, IEnumerable<string> group, Func<string, bool> isDefault)
    {
        if (key.Length == 0) return false;
        if (Prefs.HasKey(key)) return Prefs.GetInt(key, 0) == 1;
        foreach (var k in group) if (Prefs.HasKey(k)) return false;
        return isDefault(key);
    }

    /// <summary>
    /// First display of a group that has nothing stored: every box of it is written with its default at
    /// once, so the boxes shown after the first one still see the defaults.
    /// </summary>
    public static void StoreDefaults(IEnumerable<string> group, Func<string, bool> isDefault)
    {
        var keys = group.ToArray();
        if (keys.Any(Prefs.HasKey)) return;
        foreach (var k in keys) Prefs.SetInt(k, isDefault(k) ? 1 : 0);
    }

    public static void Show(Node box, string key, bool on, bool save = false)
    {
        if (key.Length == 0)
        {
            Log.Warn($"tick box {box.name} has no key; nothing is stored");
            return;
        }
        Prefs.SetInt(key, on ? 1 : 0);
        if (box.childCount > 0) box.GetChild(0).SetActive(on);
        if (save) Prefs.Save();
    }
}

using Engine;

namespace DiceGames;

/// <summary>The stored on/off of a look tick box: 1 ticked, anything else (or nothing) unticked.</summary>
internal static class TickBox
{
    public static bool Selected(string key) => key.Length > 0 && Prefs.HasKey(key) && Prefs.GetInt(key, 0) == 1;

    public static void Show(Node box, string key, bool on)
    {
        if (key.Length == 0)
        {
            Log.Warn($"tick box {box.name} has no key; nothing is stored");
            return;
        }
        Prefs.SetInt(key, on ? 1 : 0);
        if (box.childCount > 0) box.GetChild(0).SetActive(on);
    }

    public static void Flip(Node box, string key)
    {
        Show(box, key, !Selected(key));
        Prefs.Save();
    }
}

/*
 * Sends a named event whose single value, Game_Type, comes from the current _GameVersion.
 */
using Engine;

namespace DiceGames;

/// <summary>The smaller event sender: one value naming the build.</summary>
public static class ZelkAnalytics
{
    public static void send_analytics_event(string name)
    {
        var gv = _GameVersion.me;
        if (gv == null) Log.Warn($"analytics event \"{name}\" sent without a build variant in scene \"{SceneManager.ActiveSceneName}\"");
        // With no _GameVersion present the event still goes out, carrying an empty Game_Type.
        var combined = gv?.getGameVersionCombined() ?? "";
        Analytics.CustomEvent(name, new Dictionary<string, object?>(StringComparer.Ordinal) { ["Game_Type"] = combined });
    }
}

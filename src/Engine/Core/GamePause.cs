namespace Engine;

/// <summary>
/// Holds the game's clock still while something covers the game, as the app is paused behind a full-screen
/// ad or a modal pop-up on a phone: scaled time, the physics steps, routines waiting on scaled time and
/// scaled tweens stand still, and everything goes on where it was when the last hold is let go. Unscaled
/// time runs on, so what covers the game (an ad's countdown, a pop-up's own animation) still moves.
/// Independent of <see cref="Time.timeScale"/>, which a game may set for its own ends.
/// </summary>
public static class GamePause
{
    private static readonly List<object> holders = new();

    /// <summary>True while anything holds the game.</summary>
    public static bool isPaused => holders.Count > 0;

    /// <summary>Holds the game until the same holder lets go; holding twice counts once.</summary>
    public static void Hold(object holder)
    {
        if (holders.Contains(holder)) return;
        holders.Add(holder);
        if (holders.Count == 1) Log.Debug($"game paused by {Name(holder)}");
    }

    public static void Release(object holder)
    {
        if (!holders.Remove(holder)) return;
        if (holders.Count == 0) Log.Debug($"game goes on after {Name(holder)}");
    }

    /// <summary>Whether this holder is holding the game.</summary>
    public static bool IsHeldBy(object holder) => holders.Contains(holder);

    private static string Name(object holder) => holder is Component c ? $"{c.GetType().Name} on {c.node.name}" : holder.ToString() ?? "?";

    /// <summary>A scene that ends lets go of whatever its components held.</summary>
    internal static void SceneEnded() => holders.RemoveAll(h => h is Component);

    [StaticReset]
    internal static void ResetStatics() => holders.Clear();
}

using Engine;

namespace DiceGames;

/// <summary>Which numbered mid-game videos the running game has shown; each is shown at most once per game.</summary>
public sealed class Werbung : Component
{
    public const int slots = 20;

    public static Werbung? me;

    public bool[] mid_ads_shown = new bool[slots];

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>A new game: every numbered video is due again.</summary>
    public void reset_mid_ads() => Array.Clear(mid_ads_shown);

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

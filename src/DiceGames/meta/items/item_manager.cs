using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The player's stock of power-ups (four counters in the preference store, "pup" and the slot) and the
/// grants that add to it. This scene's part: the prize of the dice arithmetic game.
/// </summary>
public sealed class item_manager : Component
{
    public const string stock_prefix = "pup";
    public const int slots = 4;

    public static item_manager? me;

    /// <summary>The stock rows, by slot 0 to 3.</summary>
    public powerup_panel?[] item_vorrat = new powerup_panel?[slots];
    /// <summary>Where a granted token shows during the reward animation.</summary>
    public Node? item_waitlist;
    /// <summary>Where the arithmetic game's prize token shows.</summary>
    public Node? item_waitlist_math;
    /// <summary>Makes a token under a parent (the scene's token template).</summary>
    public Func<Node, powerup>? token_template;
    public Node? panel;
    public Node? back_block;
    public bool back_clicked;
    public Node? spawnButton;
    /// <summary>Kept for the scene; no behaviour uses it.</summary>
    public Node? item_button;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public static bool is_slot(int nr) => nr >= 0 && nr < slots;

    public static string stock_key(int nr) => stock_prefix + nr.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored count of a slot; absent, another type or below 0 reads as 0.</summary>
    public static int stock(int nr)
    {
        if (!is_slot(nr)) return 0;
        var key = stock_key(nr);
        int v = Prefs.GetInt(key, 0);
        return v == Prefs.GetInt(key, 1) ? Math.Max(0, v) : 0;
    }

    public powerup_panel? row(int nr) => is_slot(nr) && nr < item_vorrat.Length ? item_vorrat[nr] : null;

    /// <summary>
    /// The arithmetic game's prize: an interstitial video, then a token in the prize place, one of the kinds
    /// drawn from 1 to 5 (4 keeps the template's kind, 5 is a blank). The player takes it with a tap.
    /// </summary>
    public powerup? getItemMath()
    {
        ZelkVideoAd.me?.ShowAd();
        if (token_template == null || item_waitlist_math == null) return null;
        var token = token_template(item_waitlist_math);
        int r = Rng.Range(1, 6);
        if (r <= 4) token.init(r);
        else
        {
            token.nr = powerup.NoSlot;
            token.clickable = true;
            token.pUp = powerup.PowerUp.sorry;
            token.load_variables();
        }
        return token;
    }

    /// <summary>
    /// Grants one power-up of a kind (a rank-up's reward is a p50). Stored at once; a stock row on screen shows
    /// it with its adding animation.
    /// </summary>
    public static void getSpecificItem(powerup.PowerUp kind)
    {
        int nr = (int)kind;
        if (!is_slot(nr))
        {
            Log.Warn($"no stock slot for the power-up {kind}; nothing granted");
            return;
        }
        if (me?.row(nr) is { } row) row.add_powerup(nr);
        else Prefs.SetInt(stock_key(nr), stock(nr) + 1);
        Prefs.Save();
        Log.Info($"power-up {kind} granted");
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

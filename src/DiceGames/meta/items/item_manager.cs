using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The player's stock of power-ups (four counters in the preference store, "pup" and the slot) and the
/// grants that add to it: the random power-up of a rewarded video (the present button), the gift of a kind
/// (a rank-up's p50) and the prize of the dice arithmetic game. A grant shows in the reward panel, the token
/// flying into its stock row. The panel's waits run on real time, so they go on while it holds the game.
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
    /// <summary>The reward panel, and the overlay on its back control while a reward is shown.</summary>
    public Node? panel;
    public Node? back_block;
    /// <summary>The back control was pressed while the reward animation ran: the panel closes at its end.</summary>
    public bool back_clicked;
    /// <summary>The present button: an image whose first child is its icon.</summary>
    public Node? spawnButton;
    /// <summary>Seconds the present button rests after a video was asked for.</summary>
    public float present_rest_seconds = 30;
    /// <summary>Kept for the scene; no behaviour uses it.</summary>
    public Node? item_button;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public static bool is_slot(int nr) => nr >= 0 && nr < slots;

    public static string stock_key(int nr) => stock_prefix + nr.ToString(CultureInfo.InvariantCulture);

    /// <summary>Most power-ups of one kind a stock holds; a stored count above it is read as it.</summary>
    public const int max_stock = 9999;

    private static readonly HashSet<string> told = new(StringComparer.Ordinal);

    /// <summary>The stored count of a slot; absent or another type reads as 0, a count below 0 or above the most as the nearest.</summary>
    public static int stock(int nr)
    {
        if (!is_slot(nr)) return 0;
        var key = stock_key(nr);
        int v = Prefs.GetInt(key, 0);
        if (v != Prefs.GetInt(key, 1)) return 0;
        if (v >= 0 && v <= max_stock) return v;
        int used = Math.Clamp(v, 0, max_stock);
        if (told.Add(key + "=" + v)) Log.Warn($"stored {key} is {v}, outside 0 to {max_stock}; read as {used}");
        return used;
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

    /// <summary>The kind a random grant gives for a draw r of 1 to 100: 9 % p50, 20 % p25, 30 % p10, 41 % p5.</summary>
    public static powerup.PowerUp reward_for(int r) => r switch
    {
        <= 9 => powerup.PowerUp.p50,
        <= 29 => powerup.PowerUp.p25,
        <= 59 => powerup.PowerUp.p10,
        _ => powerup.PowerUp.p5,
    };

    /// <summary>A rewarded video was watched to the end: one random power-up.</summary>
    public void grantreward()
    {
        _GameVersion.SendAnylticsEvent("PowerUP");
        var kind = reward_for(Rng.Range(1, 101));
        StartRoutine(delayed_load_item(kind));
    }

    /// <summary>
    /// Grants one power-up of a kind (a rank-up's reward is a p50), with the reward panel where the scene has
    /// one; over a running game, or in a scene without the stock, the count is stored at once.
    /// </summary>
    public static void getSpecificItem(powerup.PowerUp kind)
    {
        int nr = (int)kind;
        if (!is_slot(nr))
        {
            Log.Warn($"no stock slot for the power-up {kind}; nothing granted");
            return;
        }
        Log.Info($"power-up {kind} granted");
        // Over a running game (a rank-up's gift, which its own box announces) no second box covers the game.
        bool over_game = settings.game_ongoing && ItemsPage.me is not { is_open: true };
        if (me is { } m && m.row(nr) != null && m.node.activeInHierarchy && !over_game)
        {
            m.StartRoutine(m.delayed_load_item(kind));
            return;
        }
        Prefs.SetInt(stock_key(nr), stock(nr) + 1);
        Prefs.Save();
    }

    /// <summary>The reward animation: the panel, the new token flying into its row, the panel's back control freed.</summary>
    public IEnumerator delayed_load_item(powerup.PowerUp kind)
    {
        ModalPopup.Show(panel);
        panel?.SetAsLastSibling();
        back_block?.SetActive(true);
        yield return Wait.SecondsRealtime(0.5f);
        if (token_template != null && item_waitlist != null)
        {
            var token = token_template(item_waitlist);
            token.pUp = kind;
            token.load_variables();
            token.clickable = false;
            token.delayed_hide_and_add();
        }
        else
        {
            // No token to show: the stock still gets its power-up.
            int nr = (int)kind;
            if (row(nr) is { } r) r.add_powerup(nr);
        }
        Prefs.Save();
        yield return Wait.SecondsRealtime(3.5f);
        enable_back_again();
    }

    /// <summary>The reward panel's back control; while a reward is shown it only asks for the panel to close at the end.</summary>
    public void back_click()
    {
        if (back_block != null && back_block.activeInHierarchy)
        {
            back_clicked = true;
            return;
        }
        ModalPopup.Hide(panel);
    }

    public void enable_back_again()
    {
        back_block?.SetActive(false);
        if (back_clicked) ModalPopup.Hide(panel);
        back_clicked = false;
    }

    /// <summary>The present button: a rewarded video for a random power-up, at most one per rest time.</summary>
    public void load_present()
    {
        if (spawnButton != null)
        {
            if (spawnButton.GetComponent<Image>() is { enabled: false }) return;
            StartRoutine(present_rest(spawnButton, present_rest_seconds));
        }
        audi.playclip(audi.me?.revive, 1f);
        ZelkRewardAd.me?.ShowAd(0);
    }

    private static IEnumerator present_rest(Node button, float seconds)
    {
        show_button(button, false);
        yield return Wait.SecondsRealtime(seconds);
        show_button(button, true);
    }

    private static void show_button(Node button, bool on)
    {
        if (button.GetComponent<Image>() is { } img) img.enabled = on;
        if (button.childCount > 0) button.GetChild(0).SetActive(on);
    }

    /// <summary>Hides this object's own image and its first child, and shows both again after x seconds.</summary>
    public void hide_and_comeback_after_x_sec(int x) => StartRoutine(present_rest(node, x));

    /// <summary>Ends the celebration effects two seconds on.</summary>
    public IEnumerator endanimation()
    {
        yield return Wait.SecondsRealtime(2f);
        Fireworks.me?.end_effects();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        told.Clear();
    }
}

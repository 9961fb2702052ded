using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The click game's screen around the board: stones left with two progress bars, moves, the game's sum,
/// the message box, the colour counters, the board-size sliders, and the statistics of running totals.
/// </summary>
public sealed class click_UI : Component
{
    /// <summary>Running totals counted in the statistics are kept under this prefix and the total.</summary>
    public const string stats_prefix = "Anz";
    public const string wipe_key = "delete_before_update";
    /// <summary>Totals 0 to 99 are wiped once on a device that has never been wiped.</summary>
    public const int wiped_keys = 100;

    public static click_UI? me;

    public Text? rest;
    public Text? rest_stones;
    public Text? sum;
    public Text? WIN_TXT;
    public Text? CLICK_COUNT_TXT;
    public Text? width_text;
    public Text? height_text;
    public Text? colors_text;
    public Text? stats_0;
    public Text? stats_12;
    public Text? stats_345;
    public Text? stats_6789;
    public ProgressBar? prog;
    public ProgressBar? prog_vert;
    public readonly List<Click_Counter> counters = new();
    /// <summary>Makes one colour counter under the platform.</summary>
    public Func<Node, Click_Counter>? counter_template;
    public Node? counterPlatform;
    public Slider? width;
    public Slider? height;
    public Slider? colors;
    public Node? stats_panel;
    /// <summary>Moves in the current round.</summary>
    public int click_count;
    public Sprite? explosion;
    public Sprite? disappear;

    public override void Awake()
    {
        me = this;
        stats_panel?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        var g = click_game.me;
        if (g != null)
        {
            width?.SetValueWithoutNotify(g.breite);
            height?.SetValueWithoutNotify(g.height);
            colors?.SetValueWithoutNotify(g.color_max);
        }
        show_slider_values();
        width?.onValueChanged.AddListener(_ => change_sliders());
        height?.onValueChanged.AddListener(_ => change_sliders());
        colors?.onValueChanged.AddListener(_ => change_sliders());
    }

    public void start_new() => click_game.me?.start_game();

    /// <summary>A round is set up: no message, no moves, one counter per colour at 0.</summary>
    public void game_reset(int color_max)
    {
        set_win_text("");
        click_count = 0;
        if (CLICK_COUNT_TXT != null) CLICK_COUNT_TXT.text = "";
        init_counters(color_max);
    }

    public void init_counters(int color_max)
    {
        counters.Clear();
        if (counterPlatform != null)
            foreach (var child in counterPlatform.Children.ToArray())
            {
                // Gone at once for the layout of the new ones; the node itself goes at the frame's end.
                child.SetActive(false);
                Node.Destroy(child);
            }
        if (counter_template == null || counterPlatform == null) return;
        for (int i = 0; i < color_max; i++)
        {
            var c = counter_template(counterPlatform);
            c.init(i);
            counters.Add(c);
        }
    }

    public void increase_click_count()
    {
        click_count++;
        if (CLICK_COUNT_TXT != null) CLICK_COUNT_TXT.text = click_count.ToString(CultureInfo.InvariantCulture);
    }

    public void update_stone_count(int stones, int maxstones)
    {
        var s = stones.ToString(CultureInfo.InvariantCulture);
        if (rest_stones != null) rest_stones.text = s;
        if (rest != null) rest.text = s;
        float f = maxstones > 0 ? stones / (float)maxstones : 0f;
        prog?.SetFraction(f);
        prog_vert?.SetFraction(f);
    }

    /// <summary>Shows the message; its box shows exactly while there is one.</summary>
    public void set_win_text(string s)
    {
        if (WIN_TXT == null) return;
        WIN_TXT.text = s;
        WIN_TXT.node.parent?.parent?.SetActive(s.Length > 0);
    }

    // ---- statistics of running totals ----

    public void save_score(int score)
    {
        var key = stats_prefix + score.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(key, Click_Dice_Toggle.stored(key, out int n) ? n + 1 : 1);
    }

    /// <summary>How often the running total was recorded; the first read on a device wipes the old counts once.</summary>
    public int get_score(int score)
    {
        if (!Prefs.HasKey(wipe_key))
        {
            Prefs.SetInt(wipe_key, 1);
            for (int n = 0; n < wiped_keys; n++) Prefs.DeleteKey(stats_prefix + n.ToString(CultureInfo.InvariantCulture));
        }
        return Click_Dice_Toggle.stored(stats_prefix + score.ToString(CultureInfo.InvariantCulture), out int v) ? v : 0;
    }

    public void del_score(int score) => Prefs.DeleteKey(stats_prefix + score.ToString(CultureInfo.InvariantCulture));

    public int get0() => get_score(0);
    public int get12() => get_score(1) + get_score(2);
    public int get345() => get_score(3) + get_score(4) + get_score(5);
    public int get6789() => get_score(6) + get_score(7) + get_score(8) + get_score(9);

    public void update_stats()
    {
        set(stats_0, get0());
        set(stats_12, get12());
        set(stats_345, get345());
        set(stats_6789, get6789());
    }

    public void show_stats()
    {
        if (stats_panel == null) return;
        bool show = !stats_panel.active;
        if (show) update_stats();
        stats_panel.SetActive(show);
    }

    // ---- board size ----

    /// <summary>The sliders' values become the board's size and colours, from the next round on.</summary>
    public void change_sliders()
    {
        var g = click_game.me;
        if (g != null)
        {
            if (width != null) g.breite = (int)width.value;
            if (height != null) g.height = (int)height.value;
            if (colors != null) g.color_max = (int)colors.value;
        }
        show_slider_values();
    }

    private void show_slider_values()
    {
        if (width != null) set(width_text, (int)width.value);
        if (height != null) set(height_text, (int)height.value);
        if (colors != null) set(colors_text, (int)colors.value);
    }

    public void show_counters(bool b) => counterPlatform?.SetActive(b);

    /// <summary>The move counter's box is the parent of its text.</summary>
    public void show_click_counter(bool b) => CLICK_COUNT_TXT?.node.parent?.SetActive(b);

    public void beenden()
    {
        MiniGameExit.Load(MiniGameExit.Home());
    }

    private static void set(Text? t, int v)
    {
        if (t != null) t.text = v.ToString(CultureInfo.InvariantCulture);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

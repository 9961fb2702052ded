using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Runs a game of 10000 in the "dice" scene: two seats taking turns of throws, setting aside scoring
/// dice, banking or losing the turn total, up to the target score or a round or time limit. Almost
/// every step is a routine that waits a fixed time; those waits are part of how the game feels.
/// The class is split by concern: throwing, banking, the turn passing on, the clock, the end of a game,
/// and the computer's decisions each have a file of their own (dice_script.*.cs).
/// </summary>
public sealed partial class dice_script : Component, IDiceController, IDiceAnimationController
{
    /// <summary>What input is accepted now.</summary>
    public enum Status
    {
        /// <summary>The computer moves: no input.</summary>
        computer = 0,
        /// <summary>May throw.</summary>
        würfelbar = 1,
        /// <summary>May mark all scoring dice.</summary>
        markierbar = 2,
        /// <summary>May bank or throw.</summary>
        keepable = 3,
        /// <summary>Something runs: no input.</summary>
        animation = 4,
    }

    /// <summary>Score above which mid-game video slot k is due, once per game.</summary>
    public static readonly int[] mid_ad_thresholds = { 50, 7000, 12000, 18000, 23000, 28000, 32000, 38000, 42000, 47000, 55000, 60000, 65000 };

    public static dice_script? me;

    private Status state = Status.animation;

    /// <summary>What input is accepted now; the click shield follows it at once, so no tap slips through a frame.</summary>
    public Status play_state
    {
        get => state;
        set
        {
            state = value;
            refresh_shield();
        }
    }

    // Screen elements, wired by the scene.
    public Node? PlayerIndicator;
    public Text? currentplayer_label;
    /// <summary>The number inside the turn indicator, turned with it.</summary>
    public Text? indicator_label;
    public Text? time_text;
    public Text? win_cond_text;
    public Text? version;
    public PlayerPanel?[] player = new PlayerPanel?[2];
    public Text? old;
    public Text? neu;
    public animatedLabel? punkteanzeige;
    public becher_script? becher;
    public Node? round_over_panel;
    public Node? time_over_panel;
    public LastDice? lastdice;
    public dynamic_size? runden_label;
    /// <summary>Shown when the game waits after a computer turn (wait_option); its tap resumes play.</summary>
    public Node? resume_button;
    /// <summary>What the computer did in its turn, across the turn plate.</summary>
    public Text? turn_status;
    /// <summary>Asks before a running game is left or started over.</summary>
    public ConfirmBox? confirm_box;
    /// <summary>The card at the end of a game.</summary>
    public GameSummary? summary;
    /// <summary>The flat dice manager of the scene, and the physics one when the build throws physics dice.</summary>
    public _DiceManager? dice_manager_2D;
    public _DiceManager? dice_manager_3D;

    public float timer;
    public bool timestop = true;
    public dice_calculations c = new(Array.Empty<dice>());
    public dice[] dice_data = Array.Empty<dice>();
    /// <summary>Power-up in play for the person's seat; set and cleared by the power-up token.</summary>
    public powerup? pUPhuman;
    /// <summary>After a computer turn, wait for the resume control instead of going on.</summary>
    public bool wait_option;
    /// <summary>Pause after a computer turn.</summary>
    public float wait_seconds = 1f;
    /// <summary>Background of the seat that is not to move.</summary>
    public Color alpha = new(1, 1, 1, 0.3f);
    public int[] score = new int[6];
    public int runde = 1;
    public int AnzSpieler = 2;
    public int cp;
    public int lastPlayer;
    public bool[] human = new bool[6];
    /// <summary>Seat 0 is played by the computer routine as well (headless simulations).</summary>
    public bool seat0_by_computer;

    /// <summary>Turns played in the running game (both seats).</summary>
    public int turns { get; private set; }
    /// <summary>The best banked turn of each seat in the running game.</summary>
    public int[] best_turn = new int[2];
    /// <summary>A game is under way: between its preparation and its end.</summary>
    public bool game_running { get; private set; }
    /// <summary>Raised when a game has ended, before its celebration.</summary>
    public event Action<dice_script>? game_ended;

    // The clock adds up in double precision: 2950 steps of 0.02 s must read 59 s, where a float sum falls short.
    private double clock;
    private int shown_clock = -1;
    // A throw was asked for and its dice have not all come to rest yet.
    private bool throwing;
    private bool throw_running
    {
        get => throwing;
        set
        {
            throwing = value;
            refresh_shield();
        }
    }
    private readonly Dictionary<Text, Vector2> add_home = new();
    private readonly Dictionary<Text, (Tween? rise, Tween? fade)> add_tweens = new();
    private bool waiting_for_confirm;
    private bool waiting_for_resume;
    private bool physics;

    private _DiceManager? manager => Global_Parent_Access.dice_manager;
    private bool flat => !physics;
    private bool person => human[cp];

    dice[] IDiceController.dice_data => dice_data;
    dice_calculations? IDiceController.c => c;
    bool IDiceController.current_seat_is_human => person;
    void IDiceController.hide_mark_button() => UI_elements.me?.mark_button?.SetActive(false);
    void IDiceController.activate_becher() => becher?.activate_becher();
    void IDiceController.show_proven(bool on) => UI_elements.me?.show_proven(on);

    public override void Awake()
    {
        me = this;
        DiceControllers.tenthousand = this;
    }

    public override void Start()
    {
        if (version != null) version.text = Application.version;
        Application.orientation = "Portrait";
        var gv = _GameVersion.me;
        physics = gv != null && gv._3D && dice_manager_3D != null;
        if (gv != null && gv._3D && dice_manager_3D == null)
            Log.Warn("physics dice are not part of this scene; the game uses flat dice");
        Global_Parent_Access.dice_manager = physics ? dice_manager_3D : dice_manager_2D;
        Canvas_Changer.me?.use_physics(physics);
        UI_elements.me?.show_2D_background(flat);
        resume_button?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (DiceControllers.tenthousand == this) DiceControllers.tenthousand = null;
    }

    // ---------------------------------------------------------------- game start

    /// <summary>Starts a new game (menu, end of the previous game).</summary>
    public void start_game()
    {
        // A game started over a running one must not inherit its waiting routines.
        StopAllRoutines();
        summary?.hide();
        time_over_panel?.SetActive(false);
        round_over_panel?.SetActive(false);
        Fireworks.me?.Change_to_Overlay();
        Canvas_Changer.me?.Change_to_Overlay();
        game_running = false;
        throw_running = false;
        waiting_for_confirm = false;
        waiting_for_resume = false;
        play_state = Status.animation;
        if (!settings.story_mode)
        {
            settings.win_rounds = 0;
            settings.win_time = 0;
            settings.dyn_win_score = settings.std_win_score;
        }
        Werbung.me?.reset_mid_ads();
        if (win_cond_text != null) win_cond_text.text = win_condition_text();
        ZelkBannerAd.me?.LoadBanner();
        RunRoutine(prepare_game());
    }

    /// <summary>Target, round limit and time limit, one per line.</summary>
    public static string win_condition_text()
    {
        string target = (Prefs.GetInt("exactly", 0) == 1 ? "=" : ">") + settings.dyn_win_score;
        string rounds = settings.win_rounds == 0 ? "-" : "< " + settings.win_rounds;
        string time = settings.win_time == 0 ? "-" : "< " + settings.win_time + ":00";
        return target + "\n" + rounds + "\n" + time;
    }

    private IEnumerator prepare_game()
    {
        yield return null;
        runde = 1;
        runden_label?.no_animation(1);
        settings.statistics_mode = false;
        timer = 0;
        clock = 0;
        shown_clock = -1;
        timestop = false;
        show_clock();
        settings.game_ongoing = true;
        profile.me?.update_ladebalken();

        var m = manager;
        dice_data = new dice[6];
        for (int i = 0; i < dice_data.Length; i++)
        {
            var d = new dice();
            dice_data[i] = d;
            var o = m != null && i < m.dice.Length ? m.dice[i] : null;
            d.wuerfel = o;
            if (o == null) { Log.Error($"dice manager has no die object {i}"); continue; }
            o.init(i, d);
            o.set_visible(true);
        }
        c = new dice_calculations(dice_data);

        // The background first, then the header: a drawn background stays only under the plain style.
        UI_Backgrounds.me?.set_random_background();
        UI_Topheader.me?.set_random_header();
        var ui = UI_elements.me;
        ui?.delete_history();
        set_bar(0, 0);
        set_bar(1, 0);

        cp = 0;
        lastPlayer = 0;
        runde = 1;
        turns = 0;
        Fireworks.me?.end_effects();
        Fireworks.me?.Change_to_Overlay();
        Canvas_Changer.me?.Change_to_Overlay();

        human[0] = !seat0_by_computer;
        human[1] = settings.vs_human;
        set_background(0, Color.white);
        set_background(1, alpha);
        // The first seat throws first: the indicator says so from the start, whoever moved last before.
        show_turn_indicator_at_rest(1);
        set_name(0, PlayerNames.Stored("Name"));
        set_name(1, PlayerNames.Stored(human[1] ? "Friend" : "AI"));
        Array.Clear(best_turn);
        show_turn_status(null);

        Array.Clear(score);
        foreach (var p in player) p?.text_points?.newValue_animated(0);
        set_turn_label("");

        if (ui != null)
        {
            ui.show_bars(settings.bar == 1);
            ui.show_histories(settings.log == 1);
            ui.last_round_button?.SetActive(settings.lastround == 1);
        }
        game_running = true;
        reset_round();
        if (!person)
        {
            // Seat 0 played by the computer (simulations) opens the game as it opens its later turns.
            yield return Wait.Seconds(0.5f);
            wurfeln();
        }
    }

    /// <summary>The name a seat shows.</summary>
    public string seat_name(int seat) => player[seat]?.text_name?.text is { Length: > 0 } n ? n
        : seat == 0 ? profile.default_name(Localization.CurrentLanguage) : profile.default_computer_name(Localization.CurrentLanguage);

    private void show_turn_indicator_at_rest(int seat_number)
    {
        if (PlayerIndicator != null)
        {
            Tween.Cancel(PlayerIndicator);
            PlayerIndicator.rect.localRotation = 0;
        }
        string n = NumberText.Of(seat_number);
        if (indicator_label != null) indicator_label.text = n;
        if (currentplayer_label != null) currentplayer_label.text = n;
    }

    /// <summary>A line across the turn plate (what the computer did); null clears it.</summary>
    public void show_turn_status(string? line)
    {
        if (turn_status == null) return;
        bool on = !string.IsNullOrEmpty(line);
        turn_status.text = line ?? "";
        turn_status.node.SetActive(on);
        // The line takes the plate's room: the turn total and its parts step aside while it shows.
        punkteanzeige?.node.SetActive(!on);
        old?.node.SetActive(!on);
        neu?.node.SetActive(!on);
        UI_elements.me?.proven?.SetActive(!on);
    }

    // The turn lines repeat (two names, banked totals in steps of 50): each is made once per language.
    private static readonly Dictionary<(string, string, string), string> said = new();

    private static string say(string key, string name, string points = "")
    {
        string pattern = Localization.Get(key);
        var k = (pattern, name, points);
        if (said.TryGetValue(k, out var line)) return line;
        if (said.Count >= 4096) said.Clear();
        line = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, name, points);
        said[k] = line;
        return line;
    }

    // ---------------------------------------------------------------- leaving and starting over

    /// <summary>The back control and Escape: a running game asks first, as leaving loses it.</summary>
    public void ask_to_leave()
    {
        if (confirm_box == null || !game_running) { beenden(); return; }
        confirm_box.ask("game.leave_title", "game.leave_note", "game.leave", beenden);
    }

    /// <summary>The new-game control: a running game asks first.</summary>
    public void ask_new_game()
    {
        if (confirm_box == null || !game_running) { new_start(); return; }
        confirm_box.ask("game.new_title", "game.new_note", "game.new", new_start);
    }

    /// <summary>The end card's "Play again": the next game against the same seats.</summary>
    public void play_again() => start_game();

    // ---------------------------------------------------------------- input and helpers

    /// <summary>A person may act now: it is a person's turn and nothing is running.</summary>
    public bool accepts_input => game_running && person && !throw_running
        && play_state is Status.würfelbar or Status.markierbar or Status.keepable;

    /// <summary>A tap (or key) on die i by a person; refused while the game does not take taps.</summary>
    public void die_tapped(int i)
    {
        if (!accepts_input || i < 0 || i >= dice_data.Length) return;
        var o = dice_data[i].wuerfel;
        if (o == null || !o.clickable) return;
        o.clicked();
    }

    // The shield covers the board whenever a person's tap would not be taken: the computer's turn,
    // throws in the air, banking and losing, the end of a game.
    private void refresh_shield() => UI_elements.me?.KlickSchutz?.SetActive(!accepts_input);

    public int count_blocked_dice()
    {
        int n = 0;
        foreach (var d in dice_data) if (d.state is DStatus.blocked_now or DStatus.blocked_final) n++;
        return n;
    }

    public void setDiceClickable(bool b)
    {
        foreach (var d in dice_data) if (d.wuerfel != null) d.wuerfel.clickable = b;
    }

    public void dice_entfernen()
    {
        foreach (var d in dice_data) d.dice_remove();
    }

    private void set_turn_label(string s)
    {
        if (punkteanzeige?.t != null) punkteanzeige.t.text = s;
    }

    private void set_background(int seat, Color col)
    {
        player[seat]?.set_background_color(col);
    }

    private void set_name(int seat, string name)
    {
        var t = player[seat]?.text_name;
        if (t != null) t.text = name;
    }

    private static void set_bar(int seat, float fraction) => UI_elements.me?.set_bar(seat, fraction);

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

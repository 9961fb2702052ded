using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Runs a game of 10000 in the "dice" scene: two seats taking turns of throws, setting aside scoring
/// dice, banking or losing the turn total, up to the target score or a round or time limit. Almost
/// every step is a routine that waits a fixed time; those waits are part of how the game feels.
/// The computer's decisions live in the second half of this class (dice_script.computer.cs).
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
        StartRoutine(prepare_game());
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
        if (flat) Fireworks.me?.Change_to_Overlay();

        human[0] = !seat0_by_computer;
        human[1] = settings.vs_human;
        set_background(0, Color.white);
        set_background(1, alpha);
        set_name(0, name_or(Prefs.GetString("Name"), "Player"));
        set_name(1, human[1] ? name_or(Prefs.GetString("Friend"), "Friend") : name_or(Prefs.GetString("AI"), "Computer"));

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

    private static string name_or(string stored, string fallback) => string.IsNullOrEmpty(stored) ? fallback : stored;

    // ---------------------------------------------------------------- turns and throws

    /// <summary>Turn start: a clean screen, a fresh scoring state, every die back in the throw.</summary>
    public void reset_round()
    {
        UI_elements.me?.reset_round();
        c.reset_round();
        manager?.reset_nextplayer_DiceManager();
        foreach (var d in dice_data) d.reset();
        var ui = UI_elements.me;
        becher?.show_becher(true);
        setDiceClickable(person);
        if (person)
        {
            ui?.powerUpButton?.SetActive(true);
            becher?.activate_becher();
        }
        if (old != null) old.text = "  ";
        set_turn_label("");
        reset_wurf();
    }

    /// <summary>Throw start: what was set aside becomes fixed and the throw's scoring state starts over.</summary>
    public void reset_wurf()
    {
        foreach (var d in dice_data) d.set_blocked_now_to_blocked_final();
        c.reset_wurf_calculations();
        var ui = UI_elements.me;
        ui?.reset_wurf(false);
        if (old != null) old.text = c.punkte_alt.ToString();
        if (neu != null) neu.text = "";
        play_state = person ? Status.würfelbar : Status.computer;
    }

    /// <summary>The cup or the throw key of a person: throws when the game takes a throw now.</summary>
    public void collect()
    {
        if (!accepts_input || play_state is not (Status.würfelbar or Status.keepable)) return;
        throw_again();
    }

    /// <summary>
    /// A throw request of the seat to move. After the turn's first throw a scoring die must have been
    /// set aside since; with all six aside every die goes back into the throw (hot dice).
    /// </summary>
    private void throw_again()
    {
        if (!game_running || throw_running) return;
        if (c.versuch > 0 && c.geblockte_punkte <= 0) return;
        var m = manager;
        if (count_blocked_dice() == dice_data.Length)
        {
            foreach (var d in dice_data)
            {
                d.state = DStatus.selectable;
                d.has_made_points = false;
                // The marks of the throw before are no longer the last evaluation's.
                d.zur_seite_legbar = false;
            }
            UI_elements.me?.delete_marker();
            m?.reset_nextplayer_DiceManager();
        }
        else if (flat && m != null)
        {
            UI_elements.me?.add_marker(m.int_newblocked);
        }
        if (c.more_than_one_dice_selectable && c.more_than_one_counter != c.more_than_one_max)
            enforce_doubled_value_limit(c.more_than_once_dicevalue, c.more_than_one_max);
        reset_wurf();
        wurfeln();
    }

    /// <summary>
    /// Dice of the limited value go back into the throw, all but as many as the limit allows. Evaluating the
    /// dice set aside can move the limit after some were set aside, so more than allowed may lie in the row;
    /// they leave it through their own put-back, which keeps the slots and the turn total right.
    /// </summary>
    private void enforce_doubled_value_limit(int v, int allowed)
    {
        if (v == 1 || v == 5) return;
        int kept = 0;
        foreach (var d in dice_data.Where(d => d.dice_value == v && d.state == DStatus.blocked_now).OrderBy(d => d.myBlockPos).ToList())
            if (++kept > allowed) d.unblock_a_dice(dice_data);
        foreach (var d in dice_data)
            if (d.dice_value == v && d.state == DStatus.selectable) d.has_made_points = false;
    }

    /// <summary>Plays the throw sound and swings the cup; the cup's top starts the dice.</summary>
    public void wurfeln()
    {
        UI_elements.me?.powerUpButton?.SetActive(false);
        audi.playclip(audi.me?.audio_wuerfeln, 0.8f);
        throw_running = true;
        if (person) play_state = Status.animation;
        if (becher == null)
        {
            start_dice_animation();
            return;
        }
        becher.show_becher(true);
        becher.start_animation(0);
    }

    /// <summary>The cup reached the top of its swing.</summary>
    public void start_dice_animation()
    {
        if (!throw_running) return;
        var m = manager;
        if (m == null)
        {
            Log.Error("no dice manager in this scene; the throw is lost");
            return;
        }
        m.roll_dices(dice_data, m.start_pos_human);
        // No die in the throw means no rest report; go on from here.
        if (flat && m.check_if_all_stopped_moving(dice_data)) dice_animation_over_next_step();
    }

    /// <summary>Faces for the dice in the throw, drawn again while the luck of the difficulty says so.</summary>
    public void rolling_dice()
    {
        int d = Prefs.GetInt("difficulty", 0);
        while (true)
        {
            if (c.versuch == 0)
            {
                reset_wurf();
                foreach (var die in dice_data) die.reset();
            }
            foreach (var die in dice_data)
                if (die.state != DStatus.blocked_final) die.dice_value = Rng.Range(1, 7);
            int v = c.getPoints(DStatus.blocked_final, false);
            int r = Rng.Range(0, 100);
            if (!throw_again_for_luck(d, person, v, r)) break;
        }
        if (person) play_state = Status.animation;
    }

    /// <summary>People get another draw of a poor throw, the computer of a rich one, by difficulty.</summary>
    public static bool throw_again_for_luck(int difficulty, bool person, int points, int r)
    {
        if (difficulty < -2 || difficulty > 2) return false;
        int k = difficulty + 2;
        return person ? points < 300 && r >= luck_human[k] : points > 1000 && r >= luck_computer[k];
    }

    private static readonly int[] luck_human = { 81, 61, 46, 36, 26 };
    private static readonly int[] luck_computer = { 81, 71, 61, 51, 41 };

    /// <summary>A thrown die has come to rest.</summary>
    public void dice_animation_over_next_step()
    {
        if (!throw_running || manager?.check_if_all_stopped_moving(dice_data) != true) return;
        throw_running = false;
        StartRoutine(see_points());
    }

    /// <summary>A die finished moving into the slot row or back.</summary>
    public void after_block()
    {
        if (!game_running || manager?.check_if_all_stopped_moving(dice_data) != true) return;
        if (c.versuch > 1 && manager.int_newblocked <= 0) return;
        if (person) becher?.activate_becher();
        else becher?.show_becher(false);
    }

    /// <summary>The dice went back into the cup.</summary>
    public void back_over_next_step()
    {
        if (manager?.check_if_all_stopped_moving(dice_data) == true) wurfeln();
    }

    private IEnumerator see_points()
    {
        int a = c.getPoints(DStatus.blocked_final, true);
        c.versuch++;
        if (a <= 0)
        {
            play_state = Status.animation;
            yield return round_fail();
            yield break;
        }
        if (old != null) old.text = c.punkte_alt.ToString();
        c.punkte = c.punkte_alt + a;
        if (Prefs.GetInt("exactly", 0) == 1 && score[cp] + c.punkte > settings.dyn_win_score)
        {
            play_state = Status.animation;
            yield return round_fail();
            yield break;
        }
        if (person)
        {
            if (settings.support == 1)
            {
                UI_elements.me?.mark_button?.SetActive(true);
                play_state = Status.markierbar;
            }
            show_playing_options(c.punkte_alt);
            yield break;
        }
        play_state = Status.computer;
        if (flat) yield return Wait.Seconds(0.5f);
        yield return computer_move(c.punkte);
    }

    /// <summary>The bank button when the turn may be banked, otherwise the hint why not.</summary>
    public void show_playing_options(int points)
    {
        var ui = UI_elements.me;
        if (points >= settings.minimum_value && c.bewiesen)
        {
            ui?.keep_button?.SetActive(true);
            ui?.show_keep_info(false);
            play_state = Status.keepable;
        }
        else
        {
            ui?.keep_button?.SetActive(false);
            ui?.show_keep_info(true);
            play_state = Status.würfelbar;
            ui?.show_proven(c.bewiesen);
        }
        if (!person)
        {
            ui?.keep_button?.SetActive(false);
            // Setting aside dice must not hand the computer's turn to the keyboard.
            play_state = Status.computer;
        }
    }

    /// <summary>After every change of the dice set aside in this throw.</summary>
    public void blocking_change_update_Calc()
    {
        c.geblockte_punkte = c.getPoints(DStatus.blocked_now, false);
        if (old != null) old.text = c.punkte_alt.ToString();
        if (neu != null) neu.text = c.geblockte_punkte.ToString();
        int sum = c.punkte_alt + c.geblockte_punkte;
        punkteanzeige?.newValue_animated(sum);
        show_playing_options(sum);
    }

    /// <summary>The mark-all button: sets aside every scoring die of the throw, in face order.</summary>
    public void mark_all()
    {
        if (!accepts_input) return;
        mark_all_dice();
    }

    private void mark_all_dice()
    {
        UI_elements.me?.mark_button?.SetActive(false);
        var picked = new List<dice>(6);
        for (int v = 1; v <= 6; v++)
            foreach (var d in dice_data)
                // Dice already aside in this throw stay there; a tap would take them back.
                if (d.dice_value == v && d.has_made_points && d.state == DStatus.selectable) picked.Add(d);
        foreach (var d in picked) d.select();
    }

    /// <summary>The bank button or key of a person.</summary>
    public void keep()
    {
        if (!accepts_input || play_state != Status.keepable) return;
        bank();
    }

    /// <summary>Banks the turn when the throw is proven and reaches the minimum.</summary>
    private bool bank()
    {
        if (!c.bewiesen || c.punkte < settings.minimum_value) return false;
        play_state = Status.animation;
        StartRoutine(round_success());
        return true;
    }

    private IEnumerator round_success()
    {
        audi.playclip(audi.me?.audio_yes, 1f);
        UI_elements.me?.round_success(c.punkte);
        if (person) powerup_human();
        yield return Wait.Seconds(1f);
        yield return punkte_hinzufügen();
    }

    /// <summary>Raises a person's bank by the power-up in play.</summary>
    public void powerup_human()
    {
        var p = pUPhuman;
        if (p == null || p.IsDestroyed) return;
        int bonus = (int)(p.factor / 100f * c.punkte);
        var ui = UI_elements.me;
        if (ui?.pUP_text != null)
        {
            ui.pUP_text.text = "+" + bonus;
            ui.pUP_text.node.SetActive(true);
        }
        c.punkte += bonus;
    }

    private IEnumerator punkte_hinzufügen()
    {
        int p = c.punkte;
        if (person) ZelkBannerAd.me?.LoadBanner();
        score[cp] += p;
        var panel = player[cp];
        if (panel?.add != null) StartRoutine(show_added(panel.add, p));
        if (person)
        {
            profile.me?.bank_points(p);
            consider_mid_game_ads(score[cp]);
            if (p > Prefs.GetInt("hs_round", 0)) Prefs.SetInt("hs_round", p);
            if (settings.dyn_win_score == 10000 && score[cp] > Prefs.GetInt("hs_game", 0)) Prefs.SetInt("hs_game", score[cp]);
        }
        Prefs.Save();
        set_bar(cp, settings.dyn_win_score > 0 ? score[cp] / (float)settings.dyn_win_score : 1f);
        panel?.text_points?.newValue_animated(score[cp]);
        set_turn_label("");
        if (score[cp] < settings.dyn_win_score && getOnTime() && getOnRounds())
            yield return nextplayer();
        else
            yield return game_over();
    }

    /// <summary>The seat's "+points" rises for a second, clears, and returns to its place.</summary>
    private IEnumerator show_added(Text add, int p)
    {
        var n = add.node;
        // The place is taken once: a rise cut short by a new game must not become the next one's start.
        if (!add_home.TryGetValue(add, out var home)) add_home[add] = home = n.rect.anchoredPosition;
        n.rect.anchoredPosition = home;
        add.text = "+" + p;
        n.SetActive(true);
        Tween.Cancel(n);
        add.alpha = 1f;
        Tween.MoveLocal(n, n.rect.localPosition + new Vector2(0, 100), 1f);
        // It fades as it rises into the header rather than vanishing at full strength.
        Tween.Alpha(n, 0f, 0.4f).SetDelay(0.6f);
        yield return Wait.Seconds(1f);
        add.text = "";
        yield return Wait.Seconds(0.1f);
        n.rect.anchoredPosition = home;
        add.alpha = 1f;
    }

    /// <summary>Numbered mid-game videos, each once per game, as a person's score passes its threshold.</summary>
    private static void consider_mid_game_ads(int total)
    {
        var w = Werbung.me;
        if (w == null) return;
        for (int k = 0; k < mid_ad_thresholds.Length && k < w.mid_ads_shown.Length; k++)
        {
            if (mid_ad_thresholds[k] >= total || w.mid_ads_shown[k]) continue;
            w.mid_ads_shown[k] = true;
            // The very first video of the app's life is skipped.
            if (k == 0 && !Prefs.HasKey("Has_Played_Before")) Prefs.SetInt("Has_Played_Before", 1);
            else ZelkVideoAd.me?.ShowAd();
        }
    }

    private IEnumerator round_fail()
    {
        c.round_failed = true;
        if (flat) yield return Wait.Seconds(1.5f);
        audi.playclip(audi.me?.audio_no, 2f);
        set_turn_label("sorry");
        UI_elements.me?.pic_no?.SetActive(true);
        if (!person) yield return Wait.Seconds(1f);
        else if (settings.wait_when_fail > 0)
        {
            waiting_for_confirm = true;
            UI_elements.me?.Confirm_Sign?.SetActive(true);
            yield break;
        }
        else yield return Wait.Seconds(2f);
        yield return nextplayer();
    }

    /// <summary>The confirmation sign after a person's failed throw.</summary>
    public void continue_after_confirm()
    {
        if (!waiting_for_confirm) return;
        waiting_for_confirm = false;
        UI_elements.me?.Confirm_Sign?.SetActive(false);
        StartRoutine(nextplayer());
    }

    private IEnumerator nextplayer()
    {
        play_state = Status.animation;
        lastPlayer = cp;
        turns++;
        lastdice?.add_dice();
        UI_elements.me?.update_history(cp, score[cp], c.punkte, c.round, c.round_failed);
        if (cp + 1 == AnzSpieler) c.round++;
        cp = (cp + 1) % AnzSpieler;
        if (currentplayer_label != null) currentplayer_label.text = (cp + 1).ToString();
        StartRoutine(turn_indicator(cp + 1));
        if (!human[lastPlayer]) yield return Wait.Seconds(wait_seconds);
        if (wait_option && !human[lastPlayer])
        {
            waiting_for_resume = true;
            resume_button?.SetActive(true);
            yield break;
        }
        yield return nextstep();
    }

    /// <summary>The indicator spins to the new seat and settles with a bounce.</summary>
    private IEnumerator turn_indicator(int seat_number)
    {
        var n = PlayerIndicator;
        if (n == null) yield break;
        Tween.Cancel(n);
        Tween.RotateAround(n, new Vector3(0, 0, 1), 300, 0.2f);
        yield return Wait.Seconds(0.1f);
        if (indicator_label != null) indicator_label.text = seat_number.ToString();
        yield return Wait.Seconds(0.1f);
        Tween.Rotate(n, 0, 1f, Ease.OutElastic);
    }

    /// <summary>The control that goes on after a computer turn when the game waits for it.</summary>
    public void resume()
    {
        if (!waiting_for_resume) return;
        waiting_for_resume = false;
        resume_button?.SetActive(false);
        StartRoutine(nextstep());
    }

    public bool waiting_for_resume_tap => waiting_for_resume;
    /// <summary>A throw was asked for and its dice are not all at rest yet.</summary>
    public bool throw_in_progress => throw_running;
    public bool waiting_for_confirmation => waiting_for_confirm;

    private IEnumerator nextstep()
    {
        reset_round();
        if (!person)
        {
            yield return Wait.Seconds(0.5f);
            wurfeln();
        }
        set_background(lastPlayer, alpha);
        set_background(cp, Color.white);
        player[cp]?.change();
        if (cp == 0)
        {
            runde++;
            runden_label?.label_next_round(runde);
        }
    }

    // ---------------------------------------------------------------- limits, clock, end

    public bool getOnTime() => settings.win_time <= 0 || whole_seconds(timer) / 59 < settings.win_time;

    public bool getOnRounds() => settings.win_rounds <= 0 || runde <= settings.win_rounds;

    private static int whole_seconds(float t) => (int)Math.Floor(t + 1e-3f);

    public override void FixedUpdate()
    {
        if (timestop) return;
        clock += Time.deltaTime;
        timer = (float)clock;
        show_clock();
    }

    private void show_clock()
    {
        int s = whole_seconds(timer);
        if (s == shown_clock || time_text == null) return;
        shown_clock = s;
        time_text.text = clock_text(timer);
    }

    /// <summary>Minutes and seconds of a 59-second minute.</summary>
    public static string clock_text(float t)
    {
        int s = whole_seconds(t);
        return (s / 59).ToString("00") + ":" + (s % 59).ToString("00");
    }

    private IEnumerator game_over()
    {
        timestop = true;
        game_running = false;
        play_state = Status.animation;
        yield return Wait.Seconds(1f);
        reset_round();
        // The board stays still during the celebration.
        play_state = Status.animation;
        becher?.show_becher(false);
        bool on_time = getOnTime(), on_rounds = getOnRounds();
        settings.won = cp == 0 && on_time && on_rounds;
        profile.Pref_increase("Finished");
        if (flat) Fireworks.me?.Change_to_Camera();
        game_ended?.Invoke(this);

        if (human[1] || settings.won)
        {
            if (settings.won) profile.Pref_increase("Won");
            else
            {
                audi.playclip(audi.me?.player2, 1f);
                yield return Wait.Seconds(1.5f);
            }
            if (physics) Fireworks.me?.show_win_3D(true, true);
            else Fireworks.me?.show_win(true, true);
        }
        else
        {
            if (!on_time) time_over_panel?.SetActive(true);
            else if (!on_rounds) round_over_panel?.SetActive(true);
            profile.Pref_increase("Loose");
            if (physics) Fireworks.me?.show_loose_3D(true, true);
            else Fireworks.me?.show_loose(true, true);
        }
        Prefs.Save();
        yield return Wait.Seconds(5f);

        if (flat) Fireworks.me?.Change_to_Overlay();
        time_over_panel?.SetActive(false);
        round_over_panel?.SetActive(false);
        if (settings.story_mode) SceneManager.LoadScene(SceneNames.StoryMap);
        else start_game();
    }

    /// <summary>Leaves the game: to the story map in story mode, otherwise to the menu.</summary>
    public void beenden()
    {
        settings.statistics_mode = false;
        if (settings.story_mode) SceneManager.LoadScene(SceneNames.StoryMap);
        else
        {
            settings.modus = 2;
            SceneManager.LoadScene(SceneNames.Dice);
        }
    }

    public void new_start()
    {
        settings.modus = 1;
        SceneManager.LoadScene(SceneNames.Dice);
    }

    public void storymode_start() => SceneManager.LoadScene(SceneNames.StoryMap);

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

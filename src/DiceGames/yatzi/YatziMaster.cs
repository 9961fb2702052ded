using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Runs a Yatzi game in the "yatzi" scene: five dice, thirteen rounds, up to three throws a turn and one
/// box written per turn; alone, against a friend on the same device or against the computer. Owns the
/// dice records, the two sheets, the counters, the cup, the clock, the end of the game and the high score.
/// </summary>
public sealed class YatziMaster : Component, IDiceController, IDiceAnimationController
{
    public const int Rounds = 13;
    public const string HighscoreKey = "Yatzi_Highscore";
    /// <summary>The folder of Yatzi's high-score table.</summary>
    public const string LeaderboardType = "Yatzi";
    /// <summary>The best total the sheet allows (every box at its best, bonus included).</summary>
    public const int MaxTotal = 375;
    /// <summary>Seconds the cup ignores a person's clicks after a throw starts.</summary>
    public const float CupBlock = 1.2f;
    /// <summary>Seconds the computer looks at a throw before it decides.</summary>
    public const float ComputerDelay = 1.5f;

    public static YatziMaster? me;

    /// <summary>The strategy harness drives the game.</summary>
    public bool testing;
    /// <summary>Sheet 0 (the device's player) and sheet 1 (friend or computer).</summary>
    public YatziList?[] yatzilists = new YatziList?[2];
    public YatziProgressBar? fortschrittsanzeige;
    /// <summary>Small cups showing the throws left in the turn.</summary>
    public Node?[] mini_bechers = new Node?[3];
    /// <summary>Marker with the number of the current player.</summary>
    public Node? PlayerIndicator;
    /// <summary>The marker's number.</summary>
    public Text? indicator_label;
    public Node? playagain_button;
    public Node? win_panel;
    public Text? score_label;
    public Text? highscore_label;
    public Text? currentplayer_label;
    /// <summary>Throws made in the current turn, 0–3.</summary>
    public int versuch;
    public Text? time_text;
    /// <summary>Covers the board during the computer's turns.</summary>
    public Node? clickschutz;
    public float timer;
    public bool timestop = true;
    public Text? version;
    public bool becher_blocked;
    public becher_script? becher;
    /// <summary>The computer's resting cup.</summary>
    public Node? pc_becher;
    public dynamic_size? runden_label;
    public dice[] dice_data = Array.Empty<dice>();
    /// <summary>Current round, 1–13 (14 after the last).</summary>
    public int round;
    public int AnzSpieler = 2;
    public int cp;
    public int lastPlayer;
    public bool[] human = new bool[6];
    public _DiceManager_2D? dice_manager_2D;
    /// <summary>The preview texts' column; it moves over the current player's sheet.</summary>
    public Node? preview_column;
    /// <summary>Seat 0 is played by the computer too (headless simulations).</summary>
    public bool seat0_by_computer;

    /// <summary>The seating in force: alone, against a friend or against the computer.</summary>
    public settings.GameMode seating { get; private set; } = settings.GameMode.vsComputer;
    /// <summary>A game is under way: from its start to its end.</summary>
    public bool game_running { get; private set; }
    /// <summary>Raised when a game has ended, before its celebration.</summary>
    public event Action<YatziMaster>? game_ended;
    /// <summary>Raised when a game has begun, before its first throw.</summary>
    public event Action<YatziMaster>? game_started;
    /// <summary>Raised when a throw of the player to move has come to rest and been read.</summary>
    public event Action<YatziMaster>? throw_read;
    /// <summary>Raised when the player to move has written a box, before the turn passes.</summary>
    public event Action<YatziMaster>? box_written;

    /// <summary>The coach watches this game: it sets no high score and no table entry.</summary>
    public bool coached { get; private set; }

    // A throw was started and its dice have not all come to rest yet.
    private bool throw_running;
    // The turn's box is written; the turn change is under way.
    private bool turn_over;
    // A throw asked for by the controller or the computer while the cup was blocked: it follows the release.
    private bool throw_pending;
    private double clock;
    private int shown_clock = -1;
    private Routine? release;

    dice[] IDiceController.dice_data => dice_data;
    bool IDiceController.current_seat_is_human => person;
    bool IDiceAnimationController.testing => testing;

    private bool person => cp >= 0 && cp < human.Length && human[cp];
    private _DiceManager? manager => Global_Parent_Access.dice_manager;

    public override void Awake()
    {
        me = this;
        DiceControllers.yatzi = this;
    }

    public override void Start()
    {
        if (version != null) version.text = Application.version;
        if (_GameVersion.me is { _3D: true })
            Log.Info("yatzi: physics dice serve the 10000 game only; Yatzi throws flat dice");
        Global_Parent_Access.dice_manager = dice_manager_2D ?? _DiceManager_2D.me;
        show_highscore(stored_highscore() ?? 0);
        clickschutz?.SetActive(false);
        playagain_button?.SetActive(false);
        win_panel?.SetActive(false);
        pc_becher?.SetActive(false);
        show_clock();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (DiceControllers.yatzi == this) DiceControllers.yatzi = null;
    }

    // ---------------------------------------------------------------- game start

    /// <summary>A test run when the harness asks for one, otherwise a normal game.</summary>
    public void start_game()
    {
        if (Testing.me is { testing_mode: true } t)
        {
            StopAllRoutines();
            game_running = false;
            testing = true;
            t.start_game();
            return;
        }
        start_normal_game();
    }

    public void start_normal_game()
    {
        // A game started over a running one must not inherit its waiting routines.
        StopAllRoutines();
        if (!waited && table_needed && !OptimalTableKeeper.take_over())
        {
            StartRoutine(wait_for_table());
            return;
        }
        release = null;
        game_running = false;
        throw_running = false;
        turn_over = false;
        throw_pending = false;
        becher_blocked = false;
        testing = false;
        playagain_button?.SetActive(false);
        yatzi_menu.me?.set_random_background();
        clickschutz?.SetActive(false);
        Werbung.me?.reset_mid_ads();
        YatziCalc.me?.reset_preview();
        ZelkBannerAd.me?.ShowBannerAd();
        if (Prefs.HasKey("Has_Played_Before")) ZelkVideoAd.me?.ShowAd();
        else Prefs.SetInt("Has_Played_Before", 1);
        StartRoutine(prepare_game());
    }

    private IEnumerator prepare_game()
    {
        yield return Wait.Seconds(0);
        settings.statistics_mode = true;
        timer = 0;
        clock = 0;
        shown_clock = -1;
        timestop = false;
        show_clock();
        create_dice();
        foreach (var sheet in yatzilists) sheet?.reset();
        round = 1;
        cp = 0;
        lastPlayer = 0;
        runden_label?.no_animation(1);
        fortschrittsanzeige?.update_ladebalken(1);
        Fireworks.me?.end_effects();
        win_panel?.SetActive(false);

        var s0 = yatzilists[0];
        var s1 = yatzilists[1];
        human[0] = !seat0_by_computer;
        if (s0 != null)
        {
            s0.set_player_name(getName("Player"));
            s0.node.SetActive(true);
            s0.human = human[0];
            s0.set_all_boxes_clickable(true);
        }
        s1?.set_all_boxes_clickable(false);

        seating = settings.mode switch
        {
            settings.GameMode.alone => settings.GameMode.alone,
            settings.GameMode.vsFriend => settings.GameMode.vsFriend,
            // Every other seating is played as the default one, against the computer.
            _ => settings.GameMode.vsComputer,
        };
        if (seating == settings.GameMode.alone)
        {
            AnzSpieler = 1;
            human[1] = false;
            s1?.node.SetActive(false);
        }
        else
        {
            AnzSpieler = 2;
            human[1] = seating == settings.GameMode.vsFriend;
            if (s1 != null)
            {
                s1.node.SetActive(true);
                s1.set_player_name(human[1] ? stored_name("Friend", "My\nFriend") : stored_name("AI", "Computer"));
                s1.human = human[1];
            }
        }
        set_frame(0, true);
        set_frame(1, false);
        coached = YatziPlaySettings.coach_on && OptimalTableKeeper.table != null;
        game_running = true;
        game_started?.Invoke(this);
        continue_next_player();
    }

    /// <summary>Five dice records, each bound to its die object of the active manager.</summary>
    public void create_dice()
    {
        var m = manager;
        dice_data = new dice[5];
        for (int i = 0; i < dice_data.Length; i++)
        {
            var d = new dice();
            dice_data[i] = d;
            var o = m != null && i < m.dice.Length ? m.dice[i] : null;
            d.wuerfel = o;
            if (o == null)
            {
                Log.Error($"yatzi: the dice manager has no die object {i}");
                continue;
            }
            o.init(i, d);
            o.set_visible(true);
        }
    }

    // ---------------------------------------------------------------- turns

    /// <summary>Starts the current player's turn; its first throw needs no click.</summary>
    public void continue_next_player()
    {
        reset_for_next_player();
        clickschutz?.SetActive(!person);
        cup_clicked();
    }

    public void reset_for_next_player()
    {
        versuch = 0;
        turn_over = false;
        throw_running = false;
        if (person)
        {
            becher?.show_becher(true);
            becher?.activate_becher();
            pc_becher?.SetActive(false);
            setDiceClickable(true);
        }
        else
        {
            becher?.show_becher(false);
            pc_becher?.SetActive(true);
            setDiceClickable(false);
        }
        (dice_manager_2D ?? _DiceManager_2D.me)?.reset_nextplayer_DiceManager();

        if (currentplayer_label != null) currentplayer_label.text = (cp + 1).ToString();
        StartRoutine(turn_marker(cp + 1));

        set_frame(lastPlayer, false);
        set_frame(cp, true);
        yatzilists[lastPlayer]?.set_all_boxes_clickable(false);
        yatzilists[cp]?.set_all_boxes_clickable(true);
        if (preview_column != null && yatzilists[cp] is { } sheet)
        {
            var p = preview_column.rect.anchoredPosition;
            preview_column.rect.anchoredPosition = new Vector2(sheet.node.rect.anchoredPosition.X, p.Y);
        }

        foreach (var c in mini_bechers) c?.SetActive(true);
        foreach (var d in dice_data) d.reset();
    }

    /// <summary>The game to start needs the solved table: the perfect computer plays, or the coach watches.</summary>
    private bool table_needed => YatziPlaySettings.coach_on
        || (Testing.me?.AI == Testing.AI_mode.Optimal && settings.mode != settings.GameMode.alone && settings.mode != settings.GameMode.vsFriend);

    /// <summary>While the table is solved the waiting card shows its progress; then the game starts.</summary>
    private IEnumerator wait_for_table()
    {
        OptimalTableKeeper.ensure();
        table_wait?.SetActive(true);
        while (OptimalTableKeeper.state == OptimalTableKeeper.State.solving && !OptimalTableKeeper.take_over())
            yield return Wait.Frame;
        table_wait?.SetActive(false);
        if (OptimalTableKeeper.table == null) Log.Warn("yatzi: the game starts without the optimal table: no coach, and the computer plays Vardo");
        start_after_wait();
    }

    // The game the waiting card held back, now without the wait.
    private void start_after_wait()
    {
        waited = true;
        start_normal_game();
        waited = false;
    }

    private bool waited;

    /// <summary>The card shown while the table is solved before a game.</summary>
    public Node? table_wait;

    /// <summary>The marker turns away, shows the new number and settles back elastically.</summary>
    private IEnumerator turn_marker(int number)
    {
        var n = PlayerIndicator;
        if (n == null) yield break;
        Tween.Cancel(n);
        Tween.RotateAround(n, new Vector3(0, 0, -1), 300, 0.2f);
        yield return Wait.Seconds(0.1f);
        if (indicator_label != null) indicator_label.text = number.ToString();
        yield return Wait.Seconds(0.1f);
        Tween.Rotate(n, 0, 1f, Ease.OutElastic);
    }

    /// <summary>A person's tap on the cup (or the throw key): refused within the block, in the air, and after the third throw.</summary>
    public void becher_clicked()
    {
        if (!accepts_throw) return;
        cup_clicked(by_person: true);
    }

    /// <summary>The next throw of the turn (the controller's first throw, the computer's throws).</summary>
    public void cup_clicked() => cup_clicked(by_person: false);

    private void cup_clicked(bool by_person)
    {
        if (testing)
        {
            Testing.me?.cup_clicked();
            return;
        }
        if (!game_running || versuch >= 3 || throw_running || turn_over) return;
        if (becher_blocked)
        {
            // A person's second click is ignored; the game's own throw waits for the cup instead of being lost.
            if (!by_person) throw_pending = true;
            return;
        }
        becher_blocked = true;
        release = StartRoutine(release_cup());
        versuch++;
        if (versuch - 1 < mini_bechers.Length) mini_bechers[versuch - 1]?.SetActive(false);
        foreach (var d in dice_data) d.set_blocked_now_to_blocked_final();
        wurfeln();
    }

    private IEnumerator release_cup()
    {
        yield return Wait.Seconds(Pace.for_dice(CupBlock));
        becher_blocked = false;
        release = null;
        if (!throw_pending) yield break;
        throw_pending = false;
        cup_clicked();
    }

    public void wurfeln()
    {
        manager?.reset_wurf_DiceManager();
        throw_running = true;
        setDiceClickable(false);
        audi.playclip(audi.me?.audio_wuerfeln);
        YatziCalc.me?.reset_preview();
        if (becher == null)
        {
            start_dice_animation();
            return;
        }
        becher.show_becher(true);
        becher.start_animation(0);
    }

    /// <summary>The cup reached the top of its swing: the dice fly.</summary>
    public void start_dice_animation()
    {
        if (testing || !throw_running) return;
        foreach (var d in dice_data) d.set_blocked_now_to_blocked_final();
        var m = manager;
        if (m == null)
        {
            Log.Error("yatzi: no dice manager in this scene; the throw is lost");
            throw_running = false;
            return;
        }
        m.roll_dices(dice_data, person ? m.start_pos_enemy : m.start_pos_human);
        // With every die kept nothing moves and no rest is reported: the unchanged dice are read at once.
        if (m.check_if_all_stopped_moving(dice_data)) dice_animation_over_next_step();
    }

    /// <summary>New faces for the dice in the throw.</summary>
    public void rolling_dice()
    {
        YatziCalc.me?.reset_preview();
        foreach (var d in dice_data)
            if (d.state != DStatus.blocked_final) d.dice_value = Rng.Range(1, 7);
    }

    /// <summary>A thrown die has come to rest; the last one releases the turn.</summary>
    public void dice_animation_over_next_step()
    {
        if (testing || !throw_running) return;
        var m = dice_manager_2D ?? _DiceManager_2D.me ?? manager;
        if (m == null || !m.check_if_all_stopped_moving(dice_data)) return;
        throw_running = false;
        YatziCalc.me?.show_preview();
        throw_read?.Invoke(this);
        if (person) setDiceClickable(versuch <= 2);
        else
        {
            pc_becher?.SetActive(false);
            StartRoutine(computer_move());
        }
    }

    private IEnumerator computer_move()
    {
        int seat = cp, throw_no = versuch;
        yield return Wait.Seconds(Pace.for_computer(ComputerDelay));
        if (!game_running || cp != seat || versuch != throw_no || turn_over) yield break;
        YatziAI.me?.get_computer_move();
    }

    /// <summary>A box was written: after 0.5 s the next player (in a test run at once, through the harness).</summary>
    public void start_nextplayer()
    {
        if (testing)
        {
            Testing.me?.continue_next_player();
            return;
        }
        if (turn_over) return;
        turn_over = true;
        box_written?.Invoke(this);
        setDiceClickable(false);
        yatzilists[cp]?.set_all_boxes_clickable(false);
        StartRoutine(nextplayer());
    }

    private IEnumerator nextplayer()
    {
        yield return Wait.Seconds(person ? 0.5f : Pace.for_computer(0.5f));
        lastPlayer = cp;
        cp = (cp + 1) % Math.Max(1, AnzSpieler);
        if (cp != 0) continue_next_player();
        else next_round();
    }

    public void next_round()
    {
        round++;
        fortschrittsanzeige?.update_ladebalken(Math.Min(round, Rounds));
        show_mid_ad(10, 1);
        if (round > Rounds)
        {
            StartRoutine(end_of_game());
            return;
        }
        runden_label?.label_next_round(round);
        continue_next_player();
    }

    /// <summary>Before round <paramref name="below"/>, mid-game ad <paramref name="mark"/> once per game: the banner and a video.</summary>
    public void show_mid_ad(int below, int mark)
    {
        var w = Werbung.me;
        if (round >= below || w == null || mark < 0 || mark >= w.mid_ads_shown.Length || w.mid_ads_shown[mark]) return;
        w.mid_ads_shown[mark] = true;
        ZelkBannerAd.me?.ShowBannerAd();
        ZelkVideoAd.me?.ShowAd();
    }

    // ---------------------------------------------------------------- the end of a game

    private IEnumerator end_of_game()
    {
        timestop = true;
        game_running = false;
        clickschutz?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        manager?.show_dices(dice_data, false);

        int t0 = yatzilists[0]?.total ?? 0, t1 = yatzilists[1]?.total ?? 0;
        switch (seating)
        {
            case settings.GameMode.alone:
                set_score("Score: " + t0);
                if (!coached) Zelk_LB_Manager.AddToLeaderboard(getName("Player"), t0);
                break;
            case settings.GameMode.vsFriend:
                show_sheets();
                if (!coached)
                {
                    Zelk_LB_Manager.AddToLeaderboard(getName("Player"), t0);
                    Zelk_LB_Manager.AddToLeaderboard(getName("Friend"), t1);
                }
                set_score(result_line(t0, t1, getName("Player"), getName("Friend")));
                break;
            default:
                show_sheets();
                set_score(result_line(t0, t1, getName("Player"), getName("Computer")));
                break;
        }
        win_panel?.SetActive(true);
        becher?.show_becher(false);
        pc_becher?.SetActive(false);
        settings.won = true;
        Fireworks.me?.show_win(true, true);
        var best = stored_highscore();
        if (!coached && (best == null || best < t0)) save_hs(0);
        Prefs.Save();
        game_ended?.Invoke(this);

        yield return Wait.Seconds(5f);
        Fireworks.me?.end_effects();
        yield return Wait.Seconds(5f);
        playagain_button?.SetActive(true);
    }

    /// <summary>"Tie: " and the total, or the winner's name and " Wins".</summary>
    public static string result_line(int t0, int t1, string name0, string name1)
        => t0 == t1 ? "Tie: " + t0 : (t0 > t1 ? name0 : name1) + " Wins";

    private void show_sheets()
    {
        foreach (var s in yatzilists) s?.node.SetActive(true);
    }

    private void set_score(string s)
    {
        if (score_label != null) score_label.text = s;
    }

    /// <summary>Stores the player's total as the high score and shows it.</summary>
    public void save_hs(int player)
    {
        int total = player >= 0 && player < yatzilists.Length ? yatzilists[player]?.total ?? 0 : 0;
        Prefs.SetInt(HighscoreKey, total);
        show_highscore(total);
        Prefs.Save();
    }

    private void show_highscore(int hs)
    {
        if (highscore_label != null) highscore_label.text = "Highscore: " + hs;
    }

    /// <summary>
    /// The stored high score; null when there is none. A value of another type or outside what a sheet can
    /// hold is logged and counts as none, so the next game's total replaces it.
    /// </summary>
    public static int? stored_highscore()
    {
        if (!Prefs.HasKey(HighscoreKey)) return null;
        int v = Prefs.GetInt(HighscoreKey, int.MinValue);
        if (v >= 0 && v <= MaxTotal) return v;
        Log.Warn(v == int.MinValue
            ? $"yatzi: the stored high score \"{HighscoreKey}\" is not a whole number; it is ignored"
            : $"yatzi: the stored high score {v} is outside 0..{MaxTotal}; it is ignored");
        return null;
    }

    /// <summary>The stored name under key s when there is one, else s itself.</summary>
    public static string getName(string s) => stored_name(s, s);

    /// <summary>A stored name cleaned as every name is (<see cref="PlayerNames"/>); the fallback when none is usable.</summary>
    public static string stored_name(string key, string fallback) => PlayerNames.Clean(Prefs.GetString(key, ""), fallback);

    /// <summary>Stops the game and shows the Yatzi menu over it.</summary>
    public void back_to_menu()
    {
        StopAllRoutines();
        release = null;
        game_running = false;
        throw_running = false;
        throw_pending = false;
        becher_blocked = false;
        timestop = true;
        clickschutz?.SetActive(false);
        Fireworks.me?.end_effects();
        manager?.show_dices(dice_data, false);
        YatziCalc.me?.reset_preview();
        yatzi_menu.me?.end_game_back_main();
    }

    // ---------------------------------------------------------------- clock and helpers

    public override void FixedUpdate()
    {
        if (timestop) return;
        clock += Time.deltaTime;
        timer = (float)clock;
        show_clock();
    }

    private void show_clock()
    {
        int s = (int)Math.Floor(timer + 1e-3f);
        if (s == shown_clock || time_text == null) return;
        shown_clock = s;
        time_text.text = dice_script.clock_text(timer);
    }

    /// <summary>The current player's sheet.</summary>
    public YatziList? get_CP_YL() => cp >= 0 && cp < yatzilists.Length ? yatzilists[cp] : null;

    public void setDiceClickable(bool b)
    {
        foreach (var d in dice_data) if (d.wuerfel != null) d.wuerfel.clickable = b;
    }

    public void dice_click_sound() => audi.playclip(audi.me?.audio_dice_click);

    public void restart_ads()
    {
        if (Werbung.me is { } w && w.mid_ads_shown.Length > 0) w.mid_ads_shown[0] = true;
        ZelkBannerAd.me?.ShowBannerAd();
        ZelkVideoAd.me?.ShowAd();
    }

    private void set_frame(int seat, bool on)
    {
        if (seat >= 0 && seat < yatzilists.Length) yatzilists[seat]?.frame?.SetActive(on);
    }

    /// <summary>A person may throw now: their turn, dice at rest, a throw left, the cup free.</summary>
    public bool accepts_throw => game_running && !testing && person && !throw_running && !turn_over && versuch >= 1 && versuch < 3
        && !becher_blocked;

    /// <summary>A person's box click is taken now: their turn, the throw at rest, no box written yet.</summary>
    public bool takes_box_click => game_running && !testing && person && !throw_running && !turn_over && versuch >= 1;

    /// <summary>A person may set dice aside or take them back now.</summary>
    public bool takes_dice_taps => takes_box_click && versuch < 3;

    /// <summary>A throw was started and its dice are not all at rest yet.</summary>
    public bool throw_in_progress => throw_running;

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

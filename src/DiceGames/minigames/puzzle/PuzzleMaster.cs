using System.Collections;
using System.Numerics;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Runs the dice puzzle in the "dicePuzzle" scene: one to three seats take turns with six dice; a turn's
/// first choice fixes its number, a throw that shows nothing for it ends the turn, and the first seat to
/// complete all twelve boxes ends the game. The score of a game is the round it ended in. The waits of the
/// routines are part of how the game feels.
/// </summary>
public sealed class PuzzleMaster : Component, IDiceController, IDiceAnimationController
{
    public static PuzzleMaster? me;

    public const int MaxSeats = 3;
    public const string AutoDiceKey = "Puzzle_AutoDice";

    public dice[] dice_data = Array.Empty<dice>();
    /// <summary>The dice that match each number 0 to 12 (slot 0 stays empty), as last matched.</summary>
    public List<dice>[] liste_pro_dice_wert = new List<dice>[PuzzleRules.Numbers + 1];
    public PuzzleList?[] puzzlelists = new PuzzleList?[MaxSeats];
    /// <summary>The number buttons by number (slot 0 unused).</summary>
    public PuzzleNumberBox?[] numberboxes = new PuzzleNumberBox?[PuzzleRules.Numbers + 1];
    public int AnzSpieler = 2;
    public bool[] human = new bool[6];
    /// <summary>Seat on turn.</summary>
    public int cp;
    /// <summary>Seats whose sheets are switched off at the next turn start.</summary>
    public int lastPlayer, seclastPlayer;
    public int round = 1;
    /// <summary>The seat on turn may choose any number.</summary>
    public bool can_choose_all_numbers = true;
    /// <summary>The marked number while no free choice is open.</summary>
    public int selected_numer;
    /// <summary>A box resolution runs; no choice is taken.</summary>
    public bool box_block;
    /// <summary>The cup takes no tap.</summary>
    public bool cup_blocked = true;
    public float timer;
    public bool timestop = true;

    // Scene objects.
    public becher_script? becher;
    /// <summary>Shown while the computer throws.</summary>
    public Node? pc_becher;
    public Node? go_fail;
    public Node? PlayerIndicator;
    /// <summary>The number inside the turn indicator, turned with it.</summary>
    public Text? indicator_label;
    public Text? currentplayer_label;
    public ProgressBar? fortschrittsanzeige;
    public Node? playagain_button;
    /// <summary>Who won, shown with the play-again button.</summary>
    public Text? winner_label;
    public dynamic_size? runden_label;
    public Text? time_text;
    public Text? version;
    /// <summary>Lies over the dice while a person may not tap them.</summary>
    public Node? dice_shield;
    public _DiceManager_2D? dice_manager_2D;
    /// <summary>Lays out the sheets of the seats in play (a scene decision).</summary>
    public Action<int>? arrange_sheets;

    /// <summary>Seats forced by a caller (simulations): true for a person. Null seats the players by the settings' mode.</summary>
    public bool[]? forced_seats;
    /// <summary>Seats every puzzle scene takes until cleared, as forced_seats (a simulation's games reload the scene).</summary>
    public static bool[]? seat_override;

    /// <summary>A choice of a number is awaited from the seat on turn (a person's button, or the computer's).</summary>
    public bool awaiting_choice;
    /// <summary>Between the preparation of a game and its end.</summary>
    public bool game_running { get; private set; }
    /// <summary>The seat that completed its sheet, once the game is over; otherwise −1.</summary>
    public int winner { get; private set; } = -1;
    /// <summary>Raised when a sheet is full, before the celebration.</summary>
    public event Action<PuzzleMaster>? game_ended;
    /// <summary>A throw was asked for and its dice have not all come to rest.</summary>
    public bool throw_in_progress => throw_running;
    /// <summary>The cup waits for a person's tap.</summary>
    public bool waiting_for_cup => game_running && !cup_blocked && person_on_turn;
    /// <summary>A person on turn may choose a number now.</summary>
    public bool waiting_for_number => game_running && person_on_turn && awaiting_choice && !box_block && can_choose_all_numbers;
    public bool person_on_turn => cp >= 0 && cp < human.Length && human[cp];

    private bool throw_running;
    private bool failing;
    private int resolution_serial;
    private double clock;
    private int shown_clock = -1;

    private _DiceManager? manager => Global_Parent_Access.dice_manager;

    dice[] IDiceController.dice_data => dice_data;
    bool IDiceController.current_seat_is_human => person_on_turn;

    public override void Awake()
    {
        me = this;
        DiceControllers.puzzle = this;
        for (int n = 0; n < liste_pro_dice_wert.Length; n++) liste_pro_dice_wert[n] = new List<dice>(6);
        if (Localization.IsKnown(settings.language) && settings.language != Localization.CurrentLanguage)
            Localization.SetLanguage(settings.language, store: false);
        if (version != null) version.text = Application.version;
        Application.orientation = "Portrait";
    }

    public override void Start()
    {
        // Physics dice serve the 10000 game only: the puzzle throws flat dice in every edition.
        Global_Parent_Access.dice_manager = dice_manager_2D;
        if (version != null) version.text = Application.version;
        start_game();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (DiceControllers.puzzle == this) DiceControllers.puzzle = null;
    }

    // ---------------------------------------------------------------- game start

    public void start_game()
    {
        StopAllRoutines();
        game_running = false;
        throw_running = false;
        failing = false;
        winner = -1;
        playagain_button?.SetActive(false);
        go_fail?.SetActive(false);
        Werbung.me?.reset_mid_ads();
        show_banner();
        if (Prefs.HasKey("Has_Played_Before")) ZelkVideoAd.me?.ShowAd();
        else Prefs.SetInt("Has_Played_Before", 1);
        StartRoutine(prepare());
    }

    private IEnumerator prepare()
    {
        yield return null;
        timer = 0;
        clock = 0;
        shown_clock = -1;
        timestop = false;
        show_clock();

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

        foreach (var s in puzzlelists) s?.reset();
        round = 1;
        cp = lastPlayer = seclastPlayer = 0;
        selected_numer = 0;
        can_choose_all_numbers = true;
        awaiting_choice = false;
        box_block = false;
        runden_label?.no_animation(1);
        fortschrittsanzeige?.SetFraction(0, animate: false);
        Fireworks.me?.end_effects();
        foreach (var b in numberboxes) b?.normallight();

        Array.Clear(human);
        set_human(0, true);
        set_name(0, options.initPref("Name", "My\nScore"));
        for (int s = 0; s < puzzlelists.Length; s++)
        {
            puzzlelists[s]?.block_boxes(s != 0);
            puzzlelists[s]?.set_frame(s == 0);
        }
        seat_players();
        arrange_sheets?.Invoke(AnzSpieler);

        game_running = true;
        reset_for_next_player();
        ready_to_dice();
    }

    /// <summary>Seats by the mode the menu chose (or as a caller forced them).</summary>
    private void seat_players()
    {
        forced_seats ??= seat_override;
        if (forced_seats is { Length: >= 1 } forced)
        {
            int p = Math.Min(forced.Length, MaxSeats);
            set_amount_of_player(p);
            int friends = 0;
            for (int s = 0; s < p; s++)
            {
                set_human(s, forced[s]);
                if (s == 0) set_name(0, forced[0] ? options.initPref("Name", "My\nScore") : computer_name());
                else set_name(s, forced[s] ? friend_name(friends++) : computer_name());
            }
            return;
        }
        switch (settings.mode)
        {
            case settings.GameMode.alone:
                set_amount_of_player(1);
                break;
            case settings.GameMode.vsFriend:
                set_amount_of_player(2);
                set_human(1, true);
                set_name(1, friend_name(0));
                break;
            case settings.GameMode.vsFriendvsComputer:
                set_amount_of_player(3);
                set_human(1, true);
                set_name(1, friend_name(0));
                set_human(2, false);
                set_name(2, computer_name());
                break;
            case settings.GameMode.vsFriendvsFriend:
                set_amount_of_player(3);
                set_human(1, true);
                set_name(1, friend_name(0));
                set_human(2, true);
                set_name(2, friend_name(1));
                break;
            default:
                // Against the computer; a stored "online" seating plays the same way on this device.
                set_amount_of_player(2);
                set_human(1, false);
                set_name(1, computer_name());
                break;
        }
    }

    private static string computer_name() => options.initPref("AI", "Computer");

    private static string friend_name(int k) => k == 0 ? options.initPref("Friend", "My\nFriend") : options.initPref("Friend2", "My\nFriend2");

    public void set_amount_of_player(int p)
    {
        AnzSpieler = Math.Clamp(p, 1, MaxSeats);
        for (int s = 0; s < puzzlelists.Length; s++) puzzlelists[s]?.node.SetActive(s < AnzSpieler);
    }

    public void set_human(int p, bool b)
    {
        if (p < 0 || p >= human.Length) return;
        human[p] = b;
        if (p < puzzlelists.Length && puzzlelists[p] is { } sheet) sheet.human = b;
    }

    private void set_name(int seat, string name)
    {
        if (seat >= 0 && seat < puzzlelists.Length) puzzlelists[seat]?.set_player_name(name);
    }

    public static string initPref(string prefstring, string sonst) => options.initPref(prefstring, sonst);

    // ---------------------------------------------------------------- turns

    /// <summary>A new seat's turn: its sheet framed and open, the others shut, all six dice back in the throw.</summary>
    public void reset_for_next_player()
    {
        becher?.show_becher(true);
        setDiceClickable(person_on_turn);
        StartRoutine(indicator());
        manager?.reset_nextplayer_DiceManager();
        foreach (var s in new[] { seclastPlayer, lastPlayer })
        {
            sheet(s)?.set_frame(false);
            sheet(s)?.block_boxes(true);
        }
        sheet(cp)?.set_frame(true);
        sheet(cp)?.block_boxes(false);
        foreach (var d in dice_data) d.reset();
    }

    private PuzzleList? sheet(int p) => p >= 0 && p < puzzlelists.Length ? puzzlelists[p] : null;

    private IEnumerator indicator()
    {
        string number = (cp + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (currentplayer_label != null) currentplayer_label.text = number;
        var n = PlayerIndicator;
        if (n == null) yield break;
        Tween.Cancel(n);
        Tween.RotateAround(n, new Vector3(0, 0, -1), 300, 0.2f);
        yield return Wait.Seconds(0.1f);
        if (indicator_label != null) indicator_label.text = number;
        yield return Wait.Seconds(0.1f);
        Tween.Rotate(n, 0, 1f, Ease.OutElastic);
    }

    /// <summary>The seat on turn throws next: the computer and automatic rolling at once, a person by the cup.</summary>
    public void ready_to_dice()
    {
        if (!game_running) return;
        if (!person_on_turn || Prefs.GetInt(AutoDiceKey, 0) != 0)
        {
            wurfeln();
            return;
        }
        // The cup may have sunk out of sight after the last throw.
        becher?.activate_becher();
        cup_blocked = false;
        foreach (var d in dice_data) if (d.state == DStatus.blocked_now) d.set_blocked_now_to_blocked_final();
    }

    /// <summary>A tap on the cup (or the throw key).</summary>
    public void cup_clicked()
    {
        if (cup_blocked || !game_running || !person_on_turn) return;
        becher?.show_becher(true);
        wurfeln();
    }

    public void wurfeln()
    {
        cup_blocked = true;
        throw_running = true;
        manager?.reset_wurf_DiceManager();
        audi.playclip(audi.me?.audio_wuerfeln, 0.7f);
        if (count_blocked_dice() == dice_data.Length) return_all_dice();
        if (!person_on_turn) pc_becher?.SetActive(true);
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
            Log.Error("no dice manager in the puzzle scene; the throw is lost");
            return;
        }
        var pos = person_on_turn ? m.start_pos_enemy : m.start_pos_human;
        foreach (var d in dice_data) d.set_blocked_now_to_blocked_final();
        m.roll_dices(dice_data, pos);
        // With no die in the throw no rest is reported: go on from here.
        if (throw_running && m.check_if_all_stopped_moving(dice_data)) dice_animation_over_next_step();
    }

    public void rolling_dice()
    {
        foreach (var d in dice_data)
            if (d.state != DStatus.blocked_final) d.dice_value = Rng.Range(1, 7);
    }

    /// <summary>A thrown die has come to rest; the last one goes on.</summary>
    public void dice_animation_over_next_step()
    {
        pc_becher?.SetActive(false);
        var m = manager;
        if (!throw_running || m == null || !m.check_if_all_stopped_moving(dice_data)) return;
        throw_running = false;
        if (person_on_turn)
        {
            setDiceClickable(false);
            if (can_choose_all_numbers)
            {
                if (PuzzleCalc.me?.can_add_somewhere() != true) StartRoutine(fail());
                else awaiting_choice = true;
            }
            else marked_box()?.start_auto_select();
            return;
        }
        if (can_choose_all_numbers) StartRoutine(computer_choice());
        else marked_box()?.start_auto_select();
    }

    private PuzzleBox? marked_box()
    {
        var box = get_CP_PL()?.box(selected_numer);
        if (box == null)
        {
            Log.Error($"puzzle: the marked number {selected_numer} has no box; the turn ends");
            StartRoutine(fail());
        }
        return box;
    }

    /// <summary>The computer presses the button of its number, once the last resolution has let go.</summary>
    private IEnumerator computer_choice()
    {
        while (box_block) yield return null;
        int n = PuzzleCalc.me?.get_computer_move() ?? 1;
        awaiting_choice = true;
        var button = n >= 1 && n < numberboxes.Length ? numberboxes[n] : null;
        if (button != null) button.was_clicked();
        else get_CP_PL()?.box(n)?.was_clicked();
        if (awaiting_choice)
        {
            // Nothing took the choice (its box is complete or shut): the turn must not stall.
            awaiting_choice = false;
            Log.Warn($"puzzle: the computer's choice {n} was not taken; the turn ends");
            StartRoutine(fail());
        }
    }

    public void mark_number(int i)
    {
        can_choose_all_numbers = false;
        selected_numer = i;
        foreach (var b in numberboxes) b?.lowlight();
        if (i >= 1 && i < numberboxes.Length) numberboxes[i]?.highlight();
    }

    public void de_number()
    {
        can_choose_all_numbers = true;
        foreach (var b in numberboxes) b?.normallight();
    }

    public IEnumerator fail()
    {
        if (failing) yield break;
        failing = true;
        awaiting_choice = false;
        yield return Wait.Seconds(0.7f);
        go_fail?.SetActive(true);
        yield return Wait.Seconds(1f);
        go_fail?.SetActive(false);
        yield return nextplayer();
    }

    private IEnumerator nextplayer()
    {
        yield return Wait.Seconds(0.5f);
        failing = false;
        if (!game_running) yield break;
        de_number();
        lastPlayer = seclastPlayer = cp;
        cp = (cp + 1) % AnzSpieler;
        can_choose_all_numbers = true;
        if (cp != 0) continue_next_player();
        else next_round();
    }

    public void continue_next_player()
    {
        reset_for_next_player();
        ready_to_dice();
    }

    public void next_round()
    {
        round++;
        show_mid_ad(10, 1);
        show_mid_ad(25, 1);
        show_mid_ad(35, 1);
        runden_label?.label_next_round(round);
        reset_for_next_player();
        ready_to_dice();
    }

    /// <summary>Mid-game video number adnr, once per game, while the round is below r.</summary>
    public void show_mid_ad(int r, int adnr)
    {
        var w = Werbung.me;
        if (w == null || round >= r || adnr < 0 || adnr >= w.mid_ads_shown.Length || w.mid_ads_shown[adnr]) return;
        w.mid_ads_shown[adnr] = true;
        show_banner();
        ZelkVideoAd.me?.ShowAd();
    }

    public void reset_mid_ads() => Werbung.me?.reset_mid_ads();

    /// <summary>Puts the banner up as soon as it has loaded.</summary>
    private static void show_banner()
    {
        var b = ZelkBannerAd.me;
        if (b == null) return;
        b.ShowBanner = true;
        if (AdBanner.isLoaded && AdBanner.unitId == b._adUnitId) b.ShowBannerAd();
        else b.LoadBanner();
    }

    // ---------------------------------------------------------------- box resolutions

    /// <summary>Matches the dice on the table to the numbers and answers how many dice number no has.</summary>
    public int count_number(int no)
    {
        listen_einlesen();
        return no >= 0 && no < liste_pro_dice_wert.Length ? liste_pro_dice_wert[no].Count : 0;
    }

    public void listen_einlesen() => PuzzleRules.match(dice_data, liste_pro_dice_wert);

    public int count_blocked_dice()
    {
        int n = 0;
        foreach (var d in dice_data) if (d.state is DStatus.blocked_now or DStatus.blocked_final) n++;
        return n;
    }

    /// <summary>Every die back into the throw, the slot row empty again.</summary>
    public void return_all_dice()
    {
        manager?.reset_nextplayer_DiceManager();
        foreach (var d in dice_data) d.unblock_prep();
    }

    public PuzzleList? get_PL(int p) => sheet(p);

    public PuzzleList? get_CP_PL() => sheet(cp);

    /// <summary>Starts a box resolution; answers its number, which its end hands back.</summary>
    internal int begin_box_block()
    {
        box_block = true;
        return ++resolution_serial;
    }

    /// <summary>Ends a resolution; one that a newer resolution overtook leaves the flag to it.</summary>
    internal void end_box_block(int serial)
    {
        if (serial == resolution_serial) box_block = false;
    }

    /// <summary>The scene's bar shows the progress of a seat that is ahead of every other seat in play.</summary>
    internal void show_progress_if_ahead(int p, float remaining, int percent)
    {
        var calc = PuzzleCalc.me;
        for (int s = 0; s < AnzSpieler; s++)
        {
            if (s == p) continue;
            float other = calc != null ? calc.how_many_remain_open(s) : PuzzleRules.FullSheet;
            if (other <= remaining) return;
        }
        fortschrittsanzeige?.SetFraction(percent / 100f);
    }

    // ---------------------------------------------------------------- end of a game

    public IEnumerator game_over()
    {
        if (!game_running) yield break;
        game_running = false;
        timestop = true;
        cup_blocked = true;
        awaiting_choice = false;
        winner = cp;
        game_ended?.Invoke(this);
        yield return Wait.Seconds(0.5f);
        manager?.show_dices(dice_data, false);
        switch (settings.mode)
        {
            case settings.GameMode.alone when forced_seats == null:
                sheet(0)?.node.SetActive(true);
                sheet(1)?.node.SetActive(false);
                add_leaderboard_entry();
                break;
            case settings.GameMode.vsComputer or settings.GameMode.vsFriend when forced_seats == null:
                sheet(0)?.node.SetActive(true);
                sheet(1)?.node.SetActive(true);
                add_leaderboard_entry();
                break;
        }
        becher?.show_becher(false);
        // The flag speaks for the seat at the front of the device.
        settings.won = winner == 0;
        if (winner_label != null)
        {
            string name = (sheet(winner)?._Name?.text ?? "").Replace('\n', ' ').Trim();
            winner_label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                Localization.Get("puzzle.winner"), name, round);
        }
        Fireworks.me?.show_win(true, true);
        yield return Wait.Seconds(5f);
        Fireworks.me?.end_effects();
        yield return Wait.Seconds(5f);
        playagain_button?.SetActive(true);
    }

    /// <summary>The finished game's entry in the scene's high-score table: always "Player", scored by the rounds it took.</summary>
    private void add_leaderboard_entry() => Zelk_LB_Manager.AddToLeaderboard("Player", round);

    // ---------------------------------------------------------------- clock

    public override void FixedUpdate()
    {
        if (timestop) return;
        clock += Time.deltaTime;
        timer = (float)clock;
        show_clock();
    }

    private void show_clock()
    {
        int s = whole_seconds(clock);
        if (s == shown_clock || time_text == null) return;
        shown_clock = s;
        time_text.text = clock_text(clock);
    }

    private static int whole_seconds(double t) => (int)Math.Round(t, MidpointRounding.AwayFromZero);

    /// <summary>Minutes and seconds of a 59-second minute, from the whole seconds played.</summary>
    public static string clock_text(double t)
    {
        int s = Math.Max(0, whole_seconds(t));
        return (s / 59).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (s % 59).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---------------------------------------------------------------- controls

    /// <summary>A new game: the scene again.</summary>
    public void re_start() => SceneManager.LoadScene(SceneNames.Puzzle);

    /// <summary>Back to the home game's scene.</summary>
    public void end() => SceneManager.LoadScene(settings.game == _GameVersion.GameType._Yatzi ? SceneNames.Yatzi : SceneNames.Dice);

    public void restart_ads()
    {
        reset_mid_ads();
        show_banner();
        ZelkVideoAd.me?.ShowAd();
    }

    public void dice_click_sound() => audi.playclip(audi.me?.audio_dice_click, 0.7f);

    public void setDiceClickable(bool b)
    {
        foreach (var d in dice_data) if (d.wuerfel != null) d.wuerfel.clickable = b;
        dice_shield?.SetActive(!b);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        seat_override = null;
    }
}

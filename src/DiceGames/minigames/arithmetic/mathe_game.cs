using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The dice arithmetic game: five rounds of three dice and a target; the player sets two operators and
/// the dice's multipliers and asks for the result, whose distance from the target is the round's points.
/// Ten or more in rounds 1 to 4 lose; the fifth round always ends the game won, and the lowest total is best.
/// </summary>
public sealed class mathe_game : Component
{
    public const int rounds = 5;
    /// <summary>Points of a round in the first four that end the game.</summary>
    public const int losing_points = 10;
    public const float effect_seconds = 3f;
    public static readonly Color playing_caption = new(0, 0, 0, 1);
    public static readonly Color ended_caption = new(1, 0, 0, 1);

    public static mathe_game? me;

    public math_program[] game_progam = [];
    /// <summary>The round on screen.</summary>
    public math_program? cp;
    public int runde;
    public int cum_points;
    public mathe_symbol? op1;
    public mathe_symbol? op2;
    public mathe_zahl? dice1;
    public mathe_zahl? dice2;
    public mathe_zahl? dice3;
    public Text? Erg;
    public Text? Ziel;
    public Text? Delta;
    public Text? version;
    public Text? NewText;
    public Node? btn_Show;
    public Node? disp_erg;
    public Node? next_btn;
    public Node? help_panel;
    public Node? entry_message;
    public Node? Win;
    public Node? Lost;
    /// <summary>Prize pictures of the scene; no rule drives them.</summary>
    public Node? pup25;
    public Node? pup50;
    /// <summary>White die faces 1 to 6.</summary>
    public Sprite[] dice_white = [];
    /// <summary>Red die faces; no rule uses them.</summary>
    public Sprite[] dice_red = [];

    /// <summary>The operator the next operator button (or key) sets; moves to the other one after each choice.</summary>
    public mathe_symbol? selected;
    /// <summary>Marks of the selected operator, one per operator place.</summary>
    public Node? op1_mark;
    public Node? op2_mark;

    /// <summary>A round was scored (its points); the game ended (won, total).</summary>
    public event Action<int>? round_scored;
    public event Action<bool, int>? game_ended;

    private bool over;
    /// <summary>The total of a won game whose table entry and best are still to come (its celebration runs).</summary>
    private int? unrecorded_win;
    private Routine? ending;

    public mathe_zahl?[] dice => new[] { dice1, dice2, dice3 };
    /// <summary>The round waits for its result to be asked for.</summary>
    public bool awaiting_result => btn_Show != null && btn_Show.activeInHierarchy && !over;
    public bool awaiting_next => next_btn != null && next_btn.activeInHierarchy && !over;
    public bool is_over => over;
    /// <summary>The end of a game is being shown (celebration, then the board).</summary>
    public bool is_ending => ending != null && !ending.IsDone;

    public override void Awake() => me = this;

    public override void Start()
    {
        if (version != null) version.text = Application.version;
        entry_message?.SetActive(true);
        // Until the first game a round is on screen to look at, but nothing counts.
        over = true;
        selected ??= op1;
        show_selection();
    }

    public override void OnDestroy()
    {
        // Leaving during the celebration of a win still keeps it.
        record_interrupted_win();
        if (me == this) me = null;
    }

    public void close_entry_msg()
    {
        entry_message?.SetActive(false);
        new_game();
    }

    public void new_game()
    {
        // A game that is ending (its celebration, its score board) gives way, but a win keeps its entry and best.
        StopAllRoutines();
        record_interrupted_win();
        end_firework();
        Win?.SetActive(false);
        Lost?.SetActive(false);
        ZelkVideoAd.me?.ShowAd();
        ZelkBannerAd.me?.LoadBanner();
        math_highscore.me?.hide_board();
        game_progam = new math_program[rounds];
        for (int i = 0; i < rounds; i++) game_progam[i] = new math_program();
        cum_points = 0;
        runde = -1;
        runde++;
        over = false;
        aktionspunkte.me?.reset_colors();
        if (NewText != null) NewText.color = playing_caption;
        next_btn?.SetActive(false);
        set_program(game_progam[runde]);
    }

    public void set_program(math_program m)
    {
        cp = m;
        set_wurfel(m);
    }

    /// <summary>Shows a round: its dice at multiplier 1, its target, no result yet.</summary>
    public void set_wurfel(math_program m)
    {
        dice1?.setZahl((int)m.d1);
        dice2?.setZahl((int)m.d2);
        dice3?.setZahl((int)m.d3);
        set(Erg, "");
        set(Delta, "");
        set(Ziel, number(m.ziel));
        btn_Show?.SetActive(true);
        disp_erg?.SetActive(false);
    }

    /// <summary>The round on screen takes the target of m.</summary>
    public void change_program(math_program m)
    {
        if (cp == null) return;
        cp.ziel = m.ziel;
        set(Erg, "");
        set(Delta, "");
        set(Ziel, number(cp.ziel));
    }

    /// <summary>Computes and shows the result of the dice and operators on screen (nothing is scored here).</summary>
    public void calculate_MVC()
    {
        var m = cp;
        if (m == null || op1 == null || op2 == null) return;
        audi.playclip(audi.me?.wurf);
        m.d1 = value(dice1);
        m.d2 = value(dice2);
        m.d3 = value(dice3);
        m.calculate(op1, op2);
        set(Erg, "= " + number(m.ergebnis));
        set(Delta, number(m.delta));
        btn_Show?.SetActive(false);
        disp_erg?.SetActive(true);
    }

    private static float value(mathe_zahl? z) => z == null ? 0 : z.zahl * z.multiplikator;

    /// <summary>A shown result follows a change of a multiplier or an operator; it is not scored again.</summary>
    public void aktualisieren()
    {
        if (disp_erg != null && disp_erg.activeInHierarchy) calculate_MVC();
    }

    /// <summary>The result button: the round is scored, then the game goes on, is lost, or after the fifth round is won.</summary>
    public void show_result()
    {
        if (!awaiting_result || cp == null) return;
        calculate_MVC();
        int a = (int)cp.delta;
        cum_points += a;
        aktionspunkte.me?.increase_points(a);
        round_scored?.Invoke(a);
        if (runde >= rounds - 1) ending = StartRoutine(game_over(true));
        else if (cp.delta >= losing_points) ending = StartRoutine(game_over(false));
        else next_btn?.SetActive(true);
    }

    public void start_rext_round()
    {
        if (!awaiting_next || runde + 1 >= game_progam.Length) return;
        runde++;
        next_btn?.SetActive(false);
        set_program(game_progam[runde]);
    }

    /// <summary>
    /// New dice and a new target for the round on screen (the prepared rounds stay). Only before the round's
    /// result is asked for: a scored round cannot be scored a second time.
    /// </summary>
    public void wurfeln_MVC()
    {
        if (!awaiting_result) return;
        audi.playclip(audi.me?.audio_wuerfeln, 1f);
        set_program(new math_program());
    }

    public void toggle_help() => help_panel?.SetActive(!help_panel.active);

    public void beenden() => MiniGameExit.Load(MiniGameExit.Home());

    public void endgame() => beenden();

    public IEnumerator game_over(bool win)
    {
        over = true;
        var fw = Fireworks.me;
        if (win)
        {
            unrecorded_win = cum_points;
            set(Delta, cum_points.ToString(CultureInfo.InvariantCulture));
            audi.playclip(audi.me?.win);
            fw?.show_win(false, false);
            Win?.SetActive(true);
        }
        else
        {
            audi.playclip(audi.me?.loose);
            Lost?.SetActive(true);
            fw?.show_loose(false, false);
        }
        game_ended?.Invoke(win, cum_points);
        yield return Wait.Seconds(effect_seconds);
        end_firework();
        if (win)
        {
            unrecorded_win = null;
            Zelk_LB_Manager.AddToLeaderboard(player_name(), cum_points);
            math_highscore.me?.show_board(cum_points);
        }
        Win?.SetActive(false);
        Lost?.SetActive(false);
        if (NewText != null) NewText.color = ended_caption;
    }

    /// <summary>A win cut short before its score board: its table entry, and the best when it is one, without the board.</summary>
    private void record_interrupted_win()
    {
        if (unrecorded_win is not int total) return;
        unrecorded_win = null;
        Zelk_LB_Manager.AddToLeaderboard(player_name(), total);
        int best = math_highscore.stored_best();
        if (best < 0 || total < best) Prefs.SetInt(math_highscore.best_key, total);
    }

    /// <summary>The effect layer back over the screen, firework and thunder hidden.</summary>
    public void end_firework()
    {
        var fw = Fireworks.me;
        if (fw == null) return;
        fw.Change_to_Overlay();
        fw.firework_2D?.SetActive(false);
        fw.thunder_2D?.SetActive(false);
    }

    /// <summary>Kept for the scene: losing is the end of a game.</summary>
    public void verlieren() { }

    /// <summary>The stored name, cleaned as every name is; "Player" when there is none.</summary>
    public static string player_name() => PlayerNames.Clean(Prefs.GetString("Name", ""), "Player");

    // ---- operator choice ----

    /// <summary>A tap on an operator place: the next operator button sets that one.</summary>
    public void select_operator(mathe_symbol place)
    {
        if (place != op1 && place != op2) return;
        selected = place;
        show_selection();
    }

    /// <summary>An operator button (or key): the selected place takes it, and the selection moves to the other place.</summary>
    public void choose_operator(mathe_symbol button)
    {
        var place = selected ?? op1;
        if (place == null) return;
        place.setOperator(button);
        selected = place == op1 ? op2 : op1;
        show_selection();
    }

    /// <summary>An operator place changed: a shown result follows.</summary>
    internal void operator_changed(mathe_symbol place)
    {
        if (place == op1 || place == op2) aktualisieren();
    }

    private void show_selection()
    {
        op1_mark?.SetActive(selected == op1);
        op2_mark?.SetActive(selected == op2);
    }

    private static string number(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    private static void set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The memory game: up to 30 rounds; each lights squares in blue, and from the first tap on the player must
/// tap exactly those. A right square scores 10, every second of play costs 2, a wrong square ends the game.
/// </summary>
public sealed class MemoryMaster : Component
{
    public enum GameState { playing = 0, stopped = 1 }

    public const int MaxRounds = 30;
    public const int Columns = 6;
    public const string MaxPointsKey = "maxpoints";
    /// <summary>The most a game can score (every square of every round, in no time): a stored best beyond it is not one of ours.</summary>
    public static readonly float MaxPossibleScore = Enumerable.Range(1, MaxRounds).Sum(r => 10 * Program(r).anz);

    public static MemoryMaster? me;

    public List<MemoryField> mList = new();
    public List<int> correctfields = new();
    public int round;
    public int goal;
    public int uncovered;
    public bool started;
    public GameState state = GameState.stopped;
    public float score;
    public PlayTimer timer = new();
    public Color c_match = Color.Hex("#3FAE62");

    public Text? count_txt;
    public ProgressBar? count_prog;
    public ProgressBar? level_prog;
    public Text? round_txt;
    public Text? points_text;
    public Text? max_points_text;
    public Text? timedisplay;
    /// <summary>The end card's line: the points of this game and the best.</summary>
    public Text? result_txt;
    public Text? won_result_txt;
    public Node? gameover_panel;
    public Node? gamewon_panel;
    public Node? start_panel;
    /// <summary>The line that tells the player to remember the squares; shown while a preview is up.</summary>
    public Node? hint;
    /// <summary>The grid's frame: its height follows the number of rows shown.</summary>
    public RectTransform? grid;
    public float grid_width = 900;
    public float row_height = 150;

    public AudioClip? found_clip;
    public AudioClip? wrong_clip;
    public AudioClip? round_clip;

    /// <summary>Squares take taps until the game has ended; an ad on screen takes them itself.</summary>
    public bool accepts_taps => !(state == GameState.stopped && started) && round is >= 1 and <= MaxRounds;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        ZelkVideoAd.me?.ShowAd();
        ZelkBannerAd.me?.LoadBanner();
        round = 0;
        state = GameState.stopped;
        show_max_points(StoredBest.ReadFloat(MaxPointsKey, 0f, 0f, MaxPossibleScore));
        level_prog?.SetFraction(0, animate: false);
        count_prog?.SetFraction(0, animate: false);
        gameover_panel?.SetActive(false);
        gamewon_panel?.SetActive(false);
        if (count_txt != null) count_txt.text = "";
        for (int i = 0; i < mList.Count; i++) mList[i].nr = i;
        show_points();
        show_time();
        new_round();
    }

    public override void FixedUpdate()
    {
        if (state == GameState.playing) show_time();
    }

    /// <summary>Squares to find and grid size of a round (rounds outside the table: one square on one row).</summary>
    public static (int anz, int size) Program(int r) => r switch
    {
        >= 1 and <= 3 => (r, 36),
        >= 4 and <= 19 => (4 + (r - 4) / 2, 36),
        20 => (12, 36),
        21 => (12, 42),
        22 or 23 => (13, 42),
        24 => (14, 42),
        25 => (14, 48),
        26 or 27 => (15, 48),
        28 or 29 => (16, 48),
        30 => (17, 48),
        _ => (1, 6),
    };

    public void new_round()
    {
        int r = round;
        round = r + 1;
        if (r >= MaxRounds)
        {
            state = GameState.stopped;
            // A game played through all rounds keeps its score as a best like any other, and says so.
            store_best();
            gamewon_panel?.SetActive(true);
            gameover_panel?.SetActive(gamewon_panel == null);
            return;
        }
        level_prog?.SetFraction((r + 1) / (float)MaxRounds);
        reset_all();
        started = false;
        hint?.SetActive(true);
        correctfields.Clear();
        get_program(round);
        if (r > 0) audi.playclip(round_clip);
    }

    public void get_program(int r)
    {
        if (round_txt != null) round_txt.text = Localization.Get("memory.round") + r.ToString(CultureInfo.InvariantCulture);
        var (anz, size) = Program(r);
        set_program(anz, size);
    }

    public void set_program(int anz, int size)
    {
        size = Math.Clamp(size, 1, mList.Count);
        anz = Math.Clamp(anz, 1, size);
        goal = anz;
        uncovered = 0;
        extend_mf(size);
        for (int k = 0; k < anz; k++)
        {
            int i;
            // A scripted draw outside the grid must not hang the loop: it is folded into range.
            do i = Math.Abs(Rng.Range(0, size)) % size;
            while (mList[i].correct);
            correctfields.Add(i);
            mList[i].mark_preshow();
        }
        update_counter_bar(animate: false);
    }

    public void extend_mf(int size)
    {
        for (int i = 0; i < mList.Count; i++) mList[i].node.SetActive(i < size);
        if (grid != null) grid.sizeDelta = new System.Numerics.Vector2(grid_width, size / Columns * row_height);
    }

    public void start_game()
    {
        state = GameState.playing;
        timer.Restart();
        StartRoutine(secondly());
    }

    public void deselect_all()
    {
        started = true;
        hint?.SetActive(false);
        foreach (var f in mList) f.setColorWhite();
    }

    public void reset_all()
    {
        foreach (var f in mList)
        {
            f.setColorWhite();
            f.correct = false;
            f.selected = false;
        }
    }

    public void game_over()
    {
        state = GameState.stopped;
        gameover_panel?.SetActive(true);
        store_best();
        foreach (int i in correctfields) mList[i].select_field();
        audi.playclip(wrong_clip);
    }

    private void store_best()
    {
        float best = StoredBest.ReadFloat(MaxPointsKey, 0f, 0f, MaxPossibleScore);
        if (best < score)
        {
            Prefs.SetFloat(MaxPointsKey, score);
            Prefs.Save();
            best = score;
        }
        show_max_points(best);
        var line = Localization.Get("memory.points") + ": " + score.ToString("0", CultureInfo.InvariantCulture)
            + "    " + Localization.Get("memory.best") + ": " + best.ToString("0", CultureInfo.InvariantCulture);
        if (result_txt != null) result_txt.text = line;
        if (won_result_txt != null) won_result_txt.text = line;
    }

    public void update_counter_bar() => update_counter_bar(animate: true);

    private void update_counter_bar(bool animate)
    {
        count_prog?.SetFraction(goal > 0 ? uncovered / (float)goal : 0, animate);
        if (count_txt != null) count_txt.text = uncovered + " / " + goal;
    }

    public void round_won() => new_round();

    /// <summary>A right square: its points, and its sound.</summary>
    public void add_points(float p)
    {
        score += p;
        show_points();
        if (uncovered < goal) audi.playclip(found_clip);
    }

    public void neustart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    public void end() => MiniGameExit.Load(MiniGameExit.HomeOrChase());

    /// <summary>Two points off every second of play, on whole seconds from the game's first tap.</summary>
    public IEnumerator secondly()
    {
        double next = Time.timeAsDouble;
        while (true)
        {
            next += 1;
            yield return Wait.Seconds((float)(next - Time.timeAsDouble));
            if (state == GameState.playing)
            {
                score -= 2;
                show_points();
            }
        }
    }

    // Kept for the screen's bindings; the taps go to the squares themselves.
    public void was_clicked() { }
    public void get_score() { }
    public void prep_new_round() { }

    private void show_points()
    {
        if (points_text != null) points_text.text = score.ToString("0", CultureInfo.InvariantCulture);
    }

    private void show_max_points(float best)
    {
        if (max_points_text != null) max_points_text.text = best.ToString("0", CultureInfo.InvariantCulture);
    }

    private int shown_seconds = -1;

    private void show_time()
    {
        if (timedisplay == null) return;
        int t = (int)Math.Floor(timer.Elapsed);
        // Written every physics step: a new text only when the shown second changes.
        if (t == shown_seconds) return;
        shown_seconds = t;
        timedisplay.text = (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;

    /// <summary>A stopwatch on the engine's clock.</summary>
    public sealed class PlayTimer
    {
        private double startedAt = double.NaN;

        public void Restart() => startedAt = Time.timeAsDouble;

        /// <summary>Seconds since the last restart; 0 before the first.</summary>
        public double Elapsed => double.IsNaN(startedAt) ? 0 : Math.Max(0, Time.timeAsDouble - startedAt);
    }
}

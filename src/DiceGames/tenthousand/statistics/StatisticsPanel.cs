using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The statistics page over the 10000 game screen: a choice of how many throws, the run with its progress,
/// and a bar per combination that sets the run's share beside the exact share with the luck of the
/// difficulty in force and the one of fair dice. Keys: left and right choose the count, enter or space
/// throws, escape closes.
/// </summary>
public sealed class StatisticsPanel : Component, IKeyClaim
{
    /// <summary>The throw counts offered.</summary>
    public int[] counts = { 1000, 10000, 100000, 1000000 };
    public int chosen = 1;

    /// <summary>One bar row: the share thrown, the exact one with luck and the one of fair dice.</summary>
    public sealed class Row
    {
        public RectTransform? track;
        public Image? fill;
        public RectTransform? luck_tick;
        public RectTransform? fair_tick;
        public Text? luck_text;
        public Text? fair_text;
    }

    /// <summary>Seven combination rows in the order of the result labels, then the throws below 300, then the average.</summary>
    public Row[] rows = [];
    public Node?[] count_buttons = [];
    public Node? throw_button;
    public ProgressBar? progress;
    public Text? progress_text;
    public Text? luck_text;
    public Text? below_300_text;
    public Color chosen_color = Look.Accent;
    public Color other_color = Look.PanelDark;

    private dice_script? ds;
    private StatisticsOdds? odds;
    private StatisticsRun? shown;

    public bool is_open => node.activeInHierarchy;

    /// <summary>Left and Right choose a row, Enter and Space throw; Tab still goes over the page's controls.</summary>
    public NavKeys claimedKeys => NavKeys.Arrows | NavKeys.Submit;

    public override void Start()
    {
        ds = dice_script.me;
        if (ds != null) ds.statistic_ended += ended;
        show_choice();
    }

    public override void OnDestroy()
    {
        if (ds != null) ds.statistic_ended -= ended;
    }

    /// <summary>Opens the page over the game with the exact odds of the rules and luck in force.</summary>
    public void open()
    {
        node.SetActive(true);
        node.SetAsLastSibling();
        audi.playclip(audi.me?.wurf);
        refresh_odds();
        if (ds?.statistic_run is { done: true } last && last == shown) show_run(last);
        else clear_bars();
    }

    public void close()
    {
        audi.playclip(audi.me?.wurf);
        node.SetActive(false);
    }

    public void choose(int i)
    {
        chosen = Math.Clamp(i, 0, counts.Length - 1);
        show_choice();
    }

    /// <summary>Throws the chosen count; a run under way goes on undisturbed.</summary>
    public void throw_dice()
    {
        if (ds == null || running) return;
        refresh_odds();
        clear_bars();
        shown = null;
        ds.wurfeln_statistic(counts[Math.Clamp(chosen, 0, counts.Length - 1)]);
    }

    public bool running => ds?.statistic_run is { done: false } && settings.statistics_mode;

    public override void Update()
    {
        if ((Input.anyKeyDown || Input.anyKeyRepeat) && !EventSystem.isEditingText && !Ads.keysTaken)
        {
            if (Input.GetKeyDown(Key.Escape)) { close(); return; }
            if (Input.GetKeyRepeat(Key.Left)) choose(chosen - 1);
            if (Input.GetKeyRepeat(Key.Right)) choose(chosen + 1);
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) throw_dice();
        }
        var run = ds?.statistic_run;
        if (run != null && run != shown && progress != null)
        {
            progress.SetFraction(run.progress, animate: false);
            if (progress_text != null)
                progress_text.text = string.Format(Localization.Get("statistics.progress"), NumberText.Of((int)Math.Min(run.count, int.MaxValue)),
                    NumberText.Of(run.target));
        }
        if (throw_button != null) throw_button.GetComponent<Button>()!.interactable = !running;
    }

    private void ended(StatisticsRun run)
    {
        if (!is_open) return;
        shown = run;
        show_run(run);
    }

    private void show_choice()
    {
        for (int i = 0; i < count_buttons.Length; i++)
            if (count_buttons[i]?.GetComponent<Image>() is { } img) img.color = i == chosen ? chosen_color : other_color;
    }

    private void refresh_odds()
    {
        int d = Prefs.GetInt("difficulty", 0);
        odds = StatisticsOdds.Of(scorelist.me, d);
        if (luck_text != null)
        {
            string name = Localization.Get(d is >= -2 and <= 2 ? "statistics.luck_" + (d < 0 ? "m" + -d : d.ToString(CultureInfo.InvariantCulture)) : "statistics.luck_none");
            luck_text.text = string.Format(Localization.Get("statistics.luck"), name);
        }
        for (int j = 0; j < rows.Length; j++)
        {
            var (luck, fair) = exact(j);
            var row = rows[j];
            if (row.luck_text != null) row.luck_text.text = value_text(j, luck);
            if (row.fair_text != null) row.fair_text.text = value_text(j, fair);
        }
    }

    /// <summary>Row j's exact value with luck and for fair dice, as shares (the average in points).</summary>
    private (double luck, double fair) exact(int j)
    {
        if (odds == null) return (0, 0);
        var s = j < 7 ? odds.combinations[j] : j == 7 ? odds.below_300 : odds.average_points;
        return (s.luck, s.fair);
    }

    private static string value_text(int j, double v)
        => j == 8 ? v.ToString("0", CultureInfo.InvariantCulture) : (v * 100).ToString(v * 100 < 1 ? "0.000" : "0.00", CultureInfo.InvariantCulture) + "%";

    private void clear_bars()
    {
        if (below_300_text != null) below_300_text.text = "";
        for (int j = 0; j < rows.Length; j++) place(rows[j], 0, exact(j));
        if (progress != null)
        {
            progress.SetFraction(0);
            if (progress_text != null) progress_text.text = Localization.Get("statistics.ready");
        }
    }

    private void show_run(StatisticsRun run)
    {
        progress?.SetFraction(1);
        if (progress_text != null)
            progress_text.text = string.Format(Localization.Get("statistics.progress"), NumberText.Of((int)Math.Min(run.count, int.MaxValue)),
                NumberText.Of(run.target));
        double below = run.below_300 / (double)run.count;
        if (below_300_text != null) below_300_text.text = value_text(7, below);
        for (int j = 0; j < rows.Length; j++)
        {
            double measured = j < 7 ? run.counters[j] / (double)run.count : j == 7 ? below : run.sum / (double)run.count;
            place(rows[j], measured, exact(j));
        }
    }

    /// <summary>Each row on its own scale: the largest of its three values fills four fifths of the track.</summary>
    private static void place(Row row, double measured, (double luck, double fair) e)
    {
        if (row.track == null) return;
        double top = Math.Max(measured, Math.Max(e.luck, e.fair));
        double scale = top > 0 ? 0.8 / top : 0;
        float width = row.track.size.X;
        if (row.fill != null) row.fill.fillAmount = (float)(measured * scale);
        if (row.luck_tick != null) row.luck_tick.anchoredPosition = row.luck_tick.anchoredPosition with { X = (float)(e.luck * scale) * width };
        if (row.fair_tick != null) row.fair_tick.anchoredPosition = row.fair_tick.anchoredPosition with { X = (float)(e.fair * scale) * width };
    }
}

using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

// The statistics mode: many throws of six dice under the rules in force, counted by combination.
public sealed partial class dice_script
{
    // The person's thresholds lie 5 above those of the game's luck for difficulties 0 to 2.
    private static readonly int[] statistic_luck_human = { 81, 61, 51, 41, 31 };
    private static readonly int[] statistic_luck_computer = { 81, 71, 61, 51, 41 };

    /// <summary>Real seconds of throwing per frame while a run goes on; 0 or less throws the whole run in one frame.</summary>
    public float statistic_slice_seconds = 0.006f;

    /// <summary>The run under way or the last one (null before the first).</summary>
    public StatisticsRun? statistic_run { get; private set; }
    /// <summary>Raised when a run has written its results.</summary>
    public event Action<StatisticsRun>? statistic_ended;

    /// <summary>A person's luck threshold in the statistics mode; null for a difficulty that never throws again.</summary>
    public static int? statistic_rethrow_threshold(int difficulty)
        => difficulty < -2 || difficulty > 2 ? null : statistic_luck_human[difficulty + 2];

    /// <summary>Whether the statistics mode throws again without counting.</summary>
    public static bool throw_again_in_statistics(int difficulty, bool person, int points, int r)
    {
        if (difficulty < -2 || difficulty > 2) return false;
        int k = difficulty + 2;
        return person ? points < 300 && r >= statistic_luck_human[k] : points > 1000 && r >= statistic_luck_computer[k];
    }

    /// <summary>A new game, then n counted throws of the statistics mode (n below 1 counts one).</summary>
    public void wurfeln_statistic(int n)
    {
        start_game();
        RunRoutine(statistic(n));
    }

    private IEnumerator statistic(int n)
    {
        yield return Wait.Seconds(0.05f);
        settings.statistics_mode = true;
        var ui = UI_elements.me;
        foreach (var label in result_labels(ui)) if (label != null) label.text = "";
        int d = Prefs.GetInt("difficulty", 0);
        // The board takes no tap while the dice are thrown for counting.
        play_state = Status.animation;
        reset_wurf();
        play_state = Status.animation;
        foreach (var die in dice_data) die.reset();
        ulong seed = (ulong)(uint)Rng.Range(int.MinValue, int.MaxValue) << 32 | (uint)Rng.Range(int.MinValue, int.MaxValue);
        var run = new StatisticsRun(dice_data, c, n, d, person, seed);
        statistic_run = run;
        // The proof indicator need not follow a million throws nobody sees; the counters are the same.
        var counted = c;
        counted.detached = true;
        while (!run.Step(statistic_slice_seconds)) yield return null;
        counted.detached = false;
        show_statistic(run);
        reset_round();
        statistic_ended?.Invoke(run);
    }

    private static IEnumerable<Text?> result_labels(UI_elements? ui) => ui == null
        ? []
        : [ui.drei, ui.vier, ui.fünf, ui.sechs, ui.kl_street, ui.gr_street, ui.pasch3, ui.avg_points, ui.zeit];

    /// <summary>
    /// A combination's share in percent as float text to six significant digits, below the float's noise: 698 of 10000 reads
    /// "6.98%", not the shortest text that gives the float back ("6.9799995%").
    /// </summary>
    public static string share_text(long counter, long count)
        => ((float)counter / count * 100f).ToString("G6", CultureInfo.InvariantCulture) + "%";

    /// <summary>The result texts of a run: the seven combination shares, the average points, the run time.</summary>
    public static string[] statistic_texts(StatisticsRun run)
    {
        var texts = new string[9];
        for (int j = 0; j < 7; j++) texts[j] = share_text(run.counters[j], run.count);
        texts[7] = "Average Points: " + (run.sum / run.count).ToString(CultureInfo.InvariantCulture);
        var t = run.elapsed;
        texts[8] = "RunTime " + string.Format(CultureInfo.InvariantCulture, "{1:00}:{2:00}.{3:00}",
            (int)t.TotalHours, t.Minutes, t.Seconds, t.Milliseconds / 10);
        return texts;
    }

    private void show_statistic(StatisticsRun run)
    {
        var texts = statistic_texts(run);
        // The screen speaks the player's language; the eight result lines of the verb stay as they are.
        texts[7] = string.Format(Localization.Get("statistics.average_points"), NumberText.Of((int)(run.sum / run.count)));
        texts[8] = string.Format(Localization.Get("statistics.run_time"), texts[8]["RunTime ".Length..]);
        int i = 0;
        foreach (var label in result_labels(UI_elements.me))
        {
            if (label != null) label.text = texts[i];
            i++;
        }
    }
}

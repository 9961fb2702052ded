using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// Measures a computer strategy: many one-player games in the real scene, without animation, sound or
/// delay, as one chain of calls inside one frame; then per-category averages and the lowest, average and
/// highest total to the log. Also holds <see cref="AI"/>, the strategy of normal games.
/// </summary>
public sealed class Testing : Component
{
    /// <summary>The computer strategies.</summary>
    public enum AI_mode
    {
        Zelk = 0,
        Vardo = 1,
        /// <summary>The solved table's best choice after every throw.</summary>
        Optimal = 2,
    }

    public static Testing? me;

    /// <summary>Reference value per category for the percentage column, in category index order.</summary>
    public static readonly double[] maxpoints = { 5, 10, 15, 20, 25, 30, 30, 30, 50, 25, 30, 40, 30 };

    public AI_mode AI = AI_mode.Zelk;
    public int anzahl_iterationen;
    /// <summary>Run the harness instead of a normal game.</summary>
    public bool testing_mode;

    /// <summary>Total of each game.</summary>
    public float[] points = Array.Empty<float>();
    /// <summary>Boxes left at 0 in each game.</summary>
    public float[] leere = Array.Empty<float>();
    /// <summary>Each game's thirteen box values, in category index order.</summary>
    public float[,] yatzilisten = new float[0, YatziCalc.Categories];
    /// <summary>Per category: the sum over all games while the run goes, then the average.</summary>
    // Sums in double: a float stops counting whole points exactly past 2^24 (about 67,000 games of totals).
    public double[] yatzibox_avg = new double[YatziCalc.Categories];
    public int iteration_counter;
    public double points_total;

    /// <summary>The lines of the last run's report (also logged), the summary last.</summary>
    public List<string> report = new();

    /// <summary>The report's numbers, for callers that want them without parsing the lines.</summary>
    public readonly record struct Summary(int games, AI_mode strategy, float min, double avg, float max, double avg_empty,
        double standard_error);

    public Summary? last;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    private static YatziMaster? M => YatziMaster.me;

    /// <summary>The whole test run.</summary>
    public void start_game()
    {
        var m = M;
        if (m == null)
        {
            Log.Error("yatzi harness: no Yatzi controller in this scene");
            return;
        }
        int games = anzahl_iterationen;
        if (games <= 0)
        {
            // No game, no average: nothing to divide by.
            Log.Warn($"yatzi harness: {games} games asked for; nothing to measure");
            report.Clear();
            last = null;
            return;
        }
        if (AI == AI_mode.Optimal && !optimal_ready()) return;
        m.testing = true;
        points = new float[games];
        leere = new float[games];
        yatzilisten = new float[games, YatziCalc.Categories];
        yatzibox_avg = new double[YatziCalc.Categories];

        var sheet = m.yatzilists[0];
        sheet?.node.SetActive(true);
        m.yatzilists[1]?.node.SetActive(false);
        m.human[0] = false;
        if (sheet != null)
        {
            sheet.human = false;
            sheet.set_all_boxes_clickable(false);
        }
        m.AnzSpieler = 1;
        settings.statistics_mode = true;
        m.create_dice();
        m.becher?.show_becher(true);

        points_total = 0;
        double empty = 0;
        for (int i = 0; i < games; i++)
        {
            iteration_counter = i;
            start_single_game();
            for (int j = 0; j < YatziCalc.Categories; j++)
            {
                int v = sheet?.value_of(j) ?? 0;
                yatzibox_avg[j] += v;
                yatzilisten[i, j] = v;
            }
            empty += leere[i];
        }

        report.Clear();
        var inv = CultureInfo.InvariantCulture;
        for (int j = 0; j < YatziCalc.Categories; j++)
        {
            yatzibox_avg[j] /= games;
            string box = sheet?.getYatziBox_from_nr(j)?.name ?? YatziCalc.GetType_from_int(j + 1).ToString();
            int percent = (int)(yatzibox_avg[j] / maxpoints[j] * 100);
            report.Add(string.Format(inv, "{0}    ==== {1:0.000} ==  {2}%", box, yatzibox_avg[j], percent));
        }
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in points)
        {
            if (p < min) min = p;
            if (p > max) max = p;
        }
        double avg = points_total / games;
        double se = standard_error(points, avg);
        last = new Summary(games, AI, min, avg, max, empty / games, se);
        report.Add(string.Format(inv, "standard error of the average: {0:0.000}", se));
        report.Add(string.Format(inv, "{0} times {1} min: {2} - avg: {3:0.000} - max: {4} avg empty: {5:0.000}",
            games, AI, min, avg, max, empty / games));
        foreach (var line in report) Log.Info(line);
    }

    // The run plays on one thread and cannot wait a frame: the table is read, or solved, before it starts.
    private bool optimal_ready()
    {
        OptimalTableKeeper.ensure();
        if (!OptimalTableKeeper.join(TimeSpan.FromMinutes(5)))
        {
            Log.Error("yatzi harness: no optimal table to play with");
            report.Clear();
            last = null;
            return false;
        }
        // The same states come up in game after game: their first keeps are worth remembering.
        YatziAI.optimal_player.advisor.remember_first_keeps = true;
        return true;
    }

    /// <summary>The standard error of the mean of the totals (0 for a single game).</summary>
    private static double standard_error(float[] totals, double mean)
    {
        if (totals.Length < 2) return 0;
        double sq = 0;
        foreach (var p in totals) sq += (p - mean) * (p - mean);
        return Math.Sqrt(sq / (totals.Length - 1) / totals.Length);
    }

    /// <summary>One game of thirteen turns.</summary>
    public void start_single_game()
    {
        var m = M;
        if (m == null) return;
        YatziCalc.me?.reset_preview();
        m.yatzilists[0]?.reset();
        m.round = 0;
        m.cp = 0;
        m.lastPlayer = 0;
        continue_next_player();
    }

    /// <summary>The next turn, or the end of the game after thirteen.</summary>
    public void continue_next_player()
    {
        var m = M;
        if (m == null) return;
        reset_for_next_player();
        int before = m.round;
        m.round++;
        if (before >= 13) game_over();
        else cup_clicked();
    }

    public void reset_for_next_player()
    {
        var m = M;
        if (m == null) return;
        m.versuch = 0;
        _DiceManager_2D.me?.reset_nextplayer_DiceManager();
        foreach (var d in m.dice_data) d.reset();
    }

    public void cup_clicked()
    {
        var m = M;
        if (m == null || m.versuch > 2) return;
        m.versuch++;
        foreach (var d in m.dice_data) d.set_blocked_now_to_blocked_final();
        wurfeln();
    }

    public void wurfeln()
    {
        var m = M;
        if (m == null) return;
        Global_Parent_Access.dice_manager?.reset_wurf_DiceManager();
        YatziCalc.me?.reset_preview();
        foreach (var d in m.dice_data)
            if (d.state != dice.Status.blocked_final) d.dice_value = Rng.Range(1, 7);
        YatziAI.me?.get_computer_move();
    }

    public void game_over()
    {
        var m = M;
        if (m == null) return;
        Global_Parent_Access.dice_manager?.show_dices(m.dice_data, false);
        var sheet = m.yatzilists[0];
        float total = sheet?.total ?? 0;
        if (iteration_counter >= 0 && iteration_counter < points.Length)
        {
            points[iteration_counter] = total;
            leere[iteration_counter] = sheet?.get_leereboxen() ?? 0;
        }
        points_total += total;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

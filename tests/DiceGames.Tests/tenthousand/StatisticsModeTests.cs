/*
 * Plays runs of counted throws in a headless game and holds the results against each other,
 * against exact odds and against the labels on the screen. Run starts a run through the dice
 * script and hands back the StatisticsRun that its end event delivers; the tests then read count,
 * sum and counters from it. StatisticsOdds.Of supplies the expected shares for a difficulty, both
 * for fair dice and with luck, and the random checks allow four standard errors around them. The
 * difficulty is a stored preference and must be set before the run starts. Further tests drive the
 * same statistics through the command-line verb and through the statistics page.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.tenthousand;

public class StatisticsModeTests
{
    /// <summary>A run of n throws from the game screen, to its end.</summary>
    private static StatisticsRun Run(TenThousandGame g, int n, float slice = 0)
    {
        g.ds.statistic_slice_seconds = slice;
        StatisticsRun? ended = null;
        // Subscribed before the run starts, so that an end raised within the call or on the next
        // frame is not missed.
        g.ds.statistic_ended += r => ended = r;
        g.ds.wurfeln_statistic(n);
        Assert.True(g.host.RunUntil(() => ended != null, 30), "the run did not end");
        return ended!;
    }

    /// <summary>
    /// Zero is raised to one throw, so both rows expect a count of 1. With one counted throw the
    /// average is the sum itself, which is why the label can be compared without dividing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_throw_or_one_throw_asked_for_counts_exactly_one(int n)
    {
        using var g = new TenThousandGame();
        var run = Run(g, n);
        Assert.Equal(1, run.count);
        Assert.True(run.evaluations >= 1);
        Assert.StartsWith("Average Points: ", g.ui.avg_points!.text);
        Assert.Equal("Average Points: " + run.sum, g.ui.avg_points.text);
        Assert.Matches(@"^RunTime \d\d:\d\d\.\d\d$", g.ui.zeit!.text);
        Assert.All(new[] { g.ui.drei, g.ui.vier, g.ui.fünf, g.ui.sechs, g.ui.kl_street, g.ui.gr_street, g.ui.pasch3 },
            l => Assert.EndsWith("%", l!.text));
        // Afterwards the game goes on in the statistics mode: the person may throw, and no profile counter moves.
        Assert.True(settings.statistics_mode);
        Assert.True(g.host.RunUntil(() => g.ds.accepts_input, 2));
    }

    /// <summary>
    /// The percentage is counter / count × 100 with at most two decimals and no trailing zeros: 698
    /// of 10000 reads 6.98%, none reads 0% and all read 100%.
    /// </summary>
    [Theory]
    [InlineData(698, 10000, "6.98%")]
    [InlineData(259, 10000, "2.59%")]
    [InlineData(733, 10000, "7.33%")]
    [InlineData(0, 1, "0%")]
    [InlineData(10000, 10000, "100%")]
    public void A_share_reads_without_the_floats_noise(long counter, long count, string text)
        => Assert.Equal(text, dice_script.share_text(counter, count));

    /// <summary>
    /// Both games start from seed 7, so they must throw the same dice. A throw lost, repeated or
    /// drawn out of order where one frame hands over to the next would make the totals differ.
    /// </summary>
    [Fact]
    public void A_run_in_slices_over_many_frames_comes_to_what_one_frame_gives()
    {
        StatisticsRun whole, sliced;
        int frames;
        using (var g = new TenThousandGame(seed: 7)) whole = Run(g, 200_000);
        using (var g = new TenThousandGame(seed: 7))
        {
            int start = Time.frameCount;
            sliced = Run(g, 200_000, slice: 0.0005f);
            frames = Time.frameCount - start;
        }
        // Guards the comparison: had the sliced run finished in a frame or two, equal totals would
        // prove nothing about slicing.
        Assert.True(frames > 3, $"the run took {frames} frames");
        Assert.Equal((whole.count, whole.sum, whole.evaluations, whole.below_300), (sliced.count, sliced.sum, sliced.evaluations, sliced.below_300));
        Assert.Equal(whole.counters, sliced.counters);
    }

    [Fact]
    public void The_board_takes_no_tap_while_a_run_goes_on_and_the_profile_counts_nothing()
    {
        using var g = new TenThousandGame();
        int triples = g.host.Prefs.GetInt("Triple"), pairs = g.host.Prefs.GetInt("3pair");
        // A tiny slice and many throws keep the run going long enough for the taps below to fall
        // in the middle of it.
        g.ds.statistic_slice_seconds = 0.0002f;
        g.ds.wurfeln_statistic(300_000);
        // Waits for a run that has begun counting and is not done; the checks on refused input
        // mean something only in that state.
        Assert.True(g.host.RunUntil(() => g.ds.statistic_run is { done: false, count: > 0 }, 2));
        Assert.False(g.ds.accepts_input);
        g.host.Tap("becher");
        g.host.Key(Key.Space);
        Assert.False(g.ds.throw_in_progress);
        Assert.True(g.host.RunUntil(() => g.ds.statistic_run!.done, 60));
        Assert.Equal((triples, pairs), (g.host.Prefs.GetInt("Triple"), g.host.Prefs.GetInt("3pair")));
    }

    [Fact]
    public void With_difficulty_2_fewer_counted_throws_lie_below_300_than_fair_dice_give()
    {
        using var g = new TenThousandGame();
        g.host.Prefs.SetInt("difficulty", 2);
        var run = Run(g, 50_000);
        var odds = StatisticsOdds.Of(scorelist.me, 2);
        double share = run.below_300 / (double)run.count;
        // Over 50,000 throws the standard error of a share is at most about 0.0022, so a gap of
        // 0.05 cannot come from chance alone.
        Assert.True(share < odds.below_300.fair - 0.05, $"{share} against a fair {odds.below_300.fair}");
        Assert.InRange(share, odds.below_300.luck - 4 * odds.below_300.standard_error(run.count),
            odds.below_300.luck + 4 * odds.below_300.standard_error(run.count));
    }

    /// <summary>
    /// The seed is fixed, so a given build passes or fails the same way each time. Four standard
    /// errors leave room for chance over the several shares checked while still showing a real
    /// bias.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Over_a_million_throws_every_share_lies_within_four_standard_errors_of_the_exact_one(int difficulty)
    {
        using var g = new TenThousandGame(seed: 11);
        g.host.Prefs.SetInt("difficulty", difficulty);
        var run = Run(g, 1_000_000);
        var odds = StatisticsOdds.Of(scorelist.me, difficulty);
        Assert.Equal(1_000_000, run.count);
        for (int j = 0; j < run.counters.Length; j++)
        {
            // Index j means the same combination in the run's counters, in the odds and in
            // counter_names; reordering one of them breaks the pairing.
            var s = odds.combinations[j];
            double measured = run.counters[j] / (double)run.count;
            double se = s.standard_error(run.count);
            Assert.True(Math.Abs(measured - s.luck) <= 4 * se,
                $"{StatisticsOdds.counter_names[j]}: {measured} against {s.luck} ± {se}");
        }
        double avg = run.sum / (double)run.count;
        Assert.True(Math.Abs(avg - odds.average_points.luck) <= 4 * odds.average_points.standard_error(run.count),
            $"average {avg} against {odds.average_points.luck}");
    }

    /// <summary>
    /// The expected counts are out of 6^6 = 46656 ordered throws of six dice. Difficulty 7 serves
    /// as a case with no rethrows, where the luck odds must equal the fair ones.
    /// </summary>
    [Fact]
    public void The_exact_odds_count_the_known_throws_and_a_difficulty_without_luck_changes_nothing()
    {
        using var g = new TenThousandGame();
        var fair = StatisticsOdds.Of(scorelist.me, 7);
        Assert.Equal(0, fair.rethrow_chance);
        // Six of a kind: 6 throws; a straight: 6! throws; three pairs: 20 × 90 plus four and two alike 30 × 15.
        Assert.Equal(6.0 / 46656, fair.combinations[3].fair, 12);
        Assert.Equal(720.0 / 46656, fair.combinations[5].fair, 12);
        // 20 ways to choose three values, each with 6!/(2!·2!·2!) = 90 orders, give 1800; 30
        // ordered choices of a value for the four and one for the two, each with 15 placements,
        // give 450; together 2250.
        Assert.Equal(2250.0 / 46656, fair.combinations[6].fair, 12);
        Assert.All(fair.combinations, s => Assert.Equal(s.fair, s.luck, 12));
        // With luck, discarded poor throws add to the counters but not to the divisor.
        var lucky = StatisticsOdds.Of(scorelist.me, 2);
        Assert.Equal(0.69, lucky.rethrow_chance, 12);
        // The chance that a throw is both below 300 and thrown again. Each counted throw then
        // takes 1 / (1 − q) throws on average, and the counters see them all: with q = 0.5 every
        // share would double.
        double q = lucky.below_300.fair * lucky.rethrow_chance;
        Assert.All(lucky.combinations, s => Assert.Equal(s.fair / (1 - q), s.luck, 12));
        Assert.True(lucky.below_300.luck < lucky.below_300.fair);
        Assert.True(lucky.average_points.luck > lucky.average_points.fair);
    }

    [Fact]
    public void The_verb_prints_the_eight_result_lines_and_refuses_bad_arguments()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(0, StatisticsVerb.Run(["--throws", "5000", "--seed", "3", "--difficulty", "-1"], stdout, stderr));
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(9, lines.Length);
        Assert.Matches(@"^Three of a kind: [0-9.]+%$", lines[0]);
        Assert.Matches(@"^Three pairs: [0-9.]+%$", lines[6]);
        Assert.Matches(@"^Average Points: \d+$", lines[7]);
        Assert.StartsWith("RunTime ", lines[8]);

        var again = new StringWriter();
        StatisticsVerb.Run(["--throws", "5000", "--seed", "3", "--difficulty", "-1"], again, new StringWriter());
        // Compares the seven shares and the average only; the ninth line is the run time, which
        // may differ between two equal runs.
        Assert.Equal(lines[..8], again.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[..8]);

        // A negative count, a difficulty above the range, an option without its value and an
        // unknown option must each give exit code 2.
        foreach (var bad in new[] { new[] { "--throws", "-1" }, ["--difficulty", "3"], ["--throws"], ["--speed", "2"] })
            Assert.Equal(2, StatisticsVerb.Run(bad, new StringWriter(), new StringWriter()));
    }
}

public class StatisticsPageTests
{
    [Fact]
    public void The_chart_button_opens_the_page_whose_run_fills_the_bars_and_escape_closes_it()
    {
        using var g = new TenThousandGame();
        g.host.Tap("statistics_button");
        var panel = g.host.Find("panel_statistics").GetComponent<StatisticsPanel>()!;
        Assert.True(panel.is_open);
        g.host.Step();
        // The exact odds are up before any throw.
        Assert.EndsWith("%", g.host.Text("exact_luck"));
        // Chooses the first run length, which the count after the run shows to be 1000 throws.
        g.host.Key(Key.Left);
        Assert.Equal(0, panel.chosen);
        g.host.Tap("statistics_throw");
        Assert.True(g.host.RunUntil(() => g.ds.statistic_run is { done: true }, 10));
        g.host.Advance(0.5);
        Assert.Equal(1000, g.ds.statistic_run!.count);
        Assert.Equal(1f, panel.progress!.shownFraction);
        Assert.True(panel.throw_button!.GetComponent<Button>()!.interactable);
        Assert.True(panel.rows[0].fill!.fillAmount > 0);
        // Whole-number division drops the remainder, as the label does: a sum of 412,650 would
        // read 412.
        Assert.Equal("Average Points: " + g.ds.statistic_run.sum / 1000, g.ui.avg_points!.text);
        // Escape must close only the page: the scene stays the same and the game behind it still
        // runs.
        g.host.Key(Key.Escape);
        Assert.False(panel.is_open);
        Assert.Equal(SceneNames.Dice, g.host.SceneName);
        Assert.True(g.ds.game_running);
    }
}

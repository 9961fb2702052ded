/*
 * Plays automatic Yatzi runs and checks the numbers they leave behind. A run is started in one of
 * two ways: Run sets up the static Testing object and starts a game on a table, while Verb calls
 * the command line entry with captured output. After Run the results are read from the Testing
 * arrays, its report lines and its last summary; after Verb from the exit code and the printed
 * lines. Testing.me and YatziAI.me are read once a YatziTable has been built, so the table comes
 * first.
 */
using DiceGames;
using Engine;
using Mode = DiceGames.Testing.AI_mode;

namespace DiceGames.Tests.yatzi;

public class YatziHarnessTests
{
    /// <summary>
    /// The settings must stand before start_game, because the whole run ends inside that call:
    /// callers read the results at once, without stepping the host.
    /// </summary>
    private static Testing Run(YatziTable g, Mode strategy, int games)
    {
        var t = Testing.me!;
        t.AI = strategy;
        t.anzahl_iterationen = games;
        t.testing_mode = true;
        g.m.start_game();
        return t;
    }

    [Fact]
    public void One_game_gives_averages_equal_to_its_boxes_and_equal_min_average_and_max()
    {
        using var g = new YatziTable(seed: 11);
        // With a single game the minimum, average and maximum must all fall on the same total, and
        // each box average on the box itself.
        var t = Run(g, Mode.Zelk, 1);
        var sheet = g.sheet(0);
        for (int j = 0; j < YatziCalc.Categories; j++)
        {
            Assert.Equal(sheet.value_of(j), t.yatzibox_avg[j]);
            Assert.Equal(sheet.value_of(j), t.yatzilisten[0, j]);
        }
        var s = t.last!.Value;
        Assert.Equal(sheet.total, s.min);
        Assert.Equal(sheet.total, s.avg);
        Assert.Equal(sheet.total, s.max);
        // The report holds one line for each of the 13 categories, first to last, and two more, of
        // which the last is the summary.
        Assert.Equal(13 + 2, t.report.Count);
        // Averages are printed with three decimals, so one game's whole numbers end in .000 while
        // min and max stay plain.
        Assert.Equal($"1 times Zelk min: {sheet.total} - avg: {sheet.total}.000 - max: {sheet.total} avg empty: {sheet.get_leereboxen()}.000",
            t.report[^1]);
        Assert.StartsWith("_1    ==== ", t.report[0]);
        Assert.Equal(t.report[^1], g.host.Log[^1].Message);
        // Nothing of a run is heard or seen move.
        Assert.DoesNotContain(g.host.Sounds, p => p.clip is "select" or "audio_no" or "audio_yes" or "audio_wuerfeln");
        Assert.False(g.m.game_running);
    }

    [Fact]
    public void A_category_written_as_zero_counts_as_empty_and_lowers_its_average()
    {
        using var g = new YatziTable();
        // Every throw 1-2-4-5-6: Vardo throws on twice each turn and writes what little it can.
        YatziTable.Script(Enumerable.Repeat(new[] { 1, 2, 4, 5, 6 }, 13 * 3).SelectMany(f => f).ToArray());
        // The script holds 13 turns of 3 throws of 5 dice, 195 faces; none left afterwards means
        // the game drew them all.
        var t = Run(g, Mode.Vardo, 1);
        Assert.Equal(0, Rng.ForcedRemaining);
        // Index 8 is the Yatzi box, which five different faces can only fill with 0.
        Assert.Equal(0, t.yatzibox_avg[8]);
        int zeros = Enumerable.Range(0, 13).Count(j => t.yatzilisten[0, j] == 0);
        Assert.True(zeros >= 1);
        Assert.Equal(zeros, t.leere[0]);
        Assert.Equal(zeros, t.last!.Value.avg_empty);
        // Rebuilds the total from the boxes. With these faces the upper rows reach at most 1 + 2 +
        // 0 + 4 + 5 + 6 = 18, so no bonus is added here.
        Assert.Equal(Enumerable.Range(0, 13).Sum(j => t.yatzilisten[0, j]) + (g.sheet(0).upper_sum >= 63 ? 35 : 0), t.points[0]);
    }

    [Fact]
    public void With_vardo_every_decision_of_the_run_goes_through_vardo()
    {
        using var g = new YatziTable();
        var ai = YatziAI.me!;
        // The counter is compared with its own earlier value, so decisions counted before this run
        // do no harm.
        long zelk = ai.decisions[(int)Mode.Zelk];
        var t = Run(g, Mode.Vardo, 50);
        Assert.Equal(zelk, ai.decisions[(int)Mode.Zelk]);
        // At least one decision per turn.
        Assert.True(ai.decisions[(int)Mode.Vardo] >= 50 * 13);
        Assert.Equal(50, t.points.Length);
        // Every finished game has Chance written, and five dice sum to at least 5, so no total can
        // lie lower.
        Assert.All(t.points, p => Assert.InRange(p, 5, YatziMaster.MaxTotal));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_run_of_no_games_measures_nothing_and_breaks_nothing()
    {
        using var g = new YatziTable();
        // Zero games must end in a warning with an empty report and no summary, since there is
        // nothing to average.
        var t = Run(g, Mode.Zelk, 0);
        Assert.Empty(t.report);
        Assert.Null(t.last);
        Assert.Contains(g.host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("nothing to measure"));
    }

    [Fact]
    public void The_verb_plays_the_games_in_the_scene_and_prints_the_summary_last_the_same_for_the_same_seed()
    {
        var (code, lines, err) = Verb("--strategy", "vardo", "--games", "300", "--seed", "5");
        Assert.Equal(0, code);
        Assert.Equal("", err);
        // The verb prints the same layout as the report: index 0 to 12 for the categories, with
        // Chance at 12, and the summary at 14.
        Assert.Equal(15, lines.Length);
        Assert.StartsWith("Chance    ==== ", lines[12]);
        Assert.Matches(@"^300 times Vardo min: \d+ - avg: \d+\.\d{3} - max: \d+ avg empty: \d+\.\d{3}$", lines[^1]);
        // Neither the order of the options nor the case of the strategy name may change a line;
        // only the seed decides the dice.
        Assert.Equal(lines, Verb("--games", "300", "--seed", "5", "--strategy", "Vardo").lines);
        Assert.NotEqual(lines[^1], Verb("--games", "300", "--seed", "6", "--strategy", "Vardo").lines[^1]);
    }

    /// <summary>
    /// The cases are an unknown strategy, an unknown opponent, too few games, a count that is no
    /// number, an option without its value and an unknown option. All end with code 2, nothing on
    /// the output and the usage on the error stream.
    /// </summary>
    [Theory]
    [InlineData("--strategy", "Perfect")]
    [InlineData("--against", "Nobody")]
    [InlineData("--games", "0")]
    [InlineData("--games", "many")]
    [InlineData("--seed")]
    [InlineData("--fast")]
    public void The_verb_refuses_bad_arguments_with_its_usage(params string[] args)
    {
        var (code, lines, err) = Verb(args);
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("usage: --headless --simulate yatzi [--strategy Zelk|Vardo|Optimal]", err);
    }

    [Fact]
    public void The_verb_sets_the_games_of_one_strategy_against_the_other_game_by_game()
    {
        var (code, lines, err) = Verb("--games", "400", "--strategy", "Optimal", "--against", "Vardo", "--seed", "2");
        // The error text is passed as the message, so a failed run shows its reason.
        Assert.True(code == 0, err);
        // Both reports, then the head-to-head line.
        Assert.StartsWith("400 times Optimal", lines[14]);
        Assert.StartsWith("400 times Vardo", lines[^2]);
        // The groups are the two win counts, the ties, the mean margin and its standard error. The
        // margin pattern takes no minus sign, so it also demands that Optimal is not behind on
        // average.
        var m = System.Text.RegularExpressions.Regex.Match(lines[^1],
            @"^400 games Optimal against Vardo: Optimal wins (\d+), Vardo wins (\d+), ties (\d+); mean margin (\d+\.\d{3}) \(standard error (\d+\.\d{3})\)$");
        Assert.True(m.Success, lines[^1]);
        // Each game is a win for one side or a tie, so the three counts must add up to the games
        // played.
        Assert.Equal(400, int.Parse(m.Groups[1].Value) + int.Parse(m.Groups[2].Value) + int.Parse(m.Groups[3].Value));
        Assert.True(int.Parse(m.Groups[1].Value) > int.Parse(m.Groups[2].Value));
    }

    [Fact]
    public void Head_to_head_counts_wins_ties_and_the_margin()
    {
        // Entry i of both arrays is the same game: 150 to 150 is the tie and 180 to 190 the win
        // for Zelk. The squared deviations sum to 7700; divided by 3, one less than the games, the
        // root is 50.66, and halved for four games it gives 25.33.
        var line = YatziSimulation.HeadToHead(Testing.AI_mode.Optimal, new float[] { 200, 150, 180, 100 },
            Testing.AI_mode.Zelk, new float[] { 100, 150, 190, 90 });
        // Margins 100, 0, -10, 10: mean 25, sample deviation 50.66, standard error 25.33.
        Assert.Equal("4 games Optimal against Zelk: Optimal wins 2, Zelk wins 1, ties 1; mean margin 25.000 (standard error 25.331)", line);
    }

    /// <summary>
    /// Runs the verb in this process with its own writers. Empty lines are dropped and a trailing
    /// carriage return is cut, so line indices count only printed text and hold for either line
    /// ending.
    /// </summary>
    private static (int code, string[] lines, string err) Verb(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = YatziSimulation.Run(args, stdout, stderr);
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray(), stderr.ToString());
    }
}

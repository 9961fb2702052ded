using DiceGames;
using DiceGames.Tests.yatzi;
using Mode = DiceGames.Testing.AI_mode;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi.optimal;

/// <summary>The optimal computer in a real game where it plays seat 0 alone, with scripted dice.</summary>
public class OptimalPlayerTests
{
    /// <summary>A game of the optimal computer with every box but the open ones written as zero.</summary>
    private static YatziTable LastBoxes(T[] open, params int[] throws)
    {
        var g = new YatziTable();
        OptimalTableKeeper.ensure();
        Assert.True(OptimalTableKeeper.join(TimeSpan.FromMinutes(1)));
        Testing.me!.AI = Mode.Optimal;
        g.m.seat0_by_computer = true;
        YatziTable.Script(throws);
        g.menu.play((int)settings.GameMode.alone);
        Assert.True(g.host.RunUntil(() => g.m.versuch == 1 && !g.m.throw_in_progress, 10), "the first throw did not rest");
        // Before the computer looks (1.5 s after the rest): the sheet of a game near its end.
        foreach (var t in YatziCalc.CategoryOrder)
            if (!open.Contains(t)) g.box(0, t).set_val("-");
        g.m.round = 13;
        return g;
    }

    private static void Decide(YatziTable g)
    {
        int throws = g.m.versuch, written = g.sheet(0).myBoxes.Count(b => b.blocked);
        Assert.True(g.host.RunUntil(() => (g.m.versuch > throws && !g.m.throw_in_progress) || g.sheet(0).myBoxes.Count(b => b.blocked) > written, 5),
            "the computer did not decide");
    }

    [Fact]
    public void With_chance_left_it_keeps_fives_and_up_then_fours_and_up_and_writes_the_sum()
    {
        using var g = LastBoxes(new[] { T.Chance }, 6, 5, 4, 2, 1, /* second throw */ 4, 4, 1, /* third */ 3);
        Decide(g);
        Assert.Equal("6f 5f 4 4 1", g.Dice);
        Decide(g);
        Assert.Equal("6f 5f 4f 4f 3", g.Dice);
        Decide(g);
        Assert.Equal(22, g.box(0, T.Chance).val);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Dice_kept_stay_kept_so_for_a_yatzi_three_sixes_after_two_threes_are_thrown_again()
    {
        // Kept threes cannot go back into the cup: three sixes are no use beside them.
        using var g = LastBoxes(new[] { T.Yatzi }, 3, 3, 2, 5, 1, 6, 6, 6);
        Decide(g);
        Assert.Equal("3f 3f 6 6 6", g.Dice);
        Decide(g);
        Assert.Equal(3, g.m.versuch);
        Assert.Equal(2, g.dice.Count(d => d.state == DiceGames.dice.Status.blocked_final));
    }

    [Fact]
    public void In_the_harness_it_averages_what_the_table_promises()
    {
        using var g = new YatziTable(seed: 3);
        var t = Testing.me!;
        t.AI = Mode.Optimal;
        t.anzahl_iterationen = 3000;
        t.testing_mode = true;
        g.m.start_game();
        var s = t.last!.Value;
        Assert.Equal(3000, s.games);
        // Within four standard errors of the solved value of a new game.
        Assert.InRange(s.avg, OptimalTableKeeper.table!.new_game - 4 * s.standard_error, OptimalTableKeeper.table.new_game + 4 * s.standard_error);
        Assert.Empty(g.Errors);
    }
}

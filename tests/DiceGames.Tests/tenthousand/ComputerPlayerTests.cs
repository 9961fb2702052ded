/*
 * Scripts the dice of a 10000 game and checks what the computer decides: bank, throw on, or set
 * scoring dice aside. The helper builds a game and lets the person lose the first turn, so seat 1
 * is to move; each test then feeds the computer's throws and steps the host until the next throw
 * or the end of the turn. Rules come from the static settings, shared by whatever game is running.
 * The last two tests play whole seeded games through a simulation session instead.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.tenthousand;

public class ComputerPlayerTests
{
    /// <summary>A game whose first turn the person loses at once, so the computer moves next.</summary>
    private static TenThousandGame ComputerToMove(int minimum, bool proof = false)
    {
        var g = new TenThousandGame();
        settings.minimum_value = minimum;
        settings.need_to_proof = proof ? 1 : 0;
        // Two pairs with a 4 and a 6 hold no 1, 5, triple, straight or third pair, so the throw
        // scores nothing and the turn passes to seat 1.
        g.Throw(2, 2, 3, 3, 4, 6);
        return g;
    }

    /// <summary>Until the computer throws again or its turn is over.</summary>
    private static void UntilNextThrowOrTurnEnd(TenThousandGame g)
        => Assert.True(g.host.RunUntil(() => g.ds.throw_in_progress || g.ds.cp != 1, 20), "the computer neither threw nor ended its turn");

    [Theory]
    [InlineData(0)]
    [InlineData(350)]
    public void The_computer_banks_at_the_first_proven_throw_that_reaches_350(int minimum)
    {
        using var g = ComputerToMove(minimum);
        // Two 1s and two 5s make 300. With a minimum of 0 that could be banked, yet the computer
        // throws on, so 350 is its own threshold and not the setting's.
        g.ComputerThrows(1, 1, 5, 5, 2, 3);
        UntilNextThrowOrTurnEnd(g);
        Assert.Equal("1f 1f 5f 5f 2 3", g.Dice);
        Assert.Equal(0, g.ds.score[1]);

        // The values go to the two dice still free; the 5 lifts the turn from 300 to 350.
        g.ComputerThrows(5, 2);
        Assert.True(g.host.RunUntil(() => g.ds.cp == 0, 10));
        Assert.Equal(350, g.ds.score[1]);
        // A computer's bank leaves the person's profile alone.
        Assert.Equal(0f, Prefs.GetFloat("totalpoints"));
    }

    [Fact]
    public void Under_a_minimum_of_1000_a_proven_800_is_not_banked_but_the_scoring_dice_are_set_aside()
    {
        using var g = ComputerToMove(1000);
        g.ComputerThrows(6, 6, 6, 2, 3, 4);
        UntilNextThrowOrTurnEnd(g);
        Assert.Equal("6f 6f 6f 2 3 4", g.Dice);
        // 600 from the three 6s plus 200 from the two 1s is 800: proven and past 350, but short of
        // the minimum of 1000.
        g.ComputerThrows(1, 1, 3);
        Assert.Equal((800, true), (g.c.punkte, g.c.bewiesen));
        UntilNextThrowOrTurnEnd(g);
        Assert.True(g.ds.throw_in_progress);
        Assert.Equal("6f 6f 6f 1f 1f 3", g.Dice);
        Assert.Equal(0, g.ds.score[1]);
    }

    [Fact]
    public void An_unproven_triple_is_set_aside_and_the_other_three_dice_thrown()
    {
        using var g = ComputerToMove(0, proof: true);
        // 400 would pass the threshold of 350, but an unproven triple cannot be banked, so the
        // computer has to throw on.
        g.ComputerThrows(4, 4, 4, 2, 3, 6);
        Assert.Equal((400, false), (g.c.punkte, g.c.bewiesen));
        UntilNextThrowOrTurnEnd(g);
        Assert.True(g.ds.throw_in_progress);
        Assert.Equal("4f 4f 4f 2 3 6", g.Dice);
        Assert.Equal(0, g.ds.score[1]);
    }

    [Fact]
    public void With_all_six_scoring_the_computer_throws_all_six_again_instead_of_banking()
    {
        using var g = ComputerToMove(0);
        g.ComputerThrows(1, 2, 3, 4, 5, 6);
        UntilNextThrowOrTurnEnd(g);
        Assert.True(g.ds.throw_in_progress);
        Assert.Equal(0, g.ds.count_blocked_dice());
        // The 1500 of the straight moves into the carried total as the six dice are freed, which
        // is why no die counts as blocked.
        Assert.Equal(1500, g.c.punkte_alt);
        Assert.Equal(0, g.ds.score[1]);
        // A throw without points loses the carried 1500 too, so the score stays 0.
        g.ComputerThrows(2, 2, 3, 3, 4, 6);
        Assert.True(g.host.RunUntil(() => g.ds.cp == 0, 10));
        Assert.Equal(0, g.ds.score[1]);
    }

    [Fact]
    public void Of_a_small_straight_below_the_minimum_only_the_5_is_set_aside()
    {
        using var g = ComputerToMove(1000);
        // 2 to 6 with a second 6 is worth 500 as a small straight, but keeping just the 5 leaves
        // five dice to throw.
        g.ComputerThrows(2, 3, 4, 5, 6, 6);
        Assert.Equal(500, g.c.punkte);
        UntilNextThrowOrTurnEnd(g);
        Assert.True(g.ds.throw_in_progress);
        Assert.Equal("2 3 4 5f 6 6", g.Dice);
    }

    [Fact]
    public void Whole_computer_games_end_with_a_winner_and_no_errors()
    {
        using var sim = new TenThousandSimulation.Session(seed: 11);
        for (int game = 0; game < 3; game++)
        {
            var r = sim.PlayGame();
            Assert.NotNull(r);
            var result = r.Value;
            Assert.True(Math.Max(result.score0, result.score1) >= settings.dyn_win_score);
            // The winner's own score must be the higher one, whichever seat won.
            Assert.Equal(result.winner == 0 ? result.score0 : result.score1, Math.Max(result.score0, result.score1));
            Assert.InRange(result.turns, 2, 400);
        }
        Assert.Empty(sim.Errors);
    }

    [Fact]
    public void A_simulation_keeps_its_preferences_in_memory_and_plays_the_games_a_stored_one_would()
    {
        // Plays three games from one seed. The session is disposed on return, so the two runs do
        // not overlap, and the checks on the static Prefs have to stand inside, while it is alive.
        TenThousandSimulation.Result[] Play(bool onDisk)
        {
            using var sim = new TenThousandSimulation.Session(seed: 7, prefsOnDisk: onDisk);
            var games = Enumerable.Range(0, 3).Select(_ => sim.PlayGame() ?? throw new InvalidOperationException("no end")).ToArray();
            Assert.Equal(!onDisk, Prefs.InMemory);
            Assert.Equal(onDisk, File.Exists(Path.Combine(sim.Host.DataDir, Prefs.FileName)));
            return games;
        }
        Assert.Equal(Play(onDisk: true), Play(onDisk: false));
    }
}

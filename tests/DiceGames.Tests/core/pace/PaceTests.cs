/*
 * Checks that the pace settings change how long a game takes and nothing about its outcome. The
 * helpers TenThousand and Yatzi play one whole computer game from a fixed seed at a given pace and
 * return the result with the simulated seconds. Each theory plays the normal pace first and
 * compares the other pace with it.
 */
using DiceGames;
using DiceGames.Tests.yatzi;
using Engine;

namespace DiceGames.Tests.core.pace;

public class PaceTests
{
    public static TheoryData<Pace.Computer, Pace.Dice> Paces => new()
    {
        { Pace.Computer.calm, Pace.Dice.normal },
        { Pace.Computer.fast, Pace.Dice.fast },
        { Pace.Computer.fast, Pace.Dice.instant },
        { Pace.Computer.normal, Pace.Dice.instant },
    };

    /// <summary>
    /// The seed is the same for each call, so two runs differ only in pace. Pace is static and is
    /// set once the session exists, before play begins.
    /// </summary>
    private static (int winner, int turns, int s0, int s1, double seconds) TenThousand(Pace.Computer c, Pace.Dice d)
    {
        using var sim = new TenThousandSimulation.Session(seed: 4);
        Pace.computer = c;
        Pace.dice = d;
        var r = sim.PlayGame();
        Assert.NotNull(r);
        Assert.Empty(sim.Errors);
        return (r.Value.winner, r.Value.turns, r.Value.score0, r.Value.score1, r.Value.seconds);
    }

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_game_of_10000_between_two_computers_ends_the_same_at_every_pace_only_sooner_or_later(Pace.Computer c, Pace.Dice d)
    {
        var normal = TenThousand(Pace.Computer.normal, Pace.Dice.normal);
        var other = TenThousand(c, d);
        Assert.Equal((normal.winner, normal.turns, normal.s0, normal.s1), (other.winner, other.turns, other.s0, other.s1));
        // Calm only has to be slower. The other pairs must save more than a fifth: against 100 s,
        // 79 s passes and 80 s fails.
        if (c == Pace.Computer.calm) Assert.True(other.seconds > normal.seconds);
        else Assert.True(other.seconds < normal.seconds * 0.8, $"{other.seconds} s against {normal.seconds} s");
    }

    private static (int[] boxes, double seconds) Yatzi(Pace.Computer c, Pace.Dice d)
    {
        using var g = new YatziTable(seed: 9);
        Pace.computer = c;
        Pace.dice = d;
        g.m.seat0_by_computer = true;
        Testing.me!.AI = Testing.AI_mode.Vardo;
        // Taken after the setup, so that only the play itself is timed.
        double start = g.host.Now;
        g.menu.play((int)settings.GameMode.alone);
        // The game is over once the round counter has passed the last round; the 600 s limit turns
        // a stuck game into a failure.
        Assert.True(g.host.RunUntil(() => g.m.round > YatziMaster.Rounds, 600), "the game did not end");
        Assert.Empty(g.Errors);
        return (Enumerable.Range(0, 13).Select(g.sheet(0).value_of).ToArray(), g.host.Now - start);
    }

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_game_of_yatzi_by_the_computer_writes_the_same_sheet_at_every_pace(Pace.Computer c, Pace.Dice d)
    {
        var normal = Yatzi(Pace.Computer.normal, Pace.Dice.normal);
        var other = Yatzi(c, d);
        Assert.Equal(normal.boxes, other.boxes);
        if (c == Pace.Computer.calm) Assert.True(other.seconds > normal.seconds);
        else Assert.True(other.seconds < normal.seconds * 0.8, $"{other.seconds} s against {normal.seconds} s");
    }

    [Fact]
    public void The_paces_are_stored_and_a_bad_stored_value_counts_as_normal()
    {
        using var g = new YatziTable();
        Pace.dice = Pace.Dice.instant;
        // The default of -1 shows that the value was really stored.
        Assert.Equal(2, Prefs.GetInt(Pace.DiceKey, -1));
        // Instant means no waiting time and endless speed, so a distance divided by the speed
        // gives 0 s.
        Assert.Equal(0f, Pace.for_dice(0.2f));
        Assert.True(float.IsPositiveInfinity(Pace.dice_speed(800)));
        Prefs.SetInt(Pace.ComputerKey, 7);
        // Forgets the values held in memory, so the next reads come from the store. There 7 is no
        // known pace and counts as normal, while the valid dice pace survives.
        Pace.ResetStatics();
        Assert.Equal(Pace.Computer.normal, Pace.computer);
        Assert.Equal(Pace.Dice.instant, Pace.dice);
    }
}

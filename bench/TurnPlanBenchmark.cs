using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// The 10000 coach: working out every throw of one to six dice under the rules in force (made when the
/// rules change), solving the plan of a turn for a distance to the target (made when it changes, once a
/// turn), and one lookup after a throw: the best choice and the chance that the next throw fails.
/// </summary>
[MemoryDiagnoser]
public class TurnPlanBenchmark
{
    private HeadlessHost host = null!;
    private scorelist rules = null!;
    private TurnThrows throws = null!;
    private TurnPlan plan = null!;
    private TurnThrows.Throw[] six = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step();
        rules = scorelist.me!;
        throws = TurnThrows.For(rules);
        plan = new TurnPlan(throws, 350, exact: false, remaining: 10000);
        six = throws.throws[6];
    }

    [Benchmark]
    public int Throws_of_the_rules() => TurnThrows.Build(rules).throws[6].Length;

    [Benchmark]
    public double Plan_of_a_turn() => new TurnPlan(throws, 350, exact: false, remaining: 10000).worth(6, 0);

    [Benchmark]
    public double Plan_of_a_turn_exact_finish() => new TurnPlan(throws, 350, exact: true, remaining: 2000).worth(6, 0);

    [Benchmark]
    public double Lookup()
    {
        var t = six[next];
        next = (next + 1) % six.Length;
        var c = plan.best(6, 300, t);
        return c.worth + plan.fail_chance(c.bank ? 6 : 6 - c.aside.dice == 0 ? 6 : 6 - c.aside.dice, 300);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

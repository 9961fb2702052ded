using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// The statistics mode on the 10000 game screen: a million counted throws in one go, as the game's run
/// throws them (the game's dice records and scoring engine, the luck of the stored difficulty). The goal
/// is at most 0.5 s for the million.
/// </summary>
[MemoryDiagnoser]
public class StatisticsBenchmark
{
    private HeadlessHost host = null!;
    private dice_script ds = null!;
    private ulong seed;

    [Params(0, 2)]
    public int Difficulty;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step(10);
        ds = dice_script.me ?? throw new InvalidOperationException("no 10000 controller");
        ds.start_game();
        host.Step(5);
        Prefs.SetInt("difficulty", Difficulty);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public long MillionThrows()
    {
        ds.c.reset_round();
        ds.c.detached = true;
        var run = new StatisticsRun(ds.dice_data, ds.c, 1_000_000, Difficulty, person: true, seed++);
        run.Step(0);
        ds.c.detached = false;
        return run.sum;
    }
}

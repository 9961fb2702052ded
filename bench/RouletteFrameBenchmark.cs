using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// Headless frames of the roulette table with chips on twenty fields: at rest, and while the wheel turns
/// (a spin is started whenever the last one has settled and been collected).
/// </summary>
[MemoryDiagnoser]
public class RouletteFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(SceneNames.Roulette, new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step(2);
        host.Get<Roulette_menu>("Canvas").start_game();
        var m = Roulette_main.me!;
        m.selected_coins = 1;
        foreach (var f in m.dynamic_bets.Where((_, i) => i % 7 == 0).Take(20)) f.clicked();
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame_at_rest() => host.Step();

    [Benchmark]
    public void Frame_while_spinning()
    {
        var m = Roulette_main.me!;
        if (m.spinning == 0)
        {
            if (m.winnings_waiting) m.collect_coints();
            else if (!m.protection) m.play_round();
        }
        host.Step();
    }
}

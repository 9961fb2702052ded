using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>One headless frame of the "dice" scene as it stands: the cost every game test pays per 1/60 s.</summary>
[MemoryDiagnoser]
public class DiceSceneFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}

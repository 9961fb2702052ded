using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>One headless frame of the "dice" scene: the engine's per-frame work without drawing.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

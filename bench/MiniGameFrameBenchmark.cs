using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>One headless frame of a mini-game scene in play (engine side of the frame budget; drawing is measured by the window's frame timer).</summary>
[MemoryDiagnoser]
public class MiniGameFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(SceneNames.Memory, SceneNames.Reaction, SceneNames.Helix, SceneNames.Shooter)]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(Scene, new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step(30);
        // Memory: into play, so its clock and per-second points run.
        if (MemoryMaster.me is { } m) host.Tap(m.mList[m.correctfields[0]].node);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}

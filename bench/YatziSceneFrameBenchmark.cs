using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>One headless frame of the "yatzi" scene with a game against the computer under way.</summary>
[MemoryDiagnoser]
public class YatziSceneFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step();
        YatziMaster.me!.seat0_by_computer = true;
        yatzi_menu.me!.play((int)settings.GameMode.vsComputer);
        host.Advance(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}

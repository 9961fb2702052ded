using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// One whole Yatzi game against the computer with the computer in both seats, on the headless host in
/// virtual time with every animation and wait of the game (about four minutes of game time). The goal is
/// under a second of real time per game.
/// </summary>
[MemoryDiagnoser]
public class YatziGameBenchmark
{
    private HeadlessHost host = null!;
    private bool ended;

    [IterationSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions { Game = new GameBoot(), Seed = 5 });
        host.Step();
        var m = YatziMaster.me!;
        m.seat0_by_computer = true;
        ended = false;
        m.game_ended += _ => ended = true;
        yatzi_menu.me!.play((int)settings.GameMode.vsComputer);
    }

    [Benchmark]
    public double WholeComputerGame()
    {
        if (!host.RunUntil(() => ended, 3600)) throw new InvalidOperationException("the game did not end");
        return host.Now;
    }

    [IterationCleanup]
    public void Cleanup() => host.Dispose();
}

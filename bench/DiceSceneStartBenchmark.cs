using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// Building and starting the "dice" scene and its first frame in a fresh process, compilation included: the
/// app's own share of the time to the first window frame (the window, fonts and drawing come on top). Every
/// screen is built here, most of them hidden, so a picture drawn or a sound made at build shows up at once.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
[MinColumn, MaxColumn, MedianColumn]
public class DiceSceneStartBenchmark
{
    [Benchmark]
    public int Start_and_first_frame()
    {
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step();
        return host.Scene.Roots.Count;
    }
}

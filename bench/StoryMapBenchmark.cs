using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// The story map with all 80 chapters: one headless frame while the map glides from one end of the road to
/// the other (culling, the walker, the pulses, layout), and the build of the whole scene.
/// </summary>
[MemoryDiagnoser]
public class StoryMapBenchmark
{
    private HeadlessHost host = null!;
    private LevelMapView view = null!;
    private bool up = true;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(SceneNames.StoryMap, new HostOptions { Game = new GameBoot(), Seed = 1 });
        Prefs.SetInt("WelcomeText", 1);
        host.Step(5);
        view = _LevelMap.me!.view!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void GlidingFrame()
    {
        if (view.scrolled <= 0 || view.scrolled >= StoryPath.Height - 2000)
        {
            view.scroll_to(up ? 81 : 1, smooth: true);
            up = !up;
        }
        host.Step();
    }

    [Benchmark]
    public void BuildScene()
    {
        SceneManager.LoadScene(SceneNames.StoryMap);
        host.Step();
    }
}

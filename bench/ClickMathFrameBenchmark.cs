using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// One headless frame of the click game on its largest board (10 × 12, 8 colours) and of the arithmetic game,
/// each in play: the engine side of their frame budget (drawing is measured by the window's frame timer).
/// </summary>
[MemoryDiagnoser]
public class ClickMathFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(SceneNames.Click, SceneNames.Math)]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(Scene, new HostOptions { Game = new GameBoot(), Seed = 1 });
        host.Step();
        if (click_game.me is { } g)
        {
            (g.breite, g.height, g.color_max) = (click_game.max_breite, click_game.max_height, click_game.max_colors);
            g.start_game();
            host.RunUntil(() => !g.is_covered, 30);
            host.Advance(1);
        }
        if (mathe_game.me is { } m)
        {
            m.close_entry_msg();
            host.Advance(1);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}

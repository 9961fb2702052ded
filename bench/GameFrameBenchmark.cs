using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// One headless frame of the 10000 game while the computer plays both seats, game after game ("Play again"
/// on each end card), with the
/// preference file on disk as the app keeps it; beside it the anchor of the still menu's frame. Besides
/// the mean and the bytes of a frame, every frame's own time gives the p99.9 and the slowest frame.
/// Goal for a game frame: p99.9 within 50 µs, the slowest within 2 ms, nothing allocated.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameTail.Columns))]
public class GameFrameBenchmark
{
    private HeadlessHost host = null!;
    private FrameTail tail = null!;
    private dice_script? game;
    private Button? again;

    private sealed class IntoAGame : Engine.IGameBoot
    {
        private readonly GameBoot app = new();
        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            settings.modus = 1;
        }
    }

    [GlobalSetup(Target = nameof(GameFrame))]
    public void SetupGame()
    {
        host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new IntoAGame(), Seed = 4 });
        var ds = dice_script.me ?? throw new InvalidOperationException("no 10000 controller");
        ds.seat0_by_computer = true;
        bool ended = false;
        ds.game_ended += _ => ended = true;
        // A whole game first: what a first game does once (pictures, sounds, first calls) is not the steady frame.
        if (!host.RunUntil(() => ended, 3600)) throw new InvalidOperationException("the first game did not end");
        game = ds;
        again = host.Find("summary_again").GetComponent<Button>();
        tail = new FrameTail(nameof(GameFrameBenchmark) + "." + nameof(GameFrame));
    }

    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu()
    {
        host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new GameBoot(), Seed = 4 });
        host.Step(120);
        tail = new FrameTail(nameof(GameFrameBenchmark) + "." + nameof(MenuFrame));
    }

    [Benchmark]
    public void GameFrame()
    {
        // A game's end card waits for "Play again", as a player would give it; the press is not a frame.
        if (game!.summary_shown) again!.onClick.Invoke();
        tail.Begin();
        host.Step();
        tail.End();
    }

    [Benchmark(Baseline = true)]
    public void MenuFrame()
    {
        tail.Begin();
        host.Step();
        tail.End();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        tail.Write();
        host.Dispose();
    }
}

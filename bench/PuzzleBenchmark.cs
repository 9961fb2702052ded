using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// The dice puzzle on the headless host: one whole game of three computer seats through the real scene
/// (every wait as it is, up to its play-again button; the goal is well under a second of real time), and
/// one frame of the puzzle screen in play (the engine's share of a 60 fps frame; drawing is the desktop's).
/// </summary>
[MemoryDiagnoser]
public class PuzzleBenchmark
{
    private PuzzleSimulation.Session session = null!;

    [Params(3)]
    public int Seed;

    // Each game is played from a fresh scene with the same seed, so every measured game is the same one.
    [IterationSetup(Target = nameof(WholeGameOfThreeComputers))]
    public void SetupGame() => session = new PuzzleSimulation.Session(Seed, new[] { false, false, false });

    [Benchmark]
    public int WholeGameOfThreeComputers() => session.PlayGame()?.rounds ?? throw new InvalidOperationException("the game did not end");

    [IterationCleanup(Target = nameof(WholeGameOfThreeComputers))]
    public void CleanupGame() => session.Dispose();

    private PuzzleSimulation.Session frames = null!;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrames()
    {
        frames = new PuzzleSimulation.Session(Seed, new[] { false, false, false });
        // Some rounds in, with marks on the sheets and dice on the table.
        frames.Host.Advance(60);
    }

    /// <summary>A frame of play: a finished game starts the next at once, so the frames measured are those of games under way.</summary>
    [Benchmark]
    public void Frame()
    {
        if (PuzzleMaster.me is { playagain_button.activeInHierarchy: true } m) m.re_start();
        frames.Host.Step();
    }

    [GlobalCleanup(Target = nameof(Frame))]
    public void CleanupFrames() => frames.Dispose();
}

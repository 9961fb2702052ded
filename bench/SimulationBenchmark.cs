using BenchmarkDotNet.Attributes;

namespace DiceGames.Bench;

/// <summary>
/// One whole headless game of 10000, the computer in both seats, in virtual time with every wait of the
/// game as it is. The goal is well under a second of real time per game.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmark
{
    private TenThousandSimulation.Session session = null!;

    [Params(3)]
    public int Seed;

    // Each game is played from a fresh scene with the same seed, so every measured game is the same one.
    [IterationSetup]
    public void Setup() => session = new TenThousandSimulation.Session(Seed);

    [Benchmark]
    public int OneGame() => session.PlayGame()?.turns ?? throw new InvalidOperationException("the game did not end");

    [IterationCleanup]
    public void Cleanup() => session.Dispose();
}

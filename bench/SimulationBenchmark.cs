using BenchmarkDotNet.Attributes;

namespace DiceGames.Bench;

/// <summary>
/// One whole headless game of 10000, the computer in both seats, in virtual time with every wait of the
/// game as it is. The goal is well under a second of real time per game. The simulation keeps its
/// preferences in memory; PrefsOnDisk shows what writing them to a file at each of the game's saves costs.
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmark
{
    private TenThousandSimulation.Session session = null!;

    [Params(3)]
    public int Seed;

    [Params(false, true)]
    public bool PrefsOnDisk;

    // Each game is played from a fresh scene with the same seed, so every measured game is the same one.
    [IterationSetup]
    public void Setup() => session = new TenThousandSimulation.Session(Seed, prefsOnDisk: PrefsOnDisk);

    [Benchmark]
    public int OneGame() => session.PlayGame()?.turns ?? throw new InvalidOperationException("the game did not end");

    /// <summary>Games after one another in one scene, as the `tenthousand` verb plays its thousand.</summary>
    [Benchmark]
    public int TwentyGames()
    {
        int turns = 0;
        for (int i = 0; i < 20; i++) turns += OneGame();
        return turns;
    }

    [IterationCleanup]
    public void Cleanup() => session.Dispose();
}

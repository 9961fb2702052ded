using BenchmarkDotNet.Attributes;

namespace DiceGames.Bench;

/// <summary>
/// One whole chase game on the headless host, played through taps by the random player, in virtual time with
/// every wait of the game as it is (rolls, flights, walks, the fire). The goal is well under a second per game.
/// </summary>
[MemoryDiagnoser]
public class ChaseGameBenchmark
{
    private ChaserRandomPlayer player = null!;

    [Params(7)]
    public int Seed;

    // A fresh host each iteration, so every measured game starts the same.
    [IterationSetup]
    public void Setup() => player = new ChaserRandomPlayer(Seed, new GameBoot());

    [Benchmark]
    public int OneGame() => player.PlayGame() != null ? player.moves : throw new InvalidOperationException("the game did not end");

    [IterationCleanup]
    public void Cleanup() => player.Dispose();
}

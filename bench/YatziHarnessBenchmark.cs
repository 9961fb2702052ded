using BenchmarkDotNet.Attributes;

namespace DiceGames.Bench;

/// <summary>
/// The Yatzi strategy harness in the real headless "yatzi" scene: whole one-player games of each strategy,
/// reported per game. The goal is at least 20,000 games a second on one core (50 µs a game); the memory
/// column shows what a game allocates (the run's result arrays, about 60 bytes a game, and nothing per throw).
/// </summary>
[MemoryDiagnoser]
public class YatziHarnessBenchmark
{
    private const int Games = 10000;

    private YatziSimulation.Session session = null!;

    [Params(Testing.AI_mode.Zelk, Testing.AI_mode.Vardo, Testing.AI_mode.Optimal)]
    public Testing.AI_mode Strategy;

    [GlobalSetup]
    public void Setup() => session = new YatziSimulation.Session(seed: 7);

    [Benchmark(OperationsPerInvoke = Games)]
    public double Game() => session.Run(Strategy, Games).Count > 0 ? session.Harness.points_total : throw new InvalidOperationException("no report");

    [GlobalCleanup]
    public void Cleanup() => session.Dispose();
}

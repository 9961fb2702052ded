using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace DiceGames.Bench;

/// <summary>Solving the Yatzi table on all cores; the goal is at most 3 s. A few single runs: each is long.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class OptimalSolveBenchmark
{
    [Benchmark]
    public double Solve_all_cores() => YatziSolver.solve()[0];
}

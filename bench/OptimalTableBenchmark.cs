using BenchmarkDotNet.Attributes;

namespace DiceGames.Bench;

/// <summary>
/// The solved Yatzi table: reading it from the data folder (goal at most 50 ms), and one coach lookup after a throw at a state met for the first time in the
/// turn — the best choice with its worth and the worth of another choice (goal at most 20 µs).
/// </summary>
[MemoryDiagnoser]
public class OptimalTableBenchmark
{
    private const int Lookups = 2048;

    private OptimalTable table = null!;
    private string file = null!;
    private readonly YatziAdvisor advisor = new();
    private (int mask, int upper, int roll)[] moments = null!;

    [GlobalSetup]
    public void Setup()
    {
        table = new OptimalTable(YatziSolver.solve());
        file = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N"), OptimalTable.FileName);
        table.save(file);
        var random = new Random(11);
        moments = new (int, int, int)[Lookups];
        for (int i = 0; i < Lookups; i++)
        {
            int mask, upper;
            do
            {
                mask = random.Next(0, YatziState.Full);
                upper = random.Next(0, YatziState.Uppers);
            } while (!YatziState.reachable(mask, upper));
            moments[i] = (mask, upper, YatziHands.FirstRoll + random.Next(YatziHands.Rolls));
        }
    }

    [Benchmark]
    public double Load() => OptimalTable.load(file, out _)!.new_game;

    [Benchmark(OperationsPerInvoke = Lookups)]
    public double Coach_lookup_after_first_throw()
    {
        double sum = 0;
        foreach (var (mask, upper, roll) in moments)
        {
            advisor.at(table, mask, upper);
            var best = advisor.best(1, roll, 0);
            // What the player chose instead: keeping nothing.
            sum += best.worth - advisor.keep_worth(1, 0);
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(Path.GetDirectoryName(file)!, true);
}

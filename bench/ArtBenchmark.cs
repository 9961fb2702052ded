using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace DiceGames.Bench;

/// <summary>Drawing every picture again with the code already compiled: the drawing work alone.</summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15)]
[MemoryDiagnoser]
public class ArtBenchmark
{
    [IterationSetup]
    public void Forget() => Art.Forget();

    [Benchmark]
    public int All_art() => ArtCatalog.All().Count;
}

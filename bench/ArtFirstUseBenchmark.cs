using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace DiceGames.Bench;

/// <summary>Drawing every picture once in a fresh process: what the first screens pay, compilation included.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
[MinColumn, MaxColumn, MedianColumn]
public class ArtFirstUseBenchmark
{
    [Benchmark]
    public int All_art() => ArtCatalog.All().Count;
}

/*
 * Times Yatzi scoring over one table of 4096 five-dice throws, drawn once in Setup, and reports
 * the cost per throw.
 */
using BenchmarkDotNet.Attributes;

namespace DiceGames.Bench;

/// <summary>The Yatzi scoring of one throw (all thirteen categories) on random throws; it must not allocate.</summary>
[MemoryDiagnoser]
public class YatziScoringBenchmark
{
    private const int Throws = 4096;

    private readonly int[] faces = new int[Throws * 5];
    private readonly int[] points = new int[YatziCalc.Categories];
    private readonly bool[] marks = new bool[5];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed repeats the same throws in every run, so timings compare; the upper bound
        // 7 is exclusive.
        var random = new Random(20240601);
        for (int i = 0; i < faces.Length; i++) faces[i] = random.Next(1, 7);
    }

    [Benchmark(OperationsPerInvoke = Throws)]
    public int All_categories()
    {
        int sum = 0;
        for (int t = 0; t < Throws; t++)
        {
            YatziCalc.points_of(faces.AsSpan(t * 5, 5), 2, points);
            sum += points[12];
        }
        // Returning the sum keeps the scoring from being optimised away.
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Throws)]
    public int One_category_with_marks()
    {
        int sum = 0;
        for (int t = 0; t < Throws; t++)
        {
            Array.Clear(marks);
            // The category cycles with the throw index.
            sum += YatziCalc.value_of(t % YatziCalc.Categories, faces.AsSpan(t * 5, 5), 1, marks);
        }
        return sum;
    }
}

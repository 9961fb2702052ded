/*
 * Times two ways of calling dice_calculations.getPoints against a bare array lookup. Setup puts
 * the rules into static state and draws 4096 throws; all benchmarks but the plain table read then
 * copy one throw after another into dice_data, the dice that c was built on. Each returns its sum
 * so that the JIT cannot drop the work, and OperationsPerInvoke turns the time of a pass into time
 * per throw.
 */
using BenchmarkDotNet.Attributes;
using DiceGames;
using Status = DiceGames.dice.Status;

namespace DiceGames.Bench;

/// <summary>
/// The scoring engine on random throws of six dice, as the luck balancing and the statistics mode call it,
/// beside the anchor of a plain table read of the same six dice (with and without writing them first).
/// Goals: a candidate throw within 20 ns, a marking evaluation within 40 ns, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class ScoringBenchmark
{
    private const int Throws = 4096;

    private readonly dice[] dice_data = new dice[6];
    /// <summary>
    /// Throws lie end to end: throw t takes t * 6 to t * 6 + 5, so throw 2 is at 12 to 17.
    /// </summary>
    private readonly int[] faces = new int[Throws * 6];
    private dice_calculations c = null!;
    private readonly int[] table = new int[6 * 6 * 6 * 6 * 6 * 6];

    [GlobalSetup]
    public void Setup()
    {
        var rules = new scorelist
        {
            points_111 = 1000,
            points_small_street = 500,
            points_big_street = 3000,
            points_two_triples = 0,
            points_three_doubles = 1000,
        };
        rules.pointtable = rules.pointtable_double_1000;
        scorelist.me = rules;
        settings.need_to_proof = 1;
        // Faces 1 to 6 keep Key within the table even before a throw has been written.
        for (int i = 0; i < 6; i++) dice_data[i] = new dice { dice_value = i + 1 };
        c = new dice_calculations(dice_data);
        var random = new Random(20240601);
        // The upper bound is exclusive, so faces run from 1 to 6; the fixed seed gives the same
        // throws in every run.
        for (int i = 0; i < faces.Length; i++) faces[i] = random.Next(1, 7);
        for (int i = 0; i < table.Length; i++) table[i] = random.Next(0, 4000);
    }

    /// <summary>
    /// Leaves the dice as they stand, so each pass looks up the same entry.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Throws)]
    public int Anchor_table_read()
    {
        int sum = 0;
        for (int t = 0; t < Throws; t++) sum += table[Key(t)];
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Throws)]
    public int Anchor_table_read_with_writing_the_dice()
    {
        int sum = 0;
        for (int t = 0; t < Throws; t++)
        {
            for (int i = 0; i < 6; i++) dice_data[i].dice_value = faces[t * 6 + i];
            sum += table[Key(t)];
        }
        return sum;
    }

    /// <summary>
    /// Reads the dice as a base-6 number with digits face - 1, first die highest: 1,2,3,4,5,6 gives
    /// 0, 1, 8, 51, 310, 1865. Six sixes give 46655, the last index of table; a face outside 1 to 6
    /// could leave it.
    /// </summary>
    private int Key(int t)
    {
        int key = 0;
        for (int i = 0; i < 6; i++) key = key * 6 + dice_data[i].dice_value - 1;
        return key;
    }

    [Benchmark(OperationsPerInvoke = Throws)]
    public int Candidate_throw()
    {
        int sum = 0;
        for (int t = 0; t < Throws; t++)
        {
            for (int i = 0; i < 6; i++) dice_data[i].dice_value = faces[t * 6 + i];
            sum += c.getPoints(Status.blocked_final, false);
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Throws)]
    public int Marking_evaluation()
    {
        int sum = 0;
        for (int t = 0; t < Throws; t++)
        {
            for (int i = 0; i < 6; i++)
            {
                var d = dice_data[i];
                d.dice_value = faces[t * 6 + i];
                // Cleared for each throw, so that no mark from the previous one is carried into
                // this evaluation.
                d.has_made_points = false;
            }
            sum += c.getPoints(Status.blocked_final, true);
        }
        return sum;
    }
}

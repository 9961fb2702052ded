using BenchmarkDotNet.Attributes;
using DiceGames;

namespace DiceGames.Bench;

/// <summary>
/// One click on the largest board the sliders allow (10 columns of 12): the group search, the removal with
/// its fall, the closing of emptied columns, the end-of-round test and the group-size count the display
/// runs afterwards. Each board is dealt afresh (measured alone in Deal), and the click goes to the stone of
/// its largest group, or to a random stone.
/// </summary>
[MemoryDiagnoser]
public class ClickBoardBenchmark
{
    private const int Boards = 256;

    [Params(4, 8)]
    public int colours;

    private int[][][] deals = null!;
    private (int col, int row)[] largest = null!;
    private (int col, int row)[] any = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(20250301);
        deals = new int[Boards][][];
        largest = new (int, int)[Boards];
        any = new (int, int)[Boards];
        for (int i = 0; i < Boards; i++)
        {
            deals[i] = Enumerable.Range(0, click_game.max_breite)
                .Select(_ => Enumerable.Range(0, click_game.max_height).Select(_ => random.Next(colours)).ToArray()).ToArray();
            var b = Deal(i);
            int best = -1;
            foreach (var s in b.all())
            {
                int a = s.get_nachbarn_with_same_color(Baustein.DIRECTION.init);
                b.reset_visited();
                if (a > best) (best, largest[i]) = (a, (s.col, s.row));
            }
            any[i] = (random.Next(click_game.max_breite), random.Next(click_game.max_height));
        }
    }

    private ClickBoard Deal(int i) => ClickBoard.FromColumns(click_game.max_height, deals[i]);

    [Benchmark(OperationsPerInvoke = Boards)]
    public int Deal()
    {
        int sum = 0;
        for (int i = 0; i < Boards; i++) sum += Deal(i).stones;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public int Deal_and_click_the_largest_group() => Click(largest);

    [Benchmark(OperationsPerInvoke = Boards)]
    public int Deal_and_click_a_random_stone() => Click(any);

    private int Click((int col, int row)[] at)
    {
        int sum = 0;
        for (int i = 0; i < Boards; i++)
        {
            var b = Deal(i);
            var s = b.columns[at[i].col][at[i].row];
            if (b.mark_group(s) > 0)
            {
                b.settle();
                if (b.check_possibilities()) b.count_all_and_reset(null);
            }
            sum += b.stones;
        }
        return sum;
    }
}

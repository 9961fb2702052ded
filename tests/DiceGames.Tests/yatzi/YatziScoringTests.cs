/*
 * Checks the scoring rules of YatziCalc as plain functions of the faces, mostly without a table or
 * a scene. The small helpers D and Value turn a string of digits into dice and a category into its
 * index, so the cases read as throws. value_of does two jobs, returning the points and marking the
 * dice that serve the category, and these are checked apart. points_of, which scores all
 * categories in one pass, is held against value_of for every possible throw.
 */
using DiceGames;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

public class YatziScoringTests
{
    /// <summary>
    /// Each digit is one die, in order: "22333" gives 2, 2, 3, 3, 3.
    /// </summary>
    private static int[] D(string faces) => faces.Select(c => c - '0').ToArray();

    /// <summary>
    /// The marks go into a fresh array and are dropped, as only the points matter here.
    /// </summary>
    private static int Value(T category, string faces, int versuch = 2)
        => YatziCalc.value_of(YatziCalc.index_of(category), D(faces), versuch, new bool[5]);

    /// <summary>
    /// Three and four of a kind count all five dice, so 22333 gives 13 for three of a kind and not
    /// 9. Full house, straights and Yatzi pay a fixed amount, whatever the faces.
    /// </summary>
    [Theory]
    // five of a kind: Yatzi, and its sum for three and four of a kind, but no full house
    [InlineData("44444", T.Yatzi, 50)]
    [InlineData("44444", T.Three, 20)]
    [InlineData("44444", T.Four, 20)]
    [InlineData("44444", T.FullHouse, 0)]
    [InlineData("22333", T.FullHouse, 25)]
    [InlineData("22333", T.Three, 13)]
    [InlineData("22333", T.Four, 0)]
    [InlineData("12345", T.Bg_Street, 40)]
    [InlineData("12345", T.Sm_Street, 30)]
    [InlineData("65432", T.Bg_Street, 40)]
    [InlineData("12346", T.Sm_Street, 30)]
    [InlineData("12346", T.Bg_Street, 0)]
    [InlineData("13456", T.Sm_Street, 30)]
    [InlineData("12456", T.Sm_Street, 0)]
    [InlineData("12456", T.Bg_Street, 0)]
    [InlineData("12334", T.Sm_Street, 30)]
    [InlineData("11156", T.Three, 14)]
    [InlineData("11156", T.Four, 0)]
    [InlineData("35535", T._5, 15)]
    [InlineData("35535", T._1, 0)]
    [InlineData("66661", T.Chance, 25)]
    public void Categories_score_by_their_rules(string faces, T category, int expected)
        => Assert.Equal(expected, Value(category, faces));

    /// <summary>
    /// 11222 has two different faces and gives 2. From four different faces on only the longest run
    /// counts: 12346 gives 4, while 12456 has five faces but no run longer than three and gives 0.
    /// </summary>
    [Theory]
    [InlineData("11111", 1)]
    [InlineData("11222", 2)]
    [InlineData("12233", 3)]
    [InlineData("12345", 5)]
    [InlineData("23456", 5)]
    [InlineData("12346", 4)]
    [InlineData("13456", 4)]
    [InlineData("12456", 0)]
    [InlineData("12356", 0)]
    public void The_straight_number_counts_faces_under_four_and_runs_from_four(string faces, int expected)
        => Assert.Equal(expected, YatziCalc.check_street_number(D(faces)));

    /// <summary>
    /// Steps are one fewer than the faces in the run: 5, 1, 3, 2 sorted is 1, 2, 3, 5, whose run
    /// 1-2-3 has 2 steps. The caller's array must keep its order, hence the copy taken before.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 4)]
    [InlineData(new[] { 5, 1, 3, 2 }, 2)]
    [InlineData(new[] { 1, 3, 5 }, 0)]
    [InlineData(new[] { 6 }, 0)]
    public void The_chain_counts_the_longest_run_in_steps_of_a_sorted_copy(int[] values, int steps)
    {
        var before = values.ToArray();
        Assert.Equal(steps, YatziCalc.get_Chain(values));
        Assert.Equal(before, values);
    }

    /// <summary>
    /// Each character of the marks stands for the die at the same place, 1 when it serves. Marks
    /// are not points: 55523 scores nothing as a Yatzi, yet all its dice are marked.
    /// </summary>
    [Theory]
    // Three of a kind keeps only the high dice for a better sum; ones to sixes keep their face.
    [InlineData("11156", T.Three, 1, "00011")]
    [InlineData("55523", T._5, 1, "11100")]
    [InlineData("55523", T.Yatzi, 1, "11111")]
    [InlineData("12456", T.Sm_Street, 1, "11111")]
    [InlineData("22333", T.FullHouse, 1, "11111")]
    // Chance on the first throw leaves the 1s and 2s to be thrown again; later every die counts.
    [InlineData("12346", T.Chance, 1, "00111")]
    [InlineData("12346", T.Chance, 2, "11111")]
    [InlineData("12346", T.Three, 1, "00000")]
    public void Each_category_marks_the_dice_that_serve_it(string faces, T category, int versuch, string marks)
    {
        var scores = new bool[5];
        YatziCalc.value_of(YatziCalc.index_of(category), D(faces), versuch, scores);
        Assert.Equal(marks, string.Concat(scores.Select(b => b ? '1' : '0')));
    }

    [Fact]
    public void Every_throw_scores_the_same_in_one_pass_as_category_by_category()
    {
        var faces = new int[5];
        // Reused for all throws, so a category that points_of failed to write would show the
        // points of the throw before.
        var all = new int[13];
        for (int n = 0; n < 7776; n++)
        {
            // Reads n as five digits in base 6, which gives all 6^5 = 7776 throws once each. For
            // example n = 7 gives the faces 2, 2, 1, 1, 1.
            for (int i = 0, k = n; i < 5; i++, k /= 6) faces[i] = k % 6 + 1;
            YatziCalc.points_of(faces, 1, all);
            for (int c = 0; c < 13; c++)
                Assert.Equal(YatziCalc.value_of(c, faces, 1, new bool[5]), all[c]);
        }
    }

    [Fact]
    public void Faces_outside_one_to_six_are_logged_and_not_counted()
    {
        // A host is needed only to catch the log messages; the boot does nothing.
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new TestBoot(_ => { }) });
        // The result is indexed by face, so place 0 stays empty and the two threes stand at index
        // 3.
        var counts = YatziCalc.get_count_matrix(new[] { 0, 7, 3, 3, -1 });
        Assert.Equal(new[] { 0, 0, 0, 2, 0, 0, 0 }, counts);
        Assert.Single(host.Log, e => e.Message == "no 0 values allowed");
        // The 7 and the -1 both give this message; only the 0 has one of its own.
        Assert.Equal(2, host.Log.Count(e => e.Message == "no values higher than 6 allowed"));
    }

    /// <summary>
    /// The numbers are one higher than the category indices: 9 is Yatzi, whose index is 8. Anything
    /// outside 1 to 13 gives Chance.
    /// </summary>
    [Theory]
    [InlineData(1, T._1)]
    [InlineData(7, T.Three)]
    [InlineData(9, T.Yatzi)]
    [InlineData(10, T.FullHouse)]
    [InlineData(11, T.Sm_Street)]
    [InlineData(12, T.Bg_Street)]
    [InlineData(13, T.Chance)]
    [InlineData(0, T.Chance)]
    [InlineData(14, T.Chance)]
    public void Category_numbers_run_one_to_thirteen_and_fall_back_to_chance(int i, T expected)
        => Assert.Equal(expected, YatziCalc.GetType_from_int(i));

    [Fact]
    public void Scoring_a_throw_allocates_nothing()
    {
        var faces = new[] { 2, 3, 4, 5, 5 };
        var points = new int[13];
        var marks = new bool[5];
        // Called once before counting, so that set-up done on a first call is not measured.
        YatziCalc.points_of(faces, 1, points);
        // Counts this thread alone, so tests running beside this one do not disturb the number.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            YatziCalc.points_of(faces, 1, points);
            for (int c = 0; c < 13; c++) YatziCalc.value_of(c, faces, 1, marks);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

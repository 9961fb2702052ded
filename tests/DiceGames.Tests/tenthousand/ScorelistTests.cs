/*
 * Checks the six point tables of scorelist cell by cell against the rule behind each family (add,
 * double, fixed), and then that choose_pointtable picks the right one from the mode text and the
 * value of three 1s. Tables are indexed by [count, face].
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.tenthousand;

public class ScorelistTests
{
    /// <summary>
    /// The tests share this instance because they only read its tables; those that choose a table
    /// create their own.
    /// </summary>
    private static readonly scorelist s = new();

    /// <summary>
    /// Each entry pairs a table with what three 1s pay in it, the one cell of rows one to three
    /// that differs.
    /// </summary>
    private static IEnumerable<(string name, int[,] t, int ones)> All() => new[]
    {
        ("add_300", s.pointtable_add_300, 300), ("add_1000", s.pointtable_add_1000, 1000),
        ("double_300", s.pointtable_double_300, 300), ("double_1000", s.pointtable_double_1000, 1000),
        ("fixedA_300", s.pointtable_fixedA_300, 300), ("fixedA_1000", s.pointtable_fixedA_1000, 1000),
    };

    [Fact]
    public void Every_table_shares_rows_one_to_three_and_has_an_empty_row_and_column_zero()
    {
        foreach (var (name, t, ones) in All())
        {
            // Seven by seven lets a count and a face from 1 to 6 index directly, with row and
            // column zero left at 0.
            Assert.True(t.GetLength(0) == 7 && t.GetLength(1) == 7, name);
            for (int i = 0; i <= 6; i++) { Assert.Equal(0, t[0, i]); Assert.Equal(0, t[i, 0]); }
            Assert.Equal(new[] { 100, 0, 0, 0, 50, 0 }, Row(t, 1));
            Assert.Equal(new[] { 200, 0, 0, 0, 100, 0 }, Row(t, 2));
            Assert.Equal(new[] { ones, 200, 300, 400, 500, 600 }, Row(t, 3));
        }
    }

    [Fact]
    public void Add_tables_add_the_triple_once_per_extra_die()
    {
        foreach (var (t, ones) in new[] { (s.pointtable_add_300, 300), (s.pointtable_add_1000, 1000) })
            for (int face = 1; face <= 6; face++)
            {
                // Three of a kind pays 100 times the face except for the 1s. Four 2s then give 200
                // * 2 = 400, and six 1s give 1000 * 4 = 4000.
                int triple = face == 1 ? ones : face * 100;
                for (int count = 4; count <= 6; count++) Assert.Equal(triple * (count - 2), t[count, face]);
            }
    }

    [Fact]
    public void Double_tables_double_each_extra_die()
    {
        // Each row is compared with the one above it, starting from the triple: 6s go 600, 1200,
        // 2400, 4800.
        foreach (var t in new[] { s.pointtable_double_300, s.pointtable_double_1000 })
            for (int face = 1; face <= 6; face++)
                for (int count = 4; count <= 6; count++) Assert.Equal(2 * t[count - 1, face], t[count, face]);
    }

    [Fact]
    public void Fixed_tables_pay_a_thousand_per_extra_die_for_every_face()
    {
        // The triple's value plays no part from four dice on: four of a kind pays 1000, five 2000
        // and six 3000, even for 1s in the 300 variant.
        foreach (var t in new[] { s.pointtable_fixedA_300, s.pointtable_fixedA_1000 })
            for (int face = 1; face <= 6; face++)
                for (int count = 4; count <= 6; count++) Assert.Equal(1000 * (count - 3), t[count, face]);
    }

    [Theory]
    [InlineData("Add", 300, "add_300")]
    [InlineData("Add", 1000, "add_1000")]
    [InlineData("Double", 300, "double_300")]
    [InlineData("Double", 1000, "double_1000")]
    [InlineData("Fix", 300, "fixedA_300")]
    [InlineData("Fix", 1000, "fixedA_1000")]
    [InlineData("Fix", 0, "fixedA_1000")]      // anything but 300 takes the 1000 variant
    [InlineData("Double", 500, "double_1000")]
    public void Mode_and_three_ones_choose_the_table(string mode, int ones, string expected)
    {
        // points_111 has to be set before the choice, because choose_pointtable reads it to pick
        // the variant.
        var list = new scorelist { points_111 = ones };
        Assert.True(list.choose_pointtable(mode));
        Assert.Same(Table(list, expected), list.pointtable);
    }

    /// <summary>
    /// Modes are case-sensitive, so "double" is unknown, and null is refused with false rather than
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("double")]
    [InlineData(null)]
    public void An_unknown_mode_leaves_the_table(string? mode)
    {
        var list = new scorelist();
        var before = list.pointtable;
        Assert.False(list.choose_pointtable(mode));
        Assert.Same(before, list.pointtable);
    }

    /// <summary>
    /// The last arm takes every name not listed before it as fixedA_1000.
    /// </summary>
    private static int[,] Table(scorelist l, string name) => name switch
    {
        "add_300" => l.pointtable_add_300, "add_1000" => l.pointtable_add_1000,
        "double_300" => l.pointtable_double_300, "double_1000" => l.pointtable_double_1000,
        "fixedA_300" => l.pointtable_fixedA_300, _ => l.pointtable_fixedA_1000,
    };

    /// <summary>
    /// Column zero is skipped, so element 0 of the result is face 1.
    /// </summary>
    private static int[] Row(int[,] t, int count) => Enumerable.Range(1, 6).Select(f => t[count, f]).ToArray();
}

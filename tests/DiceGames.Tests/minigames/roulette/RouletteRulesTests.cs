/*
 * Checks the payout rules on single fields built without the roulette scene, and the wheel's
 * static tables of numbers and colours. Field makes a betting field with a stake of 10; check_won
 * tells what it pays for a drawn number, and calc_result settles it, reporting the sums and
 * changing the stake. Result.add sums such reports into its first argument.
 */
using DiceGames;
using Engine;
using Type = DiceGames.Feld_button.Type;

namespace DiceGames.Tests.minigames.roulette;

/// <summary>What each kind of field pays for each number, and the wheel's numbers and colours.</summary>
public class RouletteRulesTests
{
    /// <summary>
    /// Feld_button is a component, so it needs a node to live on. For number bets nr lists the
    /// covered numbers; for the outside bets it holds one code that selects the half, column or
    /// dozen.
    /// </summary>
    private static Feld_button Field(Type type, params int[] nr)
    {
        var f = new Node("f").AddComponent<Feld_button>();
        f.type = type;
        f.nr = nr;
        f.amount = 10;
        return f;
    }

    /// <summary>
    /// Payouts include the stake. A number bet pays 36 divided by the numbers it covers: 10 on a
    /// corner of four gives 10 × 9 = 90. Halves pay double, columns and dozens triple. Zero wins
    /// only where it is listed as a number, so even loses on it although 0 is divisible by 2.
    /// </summary>
    [Theory]
    [InlineData(Type.one, new[] { 17 }, 17, 360)]
    [InlineData(Type.one, new[] { 17 }, 18, 0)]
    [InlineData(Type.one, new[] { 0 }, 0, 360)]
    [InlineData(Type.two, new[] { 1, 4 }, 4, 180)]
    [InlineData(Type.two, new[] { 1, 4 }, 2, 0)]
    [InlineData(Type.three, new[] { 7, 8, 9 }, 9, 120)]
    [InlineData(Type.corner, new[] { 1, 2, 4, 5 }, 5, 90)]
    [InlineData(Type.corner, new[] { 1, 2, 4, 5 }, 3, 0)]
    [InlineData(Type.six, new[] { 31, 32, 33, 34, 35, 36 }, 31, 60)]
    [InlineData(Type.six, new[] { 1, 2, 3, 4, 5, 6 }, 0, 0)]
    [InlineData(Type._50, new[] { 5 }, 0, 0)] // red
    [InlineData(Type._50, new[] { 0 }, 0, 0)] // even
    [InlineData(Type._50, new[] { 0 }, 36, 20)]
    [InlineData(Type._50, new[] { 1 }, 35, 20)]
    [InlineData(Type._50, new[] { 2 }, 18, 20)]
    [InlineData(Type._50, new[] { 2 }, 19, 0)]
    [InlineData(Type._50, new[] { 3 }, 19, 20)]
    [InlineData(Type._50, new[] { 4 }, 11, 20)]
    [InlineData(Type._50, new[] { 4 }, 1, 0)]
    [InlineData(Type._50, new[] { 5 }, 1, 20)]
    [InlineData(Type._50, new[] { 5 }, 10, 0)]
    [InlineData(Type.col, new[] { 0 }, 34, 30)]
    [InlineData(Type.col, new[] { 0 }, 36, 0)]
    [InlineData(Type.col, new[] { 2 }, 36, 30)]
    [InlineData(Type.col, new[] { 2 }, 0, 0)]
    [InlineData(Type._33, new[] { 1 }, 12, 0)]
    [InlineData(Type._33, new[] { 1 }, 13, 30)]
    [InlineData(Type._33, new[] { 2 }, 36, 30)]
    [InlineData(Type._33, new[] { 3 }, 36, 0)] // a code of no dozen never wins
    public void A_stake_of_10_pays(Type type, int[] nr, int drawn, int payout)
        => Assert.Equal(payout, Field(type, nr).check_won(drawn));

    [Fact]
    public void Settling_a_field_counts_its_stake_and_clears_it_only_when_it_loses()
    {
        // A winning field keeps its 10 for the next spin, while a losing one drops to 0 but still
        // reports the 10 as invested.
        var won = Field(Type.one, 17);
        var r = won.calc_result(17, show: true);
        Assert.Equal((10, 360), (r.invest, r.money));
        Assert.Equal(10, won.amount);
        var lost = Field(Type.one, 17);
        r = lost.calc_result(5, show: true);
        Assert.Equal((10, 0), (r.invest, r.money));
        Assert.Equal(0, lost.amount);
        var empty = Field(Type.one, 5);
        empty.amount = 0;
        // Calling calc_result three times is harmless here, since a field without a stake has
        // nothing to clear.
        Assert.Equal((0, 0, 0), (empty.calc_result(5, true).invest, empty.calc_result(5, true).money, empty.calc_result(5, true).net));
        var a = new Result(1, 2, 3);
        // The sum is written into the first result and that same object is returned, so a caller
        // must not expect its first argument to stay unchanged.
        Assert.Same(a, Result.add(a, new Result(10, 20, 30)));
        Assert.Equal((11, 22, 33), (a.invest, a.money, a.net));
    }

    [Fact]
    public void The_wheel_holds_every_number_once_with_the_colours_alternating()
    {
        var pockets = RouletteWheel.Pockets;
        Assert.Equal(Enumerable.Range(0, 37), pockets.OrderBy(n => n));
        Assert.Equal(0, pockets[0]);
        // Starts at 1 because zero, at index 0, has no part in the alternation. The last pocket is
        // compared with the one before it but not with zero.
        for (int i = 1; i + 1 < pockets.Length; i++)
            Assert.NotEqual(RouletteWheel.IsBlack(pockets[i]), RouletteWheel.IsBlack(pockets[i + 1]));
        int[] black = { 2, 4, 6, 8, 10, 11, 13, 15, 17, 20, 22, 24, 26, 28, 29, 31, 33, 35 };
        // The filter runs from 0, so this also shows that zero is not black; its label is
        // nevertheless red, like that of a red number.
        Assert.Equal(black, Enumerable.Range(0, 37).Where(RouletteWheel.IsBlack));
        Assert.Equal(new Color(1, 0, 0), RouletteWheel.LabelColor(0));
        Assert.Equal(new Color(1, 0, 0), RouletteWheel.LabelColor(1));
        Assert.Equal(new Color(0, 0, 0), RouletteWheel.LabelColor(2));
    }
}

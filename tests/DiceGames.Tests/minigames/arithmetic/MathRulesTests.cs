/*
 * Checks the arithmetic of math_program on bare nodes, with no scene running. Op wraps each
 * operator type in a mathe_symbol, calculate turns three dice and two such symbols into a result,
 * and the tests read ergebnis and delta from the same object. Rounds built without arguments draw
 * from the shared Rng, so forced values have to be queued before the constructor runs.
 */
using DiceGames;
using Engine;
using T = DiceGames.mathe_symbol.type;

namespace DiceGames.Tests.minigames.arithmetic;

public class MathRulesTests
{
    /// <summary>
    /// Each symbol gets a node of its own because calculate takes components, not enum values.
    /// </summary>
    private static mathe_symbol Op(T t)
    {
        var s = new Node("op").AddComponent<mathe_symbol>();
        s.set_type(t);
        return s;
    }

    /// <summary>Three dice (already times their multipliers), two operators, the rounded result.</summary>
    public static readonly TheoryData<float, float, float, T, T, float> Sums = new()
    {
        // Times and divided by after plus or minus bind first.
        { 3, 4, 5, T.plus, T.mal, 23 },
        { 3, 4, 5, T.mal, T.plus, 17 },
        { 1, 2, 4, T.geteilt, T.geteilt, 2 },
        // A second times or divided by goes before the first: 8 ÷ (2 × 2).
        { 8, 2, 2, T.geteilt, T.mal, 2 },
        { 5, 2, 1, T.geteilt, T.minus, 2 },
        // Halves go to the even neighbour.
        { 5, 2, 1, T.geteilt, T.mal, 2 },
        { 7, 2, 1, T.geteilt, T.mal, 4 },
        { 1, 5, 2, T.minus, T.geteilt, -2 },
        // Multipliers make large and negative results.
        { 600, 600, 600, T.mal, T.mal, 216000000 },
        { 1, 600, 1, T.minus, T.mal, -599 },
        { 1, 600, 1, T.geteilt, T.plus, 1 },
        { 1, 600, 100, T.geteilt, T.geteilt, 0 },
        { 6, 6, 6, T.minus, T.minus, -6 },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void The_result_follows_the_binding_of_the_operators_and_rounds_half_to_even(float d1, float d2, float d3, T op1, T op2, float result)
    {
        // The target is fixed at 2, so a result of 23 must leave a delta of 21.
        var m = new math_program(d1, d2, d3, 2, 0);
        m.calculate(Op(op1), Op(op2));
        Assert.Equal(result, m.ergebnis);
        Assert.Equal(MathF.Abs(result - 2), m.delta);
    }

    [Fact]
    public void A_target_reached_exactly_scores_0_and_an_operator_of_no_known_type_counts_as_0()
    {
        // 5 ÷ 2 - 1 is 1.5, which rounds to the target 2; the 99 passed in must not survive in
        // delta.
        var m = new math_program(5, 2, 1, 2, 99);
        m.calculate(Op(T.geteilt), Op(T.minus));
        Assert.Equal(0, m.delta);
        var odd = new Node("odd").AddComponent<mathe_symbol>();
        // Written straight to the field, as 7 lies outside the named types.
        odd.typ = (T)7;
        Assert.Equal(0, math_program.rechnung(4, odd, 3));
    }

    /// <summary>
    /// 2147483520 is the largest float that still fits a 32-bit integer, so it must come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(2147483520f, 2147483520f)]
    [InlineData(1e10f, -2147483648f)]
    [InlineData(-1e10f, -2147483648f)]
    [InlineData(float.NaN, -2147483648f)]
    [InlineData(float.PositiveInfinity, -2147483648f)]
    public void Rounding_gives_a_32_bit_integer_and_beyond_its_range_the_smallest_one(float r, float expected)
        => Assert.Equal(expected, math_program.round(r));

    [Fact]
    public void A_new_round_draws_three_dice_then_the_target()
    {
        // The constructor takes forced values in the order it draws, which ties each one to its
        // field.
        Rng.Force(6, 1, 3, 100);
        var m = new math_program();
        Assert.Equal((6f, 1f, 3f, 100f), (m.d1, m.d2, m.d3, m.ziel));
        Rng.Seed(9);
        for (int i = 0; i < 500; i++)
        {
            var r = new math_program();
            Assert.InRange(r.d1, 1, 6);
            Assert.InRange(r.d3, 1, 6);
            Assert.InRange(r.ziel, 1, 100);
        }
    }
}

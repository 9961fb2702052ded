using DiceGames;

namespace DiceGames.Tests.yatzi.optimal;

public class OptimalTableTests
{
    private static readonly OptimalTable table = OptimalTable.solve();

    private static int only(int category) => YatziState.Full & ~(1 << category);

    [Fact]
    public void A_new_game_is_worth_244_04_with_kept_dice_kept_and_245_87_when_they_may_be_thrown_again()
    {
        Assert.Equal(244.04, Math.Round(table.new_game, 2));
        // The looser game is the one whose value is known from elsewhere: the same solver must find it.
        var free = YatziSolver.solve(free_keeps: true);
        Assert.Equal(245.87, Math.Round(free[0], 2));
        Assert.True(free[0] > table.new_game);
    }

    [Fact]
    public void Chance_alone_is_worth_five_dice_kept_from_five_then_from_four()
    {
        // One die: 3.5 with one throw, 4.25 with two (keep 4 and up), 14/3 with three (keep 5 and up).
        Assert.Equal(5 * 14.0 / 3, table.value(only(12), 0), 9);
    }

    // Box, upper sum before the turn: the one box left, the bonus out of reach, within reach or reached.
    [Theory]
    [InlineData(8, 0)]
    [InlineData(11, 0)]
    [InlineData(10, 0)]
    [InlineData(9, 0)]
    [InlineData(6, 0)]
    [InlineData(5, 0)]
    [InlineData(5, 45)]
    [InlineData(5, 51)]
    [InlineData(5, 63)]
    [InlineData(0, 60)]
    [InlineData(2, 56)]
    public void One_box_left_is_worth_what_an_enumeration_of_every_throw_and_keep_gives(int category, int upper)
    {
        Assert.True(YatziState.reachable(only(category), upper));
        Assert.Equal(Enumeration.last_box(category, upper), table.value(only(category), upper), 9);
    }

    [Fact]
    public void Two_boxes_left_follow_the_boxes_after_them()
    {
        int mask = YatziState.Full & ~(1 << 8) & ~(1 << 12);
        double expected = Enumeration.turn(table, mask, 0);
        Assert.Equal(expected, table.value(mask, 0), 9);
    }

    [Fact]
    public void Where_the_bonus_is_out_of_reach_the_upper_sum_changes_nothing()
    {
        // With only the ones open at most 5 more can come: every sum below 58 is alike, from 58 on the bonus is in reach.
        int mask = only(0);
        Assert.Equal(table.value(mask, 0), table.value(mask, 57));
        Assert.NotEqual(table.value(mask, 57), table.value(mask, 58));
    }

    /// <summary>
    /// A plain enumeration of one turn, independent of the solver's hand tables: ordered dice, every subset
    /// of the dice in the throw to set aside (kept dice stay kept), every face of every die thrown.
    /// </summary>
    private static class Enumeration
    {
        public static double last_box(int category, int upper)
            => turn_value(faces => score(faces, category, upper, null, 0));

        public static double turn(OptimalTable t, int mask, int upper) => turn_value(faces =>
        {
            double best = double.NegativeInfinity;
            for (int c = 0; c < 13; c++)
                if ((mask & (1 << c)) == 0) best = Math.Max(best, score(faces, c, upper, t, mask));
            return best;
        });

        private static double score(int[] faces, int c, int upper, OptimalTable? t, int mask)
        {
            var p = new int[13];
            YatziCalc.points_of(faces, 3, p);
            int s = p[c];
            int u = upper;
            if (c < 6)
            {
                if (upper < 63 && upper + s >= 63) s += 35;
                u = Math.Min(63, upper + p[c]);
            }
            return s + (t?.value(mask | (1 << c), u) ?? 0);
        }

        private static double turn_value(Func<int[], double> final)
        {
            var memo = new Dictionary<string, double>();
            // Throw 1: all five dice.
            return throw_dice(new int[0], 1, final, memo);
        }

        // The expected value of throwing the dice not kept, with throws_made before this one.
        private static double throw_dice(int[] kept, int throw_no, Func<int[], double> final, Dictionary<string, double> memo)
        {
            string key = throw_no + ":" + string.Join("", kept.OrderBy(x => x));
            if (memo.TryGetValue(key, out var v)) return v;
            int free = 5 - kept.Length;
            int outcomes = (int)Math.Pow(6, free);
            double sum = 0;
            var faces = new int[5];
            for (int o = 0; o < outcomes; o++)
            {
                kept.CopyTo(faces, 0);
                for (int i = 0, x = o; i < free; i++, x /= 6) faces[kept.Length + i] = x % 6 + 1;
                sum += decide(faces, kept.Length, throw_no, final, memo);
            }
            v = sum / outcomes;
            memo[key] = v;
            return v;
        }

        // After a throw: write now, or (before the third) set aside any of the new dice and throw the rest.
        private static double decide(int[] faces, int kept, int throw_no, Func<int[], double> final, Dictionary<string, double> memo)
        {
            double best = final((int[])faces.Clone());
            if (throw_no == 3) return best;
            int fresh = 5 - kept;
            for (int bits = 0; bits < 1 << fresh; bits++)
            {
                if (bits == (1 << fresh) - 1) continue;
                var keep = faces.Take(kept).Concat(Enumerable.Range(0, fresh).Where(i => (bits & (1 << i)) != 0).Select(i => faces[kept + i])).ToArray();
                best = Math.Max(best, throw_dice(keep, throw_no + 1, final, memo));
            }
            return best;
        }
    }
}

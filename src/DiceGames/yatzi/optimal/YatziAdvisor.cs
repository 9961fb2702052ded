namespace DiceGames;

/// <summary>
/// Answers, for a moment of a Yatzi turn, what optimal play does and what any other choice is worth: the
/// solved table gives the states between turns, a <see cref="YatziTurn"/> the values inside the turn. Worth
/// is the expected number of points still to come in the game (the bonus included); the expected final
/// score is the sheet's total plus it. One advisor per user (the computer, the coach); main thread.
/// </summary>
public sealed class YatziAdvisor
{
    /// <summary>A choice after a throw: write a box, or keep a hand of dice (set aside for good) and throw the rest.</summary>
    public readonly record struct Choice(bool write, int category, int keep, double worth);

    public readonly YatziTurn turn = new();
    private OptimalTable? table;
    private int mask = -1, upper = -1;

    // Per state, the best first keep of each roll, as the dice of the sorted roll to keep (bit i: the i-th
    // lowest die); filled as states come up. Only the harness, which plays the same states again and
    // again, asks for it.
    private byte[]?[]? first_keeps;

    /// <summary>Remember every state's first keeps (about 250 bytes a state met).</summary>
    public bool remember_first_keeps
    {
        get => first_keeps != null;
        set => first_keeps = value ? first_keeps ?? new byte[]?[YatziState.Count] : null;
    }

    /// <summary>Sets the state of the sheet; the turn's values are made again only when it changed.</summary>
    public void at(OptimalTable t, int mask, int upper)
    {
        upper = Math.Min(upper, YatziList.BonusAt);
        if (ReferenceEquals(t, table) && mask == this.mask && upper == this.upper) return;
        table = t;
        this.mask = mask;
        this.upper = upper;
        turn.set_state(t.Values, mask, upper);
    }

    public OptimalTable? Table => table;

    /// <summary>
    /// The best choice after throw throw_no (1–3) with the roll and the dice kept for good before it. Without
    /// worth the choice's worth after the first throw is left at NaN (it costs as much again as the choice).
    /// </summary>
    public Choice best(int throw_no, int roll, int locked, bool worth = true)
    {
        int r = roll - YatziHands.FirstRoll;
        if (throw_no >= 3) return best_write(r);
        if (throw_no == 2)
        {
            turn.fill_after2_above(locked);
            var (h, w) = turn.best_keep2(locked, roll);
            return h == roll ? best_write(r) : new Choice(false, -1, h, w);
        }
        int keep = first_keep(roll, r);
        if (keep == roll) return best_write(r);
        return new Choice(false, -1, keep, worth ? turn.keep_worth1(keep) : double.NaN);
    }

    private int first_keep(int roll, int r)
    {
        var memo = first_keeps;
        if (memo == null) return turn.best_keep1(roll).hand;
        int key = canonical(mask, upper);
        var keeps = memo[key];
        if (keeps == null)
        {
            turn.best_keep1(roll);
            keeps = new byte[YatziHands.Rolls];
            for (int i = 0; i < keeps.Length; i++)
                keeps[i] = dice_of(YatziHands.FirstRoll + i, turn.best_first_keep(i));
            memo[key] = keeps;
        }
        return hand_of(roll, keeps[r]);
    }

    // Where the bonus is out of reach the upper sum changes nothing: such states share their keeps.
    private static int canonical(int mask, int upper)
    {
        int left = 0;
        for (int c = 0; c < 6; c++)
            if ((mask & (1 << c)) == 0) left += 5 * (c + 1);
        return YatziState.index(mask, upper + left < YatziList.BonusAt ? 0 : upper);
    }

    /// <summary>The dice of a sorted roll that make a hand inside it, as bits (bit i: the i-th lowest die).</summary>
    public static byte dice_of(int roll, int hand)
    {
        int bits = 0, at = 0;
        for (int f = 1; f <= 6; f++)
        {
            int n = YatziHands.count(roll, f), k = YatziHands.count(hand, f);
            for (int i = 0; i < n; i++, at++)
                if (i < k) bits |= 1 << at;
        }
        return (byte)bits;
    }

    /// <summary>The hand of the dice of a sorted roll given as bits.</summary>
    public static int hand_of(int roll, int bits)
    {
        Span<int> c = stackalloc int[6];
        int at = 0;
        for (int f = 0; f < 6; f++)
            for (int i = 0, n = YatziHands.counts[roll * 6 + f]; i < n; i++, at++)
                if ((bits & (1 << at)) != 0) c[f]++;
        return YatziHands.of_counts(c);
    }

    private Choice best_write(int r)
    {
        int best = -1;
        double worth = double.NegativeInfinity;
        for (int c = 0; c < YatziCalc.Categories; c++)
        {
            if ((mask & (1 << c)) != 0) continue;
            double w = turn.write_worth(r, c);
            if (w > worth + 1e-12 || best < 0) { worth = w; best = c; }
        }
        return new Choice(true, best, -1, worth);
    }

    /// <summary>What writing box c with the roll is worth (−∞ for a written box).</summary>
    public double write_worth(int roll, int c) => turn.write_worth(roll - YatziHands.FirstRoll, c);

    /// <summary>What keeping a hand and throwing the rest after throw throw_no (1 or 2) is worth.</summary>
    public double keep_worth(int throw_no, int keep)
    {
        if (throw_no <= 1) return turn.keep_worth1(keep);
        turn.fill_after2();
        return turn.after2[keep];
    }
}

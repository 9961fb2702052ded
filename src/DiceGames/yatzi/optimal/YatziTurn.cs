using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DiceGames;

/// <summary>
/// The values inside one turn of a solitaire Yatzi game, for one state of the sheet (the boxes written and
/// the upper sum), given the solved values of the states after it. From the end of the turn backwards:
/// after the third throw the best box; after the second throw, with some dice kept, the best further dice to
/// keep; after the first throw the best dice to keep. Dice kept stay kept for the rest of the turn, as the
/// game's rules have it; <see cref="free_keeps"/> solves the looser game in which kept dice may be thrown
/// again. Not thread-safe: one instance per thread.
/// </summary>
public sealed class YatziTurn
{
    public const int Categories = YatziCalc.Categories;

    /// <summary>The score of each box for each roll: scores[roll * 13 + category].</summary>
    public static readonly byte[] scores = build_scores();

    private static readonly byte[] roll_counts = build_roll_counts();

    /// <summary>After keeping a hand before the third throw: the expected rest of the game (index = hand; the hands of five are the rolls' final values).</summary>
    public readonly double[] after2 = new double[YatziHands.Count];
    /// <summary>After keeping a hand (the only dice kept) before the second throw: the expected rest of the game.</summary>
    public readonly double[] after1 = new double[YatziHands.Count];
    private readonly double[] lattice = new double[YatziHands.Count];
    // What each open box is worth with the rest of the game: upper boxes by the count of their face, lower boxes on top of their score.
    private readonly double[] upper_worth = new double[6 * 6];
    private readonly double[] lower_worth = new double[Categories];
    private readonly bool[] after1_known = new bool[YatziHands.Count];

    public bool free_keeps;
    public int mask { get; private set; }
    public int upper { get; private set; }

    /// <summary>Sets the turn up for the state and fills <see cref="after2"/>; the values of later states come from values.</summary>
    public void prepare(ReadOnlySpan<double> values, int mask, int upper)
    {
        set_state(values, mask, upper);
        fill_after2();
    }

    /// <summary>Sets the turn up for the state: what each open box is worth. <see cref="after2"/> is not filled yet.</summary>
    public void set_state(ReadOnlySpan<double> values, int mask, int upper)
    {
        this.mask = mask;
        this.upper = upper;
        open_count = 0;
        for (int c = 0; c < Categories; c++)
        {
            if ((mask & (1 << c)) != 0) continue;
            if (c < 6)
            {
                int face = c + 1;
                for (int k = 0; k <= 5; k++)
                    upper_worth[c * 6 + k] = box_worth(values, c, face * k);
                open_upper[open_count++] = c;
            }
            else lower_worth[c] = values[YatziState.index(mask | (1 << c), upper)];
        }
        upper_open = open_count;
        for (int c = 6; c < Categories; c++)
            if ((mask & (1 << c)) == 0) open_upper[open_count++] = c;
        Array.Clear(after1_known);
        free2_known = false;
        filled_above = -2;
        first_solved = false;
    }

    private readonly int[] open_upper = new int[Categories];
    private int open_count, upper_open;
    // The hand whose supersets after2 holds (−1: all hands; −2: none yet).
    private int filled_above = -2;

    /// <summary>Fills <see cref="after2"/> for every hand.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void fill_after2()
    {
        if (filled_above == -1) return;
        var a2 = after2;
        for (int r = 0; r < YatziHands.Rolls; r++) a2[YatziHands.FirstRoll + r] = roll_worth(r);
        keep_tree(a2);
        filled_above = -1;
    }

    /// <summary>
    /// Fills <see cref="after2"/> only for the hands that hold the kept hand: all a second throw with those
    /// dice kept for good can lead to.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void fill_after2_above(int kept)
    {
        if (filled_above == -1 || filled_above == kept) return;
        if (kept <= 0)
        {
            fill_after2();
            return;
        }
        var a2 = after2;
        var sum = YatziHands.sum_of;
        var plus = YatziHands.plus;
        int m = 5 - YatziHands.size[kept];
        int so = YatziHands.sum_start[kept];
        int first_top = m == 0 ? 0 : YatziHands.UpTo[m - 1];
        for (int d = YatziHands.UpTo[m] - 1; d >= 0; d--)
        {
            int h = sum[so + d];
            if (d >= first_top) a2[h] = roll_worth(h - YatziHands.FirstRoll);
            else
            {
                int o = h * 6;
                a2[h] = (a2[plus[o]] + a2[plus[o + 1]] + a2[plus[o + 2]] + a2[plus[o + 3]] + a2[plus[o + 4]] + a2[plus[o + 5]]) * (1.0 / 6);
            }
        }
        filled_above = kept;
    }

    // The best open box for a final roll, with all that comes after it. The hot loop of every fill: no
    // bounds checks (the tables are built to size) and no branches.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double roll_worth(int r)
    {
        double best = double.NegativeInfinity;
        ref byte sc = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(scores), r * Categories);
        ref byte counts = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(roll_counts), r * 6);
        ref int cats = ref MemoryMarshal.GetArrayDataReference(open_upper);
        ref double uw = ref MemoryMarshal.GetArrayDataReference(upper_worth);
        ref double lw = ref MemoryMarshal.GetArrayDataReference(lower_worth);
        int i = 0;
        for (; i < upper_open; i++)
        {
            int c = Unsafe.Add(ref cats, i);
            best = double.MaxNative(best, Unsafe.Add(ref uw, c * 6 + Unsafe.Add(ref counts, c)));
        }
        for (; i < open_count; i++)
        {
            int c = Unsafe.Add(ref cats, i);
            best = double.MaxNative(best, Unsafe.Add(ref sc, c) + Unsafe.Add(ref lw, c));
        }
        return best;
    }

    /// <summary>The worth of writing box c with score s now: the score, the bonus it brings, and the rest of the game.</summary>
    public double box_worth(ReadOnlySpan<double> values, int c, int s)
    {
        int next_mask = mask | (1 << c);
        if (c >= 6) return s + values[YatziState.index(next_mask, upper)];
        int u = Math.Min(YatziList.BonusAt, upper + s);
        int bonus = upper < YatziList.BonusAt && upper + s >= YatziList.BonusAt ? YatziList.Bonus : 0;
        return s + bonus + values[YatziState.index(next_mask, u)];
    }

    /// <summary>The best worth of the final roll (a roll number 0–251): its best open box.</summary>
    public double final_worth(int roll) => after2[YatziHands.FirstRoll + roll];

    /// <summary>The worth of writing box c with the roll now (the roll's score there and all after it).</summary>
    public double write_worth(int roll, int c)
    {
        if ((mask & (1 << c)) != 0) return double.NegativeInfinity;
        return c < 6 ? upper_worth[c * 6 + roll_counts[roll * 6 + c]] : scores[roll * Categories + c] + lower_worth[c];
    }

    // Fills the hands below five: each is the average over the face the next die shows.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void keep_tree(double[] v)
    {
        var plus = YatziHands.plus;
        for (int h = YatziHands.FirstRoll - 1; h >= 0; h--)
        {
            int o = h * 6;
            v[h] = (v[plus[o]] + v[plus[o + 1]] + v[plus[o + 2]] + v[plus[o + 3]] + v[plus[o + 4]] + v[plus[o + 5]]) * (1.0 / 6);
        }
    }

    /// <summary>
    /// The expected rest of the game after keeping hand k before the second throw (nothing kept before). The
    /// second throw adds dice d; then the best further dice d' inside d are kept, with k kept for good.
    /// </summary>
    public double keep_worth1(int k)
    {
        fill_after2();
        if (after1_known[k]) return after1[k];
        double v = free_keeps ? free_after1(k) : locked_after1(k);
        after1[k] = v;
        after1_known[k] = true;
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double locked_after1(int k)
    {
        int m = 5 - YatziHands.size[k];
        int top = YatziHands.UpTo[m], first_top = m == 0 ? 0 : YatziHands.UpTo[m - 1];
        ref double f = ref MemoryMarshal.GetArrayDataReference(lattice);
        ref double a2 = ref MemoryMarshal.GetArrayDataReference(after2);
        ref short sum = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(YatziHands.sum_of), YatziHands.sum_start[k]);
        ref short par = ref MemoryMarshal.GetArrayDataReference(YatziHands.parents);
        ref int ps = ref MemoryMarshal.GetArrayDataReference(YatziHands.parent_start);
        ref double chance = ref MemoryMarshal.GetArrayDataReference(YatziHands.chance);
        double acc = 0;
        // The best of the new dice to keep: for each roll d of them, the best hand inside it, built up
        // from the rolls one die smaller.
        for (int d = 0; d < top; d++)
        {
            double best = Unsafe.Add(ref a2, Unsafe.Add(ref sum, d));
            for (int p = Unsafe.Add(ref ps, d), e = Unsafe.Add(ref ps, d + 1); p < e; p++)
                best = double.MaxNative(best, Unsafe.Add(ref f, Unsafe.Add(ref par, p)));
            Unsafe.Add(ref f, d) = best;
            if (d >= first_top) acc += Unsafe.Add(ref chance, d) * best;
        }
        return acc;
    }

    // With kept dice free to be thrown again: the best keep inside the whole second roll, whatever was kept first.
    private readonly double[] free2 = new double[YatziHands.Count];
    private bool free2_known;

    private double free_after1(int k)
    {
        fill_after2();
        if (!free2_known)
        {
            free2_known = true;
            best_inside(after2, free2);
            // The hands below five: the average over the next die of the best choice after the roll.
            keep_tree(free2);
        }
        return free2[k];
    }

    /// <summary>For every hand the best value of a hand inside it: into[h] = max over g inside h of v[g].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void best_inside(ReadOnlySpan<double> v, Span<double> into)
    {
        ref short par = ref MemoryMarshal.GetArrayDataReference(YatziHands.parents);
        ref int ps = ref MemoryMarshal.GetArrayDataReference(YatziHands.parent_start);
        ref double src = ref MemoryMarshal.GetReference(v);
        ref double dst = ref MemoryMarshal.GetReference(into);
        for (int d = 0; d < YatziHands.Count; d++)
        {
            double best = Unsafe.Add(ref src, d);
            for (int p = Unsafe.Add(ref ps, d), e = Unsafe.Add(ref ps, d + 1); p < e; p++)
                best = double.MaxNative(best, Unsafe.Add(ref dst, Unsafe.Add(ref par, p)));
            Unsafe.Add(ref dst, d) = best;
        }
    }

    /// <summary>The expected rest of the game from the start of the turn: the state's value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double turn_worth()
    {
        // With kept dice free again the second throw's choice does not depend on the first: an upper
        // bound of every first keep at little cost. A keep whose bound is no better than a keep inside it
        // cannot be the best of any roll, so its exact value is never needed.
        free_after1(0);
        var bound = free2;
        var g = best_first;
        var arg = best_first_hand;
        var par = YatziHands.parents;
        var ps = YatziHands.parent_start;
        var chance = YatziHands.chance;
        double acc = 0;
        for (int d = 0; d < YatziHands.Count; d++)
        {
            double best = double.NegativeInfinity;
            int at = -1;
            for (int p = ps[d], e = ps[d + 1]; p < e; p++)
            {
                int q = par[p];
                if (g[q] > best) { best = g[q]; at = arg[q]; }
            }
            if (bound[d] > best)
            {
                double v = keep_worth1(d);
                // A keep worth no more than a smaller one inside it gives way to that one.
                if (v > best)
                {
                    if (v > best + 1e-12 || at < 0) at = d;
                    best = v;
                }
            }
            g[d] = best;
            arg[d] = (short)at;
            if (d >= YatziHands.FirstRoll) acc += chance[d] * best;
        }
        return acc;
    }

    private readonly double[] best_first = new double[YatziHands.Count];
    private readonly short[] best_first_hand = new short[YatziHands.Count];

    /// <summary>After <see cref="turn_worth"/>: the best hand to keep from a first roll (a roll number 0–251).</summary>
    public int best_first_keep(int roll) => best_first_hand[YatziHands.FirstRoll + roll];

    /// <summary>
    /// After the second throw with hand kept held for good and roll r2 (a hand of five): the best hand to keep
    /// for the third throw, between kept and r2, and its worth.
    /// </summary>
    public (int hand, double worth) best_keep2(int kept, int roll_hand)
    {
        if (free_keeps || kept < 0) kept = 0;
        int best = roll_hand;
        double worth = after2[roll_hand];
        // Kept for good, plus any of the new dice.
        int fresh = YatziHands.less(roll_hand, kept);
        if (fresh < 0) return (best, worth);
        var subs = YatziHands.subs;
        var sum = YatziHands.sum_of;
        int so = YatziHands.sum_start[kept];
        for (int i = YatziHands.sub_start[fresh], e = YatziHands.sub_start[fresh + 1]; i < e; i++)
        {
            int h = sum[so + subs[i]];
            double v = after2[h];
            if (v > worth + 1e-12) { worth = v; best = h; }
        }
        return (best, worth);
    }

    /// <summary>After the first throw (roll a hand of five): the best hand to keep and its worth.</summary>
    public (int hand, double worth) best_keep1(int roll_hand)
    {
        if (!first_solved)
        {
            turn_worth();
            first_solved = true;
        }
        int best = best_first_hand[roll_hand];
        return (best, keep_worth1(best));
    }

    private bool first_solved;

    /// <summary>The worth of keeping hand h at throw 1 or 2 (throw 3 has no keep).</summary>
    public double keep_worth(int throw_no, int h) => throw_no <= 1 ? keep_worth1(h) : after2[h];

    private static byte[] build_scores()
    {
        var t = new byte[YatziHands.Rolls * Categories];
        Span<int> into = stackalloc int[Categories];
        for (int r = 0; r < YatziHands.Rolls; r++)
        {
            var faces = YatziHands.faces(YatziHands.FirstRoll + r);
            YatziCalc.points_of(faces, 3, into);
            for (int c = 0; c < Categories; c++) t[r * Categories + c] = (byte)into[c];
        }
        return t;
    }

    private static byte[] build_roll_counts()
    {
        var t = new byte[YatziHands.Rolls * 6];
        for (int r = 0; r < YatziHands.Rolls; r++)
            for (int f = 0; f < 6; f++) t[r * 6 + f] = YatziHands.counts[(YatziHands.FirstRoll + r) * 6 + f];
        return t;
    }
}

namespace DiceGames;

/// <summary>
/// Every hand of up to five dice as a multiset of faces (462 of them, 252 of five), numbered by size so that
/// the hands of at most m dice are exactly the first <see cref="UpTo"/>[m]. The solver's tables hang off
/// these numbers: adding a face, the hands one face smaller, and the chance of each hand as a throw.
/// </summary>
public static class YatziHands
{
    public const int Count = 462, Rolls = 252, FirstRoll = 210;

    /// <summary>How many hands have at most m dice (m = 0..5).</summary>
    public static readonly int[] UpTo = { 1, 7, 28, 84, 210, 462 };

    /// <summary>Face counts per hand: counts[h * 6 + f - 1].</summary>
    public static readonly byte[] counts = new byte[Count * 6];
    /// <summary>Number of dice in each hand.</summary>
    public static readonly byte[] size = new byte[Count];
    /// <summary>The hand with one more die of face f: plus[h * 6 + f - 1]; −1 for a hand of five.</summary>
    public static readonly short[] plus = new short[Count * 6];
    /// <summary>The hands one die smaller (one per distinct face): parents[parent_start[h] .. parent_start[h + 1]).</summary>
    public static readonly short[] parents;
    public static readonly int[] parent_start = new int[Count + 1];
    /// <summary>The chance of the hand as the throw of its number of dice.</summary>
    public static readonly double[] chance = new double[Count];
    /// <summary>The sum of two hands, for the hands a kept hand k can still take: sum_of[sum_start[k] + d] for d below UpTo[5 − size k].</summary>
    public static readonly short[] sum_of;
    public static readonly int[] sum_start = new int[Count];

    /// <summary>Every hand inside hand h, itself and the empty hand included: subs[sub_start[h] .. sub_start[h + 1]).</summary>
    public static readonly short[] subs;
    public static readonly int[] sub_start = new int[Count + 1];

    // Hand number by its counts packed in base 6.
    private static readonly short[] by_code = new short[6 * 6 * 6 * 6 * 6 * 6];

    static YatziHands()
    {
        Array.Fill(by_code, (short)-1);
        int n = 0;
        Span<int> c = stackalloc int[6];
        for (int s = 0; s <= 5; s++)
            n = enumerate(c, 0, s, n);

        var par = new List<short>();
        for (int h = 0; h < Count; h++)
        {
            parent_start[h] = par.Count;
            for (int f = 0; f < 6; f++)
            {
                if (counts[h * 6 + f] > 0) par.Add(with(h, f, -1));
                plus[h * 6 + f] = size[h] < 5 ? with(h, f, +1) : (short)-1;
            }
        }
        parent_start[Count] = par.Count;
        parents = par.ToArray();

        var sums = new List<short>();
        for (int k = 0; k < Count; k++)
        {
            sum_start[k] = sums.Count;
            for (int d = 0; d < UpTo[5 - size[k]]; d++)
            {
                int code = 0, m = 1;
                for (int f = 0; f < 6; f++, m *= 6) code += (counts[k * 6 + f] + counts[d * 6 + f]) * m;
                sums.Add(by_code[code]);
            }
        }
        sum_of = sums.ToArray();

        var inner = new List<short>();
        for (int h = 0; h < Count; h++)
        {
            sub_start[h] = inner.Count;
            for (int g = 0; g <= h; g++)
                if (inside(g, h)) inner.Add((short)g);
        }
        sub_start[Count] = inner.Count;
        subs = inner.ToArray();
    }

    private static int enumerate(Span<int> c, int face, int left, int n)
    {
        if (face == 5)
        {
            c[5] = left;
            int code = 0, m = 1, total = 0;
            double ways = 1;
            for (int f = 0; f < 6; f++, m *= 6)
            {
                code += c[f] * m;
                counts[n * 6 + f] = (byte)c[f];
                total += c[f];
                ways /= factorial(c[f]);
            }
            size[n] = (byte)total;
            chance[n] = ways * factorial(total) / Math.Pow(6, total);
            by_code[code] = (short)n;
            return n + 1;
        }
        for (int k = left; k >= 0; k--)
        {
            c[face] = k;
            n = enumerate(c, face + 1, left - k, n);
        }
        return n;
    }

    private static double factorial(int k) => k switch { 0 or 1 => 1, 2 => 2, 3 => 6, 4 => 24, _ => 120 };

    private static short with(int h, int face, int delta)
    {
        int code = 0, m = 1;
        for (int f = 0; f < 6; f++, m *= 6) code += (counts[h * 6 + f] + (f == face ? delta : 0)) * m;
        return by_code[code];
    }

    /// <summary>The hand of the given faces (1–6, at most five); −1 for anything else.</summary>
    public static int of(ReadOnlySpan<int> faces)
    {
        if (faces.Length > 5) return -1;
        int code = 0;
        foreach (int v in faces)
        {
            if (v < 1 || v > 6) return -1;
            code += pow6[v - 1];
        }
        return by_code[code];
    }

    /// <summary>The hand with the given count of each face (counts[0] for ones …); −1 when more than five.</summary>
    public static int of_counts(ReadOnlySpan<int> c)
    {
        int code = 0, total = 0;
        for (int f = 0; f < 6; f++)
        {
            if (c[f] < 0) return -1;
            total += c[f];
            code += c[f] * pow6[f];
        }
        return total <= 5 ? by_code[code] : -1;
    }

    private static readonly int[] pow6 = { 1, 6, 36, 216, 1296, 7776 };

    /// <summary>Hand b less the dice of hand a, which lies inside it; −1 when it does not.</summary>
    public static int less(int b, int a)
    {
        int code = 0;
        for (int f = 0; f < 6; f++)
        {
            int k = counts[b * 6 + f] - counts[a * 6 + f];
            if (k < 0) return -1;
            code += k * pow6[f];
        }
        return by_code[code];
    }

    /// <summary>How many dice of face f (1–6) the hand holds.</summary>
    public static int count(int hand, int face) => counts[hand * 6 + face - 1];

    /// <summary>Whether hand a lies inside hand b (face by face no more dice).</summary>
    public static bool inside(int a, int b)
    {
        for (int f = 0; f < 6; f++)
            if (counts[a * 6 + f] > counts[b * 6 + f]) return false;
        return true;
    }

    /// <summary>The faces of a hand, lowest first.</summary>
    public static int[] faces(int hand)
    {
        var r = new int[size[hand]];
        int i = 0;
        for (int f = 0; f < 6; f++)
            for (int k = 0; k < counts[hand * 6 + f]; k++) r[i++] = f + 1;
        return r;
    }
}

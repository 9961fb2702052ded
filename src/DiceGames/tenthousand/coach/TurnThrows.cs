using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// Every throw of one to six dice under the rules in force, as the scoring engine values it: its chance,
/// its points, whether it is proven, and every way to set scoring dice aside from it (how many dice, for how
/// many points, which faces). Worked out through the scoring engine itself, on dice records of its own
/// that no game sees; made again when the rules change.
/// </summary>
public sealed class TurnThrows
{
    public const int MaxDice = 6;

    /// <summary>A way to set dice aside: how many, the points they bring, and their faces (count per face, base 7).</summary>
    public readonly record struct SetAside(int dice, int points, int faces);

    /// <summary>One throw of n dice as a set of faces.</summary>
    public sealed class Throw
    {
        public int faces;   // count per face, base 7 (face v weighs 7^(v-1))
        public double chance;
        public int points;
        public bool proven;
        /// <summary>The most the dice that may be set aside are worth together (what a person can show before banking).</summary>
        public int reach;
        public SetAside[] asides = Array.Empty<SetAside>();
        /// <summary>For each number of dice the way that brings the most points: where more points secured never hurt, the others need no look.</summary>
        public SetAside[] strongest = Array.Empty<SetAside>();
    }

    /// <summary>The throws of n dice (index n = 1..6).</summary>
    public readonly Throw[][] throws = new Throw[MaxDice + 1][];

    /// <summary>The chance that a throw of n dice scores nothing.</summary>
    public readonly double[] fail = new double[MaxDice + 1];

    private readonly Dictionary<int, Throw>[] by_faces = new Dictionary<int, Throw>[MaxDice + 1];

    private readonly (int[,] table, int small, int big, int pairs, int triples, int proof) key;

    private static TurnThrows? last;

    /// <summary>The throws under the rules as they stand now (the last ones made are kept while the rules hold).</summary>
    public static TurnThrows For(scorelist rules)
    {
        var t = last;
        if (t != null && t.key == key_of(rules)) return t;
        return last = new TurnThrows(rules);
    }

    /// <summary>The throws under the rules, worked out afresh.</summary>
    public static TurnThrows Build(scorelist rules) => new(rules);

    private static (int[,], int, int, int, int, int) key_of(scorelist r)
        => (r.pointtable, r.points_small_street, r.points_big_street, r.points_three_doubles, r.points_two_triples, settings.need_to_proof);

    private TurnThrows(scorelist rules)
    {
        key = key_of(rules);
        var records = new dice[MaxDice];
        for (int i = 0; i < records.Length; i++) records[i] = new dice();
        var calc = new dice_calculations(records) { s = rules, detached = true };
        Span<int> c = stackalloc int[7];
        for (int n = 1; n <= MaxDice; n++)
        {
            var list = new List<Throw>();
            by_faces[n] = new Dictionary<int, Throw>();
            enumerate(n, 1, n, c, list, records, calc);
            throws[n] = list.ToArray();
            foreach (var t in list)
            {
                by_faces[n][t.faces] = t;
                if (t.points <= 0) fail[n] += t.chance;
            }
        }
    }

    /// <summary>The throw of these faces (count per face, base 7); null when no such throw of n dice exists.</summary>
    public Throw? of(int n, int faces) => n >= 1 && n <= MaxDice && by_faces[n].TryGetValue(faces, out var t) ? t : null;

    private static void enumerate(int n, int face, int left, Span<int> c, List<Throw> into, dice[] records, dice_calculations calc)
    {
        if (face == 6)
        {
            c[6] = left;
            into.Add(evaluate(n, c, records, calc));
            return;
        }
        for (int k = left; k >= 0; k--)
        {
            c[face] = k;
            enumerate(n, face + 1, left - k, c, into, records, calc);
        }
    }

    /// <summary>Packs a count per face (index 1–6) into one number, base 7.</summary>
    public static int pack(ReadOnlySpan<int> c)
    {
        int p = 0, w = 1;
        for (int v = 1; v <= 6; v++, w *= 7) p += c[v] * w;
        return p;
    }

    /// <summary>How many dice of face v the packed faces hold.</summary>
    public static int count(int faces, int v)
    {
        for (int i = 1; i < v; i++) faces /= 7;
        return faces % 7;
    }

    // Lays the faces on the records: the first n in the throw, the others kept from earlier throws.
    private static void lay(ReadOnlySpan<int> c, dice[] records)
    {
        int i = 0;
        for (int v = 1; v <= 6; v++)
            for (int k = 0; k < c[v]; k++, i++)
            {
                records[i].dice_value = v;
                records[i].state = Status.selectable;
                records[i].has_made_points = false;
                records[i].zur_seite_legbar = false;
            }
        for (; i < records.Length; i++)
        {
            records[i].dice_value = 1;
            records[i].state = Status.blocked_final;
            records[i].has_made_points = false;
        }
    }

    private static Throw evaluate(int n, ReadOnlySpan<int> c, dice[] records, dice_calculations calc)
    {
        double ways = factorial(n);
        for (int v = 1; v <= 6; v++) ways /= factorial(c[v]);
        var t = new Throw { faces = pack(c), chance = ways / Math.Pow(6, n) };

        lay(c, records);
        calc.reset_round();
        calc.reset_wurf_calculations();
        t.points = calc.getPoints(Status.blocked_final, true);
        t.proven = calc.bewiesen;
        if (t.points <= 0) return t;

        // What may be set aside: the dice the evaluation counted as scoring, the doubled value of a small
        // straight at most as often as its limit allows.
        Span<int> marked = stackalloc int[7];
        for (int i = 0; i < n; i++)
            if (records[i].has_made_points) marked[records[i].dice_value]++;
        int limited = calc.more_than_one_dice_selectable && calc.more_than_once_dicevalue is not (1 or 5) ? calc.more_than_once_dicevalue : 0;
        if (limited is >= 1 and <= 6) marked[limited] = Math.Min(marked[limited], calc.more_than_one_max);

        var asides = new Dictionary<(int, int), SetAside>();
        Span<int> s = stackalloc int[7];
        choose(1, marked, s, c, records, calc, asides, ref t.reach);
        t.asides = asides.Values.OrderByDescending(a => a.points).ThenBy(a => a.dice).ToArray();
        t.strongest = t.asides.GroupBy(a => a.dice).Select(g => g.First()).ToArray();
        return t;
    }

    private static void choose(int face, ReadOnlySpan<int> marked, Span<int> s, ReadOnlySpan<int> c, dice[] records,
        dice_calculations calc, Dictionary<(int, int), SetAside> into, ref int reach)
    {
        if (face > 6)
        {
            int k = 0;
            for (int v = 1; v <= 6; v++) k += s[v];
            if (k == 0) return;
            // The chosen dice set aside in this throw, the rest still lying in it.
            lay(c, records);
            Span<int> left = stackalloc int[7];
            s.CopyTo(left);
            for (int i = 0; i < records.Length && records[i].state != Status.blocked_final; i++)
            {
                int v = records[i].dice_value;
                if (left[v] <= 0) continue;
                left[v]--;
                records[i].state = Status.blocked_now;
            }
            int points = calc.getPoints(Status.blocked_now, false);
            if (points <= 0) return;
            reach = Math.Max(reach, points);
            into.TryAdd((k, points), new SetAside(k, points, pack(s)));
            return;
        }
        for (int x = 0; x <= marked[face]; x++)
        {
            s[face] = x;
            choose(face + 1, marked, s, c, records, calc, into, ref reach);
        }
        s[face] = 0;
    }

    private static double factorial(int k)
    {
        double f = 1;
        for (int i = 2; i <= k; i++) f *= i;
        return f;
    }
}

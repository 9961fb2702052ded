using System.Runtime.CompilerServices;

namespace DiceGames;

/// <summary>
/// The outcome of every set of up to six dice under one set of rules, so that an evaluation is a sum of
/// weights and two reads. A set is keyed by its face counts in base 7 (each die of face v adds 7^(v-1));
/// the 924 sets of up to six dice share one small index, and only their outcomes depend on the rules.
/// Built when the rules in force change; a point table is taken by reference, as the rules panel swaps
/// whole tables.
/// </summary>
public sealed class ThrowTable
{
    public const int MaxDice = 6;
    public const int KeyCount = 6 * 16807 + 1;

    /// <summary>What a die of each face adds to a key; index 0, a face no die has, adds <see cref="Faceless"/>.</summary>
    public static ReadOnlySpan<int> Weight => [Faceless, 1, 7, 49, 343, 2401, 16807];

    /// <summary>Added for each die without a valid face: a sum at or above it holds one, the rest is the key.</summary>
    public const int Faceless = 1 << 24;

    private static readonly ushort[] index = new ushort[KeyCount];
    private static readonly byte[][] countsOfSet = EnumerateSets();
    private static ThrowTable? last;

    private readonly ThrowOutcome[] outcomes;
    private readonly int[,] pointtable;
    private readonly int small_street, big_street, three_doubles, two_triples;

    private static byte[][] EnumerateSets()
    {
        var sets = new List<byte[]>();
        Span<int> n = stackalloc int[7];
        Enumerate(1, MaxDice, n, sets);
        return sets.ToArray();
    }

    private static void Enumerate(int face, int left, Span<int> n, List<byte[]> sets)
    {
        if (face > 6)
        {
            int key = 0;
            var counts = new byte[7];
            for (int v = 1; v <= 6; v++)
            {
                key += n[v] * Weight[v];
                counts[v] = (byte)n[v];
            }
            index[key] = (ushort)sets.Count;
            sets.Add(counts);
            return;
        }
        for (int k = 0; k <= left; k++)
        {
            n[face] = k;
            Enumerate(face + 1, left - k, n, sets);
        }
        n[face] = 0;
    }

    /// <summary>How many different sets of up to six dice there are.</summary>
    public static int Sets => countsOfSet.Length;

    private ThrowTable(scorelist rules)
    {
        pointtable = rules.pointtable;
        small_street = rules.points_small_street;
        big_street = rules.points_big_street;
        three_doubles = rules.points_three_doubles;
        two_triples = rules.points_two_triples;
        outcomes = new ThrowOutcome[countsOfSet.Length];
        Span<int> n = stackalloc int[7];
        for (int i = 0; i < outcomes.Length; i++)
        {
            for (int v = 1; v <= 6; v++) n[v] = countsOfSet[i][v];
            outcomes[i] = ThrowOutcome.Of(n, rules);
        }
    }

    /// <summary>The table of the rules as they stand now (the last one built is kept for the next game).</summary>
    public static ThrowTable For(scorelist rules)
    {
        var t = last;
        if (t != null && t.Matches(rules)) return t;
        return last = new ThrowTable(rules);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Matches(scorelist rules)
        => ReferenceEquals(pointtable, rules.pointtable) && small_street == rules.points_small_street
            && big_street == rules.points_big_street && three_doubles == rules.points_three_doubles
            && two_triples == rules.points_two_triples;

    /// <summary>The outcome of the set with this key (a sum of <see cref="Weight"/> over at most six dice).</summary>
    public ref readonly ThrowOutcome this[int key]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref outcomes[index[key]];
    }
}

namespace DiceGames;

/// <summary>
/// The puzzle's rules as plain functions: which dice match a number, what a mark weighs, how much of a
/// sheet is still open, and the computer's choice. Boxes, sheets and the controller call these.
/// </summary>
public static class PuzzleRules
{
    /// <summary>Boxes 1 to 12 on every sheet.</summary>
    public const int Numbers = 12;
    /// <summary>Marks that complete a box.</summary>
    public const int Marks = 5;
    /// <summary>The weight of a full sheet: five marks of every number, each weighing its multiplier.</summary>
    public const float FullSheet = 285f;

    /// <summary>What one mark of box n weighs: the rarer the sum, the more.</summary>
    public static float multiplier(int n) => n switch
    {
        7 => 1.5f,
        8 => 2.5f,
        9 => 5.0f,
        10 => 9.0f,
        11 => 13.0f,
        12 => 20.0f,
        _ => 1f,
    };

    /// <summary>
    /// Fills lists[0..12] with the dice that can mark each number: for 1 to 6 every free die showing it, for
    /// 7 to 12 disjoint pairs whose pips add up to it, found greedily in dice order (the partner first, then
    /// the die that looked for it). Dice kept from an earlier throw of the turn take no part. The pairing
    /// mark of the dice (has_made_points) is left as the last target, 12, found it.
    /// </summary>
    public static void match(IReadOnlyList<dice> dice_data, List<dice>[] lists)
    {
        for (int n = 0; n < lists.Length; n++)
        {
            if (lists[n] == null) lists[n] = new List<dice>(6);
            else lists[n].Clear();
        }
        foreach (var d in dice_data)
        {
            if (d == null || d.state == dice.Status.blocked_final) continue;
            if (d.dice_value >= 1 && d.dice_value <= 6 && d.dice_value < lists.Length) lists[d.dice_value].Add(d);
        }
        for (int t = 7; t <= Numbers && t < lists.Length; t++)
        {
            foreach (var d in dice_data) if (d != null) d.has_made_points = false;
            for (int j = 0; j < dice_data.Count; j++)
            {
                var a = dice_data[j];
                if (!free_for_pair(a)) continue;
                for (int k = 0; k < dice_data.Count; k++)
                {
                    var b = dice_data[k];
                    if (!free_for_pair(b) || same_die(a, b, j, k) || a.dice_value + b.dice_value != t) continue;
                    a.has_made_points = b.has_made_points = true;
                    lists[t].Add(b);
                    lists[t].Add(a);
                    break;
                }
            }
        }
    }

    private static bool free_for_pair(dice? d) => d != null && d.state != dice.Status.blocked_final && !d.has_made_points;

    /// <summary>Two entries are the same die when their pictures carry the same number (or, without pictures, the same place).</summary>
    private static bool same_die(dice a, dice b, int j, int k)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.wuerfel != null && b.wuerfel != null) return a.wuerfel.myID == b.wuerfel.myID;
        return j == k;
    }

    /// <summary>Marks that matched dice give box n: one per die for 1 to 6, one per pair above.</summary>
    public static int marks_for(int n, int matched) => n <= 6 ? matched : matched / 2;

    /// <summary>The weight still missing on a sheet, from the missing marks per number (left[1..12]).</summary>
    public static float remaining(IReadOnlyList<int> left)
    {
        float r = 0;
        for (int n = 1; n <= Numbers && n < left.Count; n++) r += multiplier(n) * left[n];
        return r;
    }

    /// <summary>Per cent of a sheet done, as a whole number, for the weight still missing.</summary>
    public static int percent_done(float remaining)
    {
        float p = (FullSheet - remaining) / FullSheet * 100f;
        return (int)MathF.Round(p, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// The computer's number, from the matched dice per number (v) and the missing marks (left), both indexed
    /// 1 to 12: fill a box at once if it can, else take the highest pair, a strong single, any pair, any
    /// single, and with nothing matching the lowest open box (which then fails).
    /// </summary>
    public static int computer_move(IReadOnlyList<int> v, IReadOnlyList<int> left)
    {
        int V(int n) => n < v.Count ? v[n] : 0;
        int L(int n) => n < left.Count ? left[n] : 0;

        for (int n = 1; n <= 12; n++) if (L(n) > 0 && V(n) >= L(n)) return n;
        for (int n = 12; n >= 7; n--) if (V(n) >= 2 && L(n) > 0) return n;
        for (int n = 6; n >= 1; n--) if (V(n) >= 4 && L(n) > 0) return n;
        for (int n = 12; n >= 7; n--) if (V(n) >= 1 && L(n) > 0) return n;
        for (int n = 6; n >= 1; n--) if (V(n) >= 1 && L(n) > 0) return n;
        for (int n = 1; n <= 12; n++) if (L(n) > 0) return n;
        return 1;
    }
}

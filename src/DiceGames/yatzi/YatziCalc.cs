using System.Text;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames;

/// <summary>
/// Turns the five Yatzi dice into category values. Every scoring function also marks the dice that serve
/// its category (the computer keeps those). The scoring functions are pure and allocate nothing, so the
/// strategy harness can run them for every throw of thousands of games; the instance part reads the
/// controller's dice and writes the preview beside the sheet.
/// </summary>
public sealed class YatziCalc : Component
{
    public static YatziCalc? me;

    /// <summary>Number of writable categories; the category index runs 0 to 12.</summary>
    public const int Categories = 13;

    /// <summary>One preview text per category, in category index order (set by the scene).</summary>
    public Text?[] preview = new Text?[Categories];

    // Reused for every throw: the values of the controller's dice and the points of load_points.
    private readonly int[] values = new int[5];
    private readonly int[] points = new int[Categories];

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    // ---------------------------------------------------------------- the scene side

    /// <summary>The five dice values of the controller in die order (a buffer reused by every call).</summary>
    public int[] load_values()
    {
        var data = YatziMaster.me?.dice_data;
        for (int i = 0; i < values.Length; i++)
            values[i] = data != null && i < data.Length && data[i] != null ? data[i].dice_value : 0;
        return values;
    }

    /// <summary>The thirteen category values of the current dice (a buffer reused by every call).</summary>
    public int[] load_points()
    {
        points_of(load_values(), YatziMaster.me?.versuch ?? 0, points);
        return points;
    }

    /// <summary>
    /// Each preview text shows its category's value beside the current player's open box; a value of 0
    /// and a box already written leave it empty.
    /// </summary>
    public void show_preview()
    {
        var p = load_points();
        var sheet = YatziMaster.me?.get_CP_YL();
        for (int i = 0; i < preview.Length && i < p.Length; i++)
        {
            var t = preview[i];
            if (t == null) continue;
            bool open = sheet == null || sheet.getYatziBox_from_nr(i) is { blocked: false };
            t.text = open && p[i] > 0 ? YatziBox.number_text(p[i]) : "";
        }
    }

    public void reset_preview()
    {
        foreach (var t in preview)
            if (t != null && t.text.Length != 0) t.text = "";
    }

    /// <summary>The five values, each followed by " - ", for log lines.</summary>
    public string print_values()
    {
        var sb = new StringBuilder();
        foreach (var v in load_values()) sb.Append(v).Append(" - ");
        return sb.ToString();
    }

    /// <summary>
    /// The debug throw: new random faces for the dice that still lie in the throw. No game flow calls it.
    /// </summary>
    public void test_dicing()
    {
        var data = YatziMaster.me?.dice_data;
        if (data == null) return;
        foreach (var d in data)
            if (d != null && d.state == dice.Status.selectable) d.dice_value = Rng.Range(1, 7);
    }

    public void test_model() { }

    // ---------------------------------------------------------------- categories

    /// <summary>The category of a one-based category number (1–13); any other number gives Chance.</summary>
    public static T GetType_from_int(int i) => i >= 1 && i <= Categories ? by_index[i - 1] : T.Chance;

    /// <summary>The writable categories in category index order.</summary>
    public static ReadOnlySpan<T> CategoryOrder => by_index;

    private static readonly T[] by_index =
    {
        T._1, T._2, T._3, T._4, T._5, T._6, T.Three, T.Four, T.Yatzi, T.FullHouse, T.Sm_Street, T.Bg_Street, T.Chance,
    };

    /// <summary>The category index (0–12) of a row, or −1 for the name and sum rows.</summary>
    public static int index_of(T t) => t switch
    {
        >= T._1 and <= T._6 => t - T._1,
        T.Three => 6,
        T.Four => 7,
        T.Yatzi => 8,
        T.FullHouse => 9,
        T.Sm_Street => 10,
        T.Bg_Street => 11,
        T.Chance => 12,
        _ => -1,
    };

    // ---------------------------------------------------------------- scoring functions

    /// <summary>How many dice show each face (entry n for face n; entry 0 stays 0). Allocates the result.</summary>
    public static int[] get_count_matrix(ReadOnlySpan<int> dice)
    {
        var m = new int[7];
        get_count_matrix(dice, m);
        return m;
    }

    /// <summary>Counts the faces into the seven entries of <paramref name="counts"/>; a face outside 1–6 is logged, not counted.</summary>
    public static void get_count_matrix(ReadOnlySpan<int> dice, Span<int> counts)
    {
        counts.Clear();
        foreach (int v in dice)
        {
            if (v == 0) Log.Info("no 0 values allowed");
            else if (v < 0 || v > 6) Log.Info("no values higher than 6 allowed");
            else counts[v]++;
        }
    }

    /// <summary>n × the number of dice showing n; marks those dice.</summary>
    public static int count_numbers(ReadOnlySpan<int> dice, int to_be_counted, Span<bool> scores)
    {
        int n = 0;
        for (int i = 0; i < dice.Length; i++)
        {
            if (dice[i] != to_be_counted) continue;
            n++;
            if (i < scores.Length) scores[i] = true;
        }
        return n * to_be_counted;
    }

    /// <summary>
    /// The sum of the dice when some face shows at least <paramref name="dice_amount"/> times, else 0.
    /// When it scores the dice showing 4, 5 or 6 are marked: those are worth keeping for a high sum.
    /// </summary>
    public static int get_rows(ReadOnlySpan<int> dice, int dice_amount, Span<bool> scores)
    {
        Span<int> c = stackalloc int[7];
        get_count_matrix(dice, c);
        if (!has_kind(c, dice_amount)) return 0;
        int sum = 0;
        for (int i = 0; i < dice.Length; i++)
        {
            sum += dice[i];
            if (dice[i] >= 4 && i < scores.Length) scores[i] = true;
        }
        return sum;
    }

    /// <summary>50 when some face shows at least <paramref name="dice_amount"/> times, else 0; marks all five.</summary>
    public static int get_yatzi(ReadOnlySpan<int> dice, int dice_amount, Span<bool> scores)
    {
        Span<int> c = stackalloc int[7];
        get_count_matrix(dice, c);
        scores.Fill(true);
        return has_kind(c, dice_amount) ? 50 : 0;
    }

    /// <summary>25 when one face shows exactly three times and another exactly twice, else 0; marks all five.</summary>
    public static int check_fullhouse(ReadOnlySpan<int> dice, Span<bool> scores)
    {
        Span<int> c = stackalloc int[7];
        get_count_matrix(dice, c);
        scores.Fill(true);
        return is_full_house(c) ? 25 : 0;
    }

    /// <summary>Small straight (4): 30 for a straight number of 4 or more; large (5): 40 for 5; else 0. Marks all five.</summary>
    public static int get_street(ReadOnlySpan<int> dice, int street_numer, Span<bool> scores)
    {
        scores.Fill(true);
        return street_value(check_street_number(dice), street_numer);
    }

    /// <summary>
    /// The straight number: with fewer than four distinct faces, their count (0–3); otherwise 5 for a run of
    /// five faces, 4 for a run of four, 0 for none.
    /// </summary>
    public static int check_street_number(ReadOnlySpan<int> dice) => street_of_mask[face_mask(dice)];

    /// <summary>
    /// The longest run of consecutive values in a list of distinct values, in steps (k values in a row give k − 1).
    /// The list is sorted first (a copy: the caller's list stays as it is).
    /// </summary>
    public static int get_Chain(ReadOnlySpan<int> values)
    {
        Span<int> sorted = values.Length <= 16 ? stackalloc int[values.Length] : new int[values.Length];
        values.CopyTo(sorted);
        sorted.Sort();
        int previous = -99, run = 0, best = 0;
        foreach (int v in sorted)
        {
            if (v == previous + 1)
            {
                run++;
                if (run > best) best = run;
            }
            else run = 0;
            previous = v;
        }
        return best;
    }

    /// <summary>
    /// The sum of the dice; marks every die, except that on the first throw of a turn (<paramref name="versuch"/>
    /// 1 or less) the 1s and 2s stay unmarked, so a chance hunt throws them again.
    /// </summary>
    public static int get_chance(ReadOnlySpan<int> dice, Span<bool> scores, int versuch)
    {
        int sum = 0;
        for (int i = 0; i < dice.Length; i++)
        {
            sum += dice[i];
            if (i < scores.Length && (versuch > 1 || dice[i] > 2)) scores[i] = true;
        }
        return sum;
    }

    /// <summary>The chance of the controller's dice, its marks following the controller's throw counter.</summary>
    public int get_chance(int[] dice, bool[] scores) => get_chance(dice, scores, YatziMaster.me?.versuch ?? 0);

    /// <summary>The value of one category (by index 0–12) and its marks.</summary>
    public static int value_of(int index, ReadOnlySpan<int> dice, int versuch, Span<bool> scores) => index switch
    {
        >= 0 and <= 5 => count_numbers(dice, index + 1, scores),
        6 => get_rows(dice, 3, scores),
        7 => get_rows(dice, 4, scores),
        8 => get_yatzi(dice, 5, scores),
        9 => check_fullhouse(dice, scores),
        10 => get_street(dice, 4, scores),
        11 => get_street(dice, 5, scores),
        12 => get_chance(dice, scores, versuch),
        _ => 0,
    };

    /// <summary>
    /// All thirteen values of a throw at once, in category index order: the same results as the single
    /// functions, from one count of the faces.
    /// </summary>
    public static void points_of(ReadOnlySpan<int> dice, int versuch, Span<int> into)
    {
        Span<int> c = stackalloc int[7];
        get_count_matrix(dice, c);
        int sum = 0;
        for (int f = 1; f <= 6; f++)
        {
            into[f - 1] = f * c[f];
            sum += f * c[f];
        }
        into[6] = has_kind(c, 3) ? sum : 0;
        into[7] = has_kind(c, 4) ? sum : 0;
        into[8] = has_kind(c, 5) ? 50 : 0;
        into[9] = is_full_house(c) ? 25 : 0;
        int street = check_street_number(dice);
        into[10] = street_value(street, 4);
        into[11] = street_value(street, 5);
        into[12] = sum;
    }

    private static bool has_kind(ReadOnlySpan<int> counts, int k)
    {
        for (int f = 6; f >= 1; f--)
            if (counts[f] >= k) return true;
        return false;
    }

    private static bool is_full_house(ReadOnlySpan<int> counts)
    {
        bool three = false, two = false;
        for (int f = 1; f <= 6; f++)
        {
            if (counts[f] == 3) three = true;
            else if (counts[f] == 2) two = true;
        }
        return three && two;
    }

    private static int street_value(int street, int s) => s switch
    {
        4 => street >= 4 ? 30 : 0,
        5 => street == 5 ? 40 : 0,
        _ => 0,
    };

    /// <summary>Bit f set for each face f (1–6) that some die shows.</summary>
    private static int face_mask(ReadOnlySpan<int> dice)
    {
        int mask = 0;
        foreach (int v in dice)
            if (v >= 1 && v <= 6) mask |= 1 << v;
        return mask;
    }

    // The straight number of every set of faces, worked out once by the rule above.
    private static readonly byte[] street_of_mask = build_street_table();

    private static byte[] build_street_table()
    {
        var table = new byte[1 << 7];
        Span<int> faces = stackalloc int[6];
        for (int mask = 0; mask < table.Length; mask++)
        {
            int n = 0;
            for (int f = 1; f <= 6; f++)
                if ((mask & (1 << f)) != 0) faces[n++] = f;
            if (n < 4)
            {
                table[mask] = (byte)n;
                continue;
            }
            table[mask] = get_Chain(faces[..n]) switch
            {
                4 => 5,
                3 => 4,
                _ => 0,
            };
        }
        return table;
    }

    /// <summary>How many entries of a marks array are true.</summary>
    public static int count_marks(ReadOnlySpan<bool> scores)
    {
        int n = 0;
        foreach (bool b in scores) if (b) n++;
        return n;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames;

/// <summary>
/// A player's Yatzi score sheet: the name, the thirteen categories, the sums and the upper bonus. Knows
/// which boxes are open and recomputes its sums after every write.
/// </summary>
public sealed class YatziList : Component
{
    /// <summary>Upper sum that earns the bonus, and the bonus.</summary>
    public const int BonusAt = 63, Bonus = 35;

    /// <summary>The sheet belongs to a person (clicks allowed).</summary>
    public bool human;

    public YatziBox? _Name, _1, _2, _3, _4, _5, _6, Sum_bef_63, _63, Sum_aft_63, Three, Four, FullHouse, Sm_Street,
        Bg_Street, Yatzi, Chance, Sum_B, Sum_Total;

    /// <summary>All nineteen boxes in the sheet's order.</summary>
    public List<YatziBox> myBoxes = new();

    /// <summary>The sheet's frame, lit while it is this player's turn (set by the scene).</summary>
    public Node? frame;

    // The boxes by row, and the thirteen writable ones in category index order.
    private readonly YatziBox?[] by_type = new YatziBox?[19];
    private readonly YatziBox?[] by_index = new YatziBox?[YatziCalc.Categories];
    private bool built;

    public override void Awake() => build_boxes();

    public override void Start() => build_boxes();

    /// <summary>
    /// Gives every box its row and this sheet, and lists them. The scene assigns the boxes after the
    /// component is made, so this runs again at scene start and on first use.
    /// </summary>
    public void build_boxes()
    {
        var order = new (YatziBox? box, T type)[]
        {
            (_Name, T._Name), (_1, T._1), (_2, T._2), (_3, T._3), (_4, T._4), (_5, T._5), (_6, T._6),
            (Sum_bef_63, T.Sum_bef_63), (_63, T._63), (Sum_aft_63, T.Sum_aft_63), (Three, T.Three), (Four, T.Four),
            (FullHouse, T.FullHouse), (Sm_Street, T.Sm_Street), (Bg_Street, T.Bg_Street), (Yatzi, T.Yatzi),
            (Chance, T.Chance), (Sum_B, T.Sum_B), (Sum_Total, T.Sum_Total),
        };
        myBoxes.Clear();
        Array.Clear(by_type);
        Array.Clear(by_index);
        bool complete = true;
        foreach (var (box, type) in order)
        {
            if (box == null)
            {
                complete = false;
                continue;
            }
            box.myType = type;
            box.myMaster = this;
            myBoxes.Add(box);
            by_type[(int)type] = box;
            int i = YatziCalc.index_of(type);
            if (i >= 0) by_index[i] = box;
        }
        built = complete;
    }

    private void ensure_built()
    {
        if (!built) build_boxes();
    }

    public void set_all_boxes_clickable(bool b)
    {
        ensure_built();
        foreach (var box in myBoxes) box.clickable = b;
    }

    public void set_player_name(string s)
    {
        ensure_built();
        if (_Name?.text != null) _Name.text.text = s;
    }

    public void reset()
    {
        ensure_built();
        foreach (var box in myBoxes) box.reset();
    }

    /// <summary>The box of category index i (0–12); any other index logs "problem" and gives Chance.</summary>
    public YatziBox? getYatziBox_from_nr(int i)
    {
        ensure_built();
        if (i >= 0 && i < by_index.Length) return by_index[i];
        Log.Info("problem");
        return Chance;
    }

    /// <summary>The upper box of face n (1–6); any other n logs "problem" and gives Chance.</summary>
    public YatziBox? getYatziBox_from_augen(int n)
    {
        ensure_built();
        if (n >= 1 && n <= 6) return by_index[n - 1];
        Log.Info("problem");
        return Chance;
    }

    /// <summary>The box of a writable category; any other row gives Chance.</summary>
    public YatziBox? getYatziBox_from_type(T t)
    {
        ensure_built();
        int i = YatziCalc.index_of(t);
        return i >= 0 ? by_index[i] : Chance;
    }

    /// <summary>The box of any row, sums and name included.</summary>
    public YatziBox? box_of(T t)
    {
        ensure_built();
        int i = (int)t;
        return i >= 0 && i < by_type.Length ? by_type[i] : null;
    }

    /// <summary>How many of the thirteen categories hold 0 (still open or written as zero).</summary>
    public int get_leereboxen()
    {
        ensure_built();
        int n = 0;
        foreach (var box in by_index)
            if (box != null && box.val == 0) n++;
        return n;
    }

    /// <summary>Whether the category of index i is still to be written.</summary>
    public bool is_open(int i)
    {
        ensure_built();
        return i >= 0 && i < by_index.Length && by_index[i] is { blocked: false };
    }

    /// <summary>The value of the category of index i (0 when open or written as zero).</summary>
    public int value_of(int i)
    {
        ensure_built();
        return i >= 0 && i < by_index.Length ? by_index[i]?.val ?? 0 : 0;
    }

    /// <summary>The sum of the six upper boxes, without the bonus.</summary>
    public int upper_sum
    {
        get
        {
            ensure_built();
            int s = 0;
            for (int i = 0; i < 6; i++) s += by_index[i]?.val ?? 0;
            return s;
        }
    }

    /// <summary>The grand total as the sheet shows it.</summary>
    public int total => Sum_Total?.val ?? 0;

    /// <summary>Recomputes the sums and the bonus after a write.</summary>
    public void refresh()
    {
        ensure_built();
        int upper = upper_sum;
        Sum_bef_63?.set_val(upper);
        if (upper >= BonusAt)
        {
            if (_63 != null && _63.val == 0 && !(YatziMaster.me?.testing ?? false)) audi.playclip(audi.me?.audio_yes, 0.7f);
            _63?.set_val(Bonus);
            upper += Bonus;
        }
        else _63?.set_val("-");
        Sum_aft_63?.set_val(upper);

        int lower = 0;
        for (int i = 6; i < by_index.Length; i++) lower += by_index[i]?.val ?? 0;
        Sum_B?.set_val(lower);
        Sum_Total?.set_val(upper + lower);
    }

    /// <summary>One log line per category: its element name, whether it is written, its value.</summary>
    public void print_yatzilist()
    {
        ensure_built();
        foreach (var box in by_index)
            if (box != null) Log.Info($"{box.name} {box.blocked} {box.val}");
    }
}

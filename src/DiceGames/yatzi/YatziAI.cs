using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames;

/// <summary>
/// The computer's Yatzi turns. Called once after every throw of the computer, it either keeps dice and
/// throws again or writes one box of the computer's sheet. The strategy comes from the harness's
/// <see cref="Testing.AI"/>: the two built-in rule lists, Zelk and Vardo, live here; further strategies
/// come in through <see cref="IYatziStrategy"/> and <see cref="strategy_for"/>.
/// </summary>
public sealed class YatziAI : Component
{
    public static YatziAI? me;

    /// <summary>The computer's sheet (the current player's), fetched at each call.</summary>
    public YatziList? yl;
    /// <summary>The box last looked at.</summary>
    public YatziBox? yb;
    /// <summary>The category values of the current dice, in category index order.</summary>
    public int[] alternatives = new int[YatziCalc.Categories];
    /// <summary>The face Zelk is collecting over several throws (and turns); 0 = none.</summary>
    public int AI_augen;

    /// <summary>Decisions taken, by strategy (index = <see cref="Testing.AI_mode"/>).</summary>
    public readonly long[] decisions = new long[Enum.GetValues<Testing.AI_mode>().Length];

    // Counts throws and writes, so a strategy that ends a call without acting is caught.
    private long actions;
    private readonly int[] faces = new int[5];

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    private static YatziMaster? M => YatziMaster.me;

    /// <summary>The strategy of a mode; null for a mode this build does not play.</summary>
    public static IYatziStrategy? strategy_for(Testing.AI_mode mode) => mode switch
    {
        Testing.AI_mode.Zelk => Zelk,
        Testing.AI_mode.Vardo => Vardo,
        Testing.AI_mode.Optimal => optimal,
        _ => null,
    };

    private static readonly IYatziStrategy Zelk = new ZelkRules();
    private static readonly IYatziStrategy Vardo = new VardoRules();
    // Holds the turn's values between the decisions of a turn; made again with every host.
    private static OptimalPlayer optimal = new();

    /// <summary>The player behind <see cref="Testing.AI_mode.Optimal"/>.</summary>
    public static OptimalPlayer optimal_player => optimal;

    /// <summary>One decision of the strategy chosen in the harness.</summary>
    public void get_computer_move()
    {
        var mode = Testing.me?.AI ?? Testing.AI_mode.Zelk;
        var strategy = strategy_for(mode);
        if (strategy == null)
        {
            Log.Warn($"yatzi: no strategy {mode}; the computer plays {Testing.AI_mode.Zelk}");
            mode = Testing.AI_mode.Zelk;
            strategy = Zelk;
        }
        long before = actions;
        strategy.decide(this);
        if ((int)mode < decisions.Length) decisions[(int)mode]++;
        if (actions != before) return;
        // Every rule list ends in an action; should one not, the turn must still go on.
        Log.Error($"yatzi: strategy {mode} took no decision (throw {M?.versuch}, round {M?.round}); the fallback decides");
        no_choice_available();
        if (actions == before) M?.start_nextplayer();
    }

    // ---------------------------------------------------------------- what a strategy reads and does

    /// <summary>Reads the throw: the category values into <see cref="alternatives"/>, the dice, the sheet.</summary>
    public void look()
    {
        var calc = YatziCalc.me;
        var values = calc?.load_values();
        if (values != null) values.CopyTo(faces, 0);
        else Array.Clear(faces);
        YatziCalc.points_of(faces, versuch, alternatives);
        yl = M?.get_CP_YL();
    }

    /// <summary>Throws made in this turn (1–3).</summary>
    public int versuch => M?.versuch ?? 0;

    /// <summary>The round of the game (1–13).</summary>
    public int round => M?.round ?? 0;

    /// <summary>The faces of the five dice as last read.</summary>
    public ReadOnlySpan<int> dice_values => faces;

    /// <summary>Whether die i is set aside (now or from an earlier throw).</summary>
    public bool is_kept(int i)
    {
        var d = die(i);
        return d != null && d.state != dice.Status.selectable;
    }

    /// <summary>Whether the category of index i is still open on the computer's sheet.</summary>
    public bool is_open(int i) => yl?.is_open(i) ?? false;

    /// <summary>Sets die i aside; a die already kept stays kept.</summary>
    public void keep(int i)
    {
        var d = die(i);
        if (d != null && d.state == dice.Status.selectable) d.select();
    }

    /// <summary>Throws every die not set aside.</summary>
    public void throw_again()
    {
        actions++;
        M?.cup_clicked();
    }

    /// <summary>Writes the category of index i, whatever its value.</summary>
    public void write(int i)
    {
        var box = yl?.getYatziBox_from_nr(i);
        if (box == null)
        {
            Log.Error($"yatzi: the computer's sheet has no box {i}");
            return;
        }
        actions++;
        yb = box;
        box.was_clicked();
    }

    private static dice? die(int i)
    {
        var data = M?.dice_data;
        return data != null && i >= 0 && i < data.Length ? data[i] : null;
    }

    private int count_of(int face)
    {
        int n = 0;
        foreach (int v in faces) if (v == face) n++;
        return n;
    }

    // ---------------------------------------------------------------- strategy Zelk

    public void get_computer_move_Zelk()
    {
        look();
        var a = alternatives;
        if (a[10] > 0 && a[11] == 0 && is_open(11) && versuch < 3)
        {
            go_for_small_street();
            return;
        }
        foreach (int i in zelk_first)
        {
            if (a[i] > 0 && is_open(i))
            {
                write(i);
                return;
            }
        }
        if (AI_augen != 0 ? go_for_row(AI_augen) : check_for_rows()) return;

        int open_value = 0;
        for (int i = 0; i < a.Length; i++)
            if (is_open(i)) open_value += a[i];
        if (open_value > 0)
        {
            var x = best_remaining_choice();
            yb = yl?.getYatziBox_from_type(x);
            var marks = yb?.needed_dice(x) ?? Array.Empty<bool>();
            if (versuch <= 1 && count_scores(marks) < 5)
            {
                for (int i = 0; i < marks.Length; i++)
                    if (marks[i]) keep(i);
                throw_again();
            }
            else write(YatziCalc.index_of(x));
            return;
        }
        no_choice_available();
    }

    // Yatzi, full house and the straights are written as soon as they come.
    private static readonly int[] zelk_first = { 8, 9, 10, 11 };

    // ---------------------------------------------------------------- strategy Vardo

    public void get_computer_move_Vardo()
    {
        look();
        if (choose_if_available(8) || choose_if_available(11) || choose_full_house_if_available()) return;
        switch (versuch)
        {
            case <= 1:
                if (check_for_middle_street() || check_for_rows() || check_and_keep_smallstreet()) return;
                break;
            case 2:
                if (check_for_middle_street() || check_for_rows()) return;
                break;
            default:
                if (choose_if_available(10) || check_for_rows()) return;
                break;
        }
        no_choice_available();
    }

    // ---------------------------------------------------------------- the rules both use

    /// <summary>Writes box i when the dice are worth something there and it is open.</summary>
    public bool choose_if_available(int i)
    {
        if (i < 0 || i >= alternatives.Length || alternatives[i] < 1 || !is_open(i)) return false;
        write(i);
        return true;
    }

    /// <summary>Writes box i whatever its value (0 shows "-") when it is open.</summary>
    public bool choose_empty_if_available(int i)
    {
        if (!is_open(i)) return false;
        write(i);
        return true;
    }

    /// <summary>
    /// A full house is written from round 8 on, and only when three sixes or three fives would not rather
    /// go into their open upper box.
    /// </summary>
    public bool choose_full_house_if_available()
    {
        if (alternatives[9] <= 0 || !is_open(9)) return false;
        if (check_if_high_row_still_open(6) || check_if_high_row_still_open(5)) return false;
        if (round < 8) return false;
        write(9);
        return true;
    }

    /// <summary>At least three dice show the face and its upper box is open.</summary>
    public bool check_if_high_row_still_open(int augenzahl)
        => count_of(augenzahl) >= 3 && is_open(augenzahl - 1);

    /// <summary>While a straight box is open, 2-3-4-5 is kept (the first die of each face) and the rest thrown.</summary>
    public bool check_for_middle_street()
    {
        if (!is_open(10) && !is_open(11)) return false;
        Span<int> first = stackalloc int[4];
        for (int f = 2; f <= 5; f++)
        {
            int at = faces.AsSpan().IndexOf(f);
            if (at < 0) return false;
            first[f - 2] = at;
        }
        foreach (int i in first) keep(i);
        throw_again();
        return true;
    }

    /// <summary>Picks a face to collect (six down to one) and collects it; false when none qualifies.</summary>
    public bool check_for_rows()
    {
        for (int f = 6; f >= 1; f--)
        {
            int c = count_of(f);
            bool upper_open = is_open(f - 1);
            bool qualifies = f >= 4
                ? c >= 2 && (upper_open || is_open(6) || (is_open(7) && versuch <= 2))
                : (c >= 2 && upper_open) || (c >= 4 && !upper_open && is_open(8));
            if (qualifies) return go_for_row(f);
        }
        return false;
    }

    /// <summary>
    /// Collects a face: before the third throw keeps every free die showing it and throws again; otherwise
    /// writes the best box for it. False only when it ends on the face's upper box already written.
    /// </summary>
    public bool go_for_row(int augen)
    {
        int c = count_of(augen);
        if (versuch <= 2 && c <= 4)
        {
            var data = M?.dice_data;
            if (data != null)
                for (int i = 0; i < data.Length && i < faces.Length; i++)
                    if (faces[i] == augen && data[i]?.state == dice.Status.selectable) keep(i);
            AI_augen = augen;
            throw_again();
            return true;
        }
        AI_augen = 0;
        if (choose_if_available(8)) return true;
        if ((augen <= 3 || c >= 3) && choose_if_available(augen - 1)) return true;
        if (choose_if_available(7) || choose_if_available(6)) return true;
        if (round >= 8 && augen >= 4 && c >= 2 && choose_if_available(augen - 1)) return true;
        return choose_empty_if_available(augen - 1);
    }

    /// <summary>Keeps nothing more and throws again.</summary>
    public void go_for_small_street() => throw_again();

    public bool check_and_keep_smallstreet()
    {
        if (alternatives[10] < 1 || !is_open(10)) return false;
        go_for_small_street();
        return true;
    }

    /// <summary>The open category with the highest value; the first of equal ones in category index order.</summary>
    public T best_remaining_choice()
    {
        int best = 0, at = -1;
        for (int i = 0; i < alternatives.Length; i++)
        {
            if (!is_open(i) || alternatives[i] <= best) continue;
            best = alternatives[i];
            at = i;
        }
        return YatziCalc.GetType_from_int(at + 1);
    }

    public static int count_scores(bool[] scores) => YatziCalc.count_marks(scores);

    /// <summary>Before the third throw: throw again. On the third: the least harmful write.</summary>
    public void no_choice_available()
    {
        if (versuch <= 2)
        {
            throw_again();
            return;
        }
        if (choose_if_available(8) || choose_if_available(11) || choose_if_available(7)) return;
        int chance_at = round >= 10 ? 11 : round >= 5 ? 16 : 21;
        if (alternatives[12] >= chance_at && choose_if_available(12)) return;
        if (choose_empty_if_available(8)) return;
        if (round >= 8 && choose_empty_if_available(11)) return;
        if (round >= 10 && choose_empty_if_available(9)) return;
        if (round >= 11 && choose_empty_if_available(10)) return;
        if (choose_empty_if_available(12)) return;
        for (int i = 0; i < alternatives.Length; i++)
            if (choose_empty_if_available(i)) return;
        Log.Error("yatzi: the computer has no open box left to write");
    }

    private sealed class ZelkRules : IYatziStrategy
    {
        public void decide(YatziAI ai) => ai.get_computer_move_Zelk();
    }

    private sealed class VardoRules : IYatziStrategy
    {
        public void decide(YatziAI ai) => ai.get_computer_move_Vardo();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        optimal = new OptimalPlayer();
    }
}

using System.Globalization;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// The Yatzi coach. In a coached game, after every throw of a person it shows the expected final score of
/// the best choice (the dice to keep, or the box to write) and, as the person chooses, the expected final
/// score of their own choice and what it costs; H or the hint button marks the best choice on the dice or
/// the sheet. At the end of the game it sums up the expected points lost and the share of best choices.
/// </summary>
public sealed class YatziCoach : Component
{
    public static YatziCoach? me;

    public YatziMaster? master;
    public Node? bar;
    public Text? best_line;
    public Text? own_line;
    public Button? hint_button;
    /// <summary>The ring the hint puts round the best box.</summary>
    public Node? box_ring;
    /// <summary>The line in the result panel of a coached game.</summary>
    public Text? summary;
    /// <summary>The dice's table, which gives the bar its room at its foot while the coach watches.</summary>
    public Node? dice_table;
    public float bar_room = 150;

    public readonly YatziAdvisor advisor = new();

    /// <summary>Per seat: expected points lost, choices made, and how many of them were the best.</summary>
    public readonly double[] lost = new double[2];
    public readonly int[] choices = new int[2];
    public readonly int[] best_choices = new int[2];

    /// <summary>The last choice judged: its cost in expected points.</summary>
    public double last_cost { get; private set; }

    /// <summary>The best choice after the last read throw, and the expected final score it gives.</summary>
    public YatziAdvisor.Choice best { get; private set; }
    public double best_final => total + best.worth;

    // The moment after the last throw of the person to move, while their choice is open.
    private bool open;
    private int seat, throw_no, roll, locked, mask, total;
    private readonly int[] faces = new int[5];
    private int shown_keep = -2;
    private readonly List<Node> die_rings = new();
    private bool room_taken;
    private Placement table_home;

    // What the two lines show, so a language switch can write them anew in the new words.
    private enum OwnLine { None, YourTurn, Keep, Write }
    private OwnLine own_shown;
    private int own_arg;
    private double own_worth;
    private bool best_shown;

    private readonly record struct Placement(System.Numerics.Vector2 position, System.Numerics.Vector2 size);

    public override void Awake() => me = this;

    public override void Start()
    {
        master ??= YatziMaster.me;
        if (master != null)
        {
            master.game_started += started;
            master.throw_read += thrown;
            master.box_written += written;
            master.game_ended += ended;
        }
        Localization.languageChanged += relabel;
        hint_button?.onClick.AddListener(hint);
        hint_button?.node.SetActive(false);
        bar?.SetActive(false);
        summary?.node.SetActive(false);
        box_ring?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        Localization.languageChanged -= relabel;
        if (master == null) return;
        master.game_started -= started;
        master.throw_read -= thrown;
        master.box_written -= written;
        master.game_ended -= ended;
    }

    private bool coaching => master is { coached: true, game_running: true };

    private void started(YatziMaster m)
    {
        Array.Clear(lost);
        Array.Clear(choices);
        Array.Clear(best_choices);
        open = false;
        clear_hint();
        summary?.node.SetActive(false);
        take_room(m.coached);
        if (!m.coached) return;
        show_best(false);
        show_own(OwnLine.None);
    }

    private void thrown(YatziMaster m)
    {
        if (!m.coached) return;
        clear_hint();
        var sheet = m.get_CP_YL();
        bool person = m.human[m.cp];
        if (open && seat == m.cp && person) judge_keep(m);
        open = false;
        // The computer's throws leave the person's last choice and its cost to be read while it plays.
        if (!person) return;
        var table = OptimalTableKeeper.table;
        if (sheet == null || table == null)
        {
            show_best(false);
            show_own(OwnLine.None);
            return;
        }
        // The moment of the choice: the sheet, the roll, and the dice kept for good before this throw.
        (mask, _) = YatziState.of(sheet);
        int upper = Math.Min(YatziList.BonusAt, sheet.upper_sum);
        total = sheet.total;
        seat = m.cp;
        throw_no = m.versuch;
        Span<int> kept = stackalloc int[6];
        for (int i = 0; i < faces.Length && i < m.dice_data.Length; i++)
        {
            faces[i] = m.dice_data[i].dice_value;
            if (m.dice_data[i].state == DStatus.blocked_final) kept[faces[i] - 1]++;
        }
        roll = YatziHands.of(faces);
        locked = YatziHands.of_counts(kept);
        advisor.at(table, mask, upper);
        best = advisor.best(throw_no, roll, locked);
        open = true;
        shown_keep = -2;
        show_best(true);
        show_own(OwnLine.YourTurn);
    }

    // The dice the person kept for good at the throw just read were their choice after the throw before.
    private void judge_keep(YatziMaster m)
    {
        Span<int> kept = stackalloc int[6];
        foreach (var d in m.dice_data)
            if (d.state == DStatus.blocked_final) kept[d.dice_value - 1]++;
        int hand = YatziHands.of_counts(kept);
        judge(advisor.keep_worth(throw_no, hand));
    }

    private void written(YatziMaster m)
    {
        if (!m.coached || !open || seat != m.cp) return;
        open = false;
        clear_hint();
        var sheet = m.get_CP_YL();
        if (sheet == null) return;
        var (now, _) = YatziState.of(sheet);
        int fresh = now & ~mask;
        if (fresh == 0) return;
        int c = System.Numerics.BitOperations.TrailingZeroCount(fresh);
        double own = advisor.write_worth(roll, c);
        judge(own);
        show_own(OwnLine.Write, c, own);
    }

    private void judge(double own)
    {
        double cost = Math.Max(0, best.worth - own);
        last_cost = cost;
        choices[seat]++;
        lost[seat] += cost;
        if (cost < 1e-9) best_choices[seat]++;
    }

    private void ended(YatziMaster m)
    {
        open = false;
        clear_hint();
        take_room(false);
        // The result panel sums the game up; the bar's last words would only lie under it.
        bar?.SetActive(false);
        write_summary(m);
    }

    private void write_summary(YatziMaster m)
    {
        if (!m.coached || summary == null) return;
        var lines = new List<string>();
        // Two people: a heading, then each one's name with their figures, one line each.
        bool two = m.AnzSpieler > 1 && m.human[0] && m.human[1];
        for (int s = 0; s < Math.Min(2, m.AnzSpieler); s++)
        {
            if (!m.human[s] || choices[s] == 0) continue;
            string points = Figures.OneDecimal(lost[s]), share = accuracy(s).ToString("0", Figures.Format);
            lines.Add(two
                ? string.Format(Figures.Format, Localization.Get("coach.summary_seat"), m.yatzilists[s]?._Name?.text?.text, points, share)
                : string.Format(Figures.Format, Localization.Get("coach.summary"), points, share));
        }
        if (two && lines.Count > 0) lines.Insert(0, Localization.Get("coach.summary_head"));
        summary.text = string.Join("\n", lines);
        summary.node.SetActive(lines.Count > 0);
    }

    /// <summary>The share of best choices of a seat, in percent.</summary>
    public double accuracy(int s) => choices[s] == 0 ? 100 : 100.0 * best_choices[s] / choices[s];

    public override void Update()
    {
        // The hint button shows while a person's choice is open, once the cup has come down below it.
        bool choosing = coaching && open && master!.takes_box_click && master.cp == seat;
        if (hint_button != null)
        {
            bool show = choosing && below(master!.becher?.node, hint_button.node);
            if (hint_button.node.active != show) hint_button.node.SetActive(show);
        }
        // The bar shows once it has words: not as an empty box before the first throw is read.
        bool words = best_line?.text.Length > 0 || own_line?.text.Length > 0;
        if (bar != null && bar.active != (coaching && words)) bar.SetActive(coaching && words);
        if (!coaching || master == null) return;
        if (Input.GetKeyDown(Key.H) && !EventSystem.isEditingText) hint();
        if (!choosing) return;
        // The dice set aside so far, as the choice they would make if the cup were tapped now.
        Span<int> kept = stackalloc int[6];
        bool any_new = false;
        foreach (var d in master.dice_data)
        {
            if (d.state == DStatus.selectable) continue;
            kept[d.dice_value - 1]++;
            any_new |= d.state == DStatus.blocked_now;
        }
        int hand = YatziHands.of_counts(kept);
        if (hand == shown_keep) return;
        shown_keep = hand;
        clear_hint();
        if (!any_new || throw_no >= 3)
        {
            show_own(OwnLine.YourTurn);
            return;
        }
        show_own(OwnLine.Keep, hand, advisor.keep_worth(throw_no, hand));
    }

    private static bool below(Node? lower, Node upper)
    {
        if (lower is not { activeInHierarchy: true }) return true;
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var p in lower.rect.GetWorldCorners()) top = Math.Max(top, p.Y);
        foreach (var p in upper.rect.GetWorldCorners()) bottom = Math.Min(bottom, p.Y);
        return top <= bottom;
    }

    /// <summary>Marks the best choice: rings round the dice to set aside, or round the box to write.</summary>
    public void hint()
    {
        if (!coaching || !open || master == null) return;
        clear_hint();
        if (best.write)
        {
            var box = master.get_CP_YL()?.getYatziBox_from_nr(best.category);
            if (box == null || box_ring == null) return;
            box_ring.SetParent(box.node);
            box_ring.rect.Stretch(-8, -8, -8, -8);
            box_ring.SetAsLastSibling();
            box_ring.SetActive(true);
            return;
        }
        Span<int> need = stackalloc int[7];
        for (int f = 1; f <= 6; f++) need[f] = YatziHands.count(best.keep, f) - YatziHands.count(locked, f);
        foreach (var d in master.dice_data)
        {
            if (d.state == DStatus.blocked_final || d.wuerfel == null) continue;
            if (need[d.dice_value] <= 0) continue;
            need[d.dice_value]--;
            var ring = Ui.Outline(d.wuerfel.node, Look.Accent, 22, 8);
            ring.name = "coach_ring";
            ring.rect.Stretch(-10, -10, -10, -10);
            die_rings.Add(ring);
        }
    }

    /// <summary>The dice the hint has ringed, by die index.</summary>
    public IEnumerable<int> ringed_dice
    {
        get
        {
            if (master == null) yield break;
            for (int i = 0; i < master.dice_data.Length; i++)
                if (master.dice_data[i].wuerfel?.node is { } n && die_rings.Any(r => r.parent == n)) yield return i;
        }
    }

    public bool box_ringed => box_ring is { active: true };

    private void clear_hint()
    {
        foreach (var r in die_rings) Node.Destroy(r);
        die_rings.Clear();
        box_ring?.SetActive(false);
    }

    private void show_best(bool on)
    {
        best_shown = on;
        set(best_line, on ? describe_best() : "");
    }

    private void show_own(OwnLine kind, int arg = 0, double worth = 0)
    {
        own_shown = kind;
        own_arg = arg;
        own_worth = worth;
        set(own_line, kind switch
        {
            OwnLine.YourTurn => Localization.Get("coach.your_turn"),
            OwnLine.Keep => describe_own(keep_text(arg), worth),
            OwnLine.Write => describe_own(arg < 0 ? "" : box_name(arg), worth),
            _ => "",
        });
    }

    // A language switch mid-game: the lines and the summary say the same in the new words at once.
    private void relabel()
    {
        if (master == null) return;
        if (best_shown) show_best(true);
        show_own(own_shown, own_arg, own_worth);
        if (summary?.node.active == true) write_summary(master);
    }

    private string describe_best()
    {
        string score = final(best.worth);
        if (best.write) return string.Format(Figures.Format, Localization.Get("coach.best_write"), box_name(best.category), score);
        if (best.keep == 0) return string.Format(Figures.Format, Localization.Get("coach.best_rethrow"), score);
        return string.Format(Figures.Format, Localization.Get("coach.best_keep"), keep_text(best.keep), score);
    }

    // The player's choice with what it costs against the best one, whose expected final score the line above shows.
    private string describe_own(string what, double own)
    {
        double cost = best.worth - own;
        if (cost < 0.05) return string.Format(Figures.Format, Localization.Get("coach.yours_best"), final(own));
        return string.Format(Figures.Format, Localization.Get("coach.yours"), what, "-" + Figures.OneDecimal(cost));
    }

    private string final(double worth) => Figures.OneDecimal(total + worth);

    private static string keep_text(int hand) => string.Join(" ", YatziHands.faces(hand).Reverse());

    private static readonly string[] box_keys =
    {
        "yatzi.row_1", "yatzi.row_2", "yatzi.row_3", "yatzi.row_4", "yatzi.row_5", "yatzi.row_6",
        "yatzi.row_three", "yatzi.row_four", "yatzi.row_yatzi", "yatzi.row_full_house", "yatzi.row_small",
        "yatzi.row_large", "yatzi.row_chance",
    };

    private static string box_name(int c) => c >= 0 && c < box_keys.Length ? Localization.Get(box_keys[c]) : "";

    private static void set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    // While the coach watches, the dice keep off the bar at the table's foot.
    private void take_room(bool on)
    {
        if (dice_table == null || on == room_taken) return;
        var r = dice_table.rect;
        if (on)
        {
            table_home = new Placement(r.anchoredPosition, r.sizeDelta);
            r.anchoredPosition = table_home.position + new System.Numerics.Vector2(0, bar_room / 2);
            r.sizeDelta = table_home.size - new System.Numerics.Vector2(0, bar_room);
        }
        else
        {
            r.anchoredPosition = table_home.position;
            r.sizeDelta = table_home.size;
        }
        room_taken = on;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

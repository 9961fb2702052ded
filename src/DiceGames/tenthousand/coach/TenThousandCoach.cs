using System.Globalization;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// The 10000 coach: when the coach is switched on, after every scoring throw of a person it shows the choice
/// that banks the most points on average for the rest of the turn (bank, or which dice to set aside and how
/// many to throw on) and, as the person sets dice aside, the chance that the next throw with the dice left fails.
/// </summary>
public sealed class TenThousandCoach : Component
{
    public static TenThousandCoach? me;

    public dice_script? controller;
    public Node? bar;
    public Text? best_line;
    public Text? expect_line;
    public Text? fail_line;
    /// <summary>The dice's table, which gives the bar its room at its foot while the coach watches.</summary>
    public Node? dice_table;
    public float bar_room = 150;

    /// <summary>The plan and the choice after the last throw read, while the person's choice is open.</summary>
    public TurnPlan? plan { get; private set; }
    public TurnPlan.Choice best { get; private set; }
    /// <summary>Dice of the throw read and the points secured before it.</summary>
    public int thrown { get; private set; }
    public int secured { get; private set; }

    private bool open;
    private TurnThrows.SetAside throw_on;
    private int shown_left = -1;
    private bool room_taken;
    private System.Numerics.Vector2 home_position, home_size;

    public override void Awake() => me = this;

    public override void Start()
    {
        controller ??= dice_script.me;
        if (controller != null) controller.throw_read += read;
        Localization.languageChanged += relabel;
        bar?.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
        if (controller != null) controller.throw_read -= read;
        Localization.languageChanged -= relabel;
    }

    // A language switch mid-turn writes the open advice anew rather than leaving it in the old words.
    private void relabel()
    {
        if (!open || shown_left == -2) return;
        show_best();
        shown_left = -1;
    }

    private void read(dice_script ds)
    {
        open = false;
        if (!TenThousandPlay.coach_on || scorelist.me == null) return;
        var p = ds.plan_for_turn();
        var (n, faces) = TenThousandPlay.thrown(ds.dice_data);
        var t = p.throws.of(n, faces);
        if (t == null) return;
        plan = p;
        thrown = n;
        secured = ds.c.punkte_alt;
        best = p.best(n, secured, t);
        // Where banking is best, the risk shown is that of the best way to throw on instead.
        throw_on = default;
        double on = double.NegativeInfinity;
        foreach (var a in t.asides)
        {
            double w = p.aside_worth(n, secured, a);
            if (w > on) { on = w; throw_on = a; }
        }
        open = best.worth >= 0;
        shown_left = -1;
        show_best();
    }

    private void show_best()
    {
        set(best_line, describe(best));
        set(expect_line, best.worth < 0 ? "" : string.Format(Figures.Format, Localization.Get("coach.expect"),
            best.worth.ToString("0", Figures.Format)));
    }

    public override void Update()
    {
        var ds = controller;
        bool on = TenThousandPlay.coach_on && ds != null && ds.game_running;
        take_room(on);
        if (bar != null && bar.active != on) bar.SetActive(on);
        if (!on || ds == null) return;
        bool choosing = open && ds.human[ds.cp] && ds.play_state is dice_script.Status.würfelbar or dice_script.Status.markierbar or dice_script.Status.keepable;
        if (!choosing)
        {
            if (shown_left != -2)
            {
                set(best_line, "");
                set(expect_line, "");
                set(fail_line, "");
                shown_left = -2;
            }
            return;
        }
        if (shown_left == -2) show_best();
        // The dice left for the next throw: those not set aside (all six again when every die lies aside).
        int aside = 0;
        foreach (var d in ds.dice_data)
            if (d.state == DStatus.blocked_now) aside++;
        var planned = best.bank ? throw_on : best.aside;
        int left = thrown - (aside == 0 ? planned.dice : aside);
        if (left <= 0) left = TurnThrows.MaxDice;
        if (left == shown_left) return;
        shown_left = left;
        int after = secured + (aside == 0 ? planned.points : ds.c.geblockte_punkte);
        double p = plan?.fail_chance(left, after) ?? 0;
        set(fail_line, string.Format(CultureInfo.InvariantCulture, Localization.Get("coach.fail"), left, percent(p)));
    }

    public static string percent(double p) => Figures.Percent(p);

    private string describe(TurnPlan.Choice c)
    {
        if (c.worth < 0) return "";
        if (c.bank) return string.Format(Figures.Format, Localization.Get("coach.bank"), c.worth.ToString("0", Figures.Format));
        int left = thrown - c.aside.dice;
        if (left == 0) left = TurnThrows.MaxDice;
        var faces = new List<int>();
        for (int v = 1; v <= 6; v++)
            for (int k = 0; k < TurnThrows.count(c.aside.faces, v); k++) faces.Add(v);
        return string.Format(CultureInfo.InvariantCulture, Localization.Get("coach.set_aside"), string.Join(" ", faces), left);
    }

    private static void set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }

    // While the coach watches, the flat dice keep off the bar at the table's foot.
    private void take_room(bool on)
    {
        if (dice_table == null || on == room_taken) return;
        var r = dice_table.rect;
        if (on)
        {
            home_position = r.anchoredPosition;
            home_size = r.sizeDelta;
            r.anchoredPosition = home_position + new System.Numerics.Vector2(0, bar_room / 2);
            r.sizeDelta = home_size - new System.Numerics.Vector2(0, bar_room);
        }
        else
        {
            r.anchoredPosition = home_position;
            r.sizeDelta = home_size;
        }
        room_taken = on;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

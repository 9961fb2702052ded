using Engine;

namespace DiceGames;

/// <summary>
/// The 10000 settings of the coach: the computer's strength (the design's player, or the best choice of the
/// turn) and the coach switch, stored with the other options; and the turn plans they read, made for the
/// rules in force and a seat's distance to the target.
/// </summary>
public static class TenThousandPlay
{
    public enum Strength { design = 0, best = 1 }

    public const string StrengthKey = "computer_strength";
    public const string CoachKey = "coach_10000";

    public static Strength strength
    {
        get
        {
            int v = Prefs.GetInt(StrengthKey, 0);
            return Enum.IsDefined(typeof(Strength), v) ? (Strength)v : Strength.design;
        }
        set => Prefs.SetInt(StrengthKey, (int)value);
    }

    public static bool coach_on
    {
        get => Prefs.GetInt(CoachKey, 0) == 1;
        set => Prefs.SetInt(CoachKey, value ? 1 : 0);
    }

    private static TurnPlan? last;

    /// <summary>The plan of a turn under the rules in force, for a seat missing these points to the target.</summary>
    public static TurnPlan plan(int remaining, bool person)
    {
        var rules = scorelist.me;
        var throws = rules != null ? TurnThrows.For(rules) : null;
        bool exact = Prefs.GetInt("exactly", 0) == 1;
        int minimum = settings.minimum_value;
        var p = last;
        if (p != null && ReferenceEquals(p.throws, throws) && p.minimum == Math.Max(0, minimum) && p.exact == exact
            && p.remaining == Math.Max(0, remaining) && p.person == person) return p;
        if (throws == null) throw new InvalidOperationException("no rules in this scene");
        return last = new TurnPlan(throws, minimum, exact, remaining, person);
    }

    /// <summary>The faces of the dice in the current throw (not kept from earlier throws), counted per face.</summary>
    public static (int n, int faces) thrown(dice[] all)
    {
        Span<int> c = stackalloc int[7];
        int n = 0;
        foreach (var d in all)
        {
            if (d.state == dice.Status.blocked_final || d.dice_value < 1 || d.dice_value > 6) continue;
            c[d.dice_value]++;
            n++;
        }
        return (n, TurnThrows.pack(c));
    }

    [StaticReset]
    internal static void ResetStatics() => last = null;
}

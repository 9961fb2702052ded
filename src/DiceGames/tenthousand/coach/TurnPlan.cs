namespace DiceGames;

/// <summary>
/// The best play of one turn of 10000 under the rules in force: for every state of the turn (dice still to
/// throw, points secured) the expected points the turn banks with optimal play, counted up to the target
/// (points beyond it win nothing more), and so the best choice after every throw: bank, or which dice to
/// set aside before throwing on. The banking minimum, the exact finish and the proof rule are part of it;
/// the dice are fair (the luck balancing of a difficulty is not). Solved exactly, by working down from the
/// highest turn totals, in about a millisecond; made again when the rules or the distance to the target change.
/// </summary>
public sealed class TurnPlan
{
    public const int Step = 50;

    public readonly TurnThrows throws;
    public readonly int minimum;
    public readonly bool exact;
    /// <summary>The points still missing to the target.</summary>
    public readonly int remaining;
    /// <summary>Whether banking follows a person's bank button (the secured points or the dice set aside reach the minimum) rather than the turn total.</summary>
    public readonly bool person;

    // value[n][i]: expected points banked from here, with n dice to throw and i × Step secured; beyond the
    // last index (no exact finish) a proven throw always banks the rest to the target: beyond[n].
    private readonly double[][] value = new double[TurnThrows.MaxDice + 1][];
    private readonly double[] beyond = new double[TurnThrows.MaxDice + 1];
    private readonly int top;

    /// <summary>A choice after a throw: bank, or set these dice aside and throw on.</summary>
    public readonly record struct Choice(bool bank, TurnThrows.SetAside aside, double worth);

    public TurnPlan(TurnThrows throws, int minimum, bool exact, int remaining, bool person = true)
    {
        this.throws = throws;
        this.minimum = Math.Max(0, minimum);
        this.exact = exact;
        this.remaining = Math.Max(0, remaining);
        this.person = person;
        // Above both the target and the minimum nothing depends on the points secured any more.
        int limit = exact ? this.remaining : Math.Max(this.remaining, this.minimum);
        top = limit / Step + 1;
        for (int n = 1; n <= TurnThrows.MaxDice; n++) value[n] = new double[top];
        if (!exact) solve_beyond();
        for (int i = top - 1; i >= 0; i--)
            for (int n = 1; n <= TurnThrows.MaxDice; n++)
                value[n][i] = expected(n, i * Step);
    }

    /// <summary>The expected points the turn banks from here: n dice to throw, points secured.</summary>
    public double worth(int n, int secured)
    {
        if (n < 1 || n > TurnThrows.MaxDice) return 0;
        if (exact && secured > remaining) return 0;
        int i = secured / Step;
        if (secured % Step != 0) return expected(n, secured);
        return i < top ? value[n][i] : beyond[n];
    }

    /// <summary>The chance that the next throw of n dice, with points secured, fails (nothing scores, or it passes the target under exact finish).</summary>
    public double fail_chance(int n, int secured)
    {
        if (n < 1 || n > TurnThrows.MaxDice) return 0;
        if (!exact) return throws.fail[n];
        double p = 0;
        foreach (var t in throws.throws[n])
            if (t.points <= 0 || secured + t.points > remaining) p += t.chance;
        return p;
    }

    /// <summary>Whether a throw allows banking with these points secured before it.</summary>
    public bool may_bank(TurnThrows.Throw t, int secured)
    {
        if (t.points <= 0 || !t.proven) return false;
        if (exact && secured + t.points > remaining) return false;
        return person ? secured >= minimum || secured + t.reach >= minimum : secured + t.points >= minimum;
    }

    /// <summary>What banking after the throw gives.</summary>
    public double bank_worth(TurnThrows.Throw t, int secured) => Math.Min(secured + t.points, exact ? int.MaxValue : remaining);

    /// <summary>What setting these dice aside and throwing on gives.</summary>
    public double aside_worth(int n, int secured, TurnThrows.SetAside a)
    {
        int left = n - a.dice;
        return worth(left == 0 ? TurnThrows.MaxDice : left, secured + a.points);
    }

    /// <summary>The best choice after a throw of n dice with points secured before it; worth −1 for a failed throw.</summary>
    public Choice best(int n, int secured, TurnThrows.Throw t)
    {
        if (t.points <= 0 || (exact && secured + t.points > remaining)) return new Choice(false, default, -1);
        var choice = new Choice(false, default, double.NegativeInfinity);
        if (may_bank(t, secured)) choice = new Choice(true, default, bank_worth(t, secured));
        // Without the exact finish more points secured never lower what a turn is worth: of the ways to set
        // the same number of dice aside only the richest counts. With it, nearing the target can hurt.
        foreach (var a in exact ? t.asides : t.strongest)
        {
            double w = aside_worth(n, secured, a);
            // Banking wins a tie: the points are safe.
            if (w > choice.worth + 1e-9) choice = new Choice(false, a, w);
        }
        return choice;
    }

    private double expected(int n, int secured)
    {
        double sum = 0;
        foreach (var t in throws.throws[n])
        {
            var c = best(n, secured, t);
            if (c.worth > 0) sum += t.chance * c.worth;
        }
        return sum;
    }

    // Past the target and the minimum: a proven throw banks what is missing, any other throws on. The
    // values lean on each other through hot dice, so they are found by going round until they settle.
    private void solve_beyond()
    {
        for (int round = 0; round < 500; round++)
        {
            double change = 0;
            for (int n = 1; n <= TurnThrows.MaxDice; n++)
            {
                double sum = 0;
                foreach (var t in throws.throws[n])
                {
                    if (t.points <= 0) continue;
                    double best = t.proven ? remaining : 0;
                    foreach (var a in t.strongest)
                    {
                        int left = n - a.dice;
                        best = Math.Max(best, beyond[left == 0 ? TurnThrows.MaxDice : left]);
                    }
                    sum += t.chance * best;
                }
                change = Math.Max(change, Math.Abs(sum - beyond[n]));
                beyond[n] = sum;
            }
            if (change < 1e-12) break;
        }
    }
}

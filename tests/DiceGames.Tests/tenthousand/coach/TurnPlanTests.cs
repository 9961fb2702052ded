using DiceGames;
using DiceGames.Tests.tenthousand;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.tenthousand.coach;

/// <summary>
/// The 10000 coach's plan against a plain count of every ordered throw, with the dice set aside by taps
/// through the die model on a table of six dice (so the doubled-value limit is the taps' own).
/// </summary>
public class TurnPlanTests
{
    /// <summary>Every throw of n dice by its sorted faces: how many ordered throws give it, and what the table makes of it.</summary>
    private sealed class Count
    {
        public readonly Dictionary<string, (int ways, int points, bool proven, List<(int dice, int points)> asides)>[] by_n =
            new Dictionary<string, (int, int, bool, List<(int, int)>)>[7];

        public Count(DiceTable t)
        {
            for (int n = 1; n <= 6; n++)
            {
                by_n[n] = new();
                int all = (int)Math.Pow(6, n);
                for (int o = 0; o < all; o++)
                {
                    var faces = new char[n];
                    for (int i = 0, x = o; i < n; i++, x /= 6) faces[i] = (char)('1' + x % 6);
                    string key = new string(faces.OrderBy(f => f).ToArray());
                    if (by_n[n].TryGetValue(key, out var e)) { by_n[n][key] = (e.ways + 1, e.points, e.proven, e.asides); continue; }
                    by_n[n][key] = evaluate(t, key);
                }
            }
        }

        // The throw as the game sees it, then every subset of its dice tapped in die order: what the die
        // model lets lie aside, and what it is worth.
        private static (int, int, bool, List<(int, int)>) evaluate(DiceTable t, string faces)
        {
            t.Throw(faces);
            int points = t.Evaluate();
            bool proven = t.c.bewiesen;
            var asides = new List<(int, int)>();
            if (points > 0)
                for (int bits = 1; bits < 1 << faces.Length; bits++)
                {
                    t.Throw(faces);
                    t.Evaluate();
                    for (int i = 0; i < faces.Length; i++)
                        if ((bits & (1 << i)) != 0) t.Tap(i);
                    bool all_taken = Enumerable.Range(0, faces.Length).All(i => ((bits & (1 << i)) != 0) == (t.dice_data[i].state == Status.blocked_now));
                    int v = t.c.getPoints(Status.blocked_now, false);
                    if (all_taken && v > 0) asides.Add((System.Numerics.BitOperations.PopCount((uint)bits), v));
                }
            return (1, points, proven, asides);
        }
    }

    /// <summary>The turn's expected bank by a plain search over the count (the same counting of the target).</summary>
    private sealed class Search(Count count, int minimum, bool exact, int remaining)
    {
        private readonly Dictionary<(int, int), double> memo = new();
        private readonly int cut = Math.Max(remaining, minimum) + 2500;

        public double value(int n, int t)
        {
            if (t >= cut || (exact && t > remaining)) return 0;
            if (memo.TryGetValue((n, t), out var v)) return v;
            double sum = 0, all = Math.Pow(6, n);
            foreach (var (_, e) in count.by_n[n])
                sum += e.ways / all * Math.Max(0, best(n, t, e.points, e.proven, e.asides));
            return memo[(n, t)] = sum;
        }

        public double best(int n, int t, int points, bool proven, List<(int dice, int points)> asides)
        {
            if (points <= 0 || (exact && t + points > remaining)) return 0;
            int reach = asides.Count == 0 ? 0 : asides.Max(a => a.points);
            double best = proven && (t >= minimum || t + reach >= minimum) ? Math.Min(t + points, exact ? int.MaxValue : remaining) : double.NegativeInfinity;
            foreach (var a in asides) best = Math.Max(best, value(n - a.dice == 0 ? 6 : n - a.dice, t + a.points));
            return best;
        }
    }

    public static TheoryData<scorelist.rules, bool, int, bool, int> Rules => new()
    {
        { scorelist.rules.tenthousand, true, 350, false, 1000 },
        { scorelist.rules.farkle, false, 0, true, 600 },
        { scorelist.rules.special, true, 1000, false, 1500 },
        { scorelist.rules.tenthousand, true, 500, true, 850 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_plan_and_every_choice_it_weighs_match_a_search_over_every_throw(scorelist.rules preset, bool proof, int minimum, bool exact, int remaining)
    {
        using var t = new DiceTable(preset, proof);
        var count = new Count(t);
        var search = new Search(count, minimum, exact, remaining);
        var plan = new TurnPlan(TurnThrows.For(scorelist.me!), minimum, exact, remaining);
        for (int n = 1; n <= 6; n++)
            foreach (int secured in new[] { 0, 300, 550 })
                Assert.Equal(search.value(n, secured), plan.worth(n, secured), 6);

        // A table of positions: every throw of 6 and of 3 dice, with nothing and with 400 secured.
        foreach (int n in new[] { 6, 3 })
            foreach (int secured in new[] { 0, 400 })
                foreach (var (faces, e) in count.by_n[n])
                {
                    var th = plan.throws.of(n, Pack(faces))!;
                    var choice = plan.best(n, secured, th);
                    double expected = search.best(n, secured, e.points, e.proven, e.asides);
                    if (expected <= 0) { Assert.True(choice.worth <= 0, faces); continue; }
                    Assert.Equal(expected, choice.worth, 6);
                    // Never worse than any other legal choice.
                    foreach (var a in e.asides)
                        Assert.True(choice.worth >= search.value(n - a.dice == 0 ? 6 : n - a.dice, secured + a.points) - 1e-9, faces);
                }
    }

    [Theory]
    [InlineData(scorelist.rules.tenthousand)]
    [InlineData(scorelist.rules.farkle)]
    [InlineData(scorelist.rules.special)]
    public void The_chance_that_a_throw_fails_is_the_share_of_all_throws_that_score_nothing(scorelist.rules preset)
    {
        using var t = new DiceTable(preset, proof: true);
        var count = new Count(t);
        var throws = TurnThrows.For(scorelist.me!);
        for (int n = 1; n <= 6; n++)
        {
            int failed = count.by_n[n].Values.Where(e => e.points <= 0).Sum(e => e.ways);
            Assert.Equal(failed / Math.Pow(6, n), throws.fail[n], 12);
        }
        // One die fails on 2, 3, 4 and 6; two dice when neither shows 1 or 5.
        Assert.Equal(4 / 6.0, throws.fail[1], 12);
        Assert.Equal(16 / 36.0, throws.fail[2], 12);
    }

    [Fact]
    public void Under_exact_finish_a_throw_past_the_target_fails_too()
    {
        using var t = new DiceTable(scorelist.rules.tenthousand, proof: false);
        var plan = new TurnPlan(TurnThrows.For(scorelist.me!), 0, exact: true, remaining: 100);
        // 100 missing. One die: 1 gives 100 (exactly home), 5 gives 50; the others fail.
        Assert.Equal(4 / 6.0, plan.fail_chance(1, 0), 12);
        // With 50 secured a 1 passes the target.
        Assert.Equal(5 / 6.0, plan.fail_chance(1, 50), 12);
        // Two dice: besides the 16 throws without 1 or 5, 1-1 (200) and 1-5 (150, twice) pass it.
        Assert.Equal(19 / 36.0, plan.fail_chance(2, 0), 12);
        Assert.Equal(16 / 36.0, plan.throws.fail[2], 12);
    }

    private static int Pack(string faces)
    {
        var c = new int[7];
        foreach (var f in faces) c[f - '0']++;
        return TurnThrows.pack(c);
    }
}

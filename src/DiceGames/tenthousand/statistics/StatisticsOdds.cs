using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// What the statistics mode should come to with fair dice, worked out over all 46,656 throws of six dice
/// under the rules in force: per combination counter the expected count per counted throw, once for fair
/// dice alone and once with the luck balancing of a difficulty (whose discarded throws are counted by the
/// counters but not by the divisor), with the spread of that count, so a run can be judged by its standard
/// error. Also the share of counted throws below 300 points and the average points of a counted throw.
/// </summary>
public sealed class StatisticsOdds
{
    public const int AllThrows = 46656;
    /// <summary>Points under which a person's throw may be thrown again.</summary>
    public const int PoorThrow = 300;

    /// <summary>The combination counters in the order of the result labels.</summary>
    public static readonly string[] counter_names = { "drei", "vier", "fünf", "sechs", "kl_street", "gr_street", "pasch3" };

    /// <summary>Expected value per counted throw, fair and with the luck balancing, and the spread with it.</summary>
    public readonly record struct Share(double fair, double luck, double luck_sd)
    {
        /// <summary>Standard error of a run's mean over n counted throws, with the luck balancing.</summary>
        public double standard_error(long n) => n > 0 ? luck_sd / Math.Sqrt(n) : double.PositiveInfinity;
    }

    public int difficulty { get; private init; }
    /// <summary>Chance that a throw below 300 points is thrown again (0 when the difficulty never does).</summary>
    public double rethrow_chance { get; private init; }
    public Share[] combinations { get; private init; } = [];
    /// <summary>Share of counted throws below 300 points.</summary>
    public Share below_300 { get; private init; }
    /// <summary>Average points of a counted throw.</summary>
    public Share average_points { get; private init; }

    /// <summary>The odds for a person's throws under the given rules (the first-start rules when none) and difficulty.</summary>
    public static StatisticsOdds Of(scorelist? rules, int difficulty)
    {
        var dice_data = new dice[6];
        for (int i = 0; i < dice_data.Length; i++) dice_data[i] = new dice();
        var c = new dice_calculations(dice_data) { detached = true };
        if (rules != null) c.s = rules;
        else if (scorelist.me == null) c.s = new scorelist();

        int k = counter_names.Length;
        // Sums over the throws below 300 (L) and the others (H): counter, counter squared, points.
        var sumL = new double[k];
        var sumH = new double[k];
        var sqL = new double[k];
        var sqH = new double[k];
        var before = new int[k];
        double lowCount = 0, pointsL = 0, pointsH = 0, pointsSqL = 0, pointsSqH = 0;
        var faces = new int[6];
        for (int t = 0; t < AllThrows; t++)
        {
            int x = t;
            for (int i = 0; i < 6; i++)
            {
                faces[i] = x % 6 + 1;
                x /= 6;
            }
            for (int i = 0; i < 6; i++)
            {
                var d = dice_data[i];
                d.state = Status.selectable;
                d.has_made_points = false;
                d.zur_seite_legbar = false;
                d.dice_value = faces[i];
            }
            c.reset_wurf_calculations();
            Read(c, before);
            int v = c.getPoints(Status.blocked_final, false);
            bool low = v < PoorThrow;
            if (low)
            {
                lowCount++;
                pointsL += v;
                pointsSqL += (double)v * v;
            }
            else
            {
                pointsH += v;
                pointsSqH += (double)v * v;
            }
            for (int j = 0; j < k; j++)
            {
                int seen = Counter(c, j) - before[j];
                if (low)
                {
                    sumL[j] += seen;
                    sqL[j] += seen * seen;
                }
                else
                {
                    sumH[j] += seen;
                    sqH[j] += seen * seen;
                }
            }
        }

        double a = dice_script.statistic_rethrow_threshold(difficulty) is int h ? (100 - h) / 100.0 : 0;
        double pL = lowCount / AllThrows;
        var shares = new Share[k];
        for (int j = 0; j < k; j++)
            shares[j] = Counted(sumL[j] / AllThrows, sumH[j] / AllThrows, sqL[j] / AllThrows, sqH[j] / AllThrows, pL, a, countsDiscarded: true);
        return new StatisticsOdds
        {
            difficulty = difficulty,
            rethrow_chance = a,
            combinations = shares,
            below_300 = Counted(pL, 0, pL, 0, pL, a, countsDiscarded: false),
            average_points = Counted(pointsL / AllThrows, pointsH / AllThrows, pointsSqL / AllThrows, pointsSqH / AllThrows, pL, a, countsDiscarded: false),
        };
    }

    /// <summary>
    /// The count X per counted throw of a quantity c of a throw, from its sums over the poor throws (mL, sL: of c
    /// and c²) and the others (mH, sH), each divided by the number of all throws. A poor throw is thrown again
    /// with chance a, so before a counted throw come D discarded poor ones, D geometric with q = pL·a.
    /// Counters see the discarded throws too (X = their sum + the counted one's); other quantities see the
    /// counted one only.
    /// </summary>
    private static Share Counted(double mL, double mH, double sL, double sH, double pL, double a, bool countsDiscarded)
    {
        double fairMean = mL + mH;
        double q = pL * a;
        double accepted = 1 - q;
        // The counted throw: a poor throw stays with chance 1 − a.
        double muA = (mL * (1 - a) + mH) / accepted;
        double sqA = (sL * (1 - a) + sH) / accepted;
        double mean = muA, sq = sqA;
        if (countsDiscarded && q > 0)
        {
            double muL = mL / pL, varL = sL / pL - muL * muL;
            double eD = q / accepted, eD2 = q * (1 + q) / (accepted * accepted);
            double eS = eD * muL, eS2 = eD * varL + eD2 * muL * muL;
            mean = eS + muA;
            sq = eS2 + 2 * eS * muA + sqA;
        }
        return new Share(fairMean, mean, Math.Sqrt(Math.Max(0, sq - mean * mean)));
    }

    private static void Read(dice_calculations c, int[] into)
    {
        for (int j = 0; j < into.Length; j++) into[j] = Counter(c, j);
    }

    /// <summary>Combination counter j of an engine, in the order of <see cref="counter_names"/>.</summary>
    public static int Counter(dice_calculations c, int j) => j switch
    {
        0 => c.Stat_Three,
        1 => c.Stat_Four,
        2 => c.Stat_Five,
        3 => c.Stat_Six,
        4 => c.stat_small_street,
        5 => c.Stat_big_street,
        6 => c.Stat_pasch3,
        _ => 0,
    };
}

using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// One run of the statistics mode: six dice thrown again and again under the rules in force, poor throws
/// of a person (rich ones of the computer) thrown again without counting as the difficulty's luck says,
/// until n throws are counted (at least one). The faces come from a generator of the run's own, seeded when
/// the run begins, so a run cut into slices over many frames comes to exactly what it would in one frame.
/// The combination counters are the scoring engine's; the run keeps the count, the sum and the poor throws.
/// </summary>
public sealed class StatisticsRun
{
    public readonly int target;
    public readonly int difficulty;
    public readonly bool person;
    public long count { get; private set; }
    public long sum { get; private set; }
    /// <summary>Counted throws below 300 points.</summary>
    public long below_300 { get; private set; }
    /// <summary>Every evaluation, discarded ones included.</summary>
    public long evaluations { get; private set; }
    public bool done { get; private set; }
    /// <summary>The scoring engine's combination counters when the run ended, in the order of the result labels.</summary>
    public readonly int[] counters = new int[StatisticsOdds.counter_names.Length];
    public readonly DateTime started;
    public TimeSpan elapsed { get; private set; }

    private readonly dice[] dice_data;
    private readonly dice_calculations c;
    private ulong state;

    /// <summary>A run of n counted throws (n below 1 counts one) on the game's dice and scoring engine.</summary>
    public StatisticsRun(dice[] dice_data, dice_calculations c, int n, int difficulty, bool person, ulong seed)
    {
        this.dice_data = dice_data;
        this.c = c;
        target = Math.Max(1, n);
        this.difficulty = difficulty;
        this.person = person;
        state = seed;
        started = Clock.Now;
    }

    public float progress => done ? 1f : (float)((double)count / target);

    /// <summary>Throws for about the given real seconds (0 or less: to the end); answers whether the run is over.</summary>
    public bool Step(double seconds)
    {
        if (done) return true;
        var until = seconds > 0 ? Clock.Now.AddSeconds(seconds) : DateTime.MaxValue;
        while (!done)
        {
            long stop = Math.Min(target, count + 2048);
            Throw(stop);
            if (count >= target) break;
            if (Clock.Now >= until) break;
        }
        if (count >= target)
        {
            done = true;
            elapsed = Clock.Now - started;
            for (int j = 0; j < counters.Length; j++) counters[j] = StatisticsOdds.Counter(c, j);
        }
        return done;
    }

    private void Throw(long stop)
    {
        var all = dice_data;
        int d = difficulty;
        bool p = person;
        while (count < stop)
        {
            for (int i = 0; i < all.Length; i++)
            {
                var die = all[i];
                // The throw reset of a turn without an evaluated throw, on the records alone.
                die.state = Status.selectable;
                die.has_made_points = false;
                die.zur_seite_legbar = false;
                die.dice_value = Next(6) + 1;
            }
            c.reset_wurf_calculations();
            int v = c.getPoints(Status.blocked_final, false);
            int r = Next(100);
            evaluations++;
            if (dice_script.throw_again_in_statistics(d, p, v, r)) continue;
            sum += v;
            count++;
            if (v < StatisticsOdds.PoorThrow) below_300++;
        }
    }

    /// <summary>A uniform integer 0 to n − 1 (SplitMix64, taken to the range by multiplication).</summary>
    private int Next(int n)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(((z >> 32) * (ulong)n) >> 32);
    }
}

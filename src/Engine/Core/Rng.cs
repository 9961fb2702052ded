/*
 * Integer draws take queued forced values first and fall back to the shared generator; float and
 * vector draws go straight to the generator and leave the queue alone. Seeding replaces the
 * generator but keeps the queue.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The one random source of the app. Seedable, and scriptable: Force queues the next integer draws.
/// </summary>
public static class Rng
{
    private static Random random = new(Environment.TickCount);
    private static readonly Queue<int> forced = new();

    public static int ForcedRemaining => forced.Count;

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>The next integer draws return these values, in order, whatever their range.</summary>
    public static void Force(params int[] values)
    {
        foreach (var v in values) forced.Enqueue(v);
    }

    public static void ClearForced() => forced.Clear();

    public static int Range(int minInclusive, int maxExclusive)
    {
        // Comes before the range check, so after Force(9) a Range(0, 3) returns 9.
        if (forced.Count > 0) return forced.Dequeue();
        // An empty or reversed range gives the minimum and uses up no random number.
        if (maxExclusive <= minInclusive) return minInclusive;
        return random.Next(minInclusive, maxExclusive);
    }

    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    public static float Value => (float)random.NextDouble();

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                // Draws from the enclosing cube until a point falls inside the sphere, about 52%
                // of tries, so the number of draws used varies.
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        forced.Clear();
        // Reseeds from the clock, so a sequence set by Seed ends here.
        random = new Random(Environment.TickCount);
    }
}

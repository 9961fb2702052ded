namespace DiceGames;

/// <summary>
/// A tiny deterministic generator for textures of sound and sparkle. Kept apart from Rng on purpose:
/// effects must neither disturb the game's random stream nor eat values a test has forced.
/// </summary>
internal struct XorShift
{
    private uint state;

    public XorShift(uint seed)
    {
        state = seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 0x6D2B79F5u;
        Next();
    }

    public uint Next()
    {
        uint s = state;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return state = s;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (Next() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed => Value * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)(Next() % (uint)(maxExclusive - minInclusive));
}

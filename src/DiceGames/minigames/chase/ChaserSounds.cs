using static DiceGames.Synth;

namespace DiceGames;

/// <summary>The recipes of the chase game's own clips (the sound bank serves them by name).</summary>
internal static class ChaserSounds
{
    private const float Peak = SoundBank.Peak;

    /// <summary>A value written into a field: a wooden tick and a bright note a fifth up.</summary>
    public static float[] AddNumber()
    {
        var b = Buffer(0.22);
        var rng = new XorShift(601);
        Noise(b, 0.002, 0.004, 0.5f, ref rng, Filter.Band, 2600, 1.2, 0.0002, 0.001);
        Note(b, 0.004, 0.2, Hz(76), 0.8f, Marimba);
        Note(b, 0.05, 0.17, Hz(83), 0.6f, Marimba);
        return Finish(b, Peak, 0.001, 0.03);
    }

    /// <summary>A value taken back: the same two notes falling, softer.</summary>
    public static float[] RemoveNumber()
    {
        var b = Buffer(0.24);
        Note(b, 0.003, 0.2, Hz(83), 0.6f, Marimba);
        Note(b, 0.06, 0.18, Hz(76), 0.8f, Marimba with { Decay = 0.12f });
        Apply(b, Filter.Low, 3000);
        return Finish(b, Peak, 0.001, 0.03);
    }

    /// <summary>The white dice laid onto a colour: two light knocks and a sparkle.</summary>
    public static float[] AddWhiteDice()
    {
        var b = Buffer(0.3);
        var rng = new XorShift(602);
        Impact(b, 0.003, 0.8f, ref rng, 2500, 3700, 0.012);
        Impact(b, 0.07, 0.6f, ref rng, 2700, 3900, 0.01);
        Note(b, 0.1, 0.19, Hz(91), 0.35f, Glock with { Decay = 0.1f });
        return Finish(b, Peak, 0.001, 0.04);
    }

    /// <summary>All dice swept back to the tray: a rising rush under a run of clicks.</summary>
    public static float[] DiceBack()
    {
        var b = Buffer(0.5);
        var rng = new XorShift(603);
        Noise(b, 0.0, 0.42, 0.25f, ref rng, Filter.Band, 700, 1.2, 0.15, 0, 2600);
        for (int i = 0; i < 10; i++)
        {
            double at = 0.05 + i * 0.035 + rng.Range(0f, 0.01f);
            Impact(b, at, rng.Range(0.35f, 0.6f), ref rng, rng.Range(1800f, 2600f), rng.Range(2800f, 3600f), 0.006);
        }
        return Finish(b, Peak, 0.01, 0.06);
    }

    /// <summary>The runner's steps: quick soft thuds, rising as it goes.</summary>
    public static float[] Move()
    {
        var b = Buffer(0.42);
        var rng = new XorShift(604);
        for (int i = 0; i < 4; i++)
        {
            double at = 0.003 + i * 0.09;
            Ping(b, at, 150 + i * 18, 0.9f, 0.03);
            Noise(b, at, 0.03, 0.3f, ref rng, Filter.Low, 900, 0.7, 0.001, 0.01);
        }
        Note(b, 0.28, 0.13, Hz(79), 0.35f, Soft);
        return Finish(b, Peak, 0.001, 0.03);
    }
}

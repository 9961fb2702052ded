using Engine;
using static DiceGames.Synth;

namespace DiceGames;

/// <summary>
/// Every clip of the app, synthesised in code when first heard and cached: mono, 44.1 kHz, peak 0.8,
/// faded at both ends. A clip's name is the sound player's field that holds it, so the play log
/// reads like the code.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = Rate;
    public const float Peak = 0.8f;
    /// <summary>The seed of the stock dice rattle.</summary>
    public const int RattleSeed = 10000;

    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Func<float[]>> recipes = new(StringComparer.Ordinal)
    {
        ["audio_wuerfeln"] = () => Rattle(RattleSeed),
        ["audio_dice_click"] = DiceClick,
        ["audio_yes"] = Yes,
        ["audio_no"] = No,
        ["win"] = Win,
        ["loose"] = Lose,
        ["player2"] = Player2,
        ["wurf"] = Toss,
        ["purchase"] = Purchase,
        ["revive"] = Revive,
        ["intro"] = Intro,
        ["clicked1"] = () => SetAside(0),
        ["clicked2"] = () => SetAside(1),
        ["clicked3"] = () => SetAside(2),
        ["de_select"] = Deselect,
        ["select"] = Select,
        ["button"] = Button,
        ["back"] = Back,
        ["audio_new_round"] = NewRound,
        ["victory"] = Victory,
        ["story_mode"] = StoryMode,
        ["numbers1"] = () => Number(0),
        ["numbers2"] = () => Number(1),
        ["numbers3"] = () => Number(2),
        ["numbers4"] = () => Number(3),
        ["numbers5"] = () => Number(4),
        ["numbers6"] = () => Number(5),
        ["audio_win"] = FireworksWin,
        ["audio_loose"] = Thunder,
        ["fire"] = Fire,
        ["bomb"] = Bomb,
        ["matched"] = Matched,
        ["nomatch"] = NoMatch,
        ["add_number_to_feld"] = ChaserSounds.AddNumber,
        ["remove_number_from_feld"] = ChaserSounds.RemoveNumber,
        ["add_white_dice"] = ChaserSounds.AddWhiteDice,
        ["dice_wiederhoch"] = ChaserSounds.DiceBack,
        ["move"] = ChaserSounds.Move,
    };

    /// <summary>The names of all clips, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = recipes.Keys.ToArray();

    /// <summary>The clip of that name (its samples made when first read); null, and a log line, for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        if (cache.TryGetValue(name, out var clip)) return clip;
        if (!recipes.TryGetValue(name, out var make))
        {
            Log.Warn($"no sound named \"{name}\"");
            return null;
        }
        // Made when first heard (or read): the bank's clips are asked for at scene start, few are played soon.
        clip = new AudioClip(name, make, Rate);
        cache[name] = clip;
        return clip;
    }

    /// <summary>The three set-aside clicks that the player draws from.</summary>
    public static AudioClip[] Clicked() => [Get("clicked1")!, Get("clicked2")!, Get("clicked3")!];

    /// <summary>Six counting pips, rising by scale steps.</summary>
    public static AudioClip[] Numbers() => [Get("numbers1")!, Get("numbers2")!, Get("numbers3")!, Get("numbers4")!, Get("numbers5")!, Get("numbers6")!];

    /// <summary>A dice rattle of its own for a seed (not cached): same seed, same sound.</summary>
    public static AudioClip DiceRattle(int seed) => new("audio_wuerfeln", Rattle(seed), Rate);

    // ---- dice ----

    /// <summary>
    /// Dice shaken in the cup (dull, dense clicks), then thrown out: each die lands with a thump on the
    /// table and bounces in ever shorter, softer hops.
    /// </summary>
    private static float[] Rattle(int seed)
    {
        var b = Buffer(0.92);
        var rng = new XorShift((uint)seed);
        for (int i = 0; i < 11; i++)
        {
            double at = 0.004 + rng.Range(0f, 0.28f);
            Impact(b, at, rng.Range(0.25f, 0.5f), ref rng, rng.Range(1300f, 2300f), rng.Range(2400f, 3400f), rng.Range(0.004f, 0.008f));
        }
        Noise(b, 0.0, 0.32, 0.05f, ref rng, Filter.Band, 900, 1.5, 0.04, 0.12);
        for (int die = 0; die < 5; die++)
        {
            double t = rng.Range(0.3f, 0.46f);
            double gap = rng.Range(0.1f, 0.16f);
            float amp = rng.Range(0.75f, 1f);
            double hzA = rng.Range(2300f, 3600f), hzB = hzA * rng.Range(1.38f, 1.62f);
            Ping(b, t, rng.Range(170f, 240f), amp * 0.35f, 0.03);
            for (int hop = 0; hop < 7 && t < 0.86; hop++)
            {
                Impact(b, t, amp, ref rng, hzA * rng.Range(0.97f, 1.03f), hzB, rng.Range(0.012f, 0.022f));
                t += gap;
                gap *= rng.Range(0.62f, 0.72f);
                amp *= rng.Range(0.55f, 0.66f);
            }
        }
        return Finish(b, Peak, 0.002, 0.04);
    }

    /// <summary>A short throw: two dice land and hop twice. Doubles as the menus' click.</summary>
    private static float[] Toss()
    {
        var b = Buffer(0.3);
        var rng = new XorShift(77);
        foreach (var (start, hz) in new[] { (0.004, 2900.0), (0.022, 3500.0) })
        {
            double t = start, gap = 0.07;
            float amp = 1f;
            for (int hop = 0; hop < 4; hop++)
            {
                Impact(b, t, amp, ref rng, hz, hz * 1.47, 0.014);
                t += gap;
                gap *= 0.6;
                amp *= 0.55f;
            }
        }
        return Finish(b, Peak, 0.002, 0.03);
    }

    /// <summary>One die tapped: a crisp plastic click with a light second contact.</summary>
    private static float[] DiceClick()
    {
        var b = Buffer(0.12);
        var rng = new XorShift(5);
        Impact(b, 0.004, 1f, ref rng, 2600, 4100, 0.012);
        Impact(b, 0.028, 0.35f, ref rng, 2700, 4000, 0.009);
        return Finish(b, Peak, 0.001, 0.02);
    }

    /// <summary>A die put into the slot row: a woody tock, one of three pitches.</summary>
    private static float[] SetAside(int variant)
    {
        var b = Buffer(0.16);
        var rng = new XorShift(300u + (uint)variant);
        double hz = new[] { 620.0, 700.0, 790.0 }[variant];
        Ping(b, 0.003, hz, 0.8f, 0.03);
        Ping(b, 0.003, hz * 2.76, 0.3f, 0.01);
        Noise(b, 0.003, 0.006, 0.5f, ref rng, Filter.Low, 3200, 0.7, 0.0002, 0.0012);
        return Finish(b, Peak, 0.001, 0.03);
    }

    // ---- interface ----

    /// <summary>A rising blip.</summary>
    private static float[] Select()
    {
        var b = Buffer(0.12);
        Note(b, 0.002, 0.115, 660, 1f, Soft with { Decay = 0.045f }, 1320);
        return Finish(b, Peak, 0.001, 0.02);
    }

    /// <summary>A falling, softer blip: the die goes back.</summary>
    private static float[] Deselect()
    {
        var b = Buffer(0.14);
        Note(b, 0.002, 0.135, 990, 1f, Soft with { Decay = 0.05f }, 495);
        return Finish(b, Peak, 0.001, 0.025);
    }

    /// <summary>A crisp tick.</summary>
    private static float[] Button()
    {
        var b = Buffer(0.07);
        var rng = new XorShift(9);
        Ping(b, 0.002, 1800, 0.8f, 0.008);
        Ping(b, 0.002, 3300, 0.35f, 0.004);
        Noise(b, 0.002, 0.003, 0.3f, ref rng, Filter.High, 4000, 0.7, 0.0002, 0.0008);
        return Finish(b, Peak, 0.001, 0.015);
    }

    /// <summary>Two soft ticks stepping down.</summary>
    private static float[] Back()
    {
        var b = Buffer(0.11);
        Ping(b, 0.002, 1400, 0.8f, 0.01);
        Ping(b, 0.045, 1000, 0.65f, 0.012);
        return Finish(b, Peak, 0.001, 0.02);
    }

    // ---- game events ----

    /// <summary>A bright chime rising a fifth: points banked.</summary>
    private static float[] Yes()
    {
        var b = Buffer(0.55);
        Note(b, 0.003, 0.5, Hz(84), 0.8f, Glock with { Decay = 0.22f });
        Note(b, 0.1, 0.45, Hz(91), 1f, Glock with { Decay = 0.25f });
        return Finish(b, Peak, 0.001, 0.06);
    }

    /// <summary>Two low hollow tones falling a fifth, each sagging a little: a failed throw.</summary>
    private static float[] No()
    {
        var b = Buffer(0.6);
        Note(b, 0.003, 0.2, Hz(63), 1f, Hollow with { Decay = 0.1f }, Hz(63) * 0.97);
        Note(b, 0.2, 0.38, Hz(56), 1f, Hollow with { Decay = 0.14f }, Hz(56) * 0.95);
        Apply(b, Filter.Low, 2200);
        return Finish(b, Peak, 0.001, 0.05);
    }

    /// <summary>A rising major arpeggio ending in a sparkling chord.</summary>
    private static float[] Win()
    {
        var b = Buffer(1.3);
        int[] steps = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < steps.Length; i++)
            Note(b, 0.003 + i * 0.085, 0.6, Hz(steps[i]), 0.7f, Pluck with { Decay = 0.3f });
        foreach (int m in new[] { 91, 96 })
            Note(b, 0.43, 0.86, Hz(m), 0.45f, Glock with { Decay = 0.45f, VibratoHz = 6, VibratoDepth = 0.004f });
        var rng = new XorShift(42);
        for (int i = 0; i < 9; i++)
            Ping(b, 0.45 + rng.Range(0f, 0.6f), rng.Range(3500f, 6500f), rng.Range(0.06f, 0.12f), 0.03);
        return Finish(b, Peak, 0.001, 0.12);
    }

    /// <summary>Four sagging brass steps down, the last one long with a wobble.</summary>
    private static float[] Lose()
    {
        var b = Buffer(1.5);
        int[] steps = { 67, 66, 65 };
        for (int i = 0; i < steps.Length; i++)
            Note(b, 0.003 + i * 0.3, 0.28, Hz(steps[i]), 0.8f, Brass with { VibratoDepth = 0 }, Hz(steps[i]) * 0.985);
        Note(b, 0.903, 0.58, Hz(64), 0.85f, Brass with { VibratoHz = 5, VibratoDepth = 0.02f, Release = 0.25f }, Hz(63));
        for (int i = 0; i < 3; i++) Wah(b, 0.003 + i * 0.3, 0.29, 500, 2200);
        Wah(b, 0.903, 0.597, 450, 1900);
        return Finish(b, Peak, 0.002, 0.08);
    }

    /// <summary>A doorbell-like ding-dong on FM bells: the other seat's moment.</summary>
    private static float[] Player2()
    {
        var b = Buffer(0.95);
        Bell(b, 0.003, 0.9, Hz(79), 0.8f, 3.5, 1.4, 0.42);
        Bell(b, 0.26, 0.69, Hz(76), 0.8f, 3.5, 1.4, 0.45);
        Note(b, 0.26, 0.69, Hz(64), 0.25f, Soft with { Decay = 0.4f });
        return Finish(b, Peak, 0.001, 0.1);
    }

    /// <summary>A cheerful marimba tune over a soft bass, ending on the home chord.</summary>
    private static float[] Intro()
    {
        var b = Buffer(2.1);
        (double at, int midi)[] tune = { (0, 72), (0.15, 76), (0.3, 79), (0.45, 84), (0.7, 81), (0.85, 83), (1.0, 84) };
        foreach (var (at, m) in tune) Note(b, 0.003 + at, at < 1 ? 0.5 : 1.05, Hz(m), 0.7f, Marimba with { Decay = at < 1 ? 0.2f : 0.4f });
        (double at, int midi)[] bass = { (0, 48), (0.45, 53), (0.7, 55), (1.0, 48) };
        foreach (var (at, m) in bass) Note(b, 0.003 + at, at < 1 ? 0.42 : 1.05, Hz(m), 0.45f, Soft with { Decay = at < 1 ? 0.25f : 0.5f });
        foreach (int m in new[] { 64, 67, 72 }) Note(b, 1.003, 1.05, Hz(m), 0.18f, Glock with { Decay = 0.5f });
        return Finish(b, Peak, 0.002, 0.15);
    }

    /// <summary>Coins: a drawer's rasp, a few metal clinks and a bright ring.</summary>
    private static float[] Purchase()
    {
        var b = Buffer(0.85);
        var rng = new XorShift(2024);
        Noise(b, 0.004, 0.05, 0.25f, ref rng, Filter.High, 5000, 0.8, 0.002, 0.015);
        foreach (double at in new[] { 0.05, 0.1, 0.14, 0.175 })
        {
            double f = rng.Range(1900f, 2600f);
            float a = rng.Range(0.35f, 0.5f);
            Ping(b, at, f, a, 0.09);
            Ping(b, at, f * 2.32, a * 0.6f, 0.06);
            Ping(b, at, f * 4.25, a * 0.3f, 0.035);
        }
        Bell(b, 0.22, 0.62, Hz(96), 0.6f, 1.41, 1.2, 0.28);
        Bell(b, 0.22, 0.62, Hz(100), 0.5f, 1.41, 1.0, 0.3);
        return Finish(b, Peak, 0.001, 0.08);
    }

    /// <summary>A shimmering upward sweep that lands on a bright chord.</summary>
    private static float[] Revive()
    {
        var b = Buffer(1.15);
        var sweep = Soft with { Attack = 0.05f, Decay = 0f, Release = 0.12f, VibratoHz = 11, VibratoDepth = 0.01f };
        Note(b, 0.003, 0.6, 300, 0.55f, sweep, 1200);
        int[] sparkle = { 84, 86, 88, 91, 93, 96 };
        for (int i = 0; i < sparkle.Length; i++) Ping(b, 0.06 + i * 0.085, Hz(sparkle[i]), 0.16f, 0.06);
        foreach (int m in new[] { 84, 88, 91 }) Note(b, 0.55, 0.6, Hz(m), 0.38f, Glock with { Decay = 0.32f });
        return Finish(b, Peak, 0.003, 0.1);
    }

    /// <summary>A quick upbeat: two plucked notes.</summary>
    private static float[] NewRound()
    {
        var b = Buffer(0.55);
        Note(b, 0.003, 0.2, Hz(79), 0.8f, Pluck with { Decay = 0.15f });
        Note(b, 0.12, 0.43, Hz(84), 1f, Pluck with { Decay = 0.22f });
        return Finish(b, Peak, 0.001, 0.06);
    }

    /// <summary>A brass fanfare: three short calls and a long major chord.</summary>
    private static float[] Victory()
    {
        var b = Buffer(1.9);
        for (int i = 0; i < 3; i++) Note(b, 0.003 + i * 0.12, 0.1, Hz(67), 0.7f, Brass with { VibratoDepth = 0, Release = 0.03f });
        Note(b, 0.36, 1.5, Hz(72), 0.7f, Brass with { Release = 0.4f });
        Note(b, 0.42, 1.44, Hz(76), 0.45f, Brass with { Release = 0.4f });
        Note(b, 0.48, 1.38, Hz(79), 0.4f, Brass with { Release = 0.4f });
        Apply(b, Filter.Low, 2600, 0.8);
        return Finish(b, Peak, 0.002, 0.1);
    }

    /// <summary>A harp run up a pentatonic scale.</summary>
    private static float[] StoryMode()
    {
        var b = Buffer(1.3);
        int[] run = { 72, 74, 76, 79, 81, 84, 86, 88 };
        for (int i = 0; i < run.Length; i++)
            Note(b, 0.003 + i * 0.07, 1.3 - i * 0.07 - 0.01, Hz(run[i]), 0.55f, Pluck with { Decay = 0.45f });
        return Finish(b, Peak, 0.002, 0.12);
    }

    /// <summary>One counting pip; n = 0..5 climbs the major scale from C.</summary>
    private static float[] Number(int n)
    {
        var b = Buffer(0.3);
        int[] scale = { 72, 74, 76, 77, 79, 81 };
        Note(b, 0.003, 0.29, Hz(scale[n]), 1f, Marimba);
        return Finish(b, Peak, 0.001, 0.05);
    }

    // ---- celebrations and effects ----

    /// <summary>A short fanfare chord, then three rockets whistle up, bang and crackle.</summary>
    private static float[] FireworksWin()
    {
        var b = Buffer(2.5);
        var rng = new XorShift(1234);
        int[] chord = { 72, 76, 79, 84 };
        for (int i = 0; i < chord.Length; i++) Note(b, 0.003 + i * 0.06, 0.9, Hz(chord[i]), 0.35f, Glock with { Decay = 0.4f });
        foreach (double launch in new[] { 0.25, 0.85, 1.35 })
        {
            Note(b, launch, 0.38, 900, 0.07f, Soft with { Attack = 0.05f, Decay = 0f, Release = 0.05f }, 2600);
            Noise(b, launch, 0.38, 0.05f, ref rng, Filter.Band, 3000, 2, 0.05, 0.3);
            double bang = launch + 0.38;
            Noise(b, bang, 0.5, 0.6f, ref rng, Filter.Low, 2500, 0.7, 0.0008, 0.09, 300);
            Ping(b, bang, 65, 0.5f, 0.08);
            for (int c = 0; c < 30; c++)
            {
                double at = bang + 0.08 + rng.Range(0f, 0.5f);
                float amp = 0.35f * (float)Math.Exp(-(at - bang) / 0.35) * rng.Range(0.4f, 1f);
                Noise(b, at, 0.003, amp, ref rng, Filter.High, 3000, 0.7, 0.0002, 0.0007);
            }
        }
        return Finish(b, Peak, 0.002, 0.2);
    }

    /// <summary>A nearby crack, then the roll of thunder fading away over soft rain.</summary>
    private static float[] Thunder()
    {
        var b = Buffer(3.0);
        var rng = new XorShift(777);
        // The crack: a few sharp tears of the sky close together, then a body of lower noise.
        double at = 0.01;
        float amp = 0.45f;
        for (int i = 0; i < 5; i++)
        {
            Noise(b, at, 0.12, amp, ref rng, Filter.High, 900, 0.7, 0.0005, 0.025);
            at += rng.Range(0.03f, 0.07f);
            amp *= 0.75f;
        }
        Noise(b, 0.02, 0.4, 0.5f, ref rng, Filter.Low, 1400, 0.7, 0.002, 0.12);
        // The roll: low noise with a slow, uneven swell (small speakers need its upper part to hear it).
        var rumble = Buffer(3.0);
        Noise(rumble, 0.05, 2.95, 1f, ref rng, Filter.Low, 380, 0.8, 0.3, 1.1);
        Apply(rumble, Filter.Low, 600, 0.7);
        for (int i = 0; i < rumble.Length; i++)
        {
            double t = i / (double)Rate;
            double swell = 0.6 + 0.2 * Math.Sin(2 * Math.PI * 1.7 * t) + 0.15 * Math.Sin(2 * Math.PI * 3.1 * t + 1)
                + 0.35 * Math.Exp(-Math.Pow((t - 0.9) / 0.25, 2));
            b[i] += rumble[i] * (float)(swell * 6);
        }
        Noise(b, 0.0, 3.0, 0.03f, ref rng, Filter.Low, 3500, 0.7, 0.6, 0);
        return Finish(b, Peak, 0.003, 0.4);
    }

    /// <summary>Flames: a roar that swells and fades, a rising whoosh and crackling embers.</summary>
    private static float[] Fire()
    {
        var b = Buffer(1.3);
        var rng = new XorShift(66);
        Noise(b, 0.0, 1.3, 0.5f, ref rng, Filter.Low, 260, 0.8, 0.25, 0.6);
        Noise(b, 0.0, 0.9, 0.3f, ref rng, Filter.Band, 400, 1.5, 0.3, 0.35, 1800);
        for (int i = 0; i < 30; i++)
        {
            double at = rng.Range(0.05f, 1.15f);
            Noise(b, at, 0.004, rng.Range(0.1f, 0.35f), ref rng, Filter.Band, rng.Range(1500f, 4000f), 1.2, 0.0002, 0.001);
        }
        return Finish(b, Peak, 0.02, 0.2);
    }

    /// <summary>A blast: a sharp front, a sinking boom and a falling rush of debris.</summary>
    private static float[] Bomb()
    {
        var b = Buffer(1.2);
        var rng = new XorShift(99);
        Noise(b, 0.003, 0.02, 0.6f, ref rng, Filter.High, 1500, 0.7, 0.0003, 0.006);
        Note(b, 0.003, 0.8, 90, 1f, Soft with { Attack = 0.002f, Decay = 0.28f, Release = 0.1f }, 35);
        Noise(b, 0.003, 1.15, 0.8f, ref rng, Filter.Low, 3000, 0.7, 0.001, 0.32, 250);
        for (int i = 0; i < 12; i++)
            Noise(b, rng.Range(0.25f, 0.9f), 0.004, rng.Range(0.03f, 0.08f), ref rng, Filter.Band, rng.Range(1500f, 3500f), 1.2, 0.0002, 0.001);
        return Finish(b, Peak, 0.001, 0.2);
    }

    /// <summary>A group of stones pops: quick bubbly plucks rising over a soft burst of air.</summary>
    private static float[] Matched()
    {
        var b = Buffer(0.32);
        var rng = new XorShift(41);
        Noise(b, 0.002, 0.05, 0.35f, ref rng, Filter.Band, 2200, 1.1, 0.001, 0.03);
        int[] notes = { 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            Note(b, 0.004 + i * 0.045, 0.2, Hz(notes[i]), 0.75f - i * 0.12f, Marimba with { Decay = 0.08f }, Hz(notes[i]) * 1.04);
        return Finish(b, Peak, 0.001, 0.04);
    }

    /// <summary>A dull, low knock: nothing to take.</summary>
    private static float[] NoMatch()
    {
        var b = Buffer(0.16);
        Note(b, 0.002, 0.14, 180, 1f, Soft with { Decay = 0.05f }, 140);
        return Finish(b, Peak, 0.001, 0.03);
    }

    /// <summary>The cache holds derived, never-changed data; a new session reuses it (no state to reset).</summary>
    [StaticReset]
    internal static void ResetStatics() { }
}

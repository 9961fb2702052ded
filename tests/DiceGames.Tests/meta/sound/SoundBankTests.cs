/*
 * Checks the clips of SoundBank by measuring their samples, without playing them. The Clips table
 * drives one test per clip for length, level and quiet ends, and a second test holds the table
 * against SoundBank.Names so that neither can gain a clip alone. The rattle and the pitch tests
 * rest on two rough measures at the end of the class: Onsets counts clicks and CrossingsPerSecond
 * stands in for pitch.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class SoundBankTests
{
    /// <summary>Each clip with the length it should roughly have, in seconds.</summary>
    public static readonly TheoryData<string, double, double> Clips = new()
    {
        { "audio_wuerfeln", 0.7, 1.2 }, { "audio_dice_click", 0.05, 0.2 }, { "audio_yes", 0.3, 0.8 },
        { "audio_no", 0.3, 0.9 }, { "win", 0.8, 1.8 }, { "loose", 0.9, 2.0 }, { "player2", 0.5, 1.2 },
        { "wurf", 0.15, 0.5 }, { "purchase", 0.4, 1.2 }, { "revive", 0.6, 1.5 }, { "intro", 1.2, 3.0 },
        { "clicked1", 0.08, 0.25 }, { "clicked2", 0.08, 0.25 }, { "clicked3", 0.08, 0.25 },
        { "de_select", 0.06, 0.25 }, { "select", 0.06, 0.25 }, { "button", 0.03, 0.15 }, { "back", 0.05, 0.2 },
        { "audio_new_round", 0.3, 0.9 }, { "victory", 1.0, 2.5 }, { "story_mode", 0.8, 2.0 },
        { "numbers1", 0.15, 0.5 }, { "numbers2", 0.15, 0.5 }, { "numbers3", 0.15, 0.5 },
        { "numbers4", 0.15, 0.5 }, { "numbers5", 0.15, 0.5 }, { "numbers6", 0.15, 0.5 },
        { "audio_win", 1.5, 3.5 }, { "audio_loose", 1.5, 3.5 }, { "fire", 0.6, 2.0 }, { "bomb", 0.6, 2.0 },
        { "matched", 0.2, 0.5 }, { "nomatch", 0.08, 0.3 },
        { "add_number_to_feld", 0.1, 0.4 }, { "remove_number_from_feld", 0.1, 0.4 }, { "add_white_dice", 0.15, 0.5 },
        { "dice_wiederhoch", 0.3, 0.8 }, { "move", 0.25, 0.7 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_has_its_length_a_safe_peak_real_content_and_quiet_ends(string name, double minSeconds, double maxSeconds)
    {
        var clip = SoundBank.Get(name)!;
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        var s = clip.samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = s.Max(MathF.Abs);
        // The lower bound catches clips that are too quiet, the upper one those above the bank's
        // own peak; the 1e-4 leaves room for float rounding.
        Assert.InRange(peak, 0.75f, SoundBank.Peak + 1e-4f);
        // A single loud sample would satisfy the peak check, so the root mean square also requires
        // energy over the whole clip.
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms:F3})");
        // Faded ends: no click when a clip starts or stops.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends on a jump");
        // Asking again must return the same object, not an equal copy.
        Assert.Same(clip, SoundBank.Get(name));
    }

    [Fact]
    public void The_table_above_covers_every_clip_of_the_bank()
    {
        // Both sides are sorted, so the order of the rows is free. A new clip in the bank fails
        // here until it gets a row with its length range.
        var tested = Clips.Select(row => (string)row[0]).ToHashSet();
        Assert.Equal(tested.OrderBy(n => n), SoundBank.Names.OrderBy(n => n));
    }

    [Fact]
    public void An_unknown_name_gives_no_clip_and_a_log_line()
    {
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new TestBoot(_ => { }) });
        Assert.Null(SoundBank.Get("no_such_clip"));
        Assert.Contains(host.Log, e => e.Message.Contains("no_such_clip"));
    }

    [Fact]
    public void A_dice_rattle_is_a_run_of_separate_clicks_the_same_for_a_seed_and_different_across_seeds()
    {
        // The arrays are compared sample by sample, so equal seeds must give identical sound, not
        // merely similar sound.
        var a = SoundBank.DiceRattle(7).samples;
        Assert.Equal(a, SoundBank.DiceRattle(7).samples);
        Assert.NotEqual(a, SoundBank.DiceRattle(8).samples);
        foreach (var seed in new[] { 1, 7, SoundBank.RattleSeed })
            Assert.InRange(Onsets(SoundBank.DiceRattle(seed).samples), 10, 80);
    }

    /// <summary>
    /// The four numbers are two time windows in seconds, an early and a late one, and both must lie
    /// inside the clip. A rise has to exceed a factor of 1.2, but a fall just 1.03: from 1000
    /// crossings per second, rising needs more than 1200 and falling less than about 971.
    /// </summary>
    [Theory]
    [InlineData("win", 0.01, 0.08, 0.5, 0.8, true)]
    [InlineData("loose", 0.03, 0.25, 1.0, 1.3, false)]
    [InlineData("select", 0.005, 0.03, 0.07, 0.1, true)]
    [InlineData("de_select", 0.005, 0.03, 0.08, 0.12, false)]
    public void Rising_and_falling_clips_move_their_pitch_that_way(string name, double a0, double a1, double b0, double b1, bool rising)
    {
        var s = SoundBank.Get(name)!.samples;
        double early = CrossingsPerSecond(s, a0, a1), late = CrossingsPerSecond(s, b0, b1);
        Assert.True(rising ? late > early * 1.2 : late < early / 1.03, $"{name}: {early:F0} then {late:F0} crossings/s");
    }

    /// <summary>Counts sharp rises of the short-time level: each is one click.</summary>
    private static int Onsets(float[] s)
    {
        const int win = 44; // 1 ms
        int count = 0;
        double previous = 0;
        double floor = 0.02;
        // Steps through whole windows; a remainder shorter than 44 samples at the end is left out.
        for (int i = 0; i + win <= s.Length; i += win)
        {
            double e = 0;
            for (int j = i; j < i + win; j++) e = Math.Max(e, Math.Abs(s[j]));
            // A window counts when it is above the floor and more than 2.5 times the remembered
            // level: after 0.1, a peak of 0.3 counts and 0.2 does not.
            if (e > floor && e > previous * 2.5) count++;
            // The remembered level drops by at most a fifth per window, so the ripple of a fading
            // click is not counted again. After a click of 0.5, a new one of 0.3 needs a level
            // below 0.12, which takes seven quiet windows, about 7 ms.
            previous = Math.Max(e, previous * 0.8);
        }
        return count;
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive. A pure tone
    /// changes sign twice per cycle, so 440 Hz gives about 880. The count is divided by the
    /// requested window, not by the samples actually read.
    /// </summary>
    private static double CrossingsPerSecond(float[] s, double from, double to)
    {
        int a = (int)(from * 44100), b = Math.Min(s.Length, (int)(to * 44100));
        int n = 0;
        for (int i = a + 1; i < b; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n / (to - from);
    }
}

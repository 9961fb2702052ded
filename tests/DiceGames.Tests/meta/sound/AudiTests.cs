/*
 * Checks the volume, choice and source of the clips that audi plays, by reading the clip names and
 * volumes the host records in host.Sounds. SoundSceneHost supplies a scene with the sound player
 * and the celebration; given a stored volume, it writes the preference and builds the scene again,
 * so the value is picked up at scene start. Tests that change scenes must take audi.me afresh,
 * because it belongs to the loaded scene.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class AudiTests
{
    /// <summary>
    /// The volume played is stored times intensity, capped at 1: 0.5 * 0.7 gives 0.35, while 1 * 2
    /// stays at 1. The third clip is played without an intensity and so must come out at the stored
    /// volume itself.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 1f)]      // a failed 10000 roll
    [InlineData(0.5f, 0.7f, 0.35f)] // a refused Yatzi box
    [InlineData(0.8f, 0.8f, 0.64f)] // the 10000 roll
    [InlineData(1f, 2f, 1f)]        // never above full volume
    [InlineData(0f, 2f, 0f)]
    public void An_intensity_scales_the_stored_volume(float stored, float intensity, float expected)
    {
        using var host = SoundSceneHost.Start(stored);
        audi.playclip(audi.me!.audio_no, intensity);
        audi.playclip_var(audi.me.audio_yes, intensity);
        audi.playclip(audi.me.win);
        Assert.Equal(new[] { ("audio_no", expected), ("audio_yes", expected), ("win", stored) },
            host.Sounds.Select(p => (p.clip, MathF.Round(p.volume, 4))));
    }

    [Fact]
    public void Passing_the_volume_as_intensity_plays_at_its_square_and_the_celebration_stays_at_seven_tenths()
    {
        using var host = SoundSceneHost.Start(0.5f);
        // The intensity is multiplied by the stored volume once more, so 0.5 becomes 0.5 * 0.5 =
        // 0.25. The celebration's 0.7 does not follow the stored 0.5. The clips are compared in
        // the order they were played.
        audi.playclip(audi.me!.audio_wuerfeln, audi.sound_volume);
        Fireworks.me!.show_loose(true, false);
        Assert.Equal(new[] { ("audio_wuerfeln", 0.25f), ("audio_loose", 0.7f) }, host.Sounds.Select(p => (p.clip, p.volume)));
    }

    /// <summary>
    /// With null no preference is written, which gives full volume. Stored values outside 0 to 1
    /// are pulled to the nearer end: -0.5 becomes 0 and 7 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(7f, 1f)]
    public void The_stored_volume_holds_from_the_scene_start_and_bad_values_are_bounded(float? stored, float expected)
    {
        using var host = SoundSceneHost.Start(stored);
        Assert.Equal(expected, audi.sound_volume);
        audi.me!.play_click();
        Assert.Equal(expected, host.Sounds[^1].volume);
    }

    [Fact]
    public void Setting_the_volume_stores_it_bounded_and_uses_it_at_once()
    {
        using var host = SoundSceneHost.Start();
        audi.set_volume(0.4f);
        audi.playclip(audi.me!.intro);
        // The volume is raised only after the intro was played, and the recorded sound must still
        // say 0.4. The 3 is stored as 1, so the bound applies to the preference as well as to
        // playback.
        audi.set_volume(3f);
        Assert.Equal(0.4f, host.Sounds[^1].volume);
        Assert.Equal(1f, Prefs.GetFloat(audi.VolumeKey));
        audi.set_volume(0.25f);
        SoundSceneHost.Reload(host);
        Assert.Equal(0.25f, audi.sound_volume);
    }

    [Fact]
    public void The_bound_controls_play_their_clips()
    {
        using var host = SoundSceneHost.Start();
        var a = audi.me!;
        a.play_click();
        a.play_back();
        a.play_dice_deselected();
        a.play_dice_selected();
        var names = host.Sounds.Select(p => p.clip).ToArray();
        Assert.Equal(new[] { "button", "back", "de_select" }, names[..3]);
        // Selecting a die draws one of several clicked clips, so only the start of the name is
        // fixed.
        Assert.StartsWith("clicked", names[3]);
    }

    [Fact]
    public void A_set_aside_die_draws_each_click_evenly_without_eating_forced_dice()
    {
        using var host = SoundSceneHost.Start();
        // The forced 5 has to survive all 3000 clicks and still be the next value Rng.Range
        // returns, which shows that the clicks do not use up forced dice. Three clips drawn evenly
        // give about 1000 plays each with a standard deviation near 26, so the margin of 100 is
        // wide.
        Rng.Force(5);
        for (int i = 0; i < 3000; i++) audi.me!.play_dice_selected();
        Assert.Equal(5, Rng.Range(1, 7));
        var counts = host.Sounds.GroupBy(p => p.clip).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { "clicked1", "clicked2", "clicked3" }, counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void Without_a_sound_player_in_the_scene_sounds_still_play_and_no_stale_player_is_kept()
    {
        using var host = SoundSceneHost.Start(0.6f);
        // The clip is fetched before the reload, since audi.me is null in the empty scene. The
        // stored volume still counts there: 0.6 * 0.5 = 0.3.
        var clip = audi.me!.audio_yes;
        SoundSceneHost.Reload(host, SoundSceneHost.Empty);
        Assert.Null(audi.me);
        Assert.Null(audi.audioSource);
        audi.playclip(clip, 0.5f);
        Assert.Equal(("audio_yes", 0.3f), (host.Sounds[^1].clip, MathF.Round(host.Sounds[^1].volume, 4)));
    }

    [Fact]
    public void A_scene_value_clip_is_kept_and_only_empty_fields_get_the_banks_sound()
    {
        var own = new AudioClip("own_yes", new float[100]);
        using var host = SoundSceneHost.Start(extra: s =>
        {
            var n = s.CreateRoot("second");
            var a = n.AddComponent<audi>();
            // The clip is assigned before use_bank_clips runs, because that call fills just the
            // fields that are still empty. This second player is the one audi.me refers to
            // afterwards, as the assertion on own_yes shows.
            a.audio_yes = own;
            a.use_bank_clips();
        });
        Assert.Same(own, audi.me!.audio_yes);
        Assert.Same(SoundBank.Get("audio_no"), audi.me.audio_no);
        Assert.Equal(3, audi.me.clicked.Length);
        Assert.Equal(6, audi.me.numbers.Length);
    }
}

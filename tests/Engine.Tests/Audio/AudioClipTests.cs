/*
 * Checks that clips make their samples lazily and that the audio system logs plays even without a
 * device. The backend and both logs are static, so the tests clear the backend first and look at
 * the logs from the end.
 */
using Engine;

namespace Engine.Tests;

public class AudioClipTests
{
    [Fact]
    public void A_clip_with_a_recipe_is_made_once_on_first_read_and_then_kept()
    {
        int made = 0;
        var clip = new AudioClip("tone", () => { made++; return new float[22050]; }, 44100);
        Assert.Equal("tone", clip.name);
        Assert.False(clip.isMade);
        Assert.Equal(0, made);

        // 22050 samples at 44100 per second last half a second.
        Assert.Equal(0.5f, clip.length, 3);
        var first = clip.samples;
        Assert.True(clip.isMade);
        Assert.Same(first, clip.samples);
        Assert.Equal(1, made);
        // A WAV has a 44-byte header, and each sample takes two bytes.
        Assert.Equal(44, clip.ToWav().Length - first.Length * 2);
    }

    [Fact]
    public void Playing_a_clip_without_a_device_does_not_make_it()
    {
        // The recipe throws, so a play that read the samples would fail the test.
        var clip = new AudioClip("quiet", () => throw new InvalidOperationException("made"));
        AudioSystem.backend = null;
        AudioSystem.Play(clip, 1f);
        Assert.False(clip.isMade);
        Assert.Equal("quiet", AudioSystem.Log[^1].clip);
    }

    [Fact]
    public void The_play_log_keeps_the_newest_plays_in_order_and_logs_each_with_its_volume()
    {
        var clips = Enumerable.Range(0, 3).Select(i => new AudioClip("c" + i, new float[1])).ToArray();
        AudioSystem.backend = null;
        int n = AudioSystem.LogCapacity + 5;
        for (int i = 0; i < n; i++) AudioSystem.Play(clips[i % 3], i == n - 1 ? 0.25f : 1f);
        Assert.Equal(AudioSystem.LogCapacity, AudioSystem.Log.Count);
        // Five plays too many push out the five oldest, so the log begins with play 5, which is
        // c2.
        Assert.Equal(Enumerable.Range(5, AudioSystem.LogCapacity).Select(i => "c" + i % 3), AudioSystem.Log.Select(p => p.clip));
        Assert.Equal(0.25f, AudioSystem.Log[^1].volume);
        // The message is formatted in the current culture, so the expected text must be too, or a
        // decimal comma would break it.
        Assert.Equal(FormattableString.CurrentCulture($"sound c{(n - 1) % 3} at {0.25f:0.##}"), Log.Entries[^1].Message);
        Assert.Equal(FormattableString.CurrentCulture($"sound c{(n - 2) % 3} at {1f:0.##}"), Log.Entries[^2].Message);
    }
}

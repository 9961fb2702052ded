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

        Assert.Equal(0.5f, clip.length, 3);
        var first = clip.samples;
        Assert.True(clip.isMade);
        Assert.Same(first, clip.samples);
        Assert.Equal(1, made);
        Assert.Equal(44, clip.ToWav().Length - first.Length * 2);
    }

    [Fact]
    public void Playing_a_clip_without_a_device_does_not_make_it()
    {
        var clip = new AudioClip("quiet", () => throw new InvalidOperationException("made"));
        AudioSystem.backend = null;
        AudioSystem.Play(clip, 1f);
        Assert.False(clip.isMade);
        Assert.Equal("quiet", AudioSystem.Log[^1].clip);
    }
}

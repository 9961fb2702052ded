/*
 * Checks how a progress bar moves its shown fraction towards a target, in animated, immediate and
 * interrupted cases. Make builds a bar with a filled image and a caption in a headless host, and
 * each test then drives time by hand through Advance and Step, so the half-second animation runs
 * without waiting on a real clock. The tests own the host and dispose it when they end.
 */
using Engine;

namespace Engine.Tests;

public class ProgressBarTests
{
    private static (HeadlessHost, ProgressBar) Make(ProgressBar.FillMode mode = ProgressBar.FillMode.FillAmount)
    {
        ProgressBar? bar = null;
        var host = TestBoot.Run(s =>
        {
            var n = TestBoot.Box(TestBoot.Canvas(s), "bar", 0, 0, 600, 60);
            var fill = n.AddChild("Fill");
            fill.rect.Stretch();
            var img = fill.AddComponent<Image>();
            img.type = Image.Type.Filled;
            var caption = n.AddChild("Caption").AddComponent<Text>();
            bar = n.AddComponent<ProgressBar>();
            bar.fill = img;
            bar.caption = caption;
            bar.fillMode = mode;
            bar.duration = 0.5f;
        });
        return (host, bar!);
    }

    [Fact]
    public void The_fill_eases_to_the_fraction_and_lands_on_it()
    {
        var (host, bar) = Make();
        using var _ = host;
        int done = 0;
        bar.onAnimationDone.AddListener(() => done++);
        bar.captionFormat = ProgressBar.Percent;
        bar.SetFraction(0.8f);
        Assert.Equal(0.8f, bar.fraction);
        // Half of the 0.5 s duration. The range leaves the easing curve free: a straight line
        // would show 0.4 here, and the bar must still be short of 0.8.
        host.Advance(0.25);
        Assert.True(bar.isAnimating);
        Assert.InRange(bar.shownFraction, 0.3f, 0.79f);
        Assert.Equal(bar.shownFraction, bar.fill!.fillAmount);
        var samples = new List<float>();
        // Steps past the end of the animation, so the samples cover the landing too; equal
        // neighbours are allowed because the value rests at 0.8.
        for (int i = 0; i < 20; i++) { host.Step(); samples.Add(bar.shownFraction); }
        for (int i = 1; i < samples.Count; i++) Assert.True(samples[i] >= samples[i - 1]);
        Assert.Equal(0.8f, bar.shownFraction);
        Assert.Equal(0.8f, bar.fill.fillAmount);
        Assert.Equal("80%", bar.caption!.text);
        Assert.Equal(1, done);

        bar.SetFraction(0.3f);   // and back down
        host.Advance(0.6);
        Assert.Equal(0.3f, bar.fill.fillAmount);
    }

    /// <summary>
    /// Finite input is clamped to 0..1, but positive infinity gives 0 like NaN, not the 1 that
    /// plain clamping would yield.
    /// </summary>
    [Theory]
    [InlineData(0.42f, 0.42f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Without_animation_the_fill_jumps_to_the_clamped_fraction(float f, float expected)
    {
        var (host, bar) = Make();
        using var _ = host;
        bar.SetFraction(f, animate: false);
        Assert.Equal(expected, bar.shownFraction);
        Assert.Equal(expected, bar.fill!.fillAmount);
        Assert.False(bar.isAnimating);
    }

    [Fact]
    public void A_new_fraction_during_an_animation_turns_from_where_it_shows()
    {
        var (host, bar) = Make(ProgressBar.FillMode.Width);
        using var _ = host;
        bar.SetFraction(1f);
        host.Advance(0.2);
        // Caught 0.2 s into the rise. One step after turning round the bar must be below this
        // value, which fails if the new run starts from the old target of 1.
        float mid = bar.shownFraction;
        bar.SetFraction(0f);
        host.Step();
        Assert.True(bar.shownFraction < mid);
        host.Advance(0.6);
        // In Width mode the fraction is carried by the fill's right anchor instead of fillAmount.
        Assert.Equal(0f, bar.fill!.rectTransform.anchorMax.X);
    }
}

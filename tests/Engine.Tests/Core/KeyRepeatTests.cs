using Engine;

namespace Engine.Tests;

public class KeyRepeatTests
{
    /// <summary>When (unscaled seconds) Down counted as pressed or repeated, and whether Enter ever did more than once.</summary>
    private sealed class RepeatLog : Component
    {
        public readonly List<double> downs = new();
        public int enters;
        public override void Update()
        {
            if (Input.GetKeyRepeat(Key.Down)) downs.Add(Time.unscaledTime);
            if (Input.GetKeyDown(Key.Enter)) enters++;
        }
    }

    private static (HeadlessHost host, RepeatLog log) Boot()
    {
        RepeatLog? log = null;
        var host = TestBoot.Run(s => log = s.CreateRoot("log").AddComponent<RepeatLog>());
        // The keys as the screen reads them, without the focus spending arrows.
        KeyboardFocus.enabled = false;
        host.Step();
        return (host, log!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_key_counts_once_then_repeats_after_the_delay_at_the_rate_and_stops_on_release(bool paused)
    {
        var (host, log) = Boot();
        using var _ = host;
        if (paused) GamePause.Hold(this);
        host.Input.Press(Key.Enter);
        host.Hold(Key.Down, 0.3);
        Assert.Single(log.downs);

        log.downs.Clear();
        host.Hold(Key.Down, 1.0);
        double pressed = log.downs[0];
        // The press, then repeats from 0.4 s every 0.08 s: 0.40, 0.48, ... 0.96.
        Assert.Equal(1 + 8, log.downs.Count);
        Assert.InRange(log.downs[1] - pressed, Input.RepeatDelay, Input.RepeatDelay + HeadlessHost.FrameSeconds + 1e-6);
        for (int i = 2; i < log.downs.Count; i++)
            Assert.InRange(log.downs[i] - log.downs[i - 1], Input.RepeatInterval - HeadlessHost.FrameSeconds, Input.RepeatInterval + HeadlessHost.FrameSeconds);
        // Whole repeats keep to the rate over the hold, not the frame's length.
        Assert.InRange(log.downs[^1] - log.downs[1], 7 * Input.RepeatInterval - HeadlessHost.FrameSeconds, 7 * Input.RepeatInterval + HeadlessHost.FrameSeconds);

        int count = log.downs.Count;
        host.Advance(0.5);
        Assert.Equal(count, log.downs.Count);
        // Enter held all along went down once.
        Assert.Equal(1, log.enters);
        if (paused) GamePause.Release(this);
    }

    [Fact]
    public void A_key_spent_on_a_repeat_is_not_seen_again_that_frame()
    {
        var (host, log) = Boot();
        using var _ = host;
        // The systems' input step spends before any Update reads: stand in for it with an input-slot system.
        var system = FrameSystems.Register(FrameSlot.Input, _ => Input.Use(Key.Down));
        try
        {
            host.Hold(Key.Down, 1.0);
            Assert.Empty(log.downs);
        }
        finally { FrameSystems.Unregister(system); }
    }
}

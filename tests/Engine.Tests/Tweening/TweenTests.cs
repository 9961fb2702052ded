/*
 * Checks the easing curves as plain functions, then runs tweens on a single box node in a headless
 * host. Host builds the scene and returns the box; a test starts tweens on it, moves time on with
 * Step (frames) or Advance (seconds), and reads the node, the callbacks and Tween.Count. The frame
 * counts in the checks rest on 60 frames a second, so half a second is 30 updates. Running tweens
 * are counted in the static Tween.Count, which the tests expect to be back at zero once the work
 * is done.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenTests
{
    // Reference values worked out by hand from the curves' definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InQuad, 0.5f, 0.25)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5)]            // 1 - 2^-1
    [InlineData(Ease.OutExpo, 0.5f, 0.96875)]        // 1 - 2^-5
    [InlineData(Ease.OutElastic, 0.5f, 1.015625)]    // 2^-5 sin(5π/6) + 1
    [InlineData(Ease.OutElastic, 0.25f, 0.911611652)] // 2^-2.5 sin(7π/6) + 1
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.OutBounce, 0.75f, 0.97265625)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    public void Eases_give_known_values(Ease ease, float t, double expected)
    {
        // The last argument is the number of decimal places compared, which absorbs the widening
        // from float to double. InOutQuad at 0.25, for example, is 2 * 0.25² = 0.125.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Read from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_zero_at_zero_and_one_at_one(Ease ease)
    {
        // No tolerance, because a curve's formula alone can miss its end: OutExpo as 1 - 2^(-10t)
        // gives about 0.99902 at t = 1. Times outside 0 to 1 must hold the nearer end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
    }

    private static (HeadlessHost, Node) Host()
    {
        // Filled in by the scene's build callback, which has to run before Run returns for the
        // node to be there.
        Node? n = null;
        var host = TestBoot.Run(s => n = TestBoot.Box(TestBoot.Canvas(s), "box", 0, 0, 100, 100));
        return (host, n!);
    }

    [Fact]
    public void A_tween_calls_its_update_every_frame_and_completes_once_on_target()
    {
        var (host, n) = Host();
        // A deconstructed variable cannot be declared with using, so a second one holds the host
        // and closes it when the test ends.
        using var _ = host;
        var ks = new List<float>();
        int completes = 0;
        Tween.MoveLocal(n, new Vector2(300, -60), 0.5f).OnUpdate(ks.Add).OnComplete(() => completes++);
        host.Advance(1);
        // 0.5 s at 60 frames a second is 30 updates; the other half second of the advance must add
        // none.
        Assert.Equal(30, ks.Count);
        for (int i = 1; i < ks.Count; i++) Assert.True(ks[i] > ks[i - 1]);
        Assert.Equal(1f, ks[^1]);
        Assert.Equal(1, completes);
        Assert.Equal(new Vector2(300, -60), n.rect.localPosition);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void Eased_progress_reaches_the_node_at_the_right_time()
    {
        var (host, n) = Host();
        using var _ = host;
        // The tween starts from the scale the node has, so this fixes the 1 in the expected sum.
        n.rect.localScale = Vector2.One;
        Tween.Scale(n, 3f, 1f, Ease.OutQuad);
        host.Advance(0.5);   // OutQuad(0.5) = 0.75 → 1 + 2 * 0.75
        Assert.Equal(2.5f, n.rect.localScale.X, 3);
    }

    [Fact]
    public void Cancelling_leaves_the_node_where_it_is()
    {
        var (host, n) = Host();
        using var _ = host;
        bool completed = false;
        Tween.MoveLocal(n, new Vector2(600, 0), 1f).OnComplete(() => completed = true);
        host.Step(15);
        var mid = n.rect.localPosition;
        // 15 frames are a quarter of the one-second run, so even progress puts x near 600 * 0.25 =
        // 150.
        Assert.InRange(mid.X, 100, 200);
        Tween.Cancel(n);
        host.Advance(2);
        Assert.Equal(mid, n.rect.localPosition);
        Assert.False(completed);
        Assert.False(Tween.IsTweening(n));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 17.77f)]
    [InlineData(0.3f, 0.1f)]
    [InlineData(1e-3f, 12345.678f)]
    public void Tweens_land_exactly_on_their_target(float from, float to)
    {
        var (host, n) = Host();
        using var _ = host;
        // NaN equals no target, so the check fails if the callback never runs.
        float v = float.NaN;
        // None of the three durations is a whole number of frames: 0.37 s is 22.2, 0.41 s is 24.6
        // and 0.29 s is 17.4. The last frame therefore steps past the end, and the tween has to
        // settle on the target itself.
        Tween.Value(n, from, to, 0.37f, x => v = x, Ease.OutElastic);
        n.rect.localScale = new Vector2(from, from);
        Tween.Scale(n, new Vector2(to, to), 0.41f, Ease.OutBounce);
        var img = n.GetComponent<Image>()!;
        img.color = new Color(from, 0.2f, 0.9f, 1f);
        // Keeps the red channel within 0 to 1, so 17.77 becomes 1.
        var target = new Color(Math.Clamp(to, 0, 1), 0.3f, 0.1f, 0.5f);
        Tween.Color(n, target, 0.29f, Ease.OutExpo);
        host.Advance(0.5);
        // Compared exactly: from + (to - from) in floats can differ from to in its last bits, so
        // the final value cannot rest on that sum.
        Assert.Equal(to, v);
        Assert.Equal(new Vector2(to, to), n.rect.localScale);
        Assert.Equal(target, img.color);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_it_begins()
    {
        var (host, n) = Host();
        using var _ = host;
        Tween.MoveLocal(n, new Vector2(100, 0), 0.5f).SetDelay(0.5f);
        host.Step(10);
        // Moved at frame 10, while the 30-frame delay still runs, so the tween must pick up 50 and
        // not the 0 it was created at.
        n.rect.anchoredPosition = new Vector2(50, 0);
        host.Advance(0.5);   // frame 40: a third of the way from x = 50
        // Ten of the 30 frames are done: 50 + 50 / 3 is about 66.7. A start value read at creation
        // would give about 33.3.
        Assert.InRange(n.rect.localPosition.X, 65, 68);
        host.Advance(1);
        Assert.Equal(100, n.rect.localPosition.X);
    }

    [Fact]
    public void Tweens_run_on_inactive_nodes_and_end_with_destroyed_ones()
    {
        var (host, n) = Host();
        using var _ = host;
        n.SetActive(false);
        Tween.MoveLocal(n, new Vector2(100, 0), 0.2f);
        host.Advance(0.3);
        Assert.Equal(100, n.rect.localPosition.X);

        int updates = 0;
        Tween.MoveLocal(n, new Vector2(0, 0), 1f).OnUpdate(_ => updates++);
        host.Step(3);
        Node.Destroy(n);
        host.Step(10);
        // One update for each of the three frames before the destroy, and none in the ten after
        // it.
        Assert.Equal(3, updates);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_ends_only_its_tween()
    {
        var (host, n) = Host();
        using var _ = host;
        float other = 0;
        // Started before the healthy tween, so an exception that stopped the frame's updates would
        // show as other not reaching 1.
        Tween.Value(n, 0, 1, 0.2f, _ => throw new InvalidOperationException("bad tween"));
        Tween.Value(n, 0, 1, 0.2f, x => other = x);
        host.Advance(0.5);
        Assert.Equal(1f, other);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("bad tween"));
    }

    [Fact]
    public void A_nan_duration_or_delay_ends_at_once_on_the_target()
    {
        var (host, n) = Host();
        using var _ = host;
        Tween.MoveLocal(n, new Vector2(10, 20), float.NaN);
        float v = 0;
        // Here only the delay is NaN and counts as none; the 0.1 s duration still fits in the 0.2
        // s advance.
        Tween.Value(n, 0, 5, 0.1f, x => v = x).SetDelay(float.NaN);
        host.Advance(0.2);
        Assert.Equal(new Vector2(10, 20), n.rect.localPosition);
        Assert.Equal(5, v);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void A_reused_tween_drops_its_old_run_and_runs_the_new_one()
    {
        var (host, n) = Host();
        using var _ = host;
        var done = new List<string>();
        var t = Tween.MoveLocal(n, new Vector2(600, 0), 1f).OnComplete(() => done.Add("first"));
        host.Step(15);
        // Passing the running tween as reuse restarts that same object, so the count stays at 1
        // and the first run's completion is dropped with it.
        var again = Tween.MoveLocal(n, new Vector2(0, 300), 0.5f, reuse: t).OnComplete(() => done.Add("second"));
        Assert.Same(t, again);
        Assert.Equal(1, Tween.Count);
        host.Advance(2);
        Assert.Equal(["second"], done);
        Assert.Equal(new Vector2(0, 300), n.rect.localPosition);

        // Started anew from its own completion: the chain goes on, each run once.
        int legs = 0;
        Tween? chain = null;
        void Leg()
        {
            // Runs inside the completion of the tween it reuses. The legs scale to 1, 2 and 3; the
            // third completion makes legs 3 and starts nothing, which leaves the scale at 3.
            if (++legs < 3) chain = Tween.Scale(n, legs + 1f, 0.1f, reuse: chain).OnComplete(Leg);
        }
        chain = Tween.Scale(n, 1f, 0.1f).OnComplete(Leg);
        host.Advance(1);
        Assert.Equal(3, legs);
        Assert.Equal(new Vector2(3, 3), n.rect.localScale);
        Assert.Equal(0, Tween.Count);
    }
}

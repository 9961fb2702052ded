/*
 * Pins down when routines resume, in which frame, and what ends them. Start boots a scene with one
 * Probe. Each test hands local iterators to probe.Run, which runs them up to their first real wait
 * before it returns; after that they move only when the host is stepped. The iterators write frame
 * numbers, counters or names into captured locals, and the test compares these with values worked
 * out by hand.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class RoutineTests
{
    private static (HeadlessHost host, Probe probe) Start()
    {
        // The scene callback fills this in while TestBoot.Run is working, so it is set by the time
        // the tuple is returned.
        Probe? probe = null;
        var host = TestBoot.Run(s => probe = TestBoot.Canvas(s).AddChild("p").AddComponent<Probe>());
        return (host, probe!);
    }

    // Frames are 1/60 s: the first frame at or after s is frame ceil(60 s).
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.51f, 31)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(1.25f, 75)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float seconds, int expectedFrame)
    {
        var (host, probe) = Start();
        using var _ = host;
        int resumedAt = -1;
        double resumedTime = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = Time.frameCount;
            resumedTime = Time.timeAsDouble;
        }
        int startFrame = Time.frameCount;
        probe.Run(Body());
        // Stops one frame short of the expected one, so a wake that comes too early is caught as
        // well as a late one. For 0.51 s from frame 0 it steps 30 frames: 30/60 = 0.5 is still too
        // soon, and the next step reaches frame 31.
        host.Step(expectedFrame - startFrame - 1);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(expectedFrame, resumedAt);
        // The small tolerance absorbs rounding from adding up frame times.
        Assert.True(resumedTime + 1e-6 >= seconds);
    }

    [Fact]
    public void Wake_times_are_absolute_from_the_start_of_the_wait()
    {
        var (host, probe) = Start();
        using var _ = host;
        // Moves the clock off zero first. If a wait were compared with the clock instead of its
        // own start, 0.25 s would wake at frame 15, not 25.
        host.Step(10);
        var times = new List<int>();
        IEnumerator Body()
        {
            yield return Wait.Seconds(0.25f);   // from frame 10 (1/6 s): 0.41667 s is frame 25
            times.Add(Time.frameCount);
            yield return Wait.Seconds(0.1f);    // 25/60 + 0.1 = 31/60
            times.Add(Time.frameCount);
        }
        probe.Run(Body());
        host.Advance(1);
        Assert.Equal(new[] { 25, 31 }, times);
    }

    [Fact]
    public void The_first_segment_runs_at_once_and_null_waits_one_frame()
    {
        var (host, probe) = Start();
        using var _ = host;
        var log = new List<int>();
        IEnumerator Body()
        {
            log.Add(Time.frameCount);
            yield return null;
            log.Add(Time.frameCount);
            yield return Wait.Frame;
            log.Add(Time.frameCount);
        }
        int f = Time.frameCount;
        probe.Run(Body());
        // Checked before any step: the first segment has already run inside Run.
        Assert.Equal(new[] { f }, log);
        // Two steps finish the body; the third shows that an ended routine adds nothing more.
        host.Step(3);
        Assert.Equal(new[] { f, f + 1, f + 2 }, log);
    }

    [Fact]
    public void Routines_of_one_component_overlap()
    {
        var (host, probe) = Start();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Ticker()
        {
            for (int i = 0; i < 4; i++)
            {
                yield return Wait.Seconds(0.1f);
                log.Add("tick" + i);
            }
        }
        IEnumerator Slow()
        {
            yield return Wait.Seconds(0.25f);
            log.Add("slow");
        }
        probe.Run(Ticker());
        probe.Run(Slow());
        // Ticks fall at 0.1, 0.2, 0.3 and 0.4 s and the slow one at 0.25 s, so it must land
        // between tick1 and tick2. If routines queued behind each other, "slow" would come last.
        host.Advance(0.5);
        Assert.Equal(new[] { "tick0", "tick1", "slow", "tick2", "tick3" }, log);
    }

    [Fact]
    public void Routines_stop_when_their_component_is_destroyed()
    {
        var (host, probe) = Start();
        using var _ = host;
        int steps = 0;
        IEnumerator Body() { while (true) { steps++; yield return null; } }
        var r = probe.Run(Body());
        host.Step(3);
        Node.Destroy(probe);
        // Read after Destroy, so that the later steps are compared with the count at the moment of
        // destruction.
        int at = steps;
        host.Step(5);
        Assert.Equal(at, steps);
        Assert.True(r.IsDone);
        Assert.Contains("p.OnDestroy", Probe.calls);
    }

    [Fact]
    public void Routines_stop_when_the_node_is_deactivated_and_do_not_come_back()
    {
        var (host, probe) = Start();
        using var _ = host;
        int steps = 0;
        IEnumerator Body() { while (true) { steps++; yield return Wait.Seconds(0.05f); } }
        probe.Run(Body());
        host.Advance(0.2);
        // The parent is switched off, not the probe's own node, so the routine has to end on a
        // change of state higher up in the tree.
        probe.node.parent!.SetActive(false);
        int at = steps;
        host.Advance(0.5);
        Assert.Equal(at, steps);
        // Reactivation must not revive the routine; a caller that wants it again has to call Run
        // again.
        probe.node.parent!.SetActive(true);
        host.Advance(0.5);
        Assert.Equal(at, steps);
        // Starting a routine on an inactive node does nothing.
        probe.node.SetActive(false);
        var r = probe.Run(Body());
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_routine_waits_for_another_and_resumes_in_the_frame_it_ends()
    {
        var (host, probe) = Start();
        using var _ = host;
        int childEnd = -1, parentResume = -1;
        IEnumerator Child()
        {
            yield return Wait.Seconds(0.3f);
            childEnd = Time.frameCount;
        }
        IEnumerator Nested()
        {
            yield return Wait.Seconds(0.1f);
        }
        IEnumerator Parent()
        {
            // The child wakes at 0.3 s, frame 18, and the parent must go on in that same frame
            // rather than one later. Its nested wait then counts from frame 18: 0.1 s is 6 frames,
            // so frame 24.
            yield return probe.Run(Child());
            parentResume = Time.frameCount;
            yield return Nested();   // a plain enumerator runs inline
            parentResume = Time.frameCount;
        }
        probe.Run(Parent());
        // 0.35 s is 21 frames, which stops between the two resumes at 18 and 24, so each can be
        // checked separately.
        host.Advance(0.35);
        Assert.Equal(18, childEnd);
        Assert.Equal(18, parentResume);
        host.Advance(0.2);
        Assert.Equal(24, parentResume);
    }

    [Fact]
    public void A_routine_that_yields_a_finished_routine_goes_straight_on()
    {
        var (host, probe) = Start();
        using var _ = host;
        bool after = false;
        IEnumerator Done() { yield break; }
        IEnumerator Body()
        {
            yield return probe.Run(Done());
            after = true;
        }
        probe.Run(Body());
        // No step has run since Run was called: the inner routine was already done when it was
        // yielded, so the outer one lost no frame on it.
        Assert.True(after);
    }

    [Fact]
    public void Physics_step_waits_resume_once_per_step_and_stop_with_time_scale_zero()
    {
        var (host, probe) = Start();
        using var _ = host;
        int resumes = 0;
        IEnumerator Body() { while (true) { yield return Wait.PhysicsStep; resumes++; } }
        probe.Run(Body());
        // Taken as a base because the probe may have counted steps during boot.
        int fixedBefore = probe.fixedUpdates;
        // With physics steps of 0.02 s, one second holds 50 of them, although it has 60 frames.
        // The last 0.1 s adds 5, making 55, so the stopped half second is not caught up
        // afterwards.
        host.Advance(1.0);
        Assert.Equal(50, resumes);
        Assert.Equal(50, probe.fixedUpdates - fixedBefore);
        Time.timeScale = 0f;
        host.Advance(0.5);
        Assert.Equal(50, resumes);
        Time.timeScale = 1f;
        host.Advance(0.1);
        Assert.Equal(55, resumes);
    }

    [Fact]
    public void Until_waits_for_its_condition_and_a_failing_routine_is_logged_and_stopped()
    {
        var (host, probe) = Start();
        using var _ = host;
        bool flag = false, went = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => flag);
            went = true;
        }
        IEnumerator Bad()
        {
            // Yielding first makes the exception come up inside a frame, not inside the call to
            // Run below.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        probe.Run(Body());
        var bad = probe.Run(Bad());
        host.Step(5);
        Assert.False(went);
        flag = true;
        // One step is enough, as the condition is asked again in each frame.
        host.Step();
        Assert.True(went);
        Assert.True(bad.IsDone);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Scaled_waits_follow_time_scale_and_realtime_waits_do_not()
    {
        var (host, probe) = Start();
        using var _ = host;
        int scaled = -1, real = -1;
        IEnumerator A() { yield return Wait.Seconds(0.5f); scaled = Time.frameCount; }
        IEnumerator B() { yield return Wait.SecondsRealtime(0.5f); real = Time.frameCount; }
        Time.timeScale = 0.5f;
        probe.Run(A());
        probe.Run(B());
        // At half speed 0.5 scaled seconds take one real second, frame 60, while the realtime wait
        // ends at frame 30. 1.1 s is 66 frames, enough for both.
        host.Advance(1.1);
        Assert.Equal(30, real);
        Assert.Equal(60, scaled);
    }

    [Fact]
    public void A_nan_wait_is_taken_as_zero_rather_than_hanging()
    {
        var (host, probe) = Start();
        using var _ = host;
        bool went = false;
        // Every ordered comparison with NaN is false, so a wake time of NaN would never count as
        // reached. Taken as zero, the wait ends on the next frame.
        IEnumerator Body() { yield return Wait.Seconds(float.NaN); went = true; }
        probe.Run(Body());
        host.Step();
        Assert.True(went);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("NaN"));
    }
}

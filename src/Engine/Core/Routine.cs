using System.Collections;

namespace Engine;

/// <summary>A running routine of a component. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, Time, Realtime, Physics, Until, Child }

    // The running body, and the bodies that yielded into it (made only when a routine nests one).
    private IEnumerator top;
    private List<IEnumerator>? outer;
    internal Component? owner;
    /// <summary>Started without a handle for anyone: the scheduler takes the record back once it is swept.</summary>
    internal bool pooled;
    internal WaitKind waitKind;
    internal double wakeAt;
    internal int readyFrame;
    internal long readyPhysicsStep;
    internal Func<bool>? until;
    internal Routine? child;

    public bool IsDone { get; private set; }

    internal Routine(Component? owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>A spare record starts a new body (only records nobody holds are reused).</summary>
    internal void Reuse(Component? owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
        outer?.Clear();
        waitKind = WaitKind.None;
        wakeAt = 0;
        readyFrame = 0;
        readyPhysicsStep = 0;
        until = null;
        child = null;
        IsDone = false;
    }

    /// <summary>Lets go of what the ended body referenced, so a spare record keeps nothing alive.</summary>
    internal void Release()
    {
        owner = null;
        top = null!;
        outer?.Clear();
        until = null;
        child = null;
    }

    public void Stop() => IsDone = true;

    /// <summary>Runs segments until the routine yields a wait that is not due yet, or ends.</summary>
    internal void Advance(Scheduler scheduler)
    {
        int guard = 0;
        while (!IsDone)
        {
            if (owner != null && !owner.IsAliveAndActive) { IsDone = true; return; }
            if (++guard > 100000)
            {
                Log.Error($"routine of {owner?.GetType().Name ?? "?"} yields without waiting; stopped");
                IsDone = true;
                return;
            }
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {owner?.GetType().Name ?? "?"} failed: {e}");
                IsDone = true;
                return;
            }
            if (!moved)
            {
                if (outer is not { Count: > 0 }) { IsDone = true; return; }
                top = outer[^1];
                outer.RemoveAt(outer.Count - 1);
                continue;
            }
            object? y = top.Current;
            switch (y)
            {
                case null:
                case Wait.FrameWait:
                    waitKind = WaitKind.Frame;
                    readyFrame = Time.frameCount + 1;
                    return;
                case Wait.SecondsWait s:
                    waitKind = s.realtime ? WaitKind.Realtime : WaitKind.Time;
                    float wait = s.seconds;
                    if (float.IsNaN(wait))
                    {
                        // A NaN wake time would never come: the routine would hang without a word.
                        Log.Warn($"routine of {owner?.GetType().Name ?? "?"} waits NaN seconds; taken as 0");
                        wait = 0;
                    }
                    wakeAt = (s.realtime ? Time.unscaledNow : Time.now) + wait;
                    readyFrame = Time.frameCount + 1;
                    return;
                case Wait.PhysicsWait:
                    waitKind = WaitKind.Physics;
                    readyPhysicsStep = scheduler.physicsSteps + 1;
                    return;
                case Wait.UntilWait u:
                    waitKind = WaitKind.Until;
                    until = u.condition;
                    readyFrame = Time.frameCount + 1;
                    return;
                case Routine r:
                    if (r.IsDone) continue;
                    waitKind = WaitKind.Child;
                    child = r;
                    return;
                case IEnumerator nested:
                    (outer ??= new()).Add(top);
                    top = nested;
                    continue;
                default:
                    waitKind = WaitKind.Frame;
                    readyFrame = Time.frameCount + 1;
                    return;
            }
        }
    }

    private const double Epsilon = 1e-7;

    internal bool IsDueInFrame()
    {
        switch (waitKind)
        {
            case WaitKind.Frame: return Time.frameCount >= readyFrame;
            case WaitKind.Time: return Time.frameCount >= readyFrame && Time.now + Epsilon >= wakeAt;
            case WaitKind.Realtime: return Time.frameCount >= readyFrame && Time.unscaledNow + Epsilon >= wakeAt;
            case WaitKind.Until:
                if (Time.frameCount < readyFrame) return false;
                try { return until!(); }
                catch (Exception e) { Log.Error($"routine condition failed: {e.Message}"); IsDone = true; return false; }
            case WaitKind.Child: return child!.IsDone;
            default: return false;
        }
    }
}

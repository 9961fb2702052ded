using System.Collections;

namespace Engine;

/// <summary>Owns every running routine; resumes them at the frame's routine step and after physics steps.</summary>
internal sealed class Scheduler
{
    private readonly List<Routine> routines = new();
    private readonly List<Routine> added = new();
    private static readonly Predicate<Routine> isDone = r => r.IsDone;
    internal long physicsSteps;

    public int Count => routines.Count + added.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        r.Advance(this);
        if (!r.IsDone) added.Add(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.owner == owner) r.Stop();
        foreach (var r in added) if (r.owner == owner) r.Stop();
    }

    public void StopAll()
    {
        foreach (var r in routines) r.Stop();
        foreach (var r in added) r.Stop();
        routines.Clear();
        added.Clear();
    }

    private void Merge()
    {
        if (added.Count == 0) return;
        routines.AddRange(added);
        added.Clear();
    }

    /// <summary>The frame's routine step: resume every routine whose wait has run out.</summary>
    public void RunFrame()
    {
        Merge();
        // Routines that a resumed routine starts wait for the next frame (they ran their first segment already).
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.waitKind == Routine.WaitKind.Physics) continue;
            if (r.IsDueInFrame()) r.Advance(this);
        }
        // A child that ended this frame releases its parent in the same frame.
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.waitKind == Routine.WaitKind.Child && r.child!.IsDone) r.Advance(this);
            anyDone |= r.IsDone;
        }
        // Stopped routines beyond n (started this frame) are swept on a later frame.
        if (anyDone) routines.RemoveAll(isDone);
    }

    public void AfterPhysicsStep()
    {
        physicsSteps++;
        Merge();
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.waitKind == Routine.WaitKind.Physics && physicsSteps >= r.readyPhysicsStep) r.Advance(this);
        }
    }
}

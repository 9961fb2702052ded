using System.Collections;

namespace Engine;

/// <summary>Owns every running routine; resumes them at the frame's routine step and after physics steps.</summary>
internal sealed class Scheduler
{
    private readonly List<Routine> routines = new();
    private readonly List<Routine> added = new();
    // Records of routines started without a handle, ready for the next such start.
    private readonly Stack<Routine> spare = new();
    internal long physicsSteps;

    public int Count => routines.Count + added.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        r.Advance(this);
        if (!r.IsDone) added.Add(r);
        return r;
    }

    /// <summary>
    /// Starts a routine whose record nobody holds (no one waits on it or stops it by itself): the same as
    /// <see cref="Start"/>, but the record is taken from the spares and given back once the routine is swept.
    /// </summary>
    public void Run(Component? owner, IEnumerator body)
    {
        Routine r;
        if (spare.Count > 0) { r = spare.Pop(); r.Reuse(owner, body); }
        else r = new Routine(owner, body);
        r.pooled = true;
        r.Advance(this);
        if (!r.IsDone) added.Add(r);
        else GiveBack(r);
    }

    private void GiveBack(Routine r)
    {
        if (!r.pooled) return;
        r.Release();
        spare.Push(r);
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines) if (r.owner == owner) r.Stop();
        foreach (var r in added) if (r.owner == owner) r.Stop();
    }

    public void StopAll()
    {
        // No record goes back here: this can run inside a routine's own body (a scene change), whose record
        // is still in use until that body yields.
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
        if (anyDone) Sweep();
    }

    /// <summary>Drops ended routines, keeping the order of the rest; their spare records go back.</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone) { GiveBack(r); continue; }
            routines[kept++] = r;
        }
        routines.RemoveRange(kept, routines.Count - kept);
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

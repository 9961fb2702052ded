namespace Engine;

/// <summary>What a routine may yield. `null` is the same as Wait.Frame.</summary>
public abstract class Wait
{
    public static readonly Wait Frame = new FrameWait();
    public static readonly Wait PhysicsStep = new PhysicsWait();

    public static Wait Seconds(float seconds) => Cached(seconds, false);
    public static Wait SecondsRealtime(float seconds) => Cached(seconds, true);

    // Waits are read, never changed: the few durations a game uses are made once, not with every yield.
    private const int MaxCached = 512;
    private static readonly Dictionary<(float, bool), Wait> cached = new();

    private static Wait Cached(float seconds, bool realtime)
    {
        if (cached.TryGetValue((seconds, realtime), out var w)) return w;
        w = new SecondsWait(seconds, realtime);
        if (cached.Count < MaxCached) cached[(seconds, realtime)] = w;
        return w;
    }
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait { }
    internal sealed class PhysicsWait : Wait { }
    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public readonly float seconds = seconds;
        public readonly bool realtime = realtime;
    }
    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> condition = condition;
    }
}

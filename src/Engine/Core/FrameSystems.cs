/*
 * Keeps one list of systems per frame slot and a flat list of all registered ones.
 * EngineRuntime.Frame calls Run for each slot in turn, which walks that slot's list, while the
 * scene notices walk the flat list, so a system in two slots hears of a scene once. Register and
 * Unregister keep both in step. The static constructor puts in the engine's own systems before any
 * caller can add one.
 */
namespace Engine;

/// <summary>The systems registered for each slot of the frame, in registration order within a slot.</summary>
public static class FrameSystems
{
    private static readonly List<IFrameSystem>[] slots = NewSlots();
    private static readonly List<IFrameSystem> all = new();

    private static List<IFrameSystem>[] NewSlots()
    {
        // Slots are indexed by the enum's numeric value, so FrameSlot must stay contiguous from 0:
        // Input is 0, Draw is 5, six lists.
        var s = new List<IFrameSystem>[Enum.GetValues<FrameSlot>().Length];
        for (int i = 0; i < s.Length; i++) s[i] = new List<IFrameSystem>();
        return s;
    }

    public static void Register(FrameSlot slot, IFrameSystem system)
    {
        // The same instance is ignored the second time in one slot, but may also join another
        // slot.
        if (slots[(int)slot].Contains(system)) return;
        slots[(int)slot].Add(system);
        if (!all.Contains(system)) all.Add(system);
    }

    public static void Unregister(IFrameSystem system)
    {
        foreach (var s in slots) s.Remove(system);
        all.Remove(system);
    }

    /// <summary>A system made of a delegate, for small steps.</summary>
    public static IFrameSystem Register(FrameSlot slot, Action<float> run)
    {
        // Each call wraps the delegate in a new object, so the duplicate check cannot catch a
        // repeat. Unregister needs the returned system.
        var s = new DelegateSystem(run);
        Register(slot, s);
        return s;
    }

    public static IReadOnlyList<IFrameSystem> In(FrameSlot slot) => slots[(int)slot];

    internal static void Run(FrameSlot slot, float dt)
    {
        var list = slots[(int)slot];
        // Count is read again on each pass, so a system added to this slot meanwhile still runs in
        // this call. A failure is logged and the next system gets its turn.
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(dt); }
            catch (Exception e) { Log.Error($"{slot} system {list[i].GetType().Name} failed: {e}"); }
        }
    }

    internal static void SceneEnding()
    {
        // Goes by order of first registration, whatever the slot.
        for (int i = 0; i < all.Count; i++)
        {
            try { all[i].SceneEnding(); }
            catch (Exception e) { Log.Error($"{all[i].GetType().Name} failed at scene end: {e}"); }
        }
    }

    internal static void SceneBuilt(Scene scene)
    {
        for (int i = 0; i < all.Count; i++)
        {
            try { all[i].SceneBuilt(scene); }
            catch (Exception e) { Log.Error($"{all[i].GetType().Name} failed after a scene was built: {e}"); }
        }
    }

    /// <summary>Back to the engine's own systems (input, tweens, layout); hosts and services add theirs.</summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        foreach (var s in slots) s.Clear();
        all.Clear();
        Register(FrameSlot.Input, InputSystem.Instance);
        Register(FrameSlot.Tweens, TweenSystem.Instance);
        Register(FrameSlot.Layout, LayoutSystem.Instance);
    }

    static FrameSystems() => ResetStatics();

    /// <summary>
    /// Leaves the scene notices to the interface's empty defaults.
    /// </summary>
    private sealed class DelegateSystem(Action<float> run) : IFrameSystem
    {
        public void Run(float dt) => run(dt);
    }

    private sealed class InputSystem : IFrameSystem
    {
        public static readonly InputSystem Instance = new();
        public void Run(float dt)
        {
            Input.BeginFrame();
            EventSystem.Process();
            Ads.TakeKeys();
            KeyboardFocus.Process();
        }
        public void SceneEnding()
        {
            EventSystem.Reset();
            Input.SceneEnding();
            KeyboardFocus.SceneEnding();
        }
    }

    private sealed class TweenSystem : IFrameSystem
    {
        public static readonly TweenSystem Instance = new();
        public void Run(float dt) => Tween.RunFrame();
        public void SceneEnding() => Tween.CancelAll();
    }

    /// <summary>Layout groups hook in here (circular layouts, stacks).</summary>
    internal sealed class LayoutSystem : IFrameSystem
    {
        public static readonly LayoutSystem Instance = new();
        public event Action? layout;
        /// <summary>
        /// Handlers run in the order they subscribed; without any, nothing happens.
        /// </summary>
        public void Run(float dt) => layout?.Invoke();
        public void Reset() => layout = null;
    }
}

namespace Engine;

/// <summary>
/// The frame loop shared by both hosts. Order within one frame:
/// 1. apply a pending scene load; 2. the input systems; 3. the due physics steps (FixedUpdate of every
/// component, then the physics systems, then routines waiting for a step); 4. Start of components created
/// since; 5. Update; 6. routines whose wait has run out; 7. the tween systems; 8. the service systems (the
/// ad network's callbacks); 9. the layout systems; 10. end-of-frame destruction; 11. the draw systems.
/// The systems of each slot are registered in <see cref="FrameSystems"/>; the loop knows none by name.
/// Changes to the tree requested while a list is walked take effect at a frame boundary.
/// </summary>
public static class EngineRuntime
{
    public const int MaxPhysicsStepsPerFrame = 8;

    internal static Scheduler scheduler = new();
    private static readonly List<Node> destroyQueue = new();
    private static readonly List<Component> destroyComponents = new();
    private static readonly List<Component> startBatch = new();
    private static readonly List<Node> destroyBatch = new();
    private static readonly List<Component> destroyComponentBatch = new();
    private static double physicsAccumulator;
    private static bool inFrame;
    /// <summary>Set when a component may have become startable (added, enabled, activated).</summary>
    internal static bool startsDirty;
    private static readonly Action<Component> callFixedUpdate = c => c.FixedUpdate();
    private static readonly Action<Component> callUpdate = c => c.Update();

    public static int RoutineCount => scheduler.Count;

    /// <summary>Advances one frame of dt real seconds.</summary>
    public static void Frame(double dt)
    {
        inFrame = true;
        try
        {
            Time.frameCount++;
            Time.unscaledDelta = (float)dt;
            Time.unscaledNow += dt;
            Time.realtime += dt;
            double scaled = GamePause.isPaused ? 0 : dt * Math.Max(0f, Time.timeScale);
            Time.delta = (float)scaled;
            Time.now += scaled;

            SceneManager.ApplyPending();
            var scene = SceneManager.activeScene;
            scene?.Sweep();

            FrameSystems.Run(FrameSlot.Input, Time.delta);

            physicsAccumulator += scaled;
            int steps = 0;
            double fdt = Time.fixedDeltaTime;
            while (physicsAccumulator + 1e-9 >= fdt && steps < MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator -= fdt;
                steps++;
                Time.fixedNow += fdt;
                Time.inFixedStep = true;
                try
                {
                    if (scene != null) ForEachComponent(scene.fixedUpdaters, callFixedUpdate, "FixedUpdate");
                    FrameSystems.Run(FrameSlot.Physics, (float)fdt);
                }
                finally { Time.inFixedStep = false; }
                scheduler.AfterPhysicsStep();
            }
            if (steps == MaxPhysicsStepsPerFrame) physicsAccumulator = Math.Min(physicsAccumulator, fdt);

            if (scene != null)
            {
                RunStarts(scene);
                ForEachComponent(scene.updaters, callUpdate, "Update");
            }
            scheduler.RunFrame();
            FrameSystems.Run(FrameSlot.Tweens, Time.delta);
            FrameSystems.Run(FrameSlot.Services, Time.delta);
            FrameSystems.Run(FrameSlot.Layout, Time.delta);
            FlushDestroyed();
        }
        finally { inFrame = false; }
        // Drawing sees the finished frame; tree changes it asks for wait for the next one.
        FrameSystems.Run(FrameSlot.Draw, Time.unscaledDelta);
    }

    private static void RunStarts(Scene scene)
    {
        // Starts may add components; those start in the same pass when already active.
        for (int guard = 0; guard < 16 && startsDirty; guard++)
        {
            startsDirty = false;
            if (scene.pendingStart.Count == 0) return;
            startBatch.AddRange(scene.pendingStart);
            scene.pendingStart.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                if (c.destroyed || c.started) continue;
                // Waiting on an inactive node or a disabled flag: activation sets startsDirty again.
                if (!c.node.activeInHierarchy || !c.enabled) { scene.pendingStart.Add(c); continue; }
                c.started = true;
                try { c.Start(); }
                catch (Exception e) { Log.Error($"{c.GetType().Name}.Start on {c.node.name} failed: {e}"); }
            }
            startBatch.Clear();
        }
    }

    private static void ForEachComponent(List<Component> list, Action<Component> call, string what)
    {
        // Components added meanwhile wait for the next frame (they have not started).
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.started || c.destroyed || !c.enabled || !c.node.activeInHierarchy) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{what} on {c.node.name} failed: {e}"); }
        }
    }

    internal static void QueueDestroy(Node n)
    {
        if (inFrame) destroyQueue.Add(n);
        else n.DestroyNow();
    }

    internal static void QueueDestroy(Component c)
    {
        if (inFrame) destroyComponents.Add(c);
        else c.node.DestroyComponentNow(c);
    }

    private static void FlushDestroyed()
    {
        // OnDestroy may queue more; those go in the next round.
        for (int guard = 0; guard < 16 && (destroyComponents.Count > 0 || destroyQueue.Count > 0); guard++)
        {
            destroyComponentBatch.AddRange(destroyComponents);
            destroyComponents.Clear();
            foreach (var c in destroyComponentBatch) if (!c.destroyed) c.node.DestroyComponentNow(c);
            destroyComponentBatch.Clear();
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var n in destroyBatch) n.DestroyNow();
            destroyBatch.Clear();
        }
    }

    internal static void OnSceneEnded()
    {
        scheduler.StopAll();
        GamePause.SceneEnded();
        destroyQueue.Clear();
        destroyComponents.Clear();
        FrameSystems.SceneEnding();
    }

    /// <summary>Starts the components of a freshly built scene before its first frame.</summary>
    public static void StartScene()
    {
        var scene = SceneManager.activeScene;
        if (scene != null) RunStarts(scene);
    }

    /// <summary>True while a frame runs (tree changes are then deferred to its end).</summary>
    public static bool InFrame => inFrame;

    [StaticReset]
    internal static void ResetStatics()
    {
        scheduler = new Scheduler();
        destroyQueue.Clear();
        destroyComponents.Clear();
        startBatch.Clear();
        destroyBatch.Clear();
        destroyComponentBatch.Clear();
        startsDirty = false;
        physicsAccumulator = 0;
        inFrame = false;
    }
}

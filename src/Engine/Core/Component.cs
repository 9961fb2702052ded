using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a node. Callbacks: Awake (when added), OnEnable (when added to an active node,
/// and whenever it becomes active and enabled again), Start (before its first frame), Update (each frame),
/// FixedUpdate (each physics step), OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;

    public Node node { get; internal set; } = null!;
    public RectTransform rectTransform => node.rect;
    public Transform transform => node.transform;
    public string name => node.name;
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (value)
            {
                EngineRuntime.startsDirty = true;
                NotifyEnabled();
            }
            else NotifyDisabled();
        }
    }

    internal bool started;
    internal bool destroyed;
    /// <summary>The scene whose lists hold this component.</summary>
    internal Scene? registeredIn;
    // OnEnable and OnDisable alternate strictly, whichever path (flag, activation, reparenting) caused them.
    private bool enableNotified;

    internal void NotifyEnabled()
    {
        if (enableNotified || !enabledFlag || destroyed || !node.activeInHierarchy) return;
        enableNotified = true;
        try { OnEnable(); }
        catch (Exception e) { Log.Error($"{GetType().Name}.OnEnable on {node.name} failed: {e}"); }
    }

    internal void NotifyDisabled()
    {
        if (!enableNotified) return;
        enableNotified = false;
        try { OnDisable(); }
        catch (Exception e) { Log.Error($"{GetType().Name}.OnDisable on {node.name} failed: {e}"); }
    }

    public bool IsDestroyed => destroyed;
    public bool isActiveAndEnabled => enabledFlag && !destroyed && node.activeInHierarchy;
    internal bool IsAliveAndActive => !destroyed && node.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDestroy() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }

    public Routine StartRoutine(IEnumerator routine) => EngineRuntime.scheduler.Start(this, routine);
    /// <summary>
    /// Starts a routine that nobody waits on or stops by itself (stopping all of the component's routines
    /// still stops it); its record is reused afterwards, so a routine started often allocates less.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => EngineRuntime.scheduler.Run(this, routine);
    public void StopAllRoutines() => EngineRuntime.scheduler.StopAll(this);
    public static void StopRoutine(Routine? r) => r?.Stop();

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => node.AddComponent<T>();
}

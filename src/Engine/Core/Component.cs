using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a node. Callbacks: Awake (when added), Start (before its first frame),
/// Update (each frame), FixedUpdate (each physics step), OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabledFlag = true;

    public Node node { get; internal set; } = null!;
    public RectTransform rectTransform => node.rect;
    public string name => node.name;
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (value) OnEnable(); else OnDisable();
        }
    }

    internal bool started;
    internal bool destroyed;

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
    public void StopAllRoutines() => EngineRuntime.scheduler.StopAll(this);
    public static void StopRoutine(Routine? r) => r?.Stop();

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => node.AddComponent<T>();
}

namespace Engine;

/// <summary>A loaded scene: its root nodes and the components that the frame loop calls.</summary>
public sealed class Scene
{
    internal readonly List<Node> roots = new();
    internal readonly List<Component> components = new();
    internal readonly List<Component> pendingStart = new();
    // Only components that override the callback are walked each frame; most (images, texts) do not.
    internal readonly List<Component> updaters = new();
    internal readonly List<Component> fixedUpdaters = new();
    internal bool ended;

    private static readonly Dictionary<Type, (bool update, bool fixedUpdate)> overrides = new();

    private static (bool update, bool fixedUpdate) OverridesOf(Type t)
    {
        if (!overrides.TryGetValue(t, out var o))
        {
            static bool Declared(Type t, string method)
                => t.GetMethod(method, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)
                    ?.DeclaringType != typeof(Component);
            o = (Declared(t, nameof(Component.Update)), Declared(t, nameof(Component.FixedUpdate)));
            overrides[t] = o;
        }
        return o;
    }

    public string name { get; }
    public IReadOnlyList<Node> Roots => roots;
    public IReadOnlyList<Component> AllComponents => components;

    public Scene(string name) { this.name = name; }

    public Node CreateRoot(string nodeName)
    {
        var n = new Node(nodeName);
        AddRoot(n);
        return n;
    }

    public void AddRoot(Node n)
    {
        if (n.parent != null) n.SetParent(null);
        bool wasActive = n.activeInHierarchy;
        if (!roots.Contains(n)) roots.Add(n);
        n.SetSceneRecursive(this);
        n.ActiveChanged(wasActive);
    }

    internal void Register(Component c)
    {
        if (ended || c.destroyed) return;
        if (!components.Contains(c))
        {
            components.Add(c);
            var (update, fixedUpdate) = OverridesOf(c.GetType());
            if (update) updaters.Add(c);
            if (fixedUpdate) fixedUpdaters.Add(c);
            if (!c.started)
            {
                pendingStart.Add(c);
                EngineRuntime.startsDirty = true;
            }
        }
    }

    internal void Unregister(Component c)
    {
        components.Remove(c);
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        pendingStart.Remove(c);
    }

    /// <summary>A node anywhere in the scene: a path ("a/b/c", matched as the end of a node's path) or a unique name.</summary>
    public Node? Find(string pathOrName)
    {
        var parts = pathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        Node? inactiveHit = null;
        foreach (var n in AllNodes())
        {
            if (!PathEndsWith(n, parts)) continue;
            if (n.activeInHierarchy) return n;
            inactiveHit ??= n;
        }
        return inactiveHit;
    }

    public IEnumerable<Node> FindAll(string pathOrName)
    {
        var parts = pathOrName.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return AllNodes().Where(n => parts.Length > 0 && PathEndsWith(n, parts));
    }

    private static bool PathEndsWith(Node n, string[] parts)
    {
        if (n.name != parts[^1]) return false;
        Node? cur = n;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (cur == null || cur.name != parts[i]) return false;
            cur = cur.parent;
        }
        return true;
    }

    public IEnumerable<Node> AllNodes()
    {
        foreach (var r in roots.ToArray())
            foreach (var n in r.SelfAndDescendants()) yield return n;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class => components.OfType<T>();

    internal void End()
    {
        foreach (var r in roots.ToArray()) r.DestroyNow();
        roots.Clear();
        components.Clear();
        updaters.Clear();
        fixedUpdaters.Clear();
        pendingStart.Clear();
        ended = true;
    }
}

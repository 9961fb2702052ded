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
    /// <summary>The selectables, whose tints the renderer applies to their target graphics.</summary>
    internal readonly List<Selectable> selectables = new();
    /// <summary>The components that keep keys from the keyboard focus.</summary>
    internal readonly List<IKeyClaim> keyClaims = new();
    internal bool ended;
    // Destroyed components leave the lists in one sweep (a pool of hundreds goes at once), not one search each.
    private int destroyedSinceSweep;
    private static readonly Predicate<Component> isDestroyed = c => c.destroyed;
    private static readonly Predicate<Selectable> isDestroyedSelectable = c => c.destroyed;
    private static readonly Predicate<IKeyClaim> isDestroyedClaim = c => ((Component)c).destroyed;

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
    public IReadOnlyList<Component> AllComponents
    {
        get
        {
            Sweep();
            return components;
        }
    }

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
        if (!roots.Contains(n)) roots.Add(n);
        n.SetSceneRecursive(this);
        n.HierarchyChanged();
    }

    internal void Register(Component c)
    {
        if (ended || c.destroyed || c.registeredIn == this) return;
        c.registeredIn = this;
        components.Add(c);
        var (update, fixedUpdate) = OverridesOf(c.GetType());
        if (update) updaters.Add(c);
        if (fixedUpdate) fixedUpdaters.Add(c);
        if (c is Selectable s) selectables.Add(s);
        if (c is IKeyClaim k) keyClaims.Add(k);
        if (!c.started)
        {
            pendingStart.Add(c);
            EngineRuntime.startsDirty = true;
        }
    }

    /// <summary>A destroyed component: it stays in the lists (every walk skips destroyed ones) until the next sweep.</summary>
    internal void Unregister(Component c)
    {
        if (c.registeredIn != this) return;
        c.registeredIn = null;
        destroyedSinceSweep++;
    }

    /// <summary>Drops destroyed components from the lists, keeping the order of the rest (frame start, and before a walk of all).</summary>
    internal void Sweep()
    {
        if (destroyedSinceSweep == 0) return;
        destroyedSinceSweep = 0;
        components.RemoveAll(isDestroyed);
        updaters.RemoveAll(isDestroyed);
        fixedUpdaters.RemoveAll(isDestroyed);
        pendingStart.RemoveAll(isDestroyed);
        selectables.RemoveAll(isDestroyedSelectable);
        keyClaims.RemoveAll(isDestroyedClaim);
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
        Sweep();
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        Sweep();
        return components.OfType<T>();
    }

    internal void End()
    {
        foreach (var r in roots.ToArray()) r.DestroyNow();
        roots.Clear();
        components.Clear();
        updaters.Clear();
        fixedUpdaters.Clear();
        pendingStart.Clear();
        selectables.Clear();
        keyClaims.Clear();
        destroyedSinceSweep = 0;
        ended = true;
    }
}

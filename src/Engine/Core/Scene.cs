namespace Engine;

/// <summary>A loaded scene: its root nodes and the components that the frame loop calls.</summary>
public sealed class Scene
{
    internal readonly List<Node> roots = new();
    internal readonly List<Component> components = new();
    internal readonly List<Component> pendingStart = new();
    internal bool ended;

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
        if (!roots.Contains(n)) roots.Add(n);
        n.SetSceneRecursive(this);
    }

    internal void Register(Component c)
    {
        if (ended || c.destroyed) return;
        if (!components.Contains(c))
        {
            components.Add(c);
            if (!c.started) pendingStart.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        components.Remove(c);
        pendingStart.Remove(c);
    }

    /// <summary>A node anywhere in the scene: a path ("a/b/c", matched as the end of a node's path) or a unique name.</summary>
    public Node? Find(string pathOrName)
    {
        Node? inactiveHit = null;
        foreach (var n in AllNodes())
        {
            if (!PathEndsWith(n, pathOrName)) continue;
            if (n.activeInHierarchy) return n;
            inactiveHit ??= n;
        }
        return inactiveHit;
    }

    public IEnumerable<Node> FindAll(string pathOrName) => AllNodes().Where(n => PathEndsWith(n, pathOrName));

    private static bool PathEndsWith(Node n, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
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
        pendingStart.Clear();
        ended = true;
    }
}

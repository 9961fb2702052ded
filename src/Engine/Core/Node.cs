namespace Engine;

/// <summary>
/// An object of a scene: name, active flag, parent and children, a transform, components. An interface node
/// (the default) has a rect transform; a node made with <c>ui: false</c> lives in 3D and has none.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Kept up to date when a flag, a parent or the scene changes, so asking costs no walk up the tree.
    private bool inHierarchy;

    public string name;
    public Node? parent { get; private set; }
    public Scene? scene { get; internal set; }
    public Transform transform { get; }
    internal readonly RectTransform? rectOrNull;
    /// <summary>The 2D placement of an interface node.</summary>
    public RectTransform rect => rectOrNull ?? throw new InvalidOperationException($"{name} is not an interface node");
    public bool isUI => rectOrNull != null;
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool destroyed { get; private set; }
    /// <summary>Free tag for the scene builder and tests.</summary>
    public object? tag;

    public Node(string name, Node? parent = null, bool ui = true)
    {
        this.name = name;
        if (ui) transform = rectOrNull = new RectTransform(this);
        else transform = new Transform(this);
        if (parent != null) SetParent(parent);
    }

    public bool active => activeSelf;
    public bool activeInHierarchy => inHierarchy;
    private bool ComputeActive() => activeSelf && !destroyed && (parent == null ? scene != null : parent.inHierarchy);
    public int childCount => children.Count;
    public Node GetChild(int i) => children[i];
    public int siblingIndex => parent?.children.IndexOf(this) ?? scene?.roots.IndexOf(this) ?? 0;

    public Node AddChild(string childName) => new Node(childName, this);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RectTransform.changes++;
        HierarchyChanged();
    }

    /// <summary>
    /// After this node's flag, parent or scene changed: brings the hierarchy flag of the node and of its
    /// active children up to date, then calls the enable or disable side of every component below when it flipped.
    /// </summary>
    internal void HierarchyChanged()
    {
        bool isActive = ComputeActive();
        if (isActive == inHierarchy) return;
        SetHierarchyFlag(isActive);
        if (isActive) Activated();
        else Deactivated();
    }

    private void SetHierarchyFlag(bool value)
    {
        inHierarchy = value;
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) children[i].SetHierarchyFlag(value);
    }

    private void Deactivated()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            EngineRuntime.scheduler.StopAll(c);
            c.NotifyDisabled();
        }
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) children[i].Deactivated();
    }

    private void Activated()
    {
        EngineRuntime.startsDirty = true;
        for (int i = 0; i < components.Count; i++) components[i].NotifyEnabled();
        for (int i = 0; i < children.Count; i++)
            if (children[i].activeSelf) children[i].Activated();
    }

    public void SetParent(Node? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"cannot parent {name} under its own child");
        RectTransform.changes++;
        var world2 = rectOrNull?.position ?? default;
        var world = rectOrNull == null ? transform.position : default;
        if (parent != null) parent.children.Remove(this);
        else scene?.roots.Remove(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        else scene?.roots.Add(this);
        if (keepWorldPosition)
        {
            if (rectOrNull != null) rectOrNull.position = world2;
            else transform.position = world;
        }
        HierarchyChanged();
    }

    internal void SetSceneRecursive(Scene? s)
    {
        if (scene == s) return;
        scene = s;
        if (s != null) foreach (var c in components) s.Register(c);
        foreach (var ch in children) ch.SetSceneRecursive(s);
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children ?? scene?.roots;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        RectTransform.changes++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (c.node != null) throw new InvalidOperationException("component already attached");
        c.node = this;
        components.Add(c);
        scene?.Register(c);
        try { c.Awake(); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.Awake on {name} failed: {e}"); }
        c.NotifyEnabled();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var r = ch.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (!includeInactive && !n.activeInHierarchy) continue;
            foreach (var c in n.GetComponents<T>()) yield return c;
        }
    }

    /// <summary>
    /// The same components as <see cref="GetComponentsInChildren{T}"/> (inactive ones too), in the same order,
    /// added to a list the caller keeps: a walk that makes no enumerators.
    /// </summary>
    public void CollectComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) into.Add(t);
        foreach (var ch in children) ch.CollectComponentsInChildren(into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var ch in children.ToArray())
            foreach (var d in ch.SelfAndDescendants()) yield return d;
    }

    /// <summary>A child by a slash-separated path of names, relative to this node.</summary>
    public Node? Find(string path)
    {
        // Walked part by part over the path itself: a lookup (every restyle asks for a few) splits nothing.
        Node cur = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            if (part.Length > 0)
            {
                Node? next = null;
                foreach (var ch in cur.children) if (part.SequenceEqual(ch.name)) { next = ch; break; }
                if (next == null) return null;
                cur = next;
            }
            if (slash < 0) return cur;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant (depth first, self included) with this name.</summary>
    public Node? FindDeep(string nodeName)
    {
        if (name == nodeName) return this;
        foreach (var ch in children)
        {
            var r = ch.FindDeep(nodeName);
            if (r != null) return r;
        }
        return null;
    }

    public string Path => parent == null ? name : parent.Path + "/" + name;

    /// <summary>Ends the node and its children at the end of the frame (at once when no frame runs).</summary>
    public static void Destroy(Node? n)
    {
        if (n == null || n.destroyed) return;
        EngineRuntime.QueueDestroy(n);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        EngineRuntime.QueueDestroy(c);
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Each goes over a copy of the list as it stood (the lists shrink as they go); the copies are lent.
        if (children.Count > 0)
        {
            var kids = System.Buffers.ArrayPool<Node>.Shared.Rent(children.Count);
            int n = children.Count;
            children.CopyTo(kids);
            for (int i = 0; i < n; i++) kids[i].DestroyNow();
            System.Buffers.ArrayPool<Node>.Shared.Return(kids, clearArray: true);
        }
        if (components.Count > 0)
        {
            var own = System.Buffers.ArrayPool<Component>.Shared.Rent(components.Count);
            int n = components.Count;
            components.CopyTo(own);
            for (int i = 0; i < n; i++) DestroyComponentNow(own[i]);
            System.Buffers.ArrayPool<Component>.Shared.Return(own, clearArray: true);
        }
        destroyed = true;
        inHierarchy = false;
        RectTransform.changes++;
        Tween.Cancel(this);
        if (parent != null) parent.children.Remove(this);
        else scene?.roots.Remove(this);
        parent = null;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        EngineRuntime.scheduler.StopAll(c);
        c.NotifyDisabled();
        c.destroyed = true;
        try { c.OnDestroy(); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.OnDestroy failed: {e}"); }
        components.Remove(c);
        scene?.Unregister(c);
    }

    public override string ToString() => Path;
}

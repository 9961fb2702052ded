using System.Numerics;

namespace Engine;

/// <summary>
/// The one hit test for taps. The topmost active raycast target under the point takes the press
/// (honouring rotation, scale, masks, canvas groups and alpha thresholds); the event goes to the first
/// node up its parent chain that handles it. A target without handler (a click shield) swallows it.
/// A click fires on release for the node that took the press while it is still under the pointer,
/// unless the gesture became a drag.
/// </summary>
public static class EventSystem
{
    public const float DragThreshold = 12f;

    private static readonly List<(Canvas c, int index)> canvasBuffer = new();
    private static readonly Comparison<(Canvas c, int index)> topFirst = (a, b)
        => a.c.sortingOrder != b.c.sortingOrder ? b.c.sortingOrder.CompareTo(a.c.sortingOrder) : b.index.CompareTo(a.index);
    private static PointerEventData? press;
    private static Node? dragTarget;
    private static Vector2 lastPosition;

    public static Component? selected { get; private set; }
    /// <summary>Every click delivered, newest last (tests and diagnostics).</summary>
    public static int clickCount { get; private set; }

    public static void SetSelected(Component? c)
    {
        if (selected == c) return;
        var old = selected;
        selected = c;
        (old as ISelectHandler)?.OnDeselect();
        (c as ISelectHandler)?.OnSelect();
    }

    /// <summary>True while a text field has the keyboard (keyboard shortcuts should then stay quiet).</summary>
    public static bool isEditingText => selected is InputField { isFocused: true };

    /// <summary>True when the pointer is over an element of an overlay interface (for 3D picking).</summary>
    public static bool IsPointerOverElement() => Raycast(Input.mousePosition) != null;

    internal static void Process()
    {
        var pos = Input.mousePosition;
        var edges = Input.pointerEdges;
        // In the order the window saw them: a press and release within one frame are a whole click.
        for (int i = 0; i < edges.Count; i++)
        {
            if (edges[i]) Down(pos);
            else Up(pos);
        }
        if (edges.Count == 0 && press != null && Input.GetMouseButton(0)) Move(pos);
        if (Input.scrollDelta != 0)
        {
            var hit = Raycast(pos);
            var h = FindHandler<IScrollHandler>(hit);
            h?.OnScroll(Input.scrollDelta);
        }
        lastPosition = pos;
    }

    private static void Down(Vector2 pos)
    {
        var hit = Raycast(pos);
        press = new PointerEventData { position = pos, pressPosition = pos, hit = hit };
        var target = FindNodeWith(hit, c => c is IPointerDownHandler or IPointerClickHandler);
        press.pointerPress = target;
        dragTarget = FindNodeWith(hit, c => c is IDragHandler);
        if (selected != null && (target == null || !target.Components.Contains(selected)))
            SetSelected(null);
        if (target != null)
            foreach (var c in target.Components.ToArray())
                if (c is IPointerDownHandler d && Usable(c)) d.OnPointerDown(press);
        lastPosition = pos;
    }

    private static void Move(Vector2 pos)
    {
        if (press == null) return;
        press.delta = pos - lastPosition;
        press.position = pos;
        if (!press.dragging && dragTarget != null && Vector2.Distance(pos, press.pressPosition) >= DragThreshold)
        {
            press.dragging = true;
            foreach (var c in dragTarget.Components.ToArray())
                if (c is IBeginDragHandler b && Usable(c)) b.OnBeginDrag(press);
        }
        if (press.dragging && dragTarget != null && press.delta != Vector2.Zero)
            foreach (var c in dragTarget.Components.ToArray())
                if (c is IDragHandler d && Usable(c)) d.OnDrag(press);
    }

    private static void Up(Vector2 pos)
    {
        if (press == null) return;
        var e = press;
        press = null;
        e.position = pos;
        var target = e.pointerPress;
        if (target != null)
            foreach (var c in target.Components.ToArray())
                if (c is IPointerUpHandler u && Usable(c)) u.OnPointerUp(e);
        if (e.dragging && dragTarget != null)
        {
            foreach (var c in dragTarget.Components.ToArray())
                if (c is IEndDragHandler d && Usable(c)) d.OnEndDrag(e);
        }
        dragTarget = null;
        if (target == null || e.dragging || !target.activeInHierarchy) return;
        var under = Raycast(pos);
        if (FindNodeWith(under, c => c is IPointerDownHandler or IPointerClickHandler) != target) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is IPointerClickHandler h && Usable(c))
            {
                clickCount++;
                h.OnPointerClick(e);
            }
        }
    }

    private static bool Usable(Component c) => !c.IsDestroyed && c.enabled && c.node.activeInHierarchy;

    private static Node? FindNodeWith(Node? from, Func<Component, bool> pred)
    {
        for (var n = from; n != null; n = n.parent)
            foreach (var c in n.Components)
                if (pred(c) && c.enabled) return n;
        return null;
    }

    private static T? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.parent)
        {
            var h = n.GetComponent<T>();
            if (h != null) return h;
        }
        return null;
    }

    /// <summary>The topmost raycast target under a screen point (canvas units of the window), or null.</summary>
    public static Node? Raycast(Vector2 canvasPoint)
    {
        var scene = SceneManager.activeScene;
        if (scene == null) return null;
        var canvases = canvasBuffer;
        canvases.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var cv = roots[i].GetComponent<Canvas>();
            if (cv != null && cv.enabled && roots[i].activeInHierarchy) canvases.Add((cv, i));
        }
        canvases.Sort(topFirst);
        Node? found = null;
        foreach (var (cv, _) in canvases)
        {
            // A world canvas is met where the pointer's ray crosses its plane.
            if (!cv.ScreenToCanvasPoint(canvasPoint, out var p)) continue;
            found = RaycastNode(cv.node, p);
            if (found != null) break;
        }
        canvases.Clear();
        return found;
    }

    private static Node? RaycastNode(Node n, Vector2 p)
    {
        if (!n.active || !n.isUI) return null;
        var group = n.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts) return null;
        if (n.GetComponent<RectMask2D>() != null && !n.rect.ContainsCanvasPoint(p)) return null;
        for (int k = n.childCount - 1; k >= 0; k--)
        {
            var hit = RaycastNode(n.GetChild(k), p);
            if (hit != null) return hit;
        }
        var g = n.GetComponent<Graphic>();
        if (g == null || !g.raycastTarget || !g.enabled) return null;
        if (!n.rect.WorldToLocal(p, out var local) || !n.rect.rect.Contains(local)) return null;
        return g.IsRaycastLocationValid(local) ? n : null;
    }

    internal static void Reset()
    {
        press = null;
        dragTarget = null;
        selected = null;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Reset();
        clickCount = 0;
        lastPosition = default;
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// The keyboard focus over the screen's controls: the interactable selectables a tap could reach now
/// (active, shown, not under another layer, inside the open focus trap). Arrow keys move to the nearest
/// control that way, Tab and Shift+Tab go in reading order (rows top to bottom, each left to right), Enter
/// and Space press the focused control; a focused control that uses an arrow itself (a slider along its
/// axis, an open drop-down) gets it. The first navigation key shows the ring on the focus without moving
/// it; the mouse hides the ring, and what it points at or presses becomes the focus. A focused control in a
/// scroll view is scrolled into view; past the view's last control the arrow scrolls the view on. Keys a screen claims
/// for itself (<see cref="IKeyClaim"/>) and every key while a text field is being edited are left alone;
/// a key the focus used is spent (<see cref="Input.Use"/>), so nothing under it acts on it again.
/// </summary>
public static class KeyboardFocus
{
    /// <summary>Off: the keys are never looked at (a host or a test may turn the focus off).</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>The control that has the focus (also while the ring is hidden), or null.</summary>
    public static Selectable? focused { get; private set; }

    /// <summary>Whether the ring is drawn: from the first navigation key until the mouse is used.</summary>
    public static bool ringVisible { get; private set; }

    /// <summary>The node the ring is drawn around this frame, or null.</summary>
    public static Node? ringNode => ringVisible && focused != null && !focused.IsDestroyed ? focused.node : null;

    /// <summary>The ring's colour (the app gives its theme's accent) and the thin line inside it that sets it off.</summary>
    public static Color ringColor { get; set; } = DefaultRing;
    public static Color ringEdgeColor { get; set; } = DefaultEdge;
    /// <summary>Canvas units between the control's edge and the ring, and the ring's width.</summary>
    public const float RingGap = 10f;
    public const float RingWidth = 9f;

    private static readonly Color DefaultRing = new(0.2f, 0.62f, 1f);
    private static readonly Color DefaultEdge = Color.white;
    private static readonly List<Selectable> candidates = new();
    private static readonly List<(Selectable s, RectF r)> placed = new();
    private static Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>Gives a control the focus (and shows the ring when asked); scrolls it into view.</summary>
    public static void Focus(Selectable? s, bool showRing = true)
    {
        focused = s;
        ringVisible = showRing && s != null;
        if (s != null && showRing) ScrollIntoView(s);
    }

    /// <summary>The frame's step, after the pointer's events.</summary>
    internal static void Process()
    {
        var scene = SceneManager.activeScene;
        if (!enabled || scene == null) return;
        FollowPointer();
        if (focused != null && (focused.IsDestroyed || focused.node.scene != scene)) focused = null;
        if (EventSystem.isEditingText) return;

        // The open list of a focused drop-down has the keys until it closes.
        if (focused is Dropdown { isExpanded: true } open)
        {
            ListKeys(open);
            return;
        }
        // Claims may ask the hit test: nothing is asked on a frame without a navigation key or a ring.
        if (!ringVisible && !AnyNavigationKey()) return;
        var trap = FocusTrap.Topmost;
        var claimed = Claimed(scene, trap);
        if (claimed == NavKeys.All)
        {
            // The screen runs on keys of its own: no ring over it.
            ringVisible = false;
            return;
        }
        if (ringVisible && (focused == null || !Reachable(focused, trap)))
        {
            // The screen changed under the ring (a page opened, a box closed, a new scene): its first control takes the focus.
            focused = First(scene, trap);
            if (focused != null) ScrollIntoView(focused);
        }

        if ((claimed & NavKeys.Tab) == 0 && Down(Key.Tab))
        {
            Spend(Key.Tab);
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            Step(scene, trap, back ? -1 : 1);
            return;
        }
        if ((claimed & NavKeys.Arrows) == 0)
        {
            foreach (var (key, dir) in Arrows)
            {
                if (!Held(key)) continue;
                Spend(key);
                Arrow(scene, trap, dir);
                return;
            }
        }
        if ((claimed & NavKeys.Submit) == 0 && ringVisible && focused != null && (Down(Key.Enter) || Down(Key.Space)))
        {
            Spend(Key.Enter);
            Spend(Key.Space);
            var f = focused;
            f.Submit();
        }
    }

    private static void ListKeys(Dropdown d)
    {
        if (Down(Key.Escape) || Down(Key.Tab))
        {
            Spend(Key.Escape);
            Spend(Key.Tab);
            d.Hide();
            return;
        }
        foreach (var (key, dir) in Arrows)
        {
            if (!Held(key)) continue;
            Spend(key);
            ringVisible = true;
            d.MoveWithKey(dir);
            return;
        }
        if (Down(Key.Enter) || Down(Key.Space))
        {
            Spend(Key.Enter);
            Spend(Key.Space);
            d.Submit();
        }
    }

    private static readonly (Key key, Vector2 dir)[] Arrows =
    {
        (Key.Left, new Vector2(-1, 0)), (Key.Right, new Vector2(1, 0)), (Key.Up, new Vector2(0, 1)), (Key.Down, new Vector2(0, -1)),
    };

    private static bool Down(Key k) => Input.GetKeyDown(k);
    /// <summary>An arrow pressed now or held long enough to repeat: a held arrow walks on, a slider slides on.</summary>
    private static bool Held(Key k) => Input.GetKeyRepeat(k);

    private static bool AnyNavigationKey()
    {
        if (Down(Key.Tab) || Down(Key.Enter) || Down(Key.Space)) return true;
        foreach (var (key, _) in Arrows) if (Held(key)) return true;
        return false;
    }

    private static void Spend(Key k)
    {
        if (Input.GetKeyRepeat(k)) Input.Use(k);
    }

    /// <summary>The mouse takes over: the ring hides, and the control it points at or presses has the focus.</summary>
    private static void FollowPointer()
    {
        if (!Input.pointerKnown)
        {
            lastPointer = new Vector2(float.NaN, float.NaN);
            return;
        }
        var p = Input.mousePosition;
        bool moved = !float.IsNaN(lastPointer.X) && Vector2.DistanceSquared(p, lastPointer) > 0.25f;
        lastPointer = p;
        // A release alone moves nothing: what a press opened is not taken as pointed at.
        if (!moved && !Input.GetMouseButtonDown(0)) return;
        ringVisible = false;
        var hit = EventSystem.Raycast(p);
        for (var n = hit; n != null; n = n.parent)
        {
            var s = n.GetComponent<Selectable>();
            if (s != null && s.enabled)
            {
                if (s.focusable && s.IsInteractable()) focused = s;
                return;
            }
        }
    }

    private static NavKeys Claimed(Scene scene, FocusTrap? trap)
    {
        var claimed = NavKeys.None;
        var list = scene.keyClaims;
        for (int i = 0; i < list.Count; i++)
        {
            var c = (Component)list[i];
            if (!c.isActiveAndEnabled || (trap != null && !trap.Holds(c.node))) continue;
            claimed |= list[i].claimedKeys;
        }
        return claimed;
    }

    private static void Arrow(Scene scene, FocusTrap? trap, Vector2 dir)
    {
        if (!ringVisible || focused == null || !Reachable(focused, trap))
        {
            // The first key shows where the focus is; it moves with the next.
            var start = focused != null && Reachable(focused, trap) ? focused : First(scene, trap);
            Focus(start);
            return;
        }
        if (focused.MoveWithKey(dir)) return;
        // Inside a scroll view the view's own controls come first; past its last one the view scrolls on to
        // its foot (or top) before the focus leaves it.
        var view = ScrollOf(focused.node);
        Gather(scene, trap);
        var best = Nearest(focused, dir, view, sameView: true);
        if (best == null && view != null && dir.Y != 0 && view.vertical && CanScroll(view, dir.Y))
        {
            view.OnScroll(dir.Y);
            return;
        }
        best ??= Nearest(focused, dir, view, sameView: false);
        if (best != null) Focus(best);
    }

    private static bool CanScroll(ScrollRect view, float up)
        => up > 0 ? view.verticalNormalizedPosition < 0.999f : view.verticalNormalizedPosition > 0.001f;

    private static Selectable? Nearest(Selectable from, Vector2 dir, ScrollRect? view, bool sameView)
    {
        var f = Bounds(from.node);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == from || (sameView && (view == null || ScrollOf(s.node) != view))) continue;
            float score = Score(f, Bounds(s.node), dir);
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>
    /// How far a control lies the given way from the focus (lower is nearer); MaxValue when it does not lie
    /// that way. The distance along the way counts once, the offset across it twice, so a control straight
    /// ahead wins over a nearer one off to the side.
    /// </summary>
    internal static float Score(RectF from, RectF to, Vector2 dir)
    {
        var fc = from.Center;
        var tc = to.Center;
        float along = Vector2.Dot(tc - fc, dir);
        if (along <= 1f) return float.MaxValue;
        // Gap between the edges along the way (0 when they overlap), and across it between the spans.
        float gapAlong, gapAcross;
        if (dir.X != 0)
        {
            gapAlong = dir.X > 0 ? to.X - from.XMax : from.X - to.XMax;
            gapAcross = Math.Max(0, Math.Max(to.Y - from.YMax, from.Y - to.YMax));
            if (dir.X > 0 ? tc.X <= fc.X : tc.X >= fc.X) return float.MaxValue;
        }
        else
        {
            gapAlong = dir.Y > 0 ? to.Y - from.YMax : from.Y - to.YMax;
            gapAcross = Math.Max(0, Math.Max(to.X - from.XMax, from.X - to.XMax));
        }
        // A control off the focus's row (or column) counts only when it lies wholly beyond the focus's edge.
        if (gapAcross > 0 && gapAlong < -1f) return float.MaxValue;
        float centreAcross = dir.X != 0 ? MathF.Abs(tc.Y - fc.Y) : MathF.Abs(tc.X - fc.X);
        return Math.Max(0, gapAlong) + 2 * gapAcross + 0.05f * centreAcross;
    }

    private static void Step(Scene scene, FocusTrap? trap, int by)
    {
        Gather(scene, trap);
        if (candidates.Count == 0) return;
        var order = ReadingOrder();
        if (!ringVisible || focused == null || !Reachable(focused, trap))
        {
            Focus(focused != null && Reachable(focused, trap) ? focused : order[by > 0 ? 0 : order.Count - 1]);
            return;
        }
        int at = order.IndexOf(focused);
        int next = at < 0 ? 0 : ((at + by) % order.Count + order.Count) % order.Count;
        Focus(order[next]);
    }

    private static Selectable? First(Scene scene, FocusTrap? trap)
    {
        Gather(scene, trap);
        return candidates.Count == 0 ? null : ReadingOrder()[0];
    }

    /// <summary>The candidates in reading order: rows from the top, a row being the controls level with its first one.</summary>
    private static List<Selectable> ReadingOrder()
    {
        placed.Clear();
        foreach (var s in candidates) placed.Add((s, Bounds(s.node)));
        placed.Sort((a, b) => b.r.YMax.CompareTo(a.r.YMax));
        var result = new List<Selectable>(placed.Count);
        var row = new List<(Selectable s, RectF r)>();
        int i = 0;
        while (i < placed.Count)
        {
            row.Clear();
            var head = placed[i].r;
            while (i < placed.Count && placed[i].r.Center.Y >= head.Y && placed[i].r.Center.Y <= head.YMax) row.Add(placed[i++]);
            if (row.Count == 0) row.Add(placed[i++]);
            row.Sort((a, b) => a.r.X.CompareTo(b.r.X));
            foreach (var (s, _) in row) result.Add(s);
        }
        return result;
    }

    /// <summary>The controls the focus may go to now.</summary>
    private static void Gather(Scene scene, FocusTrap? trap)
    {
        candidates.Clear();
        scene.Sweep();
        var all = scene.selectables;
        for (int i = 0; i < all.Count; i++)
            if (Reachable(all[i], trap)) candidates.Add(all[i]);
    }

    /// <summary>
    /// Whether a tap could reach the control now: active, enabled, interactable, not faded out, inside the
    /// trap, and the hit test finding it at its centre or a point around it (so nothing covers it). A control
    /// inside a scroll view counts while the view itself can be reached: the focus scrolls it into view.
    /// </summary>
    public static bool Reachable(Selectable s, FocusTrap? trap)
    {
        if (s.IsDestroyed || !s.isActiveAndEnabled || !s.focusable || !s.IsInteractable() || !s.node.isUI) return false;
        if (trap != null && !trap.Holds(s.node)) return false;
        if (Faded(s.node)) return false;
        var b = Bounds(s.node);
        if (b.Width <= 0 || b.Height <= 0) return false;
        var scroll = ScrollOf(s.node);
        if (scroll != null)
        {
            var view = scroll.viewport ?? scroll.node;
            return HitsWithin(view, Bounds(view), view);
        }
        return HitsWithin(s.node, b, s.node);
    }

    private static bool HitsWithin(Node owner, RectF b, Node target)
    {
        Span<Vector2> points = stackalloc Vector2[]
        {
            b.Center,
            new(b.X + b.Width * 0.25f, b.Center.Y), new(b.X + b.Width * 0.75f, b.Center.Y),
            new(b.Center.X, b.Y + b.Height * 0.25f), new(b.Center.X, b.Y + b.Height * 0.75f),
        };
        foreach (var p in points)
        {
            var hit = EventSystem.Raycast(Canvas.ScreenPointOf(owner, p));
            for (var n = hit; n != null; n = n.parent)
                if (n == target) return true;
        }
        return false;
    }

    private static bool Faded(Node n)
    {
        float alpha = 1f;
        for (var k = n; k != null; k = k.parent)
        {
            var g = k.GetComponent<CanvasGroup>();
            if (g != null) alpha *= g.alpha;
        }
        return alpha < 0.05f;
    }

    private static ScrollRect? ScrollOf(Node n)
    {
        for (var k = n.parent; k != null; k = k.parent)
        {
            var sr = k.GetComponent<ScrollRect>();
            if (sr != null && sr.isActiveAndEnabled && sr.content != null && IsUnder(n, sr.content)) return sr;
        }
        return null;
    }

    private static bool IsUnder(Node n, Node ancestor)
    {
        for (var k = n; k != null; k = k.parent)
            if (k == ancestor) return true;
        return false;
    }

    private static void ScrollIntoView(Selectable s)
    {
        // Nested views: the inner one first, then each outer one.
        for (var k = s.node.parent; k != null; k = k.parent)
        {
            var sr = k.GetComponent<ScrollRect>();
            if (sr != null && sr.isActiveAndEnabled && sr.content != null && IsUnder(s.node, sr.content)) sr.ScrollIntoView(s.node);
        }
    }

    /// <summary>The canvas-space bounds of a node's rect.</summary>
    internal static RectF Bounds(Node n)
    {
        var m = n.rect.localToWorld;
        var r = n.rect.rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>A new scene: the focus goes, the ring stays for someone on the keys (the new screen's first control gets it).</summary>
    internal static void SceneEnding() => focused = null;

    [StaticReset]
    internal static void ResetStatics()
    {
        enabled = true;
        focused = null;
        ringVisible = false;
        ringColor = DefaultRing;
        ringEdgeColor = DefaultEdge;
        candidates.Clear();
        placed.Clear();
        lastPointer = new Vector2(float.NaN, float.NaN);
    }
}

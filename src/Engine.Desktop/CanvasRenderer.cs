using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a scene's 2D interface: root canvases by sorting order (scene order among equals), each node
/// after its parent, children in order. Matrices and rects are passed down the walk rather than asked of
/// each node. Canvas groups multiply their alpha down; a RectMask2D clips its children to its rect's
/// bounds on the canvas; a selectable tints its target graphic. The walk records into the painter: the
/// overlay canvases first (replayed over the 3D scene), then each camera and world canvas as a part of its
/// own, which the 3D pass replays in depth (<see cref="InDepth"/>).
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly Painter painter;
    private readonly DrawContext ctx;
    private readonly List<(Canvas canvas, int index)> canvases = new();
    private readonly List<Canvas> deferred = new();
    private readonly List<(Canvas canvas, int from, int to)> inDepth = new();
    private readonly Dictionary<Graphic, Color> tints = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Type> failed = new();
    private readonly HashSet<Type> missing = new();

    public int GraphicsDrawn { get; private set; }
    private Node? ring;

    /// <summary>How many recorded commands the overlay canvases made (they come first).</summary>
    public int OverlayCommands { get; private set; }

    /// <summary>This frame's camera and world canvases by sorting order, each with its part of the recording.</summary>
    public IReadOnlyList<(Canvas canvas, int from, int to)> InDepth => inDepth;

    public CanvasRenderer(Painter painter)
    {
        this.painter = painter;
        ctx = new DrawContext(painter);
    }

    /// <summary>Records the frame's canvases (inside the painter's recording).</summary>
    public void Draw(Scene scene)
    {
        GraphicsDrawn = 0;
        canvases.Clear();
        deferred.Clear();
        inDepth.Clear();
        OverlayCommands = painter.Mark();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var cv = roots[i].GetComponent<Canvas>();
            if (cv != null && cv.enabled && roots[i].activeInHierarchy) canvases.Add((cv, i));
        }
        if (canvases.Count == 0) return;
        canvases.Sort((a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder
            ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder) : a.index.CompareTo(b.index));

        tints.Clear();
        ring = KeyboardFocus.ringNode;
        scene.Sweep();
        var selectables = scene.selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.targetGraphic is { } g && s.isActiveAndEnabled)
                tints[g] = tints.TryGetValue(g, out var t) ? t * s.CurrentTint : s.CurrentTint;
        }

        var canvasRect = new RectF(0, 0, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);
        var viewport = painter.box.Viewport;
        foreach (var (cv, _) in canvases)
        {
            if (cv.effectiveMode == CanvasRenderMode.ScreenSpaceOverlay) Walk(cv.node, canvasRect, Matrix3x2.Identity, 1f, viewport);
            else deferred.Add(cv);
        }
        OverlayCommands = painter.Mark();
        // Camera and world canvases are walked as overlays too; the 3D pass takes their pixels onto their planes.
        foreach (var cv in deferred)
        {
            int from = painter.Mark();
            Walk(cv.node, canvasRect, Matrix3x2.Identity, 1f, viewport);
            inDepth.Add((cv, from, painter.Mark()));
        }
        deferred.Clear();
    }

    private void Walk(Node n, in RectF parentRect, in Matrix3x2 parentMatrix, float alpha, ScreenRect clip)
    {
        if (!n.active || n.destroyed || !n.isUI) return;
        var rt = n.rect;
        var matrix = rt.LocalMatrixIn(parentRect) * parentMatrix;
        var rect = rt.RectIn(parentRect);

        bool masks = false;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.enabled) continue;
            if (c is CanvasGroup g) alpha *= Math.Clamp(g.alpha, 0f, 1f);
            else if (c is RectMask2D) masks = true;
        }
        if (alpha <= 0f) return;

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && !gr.IsDestroyed && gr.enabled)
                DrawGraphic(gr, n, matrix, rect, alpha, clip);
        }

        var outer = clip;
        if (masks)
        {
            clip = clip.Intersect(ScreenBounds(matrix, rect));
            if (clip.IsEmpty) return;
        }

        var children = n.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], rect, matrix, alpha, clip);
        // Over the focused control and its children, under whatever is drawn after it.
        if (n == ring) DrawRing(n, matrix, rect, alpha, outer);
    }

    /// <summary>The keyboard focus ring: a rounded band in the ring colour a little outside the control, set off by a thin line inside it.</summary>
    private void DrawRing(Node n, in Matrix3x2 matrix, RectF rect, float alpha, ScreenRect clip)
    {
        painter.SetClip(clip);
        ctx.Set(n, matrix, rect, Color.white, alpha);
        // Gaps and widths in canvas units whatever the control's own scale.
        float scale = Math.Max(new Vector2(matrix.M11, matrix.M12).Length(), 0.01f);
        float gap = KeyboardFocus.RingGap / scale, width = KeyboardFocus.RingWidth / scale, edge = 3f / scale;
        var outerRect = new RectF(rect.X - gap - width / 2, rect.Y - gap - width / 2, rect.Width + 2 * gap + width, rect.Height + 2 * gap + width);
        float radius = Math.Min(Math.Min(outerRect.Width, outerRect.Height) / 2, 44f / scale);
        var c = KeyboardFocus.ringColor;
        RoundedOutline(outerRect, radius, width, c.WithAlpha(c.a * alpha));
        var e = KeyboardFocus.ringEdgeColor;
        var inner = new RectF(outerRect.X + width / 2 + edge / 2, outerRect.Y + width / 2 + edge / 2,
            outerRect.Width - width - edge, outerRect.Height - width - edge);
        RoundedOutline(inner, Math.Max(0, radius - width / 2 - edge / 2), edge, e.WithAlpha(e.a * alpha));
    }

    private static readonly Vector2[] path = new Vector2[4 * 9];

    private void RoundedOutline(RectF r, float radius, float width, Color c)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        const int per = 9;
        var corners = new[]
        {
            (new Vector2(r.XMax - radius, r.YMax - radius), 0f),
            (new Vector2(r.X + radius, r.YMax - radius), MathF.PI / 2),
            (new Vector2(r.X + radius, r.Y + radius), MathF.PI),
            (new Vector2(r.XMax - radius, r.Y + radius), 1.5f * MathF.PI),
        };
        int k = 0;
        foreach (var (centre, start) in corners)
            for (int i = 0; i < per; i++)
            {
                float a = start + i * (MathF.PI / 2) / (per - 1);
                path[k++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        for (int i = 0; i < path.Length; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % path.Length];
            // Each piece reaches half a width past its ends, so the joins show no notch.
            var d = b - a;
            float len = d.Length();
            if (len > 1e-4f)
            {
                var ext = d / len * (width / 2);
                ctx.Line(a - ext * 0.5f, b + ext * 0.5f, width, c);
            }
        }
    }

    private void DrawGraphic(Graphic g, Node n, in Matrix3x2 matrix, RectF rect, float alpha, ScreenRect clip)
    {
        var type = g.GetType();
        var drawer = Renderer.Resolve(type);
        if (drawer == null)
        {
            if (missing.Add(type)) Log.Warn($"no drawer for {type.Name}; register one with Renderer.Register");
            return;
        }
        var tint = g.color;
        if (tints.TryGetValue(g, out var t)) tint *= t;
        tint = tint.WithAlpha(tint.a * alpha);
        painter.SetClip(clip);
        ctx.Set(n, matrix, rect, tint, alpha);
        try
        {
            drawer(g, ctx);
            GraphicsDrawn++;
        }
        catch (Exception e)
        {
            if (failed.Add(type)) Log.Error($"drawing {type.Name} on {n.name} failed: {e}");
        }
    }

    /// <summary>The axis-aligned window-pixel bounds of a local rect.</summary>
    private ScreenRect ScreenBounds(in Matrix3x2 matrix, RectF r)
    {
        var m = matrix * painter.box.CanvasToScreenMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return ScreenRect.FromFloats(min.X, min.Y, max.X, max.Y);
    }
}

using System.Numerics;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// What a player would see wrong on the screen as it stands: a text cut off in its box, a text drawn into
/// another one with nothing opaque between them, a text too small to read. Walks the canvases as they are
/// drawn (by sorting order, each node after its parent, children in order; canvas groups fade a subtree,
/// a rect mask clips its children).
/// </summary>
internal static class ScreenCheck
{
    /// <summary>Below this a label is not read at arm's length (small print like a version is allowed a little less).</summary>
    public const float SmallestText = 26;

    private sealed record Drawn(Graphic graphic, RectF bounds, float alpha, int order);

    /// <summary>One line per fault, naming the node, its text and where it is drawn; empty when the screen is right.</summary>
    public static List<string> Problems(Scene scene)
    {
        var drawn = Walk(scene);
        var bad = new List<string>();
        var texts = drawn.Where(d => d.graphic is Text t && t.text.Trim().Length > 0 && d.alpha > 0.05f).ToList();
        foreach (var d in texts)
        {
            var t = (Text)d.graphic;
            var layout = t.Layout();
            if (!layout.Fits)
                bad.Add($"cut off: {t.node.Path} \"{Short(t.text)}\" at {layout.FontSize:0} in {t.rectTransform.rect.Width:0}×{t.rectTransform.rect.Height:0}");
            else if (layout.FontSize * Scale(t.node) < SmallestText && !decorative(t.node))
                bad.Add($"too small: {t.node.Path} \"{Short(t.text)}\" at {layout.FontSize * Scale(t.node):0}");
        }
        var ink = texts.Select(d => (d, box: Ink(d))).Where(x => x.box.Width > 0 && x.box.Height > 0).ToList();
        for (int i = 0; i < ink.Count; i++)
            for (int j = i + 1; j < ink.Count; j++)
            {
                var (a, ab) = ink[i];
                var (b, bb) = ink[j];
                var cut = Intersect(ab, bb);
                if (cut.Width < 4 || cut.Height < 4) continue;
                var ta = (Text)a.graphic;
                var tb = (Text)b.graphic;
                // A label and its shadow or outline copy overlap on purpose.
                if (ta.text == tb.text || decorative(ta.node) || decorative(tb.node)) continue;
                if (drawn.Any(c => c.order > a.order && c.order < b.order && c.graphic is Image && c.alpha >= 0.5f && Covers(c.bounds, cut)))
                    continue;
                bad.Add($"overlap: {ta.node.Path} \"{Short(ta.text)}\" and {tb.node.Path} \"{Short(tb.text)}\" at {cut.X:0},{cut.Y:0} {cut.Width:0}×{cut.Height:0}");
            }
        return bad;
    }

    /// <summary>Asserts a clean screen, naming the moment in the message.</summary>
    public static void Clean(HeadlessHost host, string moment)
    {
        var bad = Problems(host.Scene);
        Assert.True(bad.Count == 0, $"{host.SceneName}, {moment}:\n" + string.Join("\n", bad));
    }

    /// <summary>The numbers around the roulette wheel are part of its picture; the result is shown large elsewhere.</summary>
    private static bool decorative(Node n) => n.name.StartsWith("pocket_", StringComparison.Ordinal);

    private static string Short(string s) => s.Length <= 40 ? s.Replace("\n", "⏎") : s[..40].Replace("\n", "⏎") + "…";

    private static float Scale(Node n)
    {
        var m = n.rect.localToWorld;
        return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
    }

    private static List<Drawn> Walk(Scene scene)
    {
        var list = new List<Drawn>();
        var canvases = new List<(Canvas canvas, int index)>();
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            var cv = scene.Roots[i].GetComponent<Canvas>();
            if (cv != null && cv.enabled && scene.Roots[i].activeInHierarchy) canvases.Add((cv, i));
        }
        canvases.Sort((a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder
            ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder) : a.index.CompareTo(b.index));
        var whole = new RectF(0, 0, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);
        foreach (var (cv, _) in canvases) Visit(cv.node, 1f, whole, list);
        return list;
    }

    private static void Visit(Node n, float alpha, RectF clip, List<Drawn> list)
    {
        if (!n.active || n.destroyed || !n.isUI) return;
        bool masks = false;
        foreach (var c in n.Components)
        {
            if (c.IsDestroyed || !c.enabled) continue;
            if (c is CanvasGroup g) alpha *= Math.Clamp(g.alpha, 0f, 1f);
            else if (c is RectMask2D) masks = true;
        }
        if (alpha <= 0f) return;
        var bounds = Bounds(n.rect.GetWorldCorners());
        foreach (var c in n.Components)
            if (c is Graphic gr && !gr.IsDestroyed && gr.enabled)
            {
                var shown = Intersect(bounds, clip);
                if (shown.Width > 0 && shown.Height > 0) list.Add(new Drawn(gr, shown, gr.color.a * alpha, list.Count));
            }
        if (masks) clip = Intersect(clip, bounds);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        foreach (var child in n.Children) Visit(child, alpha, clip, list);
    }

    /// <summary>Where the letters of a text lie on the canvas, within what its masks let through.</summary>
    private static RectF Ink(Drawn d)
    {
        var t = (Text)d.graphic;
        var layout = t.Layout();
        var r = t.rectTransform.rect;
        // The letters, not the line boxes: a line's leading is no ink.
        float w = Math.Min(layout.Width, r.Width), h = Math.Min(layout.Height - layout.FontSize * 0.2f, r.Height);
        int col = (int)t.alignment % 3, row = (int)t.alignment / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.XMax - w };
        // y points up: the upper row sits at the top of the rect.
        float y = row switch { 0 => r.YMax - h - layout.FontSize * 0.1f, 1 => r.Y + (r.Height - h) / 2, _ => r.Y + layout.FontSize * 0.1f };
        var m = t.rectTransform.localToWorld;
        var box = Bounds(new[]
        {
            Vector2.Transform(new Vector2(x, y), m), Vector2.Transform(new Vector2(x, y + h), m),
            Vector2.Transform(new Vector2(x + w, y + h), m), Vector2.Transform(new Vector2(x + w, y), m),
        });
        return Intersect(box, d.bounds);
    }

    private static RectF Bounds(Vector2[] corners)
    {
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        float xm = Math.Min(a.XMax, b.XMax), ym = Math.Min(a.YMax, b.YMax);
        return new RectF(x, y, Math.Max(0, xm - x), Math.Max(0, ym - y));
    }

    private static bool Covers(RectF outer, RectF inner)
        => outer.X <= inner.X + 0.5f && outer.Y <= inner.Y + 0.5f && outer.XMax >= inner.XMax - 0.5f && outer.YMax >= inner.YMax - 0.5f;
}

using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// What a player would see wrong on the screen as it stands: a text cut off in its box or by the screen's
/// edge, a text drawn into another one with nothing opaque between them, a text too small to read, a text
/// that does not stand out from what lies under it, anything under the banner, a control smaller than a
/// fingertip. Walks the canvases as they are
/// drawn (by sorting order, each node after its parent, children in order; canvas groups fade a subtree,
/// a rect mask clips its children).
/// </summary>
internal static class ScreenCheck
{
    /// <summary>Below this a label is not read at arm's length (small print like a version is allowed a little less).</summary>
    public const float SmallestText = 26;

    private sealed record Drawn(Graphic graphic, RectF bounds, float alpha, int order, Color tint);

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
        foreach (var (d, box) in ink)
            if (box.X < -1 || box.Y < -1 || box.XMax > RectTransform.CanvasSize.X + 1 || box.YMax > RectTransform.CanvasSize.Y + 1)
                bad.Add($"off the screen: {d.graphic.node.Path} \"{Short(((Text)d.graphic).text)}\" at {box.X:0},{box.Y:0} {box.Width:0}×{box.Height:0}");
        // The banner lies over everything: nothing to read or to tap may sit under it.
        if (AdBanner.strip is { } strip)
        {
            var banner = Bounds(strip.rect.GetWorldCorners());
            bool own(Node n)
            {
                for (var p = n; p != null; p = p.parent) if (p == strip) return true;
                return false;
            }
            foreach (var (d, box) in ink)
                if (!own(d.graphic.node) && Intersect(box, banner) is { Width: > 2, Height: > 2 })
                    bad.Add($"under the banner: {d.graphic.node.Path} \"{Short(((Text)d.graphic).text)}\"");
            foreach (var c in drawn.Select(d => d.graphic.node).Distinct())
                if (!own(c) && c.GetComponent<Selectable>() is { } sel && sel.IsInteractable()
                    && Intersect(Bounds(c.rect.GetWorldCorners()), banner) is { Width: > 2, Height: > 2 })
                    bad.Add($"control under the banner: {c.Path}");
        }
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

    /// <summary>
    /// Texts whose letters stand out from what lies under them by less than the given contrast ratio (1 to 21,
    /// of relative luminance): the pictures drawn before a text, and any light veil drawn over it, composited at
    /// a few points of its letters' box; the middle value of those points counts. A text under a page or a dark
    /// shade is not meant to be read and is left out.
    /// </summary>
    public static List<string> LowContrast(Scene scene) => LowContrast(scene, null);

    /// <summary>The ratio a text needs: 4.5, or 3 for large type (72 units, or 56 in bold: 24 and 18.7 of the web's pixels on a phone a third as wide).</summary>
    public static float Needed(Text t, float size) => size >= 72 || (t.fontStyle == FontStyle.Bold && size >= 56) ? 3f : 4.5f;

    public static List<string> LowContrast(Scene scene, float? minimum, Color? ground = null)
    {
        var drawn = Walk(scene);
        var bad = new List<string>();
        foreach (var d in drawn)
        {
            if (d.graphic is not Text t || t.text.Trim().Length == 0 || d.alpha <= 0.05f || decorative(t.node)) continue;
            // A shadow copy is meant to be faint; a control that cannot be used now is shown faded on purpose.
            if (t.node.name == "shadow" || Disabled(t.node)) continue;
            var box = Ink(d);
            if (box.Width <= 0 || box.Height <= 0) continue;
            var ratios = new List<float>();
            foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.2f, 0.3f), (0.8f, 0.3f), (0.2f, 0.7f), (0.8f, 0.7f) })
            {
                var p = new Vector2(box.X + fx * box.Width, box.Y + fy * box.Height);
                // Under the interface: the 3D world a game draws first, or the window's black.
                var bg = ground ?? Color.black;
                var fg = ground ?? Color.black;
                bool hidden = false;
                foreach (var under in drawn)
                {
                    if (under.order == d.order) fg = Over(bg, t.color.WithAlpha(d.alpha));
                    if (under.graphic is not Image || Sample(under, p) is not Color c) continue;
                    if (under.order < d.order) bg = Over(bg, c);
                    else if (under.order > d.order)
                    {
                        // Under a page or a shade laid over the screen the text is not meant to be read.
                        hidden |= c.a >= 0.5f || IsPage(under);
                        bg = Over(bg, c);
                        fg = Over(fg, c);
                    }
                }
                if (!hidden) ratios.Add(Ratio(fg, bg));
            }
            if (ratios.Count == 0) continue;
            ratios.Sort();
            float ratio = ratios[ratios.Count / 2];
            if (ratio < (minimum ?? Needed(t, t.Layout().FontSize * Scale(t.node)))) bad.Add($"contrast {ratio:0.0}: {t.node.Path} \"{Short(t.text)}\" at {t.Layout().FontSize:0}");
        }
        return bad;
    }

    /// <summary>A layer that takes the taps of (nearly) the whole screen: what lies under it waits behind a page.</summary>
    private static bool IsPage(Drawn d)
        => d.graphic.raycastTarget && d.bounds.Width * d.bounds.Height >= 0.8f * RectTransform.CanvasSize.X * RectTransform.CanvasSize.Y;

    private static bool Disabled(Node n)
    {
        for (var p = n; p != null; p = p.parent)
            foreach (var c in p.Components)
                if (c is Selectable sel && sel.isActiveAndEnabled && !sel.IsInteractable()) return true;
        return false;
    }

    private static Color Over(Color dst, Color src)
        => new(src.r * src.a + dst.r * (1 - src.a), src.g * src.a + dst.g * (1 - src.a), src.b * src.a + dst.b * (1 - src.a), 1);

    private static float Luminance(Color c)
    {
        static float lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * lin(c.r) + 0.7152f * lin(c.g) + 0.0722f * lin(c.b);
    }

    private static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour an image lays at a canvas point (its tint and fade applied), or null where it draws nothing.</summary>
    private static Color? Sample(Drawn d, Vector2 p)
    {
        var img = (Image)d.graphic;
        if (!d.bounds.Contains(p)) return null;
        if (!img.rectTransform.WorldToLocal(p, out var local)) return null;
        var r = img.rectTransform.rect;
        if (!r.Contains(local) || r.Width <= 0 || r.Height <= 0) return null;
        var colour = img.color * d.tint;
        colour = colour.WithAlpha(d.alpha);
        var sprite = img.sprite;
        if (img.type == Image.Type.Filled)
        {
            float fu = (local.X - r.X) / r.Width, fv = (local.Y - r.Y) / r.Height, f = img.fillAmount;
            bool inside = img.fillMethod switch
            {
                Image.FillMethod.Horizontal => img.fillOrigin == Image.Origin.Right ? fu >= 1 - f : fu <= f,
                Image.FillMethod.Vertical => img.fillOrigin == Image.Origin.Top ? fv >= 1 - f : fv <= f,
                _ => f >= 0.999f,
            };
            if (!inside) return null;
        }
        if (sprite == null) return colour;
        int w = sprite.width, h = sprite.height, x, y;
        if (img.type == Image.Type.Sliced)
        {
            var (left, bottom, right, top) = sprite.border;
            float lx = local.X - r.X, ly = local.Y - r.Y;
            x = lx < left ? (int)lx : r.Width - lx < right ? w - 1 - (int)(r.Width - lx)
                : left + (int)((lx - left) / Math.Max(1, r.Width - left - right) * Math.Max(1, w - left - right));
            int fromBottom = ly < bottom ? (int)ly : r.Height - ly < top ? h - 1 - (int)(r.Height - ly)
                : bottom + (int)((ly - bottom) / Math.Max(1, r.Height - bottom - top) * Math.Max(1, h - bottom - top));
            y = h - 1 - fromBottom;
        }
        else
        {
            var area = r;
            if (img.preserveAspect)
            {
                float scale = Math.Min(r.Width / w, r.Height / h);
                float aw = w * scale, ah = h * scale;
                area = new RectF(r.X + (r.Width - aw) / 2, r.Y + (r.Height - ah) / 2, aw, ah);
                if (!area.Contains(local)) return null;
            }
            x = (int)((local.X - area.X) / area.Width * w);
            y = (int)((1 - (local.Y - area.Y) / area.Height) * h);
        }
        var px = sprite.GetPixel(Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1));
        var c2 = colour * px;
        return c2.a <= 0.001f ? null : c2;
    }

    /// <summary>
    /// Cells of a grid whose size the game's content fixes: the Yatzi sheet's nineteen rows on one screen, the
    /// click game's stones (ten columns at most), the dice of the shared dice table.
    /// </summary>
    private static bool Cell(Node n)
        => n.name == "stone" || n.name.StartsWith("die_", StringComparison.Ordinal)
           || (n.parent is { } p && (p.name.StartsWith("sheet_", StringComparison.Ordinal) && p.GetComponent<YatziList>() != null || p.name == "sheet_labels"));

    /// <summary>Controls that can be used now but are smaller than a fingertip on the reference canvas.</summary>
    public static List<string> SmallTargets(Scene scene, float minimum = 120)
    {
        var bad = new List<string>();
        foreach (var n in Walk(scene).Select(d => d.graphic.node).Distinct())
        {
            bool control = n.GetComponent<Selectable>() is { } sel ? sel.IsInteractable()
                : n.Components.Any(c => c is IPointerClickHandler or IPointerDownHandler && c.enabled);
            if (!control || Cell(n)) continue;
            var b = Bounds(n.rect.GetWorldCorners());
            if (b.Width < minimum - 0.5f || b.Height < minimum - 0.5f) bad.Add($"small target: {n.Path} {b.Width:0}×{b.Height:0}");
        }
        return bad;
    }

    /// <summary>
    /// Asserts a clean screen, naming the moment in the message; with contrast, every text also reads on what
    /// lies under it (left out while a celebration's veil passes over the screen on purpose); a ground is the
    /// colour a 3D world shows behind the whole interface.
    /// </summary>
    public static void Clean(HeadlessHost host, string moment, bool contrast = true, Color? ground = null)
    {
        // A page fading in or out is looked at once it stands.
        for (int i = 0; i < 120 && host.Scene.FindComponents<CanvasGroup>().Any(g => g.node.activeInHierarchy && g.alpha is > 0.02f and < 0.98f); i++)
            host.Step();
        var bad = Problems(host.Scene);
        bad.AddRange(SmallTargets(host.Scene));
        if (contrast) bad.AddRange(LowContrast(host.Scene, null, ground));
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
        var tints = new Dictionary<Graphic, Color>(ReferenceEqualityComparer.Instance);
        foreach (var c in scene.AllComponents)
            if (c is Selectable { targetGraphic: { } g } sel && sel.isActiveAndEnabled)
                tints[g] = tints.TryGetValue(g, out var t) ? t * sel.CurrentTint : sel.CurrentTint;
        var canvases = new List<(Canvas canvas, int index)>();
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            var cv = scene.Roots[i].GetComponent<Canvas>();
            if (cv != null && cv.enabled && scene.Roots[i].activeInHierarchy) canvases.Add((cv, i));
        }
        canvases.Sort((a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder
            ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder) : a.index.CompareTo(b.index));
        // Only masks clip here: what lies past the screen's edge is looked for, not cut away.
        var unbounded = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        foreach (var (cv, _) in canvases) Visit(cv.node, 1f, unbounded, list, tints);
        return list;
    }

    private static void Visit(Node n, float alpha, RectF clip, List<Drawn> list, Dictionary<Graphic, Color> tints)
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
                var tint = tints.TryGetValue(gr, out var t) ? t : Color.white;
                if (shown.Width > 0 && shown.Height > 0) list.Add(new Drawn(gr, shown, gr.color.a * tint.a * alpha, list.Count, tint));
            }
        if (masks) clip = Intersect(clip, bounds);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        foreach (var child in n.Children) Visit(child, alpha, clip, list, tints);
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

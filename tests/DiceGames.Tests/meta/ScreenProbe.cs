/*
 * Flattens a scene into a list of graphics in draw order and judges the texts in it. Problems is
 * the way in: Walk and Visit build the list, Letters estimates where each text's glyphs lie, and
 * texts are then tested against their box, the screen and the texts before them. For contrast,
 * ContrastAt paints the images listed before the text over one another at a few points, taking
 * their colours from Sample. A graphic's place in the list is its depth, so covering, overlap and
 * contrast all rest on Walk's order. Alphas and positions are read as they stand, so fades must
 * have settled before the call.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>
/// Looks at a screen as the renderer draws it (canvases by order, each node after its parent, canvas groups,
/// masks): which texts a player sees on the topmost screen, where their letters lie, and what lies under
/// them. It reports texts cut off (they do not fit their box or run out of the screen or their mask),
/// texts drawn into each other, and texts whose contrast with what lies under them is below 4.5 : 1.
/// </summary>
internal static class ScreenProbe
{
    /// <summary>
    /// WCAG's level AA ratio for normal text; a text exactly at it passes, since the test is a
    /// strict less-than.
    /// </summary>
    public const double MinContrast = 4.5;

    /// <summary>
    /// The rect is in the node's own space, the clip in canvas space. Alpha is the product of the
    /// canvas groups only; the graphic's own colour alpha is multiplied in where it is used.
    /// </summary>
    private sealed record Drawn(Graphic g, Matrix3x2 world, RectF rect, float alpha, RectF clip, int order);

    /// <summary>Every graphic in draw order with its world matrix, local rect, alpha and the clip it is drawn under.</summary>
    private static List<Drawn> Walk(Scene scene)
    {
        var list = new List<Drawn>();
        var canvases = new List<(Canvas c, int i)>();
        for (int i = 0; i < scene.Roots.Count; i++)
            if (scene.Roots[i].GetComponent<Canvas>() is { enabled: true } c && scene.Roots[i].activeInHierarchy) canvases.Add((c, i));
        // List.Sort is not stable, so the root index breaks ties: of two canvases with equal
        // sortingOrder, the earlier root is drawn first.
        canvases.Sort((a, b) => a.c.sortingOrder != b.c.sortingOrder ? a.c.sortingOrder.CompareTo(b.c.sortingOrder) : a.i.CompareTo(b.i));
        var screen = new RectF(0, 0, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);
        foreach (var (c, _) in canvases) Visit(c.node, screen, 1f, list);
        return list;
    }

    private static void Visit(Node n, RectF clip, float alpha, List<Drawn> into)
    {
        // Returning here drops the whole branch, children included.
        if (!n.active || n.destroyed || !n.isUI) return;
        bool masks = false;
        // Groups and masks are read in a pass of their own, so the alpha is complete before the
        // node's graphics are recorded, wherever the group stands among the components. Nested
        // groups multiply: 0.5 inside 0.5 leaves 0.25.
        foreach (var c in n.Components)
        {
            if (c.IsDestroyed || !c.enabled) continue;
            if (c is CanvasGroup g) alpha *= Math.Clamp(g.alpha, 0f, 1f);
            else if (c is RectMask2D) masks = true;
        }
        if (alpha <= 0.02f) return;
        var m = n.rect.localToWorld;
        var r = n.rect.rect;
        foreach (var c in n.Components)
            if (c is Graphic gr && !gr.IsDestroyed && gr.enabled) into.Add(new Drawn(gr, m, r, alpha, clip, into.Count));
        // Narrowed only after the node's own graphics were added: a mask cuts its children, not
        // itself. The clip is passed by value, so siblings keep the wider one.
        if (masks) clip = Intersect(clip, Bounds(m, r));
        foreach (var ch in n.Children) Visit(ch, clip, alpha, into);
    }

    /// <summary>
    /// Takes the extremes of all four corners because the matrix may rotate: a 100×20 rect turned
    /// by 90° becomes 20×100.
    /// </summary>
    private static RectF Bounds(Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Rectangles that do not meet give a zero width or height, never a negative one, so the area
    /// products in Problems stay valid.
    /// </summary>
    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y), x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// The shared part must exceed the margin on both axes. With a margin of 2, spans 0..100 and
    /// 98..200 do not overlap, as 98 + 2 is not below 100.
    /// </summary>
    private static bool Overlap(RectF a, RectF b, float margin = 1)
        => a.X + margin < b.XMax && b.X + margin < a.XMax && a.Y + margin < b.YMax && b.Y + margin < a.YMax;

    /// <summary>Where a text's letters lie on the canvas.</summary>
    private static RectF Letters(Drawn d, Text t, TextLayout l)
    {
        var box = Bounds(d.world, d.rect);
        // A text wider than its box counts for at most 200 units more: 900 in a box of 300 is
        // taken as 500.
        float w = Math.Min(l.Width, box.Width + 200), h = l.Height;
        float x = t.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.XMax - w,
            _ => box.X + (box.Width - w) / 2,
        };
        // Y grows upward, so an upper anchor hangs the text from YMax and a lower one stands it on
        // Y.
        float y = t.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.YMax - h,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Y,
            _ => box.Y + (box.Height - h) / 2,
        };
        // Glyphs sit inside the line height: take the middle part, where the letters are.
        float inset = Math.Min(h * 0.18f, l.FontSize * 0.2f);
        // A height of 60 at font size 48 gives an inset of min(10.8, 9.6) = 9.6 and leaves 40.8.
        // With several lines the font size bounds the inset, so it trims the outer edges and not
        // whole lines.
        return new RectF(x, y + inset, w, Math.Max(1, h - 2 * inset));
    }

    /// <summary>A full-screen surface that takes taps: what lies before it belongs to a screen under this one.</summary>
    private static bool CoversScreen(Drawn d)
        => d.g is Image { raycastTarget: true } && d.g.color.a * d.alpha > 0.3f
           && Bounds(d.world, d.rect) is var b && b.Width >= RectTransform.CanvasSize.X - 2 && b.Height >= RectTransform.CanvasSize.Y - 2;

    /// <summary>The problems a player would see on the topmost screen, one line each.</summary>
    public static List<string> Problems(Scene scene, bool contrast = true)
    {
        var drawn = Walk(scene);
        int top = 0;
        // The last covering surface wins; without one, top stays 0 and the whole list is examined.
        // Graphics below top stay in the list because a translucent cover lets them show through
        // in ContrastAt.
        for (int i = 0; i < drawn.Count; i++) if (CoversScreen(drawn[i])) top = i;
        var screen = new RectF(0, 0, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);
        var seen = new List<(Text t, RectF letters, Drawn d)>();
        var problems = new List<string>();
        for (int i = top; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if (d.g is not Text t || string.IsNullOrWhiteSpace(t.text) || t.color.a * d.alpha < 0.05f) continue;
            var l = t.Layout();
            var letters = Letters(d, t, l);
            var visible = Intersect(letters, d.clip);
            // Scrolled out of its view: not on the screen.
            if (visible.Width * visible.Height < 0.05f * letters.Width * letters.Height) continue;
            string who = $"{t.node.Path} \"{Short(t.text)}\"";
            // Fit is tested first, so a text gets at most one "cut off" line.
            if (!l.Fits) problems.Add($"cut off: {who} does not fit {t.rectTransform.rect.Width:0}×{t.rectTransform.rect.Height:0} at {l.FontSize:0}");
            else if (!Inside(letters, screen)) problems.Add($"cut off: {who} runs out of the screen");
            foreach (var (o, ol, od) in seen)
            {
                // Equal texts whose left edges are less than 16 units apart are let through, as
                // with a shadow copy of a label.
                if (!Overlap(letters, ol, 2) || (o.text == t.text && Math.Abs(ol.X - letters.X) < 16)) continue;
                // The clipped parts must meet too, otherwise rows scrolled out of a mask would be
                // reported against texts beside it.
                if (Overlap(Intersect(letters, d.clip), Intersect(ol, od.clip), 2))
                    problems.Add($"drawn into each other: {who} and {o.node.Path} \"{Short(o.text)}\"");
            }
            // Added after the comparison, so a text is not tested against itself and a pair is
            // reported once.
            seen.Add((t, letters, d));
            if (contrast)
            {
                // The worst sample decides, so a text half on a light and half on a dark ground
                // fails if either part is hard to read.
                double worst = double.MaxValue;
                foreach (var p in SamplePoints(visible))
                    worst = Math.Min(worst, ContrastAt(drawn, i, t, d.alpha, p));
                if (worst < MinContrast) problems.Add($"contrast {worst:0.0}: {who}");
            }
        }
        return problems;
    }

    private static bool Inside(RectF a, RectF outer) => a.X >= outer.X - 1 && a.XMax <= outer.XMax + 1 && a.Y >= outer.Y - 1 && a.YMax <= outer.YMax + 1;

    /// <summary>
    /// Line breaks are replaced to keep a problem on one line.
    /// </summary>
    private static string Short(string s) => (s.Length > 30 ? s[..30] + "…" : s).Replace("\n", " / ");

    /// <summary>
    /// Three points at mid-height: for X 100 and width 200 they lie at 130, 200 and 270.
    /// </summary>
    private static IEnumerable<Vector2> SamplePoints(RectF r)
    {
        float y = r.Y + r.Height / 2;
        foreach (float k in new[] { 0.15f, 0.5f, 0.85f }) yield return new Vector2(r.X + r.Width * k, y);
    }

    /// <summary>The contrast of the text's colour with what is drawn under it at a point.</summary>
    private static double ContrastAt(List<Drawn> drawn, int index, Text t, float alpha, Vector2 p)
    {
        // Where no image lies beneath, the ground counts as black.
        var under = new Vector3(0, 0, 0);
        for (int i = 0; i < index; i++)
        {
            var d = drawn[i];
            // Only images build up the ground; texts and other graphics are passed over.
            if (d.g is not Image img || !d.clip.Contains(p)) continue;
            if (!Matrix3x2.Invert(d.world, out var inv)) continue;
            // The point goes into the image's own space, so a rotated image is tested against its
            // true shape and not its bounds.
            var local = Vector2.Transform(p, inv);
            if (!d.rect.Contains(local)) continue;
            var c = Sample(img, d.rect, local);
            if (c is not { } col) continue;
            float a = col.W * d.alpha;
            // Ordinary "over" blending, which depends on order: half-opaque white on black gives
            // 0.5, a second layer 0.75.
            under = under * (1 - a) + new Vector3(col.X, col.Y, col.Z) * a;
        }
        // An outline surrounds the glyphs, so it is laid over the ground; an opaque one replaces
        // it entirely.
        if (t.effect == Text.Effect.Outline && t.effectColor.a > 0)
        {
            float a = t.effectColor.a;
            under = under * (1 - a) + new Vector3(t.effectColor.r, t.effectColor.g, t.effectColor.b) * a;
        }
        float ta = t.color.a * alpha;
        // A translucent text takes on some of its ground before being compared: half-opaque white
        // on black counts as 0.5 grey.
        var text = under * (1 - ta) + new Vector3(t.color.r, t.color.g, t.color.b) * ta;
        double l1 = Luminance(text), l2 = Luminance(under);
        // The WCAG ratio, from 1 for equal colours to 1.05 / 0.05 = 21 for white on black.
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }

    /// <summary>The image's colour at a local point (its tint times its sprite's pixel), or null where it draws nothing.</summary>
    private static Vector4? Sample(Image img, RectF r, Vector2 local)
    {
        var tint = new Vector4(img.color.r, img.color.g, img.color.b, img.color.a);
        if (tint.W <= 0) return null;
        var s = img.sprite;
        // Radial fills skip this cut and count as fully drawn.
        if (img.type == Image.Type.Filled && img.fillMethod != Image.FillMethod.Radial360)
        {
            float k = img.fillMethod == Image.FillMethod.Horizontal ? (local.X - r.X) / r.Width : (local.Y - r.Y) / r.Height;
            bool fromEnd = img.fillOrigin is Image.Origin.Right or Image.Origin.Top;
            // With a fillAmount of 0.3 from the right, a point at k = 0.8 is 0.2 from that end and
            // drawn; one at 0.5 is not.
            if ((fromEnd ? 1 - k : k) > img.fillAmount) return null;
        }
        if (s == null) return tint;
        float u, v;
        if (img.type == Image.Type.Sliced)
        {
            var (bl, bb, br, bt) = s.border;
            u = Slice(local.X - r.X, r.Width, bl, br, s.width);
            v = Slice(local.Y - r.Y, r.Height, bb, bt, s.height);
        }
        else
        {
            var area = r;
            if (img.preserveAspect && s.width > 0 && s.height > 0)
            {
                float aspect = s.width / (float)s.height;
                // A 100×50 sprite in a 300×100 rect has aspect 2 against 3, so it is drawn 200
                // wide with 50 left empty on each side.
                if (r.Width / r.Height > aspect) { float w = r.Height * aspect; area = new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height); }
                else { float h = r.Width / aspect; area = new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h); }
                if (!area.Contains(local)) return null;
            }
            u = (local.X - area.X) / area.Width;
            v = (local.Y - area.Y) / area.Height;
        }
        // The clamp catches the far edge, where u = 1 would index one past the last pixel.
        int px = Math.Clamp((int)(u * s.width), 0, s.width - 1);
        // Pixel rows run from the top down while v grows upward, hence 1 - v.
        int py = Math.Clamp((int)((1 - v) * s.height), 0, s.height - 1);
        var bytes = s.pixels;
        int at = (py * s.width + px) * 4;
        return tint * new Vector4(bytes[at] / 255f, bytes[at + 1] / 255f, bytes[at + 2] / 255f, bytes[at + 3] / 255f);
    }

    /// <summary>A nine-patch axis: the ends keep one unit per pixel, the middle stretches.</summary>
    private static float Slice(float x, float length, float lo, float hi, int pixels)
    {
        // Returns the place in the sprite as a fraction. For length 100, borders of 10 and 40
        // pixels, x = 5 gives 0.125 (pixel 5) and x = 50 gives 0.25 + 0.5 × 0.5 = 0.5.
        float dl = lo, dh = hi;
        // Borders longer than the axis shrink in proportion: 20 + 20 on a length of 30 become 15
        // each.
        if (dl + dh > length && dl + dh > 0) { float k = length / (dl + dh); dl *= k; dh *= k; }
        if (x < dl) return dl > 0 ? x / dl * (lo / pixels) : 0;
        if (x > length - dh) return 1 - (dh > 0 ? (length - x) / dh * (hi / pixels) : 0);
        float mid = length - dl - dh;
        return lo / pixels + (mid > 0 ? (x - dl) / mid : 0.5f) * (1 - (lo + hi) / pixels);
    }

    private static double Luminance(Vector3 c)
    {
        // Undoes the sRGB curve, since the weights below apply to linear light; they add up to 1,
        // so white has luminance 1.
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(Math.Clamp(c.X, 0, 1)) + 0.7152 * Lin(Math.Clamp(c.Y, 0, 1)) + 0.0722 * Lin(Math.Clamp(c.Z, 0, 1));
    }
}

/*
 * Turns an Image's settings into sprite draws on the context: Draw settles the tint and rect,
 * picks a case by type and takes the shapes from ImageGeometry. What no special case claims is
 * drawn as one sprite over the whole rect, such as a sliced image without borders or a fill of 1
 * or more.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws an Image: simple (stretched or aspect-kept), sliced (nine-patch) or filled (linear or radial).</summary>
internal static class ImageDrawer
{
    public static void Draw(Image img, DrawContext ctx)
    {
        var tint = ctx.Tint;
        if (tint.a <= 0f) return;
        var r = ctx.Rect;
        if (r.Width == 0 || r.Height == 0) return;
        var s = img.sprite;
        if (s != null && img.preserveAspect && img.type != Image.Type.Sliced)
            r = ImageGeometry.PreserveAspect(r, s.width, s.height);

        switch (img.type)
        {
            case Image.Type.Sliced when s != null && HasBorder(s):
            {
                Span<(RectF dst, RectF uv)> parts = stackalloc (RectF, RectF)[9];
                int n = ImageGeometry.Sliced(r, s.width, s.height, s.border, parts);
                for (int i = 0; i < n; i++) ctx.Sprite(s, parts[i].dst, parts[i].uv, tint);
                break;
            }
            case Image.Type.Filled when img.fillAmount < 1f:
                DrawFilled(img, s, r, tint, ctx);
                break;
            default:
                ctx.Sprite(s, r, tint);
                break;
        }
    }

    private static bool HasBorder(Sprite s)
    {
        var b = s.border;
        return b.left > 0 || b.bottom > 0 || b.right > 0 || b.top > 0;
    }

    private static void DrawFilled(Image img, Sprite? s, RectF r, Color tint, DrawContext ctx)
    {
        if (img.fillMethod == Image.FillMethod.Radial360)
        {
            // RadialFan writes at most seven points: the centre, the start, up to four corners and
            // the end. A clockwise quarter from the top gives four: centre, top middle, top right
            // corner, right middle.
            Span<Vector2> fan = stackalloc Vector2[8];
            int n = ImageGeometry.RadialFan(r, img.fillOrigin, img.fillClockwise, img.fillAmount, fan);
            if (n >= 3) ctx.SpritePolygon(s, r, fan[..n], tint);
            return;
        }
        // Null for an amount of zero or less; 0.25 horizontally from the left gives the left
        // quarter of both rect and sprite.
        var part = ImageGeometry.LinearFill(r, img.fillMethod, img.fillOrigin, img.fillAmount);
        if (part is { } p) ctx.Sprite(s, p.dst, p.uv, tint);
    }
}

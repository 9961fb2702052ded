using System.Numerics;

namespace Engine;

/// <summary>
/// The shapes an image draws, in the node's local space (y up). UV rects are fractions of the sprite
/// with v up as well; the painter flips them for the texture.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>The largest rect of the sprite's aspect inside the given one, centred.</summary>
    public static RectF PreserveAspect(RectF r, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = spriteWidth / spriteHeight;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    /// <summary>
    /// Nine-patch pieces: corners keep their size (in canvas units, one per sprite pixel), edges stretch
    /// one way, the centre both. Borders shrink together when the rect is smaller than they are.
    /// </summary>
    public static int Sliced(RectF r, int spriteWidth, int spriteHeight, (int left, int bottom, int right, int top) border,
        Span<(RectF dst, RectF uv)> into)
    {
        float bl = Math.Max(0, border.left), bb = Math.Max(0, border.bottom);
        float br = Math.Max(0, border.right), bt = Math.Max(0, border.top);
        // A border wider than the sprite would read outside it.
        if (bl + br > spriteWidth) { float k = spriteWidth / (bl + br); bl *= k; br *= k; }
        if (bb + bt > spriteHeight) { float k = spriteHeight / (bb + bt); bb *= k; bt *= k; }

        float dl = bl, dr = br, db = bb, dt = bt;
        if (dl + dr > r.Width && dl + dr > 0) { float k = Math.Max(0, r.Width) / (dl + dr); dl *= k; dr *= k; }
        if (db + dt > r.Height && db + dt > 0) { float k = Math.Max(0, r.Height) / (db + dt); db *= k; dt *= k; }

        Span<float> xs = stackalloc float[] { r.X, r.X + dl, r.XMax - dr, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + db, r.YMax - dt, r.YMax };
        Span<float> us = stackalloc float[] { 0, bl / spriteWidth, 1 - br / spriteWidth, 1 };
        Span<float> vs = stackalloc float[] { 0, bb / spriteHeight, 1 - bt / spriteHeight, 1 };

        int n = 0;
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 1e-4f || h <= 1e-4f) continue;
                into[n++] = (new RectF(xs[i], ys[j], w, h), new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]));
            }
        }
        return n;
    }

    /// <summary>The part of a horizontal or vertical fill that shows, with its UVs; null when nothing shows.</summary>
    public static (RectF dst, RectF uv)? LinearFill(RectF r, Image.FillMethod method, Image.Origin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return null;
        if (method == Image.FillMethod.Vertical)
        {
            float h = r.Height * amount;
            return origin == Image.Origin.Top
                ? (new RectF(r.X, r.YMax - h, r.Width, h), new RectF(0, 1 - amount, 1, amount))
                : (new RectF(r.X, r.Y, r.Width, h), new RectF(0, 0, 1, amount));
        }
        float w = r.Width * amount;
        return origin == Image.Origin.Right
            ? (new RectF(r.XMax - w, r.Y, w, r.Height), new RectF(1 - amount, 0, amount, 1))
            : (new RectF(r.X, r.Y, w, r.Height), new RectF(0, 0, amount, 1));
    }

    /// <summary>
    /// A radial-360 fill as a triangle fan: the centre first, then the rim from the start side round by
    /// amount turns (clockwise or not), following the rect's edges through its corners. Computed in the
    /// rect's unit square, so a quarter fill covers a quarter of any rect. Returns the point count
    /// (0 when nothing shows; a full fill is the whole rect).
    /// </summary>
    public static int RadialFan(RectF r, Image.Origin origin, bool clockwise, float amount, Span<Vector2> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || into.Length < 7) return 0;
        float start = origin switch
        {
            Image.Origin.Right => 0f,
            Image.Origin.Top => 90f,
            Image.Origin.Left => 180f,
            _ => 270f,
        };
        float sweep = amount * 360f;
        float dir = clockwise ? -1f : 1f;

        int n = 0;
        into[n++] = Map(r, Vector2.Zero);
        into[n++] = Map(r, Rim(start));
        // Corners of the unit square lie at 45°, 135°, 225°, 315°; take those inside the sweep, in order.
        Span<float> cornerOffsets = stackalloc float[4];
        int nc = 0;
        for (int k = 0; k < 4; k++)
        {
            float corner = 45f + 90f * k;
            float off = ((corner - start) * dir % 360f + 360f) % 360f;
            if (off > 1e-3f && off < sweep - 1e-3f) cornerOffsets[nc++] = off;
        }
        cornerOffsets[..nc].Sort();
        for (int k = 0; k < nc; k++) into[n++] = Map(r, Rim(start + dir * cornerOffsets[k]));
        into[n++] = Map(r, Rim(start + dir * sweep));
        return n;
    }

    /// <summary>Where a ray from the centre at this angle meets the edge of the square [-1, 1]².</summary>
    private static Vector2 Rim(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float t = 1f / Math.Max(Math.Abs(c), Math.Abs(s));
        return new Vector2(Math.Clamp(c * t, -1f, 1f), Math.Clamp(s * t, -1f, 1f));
    }

    private static Vector2 Map(RectF r, Vector2 unit) => new(r.X + (unit.X + 1f) * 0.5f * r.Width, r.Y + (unit.Y + 1f) * 0.5f * r.Height);

    /// <summary>The sprite UV (v up) of a local point of the rect it is drawn in.</summary>
    public static Vector2 UvOf(RectF r, Vector2 p)
        => new(r.Width == 0 ? 0 : (p.X - r.X) / r.Width, r.Height == 0 ? 0 : (p.Y - r.Y) / r.Height);
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace DiceGames;

/// <summary>How a fill combines with what is already drawn.</summary>
internal enum Blend
{
    /// <summary>Paint over.</summary>
    Over,
    /// <summary>Paint only where something is drawn already, keeping its alpha (shading, texture, gloss).</summary>
    Atop,
    /// <summary>Cut the shape out of what is drawn.</summary>
    Erase,
}

/// <summary>
/// A premultiplied RGBA canvas (one vector per pixel) for drawing art from distance fields. Shapes are given
/// in design units; <see cref="Scale"/> maps them to pixels, so one drawing serves several sprite sizes.
/// </summary>
internal sealed class Raster : IDisposable
{
    public readonly int Width;
    public readonly int Height;
    public readonly Vector4[] Px;
    /// <summary>Pixels per design unit.</summary>
    public float Scale = 1f;
    private bool returned;

    // Fresh memory is slow to touch the first time; drawing buffers are reused (a few may be in use at once
    // when one drawing composes another).
    private static readonly List<Vector4[]> pool = [];

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        int n = width * height;
        int best = -1;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].Length >= n && (best < 0 || pool[i].Length < pool[best].Length)) best = i;
        if (best >= 0)
        {
            Px = pool[best];
            pool.RemoveAt(best);
            Array.Clear(Px, 0, n);
        }
        else Px = new Vector4[n];
    }

    // Scratch memory only: nothing a session could observe, so a reset keeps it.
    [StaticReset]
    internal static void ResetStatics() { }

    /// <summary>Gives the buffer back for the next drawing; the raster is unusable afterwards.</summary>
    public void Dispose()
    {
        if (returned) return;
        returned = true;
        if (pool.Count < 4) pool.Add(Px);
    }

    public void Fill(Shape shape, Color color, float soft = 1f, Blend blend = Blend.Over)
        => Fill(shape, Paint.Solid(color), soft, blend);

    /// <summary>Fills a shape; <paramref name="soft"/> is the width of the edge ramp in pixels (1 = crisp anti-aliasing, more = blurred).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float soft = 1f, Blend blend = Blend.Over)
    {
        soft = MathF.Max(soft, 0.01f);
        var b = shape.Bounds;
        float pad = soft / Scale + 1f / Scale;
        int x0 = Math.Max(0, (int)MathF.Floor((b.x0 - pad) * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor((b.y0 - pad) * Scale));
        int x1 = Math.Min(Width, (int)MathF.Ceiling((b.x1 + pad) * Scale));
        int y1 = Math.Min(Height, (int)MathF.Ceiling((b.y1 + pad) * Scale));
        float inv = 1f / Scale;
        float invSoft = 1f / soft;
        float half = soft * 0.5f;
        // Blocks whose centre lies farther from the edge than their corners are wholly inside or outside;
        // blocks on the edge split into smaller ones, and only those on the edge are drawn pixel by pixel.
        const int T = 16, U = 4;
        float reachT = T * 0.7072f * shape.Lipschitz, reachU = U * 0.7072f * shape.Lipschitz;
        for (int ty = y0; ty < y1; ty += T)
        {
            int tyEnd = Math.Min(ty + T, y1);
            for (int tx = x0; tx < x1; tx += T)
            {
                int txEnd = Math.Min(tx + T, x1);
                float cd = shape.Dist((tx + txEnd) * 0.5f * inv, (ty + tyEnd) * 0.5f * inv) * Scale;
                if (cd - reachT > half) continue;
                if (cd + reachT < -half)
                {
                    Block(tx, ty, txEnd, tyEnd, null, paint, invSoft, blend);
                    continue;
                }
                for (int uy = ty; uy < tyEnd; uy += U)
                {
                    int uyEnd = Math.Min(uy + U, tyEnd);
                    for (int ux = tx; ux < txEnd; ux += U)
                    {
                        int uxEnd = Math.Min(ux + U, txEnd);
                        float ud = shape.Dist((ux + uxEnd) * 0.5f * inv, (uy + uyEnd) * 0.5f * inv) * Scale;
                        if (ud - reachU > half) continue;
                        bool inside = ud + reachU < -half;
                        Block(ux, uy, uxEnd, uyEnd, inside ? null : shape, paint, invSoft, blend);
                    }
                }
            }
        }
    }

    /// <summary>Paints a block: fully when <paramref name="edge"/> is null, else by the coverage of each pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Block(int x0, int y0, int x1, int y1, Shape? edge, Paint paint, float invSoft, Blend blend)
    {
        float sInv = 1f / Scale, scale = Scale;
        bool perRow = paint.IsRowConstant;
        var px = Px;
        for (int y = y0; y < y1; y++)
        {
            float dy = (y + 0.5f) * sInv;
            int row = y * Width;
            var rowColour = perRow ? paint.At(0, dy) : default;
            if (edge == null && perRow && blend == Blend.Over && rowColour.a >= 1f)
            {
                // Opaque over: the row simply takes the colour.
                var v = new Vector4(rowColour.r, rowColour.g, rowColour.b, 1f);
                for (int i = row + x0, end = row + x1; i < end; i++) px[i] = v;
                continue;
            }
            for (int x = x0; x < x1; x++)
            {
                float dx = (x + 0.5f) * sInv;
                float cov = 1f;
                if (edge != null)
                {
                    cov = 0.5f - edge.Dist(dx, dy) * scale * invSoft;
                    if (cov <= 0f) continue;
                    if (cov > 1f) cov = 1f;
                }
                var c = perRow ? rowColour : paint.At(dx, dy);
                float a = c.a * cov;
                if (a <= 0f) continue;
                int i = row + x;
                var d = px[i];
                if (blend == Blend.Over) px[i] = new Vector4(c.r * a, c.g * a, c.b * a, a) + d * (1f - a);
                else if (blend == Blend.Atop)
                {
                    if (d.W <= 0f) continue;
                    var t = new Vector4(c.r, c.g, c.b, 0) * (a * d.W) + d * (1f - a);
                    t.W = d.W;
                    px[i] = t;
                }
                else px[i] = d * (1f - a);
            }
        }
    }

    /// <summary>
    /// Draws a sprite centred at (cx, cy) in design units, <paramref name="size"/> units wide (height by its
    /// aspect), turned by <paramref name="degrees"/> clockwise, sampled bilinearly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawSprite(Sprite sprite, float cx, float cy, float size, float degrees = 0, float opacity = 1f)
    {
        float k = size * Scale / sprite.width;               // output pixels per sprite pixel
        float hw = sprite.width * k / 2, hh = sprite.height * k / 2;
        float pcx = cx * Scale, pcy = cy * Scale;
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float ext = MathF.Sqrt(hw * hw + hh * hh) + 1;
        int x0 = Math.Max(0, (int)(pcx - ext)), x1 = Math.Min(Width, (int)(pcx + ext) + 1);
        int y0 = Math.Max(0, (int)(pcy - ext)), y1 = Math.Min(Height, (int)(pcy + ext) + 1);
        var src = sprite.pixels;
        int sw = sprite.width, sh = sprite.height;
        float inv = 1f / k;
        float m = opacity / (255f * 255f);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - pcx, dy = y + 0.5f - pcy;
                // Into the sprite's frame: undo the turn, then scale to its pixels.
                float u = (dx * cos + dy * sin + hw) * inv - 0.5f;
                float v = (-dx * sin + dy * cos + hh) * inv - 0.5f;
                if (u < -1 || v < -1 || u > sw || v > sh) continue;
                int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
                float fu = u - iu, fv = v - iv;
                var acc = Vector4.Zero;
                for (int q = 0; q < 4; q++)
                {
                    int xx = iu + (q & 1), yy = iv + (q >> 1);
                    if ((uint)xx >= (uint)sw || (uint)yy >= (uint)sh) continue;
                    float w = ((q & 1) == 1 ? fu : 1 - fu) * ((q >> 1) == 1 ? fv : 1 - fv);
                    int j = (yy * sw + xx) * 4;
                    float sa = src[j + 3] * w;
                    acc += new Vector4(src[j] * sa, src[j + 1] * sa, src[j + 2] * sa, sa * 255f);
                }
                if (acc.W <= 0) continue;
                // Premultiplied over.
                var p = acc * m;
                int i = y * Width + x;
                Px[i] = p + Px[i] * (1 - p.W);
            }
        }
    }

    /// <summary>Straight-alpha colour of a pixel (transparent black when empty).</summary>
    public Color Get(int x, int y)
    {
        var p = Px[y * Width + x];
        if (p.W <= 1e-6f) return Color.clear;
        return new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>
    /// The pixels as a sprite. Fully transparent pixels take the colour of their drawn neighbours, so
    /// filtering at the edges never pulls in black. A one-colour drawing (white glyphs for tinting) passes
    /// that colour as <paramref name="uniform"/>: every pixel gets it and only alpha varies.
    /// </summary>
    public Sprite ToSprite(string name, (int left, int bottom, int right, int top) border = default, Color? uniform = null)
    {
        byte[] bytes;
        if (uniform is { } u)
        {
            bytes = new byte[Width * Height * 4];
            byte r = u.R8, g = u.G8, b = u.B8;
            for (int i = 0, j = 0; j < bytes.Length; i++, j += 4)
            {
                bytes[j] = r; bytes[j + 1] = g; bytes[j + 2] = b; bytes[j + 3] = To8(Px[i].W);
            }
        }
        else bytes = ToBytes();
        return new Sprite(name, Width, Height, bytes) { border = border };
    }

    /// <summary>
    /// Straight-alpha bytes. Each edge pixel (partly covered) also lends its colour to its empty neighbours,
    /// so filtering never pulls black in at the rim; empty pixels away from any edge are not visited twice.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal byte[] ToBytes()
    {
        int w = Width, h = Height;
        var bytes = new byte[w * h * 4];
        var px = Px;
        const float empty = 0.5f / 255f;
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++)
            {
                int i = row + x;
                var p = px[i];
                if (p.W <= empty) continue;
                var c = p * (255f / p.W);
                int j = i * 4;
                byte r = Clamp8(c.X), g = Clamp8(c.Y), b = Clamp8(c.Z);
                bytes[j] = r; bytes[j + 1] = g; bytes[j + 2] = b; bytes[j + 3] = To8(p.W);
                if (p.W >= 1f - empty) continue;
                if (x > 0 && px[i - 1].W <= empty) Lend(bytes, j - 4, r, g, b);
                if (x < w - 1 && px[i + 1].W <= empty) Lend(bytes, j + 4, r, g, b);
                if (y > 0 && px[i - w].W <= empty) Lend(bytes, j - w * 4, r, g, b);
                if (y < h - 1 && px[i + w].W <= empty) Lend(bytes, j + w * 4, r, g, b);
            }
        }
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Lend(byte[] bytes, int j, byte r, byte g, byte b)
    {
        bytes[j] = r; bytes[j + 1] = g; bytes[j + 2] = b;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Clamp8(float v)
    {
        int n = (int)(v + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static byte To8(float v)
    {
        int n = (int)(v * 255f + 0.5f);
        return (byte)(n < 0 ? 0 : n > 255 ? 255 : n);
    }

    /// <summary>Copies into each empty pixel next to a drawn one the mean colour of its drawn neighbours (alpha stays 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Bleed(byte[] px, int w, int h)
    {
        // A padded mask of drawn pixels, so the neighbour test needs no edge checks.
        int mw = w + 2;
        var mask = new byte[mw * (h + 2)];
        bool any = false, empty = false;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool drawn = px[(y * w + x) * 4 + 3] != 0;
                if (drawn) { mask[(y + 1) * mw + x + 1] = 1; any = true; }
                else empty = true;
            }
        if (!any || !empty) return;
        for (int y = 0; y < h; y++)
        {
            int m = (y + 1) * mw + 1;
            for (int x = 0; x < w; x++, m++)
            {
                if (mask[m] != 0) continue;
                int near = mask[m - mw - 1] + mask[m - mw] + mask[m - mw + 1] + mask[m - 1] + mask[m + 1] + mask[m + mw - 1] + mask[m + mw] + mask[m + mw + 1];
                if (near == 0) continue;
                int r = 0, g = 0, b = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (mask[m + dy * mw + dx] == 0) continue;
                        int j = ((y + dy) * w + x + dx) * 4;
                        r += px[j]; g += px[j + 1]; b += px[j + 2];
                    }
                int i = (y * w + x) * 4;
                px[i] = (byte)(r / near); px[i + 1] = (byte)(g / near); px[i + 2] = (byte)(b / near);
            }
        }
    }
}

using System.Runtime.CompilerServices;
using Engine;

namespace DiceGames;

/// <summary>
/// Die faces drawn in code: white dice in play and red dice kept from an earlier throw, a blurred face for a
/// die in motion, a soft shadow and opaque textures for the faces of a 3D die. Values 1 to 6; 0 is a blank face.
/// </summary>
public static class DiceArt
{
    /// <summary>Side of a face sprite in pixels.</summary>
    public const int Size = 256;
    /// <summary>Side of a spinning (blurred) face sprite in pixels.</summary>
    public const int SpinSize = 80;

    private const float Margin = 2f;
    private const float Corner = 46f;
    private const float Bevel = 22f;
    private const float PipOffset = 68f;
    private const float PipRadius = 23f;

    private static readonly byte[]?[] bodies = new byte[]?[4];

    /// <summary>The face showing <paramref name="value"/> pips; red for a die kept from an earlier throw.</summary>
    public static Sprite Face(int value, bool red)
    {
        value = Math.Clamp(value, 0, 6);
        string key = $"die_{(red ? "red" : "white")}_{value}";
        return Art.Cached(key, () => MakeFace(value, red, Size, rounded: true, key));
    }

    /// <summary>The six faces, index = value − 1 (the layout of a dice manager's face arrays).</summary>
    public static Sprite[] Faces(bool red)
    {
        var faces = new Sprite[6];
        for (int v = 1; v <= 6; v++) faces[v - 1] = Face(v, red);
        return faces;
    }

    /// <summary>
    /// The face blurred by a quick turn about its centre, for a die that is still rolling. The blurred corners
    /// need room: the die spans the middle 1/<see cref="SpinScale"/> of the sprite, so draw it
    /// <see cref="SpinScale"/> times the size of a still face.
    /// </summary>
    public static Sprite Spinning(int value, bool red)
    {
        value = Math.Clamp(value, 0, 6);
        string key = $"die_spin_{(red ? "red" : "white")}_{value}";
        return Art.Cached(key, () => RotationalBlur(Face(value, red), SpinSize, SpinScale, 30f, 8, key));
    }

    /// <summary>How much larger than a still face a spinning sprite is drawn.</summary>
    public const float SpinScale = 1.25f;

    /// <summary>A soft black shadow of a die's footprint, drawn under a die (tint to taste).</summary>
    public static Sprite Shadow()
        => Art.Cached("die_shadow", () =>
        {
            using var r = new Raster(64, 64);
            r.Fill(Shape.Box(32, 32, 22, 22, 9), Color.black.WithAlpha(0.55f), soft: 11f);
            return r.ToSprite("die_shadow");
        });

    /// <summary>An opaque square face for texturing a 3D die: no transparent corners, edges slightly shaded.</summary>
    public static Sprite Texture(int value, bool red)
    {
        value = Math.Clamp(value, 0, 6);
        string key = $"die_tex_{(red ? "red" : "white")}_{value}";
        return Art.Cached(key, () => MakeFace(value, red, TextureSize, rounded: false, key));
    }

    /// <summary>Side of a 3D face texture in pixels.</summary>
    public const int TextureSize = 128;

    /// <summary>Centres of the pips of a value as fractions of the face (y down).</summary>
    internal static (float x, float y)[] PipCentres(int value)
    {
        const float c = 0.5f, o = PipOffset / Size;
        return value switch
        {
            1 => [(c, c)],
            2 => [(c + o, c - o), (c - o, c + o)],
            3 => [(c + o, c - o), (c, c), (c - o, c + o)],
            4 => [(c - o, c - o), (c + o, c - o), (c - o, c + o), (c + o, c + o)],
            5 => [(c - o, c - o), (c + o, c - o), (c, c), (c - o, c + o), (c + o, c + o)],
            6 => [(c - o, c - o), (c + o, c - o), (c - o, c), (c + o, c), (c - o, c + o), (c + o, c + o)],
            _ => [],
        };
    }

    private static Sprite MakeFace(int value, bool red, int size, bool rounded, string name)
    {
        int slot = rounded ? 0 : 2;
        if (bodies[slot] == null) (bodies[slot], bodies[slot + 1]) = MakeBodies(size, rounded);
        var px = (byte[])bodies[slot + (red ? 1 : 0)]!.Clone();
        float k = size / (float)Size;
        float radius = (value == 1 ? PipRadius * 1.25f : PipRadius) * k;
        foreach (var (x, y) in PipCentres(value)) StampPip(px, size, x * size, y * size, radius, red);
        return new Sprite(name, size, size, px);
    }

    // Body colours: light, mid, dark, rim — as (r, g, b) triples, so the pixel loop stays on plain floats.
    private static readonly float[] whiteBody = [1f, 1f, 1f, 0.953f, 0.941f, 0.918f, 0.741f, 0.714f, 0.667f, 0.612f, 0.584f, 0.541f];
    private static readonly float[] redBody = [0.941f, 0.341f, 0.357f, 0.851f, 0.204f, 0.224f, 0.557f, 0.102f, 0.133f, 0.431f, 0.059f, 0.090f];

    /// <summary>
    /// The white and the red body: a rounded square lit from the top left, with a pillowed bevel; empty corners
    /// pre-bled. The light is worked out once as a mix of the four body colours and applied to both palettes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (byte[] white, byte[] red) MakeBodies(int size, bool rounded)
    {
        var white = new byte[size * size * 4];
        var red = new byte[size * size * 4];
        float k = size / (float)Size;
        float hw = size / 2f - (rounded ? Margin * k : 0f);
        float r = rounded ? Corner * k : 0f;
        float bevel = Bevel * k, rimW = 2.5f * k;
        float c = size / 2f;
        var W = whiteBody;
        var R = redBody;
        float inv2hw = 1f / (2 * hw), invSpot = 1f / (hw * 0.9f);
        for (int y = 0; y < size; y++)
        {
            float py0 = y + 0.5f - c;
            for (int x = 0; x < size; x++)
            {
                float px0 = x + 0.5f - c;
                float qx = MathF.Abs(px0) - hw + r, qy = MathF.Abs(py0) - hw + r;
                float ox = qx > 0 ? qx : 0, oy = qy > 0 ? qy : 0;
                float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
                float cov = rounded ? 0.5f - d : 1f;
                if (cov <= 0) continue;
                if (cov > 1) cov = 1;

                // Light from the top left on the outward normal of the nearest edge.
                float lit;
                if (qx > 0 && qy > 0) lit = -(qx * MathF.Sign(px0) + qy * MathF.Sign(py0)) * 0.7071f / MathF.Sqrt(qx * qx + qy * qy);
                else lit = -0.7071f * (qx > qy ? MathF.Sign(px0) : MathF.Sign(py0));
                float inset = -d;
                float t = inset / bevel;
                t = t < 0 ? 0 : t > 1 ? 1 : t;
                lit *= (1 - t) * (1 - t);

                // Weights of light, mid, dark and rim colour. A gentle sweep across the flat face first.
                float s = 0.25f + (px0 + py0) * inv2hw * 0.25f;
                float wl = 0, wm = 1 - s, wd = s, we = 0;
                if (lit > 0)
                {
                    float w = lit * 0.95f;
                    wl *= 1 - w; wm *= 1 - w; wd *= 1 - w; wl += w;
                }
                else
                {
                    float w = MathF.Min(1, -lit * 1.1f);
                    wl *= 1 - w; wm *= 1 - w; wd *= 1 - w; wd += w;
                }
                // A soft highlight near the top left of the face.
                float hx = px0 + hw * 0.45f, hy = py0 + hw * 0.45f;
                float spot = 1 - MathF.Sqrt(hx * hx + hy * hy) * invSpot;
                if (spot > 0)
                {
                    float w = spot * spot * 0.55f;
                    wl *= 1 - w; wm *= 1 - w; wd *= 1 - w; wl += w;
                }
                // A thin darker rim keeps the silhouette readable on light tables.
                float rim = (rimW - MathF.Max(inset, 0)) / rimW;
                if (rim > 0)
                {
                    float w = rim * 0.7f;
                    wl *= 1 - w; wm *= 1 - w; wd *= 1 - w; we = w;
                }

                int i = (y * size + x) * 4;
                byte a8 = Raster.To8(cov);
                white[i] = Raster.To8(wl * W[0] + wm * W[3] + wd * W[6] + we * W[9]);
                white[i + 1] = Raster.To8(wl * W[1] + wm * W[4] + wd * W[7] + we * W[10]);
                white[i + 2] = Raster.To8(wl * W[2] + wm * W[5] + wd * W[8] + we * W[11]);
                white[i + 3] = a8;
                red[i] = Raster.To8(wl * R[0] + wm * R[3] + wd * R[6] + we * R[9]);
                red[i + 1] = Raster.To8(wl * R[1] + wm * R[4] + wd * R[7] + we * R[10]);
                red[i + 2] = Raster.To8(wl * R[2] + wm * R[5] + wd * R[8] + we * R[11]);
                red[i + 3] = a8;
            }
        }
        if (rounded)
        {
            Raster.Bleed(white, size, size);
            Raster.Bleed(red, size, size);
        }
        return (white, red);
    }

    /// <summary>A dimpled pip: the inner wall facing the light is in shadow, the far wall catches it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StampPip(byte[] px, int size, float cx, float cy, float radius, bool red)
    {
        // deep, lit wall, shadow ring
        var pal = red
            ? new[] { 0.847f, 0.824f, 0.800f, 1f, 1f, 1f, 0.478f, 0.071f, 0.102f }
            : new[] { 0.063f, 0.086f, 0.122f, 0.239f, 0.286f, 0.345f, 0.812f, 0.784f, 0.737f };
        float ringW = 2.5f * size / Size;
        int x0 = (int)(cx - radius - ringW - 1), x1 = (int)(cx + radius + ringW + 1);
        int y0 = (int)(cy - radius - ringW - 1), y1 = (int)(cy + radius + ringW + 1);
        float invR = 1f / radius;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float dist = MathF.Sqrt(dx * dx + dy * dy);
                float rim = (radius + ringW - dist) / ringW;
                if (rim <= 0) continue;
                int i = (y * size + x) * 4;
                float ur = px[i] / 255f, ug = px[i + 1] / 255f, ub = px[i + 2] / 255f;
                // A faint shadow ring around the hole, strongest at its top left.
                float toLight = dist > 0 ? -(dx + dy) / (dist * 1.4142f) : 0;
                float w = MathF.Min(rim, 1) * 0.35f * (0.6f + 0.4f * toLight);
                ur += (pal[6] - ur) * w; ug += (pal[7] - ug) * w; ub += (pal[8] - ub) * w;
                float cov = radius - dist + 0.5f;
                if (cov > 0)
                {
                    if (cov > 1) cov = 1;
                    float f = Math.Clamp((dx + dy) * invR * 0.7071f, 0f, 1f) * MathF.Min(1, dist * invR) * 0.9f;
                    float ir = pal[0] + (pal[3] - pal[0]) * f, ig = pal[1] + (pal[4] - pal[1]) * f, ib = pal[2] + (pal[5] - pal[2]) * f;
                    ur += (ir - ur) * cov; ug += (ig - ug) * cov; ub += (ib - ub) * cov;
                }
                px[i] = Raster.To8(ur); px[i + 1] = Raster.To8(ug); px[i + 2] = Raster.To8(ub);
            }
        }
    }

    /// <summary>
    /// Averages the sprite over a small turn about its centre. The source is first halved (2×2 box), then
    /// sampled at the nearest pixel per angle: the blur hides the coarser sampling.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Sprite RotationalBlur(Sprite src, int size, float pad, float spreadDeg, int samples, string name)
    {
        int hs = src.width / 2;
        var half = new float[hs * hs * 4];
        var s = src.pixels;
        for (int y = 0; y < hs; y++)
            for (int x = 0; x < hs; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int q = 0; q < 4; q++)
                {
                    int j = ((y * 2 + (q >> 1)) * src.width + x * 2 + (q & 1)) * 4;
                    float al = s[j + 3];
                    r += s[j] * al; g += s[j + 1] * al; b += s[j + 2] * al; a += al;
                }
                int i = (y * hs + x) * 4;
                half[i] = r; half[i + 1] = g; half[i + 2] = b; half[i + 3] = a;
            }
        var cos = new float[samples];
        var sin = new float[samples];
        for (int k = 0; k < samples; k++)
        {
            float ang = (-spreadDeg / 2 + spreadDeg * k / (samples - 1)) * MathF.PI / 180f;
            cos[k] = MathF.Cos(ang); sin[k] = MathF.Sin(ang);
        }
        float scale = hs * pad / size, c = size / 2f, sc = hs / 2f;
        var outPx = new byte[size * size * 4];
        float na = 1f / (samples * 4 * 255f);
        for (int y = 0; y < size; y++)
        {
            float py0 = (y + 0.5f - c) * scale;
            for (int x = 0; x < size; x++)
            {
                float px0 = (x + 0.5f - c) * scale;
                float ar = 0, ag = 0, ab = 0, aa = 0;
                for (int k = 0; k < samples; k++)
                {
                    int u = (int)(sc + px0 * cos[k] - py0 * sin[k]);
                    int v = (int)(sc + px0 * sin[k] + py0 * cos[k]);
                    if ((uint)u >= (uint)hs || (uint)v >= (uint)hs) continue;
                    int j = (v * hs + u) * 4;
                    ar += half[j]; ag += half[j + 1]; ab += half[j + 2]; aa += half[j + 3];
                }
                if (aa <= 0) continue;
                int i = (y * size + x) * 4;
                float inv = 1f / aa;
                outPx[i] = Raster.To8(ar * inv / 255f); outPx[i + 1] = Raster.To8(ag * inv / 255f);
                outPx[i + 2] = Raster.To8(ab * inv / 255f); outPx[i + 3] = Raster.To8(aa * na);
            }
        }
        Raster.Bleed(outPx, size, size);
        return new Sprite(name, size, size, outPx);
    }

    internal static void Forget() => Array.Clear(bodies);

    // A cache of pure drawings: nothing a session could change, so a reset keeps it.
    [StaticReset]
    internal static void ResetStatics() { }
}

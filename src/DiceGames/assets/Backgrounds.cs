using System.Runtime.CompilerServices;
using Engine;

namespace DiceGames;

/// <summary>
/// Full-screen backgrounds drawn in code. They hold only smooth content and are made at a fraction of the
/// 1080 × 1920 canvas, to be stretched over it. Each has a stable key, fit to store whether a player ticked it.
/// </summary>
public static class Backgrounds
{
    /// <summary>The design grid every background is drawn on; sprites are 0.4 or 0.6 of it.</summary>
    public const int DesignWidth = 270, DesignHeight = 480;

    private static readonly string[] keys =
    [
        "bg_felt_green", "bg_felt_red", "bg_felt_blue", "bg_wood", "bg_dark", "bg_paper", "bg_lowpoly", "bg_aurora", "bg_simple",
    ];

    /// <summary>Number of backgrounds.</summary>
    public static int Count => keys.Length;

    /// <summary>Stable key of background <paramref name="index"/> (wrapped into range).</summary>
    public static string Key(int index) => keys[Wrap(index)];

    /// <summary>Index of the background with this key, or −1.</summary>
    public static int IndexOf(string key) => Array.IndexOf(keys, key);

    /// <summary>Background <paramref name="index"/>, wrapped into range, so any number picks a picture.</summary>
    public static Sprite Get(int index)
    {
        int i = Wrap(index);
        return Art.Cached(keys[i], () => Make(i));
    }

    /// <summary>The game screen's own background of a button style (<c>ButtonStil</c> value): 0 `_2019`, 1 `_2020`, 2 `_2021`; others get the green felt.</summary>
    public static Sprite ForButtonStyle(int buttonStyle) => Get(buttonStyle switch { 1 => 2, 2 => 4, _ => 0 });

    /// <summary>The menu background of a menu theme (<c>MenuStil</c> value): 0 dark, 1 light (Japan), 2 simple, 3 modern.</summary>
    public static Sprite ForMenuTheme(int menuTheme) => Get(menuTheme switch { 1 => 5, 2 => 8, 3 => ModernIndex, _ => 4 });

    /// <summary>The modern menu's picture.</summary>
    public const int ModernIndex = 7;

    private static int Wrap(int index) => ((index % keys.Length) + keys.Length) % keys.Length;

    private static Sprite Make(int i)
    {
        Func<float, float, Color> paint = i switch
        {
            0 => Felt(Color.Hex("#34945C"), Color.Hex("#0E4528"), 1),
            1 => Felt(Color.Hex("#A8323C"), Color.Hex("#430C14"), 2),
            2 => Felt(Color.Hex("#2F74A8"), Color.Hex("#0D2946"), 3),
            3 => Wood,
            4 => Dark,
            5 => PaperWaves,
            6 => LowPoly,
            7 => Aurora,
            _ => Simple,
        };
        // Pictures with fine lines get more pixels; soft ones stretch well from fewer.
        bool detailed = i is 3 or 4 or 5 or 6;
        int w = detailed ? 162 : 108, h = detailed ? 288 : 192;
        return new Sprite(keys[i], w, h, Opaque(paint, w, h));
    }

    /// <summary>Every pixel straight from the colour function, fully opaque: no layers to blend.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] Opaque(Func<float, float, Color> paint, int w, int h)
    {
        var px = new byte[w * h * 4];
        float inv = DesignWidth / (float)w;
        int i = 0;
        for (int y = 0; y < h; y++)
        {
            float dy = (y + 0.5f) * inv;
            for (int x = 0; x < w; x++, i += 4)
            {
                var c = paint((x + 0.5f) * inv, dy);
                px[i] = Raster.To8(c.r); px[i + 1] = Raster.To8(c.g); px[i + 2] = Raster.To8(c.b); px[i + 3] = 255;
            }
        }
        return px;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Vignette(float x, float y, float strength)
    {
        float dx = (x - 135) / 190f, dy = (y - 240) / 300f;
        return 1 - strength * MathF.Min(1, dx * dx + dy * dy);
    }

    /// <summary>Table felt: a lit centre, darker rim, soft mottling and a fine nap.</summary>
    private static Func<float, float, Color> Felt(Color centre, Color rim, int seed) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
    {
        float dx = (x - 135) / 210f, dy = (y - 220) / 330f;
        float t = MathF.Min(1, MathF.Sqrt(dx * dx + dy * dy));
        float mottle = Noise.Value(x * 0.05f, y * 0.05f, seed) - 0.5f;
        float nap = Noise.Hash((int)x, (int)y, seed) - 0.5f;
        float k = 1 + mottle * 0.07f + nap * 0.06f;
        var c = Color.LerpUnclamped(centre, rim, t * t * 0.9f);
        return new Color(c.r * k, c.g * k, c.b * k);
    };

    /// <summary>Vertical oak planks with flowing grain and dark joints.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Wood(float x, float y)
    {
        const float plank = 54f;
        int p = (int)(x / plank);
        float lx = x - p * plank;
        // Each plank has its own tone and a butt joint somewhere along it.
        float tone = Noise.Hash(p, 7, 5) * 0.16f - 0.08f;
        float joint = 80 + Noise.Hash(p, 3, 5) * 320;
        float warp = Noise.Value(x * 0.06f, y * 0.006f + p * 3.1f, 9) * 9f;
        float rings = (lx * 0.33f + warp + Noise.Value(x * 0.4f, y * 0.02f, 4) * 1.5f) * 0.9f;
        float f = rings - MathF.Floor(rings);
        float band = f < 0.5f ? f * 2 : (1 - f) * 2;
        band = band * band * (3 - 2 * band);
        float fine = Noise.Hash((int)x, (int)(y * 0.3f), 6) * 0.05f;
        float k = 0.86f + 0.14f * band + tone + fine;
        float edge = MathF.Min(lx, plank - lx);
        if (edge < 1.2f) k *= 0.55f + 0.45f * (edge / 1.2f);
        float jd = MathF.Abs(y - joint);
        if (jd < 1f) k *= 0.6f + 0.4f * jd;
        k *= Vignette(x, y, 0.35f);
        return new Color(MathF.Min(1, 0.80f * k), MathF.Min(1, 0.55f * k), MathF.Min(1, 0.33f * k));
    }

    /// <summary>Deep slate with a faint hexagon grid and a glow at the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Dark(float x, float y)
    {
        float t = y / 480f;
        float r = 0.118f + (0.043f - 0.118f) * t, g = 0.149f + (0.055f - 0.149f) * t, b = 0.200f + (0.078f - 0.200f) * t;
        float gx = (x - 135) / 200f, gy = (y - 40) / 220f;
        float glow = MathF.Max(0, 1 - (gx * gx + gy * gy));
        r += glow * 0.05f; g += glow * 0.08f; b += glow * 0.11f;
        float line = HexEdge(x, y, 26f);
        float a = Math.Clamp(1.2f - line, 0, 1) * 0.05f;
        return new Color(r + a, g + a * 1.1f, b + a * 1.3f);
    }

    /// <summary>Distance to the nearest edge of a hexagon tiling of the given cell size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float HexEdge(float x, float y, float size)
    {
        const float sq3 = 1.7320508f;
        float w = size * sq3, h = size * 3;
        float ax = Mod(x, w) - w / 2, ay = Mod(y, h) - h / 2;
        float bx = Mod(x - w / 2, w) - w / 2, by = Mod(y - h / 2, h) - h / 2;
        float da = Hex(ax, ay, size), db = Hex(bx, by, size);
        return MathF.Max(da, db);
    }

    /// <summary>Distance from the point inside a pointy hexagon of circumradius s to its rim (positive inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hex(float x, float y, float s)
    {
        x = MathF.Abs(x); y = MathF.Abs(y);
        float apothem = s * 0.8660254f;
        return apothem - MathF.Max(x, x * 0.5f + y * 0.8660254f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Mod(float a, float m) => a - m * MathF.Floor(a / m);

    /// <summary>Cream paper with rows of overlapping wave scales, fading towards the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color PaperWaves(float x, float y)
    {
        const float R = 24f;
        var paper = new Color(0.957f, 0.929f, 0.882f);
        float fibre = Noise.Value(x * 0.3f, y * 0.08f, 21) * 0.025f + Noise.Hash((int)x, (int)y, 22) * 0.015f;
        float rr = paper.r - fibre, gg = paper.g - fibre, bb = paper.b - fibre;
        // Scales: circles on a grid, each row half a step over; later (lower) rows cover earlier ones.
        float rowH = R * 0.5f;
        int row = (int)MathF.Floor(y / rowH) + 1;
        float ink = 0;
        for (int k = row; k >= row - 2; k--)
        {
            float cy = k * rowH;
            float shift = (k & 1) == 0 ? 0 : R;
            float cx = MathF.Round((x - shift) / (2 * R)) * 2 * R + shift;
            float dx = x - cx, dy = y - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > R || dy > 0) continue;
            // Concentric rings inside the scale.
            float ring = d / (R / 4f);
            float f = ring - MathF.Floor(ring);
            ink = MathF.Max(0, 1 - MathF.Abs(f - 0.5f) * 5f);
            if (d > R - 1.5f) ink = MathF.Max(ink, (d - (R - 1.5f)) / 1.5f);
            break;
        }
        float fade = Math.Clamp((y - 150) / 260f, 0, 1);
        ink *= 0.07f + 0.09f * fade;
        return new Color(rr - ink * 0.35f, gg - ink * 0.45f, bb - ink * 0.55f);
    }

    /// <summary>Facets of two triangles per cell, toned by a diagonal gradient and a little chance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color LowPoly(float x, float y)
    {
        const float cw = 54f, ch = 60f;
        int cx = (int)MathF.Floor(x / cw), cy = (int)MathF.Floor(y / ch);
        float u = x / cw - cx, v = y / ch - cy;
        bool flip = Noise.Hash(cx, cy, 31) > 0.5f;
        bool upper = flip ? u > v : u + v < 1;
        int tri = upper ? 0 : 1;
        // Tone by the facet's centre, so each facet is flat.
        float fx = (cx + (upper ? 0.66f : 0.33f)) * cw, fy = (cy + (upper == flip ? 0.33f : 0.66f)) * ch;
        float t = Math.Clamp((fx * 0.4f + fy) / 560f, 0, 1);
        float j = Noise.Hash(cx * 2 + tri, cy, 32) * 0.12f - 0.06f;
        var top = new Color(0.31f, 0.45f, 0.86f);
        var mid = new Color(0.36f, 0.26f, 0.70f);
        var low = new Color(0.13f, 0.10f, 0.33f);
        var c = t < 0.5f ? Color.LerpUnclamped(top, mid, t * 2) : Color.LerpUnclamped(mid, low, t * 2 - 1);
        return new Color(c.r + j, c.g + j, c.b + j * 1.2f);
    }

    /// <summary>A deep gradient with soft coloured lights drifting over it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Aurora(float x, float y)
    {
        float t = Math.Clamp((x * 0.3f + y) / 560f, 0, 1);
        float r = 0.11f + (0.05f - 0.11f) * t, g = 0.08f + (0.16f - 0.08f) * t, b = 0.28f + (0.30f - 0.28f) * t;
        r += Blob(x, y, 40, 90, 170) * 0.55f; g += Blob(x, y, 40, 90, 170) * 0.12f; b += Blob(x, y, 40, 90, 170) * 0.45f;
        float bl = Blob(x, y, 250, 300, 190);
        g += bl * 0.35f; b += bl * 0.30f;
        float bp = Blob(x, y, 120, 470, 160);
        r += bp * 0.35f; b += bp * 0.25f;
        return new Color(MathF.Min(1, r), MathF.Min(1, g), MathF.Min(1, b));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Blob(float x, float y, float cx, float cy, float r)
    {
        float dx = (x - cx) / r, dy = (y - cy) / r;
        float d = 1 - (dx * dx + dy * dy);
        return d > 0 ? d * d : 0;
    }

    /// <summary>A calm pastel with large soft rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Simple(float x, float y)
    {
        float t = y / 480f;
        float r = 0.886f + (0.776f - 0.886f) * t, g = 0.953f + (0.894f - 0.953f) * t, b = 0.929f + (0.925f - 0.929f) * t;
        float a = Blob(x, y, 250, 60, 150) * 0.35f + Blob(x, y, 20, 420, 170) * 0.3f;
        float ring = MathF.Abs(MathF.Sqrt((x - 230) * (x - 230) + (y - 380) * (y - 380)) - 90);
        a += Math.Clamp(1 - ring / 14f, 0, 1) * 0.12f;
        return new Color(r + (1 - r) * a, g + (1 - g) * a, b + (1 - b) * a);
    }
}

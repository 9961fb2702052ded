using Engine;

namespace DiceGames;

/// <summary>Shapes drawn in code and cached at first use: rounded panels, circles, soft shadows.</summary>
public static class Art
{
    private static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The picture of that key, drawn by make the first time it is shown or read: screens build their
    /// hidden panels at scene start, and only what a frame shows should be paid for then. The key is the
    /// sprite's name.
    /// </summary>
    public static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var s)) cache[key] = s = Sprite.Deferred(key, make);
        return s;
    }

    /// <summary>Every picture handed out so far, drawn or not.</summary>
    internal static IReadOnlyCollection<Sprite> Kept => cache.Values;

    /// <summary>A white rounded rectangle for sliced drawing; the border equals the corner radius.</summary>
    public static Sprite RoundedRect(int radius)
    {
        radius = Math.Clamp(radius, 1, 256);
        return Cached("rounded" + radius, () =>
        {
            int size = radius * 2 + 4;
            var s = Sprite.Generate("rounded" + radius, size, size, (x, y) =>
            {
                float a = RoundedCoverage(x + 0.5f, y + 0.5f, size, size, radius);
                return Color.white.WithAlpha(a);
            });
            s.border = (radius + 1, radius + 1, radius + 1, radius + 1);
            return s;
        });
    }

    /// <summary>A white rounded outline (ring of the given width) for sliced drawing.</summary>
    public static Sprite RoundedOutline(int radius, int width)
    {
        radius = Math.Clamp(radius, 2, 256);
        width = Math.Clamp(width, 1, radius);
        return Cached($"outline{radius}_{width}", () =>
        {
            int size = radius * 2 + 4;
            var s = Sprite.Generate($"outline{radius}_{width}", size, size, (x, y) =>
            {
                float outer = RoundedCoverage(x + 0.5f, y + 0.5f, size, size, radius);
                float inner = RoundedCoverage(x + 0.5f - width, y + 0.5f - width, size - 2 * width, size - 2 * width, Math.Max(1, radius - width));
                return Color.white.WithAlpha(Math.Clamp(outer - inner, 0, 1));
            });
            s.border = (radius + 1, radius + 1, radius + 1, radius + 1);
            return s;
        });
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Circle(int diameter = 128)
        => Cached("circle" + diameter, () => Sprite.Generate("circle" + diameter, diameter, diameter, (x, y) =>
        {
            float r = diameter / 2f;
            float d = MathF.Sqrt(Sq(x + 0.5f - r) + Sq(y + 0.5f - r));
            return Color.white.WithAlpha(Math.Clamp(r - d, 0, 1));
        }));

    /// <summary>A white ring (for radial progress and badges).</summary>
    public static Sprite Ring(int diameter, int width)
        => Cached($"ring{diameter}_{width}", () => Sprite.Generate($"ring{diameter}_{width}", diameter, diameter, (x, y) =>
        {
            float r = diameter / 2f;
            float d = MathF.Sqrt(Sq(x + 0.5f - r) + Sq(y + 0.5f - r));
            float a = Math.Clamp(r - d, 0, 1) * Math.Clamp(d - (r - width), 0, 1);
            return Color.white.WithAlpha(a);
        }));

    /// <summary>A vertical gradient from top colour to bottom colour.</summary>
    public static Sprite VerticalGradient(string key, Color top, Color bottom, int height = 256)
        => Cached("grad" + key, () => Sprite.Generate("grad" + key, 4, height, (x, y) => Color.Lerp(top, bottom, y / (float)(height - 1))));

    /// <summary>A downward chevron that marks a control as a choice list.</summary>
    public static Sprite Chevron() => Cached("chevron_down", () => Sprite.Generate("chevron_down", 44, 28, (x, y) =>
    {
        // Distance from the two strokes of a "v".
        float px = x + 0.5f, py = y + 0.5f;
        float d = Math.Min(Segment(px, py, 4, 5, 22, 23), Segment(px, py, 22, 23, 40, 5));
        return Color.white.WithAlpha(Math.Clamp(4.5f - d, 0, 1));
    }));

    private static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float vx = bx - ax, vy = by - ay;
        float t = Math.Clamp(((px - ax) * vx + (py - ay) * vy) / (vx * vx + vy * vy), 0, 1);
        float dx = px - (ax + t * vx), dy = py - (ay + t * vy);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    internal static float RoundedCoverage(float px, float py, float w, float h, float r)
    {
        float cx = Math.Clamp(px, r + 1, w - r - 1);
        float cy = Math.Clamp(py, r + 1, h - r - 1);
        float d = MathF.Sqrt(Sq(px - cx) + Sq(py - cy));
        float edge = px < 1 || py < 1 || px > w - 1 || py > h - 1 ? 0 : 1;
        return Math.Clamp(r - d + 0.5f, 0, 1) * edge;
    }

    private static float Sq(float v) => v * v;

    /// <summary>Drops every drawn picture, so the next use draws it again (cost measurements).</summary>
    internal static void Forget()
    {
        cache.Clear();
        DiceArt.Forget();
        ButtonStyles.Forget();
    }

    // Drawn pictures depend on nothing but their code: they stay cached across sessions.
    [StaticReset]
    internal static void ResetStatics() { }
}

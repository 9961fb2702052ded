/*
 * Computes flat die pictures pixel by pixel: Faces asks Face for values 1 to 6, and Face blends
 * the pips, whose centres Pips gives as fractions of the side, into a rounded square.
 */
using Engine;

namespace DiceGames;

/// <summary>Plain die faces for flat dice, drawn once: a rounded square with pips.</summary>
internal static class FlatDiceFaces
{
    private const int Size = 128;

    public static Sprite?[] Faces(bool red)
    {
        var faces = new Sprite?[6];
        // Value v lands at index v - 1, so a six is faces[5].
        for (int v = 1; v <= 6; v++) faces[v - 1] = Face(v, red);
        return faces;
    }

    public static Sprite Face(int value, bool red)
    {
        // The key must name everything the picture depends on, or two different faces would share
        // one cache entry.
        string key = $"flatdie_{(red ? "r" : "w")}{value}";
        return Art.Cached(key, () =>
        {
            var body = red ? Color.Hex("#D23A32") : Color.Hex("#FBFAF6");
            var pip = red ? Color.Hex("#FFFFFF") : Color.Hex("#1E2A36");
            var pips = Pips(value);
            return Sprite.Generate(key, Size, Size, (x, y) =>
            {
                float a = Art.RoundedCoverage(x + 0.5f, y + 0.5f, Size, Size, 22);
                if (a <= 0) return Color.clear;
                foreach (var (px, py) in pips)
                {
                    float dx = x + 0.5f - px * Size, dy = y + 0.5f - py * Size;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    // Full pip colour up to 11.5 pixels from the centre, none from 12.5; at 12, k
                    // is 0.5. Neighbouring centres lie at least 0.23 * 128 = 29 pixels apart, so
                    // the first pip hit decides.
                    float k = Math.Clamp(12.5f - d, 0, 1);
                    if (k > 0) return Color.Lerp(body, pip, k).WithAlpha(a);
                }
                return body.WithAlpha(a);
            });
        });
    }

    private static (float x, float y)[] Pips(int v)
    {
        const float l = 0.27f, c = 0.5f, r = 0.73f;
        // Values outside 1 to 5 get six pips.
        return v switch
        {
            1 => [(c, c)],
            2 => [(r, l), (l, r)],
            3 => [(r, l), (c, c), (l, r)],
            4 => [(l, l), (r, l), (l, r), (r, r)],
            5 => [(l, l), (r, l), (c, c), (l, r), (r, r)],
            _ => [(l, l), (r, l), (l, c), (r, c), (l, r), (r, r)],
        };
    }
}

/*
 * Gives the art tests their ways of reading a sprite's pixels. All of them rely on the same
 * layout: four bytes per pixel in the order r, g, b, a, rows one after another from the top.
 * CountRegions builds on At to count separate shapes such as pips or eyes.
 */
using Engine;

namespace DiceGames.Tests.assets;

/// <summary>Reads sprites the way a viewer would: alpha at a pixel, colour regions, variation.</summary>
internal static class SpriteProbe
{
    public static byte Alpha(Sprite s, int x, int y) => s.pixels[(y * s.width + x) * 4 + 3];

    public static (byte r, byte g, byte b, byte a) At(Sprite s, int x, int y)
    {
        int i = (y * s.width + x) * 4;
        return (s.pixels[i], s.pixels[i + 1], s.pixels[i + 2], s.pixels[i + 3]);
    }

    /// <summary>
    /// The cast rounds down, and the minimum keeps a fraction of 1 inside: on a width of 100, fx =
    /// 1 gives 100 and is cut to 99.
    /// </summary>
    public static (byte r, byte g, byte b, byte a) AtFraction(Sprite s, float fx, float fy)
        => At(s, Math.Min(s.width - 1, (int)(fx * s.width)), Math.Min(s.height - 1, (int)(fy * s.height)));

    public static void AssertCornersClear(Sprite s)
    {
        foreach (var (x, y) in new[] { (0, 0), (s.width - 1, 0), (0, s.height - 1), (s.width - 1, s.height - 1) })
            Assert.True(Alpha(s, x, y) == 0, $"{s.name}: corner ({x}, {y}) has alpha {Alpha(s, x, y)}");
    }

    /// <summary>Number of 4-connected regions of pixels that match, ignoring specks smaller than minSize.</summary>
    public static int CountRegions(Sprite s, Func<(byte r, byte g, byte b, byte a), bool> match, int minSize = 20)
    {
        int w = s.width, h = s.height;
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        int regions = 0;
        for (int start = 0; start < w * h; start++)
        {
            // A start pixel is new only if no earlier fill reached it, so each region is measured
            // once.
            if (seen[start] || !match(At(s, start % w, start / w))) continue;
            int size = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                size++;
                int px = p % w, py = p / w;
                foreach (var (nx, ny) in new[] { (px - 1, py), (px + 1, py), (px, py - 1), (px, py + 1) })
                {
                    // This test must come before q is computed, or a step left from column 0 would
                    // wrap to the end of the row above.
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int q = ny * w + nx;
                    if (seen[q] || !match(At(s, nx, ny))) continue;
                    // Marking on push, not on pop, keeps a pixel with several matching neighbours
                    // from being stacked and counted twice.
                    seen[q] = true;
                    stack.Push(q);
                }
            }
            // Small regions are still filled and marked; they are just not added to the count.
            if (size >= minSize) regions++;
        }
        return regions;
    }

    public static float Luma((byte r, byte g, byte b, byte a) c) => (0.299f * c.r + 0.587f * c.g + 0.114f * c.b) / 255f;
}

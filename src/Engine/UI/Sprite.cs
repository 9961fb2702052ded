namespace Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. Border (left, bottom, right, top) in pixels
/// marks the parts that stay unscaled when an image draws it sliced.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }
    public (int left, int bottom, int right, int top) border { get; set; }
    /// <summary>Bumped when the pixels change, so a renderer re-uploads them.</summary>
    public int version { get; private set; }

    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size", nameof(rgba));
    }

    /// <summary>Fills every pixel from a function of (x, y) with y = 0 at the top.</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var s = new Sprite(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                s.SetPixel(x, y, pixel(x, y));
        return s;
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.Rgb(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Alpha at normalised coordinates (u right, v up), 0 outside.</summary>
    public float AlphaAt(float u, float v)
    {
        if (u < 0 || u > 1 || v < 0 || v > 1) return 0f;
        int x = Math.Min(width - 1, (int)(u * width));
        int y = Math.Min(height - 1, (int)((1 - v) * height));
        return pixels[(y * width + x) * 4 + 3] / 255f;
    }

    public void MarkChanged() => version++;
}

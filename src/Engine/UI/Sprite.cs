namespace Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. Border (left, bottom, right, top) in pixels
/// marks the parts that stay unscaled when an image draws it sliced.
/// </summary>
public sealed class Sprite
{
    private Func<Sprite>? recipe;
    private int w, h;
    private byte[] px = [];
    private (int left, int bottom, int right, int top) edge;
    private int changes;

    public string name { get; }
    public int width { get { Make(); return w; } }
    public int height { get { Make(); return h; } }
    public byte[] pixels { get { Make(); return px; } }
    public (int left, int bottom, int right, int top) border
    {
        get { Make(); return edge; }
        set { Make(); edge = value; }
    }
    /// <summary>Bumped when the pixels change, so a renderer re-uploads them.</summary>
    public int version { get { Make(); return changes; } }
    /// <summary>False while a deferred sprite has not been drawn yet.</summary>
    public bool isMade => recipe == null;

    public Sprite(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name;
        w = width;
        h = height;
        px = rgba ?? new byte[width * height * 4];
        if (px.Length != width * height * 4) throw new ArgumentException("pixel buffer size", nameof(rgba));
    }

    private Sprite(string name, Func<Sprite> draw)
    {
        this.name = name;
        recipe = draw;
    }

    /// <summary>
    /// A sprite drawn the first time anything reads it (size, border, pixels): a picture on a screen
    /// nobody has opened yet costs nothing. The drawing must give a sprite; its name is this one's.
    /// </summary>
    public static Sprite Deferred(string name, Func<Sprite> draw) => new(name, draw);

    /// <summary>Draws a deferred sprite now (a loading screen, a cost measurement); returns it.</summary>
    public Sprite MakeNow()
    {
        Make();
        return this;
    }

    private void Make()
    {
        if (recipe == null) return;
        // Kept until the drawing succeeds: a failed one fails again where it is next read.
        var made = recipe();
        if (ReferenceEquals(made, this)) throw new InvalidOperationException($"sprite \"{name}\" is drawn as itself");
        w = made.width;
        h = made.height;
        px = made.pixels;
        edge = made.border;
        changes = made.version;
        recipe = null;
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
        var p = pixels;
        int i = (y * w + x) * 4;
        p[i] = c.R8; p[i + 1] = c.G8; p[i + 2] = c.B8; p[i + 3] = c.A8;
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

    public void MarkChanged()
    {
        Make();
        changes++;
    }
}

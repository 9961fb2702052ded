using Raylib_cs;

namespace Engine;

/// <summary>
/// The CPU side of loading a font: the glyphs rasterised, packed into an atlas and its mipmap chain worked
/// out, all without the window, so it runs on another thread while the window opens. What the loader
/// keeps besides (a copy of every glyph's image) is freed at once; only the metrics and the pixels stay
/// until the texture is made.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>What the font loader pads each glyph's cell with.</summary>
    public const int Padding = 4;

    public readonly record struct Metrics(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Rec);

    public string Source { get; }
    public int BaseSize { get; }
    public Metrics[] Glyphs { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    /// <summary>
    /// Every mipmap level in turn, each a box filter of the one above: the glyphs' coverage alone (one byte a
    /// pixel) when the atlas's grey is white throughout, as the loader makes it, else grey and alpha. Native, so
    /// it is given back the moment the texture is made.
    /// </summary>
    private byte* pixels;
    private readonly int channels;

    private FontBake(string source, int size, Metrics[] glyphs, int width, int height, int levels, byte* pixels, int channels)
    {
        Source = source;
        BaseSize = size;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Levels = levels;
        this.pixels = pixels;
        this.channels = channels;
    }

    ~FontBake() => Free();

    private void Free()
    {
        if (pixels == null) return;
        System.Runtime.InteropServices.NativeMemory.Free(pixels);
        pixels = null;
    }

    /// <summary>Reads and rasterises a TrueType or OpenType file; null when it is no usable font.</summary>
    public static FontBake? Bake(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (file.Length == 0 || codepoints.Length == 0) return null;

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int count = codepoints.Length;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        try
        {
            if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
            var metrics = new Metrics[count];
            for (int i = 0; i < count; i++)
                metrics[i] = new Metrics(glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX, recs[i]);
            var greyAlpha = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            bool white = true;
            for (int i = 0; i < greyAlpha.Length && white; i += 2) white = greyAlpha[i] == 255;
            int channels = white ? 1 : 2;
            int levels = ChainSize(atlas.Width, atlas.Height, channels, out var total);
            var chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)total);
            var top = new Span<byte>(chain, atlas.Width * atlas.Height * channels);
            if (white) for (int i = 0; i < top.Length; i++) top[i] = greyAlpha[i * 2 + 1];
            else greyAlpha.CopyTo(top);
            MipChain(atlas.Width, atlas.Height, channels, new Span<byte>(chain, total));
            return new FontBake(path, size, metrics, atlas.Width, atlas.Height, levels, chain, channels);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>How many levels there are from this size down to one pixel, and their bytes together.</summary>
    internal static int ChainSize(int width, int height, int channels, out int total)
    {
        int levels = 1;
        total = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        return levels;
    }

    /// <summary>Fills every level after the first (already in place): each pixel the mean of the two to four above it.</summary>
    internal static void MipChain(int width, int height, int channels, Span<byte> bytes)
    {
        int src = 0, dst = width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dx = w > 1 ? 2 : 1, dy = h > 1 ? 2 : 1, n = dx * dy;
            for (int y = 0; y < nh; y++)
                for (int x = 0; x < nw; x++)
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = 0;
                        for (int j = 0; j < dy; j++)
                        {
                            int row = src + ((y * dy + j) * w + x * dx) * channels + c;
                            for (int i = 0; i < dx; i++) sum += bytes[row + i * channels];
                        }
                        bytes[dst + (y * nw + x) * channels + c] = (byte)((sum + n / 2) / n);
                    }
            src = dst;
            dst += nw * nh * channels;
            w = nw;
            h = nh;
        }
    }

    /// <summary>Whether the texture <see cref="Upload"/> makes holds the coverage in its red channel (grey and alpha otherwise).</summary>
    public bool CoverageOnly => channels == 1;

    /// <summary>
    /// Makes the texture with all its levels (the window must be open); the pixels are let go. With
    /// <paramref name="coverageOnly"/> false a coverage-only bake is widened to grey and alpha first (for a
    /// drawing without the painter's shader).
    /// </summary>
    public Texture2D Upload(bool coverageOnly)
    {
        if (pixels == null) throw new InvalidOperationException("font already uploaded");
        ChainSize(Width, Height, channels, out var total);
        byte* data = pixels;
        byte* widened = null;
        var format = channels == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
        if (channels == 1 && !coverageOnly)
        {
            widened = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)total * 2);
            for (int i = 0; i < total; i++)
            {
                widened[2 * i] = 255;
                widened[2 * i + 1] = pixels[i];
            }
            data = widened;
            format = PixelFormat.UncompressedGrayAlpha;
        }
        var image = new Raylib_cs.Image { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = format };
        var texture = Raylib.LoadTextureFromImage(image);
        if (widened != null) System.Runtime.InteropServices.NativeMemory.Free(widened);
        Free();
        GC.SuppressFinalize(this);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

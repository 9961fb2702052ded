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
    /// <summary>Grey and alpha bytes of every mipmap level in turn, each a box filter of the one above; native, so it is given back the moment the texture is made.</summary>
    private byte* pixels;

    private FontBake(string source, int size, Metrics[] glyphs, int width, int height, int levels, byte* pixels)
    {
        Source = source;
        BaseSize = size;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Levels = levels;
        this.pixels = pixels;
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
            int levels = ChainSize(atlas.Width, atlas.Height, out var total);
            var chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)total);
            MipChain(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, new Span<byte>(chain, total));
            return new FontBake(path, size, metrics, atlas.Width, atlas.Height, levels, chain);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>The level itself and every halving down to one pixel, each pixel the mean of the two to four above it.</summary>
    internal static int ChainSize(int width, int height, out int total)
    {
        int levels = 1;
        total = width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 2;
        }
        return levels;
    }

    internal static void MipChain(ReadOnlySpan<byte> top, int width, int height, Span<byte> bytes)
    {
        top.CopyTo(bytes);
        int src = 0, dst = width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dx = w > 1 ? 2 : 1, dy = h > 1 ? 2 : 1, n = dx * dy;
            for (int y = 0; y < nh; y++)
            {
                for (int x = 0; x < nw; x++)
                {
                    int g = 0, a = 0;
                    for (int j = 0; j < dy; j++)
                    {
                        int row = src + ((y * dy + j) * w + x * dx) * 2;
                        for (int i = 0; i < dx; i++)
                        {
                            g += bytes[row + i * 2];
                            a += bytes[row + i * 2 + 1];
                        }
                    }
                    int o = dst + (y * nw + x) * 2;
                    bytes[o] = (byte)((g + n / 2) / n);
                    bytes[o + 1] = (byte)((a + n / 2) / n);
                }
            }
            src = dst;
            dst += nw * nh * 2;
            w = nw;
            h = nh;
        }
    }

    /// <summary>Makes the texture with all its levels (the window must be open); the pixels are let go.</summary>
    public Texture2D Upload()
    {
        if (pixels == null) throw new InvalidOperationException("font already uploaded");
        var image = new Raylib_cs.Image { Data = pixels, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Free();
        GC.SuppressFinalize(this);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

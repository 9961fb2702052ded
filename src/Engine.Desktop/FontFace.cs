using Raylib_cs;

namespace Engine;

/// <summary>
/// One loaded font: the atlas texture and each glyph's metrics, copied out once so that measuring and
/// drawing need no native calls per character. Measuring here is what drawing does, glyph for glyph.
/// A file's glyphs are rasterised off the window's thread (<see cref="BakeAsync"/>); only the texture is
/// made once the window is open.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int BaseSize = 96;

    public readonly struct Glyph(float u0, float v0, float u1, float v1, float x, float y, float w, float h, float advance)
    {
        /// <summary>Atlas coordinates (0..1, v down) of the glyph's padded cell.</summary>
        public readonly float U0 = u0, V0 = v0, U1 = u1, V1 = v1;
        /// <summary>Cell placement from the pen at base size: left, top (down from the line top), size.</summary>
        public readonly float X = x, Y = y, W = w, H = h;
        public readonly float Advance = advance;
        public bool Visible => W > 0 && H > 0;
    }

    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly Glyph fallback;
    private readonly bool owned;
    private Texture2D texture;

    public string Source { get; }
    public uint TextureId => texture.Id;
    public Texture2D Texture => texture;
    /// <summary>Which of the painter's font slots this face is drawn through.</summary>
    public Painter.Source Slot { get; set; } = Painter.Source.Regular;
    public float Base { get; }

    private FontBake? pending;

    private FontFace(Texture2D texture, int width, int height, bool owned, string source, int baseSize, float pad,
        int count, Func<int, (int value, int offsetX, int offsetY, int advanceX, Rectangle rec)> glyph)
    {
        this.texture = texture;
        this.owned = owned;
        Source = source;
        Base = baseSize > 0 ? baseSize : BaseSize;
        float tw = Math.Max(1, width), th = Math.Max(1, height);
        for (int i = 0; i < count; i++)
        {
            var (value, offsetX, offsetY, advanceX, rec) = glyph(i);
            float adv = advanceX != 0 ? advanceX : rec.Width + offsetX;
            glyphs[value] = new Glyph(
                (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th,
                offsetX - pad, offsetY - pad, rec.Width + 2 * pad, rec.Height + 2 * pad, adv);
        }
        fallback = glyphs.TryGetValue('?', out var q) ? q : default;
    }

    /// <summary>The codepoints the app's texts use: ASCII, Latin-1 and the usual typographic marks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x20AC, // €
            0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // quotes, German low quotes
            0x2013, 0x2014, 0x2026, 0x2022, 0x2212, // dashes, ellipsis, bullet, minus
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x00D7, // arrows, stars, tick
            0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x1E9E, // Œ œ Š š Ÿ Ž ž ẞ
        });
        return list.Distinct().ToArray();
    }

    /// <summary>Starts rasterising a font file on another thread (no window needed); null answers "none".</summary>
    public static Task<FontBake?> BakeAsync(Func<string?> path)
        => Task.Run(() => path() is { } p ? FontBake.Bake(p, BaseSize, Codepoints()) : null);

    /// <summary>The face of a baked font: it measures at once; its texture is made by <see cref="UploadTexture"/> once the window is open.</summary>
    public static FontFace FromBake(FontBake bake)
    {
        var metrics = bake.Glyphs;
        return new FontFace(default, bake.Width, bake.Height, owned: true, bake.Source, bake.BaseSize, FontBake.Padding, metrics.Length,
            i => (metrics[i].Value, metrics[i].OffsetX, metrics[i].OffsetY, metrics[i].AdvanceX, metrics[i].Rec)) { pending = bake };
    }

    /// <summary>Whether the texture holds only the glyphs' coverage, in its red channel (grey and alpha otherwise).</summary>
    public bool CoverageInRed { get; private set; }

    /// <summary>
    /// Makes the texture of a baked face (on the window's thread, the window open); nothing for one that has
    /// it. Coverage alone when the drawing can read it so (half the memory), grey and alpha otherwise.
    /// </summary>
    public void UploadTexture(bool coverageReadable)
    {
        if (pending == null) return;
        CoverageInRed = coverageReadable && pending.CoverageOnly;
        texture = pending.Upload(CoverageInRed);
        pending = null;
    }

    public static FontFace BuiltIn()
    {
        var f = Raylib.GetFontDefault();
        return new FontFace(f.Texture, f.Texture.Width, f.Texture.Height, owned: false, "built-in", f.BaseSize, f.GlyphPadding, f.GlyphCount,
            i => (f.Glyphs[i].Value, f.Glyphs[i].OffsetX, f.Glyphs[i].OffsetY, f.Glyphs[i].AdvanceX, f.Recs[i]));
    }

    public Glyph GlyphOf(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>Width of one line of text at a size, in the same units as the size.</summary>
    public float Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        float scale = size / Base, w = 0;
        foreach (var rune in text.EnumerateRunes()) w += GlyphOf(rune.Value).Advance;
        return w * scale;
    }

    public void Dispose()
    {
        if (owned && texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}

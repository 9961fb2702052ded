using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine;

/// <summary>
/// GPU copies of sprites, uploaded on first use and again when a sprite's version changes. Keyed by the
/// sprite object; textures no frame has used for a while are freed, so scenes that make sprites anew
/// do not pile them up.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public int lastUsed;
    }

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private int frame;

    public int Count => entries.Count;
    /// <summary>While set (no window yet), every sprite answers "no texture" and nothing is uploaded.</summary>
    public bool offline;
    public int Uploads { get; private set; }

    public unsafe uint Get(Sprite s)
    {
        if (offline) return 0;
        if (!entries.TryGetValue(s, out var e))
        {
            e = new Entry { texture = Upload(s), version = s.version };
            entries[s] = e;
        }
        else if (e.version != s.version)
        {
            if (e.texture.Width == s.width && e.texture.Height == s.height && e.texture.Id != 0)
            {
                Raylib.UpdateTexture(e.texture, s.pixels);
                Uploads++;
            }
            else
            {
                if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
                e.texture = Upload(s);
            }
            e.version = s.version;
        }
        e.lastUsed = frame;
        return e.texture.Id;
    }

    private unsafe Texture2D Upload(Sprite s)
    {
        Texture2D tex;
        fixed (byte* p = s.pixels)
        {
            var img = new RlImage { Data = p, Width = s.width, Height = s.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (tex.Id != 0)
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        else Log.Warn($"sprite \"{s.name}\" ({s.width}×{s.height}) could not be uploaded");
        Uploads++;
        return tex;
    }

    /// <summary>Ends a frame: frees textures unused for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (s, e) in entries)
            if (frame - e.lastUsed > EvictAfterFrames) stale.Add(s);
        foreach (var s in stale)
        {
            var t = entries[s].texture;
            if (t.Id != 0) Raylib.UnloadTexture(t);
            entries.Remove(s);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
        entries.Clear();
    }
}

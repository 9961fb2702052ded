using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Emits textured quads and triangles in window pixels through the batch, under one scissor rect at a
/// time. Everything the renderer draws ends here, so every shape honours any affine node matrix.
/// </summary>
internal sealed class Painter : IDisposable
{
    public readonly TextureCache textures = new();
    public FontFace regular = null!;
    public FontFace bold = null!;
    public Letterbox box;

    private ScreenRect clip;
    private bool clipOn;
    private uint white;

    public void Begin(Letterbox letterbox)
    {
        box = letterbox;
        white = Rlgl.GetTextureIdDefault();
        clipOn = false;
        // Mirrored nodes (negative scale) flip the winding; 2D never culls.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        if (clipOn) Raylib.EndScissorMode();
        clipOn = false;
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    public ScreenRect CurrentClip => clip;

    public void SetClip(ScreenRect r)
    {
        if (clipOn && r == clip) return;
        clip = r;
        clipOn = true;
        Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
    }

    public FontFace Font(FontStyle style) => style == FontStyle.Bold ? bold : regular;

    public uint WhiteTexture => white;

    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A quad given by its corners (top left, bottom left, bottom right, top right) in window pixels; drawn as the triangles 0-1-2 and 0-2-3.</summary>
    public void Quad(uint texture, RlColor c,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        if (c.A == 0) return;
        Rlgl.SetTexture(texture == 0 ? white : texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>A local rect through a local-to-window matrix; uv is a rect of the texture with v up (as the sprite's rows read bottom to top).</summary>
    public void Rect(in Matrix3x2 m, RectF r, uint texture, RectF uvUp, RlColor c)
    {
        var tl = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        float u0 = uvUp.X, u1 = uvUp.XMax;
        float vTop = 1f - uvUp.YMax, vBottom = 1f - uvUp.Y;
        Quad(texture, c, tl, bl, br, tr,
            new Vector2(u0, vTop), new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop));
    }

    /// <summary>
    /// A convex polygon as a fan from its first point; texture coordinates from where each point lies in
    /// texRect (v up). Sent as quads (two fan triangles each): the batch keeps one mode, and a mode change
    /// would reset the texture of the draw call.
    /// </summary>
    public void Fan(in Matrix3x2 m, ReadOnlySpan<Vector2> local, uint texture, RectF texRect, RlColor c)
    {
        if (local.Length < 3 || c.A == 0) return;
        Rlgl.SetTexture(texture == 0 ? white : texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var p0 = local[0];
        for (int i = 1; i + 1 < local.Length; i += 2)
        {
            var last = i + 2 < local.Length ? local[i + 2] : local[i + 1];
            Vertex(m, p0, texRect);
            Vertex(m, local[i], texRect);
            Vertex(m, local[i + 1], texRect);
            Vertex(m, last, texRect);
        }
        Rlgl.End();
    }

    private static void Vertex(in Matrix3x2 m, Vector2 p, RectF texRect)
    {
        var uv = ImageGeometry.UvOf(texRect, p);
        var s = Vector2.Transform(p, m);
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    /// <summary>One line of text from its left end and glyph-box top (local space, y up).</summary>
    public void TextLine(in Matrix3x2 m, FontFace f, string line, Vector2 origin, float size, RlColor c)
    {
        if (string.IsNullOrEmpty(line) || c.A == 0 || size <= 0) return;
        float s = size / f.Base;
        float pen = origin.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var g = f.GlyphOf(rune.Value);
            if (g.Visible && rune.Value != ' ' && rune.Value != '\t' && rune.Value != 0xA0)
            {
                float x0 = pen + g.X * s, x1 = x0 + g.W * s;
                float top = origin.Y - g.Y * s, bottom = top - g.H * s;
                Quad(f.TextureId, c,
                    Vector2.Transform(new Vector2(x0, top), m), Vector2.Transform(new Vector2(x0, bottom), m),
                    Vector2.Transform(new Vector2(x1, bottom), m), Vector2.Transform(new Vector2(x1, top), m),
                    new Vector2(g.U0, g.V0), new Vector2(g.U0, g.V1), new Vector2(g.U1, g.V1), new Vector2(g.U1, g.V0));
            }
            pen += g.Advance * s;
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular)) bold?.Dispose();
    }
}

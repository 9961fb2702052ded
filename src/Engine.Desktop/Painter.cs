using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

/// <summary>
/// Emits textured quads in window pixels through the batch, under one scissor rect at a time. Everything
/// the renderer draws ends here, so every shape honours any affine node matrix. A frame's quads are
/// first recorded; when they are the same as the last frame's, the window already shows them and the
/// host need not draw at all (a still menu costs a walk, not a picture).
/// A small shader keeps both fonts bound beside the sprite texture and picks the source from the texture
/// coordinate's range, so text and solid fills never break a batch: each texture change costs a draw
/// call, and on a software rasteriser draw calls dominate the frame. Without the shader (it failed to
/// build) every source is bound in turn.
/// </summary>
internal sealed class Painter : IDisposable
{
    public enum Source { Sprite, Regular, Bold, Solid }

    // The batch holds 8192 quads and 256 draw calls; flushing a little early keeps the font bindings ours.
    private const int MaxQuadsPerBatch = 8000;
    private const int MaxDrawsPerBatch = 240;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D fontRegular;
        uniform sampler2D fontBold;
        uniform float regularCoverage;
        uniform float boldCoverage;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 texel;
            if (uv.x >= 5.5) texel = vec4(1.0);
            else if (uv.x >= 3.5)
            {
                texel = texture(fontBold, uv - vec2(4.0, 0.0));
                if (boldCoverage > 0.5) texel = vec4(1.0, 1.0, 1.0, texel.r);
            }
            else if (uv.x >= 1.5)
            {
                texel = texture(fontRegular, uv - vec2(2.0, 0.0));
                if (regularCoverage > 0.5) texel = vec4(1.0, 1.0, 1.0, texel.r);
            }
            else texel = texture(texture0, uv);
            finalColor = texel * colDiffuse * fragColor;
        }
        """;

    public readonly TextureCache textures = new();
    public FontFace regular = null!;
    public FontFace bold = null!;
    public Letterbox box;

    /// <summary>One recorded call: a quad, or a change of the scissor rect. Four-byte fields only, so two frames compare byte for byte.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Command
    {
        public Vector2 p0, p1, p2, p3, t0, t1, t2, t3;
        public ScreenRect rect;
        public uint texture;
        public RlColor color;
        public Source src;
        /// <summary>1: a scissor rect, 0: a quad.</summary>
        public int clip;
    }

    private Command[] recording = new Command[1024];
    private Command[] shown = new Command[1024];
    private int recorded, shownCount = -1;
    private Letterbox shownBox;
    private bool recClipOn;
    private ScreenRect recClip;

    private Shader shader;
    private bool shaderOn;
    private int locRegular, locBold;
    private ScreenRect clip;
    private bool clipOn;
    private uint white;
    private uint boundTexture;
    private int quads, draws;

    public int DrawCalls { get; private set; }
    public bool UsesShader => shaderOn;
    /// <summary>Whether the last frame recorded differs from the one before it (or from nothing yet).</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>Makes the fonts' textures (the window open, after <see cref="Init"/>): coverage alone where the shader reads it.</summary>
    public void UploadFonts()
    {
        regular.UploadTexture(shaderOn);
        if (!ReferenceEquals(bold, regular)) bold.UploadTexture(shaderOn);
        if (!shaderOn) return;
        float r = regular.CoverageInRed ? 1f : 0f, b = bold.CoverageInRed ? 1f : 0f;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "regularCoverage"), r, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "boldCoverage"), b, ShaderUniformDataType.Float);
    }

    /// <summary>Builds the shader; call once the window exists and the fonts are set.</summary>
    public unsafe void Init()
    {
        white = Rlgl.GetTextureIdDefault();
        regular.Slot = Source.Regular;
        if (!ReferenceEquals(bold, regular)) bold.Slot = Source.Bold;
        using var fs = FragmentShader.ToAnsiBuffer();
        shader = Raylib.LoadShaderFromMemory(null, fs.AsPointer());
        shaderOn = Raylib.IsShaderValid(shader);
        if (shaderOn)
        {
            locRegular = Raylib.GetShaderLocation(shader, "fontRegular");
            locBold = Raylib.GetShaderLocation(shader, "fontBold");
        }
        else Log.Warn("text shader not available; drawing with one texture at a time");
    }

    /// <summary>Starts recording a frame for a window layout.</summary>
    public void Record(Letterbox letterbox)
    {
        box = letterbox;
        recorded = 0;
        recClipOn = false;
    }

    /// <summary>Ends the recording: compares it with the last frame's and keeps it as the frame to show.</summary>
    public void EndRecord()
    {
        Changed = recorded != shownCount || box != shownBox
            || !MemoryMarshal.AsBytes(recording.AsSpan(0, recorded)).SequenceEqual(MemoryMarshal.AsBytes(shown.AsSpan(0, recorded)));
        (recording, shown) = (shown, recording);
        shownCount = recorded;
        shownBox = box;
        textures.EndFrame();
    }

    /// <summary>
    /// Where the recording stands: the start or end of a part replayed on its own (a canvas the 3D pass
    /// draws). A part starts with its own clip rect.
    /// </summary>
    public int Mark()
    {
        recClipOn = false;
        return recorded;
    }

    /// <summary>A new picture: its draw calls count from zero.</summary>
    public void BeginPicture() => DrawCalls = 0;

    /// <summary>
    /// Draws the recorded frame's first <paramref name="count"/> commands (all by default) inside the
    /// window's drawing, after what goes under it (render passes).
    /// </summary>
    public void Replay(Action? under = null, int count = -1)
    {
        Begin();
        under?.Invoke();
        ReplayCommands(0, count < 0 ? shownCount : Math.Min(count, shownCount), null);
        End();
    }

    /// <summary>
    /// Draws a part of the recorded frame under matrices the caller has set (a canvas in 3D): its clip rects,
    /// recorded in overlay pixels, go to the window through <paramref name="clipToWindow"/>.
    /// </summary>
    public void ReplayPart(int from, int to, Func<ScreenRect, ScreenRect> clipToWindow)
    {
        Begin();
        ReplayCommands(Math.Max(0, from), Math.Min(to, shownCount), clipToWindow);
        End();
    }

    private void ReplayCommands(int from, int to, Func<ScreenRect, ScreenRect>? clipToWindow)
    {
        for (int i = from; i < to; i++)
        {
            ref var c = ref shown[i];
            if (c.clip != 0) ApplyClip(clipToWindow != null ? clipToWindow(c.rect) : c.rect);
            else Emit(c.src, c.texture, c.color, c.p0, c.p1, c.p2, c.p3, c.t0, c.t1, c.t2, c.t3);
        }
    }

    private ref Command Next()
    {
        if (recorded == recording.Length)
        {
            Array.Resize(ref recording, recording.Length * 2);
            Array.Resize(ref shown, recording.Length);
        }
        return ref recording[recorded++];
    }

    private void Begin()
    {
        clipOn = false;
        Rlgl.DrawRenderBatchActive();
        // Mirrored nodes (negative scale) flip the winding; 2D never culls.
        Rlgl.DisableBackfaceCulling();
        if (shaderOn) Raylib.BeginShaderMode(shader);
        Restart();
    }

    private void End()
    {
        if (clipOn) Raylib.EndScissorMode();
        clipOn = false;
        if (shaderOn) Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        DrawCalls += draws;
        draws = 0;
    }

    /// <summary>After any flush of the batch: the font units are unbound and the draw's texture is the default.</summary>
    private void Restart()
    {
        DrawCalls += draws;
        quads = 0;
        draws = 1;
        boundTexture = 0;
        if (shaderOn)
        {
            Raylib.SetShaderValueTexture(shader, locRegular, regular.Texture);
            Raylib.SetShaderValueTexture(shader, locBold, bold.Texture);
        }
    }

    public void SetClip(ScreenRect r)
    {
        if (recClipOn && r == recClip) return;
        recClipOn = true;
        recClip = r;
        Next() = new Command { clip = 1, rect = r };
    }

    private void ApplyClip(ScreenRect r)
    {
        if (clipOn && r == clip) return;
        clip = r;
        clipOn = true;
        Raylib.BeginScissorMode(r.X, r.Y, Math.Max(0, r.Width), Math.Max(0, r.Height));
        Restart();
    }

    public FontFace Font(FontStyle style) => style == FontStyle.Bold ? bold : regular;

    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Readies the batch for one quad from a source; answers the offset to add to its u coordinates.</summary>
    private float Prepare(Source src, uint spriteTexture)
    {
        if (quads + 1 > MaxQuadsPerBatch || draws >= MaxDrawsPerBatch)
        {
            Rlgl.DrawRenderBatchActive();
            Restart();
        }
        quads++;
        uint tex;
        float offset = 0f;
        if (shaderOn)
        {
            if (src == Source.Sprite) tex = spriteTexture == 0 ? white : spriteTexture;
            else
            {
                tex = boundTexture == 0 ? white : boundTexture;
                offset = src switch { Source.Regular => 2f, Source.Bold => 4f, _ => 6f };
            }
        }
        else
        {
            tex = src switch
            {
                Source.Regular => regular.TextureId,
                Source.Bold => bold.TextureId,
                Source.Solid => white,
                _ => spriteTexture == 0 ? white : spriteTexture,
            };
        }
        if (tex != boundTexture)
        {
            if (boundTexture != 0) draws++;
            boundTexture = tex;
        }
        Rlgl.SetTexture(tex);
        return offset;
    }

    /// <summary>A quad given by its corners (top left, bottom left, bottom right, top right) in window pixels; drawn as the triangles 0-1-2 and 0-2-3.</summary>
    public void Quad(Source src, uint spriteTexture, RlColor c,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        if (c.A == 0) return;
        Next() = new Command
        {
            p0 = p0, p1 = p1, p2 = p2, p3 = p3, t0 = t0, t1 = t1, t2 = t2, t3 = t3,
            texture = spriteTexture, color = c, src = src,
        };
    }

    private void Emit(Source src, uint spriteTexture, RlColor c,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3)
    {
        float du = Prepare(src, spriteTexture);
        if (src == Source.Solid && shaderOn) t0 = t1 = t2 = t3 = new Vector2(6f, 0f);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X + du, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X + du, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X + du, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X + du, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>A local rect through a local-to-window matrix; uv is a rect of the sprite with v up (as its rows read bottom to top). No sprite: a solid fill.</summary>
    public void Rect(in Matrix3x2 m, RectF r, uint spriteTexture, RectF uvUp, RlColor c)
    {
        var tl = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        float u0 = uvUp.X, u1 = uvUp.XMax;
        float vTop = 1f - uvUp.YMax, vBottom = 1f - uvUp.Y;
        Quad(spriteTexture == 0 ? Source.Solid : Source.Sprite, spriteTexture, c, tl, bl, br, tr,
            new Vector2(u0, vTop), new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop));
    }

    /// <summary>
    /// A convex polygon as a fan from its first point; texture coordinates from where each point lies in
    /// texRect (v up). Sent as quads, two fan triangles each, so the batch keeps one mode.
    /// </summary>
    public void Fan(in Matrix3x2 m, ReadOnlySpan<Vector2> local, uint spriteTexture, RectF texRect, RlColor c)
    {
        if (local.Length < 3 || c.A == 0) return;
        var src = spriteTexture == 0 ? Source.Solid : Source.Sprite;
        var p0 = local[0];
        var s0 = Vector2.Transform(p0, m);
        var t0 = Uv(texRect, p0);
        for (int i = 1; i + 1 < local.Length; i += 2)
        {
            var a = local[i];
            var b = local[i + 1];
            var d = i + 2 < local.Length ? local[i + 2] : b;
            Quad(src, spriteTexture, c,
                s0, Vector2.Transform(a, m), Vector2.Transform(b, m), Vector2.Transform(d, m),
                t0, Uv(texRect, a), Uv(texRect, b), Uv(texRect, d));
        }
    }

    private static Vector2 Uv(RectF texRect, Vector2 p)
    {
        var uv = ImageGeometry.UvOf(texRect, p);
        return new Vector2(uv.X, 1f - uv.Y);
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
                Quad(f.Slot, 0, c,
                    Vector2.Transform(new Vector2(x0, top), m), Vector2.Transform(new Vector2(x0, bottom), m),
                    Vector2.Transform(new Vector2(x1, bottom), m), Vector2.Transform(new Vector2(x1, top), m),
                    new Vector2(g.U0, g.V0), new Vector2(g.U0, g.V1), new Vector2(g.U1, g.V1), new Vector2(g.U1, g.V0));
            }
            pen += g.Advance * s;
        }
    }

    public void Dispose()
    {
        if (shaderOn) Raylib.UnloadShader(shader);
        shaderOn = false;
        textures.Dispose();
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular)) bold?.Dispose();
    }
}

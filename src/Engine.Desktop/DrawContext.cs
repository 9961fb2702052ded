using System.Numerics;

namespace Engine;

/// <summary>
/// What a drawer gets for one graphic: where its node is and how it is tinted, and primitives to draw
/// with. Coordinates are the node's local space in canvas units (y up), the space its <see cref="Rect"/>
/// is given in; the node's rotation and scale apply on the way to the window. Colours are used as given:
/// multiply by <see cref="Tint"/> to honour the graphic's colour, a button's state and fading groups.
/// </summary>
public sealed class DrawContext
{
    private readonly Painter painter;
    private Matrix3x2 toScreen;
    private Vector2[] scratch = new Vector2[64];

    internal DrawContext(Painter painter) { this.painter = painter; }

    /// <summary>The node being drawn.</summary>
    public Node Node { get; private set; } = null!;
    /// <summary>The node's local space to canvas space.</summary>
    public Matrix3x2 Matrix { get; private set; }
    /// <summary>The node's rect in its local space.</summary>
    public RectF Rect { get; private set; }
    /// <summary>The graphic's colour times its selectable's tint, alpha times every canvas group above.</summary>
    public Color Tint { get; private set; }
    /// <summary>The product of the canvas groups' alphas above and at the node.</summary>
    public float Alpha { get; private set; }
    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit => painter.box.Scale;

    internal void Set(Node node, in Matrix3x2 matrix, RectF rect, Color tint, float alpha)
    {
        Node = node;
        Matrix = matrix;
        Rect = rect;
        Tint = tint;
        Alpha = alpha;
        toScreen = matrix * painter.box.CanvasToScreenMatrix;
    }

    public void FillRect(RectF r, Color c)
        => painter.Rect(toScreen, r, 0, new RectF(0, 0, 1, 1), Painter.ToRl(c));

    /// <summary>A sprite stretched over a rect; a null sprite fills the rect with the colour.</summary>
    public void Sprite(Sprite? s, RectF r, Color c) => Sprite(s, r, new RectF(0, 0, 1, 1), c);

    /// <summary>Part of a sprite (uv: fractions of its size, v up) stretched over a rect.</summary>
    public void Sprite(Sprite? s, RectF r, RectF uv, Color c)
        => painter.Rect(toScreen, r, s == null ? 0 : painter.textures.Get(s), uv, Painter.ToRl(c));

    /// <summary>A convex polygon filled with the colour.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
        => painter.Fan(toScreen, points, 0, new RectF(0, 0, 1, 1), Painter.ToRl(c));

    /// <summary>A convex polygon cut out of a sprite laid over spriteRect.</summary>
    public void SpritePolygon(Sprite? s, RectF spriteRect, ReadOnlySpan<Vector2> points, Color c)
        => painter.Fan(toScreen, points, s == null ? 0 : painter.textures.Get(s), spriteRect, Painter.ToRl(c));

    public void Circle(Vector2 center, float radius, Color c)
    {
        if (radius <= 0) return;
        float px = radius * painter.box.Scale * Math.Max(Math.Abs(Matrix.M11) + Math.Abs(Matrix.M12), 0.01f);
        int segments = Math.Clamp((int)(px / 2f), 12, scratch.Length - 2);
        var pts = scratch.AsSpan(0, segments + 1);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        pts[segments] = pts[0];
        FillPolygon(pts, c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 1e-6f || thickness <= 0) return;
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2f);
        Span<Vector2> quad = stackalloc Vector2[] { a - n, b - n, b + n, a + n };
        FillPolygon(quad, c);
    }

    /// <summary>Width of a line of text at a size, as the text drawer measures it.</summary>
    public float MeasureText(string text, float size, FontStyle style = FontStyle.Normal)
        => painter.Font(style).Measure(text, size);

    /// <summary>A text laid out in a box like a Text component without best fit.</summary>
    public void Text(string text, RectF box, float size, Color c, TextAnchor align = TextAnchor.MiddleCenter,
        FontStyle style = FontStyle.Normal, bool wrap = true, float lineSpacing = 1f)
    {
        var layout = TextLayout.At(text ?? "", size, style, box.Width, box.Height, wrap, lineSpacing);
        DrawLayout(layout, box, align, style, c, lineSpacing);
    }

    /// <summary>Draws lines already laid out (by <see cref="Engine.TextLayout"/>, as Text.Layout() does) in a box.</summary>
    public void DrawLayout(TextLayout layout, RectF box, TextAnchor align, FontStyle style, Color c, float lineSpacing = 1f)
    {
        var f = painter.Font(style);
        var rl = Painter.ToRl(c);
        int n = layout.Lines.Count;
        for (int i = 0; i < n; i++)
        {
            var line = layout.Lines[i];
            float w = f.Measure(line, layout.FontSize);
            var origin = TextPlacement.LineOrigin(box, align, w, i, n, layout.FontSize, lineSpacing);
            painter.TextLine(toScreen, f, line, origin, layout.FontSize, rl);
        }
    }
}

using Engine;

namespace DiceGames;

/// <summary>
/// The looks of the four button styles, by <c>ButtonStil</c> value: 0 `_2019` glossy rounded, 1 `_2020` flat
/// with a pressed-down lip, 2 `_2021` dark glass with a fine outline and pill buttons, 3 `_Custom` outlined
/// pills on a see-through panel. Greyscale sprites are meant to be tinted; the dark and outlined panels carry
/// their colours.
/// </summary>
public static class ButtonStyles
{
    /// <summary>Side of the square sliced sprites; their border is 44, so a rect at least 88 high keeps whole corners.</summary>
    public const int Size = 120;
    private const int Border = 44;
    /// <summary>Side of the pill button sprites; border 70, so a button 140 high has fully round ends.</summary>
    public const int PillSize = 144;
    private const int PillBorder = 70;

    private static readonly ButtonStyle?[] looks = new ButtonStyle?[4];

    /// <summary>The look of a button style; values outside 0–3 get `_Custom`.</summary>
    public static ButtonStyle For(int style)
    {
        int s = style is >= 0 and <= 3 ? style : 3;
        return looks[s] ??= Make(s);
    }

    private static ButtonStyle Make(int s) => s switch
    {
        0 => new ButtonStyle
        {
            Style = 0,
            Button = Cached("btn2019_button", () => Glossy(34, 0.95f, 0.66f, rim: 0.42f)),
            Panel = Cached("btn2019_panel", () => Glossy(30, 1f, 0.88f, rim: 0.70f)),
            Header = Cached("btn2019_header", () => Bar(glossy: true)),
            Counter = Cached("btn2019_counter", () => Glossy(Border - 3, 1f, 0.86f, rim: 0.66f)),
            ButtonColor = Color.Hex("#3A8EE0"), ButtonTextColor = Color.white,
            PanelColor = Color.Hex("#F7F3EA"), PanelTextColor = Color.Rgb(50, 50, 50),
            PointTextColor = Color.Hex("#808080"),
            HeaderColor = Color.Hex("#2F6FA8"), HeaderTextColor = Color.white,
            CounterColor = Color.Hex("#F7F3EA"), CounterTextColor = Color.Rgb(50, 50, 50),
        },
        1 => new ButtonStyle
        {
            Style = 1,
            Button = Cached("btn2020_button", () => Flat(30, lip: 8)),
            Panel = Cached("btn2020_panel", () => Flat(26, lip: 6)),
            Header = Cached("btn2020_header", () => Bar(glossy: false)),
            Counter = Cached("btn2020_counter", () => Flat(Border - 3, lip: 6)),
            ButtonColor = Color.Hex("#F29F3D"), ButtonTextColor = Color.white,
            PanelColor = Color.white, PanelTextColor = Color.Rgb(50, 50, 50),
            PointTextColor = Color.black,
            HeaderColor = Color.white, HeaderTextColor = Color.Hex("#1E2A36"),
            CounterColor = Color.white, CounterTextColor = Color.Rgb(50, 50, 50),
        },
        2 => new ButtonStyle
        {
            Style = 2,
            Button = Cached("btn2021_button", () => Pill(), pill: true),
            Panel = Cached("btn2021_panel", () => Glass(28)),
            Header = Cached("btn2021_header", () => GlassBar()),
            Counter = Cached("btn2021_counter", () => Glass(Border - 3)),
            ButtonColor = Color.Hex("#2BB8A8"), ButtonTextColor = Color.white,
            PanelColor = Color.white, PanelTextColor = Color.Rgb(230, 230, 230),
            PointTextColor = Color.Hex("#A0A0A0"),
            HeaderColor = Color.white, HeaderTextColor = Color.Rgb(230, 230, 230),
            CounterColor = Color.white, CounterTextColor = Color.Rgb(230, 230, 230),
        },
        _ => new ButtonStyle
        {
            Style = 3,
            Button = Cached("btncustom_button", () => Outline(PillSize, PillBorder - 3, fill: 0.14f), pill: true),
            Panel = Cached("btncustom_panel", () => SeeThrough(28)),
            Header = Cached("btncustom_header", () => SeeThrough(0)),
            Counter = Cached("btncustom_counter", () => Outline(Size, Border - 3, fill: 0.1f)),
            ButtonColor = Color.white, ButtonTextColor = Color.white,
            PanelColor = Color.white, PanelTextColor = Color.white,
            PointTextColor = Color.white,
            HeaderColor = Color.white, HeaderTextColor = Color.white,
            CounterColor = Color.white, CounterTextColor = Color.white,
        },
    };

    private static Sprite Cached(string key, Func<Raster> draw, bool pill = false) => Art.Cached(key, () =>
    {
        using var r = draw();
        int b = pill ? PillBorder : Border;
        return r.ToSprite(key, (b, b, b, b));
    });

    private static Color Grey(float v, float a = 1) => new(v, v, v, a);

    /// <summary>A rounded box inset from the sprite edge, leaving room for its drop shadow.</summary>
    private static Shape Body(float radius, float bottomRoom = 6, int size = Size) => Shape.Rect(3, 3, size - 3, size - 3 - bottomRoom, radius);

    /// <summary>Glossy: a top-to-bottom shade, a darker rim and a bright upper half.</summary>
    private static Raster Glossy(float radius, float top, float bottom, float rim)
    {
        var r = new Raster(Size, Size);
        var body = Body(radius);
        r.Fill(body.Move(0, 4), Color.black.WithAlpha(0.28f), soft: 5f);
        r.Fill(body, Grey(rim));
        var inner = body.Offset(-2.5f);
        r.Fill(inner, Paint.Vertical(4, Size - 10, Grey(top), Grey(bottom)));
        r.Fill(inner.Offset(-3).And(Shape.Rect(0, 0, Size, (Size - 9) * 0.48f)), Color.white.WithAlpha(0.3f), soft: 2f, Blend.Atop);
        r.Fill(inner.Onion(1.2f).And(Shape.Rect(0, 0, Size, Size * 0.5f)), Color.white.WithAlpha(0.5f), soft: 1.5f, Blend.Atop);
        return r;
    }

    /// <summary>Flat: one plain face resting on a darker lip, like a key pressed into the table.</summary>
    private static Raster Flat(float radius, float lip)
    {
        var r = new Raster(Size, Size);
        var face = Shape.Rect(3, 3, Size - 3, Size - 3 - lip, radius);
        r.Fill(face.Move(0, lip).Offset(0.5f), Color.black.WithAlpha(0.2f), soft: 3f);
        r.Fill(face.Move(0, lip - 1), Grey(0.76f));
        r.Fill(face, Grey(1f));
        return r;
    }

    /// <summary>A pill with a soft top shade and a bright rim, to tint in the accent colour.</summary>
    private static Raster Pill()
    {
        var r = new Raster(PillSize, PillSize);
        var body = Body(PillBorder - 3, 6, PillSize);
        r.Fill(body.Move(0, 4), Color.black.WithAlpha(0.35f), soft: 7f);
        r.Fill(body, Paint.Vertical(3, PillSize - 9, Grey(1f), Grey(0.72f)));
        r.Fill(body.Onion(1.5f).Move(0, 0.5f), Color.white.WithAlpha(0.55f), soft: 1.5f, Blend.Atop);
        return r;
    }

    /// <summary>Dark glass: a deep translucent fill, a fine light outline and a faint sheen at the top.</summary>
    private static Raster Glass(float radius)
    {
        var r = new Raster(Size, Size);
        var body = Body(radius, 4);
        r.Fill(body.Move(0, 3), Color.black.WithAlpha(0.3f), soft: 6f);
        r.Fill(body, Paint.Vertical(3, Size - 7, new Color(0.16f, 0.20f, 0.27f, 0.92f), new Color(0.08f, 0.10f, 0.14f, 0.92f)));
        r.Fill(body.Offset(-1.2f).Onion(1.1f), Color.white.WithAlpha(0.2f));
        r.Fill(body.Offset(-2.5f).And(Shape.Rect(0, 0, Size, 30)), Color.white.WithAlpha(0.05f), soft: 8f, Blend.Atop);
        return r;
    }

    private static Raster GlassBar()
    {
        var r = new Raster(Size, Size);
        var body = Shape.Rect(-40, -40, Size + 40, Size - 8, 34);
        r.Fill(body.Move(0, 3), Color.black.WithAlpha(0.35f), soft: 6f);
        r.Fill(body, Paint.Vertical(0, Size - 8, new Color(0.13f, 0.17f, 0.23f, 0.95f), new Color(0.07f, 0.09f, 0.13f, 0.95f)));
        r.Fill(body.Onion(1.1f), Color.white.WithAlpha(0.18f));
        return r;
    }

    /// <summary>The header bar: square at the top (it hugs the screen edge), rounded below.</summary>
    private static Raster Bar(bool glossy)
    {
        var r = new Raster(Size, Size);
        var body = Shape.Rect(-40, -40, Size + 40, Size - 10, 34);
        r.Fill(body.Move(0, 4), Color.black.WithAlpha(0.3f), soft: 6f);
        if (glossy)
        {
            r.Fill(body, Paint.Vertical(0, Size - 10, Grey(1f), Grey(0.74f)));
            r.Fill(body.Offset(-2).And(Shape.Rect(0, 0, Size, 50)), Color.white.WithAlpha(0.22f), soft: 2f, Blend.Atop);
            r.Fill(body.Onion(1.2f), Grey(0.45f, 0.8f));
        }
        else
        {
            r.Fill(body.Move(0, 5), Grey(0.8f));
            r.Fill(body, Grey(1f));
        }
        return r;
    }

    /// <summary>An outlined shape with a faint fill, for tinting.</summary>
    private static Raster Outline(int size, float radius, float fill)
    {
        var r = new Raster(size, size);
        var body = Body(radius, 3, size);
        r.Fill(body.Offset(-3), Color.white.WithAlpha(fill));
        r.Fill(body.Offset(-2.5f).Onion(2.5f), Color.white);
        return r;
    }

    /// <summary>A see-through dark panel with a light outline (radius 0: the header, square at the top).</summary>
    private static Raster SeeThrough(float radius)
    {
        var r = new Raster(Size, Size);
        var body = radius > 0 ? Body(radius, 3) : Shape.Rect(-40, -40, Size + 40, Size - 6, 30);
        r.Fill(body, new Color(0, 0, 0, 0.38f));
        r.Fill(body.Offset(-2).Onion(2), Color.white.WithAlpha(0.75f));
        return r;
    }

    internal static void Forget() => Array.Clear(looks);

    // A cache of pure drawings: nothing a session could change, so a reset keeps it.
    [StaticReset]
    internal static void ResetStatics() { }
}

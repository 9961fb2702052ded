using Engine;

namespace DiceGames;

/// <summary>
/// Title art for the menus: the 10000 logo in the look of each menu theme, the Yatzi title and the mascot.
/// They hold shapes and dice only; the words go on a label placed over <see cref="TitleArea"/>.
/// </summary>
public static class Logos
{
    /// <summary>Size of a title logo in pixels (drawn on a 480 × 240 design grid).</summary>
    public const int Width = 400, Height = 200;
    private const float DesignWidth = 480, DesignHeight = 240, S = Width / DesignWidth;
    /// <summary>Side of the mascot sprite in pixels (drawn on a 256 design grid).</summary>
    public const int MascotSize = 192;

    /// <summary>The 10000 logo of a menu theme (<c>MenuStil</c> value): 0 dark, 1 light (Japan), 2 simple, 3 modern; others get the dark one.</summary>
    public static Sprite TenThousand(int menuTheme)
    {
        int t = menuTheme is >= 0 and <= 3 ? menuTheme : 0;
        string key = "logo_10000_" + t;
        return Art.Cached(key, () =>
        {
            using var r = new Raster(Width, Height) { Scale = S };
            switch (t)
            {
                case 1: Japan(r); break;
                case 2: Flat(r); break;
                case 3: Modern(r); break;
                default: Dark(r); break;
            }
            return r.ToSprite(key);
        });
    }

    /// <summary>
    /// Where the words "10000" belong on the logo of a menu theme, as fractions of the sprite with y up (the
    /// engine's rect convention): put a label's anchors there. Unknown themes get the dark logo's area.
    /// </summary>
    public static RectF TitleArea(int menuTheme) => menuTheme switch
    {
        1 => Area(128, 100, 356, 162),
        2 => Area(138, 78, 348, 166),
        3 => Area(66, 76, 330, 182),
        _ => Area(142, 82, 348, 176),
    };

    /// <summary>Where the word of the Yatzi title belongs: on the ribbon, as fractions of the sprite with y up.</summary>
    public static RectF YatziTitleArea => Area(112, 142, 368, 200);

    private static RectF Area(float x0, float y0, float x1, float y1)
        => new(x0 / DesignWidth, 1 - y1 / DesignHeight, (x1 - x0) / DesignWidth, (y1 - y0) / DesignHeight);

    /// <summary>The Yatzi title: five sixes fanned above a ribbon.</summary>
    public static Sprite Yatzi() => Art.Cached("logo_yatzi", () =>
    {
        using var r = new Raster(Width, Height) { Scale = S };
        // Ribbon: folded tails behind, the band in front.
        var tailL = Shape.Polygon(20, 150, 100, 150, 100, 206, 20, 206, 44, 178).Offset(2);
        var tailR = Shape.Polygon(460, 150, 380, 150, 380, 206, 460, 206, 436, 178).Offset(2);
        var band = Shape.Rect(84, 136, 396, 206, 10);
        Soft(r, Shape.Union(tailL, tailR, band), 5, 0.3f);
        r.Fill(Shape.Union(tailL, tailR), Paint.Vertical(150, 206, Color.Hex("#B8262E"), Color.Hex("#7A141B")));
        r.Fill(Shape.Union(Shape.Polygon(84, 206, 100, 206, 100, 218).Offset(1), Shape.Polygon(380, 206, 396, 206, 380, 218).Offset(1)), Color.Hex("#5A0C12"));
        r.Fill(band, Paint.Vertical(136, 206, Color.Hex("#F0555A"), Color.Hex("#D4343B"), Color.Hex("#A5222A")));
        r.Fill(band.Offset(-5).Onion(1.2f), Color.Hex("#FFD27A").WithAlpha(0.8f));
        r.Fill(band.Offset(-2).And(Shape.Rect(0, 0, DesignWidth, 160)), Color.white.WithAlpha(0.18f), soft: 3f, Blend.Atop);
        // Five of a kind on an arc above the band.
        // From the ends inwards, so the middle die lies on top.
        foreach (int i in new[] { 0, 4, 1, 3, 2 })
        {
            float a = (i - 2) * 0.33f;
            float cx = 240 + MathF.Sin(a) * 200, cy = 236 - MathF.Cos(a) * 170;
            DieWithShadow(r, DiceArt.Face(6, i == 2), cx, cy, i == 2 ? 96 : 82, a * 57.3f * 0.8f);
        }
        return r.ToSprite("logo_yatzi");
    });

    /// <summary>The mascot: a cheerful die with a face.</summary>
    public static Sprite Mascot() => Art.Cached("logo_mascot", () =>
    {
        using var r = new Raster(MascotSize, MascotSize) { Scale = MascotSize / 256f };
        r.Fill(Shape.Ellipse(128, 236, 84, 13), Color.black.WithAlpha(0.3f), soft: 10f);
        r.DrawSprite(DiceArt.Face(0, false), 128, 120, 200, -6);
        var face = new List<Shape>();
        foreach (float ex in new[] { 92f, 158f })
        {
            var eye = Shape.Ellipse(ex, 106, 15, 21).Rotate(-6, 128, 120);
            r.Fill(eye, Color.Hex("#1A2230"));
            r.Fill(Shape.Circle(ex + 5, 96, 5.5f).Rotate(-6, 128, 120), Color.white);
            r.Fill(Shape.Ellipse(ex - 6, 146, 15, 8).Rotate(-6, 128, 120), Color.Hex("#FF7A8A").WithAlpha(0.45f), soft: 6f);
        }
        var smile = Shape.Arc(126, 128, 30, 5.5f, 30, 150).Rotate(-6, 128, 120);
        r.Fill(smile, Color.Hex("#1A2230"));
        // One red pip on the forehead: the die it is.
        r.Fill(Shape.Circle(128, 52, 10).Rotate(-6, 128, 120), Color.Hex("#D93439"));
        return r.ToSprite("logo_mascot");
    });

    private static void Soft(Raster r, Shape s, float dy, float alpha, float soft = 10f)
        => r.Fill(s.Move(0, dy), Color.black.WithAlpha(alpha), soft: soft);

    private static void DieWithShadow(Raster r, Sprite face, float cx, float cy, float size, float degrees)
    {
        float h = size * 0.42f;
        r.Fill(Shape.Box(cx + 4, cy + 7, h, h, size * 0.16f).Rotate(degrees, cx + 4, cy + 7), Color.black.WithAlpha(0.4f), soft: size * 0.14f);
        r.DrawSprite(face, cx, cy, size, degrees);
    }

    /// <summary>Dark: a deep glass plate with a warm glowing rim, a white die and a red one at its ends.</summary>
    private static void Dark(Raster r)
    {
        var plate = Shape.Rect(70, 66, 410, 186, 34);
        r.Fill(plate.Offset(6), new Color(0.95f, 0.55f, 0.25f, 0.35f), soft: 36f);
        Soft(r, plate, 6, 0.45f);
        r.Fill(plate, Paint.Vertical(66, 186, Color.Hex("#2A3444"), Color.Hex("#161C26"), Color.Hex("#0E131A")));
        r.Fill(plate.Onion(2.2f), Paint.Linear(70, 0, 410, 0, Color.Hex("#F6B73C"), Color.Hex("#F2763F"), Color.Hex("#EE4D6A")));
        r.Fill(plate.Offset(-3).And(Shape.Rect(0, 0, DesignWidth, 110)), Color.white.WithAlpha(0.07f), soft: 4f, Blend.Atop);
        DieWithShadow(r, DiceArt.Face(5, false), 72, 112, 118, -14);
        DieWithShadow(r, DiceArt.Face(1, true), 410, 146, 104, 12);
    }

    /// <summary>Light (Japan): a red sun behind a black brush stroke, dice resting on the stroke.</summary>
    private static void Japan(Raster r)
    {
        r.Fill(Shape.Circle(240, 118, 104), Paint.Radial(222, 100, 120, Color.Hex("#E5574C"), Color.Hex("#C7362F")));
        var stroke = Shape.Polygon(40, 104, 120, 92, 260, 96, 400, 90, 446, 100, 436, 164, 360, 170, 220, 166, 90, 172, 30, 160)
            .Offset(4).Rough(5f, 18f, 7);
        r.Fill(stroke, Paint.Linear(30, 0, 446, 0, Color.Hex("#1D1A18"), Color.Hex("#2B2622"), Color.Hex("#1A1715")));
        // Dry-brush streaks along the stroke.
        for (int i = 0; i < 5; i++)
        {
            float y = 104 + i * 14 + Noise.Hash(i, 1, 8) * 6;
            r.Fill(Shape.Line(60 + i * 17, y, 420 - i * 9, y + 3, 1.2f), Color.white.WithAlpha(0.06f), soft: 2f, Blend.Atop);
        }
        DieWithShadow(r, DiceArt.Face(3, false), 66, 78, 100, -12);
        DieWithShadow(r, DiceArt.Face(6, true), 414, 176, 94, 10);
    }

    /// <summary>Simple: flat shapes only, no light: a green plate on a darker lip, two flat dice.</summary>
    private static void Flat(Raster r)
    {
        var plate = Shape.Rect(80, 64, 400, 176, 28);
        r.Fill(plate.Move(0, 10), Color.Hex("#2B8A4B"));
        r.Fill(plate, Color.Hex("#3FAE62"));
        FlatDie(r, 76, 100, 100, -12, Color.white, Color.Hex("#263238"), 4);
        FlatDie(r, 406, 150, 92, 14, Color.Hex("#E04848"), Color.white, 2);
    }

    private static void FlatDie(Raster r, float cx, float cy, float size, float degrees, Color body, Color pip, int value)
    {
        float h = size / 2;
        r.Fill(Shape.Box(cx, cy + 7, h, h, size * 0.2f).Rotate(degrees, cx, cy + 7), Color.black.WithAlpha(0.18f));
        r.Fill(Shape.Box(cx, cy, h, h, size * 0.2f).Rotate(degrees, cx, cy), body);
        foreach (var (px, py) in DiceArt.PipCentres(value))
            r.Fill(Shape.Circle(cx + (px - 0.5f) * size, cy + (py - 0.5f) * size, size * 0.095f).Rotate(degrees, cx, cy), pip);
    }

    /// <summary>Modern: a violet-to-blue card with a light sweep, three dice tumbling off its corner.</summary>
    private static void Modern(Raster r)
    {
        var card = Shape.Rect(40, 54, 390, 200, 36);
        Soft(r, card, 8, 0.35f, 16f);
        r.Fill(card, Paint.Linear(40, 54, 390, 200, Color.Hex("#7B5CF0"), Color.Hex("#5B6CF0"), Color.Hex("#2FA6E6")));
        r.Fill(Shape.Polygon(150, 40, 250, 40, 170, 220, 70, 220), Color.white.WithAlpha(0.1f), soft: 2f, Blend.Atop);
        r.Fill(card.Onion(1.2f), Color.white.WithAlpha(0.3f));
        DieWithShadow(r, DiceArt.Face(4, false), 392, 72, 92, 18);
        DieWithShadow(r, DiceArt.Face(2, true), 440, 150, 70, -16);
        DieWithShadow(r, DiceArt.Face(6, false), 376, 196, 58, 32);
    }
}

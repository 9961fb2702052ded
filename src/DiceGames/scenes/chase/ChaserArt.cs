using Engine;

namespace DiceGames;

/// <summary>
/// The chase screen's pictures, drawn in code: the colour symbols, the flickering flame, the runner, the
/// fire face of a die, the orange badge of an opened row and the sign that flies to the fire.
/// </summary>
public static class ChaserArt
{
    public const int FlameFrames = 6;

    /// <summary>A white glyph per colour (tint it): sun, square, triangle, star; none for grey.</summary>
    public static Sprite? Symbol(ChaserFeld.Farbe farbe)
    {
        if (farbe == ChaserFeld.Farbe.grey) return null;
        return Art.Cached("chase_symbol_" + farbe, () =>
        {
            using var r = new Raster(96, 96) { Scale = 96 / 128f };
            r.Fill(SymbolShape(farbe), Color.white);
            return r.ToSprite("chase_symbol_" + farbe, uniform: Color.white);
        });
    }

    internal static Shape SymbolShape(ChaserFeld.Farbe farbe)
    {
        switch (farbe)
        {
            case ChaserFeld.Farbe.yellow:
                var parts = new List<Shape> { Shape.Circle(64, 64, 27) };
                for (int i = 0; i < 8; i++) parts.Add(Shape.Line(64, 20, 64, 28, 6).Rotate(i * 45, 64, 64));
                return Shape.Union(parts.ToArray());
            case ChaserFeld.Farbe.blue:
                return Shape.Box(64, 64, 38, 38, 7);
            case ChaserFeld.Farbe.red:
                return Shape.Polygon(64, 18, 112, 104, 16, 104).Offset(3);
            default:
                return Shape.Star(64, 70, 52, 22).Offset(3);
        }
    }

    /// <summary>The sign of a row's rule, a white glyph: ≤ (never falling), &lt; (rising), = (all equal).</summary>
    public static Sprite RuleSign(ChaserRow.Logic logic) => Art.Cached("chase_rule_" + logic, () =>
    {
        using var r = new Raster(96, 64) { Scale = 96 / 128f };
        var glyph = logic switch
        {
            ChaserRow.Logic.higher => Shape.Path(7, 84, 16, 40, 42, 84, 68),
            ChaserRow.Logic.equal => Shape.Union(Shape.Line(38, 30, 90, 30, 7), Shape.Line(38, 56, 90, 56, 7)),
            _ => Shape.Union(Shape.Path(7, 84, 10, 40, 30, 84, 50), Shape.Line(40, 72, 84, 72, 7)),
        };
        r.Fill(glyph, Color.white);
        return r.ToSprite("chase_rule_" + logic, uniform: Color.white);
    });

    /// <summary>The frames of a flame, base at the bottom, for <see cref="FireFlicker"/>.</summary>
    public static Sprite[] Flames()
    {
        var frames = new Sprite[FlameFrames];
        for (int i = 0; i < FlameFrames; i++)
        {
            int f = i;
            frames[i] = Art.Cached("chase_flame_" + f, () => Flame(f));
        }
        return frames;
    }

    private static Sprite Flame(int f)
    {
        const int w = 96, h = 128;
        using var r = new Raster(w, h);
        float phase = f * MathF.PI * 2 / FlameFrames;
        float lean = 7 * MathF.Sin(phase), lean2 = 6 * MathF.Sin(phase + 2.1f);
        float tall = 10 * MathF.Sin(phase * 2 + 0.7f);
        var outer = Tongue(48, 124, 40, 108 + tall, lean).Rough(3.2f, 15, 11 + f);
        var side1 = Tongue(28, 118, 17, 66 + tall * 0.6f, lean2 - 6).Rough(2f, 11, 31 + f);
        var side2 = Tongue(69, 120, 16, 58 - tall * 0.5f, -lean2 + 5).Rough(2f, 11, 51 + f);
        var body = Shape.Union(outer, side1, side2);
        r.Fill(body.Offset(3), Color.Hex("#7A1408").WithAlpha(0.55f), soft: 5);
        r.Fill(body, Paint.Vertical(8, 124, Color.Hex("#FF7A1A"), Color.Hex("#F04A12"), Color.Hex("#B3200C")));
        var middle = Tongue(48 + lean * 0.2f, 124, 27, 76 + tall * 0.8f, lean * 0.7f).Rough(2.2f, 12, 71 + f);
        r.Fill(middle, Paint.Vertical(40, 124, Color.Hex("#FFD23F"), Color.Hex("#FF9F1C")));
        var core = Tongue(48 + lean * 0.3f, 122, 15, 42 + tall * 0.5f, lean * 0.4f);
        r.Fill(core, Paint.Vertical(76, 122, Color.Hex("#FFFBE0"), Color.Hex("#FFE27A")), soft: 2);
        return r.ToSprite("chase_flame_" + f);
    }

    /// <summary>A tongue of flame: a round base with a tip above it, bent by lean.</summary>
    private static Shape Tongue(float cx, float baseY, float halfWidth, float height, float lean)
    {
        float rb = halfWidth;
        var bulb = Shape.Circle(cx, baseY - rb, rb);
        var tip = Shape.Polygon(cx - rb * 0.97f, baseY - rb * 1.05f, cx + lean, baseY - height, cx + rb * 0.97f, baseY - rb * 1.05f);
        return Shape.Union(bulb, tip);
    }

    /// <summary>The player's figure, running to the right: white with a dark rim.</summary>
    public static Sprite Runner() => Art.Cached("chase_runner", () =>
    {
        using var r = new Raster(128, 128);
        var figure = Shape.Union(
            Shape.Circle(74, 22, 13),
            Shape.Line(70, 40, 60, 72, 8),
            Shape.Path(6, 68, 46, 84, 58, 98, 48),
            Shape.Path(6, 66, 46, 50, 58, 36, 52),
            Shape.Path(7, 60, 72, 80, 88, 76, 114),
            Shape.Path(7, 60, 72, 46, 94, 26, 102));
        r.Fill(figure.Offset(5), Color.Hex("#101820"), soft: 2);
        r.Fill(figure, Paint.Vertical(8, 116, Color.white, Color.Hex("#DDE6EE")));
        return r.ToSprite("chase_runner");
    });

    /// <summary>A soft ring of light under the figure.</summary>
    public static Sprite Glow() => Art.Cached("chase_glow", () =>
    {
        using var r = new Raster(128, 128);
        r.Fill(Shape.Circle(64, 64, 50), Paint.Radial(64, 64, 60, Color.Hex("#FFE58A").WithAlpha(0.9f), Color.Hex("#F2A93B").WithAlpha(0.5f), Color.Hex("#F2A93B").WithAlpha(0)), soft: 12);
        return r.ToSprite("chase_glow");
    });

    /// <summary>The face a die shows for a six: a flame on a dark face.</summary>
    public static Sprite FireFace() => Art.Cached("chase_fire_face", () =>
    {
        using var r = new Raster(DiceArt.Size, DiceArt.Size) { Scale = DiceArt.Size / 128f };
        var face = Shape.Box(64, 64, 58, 58, 16);
        r.Fill(face, Paint.Vertical(6, 122, Color.Hex("#4A1C14"), Color.Hex("#24100C")));
        r.Fill(face.Onion(2.5f), Color.Hex("#FF7A1A"));
        r.DrawSprite(Flames()[1], 64, 60, 92);
        return r.ToSprite("chase_fire_face");
    });

    /// <summary>The badge of an opened row: an orange tile (slices at its rounded corners).</summary>
    public static Sprite OrangeBadge() => Art.Cached("chase_badge_orange", () =>
    {
        using var r = new Raster(96, 96);
        var tile = Shape.Box(48, 48, 46, 46, 22);
        r.Fill(tile, Paint.Vertical(2, 94, Color.Hex("#FFC35C"), Color.Hex("#F2A93B"), Color.Hex("#D9801C")));
        return r.ToSprite("chase_badge_orange", (24, 24, 24, 24));
    });

    /// <summary>The orange sign that flies from a half-done row to the fire.</summary>
    public static Sprite OrangeMarker() => Art.Cached("chase_marker_orange", () =>
    {
        using var r = new Raster(64, 64);
        r.Fill(Shape.Circle(32, 32, 30), Paint.Radial(32, 32, 32, Color.Hex("#FFE0A0"), Color.Hex("#F2A93B"), Color.Hex("#F2A93B").WithAlpha(0)), soft: 6);
        r.Fill(Shape.Circle(32, 32, 16), Paint.Radial(28, 28, 18, Color.Hex("#FFF1C8"), Color.Hex("#F2A93B")));
        return r.ToSprite("chase_marker_orange");
    });

    /// <summary>Half-transparent shade for the end panels: darker at the rim.</summary>
    public static Sprite Shade(bool won) => Art.Cached(won ? "chase_shade_won" : "chase_shade_lost", () =>
    {
        var top = won ? Color.Hex("#2A1E05").WithAlpha(0.55f) : Color.Hex("#1A0604").WithAlpha(0.7f);
        var mid = won ? Color.Hex("#4A3410").WithAlpha(0.45f) : Color.Hex("#3A0C06").WithAlpha(0.6f);
        return Sprite.Generate(won ? "chase_shade_won" : "chase_shade_lost", 4, 128, (x, y) =>
        {
            float t = MathF.Abs(y / 127f - 0.5f) * 2;
            return Color.Lerp(mid, top, t);
        });
    });
}

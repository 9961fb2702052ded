/*
 * Draws the story map's sprites with vector shapes on a Raster and gives the ground and road
 * colours for each land. The public methods wrap their drawing in Art.Cached under a name that
 * includes whatever varies, such as kind, frame or star count; two pictures under one name would
 * be mixed up. Lands are numbered 0 to 4, and that index links lands, decorations and RoadBed.
 * Shapes are painted back to front with y running downwards, and Blend.Atop keeps highlights
 * inside what is already painted. MakeAll goes through the pictures ahead of time, so it needs a
 * line for each new one.
 */
using Engine;

namespace DiceGames;

/// <summary>
/// The story map's pictures, drawn in code: the ground of the five lands the road crosses (meadow, forest,
/// desert, snow, twilight highlands), what grows and stands in each, the chapter icons in their three
/// states with their star rows, the pieces of road, the walking figure and the castle at the road's end.
/// Each picture is drawn once and kept.
/// </summary>
public static class StoryMapArt
{
    /// <summary>The ground colours of each land, bottom and top of the land.</summary>
    private static readonly (Color low, Color high)[] lands =
    {
        (Color.Hex("#9AD06F"), Color.Hex("#82C25E")),
        (Color.Hex("#5FA052"), Color.Hex("#3F7C44")),
        (Color.Hex("#EBCB8B"), Color.Hex("#DDB16A")),
        (Color.Hex("#E4EEF5"), Color.Hex("#CADCEB")),
        (Color.Hex("#9A86C2"), Color.Hex("#6F5C9E")),
    };

    /// <summary>The lands' decorations, by land.</summary>
    public static readonly string[][] decorations =
    {
        new[] { "round_tree", "round_tree", "bush", "flowers", "tuft", "tuft", "house", "pond" },
        new[] { "pine", "pine", "pine", "round_tree", "mushroom", "log", "tuft", "bush" },
        new[] { "cactus", "cactus", "rock", "dune", "dune", "palm", "rock", "tuft_dry" },
        new[] { "snowy_pine", "snowy_pine", "snow_rock", "mountain", "snowman", "snowy_pine", "snow_rock", "mountain" },
        new[] { "crystal", "crystal", "pillar", "glow_mushroom", "dark_pine", "glow_mushroom", "pillar", "crystal" },
    };

    /// <summary>Drawing size of each decoration on the map, in canvas units (width).</summary>
    public static float SizeOf(string kind) => kind switch
    {
        "round_tree" => 170, "bush" => 120, "flowers" => 96, "tuft" or "tuft_dry" => 70, "house" => 150, "pond" => 230,
        "pine" or "snowy_pine" or "dark_pine" => 130, "mushroom" or "glow_mushroom" => 80, "log" => 140,
        "cactus" => 110, "rock" or "snow_rock" => 120, "dune" => 250, "palm" => 150, "mountain" => 280, "snowman" => 100,
        "crystal" => 100, "pillar" => 90,
        _ => 100,
    };

    /// <summary>The ground under the whole road: one tall strip, the lands blending into one another.</summary>
    public static Sprite Ground() => Art.Cached("story_ground", () =>
    {
        // The colour depends on height alone, so a strip 8 pixels wide is enough to be stretched
        // across the map. Raster rows run downwards and map heights upwards, hence 1 - y / h: row
        // 0 is the top of the map and the last row is near height 0.
        const int h = 2048;
        float height = StoryPath.Height;
        using var r = new Raster(8, h);
        r.Fill(Shape.Rect(0, 0, 8, h), Paint.Func((x, y) => GroundAt((1 - y / h) * height)));
        return r.ToSprite("story_ground");
    });

    /// <summary>The ground colour at a height of the map.</summary>
    public static Color GroundAt(float mapY)
    {
        // Turns a height into a chapter number with fractions: Bottom is chapter 1, and each Step
        // adds one.
        float chapter = (mapY - StoryPath.Bottom) / StoryPath.Step + 1;
        // A land spans 16 chapters, and the half puts borders between two chapters: chapter 16
        // gives 0.97, still land 0, and chapter 17 gives 1.03, land 1. The clamp stops at 4.999
        // because 5 would index past the last land, and heights below the road stay in land 0.
        float land = Math.Clamp((chapter - 0.5f) / 16f, 0, 4.999f);
        int k = (int)land;
        float within = land - k;
        var (low, high) = lands[k];
        // First the land's own gradient from low to high. From 0.8 of the land onwards the next
        // land's low colour is mixed in, rising to 0.9 at the border: at within = 0.9 the share is
        // 0.1 / 0.2 * 0.9 = 0.45. The last land has no successor and keeps its own gradient.
        var c = Color.Lerp(low, high, within);
        // The last quarter of a land turns towards the next one.
        if (k < lands.Length - 1 && within > 0.8f) c = Color.Lerp(c, lands[k + 1].low, (within - 0.8f) / 0.2f * 0.9f);
        return c;
    }

    /// <summary>A soft blot that breaks up the ground; tinted by the map.</summary>
    public static Sprite Patch() => Art.Cached("story_patch", () =>
    {
        using var r = new Raster(128, 64);
        r.Fill(Shape.Ellipse(64, 32, 44, 18), Color.white, soft: 24);
        // Painted in pure white so that a tint shows as exactly its own colour; Cursor and Trail
        // do the same.
        return r.ToSprite("story_patch", uniform: Color.white);
    });

    /// <summary>
    /// The kind is part of the cache name, and an unknown kind is kept under its own name too, with
    /// the plain disc from the default case. A new kind needs a case in DrawDecoration, a width in
    /// SizeOf and a place in decorations.
    /// </summary>
    public static Sprite Decoration(string kind) => Art.Cached("story_deco_" + kind, () => DrawDecoration(kind));

    /// <summary>
    /// Translucent, so the ground shows through. It is painted first in a picture, so that the
    /// object covers the part of the shadow it stands on.
    /// </summary>
    private static readonly Color Shade = Color.black.WithAlpha(0.18f);
    private static readonly Color Bark = Color.Hex("#7A5233");

    private static Sprite DrawDecoration(string kind)
    {
        // Each case opens its own Raster for its own picture size and disposes of it on leaving,
        // after ToSprite has taken the result. Shape.Box takes a centre and half sizes, so the
        // house wall at 75, 100 with 46, 36 spans x 29 to 121 and y 64 to 136.
        switch (kind)
        {
            case "round_tree":
            {
                using var r = new Raster(160, 170);
                r.Fill(Shape.Ellipse(80, 158, 46, 9), Shade, soft: 6);
                r.Fill(Shape.Box(80, 128, 10, 30, 4), Bark);
                // The union makes one outline of three circles, filled in one go. It comes after
                // the trunk, whose top at y = 98 is hidden behind the crown, which reaches down to
                // 118.
                var crown = Shape.Union(Shape.Circle(80, 62, 46), Shape.Circle(52, 86, 32), Shape.Circle(108, 86, 32));
                r.Fill(crown, Color.Hex("#4A9443"));
                // Atop paints only where something is already painted, so the light and dark
                // patches can't spill past the crown's edge.
                r.Fill(Shape.Circle(68, 52, 26), Color.Hex("#6CB95A"), blend: Blend.Atop);
                r.Fill(Shape.Circle(112, 100, 20), Color.Hex("#3D7F39"), blend: Blend.Atop);
                return r.ToSprite("story_deco_" + kind);
            }
            case "bush":
            {
                using var r = new Raster(120, 90);
                r.Fill(Shape.Ellipse(60, 82, 48, 7), Shade, soft: 5);
                r.Fill(Shape.Union(Shape.Circle(38, 56, 24), Shape.Circle(64, 44, 28), Shape.Circle(88, 58, 22)), Color.Hex("#57A34A"));
                r.Fill(Shape.Circle(58, 36, 14), Color.Hex("#77C265"), blend: Blend.Atop);
                return r.ToSprite("story_deco_" + kind);
            }
            case "flowers":
            {
                using var r = new Raster(100, 80);
                var colours = new[] { "#E8505B", "#FFD34E", "#FFFFFF", "#B57BE8", "#FF9A3C" };
                for (int i = 0; i < 5; i++)
                {
                    // Blooms stand 17 apart, and odd ones sit 18 lower so that neighbours don't
                    // line up. With petals reaching 11 from the centre, the row runs from x = 5 to
                    // 95 in a picture 100 wide.
                    float x = 16 + i * 17, y = 30 + (i % 2) * 18;
                    r.Fill(Shape.Line(x, y, x + 2, 76, 2.5f), Color.Hex("#3F8A3A"));
                    for (int p = 0; p < 5; p++)
                    {
                        // Five petals, 72 degrees apart. The colour is picked by i, so colours
                        // needs an entry for each flower.
                        float a = p * MathF.PI * 2 / 5;
                        r.Fill(Shape.Circle(x + 6 * MathF.Cos(a), y + 6 * MathF.Sin(a), 5), Color.Hex(colours[i]));
                    }
                    r.Fill(Shape.Circle(x, y, 3.5f), Color.Hex("#F7B731"));
                }
                return r.ToSprite("story_deco_" + kind);
            }
            case "tuft":
            case "tuft_dry":
            {
                using var r = new Raster(80, 60);
                var c = Color.Hex(kind == "tuft" ? "#4C8F41" : "#B8964E");
                float[] tips = { 8, 22, 40, 58, 72 };
                // Blades fan out from a narrow base, and the outer ones are shorter: the tip at x
                // = 8 starts at x = 30.4 and ends at y = 26, while the middle one stands straight
                // up to y = 10.
                foreach (var tx in tips) r.Fill(Shape.Line(40 + (tx - 40) * 0.3f, 56, tx, 10 + MathF.Abs(tx - 40) * 0.5f, 3.2f), c);
                return r.ToSprite("story_deco_" + kind);
            }
            case "house":
            {
                using var r = new Raster(150, 150);
                r.Fill(Shape.Ellipse(75, 140, 60, 8), Shade, soft: 6);
                r.Fill(Shape.Box(75, 100, 46, 36, 4), Color.Hex("#F3E6C9"));
                r.Fill(Shape.Polygon(18, 72, 75, 22, 132, 72).Offset(3), Color.Hex("#C8553D"));
                r.Fill(Shape.Box(104, 40, 7, 16, 2), Color.Hex("#8A3B2A"));
                r.Fill(Shape.Box(60, 114, 11, 22, 4), Bark);
                r.Fill(Shape.Box(96, 100, 13, 12, 3), Color.Hex("#8FD0F0"));
                return r.ToSprite("story_deco_" + kind);
            }
            case "pond":
            {
                using var r = new Raster(230, 120);
                r.Fill(Shape.Ellipse(115, 62, 108, 52), Color.Hex("#6E9C58"));
                // The water is smaller than the bank and sits 2 higher, so the bank shows 8 wide
                // at the bottom but 4 at the top, which gives it some depth.
                r.Fill(Shape.Ellipse(115, 60, 100, 46), Color.Hex("#5FAEDB"));
                r.Fill(Shape.Ellipse(90, 46, 40, 10), Color.white.WithAlpha(0.35f), soft: 6);
                r.Fill(Shape.Circle(160, 74, 10), Color.Hex("#5FA052"));
                return r.ToSprite("story_deco_" + kind);
            }
            case "pine":
            case "snowy_pine":
            case "dark_pine":
            {
                using var r = new Raster(130, 180);
                r.Fill(Shape.Ellipse(65, 170, 40, 8), Shade, soft: 6);
                r.Fill(Shape.Box(65, 150, 8, 20, 3), Bark);
                var green = Color.Hex(kind == "dark_pine" ? "#3B3F6E" : "#2F6B3A");
                var light = Color.Hex(kind == "dark_pine" ? "#51568E" : "#3F8A47");
                for (int i = 0; i < 3; i++)
                {
                    // Each tier starts 36 lower and is 12 wider to each side than the one before.
                    // Tier 0 ends at y = 78 and tier 1 starts at 48, so they overlap by 30 and no
                    // trunk shows between them.
                    float top = 12 + i * 36, bottom = 78 + i * 36, half = 30 + i * 12;
                    var tier = Shape.Polygon(65, top, 65 + half, bottom, 65 - half, bottom).Offset(3);
                    r.Fill(tier, green);
                    // Covers the left side up to just past the middle, as if lit from the left.
                    // Atop also lets it fall on tiers painted earlier, so each tier must be filled
                    // before its light is.
                    r.Fill(Shape.Polygon(65, top, 65 + half * 0.1f, bottom, 65 - half, bottom), light, blend: Blend.Atop);
                    if (kind == "snowy_pine")
                        r.Fill(Shape.Polygon(65, top, 65 + half * 0.45f, top + (bottom - top) * 0.45f, 65 - half * 0.45f, top + (bottom - top) * 0.45f).Offset(2), Color.white);
                }
                return r.ToSprite("story_deco_" + kind);
            }
            case "mushroom":
            case "glow_mushroom":
            {
                using var r = new Raster(80, 80);
                bool glow = kind == "glow_mushroom";
                if (glow) r.Fill(Shape.Circle(40, 40, 34), Color.Hex("#7FF5E6").WithAlpha(0.35f), soft: 18);
                r.Fill(Shape.Box(40, 58, 9, 16, 5), Color.Hex("#F5EFE0"));
                // The ellipse is cut off at y = 42, which leaves a dome with a flat underside. The
                // stem starts at that same height, so the two meet without a gap.
                var cap = Shape.Ellipse(40, 38, 30, 20).And(Shape.Rect(0, 0, 80, 42));
                r.Fill(cap, Color.Hex(glow ? "#4FD6C6" : "#D8403A"));
                foreach (var (x, y) in new[] { (28f, 30f), (46f, 24f), (54f, 35f) })
                    r.Fill(Shape.Circle(x, y, 4), Color.white.WithAlpha(glow ? 0.8f : 1f));
                return r.ToSprite("story_deco_" + kind);
            }
            case "log":
            {
                using var r = new Raster(140, 70);
                r.Fill(Shape.Ellipse(70, 60, 58, 7), Shade, soft: 5);
                r.Fill(Shape.Line(24, 40, 112, 34, 18), Color.Hex("#8B5E3A"));
                // The cut end has the log's own radius of 18 and lies over its right tip, and
                // Onion turns the smaller circle into a ring.
                r.Fill(Shape.Circle(114, 34, 18), Color.Hex("#D9B27C"));
                r.Fill(Shape.Circle(114, 34, 9).Onion(1.5f), Color.Hex("#A8804F"));
                return r.ToSprite("story_deco_" + kind);
            }
            case "cactus":
            {
                using var r = new Raster(110, 160);
                r.Fill(Shape.Ellipse(55, 152, 34, 7), Shade, soft: 5);
                // Trunk and arms are joined into one shape, so the elbows and joints show no
                // overlap. Each arm is an upright line and a level one that runs into the trunk.
                var body = Shape.Union(Shape.Line(55, 24, 55, 148, 15), Shape.Line(24, 60, 24, 92, 10), Shape.Line(24, 92, 44, 92, 10),
                    Shape.Line(88, 44, 88, 78, 10), Shape.Line(88, 78, 66, 78, 10));
                r.Fill(body, Color.Hex("#4E9A45"));
                r.Fill(Shape.Line(52, 26, 52, 146, 3), Color.Hex("#6BBF5E"), blend: Blend.Atop);
                return r.ToSprite("story_deco_" + kind);
            }
            case "rock":
            case "snow_rock":
            {
                using var r = new Raster(120, 90);
                r.Fill(Shape.Ellipse(60, 82, 50, 7), Shade, soft: 5);
                var rock = Shape.Polygon(14, 80, 30, 38, 60, 20, 92, 34, 108, 80).Offset(4);
                r.Fill(rock, Color.Hex("#9C9A92"));
                r.Fill(Shape.Polygon(30, 38, 60, 20, 64, 60, 26, 70), Color.Hex("#B8B6AD"), blend: Blend.Atop);
                // The snow's peak at y = 16 reaches above the rock, and Atop trims it to the
                // rock's outline, so the points need only be roughly right there.
                if (kind == "snow_rock") r.Fill(Shape.Polygon(24, 48, 60, 16, 98, 38, 70, 44, 46, 40), Color.white, blend: Blend.Atop);
                return r.ToSprite("story_deco_" + kind);
            }
            case "dune":
            {
                using var r = new Raster(250, 90);
                // The ellipse would reach down to y = 114, past the picture's 90; the rectangle
                // cuts it at 84 and gives the dune a flat foot.
                r.Fill(Shape.Ellipse(125, 70, 120, 44).And(Shape.Rect(0, 0, 250, 84)), Color.Hex("#D9AE63"), soft: 3);
                r.Fill(Shape.Ellipse(110, 60, 80, 22), Color.Hex("#F0D292"), soft: 10, blend: Blend.Atop);
                return r.ToSprite("story_deco_" + kind);
            }
            case "palm":
            {
                using var r = new Raster(150, 180);
                r.Fill(Shape.Ellipse(80, 170, 40, 7), Shade, soft: 5);
                r.Fill(Shape.Path(7, 80, 168, 84, 120, 78, 80, 70, 48), Color.Hex("#9A6B3F"));
                for (int i = 0; i < 5; i++)
                {
                    // The leaf is drawn level, from x = 68 to 140, and then turned about 70, 44,
                    // so one end stays at the crown. The angles run -160, -125, -90, -55, -20, an
                    // even fan around straight up.
                    float deg = -160 + i * 35;
                    r.Fill(Shape.Ellipse(70 + 34, 44, 36, 9).Rotate(deg, 70, 44), Color.Hex(i % 2 == 0 ? "#3E9144" : "#52A84F"));
                }
                r.Fill(Shape.Circle(72, 52, 7), Color.Hex("#6B4A2A"));
                return r.ToSprite("story_deco_" + kind);
            }
            case "mountain":
            {
                using var r = new Raster(280, 200);
                r.Fill(Shape.Polygon(10, 196, 140, 20, 270, 196), Color.Hex("#8C9DB3"));
                r.Fill(Shape.Polygon(140, 20, 270, 196, 170, 196), Color.Hex("#72839A"), blend: Blend.Atop);
                // Painted after the shaded right face, so the snow stays white on both sides. Its
                // outer points follow the slopes, and the points between them make the ragged
                // lower edge.
                r.Fill(Shape.Polygon(140, 20, 188, 86, 164, 78, 142, 96, 120, 76, 94, 86), Color.white);
                return r.ToSprite("story_deco_" + kind);
            }
            case "snowman":
            {
                using var r = new Raster(100, 150);
                r.Fill(Shape.Ellipse(50, 142, 32, 6), Shade, soft: 5);
                // Body and head overlap by 4, from y = 76 to 80, so no ground shows between them.
                // Hat and brim come last, over the top of the head.
                r.Fill(Shape.Circle(50, 108, 32), Color.white);
                r.Fill(Shape.Circle(50, 56, 24), Color.white);
                r.Fill(Shape.Circle(56, 48, 6), Color.Hex("#E1ECF4"), blend: Blend.Atop);
                r.Fill(Shape.Polygon(50, 56, 70, 60, 50, 62), Color.Hex("#F08A24"));
                r.Fill(Shape.Circle(42, 50, 3), Color.Hex("#2B2B2B"));
                r.Fill(Shape.Circle(56, 48, 3), Color.Hex("#2B2B2B"));
                r.Fill(Shape.Box(50, 28, 18, 12, 2), Color.Hex("#2B2B2B"));
                r.Fill(Shape.Box(50, 38, 26, 3, 1), Color.Hex("#2B2B2B"));
                return r.ToSprite("story_deco_" + kind);
            }
            case "crystal":
            {
                using var r = new Raster(100, 140);
                r.Fill(Shape.Ellipse(50, 132, 36, 7), Shade, soft: 5);
                r.Fill(Shape.Circle(50, 80, 44), Color.Hex("#D7B8FF").WithAlpha(0.3f), soft: 22);
                r.Fill(Shape.Polygon(50, 12, 70, 40, 64, 128, 36, 128, 30, 40), Color.Hex("#9A6BE0"));
                // Shares the left corners of the large crystal and closes along x = 50, so exactly
                // the left half turns lighter and the middle reads as an edge.
                r.Fill(Shape.Polygon(50, 12, 50, 128, 36, 128, 30, 40), Color.Hex("#C29BFF"), blend: Blend.Atop);
                r.Fill(Shape.Polygon(22, 70, 34, 84, 32, 128, 16, 128, 12, 86), Color.Hex("#8157C7"));
                r.Fill(Shape.Polygon(80, 60, 92, 80, 86, 128, 70, 128, 68, 78), Color.Hex("#A77BEA"));
                return r.ToSprite("story_deco_" + kind);
            }
            case "pillar":
            {
                using var r = new Raster(90, 160);
                r.Fill(Shape.Ellipse(45, 152, 30, 6), Shade, soft: 5);
                r.Fill(Shape.Box(45, 90, 22, 58, 4), Color.Hex("#857C9C"));
                r.Fill(Shape.Box(38, 90, 8, 56, 3), Color.Hex("#9E96B4"), blend: Blend.Atop);
                // Top slab and foot come after the shaft and cover its ends at y = 32 and 148.
                r.Fill(Shape.Box(45, 28, 30, 8, 3), Color.Hex("#6E6686"));
                r.Fill(Shape.Box(45, 150, 30, 6, 3), Color.Hex("#6E6686"));
                return r.ToSprite("story_deco_" + kind);
            }
            default:
            {
                using var r = new Raster(64, 64);
                r.Fill(Shape.Circle(32, 32, 24), Color.Hex("#5FA052"));
                return r.ToSprite("story_deco_" + kind);
            }
        }
    }

    // ---------------------------------------------------------------- chapter icons

    public const int IconSize = 192;

    /// <summary>The soft shadow under an icon.</summary>
    public static Sprite IconShadow() => Art.Cached("story_icon_shadow", () =>
    {
        using var r = new Raster(192, 96);
        r.Fill(Shape.Ellipse(96, 48, 70, 22), Color.black.WithAlpha(0.3f), soft: 14);
        return r.ToSprite("story_icon_shadow");
    });

    /// <summary>A closed chapter: a grey stone with a lock.</summary>
    public static Sprite Closed() => Art.Cached("story_icon_closed", () =>
    {
        using var r = new Raster(IconSize, IconSize);
        r.Fill(Shape.Circle(96, 100, 80), Color.Hex("#687482"));
        r.Fill(Shape.Circle(96, 94, 78), Paint.Radial(84, 78, 90, Color.Hex("#B3BDC8"), Color.Hex("#8E9AA8")));
        // Scaling about 64, 64 leaves that point where it is, and the move takes it to 96, 94, the
        // centre of the lighter disc.
        var lockShape = Icons.Glyph(Icon.Lock).Scale(0.8f, 0.8f, 64, 64).Move(32, 30);
        r.Fill(lockShape, Color.Hex("#4F5A66"));
        return r.ToSprite("story_icon_closed");
    });

    /// <summary>An open chapter (orange) or a won one (green): a disc in a white rim.</summary>
    public static Sprite Disc(bool won) => Art.Cached(won ? "story_icon_won" : "story_icon_open", () =>
    {
        using var r = new Raster(IconSize, IconSize);
        var (inner, mid, edge) = won
            ? (Color.Hex("#3C9A5C"), Color.Hex("#1F6B3A"), Color.Hex("#154D2A"))
            : (Color.Hex("#FFD27A"), Color.Hex("#F2A93B"), Color.Hex("#CF7F16"));
        r.Fill(Shape.Circle(96, 100, 84), Color.black.WithAlpha(0.18f), soft: 4);
        r.Fill(Shape.Circle(96, 96, 84), Color.white);
        // The coloured disc's radius is 72 against 84 for the white one, which leaves a rim 12
        // wide. The gradient's centre lies up and to the left, on the same side as the gloss.
        r.Fill(Shape.Circle(96, 96, 72), Paint.Radial(80, 76, 96, inner, mid, edge));
        r.Fill(Shape.Ellipse(86, 58, 44, 18), Color.white.WithAlpha(0.28f), soft: 8, blend: Blend.Atop);
        return r.ToSprite(won ? "story_icon_won" : "story_icon_open");
    });

    /// <summary>The row of three stars over an icon, the first n of them gold.</summary>
    public static Sprite Stars(int n) => Art.Cached("story_stars_" + n, () =>
    {
        using var r = new Raster(240, 90);
        for (int i = 0; i < 3; i++)
        {
            // Stars sit at x = 44, 120 and 196, the middle one 10 higher, which bends the row into
            // an arch over the icon.
            float x = 44 + i * 76, y = i == 1 ? 40 : 50;
            // With n = 2, stars 0 and 1 are gold and star 2 is a pale ghost; with n = 0 all three
            // are pale.
            bool gold = i < n;
            r.Fill(Shape.Star(x, y + 2, 37, 17).Offset(3), gold ? Color.Hex("#B5770E") : Color.black.WithAlpha(0.25f));
            r.Fill(Shape.Star(x, y, 34, 15).Offset(2), gold ? Color.Hex("#FFC93C") : Color.white.WithAlpha(0.55f));
            if (gold) r.Fill(Shape.Star(x - 3, y - 4, 16, 7), Color.Hex("#FFE79A"), blend: Blend.Atop);
        }
        return r.ToSprite("story_stars_" + n);
    });

    /// <summary>The keyboard's choice: a glowing ring around an icon.</summary>
    public static Sprite Cursor() => Art.Cached("story_cursor", () =>
    {
        using var r = new Raster(256, 256);
        // The soft, wider ring goes down first as the glow, and the crisp thin one is laid over
        // it.
        r.Fill(Shape.Circle(128, 128, 110).Onion(10), Color.white.WithAlpha(0.45f), soft: 14);
        r.Fill(Shape.Circle(128, 128, 108).Onion(5), Color.white);
        return r.ToSprite("story_cursor", uniform: Color.white);
    });

    /// <summary>A piece of the walked road: a round paving stone.</summary>
    public static Sprite Piece() => Art.Cached("story_piece", () =>
    {
        using var r = new Raster(48, 48);
        // The darker circle lies 3 lower and is 2 larger, so it shows as a lip 5 thick beneath the
        // stone, which looks raised.
        r.Fill(Shape.Circle(24, 26, 18), Color.Hex("#9C7446"));
        r.Fill(Shape.Circle(24, 23, 16), Color.Hex("#FFF1D0"));
        r.Fill(Shape.Circle(20, 19, 6), Color.white.WithAlpha(0.7f), soft: 3, blend: Blend.Atop);
        return r.ToSprite("story_piece");
    });

    /// <summary>A dab of the road bed; many in a row make the road. White, tinted by the land.</summary>
    public static Sprite Trail() => Art.Cached("story_trail", () =>
    {
        using var r = new Raster(32, 32);
        r.Fill(Shape.Circle(16, 16, 13), Color.white, soft: 3);
        return r.ToSprite("story_trail", uniform: Color.white);
    });

    /// <summary>The road bed's colour in each land.</summary>
    public static Color RoadBed(int land)
    {
        // The cases follow the order of lands. The last arm serves land 4 and also any number
        // outside the range, so a wrong index gives the twilight colour instead of an exception.
        var c = land switch
        {
            0 => Color.Hex("#E3CF98"),
            1 => Color.Hex("#C9B07A"),
            2 => Color.Hex("#C79B5E"),
            3 => Color.Hex("#B3C2D3"),
            _ => Color.Hex("#B4A1D8"),
        };
        // A little of the ground shows through, which softens the edge between road and land.
        return c.WithAlpha(0.85f);
    }

    // ---------------------------------------------------------------- the walker and the castle

    /// <summary>The walking figure: frame 0 standing, frame 1 in mid-step.</summary>
    public static Sprite Walker(int frame) => Art.Cached("story_walker_" + frame, () =>
    {
        using var r = new Raster(96, 150);
        // Any frame other than 1 draws the standing figure, though it is kept under its own name.
        bool step = frame == 1;
        var skin = Color.Hex("#F5C9A0");
        var trousers = Color.Hex("#34495E");
        r.Fill(Shape.Ellipse(48, 142, 26, 6), Shade, soft: 4);
        // The hips stay at 41 and 55 in both frames and only the feet move, from 16 apart to 35,
        // so the body doesn't jump when the frames alternate.
        r.Fill(step ? Shape.Line(41, 104, 31, 136, 6.5f) : Shape.Line(41, 104, 40, 136, 6.5f), trousers);
        r.Fill(step ? Shape.Line(55, 104, 66, 134, 6.5f) : Shape.Line(55, 104, 56, 136, 6.5f), trousers);
        r.Fill(Shape.Box(27, 84, 10, 19, 5), Color.Hex("#E07A3A"));
        // This arm is painted before the body and so lies behind it; the other comes after and
        // lies in front. Keep that order, or the figure loses its depth.
        r.Fill(step ? Shape.Line(68, 74, 78, 98, 5.5f) : Shape.Line(68, 74, 72, 100, 5.5f), skin);
        r.Fill(Shape.Box(48, 86, 20, 24, 10), Color.Hex("#2F6FA8"));
        r.Fill(step ? Shape.Line(30, 74, 20, 96, 5.5f) : Shape.Line(30, 74, 25, 100, 5.5f), skin);
        r.Fill(Shape.Circle(48, 44, 20), skin);
        // The circle is cut at y = 34 to leave a dome, and the brim is laid over the cut edge. The
        // brim is centred 4 to the right of the head, so the figure faces right.
        r.Fill(Shape.Circle(48, 32, 17).And(Shape.Rect(0, 0, 96, 34)), Color.Hex("#E05A47"));
        r.Fill(Shape.Ellipse(52, 34, 24, 5), Color.Hex("#B8402F"));
        r.Fill(Shape.Circle(42, 46, 2.6f), Color.Hex("#2B2B2B"));
        r.Fill(Shape.Circle(55, 46, 2.6f), Color.Hex("#2B2B2B"));
        r.Fill(Shape.Arc(48, 50, 7, 1.4f, 30, 150), Color.Hex("#9A5A3C"));
        return r.ToSprite("story_walker_" + frame);
    });

    /// <summary>The castle at the end of the road.</summary>
    public static Sprite Castle() => Art.Cached("story_castle", () =>
    {
        using var r = new Raster(360, 340);
        var stone = Color.Hex("#E4DCCD");
        // An opaque stone colour for the towers' dark sides, not to be confused with the static
        // Shade, the translucent ground shadow used just below.
        var shade = Color.Hex("#BDB19E");
        var roof = Color.Hex("#5B4A8A");
        r.Fill(Shape.Ellipse(180, 326, 160, 14), Shade, soft: 8);
        r.Fill(Shape.Box(180, 240, 120, 84, 6), stone);
        // Seven battlements, 35 apart from x = 76 to 286, straddle the wall's top edge at y = 156.
        // They come before the towers and the keep, which cover the ones they stand in front of.
        for (int i = 0; i < 7; i++) r.Fill(Shape.Box(76 + i * 35, 150, 11, 12, 2), stone);
        foreach (float x in new[] { 60f, 300f })
        {
            r.Fill(Shape.Box(x, 210, 36, 114, 6), stone);
            // Darkens a strip from x to x + 28, within the tower's half width of 36, so a thin
            // light edge remains on the right.
            r.Fill(Shape.Box(x + 14, 210, 14, 112, 4), shade, blend: Blend.Atop);
            r.Fill(Shape.Polygon(x - 46, 98, x, 18, x + 46, 98).Offset(2), roof);
        }
        r.Fill(Shape.Box(180, 150, 44, 96, 6), stone);
        r.Fill(Shape.Polygon(126, 62, 180, -6, 234, 62).Offset(2), roof);
        r.Fill(Shape.Line(180, 4, 180, -30, 3), Color.Hex("#5A4632"));
        r.Fill(Shape.Polygon(182, -30, 222, -20, 182, -10), Color.Hex("#F2A93B"));
        // The circle has the same half width as the box, 34, and its centre lies on the box's top
        // edge at y = 254, so the two form a round arch. It must follow the keep, which reaches
        // down to 246 and would hide the arch.
        r.Fill(Shape.Union(Shape.Box(180, 290, 34, 36, 4), Shape.Circle(180, 254, 34)), Color.Hex("#6A4A2E"));
        // The middle window sits 40 higher than the tower windows. Comparing floats with == holds
        // here because x comes straight from the literals.
        foreach (float x in new[] { 60f, 180f, 300f }) r.Fill(Shape.Box(x, x == 180 ? 140 : 180, 10, 18, 5), Color.Hex("#3E4A6B"));
        return r.ToSprite("story_castle");
    });

    /// <summary>Draws every picture of the map now, so scrolling into a new land never waits for one.</summary>
    public static void MakeAll()
    {
        Ground().MakeNow();
        Patch().MakeNow();
        // The lists repeat kinds, but a repeat asks for the same cached name, so it costs a lookup
        // and not a second drawing.
        foreach (var land in decorations) foreach (var kind in land) Decoration(kind).MakeNow();
        IconShadow().MakeNow();
        Closed().MakeNow();
        Disc(false).MakeNow();
        Disc(true).MakeNow();
        // Only rows with at least one gold star are made ahead; Stars(0) would be drawn when first
        // asked for.
        for (int n = 1; n <= 3; n++) Stars(n).MakeNow();
        Cursor().MakeNow();
        Piece().MakeNow();
        Trail().MakeNow();
        Walker(0).MakeNow();
        Walker(1).MakeNow();
        Castle().MakeNow();
    }
}

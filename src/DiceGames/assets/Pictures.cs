using Engine;

namespace DiceGames;

/// <summary>
/// Coloured pictures of the game screens: the yes and no pictures, the confirmation sign, the proof indicator,
/// the set-aside markers, stars, trophies, coins, the pointing hand and the bank hint. Show them with a white
/// image colour; they carry their own colours.
/// </summary>
public static class Pictures
{
    /// <summary>Side of the square pictures in pixels (drawn on the 128 grid of <see cref="Icons"/>).</summary>
    public const int Size = 128;
    private const float S = Size / 128f;

    private static readonly Color Gold1 = Color.Hex("#FFE58A"), Gold2 = Color.Hex("#F6BE3B"), Gold3 = Color.Hex("#D48A14"), GoldRim = Color.Hex("#8A560A");

    /// <summary>Green disc with a white tick: a bank or a good move.</summary>
    public static Sprite Yes() => Art.Cached("pic_yes", () => Disc("pic_yes", Color.Hex("#66D98A"), Color.Hex("#2E9E50"), Color.Hex("#1F6E37"), Icons.Glyph(Icon.Check)));

    /// <summary>Red disc with a white cross: a failed throw.</summary>
    public static Sprite No() => Art.Cached("pic_no", () => Disc("pic_no", Color.Hex("#F57B72"), Color.Hex("#D03A32"), Color.Hex("#8E1F1A"), Icons.Glyph(Icon.Cross)));

    /// <summary>The sign to tap after a failed throw: a white-rimmed blue disc with a tick.</summary>
    public static Sprite ConfirmSign() => Art.Cached("pic_confirm", () =>
    {
        using var r = New();
        var disc = Shape.Circle(64, 64, 52);
        Shadow(r, disc);
        r.Fill(disc.Offset(6), Color.white);
        r.Fill(disc.Offset(6).Onion(0.8f), Color.Hex("#C9D3DD"));
        r.Fill(disc, Paint.Vertical(12, 116, Color.Hex("#58A6F0"), Color.Hex("#2A74C6"), Color.Hex("#1B4F8F")));
        Gloss(r, disc);
        Glyph(r, Icons.Glyph(Icon.Check), 0.6f);
        return r.ToSprite("pic_confirm");
    });

    /// <summary>The proof indicator: a green shield with a tick when the throw is proven, a grey one when not.</summary>
    // Shown at every evaluation: the two pictures' recipes are made once, not a closure per call.
    private static readonly Func<Sprite> proofOn = () => DrawProof(true), proofOff = () => DrawProof(false);

    public static Sprite Proof(bool on) => on ? Art.Cached("pic_proof_on", proofOn) : Art.Cached("pic_proof_off", proofOff);

    private static Sprite DrawProof(bool on)
    {
        using var r = New();
        var shield = Icons.ShieldShape().Scale(0.9f, 0.9f, 64, 64);
        Shadow(r, shield);
        r.Fill(shield.Offset(4), on ? Color.Hex("#1C5E34") : Color.Hex("#4C545C"));
        r.Fill(shield, on
            ? Paint.Vertical(14, 116, Color.Hex("#7BE39B"), Color.Hex("#34A85B"), Color.Hex("#21733E"))
            : Paint.Vertical(14, 116, Color.Hex("#C5CCD3"), Color.Hex("#97A0A9"), Color.Hex("#6D7680")));
        Gloss(r, shield);
        Glyph(r, Icons.Glyph(Icon.Check), 0.5f, on ? 1f : 0.55f, dy: 2);
        return r.ToSprite(on ? "pic_proof_on" : "pic_proof_off");
    }

    /// <summary>A gold star (filled) or a dim star with a light outline (empty), for chapter ratings.</summary>
    public static Sprite Star(bool filled) => Art.Cached(filled ? "pic_star" : "pic_star_empty", () =>
    {
        using var r = New();
        var star = Icons.Glyph(Icon.Star).Scale(0.92f, 0.92f, 64, 66);
        if (filled) Metal(r, star);
        else
        {
            r.Fill(star, Color.black.WithAlpha(0.28f));
            r.Fill(star.Onion(3f), Color.white);
        }
        return r.ToSprite(filled ? "pic_star" : "pic_star_empty");
    });

    public static Sprite Trophy() => Art.Cached("pic_trophy", () => MetalPicture("pic_trophy", Icons.Glyph(Icon.Trophy)));

    public static Sprite Crown() => Art.Cached("pic_crown", () => MetalPicture("pic_crown", Icons.Glyph(Icon.Crown)));

    public static Sprite Coins() => Art.Cached("pic_coins", () => MetalPicture("pic_coins", Icons.Glyph(Icon.Coins)));

    /// <summary>A grey padlock for closed chapters and items.</summary>
    public static Sprite Lock() => Art.Cached("pic_lock", () =>
    {
        using var r = New();
        var shape = Icons.Glyph(Icon.Lock).Scale(0.85f, 0.85f, 64, 70);
        Shadow(r, shape);
        r.Fill(shape.Offset(3.5f), Color.Hex("#3D454D"));
        r.Fill(shape, Paint.Vertical(20, 110, Color.Hex("#D9DEE3"), Color.Hex("#9DA6AF"), Color.Hex("#6E7780")));
        Gloss(r, shape);
        return r.ToSprite("pic_lock");
    });

    /// <summary>The pointing hand: a white glove with a dark outline, finger tip at the top centre.</summary>
    public static Sprite Hand() => Art.Cached("pic_hand", () =>
    {
        using var r = New();
        var hand = Icons.Glyph(Icon.Hand);
        Shadow(r, hand);
        r.Fill(hand.Offset(4.5f), Color.Hex("#1E2A36"));
        r.Fill(hand, Paint.Linear(30, 20, 100, 110, Color.Hex("#FFFFFF"), Color.Hex("#F1EEE9"), Color.Hex("#CFC9C0")));
        // Creases between the folded fingers.
        r.Fill(Shape.Union(Shape.Line(63, 66, 63, 80, 1.6f), Shape.Line(81, 70, 81, 82, 1.6f), Shape.Line(97, 75, 97, 86, 1.6f)),
            Color.Hex("#8E877D"), soft: 1.2f, Blend.Atop);
        return r.ToSprite("pic_hand");
    });

    /// <summary>Size of the bank hint sprite in pixels.</summary>
    public const int HintWidth = 480, HintHeight = 144;

    /// <summary>
    /// The hint that banking is not possible yet: an amber panel with a locked coin stack at its left; the text
    /// goes on a label over the right part. Its border keeps the picture unscaled when drawn sliced.
    /// </summary>
    public static Sprite BankHint() => Art.Cached("pic_bank_hint", () =>
    {
        using var r = new Raster(HintWidth, HintHeight);
        var panel = Shape.Box(240, 70, 232, 62, 30);
        r.Fill(panel.Move(0, 4), Color.black.WithAlpha(0.3f), soft: 8f);
        r.Fill(panel, Paint.Vertical(8, 132, Color.Hex("#FFD27A"), Color.Hex("#F5A623"), Color.Hex("#D98612")));
        r.Fill(panel.Onion(1.5f), Color.Hex("#A9660A"));
        r.Fill(Shape.Box(240, 40, 222, 26, 22).And(panel.Offset(-6)), Color.white.WithAlpha(0.22f), soft: 6f);
        // The icon: coins with a small lock over them, in a darker well.
        r.Fill(Shape.Circle(74, 70, 46), Color.Hex("#B36E0C").WithAlpha(0.55f));
        r.Scale = 0.62f;
        r.Fill(Icons.Glyph(Icon.Coins).Move(55, 49), Color.white);
        r.Scale = 0.34f;
        var lk = Icons.Glyph(Icon.Lock).Move(230, 206);
        r.Fill(lk.Offset(7), Color.Hex("#B36E0C"));
        r.Fill(lk, Color.white);
        return r.ToSprite("pic_bank_hint", border: (140, 40, 40, 40));
    });

    private static Raster New() => new(Size, Size) { Scale = S };

    private static Sprite Disc(string name, Color top, Color mid, Color rim, Shape glyph)
    {
        using var r = New();
        var disc = Shape.Circle(64, 64, 54);
        Shadow(r, disc);
        r.Fill(disc.Offset(3), rim);
        r.Fill(disc, Paint.Vertical(10, 118, top, mid, Color.Lerp(mid, rim, 0.5f)));
        Gloss(r, disc);
        Glyph(r, glyph, 0.62f);
        return r.ToSprite(name);
    }

    private static Sprite MetalPicture(string name, Shape glyph)
    {
        using var r = New();
        Metal(r, glyph.Scale(0.9f, 0.9f, 64, 64));
        return r.ToSprite(name);
    }

    /// <summary>Gold with a dark rim, a top-to-bottom sheen and a gloss on the upper half.</summary>
    private static void Metal(Raster r, Shape s)
    {
        // Six fills of one outline: sample it once (reach covers the widest offset plus the shadow's blur).
        s = s.Bake(r, reach: 15f);
        Shadow(r, s);
        r.Fill(s.Offset(3.5f), GoldRim);
        r.Fill(s, Paint.Vertical(16, 112, Gold1, Gold2, Gold3));
        Gloss(r, s);
    }

    private static void Shadow(Raster r, Shape s) => r.Fill(s.Offset(3).Move(0, 4), Color.black.WithAlpha(0.3f), soft: 7f);

    private static void Gloss(Raster r, Shape s)
        => r.Fill(s.Offset(-5).And(Shape.Ellipse(64, 18, 80, 46)), Color.white.WithAlpha(0.22f), soft: 3f, Blend.Atop);

    /// <summary>A white glyph scaled about the centre, with a soft shade under it.</summary>
    private static void Glyph(Raster r, Shape glyph, float scale, float alpha = 1f, float dy = 0)
    {
        var g = glyph.Scale(scale, scale, 64, 64).Move(0, dy);
        r.Fill(g.Move(0, 2.5f), Color.black.WithAlpha(0.25f * alpha), soft: 4f);
        r.Fill(g, Color.white.WithAlpha(alpha));
    }
}

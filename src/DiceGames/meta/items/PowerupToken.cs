using Engine;

namespace DiceGames;

/// <summary>Builds a power-up token: a golden disc with the ring of its remaining time and its label; a tap takes it.</summary>
public static class PowerupToken
{
    public static readonly Color Disc = Color.Hex("#F2B544");
    public static readonly Color Ring = Color.Hex("#FFF3C4");
    public static readonly Color Label = Color.Hex("#1B2330");

    public static powerup Create(Node parent, powerup.PowerUp preset = powerup.PowerUp.p5, float size = 200)
    {
        var n = Ui.Picture(parent, "powerup_token", Art.Circle(256), Disc, raycast: true);
        n.At(0, 0, size, size);
        var ring = Ui.Picture(n, "CircleLoad", Art.Ring(256, 18), Ring);
        ring.rect.Stretch(6, 6, 6, 6);
        var fill = ring.GetComponent<Image>()!;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = Image.Origin.Top;
        var label = Ui.Label(n, "Zahl", "", Math.Max(44, size * 0.3f), Label, style: FontStyle.Bold);
        label.resizeTextMinSize = 44;
        // Wide enough for "50%" at body size on the smallest token, the one on the game screen.
        label.rectTransform.Stretch(size * 0.11f, size * 0.2f, size * 0.11f, size * 0.2f);
        var p = n.AddComponent<powerup>();
        p.CircleLoad = fill;
        p.Zahl = label;
        p.pUp = preset;
        p.load_variables();
        n.AddComponent<Button>().onClick.AddListener(p.add_to_list);
        return p;
    }
}

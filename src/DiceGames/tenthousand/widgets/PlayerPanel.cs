using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>One seat's panel: name, score, the banked-points label and a background in the build's button style.</summary>
public sealed class PlayerPanel : Component
{
    public Image? _2021;
    public Image? _2020;
    public Image? _2019;
    /// <summary>
    /// The plain style lies on a picture the player chose: a glass ground there, so the name and the score
    /// read on any picture.
    /// </summary>
    public Image? _Custom;
    /// <summary>The background of the style in force.</summary>
    public Image? background;
    public animatedLabel? text_points;
    public Text? text_name;
    /// <summary>Shows the points just banked.</summary>
    public Text? add;

    public static readonly Color DarkText = Color.Rgb(50, 50, 50);
    public static readonly Color LightText = Color.Rgb(230, 230, 230);
    // Each background's own colour, as built: the seat's tint is laid over it, never over a tinted one.
    private readonly Dictionary<Image, Color> fills = new();

    public override void Start() => set_PlayerPanelStyle();

    public void set_PlayerPanelStyle()
    {
        var tint = background != null && fills.TryGetValue(background, out var f) ? Tint(background.color, f) : Color.white;
        Show(_2021, false);
        Show(_2020, false);
        Show(_2019, false);
        Show(_Custom, false);
        SetTextColour(DarkText);
        switch (BuildStyle.button)
        {
            case _GameVersion.ButtonStil._2019: background = _2019; break;
            case _GameVersion.ButtonStil._2020: background = _2020; break;
            case _GameVersion.ButtonStil._2021:
                background = _2021;
                SetTextColour(LightText);
                break;
            default:
                background = _Custom;
                SetTextColour(LightText);
                break;
        }
        Show(background, true);
        Remember(background);
        // The seat keeps its tint (to move or faded) across a change of style.
        set_background_color(tint);
    }

    private void Remember(Image? i)
    {
        if (i != null && !fills.ContainsKey(i)) fills[i] = i.color;
    }

    /// <summary>The tint that turned a colour into the shown one (white when it is as built).</summary>
    private static Color Tint(Color shown, Color fill) => new(
        fill.r > 0 ? shown.r / fill.r : 1, fill.g > 0 ? shown.g / fill.g : 1, fill.b > 0 ? shown.b / fill.b : 1,
        fill.a > 0 ? shown.a / fill.a : 1);

    /// <summary>The seat's turn begins: its name swells and shrinks back.</summary>
    public void change()
    {
        if (text_name == null) return;
        var n = text_name.node;
        // A swell still running from a turn before goes on; ended ones are started anew.
        swell = Tween.Scale(n, 1.2f, 0.5f, reuse: Tween.Spent(swell));
        shrink = Tween.Scale(n, 1f, 0.3f, reuse: Tween.Spent(shrink)).SetDelay(0.5f);
    }

    private Tween? swell, shrink;

    /// <summary>
    /// Tints the background over its own colour (white: as drawn; white with alpha 0.3: the faded seat not
    /// to move); nothing in a custom style.
    /// </summary>
    public void set_background_color(Color c)
    {
        if (background == null) return;
        Remember(background);
        var f = fills[background];
        background.color = new Color(f.r * c.r, f.g * c.g, f.b * c.b, f.a * c.a);
    }

    private void SetTextColour(Color c)
    {
        if (text_name != null) text_name.color = c;
        if (text_points?.t != null) text_points.t.color = c;
    }

    private static void Show(Image? i, bool b) => i?.node.SetActive(b);

    /// <summary>
    /// A seat panel with the three style backgrounds, the name above the score and the banked-points label
    /// above the panel. Place the returned panel's node; its children follow.
    /// </summary>
    public static PlayerPanel Create(Node parent, string name, string seatName = "")
    {
        var root = parent.AddChild(name);
        root.rect.sizeDelta = new Vector2(500, 220);
        var p = root.AddComponent<PlayerPanel>();

        var felt = TablePalette.For(_GameVersion.ButtonStil._2019);
        var light = TablePalette.For(_GameVersion.ButtonStil._2020);
        var night = TablePalette.For(_GameVersion.ButtonStil._2021);
        p._2019 = StyleBackground(root, "_2019", felt.header, felt.headerLine);
        p._2020 = StyleBackground(root, "_2020", light.header, light.headerLine);
        p._2021 = StyleBackground(root, "_2021", night.header, night.headerLine);
        var plain = TablePalette.For(_GameVersion.ButtonStil._Custom);
        p._Custom = StyleBackground(root, "_Custom", plain.seat, plain.seatLine);
        foreach (var i in new[] { p._2019, p._2020, p._2021, p._Custom }) p.Remember(i);

        p.text_name = Ui.Label(root, "text_name", seatName, Look.BodySize, DarkText, TextAnchor.MiddleCenter, FontStyle.Bold);
        // A long name is drawn smaller, down to a readable size, and then cut with "…".
        p.text_name.resizeTextMinSize = 38;
        p.text_name.wrap = false;
        p.text_name.ellipsis = true;
        p.text_name.rectTransform.Place(0.5f, 1f, 0, -55, 460, 70);
        p.text_points = animatedLabel.Create(root, "text_points", Look.TitleSize, DarkText);
        p.text_points.t!.text = "0";
        p.text_points.rectTransform.Place(0.5f, 0f, 0, 70, 460, 100);
        p.add = Ui.Label(root, "add", "", Look.BodySize, Look.Good, TextAnchor.MiddleCenter, FontStyle.Bold);
        p.add.rectTransform.Place(0.5f, 1f, 0, 40, 460, 70);
        p.add.raycastTarget = false;
        return p;
    }

    private static Image StyleBackground(Node root, string name, Color fill, Color? outline)
    {
        var n = Ui.Panel(root, name, fill);
        n.rect.Stretch();
        n.SetActive(false);
        if (outline is { } o)
            Ui.Outline(n, o, Look.Radius, 6);
        var bg = n.GetComponent<Image>()!;
        bg.raycastTarget = false;
        return bg;
    }
}

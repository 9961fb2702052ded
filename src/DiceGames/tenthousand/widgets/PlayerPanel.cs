using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>One seat's panel: name, score, the banked-points label and a background in the build's button style.</summary>
public sealed class PlayerPanel : Component
{
    public Image? _2021;
    public Image? _2020;
    public Image? _2019;
    /// <summary>The background of the build's style (none in a custom style).</summary>
    public Image? background;
    public animatedLabel? text_points;
    public Text? text_name;
    /// <summary>Shows the points just banked.</summary>
    public Text? add;

    public static readonly Color DarkText = Color.Rgb(50, 50, 50);
    private Color backgroundFill = Color.white;
    public static readonly Color LightText = Color.Rgb(230, 230, 230);

    public override void Start() => set_PlayerPanelStyle();

    public void set_PlayerPanelStyle()
    {
        Show(_2021, false);
        Show(_2020, false);
        Show(_2019, false);
        SetTextColour(DarkText);
        switch (BuildStyle.button)
        {
            case _GameVersion.ButtonStil._2019: background = _2019; break;
            case _GameVersion.ButtonStil._2020: background = _2020; break;
            case _GameVersion.ButtonStil._2021:
                background = _2021;
                SetTextColour(LightText);
                break;
            default: background = null; break;
        }
        Show(background, true);
        if (background != null) backgroundFill = background.color;
    }

    /// <summary>The seat's turn begins: its name swells and shrinks back.</summary>
    public void change()
    {
        if (text_name == null) return;
        var n = text_name.node;
        Tween.Scale(n, 1.2f, 0.5f);
        Tween.Scale(n, 1f, 0.3f).SetDelay(0.5f);
    }

    /// <summary>
    /// Tints the background over its own colour (white: as drawn; white with alpha 0.3: the faded seat not
    /// to move); nothing in a custom style.
    /// </summary>
    public void set_background_color(Color c)
    {
        if (background == null) return;
        var f = backgroundFill;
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

        p.text_name = Ui.Label(root, "text_name", seatName, Look.BodySize, DarkText, TextAnchor.MiddleCenter, FontStyle.Bold);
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

using Engine;

namespace DiceGames;

/// <summary>
/// What the small games' screens share: a dark calm ground, a back control in the top corner, a title,
/// value tiles with a caption, thin progress bars and the card that ends a game.
/// </summary>
internal static class MiniGameKit
{
    public static readonly Color Ground = Color.Hex("#15283D");
    public static readonly Color GroundBottom = Color.Hex("#0B1724");
    public static readonly Color Tile = Color.Hex("#22384F");
    public static readonly Color TileText = Color.Hex("#F3F1EC");
    public static readonly Color Muted = Color.Hex("#A9B7C6");
    public static readonly Color Accent = Color.Hex("#F2B544");
    public static readonly Color AccentText = Color.Hex("#1B2330");

    /// <summary>The screen's canvas over a vertical gradient.</summary>
    public static Node Screen(Scene scene, string key)
    {
        var canvas = Ui.Canvas(scene, "Canvas");
        var bg = Ui.Picture(canvas, "background", Art.VerticalGradient(key, Ground, GroundBottom));
        bg.GetComponent<Image>()!.preserveAspect = false;
        bg.rect.Stretch();
        return canvas;
    }

    /// <summary>The back control in the top-left corner.</summary>
    public static Button Back(Node parent, Action onClick)
    {
        var b = Ui.Button(parent, "back", "", onClick, Tile, TileText, 44);
        b.node.rect.Place(0, 1, 24 + 130, -24 - 65, 260, 130);
        var label = b.node.Find("Text")!.GetComponent<Text>()!;
        label.rectTransform.Stretch(96, 8, 20, 8);
        Localized.Bind(label, "menu.back");
        var icon = Ui.Picture(b.node, "icon", Icons.Get(Icon.Back), TileText);
        icon.rect.Place(0, 0.5f, 56, 0, 64, 64);
        Ui.Outline(b.node, Color.white.WithAlpha(0.18f), Look.Radius, 3);
        return b;
    }

    public static Text Title(Node parent, string name, string key, float y)
    {
        var t = Ui.Label(parent, name, "", Look.TitleSize, TileText, style: FontStyle.Bold);
        t.resizeTextMinSize = 44;
        t.rectTransform.Place(0.5f, 1, 130, y, 660, 110);
        if (key.Length > 0) Localized.Bind(t, key);
        return t;
    }

    /// <summary>A tile with a caption over a value; returns the value's label.</summary>
    public static Text Stat(Node parent, string name, string captionKey, float x, float y, float width, float height = 170)
    {
        var tile = Ui.Panel(parent, name, Tile);
        tile.rect.Place(0.5f, 1, x, y, width, height);
        var caption = Ui.Label(tile, "caption", "", Look.SmallSize, Muted);
        caption.resizeTextMinSize = 30;
        caption.rectTransform.Place(0.5f, 1, 0, -40, width - 24, 60);
        Localized.Bind(caption, captionKey);
        var value = Ui.Label(tile, "value", "", 68, TileText, style: FontStyle.Bold);
        value.resizeTextMinSize = 44;
        value.rectTransform.Place(0.5f, 0, 0, 52, width - 24, 84);
        value.node.name = name + "_value";
        return value;
    }

    /// <summary>A thin rounded bar whose fill grows in width.</summary>
    public static ProgressBar Bar(Node parent, string name, Color fillColor, float height = 22)
    {
        var track = Ui.Panel(parent, name, Color.white.WithAlpha(0.14f), (int)(height / 2));
        var fill = Ui.Panel(track, "fill", fillColor, (int)(height / 2));
        fill.rect.Stretch();
        var bar = track.AddComponent<ProgressBar>();
        bar.fillMode = ProgressBar.FillMode.Width;
        bar.fill = fill.GetComponent<Image>()!;
        bar.duration = 0.3f;
        return bar;
    }

    /// <summary>
    /// The card that closes a game: a title, a line for the result, and buttons to play again and to leave.
    /// A transparent shield under it keeps taps from what lies below. Hidden until a rule shows it.
    /// </summary>
    public static (Node panel, Text line) EndCard(Node parent, string name, string titleKey, float y, float height,
        Action again, Action leave, string againKey, string leaveKey, bool fade = true)
    {
        var panel = Ui.Shield(parent, name);
        if (fade) panel.AddComponent<PanelFade>();
        var card = Ui.Panel(panel, "card", Color.Hex("#F4F1EA"));
        card.GetComponent<Image>()!.raycastTarget = true;
        card.rect.Place(0.5f, 1, 0, y, 1040, height);
        var title = Ui.Label(card, "title", "", Look.TitleSize, Look.Text, style: FontStyle.Bold);
        title.rectTransform.Place(0.5f, 1, 0, -80, 960, 100);
        Localized.Bind(title, titleKey);
        var line = Ui.Label(card, "line", "", 52, Look.Text);
        line.rectTransform.Place(0.5f, 1, 0, -190, 960, 90);
        var a = Ui.Button(card, "again", "", again, Accent, AccentText, 52);
        a.node.rect.Place(0.5f, 0, 235, 40 + 70, 430, 140);
        Localized.Bind(a.node.Find("Text")!.GetComponent<Text>()!, againKey);
        var l = Ui.Button(card, "leave", "", leave, Look.Button, Look.ButtonText, 52);
        l.node.rect.Place(0.5f, 0, -235, 40 + 70, 430, 140);
        Localized.Bind(l.node.Find("Text")!.GetComponent<Text>()!, leaveKey);
        panel.SetActive(false);
        return (panel, line);
    }
}

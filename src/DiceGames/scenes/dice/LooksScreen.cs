using Engine;

namespace DiceGames;

/// <summary>
/// The table looks over the menu: tick the button styles and the backgrounds that new games may draw from.
/// </summary>
public static class LooksScreen
{
    private static readonly (_GameVersion.ButtonStil style, string key)[] styles =
    {
        (_GameVersion.ButtonStil._2019, "looks.style_2019"),
        (_GameVersion.ButtonStil._2020, "looks.style_2020"),
        (_GameVersion.ButtonStil._2021, "looks.style_2021"),
        (_GameVersion.ButtonStil._Custom, "looks.style_custom"),
    };

    internal static Node Build(Node canvas, menu m, MenuTheme t)
    {
        var root = MenuKit.Page(canvas, "panel_features", t);
        var header = root.AddComponent<UI_Topheader>();
        var backgrounds = root.AddComponent<UI_Backgrounds>();
        var card = MenuKit.Card(root, "looks_card", t).At(0, 0, 1020, 1860);
        MenuKit.Label(card, "looks_title", "looks.title", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -85, 100, 60);
        MenuKit.Label(card, "looks_hint", "looks.hint", 44, t.cardMuted).node.Row(1, -185, 112, 60);

        MenuKit.Label(card, "looks_styles", "looks.styles", 50, t.cardText, TextAnchor.MiddleLeft, FontStyle.Bold).node.At(0, 610, 900, 70);
        var boxes = new UI_Style?[styles.Length];
        for (int i = 0; i < styles.Length; i++)
        {
            var look = ButtonStyles.For((int)styles[i].style);
            var tile = Tile(card, "style" + styles[i].style, t, -345 + i * 230, 460, 210, 200, look.Panel, look.PanelColor, rounded: true, sliced: true);
            var box = tile.AddComponent<UI_Style>();
            box.style = styles[i].style;
            tile.GetComponent<Button>()!.onClick.AddListener(box.clicked);
            // The tile shows the style's button on its panel.
            var sample = Ui.Panel(tile, "sample", look.ButtonColor, 20);
            sample.GetComponent<Image>()!.sprite = look.Button;
            sample.At(0, -30, 150, 70);
            MenuKit.Label(card, "style_name" + i, styles[i].key, 44, t.cardText).node.At(-345 + i * 230, 325, 220, 60);
            boxes[i] = box;
        }
        header.styles = boxes;

        MenuKit.Label(card, "looks_backgrounds", "looks.backgrounds", 50, t.cardText, TextAnchor.MiddleLeft, FontStyle.Bold).node.At(0, 225, 900, 70);
        var items = new UI_Background_item?[Backgrounds.Count];
        for (int i = 0; i < Backgrounds.Count; i++)
        {
            int col = i % 3, row = i / 3;
            var tile = Tile(card, "background" + i, t, -300 + col * 300, 65 - row * 270, 270, 250, Backgrounds.Get(i), Color.white, rounded: false, sliced: false);
            var item = tile.AddComponent<UI_Background_item>();
            item.Farbe = Backgrounds.Key(i);
            tile.GetComponent<Button>()!.onClick.AddListener(item.clicked);
            items[i] = item;
        }
        backgrounds.farben = items;
        MenuKit.Label(card, "looks_background_note", "looks.background_note", 44, t.cardMuted).node.At(0, -680, 900, 112);

        var back = MenuKit.Button(card, "looks_back", "menu.back", m.back_to_menu, t, primary: true, icon: Icon.Back);
        back.button.node.Row(0, 100, 150, 60);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A picture that ticks: its first child is the tick mark in the corner. Whether it is drawn sliced is
    /// told, not read off the picture, so building the hidden page draws none of them.
    /// </summary>
    private static Node Tile(Node card, string name, MenuTheme t, float x, float y, float w, float h, Sprite picture, Color tint, bool rounded, bool sliced)
    {
        var tile = card.AddChild(name);
        var img = tile.AddComponent<Image>();
        img.sprite = picture;
        img.color = tint;
        img.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        tile.AddComponent<Button>();
        tile.At(x, y, w, h);
        // A white ring round the tick keeps it clear on every picture, the accent's own colour included.
        var tick = Ui.Picture(tile, "tick", Art.Circle(128), Color.white);
        tick.rect.Place(1, 1, -34, -34, 84, 84);
        var inner = Ui.Picture(tick, "disc", Art.Circle(128), t.accent);
        inner.rect.Stretch(7, 7, 7, 7);
        var mark = Ui.Picture(inner, "check", Icons.Get(Icon.Check), t.accentText);
        mark.rect.Stretch(10, 10, 10, 10);
        tick.SetActive(false);
        if (rounded) MenuKit.Outline(tile, t.outline, 24);
        return tile;
    }
}

/*
 * Builds the how-to-play page once, hidden, and returns its infopanel, whose open_info the menu's
 * info entry runs; the button sits on the page root, with info.clicked as its handler.
 */
using Engine;

namespace DiceGames;

/// <summary>The how-to-play box over the menu: the game in a few lines and the app's version; a tap closes it.</summary>
public static class InfoScreen
{
    internal static infopanel Build(Node canvas, MenuTheme t)
    {
        var root = MenuKit.Page(canvas, "panel_info", t);
        var info = root.AddComponent<infopanel>();
        root.AddComponent<Button>().onClick.AddListener(info.clicked);

        var card = MenuKit.Card(root, "info_card", t).At(0, 40, 960, 1180);
        MenuKit.Label(card, "info_title", "info.title", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -100, 110, 60);
        var body = MenuKit.Label(card, "info_text", "info.text", 46, t.cardText, TextAnchor.UpperLeft);
        body.lineSpacing = 1.1f;
        body.rectTransform.Stretch(60, 240, 60, 180);
        var version = MenuKit.Label(card, "info_version", "info.version", 44, t.cardMuted);
        // The version becomes part of a format pattern, so its braces are doubled to print as
        // plain characters: 1{b} goes in as 1{{b}}, and {0} stays the only placeholder.
        Localized.Bind(version, "info.version", "{0} " + Application.version.Replace("{", "{{").Replace("}", "}}"));
        version.node.Row(0, 170, 64, 60);
        MenuKit.Label(card, "info_hint", "info.close_hint", 44, t.cardMuted).node.Row(0, 90, 64, 60);
        root.SetActive(false);
        return info;
    }
}

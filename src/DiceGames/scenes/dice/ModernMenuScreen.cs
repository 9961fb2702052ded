/*
 * Builds the modern menu's panel from one list of entries, picking them by name for the profile
 * button, the tiles, the paired rows and the bottom row. The hero card alone is wired straight to
 * the menu's start_game. An entry missing from the list leaves no button, and one with a name not
 * picked here is not shown. The panel is stored on the menu and returned inactive.
 */
using Engine;

namespace DiceGames;

/// <summary>The modern menu (theme Modern): a glass hero card to play, tiles and rows for the rest.</summary>
public static class ModernMenuScreen
{
    internal static Node Build(Node canvas, menu m, MenuTheme t, infopanel info)
    {
        var panel = MenuKit.ThemePanel(canvas, "panel_modern_menu", "modern_background", t);
        m.panel_modern_menu = panel;
        MenuKit.Logo(panel, "modern_logo", 3, "modern_title", 110, Color.white).rect.Place(0, 1, 60 + 250, -190, 500, 250);

        var all = MenuScreen.Entries(m, info, play: true);
        MenuEntry? Take(string name) => all.FirstOrDefault(e => e.name == name);

        if (Take("profile") is { } profile)
        {
            var b = MenuKit.IconButton(panel, "modern_profile", profile.icon, profile.key, profile.action, t, 130);
            b.button.node.rect.Place(1, 1, -170, -190, 260, 206);
        }

        // The hero: one big glass card that starts a game against the computer.
        var hero = MenuKit.Button(panel, "modern_vs_computer", "menu.play", m.start_game, t, textSize: 96);
        hero.button.node.rect.Place(0.5f, 1, 0, -590, 960, 440);
        // The sums are left edge plus half width: text runs from 360 to 920 inside the 960-wide
        // card, clear of the disc, which ends at 330.
        hero.label.rectTransform.Place(0, 0.5f, 360 + 280, 60, 560, 130);
        hero.label.alignment = TextAnchor.MiddleLeft;
        hero.label.fontStyle = FontStyle.Bold;
        var sub = MenuKit.Label(hero.button.node, "modern_play_sub", "menu.vs_computer", 48, t.muted, TextAnchor.MiddleLeft);
        sub.rectTransform.Place(0, 0.5f, 360 + 280, -55, 560, 110);
        var disc = Ui.Picture(hero.button.node, "play_disc", Art.Circle(256), t.accent);
        disc.rect.Place(0, 0.5f, 70 + 130, 0, 260, 260);
        var playIcon = Ui.Picture(disc, "icon", Icons.Get(Icon.Play), t.accentText);
        playIcon.rect.Stretch(60, 60, 50, 60);

        // Two tiles: a friend on this device, and the story or the mini-games.
        var tiles = new List<MenuEntry>();
        if (Take("two_players") is { } two) tiles.Add(two);
        // The story takes the second tile before the mini-games do; when both exist, the
        // mini-games drop to the rows below.
        if (Take("story") is { } story) tiles.Add(story);
        else if (Take("minigames") is { } games) tiles.Add(games);
        for (int i = 0; i < tiles.Count; i++)
        {
            var e = tiles[i];
            var b = MenuKit.Button(panel, "modern_" + e.name, e.key, e.action, t, textSize: 54);
            bool alone = tiles.Count == 1;
            // Two tiles of 470 centred at -245 and 245 leave a gap of 20 and span 960, the width a
            // lone tile takes.
            b.button.node.rect.Place(0.5f, 1, alone ? 0 : (i == 0 ? -245 : 245), -955, alone ? 960 : 470, 230);
            var icon = Ui.Picture(b.button.node, "tile_icon", Icons.Get(e.icon), t.accent);
            icon.rect.Place(0.5f, 1, 0, -68, 88, 88);
            // The top inset of 122 keeps the label below the icon, whose lower edge is at 112.
            b.label.rectTransform.Stretch(24, 18, 24, 122);
        }

        // The rest two by two, the small ways out at the bottom.
        var rest = all.Where(e => e.name is "minigames" or "rules" or "items" or "options" or "looks" && !tiles.Contains(e)).ToList();
        for (int i = 0; i < rest.Count; i++)
        {
            var e = rest[i];
            // Only a last entry with an even index stands alone: of three, the third fills the
            // width at -1330; of four, it shares that row.
            bool pair = !(i == rest.Count - 1 && i % 2 == 0);
            var b = MenuKit.Button(panel, "modern_" + e.name, e.key, e.action, t, icon: e.icon, textSize: 50);
            b.button.node.rect.Place(0.5f, 1, pair ? (i % 2 == 0 ? -245 : 245) : 0, -1160 - (i / 2) * 170, pair ? 470 : 960, 150);
        }
        var bottom = panel.AddChild("modern_bottom");
        bottom.rect.Place(0.5f, 0, 0, 150, 1080, 220);
        MenuScreen.BottomRow(bottom, "modern", all.Where(e => e.name is "info" or "more_games" or "quit"), t, 0);

        panel.SetActive(false);
        return panel;
    }
}

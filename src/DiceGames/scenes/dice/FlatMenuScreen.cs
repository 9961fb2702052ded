/*
 * Builds the flat menu panel once and leaves it hidden, storing the panel, both tabs and both
 * pages in the menu object so that it can switch them later. One list of menu entries feeds
 * everything: entries are sorted by name into the play page, the more page or the profile chip at
 * the foot. A tab click goes through the menu's own switch and then recolours both tabs.
 */
using Engine;

namespace DiceGames;

/// <summary>The flat menu (theme Simple): a header, two tabs and their pages, play and more.</summary>
public static class FlatMenuScreen
{
    internal static Node Build(Node canvas, menu m, MenuTheme t, infopanel info)
    {
        var panel = MenuKit.ThemePanel(canvas, "panel_flatmenu", "flat_background", t);
        m.panel_flatmenu = panel;
        MenuKit.Logo(panel, "flat_logo", 2, "flat_title", 140, Color.white).rect.Place(0.5f, 1, 0, -250, 760, 380);
        MenuKit.Label(panel, "flat_tagline", "menu.tagline", 46, t.muted, style: FontStyle.Bold).node.rect.Place(0.5f, 1, 0, -470, 900, 60);

        // Tabs: the chosen one in the accent, the other quiet; both keep their size.
        var tabs = Ui.Panel(panel, "flat_tabs", t.button.WithAlpha(0.55f), t.radius);
        tabs.rect.Place(0.5f, 1, 0, -590, 960, 160);
        MenuKit.Outline(tabs, t.outline, t.radius);
        // Both tabs start with an empty action, as the real click handlers call Tint, which needs
        // both buttons to exist.
        var playTab = MenuKit.Button(tabs, "ribbon_play", "menu.tab_play", () => { }, t, primary: true, icon: Icon.Play, textSize: 56);
        playTab.button.node.At(-235, 0, 450, 130);
        var moreTab = MenuKit.Button(tabs, "ribbon_options", "menu.tab_more", () => { }, t, primary: true, icon: Icon.Menu, textSize: 56);
        moreTab.button.node.At(235, 0, 450, 130);
        m.ribbon_play = playTab.button.node;
        m.ribbon_options = moreTab.button.node;
        void Tint(int i)
        {
            playTab.fill.color = i == 0 ? t.accent : t.button;
            moreTab.fill.color = i == 0 ? t.button : t.accent;
            Recolour(playTab, i == 0 ? t.accentText : t.buttonText);
            Recolour(moreTab, i == 0 ? t.buttonText : t.accentText);
        }
        playTab.button.onClick.AddListener(() => { m.switch_menu(0); Tint(0); });
        moreTab.button.onClick.AddListener(() => { m.switch_menu(1); Tint(1); });

        var all = MenuScreen.Entries(m, info, play: true);
        m.flat_play = Page(panel, "flat_page_play", all.Where(e => e.name is "vs_computer" or "two_players" or "story" or "minigames" or "rules"), t);
        // The more page takes what is left over, so an entry with a new name lands here unless it
        // is added to both name lists.
        m.flat_options = Page(panel, "flat_page_more", all.Where(e => e.name is not ("vs_computer" or "two_players" or "story" or "minigames" or "rules" or "profile")), t);
        if (all.FirstOrDefault(e => e.name == "profile") is { } me)
            MenuKit.Chip(panel, "flat_profile", me.action, t, 940).node.rect.Place(0.5f, 0, 0, 130, 940, 140);
        // The starting state is set by hand, without a switch: the hidden page and the tint must
        // both agree on tab 0.
        m.flat_options.SetActive(false);
        Tint(0);

        panel.SetActive(false);
        return panel;
    }

    private static void Recolour(MenuKit.Parts p, Color c)
    {
        p.label.color = c;
        if (p.icon != null) p.icon.color = c;
    }

    /// <summary>A page of wide cards under the tabs, the first one (a game against the computer) in the accent.</summary>
    private static Node Page(Node panel, string name, IEnumerable<MenuEntry> entries, MenuTheme t)
    {
        var page = Ui.Group(panel, name);
        page.AddComponent<PanelFade>();
        var list = entries.ToList();
        // More than five cards get the tighter sizes: five take 5 * 172 + 4 * 30 = 980 units, six
        // take 6 * 140 + 5 * 20 = 940.
        float height = list.Count > 5 ? 140 : 172;
        var column = page.AddChild(name + "_cards");
        column.rect.Place(0.5f, 1, 0, -720, 940, 0);
        // With the pivot at the top, the column starts at height 0 and grows downwards as it fits
        // its cards, away from the tabs.
        column.rect.pivot = new(0.5f, 1);
        var stack = column.AddComponent<StackLayout>();
        stack.spacing = list.Count > 5 ? 20 : 30;
        stack.fitToContent = true;
        foreach (var e in list)
        {
            var b = MenuKit.Button(column, "flat_" + e.name, e.key, e.action, t, primary: e.name == "vs_computer", icon: e.icon, textSize: 58);
            b.button.node.rect.Place(0.5f, 1, 0, 0, 940, height);
        }
        stack.LayoutNow();
        return page;
    }
}

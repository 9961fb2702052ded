using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The main menu of the "dice" scene in the build's theme (classic dark or light, flat, modern), with the
/// pages it opens over itself: the mini-game chooser, the table looks and the how-to-play box.
/// </summary>
public static class MenuScreen
{
    /// <summary>The screens the menu switches to; built before the menu, so it can leave out what is missing.</summary>
    public sealed record Targets(Node? game, Node? rules, Node? stats, Node? options, Node? items);

    /// <summary>Builds the menu over the game screen and under the given screens; answers the menu.</summary>
    public static menu Build(Scene scene, Node canvas, Targets targets)
    {
        var root = scene.CreateRoot("menu");
        var m = root.AddComponent<menu>();
        var style = root.AddComponent<MenuStyle>();
        m.panel_game = targets.game;
        m.panel_rules = targets.rules;
        m.panel_stats = targets.stats;
        m.panel_options = targets.options;
        m.panel_items = targets.items;

        if (UI_elements.me is { } ui) GameScreenLooks(style, ui);

        var t = MenuTheme.Current;
        var info = InfoScreen.Build(canvas, t);
        m.panel_minigame = MiniGamesScreen.Build(canvas, m, t);
        m.panel_features = LooksScreen.Build(canvas, m, t);

        Node panel = t.style switch
        {
            _GameVersion.MenuStil.Simple => FlatMenuScreen.Build(canvas, m, t, info),
            _GameVersion.MenuStil.Modern => ModernMenuScreen.Build(canvas, m, t, info),
            _ => Classic(canvas, m, style, t, info),
        };
        // Over the game screen, which is made ready behind the menu, and under every page the menu opens.
        int at = targets.game != null ? targets.game.siblingIndex + 1 : 1;
        panel.SetSiblingIndex(at);
        return m;
    }

    /// <summary>The menu style works on the same button-style elements as the game screen.</summary>
    private static void GameScreenLooks(MenuStyle s, UI_elements ui)
    {
        s.game_background2D = ui.game_background2D;
        (s._2019, s._2020, s._2021) = (ui._2019, ui._2020, ui._2021);
        (s._2019_count, s._2020_count, s._2021_count) = (ui._2019_count, ui._2020_count, ui._2021_count);
        s.point_texts = ui.point_texts;
        (s.grey, s.black) = (ui.grey, ui.black);
        (s._bg_2019, s._bg_2020, s._bg_2021) = (ui.bg_2019, ui.bg_2020, ui.bg_2021);
        s.Logo3D = ui.Logo3D;
        s.LogoText = ui.LogoText;
    }

    /// <summary>The entries every theme offers, in their order; a game whose scene is not in this build is left out.</summary>
    internal static List<MenuEntry> Entries(menu m, infopanel info, bool play)
    {
        var list = new List<MenuEntry>();
        if (play)
        {
            list.Add(new("vs_computer", "menu.vs_computer", Icon.Play, m.start_game));
            list.Add(new("two_players", "menu.two_players", Icon.People, m.open_multiplayer));
            if (SceneManager.IsRegistered(SceneNames.StoryMap)) list.Add(new("story", "menu.story", Icon.Star, m.open_story_mode));
        }
        if (m.panel_minigame != null) list.Add(new("minigames", "menu.minigames", Icon.Dice, m.open_minigames));
        if (m.panel_items?.GetComponent<ItemsPage>() is { } items) list.Add(new("items", "items.menu", Icon.Coins, items.open));
        if (m.panel_rules != null) list.Add(new("rules", "menu.rules", Icon.Rules, m.open_rules));
        if (m.panel_stats != null) list.Add(new("profile", "menu.profile", Icon.Trophy, m.open_stat));
        if (m.panel_options != null) list.Add(new("options", "menu.options", Icon.Settings, m.open_options));
        if (m.panel_features != null) list.Add(new("looks", "menu.looks", Icon.Star, m.open_features));
        list.Add(new("info", "menu.info", Icon.Info, info.open_info));
        list.Add(new("more_games", "menu.more_games", Icon.Plus, m.open_link_to_other_games));
        list.Add(new("quit", "menu.quit", Icon.Close, m.end_game));
        return list;
    }

    // ---------------------------------------------------------------- the classic menu (dark and light themes)

    private static Node Classic(Node canvas, menu m, MenuStyle style, MenuTheme t, infopanel info)
    {
        var panel = Ui.Group(canvas, "panel_menu");
        m.panel_menu = panel;
        var bg = MenuKit.Backdrop(panel, "menu_background", t.background);
        style.background = bg.GetComponent<Image>();
        style.dark_backg = Backgrounds.ForMenuTheme(0);
        style.light_backg = Backgrounds.ForMenuTheme(1);
        style.light_black = MenuTheme.For(_GameVersion.MenuStil.Dark_Theme).buttonText;
        style.dark_black = MenuTheme.For(_GameVersion.MenuStil.Japan_Theme).buttonText;
        style.light_button = MenuTheme.For(_GameVersion.MenuStil.Japan_Theme).button;
        style.dark_button = MenuTheme.For(_GameVersion.MenuStil.Dark_Theme).button;

        Logo(panel, style, t);

        var labels = new List<Text>();
        var fills = new List<Image>();

        // Main buttons: the player's chip and play, then the rest two by two, the small ways out at the bottom.
        var main = Ui.Group(panel, "panel_main_buttons");
        main.AddComponent<PanelFade>();
        m.panel_main_buttons = main;
        var all = Entries(m, info, play: false);
        var grid = all.Where(e => e.name is not ("info" or "more_games" or "quit" or "profile")).ToList();
        // The block sits in the middle of the room between the title and the bottom row.
        var block = main.AddChild("menu_block");
        block.At(0, (360 + 1290) / 2f - 960, 860, 0);
        var stack = block.AddComponent<StackLayout>();
        stack.spacing = 24;
        stack.padBottom = 16;
        stack.fitToContent = true;
        if (all.FirstOrDefault(e => e.name == "profile") is { } me)
            MenuKit.Chip(block, "menu_profile", me.action, t).node.At(0, 0, 860, 140);
        var play = MenuKit.Button(block, "menu_play", "menu.play", m.open_play, t, primary: true, textSize: 80);
        play.label.fontStyle = t.face;
        play.button.node.At(0, 0, 860, 190);
        for (int i = 0; i < grid.Count; i += 2)
        {
            bool pair = i + 1 < grid.Count;
            var row = block.AddChild("menu_row_" + i / 2);
            row.At(0, 0, 860, 160);
            var across = row.AddComponent<StackLayout>();
            across.axis = StackLayout.Axis.Horizontal;
            across.spacing = 12;
            for (int k = 0; k < (pair ? 2 : 1); k++)
            {
                var e = grid[i + k];
                var b = MenuKit.Button(row, "menu_" + e.name, e.key, e.action, t);
                b.button.node.At(0, 0, pair ? 424 : 860, 160);
                labels.Add(b.label);
                fills.Add(b.fill);
            }
        }
        stack.LayoutNow();
        BottomRow(main, "menu", all.Where(e => e.name is "info" or "more_games" or "quit"), t, -770);

        // How to play: against the computer, with a friend, or the story.
        var playButtons = Ui.Group(panel, "panel_play_buttons");
        playButtons.AddComponent<PanelFade>();
        m.panel_play_buttons = playButtons;
        var column = playButtons.AddChild("play_column");
        column.At(0, 295, 900, 0);
        column.rect.pivot = new Vector2(0.5f, 1);
        var ways = column.AddComponent<StackLayout>();
        ways.spacing = 30;
        ways.fitToContent = true;
        MenuKit.Label(column, "play_title", "menu.choose", 64, t.text, style: t.face).node.At(0, 0, 900, 90);
        foreach (var e in Entries(m, info, play: true).Where(e => e.name is "vs_computer" or "two_players" or "story"))
        {
            var b = MenuKit.Button(column, "menu_" + e.name, e.key, e.action, t, primary: e.name == "vs_computer", icon: e.icon);
            b.button.node.At(0, 0, 860, 170);
            if (e.name != "vs_computer")
            {
                labels.Add(b.label);
                fills.Add(b.fill);
            }
            else b.label.fontStyle = t.face;
        }
        // The way back stands a little apart from the ways to play.
        column.AddChild("play_gap").At(0, 0, 860, 15);
        var back = MenuKit.Button(column, "menu_play_back", "menu.back", m.close_play, t, icon: Icon.Back);
        back.button.node.At(0, 0, 860, 160);
        ways.LayoutNow();
        labels.Add(back.label);
        fills.Add(back.fill);
        playButtons.SetActive(false);

        style.button_texts = labels.ToArray();
        style.button_images = fills.ToArray();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The title: the theme's logo plate with "10000" on it, the mascot beside it on the light theme.</summary>
    private static void Logo(Node panel, MenuStyle style, MenuTheme t)
    {
        var holder = panel.AddChild("logo");
        holder.rect.Place(0.5f, 1, 0, -320, 900, 450);
        var dark = Ui.Picture(holder, "LOGO_Modern", Logos.TenThousand(0));
        dark.rect.Stretch();
        var light = Ui.Picture(holder, "LOGO_premium_modular", Logos.TenThousand(1));
        light.rect.Stretch();
        style.LOGO_Modern = dark;
        style.LOGO_premium_modular = light;

        var text = holder.AddChild("_10000_TextLogo");
        var area = Logos.TitleArea((int)t.style);
        text.rect.anchorMin = new Vector2(area.X, area.Y);
        text.rect.anchorMax = new Vector2(area.X + area.Width, area.Y + area.Height);
        text.rect.sizeDelta = Vector2.Zero;
        var word = MenuKit.Plain(text, "title", "10000", 150, t.style == _GameVersion.MenuStil.Japan_Theme ? Color.white : t.accent,
            style: FontStyle.Bold);
        word.rectTransform.Stretch(6, 4, 6, 4);
        style._10000_TextLogo = text;
        var tagline = MenuKit.Label(holder, "tagline", "menu.tagline", 46, t.muted, style: t.face);
        tagline.rectTransform.Place(0.5f, 0, 0, -20, 900, 64);

        var mascot = Ui.Picture(holder, "kestan", Logos.Mascot());
        mascot.rect.Place(1, 0, -40, 10, 220, 220);
        mascot.rect.localRotation = -8;
        style.kestan = mascot;
    }

    /// <summary>The small ways out (how to play, more games, quit) as round icon buttons.</summary>
    internal static void BottomRow(Node parent, string prefix, IEnumerable<MenuEntry> entries, MenuTheme t, float y)
    {
        var list = entries.ToList();
        float step = 330;
        float x0 = -(list.Count - 1) * step / 2;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var b = MenuKit.IconButton(parent, prefix + "_" + e.name, e.icon, e.key, e.action, t);
            b.button.node.At(x0 + i * step, y, 320, 208);
        }
    }
}

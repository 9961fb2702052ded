using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>Every button of each theme's menu, tapped like a player would, and the way back from where it leads.</summary>
public class MenuWalkTests
{
    /// <summary>The menu panel of each theme's edition.</summary>
    public static TheoryData<string, string> Themes() => new()
    {
        { "Dice_TY_2D", "panel_menu" },
        { "Dice_QOR_2D", "panel_menu" },
        { "Dice_Kestan_2D", "panel_flatmenu" },
        { "Tessly", "panel_modern_menu" },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_button_leads_where_it_should_and_back(string edition, string home)
    {
        using var t = new MenuHost(edition, scenes: MenuHost.AllGameScenes);
        var host = t.host;
        string prefix = home switch { "panel_flatmenu" => "flat_", "panel_modern_menu" => "modern_", _ => "menu_" };
        var seen = new List<string>();

        void AtHome()
        {
            host.Advance(0.3);
            Assert.Equal("dice", host.SceneName);
            Assert.True(t.Active(home), $"{home} after {seen.LastOrDefault()}");
            Assert.False(t.Active("panel_game"));
            foreach (var page in new[] { "panel_rules", "panel_profile", "panel_options", "panel_features", "panel_minigame", "panel_info" })
                Assert.False(t.Active(page), $"{page} after {seen.LastOrDefault()}");
        }

        // A tap on a button of the menu; a button on the flat menu's other tab, or among the classic menu's ways
        // to play, needs that tab or choice first.
        void Tap(string name)
        {
            seen.Add(name);
            var n = host.Find(name);
            if (home == "panel_flatmenu" && !n.activeInHierarchy)
                host.Tap(host.Find("flat_page_more").FindDeep(name) != null ? "ribbon_options" : "ribbon_play");
            if (home == "panel_menu" && !n.activeInHierarchy && host.Find("panel_play_buttons").FindDeep(name) != null)
                host.Tap("menu_play");
            Assert.True(n.activeInHierarchy, name + " is not on the screen");
            host.Tap(n);
        }

        void BackFromGame()
        {
            dice_script.me!.beenden();
            host.Step();
        }

        AtHome();

        // The games of this scene: a game screen comes up and the menu goes.
        foreach (var play in new[] { "vs_computer", "two_players" })
        {
            Tap(prefix + play);
            host.Advance(0.6);
            Assert.True(t.Active("panel_game") && dice_script.me!.game_running);
            Assert.False(t.Active(home));
            Assert.Equal(play == "two_players", dice_script.me.human[1]);
            BackFromGame();
            AtHome();
        }

        // The story map is a scene of its own.
        Tap(prefix + "story");
        host.Step();
        Assert.Equal("game", host.SceneName);
        t.Enter(2);
        AtHome();

        // Pages over the menu, each with its way back.
        var pages = new (string button, string page, string back)[]
        {
            ("rules", "panel_rules", "rules_back"),
            ("profile", "panel_profile", "button_profile_close"),
            ("options", "panel_options", "button_options_back"),
            ("looks", "panel_features", "looks_back"),
            ("info", "panel_info", "panel_info"),
            ("minigames", "panel_minigame", "minigame_back"),
        };
        foreach (var (button, page, back) in pages)
        {
            if (host.TryFind(prefix + button) == null) continue;
            Tap(prefix + button);
            host.Advance(0.3);
            Assert.True(t.Active(page), page);
            seen.Add(back);
            host.Tap(back);
            AtHome();
        }
        Assert.Contains(prefix + "minigames", seen);

        // Every game of the chooser loads its scene and comes back to this menu.
        var chooser = host.Find("panel_minigame");
        var gameButtons = chooser.SelfAndDescendants().Where(n => n.name.StartsWith("game_") || n.name.StartsWith("puzzle_"))
            .Where(n => n.GetComponent<Button>() != null).Select(n => n.name).ToArray();
        Assert.Equal(5 + 9, gameButtons.Length);
        foreach (var name in gameButtons)
        {
            Tap(prefix + "minigames");
            seen.Add(name);
            host.Tap(name);
            host.Step();
            Assert.NotEqual("dice", host.SceneName);
            if (name != "game_yatzi") Assert.Equal(_GameVersion.GameType._10000, settings.game);
            t.Enter(2);
            AtHome();
        }

        // The ways out.
        Tap(prefix + "more_games");
        Assert.Equal(new[] { _GameVersion.me!.DownloadPortal }, host.OpenedUrls);
        AtHome();
        Tap(prefix + "quit");
        Assert.True(Application.quitRequested);

        Assert.Empty(t.Errors);
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("not part of this build"));
    }

    [Fact]
    public void The_classic_play_choice_and_the_flat_tabs_go_back_and_forth()
    {
        using (var t = new MenuHost("Dice_TY_2D"))
        {
            t.host.Tap("menu_play");
            Assert.True(t.Active("panel_play_buttons"));
            Assert.False(t.Active("panel_main_buttons"));
            t.host.Tap("menu_play_back");
            Assert.True(t.Active("panel_main_buttons"));
            Assert.False(t.Active("panel_play_buttons"));
        }
        using (var t = new MenuHost("Dice_Kestan_2D"))
        {
            t.host.Tap("ribbon_options");
            Assert.True(t.Active("flat_page_more") && !t.Active("flat_page_play"));
            t.host.Tap("ribbon_play");
            Assert.True(t.Active("flat_page_play") && !t.Active("flat_page_more"));
        }
    }
}

/*
 * Exercises the main menu in the "dice" scene, from app start through games, options, profile and
 * mini games and back. A test starts the scene through MenuHost, calls the menu's methods or taps
 * its controls, then looks at active panels, stored settings, Prefs, analytics events, sounds and
 * the log. The static settings carry a request across a scene load: settings.modus is set, "dice"
 * loads, and the menu acts on it. Events and sounds add up over a session, so tests note the count
 * beforehand and compare what came after it.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class MenuTests
{
    /// <summary>
    /// Looks up the current menu at each use, which matters because many tests load "dice" again in
    /// between.
    /// </summary>
    private static menu M => menu.me!;

    [Fact]
    public void A_new_game_from_the_game_starts_at_once_without_the_menu_and_the_next_return_shows_the_menu()
    {
        using var t = new MenuHost();
        // Events from the app start lie before this index and are left out of the comparisons
        // below.
        int before = t.host.Events.Count;
        dice_script.me!.new_start();
        // The scene change takes effect in the next frame, so the state is read after a step.
        t.host.Step();
        // The request has been used up. If modus kept its value, the next load of "dice" would
        // start another game instead of showing the menu.
        Assert.Equal(0, settings.modus);
        Assert.Equal(new[] { "NormalGame" }, t.EventsFrom(before));
        Assert.True(t.host.RunUntil(() => dice_script.me!.game_running, 2));
        Assert.True(t.Active("panel_game"));
        Assert.False(t.Active("panel_menu"));

        dice_script.me!.beenden();
        t.host.Step();
        Assert.True(t.Active("panel_menu") && t.Active("panel_main_buttons"));
        Assert.False(t.Active("panel_game"));
        Assert.False(settings.game_ongoing);
        // Covers both reloads: coming back to the menu within a session does not count as an app
        // start.
        Assert.DoesNotContain("AppStarted", t.EventsFrom(before));
    }

    [Theory]
    [InlineData("Dice_Kestan_2D", "panel_flatmenu")]
    [InlineData("Tessly", "panel_modern_menu")]
    public void A_game_started_on_entry_hides_the_themes_own_menu_too(string edition, string themed)
    {
        using var t = new MenuHost(edition);
        Assert.True(t.Active(themed));
        // Entry mode 1 starts a normal game at once, so the theme's menu is already gone after the
        // load. Mode 3 starts a story chapter, where the menu leaves with a delay; that is why 0.6
        // seconds pass before the second check.
        t.Enter(1);
        Assert.False(t.Active(themed));
        t.Enter(3);
        Assert.True(t.Active("panel_game"));
        t.host.Advance(0.6);
        Assert.False(t.Active(themed));
    }

    [Fact]
    public void A_story_chapter_starts_against_the_computer_and_the_menu_leaves_after_half_a_second()
    {
        using var t = new MenuHost();
        // Set to the opposite of what a chapter needs, so the false below must come from the
        // chapter's start.
        settings.vs_human = true;
        int before = t.host.Events.Count;
        t.Enter(3);
        Assert.Equal(new[] { "StoryLevel" }, t.EventsFrom(before));
        Assert.False(settings.vs_human);
        Assert.Equal(0, settings.modus);
        Assert.True(t.Active("panel_game"));
        // The game runs within 0.3 seconds, sooner than the half second the menu takes to leave.
        Assert.True(t.host.RunUntil(() => dice_script.me!.game_running, 0.3));
    }

    [Fact]
    public void The_app_start_sends_its_event_and_plays_the_intro_at_the_square_of_the_volume()
    {
        // The volume is stored by an earlier session, because the intro plays during the start of
        // the host. The stored 0.5 gives 0.5 * 0.5 = 0.25 for the sound.
        using var t = new MenuHost(prefs: () => Prefs.SetFloat(audi.VolumeKey, 0.5f));
        // Of the two start events AppStarted must be the last, so no normal game has begun behind
        // the menu.
        Assert.Equal("AppStarted", t.host.Events.Last(e => e.name is "AppStarted" or "NormalGame").name);
        var intro = Assert.Single(t.host.Sounds, s => s.clip == audi.me!.intro!.name);
        Assert.Equal(0.25f, intro.volume, 4);
        Assert.False(settings.game_ongoing);
        Assert.True(t.Active("panel_menu"));
        Assert.False(t.Active("panel_game"));
    }

    [Fact]
    public void The_welcome_box_shows_on_the_first_start_only_and_again_once_its_key_is_deleted()
    {
        // Three sessions share this folder. As the test passes it in, MenuHost does not delete it
        // on disposal, and the finally block has to. With welcomeSeen false no earlier session
        // writes the key on the test's behalf.
        var dir = Path.Combine(Path.GetTempPath(), "welcome-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var t = new MenuHost(welcomeSeen: false, dataDir: dir))
            {
                Assert.True(t.Active("welcome_content") && t.Active("welcome_languages"));
                // Both keys are already stored while the box is still open, so seeing it is
                // enough; the player need not press start.
                Assert.Equal((1, 1), (Prefs.GetInt("WelcomeText"), Prefs.GetInt("Update1Seen")));
                t.host.Tap("welcome_start");
                Assert.False(t.Active("welcome_content"));
            }
            using (var t = new MenuHost(welcomeSeen: false, dataDir: dir))
            {
                Assert.False(t.Active("welcome_content"));
                Assert.False(t.host.Find("welcome_languages").active);
                Prefs.DeleteKey("WelcomeText");
                // Saved so that the next session finds the key gone. Update1Seen is not deleted,
                // yet the box returns, so that key does not hold it back.
                Prefs.Save();
            }
            using (var t = new MenuHost(welcomeSeen: false, dataDir: dir))
                Assert.True(t.Active("welcome_content") && t.Active("welcome_languages"));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Buttons 0 to 4 each store a seating and send a second event that names it. Number 7 matches
    /// none of these: the puzzle still loads, with the mode left at online and "Puzzle" as the sole
    /// event.
    /// </summary>
    [Theory]
    [InlineData(0, settings.GameMode.alone, "Puzzle - SingleGame")]
    [InlineData(1, settings.GameMode.vsComputer, "Puzzle - vsPC")]
    [InlineData(2, settings.GameMode.vsFriend, "Puzzle - vsFriend")]
    [InlineData(3, settings.GameMode.vsFriendvsFriend, "Puzzle - vsFriend 2")]
    [InlineData(4, settings.GameMode.vsFriendvsComputer, "Puzzle - vsFriend vsPC")]
    [InlineData(7, settings.GameMode.online, null)]
    public void The_puzzle_buttons_store_their_seating_and_load_the_puzzle(int button, settings.GameMode mode, string? second)
    {
        using var t = new MenuHost(scenes: MenuHost.AllGameScenes);
        // None of the rows for buttons 0 to 4 expects online, so their mode cannot be a leftover
        // from before the call.
        settings.mode = settings.GameMode.online;
        int before = t.host.Events.Count;
        M.start_puzzle(button);
        t.host.Step();
        Assert.Equal("dicePuzzle", t.host.SceneName);
        Assert.Equal(mode, settings.mode);
        Assert.Equal(second == null ? new[] { "Puzzle" } : new[] { "Puzzle", second }, t.EventsFrom(before));
    }

    [Fact]
    public void A_mini_game_from_this_menu_returns_here_one_from_the_yatzi_side_returns_there_both_in_the_menus_language()
    {
        using var t = new MenuHost(language: "Spanish", scenes: MenuHost.AllGameScenes);
        // The first two entries are bound to the menu that exists now and keep it through later
        // reloads, while the lambda looks the menu up again when it runs.
        var starts = new (Action start, string scene, string? analytics)[]
        {
            (M.start_chaser, "Fire", "Fire"),
            (M.start_helix, "Helix", "Helix"),
            (() => M.start_MiniGame(menu.MemoryScene), menu.MemoryScene, menu.MemoryScene),
        };
        foreach (var (start, scene, analytics) in starts)
        {
            // Game and language are set wrong before each start, so the expected _10000 and
            // Spanish must have been stored by the start itself.
            settings.game = _GameVersion.GameType._Yatzi;
            settings.language = "";
            int before = t.host.Events.Count;
            start();
            t.host.Step();
            // A 3D scene loads behind the waiting screen and takes over when the player confirms.
            if (t.host.SceneName == SceneNames.Loading)
            {
                t.host.Tap("loading_start");
                Assert.True(t.host.RunUntil(() => t.host.SceneName != SceneNames.Loading, 2));
            }
            Assert.Equal((scene, _GameVersion.GameType._10000, "Spanish"), (t.host.SceneName, settings.game, settings.language));
            Assert.Equal(new[] { analytics }, t.EventsFrom(before));
            // Mode 2 leads back to the menu without starting a game, ready for the next round.
            t.Enter(2);
        }

        // Here "Fire" is started through manu_panel instead of the menu and must store _Yatzi. The
        // way back thus depends on who starts the game, not on the scene.
        var side = t.host.Scene.CreateRoot("yatzi_side").AddComponent<manu_panel>();
        side.start_MiniGame("Fire");
        t.host.Step();
        Assert.Equal(("Fire", _GameVersion.GameType._Yatzi, "Spanish"), (t.host.SceneName, settings.game, settings.language));
    }

    [Fact]
    public void Maths_and_the_click_game_click_and_send_their_events()
    {
        using var t = new MenuHost(scenes: MenuHost.AllGameScenes);
        foreach (var (start, scene, analytics) in new (Action, string, string)[] { (M.open_minigame, "Math", "MathGame"), (M.start_click, "click LS", "ClickGame") })
        {
            int before = t.host.Events.Count, sounds = t.host.Sounds.Count;
            start();
            // Read before the step, because the click sounds during the call and not after the
            // scene has changed. Single also fails if it sounds twice.
            Assert.Equal("wurf", t.host.Sounds.Skip(sounds).Single().clip);
            t.host.Step();
            Assert.Equal(scene, t.host.SceneName);
            Assert.Equal(new[] { analytics }, t.EventsFrom(before));
            t.Enter(2);
        }
    }

    [Fact]
    public void A_scene_this_build_lacks_has_no_button_and_loading_it_logs_and_changes_nothing()
    {
        using (var t = new MenuHost(scenes: new[] { "Fire", "game" }))
        {
            Assert.NotNull(t.host.TryFind("game_chase"));
            Assert.NotNull(t.host.TryFind("menu_story"));
            Assert.Equal(SceneManager.IsRegistered("Helix"), t.host.TryFind("game_helix") != null);
            Assert.Equal(SceneManager.IsRegistered("SpaceShooter"), t.host.TryFind("game_shooter") != null);
        }
        using (var t = new MenuHost())
        {
            // The build's own games have their buttons, and only they.
            foreach (var (game, button) in new[]
            {
                ("Fire", "game_chase"), ("Math", "game_math"), ("click LS", "game_click"), ("Helix", "game_helix"),
                (menu.RouletteScene, "game_roulette"), (menu.MemoryScene, "game_memory"),
                (menu.ReactionScene, "game_reaction"), (menu.ShooterScene, "game_shooter"), ("dicePuzzle", "puzzle_0"), ("yatzi", "game_yatzi"),
            })
                Assert.Equal(SceneManager.IsRegistered(game), t.host.TryFind(button) != null);
            Assert.Equal(SceneManager.IsRegistered("game"), t.host.TryFind("menu_story") != null);
            // The scene object is kept to show that a failed load leaves the very same scene
            // running, not a fresh copy of it.
            var scene = t.host.Scene;
            M.start_MiniGame("Nowhere");
            t.host.Step();
            Assert.Same(scene, t.host.Scene);
            Assert.Contains(t.host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Nowhere\""));
        }
    }

    [Fact]
    public void A_game_from_the_menu_is_made_ready_behind_it_and_the_menu_leaves_after_half_a_second()
    {
        using var t = new MenuHost();
        // A leftover from a story chapter, which a multiplayer game has to clear.
        settings.story_mode = true;
        M.open_play();
        M.open_multiplayer();
        Assert.True(settings.vs_human);
        Assert.False(settings.story_mode);
        // Both panels are active at once: the game is set up while the menu still covers it.
        Assert.True(t.Active("panel_game") && t.Active("panel_menu"));
        // The two advances bracket the half second. At 0.45 the menu is still there though the
        // game already runs; at 0.55 it has gone.
        t.host.Advance(0.45);
        Assert.True(t.Active("panel_menu"));
        Assert.True(dice_script.me!.game_running);
        Assert.True(dice_script.me.human[1]);
        t.host.Advance(0.1);
        Assert.False(t.Active("panel_menu"));
        // The second seat takes the friend's stored name, as human[1] marks it as a person and not
        // the computer.
        Assert.Equal(Prefs.GetString("Friend"), dice_script.me.player[1]!.text_name!.text);
    }

    [Fact]
    public void The_flat_tabs_switch_pages_keeping_their_size_and_the_chosen_one_takes_the_accent()
    {
        using var t = new MenuHost("Dice_Kestan_2D");
        var theme = MenuTheme.Current;
        t.host.Tap("ribbon_options");
        Assert.True(t.Active("flat_page_more"));
        Assert.False(t.Active("flat_page_play"));
        // Time passes before the scales are read, so a movement after the tap has ended. Both tabs
        // must then have scale 1; the chosen one differs by its accent colour and its page.
        t.host.Advance(0.25);
        Assert.Equal((1f, 1f), (M.ribbon_play!.rect.localScale.X, M.ribbon_options!.rect.localScale.Y));
        Assert.Equal((theme.button, theme.accent), (M.ribbon_play.GetComponent<Image>()!.color, M.ribbon_options.GetComponent<Image>()!.color));
        t.host.Tap("ribbon_play");
        t.host.Advance(0.25);
        Assert.Equal((1f, 1f), (M.ribbon_play.rect.localScale.X, M.ribbon_options.rect.localScale.X));
        Assert.Equal((theme.accent, theme.button), (M.ribbon_play.GetComponent<Image>()!.color, M.ribbon_options.GetComponent<Image>()!.color));
        Assert.True(t.Active("flat_page_play"));
        Assert.False(t.Active("flat_page_more"));
    }

    /// <summary>The panel switches of the table on a scene that has every panel as a plain node.</summary>
    [Fact]
    public void Each_panel_operation_shows_and_hides_what_it_should()
    {
        // Each name becomes a node of its own without a parent, so switching one panel cannot
        // change the state of another through the hierarchy.
        string[] names = { "panel_menu", "panel_main_buttons", "panel_play_buttons", "panel_flatmenu", "panel_modern_menu",
            "panel_options", "panel_features", "panel_stats", "panel_minigame" };
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new TestBoot(s =>
        {
            // The menu's panel fields are filled by hand in place of the real scene's layout. audi
            // is created as well, since the cases count click sounds.
            var root = s.CreateRoot("menu");
            audi.Create(root);
            var m = root.AddComponent<menu>();
            var n = names.ToDictionary(x => x, x => s.CreateRoot(x));
            (m.panel_menu, m.panel_main_buttons, m.panel_play_buttons) = (n["panel_menu"], n["panel_main_buttons"], n["panel_play_buttons"]);
            (m.panel_flatmenu, m.panel_modern_menu, m.panel_options) = (n["panel_flatmenu"], n["panel_modern_menu"], n["panel_options"]);
            (m.panel_features, m.panel_stats, m.panel_minigame) = (n["panel_features"], n["panel_stats"], n["panel_minigame"]);
        }) });
        var m = menu.me!;
        // Each row gives an operation, the panels that must be on afterwards, those that must be
        // off, and whether it clicks. Several names are separated by spaces, and an empty string
        // means that nothing is checked on that side.
        var cases = new (Action op, string shown, string hidden, bool click)[]
        {
            (m.open_play, "panel_play_buttons", "panel_main_buttons", false),
            (m.close_play, "panel_main_buttons", "panel_play_buttons", true),
            (m.open_options, "panel_options", "panel_menu", true),
            (m.back_to_menu, "panel_menu", "panel_features panel_options", true),
            (m.open_features, "panel_features", "panel_menu", true),
            (m.open_stat, "panel_stats", "", false),
            (m.close_stat, "panel_menu", "panel_stats", true),
            (m.close_minigame, "panel_main_buttons panel_menu", "panel_play_buttons panel_minigame", true),
            (m.end_game_back_main, "panel_menu", "", false),
            (() => m.show_flat_menu(true), "panel_flatmenu", "panel_menu panel_main_buttons", false),
            (() => m.show_flat_menu(false), "panel_menu panel_main_buttons", "panel_flatmenu", false),
            (() => m.show_modern_menu(true), "panel_modern_menu", "panel_menu panel_main_buttons panel_flatmenu", false),
            (() => m.show_modern_menu(false), "panel_main_buttons", "panel_modern_menu panel_flatmenu panel_menu", false),
            (() => m.start_yatzi(), "", "panel_menu", false),
        };
        foreach (var (op, shown, hidden, click) in cases)
        {
            // Puts each panel into the state opposite to the expected one, so an operation that
            // does nothing fails. Contains searches the whole string, which works because no panel
            // name is part of another; keep it so when adding names. Panels listed on neither side
            // start active and are not checked.
            foreach (var x in names) host.Find(x).SetActive(!shown.Contains(x));
            foreach (var x in hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries)) host.Find(x).SetActive(true);
            int sounds = host.Sounds.Count;
            op();
            foreach (var x in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(host.Find(x).active, x);
            foreach (var x in hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.False(host.Find(x).active, x);
            // An operation marked as a click must play "wurf" exactly once, and the others must
            // stay silent.
            Assert.Equal(click ? new[] { "wurf" } : Array.Empty<string>(), host.Sounds.Skip(sounds).Select(s => s.clip).ToArray());
        }
        // The last case, start_yatzi, left panel_menu hidden, so ending the match has to bring it
        // back as well as reset the mode.
        settings.modus = 2;
        m.match_beenden();
        Assert.Equal(0, settings.modus);
        Assert.True(host.Find("panel_menu").active && host.Find("panel_main_buttons").active);
    }

    [Fact]
    public void Names_typed_in_the_options_are_stored_short_and_plain_and_the_seats_show_them()
    {
        using var t = new MenuHost();
        var o = options.me!;
        // Three rules at once: outer spaces are trimmed, an empty name falls back to "Friend", and
        // 40 letters are cut to profile.max_name_length. The accent in the first name must
        // survive.
        o.text_player!.text = "  Ana María  ";
        o.text_friend!.text = "";
        o.text_computer!.text = new string('x', 40);
        // Leaving the options through this call is what stores the names; Prefs are read right
        // after it without a step.
        M.back_to_menu();
        Assert.Equal(("Ana María", "Friend", new string('x', profile.max_name_length)),
            (Prefs.GetString("Name"), Prefs.GetString("Friend"), Prefs.GetString("AI")));

        // The second seat serves both opponents. change_names reads vs_human and gives the seat
        // the computer's name with human false, or the friend's name with human true.
        settings.vs_human = false;
        M.change_names();
        var ds = dice_script.me!;
        Assert.False(ds.human[1]);
        Assert.Equal(("Ana María", Prefs.GetString("AI")), (ds.player[0]!.text_name!.text, ds.player[1]!.text_name!.text));
        settings.vs_human = true;
        M.change_names();
        Assert.True(ds.human[1]);
        Assert.Equal("Friend", ds.player[1]!.text_name!.text);
    }

    [Fact]
    public void Quit_and_more_games_leave_the_app_the_way_they_should()
    {
        using var t = new MenuHost();
        M.open_link_to_other_games();
        Assert.Equal(new[] { _GameVersion.me!.DownloadPortal }, t.host.OpenedUrls);
        M.end_game();
        // The quit is recorded as a request and the host runs on, which lets the test continue
        // with the return to the menu.
        Assert.True(Application.quitRequested);
        M.quit_game_and_back_to_menu();
        t.host.Step();
        Assert.Equal(0, settings.modus);
        Assert.True(t.Active("panel_menu"));
    }

    [Fact]
    public void The_profile_chip_shows_the_name_the_rank_and_the_way_to_the_next_rank_and_follows_a_rename()
    {
        using (var t = new MenuHost("Dice_Kestan_2D"))
        {
            // A store without a name, rank or points shows "Player" at rank 1 with an empty bar.
            Assert.Equal(("Player", "Rank 1"), (t.host.Text("chip_name"), t.host.Text("chip_rank")));
            Assert.Equal(0f, t.host.Find("flat_profile").GetComponent<ProfileChip>()!.bar!.fraction);
        }
        using (var t = new MenuHost("Dice_TY_2D", language: "German", prefs: () =>
        {
            // Written in an earlier session, so the chip finds the values when the menu is built.
            // Rank 2 with 2500 points must fill a quarter of the bar.
            Prefs.SetString("Name", "Lena");
            Prefs.SetInt("Rank", 2);
            Prefs.SetFloat("totalpoints", 2500);
        }))
        {
            var chip = t.host.Find("menu_profile").GetComponent<ProfileChip>()!;
            Assert.Equal(("Lena", "Rang 2"), (t.host.Text("chip_name"), t.host.Text("chip_rank")));
            Assert.Equal(0.25f, chip.bar!.fraction, 4);
            // The fill grows in width and keeps its rounded picture whole.
            t.host.Advance(1f);
            var fill = chip.bar.fill!;
            Assert.Equal(Image.Type.Sliced, fill.type);
            // The fill reaches its width over time, hence the second that passes first. Its width
            // is a quarter of the bar's; scaling the picture instead would distort its rounded
            // ends, which the Sliced type keeps whole.
            Assert.Equal(0.25f * chip.bar.node.rect.size.X, fill.rectTransform.size.X, 1);
            t.host.Tap("menu_profile");
            Assert.True(t.Active("panel_profile"));
            // Renamed while the profile page lies open; the chip is checked after the page has
            // closed and a frame has run.
            profile.me!.name_changed("Lena M.");
            t.host.Tap("button_profile_close");
            t.host.Step();
            Assert.Equal("Lena M.", t.host.Text("chip_name"));
        }
    }

    [Fact]
    public void A_menu_panel_opens_and_closes_with_its_companion_and_shows_alone_on_request()
    {
        using var t = new MenuHost();
        var scene = t.host.Scene;
        var panel = scene.CreateRoot("side_panel").AddComponent<manu_panel>();
        // Without a companion the panel is connected to its own node, so open and close have
        // something to act on in any case.
        Assert.Same(panel.node, panel.connected);
        var companion = scene.CreateRoot("side_companion");
        panel.connected = companion;
        panel.close();
        Assert.False(panel.node.active || companion.active);
        panel.open();
        Assert.True(panel.node.active && companion.active);
        // show touches just the panel's own node, while open and close switch the companion along
        // with it.
        panel.show(false);
        Assert.False(panel.node.active);
        Assert.True(companion.active);
        // The panel is already hidden when this is called, and it must still be hidden after 1.5
        // seconds, past the one second given: the call does not bring up a panel that was not
        // showing.
        panel.hide_and_comeback_after_x_sec(1);
        t.host.Advance(1.5);
        Assert.False(panel.node.active);

        var info = t.host.Find("panel_info").GetComponent<infopanel>()!;
        info.open_info();
        Assert.True(info.node.active);
        info.clicked();
        Assert.False(info.node.active);
    }

    [Fact]
    public void Escape_closes_the_page_over_the_menu_like_its_back_button()
    {
        using var t = new MenuHost();
        var m = menu.me!;
        // Each round ends with the menu visible again, which the next page's opening relies on.
        foreach (var (open, panel) in new (Action, Node?)[]
                 { (m.open_options, m.panel_options), (m.open_stat, m.panel_stats), (m.open_rules, m.panel_rules), (m.open_features, m.panel_features) })
        {
            open();
            t.host.Step();
            Assert.True(panel!.activeInHierarchy);
            t.host.Key(Key.Escape);
            Assert.False(panel.activeInHierarchy);
            Assert.True(m.panel_menu!.activeInHierarchy);
        }
        // On the menu itself Escape changes nothing (it never quits).
        t.host.Key(Key.Escape);
        Assert.True(m.panel_menu!.activeInHierarchy);
        Assert.False(Application.quitRequested);
    }

    /// <summary>
    /// Each row names a button on the menu, the page it opens, a control on that page and the box
    /// this control opens. One Escape takes away the topmost layer, so it needs two presses to
    /// reach the menu.
    /// </summary>
    [Theory]
    [InlineData("menu_profile", "panel_profile", "button_rename", "dialog_rename")]
    [InlineData("menu_rules", "panel_rules", "open_combos", "panel_combos")]
    public void Escape_closes_the_box_on_a_page_before_the_page(string button, string page, string opener, string box)
    {
        using var t = new MenuHost();
        t.host.Tap(button);
        t.host.Tap(opener);
        Assert.True(t.Active(box));
        t.host.Key(Key.Escape);
        Assert.False(t.Active(box));
        Assert.True(t.Active(page));
        t.host.Key(Key.Escape);
        Assert.False(t.Active(page));
        Assert.True(t.Active("panel_menu"));
    }

    [Fact]
    public void The_rename_box_has_the_keyboard_when_it_opens_and_Enter_takes_the_name()
    {
        using var t = new MenuHost();
        t.host.Tap("menu_profile");
        t.host.Tap("button_rename");
        var field = t.host.Find("rename_input").GetComponent<InputField>()!;
        // The field has the focus without a tap, so the typing below reaches it directly.
        Assert.True(field.isFocused);
        // Emptied first, so the typed letters do not join a name already in the field.
        field.text = "";
        t.host.Type("Lena Maria");
        t.host.Key(Key.Enter);
        Assert.False(t.Active("dialog_rename"));
        Assert.Equal("Lena Maria", Prefs.GetString("Name"));
        // The profile page behind the box shows the new name at once, with no frame in between.
        Assert.Equal("Lena Maria", t.host.Text("profile_name"));
    }
}

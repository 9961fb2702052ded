/*
 * Drives the Yatzi menu from start to game and back: seatings, names, volume, mini games, high
 * scores and the Escape key. Most tests build a YatziTable, which opens the Yatzi scene, and call
 * the menu's own methods or tap its nodes; then they look at the shown panels, the stored
 * preferences, the sent events and the scene name. Preferences that the start reads are written in
 * beforeStart, since later would be too late. A scene change needs a few host steps before the new
 * name can be read.
 */
using DiceGames;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

public class YatziMenuTests
{
    /// <summary>
    /// Counts from the start of the host, so events sent while starting are included.
    /// </summary>
    private static int Events(YatziTable g, string name) => g.host.Events.Count(e => e.name == name);

    /// <summary>
    /// The last case is a number without a seating: settings.mode keeps the 3 as it came, the table
    /// plays against the computer, and no event is sent.
    /// </summary>
    [Theory]
    [InlineData(0, "SingleGame", settings.GameMode.alone)]
    [InlineData(1, "vsPC", settings.GameMode.vsComputer)]
    [InlineData(2, "vsFriend", settings.GameMode.vsFriend)]
    [InlineData(3, null, settings.GameMode.vsComputer)]
    public void Each_seating_sends_its_event_and_starts_a_game_a_number_without_a_seating_plays_the_computer(
        int i, string? ev, settings.GameMode played)
    {
        using var g = new YatziTable();
        Assert.Equal(1, Events(g, "AppStarted"));
        // The start has already sent AppStarted, so only events after this point belong to the
        // choice.
        int before = g.host.Events.Count;
        YatziTable.Script(1, 2, 3, 4, 5);
        g.menu.play(i);
        g.Settle();
        Assert.Equal((settings.GameMode)i, settings.mode);
        Assert.Equal(_GameVersion.GameType._Yatzi, settings.game);
        Assert.Equal(played, g.m.seating);
        // The second sheet is shown only when there is a second player.
        Assert.Equal(played != settings.GameMode.alone, g.sheet(1).node.active);
        Assert.False(g.Shown("panel_menu"));
        var sent = g.host.Events.Skip(before).Select(e => e.name).ToList();
        Assert.Equal(ev == null ? Array.Empty<string>() : new[] { ev }, sent);
    }

    [Fact]
    public void A_name_stored_empty_shows_the_default_in_the_fields_and_in_the_game()
    {
        using var g = new YatziTable(beforeStart: () =>
        {
            Prefs.SetString("Player", "");
            Prefs.SetString("Friend", "  ");
            // A number stored where a name belongs is treated like a missing name: the field shows
            // Computer.
            Prefs.SetInt("AI", 7);
        });
        g.menu.open_options();
        Assert.Equal(("Player", "Friend", "Computer"), (YatziOptions.me!.text_player!.text, YatziOptions.me.text_friend!.text,
            YatziOptions.me.text_computer!.text));
        g.menu.close_options();
        // The sheets must fall back in the same way as the option fields.
        g.Start(settings.GameMode.vsComputer, 1, 1, 1, 1, 1);
        Assert.Equal("Player", g.box(0, T._Name).text!.text);
        Assert.Equal("Computer", g.box(1, T._Name).text!.text);
    }

    [Fact]
    public void Names_typed_in_the_options_are_stored_and_shown_on_the_sheets()
    {
        using var g = new YatziTable();
        g.menu.open_options();
        var o = YatziOptions.me!;
        // Spaces and the line break around the name are cut before it is stored.
        o.text_player!.text = "  Mia\n";
        o.my_name_changed();
        // Forty characters are more than a name may have; the stored name and the sheet both show
        // it cut to max_name_length.
        o.text_friend!.text = new string('x', 40);
        o.fiend_name_changed();
        Assert.Equal("Mia", g.host.Prefs.GetString("Player"));
        Assert.Equal(profile.max_name_length, g.host.Prefs.GetString("Friend").Length);
        g.menu.close_options();
        g.Start(settings.GameMode.vsFriend, 2, 2, 2, 2, 2);
        Assert.Equal("Mia", g.box(0, T._Name).text!.text);
        Assert.Equal(new string('x', profile.max_name_length), g.box(1, T._Name).text!.text);
    }

    [Fact]
    public void The_volume_slider_sets_the_volume_of_the_next_sound_at_once()
    {
        // The stored volume has to be there before the start, which puts it on the slider.
        using var g = new YatziTable(beforeStart: () => Prefs.SetFloat("audio_volume", 0.8f));
        Assert.Equal(0.8f, YatziOptions.me!.audio_slider!.value);
        Assert.Equal(1, Prefs.GetInt("Started"));
        // Moving the slider stores the value at once; no closing of the options is needed for the
        // next sound to use it.
        YatziOptions.me.audio_slider.value = 0.25f;
        Assert.Equal(0.25f, g.host.Prefs.GetFloat("audio_volume"));
        g.Start(settings.GameMode.alone, 1, 2, 3, 4, 5);
        Assert.Equal(0.25f, g.host.Sounds.Last(s => s.clip == "audio_wuerfeln").volume, 3);
    }

    [Fact]
    public void A_mini_game_started_from_the_yatzi_menu_returns_to_yatzi_in_the_menus_language()
    {
        using var g = new YatziTable(beforeStart: () =>
        {
            // A bare scene under the mini game's name is enough here, as only the change of scene
            // is checked.
            SceneManager.Register(SceneNames.Chase, s => s.CreateRoot("chase"));
            Localization.SetLanguage("German");
        });
        g.menu.open_minigames();
        Assert.True(g.Shown("panel_minigame"));
        g.host.Advance(0.3);
        g.host.Tap("game_Fire");
        g.host.Step(2);
        Assert.Equal(SceneNames.Chase, g.host.SceneName);
        // The game stays Yatzi while the mini game runs, which is what leads back to the Yatzi
        // menu afterwards.
        Assert.Equal(_GameVersion.GameType._Yatzi, settings.game);
        Assert.Equal("German", settings.language);
        Assert.Equal(1, Events(g, "FireGame"));
    }

    [Fact]
    public void A_mini_game_left_with_escape_comes_back_to_the_yatzi_menu()
    {
        using var g = new YatziTable();
        g.menu.start_MiniGame(SceneNames.Reaction);
        g.host.Step(2);
        Assert.Equal(SceneNames.Reaction, g.host.SceneName);
        g.host.Key(Key.Escape);
        g.host.Step(3);
        Assert.Equal(SceneNames.Yatzi, g.host.SceneName);
        // The return ends on the menu's main buttons and not in a game.
        Assert.True(g.Shown("panel_main_buttons"));
    }

    [Fact]
    public void Escape_leaves_the_game_for_the_menu_then_closes_pages_and_from_a_10000_edition_goes_back_to_10000()
    {
        using var g = new YatziTable();
        g.Start(settings.GameMode.vsComputer, 6, 6, 6, 6, 6);
        g.host.Key(Key.Escape);
        Assert.True(g.Shown("panel_menu"));
        Assert.False(g.m.game_running);
        // The stopped game plays on by itself no more.
        g.host.Advance(5);
        Assert.Equal(0, g.m.cp);
        Assert.False(g.box(0, T.Yatzi).blocked);

        g.menu.open_options();
        // Escape goes back one level at a time: from the options to the menu, from the seatings to
        // the main buttons, and only from there out of the scene.
        g.host.Key(Key.Escape);
        Assert.False(g.Shown("panel_options"));
        Assert.True(g.Shown("panel_menu"));
        g.menu.open_play();
        g.host.Key(Key.Escape);
        Assert.True(g.Shown("panel_main_buttons"));
        Assert.Equal(SceneNames.Yatzi, g.host.SceneName);
        g.host.Key(Key.Escape);
        g.host.Step(2);
        Assert.Equal(SceneNames.Dice, g.host.SceneName);
    }

    [Fact]
    public void The_high_score_table_opens_from_the_menu_with_the_stored_entries_and_escape_closes_only_it()
    {
        using var g = new YatziTable(beforeStart: () =>
        {
            // The game type must be set first, so that both entries are stored in the Yatzi table
            // and not in that of another game.
            Zelk_LB_Manager.SetGameType(YatziMaster.LeaderboardType);
            Zelk_LB_Manager.AddToLeaderboard("Ann", 150);
            Zelk_LB_Manager.AddToLeaderboard("Bo", 210);
        });
        g.host.Tap("menu_high_scores");
        Assert.True(g.Shown("panel_leaderboard"));
        Assert.Equal(2, Zelk_LB_Manager.LoadLeaderboardData()!.Length);
        // The same key press must not also reach the menu beneath, where Escape would leave for
        // the other game.
        g.host.Key(Key.Escape);
        g.host.Step();
        Assert.False(g.Shown("panel_leaderboard"));
        Assert.True(g.Shown("panel_main_buttons"));
        Assert.Equal(SceneNames.Yatzi, g.host.SceneName);
        // Two more frames make sure that no scene change was merely waiting.
        g.host.Step(2);
        Assert.Equal(SceneNames.Yatzi, g.host.SceneName);
    }

    [Fact]
    public void In_a_yatzi_edition_the_menu_is_home_escape_stays_and_quit_is_offered()
    {
        // Here Yatzi is the home game, so there is no way to 10000 to offer, and Escape on the
        // main menu has nowhere to go.
        using var g = new YatziTable(edition: "Yatzi_QOR_2D");
        Assert.True(g.Shown("yatzi_quit"));
        Assert.Null(g.host.TryFind("yatzi_to_tenthousand"));
        g.host.Key(Key.Escape);
        g.host.Step(2);
        Assert.Equal(SceneNames.Yatzi, g.host.SceneName);
        Assert.True(g.Shown("panel_menu"));
    }

    /// <summary>
    /// The first word of the edition decides: Yatzi editions open on Yatzi, Dice editions on 10000,
    /// whatever the rest of the name says.
    /// </summary>
    [Theory]
    [InlineData("Yatzi_Apple_2D", SceneNames.Yatzi)]
    [InlineData("Yatzi_QOR_2D", SceneNames.Yatzi)]
    [InlineData("Dice_Kestan_2D", SceneNames.Dice)]
    [InlineData("Dice_QOR_3D", SceneNames.Dice)]
    public void The_app_opens_on_the_home_game_of_its_edition(string edition, string scene)
        => Assert.Equal(scene, Program.StartScene(_GameVersion.ParseEdition(edition)));

    [Fact]
    public void The_10000_chooser_opens_yatzi_and_its_menu()
    {
        // Starts in the 10000 scene, past its welcome box, to reach Yatzi by the way a player
        // would.
        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new PastTheWelcome() });
        host.Step();
        menu.me!.open_minigames();
        host.Advance(0.3);
        host.Tap("game_yatzi");
        host.Step(2);
        Assert.Equal(SceneNames.Yatzi, host.SceneName);
        Assert.True(host.Find("panel_menu").activeInHierarchy);
        // Coming from 10000, the Yatzi menu offers the way back.
        Assert.NotNull(host.TryFind("yatzi_to_tenthousand"));
    }

    /// <summary>The app past its first-start welcome box.</summary>
    private sealed class PastTheWelcome : IGameBoot
    {
        private readonly GameBoot app = new();
        /// <summary>
        /// Hands on the app's own assemblies, so the host finds the same components as in a normal
        /// start.
        /// </summary>
        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        /// <summary>
        /// The app boots as usual first; then the preference marks the welcome text as seen, so the
        /// test meets the menu.
        /// </summary>
        public void Boot(HostOptions options)
        {
            app.Boot(options);
            Prefs.SetInt("WelcomeText", 1);
        }
    }
}

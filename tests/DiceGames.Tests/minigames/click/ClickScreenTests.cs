/*
 * Checks what surrounds the click board: stored options and their toggles, the score statistics,
 * the player name, the size limits, outgoing links and the ways in and out of the scene. The tests
 * on ClickHost can pass a callback that seeds Prefs or settings; it runs during boot, so the scene
 * finds the values when it starts. They then act through taps, keys or click_UI and compare the
 * widgets with the stored prefs. The last test comes in from the menu through MenuHost instead.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.click;

public class ClickScreenTests
{
    /// <summary>
    /// Each string serves twice: as the pref key and, behind "toggle_", as the name of the
    /// control's node.
    /// </summary>
    private static readonly string[] Options = { "show_connections", "show_amount_of_colors", "show_clickcounter", "use_items" };

    /// <summary>What is stored under every option before the scene starts (null: nothing), the value each ends with, and the control's state.</summary>
    public static readonly TheoryData<object?, int, bool> StoredOptions = new()
    {
        { null, 1, true },
        { 0, 0, false },
        { 1, 1, true },
        // Text or a float where an integer belongs counts as nothing stored.
        { "yes", 1, true },
        { 0.0f, 1, true },
        // Another integer shows off, and the control's state is written back.
        { 7, 0, false },
    };

    /// <summary>
    /// One case gives the same stored value to all four options, so a single expected value and
    /// state hold for every toggle and for the three parts of the screen checked at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredOptions))]
    public void Each_option_takes_its_stored_value_or_the_scene_default_and_is_written_at_once(object? stored, int value, bool on)
    {
        using var c = new ClickHost(() =>
        {
            // The boxed type picks the setter, so 0.0f is stored as a float and not as the integer
            // 0. With null no case matches and the keys stay absent.
            foreach (var o in Options)
                switch (stored)
                {
                    case int i: Prefs.SetInt(o, i); break;
                    case float f: Prefs.SetFloat(o, f); break;
                    case string s: Prefs.SetString(o, s); break;
                }
        });
        c.Ready();
        foreach (var o in Options)
        {
            // The fallback of -1 tells a key that was never written from a stored 0, which proves
            // the write-back in the cases that end with 0.
            Assert.Equal(value, c.Host.Prefs.GetInt(o, -1));
            Assert.Equal(on, c.Host.Find("toggle_" + o).GetComponent<Toggle>()!.isOn);
        }
        Assert.Equal(value, Click_setting.show_connections);
        Assert.Equal(on, c.Host.Find("items").active);
        Assert.Equal(on, c.Host.Find("counterPlatform").active);
        Assert.Equal(on, c.Host.Find("moves_box").active);
    }

    [Fact]
    public void Turning_the_items_off_mid_game_hides_the_bar_and_an_armed_item_stays_armed()
    {
        // Nothing is stored here, so the items start switched on by the scene default and the bar
        // can be tapped.
        using var c = new ClickHost();
        c.NewGame(3, 2, 2, 0, 0, 1, 1, 0, 0);
        var small = c.Host.Find("item_small").GetComponent<click_item>()!;
        c.Host.Tap(small.node);
        Assert.Same(small, c.Game.active_item);
        c.Host.Find("toggle_use_items").GetComponent<Toggle>()!.isOn = false;
        Assert.False(c.Host.Find("items").active);
        Assert.Equal(0, c.Host.Prefs.GetInt("use_items"));
        Assert.Same(small, c.Game.active_item);
        // The small item takes one stone: 6 - 1 = 5. An ordinary tap would have removed the red
        // pair in the right column and left 4, so the count shows that the armed item was used
        // although its bar is hidden.
        c.Tap(2, 0);
        Assert.Equal(5, c.Board.stones);
        Assert.Equal(small.number - 1, small.counter);
    }

    [Fact]
    public void Statistics_count_running_totals_and_the_panel_groups_them()
    {
        using var c = new ClickHost(() =>
        {
            // With this mark set the one-time wipe does not run, so the unreadable Anz5 is still
            // there when save_score reaches it.
            Prefs.SetInt("delete_before_update", 1);
            Prefs.SetString("Anz5", "bad");
        });
        var ui = c.Ui;
        // The groups are read before anything is saved, and the later checks compare against these
        // figures rather than assume zero.
        ui.update_stats();
        int[] before = { ui.get0(), ui.get12(), ui.get345(), ui.get6789() };
        foreach (var total in new[] { 3, 5, 9, 12 }) ui.save_score(total);
        Assert.Equal(1, c.Host.Prefs.GetInt("Anz3"));
        // A count stored as text starts again at 1.
        Assert.Equal(1, c.Host.Prefs.GetInt("Anz5"));
        Assert.Equal(1, c.Host.Prefs.GetInt("Anz12"));

        c.Host.Tap(c.Host.Find("stats_button"));
        Assert.True(c.Host.Find("stats_panel").activeInHierarchy);
        // The saved totals 3 and 5 raise the third group by 2 and 9 raises the last by 1. The
        // total 12 belongs to none of the four groups; the second stays unchanged even though its
        // label ends in 12.
        Assert.Equal((before[0]).ToString(), ui.stats_0!.text);
        Assert.Equal((before[1]).ToString(), ui.stats_12!.text);
        Assert.Equal((before[2] + 2).ToString(), ui.stats_345!.text);
        Assert.Equal((before[3] + 1).ToString(), ui.stats_6789!.text);
        ui.save_score(3);
        Assert.Equal(2, ui.get_score(3));
        ui.del_score(3);
        Assert.Equal(0, ui.get_score(3));
        // The open panel takes the first Escape, so the scene must still be the click game
        // afterwards.
        c.Host.Key(Key.Escape);
        Assert.False(c.Host.Find("stats_panel").activeInHierarchy);
        Assert.Equal(SceneNames.Click, c.Host.SceneName);
    }

    [Fact]
    public void The_first_statistics_read_on_a_device_wipes_the_old_counts_once()
    {
        using var c = new ClickHost(() =>
        {
            Prefs.SetInt("Anz0", 7);
            Prefs.SetInt("Anz99", 3);
            Prefs.SetInt("Anz100", 5);
        });
        // The keys on both sides of the limit show how far the wipe reaches: Anz99 is removed,
        // while Anz100 keeps its 5.
        Assert.Equal(0, c.Ui.get_score(0));
        Assert.False(c.Host.Prefs.HasKey("Anz99"));
        Assert.Equal(5, c.Host.Prefs.GetInt("Anz100"));
        Assert.Equal(1, c.Host.Prefs.GetInt("delete_before_update"));
        // Now that the mark is stored, a new count has to survive the next read. A repeated wipe
        // would give 0 here.
        c.Ui.save_score(0);
        Assert.Equal(1, c.Ui.get_score(0));
    }

    /// <summary>
    /// Yatzi has a scene of its own to return to, while the other two game types tested share the
    /// dice scene.
    /// </summary>
    [Theory]
    [InlineData(_GameVersion.GameType._Yatzi, SceneNames.Yatzi)]
    [InlineData(_GameVersion.GameType._10000, SceneNames.Dice)]
    [InlineData(_GameVersion.GameType._Roulette, SceneNames.Dice)]
    public void Leaving_goes_back_to_the_game_the_player_came_from(_GameVersion.GameType from, string scene)
    {
        using var c = new ClickHost(() => settings.game = from);
        c.Host.Tap(c.Host.Find("options_button"));
        // Escape works from the inside out: the first press closes the options panel and the
        // second leaves the scene.
        c.Host.Key(Key.Escape);
        Assert.False(c.Host.Find("panel_options").activeInHierarchy);
        c.Host.Key(Key.Escape);
        Assert.Equal(scene, c.Host.SceneName);
    }

    [Theory]
    [InlineData(null, "Player")]
    [InlineData("", "Player")]
    [InlineData("Ann", "Ann")]
    public void The_player_name_is_the_stored_one_or_player_which_is_then_stored(string? stored, string expected)
    {
        // A null case leaves the key absent, whereas the empty string is really stored. Both must
        // end as "Player", in the returned name and in the pref.
        using var c = new ClickHost(() => { if (stored != null) Prefs.SetString("Name", stored); });
        Assert.Equal(expected, Click_Zelk_Change_Name.getName());
        Assert.Equal(expected, c.Host.Prefs.GetString("Name"));
    }

    [Fact]
    public void A_board_size_outside_the_sliders_range_is_brought_inside_at_the_next_round_and_the_sliders_set_the_size()
    {
        using var c = new ClickHost();
        var g = c.Game;
        // The fields accept these values as they are; start_game corrects them. Width 50 becomes
        // the maximum, height 0 the minimum and 99 colours the maximum, which is also written back
        // to color_max.
        g.breite = 50;
        g.height = 0;
        g.color_max = 99;
        g.start_game();
        c.Ready();
        Assert.Equal((click_game.max_breite, click_game.min_height, click_game.max_colors), (c.Board.breite, c.Board.height, g.color_max));
        Assert.Equal(click_game.max_colors, c.Ui.counters.Count);

        c.Ui.width!.value = 3;
        // The slider limits its own value, so 99 arrives in the game as max_height, and the label
        // shows the limited number.
        c.Ui.height!.value = 99;
        c.Ui.colors!.value = 2;
        Assert.Equal((3, click_game.max_height, 2), (g.breite, g.height, g.color_max));
        Assert.Equal("12", c.Ui.height_text!.text);
        // The board in play keeps its size until the next round.
        Assert.Equal(click_game.max_breite, c.Board.breite);
        g.start_game();
        c.Ready();
        Assert.Equal((3, click_game.max_height), (c.Board.breite, c.Board.height));
    }

    [Fact]
    public void Feedback_goes_to_the_maker_and_the_rating_link_to_the_games_store_page()
    {
        using var c = new ClickHost();
        // The panel is opened directly because the two buttons can be tapped only while they are
        // active.
        c.Host.Find("panel_options").SetActive(true);
        c.Host.Tap(c.Host.Find("feedback"));
        c.Host.Tap(c.Host.Find("rate"));
        Assert.Equal(new[] { "mailto:feedback@dicegames.example?subject=Feedback%20to%20Tapweave", BuildSettings.Get(Click_GameVersion.AppLinkKey) },
            c.Host.OpenedUrls);
        // The comparison above reads the same setting on both sides and would hold for any text,
        // so this checks the form of the value itself.
        Assert.StartsWith("https://", c.Host.OpenedUrls[1]);
    }

    [Fact]
    public void The_game_is_reached_from_the_mini_games_chooser_and_its_back_control_returns_to_the_menu()
    {
        using var t = new DiceGames.Tests.meta.MenuHost();
        menu.me!.open_minigames();
        t.host.Tap("game_click");
        t.host.Step();
        Assert.Equal(SceneNames.Click, t.host.SceneName);
        Assert.Contains(t.host.Events, e => e.name == "ClickGame");
        t.host.Advance(0.5);
        t.host.Tap("click_back");
        t.host.Step();
        Assert.Equal(SceneNames.Dice, t.host.SceneName);
        // The trip from menu to game and back must leave no error behind, besides reaching the
        // right scenes.
        Assert.Empty(t.Errors);
    }
}

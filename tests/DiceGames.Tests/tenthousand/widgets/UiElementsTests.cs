/*
 * Checks the game screen's UI_elements: header, style groups, buttons, histories, dice markers,
 * tap shields and score bars. Each test opens a Screen, which boots a headless host with the
 * panel, a row of saved dice, a dice manager and the cup, then calls UI_elements and reads the
 * nodes it changed. UI_elements.me, Global_Parent_Access.dice_manager and
 * DiceControllers.tenthousand are static, so Screen picks up the first two after booting, and a
 * test that needs a controller assigns the third itself. Real taps through the host, counted by
 * listeners, show whether a shield lets them through.
 */
using System.Numerics;
using DiceGames;
using DiceGames.Tests.dice_presentation;
using Engine;

namespace DiceGames.Tests.widgets;

public class UiElementsTests
{
    private sealed class Screen : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly UI_elements ui;
        public readonly _DiceManager manager;
        public readonly becher_script cup;
        public int keeps, cupTaps;

        /// <summary>
        /// The edition and the stored preferences are set before UI_elements is created, since the
        /// style and the header depend on them. A test that passes no prefs starts without a stored
        /// rank or chapter.
        /// </summary>
        public Screen(_GameVersion.GameVersion edition = _GameVersion.GameVersion.Dice_Kestan_2D, Action? prefs = null)
        {
            host = HeadlessHost.Start("dice", new HostOptions
            {
                Game = new TestBoot(s =>
                {
                    _GameVersion.build_edition = edition;
                    prefs?.Invoke();
                    var canvas = Ui.Canvas(s, "Canvas");
                    var panel = Ui.Group(canvas, "panel_game");
                    UI_elements.Create(panel);
                    var row = panel.AddChild("panel_saved_dice");
                    row.rect.Place(0.5f, 1, 0, -900, 1080, 180);
                    _DiceManager_2D.CreateSlots(row);
                    var m = row.AddComponent<_DiceManager>();
                    m.panel_saved_dice = row;
                    // The manager is registered here because the constructor reads it back from
                    // this static once the boot is done.
                    Global_Parent_Access.dice_manager = m;
                    // Built after the registry on purpose: the shields must still cover it.
                    becher_script.Create(panel);
                }),
                Seed = 1,
            });
            ui = UI_elements.me!;
            manager = Global_Parent_Access.dice_manager!;
            cup = host.Get<becher_script>("becher");
            // These listeners count the taps that really reach the buttons; a tap swallowed by a
            // shield leaves the counts alone.
            cup.button!.onClick.AddListener(() => cupTaps++);
            ui.keep_button!.GetComponent<Button>()!.onClick.AddListener(() => keeps++);
            host.Step();
        }

        /// <summary>
        /// Dividers and their templates share the prefix marker_ under one panel, so the templates
        /// have to be filtered out by name.
        /// </summary>
        public Node[] Markers => ui.marker_panel!.Children.Where(n => n.name.StartsWith("marker_") && !n.name.StartsWith("marker_template")).ToArray();

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void At_start_the_header_shows_rank_and_chapter_storing_1_for_each_when_missing()
    {
        using (var s = new Screen())
        {
            Assert.Equal("Rank 1 · Chapter 1", s.ui.Score_text!.text);
            // Reading with a fallback of 0 proves that the 1 was stored and not just displayed.
            Assert.Equal((1, 1), (Prefs.GetInt("Rank", 0), Prefs.GetInt("HighestPlayableLevel", 0)));
        }
        using (var s = new Screen(prefs: () => { Prefs.SetInt("Rank", 7); Prefs.SetInt("HighestPlayableLevel", 23); }))
        {
            Assert.Equal("Rank 7 · Chapter 23", s.ui.Score_text!.text);
            Assert.Equal(("7", "23"), (s.ui.RankNo!.text, s.ui.ChapterNo!.text));

            // The scene outlives a game: a rank won or a chapter opened meanwhile shows on the next frame.
            Prefs.SetInt("Rank", 8);
            Prefs.SetInt("HighestPlayableLevel", 24);
            s.host.Step();
            Assert.Equal("Rank 8 · Chapter 24", s.ui.Score_text!.text);
            Assert.Equal(("8", "24"), (s.ui.RankNo!.text, s.ui.ChapterNo!.text));
        }
    }

    [Theory]
    [InlineData(_GameVersion.GameVersion.Dice_TY_2D, "_2019", "grey", "table_2019")]
    [InlineData(_GameVersion.GameVersion.Dice_QOR_2D, "_2020", "black", "table_2020")]
    [InlineData(_GameVersion.GameVersion.Dice_Kestan_2D, "_2021", "grey", "table_2021")]
    [InlineData(_GameVersion.GameVersion.Tessly, null, null, "table_2021")]
    public void The_button_style_picks_the_style_groups_point_colour_and_background(_GameVersion.GameVersion edition, string? group, string? colour, string background)
    {
        using var s = new Screen(edition);
        var label = Ui.Label(s.ui.node, "points", "");
        s.ui.point_texts[0] = label;
        // Red is neither style colour, so it tells a label that was recoloured from one left
        // alone; for Tessly, which shows no group, it must stay red.
        label.color = Color.red;
        s.ui.load_standard_style();
        var groups = new[] { s.ui._2019, s.ui._2020, s.ui._2021, s.ui._2019_count, s.ui._2020_count, s.ui._2021_count };
        var shown = groups.Where(g => g!.active).Select(g => g!.name).ToArray();
        // Sorting by name length puts the group, such as _2021, ahead of its longer partner
        // _2021_count, whatever order they were found in.
        Assert.Equal(group == null ? Array.Empty<string>() : new[] { group, group + "_count" }, shown.OrderBy(n => n.Length));
        Assert.Equal(colour switch { "grey" => s.ui.grey, "black" => s.ui.black, _ => Color.red }, label.color);
        Assert.Equal("grad" + background, s.ui.game_background2D!.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void Turn_and_throw_resets_and_a_bank_show_and_hide_what_they_should()
    {
        using var s = new Screen();
        var ui = s.ui;
        ui.show_proven(true);
        Assert.True(ui.proven_on);
        Assert.Same(Pictures.Proof(true), ui.proven!.GetComponent<Image>()!.sprite);
        ui.reset_wurf(true);
        Assert.True(ui.keep_button!.active);
        Assert.False(ui.mark_button!.active || ui.keep_info!.active || ui.proven_on);
        Assert.Same(Pictures.Proof(false), ui.proven.GetComponent<Image>()!.sprite);

        // The mark button, the proof and the info are switched on by hand first, otherwise finding
        // the button hidden after the bank would prove nothing.
        ui.mark_button.SetActive(true);
        ui.show_proven(true);
        ui.show_keep_info(true);
        Assert.Equal("min. 350", ui.keep_info.GetComponentInChildren<Text>()!.text);
        ui.round_success(450);
        Assert.True(ui.pic_yes!.active);
        Assert.Equal("+450", ui.add_text!.text);
        Assert.True(ui.add_text.node.active);
        Assert.False(ui.keep_button.active || ui.mark_button.active);

        // With these two on as well, and the tick and the added points still showing from the
        // bank, reset_round has something to hide in each case.
        ui.pic_no!.SetActive(true);
        ui.pUP_text!.node.SetActive(true);
        ui.reset_round();
        Assert.False(ui.pic_yes.active || ui.pic_no.active || ui.add_text.node.active || ui.pUP_text.node.active
            || ui.mark_button.active || ui.keep_button.active);
    }

    [Fact]
    public void A_history_keeps_lines_of_the_last_rounds_and_marks_failed_turns()
    {
        using var s = new Screen();
        var h = s.ui.histories[0]!;
        h.text = "left from the last game";
        for (int round = 1; round <= 20; round++) s.ui.update_history(0, 0, round * 10, round);
        // Twenty rounds write 10 to 200 and the last ten lines stay: 110 for round 11 up to 200
        // for round 20. The old text is gone too.
        Assert.Equal(string.Join("\n", Enumerable.Range(11, 10).Select(r => (r * 10).ToString())), h.text);

        // A turn counts as failed in two ways: by the failed argument, as here, or by the
        // controller's round_failed flag, as in round 2, where 550 is passed but a dash is
        // written. Round 3 passes equal totals without either, so the number appears.
        s.ui.update_history(1, 0, 400, 1, failed: true);
        var ctl = s.host.Find("Canvas").AddComponent<FlatController>();
        ctl.Setup(null, 6);
        // The controller has to be registered here for its round_failed flag to reach
        // update_history.
        DiceControllers.tenthousand = ctl;
        ctl.c!.round_failed = true;
        s.ui.update_history(1, 0, 550, 2);
        ctl.c.round_failed = false;
        s.ui.update_history(1, 550, 550, 3);
        Assert.Equal("-\n-\n550", s.ui.histories[1]!.text);

        s.ui.delete_history();
        Assert.Equal("", h.text);
    }

    [Fact]
    public void A_marker_divides_the_dice_set_aside_in_one_throw_from_the_next_slots()
    {
        using var s = new Screen();
        // With one die locked from before, add_marker(3) sets a divider while add_marker(1) adds
        // none, so a single marker and a counter of 1 remain.
        s.manager.int_oldlocked = 1;
        s.ui.add_marker(3);
        s.ui.add_marker(1);
        var marker = Assert.Single(s.Markers);
        Assert.True(marker.active);
        var row = s.manager.panel_saved_dice!;
        // Slots 1 to 3 hold this throw's dice: the divider stands between slot 3 and slot 4.
        float lastOfGroup = row.GetChild(3).rect.position.X, next = row.GetChild(4).rect.position.X;
        // The divider stands at the midpoint of the two slots, compared in world positions because
        // marker and slots have different parents.
        Assert.Equal((lastOfGroup + next) / 2, marker.rect.position.X, 2);
        Assert.Equal(row.GetChild(3).rect.position.Y, marker.rect.position.Y, 2);
        Assert.Equal("marker_3", marker.name);
        Assert.Equal(1, s.ui.counter);

        s.ui.delete_marker();
        // A frame passes before the markers are counted, so that the deletion has taken effect.
        s.host.Step();
        Assert.Empty(s.Markers);
        // The entries from index 1 on must survive the deletion, as a later add_marker still has
        // to work.
        Assert.All(s.ui.markers.Skip(1), t => Assert.False(t!.destroyed));
        s.ui.add_marker(5);
        Assert.Single(s.Markers);
    }

    [Fact]
    public void The_cup_guard_and_the_click_shield_swallow_taps_while_shown()
    {
        using var s = new Screen();
        s.ui.protect_becher();
        s.host.Tap(s.cup.node);
        Assert.Equal(0, s.cupTaps);
        // The guard goes away by itself within 1.6 seconds, after which the same tap gets through.
        s.host.Advance(1.6);
        Assert.False(s.ui.Becher_Protection!.active);
        s.host.Tap(s.cup.node);
        Assert.Equal(1, s.cupTaps);

        // This brings up the keep button, so that the shield is the one thing between the tap and
        // the button.
        s.ui.reset_wurf(true);
        s.ui.KlickSchutz!.SetActive(true);
        s.host.Tap(s.ui.keep_button!);
        Assert.Equal(0, s.keeps);
        s.ui.KlickSchutz.SetActive(false);
        s.host.Tap(s.ui.keep_button!);
        Assert.Equal(1, s.keeps);
    }

    [Fact]
    public void Score_bars_take_a_clamped_fraction_per_seat()
    {
        using var s = new Screen();
        s.ui.show_bars(true);
        s.ui.set_bar(0, 0.25f);
        s.ui.set_bar(1, 3f);
        s.ui.set_bar(2, 0.5f);
        // The bars are read a second after being set, once they have come to rest.
        s.host.Advance(1);
        Assert.Equal(0.25f, s.ui.progress_bar[0]!.fill!.fillAmount, 3);
        Assert.Equal(1f, s.ui.progress_bar[1]!.fill!.fillAmount, 3);
        // Seat 0 stood at 0.25, so reading 0 shows that NaN empties the bar instead of being
        // ignored.
        s.ui.set_bar(0, float.NaN);
        s.host.Advance(1);
        Assert.Equal(0f, s.ui.progress_bar[0]!.fill!.fillAmount, 3);
    }
}

/*
 * Tests the rules panel in a headless run of the real app, from preset buttons, drop-downs or
 * stored preferences through to the point values and the point table in force. Start comes first
 * in a test, because the host and the scorelist and panel singletons exist only in a running
 * session. Calling Start again in the same test acts as a restart, since it closes the old session
 * and opens a new one on the same data folder. Presets and single choices end up in Prefs under
 * the "dd_" keys, while "rules" holds an older text form that is read only as long as
 * "newRulesSet" is missing.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.tenthousand;

public sealed class RulesPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// folder and no stored rules leak from one to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "rules-panel-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    /// <summary>
    /// The session goes first, because it saves into the folder when disposed and would otherwise
    /// write after the delete. A folder that was never created or is still in use raises an
    /// IOException, which must not fail the test.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Starts the app on a data folder, optionally with a preference file written first.</summary>
    private HeadlessHost Start(Action? seed = null)
    {
        // The old session has to end before the new one reads the folder, so that its last save is
        // part of what the restart loads.
        host?.Dispose();
        if (seed != null)
        {
            // Write the store through a throwaway session so the file is exactly what the app would have saved.
            using (var pre = HeadlessHost.Start("empty", new HostOptions { Game = new TestBoot(s => s.CreateRoot("nothing"), "empty"), DataDir = dir }))
            {
                // The seed runs inside the throwaway session, so its Prefs calls go to the store
                // of this data folder; the session is closed again before the app starts.
                seed();
                Prefs.Save();
            }
        }
        // The fixed seed keeps random draws the same from run to run.
        host = HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), DataDir = dir, Seed = 1 });
        // The scene opens on the menu (with the welcome box on a first start); the menu opens the panel.
        host.Find("welcome_content").SetActive(false);
        menu.me!.open_rules();
        host.Step();
        return host;
    }

    /// <summary>
    /// Both shortcuts read the singleton on each use, so after a second Start they give the objects
    /// of the new session and not those of the closed one.
    /// </summary>
    private static scorelist S => scorelist.me!;
    private static Wertungs_Panel P => Wertungs_Panel.me!;

    /// <summary>
    /// The order is three 1s, small straight, big straight, two triples, three pairs; the expected
    /// tuples in the tests follow it, and ShownAll adds the mode at the end.
    /// </summary>
    private static (int ones, int small, int street, int twoTriples, int threePairs) Values()
        => (S.points_111, S.points_small_street, S.points_big_street, S.points_two_triples, S.points_three_doubles);

    /// <summary>
    /// This is the text the player sees, which can differ from the value in force when a stored
    /// value has no matching option.
    /// </summary>
    private string Shown(string dropdown)
    {
        var d = host!.Get<Dropdown>(dropdown);
        return d.options[d.value];
    }

    private (string, string, string, string, string, string) ShownAll()
        => (Shown("dd_111"), Shown("dd_smallstreet"), Shown("dd_street"), Shown("dd_2triples"), Shown("dd_3pair"), Shown("dd_main"));

    /// <summary>Opens a drop-down by tapping it and taps the row of the option in the list that appears.</summary>
    private void Pick(string dropdown, string option)
    {
        var d = host!.Get<Dropdown>(dropdown);
        host.Tap(d.node);
        Assert.True(d.isExpanded, $"{dropdown} did not open");
        // The row is found by its text and not by its index, so a test can change option texts and
        // still pick them.
        var row = d.rows.FirstOrDefault(r => r.GetComponentsInChildren<Text>().Any(t => t.text == option));
        Assert.True(row != null, $"no row \"{option}\" in the list of {dropdown}");
        host.Tap(row!);
        // Choosing a row must both close the list and move the selection to that option.
        Assert.False(d.isExpanded);
        Assert.Equal(option, Shown(dropdown));
    }

    private void TapPreset(string name) => host!.Tap(name);

    private string[] OpenOverview()
    {
        host!.Tap("open_combos");
        Assert.True(host.Find("panel_combos").activeInHierarchy);
        // The 24 cells run by face, four each for three to six of a kind, so the index is (face -
        // 1) * 4 + (count - 3). Cells 0 to 3 are the 1s and cells 20 to 23 the 6s.
        return Enumerable.Range(0, 24).Select(k => host.Text("combo" + k)!).ToArray();
    }

    [Fact]
    public void First_start_with_an_empty_store_loads_the_defaults_under_the_fixed_table()
    {
        Start();
        Assert.Equal((1000, 500, 1500, 2500, 1500), Values());
        Assert.Same(S.pointtable_fixedA_1000, S.pointtable);
        // Defaults are used without being written: no "dd_" key appears, only the "newRulesSet"
        // marker checked next.
        Assert.DoesNotContain(Prefs.Keys, k => k.StartsWith("dd_", StringComparison.Ordinal) || k == "rules");
        Assert.Equal(1, Prefs.GetInt("newRulesSet"));
        var platform = Device_Control.RunningPlatform;
        Assert.Equal("10000 · " + platform, host!.Text("rule_set"));
        Assert.Equal(("1000", "500", "1500", "2500", "1500", "Fix"), ShownAll());

        var combos = OpenOverview();
        // The overview names "Add" until a mode is stored, while the scores are those of the table in force.
        Assert.Equal("Add", host.Text("Modus"));
        // In the fixed table three 1s and four 1s both pay 1000, then 2000 and 3000 follow; the 6s
        // start at 600 and go on with the same three amounts.
        Assert.Equal(new[] { "1000", "1000", "2000", "3000" }, combos[..4]);
        Assert.Equal(new[] { "600", "1000", "2000", "3000" }, combos[20..]);
        // Opening the overview only reads, so the "Add" it displays must not become the stored
        // mode.
        Assert.False(Prefs.HasKey("dd_main"));

        host.Tap("close_combos");
        Assert.False(host.Find("panel_combos").activeInHierarchy);
    }

    [Fact]
    public void Switching_three_ones_under_double_switches_the_table_at_once()
    {
        Start();
        TapPreset("preset_tenthousand");
        Assert.Same(S.pointtable_double_1000, S.pointtable);
        Assert.Equal((1000, 500, 3000, 0, 1000), Values());
        Assert.Equal(("1000", "500", "3000", "0", "1000", "Double"), ShownAll());
        Assert.Equal(("XXX x 2", "XXXX x 2", "XXXXX x 2"), (host!.Text("Vier"), host.Text("Funf"), host.Text("Sechs")));

        // The mode stays "Double" and only the base changes, so the 1s now pay 300, 600, 1200 and
        // 2400.
        Pick("dd_111", "300");
        Assert.Same(S.pointtable_double_300, S.pointtable);
        Assert.Equal(300, S.points_111);
        Assert.Equal(300, Prefs.GetInt("dd_111"));
        var combos = OpenOverview();
        Assert.Equal("Double", host.Text("Modus"));
        Assert.Equal(new[] { "300", "600", "1200", "2400" }, combos[..4]);

        host.Tap("close_combos");
        Pick("dd_111", "1000");
        Assert.Same(S.pointtable_double_1000, S.pointtable);
    }

    [Fact]
    public void The_farkle_preset_stores_zero_for_the_small_straight_and_survives_a_restart()
    {
        Start();
        TapPreset("preset_farkle");
        Assert.Equal((300, 0, 1500, 2500, 1500), Values());
        Assert.Equal(scorelist.rules.farkle, S.regeln);
        // The fallback of -1 tells a stored 0 from a missing key. If the 0 were not stored, a
        // restart would bring back the default of 500.
        Assert.Equal(0, Prefs.GetInt("dd_smallstreet", -1));
        Assert.True(Prefs.HasKey("dd_smallstreet"));
        Assert.Same(S.pointtable_fixedA_300, S.pointtable);
        Assert.Equal(("1000", "2000", "3000"), (host!.Text("Vier"), host.Text("Funf"), host.Text("Sechs")));
        Assert.Equal(("300", "0", "1500", "2500", "1500", "Fix"), ShownAll());

        // No preset is tapped after this restart, so the values can only come from the single keys
        // the preset stored.
        Start();
        Assert.Equal((300, 0, 1500, 2500, 1500), Values());
        Assert.Same(S.pointtable_fixedA_300, S.pointtable);
        Assert.Equal(("300", "0", "1500", "2500", "1500", "Fix"), ShownAll());
    }

    [Fact]
    public void The_special_preset_and_back()
    {
        Start();
        TapPreset("preset_special");
        Assert.Equal((1000, 2000, 4000, 0, 500), Values());
        Assert.Same(S.pointtable_double_1000, S.pointtable);
        // Going back has to overwrite all five values; a small straight left at 2000 would show
        // that the second preset was applied only in part.
        TapPreset("preset_tenthousand");
        Assert.Equal((1000, 500, 3000, 0, 1000), Values());
        Assert.Equal(scorelist.rules.tenthousand, S.regeln);
    }

    [Fact]
    public void Every_single_choice_is_kept_after_quitting_and_starting_again()
    {
        Start();
        Pick("dd_main", "Add");
        Assert.Same(S.pointtable_add_1000, S.pointtable);
        Assert.Equal(("XXX + XXX", "XXXX + XXX", "XXXXX + XXX"), (host!.Text("Vier"), host.Text("Funf"), host.Text("Sechs")));
        // The table depends on mode and three 1s together, so this pick moves the add table from
        // its 1000 to its 300 variant.
        Pick("dd_111", "300");
        Pick("dd_smallstreet", "2000");
        Pick("dd_street", "4000");
        Pick("dd_2triples", "1000");
        Pick("dd_3pair", "500");
        Assert.Same(S.pointtable_add_300, S.pointtable);

        host.Tap("rules_back");
        Assert.False(host.Find("panel_rules").active);
        // Quitting has to write the store itself, which is why the file is read while the session
        // is still open.
        menu.me!.end_game();
        Assert.True(Application.quitRequested);
        // Read the file the quit left, without the session's own save on dispose.
        var file = File.ReadAllText(Path.Combine(dir, Prefs.FileName));
        Assert.Contains("\"dd_3pair\"", file);

        Start();
        Assert.Equal((300, 2000, 4000, 1000, 500), Values());
        Assert.Same(S.pointtable_add_300, S.pointtable);
        Assert.Equal(("300", "2000", "4000", "1000", "500", "Add"), ShownAll());
        Assert.Equal(("XXX + XXX", "XXXX + XXX", "XXXXX + XXX"), (host!.Text("Vier"), host.Text("Funf"), host.Text("Sechs")));
        OpenOverview();
        Assert.Equal("Add", host.Text("Modus"));
    }

    [Fact]
    public void The_older_rules_text_is_applied_once_then_the_single_values_rule()
    {
        // With "rules" stored and no "newRulesSet", the old text is applied as a preset and the
        // marker is then set.
        Start(() => Prefs.SetString("rules", "farkle"));
        Assert.Equal((300, 0, 1500, 2500, 1500), Values());
        Assert.Equal(scorelist.rules.farkle, S.regeln);
        Assert.Same(S.pointtable_fixedA_300, S.pointtable);
        Assert.Equal(1, Prefs.GetInt("newRulesSet"));
        Assert.Equal(("300", "0", "1500", "2500", "1500", "Fix"), ShownAll());
        Assert.Equal("10000 · " + Device_Control.RunningPlatform, host!.Text("rule_set"));

        // The changed straight separates the two sources: farkle would load 1500, the single value
        // gives 3000. The old text stays in the store but no longer counts, so no preset is named
        // in regeln.
        Pick("dd_street", "3000");
        Start();
        Assert.Equal((300, 0, 3000, 2500, 1500), Values());
        Assert.Equal("farkle", Prefs.GetString("rules"));
        Assert.Equal(scorelist.rules.not_assigned, S.regeln);
    }

    /// <summary>
    /// The text must match a preset name exactly. A capital letter or a trailing space makes it
    /// unknown, and "1" is not taken as the number of an enum member.
    /// </summary>
    [Theory]
    [InlineData("Farkle")]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("tenthousand ")]
    public void An_unknown_rules_text_applies_tenthousand(string text)
    {
        Start(() => Prefs.SetString("rules", text));
        Assert.Equal((1000, 500, 3000, 0, 1000), Values());
        Assert.Same(S.pointtable_double_1000, S.pointtable);
        Assert.Equal(scorelist.rules.tenthousand, S.regeln);
        Assert.Contains(host!.Log, e => e.Message.Contains("rule set"));
    }

    /// <summary>
    /// Both names are known members without a preset behind them. regeln takes the member, the
    /// default values stay, no single value is stored, and the marker is still set so the text is
    /// not applied again.
    /// </summary>
    [Theory]
    [InlineData("not_assigned", scorelist.rules.not_assigned)]
    [InlineData("not_assigned2", scorelist.rules.not_assigned2)]
    public void An_unassigned_rules_text_applies_nothing(string text, scorelist.rules expected)
    {
        Start(() => Prefs.SetString("rules", text));
        Assert.Equal(expected, S.regeln);
        Assert.Equal((1000, 500, 1500, 2500, 1500), Values());
        Assert.False(Prefs.HasKey("dd_111"));
        Assert.Equal(1, Prefs.GetInt("newRulesSet"));
    }

    /// <summary>
    /// An integer under "rules" is not converted to the preset with that number; it ends in the
    /// same fallback as an unknown text.
    /// </summary>
    [Fact]
    public void An_older_rules_text_stored_as_a_number_counts_as_unknown()
    {
        Start(() => Prefs.SetInt("rules", 1));
        Assert.Equal(scorelist.rules.tenthousand, S.regeln);
        Assert.Equal((1000, 500, 3000, 0, 1000), Values());
    }

    [Fact]
    public void An_unparsable_option_text_gives_zero()
    {
        Start();
        var street = host!.Get<Dropdown>("dd_street");
        // The option texts are replaced in the running drop-down, before it is opened, so the rows
        // are built with them.
        street.options[4] = "4.000";
        street.options[3] = "lots";
        Pick("dd_street", "lots");
        Assert.Equal(0, S.points_big_street);
        Assert.Equal(0, Prefs.GetInt("dd_street", -1));
        // The point is not read as a thousands separator or a decimal point: the result is 0,
        // neither 4000 nor 4.
        Pick("dd_street", "4.000");
        Assert.Equal(0, S.points_big_street);
        Pick("dd_street", "2000");
        Assert.Equal(2000, S.points_big_street);
    }

    [Fact]
    public void Values_of_the_wrong_type_take_the_defaults()
    {
        Start(() =>
        {
            // The text "300" is not converted to a number, so three 1s keep their default of 1000;
            // the float and the integer mode below are dropped in the same way.
            Prefs.SetString("dd_111", "300");
            Prefs.SetFloat("dd_street", 3000f);
            Prefs.SetInt("dd_main", 1);
            // The marker counts by being there, whatever its type, so "special" is not applied;
            // afterwards it is stored anew as the number 1.
            Prefs.SetString("newRulesSet", "yes");
            Prefs.SetString("rules", "special");
        });
        // "newRulesSet" exists, so the single values are loaded, each mistyped one as its default.
        Assert.Equal((1000, 500, 1500, 2500, 1500), Values());
        Assert.Same(S.pointtable_fixedA_1000, S.pointtable);
        Assert.Equal(1, Prefs.GetInt("newRulesSet"));
        Assert.Equal(("1000", "500", "1500", "2500", "1500", "Fix"), ShownAll());
    }

    [Fact]
    public void A_stored_value_without_an_option_is_used_and_the_drop_down_stays()
    {
        // 1234 is scored as stored although no option offers it, so the drop-down cannot show it
        // and stays on "1000".
        Start(() => { Prefs.SetInt("dd_street", 1234); Prefs.SetString("dd_main", "Double"); });
        Assert.Equal(1234, S.points_big_street);
        Assert.Same(S.pointtable_double_1000, S.pointtable);
        Assert.Equal("1000", Shown("dd_street"));
        Assert.Equal("Double", Shown("dd_main"));
    }

    [Fact]
    public void An_unknown_stored_mode_leaves_the_table_and_is_logged()
    {
        Start(() => Prefs.SetString("dd_main", "Triple"));
        Assert.Same(S.pointtable_fixedA_1000, S.pointtable);
        Assert.Contains(host!.Log, e => e.Message.Contains("Triple"));
        // The overview prints the stored mode text as it is, even though the fixed table is still
        // in force.
        OpenOverview();
        Assert.Equal("Triple", host.Text("Modus"));
    }

    [Fact]
    public void Loading_the_panel_applies_the_stored_mode_or_add_and_hides_the_confirmation()
    {
        Start();
        // The confirmation is made visible first, so that finding it hidden afterwards is the work
        // of the load.
        host!.Find("confirm").SetActive(true);
        // No mode is stored at this point, so the load falls back to "Add", stores it and replaces
        // the fixed table that was chosen at the start.
        P.load_wertungsplanel();
        Assert.Same(S.pointtable_add_1000, S.pointtable);
        Assert.Equal("Add", Prefs.GetString("dd_main"));
        Assert.Equal("Add", Shown("dd_main"));
        Assert.False(host.Find("confirm").activeInHierarchy);
    }

    [Fact]
    public void The_score_list_asks_the_panel_for_a_preset()
    {
        Start();
        // Asking through the score list has the same effect as tapping the preset, including the
        // stored single values.
        S.change_rules(scorelist.rules.special);
        Assert.Equal(scorelist.rules.special, S.regeln);
        Assert.Equal((1000, 2000, 4000, 0, 500), Values());
        Assert.Equal(2000, Prefs.GetInt("dd_smallstreet"));
        // An unassigned rule set only changes regeln; the values of the special preset remain.
        S.change_rules(scorelist.rules.not_assigned2);
        Assert.Equal(scorelist.rules.not_assigned2, S.regeln);
        Assert.Equal((1000, 2000, 4000, 0, 500), Values());
    }

    [Fact]
    public void The_panel_shows_the_rules_in_force_whenever_it_comes_into_view()
    {
        Start();
        var panel = host!.Find("panel_rules");
        // The rules change while the panel is hidden, so the drop-downs have to catch up when it
        // is shown again; the step gives that refresh a frame to run.
        panel.SetActive(false);
        S.change_rules(scorelist.rules.farkle);
        panel.SetActive(true);
        host.Step();
        Assert.Equal(("300", "0", "1500", "2500", "1500", "Fix"), ShownAll());
    }
}

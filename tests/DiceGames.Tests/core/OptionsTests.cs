/*
 * Drives the options page in a headless host and compares three things: what the controls show,
 * what Prefs stores and what the game's static settings hold. Tests of the logic set the controls
 * through O, while tests of the input open the page with Open and reach a control with TapOnPage,
 * which scrolls before it taps. A restart is played by disposing one host and starting another on
 * the same data folder. O, Prefs, settings and Localization are static, so their values are read
 * while the host concerned is running.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.core;

public class OptionsTests
{
    /// <summary>
    /// The seed is fixed so that runs repeat. Tests that play a restart pass the same dataDir
    /// twice; the others leave it out.
    /// </summary>
    private static HeadlessHost Start(string? dataDir = null, string? edition = null, string? language = null)
        => HeadlessHost.Start("dice", new HostOptions { Game = new GameBoot(), Seed = 1, DataDir = dataDir, Edition = edition, Language = language });

    /// <summary>Shows the options page as the menu does.</summary>
    private static Node Open(HeadlessHost host)
    {
        // A first start greets with the welcome box over everything.
        host.Find("welcome_content").SetActive(false);
        var panel = host.Find("panel_options");
        panel.SetActive(true);
        host.Step();
        return panel;
    }

    /// <summary>Scrolls a control of the page into view and taps it.</summary>
    private static void TapOnPage(HeadlessHost host, string name)
    {
        // The tap goes to where the control is on the screen. The step between scrolling and
        // tapping lets the page take its new position first.
        var n = host.Find(name);
        host.Get<ScrollRect>("options_view").ScrollIntoView(n);
        host.Step();
        host.Tap(n);
    }

    /// <summary>
    /// Reads options.me anew at each use, so after a restart it gives the page of the new host and
    /// not a kept reference to the old one.
    /// </summary>
    private static options O => options.me!;

    /// <summary>
    /// Takes the expected look from knob_style, so this proves only that the knob follows that
    /// method. The numbers themselves are pinned by The_knob_shows_face_turn_and_tint_of_the_level.
    /// </summary>
    private static void AssertKnob(int value)
    {
        var (face, turn, tint) = options.knob_style(value);
        var knob = O.sliderKnob!;
        Assert.Same(O.knob_faces!(face), knob.sprite);
        Assert.Equal(turn, knob.rectTransform.localRotation, 3);
        Assert.Equal(tint, knob.color);
    }

    /// <summary>
    /// Levels run from -2, the hardest, to 2, the easiest.
    /// </summary>
    [Fact]
    public void First_start_gives_the_easiest_level_full_volume_no_minimum_and_one_start()
    {
        using var host = Start();
        Assert.Equal(2, Prefs.GetInt("difficulty", -99));     // stored: the game reads a missing level as 0
        Assert.Equal(2f, O.difficulty_slider!.value);
        AssertKnob(2);
        Assert.Equal(1f, O.audio_slider!.value);
        Assert.Equal(1f, audi.sound_volume);
        Assert.Equal(0, settings.minimum_value);
        Assert.Equal("0", host.Text("drop_minimum/Label"));
        Assert.Equal(1, Prefs.GetInt("Started"));
        Assert.False(host.Find("panel_options").active);
    }

    [Fact]
    public void Every_load_of_the_scene_counts_one_start_and_the_stored_values_come_back()
    {
        var dir = Path.Combine(Path.GetTempPath(), "options-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Start(dir))
            {
                O.difficulty_slider!.value = -1;
                O.audio_slider!.value = 0.3f;
                var dd = host.Get<Dropdown>("drop_minimum");
                // Choices are picked by index, so the index is looked up from the label: "500" is
                // at 2 in the list 0, 350, 500, 1000.
                dd.value = dd.options.IndexOf("500");
            }
            using (var host = Start(dir))
            {
                // The count was 1 after the first host, and the start of the second adds one.
                Assert.Equal(2, Prefs.GetInt("Started"));
                Assert.Equal(-1f, O.difficulty_slider!.value);
                AssertKnob(-1);
                Assert.Equal(0.3f, O.audio_slider!.value, 4);
                Assert.Equal(0.3f, audi.sound_volume, 4);
                Assert.Equal(500, settings.minimum_value);
                Assert.Equal("500", host.Text("drop_minimum/Label"));
                // Loading the scene again inside a running host counts as well, so the number
                // follows scene loads and not program starts.
                SceneManager.LoadScene("dice");
                host.Step();
                Assert.Equal(3, Prefs.GetInt("Started"));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// The face is the level plus 3, so -2 shows face 1 and 2 shows face 5. The turn goes from -90
    /// degrees at the hardest level to 0 at the easiest.
    /// </summary>
    [Theory]
    [InlineData(-2, 1, -90f, 255, 0, 0)]
    [InlineData(-1, 2, -70f, 255, 235, 4)]
    [InlineData(0, 3, -45f, 255, 255, 255)]
    [InlineData(1, 4, -20f, 144, 255, 144)]
    [InlineData(2, 5, 0f, 0, 255, 0)]
    public void The_knob_shows_face_turn_and_tint_of_the_level(int value, int face, float turn, int r, int g, int b)
    {
        using var host = Start();
        Assert.Equal((face, turn, Color.Rgb(r, g, b)), options.knob_style(value));
        // A first start already stands at 2. Going to another level first makes the next line a
        // real change, so the case for 2 cannot pass on the starting values.
        O.difficulty_slider!.value = value == 2 ? -2 : 2;
        O.difficulty_slider.value = value;
        Assert.Equal(value, Prefs.GetInt("difficulty"));
        AssertKnob(value);
    }

    [Fact]
    public void Dragging_the_knob_to_the_left_end_stores_the_hardest_level()
    {
        using var host = Start();
        Open(host);
        var track = host.Find("difficulty_slider/track").rect;
        // Aims 2 units inside the left edge, at half the height of the track, so that the drag
        // ends on the track itself.
        var left = new System.Numerics.Vector2(track.GetWorldCorners()[0].X + 2, track.worldCenter.Y);
        host.Drag(host.Find("difficulty_slider/track/handle").rect.worldCenter, left);
        Assert.Equal(-2, Prefs.GetInt("difficulty"));
        AssertKnob(-2);
    }

    [Fact]
    public void A_damaged_stored_level_is_brought_back_into_range()
    {
        var dir = Path.Combine(Path.GetTempPath(), "options-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 9 lies outside -2 to 2. It is written after this host has loaded its options, so the
            // next start is the first to meet it.
            using (var host = Start(dir)) Prefs.SetInt("difficulty", 9);
            using (var host = Start(dir))
            {
                // The store itself is corrected, not just the value shown, and the log names the
                // bad number.
                Assert.Equal(2, Prefs.GetInt("difficulty"));
                Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("difficulty 9"));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_new_profile_restyles_the_knob_for_easy_but_leaves_the_slider()
    {
        using var host = Start();
        O.difficulty_slider!.value = -2;
        profile.me!.confirm_new_profile("Anna");
        Assert.Equal(2, Prefs.GetInt("difficulty"));
        AssertKnob(2);
        // The slider still stands at -2 while the store and the knob are at 2, so after a new
        // profile the slider is no measure of the stored level.
        Assert.Equal(-2f, O.difficulty_slider.value);
    }

    [Fact]
    public void The_volume_slider_sets_the_volume_every_sound_plays_at()
    {
        using var host = Start();
        O.audio_slider!.value = 0.25f;
        Assert.Equal(0.25f, Prefs.GetFloat(audi.VolumeKey), 4);
        // The volume is checked on the sound just played, the last in the host's list, because a
        // stored value alone would not prove that playing uses it.
        audi.playclip(audi.me!.button);
        Assert.Equal(0.25f, host.Sounds[^1].volume, 4);
    }

    [Fact]
    public void The_minimum_drop_down_sets_the_banking_minimum()
    {
        using var host = Start();
        Open(host);
        // The list has to be expanded before one of its rows can be tapped.
        TapOnPage(host, "drop_minimum");
        var dd = host.Get<Dropdown>("drop_minimum");
        Assert.True(dd.isExpanded);
        Assert.Equal(new[] { "0", "350", "500", "1000" }, dd.options);
        // Rows follow the order of the options, so row 3 is "1000".
        host.Tap(dd.rows[3]);
        Assert.Equal(1000, settings.minimum_value);
        Assert.Equal(1000, Prefs.GetInt(UI_Options.MinimumKey));
    }

    [Fact]
    public void A_stored_minimum_that_is_no_choice_plays_with_the_choice_shown()
    {
        var dir = Path.Combine(Path.GetTempPath(), "options-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 777 is not among the choices 0, 350, 500 and 1000. The next start falls back to 0
            // for the label and the game alike, so the player sees the minimum that applies.
            using (var host = Start(dir)) Prefs.SetInt(UI_Options.MinimumKey, 777);
            using (var host = Start(dir))
            {
                Assert.Equal("0", host.Text("drop_minimum/Label"));
                Assert.Equal(0, settings.minimum_value);
                Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("777"));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // ---- names ----

    [Fact]
    public void The_fields_show_the_stored_names_and_the_defaults_for_missing_ones()
    {
        using var host = Start();
        Prefs.SetString("Name", "Cleo");
        // An empty name and a missing key are both tried, and both have to give the default.
        Prefs.SetString("Friend", "");
        Prefs.DeleteKey("Friend2");
        Prefs.SetString("AI", "Robo");
        // The page filled its fields when the scene loaded, so names changed in the store
        // afterwards need this call to appear.
        O.load_names();
        Assert.Equal(("Cleo", "Friend", "Friend2", "Robo"), (O.text_player!.text, O.text_friend!.text, O.text_friend2!.text, O.text_computer!.text));
    }

    [Fact]
    public void The_profile_refills_the_fields_when_it_puts_in_default_names()
    {
        using var host = Start(language: "German");
        Localization.SetLanguage("German");
        Prefs.SetString("Friend", "");
        Prefs.SetString("Name", "Ida");
        // load_names is not called here: update_names has to replace the empty friend with the
        // German default and bring the fields up to date by itself.
        profile.me!.update_names();
        Assert.Equal(("Ida", "Freund"), (O.text_player!.text, O.text_friend!.text));
    }

    [Fact]
    public void A_new_language_shows_the_default_names_in_it_and_keeps_a_chosen_one()
    {
        using var host = Start();
        Prefs.SetString("Name", "Player");
        Prefs.SetString("Friend", "Friend");
        Prefs.DeleteKey("Friend2");
        Prefs.SetString("AI", "Robo");
        O.load_names();
        // The switch alone has to refresh the fields. "Player" is recognised as the English
        // default and becomes "Spieler", while "Robo" matches no default and stays.
        Localization.SetLanguage("German");
        Assert.Equal(("Spieler", "Freund", "Robo"), (O.text_player!.text, O.text_friend!.text, O.text_computer!.text));
        Assert.Equal("Freund2", O.text_friend2!.text);
    }

    /// <summary>
    /// Each pair is what is typed and what is kept. In the last one, 23 letters leave one unit of
    /// the 24 free and an emoji needs two, so both emoji are dropped.
    /// </summary>
    public static TheoryData<string, string> TypedNames => new()
    {
        { "Anna", "Anna" },
        { "  Bo  ", "Bo" },
        { "<b>Max</b>", "<b>Max</b>" },                              // shown and stored as typed: no markup
        { "\"},{\"Rank\":99", "\"},{\"Rank\":99" },                 // stored safely: the store stays intact
        { "Ünal & Peña \\o/", "Ünal & Peña \\o/" },
        { new string('x', 40), new string('x', profile.max_name_length) },
        { new string('y', 23) + "🎲🎲", new string('y', 23) },       // a character is never cut in half
    };

    [Theory]
    [MemberData(nameof(TypedNames))]
    public void A_typed_name_is_kept_short_shown_as_typed_and_survives_a_restart(string typed, string kept)
    {
        var dir = Path.Combine(Path.GetTempPath(), "options-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Start(dir))
            {
                Open(host);
                TapOnPage(host, "input_player");
                // Typing adds to what the field holds, so it is emptied first, without notice, so
                // that the clearing does not count as an edit.
                O.text_player!.SetTextWithoutNotify("");
                host.Type(typed);
                // Enter ends the editing, which is what stores the name.
                host.Key(Key.Enter);
                Assert.Equal(kept, Prefs.GetString("Name"));
                Assert.Equal(kept, host.Text("input_player/text"));
                // The typed text that imitates a store entry with a rank of 99 has to remain a
                // plain name, so the rank is still 1 here and after the restart.
                Assert.Equal(1, Prefs.GetInt("Rank"));
            }
            using (var host = Start(dir))
            {
                Assert.Equal(kept, Prefs.GetString("Name"));
                Assert.Equal(kept, O.text_player!.text);
                Assert.Equal(1, Prefs.GetInt("Rank"));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("English", "Player", "Friend", "Friend2", "Computer")]
    [InlineData("German", "Spieler", "Freund", "Freund2", "Computer")]
    [InlineData("Spanish", "Jugador", "Amigo", "Amigo2", "Computadora")]
    public void Emptied_fields_store_the_defaults_of_the_language_and_show_them(string language, string player, string friend, string friend2, string computer)
    {
        using var host = Start();
        Localization.SetLanguage(language);
        // Spaces alone count as empty, so each of the four fields falls back to its default.
        foreach (var f in new[] { O.text_player!, O.text_friend!, O.text_friend2!, O.text_computer! }) f.text = "   ";
        O.save_names();
        Assert.Equal((player, friend, friend2, computer), (Prefs.GetString("Name"), Prefs.GetString("Friend"), Prefs.GetString("Friend2"), Prefs.GetString("AI")));
        Assert.Equal((player, computer), (O.text_player!.text, O.text_computer!.text));
        Assert.Contains("\"Friend2\"", File.ReadAllText(Prefs.FilePath!));    // saved to disk
    }

    [Fact]
    public void Each_field_stores_its_own_name_when_editing_ends()
    {
        using var host = Start();
        Open(host);
        foreach (var (field, key) in new[] { ("input_friend", "Friend"), ("input_friend2", "Friend2"), ("input_computer", "AI") })
        {
            TapOnPage(host, field);
            host.Find(field).GetComponent<InputField>()!.SetTextWithoutNotify("");
            // Each field gets a text made from its own key, such as "ZFriend2", so a field that
            // stored under another key would be noticed.
            host.Type("Z" + key);
            host.Key(Key.Enter);
            Assert.Equal("Z" + key, Prefs.GetString(key));
        }
        // Leaving the page while typing keeps what was typed.
        TapOnPage(host, "input_player");
        O.text_player!.SetTextWithoutNotify("");
        host.Type("Quinn");
        // Enter is not pressed here; hiding the panel has to end the editing and store the name.
        host.Find("panel_options").SetActive(false);
        Assert.Equal("Quinn", Prefs.GetString("Name"));
    }

    // ---- the page ----

    private static bool Within(Node n, Node view)
    {
        // Compares heights only, since the page scrolls up and down, and allows one unit at each
        // edge for rounding.
        var a = n.rect.GetWorldCorners();
        var v = view.rect.GetWorldCorners();
        return a.Min(p => p.Y) >= v.Min(p => p.Y) - 1 && a.Max(p => p.Y) <= v.Max(p => p.Y) + 1;
    }

    [Fact]
    public void The_last_rows_are_reached_by_the_wheel_a_drag_and_the_keys_and_Escape_leaves_the_page()
    {
        using var t = new DiceGames.Tests.meta.MenuHost("Dice_QOR_2D");
        var host = t.host;
        host.Tap("menu_options");
        host.Advance(0.4);
        var view = host.Find("options_view");
        var scroll = view.GetComponent<ScrollRect>()!;
        var last = host.Find("row_drop_pace_dice");
        // The row has to start out of view, or the ways of scrolling below would prove nothing.
        Assert.False(Within(last, view));
        // Each attempt starts from the top, where the normalized position is 1, and repeats the
        // move until the row is in view, at most 40 times. A way that does not scroll therefore
        // ends in a failed assertion and not in an endless loop.
        bool Reached(Action move)
        {
            host.Key(Key.Home);
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
            for (int i = 0; i < 40 && !Within(last, view); i++) move();
            return Within(last, view);
        }
        var middle = view.rect.worldCenter;
        Assert.True(Reached(() =>
        {
            // The wheel acts on what lies under the pointer, so the pointer is put over the page
            // first. Setting the delta back to 0 makes each move a single notch.
            host.Input.PointerPosition = middle;
            host.Input.ScrollDelta = -1;
            host.Step();
            host.Input.ScrollDelta = 0;
            host.Step();
        }), "the wheel does not reach the coach's rows");
        // A drag from low to high pulls the page up; it starts on the gap left of the cards.
        Assert.True(Reached(() => host.Drag(middle with { X = 10, Y = middle.Y - 400 }, middle with { X = 10, Y = middle.Y + 400 })),
            "a drag does not reach the coach's rows");
        Assert.True(Reached(() => host.Key(Key.Down)), "the arrow key does not reach the coach's rows");
        Assert.True(Reached(() => host.Key(Key.End)), "End does not reach the coach's rows");
        Assert.True(host.Find("toggle_coach_10000").activeInHierarchy);

        // Escape has to lead back to the menu; the time after it lets the change of screens finish
        // before both are checked.
        host.Key(Key.Escape);
        host.Advance(0.4);
        Assert.False(host.Find("panel_options").activeInHierarchy);
        Assert.True(host.Find("menu_options").activeInHierarchy);
    }

    // ---- switches ----

    [Fact]
    public void The_rule_switches_start_with_their_defaults_half_a_second_after_the_scene_and_store_only_changes()
    {
        using var host = Start();
        // The switches take their values half a second after the scene starts, so the settings are
        // read only after that delay.
        host.PastTheToggles();
        Assert.Equal((0, 0, 0, 0), (settings.need_to_proof, settings.need_to_exact, settings.lastround, settings.wait_when_fail));
        Assert.Equal((1, 1, 0, 1), (settings.support, settings.bar, settings.log, settings.show_block_animation));
        Assert.Equal(1, settings.zoom3D);
        // Applying a default must not write it. A key in the store then means that the switch was
        // changed.
        foreach (var (name, _) in OptionsScreen.rule_toggles.Concat(OptionsScreen.display_toggles))
            Assert.False(Prefs.HasKey(name), name);

        Open(host);
        TapOnPage(host, "toggle_exactly");
        // One tap has to change the running setting and the stored value together. "exactly"
        // starts at 0 and goes to 1, "support" below starts at 1 and goes to 0.
        Assert.Equal((1, 1), (settings.need_to_exact, Prefs.GetInt("exactly")));
        TapOnPage(host, "toggle_support");
        Assert.Equal((0, 0), (settings.support, Prefs.GetInt("support")));
    }

    [Fact]
    public void The_exact_finish_switch_means_what_the_game_reads()
    {
        // The 10000 game reads the key itself: a switch shown on must have stored 1.
        using var host = Start();
        host.PastTheToggles();
        bool shown = host.Get<Toggle>("toggle_exactly").isOn;
        // The default of 0 covers the untouched switch, which has no key yet and so must be shown
        // off.
        Assert.Equal(shown ? 1 : 0, Prefs.GetInt("exactly", 0));
    }

    [Theory]
    [InlineData("Dice_Kestan_2D", false)]
    [InlineData("Dice_Kestan_3D", true)]
    public void Flat_dice_show_the_animation_switch_and_physics_dice_the_zoom_switch(string edition, bool physics)
    {
        // The zoom switch and the animation switch exclude each other: the edition decides which
        // one is active.
        using var host = Start(edition: edition);
        Open(host);
        Assert.Equal(physics, host.Find("toggle_dynzoom").active);
        Assert.Equal(!physics, host.Find("toggle_blockanim").active);
    }

    [Fact]
    public void The_running_game_switches_flip_seat_2_and_the_wait_and_show_their_state()
    {
        using var host = Start();
        host.Advance(1);   // the game has started: it set up its seats
        var d = dice_script.me!;
        // The state is set in the game before the page opens, so the switches have to read it from
        // there when they are shown.
        d.human[1] = true;
        d.wait_option = false;
        Open(host);
        Assert.True(host.Get<Toggle>("toggle_human").isOn);
        Assert.False(host.Get<Toggle>("toggle_wait").isOn);

        TapOnPage(host, "toggle_human");
        Assert.False(d.human[1]);
        Assert.False(host.Get<Toggle>("toggle_human").isOn);
        TapOnPage(host, "toggle_wait");
        Assert.True(d.wait_option);
        // Calling the method directly, without a tap, has to move the switch too, so the display
        // follows the game's state.
        O.toggle_wait();
        Assert.False(d.wait_option);
        Assert.False(host.Get<Toggle>("toggle_wait").isOn);
    }

    // ---- feedback ----

    [Theory]
    [InlineData("Dice_QOR_2D", true)]
    [InlineData("Dice_Kestan_2D", false)]
    [InlineData("Dice_TY_3D", false)]
    public void Feedback_mails_the_maker_only_from_the_makers_own_editions(string edition, bool maker)
    {
        using var host = Start(edition: edition);
        Open(host);
        TapOnPage(host, "button_feedback");
        var address = maker ? FeedbackLinks.MakerAddress : FeedbackLinks.LabelAddress;
        Assert.Equal(new[] { $"mailto:{address}?subject=Feedback%20to%20Android%20{edition}" }, host.OpenedUrls);
        // A plus sign has to be escaped as %2B and a space as %20, so that the two stay distinct
        // in the address.
        Assert.Equal("Feedback%20to%20iOS%20x%2By", O.MyEscapeURL("Feedback to iOS x+y"));
    }

    [Fact]
    public void Rating_and_more_games_open_the_store_pages()
    {
        using var host = Start(edition: "Dice_Kestan_2D");
        Open(host);
        TapOnPage(host, "button_rate");
        TapOnPage(host, "button_more_games");
        // The list keeps the order of the taps: first the edition's own store page, then the
        // general one.
        Assert.Equal(new[] { BuildSettings.Get("AppLink.Android.Brasko._10000.2D"), BuildSettings.PlayStore }, host.OpenedUrls);
    }

    // ---- the page ----

    [Theory]
    [InlineData("English", "Options")]
    [InlineData("German", "Optionen")]
    [InlineData("Spanish", "Opciones")]
    public void Every_text_of_the_page_fits_its_box_at_a_readable_size(string language, string title)
    {
        using var host = Start();
        Localization.SetLanguage(language);
        var panel = Open(host);
        Assert.Equal(title, host.Text("options_title"));
        // Only active texts are measured, after Open has shown the page in the chosen language.
        foreach (var t in panel.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (t.text.Length == 0) continue;
            var layout = t.Layout();
            Assert.True(layout.Fits, $"\"{t.text}\" does not fit {t.node.name} in {language}");
            // Fitting alone is not enough, since a text can also be made to fit by shrinking it;
            // this sets the smallest size allowed.
            Assert.True(layout.FontSize >= Look.SmallSize, $"\"{t.text}\" is drawn at {layout.FontSize}");
        }
    }

    [Fact]
    public void Every_control_of_the_page_is_a_large_touch_target()
    {
        using var host = Start();
        var panel = Open(host);
        // Hidden controls are included, because other editions or states can show them.
        var controls = panel.GetComponentsInChildren<Selectable>(includeInactive: true).ToList();
        // Guards the loop below, which would pass without checking anything if no controls were
        // found.
        Assert.True(controls.Count >= 20);
        foreach (var c in controls)
        {
            var size = c.node.rect.rect;
            Assert.True(size.Height >= 120 && size.Width >= 120, $"{c.node.name} is {size.Width}×{size.Height}");
        }
    }

    [Fact]
    public void Choosing_a_language_relabels_the_page_and_keeps_the_choice()
    {
        using var host = Start();
        Open(host);
        TapOnPage(host, "drop_language");
        var dd = host.Get<Dropdown>("drop_language");
        // Row 2 is Spanish. The tap has to change the current language, the stored choice and the
        // labels already on the screen.
        host.Tap(dd.rows[2]);
        Assert.Equal("Spanish", Localization.CurrentLanguage);
        Assert.Equal("Spanish", Prefs.GetString(Localization.PrefKey));
        Assert.Equal("Opciones", host.Text("options_title"));
        Assert.Equal("Volver", host.Text("button_options_back/Text"));
        Assert.Equal("Final exacto", host.Find("toggle_exactly/caption").GetComponent<Text>()!.text);

        // A change made in code, not through the list, has to update the label of the list as
        // well.
        Localization.SetLanguage("German");
        Assert.Equal("Deutsch", host.Text("drop_language/Label"));
    }

    [Fact]
    public void Back_stores_the_names_and_closes_the_page()
    {
        using var host = Start();
        Open(host);
        // The text is set without notice, so no edit event stores it and the Back button has to do
        // so.
        O.text_friend!.SetTextWithoutNotify("Pia");
        host.Tap("button_options_back");
        Assert.False(host.Find("panel_options").active);
        Assert.Equal("Pia", Prefs.GetString("Friend"));
    }
}

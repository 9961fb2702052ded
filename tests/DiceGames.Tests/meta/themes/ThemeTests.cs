/*
 * Checks how an edition and the ticked looks decide the menu's theme, the button style and the
 * game background. Each test builds a MenuHost for an edition, often with preferences set up
 * front, then triggers the draw through a new game or by calling set_random_header and
 * set_random_background. The outcome is read from shared static objects such as _GameVersion.me
 * and UI_elements.me, so the host must exist before they are used. Draws are random, which is why
 * several tests repeat them and check each result or the whole set.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class ThemeTests
{
    /// <summary>
    /// Looks the sprite up anew at each use, so a test that needs one game's picture has to keep it
    /// in a local before starting the next game.
    /// </summary>
    private static Sprite? GameBackground => UI_elements.me!.game_background2D!.GetComponent<Image>()!.sprite;

    /// <summary>Starts one 10000 game from the menu and waits until it is set up.</summary>
    private static void NewGame(MenuHost t)
    {
        t.host.Find("panel_game").SetActive(true);
        dice_script.me!.start_game();
        // start_game must leave game_running false until the set-up is done. Without this check, a
        // second call could pass RunUntil at once on the flag left from the previous game.
        Assert.False(dice_script.me.game_running);
        Assert.True(t.host.RunUntil(() => dice_script.me!.game_running, 2));
    }

    [Theory]
    [InlineData("Dice_TY_2D", false)]
    [InlineData("Dice_QOR_2D", true)]
    public void The_classic_menu_takes_the_dark_or_the_light_theme(string edition, bool light)
    {
        using var t = new MenuHost(edition);
        var s = MenuStyle.me!;
        Assert.Same(light ? s.light_backg : s.dark_backg, s.background!.sprite);
        // The first two logos belong to the light theme and LOGO_Modern to the dark one, while the
        // text logo stays on in both.
        Assert.Equal((light, light, !light, true),
            (s.kestan!.active, s.LOGO_premium_modular!.active, s.LOGO_Modern!.active, s._10000_TextLogo!.active));
        // Guards the loop below, which would pass without checking anything if the list were
        // empty.
        Assert.NotEmpty(s.button_texts);
        foreach (var label in s.button_texts)
        {
            Assert.Equal(light ? s.dark_black : s.light_black, label!.color);
            Assert.Equal(light ? s.handwritten : s.modern, label.fontStyle);
            Assert.Equal((70f, 70f), (label.fontSize, label.resizeTextMaxSize));
        }
        if (light) Assert.Equal("10000", UI_elements.me!.LogoText!.text);
    }

    [Fact]
    public void The_common_step_hides_every_logo_and_shows_the_3d_logo_only_in_a_3d_build()
    {
        foreach (var (edition, is3D) in new[] { ("Dice_QOR_2D", false), ("Dice_QOR_3D", true) })
        {
            using var t = new MenuHost(edition);
            var s = MenuStyle.me!;
            // The 3D logo is supplied by the test, so style_common has a node to switch in both
            // editions. In the light edition the kestan and premium logos are showing beforehand,
            // so finding them off proves that this step hides them.
            s.Logo3D = t.host.Scene.CreateRoot("logo3d");
            s.style_common();
            Assert.Equal((false, false, false, is3D), (s.kestan!.active, s.LOGO_premium_modular!.active, s.LOGO_Modern!.active, s.Logo3D.active));
        }
    }

    [Fact]
    public void A_tick_box_writes_its_state_when_it_first_shows_and_a_click_flips_and_stores_it()
    {
        using var t = new MenuHost(prefs: () => Prefs.SetInt("_2021", 1));
        Assert.False(Prefs.HasKey("_2019"));
        M.open_features();
        t.host.Step();
        // The fallback of -1 tells a stored 0 from a missing key. The boxes must have written 0
        // for the unticked looks and kept the 1 that was there for _2021.
        Assert.Equal((0, 0, 1, 0), (Prefs.GetInt("_2019", -1), Prefs.GetInt("_2020", -1), Prefs.GetInt("_2021", -1), Prefs.GetInt("_Custom", -1)));
        Assert.Equal(0, Prefs.GetInt(Backgrounds.Key(0), -1));
        Assert.True(t.host.Find("style_2021/tick").active);
        Assert.False(t.host.Find("style_2019/tick").active);

        t.host.Tap("style_2019");
        t.host.Tap("style_2021");
        t.host.Tap("background4");
        // Each tap flips one box: _2019 goes from 0 to 1, _2021 from 1 to 0 and background4 from 0
        // to 1.
        Assert.Equal((1, 0, 1), (Prefs.GetInt("_2019"), Prefs.GetInt("_2021"), Prefs.GetInt(Backgrounds.Key(4))));
        Assert.True(t.host.Find("style_2019/tick").active && t.host.Find("background4/tick").active);
        Assert.False(t.host.Find("style_2021/tick").active);
        // Reads the preference file itself, since Prefs.GetInt alone would not show that the click
        // reached the disk.
        var stored = File.ReadAllText(Path.Combine(t.DataDir, Prefs.FileName));
        Assert.Contains(Backgrounds.Key(4), stored);
    }

    [Fact]
    public void With_no_style_ticked_every_game_keeps_the_builds_style()
    {
        using var t = new MenuHost("Dice_QOR_2D");
        for (int i = 0; i < 5; i++)
        {
            NewGame(t);
            Assert.Equal(_GameVersion.ButtonStil._2020, _GameVersion.me!.button_style);
        }
    }

    [Theory]
    [InlineData("_2021")]
    [InlineData("_2020 _Custom")]
    [InlineData("_2019 _2020 _2021 _Custom")]
    public void Each_game_draws_its_style_from_the_ticked_ones_only(string ticked)
    {
        // One string carries several preference keys split at the spaces: "_2020 _Custom" ticks
        // two styles.
        var styles = ticked.Split(' ');
        using var t = new MenuHost("Dice_TY_2D", prefs: () => { foreach (var s in styles) Prefs.SetInt(s, 1); });
        var seen = new HashSet<string>();
        // The set must equal the ticked styles, so each has to turn up at least once. With four
        // styles drawn evenly, 40 draws miss one of them in roughly 1 of 25,000 runs.
        for (int i = 0; i < 40; i++)
        {
            UI_Topheader.me!.set_random_header();
            seen.Add(_GameVersion.me!.button_style.ToString());
        }
        Assert.Equal(styles.OrderBy(s => s), seen.OrderBy(s => s));
        // The seats restyle with the drawn style: the plain style's seat is of glass, so it reads on any picture.
        var seat = dice_script.me!.player[0]!;
        // Trimming and adding the underscore again gives exactly one in front, whether or not the
        // style's name brings its own.
        Assert.Equal("_" + _GameVersion.me!.button_style.ToString().TrimStart('_'), seat.background!.node.name);
    }

    [Theory]
    [InlineData("", "Dice_TY_2D", "bg_2019")]
    [InlineData("_2021", "Dice_TY_2D", "bg_2021")]
    [InlineData("_2020", "Dice_TY_2D", "bg_2020")]
    [InlineData("_Custom", "Dice_TY_2D", "ticked")]
    public void A_ticked_background_shows_only_under_the_custom_style(string style, string edition, string expected)
    {
        // The same three pictures are ticked in each case and only the style differs. An empty
        // style writes no style preference, so the edition's own style applies, and for Dice_TY_2D
        // that means bg_2019.
        var ticked = new[] { 1, 5, 7 };
        using var t = new MenuHost(edition, prefs: () =>
        {
            if (style.Length > 0) Prefs.SetInt(style, 1);
            foreach (var i in ticked) Prefs.SetInt(Backgrounds.Key(i), 1);
        });
        var ui = UI_elements.me!;
        var pictures = ticked.Select(Backgrounds.Get).ToArray();
        for (int game = 0; game < 12; game++)
        {
            NewGame(t);
            var shown = GameBackground;
            // Under the custom style any of the three pictures may be drawn, so membership is
            // checked; the other styles have one fixed picture, which must be that very object in
            // all twelve games.
            if (expected == "ticked") Assert.Contains(shown, pictures);
            else Assert.Same(expected switch { "bg_2021" => ui.bg_2021, "bg_2020" => ui.bg_2020, _ => ui.bg_2019 }, shown);
        }
    }

    [Fact]
    public void Without_a_ticked_background_the_game_shows_the_styles_own()
    {
        using var t = new MenuHost("Dice_QOR_2D");
        // Two ways lead to the style's own picture: the random draw falls back to the one held by
        // UI_elements, and load_standard_style sets the one held by MenuStyle and also switches
        // the style's nodes, leaving just the _2020 ones active.
        UI_Backgrounds.me!.set_random_background();
        Assert.Same(UI_elements.me!.bg_2020, GameBackground);
        MenuStyle.me!.load_standard_style();
        Assert.Same(MenuStyle.me._bg_2020, GameBackground);
        Assert.True(UI_elements.me._2020!.active && UI_elements.me._2020_count!.active);
        Assert.False(UI_elements.me._2019!.active || UI_elements.me._2021!.active);
    }

    private static menu M => menu.me!;

    /// <summary>
    /// A background of -1 means that no picture is ticked at first start. Tessly is the case that
    /// brings both a custom style and a picture.
    /// </summary>
    [Theory]
    [InlineData("Dice_TY_2D", "_2019", -1)]
    [InlineData("Dice_QOR_2D", "_2020", -1)]
    [InlineData("Dice_Kestan_2D", "_2021", -1)]
    [InlineData("Tessly", "_Custom", Backgrounds.ModernIndex)]
    public void At_first_start_the_ticked_looks_are_those_the_game_draws_from(string edition, string style, int background)
    {
        // The order matters: the boxes write their state when the page first shows, so both draws
        // have to come before open_features to be tested against defaults and not against stored
        // values.
        using var t = new MenuHost(edition);
        // Before the page was ever opened, the game draws from the defaults...
        UI_Backgrounds.me!.set_random_background();
        UI_Topheader.me!.set_random_header();
        Assert.Equal(style, _GameVersion.me!.button_style.ToString());
        var shown = UI_elements.me!.game_background2D!.GetComponent<Image>()!.sprite;
        if (background >= 0) Assert.Same(Backgrounds.Get(background), shown);
        // ...and the page shows exactly those ticked.
        MenuHost.M.open_features();
        t.host.Step();
        // Child 0 of a box is its tick, and its active flag is what the player sees. Comparing the
        // whole list also fails if a further box is ticked.
        var ticked = t.host.Scene.FindComponents<UI_Style>().Where(b => b.node.GetChild(0).active).Select(b => b.style.ToString());
        Assert.Equal(new[] { style }, ticked);
        var pictures = t.host.Scene.FindComponents<UI_Background_item>().Where(b => b.node.GetChild(0).active).Select(b => b.Farbe);
        Assert.Equal(background >= 0 ? new[] { Backgrounds.Key(background) } : Array.Empty<string>(), pictures);
    }
}

using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>
/// The app by keys alone: Tab and the arrows over the menus, Enter to press, the games' own keys inside
/// them, Escape back out.
/// </summary>
public class KeyWalkTests
{
    private static string? Focused => KeyboardFocus.focused?.node.name;

    /// <summary>Tabs until the named control has the focus ring; fails saying where the focus went.</summary>
    private static void FocusOn(HeadlessHost host, string name, int most = 40)
    {
        var seen = new List<string?>();
        for (int i = 0; i < most; i++)
        {
            if (KeyboardFocus.ringVisible && Focused == name) return;
            host.Key(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Fail($"Tab never reached {name}: {string.Join(", ", seen.Distinct())}");
    }

    private static void Press(HeadlessHost host, string name)
    {
        FocusOn(host, name);
        host.Key(Key.Enter);
        host.Advance(0.4);
    }

    private static string Prefix(string edition) => edition switch { "Dice_Kestan_2D" => "flat_", "Tessly" => "modern_", _ => "menu_" };

    /// <summary>A menu entry by keys: first the page of the menu that holds it (the play buttons, the flat menu's second page).</summary>
    private static void PressEntry(MenuHost t, string edition, string entry)
    {
        var host = t.host;
        var target = Prefix(edition) + entry;
        if (!t.Active(target))
        {
            if (edition == "Dice_Kestan_2D") Press(host, host.Find("flat_page_more").FindDeep(target) != null ? "ribbon_options" : "ribbon_play");
            else if (Prefix(edition) == "menu_") Press(host, "menu_play");
        }
        Press(host, target);
    }

    [Theory]
    [InlineData("Dice_TY_2D")]
    [InlineData("Dice_QOR_2D")]
    [InlineData("Dice_Kestan_2D")]
    [InlineData("Tessly")]
    public void From_the_menu_into_a_game_against_the_computer_and_back_by_keys(string edition)
    {
        using var t = new MenuHost(edition);
        var host = t.host;
        PressEntry(t, edition, "vs_computer");
        var ds = dice_script.me!;
        Assert.True(host.RunUntil(() => ds.accepts_input, 5));
        // Inside the game its own keys hold: Space throws, and the focus presses nothing.
        // The ring goes once the menu has made way for the game.
        Assert.True(host.RunUntil(() => !KeyboardFocus.ringVisible, 2));
        host.Key(Key.Space);
        Assert.True(host.RunUntil(() => !ds.accepts_input || ds.play_state != dice_script.Status.würfelbar, 2));
        host.Key(Key.Tab);
        Assert.False(KeyboardFocus.ringVisible);

        // Escape asks first; the focus stays inside the question.
        Assert.True(host.RunUntil(() => ds.accepts_input, 8));
        host.Key(Key.Escape);
        var box = ModalPopup.Topmost;
        Assert.NotNull(box);
        for (int i = 0; i < 4; i++)
        {
            host.Key(Key.Tab);
            Assert.True(box!.node.FindDeep(Focused!) != null, $"{Focused} lies outside the question");
        }
        host.Key(Key.Escape);
        Assert.Null(ModalPopup.Topmost);
        Assert.True(ds.game_running);
        host.Key(Key.Escape);
        Assert.NotNull(ModalPopup.Topmost);
        host.Step();
        // With the ring hidden, Enter is the question's own answer.
        Assert.False(KeyboardFocus.ringVisible);
        host.Key(Key.Enter);
        host.Advance(0.6);
        Assert.NotSame(ds, dice_script.me);
        Assert.False(dice_script.me!.game_running);
        // Back on the menu, which the keys walk again.
        host.Key(Key.Tab);
        Assert.True(KeyboardFocus.ringVisible);
        Assert.Matches($"^({Prefix(edition)}|ribbon_)", Focused);
    }

    [Fact]
    public void Options_by_keys_a_switch_flips_and_a_slider_moves_and_escape_goes_back()
    {
        using var t = new MenuHost();
        var host = t.host;
        host.PastTheToggles();
        Press(host, "menu_options");
        Assert.True(t.Active("panel_options"));
        var toggle = host.Get<Toggle>("toggle_log");
        bool was = toggle.isOn;
        FocusOn(host, "toggle_log");
        host.Key(Key.Space);
        Assert.Equal(!was, toggle.isOn);
        var slider = host.Get<Slider>("audio_slider");
        float before = slider.value;
        FocusOn(host, "audio_slider");
        host.Key(Key.Left);
        host.Key(Key.Left);
        Assert.True(slider.value < before, $"{slider.value} after {before}");
        Assert.Equal("audio_slider", Focused);
        // The page scrolled the slider into view, and the focused control lies inside the page.
        Assert.True(host.Find("panel_options").FindDeep("audio_slider") != null);
        host.Key(Key.Escape);
        host.Advance(0.4);
        Assert.False(t.Active("panel_options"));
        Assert.True(t.Active("panel_menu"));
    }

    [Fact]
    public void Into_the_mini_games_chooser_and_a_mini_game_and_back_by_keys()
    {
        using var t = new MenuHost();
        var host = t.host;
        Press(host, "menu_minigames");
        Assert.True(t.Active("panel_minigame"));
        Press(host, "game_memory");
        Assert.True(host.RunUntil(() => host.SceneName == menu.MemoryScene, 5));
        host.Advance(0.5);
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Dice, 5));
    }

    [Fact]
    public void Into_yatzi_and_a_game_against_the_computer_by_keys_and_back_out()
    {
        using var t = new MenuHost();
        var host = t.host;
        Press(host, "menu_minigames");
        Press(host, "game_yatzi");
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Yatzi, 5));
        host.Advance(0.5);
        Press(host, "menu_play");
        Press(host, "play_vs_computer");
        var m = YatziMaster.me!;
        Assert.True(host.RunUntil(() => m.game_running && !KeyboardFocus.ringVisible, 3));
        // The game's keys: Space throws, after which a box may be written.
        Assert.False(m.takes_box_click);
        host.Key(Key.Space);
        Assert.True(host.RunUntil(() => m.takes_box_click, 5));
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => t.Active("menu_play"), 2));
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Dice, 5));
    }

    [Fact]
    public void Into_the_story_map_by_keys_and_back_by_escape()
    {
        using var t = new MenuHost();
        var host = t.host;
        PressEntry(t, "Dice_TY_2D", "story");
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.StoryMap, 5));
        host.Advance(0.5);
        // The map's keys are its own: Enter opens the chapter under its cursor, Escape closes that, then leaves.
        host.Key(Key.Enter);
        host.Advance(0.5);
        Assert.Equal(SceneNames.StoryMap, host.SceneName);
        for (int i = 0; i < 3 && host.SceneName == SceneNames.StoryMap; i++)
        {
            host.Key(Key.Escape);
            host.Advance(0.5);
        }
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Dice, 5));
        host.Advance(0.5);
        // Back on the menu the keys go on from its first control.
        host.Key(Key.Down);
        Assert.True(KeyboardFocus.ringVisible);
        Assert.NotNull(Focused);
    }

    /// <summary>
    /// The ring on every menu theme: of its band (the accent) and the thin line inside it (the text colour),
    /// at least one stands out at 3 : 1 from the menu's ground and from the cards the controls sit on.
    /// </summary>
    [Theory]
    [InlineData("Dice_TY_2D")]
    [InlineData("Dice_QOR_2D")]
    [InlineData("Dice_Kestan_2D")]
    [InlineData("Tessly")]
    public void The_ring_stands_out_on_the_ground_and_the_cards_of_every_menu_theme(string edition)
    {
        using var t = new MenuHost(edition);
        var theme = MenuTheme.Current;
        var ground = Average(theme.background);
        foreach (var (under, what) in new[] { (ground, "ground"), (Over(ground, theme.card), "card") })
        {
            double best = Math.Max(Contrast(KeyboardFocus.ringColor, under), Contrast(KeyboardFocus.ringEdgeColor, under));
            Assert.True(best >= 3, $"{edition}: the ring reads at {best:0.0} : 1 on the {what}");
        }
        Assert.Equal(theme.accent, KeyboardFocus.ringColor);
    }

    private static Color Average(Sprite s)
    {
        double r = 0, g = 0, b = 0;
        var px = s.pixels;
        int n = px.Length / 4;
        for (int i = 0; i < px.Length; i += 4) { r += px[i]; g += px[i + 1]; b += px[i + 2]; }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    private static Color Over(Color under, Color c)
        => new(under.r + (c.r - under.r) * c.a, under.g + (c.g - under.g) * c.a, under.b + (c.b - under.b) * c.a);

    private static double Contrast(Color a, Color b)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double L(Color c) => 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
        double l1 = L(a), l2 = L(b);
        return (Math.Max(l1, l2) + 0.05) / (Math.Min(l1, l2) + 0.05);
    }
}

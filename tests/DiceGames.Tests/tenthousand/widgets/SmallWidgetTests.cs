/*
 * Drives four small screen widgets (a round label, a seat panel, a strip of the last throw and a
 * sliding hand) on a headless host and checks their text, colour, scale and position. A test
 * builds its widget through Start, fetches it by node name, calls it, then moves the host's clock
 * forward and reads the state again. The strip test uses a FlatTable instead, because it needs
 * dice and a manager that supplies their faces. Nothing moves between calls unless the test
 * advances time, so a value read right after a call is the starting value.
 */
using System.Numerics;
using DiceGames;
using DiceGames.Tests.dice_presentation;
using Engine;

namespace DiceGames.Tests.widgets;

public class SmallWidgetTests
{
    /// <summary>
    /// The edition is set inside the boot callback, ahead of build, so that a widget which picks
    /// its style on creation already sees it.
    /// </summary>
    private static HeadlessHost Start(Action<Node> build, _GameVersion.GameVersion edition = _GameVersion.GameVersion.Dice_Kestan_2D)
        => HeadlessHost.Start("dice", new HostOptions
        {
            Game = new TestBoot(s =>
            {
                _GameVersion.build_edition = edition;
                build(Ui.Canvas(s, "Canvas"));
            }),
            Seed = 1,
        });

    [Theory]
    [InlineData("English", "Round 7")]
    [InlineData("German", "Runde 7")]
    [InlineData("Spanish", "Ronda 7")]
    public void The_round_label_speaks_the_language_and_pops_in_from_large(string language, string text)
    {
        using var host = Start(c => dynamic_size.Create(c));
        Localization.SetLanguage(language, store: false);
        var label = host.Get<dynamic_size>("runden_label");
        label.label_next_round(7);
        Assert.Equal(text, label.label!.text);
        Assert.Equal(new Vector2(25, 25), label.node.rect.localScale);
        host.Advance(0.25);
        // Halfway between 25 and 1 would be 13, so a quarter second in the label is about midway;
        // by 0.55 seconds it rests at exactly one.
        Assert.InRange(label.node.rect.localScale.X, 11, 15);
        host.Advance(0.3);
        Assert.Equal(Vector2.One, label.node.rect.localScale);
        label.no_animation(8);
        Assert.Equal(text.Replace("7", "8"), label.label.text);
        Assert.Equal(Vector2.One, label.node.rect.localScale);
    }

    [Theory]
    [InlineData(_GameVersion.GameVersion.Dice_TY_2D, "_2019", false)]
    [InlineData(_GameVersion.GameVersion.Dice_QOR_2D, "_2020", false)]
    [InlineData(_GameVersion.GameVersion.Dice_Kestan_2D, "_2021", true)]
    [InlineData(_GameVersion.GameVersion.Tessly, "_Custom", true)]
    public void A_seat_panel_shows_the_background_of_the_button_style(_GameVersion.GameVersion edition, string? shown, bool lightText)
    {
        using var host = Start(c => PlayerPanel.Create(c, "player_1", "Anna"), edition);
        var p = host.Get<PlayerPanel>("player_1");
        // Filtering all four backgrounds, not just reading the expected one, also catches a second
        // style left visible.
        var visible = new[] { p._2019, p._2020, p._2021, p._Custom }.Where(i => i!.node.active).Select(i => i!.node.name).ToArray();
        Assert.Equal(shown == null ? Array.Empty<string>() : new[] { shown }, visible);
        Assert.Equal(shown, p.background?.node.name);
        var colour = lightText ? PlayerPanel.LightText : PlayerPanel.DarkText;
        Assert.Equal(colour, p.text_name!.color);
        Assert.Equal(colour, p.text_points!.t!.color);

        // Fading the seat not to move keeps the style's own colour underneath, also across a restyle.
        var own = p.background!.color;
        p.set_background_color(Color.white.WithAlpha(0.3f));
        // The given alpha multiplies the style's own. If the restyle below faded the already faded
        // colour, the result would be own.a * 0.09 instead of own.a * 0.3.
        Assert.Equal(own.a * 0.3f, p.background.color.a, 3);
        p.set_PlayerPanelStyle();
        Assert.Equal(own.a * 0.3f, p.background.color.a, 3);
        p.set_background_color(Color.white);
        Assert.Equal(own, p.background.color);
    }

    [Fact]
    public void A_seat_panel_change_swells_the_name_and_shrinks_it_back()
    {
        using var host = Start(c => PlayerPanel.Create(c, "player_1", "Anna"));
        var p = host.Get<PlayerPanel>("player_1");
        var name = p.text_name!.node.rect;
        p.change();
        host.Advance(0.5);
        // The swell peaks at 1.2 after half a second, is on its way down at 0.65 and back at
        // exactly one by 0.85.
        Assert.Equal(1.2f, name.localScale.X, 2);
        host.Advance(0.15);
        Assert.InRange(name.localScale.X, 1.05f, 1.15f);
        host.Advance(0.2);
        Assert.Equal(Vector2.One, name.localScale);
    }

    [Fact]
    public void The_previous_throw_strip_copies_the_white_faces_and_toggles()
    {
        using var t = new FlatTable();
        var strip = LastDice.Create(t.host.Find("Canvas"));
        // Each face occurs once and out of order, so a strip that mixed up positions would show a
        // wrong sprite.
        int[] values = { 6, 1, 3, 5, 2, 4 };
        for (int i = 0; i < 6; i++) t.dice_data[i].dice_value = values[i];
        strip.add_dice();
        for (int i = 0; i < 6; i++) Assert.Same(t.manager.getWhite(values[i]), strip.lastdice[i]!.sprite);
        Assert.False(strip.content!.active);
        strip.toggle_last();
        Assert.True(strip.content.active);
        strip.toggle_last();
        Assert.False(strip.content.active);
    }

    [Fact]
    public void The_hand_slides_over_its_two_legs_then_hides_and_may_start_again()
    {
        using var host = Start(c => hand.Create(c));
        var h = host.Get<hand>("hand");
        h.start_animation(300, 0);
        Assert.True(h.picture!.enabled);
        Assert.Equal(new Vector2(-250, 500), h.node.rect.anchoredPosition);
        Assert.Equal(new Vector2(-180, 250), h.midpoint);
        // This second call arrives while the hand is under way, with no time passed, and must
        // leave it at its starting point.
        h.start_animation(900, 0);
        Assert.Equal(new Vector2(-250, 500), h.node.rect.anchoredPosition);

        double t0 = host.Now;
        bool passedMid = false;
        Assert.True(host.RunUntil(() =>
        {
            // The flag is collected at each poll, so the later check does not depend on its value
            // once the run has stopped.
            passedMid |= h.go_end;
            return !h.started;
        }, 5));
        // The expected time is path length over 1500 units per second. The first leg, from (-250,
        // 500) to (-180, 250), is about 260 units, or 0.17 seconds.
        float legs = Vector2.Distance(new Vector2(-250, 500), h.midpoint) + Vector2.Distance(h.midpoint, h.endpoint);
        Assert.InRange(host.Now - t0, legs / 1500 - 0.03, legs / 1500 + 0.05);
        Assert.True(passedMid);
        Assert.Equal(h.endpoint, h.node.rect.anchoredPosition);
        Assert.False(h.picture.enabled);
        h.start_animation(300, 0);
        Assert.True(h.picture.enabled);
    }
}

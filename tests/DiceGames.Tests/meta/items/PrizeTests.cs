/*
 * Runs the prize flow of item_manager in a headless scene: a forced random number picks the kind
 * of token, and a tap on it adds one to a stock kept in Prefs under "pup" plus the slot number.
 * Start builds the scene and steps it once, after which the tests reach the manager through the
 * static item_manager.me. The prize tests force the draw before they call getItemMath, and step
 * the host before they read or tap the token. The marker test needs no host and drives an
 * aktionspunkte on nodes of its own.
 */
using DiceGames;
using Engine;
using Kind = DiceGames.powerup.PowerUp;

namespace DiceGames.Tests.meta.items;

public class PrizeTests
{
    /// <summary>A scene with the sound player, the ad components, the four stock rows and the prize place.</summary>
    private static HeadlessHost Start(Action? prefs = null)
    {
        var host = HeadlessHost.Start("prize", new HostOptions
        {
            Game = new TestBoot(s =>
            {
                // Stored values go in before the rows are built, so the rows' first labels already
                // show them: a pup2 of 3 makes count_2 read "3".
                prefs?.Invoke();
                var services = s.CreateRoot("services");
                audi.Create(services);
                ZelkAdsInit.Create(services, showBanner: false);
                var canvas = Ui.Canvas(s, "Canvas");
                var manager = canvas.AddComponent<item_manager>();
                for (int i = 0; i < item_manager.slots; i++)
                {
                    var row = canvas.AddChild("row_" + i);
                    var panel = row.AddComponent<powerup_panel>();
                    panel.pup = PowerupToken.Create(row, (Kind)i, 100);
                    // The slot number ties a row to its Prefs key and to the nr of a drawn token:
                    // Kind.p25 has nr 2, so tapping it changes pup2, count_2 and fire_2.
                    panel.pup.nr = i;
                    panel.T_anzahl = Ui.Label(row, "count_" + i, "");
                    var fire = row.AddChild("fire_" + i);
                    fire.SetActive(false);
                    panel.fire = fire.AddComponent<PowerupFire>();
                    manager.item_vorrat[i] = panel;
                }
                manager.item_waitlist_math = canvas.AddChild("item_waitlist_math");
                manager.token_template = parent => PowerupToken.Create(parent, Kind.p5);
            }, "prize"),
            Seed = 5,
        });
        host.Step();
        return host;
    }

    /// <summary>
    /// The forced number, then the kind, label and slot number expected of the token. The blank
    /// belongs to no row, hence NoSlot instead of an index.
    /// </summary>
    public static readonly TheoryData<int, Kind, string, int> Draws = new()
    {
        { 1, Kind.p10, "10%", 1 },
        { 2, Kind.p25, "25%", 2 },
        { 3, Kind.p50, "50%", 3 },
        // 4 keeps the template's kind.
        { 4, Kind.p5, "5%", 0 },
        { 5, Kind.sorry, "sorry", powerup.NoSlot },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_arithmetic_prize_shows_an_interstitial_and_a_token_of_the_drawn_kind(int r, Kind kind, string label, int nr)
    {
        using var host = Start();
        // The counter is static, so the test compares with its value before the draw, not with a
        // fixed number.
        int ads = Ads.shownCount;
        Rng.Force(r);
        var token = item_manager.me!.getItemMath()!;
        host.Step();
        Assert.Equal(ads + 1, Ads.shownCount);
        Assert.Equal((kind, label, nr, true), (token.pUp, token.Zahl!.text, token.nr, token.clickable));
        Assert.Same(host.Find("item_waitlist_math"), token.node.parent);
        Assert.Equal(kind == Kind.sorry ? 0 : kind == Kind.p5 ? 5 : kind == Kind.p10 ? 10 : kind == Kind.p25 ? 25 : 50, token.factor);
    }

    [Fact]
    public void A_tap_on_a_prize_stores_it_at_once_and_the_row_shows_it_after_its_animation()
    {
        using var host = Start(() => Prefs.SetInt("pup2", 3));
        Assert.Equal("3", host.Text("count_2"));
        Rng.Force(2);
        var token = item_manager.me!.getItemMath()!;
        host.Step();
        host.Tap(token.node);
        // The stock is written within the tap, before any time passes: 4 is stored while the label
        // still reads 3.
        Assert.Equal(4, host.Prefs.GetInt("pup2"));
        Assert.True(token.node.destroyed);
        Assert.True(host.Find("fire_2").active);
        // The times add up from the tap: silent at 1.4 s, the sound by 1.6 s, the new count by 2.1
        // s, the fire back at size 1 by 2.6 s and switched off by 4.6 s.
        host.Advance(1.4);
        Assert.DoesNotContain(host.Sounds, s => s.clip == "purchase");
        Assert.Equal("3", host.Text("count_2"));
        host.Advance(0.2);
        Assert.Equal(0.6f, Assert.Single(host.Sounds, s => s.clip == "purchase").volume, 3);
        host.Advance(0.5);
        Assert.Equal("4", host.Text("count_2"));
        Assert.Equal(100, host.Find("fire_2").GetComponent<PowerupFire>()!.startSize);
        host.Advance(0.5);
        Assert.Equal(1, host.Find("fire_2").GetComponent<PowerupFire>()!.startSize);
        host.Advance(2.0);
        Assert.False(host.Find("fire_2").active);
    }

    [Fact]
    public void A_blank_prize_only_vanishes_and_a_stock_stored_as_text_counts_as_empty()
    {
        using var host = Start(() => Prefs.SetString("pup0", "lots"));
        Assert.Equal("0", host.Text("count_0"));
        Rng.Force(5);
        var blank = item_manager.me!.getItemMath()!;
        host.Step();
        host.Tap(blank.node);
        Assert.True(blank.node.destroyed);
        Assert.Equal("lots", host.Prefs.GetString("pup0"));
        // Slot 0 is left out because the setup wrote that key itself; the blank must create none
        // of the others.
        for (int i = 1; i < item_manager.slots; i++) Assert.False(host.Prefs.HasKey("pup" + i));
        Rng.Force(4);
        var p5 = item_manager.me.getItemMath()!;
        host.Step();
        host.Tap(p5.node);
        // The text counted as 0, so the first real prize replaces it with the number 1.
        Assert.Equal(1, host.Prefs.GetInt("pup0"));
    }

    [Fact]
    public void Round_markers_fill_one_by_one_in_green_and_a_call_past_the_last_is_counted_only()
    {
        var row = new Node("markers");
        var points = Enumerable.Range(0, 5).Select(i =>
        {
            var m = row.AddChild("m" + i);
            m.AddComponent<Image>();
            m.AddChild("t").AddComponent<Text>();
            return m;
        }).ToArray();
        var a = new aktionspunkte { points = points };
        row.AddComponent(a);
        // Six calls for five markers pass 0, 3, 6, 9, 12 and 15; the 15 raises punkte to 6 but has
        // no marker to fill.
        for (int i = 0; i < 6; i++) a.increase_points(i * 3);
        Assert.Equal(6, a.punkte);
        Assert.Equal(new[] { "0", "3", "6", "9", "12" }, points.Select(p => p.GetComponentInChildren<Text>(true)!.text));
        Assert.All(points, p => Assert.Equal(aktionspunkte.filled_color, p.GetComponent<Image>()!.color));
        a.reset_colors();
        Assert.Equal(0, a.punkte);
        Assert.All(points, p => Assert.Equal(("", aktionspunkte.empty_color), (p.GetComponentInChildren<Text>(true)!.text, p.GetComponent<Image>()!.color)));
    }
}

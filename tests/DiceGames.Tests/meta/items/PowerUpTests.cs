/*
 * Tests the stock of power-ups from grant to use, then the look of the pages around it. The stock
 * lives in the preferences under "pup" plus the kind's number, and tests write it there to set up
 * a case and read it back to see the result. Grants go through item_manager, which plays a timed
 * animation, so checks depend on how far the host has been advanced. Spending is tried both in the
 * menu, where it must be refused, and in a running game, where a token raises banked points for a
 * limited time. The last class opens the pages in each language and measures their texts.
 */
using DiceGames;
using DiceGames.Tests.tenthousand;
using Engine;
using Kind = DiceGames.powerup.PowerUp;

namespace DiceGames.Tests.meta.items;

/// <summary>The power-up stock of the "dice" scene: its panel, spending into a game, grants and their animation.</summary>
public class PowerUpTests
{
    /// <summary>
    /// `prefs` runs before the scene starts, so the stock it writes is there when the pages first
    /// read it.
    /// </summary>
    private static HeadlessHost Menu(Action? prefs = null, AdBehaviour ads = AdBehaviour.CloseAtOnce) =>
        HeadlessHost.Start(SceneNames.Dice, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = prefs },
            Seed = 4,
            Ads = ads,
        });

    /// <summary>
    /// A kind that was never stored reads as 0. The number is the enum value, so p50 is pup3 and
    /// p25 is pup2.
    /// </summary>
    private static int Stock(int nr) => Prefs.GetInt("pup" + nr, 0);

    /// <summary>
    /// The draws sit on both edges of each band: 1 to 9, 10 to 29, 30 to 59 and 60 to 100. Moving a
    /// limit by one breaks a case.
    /// </summary>
    [Theory]
    [InlineData(1, Kind.p50)]
    [InlineData(9, Kind.p50)]
    [InlineData(10, Kind.p25)]
    [InlineData(29, Kind.p25)]
    [InlineData(30, Kind.p10)]
    [InlineData(59, Kind.p10)]
    [InlineData(60, Kind.p5)]
    [InlineData(100, Kind.p5)]
    public void A_random_grant_gives_the_kind_of_its_draw_and_sends_its_event(int r, Kind kind)
    {
        using var host = Menu();
        host.PastTheToggles();
        Rng.Force(r);
        item_manager.me!.grantreward();
        host.Advance(0.6);
        Assert.Equal(1, Stock((int)kind));
        // The sum over all four kinds shows that nothing else was granted along with the expected
        // one.
        Assert.Equal(1, Enumerable.Range(0, 4).Sum(Stock));
        Assert.Contains(host.Events, e => e.name == "PowerUP");
    }

    [Fact]
    public void Over_many_draws_the_kinds_come_in_their_shares()
    {
        Rng.Seed(99);
        const int n = 200_000;
        var counts = new int[4];
        for (int i = 0; i < n; i++) counts[(int)item_manager.reward_for(Rng.Range(1, 101))]++;
        // Indexed by the kind's number, from p5 to p50. They are the widths of the bands in
        // percent: 41, 30, 20 and 9 of 100 draws.
        double[] shares = { 0.41, 0.30, 0.20, 0.09 };
        for (int k = 0; k < 4; k++)
        {
            // Standard error of a share over n draws. For 0.09 it is about 0.00064, so four of
            // them allow roughly 0.0874 to 0.0926. The fixed seed makes the result repeatable.
            double se = Math.Sqrt(shares[k] * (1 - shares[k]) / n);
            Assert.InRange(counts[k] / (double)n, shares[k] - 4 * se, shares[k] + 4 * se);
        }
    }

    [Fact]
    public void A_grant_stores_at_once_shows_the_reward_and_the_row_follows_and_a_back_press_waits_for_the_end()
    {
        using var host = Menu(() => Prefs.SetInt("pup3", 2));
        host.PastTheToggles();
        var items = host.Find("panel_items").GetComponent<ItemsPage>()!;
        items.open();
        host.Step();
        Assert.Equal("2", host.Text("item_count_3"));
        item_manager.getSpecificItem(Kind.p50);
        host.Step();
        Assert.True(host.Find("panel_reward").activeInHierarchy);
        Assert.True(host.Find("back_block").activeInHierarchy);
        // The press is remembered in back_clicked rather than acted on, since the panel must stay
        // until the grant has finished.
        host.Tap("back_block");
        Assert.True(item_manager.me!.back_clicked);
        host.Advance(0.6);
        // Stored as the token appears; shown in the row two seconds later.
        Assert.Equal(3, Stock(3));
        Assert.Equal("2", host.Text("item_count_3"));
        host.Advance(2.1);
        Assert.Equal("3", host.Text("item_count_3"));
        Assert.True(host.Find("panel_reward").activeInHierarchy);
        host.Advance(1.4);
        // The back press made during the animation closes the panel at its end.
        Assert.False(host.Find("panel_reward").activeInHierarchy);
        Assert.False(item_manager.me.back_clicked);
        Assert.Contains(host.Sounds, s => s.clip == "purchase");
    }

    [Fact]
    public void No_power_up_can_be_spent_outside_a_game_and_an_empty_row_does_nothing()
    {
        using var host = Menu(() => Prefs.SetInt("pup1", 2));
        host.PastTheToggles();
        Assert.False(settings.game_ongoing);
        host.Tap("ribbon_options");
        host.Step(20);
        host.Tap("flat_items");
        host.Advance(0.5);
        Assert.True(host.Find("panel_items").activeInHierarchy);
        // Kind 0 has no stock, so the tap does nothing. Kind 1 has two, so the next tap gets the
        // warning, and its stock must stay at 2.
        host.Tap("item_use_0");
        host.Step();
        Assert.False(host.Find("items_warning").activeInHierarchy);
        host.Tap("item_use_1");
        host.Advance(0.4);
        Assert.True(host.Find("items_warning").activeInHierarchy);
        Assert.Equal(2, Stock(1));
        Assert.Equal("2", host.Text("item_count_1"));
        // Escape closes the topmost page first: the warning, then the panel beneath it. The step
        // in between puts the two presses into different frames.
        host.Key(Key.Escape);
        Assert.False(host.Find("items_warning").activeInHierarchy);
        Assert.True(host.Find("panel_items").activeInHierarchy);
        host.Step();
        host.Key(Key.Escape);
        Assert.False(host.Find("panel_items").activeInHierarchy);
    }

    /// <summary>A person's turn of 350 (three 2s, a 1 and a 5), banked.</summary>
    private static void Bank350(TenThousandGame g)
    {
        g.WaitForTurn(0);
        g.Throw(2, 2, 2, 1, 5, 6);
        g.Tap(0, 1, 2, 3, 4);
        // Three 2s give 200, the 1 gives 100 and the 5 gives 50. The 6 is left untapped.
        Assert.Equal(350, g.c.punkte_alt + g.c.geblockte_punkte);
        g.Bank();
        g.host.Advance(0.2);
    }

    [Fact]
    public void A_power_up_spent_in_a_game_raises_banked_rounds_while_it_runs_and_not_after()
    {
        using var g = new TenThousandGame();
        // Set to exactly the worth of the turn that Bank350 plays, so that the turn reaches the
        // minimum.
        settings.minimum_value = 350;
        Prefs.SetInt("pup2", 1);
        g.WaitForTurn(0);
        Assert.True(g.Shown(g.ui.powerUpButton));
        g.host.Tap(g.ui.powerUpButton!);
        g.host.Advance(0.5);
        Assert.True(g.host.Find("panel_items").activeInHierarchy);
        // The game pauses while the panel is open and resumes once the item is used, which also
        // closes the panel.
        Assert.True(GamePause.isPaused);
        g.host.Tap("item_use_2");
        g.host.Advance(0.5);
        Assert.False(g.host.Find("panel_items").activeInHierarchy);
        Assert.False(GamePause.isPaused);
        Assert.Equal(0, Prefs.GetInt("pup2"));
        var token = g.ds.pUPhuman!;
        Assert.NotNull(token);
        Assert.Equal((Kind.p25, 25f, false), (token.pUp, token.factor, token.clickable));
        Assert.Same(g.ui.powerup_place, token.node.parent);
        double started = g.host.Now;

        Bank350(g);
        // 350 × 25 % = 87.5, cut to 87.
        Assert.Equal("+87", g.ui.pUP_text!.text);
        Assert.True(g.host.RunUntil(() => g.ds.score[0] > 0, 5));
        // 350 banked points plus the bonus of 87. The score is awaited because it arrives some
        // time after banking.
        Assert.Equal(437, g.ds.score[0]);

        Assert.True(g.host.RunUntil(() => token.IsDestroyed, 70));
        // The token lasts about 50 s, measured from `started`, which is read half a second after
        // the tap.
        Assert.InRange(g.host.Now - started, 49.9, 50.6);
        Assert.Null(g.ds.pUPhuman);
        g.c.punkte = 0;
        int before = g.ds.score[0];
        Bank350(g);
        Assert.True(g.host.RunUntil(() => g.ds.score[0] > before, 5));
        // Compared with the earlier score, since the 437 stays. With the token gone, exactly 350
        // is added.
        Assert.Equal(before + 350, g.ds.score[0]);
    }

    /// <summary>
    /// A negative count reads as 0 and a huge one as max_stock. The correction must leave a warning
    /// that names the key, but no error.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(2_000_000_000, item_manager.max_stock)]
    public void A_stored_count_out_of_range_is_read_as_the_nearest_told_and_the_panel_opens(int stored, int read)
    {
        using var host = Menu(() => Prefs.SetInt("pup0", stored));
        host.PastTheToggles();
        host.Find("panel_items").GetComponent<ItemsPage>()!.open();
        host.Step();
        Assert.Equal(read.ToString(), host.Text("item_count_0"));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("pup0"));
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }
}

/// <summary>
/// Opens the power-up, ad and reward pages together and looks for texts that overflow or shrink.
/// Text length varies with the language, so a new or longer translation can fail here.
/// </summary>
public class PowerUpPagesLookTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Spanish")]
    public void Every_text_of_the_power_up_and_ad_pages_fits_at_body_size(string language)
    {
        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = () => Prefs.SetInt("Rank", 1) },
            Seed = 1,
            Language = language,
        });
        host.PastTheToggles();
        host.Find("panel_items").GetComponent<ItemsPage>()!.open();
        ModalPopup.Show(host.Find("panel_werbung"));
        var ads = host.Find("panel_werbung").GetComponent<panel_werbung>()!;
        ads.kurzeWerbungclicked();
        ads.wenigerWerbungclicked();
        item_manager.getSpecificItem(Kind.p25);
        // One second is long enough for the pages to appear and short enough for the reward panel,
        // which closes itself after its animation, to be still open.
        host.Advance(1);
        var pages = new[] { "panel_items", "panel_werbung", "notKurzeWerbungInfo", "panel_reward" }.Select(host.Find).ToArray();
        var texts = pages.SelectMany(p => p.GetComponentsInChildren<Text>(includeInactive: false)).Where(x => x.text.Length > 0).ToArray();
        // Without this, pages that failed to open would yield no texts and the test would pass.
        Assert.NotEmpty(texts);
        // Size is checked as well as fit, because a text squeezed into its box by a smaller font
        // would otherwise go unnoticed.
        var bad = texts.Where(x => !x.Fits || x.Layout().FontSize < 44)
            .Select(x => $"{x.node.Path} \"{x.text}\" at {x.Layout().FontSize:0} in {x.rectTransform.rect.Width:0}×{x.rectTransform.rect.Height:0}");
        Assert.True(!bad.Any(), string.Join("\n", bad));
    }
}

/*
 * Follows the rewarded video from the present button to the power-up it grants, and the two ad
 * options from their rank and chapter limits to their effect. Most tests boot the dice scene
 * through Menu, which can seed stored values first, and then drive it by taps or by calling the
 * components directly. Grants are read as the total stock, videos through the static Ads. The last
 * test plays a real 10000 game instead, to see whether a bank brings up a video.
 */
using DiceGames;
using DiceGames.Tests.tenthousand;
using Engine;

namespace DiceGames.Tests.meta.ads;

/// <summary>The present button's rewarded video, the ad options and their effect on the 10000 game's videos.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// The prefs action runs before the start, so the scene already finds the stored values.
    /// Passing the same dataDir to a second host lets it read what the first one saved.
    /// </summary>
    private static HeadlessHost Menu(AdBehaviour ads, Action? prefs = null, string? dataDir = null) =>
        HeadlessHost.Start(SceneNames.Dice, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = prefs },
            Seed = 6,
            Ads = ads,
            DataDir = dataDir,
        });

    /// <summary>
    /// Sums over all slots, so a test need not know which power-up was won.
    /// </summary>
    private static int AllStock => Enumerable.Range(0, item_manager.slots).Sum(item_manager.stock);

    [Theory]
    [InlineData(AdBehaviour.CompleteVideo, 1)]
    [InlineData(AdBehaviour.SkipVideo, 0)]
    public void The_present_button_grants_one_power_up_for_a_video_watched_to_the_end_and_none_for_a_skipped_one(AdBehaviour how, int granted)
    {
        using var host = Menu(how);
        host.PastTheToggles();
        host.Find("panel_items").GetComponent<ItemsPage>()!.open();
        host.Advance(0.5);
        host.Tap("present_button");
        host.Step();
        Assert.Contains(host.Log, e => e.Message == "ads: showing Rewarded_Android");
        Assert.Contains(host.Sounds, s => s.clip == "revive");
        // The button rests while the video runs and for half a minute in all.
        Assert.False(host.Find("present_button").GetComponent<Image>()!.enabled);
        Assert.False(host.Find("present_icon").active);
        // Both behaviours end the video without input; the 30 s are only an upper limit.
        Assert.True(host.RunUntil(() => !Ads.isShowing, 30));
        host.Advance(5);
        Assert.Equal(granted, AllStock);
        Assert.Equal(granted, host.Events.Count(e => e.name == "PowerUP"));
        // The next video is loaded either way, and the button comes back after its rest.
        Assert.True(Ads.IsReady("Rewarded_Android"));
        // The rest counts from the tap, and at least 5 s of it have passed, so 30 s more are
        // enough.
        Assert.True(host.RunUntil(() => host.Find("present_button").GetComponent<Image>()!.enabled, 30));
        Assert.True(host.Find("present_icon").active);
        // Waits on after the button is back, to catch a second grant arriving late.
        host.Advance(10);
        Assert.Equal(granted, AllStock);
    }

    [Fact]
    public void The_house_ad_is_drawn_in_the_apps_look_with_its_ring_emptying_as_the_countdown_runs()
    {
        using var host = Menu(AdBehaviour.Manual);
        host.PastTheToggles();
        item_manager.me!.load_present();
        host.Step(2);
        var ad = Ads.overlay!;
        Assert.NotNull(ad.FindDeep("mascot"));
        var ring = ad.FindDeep("ring")!.GetComponent<Image>()!;
        host.Step();
        Assert.InRange(ring.fillAmount, 0.95f, 1f);
        // Half the running time should leave the ring about half full; the band from 0.4 to 0.6
        // allows for the steps already taken.
        host.Advance(Ads.rewardedSeconds / 2);
        Assert.InRange(ring.fillAmount, 0.4f, 0.6f);
        // Hidden and empty texts are left out, since only what the player can read has to fit and
        // be at least 44 in size.
        var texts = ad.GetComponentsInChildren<Text>(includeInactive: false).Where(t => t.text.Length > 0).ToArray();
        Assert.All(texts, t => Assert.True(t.Fits && t.Layout().FontSize >= 44, $"{t.node.Path} \"{t.text}\" at {t.Layout().FontSize}"));
        // The video is closed about halfway, so no power-up may follow.
        host.Tap(Ads.closeControl!);
        host.Step(2);
        Assert.False(Ads.isShowing);
        Assert.Equal(0, AllStock);
    }

    [Fact]
    public void A_tap_on_a_resting_present_button_asks_for_no_second_video()
    {
        using var host = Menu(AdBehaviour.CloseAtOnce);
        host.PastTheToggles();
        var items = item_manager.me!;
        items.load_present();
        // One second is enough for the first video to close but far less than the button's half
        // minute of rest, so it is the rest that must refuse the second call.
        host.Advance(1);
        int shown = Ads.shownCount;
        items.load_present();
        host.Advance(1);
        Assert.Equal(shown, Ads.shownCount);
    }

    /// <summary>
    /// Each of the first two rows misses one limit by one, so both are required; the third meets
    /// them exactly, so the limits are inclusive.
    /// </summary>
    public static readonly TheoryData<int, int, bool> FewerAdsSteps = new()
    {
        // Rank 10 and chapter 3 against the needed 10 and 4: not yet.
        { 10, 3, false },
        { 9, 4, false },
        { 10, 4, true },
        { 30, 60, true },
    };

    [Theory]
    [MemberData(nameof(FewerAdsSteps))]
    public void Fewer_ads_unlock_by_rank_and_chapter_and_stay_unlocked(int rank, int chapter, bool unlocks)
    {
        // A folder of its own for each row keeps stored unlocks from leaking into the next one,
        // while both hosts of a row share it.
        var dir = Path.Combine(Path.GetTempPath(), "ad-options-" + Guid.NewGuid().ToString("N"));
        try
        {
        using (var host = Menu(AdBehaviour.CloseAtOnce, () =>
               {
                   Prefs.SetInt("Rank", rank);
                   Prefs.SetInt("HighestPlayableLevel", chapter);
               }, dir))
        {
            host.PastTheToggles();
            // The limits are set here, so the rows do not depend on the values the scene carries.
            var options = host.Find("panel_werbung").GetComponent<panel_werbung>()!;
            (options.MinRank_wenigerWerbung, options.MinChapter_wenigerWerbung) = (10, 4);
            host.Tap("ribbon_options");
            host.Step(20);
            host.Tap("flat_items");
            host.Advance(0.5);
            host.Tap("items_ads");
            host.Advance(0.5);
            Assert.True(host.Find("panel_werbung").activeInHierarchy);
            host.Tap("ads_fewer_unlock");
            host.Advance(0.5);
            Assert.Equal(unlocks, host.Find("ads_fewer_on").activeInHierarchy);
            Assert.Equal(!unlocks, host.Find("notWenigerWerbungInfo").activeInHierarchy);
            Assert.Equal(unlocks, Prefs.HasKey("keineZwischenwerbung"));
            // With rank 9 against a needed 10, this shows that the message names the player's own
            // rank.
            if (!unlocks) Assert.Contains(rank.ToString(), host.Text("notWenigerWerbungInfo/card/text"));
            // Writes the unlock to the folder before this host is disposed, for the second host to
            // read.
            Prefs.Save();
        }
        if (!unlocks) return;
        // The mark shows whenever the panel's scene starts again.
        using (var again = Menu(AdBehaviour.CloseAtOnce, dataDir: dir))
        {
            // No values are seeded this time, so the mark can only come from what was saved. The
            // panel is not opened, hence the check of the node's own active flag.
            again.Step(2);
            Assert.True(again.Find("ads_fewer_on").active);
        }
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException must not fail the test or
            // hide its real result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Shorter_videos_unlock_for_the_session_and_store_nothing()
    {
        using var host = Menu(AdBehaviour.CloseAtOnce, () =>
        {
            // Chapter 9 is past the limit of 5 but rank 2 is one short of 3, so the first click
            // must be refused and the 5 s length kept.
            Prefs.SetInt("Rank", 2);
            Prefs.SetInt("HighestPlayableLevel", 9);
        });
        host.PastTheToggles();
        var options = host.Find("panel_werbung").GetComponent<panel_werbung>()!;
        (options.MinRank_kurzeWerbung, options.MinChapter_kurzeWerbung) = (3, 5);
        options.kurzeWerbungclicked();
        host.Step();
        Assert.True(host.Find("notKurzeWerbungInfo").activeInHierarchy);
        Assert.Equal(5f, Ads.interstitialSeconds);
        ModalPopup.Hide(host.Find("notKurzeWerbungInfo"));
        // The rank rises while the scene runs, so the next click has to read it afresh.
        Prefs.SetInt("Rank", 3);
        // Counted after the rank is written and just before the click, so a key added by the
        // unlock would show up.
        int keys = Prefs.Keys.Count();
        options.kurzeWerbungclicked();
        Assert.True(host.Find("ads_short_on").active);
        Assert.Equal(panel_werbung.ShortVideoSeconds, Ads.interstitialSeconds);
        Assert.Equal(keys, Prefs.Keys.Count());
    }

    [Fact]
    public void With_fewer_ads_the_10000_game_shows_no_video_in_the_middle_of_a_game()
    {
        // The first pass is the control: the same throw and bank must bring one video without the
        // option and none with it.
        foreach (bool fewer in new[] { false, true })
        {
            using var g = new TenThousandGame();
            settings.minimum_value = 0;
            Prefs.SetInt("Has_Played_Before", 1);
            // Written once the game exists, so the option has to be looked up later, when a video
            // would be due.
            if (fewer) Prefs.SetInt(panel_werbung.FewerAdsKey, 1);
            int shown = Ads.shownCount;
            // Six 1s and all set aside: far past the first thresholds.
            g.Throw(1, 1, 1, 1, 1, 1);
            g.Tap(0, 1, 2, 3, 4, 5);
            g.Bank();
            // The banked points reach the score with a delay, so the video count is read only
            // after they arrive.
            Assert.True(g.host.RunUntil(() => g.ds.score[0] > 0, 5));
            g.host.Advance(0.5);
            Assert.Equal(fewer ? shown : shown + 1, Ads.shownCount);
        }
    }
}

using DiceGames;
using DiceGames.Tests.minigames;
using DiceGames.Tests.tenthousand;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>
/// The story map with its boxes, the power-up pages, the ad options, the house ads and the statistics page in
/// a light and a dark theme and the flat one, in each language: no text cut off, drawn into another, off the
/// screen or reading below 4.5 : 1 on what lies under it, and every control a fingertip large.
/// </summary>
public class StoryAndItemsScreenWalkTests
{
    public static TheoryData<string, string> ThemesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var edition in new[] { "Dice_QOR_2D", "Dice_TY_2D", "Dice_Kestan_2D" })
            foreach (var language in Localization.Languages) data.Add(edition, language);
        return data;
    }

    private static void Look(HeadlessHost host, List<string> problems, string moment)
    {
        // Fades and pops settle (they run on unscaled time, also behind a box that holds the game).
        for (int i = 0; i < 30; i++) host.Step();
        var seen = ScreenProbe.Problems(host.Scene);
        seen.AddRange(ScreenCheck.Problems(host.Scene).Where(p => !p.StartsWith("cut off") && !p.StartsWith("overlap")));
        seen.AddRange(ScreenCheck.SmallTargets(host.Scene));
        problems.AddRange(seen.Select(p => $"{moment}: {p}"));
    }

    [Theory]
    [MemberData(nameof(ThemesAndLanguages))]
    public void The_story_map_and_its_boxes_read_well_with_nothing_cut_off(string edition, string language)
    {
        var problems = new List<string>();
        using (var host = HeadlessHost.Start(SceneNames.StoryMap, new HostOptions
               {
                   Game = new AppBoot { WelcomeSeen = true }, Edition = edition, Language = language, Seed = 1, Ads = AdBehaviour.CloseAtOnce,
               }))
        {
            host.Step();
            Look(host, problems, "welcome");
            host.Tap("welcome_message");
            Look(host, problems, "map");
            _LevelMap.me!.choose_chapter(2);
            Look(host, problems, "closed chapter");
            host.Key(Key.Escape);
            _LevelMap.me!.choose_chapter(81);
            Look(host, problems, "past the end");
            host.Key(Key.Escape);
            host.Tap("map_play");
            Look(host, problems, "goal");
        }
        using (var host = HeadlessHost.Start(SceneNames.StoryMap, new HostOptions
               {
                   Game = new AppBoot
                   {
                       WelcomeSeen = true,
                       BeforeStart = () =>
                       {
                           for (int k = 1; k < 40; k++) Prefs.SetInt(dice_script.GetLevelKey(k), 1 + k % 3);
                           Prefs.SetInt(dice_script.HighestPlayableLevelKey, 40);
                       },
                   },
                   Edition = edition, Language = language, Seed = 1, Ads = AdBehaviour.CloseAtOnce,
               }))
        {
            host.Step();
            Look(host, problems, "map at chapter 40");
            _LevelMap.me!.view!.scroll_to(80, smooth: false);
            Look(host, problems, "map at the castle");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(ThemesAndLanguages))]
    public void The_power_up_ad_and_statistics_pages_read_well_with_nothing_cut_off(string edition, string language)
    {
        var problems = new List<string>();
        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = () => Prefs.SetInt("pup1", 2) },
            Edition = edition, Language = language, Seed = 4, Ads = AdBehaviour.Manual,
        });
        host.PastTheToggles();
        var items = host.Find("panel_items").GetComponent<ItemsPage>()!;
        items.open();
        Look(host, problems, "items");
        host.Tap("item_use_1");
        Look(host, problems, "used outside a game");
        host.Key(Key.Escape);
        host.Tap("items_ads");
        Look(host, problems, "ad options");
        host.Tap("ads_fewer_unlock");
        Look(host, problems, "not yet");
        host.Key(Key.Escape);
        host.Tap("ads_close");
        host.Tap("present_button");
        host.Step(3);
        Look(host, problems, "rewarded video");
        host.Advance(Ads.rewardedSeconds);
        Look(host, problems, "rewarded video watched");
        host.Tap(Ads.closeControl!);
        host.Advance(0.3);
        Look(host, problems, "reward");
        host.Advance(5);
        host.Tap("reward_back");
        host.Advance(0.5);
        items.close();
        host.Advance(0.5);

        menu.me!.start_game();
        var ds = dice_script.me!;
        host.Advance(1);
        Assert.True(host.RunUntil(() => ds.accepts_input, 5));
        host.Tap("powerUpButton");
        Look(host, problems, "items over the game");
        host.Tap("item_use_1");
        host.Advance(0.8);
        Look(host, problems, "power-up running");
        TenThousandGame.Script(1, 5, 5, 2, 3, 6);
        host.Tap("becher");
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 10));
        host.Tap("keep_button");
        host.Advance(0.6);
        Look(host, problems, "banked with the power-up");

        Ads.Load("Interstitial_Android", null);
        host.Step(3);
        Ads.Show("Interstitial_Android", null);
        host.Step(3);
        Look(host, problems, "video");
        Ads.Close();
        host.Step(2);

        host.Tap("statistics_button");
        Look(host, problems, "statistics");
        host.Tap("statistics_throw");
        Assert.True(host.RunUntil(() => ds.statistic_run is { done: true }, 10));
        Look(host, problems, "statistics after a run");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, bool> LanguagesAndInput()
    {
        var d = new TheoryData<string, bool>();
        foreach (var l in Localization.Languages)
            foreach (var keys in new[] { false, true }) d.Add(l, keys);
        return d;
    }

    /// <summary>
    /// A player's pass, once by mouse and once by keys alone (the pages' controls through the focus ring, the
    /// games through their own keys): the story map, chapter 1 won and back on the map with its star, a power-up won by a video
    /// watched to its end and none by one closed early, the ad options, the power-up spent into a game and
    /// paying on a bank, and the statistics page with a run. Videos wait for the player to close them.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void A_player_goes_through_a_chapter_the_power_ups_the_videos_and_the_statistics(string language, bool keys)
    {
        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true }, Edition = keys ? "Dice_TY_2D" : "Dice_QOR_2D", Language = language,
            Seed = 5, Ads = AdBehaviour.Manual,
        });
        host.PastTheToggles();
        void Press(string control, Key key)
        {
            if (keys) host.Key(key);
            else host.Tap(control);
        }
        // A control of a page: tapped, or reached with Tab and pressed with Enter.
        void Use(string control)
        {
            if (!keys)
            {
                host.Tap(control);
                return;
            }
            var seen = new List<string?>();
            for (int i = 0; i < 40 && !(KeyboardFocus.ringVisible && KeyboardFocus.focused?.node.name == control); i++)
            {
                host.Key(Key.Tab);
                seen.Add(KeyboardFocus.focused?.node.name);
            }
            Assert.True(KeyboardFocus.focused?.node.name == control, $"Tab never reached {control}: {string.Join(", ", seen.Distinct())}");
            host.Key(Key.Enter);
        }
        void CloseAd()
        {
            if (keys) host.Key(Key.Escape);
            else host.Tap(Ads.closeControl!);
            host.Step(2);
            Assert.False(Ads.isShowing, "the video did not close");
        }
        // Waits for cond, closing whatever video comes up on the way as the player would.
        void Until(Func<bool> cond, double seconds, string what)
        {
            double end = host.Now + seconds;
            while (!cond())
            {
                Assert.True(host.Now < end, what);
                if (Ads.isShowing)
                {
                    host.Step(2);
                    CloseAd();
                }
                host.Step();
            }
        }
        // One throw of six 1s set aside whole, then banked.
        void BankSixOnes(dice_script ds)
        {
            Until(() => ds.accepts_input && ds.c.versuch == 0 && !ds.becher!.becher_back, 30, "the turn did not come");
            TenThousandGame.Script(1, 1, 1, 1, 1, 1);
            Press("becher", Key.Space);
            Assert.True(ds.throw_in_progress, "the throw did not start");
            Until(() => !ds.throw_in_progress && ds.accepts_input, 10, "the throw did not come to rest");
            host.Step();
            for (int i = 0; i < 6; i++)
            {
                if (keys) host.Key(Key.Digit1 + i);
                else host.Tap("die_" + (i + 1));
                host.Advance(0.25);
            }
            Assert.Equal((3000, dice_script.Status.keepable), (ds.c.geblockte_punkte, ds.play_state));
            Press("keep_button", Key.Enter);
            host.Advance(1.6);
            if (host.TryFind("panel_new_level") is { activeInHierarchy: true }) Press("panel_new_level", Key.Enter);
        }

        // The story: the welcome, chapter 1's goal, its game won at the first bank, and the map with its star.
        Use("menu_play");
        host.Advance(0.5);
        Use("menu_story");
        Until(() => host.SceneName == SceneNames.StoryMap && _LevelMap.me != null, 3, "the map did not open");
        host.Step();
        Assert.True(host.Find("welcome_message").activeInHierarchy);
        Press("welcome_message", Key.Enter);
        Assert.False(host.Find("welcome_message").activeInHierarchy);
        Press("map_play", Key.Enter);
        host.Advance(0.4);
        Assert.True(host.Find("win_cond_message").activeInHierarchy, "the goal did not open");
        Assert.Equal(1, settings.current_level);
        Press("goal_play", Key.Enter);
        Until(() => host.SceneName == SceneNames.Dice && dice_script.me is { game_running: true, accepts_input: true }, 10, "the chapter did not start");
        host.Advance(0.7);
        var game = dice_script.me!;
        BankSixOnes(game);
        Until(() => host.SceneName == SceneNames.StoryMap && _LevelMap.me != null, 30, "the won chapter did not return to the map");
        Assert.True(host.Prefs.GetInt("Level.001.StarsCount") >= 1);
        Assert.Equal(2, host.Prefs.GetInt(dice_script.HighestPlayableLevelKey));
        var view = _LevelMap.me!.view!;
        Until(() => !view.celebrating, 15, "the map's celebration did not end");
        Assert.Equal(host.Prefs.GetInt("Level.001.StarsCount"), view.levels[0].status_nr);
        Assert.Equal(2, _LevelMap.me.Number);
        ScreenCheck.Clean(host, "the map after a won chapter");
        Press("map_back", Key.Escape);
        Until(() => host.SceneName == SceneNames.Dice, 3, "the map did not go back to the menu");
        host.Step(2);
        Assert.True(host.Find("panel_menu").activeInHierarchy);

        // A video watched to its end wins a power-up; one closed early wins nothing.
        int Stock() => Enumerable.Range(0, item_manager.slots).Sum(item_manager.stock);
        Use("menu_items");
        host.Advance(0.5);
        Assert.True(host.Find("panel_items").activeInHierarchy);
        // The rank won with the chapter brought a power-up of its own.
        int stock = Stock();
        Use("present_button");
        host.Step(2);
        Assert.Equal("Rewarded_Android", Ads.showingUnit);
        // The card's heading is in the language of the line under it.
        if (language != "English") Assert.NotEqual("Watch and win", Ads.overlay!.FindDeep("Title")!.GetComponent<Text>()!.text);
        host.Advance(Ads.rewardedSeconds + 0.2);
        CloseAd();
        Until(() => host.Find("panel_reward").activeInHierarchy, 2, "the reward did not show");
        host.Advance(4);
        Assert.Equal(stock + 1, Stock());
        Press("reward_back", Key.Escape);
        host.Advance(0.5);
        Assert.False(host.Find("panel_reward").activeInHierarchy);
        Assert.True(host.Find("panel_items").activeInHierarchy);
        // The present rests for half a minute.
        Until(() => host.Find("present_button").GetComponent<Image>()!.enabled, 40, "the present did not come back");
        Use("present_button");
        host.Step(2);
        Assert.True(Ads.isShowing);
        host.Advance(2);
        CloseAd();
        host.Advance(4);
        Assert.Equal(stock + 1, Stock());
        Assert.False(host.Find("panel_reward").activeInHierarchy);

        // The ad options tell what they need; fewer ads stay off at this rank.
        Use("items_ads");
        host.Advance(0.5);
        Assert.True(host.Find("panel_werbung").activeInHierarchy);
        Use("ads_fewer_unlock");
        host.Advance(0.4);
        Assert.True(host.Find("notWenigerWerbungInfo").activeInHierarchy);
        Press("notWenigerWerbungInfo/card/ok", Key.Enter);
        host.Advance(0.4);
        Assert.False(host.Find("notWenigerWerbungInfo").activeInHierarchy);
        Assert.Equal(0, host.Prefs.GetInt(panel_werbung.FewerAdsKey));
        Press("ads_close", Key.Escape);
        host.Advance(0.4);
        Assert.False(host.Find("panel_werbung").activeInHierarchy);
        Press("items_close", Key.Escape);
        host.Advance(0.4);
        Assert.False(host.Find("panel_items").activeInHierarchy);

        // The power-up won goes into a game and pays on the bank; the % button waits while it runs.
        Use("menu_play");
        host.Advance(0.5);
        Use("menu_vs_computer");
        game = dice_script.me!;
        Until(() => game.game_running && game.accepts_input, 5, "the game did not start");
        host.Advance(0.7);
        int slot = Enumerable.Range(0, item_manager.slots).First(k => item_manager.stock(k) > 0);
        Press("powerUpButton", Key.P);
        host.Advance(0.5);
        Use("item_use_" + slot);
        host.Advance(0.6);
        Assert.False(host.Find("panel_items").activeInHierarchy);
        var token = game.pUPhuman!;
        Assert.NotNull(token);
        Assert.False(host.Find("powerUpButton").activeInHierarchy);
        ScreenCheck.Clean(host, "a power-up running");
        BankSixOnes(game);
        Until(() => game.score[0] > 0, 5, "the bank did not count");
        Assert.Equal(3000 + (int)(token.factor / 100f * 3000), game.score[0]);
        Assert.Equal(stock, Stock());

        // The statistics page runs its throws and goes back to the game screen.
        Until(() => game.cp == 0 && game.accepts_input, 60, "the turn did not come back");
        Press("statistics_button", Key.S);
        host.Advance(0.5);
        Assert.True(host.Find("panel_statistics").activeInHierarchy);
        // Every row says what it counts before the first run too.
        Assert.NotEqual("", UI_elements.me!.avg_points!.text);
        Press("statistics_throw", Key.Enter);
        Until(() => game.statistic_run is { done: true }, 10, "the statistics run did not end");
        host.Advance(0.5);
        ScreenCheck.Clean(host, "the statistics after a run");
        // The page's results speak the page's language, with no float noise in the shares.
        var results = new[] { UI_elements.me!.avg_points!, UI_elements.me.zeit!, UI_elements.me.vier! }.Select(t => t.text).ToArray();
        if (language != "English") Assert.DoesNotContain(results, t => t.Contains("Average") || t.Contains("RunTime"));
        Assert.Matches(@"^\d+(\.\d{1,5})?%$", results[2]);
        Press("statistics_back", Key.Escape);
        host.Advance(0.5);
        Assert.False(host.Find("panel_statistics").activeInHierarchy);
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }
}

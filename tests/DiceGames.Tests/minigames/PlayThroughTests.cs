using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// Each game played to its end as a player would, once with the mouse alone and once with the keyboard
/// alone, in every language, with the screen looked over at its start, in the middle and at the end card:
/// no text cut off, none drawn into another, none too small.
/// </summary>
public class PlayThroughTests
{
    public static TheoryData<string, bool> LanguagesAndInput()
    {
        var d = new TheoryData<string, bool>();
        foreach (var l in Localization.Languages)
            foreach (var keys in new[] { false, true }) d.Add(l, keys);
        return d;
    }

    private static HeadlessHost Open(string scene, string language, string edition = "Dice_QOR_2D")
    {
        var host = HeadlessHost.Start(scene, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true }, Edition = edition, Language = language, Seed = 7,
        });
        host.Step();
        host.RunUntil(() => !Ads.isShowing, 2);
        return host;
    }

    private static void NoErrors(HeadlessHost host)
        => Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);

    public static TheoryData<string, string> EditionsAndLanguages()
    {
        var d = new TheoryData<string, string>();
        foreach (var e in new[] { "Dice_QOR_2D", "Dice_TY_2D", "Yatzi_QOR_2D" })
            foreach (var l in Localization.Languages) d.Add(e, l);
        return d;
    }

    [Theory]
    [MemberData(nameof(EditionsAndLanguages))]
    public void Every_page_of_the_Yatzi_menu_reads_in_each_theme_and_language(string edition, string language)
    {
        using var host = Open(SceneNames.Yatzi, language, edition);
        // A long typed name and a table entry, so the fields and the table show their widest.
        Prefs.SetString("Player", "Maximilian Wolfgang Moor");
        Zelk_LB_Manager.AddToLeaderboard("Maximilian Wolfgang Moor", 375);
        SceneManager.LoadScene(SceneNames.Yatzi);
        host.Step(2);
        ScreenCheck.Clean(host, "menu");
        foreach (var (open, close, page) in new[]
        {
            ("menu_play", "play_back", "seatings"), ("menu_options", "options_back", "options"),
            ("menu_minigames", "minigame_back", "mini-games"), ("menu_high_scores", "lb_back", "high scores"),
            ("yatzi_info", "yatzi_info", "info"),
        })
        {
            host.Tap(open);
            host.Advance(0.5);
            ScreenCheck.Clean(host, page);
            host.Tap(close);
            host.Advance(0.5);
            Assert.True(host.Find("menu_play").activeInHierarchy, $"the menu is not back after {page}");
        }
        NoErrors(host);
    }

    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Yatzi_alone(string language, bool keys)
    {
        using var host = Open(SceneNames.Yatzi, language);
        ScreenCheck.Clean(host, "menu");
        host.Tap("menu_play");
        host.Advance(0.5);
        ScreenCheck.Clean(host, "seatings");
        host.Tap("play_alone");
        var m = YatziMaster.me!;
        Assert.True(host.RunUntil(() => m.game_running && m.takes_box_click, 10), "the game did not start");
        ScreenCheck.Clean(host, "first throw");

        var sheet = m.yatzilists[0]!;
        for (int turn = 0; turn < YatziMaster.Rounds; turn++)
        {
            Assert.True(host.RunUntil(() => m.takes_box_click, 10), $"turn {turn + 1} did not come to the player");
            // A second throw keeping nothing, then the first open box.
            if (m.accepts_throw)
            {
                host.Advance(1.3);
                if (keys) host.Key(Key.Space);
                else host.Tap("becher");
                Assert.True(host.RunUntil(() => m.takes_box_click, 10), "the second throw did not come to rest");
            }
            if (turn == 6) ScreenCheck.Clean(host, "mid-game");
            int written = sheet.myBoxes.Count(b => b.blocked);
            if (keys)
            {
                host.Key(Key.Down);
                host.Key(Key.Enter);
            }
            else host.Tap(sheet.myBoxes.First(b => !b.blocked && !b.neutral && YatziCalc.index_of(b.myType) >= 0).node);
            Assert.True(host.RunUntil(() => sheet.myBoxes.Count(b => b.blocked) > written, 3), $"turn {turn + 1}: nothing was written");
        }
        Assert.True(host.RunUntil(() => m.playagain_button!.activeInHierarchy, 15), "no play-again at the end");
        ScreenCheck.Clean(host, "end");
        if (keys) host.Key(Key.Enter);
        else host.Tap("playagain_button");
        Assert.True(host.RunUntil(() => m.game_running && m.round == 1, 5), "play again started no game");
        NoErrors(host);
    }
}

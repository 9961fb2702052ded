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

    /// <summary>Opens a page by its control, looks it over and closes it by its own.</summary>
    private static void Page(HeadlessHost host, string open, string close, string name)
    {
        host.Tap(open);
        host.Advance(0.5);
        ScreenCheck.Clean(host, name);
        host.Tap(close);
        host.Advance(0.5);
        Assert.False(host.Find(close).activeInHierarchy, $"{name} did not close");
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

    private static readonly Key[] puzzleKeys =
    {
        Key.None, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6,
        Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0, Key.Minus, Key.Equal,
    };

    [Theory]
    [MemberData(nameof(LanguagesAndInput))]
    public void Dice_puzzle_against_the_computer(string language, bool keys)
    {
        settings.mode = settings.GameMode.vsComputer;
        using var host = HeadlessHost.Start(SceneNames.Puzzle, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = () => settings.mode = settings.GameMode.vsComputer },
            Edition = "Dice_QOR_2D", Language = language, Seed = 7,
        });
        var m = PuzzleMaster.me!;
        Assert.True(host.RunUntil(() => m.game_running && !Ads.isShowing, 3), "the puzzle did not start");
        ScreenCheck.Clean(host, "start");
        Page(host, "rules_button", "rules_close", "rules");
        var sheet = m.puzzlelists[0]!;
        bool looked = false;
        Assert.True(host.RunUntil(() =>
        {
            if (m.playagain_button!.activeInHierarchy) return true;
            if (Ads.isShowing || !m.person_on_turn) return false;
            // Once the round label has zoomed back to its place.
            if (m.round == 4 && !looked && m.waiting_for_cup && m.runden_label!.node.rect.localScale == System.Numerics.Vector2.One)
            {
                ScreenCheck.Clean(host, "round 4");
                looked = true;
            }
            if (m.waiting_for_number)
            {
                // The highest number the dice show that the sheet still takes.
                var n = Enumerable.Range(1, PuzzleRules.Numbers).Reverse()
                    .FirstOrDefault(k => m.liste_pro_dice_wert[k].Count > 0 && sheet.box(k)!.open);
                if (n == 0) n = 1;
                if (keys) host.Key(puzzleKeys[n]);
                else host.Tap("number_" + n);
            }
            else if (m.waiting_for_cup)
            {
                if (keys) host.Key(Key.Space);
                else host.Tap("becher");
            }
            return false;
        }, 900), "the game did not end");
        Assert.True(looked, "the game ended before round 4");
        ScreenCheck.Clean(host, "end");
        Page(host, "end_scores", "lb_back", "high scores");
        if (keys) host.Key(Key.Enter);
        else host.Tap("play_again");
        host.Step(2);
        Assert.True(host.RunUntil(() => PuzzleMaster.me is { game_running: true, round: 1 }, 3), "play again started no game");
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

/*
 * Plays the headless game by taps and keys and passes its screens, once settled, to ScreenProbe.
 * The two theories collect the probe's findings and assert on them at the end, so one run names
 * every bad screen it reached; asserts on the way only stop a walk that cannot go on. A walk is
 * one continuous session, so its steps depend on those before them, and dice are scripted ahead of
 * the throw they are meant for. The closing fact tests the probe itself on a small scene with
 * planted faults.
 */
using DiceGames;
using DiceGames.Tests.tenthousand;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>
/// Every screen of the menu and the 10000 game in each theme and language, as a player gets to it: no text
/// cut off, none drawn into another, and every text reading at 4.5 : 1 or better on what lies under it.
/// </summary>
public class ScreenWalkTests
{
    public static TheoryData<string, string> ThemesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        // One case per pair of edition and language, so a failure names both.
        foreach (var edition in new[] { "Dice_TY_2D", "Dice_QOR_2D", "Dice_Kestan_2D", "Tessly" })
            foreach (var language in Localization.Languages) data.Add(edition, language);
        return data;
    }

    /// <summary>As long as a name may be, in wide letters.</summary>
    private const string LongName = "Maximilian Wolfgang Moor";

    /// <summary>
    /// Menu nodes carry their theme's prefix; both remaining editions, TY and QOR, share the
    /// classic "menu_".
    /// </summary>
    private static string Prefix(string edition) => edition switch { "Dice_Kestan_2D" => "flat_", "Tessly" => "modern_", _ => "menu_" };

    [Theory]
    [MemberData(nameof(ThemesAndLanguages))]
    public void Every_screen_reads_well_with_nothing_cut_off_or_drawn_into_another(string edition, string language)
    {
        using var t = new MenuHost(edition, language, scenes: MenuHost.AllGameScenes, prefs: () =>
        {
            Prefs.SetString("Name", LongName);
            Prefs.SetString("AI", "Computer Deep Thought II");
            // Every part of the game screen shows: the turn histories and the score bars too.
            Prefs.SetInt("log", 1);
            Prefs.SetInt("bar", 1);
            // And the coach's bar with its lines.
            Prefs.SetInt(TenThousandPlay.CoachKey, 1);
        });
        var host = t.host;
        var problems = new List<string>();
        void Look(string screen)
        {
            // Fades and pops settle (they run on unscaled time, also behind a box that holds the game).
            for (int i = 0; i < 30; i++) host.Step();
            foreach (var p in ScreenProbe.Problems(host.Scene)) problems.Add($"{screen}: {p}");
        }
        string prefix = Prefix(edition);
        // Taps a menu entry by its name without prefix. An entry on a page not showing needs that
        // page opened first: the ribbon in the flat theme, the play button in the classic one.
        void TapEntry(string name)
        {
            var n = host.Find(prefix + name);
            if (edition == "Dice_Kestan_2D" && !n.activeInHierarchy) host.Tap(host.Find("flat_page_more").FindDeep(prefix + name) != null ? "ribbon_options" : "ribbon_play");
            if (prefix == "menu_" && !n.activeInHierarchy && host.Find("panel_play_buttons").FindDeep(prefix + name) != null) host.Tap("menu_play");
            host.Tap(n);
            host.Advance(0.4);
        }

        Look("menu");
        // Pairs an entry with the control that closes its page; the info panel closes by a tap on
        // itself.
        foreach (var (entry, back) in new[] { ("rules", "rules_back"), ("options", "button_options_back"), ("looks", "looks_back"), ("minigames", "minigame_back"), ("info", "panel_info") })
        {
            // Not every theme need have every entry; a missing one is skipped.
            if (host.TryFind(prefix + entry) == null) continue;
            TapEntry(entry);
            Look(entry);
            if (entry == "options")
            {
                // The rest of the page, about a screenful at a time, down to its foot by the arrow key.
                var scroll = host.Find("options_view").GetComponent<ScrollRect>()!;
                // Counts from 2 because Look(entry) has already seen the top. The position falls
                // to 0 at the foot, and the cap of 12 ends the loop if scrolling gets stuck.
                for (int part = 2; scroll.verticalNormalizedPosition > 0.001f && part < 12; part++)
                {
                    for (int i = 0; i < 7; i++) host.Key(Key.Down);
                    Look($"options, part {part}");
                }
                // Tells a foot that was reached from a loop that ran into its cap.
                Assert.True(scroll.verticalNormalizedPosition < 0.001f, "the foot of the options is out of reach");
            }
            host.Tap(back);
            host.Advance(0.4);
        }
        host.Tap(prefix == "menu_" ? "menu_profile" : prefix + "profile");
        host.Advance(0.4);
        Look("profile");
        host.Tap("button_rename");
        Look("rename");
        // Escape leaves the rename box first; the profile page under it is then closed by its own
        // button.
        host.Key(Key.Escape);
        host.Tap("button_profile_close");
        host.Advance(0.4);

        // The game: its first moments, a throw, dice set aside, a failed throw, the computer's turn, the boxes.
        TapEntry("vs_computer");
        host.Advance(0.6);
        var ds = dice_script.me!;
        Assert.True(host.RunUntil(() => ds.accepts_input, 5));
        settings.minimum_value = 0;
        Look("game");
        TenThousandGame.Script(1, 5, 5, 2, 3, 6);
        host.Tap("becher");
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 10));
        host.Advance(0.3);
        // Makes sure the coach has something to say; an empty text is skipped by the probe and
        // would pass unseen.
        Assert.NotEqual("", host.Text("coach_best_10000"));
        Look("game, a throw");
        host.Tap("die_1");
        host.Advance(0.4);
        Look("game, a die set aside");
        host.Tap("game_back");
        Look("leave box");
        // Dismisses the box, so the same turn goes on with the next throw.
        host.Key(Key.Escape);
        // Five values, as one die is already aside. With no 1, no 5 and no three alike, nothing
        // scores and the throw fails.
        TenThousandGame.Script(2, 3, 3, 4, 6);
        host.Tap("becher");
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 10));
        host.Advance(1.7);
        Look("game, a failed throw");
        // Set before the computer throws, so that its turn scores with three 1s and ends in
        // banking.
        TenThousandGame.Script(1, 1, 1, 5, 2, 3);
        Assert.True(host.RunUntil(() => ds.turn_status!.node.activeInHierarchy, 20));
        host.Advance(0.5);
        Look("game, the computer banked");
        // Seat 0 is the person; the steps after this need the turn back.
        Assert.True(host.RunUntil(() => ds.cp == 0 && ds.accepts_input, 20));

        // Called directly, as this short game is not relied on to earn a rank. The pop-up has to
        // be tapped away before play goes on.
        profile.me!.newLevel();
        host.Advance(0.4);
        Look("rank-up");
        host.Tap("panel_new_level");

        // Only the 1 scores in the next throw, and its 100 points lift 9950 to 10050, past the
        // 10000 that ends the game.
        ds.score[0] = 9950;
        TenThousandGame.Script(1, 2, 2, 3, 4, 6);
        host.Tap("becher");
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 10));
        host.Advance(0.3);
        host.Tap("keep_button");
        Assert.True(host.RunUntil(() => ds.summary_shown, 10));
        host.Advance(0.5);
        Look("end card");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Looks at the game and its leave box once per table style, with the turn histories switched
    /// on.
    /// </summary>
    [Theory]
    [InlineData("_2019")]
    [InlineData("_2020")]
    [InlineData("_2021")]
    [InlineData("_Custom")]
    public void The_game_screen_reads_well_in_every_table_style(string style)
    {
        using var t = new MenuHost("Dice_Kestan_2D", prefs: () =>
        {
            // The style's name is itself the preference key.
            Prefs.SetInt(style, 1);
            Prefs.SetInt("log", 1);
        });
        var host = t.host;
        host.PastTheToggles();
        host.Tap("flat_vs_computer");
        host.Advance(0.8);
        var ds = dice_script.me!;
        Assert.True(host.RunUntil(() => ds.accepts_input, 5));
        // Without this check, a style that did not take effect would leave the test looking at
        // another one and passing.
        Assert.Equal(style, _GameVersion.me!.button_style.ToString());
        TenThousandGame.Script(1, 5, 5, 2, 3, 6);
        host.Tap("becher");
        Assert.True(host.RunUntil(() => !ds.throw_in_progress, 10));
        host.Tap("die_1");
        host.Advance(0.4);
        // Lets fades and pops finish, as their passing alphas would distort the contrast.
        host.Step(30);
        // The probe leaves out inactive nodes, so hidden histories would pass without being looked
        // at.
        Assert.True(UI_elements.me!.histories[0]!.node.activeInHierarchy);
        var problems = ScreenProbe.Problems(host.Scene);
        host.Tap("game_back");
        host.Step(30);
        // The prefix tells the second look's findings from the first's, as both end up in one
        // list.
        problems.AddRange(ScreenProbe.Problems(host.Scene).Select(p => "leave box: " + p));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Guards the walks above: a probe that found nothing would let them all pass. Each planted
    /// fault must be reported, and the sound label must not be.
    /// </summary>
    [Fact]
    public void The_probe_sees_texts_cut_off_drawn_into_each_other_and_hard_to_read()
    {
        using var host = HeadlessHost.Start("dice", new HostOptions
        {
            Game = new TestBoot(s =>
            {
                var canvas = Ui.Canvas(s, "Canvas");
                // Opaque, stretched over the canvas and taking taps, so it counts as the covering
                // surface; the labels come after it and are examined.
                Ui.Rect(canvas, "ground", Color.Hex("#204060"), raycast: true).rect.Stretch();
                Ui.Label(canvas, "clear", "Easy to read", 48, Color.white).At(0, 600, 600, 80);
                // The text colour is only slightly lighter than the ground, far below 4.5 : 1.
                Ui.Label(canvas, "faint", "Hard to read", 48, Color.Hex("#2A4A6A")).At(0, 400, 600, 80);
                // This label and the next are 400 wide but only 120 apart, so their words collide.
                // The words differ, so the allowance for equal texts does not apply.
                Ui.Label(canvas, "left", "Left words", 48, Color.white).At(-60, 0, 400, 80);
                Ui.Label(canvas, "right", "Right words", 48, Color.white).At(60, 0, 400, 80);
                var tight = Ui.Label(canvas, "tight", "Far too long for its little box", 48, Color.white);
                // With best fit and wrapping off, the text can neither shrink nor break to fit its
                // 200 units.
                tight.resizeTextForBestFit = false;
                tight.wrap = false;
                tight.At(0, -400, 200, 80);
                // Under a page over the screen, nothing counts.
                var page = Ui.Shield(s.Roots[0], "page", Color.clear);
                // Inactive, so the walk leaves it out and the labels beneath still count.
                page.SetActive(false);
            }),
        });
        host.Step();
        var problems = ScreenProbe.Problems(host.Scene);
        Assert.Contains(problems, p => p.StartsWith("contrast") && p.Contains("faint"));
        Assert.Contains(problems, p => p.StartsWith("drawn into each other") && p.Contains("left") && p.Contains("right"));
        Assert.Contains(problems, p => p.StartsWith("cut off") && p.Contains("tight"));
        // Problems quote the text, so searching for the quoted words covers every kind of finding,
        // overlaps included.
        Assert.DoesNotContain(problems, p => p.Contains("\"Easy to read\""));
    }
}

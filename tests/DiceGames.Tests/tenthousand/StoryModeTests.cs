/*
 * Takes story chapters from stored progress through a played game to the progress stored
 * afterwards, all by taps and keys on a headless host. Map starts the map scene with chosen
 * preferences, Play goes from a chapter's icon into its game, BankAtLeast wins points with
 * scripted dice, and BackOnTheMap waits for the return; the tests then read the preferences and
 * the map's view. The chapter's goal travels between the scenes in the static settings. The map
 * and the dice script are reached through static references that belong to the current scene, so
 * they are read again after each change of scene. A second class checks that the map's texts fit
 * in three languages.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.tenthousand;

/// <summary>
/// The story through its screens: the map (scene "game") with its chapters, the chapter's game in the
/// "dice" scene started from the map's pop-up, its end with the stars, and the way back to the map.
/// </summary>
public class StoryModeTests
{
    /// <summary>
    /// The preferences are written by the BeforeStart hook, so the map already finds them when it
    /// first reads the progress.
    /// </summary>
    private static HeadlessHost Map(Action? prefs = null, int seed = 3) =>
        HeadlessHost.Start(SceneNames.StoryMap, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true, BeforeStart = prefs },
            Seed = seed,
            Ads = AdBehaviour.CloseAtOnce,
        });

    /// <summary>
    /// Looked up at each use, because a return from the dice scene brings a new map; a view kept
    /// from before would be stale.
    /// </summary>
    private static LevelMapView View => _LevelMap.me!.view!;

    private static void Stars(int chapter, int stars) => Prefs.SetInt(dice_script.GetLevelKey(chapter), stars);

    /// <summary>Opens chapters 1 to n − 1 with a star each, so chapter n is on offer.</summary>
    private static Action OpenUpTo(int n) => () =>
    {
        // Stops before n: for n = 5, chapters 1 to 4 get a star, the highest playable chapter
        // becomes 5, and the stars of chapter 5 are left alone. Nothing is written until the
        // returned action is called.
        for (int k = 1; k < n; k++) Stars(k, 1);
        Prefs.SetInt(dice_script.HighestPlayableLevelKey, n);
    };

    /// <summary>A tap on chapter n's icon, scrolled into view first.</summary>
    private static void TapChapter(HeadlessHost host, int n)
    {
        // Jumps without the smooth scroll, then steps a frame, so that the icon is at its final
        // place when the tap lands. Node names carry two digits, as in level_05.
        View.scroll_to(n, smooth: false);
        host.Step();
        host.Tap("level_" + n.ToString("00"));
    }

    /// <summary>From the map's pop-up into the chapter's game, until the person may throw.</summary>
    private static dice_script Play(HeadlessHost host, int n)
    {
        TapChapter(host, n);
        host.Advance(0.4);
        Assert.True(host.Find("win_cond_message").activeInHierarchy, "the goal pop-up did not open");
        host.Tap("goal_play");
        // The scene name alone is not enough: the game must also be running and accept input, or
        // the first tap on the cup would go nowhere.
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Dice && dice_script.me is { game_running: true, accepts_input: true }, 10),
            "the chapter's game did not start");
        // The menu fades away over the game first.
        host.Advance(0.7);
        return dice_script.me!;
    }

    /// <summary>
    /// Six 1s again and again (hot dice), setting aside as few as the target needs, until the turn reaches
    /// the target; then banks.
    /// </summary>
    private static void BankAtLeast(HeadlessHost host, dice_script ds, int target)
    {
        // The turn's earlier points plus those set aside from the present throw must reach the
        // target, and the state must allow keeping; only then can the keep button bank them.
        bool Enough() => ds.c.punkte_alt + ds.c.geblockte_punkte >= target && ds.play_state == dice_script.Status.keepable;
        for (int round = 0; !Enough(); round++)
        {
            // Bounds the loop: if ten throws have not reached the target, the test fails here
            // instead of running on.
            Assert.True(round < 10, $"the turn stands at {ds.c.punkte} after {round} throws");
            Assert.True(host.RunUntil(() => ds.accepts_input && !ds.becher!.becher_back, 5), "the cup is not ready");
            // The six values must be in place before the tap, since the tap starts the throw that
            // uses them.
            TenThousandGame.Script(1, 1, 1, 1, 1, 1);
            host.Tap("becher");
            Assert.True(ds.throw_in_progress, "the cup did not throw");
            Assert.True(host.RunUntil(() => !ds.throw_in_progress && ds.accepts_input, 10), "the throw did not come to rest");
            host.Step();
            // Asks again before each die, so no more dice are set aside than the target needs. The
            // pause lets the game take in one die before the next is tapped.
            for (int i = 0; i < 6 && !Enough(); i++)
            {
                host.Tap("die_" + (i + 1));
                host.Advance(0.25);
            }
        }
        host.Tap("keep_button");
        // A rank won on the way holds the game until its box is tapped.
        host.Advance(1.6);
        if (host.TryFind("panel_new_level") is { activeInHierarchy: true } rankUp) host.Tap(rankUp);
    }

    /// <summary>
    /// Waits for the new map object as well as for the scene name, since the callers read
    /// _LevelMap.me straight away.
    /// </summary>
    private static void BackOnTheMap(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.StoryMap && _LevelMap.me != null, 20), "the game did not return to the map");

    [Fact]
    public void A_closed_chapter_and_one_past_the_last_tell_why_and_an_open_one_shows_its_goal()
    {
        // No highest chapter is stored here, so only chapter 1 is on offer and the map opens with
        // its welcome box, even though WelcomeSeen is set.
        using var host = Map(() => Stars(1, 0));
        host.Step();
        Assert.True(host.Find("welcome_message").activeInHierarchy);
        host.Tap("welcome_message");
        Assert.False(host.Find("welcome_message").activeInHierarchy);

        TapChapter(host, 2);
        Assert.True(host.Find("not_enoughlevel_message").activeInHierarchy);
        // A refused chapter must not switch the game into story mode.
        Assert.Equal(0, settings.modus);
        Assert.Contains("1", host.Text("not_enoughlevel_message/card/text"));
        host.Key(Key.Escape);
        Assert.False(host.Find("not_enoughlevel_message").activeInHierarchy);

        // The castle at the end of the road is chapter 81.
        View.scroll_to(81, smooth: false);
        host.Step();
        host.Tap("castle");
        Assert.True(host.Find("not_accessible_message").activeInHierarchy);
        host.Tap("not_accessible_message");
        // Choosing 81 by number must give the same answer as the tap on the castle, since 80 is
        // the last chapter with a goal.
        _LevelMap.me!.choose_chapter(81);
        Assert.True(host.Find("not_accessible_message").activeInHierarchy);
        host.Key(Key.Enter);

        host.Tap("map_play");
        host.Advance(0.4);
        Assert.True(host.Find("win_cond_message").activeInHierarchy);
        Assert.Equal("Chapter 1", host.Text("chapter_nr_vorschau"));
        // Target, round limit and time limit, one to a line. Chapter 1 has win_rounds 0, shown as
        // a dash, and win_time 5, shown as 5:00. The settings below already hold this goal while
        // the pop-up is open, before play is tapped.
        Assert.Equal(">2000\n-\n< 5:00", host.Text("win_cond_text"));
        Assert.Equal((3, true, 1, 2000, 0, 5), (settings.modus, settings.story_mode, settings.current_level, settings.dyn_win_score, settings.win_rounds, settings.win_time));
        host.Tap("goal_close");
        host.Advance(0.4);
        Assert.False(host.Find("win_cond_message").activeInHierarchy);
    }

    [Fact]
    public void Every_chapter_takes_its_goal_from_the_table_and_any_other_number_has_none()
    {
        Story_cond.set_level(50);
        Assert.Equal((200000, 200, 300, 50, 3, true), (settings.dyn_win_score, settings.win_rounds, settings.win_time, settings.current_level, settings.modus, settings.story_mode));
        Story_cond.set_level(13);
        Assert.Equal((1000, 1, 1), (settings.dyn_win_score, settings.win_rounds, settings.win_time));
        // A number outside the table sets target and limits to zero but still becomes the current
        // level.
        Story_cond.set_level(81);
        Assert.Equal((0, 0, 0, 81), (settings.dyn_win_score, settings.win_rounds, settings.win_time, settings.current_level));
        // The chapter number is padded to three digits in the key, unlike the two digits in the
        // node names.
        Assert.Equal("Level.007.StarsCount", dice_script.GetLevelKey(7));
        Assert.Equal("Level.080.StarsCount", dice_script.GetLevelKey(80));
        // The settings are static and would otherwise carry chapter 81 into the tests that follow.
        settings.ResetStatics();
    }

    [Fact]
    public void Winning_chapter_5_first_opens_chapter_6_and_winning_it_again_adds_only_a_star()
    {
        using var host = Map(OpenUpTo(5));
        host.Step();
        var ds = Play(host, 5);
        Assert.Equal(">5000\n-\n< 6:00", ds.win_cond_text!.text);
        BankAtLeast(host, ds, 5000);
        BackOnTheMap(host);
        // The win is stored by the time the map is back; the celebration that follows only shows
        // it.
        Assert.Equal((6, 1), (host.Prefs.GetInt("HighestPlayableLevel"), host.Prefs.GetInt("Level.005.StarsCount")));
        Assert.Equal(6, _LevelMap.me!.Number);

        // The map walks the road out to chapter 6, which opens, and the figure walks there.
        Assert.True(View.celebrating);
        // The levels list counts from zero, so index 4 is chapter 5. Its star is stored already,
        // yet the icon still shows none until the celebration is over.
        Assert.Equal(0, View.levels[4].status_nr);
        Assert.True(host.RunUntil(() => !View.celebrating, 15));
        Assert.Equal((1, 0), (View.levels[4].status_nr, View.levels[5].status_nr));
        Assert.All(View.levels[4].Weg1, p => Assert.True(p.active));
        Assert.Contains(host.Sounds, s => s.clip == "audio_dice_click");
        Assert.True(host.RunUntil(() => !View.walker!.walking, 10));
        Assert.True(Vector2.Distance(View.walker!.position, StoryPath.At(6) + View.walker_offset) < 1);

        ds = Play(host, 5);
        BankAtLeast(host, ds, 5000);
        BackOnTheMap(host);
        // The second win raises chapter 5 from one star to two, while the highest playable chapter
        // stays at 6 because that one was open already.
        Assert.Equal((6, 2), (host.Prefs.GetInt("HighestPlayableLevel"), host.Prefs.GetInt("Level.005.StarsCount")));
        Assert.True(host.RunUntil(() => !View.celebrating, 5));
        Assert.Equal(2, View.levels[4].status_nr);
    }

    [Fact]
    public void A_chapter_with_three_stars_keeps_three_and_a_lost_one_goes_back_to_the_map_unchanged()
    {
        using var host = Map(() =>
        {
            // This order matters: OpenUpTo(9) gives chapter 8 one star, and the next line raises
            // it to three.
            OpenUpTo(9)();
            Stars(8, 3);
        });
        host.Step();
        var ds = Play(host, 8);
        BankAtLeast(host, ds, 5000);
        BackOnTheMap(host);
        Assert.Equal((3, 9), (host.Prefs.GetInt("Level.008.StarsCount"), host.Prefs.GetInt("HighestPlayableLevel")));
        Assert.Equal(3, View.levels[7].status_nr);

        // Quitting the chapter's game goes back to the map and changes nothing.
        ds = Play(host, 9);
        host.Tap("game_back");
        // Leaving a running game asks first; Enter confirms.
        host.Advance(0.5);
        host.Key(Key.Enter);
        BackOnTheMap(host);
        Assert.Equal((0, 9), (host.Prefs.GetInt("Level.009.StarsCount"), host.Prefs.GetInt("HighestPlayableLevel")));
    }

    /// <summary>
    /// Chapter 13 allows one round and one minute, so the whole target must be banked in the first
    /// turn. Throwing and banking take a few seconds: begun at 54.5 s the game ends before 59 s and
    /// is won, begun at 58.5 s it ends after that and is lost.
    /// </summary>
    [Theory]
    [InlineData(54.5, true)]
    [InlineData(58.5, false)]
    public void Chapter_13_is_won_by_1000_in_the_first_turn_within_59_seconds_and_lost_after(double wait, bool won)
    {
        using var host = Map(OpenUpTo(13));
        host.Step();
        var ds = Play(host, 13);
        float ended = -1;
        // Takes the timer at the moment the game ends, before the scene changes; −1 stands for not
        // ended yet.
        ds.game_ended += d => ended = d.timer;
        Assert.True(host.RunUntil(() => ds.timer >= wait, 70));
        BankAtLeast(host, ds, 1000);
        Assert.True(host.RunUntil(() => ended >= 0, 10));
        Assert.True(won == settings.won, $"ended at {ended} s with {ds.score[0]} in round {ds.runde}");
        if (won) Assert.InRange(ended, 56, 58.99);
        else Assert.InRange(ended, 59, 63);
        BackOnTheMap(host);
        // A win gives the first star and opens chapter 14; a loss leaves no star and 13 as the
        // highest chapter.
        Assert.Equal(won ? 1 : 0, host.Prefs.GetInt("Level.013.StarsCount"));
        Assert.Equal(won ? 14 : 13, host.Prefs.GetInt("HighestPlayableLevel"));
    }

    [Fact]
    public void The_menu_opens_the_map_and_the_map_leaves_for_the_menu_with_no_chapter_in_force()
    {
        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new AppBoot { WelcomeSeen = true }, Seed = 2 });
        host.PastTheToggles();
        host.Tap("flat_story");
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.StoryMap, 2));
        host.Step();
        // Puts a chapter in force without playing it, so that leaving the map has something to
        // clear: the target must go from 2000 back to 10000 and both limits to zero.
        Story_cond.set_level(1);
        host.Key(Key.Escape);
        // The welcome box first, then the map itself.
        host.Key(Key.Escape);
        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.Dice, 2));
        Assert.Equal((false, 0, 0, 0, 10000), (settings.story_mode, settings.current_level, settings.win_rounds, settings.win_time, settings.dyn_win_score));
        host.Step(2);
        Assert.True(host.Find("panel_flatmenu").activeInHierarchy);
        Assert.False(settings.game_ongoing);
    }

    [Fact]
    public void The_keys_walk_the_ring_along_the_road_and_pick_a_chapter()
    {
        using var host = Map(OpenUpTo(4));
        host.Step();
        // The ring starts on the chapter on offer and may stand on a closed one: Up moves it from
        // 4 to 5, where Enter only brings the refusal. After Space, two steps down lead from 5 to
        // 3, which is open.
        Assert.Equal(4, View.cursor);
        host.Key(Key.Up);
        Assert.Equal(5, View.cursor);
        host.Key(Key.Enter);
        Assert.True(host.Find("not_enoughlevel_message").activeInHierarchy);
        host.Key(Key.Space);
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Key(Key.Enter);
        host.Advance(0.4);
        Assert.Equal(3, settings.current_level);
        host.Key(Key.Escape);
        host.Advance(0.4);
        Assert.False(host.Find("win_cond_message").activeInHierarchy);
        host.Key(Key.Home);
        Assert.Equal(1, View.cursor);
        Assert.True(host.RunUntil(() => View.scrolled == 0, 3));
    }

    [Fact]
    public void A_held_arrow_walks_the_ring_on_along_the_road_and_stops_when_let_go()
    {
        using var host = Map(OpenUpTo(40));
        host.Step();
        Assert.Equal(40, View.cursor);
        // 0.3 s is shorter than the delay before the first repeat, so the hold counts as a single
        // press: 40 to 41.
        host.Hold(Key.Up, 0.3);
        Assert.Equal(41, View.cursor);
        // The press, then repeats at 0.40 and 0.48 s.
        host.Hold(Key.Down, 0.5);
        // One press and two repeats make three steps, 41 to 38. The wait after it shows that no
        // repeat comes once the key is let go.
        Assert.Equal(38, View.cursor);
        host.Advance(0.3);
        Assert.Equal(38, View.cursor);
    }

    [Fact]
    public void The_map_opens_at_the_chapter_on_offer_scrolls_by_drag_and_wheel_and_keeps_only_its_near_part_active()
    {
        using var host = Map(OpenUpTo(40));
        host.Step();
        float at40 = View.scrolled;
        Assert.True(at40 > 0);
        float view = host.Find("map_view").rect.rect.Height;
        // The chapter on offer must stand in the middle fifth of the view, between 40 and 60
        // percent of its height.
        Assert.InRange(StoryPath.Y(40) - at40, view * 0.4f, view * 0.6f);
        // Only chapters near the view are kept active out of the 80; the upper bound catches a map
        // that leaves them all on.
        Assert.InRange(View.active_chapters, 3, 16);
        Assert.True(host.Find("chapter_40").active);
        Assert.False(host.Find("chapter_01").active);

        // Dragging down shows what lies below (the content follows the finger).
        host.Drag(new Vector2(540, 800), new Vector2(540, 1400));
        host.Advance(1);
        // The finger travels 600 units; asking for more than 400 leaves room for the start of the
        // drag and for any run-on.
        Assert.True(View.scrolled < at40 - 400, $"{View.scrolled} after a drag from {at40}");
        float dragged = View.scrolled;
        host.Input.ScrollDelta = 3;
        host.Step();
        // The wheel value stays set until it is changed, so it is cleared after one frame to make
        // a single turn of the wheel.
        host.Input.ScrollDelta = 0;
        host.Step();
        Assert.True(View.scrolled > dragged, "the wheel did not scroll up the road");

        View.scroll_to(80, smooth: false);
        host.Step();
        Assert.True(host.Find("chapter_80").active);
        Assert.False(host.Find("chapter_40").active);
        Assert.True(host.Find("castle").activeInHierarchy);
    }

    /// <summary>
    /// Stars are held to 0 to 3 and the highest chapter to 1 to 80: 7 stars read as 3, chapter 500
    /// as 80 and chapter −5 as 1. In the last row the 2 stars are valid and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 3, 1)]
    [InlineData(-2, 500, 0, 80)]
    [InlineData(2, -5, 2, 1)]
    public void Stored_stars_and_chapter_out_of_range_are_read_as_the_nearest_and_told(int stars, int highest, int readStars, int readHighest)
    {
        using var host = Map(() =>
        {
            Stars(1, stars);
            Prefs.SetInt(dice_script.HighestPlayableLevelKey, highest);
        });
        host.Step();
        Assert.Equal(readStars, dice_script.LoadLevelStarsCount(1));
        Assert.Equal(readHighest, _LevelMap.me!.Number);
        Assert.Equal(readStars >= 1 ? readStars : 0, View.levels[0].status_nr);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("outside"));
        // Told once, however often read.
        host.Step(10);
        // At most one, not exactly one, because in the last row only the chapter is out of range
        // and the stars give no warning.
        Assert.True(host.Log.Count(e => e.Message.Contains("Level.001.StarsCount is")) <= 1);
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }
}

public class StoryMapLookTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("Spanish")]
    public void Every_text_of_the_map_and_its_boxes_fits(string language)
    {
        using var host = HeadlessHost.Start(SceneNames.StoryMap, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true },
            Seed = 1,
            Language = language,
        });
        host.Step();
        var map = _LevelMap.me!;
        // These three choices bring up the refusal for a closed chapter, the one for a number past
        // the last, and the goal pop-up, so that their texts are covered too.
        map.choose_chapter(2);
        map.choose_chapter(81);
        map.choose_chapter(1);
        host.Advance(0.5);
        // Gathers all the texts that do not fit, with path, size and box, so that one failure
        // names them all.
        var bad = host.Scene.FindComponents<Text>()
            .Where(x => !x.IsDestroyed && x.node.activeInHierarchy && !x.Fits)
            .Select(x => $"{x.node.Path} \"{x.text}\" at {x.Layout().FontSize:0} in {x.rectTransform.rect.Width:0}×{x.rectTransform.rect.Height:0}")
            .ToArray();
        Assert.True(bad.Length == 0, string.Join("\n", bad));
        // Fitting is not enough: a shown text must also be laid out at size 44 or more to be
        // readable. Empty texts are passed over.
        Assert.All(host.Scene.FindComponents<Text>().Where(x => x.node.activeInHierarchy && x.text.Length > 0),
            x => Assert.True(x.Layout().FontSize >= 44, $"{x.node.Path} at {x.Layout().FontSize}"));
    }
}

/*
 * Plays the memory scene through MiniGameHost and checks its rounds, points, clock, stored best,
 * keyboard and ways out. The helpers read the current MemoryMaster on access, because playing
 * again replaces it. A round lists its squares in correctfields; TapCorrect taps them and so moves
 * the game to the next round or, after round 30, to the win, while a tap on AWrongSquare ends the
 * game. Stored values that the scene must read at its start are written in the callback given to
 * the host, not after it.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.memory;

public class MemoryTests
{
    private static MemoryMaster M => MemoryMaster.me!;
    private static MemoryField Field(int i) => M.mList[i];
    private static int Shown => M.mList.Count(f => f.node.activeInHierarchy);
    /// <summary>
    /// Relies on the visible squares being the first ones in mList, so indices 0 to Shown - 1 are
    /// on the grid. First throws if the round lights the whole grid.
    /// </summary>
    private static int AWrongSquare => Enumerable.Range(0, Shown).First(i => !Field(i).correct);

    private static void TapCorrect(MiniGameHost g)
    {
        // The indices are copied first because the last correct tap starts the next round, which
        // draws new squares while this loop is still running.
        foreach (int i in M.correctfields.ToArray()) g.host.Tap(Field(i).node);
    }

    [Fact]
    public void Round_one_lights_one_square_tapping_it_scores_ten_and_round_two_lights_two()
    {
        using var g = new MiniGameHost(SceneNames.Memory);
        Assert.Equal(1, M.round);
        Assert.Equal(36, Shown);
        int lit = Assert.Single(M.correctfields);
        Assert.Equal(Color.blue, Field(lit).color);
        Assert.All(Enumerable.Range(0, 36).Where(i => i != lit), i => Assert.Equal(Color.white, Field(i).color));
        Assert.Equal("0 / 1", M.count_txt!.text);
        Assert.Equal(MemoryMaster.GameState.stopped, M.state);

        // Round 2 draws 4, 4 again (already lit: drawn anew), then 9.
        Rng.Force(4, 4, 9);
        // This tap completes round 1 and draws round 2 at once, so the draws had to be forced
        // before it.
        g.host.Tap(Field(lit).node);
        Assert.Equal(10, M.score);
        Assert.Equal("10", g.host.Text("points_value"));
        Assert.Equal(MemoryMaster.GameState.playing, M.state);
        Assert.Equal(2, M.round);
        Assert.Equal("Round: 2", M.round_txt!.text);
        Assert.Equal(new[] { 4, 9 }, M.correctfields);
        Assert.Equal(Color.blue, Field(4).color);
        Assert.Equal("0 / 2", M.count_txt.text);
        // Round 2 is still showing its preview: started stays false until the first tap of the
        // round.
        Assert.False(M.started);

        // The first tap of a round hides the preview and already counts.
        g.host.Tap(Field(9).node);
        Assert.True(M.started);
        Assert.Equal(Color.white, Field(4).color);
        Assert.Equal(M.c_match, Field(9).color);
        Assert.Equal("1 / 2", M.count_txt.text);
        Assert.Equal(0.5f, M.count_prog!.fraction);
        // A found square tapped again changes nothing.
        g.host.Tap(Field(9).node);
        // 10 from round 1 and 10 for square 9; the repeated tap adds nothing and does not complete
        // the round either.
        Assert.Equal(20, M.score);
        Assert.Equal(2, M.round);
    }

    [Fact]
    public void A_wrong_first_tap_ends_the_game_at_once_shows_the_solution_and_later_taps_do_nothing()
    {
        using var g = new MiniGameHost(SceneNames.Memory);
        int lit = M.correctfields[0];
        int wrong = AWrongSquare;
        g.host.Tap(Field(wrong).node);
        Assert.Equal(MemoryMaster.GameState.stopped, M.state);
        Assert.True(g.host.Find("gameover_panel").activeInHierarchy);
        Assert.False(g.host.Find("gamewon_panel").activeInHierarchy);
        Assert.Equal(Color.red, Field(wrong).color);
        Assert.Equal(M.c_match, Field(lit).color);
        Assert.Equal(0, M.score);
        Assert.False(Prefs.HasKey(MemoryMaster.MaxPointsKey));

        // The end card lies over the grid; a square reached anyway (by key or code) no longer counts.
        Field(lit).was_clicked();
        g.host.Key(Key.Space);
        Assert.Equal(0, M.score);
    }

    [Fact]
    public void Two_points_go_every_second_from_the_first_tap_across_rounds_and_a_negative_score_is_never_a_best()
    {
        using var g = new MiniGameHost(SceneNames.Memory);
        // Time before the first tap costs nothing: after three seconds the score and the displayed
        // clock are still at zero.
        g.host.Advance(3);
        Assert.Equal(0, M.score);
        Assert.Equal("00:00", g.host.Text("time_value"));
        TapCorrect(g);
        double first = Time.timeAsDouble;
        Assert.Equal(10, M.score);

        // Stops just short of the first full second, to show that the deduction comes at the
        // second and not earlier.
        g.host.RunUntil(() => Time.timeAsDouble >= first + 0.98);
        Assert.Equal(10, M.score);
        // The small allowance keeps a sum of frame times that ends a hair below the full second
        // from running one frame further.
        g.host.RunUntil(() => Time.timeAsDouble >= first + 1.0 - 1e-6);
        Assert.Equal(8, M.score);
        TapCorrect(g);
        Assert.Equal(3, M.round);
        // 8 points left plus two squares at 10 each make 28. The time count goes on from the first
        // tap and does not start again with the round.
        Assert.Equal(28, M.score);
        g.host.RunUntil(() => Time.timeAsDouble >= first + 19.0 - 1e-6);
        // The first of the 19 seconds was already taken off before round 2 was tapped, so 18
        // remain: 28 - 36 = -8.
        Assert.Equal(28 - 2 * 18, M.score);
        Assert.Equal("-8", g.host.Text("points_value"));
        Assert.Equal("00:19", g.host.Text("time_value"));

        g.host.Tap(Field(AWrongSquare).node);
        Assert.False(Prefs.HasKey(MemoryMaster.MaxPointsKey));
        Assert.Equal("0", g.host.Text("max_points_value"));
        // The clock and the points stand still once the game is over.
        g.host.Advance(2);
        Assert.Equal(-8, M.score);
    }

    [Theory]
    [InlineData(1, 1, 36)]
    [InlineData(3, 3, 36)]
    [InlineData(4, 4, 36)]
    [InlineData(19, 11, 36)]
    [InlineData(20, 12, 36)]
    [InlineData(21, 12, 42)]
    [InlineData(24, 14, 42)]
    [InlineData(25, 14, 48)]
    [InlineData(29, 16, 48)]
    [InlineData(30, 17, 48)]
    public void Each_round_lights_its_number_of_squares_on_its_grid(int round, int squares, int grid)
    {
        Assert.Equal((squares, grid), MemoryMaster.Program(round));
        using var g = new MiniGameHost(SceneNames.Memory);
        // new_round raises the round number itself, so the test sets the one before the round it
        // wants.
        M.round = round - 1;
        M.new_round();
        Assert.Equal(round, M.round);
        Assert.Equal(grid, Shown);
        // Distinct makes a square drawn twice count once, so a round with repeated squares would
        // fall short of its number here.
        Assert.Equal(squares, M.correctfields.Distinct().Count());
        Assert.All(M.correctfields, i => Assert.InRange(i, 0, grid - 1));
        // The grid is six squares wide, so its height follows from the rows: 42 squares give 7
        // rows.
        Assert.Equal(grid / 6 * M.row_height, M.grid!.sizeDelta.Y);
        Assert.Equal(round / 30f, M.level_prog!.fraction, 5);
    }

    [Fact]
    public void A_round_outside_the_table_lights_one_square_on_one_row()
        => Assert.Equal((1, 6), MemoryMaster.Program(31));

    [Fact]
    public void A_game_played_through_all_thirty_rounds_keeps_its_score_as_the_best_and_says_it_was_won()
    {
        // The best of 100 is stored before the scene starts, so the display must show it and the
        // win must then replace it with the higher score.
        using var g = new MiniGameHost(SceneNames.Memory, () => Prefs.SetFloat(MemoryMaster.MaxPointsKey, 100));
        Assert.Equal("100", g.host.Text("max_points_value"));
        // The round is checked before its squares are tapped. After the thirtieth pass no further
        // round begins, and the game stops as won.
        for (int r = 1; r <= 30; r++)
        {
            Assert.Equal(r, M.round);
            TapCorrect(g);
        }
        Assert.Equal(MemoryMaster.GameState.stopped, M.state);
        Assert.True(g.host.Find("gamewon_panel").activeInHierarchy);
        Assert.False(g.host.Find("gameover_panel").activeInHierarchy);
        Assert.True(M.score > 2000, $"score {M.score}");
        Assert.Equal(M.score, Prefs.GetFloat(MemoryMaster.MaxPointsKey));
        Assert.Contains(M.score.ToString("0"), g.host.Find("gamewon_panel").FindDeep("line")!.GetComponent<Text>()!.text);
        float final = M.score;
        g.host.Advance(2);
        Assert.Equal(final, M.score);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("int")]
    [InlineData("negative")]
    [InlineData("huge")]
    public void A_stored_best_of_the_wrong_type_or_out_of_range_reads_as_none_and_is_logged(string kind)
    {
        using var g = new MiniGameHost(SceneNames.Memory, () =>
        {
            // Two cases store the wrong type and two a float outside the accepted range; all must
            // show 0 and leave a warning.
            switch (kind)
            {
                case "text": Prefs.SetString(MemoryMaster.MaxPointsKey, "lots"); break;
                case "int": Prefs.SetInt(MemoryMaster.MaxPointsKey, 50); break;
                case "negative": Prefs.SetFloat(MemoryMaster.MaxPointsKey, -40); break;
                default: Prefs.SetFloat(MemoryMaster.MaxPointsKey, 1e9f); break;
            }
        });
        Assert.Equal("0", g.host.Text("max_points_value"));
        Assert.Contains(g.Warnings, w => w.Message.Contains("maxpoints"));
        // A real score then replaces it.
        TapCorrect(g);
        g.host.Tap(Field(AWrongSquare).node);
        // A score of 10 could not beat 50 or 1e9, so its being stored shows that the rejected
        // value was not used as the best to beat.
        Assert.Equal(10, Prefs.GetFloat(MemoryMaster.MaxPointsKey));
        Assert.Equal("10", g.host.Text("max_points_value"));
    }

    [Fact]
    public void The_scene_opens_with_an_interstitial_and_a_banner()
    {
        using var g = new MiniGameHost(SceneNames.Memory);
        Assert.Equal(1, Ads.shownCount);
        Assert.True(g.host.RunUntil(() => AdBanner.isShown, 1));
    }

    [Theory]
    [InlineData(_GameVersion.GameType._10000, "dice", false)]
    [InlineData(_GameVersion.GameType._Yatzi, "yatzi", true)]
    [InlineData(_GameVersion.GameType._Roulette, "Fire", false)]
    public void Leaving_goes_to_the_home_games_menu_or_the_main_menu_when_the_build_lacks_it(
        _GameVersion.GameType home, string target, bool byButton)
    {
        using var g = new MiniGameHost(SceneNames.Memory);
        settings.game = home;
        if (byButton) g.host.Tap("back");
        else g.host.Key(Key.Escape);
        g.host.Step();
        // If the target scene is not registered, the dice menu is expected instead, so the
        // Roulette row holds whether or not that scene exists.
        Assert.Equal(SceneManager.IsRegistered(target) ? target : "dice", g.host.SceneName);
    }

    [Fact]
    public void The_keyboard_moves_a_frame_over_the_squares_taps_with_space_and_plays_again_after_the_game()
    {
        using var g = new MiniGameHost(SceneNames.Memory);
        var keys = g.host.Scene.FindComponent<MemoryKeys>()!;
        int lit = M.correctfields[0];
        // From the top-left square: right to the column, down to the row (the edges wrap around).
        g.host.Key(Key.Left);
        Assert.Equal(5, keys.index);
        g.host.Key(Key.Right);
        Assert.Equal(0, keys.index);
        // From square 0 the remainder gives the steps to the right and the quotient the steps
        // down: square 15 needs 3 right and 2 down.
        for (int i = 0; i < lit % 6; i++) g.host.Key(Key.Right);
        for (int i = 0; i < lit / 6; i++) g.host.Key(Key.Down);
        Assert.Equal(lit, keys.index);
        Assert.Same(Field(lit).node, g.host.Find("key_cursor").parent);
        g.host.Key(Key.Enter);
        Assert.Equal(2, M.round);
        Assert.Equal(10, M.score);

        // The index is set directly, which saves walking the frame there; Space then taps the
        // wrong square and ends the game.
        keys.index = AWrongSquare;
        g.host.Key(Key.Space);
        Assert.True(g.host.Find("gameover_panel").activeInHierarchy);
        // Holds on to the old controller, so that NotSame can show that Space on the end card
        // built a new game.
        var before = M;
        g.host.Key(Key.Space);
        g.host.Step();
        Assert.NotSame(before, M);
        Assert.Equal(1, M.round);
        Assert.Equal(0, M.score);
    }

    [Fact]
    public void Random_taps_and_keys_over_many_games_raise_no_error_and_every_game_ends_or_goes_on()
    {
        // Both the game and the test's own generator have fixed seeds, so a failing run can be
        // repeated with the same taps.
        using var g = new MiniGameHost(SceneNames.Memory, seed: 7);
        var rand = new Random(7);
        Key[] keys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.Enter };
        int games = 0;
        for (int i = 0; i < 1500; i++)
        {
            if (g.host.Find("gameover_panel").activeInHierarchy || g.host.Find("gamewon_panel").activeInHierarchy)
            {
                games++;
                g.host.Tap(g.host.Find("gameover_panel").activeInHierarchy ? "gameover_panel/card/again" : "gamewon_panel/card/again");
                // Playing again may bring up an advert, which is given up to a second to close
                // before the next action.
                g.host.RunUntil(() => !Ads.isShowing, 1);
                continue;
            }
            // Mostly the squares of the round (so games last), some anywhere, some keys.
            int pick = rand.Next(10);
            if (pick < 6 && M.correctfields.Count > 0)
                g.host.Tap(Field(M.correctfields[rand.Next(M.correctfields.Count)]).node);
            else if (pick < 9)
            {
                // Anywhere but the back control, which would end the soak.
                var p = new Vector2(rand.Next(1080), rand.Next(1920));
                if (!(p.X < 320 && p.Y > 1740)) g.host.TapAt(p);
            }
            else g.host.Key(keys[rand.Next(keys.Length)]);
        }
        Assert.Equal("Memory", g.host.SceneName);
        Assert.True(games > 3, $"{games} games");
        Assert.Empty(g.Errors);
    }
}

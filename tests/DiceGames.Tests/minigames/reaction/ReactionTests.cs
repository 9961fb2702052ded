/*
 * Plays the reaction test in a headless scene and checks its countdown, measured times, average,
 * stored best and exits. TapAfter is the core: it waits for the target and places a press on an
 * exact frame, so that results can be compared to the millisecond. Time is simulated and moves
 * only when the host runs frames, through Step, Advance, RunUntil, a key or a tap. The running
 * Reaction is reached through R, and the best is read and preset through Prefs under
 * Reaction.HighScoreKey.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.reaction;

public class ReactionTests
{
    /// <summary>
    /// Looked up afresh on each use, because playing again loads a new scene with a new Reaction; a
    /// stored reference would go on showing the finished test.
    /// </summary>
    private static Reaction R => SceneManager.GetActiveScene().FindComponent<Reaction>()!;
    private static bool Shown => R.image!.activeInHierarchy;

    /// <summary>Waits for the target, then presses the pointer in the frame that lies ms after it appeared.</summary>
    private static void TapAfter(MiniGameHost g, int ms)
    {
        // The check on clicked skips a target that is still visible from a round already answered.
        // Eight seconds cover the longest wait, 1.5 of countdown and 5 of pause.
        Assert.True(g.host.RunUntil(() => Shown && !R.clicked, 8));
        // Half a frame is taken off so that rounding in the summed frame times cannot push the
        // press one frame late. With 60 frames a second, 250 ms is 15 frames and due lies at 14.5:
        // the loop stops after frame 14, and the tap lands in frame 15.
        double due = R.startTime + ms / 1000.0 - HeadlessHost.FrameSeconds / 2;
        while (Time.timeAsDouble + HeadlessHost.FrameSeconds < due) g.host.Step();
        g.host.TapAt(new Vector2(540, 900));
    }

    private static string Line(int i) => R.text[i]!.text;

    [Fact]
    public void Three_rounds_of_250_300_and_200_ms_average_250_which_becomes_the_best()
    {
        using var g = new MiniGameHost(SceneNames.Reaction);
        Assert.Equal("Highscore: 9999ms", R.highscore!.text);
        Assert.Equal("3", R.countdownText!.text);
        Assert.False(Shown);

        TapAfter(g, 250);
        Assert.Equal("1: 250ms", Line(0));
        Assert.True(R.clicked);
        TapAfter(g, 300);
        Assert.Equal("2: 300ms", Line(1));
        TapAfter(g, 200);
        Assert.Equal("3: 200ms", Line(2));
        Assert.Equal("", Line(3));
        // The average, (250 + 300 + 200) / 3 = 250, is not written with the third time but only
        // after a delay, which is why the line was still empty just before.
        g.host.Advance(1.5);
        Assert.Equal("Avg: 250ms", Line(3));
        Assert.Equal(250f, Prefs.GetFloat(Reaction.HighScoreKey), 3);
        Assert.Equal("Highscore: 250ms", R.highscore.text);
        Assert.True(g.host.Find("end_buttons").activeInHierarchy);
        // A tap after the last round must not overwrite its time.
        g.host.TapAt(new Vector2(540, 900));
        Assert.Equal(200f, R.roundTimes[2], 3);
    }

    [Fact]
    public void The_countdown_runs_in_half_seconds_and_the_target_follows_after_half_a_second_to_five()
    {
        using var g = new MiniGameHost(SceneNames.Reaction, seed: 3);
        // The scene started, and its countdown with it, at time 0.
        double start = 0;
        var seen = new List<(string text, double at)>();
        string last = "3";
        seen.Add(("3", 0));
        // The condition doubles as a recorder: it notes each change of the countdown text with its
        // time, counting a hidden countdown as an empty text, and ends the run once the target
        // shows.
        Assert.True(g.host.RunUntil(() =>
        {
            var cd = R.countdownText!;
            string now = cd.node.activeInHierarchy ? cd.text : "";
            if (now != last) seen.Add((now, Time.timeAsDouble - start));
            last = now;
            return Shown;
        }, 8));
        Assert.Equal(new[] { "3", "2", "1", "" }, seen.Select(s => s.text));
        Assert.Equal(new[] { 0.5, 1.0, 1.5 }, seen.Skip(1).Select(s => Math.Round(s.at, 2)));
        // What is left after the 1.5 seconds of countdown is the random pause. The upper bound
        // allows one frame more than 5 seconds, as the target can only appear on a frame.
        double pause = R.startTime - start - 1.5;
        Assert.InRange(pause, 0.5 - 1e-6, 5 + HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void Taps_while_the_target_is_hidden_and_a_second_tap_in_a_round_are_not_counted()
    {
        using var g = new MiniGameHost(SceneNames.Reaction);
        // During the countdown and during the pause.
        g.host.TapAt(new Vector2(540, 900));
        g.host.Key(Key.Space);
        // Once the countdown is hidden, at least half a second of pause remains, so the next tap
        // falls before the target appears.
        g.host.RunUntil(() => !R.countdownText!.node.activeInHierarchy, 3);
        g.host.TapAt(new Vector2(540, 900));
        Assert.False(R.clicked);
        Assert.Equal("", Line(0));

        TapAfter(g, 250);
        g.host.TapAt(new Vector2(540, 900));
        g.host.Key(Key.Enter);
        Assert.Equal(250f, R.roundTimes[0], 3);
        Assert.Equal("1: 250ms", Line(0));
        // Neither the second tap nor Enter may spill into the next round: its time stays 0, and
        // the zero-based round index has not moved yet.
        Assert.Equal(0, R.roundTimes[1]);
        Assert.Equal(0, R.currentRound);
    }

    [Fact]
    public void Space_is_a_tap_too_a_slower_average_keeps_the_best_and_after_the_test_space_plays_again()
    {
        using var g = new MiniGameHost(SceneNames.Reaction, () => Prefs.SetFloat(Reaction.HighScoreKey, 180));
        Assert.Equal("Highscore: 180ms", R.highscore!.text);
        for (int round = 0; round < 3; round++)
        {
            Assert.True(g.host.RunUntil(() => Shown && !R.clicked, 8));
            // Eleven frames pass and the key lands in the twelfth: 12 / 60 s = 200 ms in each
            // round, slower than the stored 180.
            g.host.Step(11);
            g.host.Key(Key.Space);
        }
        g.host.Advance(1.5);
        Assert.Equal("Avg: 200ms", Line(3));
        Assert.Equal(180f, Prefs.GetFloat(Reaction.HighScoreKey));
        Assert.Equal("Highscore: 180ms", R.highscore.text);

        // Kept because R will point to the new scene's Reaction after the restart.
        var before = R;
        g.host.Key(Key.Space);
        g.host.Step();
        Assert.NotSame(before, R);
        Assert.Equal(0, R.currentRound);
        Assert.Equal("", Line(0));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("int")]
    [InlineData("negative")]
    [InlineData("above the default")]
    public void A_stored_best_of_the_wrong_type_or_out_of_range_reads_as_none_and_is_logged(string kind)
    {
        using var g = new MiniGameHost(SceneNames.Reaction, () =>
        {
            // Only a float from 0 to 9999 counts as a best. The int 100 lies within that range and
            // is still refused for its type; -1 and 20000 have the right type but miss the range.
            switch (kind)
            {
                case "text": Prefs.SetString(Reaction.HighScoreKey, "fast"); break;
                case "int": Prefs.SetInt(Reaction.HighScoreKey, 100); break;
                case "negative": Prefs.SetFloat(Reaction.HighScoreKey, -1); break;
                default: Prefs.SetFloat(Reaction.HighScoreKey, 20000); break;
            }
        });
        Assert.Equal("Highscore: 9999ms", R.highscore!.text);
        Assert.Contains(g.Warnings, w => w.Message.Contains(Reaction.HighScoreKey));
    }

    [Theory]
    [InlineData(_GameVersion.GameType._10000, "dice", false)]
    [InlineData(_GameVersion.GameType._Yatzi, "yatzi", true)]
    [InlineData(_GameVersion.GameType._Roulette, "Fire", false)]
    public void Leaving_goes_to_the_home_games_menu(_GameVersion.GameType home, string target, bool byButton)
    {
        using var g = new MiniGameHost(SceneNames.Reaction);
        // Set after the scene has started, so the way out has to follow the value at the time of
        // leaving.
        settings.game = home;
        if (byButton) g.host.Tap("back");
        else g.host.Key(Key.Escape);
        g.host.Step();
        // A home game whose scene is not registered falls back to the dice scene, and the expected
        // name is worked out by the same rule.
        Assert.Equal(SceneManager.IsRegistered(target) ? target : "dice", g.host.SceneName);
    }

    [Fact]
    public void Random_taps_and_keys_through_several_tests_raise_no_error_and_never_stick()
    {
        using var g = new MiniGameHost(SceneNames.Reaction, seed: 11);
        // Fixed seeds for the scene and for the input make a failing run repeatable.
        var rand = new Random(11);
        int done = 0;
        double until = Time.timeAsDouble + 120;
        while (Time.timeAsDouble < until)
        {
            // Checked before any random input is picked, so that a finished test is counted and
            // its best checked before the next one is started through the button.
            if (R.finished && g.host.Find("end_buttons").activeInHierarchy)
            {
                done++;
                Assert.InRange(Prefs.GetFloat(Reaction.HighScoreKey, Reaction.NoBest), 0, Reaction.NoBest);
                g.host.Tap("end_buttons/again");
                continue;
            }
            int pick = rand.Next(4);
            if (pick == 0) g.host.Key(rand.Next(2) == 0 ? Key.Space : Key.Enter);
            else if (pick == 1)
            {
                var p = new Vector2(rand.Next(1080), rand.Next(1920));
                // Taps in the corner with X below 320 and Y above 1740 are left out, and Escape is
                // not among the keys: the run has to stay in this scene, which is checked at the
                // end.
                if (!(p.X < 320 && p.Y > 1740)) g.host.TapAt(p);
            }
            else g.host.Step(rand.Next(1, 30));
        }
        Assert.Equal(SceneNames.Reaction, g.host.SceneName);
        // Two simulated minutes leave room for several tests; fewer than three would mean that a
        // round got stuck.
        Assert.True(done >= 3, $"{done} tests finished");
        Assert.Empty(g.Errors);
    }
}

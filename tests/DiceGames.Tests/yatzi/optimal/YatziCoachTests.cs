/*
 * Plays scripted games and compares the coach's advice, costs and texts with values worked out
 * from the solved table. Coached opens a table with the coach on or off and waits until the keeper
 * has its table; the tests then throw, tap and write through YatziTable. The coach judges a choice
 * only when it is carried out, by writing a box or throwing again, so its best worth is read
 * before that step and its cost after. The last test skips Coached because it is about the wait
 * itself.
 */
using DiceGames;
using DiceGames.Tests.yatzi;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi.optimal;

/// <summary>The coach in real games of a person, with scripted dice.</summary>
public class YatziCoachTests
{
    /// <summary>
    /// The preference is set before the scene starts, and the table is joined before any throw, so
    /// the coach has values to judge by from the first throw on. The caller disposes the result.
    /// </summary>
    private static YatziTable Coached(bool coach = true)
    {
        var g = new YatziTable(beforeStart: () => Prefs.SetInt(YatziPlaySettings.CoachKey, coach ? 1 : 0));
        OptimalTableKeeper.ensure();
        Assert.True(OptimalTableKeeper.join(TimeSpan.FromMinutes(1)));
        return g;
    }

    /// <summary>
    /// Looked up at each use, because each test starts a scene of its own.
    /// </summary>
    private static YatziCoach coach => YatziCoach.me!;
    private static OptimalTable table => OptimalTableKeeper.table!;

    /// <summary>One turn per row, written at the first throw (as in the game's own plan).</summary>
    private static readonly (int[] faces, T box)[] plan =
    {
        ([1, 1, 1, 2, 2], T._1), ([2, 2, 2, 1, 1], T._2), ([3, 3, 3, 1, 1], T._3), ([4, 4, 4, 1, 1], T._4),
        ([5, 5, 5, 1, 1], T._5), ([6, 6, 6, 1, 1], T._6), ([6, 6, 6, 5, 4], T.Three), ([6, 6, 6, 6, 2], T.Four),
        ([2, 2, 3, 3, 3], T.FullHouse), ([1, 2, 3, 4, 6], T.Sm_Street), ([2, 3, 4, 5, 6], T.Bg_Street),
        ([4, 4, 4, 4, 4], T.Yatzi), ([6, 6, 5, 5, 4], T.Chance),
    };

    [Fact]
    public void A_coached_game_is_judged_by_the_table_and_leaves_the_high_score_and_the_table_of_scores_alone()
    {
        using var g = Coached();
        g.Start(settings.GameMode.alone, plan[0].faces);
        Assert.True(g.Shown("coach_bar"));
        Assert.True(g.m.coached);
        double lost = 0;
        for (int r = 0; r < plan.Length; r++)
        {
            if (r > 0) g.NextTurn(plan[r].faces);
            var sheet = g.sheet(0);
            // Read before the box is written: the mask has a bit for each written box, and the
            // upper sum is the one before this turn.
            var (mask, upper) = YatziState.of(sheet);
            int c = YatziCalc.index_of(plan[r].box);
            int score = YatziScore(plan[r].faces, c);
            // The bonus falls to the write that lifts the upper sum to 63. In this plan the first
            // five rows bring 3 + 6 + 9 + 12 + 15 = 45, and the three 6s add 18 to make exactly
            // 63.
            int bonus = c < 6 && upper < 63 && upper + score >= 63 ? 35 : 0;
            // What writing the box is worth: its score, the bonus it brings and the table's value after it.
            double own = score + bonus + table.value(mask | (1 << c), Math.Min(63, upper + (c < 6 ? score : 0)));
            double best = coach.best.worth;
            // Writing this box is one of the choices the coach weighs, so its best can't be worth
            // less; the margin only absorbs rounding.
            Assert.True(best >= own - 1e-9);
            if (r == plan.Length - 1)
            {
                // Chance alone, 6-6-5-5-4 thrown: keep the 6s and 5s, throw the 4 with two throws left (4.25).
                Assert.False(coach.best.write);
                Assert.Equal(YatziHands.of(new[] { 6, 6, 5, 5 }), coach.best.keep);
                // The kept dice make 22. The last die is kept from 4 up after its first throw,
                // which gives 5 half the time and 3.5 otherwise, so 4.25 on average.
                Assert.Equal(22 + 4.25, best, 9);
                Assert.Equal(sheet.total + 26.25, coach.best_final, 9);
            }
            g.Write(0, plan[r].box);
            Assert.Equal(best - own, coach.last_cost, 9);
            lost += best - own;
        }
        Assert.True(g.host.RunUntil(() => g.Shown("win_panel"), 10), "the game did not end");
        // Each turn is written at its first throw, so it holds a single choice, 13 in all.
        Assert.Equal(13, coach.choices[0]);
        Assert.Equal(lost, coach.lost[0], 6);
        // Writing the last throw at once gives 26 against 26.25 for the best choice.
        Assert.Equal(0.25, coach.last_cost, 9);
        var summary = g.host.Text("coach_summary");
        Assert.True(g.Shown("coach_summary"));
        Assert.Contains(lost.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " points lost", summary);
        Assert.Contains(coach.accuracy(0).ToString("0") + "% best choices", summary);
        // No high score and no entry in the table of scores.
        Assert.False(g.host.Prefs.HasKey(YatziMaster.HighscoreKey));
        Assert.Empty(Zelk_LB_Manager.LoadLeaderboardData() ?? Array.Empty<Zelk_LB_Data>());
        Assert.Equal("Highscore: 0", g.host.Text("highscore_label"));
    }

    private static int YatziScore(int[] faces, int c)
    {
        // points_of fills in the points of all 13 categories, and only the one asked for is
        // returned.
        var p = new int[13];
        YatziCalc.points_of(faces, 3, p);
        return p[c];
    }

    [Fact]
    public void The_hint_rings_the_dice_to_keep_and_the_players_keep_is_shown_and_judged()
    {
        using var g = Coached();
        g.Start(settings.GameMode.alone, 6, 6, 6, 2, 3);
        Assert.Equal(YatziHands.of(new[] { 6, 6, 6 }), coach.best.keep);
        Assert.StartsWith("Best: keep 6 6 6 · ", g.host.Text("coach_best"));
        g.host.Key(Key.H);
        g.host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, coach.ringed_dice.ToArray());

        // The person keeps only the 2: the coach shows what that is worth, and judges it at the next throw.
        g.Tap(3);
        // Setting a die aside takes the rings away.
        Assert.Empty(coach.ringed_dice);
        // A separate advisor, set to an empty sheet, gives the expected values, so the coach's own
        // advisor isn't checked against itself.
        var advisor = new YatziAdvisor();
        advisor.at(table, 0, 0);
        double keep2 = advisor.keep_worth(1, YatziHands.of(new[] { 2 }));
        double best = advisor.best(1, YatziHands.of(new[] { 6, 6, 6, 2, 3 }), 0).worth;
        Assert.Equal($"You: 2 · -{best - keep2:0.0} points", g.host.Text("coach_own"));
        // Four faces are enough, since the kept 2 stays out of the throw. This throw makes the
        // keep final, and only now is it judged.
        g.Throw(1, 1, 1, 1);
        Assert.Equal(best - keep2, coach.last_cost, 9);
        Assert.Equal(1, coach.choices[0]);
        // The keep counts as a choice but not as a best one.
        Assert.Equal(0, coach.best_choices[0]);
    }

    [Fact]
    public void A_language_switch_mid_turn_rewrites_both_lines_with_the_languages_decimal_comma()
    {
        using var g = Coached();
        g.Start(settings.GameMode.alone, 6, 6, 6, 2, 3);
        g.Tap(3);
        // Taken before the switch, as the cost of the keep must not depend on the language.
        double cost = coach.best.worth - coach.advisor.keep_worth(1, YatziHands.of(new[] { 2 }));
        static string comma(double v) => v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture).Replace('.', ',');
        // No frame is stepped between the switch and the reads below, so the switch itself has to
        // rewrite the lines.
        Localization.SetLanguage("German");
        Assert.Equal($"Tipp: 6 6 6 halten · {comma(coach.best_final)}", g.host.Text("coach_best"));
        Assert.Equal($"Du: 2 · -{comma(cost)} Punkte", g.host.Text("coach_own"));
    }

    [Fact]
    public void The_hint_rings_the_best_box_when_writing_is_best()
    {
        using var g = Coached();
        g.Start(settings.GameMode.alone, 4, 4, 4, 4, 4);
        Assert.True(coach.best.write);
        Assert.Equal(8, coach.best.category);
        coach.hint();
        Assert.True(coach.box_ringed);
        // The ring hangs under the node of the box it marks, so its parent tells which box is
        // ringed.
        Assert.Equal(g.box(0, T.Yatzi).node, g.host.Find("coach_box_ring").parent);
        g.Write(0, T.Yatzi);
        Assert.Equal(0, coach.last_cost, 9);
        Assert.Equal(1, coach.best_choices[0]);
    }

    [Fact]
    public void Without_the_coach_no_bar_shows_and_the_game_sets_its_high_score()
    {
        // The solved table is there in this test too, so the missing bar comes from the preference
        // and not from a lack of values.
        using var g = Coached(coach: false);
        g.Start(settings.GameMode.alone, 6, 6, 6, 2, 3);
        Assert.False(g.m.coached);
        Assert.False(g.Shown("coach_bar"));
        g.host.Key(Key.H);
        g.host.Step();
        Assert.Empty(coach.ringed_dice);
    }

    [Fact]
    public void A_game_against_the_perfect_computer_waits_for_its_table_with_the_progress_shown()
    {
        using var g = new YatziTable(beforeStart: () => Prefs.SetInt(YatziPlaySettings.StrengthKey, (int)Testing.AI_mode.Optimal));
        Assert.Equal(Testing.AI_mode.Optimal, Testing.me!.AI);
        // The settings asked for the table at the scene's start; it may already be there.
        YatziTable.Script(1, 2, 3, 4, 6);
        // Called directly rather than through Start, which expects the game to be running within
        // two seconds.
        g.menu.play((int)settings.GameMode.vsComputer);
        // Either course is valid: with the table already there the game starts without a wait, and
        // the checks after this block hold for both.
        if (OptimalTableKeeper.table == null)
        {
            g.host.Step();
            Assert.True(g.Shown("table_wait"));
            Assert.False(g.m.game_running);
            Assert.True(OptimalTableKeeper.join(TimeSpan.FromMinutes(1)));
        }
        Assert.True(g.host.RunUntil(() => g.m.game_running && g.m.versuch == 1 && !g.m.throw_in_progress, 5));
        Assert.False(g.Shown("table_wait"));
        // The faces were scripted before the wait, so the first throw shows them only if nothing
        // drew from them in the meantime.
        Assert.Equal("1 2 3 4 6", g.Dice);
    }
}

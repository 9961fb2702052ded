/*
 * Plays complete arithmetic games on the headless host and compares the screen with its own
 * bookkeeping. The test starts a game, lets Round play one round at a time and collects each delta
 * until the game is over. It then checks the total, the end screen, the stored best and the number
 * of leaderboard entries. The best and the wins carry over from game to game on one host, so a
 * mistake in one game also shows in later ones.
 */
using DiceGames;
using Engine;
using T = DiceGames.mathe_symbol.type;

namespace DiceGames.Tests.minigames.arithmetic;

/// <summary>
/// Many whole arithmetic games through taps and keys: a bot that mostly plays the best operators and
/// multipliers and sometimes a random play, throws new dice, edits the target (with numbers and with
/// nonsense), changes a multiplier after the result, takes prizes. Every game must end by the rules, and
/// the markers, the totals, the table and the best must agree with what was played.
/// </summary>
public class MathSoakTests
{
    /// <summary>
    /// Falls back to 300 games when SOAK_GAMES is missing or not a whole number.
    /// </summary>
    private static readonly int Games = int.TryParse(Environment.GetEnvironmentVariable("SOAK_GAMES"), out var n) ? n : 300;
    private static readonly string[] Nonsense = { "", "abc", "-", "12a", "4.5", "999999" };

    [Fact]
    public void Bot_games_end_by_the_rules_with_markers_totals_table_and_best_in_agreement()
    {
        // A fixed seed repeats the bot's choices from run to run, so a reported game number can be
        // found again.
        var random = new Random(20250302);
        using var m = new MathHost();
        var g = m.Game;
        int wins = 0;
        int? best = null;
        for (int game = 0; game < Games; game++)
        {
            // The first game starts from the entry message. After a win the chalkboard is up and
            // offers its own button or Enter; after a loss only new_game is tapped.
            if (game == 0) m.Host.Tap("entry_message_button");
            else if (random.Next(3) == 0 && m.Host.Find("chalkboard").activeInHierarchy) m.Host.Key(Key.Enter);
            else m.Host.Tap(m.Host.Find("chalkboard").activeInHierarchy ? "board_new_game" : "new_game");
            AdsDone(m);
            Assert.False(g.is_over, $"game {game} did not start");

            var points = new List<int>();
            while (!g.is_over)
            {
                Round(m, random);
                int p = (int)g.cp!.delta;
                points.Add(p);
                Assert.Equal(p.ToString(), m.Marker(points.Count - 1));
                // The points are already noted, so a multiplier changed now must not alter the
                // total compared after the game.
                if (random.Next(5) == 0) m.Host.Tap("multi_" + random.Next(1, 4));
                if (g.awaiting_next)
                {
                    Assert.True(p < mathe_game.losing_points);
                    if (random.Next(2) == 0) m.Host.Tap("next_btn");
                    else m.Host.Key(Key.Enter);
                }
            }
            // The number of rounds played decides alone; the score of the last round is not
            // consulted.
            bool won = points.Count == mathe_game.rounds;
            // After a loss in round 3 this takes 3 - 1 = 2 entries, the rounds survived; the
            // losing one is checked next. After a win it takes at most the first four.
            Assert.All(points.Take(Math.Min(points.Count, 4) - (won ? 0 : 1)), p => Assert.True(p < mathe_game.losing_points));
            if (!won) Assert.True(points[^1] >= mathe_game.losing_points);
            Assert.Equal(points.Sum(), g.cum_points);
            // The end screen is only settled once is_ending clears, so the chalkboard is not
            // looked at before.
            Assert.True(m.Host.RunUntil(() => !g.is_ending, 10));
            Assert.Equal(won, m.Host.Find("chalkboard").activeInHierarchy);
            if (won)
            {
                wins++;
                // Fewer points are better: totals of 12, 9 and 15 leave a best of 9.
                best = best == null ? g.cum_points : Math.Min(best.Value, g.cum_points);
                Assert.Equal(g.cum_points.ToString(), m.Host.Text("punkte"));
                if (random.Next(4) == 0)
                {
                    m.Host.Tap("prize_button");
                    AdsDone(m);
                    var place = m.Host.Find("item_waitlist_math");
                    if (place.childCount > 0) m.Host.Tap(place.GetChild(place.childCount - 1));
                }
            }
            // With no win so far nothing may be stored under "hs", so the default -1 comes back.
            Assert.Equal(best ?? -1, m.Host.Prefs.GetInt("hs", -1));
            Assert.Equal(wins, Zelk_LB_Manager.LoadLeaderboardData()?.Length ?? 0);
        }
        Assert.DoesNotContain(m.Host.Log, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Plays one round from throw to shown result. It expects a round still waiting for its result
    /// and leaves the delta for the caller to read.
    /// </summary>
    private static void Round(MathHost m, Random random)
    {
        var g = m.Game;
        if (random.Next(6) == 0)
        {
            // Three dice, then the target, in drawing order. The upper bounds of Next are
            // exclusive, giving 1 to 6 and 1 to 100.
            Rng.Force(random.Next(1, 7), random.Next(1, 7), random.Next(1, 7), random.Next(1, 101));
            m.Host.Tap("new_dice");
        }
        if (random.Next(8) == 0)
        {
            m.Host.Tap("edit_target");
            var input = m.Host.Find("inputfeld").GetComponent<InputField>()!;
            input.text = random.Next(2) == 0 ? random.Next(1, 101).ToString() : Nonsense[random.Next(Nonsense.Length)];
            if (random.Next(2) == 0) m.Host.Tap("edit_ok");
            else m.Host.Key(Key.Enter);
            Assert.False(m.Host.Find("edit_panel").activeInHierarchy);
        }
        // Chosen only now, because new dice or an edited target would change what the best play
        // is.
        var play = random.Next(5) == 0
            ? new MathSolver.Play((T)random.Next(4), (T)random.Next(4), Pick(random), Pick(random), Pick(random), 0)
            : MathSolver.Best(g.dice1!.zahl, g.dice2!.zahl, g.dice3!.zahl, g.cp!.ziel);
        if (random.Next(2) == 0)
        {
            // Selecting op1 first fixes the order: the next operator tapped goes there and the one
            // after it to op2.
            m.Host.Tap("op1");
            m.Host.Tap("operator_" + play.op1);
            m.Host.Tap("operator_" + play.op2);
        }
        else m.Host.Type(Sign(g.selected == g.op1 ? play.op1 : play.op2) + Sign(g.selected == g.op1 ? play.op2 : play.op1));
        int[] want = { play.m1, play.m2, play.m3 };
        for (int i = 0; i < 3; i++)
            for (int guard = 0; g.dice[i]!.multiplikator != want[i] && guard < 3; guard++)
            {
                if (random.Next(2) == 0) m.Host.Tap("multi_" + (i + 1));
                else m.Host.Key(Key.Digit1 + i);
            }
        Assert.Equal((play.op1, play.op2), (g.op1!.typ, g.op2!.typ));
        if (random.Next(2) == 0) m.Host.Tap("btn_Show");
        else m.Host.Key(Key.Enter);
        Assert.False(g.awaiting_result);
    }

    /// <summary>The interstitial a new game or a prize asks for opens once its unit has loaded, then closes.</summary>
    private static void AdsDone(MathHost m)
    {
        // Before the interstitial opens, the wait below would already be satisfied, so a few
        // frames have to pass first.
        m.Host.Step(4);
        Assert.True(m.Host.RunUntil(() => !Ads.isShowing, 10));
    }

    private static int Pick(Random random) => new[] { 1, 10, 100 }[random.Next(3)];

    private static string Sign(T t) => t switch { T.plus => "+", T.minus => "-", T.mal => "*", _ => "/" };
}

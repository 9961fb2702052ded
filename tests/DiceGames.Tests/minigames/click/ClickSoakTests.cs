/*
 * Plays the games one after another on a single host and scene, so they are not isolated from each
 * other. The test method sets the board, starts a game and calls Act until the game_ended handler
 * fills ended; each call makes one random move or wait. CheckBoard is called from the round_ended
 * handler, and the totals and markers are compared once the game is over.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.click;

/// <summary>
/// Many whole click games through the hit test: a bot taps stones (mostly of a group, sometimes lone ones,
/// sometimes while the board is busy), arms items, moves the cursor and presses Enter, flips options and
/// changes the board size between games. After every round and game the board and the screen must agree.
/// </summary>
public class ClickSoakTests
{
    /// <summary>
    /// SOAK_GAMES sets the length of the run; a missing or unreadable value gives 300.
    /// </summary>
    private static readonly int Games = int.TryParse(Environment.GetEnvironmentVariable("SOAK_GAMES"), out var n) ? n : 300;
    private static readonly string[] Options = { "show_connections", "show_amount_of_colors", "show_clickcounter", "use_items" };
    private static readonly string[] Items = { "item_small", "item_big", "item_block" };
    private static readonly Key[] Keys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter };

    [Fact]
    public void Bot_games_all_end_after_five_rounds_with_board_counters_and_markers_in_agreement()
    {
        // The bot has its own fixed seed, apart from the host's, so that a failing game can be
        // played again.
        var random = new Random(20250301);
        using var c = new ClickHost();
        var g = c.Game;
        var markers = Enumerable.Range(0, 5).Select(i => c.Host.Find("marker_" + i + "/Text").GetComponent<Text>()!).ToArray();
        var left = new List<int>();
        int? ended = null;
        g.round_ended += k =>
        {
            // The remaining stones are collected for the sums below, and the board is checked
            // inside the event, while it still shows the finished round.
            left.Add(k);
            CheckBoard(c);
        };
        g.game_ended += t => ended = t;

        for (int game = 0; game < Games; game++)
        {
            // Mostly small and middle boards, now and then the largest.
            g.breite = random.Next(2, 11);
            // Next excludes its upper bound: heights reach 7 in three of four games and can reach
            // 12 in the fourth.
            g.height = random.Next(2, random.Next(4) == 0 ? 13 : 8);
            g.color_max = random.Next(2, random.Next(3) == 0 ? 9 : 5);
            left.Clear();
            ended = null;
            g.start_game();
            // An hour on the host's clock, not real time, turns a game that hangs into a failure
            // with its size and round.
            double deadline = c.Host.Now + 3600;
            while (ended == null)
            {
                Assert.True(c.Host.Now < deadline, $"game {game} did not end ({g.breite} x {g.height}, round {g.runde})");
                Act(c, random);
            }
            Assert.Equal(5, left.Count);
            Assert.Equal(left.Sum(), ended);
            Assert.Equal(left.Sum(), g.total_points);
            Assert.Equal(left.Select(k => k.ToString()), markers.Select(m => m.text));
            Assert.Equal(ended <= 10, c.Ui.WIN_TXT!.text.StartsWith("YOU WON !  Total Score: ", StringComparison.Ordinal));
            // The short wait starts the next game while the win or lose effect can still be
            // showing; the long one lets it finish first.
            c.Host.Advance(random.Next(2) == 0 ? 0.1 : 3.2);
        }
        Assert.DoesNotContain(c.Host.Log, e => e.Level == LogLevel.Error);
    }

    private static void Act(ClickHost c, Random random)
    {
        var g = c.Game;
        var b = g.board;
        // The roll splits 100 ways: 0-7 wait, 8-11 item, 12-13 toggle, 14-19 key and 20-99 a tap
        // on a stone. A missing or empty board always waits.
        int roll = random.Next(100);
        if (b == null || b.current_breite == 0 || roll < 8)
        {
            c.Host.Step(random.Next(1, 20));
            return;
        }
        if (roll < 12)
        {
            var item = c.Host.Find(Items[random.Next(Items.Length)]);
            if (item.activeInHierarchy) c.Host.Tap(item);
            return;
        }
        if (roll < 14)
        {
            var t = c.Host.Find("toggle_" + Options[random.Next(Options.Length)]).GetComponent<Toggle>()!;
            t.isOn = !t.isOn;
            return;
        }
        if (roll < 20)
        {
            c.Host.Key(Keys[random.Next(Keys.Length)]);
            return;
        }
        var stones = b.all().ToList();
        if (stones.Count == 0)
        {
            // Still being dealt.
            c.Host.Step();
            return;
        }
        // A stone counts as grouped when at least one direct neighbour has the same farbe.
        var grouped = stones.Where(s => Baustein.search_order.Any(d => s.can_get_one_step(d) && s.get_Neigh_Baustein(d).farbe == s.farbe)).ToList();
        // Rolls 20-89 take a grouped stone if there is one; 90-99 take any stone, which brings in
        // the lone ones.
        var pick = grouped.Count > 0 && roll < 90 ? grouped[random.Next(grouped.Count)] : stones[random.Next(stones.Count)];
        if (pick.view != null && !pick.view.destroyed) c.Host.Tap(pick.view);
        // One tap in four does not wait, so the next action can meet a board that is still busy.
        if (random.Next(4) != 0) c.Host.RunUntil(() => !g.is_covered || g.is_over, 30);
    }

    private static void CheckBoard(ClickHost c)
    {
        var b = c.Board;
        Boards.AssertConsistent(b);
        // A round may end only when no move is left.
        Assert.False(b.check_possibilities());
        var counts = new int[ClickColors.Count];
        foreach (var s in b.all()) counts[s.farbe]++;
        // The counts are taken afresh from the stones, so a counter that drifted during the
        // removals shows up here.
        for (int i = 0; i < c.Ui.counters.Count; i++) Assert.Equal(counts[i], c.Ui.counters[i].count);
        Assert.Equal(b.stones.ToString(), c.Ui.rest_stones!.text);
    }
}

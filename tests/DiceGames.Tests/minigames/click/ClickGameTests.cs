using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.click;

public class ClickGameTests
{
    // Deals of a 2 × 2 board (creation order: left column top, bottom; right column top, bottom).
    private static readonly int[] AllOne = { 0, 0, 0, 0 };
    /// <summary>Three of one colour, the lower right stone alone: one tap leaves 1.</summary>
    private static readonly int[] OneLeft = { 0, 0, 0, 1 };
    /// <summary>No two neighbours alike: the round ends as dealt, with 4 left.</summary>
    private static readonly int[] Chequered = { 1, 0, 0, 1 };

    /// <summary>Five deals, the stones each round leaves, and whether the game is won.</summary>
    public static readonly TheoryData<int[][], int[], bool> Games = new()
    {
        { [AllOne, AllOne, AllOne, AllOne, AllOne], [0, 0, 0, 0, 0], true },
        // A total of 10 still wins, 11 loses.
        { [Chequered, Chequered, OneLeft, OneLeft, AllOne], [4, 4, 1, 1, 0], true },
        { [Chequered, Chequered, OneLeft, OneLeft, OneLeft], [4, 4, 1, 1, 1], false },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_whole_game_of_five_rounds_fills_the_markers_sums_up_and_ends_won_or_lost(int[][] deals, int[] left, bool won)
    {
        using var c = new ClickHost();
        int adsBefore = Ads.shownCount;
        var adsAfterRound = new List<int>();
        var totals = new List<int>();
        c.Game.round_ended += _ => { adsAfterRound.Add(Ads.shownCount - adsBefore); totals.Add(c.Game.total_points); };
        int? ended = null;
        c.Game.game_ended += t => ended = t;
        c.NewGame(2, 2, 2, deals.SelectMany(d => d).ToArray());

        for (int round = 0; round < 5; round++)
        {
            Assert.True(c.Host.RunUntil(() => c.Game.runde > round || !c.Game.is_covered, 30));
            if (c.Game.runde == round)
            {
                c.Host.Advance(0.3);
                c.Tap(0, 0);
            }
            Assert.True(c.Host.RunUntil(() => c.Game.runde > round, 10), $"round {round + 1} did not end");
            Assert.Equal(left[round].ToString(), c.Host.Text("marker_" + round + "/Text"));
        }

        Assert.Equal(left.Sum(), ended);
        Assert.Equal(left.Sum().ToString(), c.Host.Text("sum"));
        var entry = Assert.Single(Zelk_LB_Manager.LoadLeaderboardData()!);
        Assert.Equal(("Player", (float)left.Sum()), (entry.playerName, entry.playerScore));
        Assert.Equal(won ? $"YOU WON !  Total Score: {left.Sum()}" : $"TRY AGAIN ! Total Score: {left.Sum()}", c.Ui.WIN_TXT!.text);
        Assert.True(c.Host.Find("message_box").activeInHierarchy);
        // Interstitials after rounds 1 and 3, none after 2, 4 and 5.
        Assert.Equal(new[] { 1, 1, 2, 2, 2 }, adsAfterRound);
        // The running total of each round followed by another is counted once.
        for (int k = 0; k < 4; k++)
            Assert.Equal(totals.Take(4).Count(t => t == totals[k]), c.Host.Prefs.GetInt("Anz" + totals[k]));
        var effect = c.Host.Find(won ? "Win" : "Loose");
        Assert.True(effect.activeInHierarchy);
        Assert.Equal(1, c.Played(won ? "win" : "loose"));
        c.Host.Advance(3.1);
        Assert.False(effect.activeInHierarchy);
        // The finished board stays as it is; taps on it change nothing.
        Assert.False(c.Game.is_covered);
        if (c.Board.stones > 0)
        {
            c.Tap(0, 0);
            Assert.Equal(left.Sum(), c.Game.total_points);
            Assert.Equal(5, c.Game.runde);
        }
    }

    [Fact]
    public void A_new_game_on_request_waits_for_the_end_and_a_tap_on_the_final_message_starts_it()
    {
        using var c = new ClickHost();
        c.NewGame(2, 2, 2, Enumerable.Repeat(0, 20).ToArray());
        var first = c.Board;
        c.Game.conditional_start();
        c.Host.Step();
        Assert.Same(first, c.Board);
        for (int round = 0; round < 5; round++)
        {
            Assert.True(c.Host.RunUntil(() => !c.Game.is_covered, 30));
            c.Host.Advance(0.3);
            c.Tap(0, 0, settle: false);
            Assert.True(c.Host.RunUntil(() => c.Game.runde > round, 10));
        }
        Assert.True(c.Game.is_over);
        c.Host.Tap(c.Host.Find("message_box"));
        Assert.Equal(0, c.Game.runde);
        Assert.NotSame(first, c.Board);
        Assert.Equal("", c.Host.Text("marker_0/Text"));
        Assert.Equal("", c.Host.Text("sum"));
    }

    [Fact]
    public void A_lone_stone_does_nothing_and_a_pair_goes_with_one_move_and_the_matched_sound()
    {
        using var c = new ClickHost();
        // Red over blue beside yellow over blue: only the two blues touch.
        c.NewGame(2, 2, 3, 0, 1, 2, 1);
        int sounds = c.Host.Sounds.Count;
        c.Tap(0, 1);
        Assert.Equal(4, c.Board.stones);
        Assert.Equal("", c.Ui.CLICK_COUNT_TXT!.text);
        Assert.Equal(sounds, c.Host.Sounds.Count);

        c.Tap(1, 0, settle: false);
        c.Host.Advance(0.6);
        Assert.Equal(2, c.Board.stones);
        Assert.Equal("1", c.Ui.CLICK_COUNT_TXT.text);
        var matched = Assert.Single(c.Host.Sounds, s => s.clip == "matched");
        Assert.Equal(0.7f, matched.volume, 3);
        Assert.Equal("2", c.Host.Text("rest_stones"));
        Assert.Equal(0.5f, c.Ui.prog!.fraction, 3);
        // Red and yellow are left apart: the round is over with 2 stones.
        Assert.Equal(1, c.Game.runde);
        Assert.Equal("Great ! 2 remaining!", c.Ui.WIN_TXT!.text);
    }

    [Fact]
    public void Taps_during_a_removal_and_its_fall_are_ignored()
    {
        using var c = new ClickHost();
        // Three columns: red pair, a blue pair over a green, a red pair.
        c.NewGame(3, 3, 3, 1, 0, 0, 1, 1, 2, 1, 0, 0);
        var first = c.Stone(0, 0);
        var later = c.Stone(2, 0);
        c.Tap(0, 0, settle: false);
        Assert.True(c.Game.is_covered);
        c.Host.Tap(later.view!);
        c.Host.Advance(0.4);
        c.Host.Tap(later.view!);
        c.Ready();
        Assert.DoesNotContain(first, c.Board.all());
        Assert.True(first.view!.destroyed);
        Assert.Equal("1", c.Ui.CLICK_COUNT_TXT!.text);
        Assert.Contains(later, c.Board.all());
    }

    [Fact]
    public void A_blocked_stone_stays_in_its_group_and_a_click_on_it_only_unblocks_it()
    {
        using var c = new ClickHost(() => Prefs.SetInt("use_items", 1));
        // One column of three reds over a blue column.
        c.NewGame(2, 3, 2, 0, 0, 0, 1, 1, 1);
        var block = c.Host.Find("item_block").GetComponent<click_item>()!;
        c.Host.Tap(block.node);
        Assert.True(c.Game.item_active);
        c.Tap(0, 1);
        var middle = c.Stone(0, 1);
        Assert.True(middle.blocked);
        Assert.True(middle.block!.active);
        Assert.Equal(block.number - 1, block.counter);

        c.Tap(0, 0);
        Assert.Equal(new[] { middle }, c.Board.columns[0]);
        Assert.Equal(0, middle.row);
        Assert.Equal(4, c.Board.stones);

        // A click on the blocked stone unblocks it and uses no item, even with one armed.
        var small = c.Host.Find("item_small").GetComponent<click_item>()!;
        c.Host.Tap(small.node);
        c.Tap(0, 0);
        Assert.False(middle.blocked);
        Assert.False(middle.block.active);
        Assert.Equal(small.number, small.counter);
        Assert.Equal("1", c.Ui.CLICK_COUNT_TXT!.text);
    }

    [Fact]
    public void A_bomb_goes_off_after_half_a_second_with_its_sound_and_counts_a_move()
    {
        using var c = new ClickHost(() => Prefs.SetInt("use_items", 1));
        // Chequered but for a pair in the right column: the big bomb in the middle takes five stones.
        c.NewGame(3, 3, 2, 0, 1, 0, 1, 0, 1, 1, 1, 0);
        var big = c.Host.Find("item_big").GetComponent<click_item>()!;
        c.Host.Tap(big.node);
        Assert.Equal(click_item.armed_color, big.image!.color);
        c.Tap(1, 1, settle: false);
        Assert.True(c.Stone(1, 2).bomb!.active);
        c.Host.Advance(0.45);
        Assert.Equal(0, c.Played("bomb"));
        c.Host.Advance(0.1);
        var bomb = Assert.Single(c.Host.Sounds, s => s.clip == "bomb");
        Assert.Equal(0.4f, bomb.volume, 3);
        c.Ready();
        Assert.Equal(4, c.Board.stones);
        Assert.Equal("1", c.Ui.CLICK_COUNT_TXT!.text);
        // The big bomb had one use: its picture is gone and it no longer arms.
        Assert.False(big.visual!.active);
        big.clicked();
        Assert.False(c.Game.item_active);
    }

    [Fact]
    public void An_item_with_two_uses_hides_after_them_until_the_next_game()
    {
        using var c = new ClickHost(() => Prefs.SetInt("use_items", 1));
        c.NewGame(4, 2, 2, 0, 0, 1, 1, 0, 0, 1, 1);
        var small = c.Host.Find("item_small").GetComponent<click_item>()!;
        Assert.Equal(2, small.number);
        for (int use = 0; use < 2; use++)
        {
            c.Host.Tap(small.node);
            c.Tap(0, 0);
        }
        Assert.Equal(0, small.counter);
        Assert.False(small.visual!.active);
        small.clicked();
        Assert.False(c.Game.item_active);
        c.NewGame(4, 2, 2, 0, 0, 1, 1, 0, 0, 1, 1);
        c.Host.Step(2);
        Assert.Equal(2, small.counter);
        Assert.True(small.visual!.active);
    }

    [Fact]
    public void Group_sizes_show_on_the_first_stone_of_a_group_when_the_option_is_on()
    {
        using var c = new ClickHost(() => Prefs.SetInt("show_connections", 1));
        // Left column: red over red; right column: green over red. The three reds are one group.
        c.NewGame(2, 2, 2, 0, 0, 1, 0);
        Assert.Equal("3", c.Stone(0, 0).TMPnr!.text);
        Assert.Equal("", c.Stone(0, 1).TMPnr!.text);
        Assert.Equal("", c.Stone(1, 0).TMPnr!.text);
        Assert.Equal("", c.Stone(1, 1).TMPnr!.text);

        var toggle = c.Host.Find("toggle_show_connections").GetComponent<Toggle>()!;
        toggle.isOn = false;
        Assert.Equal("", c.Stone(0, 0).TMPnr!.text);
        Assert.Equal(0, c.Host.Prefs.GetInt("show_connections"));
    }

    [Fact]
    public void The_keyboard_cursor_moves_over_the_stones_and_enter_removes_the_group_under_it()
    {
        using var c = new ClickHost();
        // A red pair on the left; a blue over a yellow in the middle; a blue pair on the right.
        c.NewGame(3, 2, 3, 0, 0, 1, 2, 1, 1);
        var cursor = c.Host.Find("cursor");
        var keys = c.Host.Find("panel_click").GetComponent<ClickKeyboard>()!;
        Assert.False(cursor.active);
        // The first arrow only shows the cursor on the lower left stone.
        c.Host.Key(Key.Right);
        Assert.True(cursor.active);
        Assert.Equal((0, 0), (keys.col, keys.row));
        c.Host.Key(Key.Right);
        c.Host.Key(Key.Right);
        c.Host.Key(Key.Right);
        c.Host.Key(Key.Up);
        Assert.Equal((2, 1), (keys.col, keys.row));
        c.Host.Key(Key.Enter);
        c.Ready();
        Assert.Equal(3, c.Board.stones);
        // The right column has closed: the cursor keeps to a stone.
        Assert.Equal(2, c.Board.current_breite);
        Assert.Equal(1, keys.col);
    }
}

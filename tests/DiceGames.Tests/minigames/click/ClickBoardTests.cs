using DiceGames;
using D = DiceGames.Baustein.DIRECTION;

namespace DiceGames.Tests.minigames.click;

public class ClickBoardTests
{
    /// <summary>Board, clicked column and row, the group's other stones, the board after removal and closing.</summary>
    public static readonly TheoryData<string[], int, int, int, string[]> Clicks = new()
    {
        // A pair: both go, and the board is empty.
        { ["RR"], 1, 0, 1, [] },
        // A lone stone does nothing.
        { ["RG"], 0, 0, 0, ["RG"] },
        // Diagonal contact never connects.
        { ["RG", "GR"], 0, 0, 0, ["RG", "GR"] },
        // An L-shaped group across two columns; what stood above falls.
        { ["BR", "RR", "RB"], 0, 0, 3, ["BB"] },
        // A column emptied in the middle is closed: the columns to its right move one place left.
        { ["GRB", "GRB"], 1, 1, 1, ["GB", "GB"] },
        // Two columns emptied at once, one of them the first.
        { ["RGR", "RRR"], 0, 0, 4, ["G"] },
        // Stones above a removed pair fall two rows; the next column is untouched.
        { ["YB", "RB", "RG"], 0, 1, 1, [".B", ".B", "YG"] },
        // A blocked stone is counted in its group but stays.
        { ["Rr"], 0, 0, 1, ["r"] },
        { ["R", "r", "R"], 0, 2, 2, ["r"] },
        // Neighbours of another height: the right column is lower, so row 1 has no right neighbour.
        { ["R.", "RG"], 0, 1, 1, ["G"] },
        // A column shorter than the clicked row still offers its lower stones to the group.
        { ["G.", "GG"], 0, 0, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_removes_the_connected_group_lets_stones_fall_and_closes_columns(
        string[] board, int col, int row, int others, string[] after)
    {
        var b = Boards.Parse(board);
        int before = b.stones;
        Assert.Equal(others, Boards.Click(b, col, row));
        Assert.Equal(after, Boards.Show(b));
        Boards.AssertConsistent(b);
        int blockedInGroup = board.Sum(r => r.Count(char.IsLower));
        if (others > 0) Assert.Equal(before - (others + 1) + blockedInGroup, b.stones);
        else Assert.Equal(before, b.stones);
    }

    [Fact]
    public void A_lone_stone_marks_nothing_for_removal()
    {
        var b = Boards.Parse("RG", "GR");
        Assert.Equal(0, b.mark_group(b.columns[0][0]));
        Assert.DoesNotContain(b.all(), s => s.delete);
    }

    [Fact]
    public void The_largest_board_of_one_colour_goes_in_one_click_and_every_column_closes()
    {
        var b = Full(click_game.max_breite, click_game.max_height, (c, r) => 0);
        int closed = 0;
        b.column_closed = _ => closed++;
        Assert.Equal(b.maxstones - 1, Boards.Click(b, 4, 5));
        Assert.Equal(0, b.stones);
        Assert.Equal(0, b.current_breite);
        Assert.Equal(click_game.max_breite, closed);
        Assert.False(b.check_possibilities());
    }

    [Fact]
    public void On_the_largest_board_a_chequered_pattern_has_no_move_and_a_stripe_is_one_group_per_column()
    {
        var chequered = Full(click_game.max_breite, click_game.max_height, (c, r) => (c + r) % 2);
        Assert.False(chequered.check_possibilities());
        Assert.Equal(0, Boards.Click(chequered, 9, 11));

        // Columns of alternating colours: each column is a group of its own height.
        var stripes = Full(click_game.max_breite, click_game.max_height, (c, r) => c % 2);
        Assert.True(stripes.check_possibilities());
        Assert.Equal(click_game.max_height - 1, Boards.Click(stripes, 9, 0));
        Assert.Equal(click_game.max_breite - 1, stripes.current_breite);
        Boards.AssertConsistent(stripes);
    }

    /// <summary>Board and whether any move is left.</summary>
    public static readonly TheoryData<string[], bool> Possibilities = new()
    {
        { [], false },
        { ["R"], false },
        { ["RG", "GR"], false },
        { ["R", "R"], true },
        { ["RR"], true },
        // Blocked stones count as neighbours like any other.
        { ["rr"], true },
        // Same colour only diagonally across columns of different heights.
        { ["R.", "GR"], false },
        { ["RBR", "BRB", "RBR"], false },
        { ["RBR", "BRB", "RBB"], true },
    };

    [Theory]
    [MemberData(nameof(Possibilities))]
    public void The_round_goes_on_while_two_orthogonal_neighbours_share_a_colour(string[] board, bool expected)
    {
        var b = board.Length == 0 ? new ClickBoard(1, 1) : Boards.Parse(board);
        Assert.Equal(expected, b.check_possibilities());
    }

    /// <summary>Column, row, direction and whether a stone lies there, on a 3 × 3 board and its corners and edges.</summary>
    public static readonly TheoryData<int, int, D, bool> Steps = new()
    {
        { 0, 0, D.down, false }, { 0, 0, D.left, false }, { 0, 0, D.up, true }, { 0, 0, D.right, true },
        { 2, 2, D.up, false }, { 2, 2, D.right, false }, { 2, 2, D.down, true }, { 2, 2, D.left, true },
        { 2, 0, D.right, false }, { 0, 2, D.up, false }, { 1, 1, D.up, true }, { 1, 1, D.left, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_rightmost_column_has_no_right_neighbour_and_a_top_stone_no_upper_one(int col, int row, D d, bool open)
    {
        var b = Boards.Parse("RGB", "GBR", "BRG");
        Assert.Equal(open, b.columns[col][row].can_get_one_step(d));
    }

    [Fact]
    public void After_a_column_closes_the_last_column_in_play_has_no_right_neighbour()
    {
        var b = Boards.Parse("RGG", "RBY");
        Assert.Equal(1, Boards.Click(b, 0, 0));
        Assert.Equal(2, b.current_breite);
        var right = b.columns[1][0];
        Assert.False(right.can_get_one_step(D.right));
        Assert.True(right.can_get_one_step(D.left));
    }

    [Fact]
    public void Group_sizes_show_on_the_first_stone_of_each_group_in_scan_order_and_the_marks_are_cleared()
    {
        var b = Boards.Parse("GB", "RR", "RG");
        var shown = new Dictionary<(int, int), int>();
        b.count_all_and_reset((s, n) => shown[(s.col, s.row)] = n);
        Assert.Equal(3, shown[(0, 0)]);
        Assert.Equal(0, shown[(0, 1)]);
        Assert.Equal(0, shown[(1, 1)]);
        Assert.Equal(0, shown[(0, 2)]);
        Assert.Equal(0, shown[(1, 0)]);
        Assert.Equal(6, shown.Count);
        Assert.DoesNotContain(b.all(), s => s.visited || s.delete);
    }

    /// <summary>Board, bombed column and row, whether it is the big one, and the board after the blast.</summary>
    public static readonly TheoryData<string[], int, int, bool, string[]> Blasts = new()
    {
        // The small bomb takes the stone alone.
        { ["RG", "GR"], 0, 0, false, [".G", "RR"] },
        // The big one in a corner takes the stone and its two neighbours.
        { ["RGB", "GBR", "BRG"], 0, 0, true, ["..B", ".GR", "RBG"] },
        { ["RGB", "GBR", "BRG"], 2, 2, true, ["R..", "GB.", "BRG"] },
        // In the middle, all four.
        { ["RGB", "GBR", "BRG"], 1, 1, true, ["RB", "BG"] },
        // In the lower right corner, where the right column is lower than the others.
        { ["RG.", "GBY", "BRG"], 2, 0, true, ["R.", "GG", "BB"] },
        // A blocked neighbour stays.
        { ["RgB", "GBR"], 1, 0, true, ["RgB"] },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void Bombs_take_the_stone_and_with_the_big_one_its_neighbours_at_edges_and_corners(
        string[] board, int col, int row, bool big, string[] after)
    {
        var b = Boards.Parse(board);
        var hit = b.mark_blast(b.columns[col][row], big);
        Assert.Same(b.columns[col][row], hit[0]);
        b.settle();
        Assert.Equal(after, Boards.Show(b));
        Boards.AssertConsistent(b);
    }

    [Fact]
    public void Removing_stones_reports_each_one_and_find_empty_col_answers_the_highest_empty_column()
    {
        var b = Boards.Parse("RGR", "BGB");
        var removed = new List<Baustein>();
        b.removed = removed.Add;
        Assert.Equal(99, b.find_empty_col());
        b.mark_group(b.columns[1][0]);
        b.remove_marked();
        Assert.Equal(2, removed.Count);
        Assert.Equal(1, b.find_empty_col());
        b.close_empty_columns();
        Assert.Equal(99, b.find_empty_col());
        Assert.Equal(new[] { "RR", "BB" }, Boards.Show(b));
    }

    [Fact]
    public void A_column_grows_on_top_at_most_to_the_spare_rows_of_the_occupancy_grid()
    {
        var b = Boards.Parse("R");
        int added = 0;
        while (b.add_on_top(0, new Baustein { farbe = 1 })) added++;
        Assert.Equal(ClickBoard.SpareRows, added);
        Assert.Equal(1 + ClickBoard.SpareRows, b.get_col_max(0));
        Boards.AssertConsistent(b);
        Assert.False(b.add_on_top(1, new Baustein()));
    }

    internal static ClickBoard Full(int width, int height, Func<int, int, int> colour)
        => ClickBoard.FromColumns(height, Enumerable.Range(0, width)
            .Select(c => Enumerable.Range(0, height).Select(r => colour(c, r)).ToArray()).ToArray());
}

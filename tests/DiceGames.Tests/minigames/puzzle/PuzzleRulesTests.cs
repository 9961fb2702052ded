using DiceGames;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.minigames.puzzle;

public class PuzzleRulesTests
{
    /// <summary>Dice from a string of faces; a trailing "f" or "n" after a face keeps that die aside.</summary>
    private static dice[] Dice(string faces)
    {
        var list = new List<dice>();
        for (int i = 0; i < faces.Length; i++)
        {
            var d = new dice { dice_value = faces[i] - '0' };
            if (i + 1 < faces.Length && faces[i + 1] is 'f' or 'n')
            {
                d.state = faces[i + 1] == 'f' ? Status.blocked_final : Status.blocked_now;
                i++;
            }
            list.Add(d);
        }
        return list.ToArray();
    }

    private static List<dice>[] Match(dice[] d)
    {
        var lists = new List<dice>[13];
        PuzzleRules.match(d, lists);
        return lists;
    }

    private static int[] Counts(List<dice>[] lists) => lists.Select(l => l.Count).ToArray();

    [Theory]
    // faces, then the number of dice in lists 0..12
    [InlineData("343452", "0,0,1,2,2,1,0,6,4,2,0,0,0")]
    [InlineData("666", "0,0,0,0,0,0,3,0,0,0,0,0,2")]
    [InlineData("4444", "0,0,0,0,4,0,0,0,4,0,0,0,0")]
    [InlineData("251136", "0,2,1,1,0,1,1,4,4,2,0,2,0")]
    // Only dice kept from an earlier throw stay out; a die set aside in this throw still counts.
    [InlineData("3f4n3452", "0,0,1,1,2,1,0,4,4,2,0,0,0")]
    public void Dice_match_singles_and_greedy_disjoint_pairs(string faces, string expected)
    {
        var lists = Match(Dice(faces));
        Assert.Equal(expected, string.Join(",", Counts(lists)));
        Assert.Empty(lists[0]);
    }

    [Fact]
    public void A_pair_lists_the_partner_first_and_each_die_pairs_once_per_number()
    {
        var d = Dice("343452");
        var lists = Match(d);
        // 3+4 three times over: (die 1, die 0), (die 3, die 2), then the 5 and the 2.
        Assert.Equal(new[] { d[1], d[0], d[3], d[2], d[5], d[4] }, lists[7]);
        Assert.Equal(3, PuzzleRules.marks_for(7, lists[7].Count));
        Assert.Equal(2, PuzzleRules.marks_for(4, lists[4].Count));
    }

    [Fact]
    public void A_full_sheet_weighs_285_and_the_percentage_rounds_to_whole_numbers()
    {
        var empty = Enumerable.Repeat(5, 13).ToArray();
        empty[0] = 0;
        Assert.Equal(285f, PuzzleRules.remaining(empty));
        Assert.Equal(0, PuzzleRules.percent_done(PuzzleRules.remaining(empty)));
        Assert.Equal(100, PuzzleRules.percent_done(0));

        var one12 = (int[])empty.Clone();
        one12[12] = 4;
        Assert.Equal(7, PuzzleRules.percent_done(PuzzleRules.remaining(one12)));
        var one1 = (int[])empty.Clone();
        one1[1] = 4;
        Assert.Equal(0, PuzzleRules.percent_done(PuzzleRules.remaining(one1)));
        Assert.Equal(new[] { 1f, 1, 1, 1, 1, 1, 1.5f, 2.5f, 5, 9, 13, 20, 1, 1 },
            new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 13 }.Select(PuzzleRules.multiplier));
    }

    private static int[] Left(params (int n, int left)[] set)
    {
        var left = Enumerable.Repeat(5, 13).ToArray();
        left[0] = 0;
        foreach (var (n, l) in set) left[n] = l;
        return left;
    }

    private static int Move(string faces, int[] left) => PuzzleRules.computer_move(Counts(Match(Dice(faces))), left);

    [Fact]
    public void The_computer_on_an_empty_sheet_with_2_5_1_1_3_6_takes_the_highest_pair_11()
        => Assert.Equal(11, Move("251136", Left()));

    [Theory]
    // Rule 1: the lowest number the dice fill at once (pairs count dice against missing marks).
    [InlineData("111234", "1:3", 1)]
    [InlineData("252534", "7:4,1:5", 7)]
    // Rule 2 skips a complete 12; rule 3: four or more of a single.
    [InlineData("666655", "12:0", 11)]
    [InlineData("333311", "4:0,5:0,6:0,7:0,8:0,9:0,10:0,11:0,12:0", 3)]
    // Rule 5: a single when no pair is left open.
    [InlineData("113366", "7:0,4:0,9:0,12:0", 6)]
    // Rule 6: nothing matches an open box: the lowest open box (the choice then fails).
    [InlineData("111111", "1:0,2:0,3:0,4:0,5:0,6:0,7:0,8:0,9:0,10:0,11:0,12:0,", 1)]
    [InlineData("111111", "1:0,12:0", 2)]
    public void The_computer_follows_its_rules_in_order(string faces, string left, int expected)
    {
        var set = left.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();
        Assert.Equal(expected, Move(faces, Left(set)));
    }
}

/*
 * Checks what the two computer strategies, Vardo and Zelk, keep, throw again or write for given
 * dice. ComputerGame starts a game with the computer in seat 0 and waits for the first throw to
 * rest; Decide then runs the host until the next decision shows, and the test reads dice, boxes
 * and YatziAI's collected face. Faces are queued for free dice alone, so the length of a script
 * follows from how many dice the computer is expected to keep. The last test plays a person
 * against the computer instead.
 */
using DiceGames;
using Engine;
using Mode = DiceGames.Testing.AI_mode;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames.Tests.yatzi;

/// <summary>The computer's decisions, with scripted dice, in a real game where the computer plays seat 0 alone.</summary>
public class YatziComputerTests
{
    /// <summary>A game whose only player is the computer; the faces of all its throws are queued at once.</summary>
    private static YatziTable ComputerGame(Mode strategy, int round, params int[] throws)
    {
        var g = new YatziTable();
        // The strategy, the seat and the faces must be in place before play, which starts the
        // first throw.
        Testing.me!.AI = strategy;
        g.m.seat0_by_computer = true;
        YatziTable.Script(throws);
        g.menu.play((int)settings.GameMode.alone);
        Assert.True(g.host.RunUntil(() => g.m.versuch == 1 && !g.m.throw_in_progress, 10), "the first throw did not rest");
        // The round is overwritten once the first throw rests and before the decision, so a test
        // can reach a late round without playing the earlier ones.
        g.m.round = round;
        return g;
    }

    /// <summary>Until the computer has thrown again (the kept dice are fixed by then) or written a box.</summary>
    private static void Decide(YatziTable g)
    {
        // Both counts are taken before time runs, since a decision shows as a rise in one of them:
        // another throw or another written box.
        int throws = g.m.versuch, written = Written(g);
        Assert.True(g.host.RunUntil(() => g.m.versuch > throws || Written(g) > written, 5), "the computer did not decide");
    }

    /// <summary>
    /// Boxes without a score index, for which index_of is negative, are left out of the count.
    /// </summary>
    private static int Written(YatziTable g) => g.sheet(0).myBoxes.Count(b => b.blocked && YatziCalc.index_of(b.myType) >= 0);

    [Fact]
    public void Vardo_before_round_8_collects_the_threes_of_a_full_house_instead_of_writing_it()
    {
        using var g = ComputerGame(Mode.Vardo, 3, 2, 2, 3, 3, 3);
        Decide(g);
        Assert.Equal(2, g.m.versuch);
        // An f marks a die fixed from an earlier throw. Decide returns as the second throw starts,
        // so the free dice still show their old 2 2.
        Assert.Equal("2 2 3f 3f 3f", g.Dice);
        Assert.False(g.box(0, T.FullHouse).blocked);
        Assert.Equal(3, YatziAI.me!.AI_augen);
    }

    [Fact]
    public void Vardo_in_round_9_collects_three_sixes_while_their_box_is_open_rather_than_the_full_house()
    {
        // The full house is the same kind of hand as in the next test, but the triple is sixes,
        // and that alone turns the choice from writing to collecting.
        using var g = ComputerGame(Mode.Vardo, 9, 6, 6, 6, 2, 2);
        Decide(g);
        Assert.Equal("6f 6f 6f 2 2", g.Dice);
        Assert.False(g.box(0, T.FullHouse).blocked);
    }

    [Fact]
    public void Vardo_in_round_9_writes_a_full_house_of_threes()
    {
        using var g = ComputerGame(Mode.Vardo, 9, 3, 3, 3, 2, 2);
        Decide(g);
        Assert.Equal(25, g.box(0, T.FullHouse).val);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Zelk_writes_a_full_house_at_once_in_any_round(int round)
    {
        using var g = ComputerGame(Mode.Zelk, round, 5, 1, 5, 1, 5);
        Decide(g);
        Assert.Equal(1, g.m.versuch);
        Assert.Equal(25, g.box(0, T.FullHouse).val);
    }

    [Fact]
    public void Zelk_with_a_small_straight_and_the_large_one_open_keeps_nothing_and_throws_all_again()
    {
        // Ten faces make two full throws: keeping any die of 1 2 3 4 6 would shift the second one,
        // 2 3 4 5 6.
        using var g = ComputerGame(Mode.Zelk, 1, 1, 2, 3, 4, 6, 2, 3, 4, 5, 6);
        Decide(g);
        Assert.Equal(2, g.m.versuch);
        Assert.DoesNotContain(g.dice, d => d.state != DiceGames.dice.Status.selectable);
        // A large straight on the second throw: Zelk looks at the small straight's box first.
        Decide(g);
        Assert.Equal(30, g.box(0, T.Sm_Street).val);
        Assert.False(g.box(0, T.Bg_Street).blocked);
    }

    [Fact]
    public void Vardo_on_a_worthless_third_throw_of_round_2_writes_the_yatzi_box_as_zero()
    {
        // Fifteen faces are three throws of five, so no die is kept in between. The third decision
        // gives up the yatzi box, shown as a dash.
        using var g = ComputerGame(Mode.Vardo, 2, 1, 2, 4, 5, 6, 1, 2, 4, 5, 6, 1, 2, 4, 5, 6);
        Decide(g);
        Decide(g);
        Assert.Equal(3, g.m.versuch);
        Decide(g);
        var y = g.box(0, T.Yatzi);
        Assert.True(y.blocked);
        Assert.Equal("-", y.text!.text);
        Assert.Equal(1, Written(g));
    }

    [Fact]
    public void Collecting_fives_that_end_as_two_writes_them_into_the_fives_on_the_third_throw()
    {
        // Five faces, then three for each later throw, as the two fives stay. The fives box gets 2
        // * 5 = 10, and the collected face goes back to 0.
        using var g = ComputerGame(Mode.Zelk, 4, 5, 5, 1, 2, 3, 1, 2, 3, 1, 2, 3);
        Decide(g);
        Assert.Equal("5f 5f 1 2 3", g.Dice);
        Decide(g);
        Decide(g);
        Assert.Equal(10, g.box(0, T._5).val);
        Assert.Equal(0, YatziAI.me!.AI_augen);
    }

    [Fact]
    public void Zelk_keeps_collecting_its_face_into_the_next_turn_when_a_straight_ended_the_turn()
    {
        // Turn 1: two sixes collected, then a small straight (thrown on for the large one) is written.
        using var g = ComputerGame(Mode.Zelk, 1, 6, 6, 1, 2, 3, 3, 4, 5, 3, 4, 5, 1, 1, 2, 3, 5);
        // The three free dice come up 3 4 5 beside the two sixes, which makes 3-4-5-6. The third
        // throw repeats them, and the small straight is written for 30.
        Decide(g);
        Assert.Equal(6, YatziAI.me!.AI_augen);
        Decide(g);
        Decide(g);
        Assert.Equal(30, g.box(0, T.Sm_Street).val);
        Assert.Equal(6, YatziAI.me!.AI_augen);

        // Turn 2: 1-1-2-3-5 would collect the ones; the sixes are still the aim, so nothing is kept.
        Assert.True(g.host.RunUntil(() => g.m.round == 2 && g.m.versuch == 1 && !g.m.throw_in_progress, 5));
        Decide(g);
        Assert.Equal(2, g.m.versuch);
        // Five selectable dice mean that not even the pair of ones was kept.
        Assert.Equal(5, g.dice.Count(d => d.state == DiceGames.dice.Status.selectable));
    }

    [Fact]
    public void A_throw_with_all_five_dice_kept_is_read_as_it_lies_and_the_turn_goes_on()
    {
        // Two fours collected, then 2-3-5 beside them: the middle straight keeps all five.
        using var g = ComputerGame(Mode.Vardo, 1, 4, 4, 1, 1, 6, 2, 3, 5);
        Decide(g);
        Assert.Equal("4f 4f 1 1 6", g.Dice);
        Decide(g);
        // The fours plus 2 3 5 contain 2-3-4-5, so all five are fixed. The next throw has no die
        // to roll and needs no queued face.
        Assert.Equal("4f 4f 2f 3f 5f", g.Dice);
        Decide(g);
        Assert.Equal(30, g.box(0, T.Sm_Street).val);
        Assert.True(g.host.RunUntil(() => g.m.round == 2, 5), "the turn did not pass");
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Against_the_computer_its_turn_is_guarded_and_its_sheet_filled()
    {
        using var g = new YatziTable();
        Testing.me!.AI = Mode.Zelk;
        g.Start(settings.GameMode.vsComputer, 1, 1, 1, 1, 1);
        Assert.False(g.Shown("clickschutz"));
        g.Write(0, T.Yatzi);
        // The computer's faces are queued after the person's box is written and before its turn
        // starts, so its first throw takes them.
        YatziTable.Script(6, 6, 6, 6, 6);
        Assert.True(g.host.RunUntil(() => g.m.cp == 1, 2));
        Assert.True(g.Shown("clickschutz"));
        Assert.True(g.Shown("pc_becher"));
        Assert.True(g.host.RunUntil(() => g.box(1, T.Yatzi).blocked, 6), "the computer did not write");
        Assert.Equal(50, g.box(1, T.Yatzi).val);
        // The shield has to be gone once the turn is back with the person, now in round 2.
        Assert.True(g.host.RunUntil(() => g.m.cp == 0 && g.m.round == 2, 3));
        Assert.False(g.Shown("clickschutz"));
    }
}

/*
 * Checks the die record, the dice manager's slot row and the scoring marks without the game's own
 * screen, on a DiceTable with a controller double. A test lays out faces with Throw, calls
 * Evaluate so that scoring dice get their marks, then taps. A tap that is accepted changes the
 * die's state, hands out or closes up slots in the manager and makes the controller score the dice
 * set aside again. Which rules a tap follows depends on the name of the scene. The order matters
 * in the 10000 scene, where a die without marks cannot be set aside.
 */
using DiceGames;
using Status = DiceGames.dice.Status;

namespace DiceGames.Tests.tenthousand;

public class DieModelTests
{
    /// <summary>
    /// One character for each die in index order: n for set aside in this throw, f for kept
    /// earlier, a dash for free.
    /// </summary>
    private static string States(DiceTable t) => string.Concat(t.dice_data.Select(d => d.state switch
    {
        Status.blocked_now => 'n',
        Status.blocked_final => 'f',
        _ => '-',
    }));

    [Fact]
    public void A_tap_on_a_die_that_did_not_score_changes_nothing()
    {
        using var t = new DiceTable();
        // Of these faces just the 1 scores, so dice 1 and 5, a 2 and a 6, carry no mark and their
        // taps must not reach manager, controller or die object.
        t.Throw("122346");
        t.Evaluate();
        t.Tap(1);
        t.Tap(5);
        Assert.Equal("------", States(t));
        Assert.Equal((0, 0, 0), (t.manager.current_block_nr, t.manager.int_newblocked, t.ctl.recalcs));
        Assert.All(t.objects, o => Assert.Empty(o.calls));
        t.Tap(0);
        Assert.Equal("n-----", States(t));
        Assert.Equal(100, t.c.geblockte_punkte);
        Assert.Equal(1, t.ctl.becher_calls);
    }

    [Theory]
    [InlineData("dice")]
    [InlineData("yatzi")]
    [InlineData("dicePuzzle")]
    public void A_tap_on_a_die_kept_from_an_earlier_throw_changes_nothing(string scene)
    {
        using var t = new DiceTable(scene: scene);
        t.Throw("1111", "55");
        t.Evaluate();
        // The mark is forced on, so the tap on die 4 has to be refused for its state and not for
        // want of points.
        t.dice_data[4].has_made_points = true;
        t.Tap(4);
        t.Tap(5);
        Assert.Equal("----ff", States(t));
        Assert.Equal(0, t.manager.current_block_nr);
        Assert.Empty(t.objects[4].calls);
    }

    [Fact]
    public void In_yatzi_any_die_may_be_held_and_released_without_scoring()
    {
        using var t = new DiceTable(scene: "yatzi");
        // Evaluate is left out on purpose: no die has a mark, and the taps must work all the same.
        t.Throw("234662");
        t.Tap(0);
        t.Tap(3);
        Assert.Equal("n--n--", States(t));
        t.Tap(0);
        Assert.Equal("---n--", States(t));
        // Die 3 held the second slot and moves up to slot 0 when die 0 is released.
        Assert.Equal(0, t.dice_data[3].myBlockPos);
        Assert.Equal(0, t.ctl.recalcs);
    }

    [Fact]
    public void Setting_aside_the_whole_small_straight_does_not_lift_the_limit_on_its_double()
    {
        using var t = new DiceTable();
        t.Throw("234566");
        Assert.Equal(500, t.Evaluate());
        // The set-aside dice 2-3-4-5-6 are a small straight of their own with no double in it.
        for (int i = 0; i < 5; i++) t.Tap(i);
        Assert.Equal("nnnnn-", States(t));
        t.Tap(5);
        Assert.Equal("nnnnn-", States(t));
        // Each tap scores the dice aside anew without marking. That must not overwrite the doubled
        // value found in the whole throw, or the second 6 would become free.
        Assert.Equal(6, t.c.more_than_once_dicevalue);
    }

    [Fact]
    public void Of_a_doubled_3_in_a_small_straight_only_one_may_be_set_aside_until_it_is_released()
    {
        using var t = new DiceTable();
        t.Throw("123345");
        Assert.Equal(500, t.Evaluate());
        // Both 3s carry the mark, so the refusal below comes from the limit on the double and not
        // from a missing mark.
        Assert.Equal("111111", t.Mask(d => d.has_made_points));

        t.Tap(2);
        t.Tap(3);
        Assert.Equal("--n---", States(t));
        t.Tap(2);
        t.Tap(3);
        Assert.Equal("---n--", States(t));
        // Released once and taken once, the counter is back at 1; were it not lowered on release,
        // the other 3 would stay locked.
        Assert.Equal(1, t.c.more_than_one_counter);
        t.Tap(2);
        Assert.Equal("---n--", States(t));
        // 1s and 5s are never held back by the limit
        t.Tap(0);
        t.Tap(5);
        Assert.Equal("n--n-n", States(t));
    }

    [Fact]
    public void Releasing_slot_2_of_4_closes_the_gap()
    {
        using var t = new DiceTable();
        t.Throw("111552");
        t.Evaluate();
        foreach (var i in new[] { 0, 3, 1, 4 }) t.Tap(i);
        // Slots follow the order of the taps, 0, 3, 1, 4. Read in die order, die 1 therefore has
        // slot 2 and die 3 has slot 1.
        Assert.Equal(new[] { 0, 2, 1, 3 }, new[] { 0, 1, 3, 4 }.Select(i => t.dice_data[i].myBlockPos));

        t.Tap(3);   // the die in the second slot
        Assert.Equal(Status.selectable, t.dice_data[3].state);
        Assert.Equal(new[] { 0, 1, 2 }, new[] { 0, 1, 4 }.Select(i => t.dice_data[i].myBlockPos));
        Assert.Equal((3, 3), (t.manager.current_block_nr, t.manager.int_newblocked));
        // Dice 1 and 4 lay behind the gap and move up one slot each; die 0 lay before it and must
        // not be told to move.
        Assert.Equal(new[] { "block", "rearrange" }, t.objects[1].calls);
        Assert.Equal(new[] { "block", "rearrange" }, t.objects[4].calls);
        Assert.Equal(new[] { "block" }, t.objects[0].calls);
        Assert.Equal(new[] { "block", "unblock" }, t.objects[3].calls);
        // Two 1s and one 5 remain aside: 200 plus 50.
        Assert.Equal(250, t.c.geblockte_punkte);

        t.Tap(3);   // set aside again: the next free slot, no two dice share one
        Assert.Equal(3, t.dice_data[3].myBlockPos);
    }

    [Fact]
    public void Dice_kept_from_earlier_throws_keep_their_slots_when_a_later_die_is_released()
    {
        using var t = new DiceTable();
        t.Throw("115236");
        t.Evaluate();
        t.Tap(0);
        t.Tap(2);
        // These three steps stand in for the start of the next throw: the dice aside become final,
        // the manager counts them as old, and the engine forgets the last evaluation.
        foreach (var d in t.dice_data) d.set_blocked_now_to_blocked_final();
        t.manager.reset_wurf_DiceManager();
        t.c.reset_wurf_calculations();
        // The four free dice all become 1s, so that each can be set aside.
        for (int i = 0; i < 6; i++) if (t.dice_data[i].state != Status.blocked_final) t.dice_data[i].dice_value = 1;

        t.Evaluate();
        t.Tap(1);
        t.Tap(3);
        t.Tap(1);
        // Dice 0 and 2 keep slots 0 and 1. Die 1 took slot 2 and gave it back, so die 3 moves from
        // slot 3 to 2.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { 0, 2, 3 }.Select(i => t.dice_data[i].myBlockPos));
        Assert.Equal((2, 1), (t.manager.int_oldlocked, t.manager.int_newblocked));
        Assert.Equal(3, t.manager.current_block_nr);
    }

    [Fact]
    public void In_a_scene_without_dice_rules_a_tap_does_nothing()
    {
        using var t = new DiceTable(scene: "Math");
        t.Throw("111111");
        // The mark is forced on, so that the name of the scene is what stops the tap.
        t.dice_data[0].has_made_points = true;
        t.Tap(0);
        Assert.Equal("------", States(t));
    }

    [Fact]
    public void The_manager_hands_out_slots_in_order_and_tells_when_every_die_rests()
    {
        using var t = new DiceTable();
        var m = t.manager;
        Assert.Equal(100f, m.getDicePos(3).X - m.getDicePos(2).X, 3);
        // getNextDicePos answers the current slot and moves the counter on, so two calls give
        // slots 0 and 1 and leave the counter at 2.
        Assert.Equal(m.getDicePos(0), m.getNextDicePos());
        Assert.Equal(m.getDicePos(1), m.getNextDicePos());
        Assert.Equal(2, m.current_block_nr);
        Assert.Equal(m.getDicePos(5), m.getSavedDicePos(9));          // a missing slot answers the last one
        Assert.Equal(System.Numerics.Vector3.Zero, m.getRerollDicePos(0)); // no re-roll row in flat scenes
        Assert.Contains(Engine.Log.Entries, e => e.Message.Contains("slot 9 does not exist"));

        Assert.True(m.check_if_all_stopped_moving(t.dice_data));
        // A single die still rolling is enough for the answer to be no.
        t.objects[4].state = _DiceObject.State.dicing;
        Assert.False(m.check_if_all_stopped_moving(t.dice_data));

        m.int_newblocked = 2;
        m.int_oldlocked = 1;
        // A new throw adds the 2 new dice to the 1 old one, while the change of player clears all
        // the counters.
        m.reset_wurf_DiceManager();
        Assert.Equal((3, 0), (m.int_oldlocked, m.int_newblocked));
        m.reset_nextplayer_DiceManager();
        Assert.Equal((0, 0, 0, 0), (m.int_oldlocked, m.int_newblocked, m.current_block_nr, m.re_roll_counter));
    }

    [Fact]
    public void Marks_follow_the_rules_of_the_record()
    {
        var d = new dice { dice_value = 4, state = Status.blocked_final };
        // A mark applies only if the value matches the die's face, so 3 passes this 4 by.
        d.mark_value(3);
        Assert.False(d.has_made_points);
        d.mark_value(4);
        Assert.True(d.has_made_points && d.zur_seite_legbar);
        d.unmark_value(4);                 // a kept die keeps its marks
        Assert.True(d.has_made_points);
        d.state = Status.blocked_now;
        d.set_blocked_now_to_blocked_final();
        Assert.Equal(Status.blocked_final, d.state);
        // Becoming final drops the points mark, which belonged to the last throw, but keeps
        // zur_seite_legbar; reset is what clears both.
        Assert.False(d.has_made_points);
        Assert.True(d.zur_seite_legbar);
        d.reset();
        Assert.Equal((Status.selectable, false, false), (d.state, d.has_made_points, d.zur_seite_legbar));
    }
}

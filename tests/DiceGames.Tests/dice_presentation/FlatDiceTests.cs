/*
 * Checks the flat dice on a table without the real game: throwing, setting aside into the row of
 * slots, putting back, and starting a new turn. Tests build a FlatTable, act on dice_data or tap
 * the screen, and advance the host until the dice are idle. The table's controller records the
 * reports the dice send: one rest for each thrown die, and one after-block when a die set aside or
 * put back arrives. Its Clear is called before a step whose reports are to be counted alone. A
 * die's dice_location is its spot on the table and stays the same while the die lies in a slot.
 */
using System.Numerics;
using DiceGames;
using Engine;
using Status = DiceGames.dice.Status;
using State = DiceGames._DiceObject.State;

namespace DiceGames.Tests.dice_presentation;

public class FlatDiceTests
{
    /// <summary>
    /// The larger of the two axis distances, with Z left out. It suits upright square faces, which
    /// overlap only when both distances are too small: (0,0) and (100,160) are 160 apart.
    /// </summary>
    private static float Chebyshev(Vector3 a, Vector3 b) => Math.Max(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    /// <summary>
    /// Requires the given dice to have spots at least 100 inside each edge and more than 150 from
    /// one another. It reads the spots, not the current positions, so it also works for dice lying
    /// in a slot.
    /// </summary>
    private static void AssertSpotsApart(FlatTable t, IEnumerable<int> dice)
    {
        var ids = dice.ToArray();
        var size = t.Table.rect.size;
        foreach (int i in ids)
        {
            var p = t.objects[i].dice_location;
            Assert.InRange(p.X, 100, size.X - 100);
            Assert.InRange(p.Y, 100, size.Y - 100);
            foreach (int j in ids)
                if (j != i) Assert.True(Chebyshev(p, t.objects[j].dice_location) > 150, $"dice {i} and {j} lie {Chebyshev(p, t.objects[j].dice_location)} apart");
        }
    }

    [Fact]
    public void Throws_spread_the_dice_to_spots_apart_spinning_on_the_way_and_each_die_reports_once()
    {
        using var t = new FlatTable();
        for (int round = 0; round < 25; round++)
        {
            t.StartThrow();
            float maxTurn = 0;
            var start = t.objects.Select(o => o.rect.anchoredPosition).ToArray();
            Assert.All(start, p => Assert.Equal(new Vector2(540, 0), p));
            Assert.True(t.host.RunUntil(() =>
            {
                // Measured during the flight, because the rotation is back at 0 once a die rests.
                maxTurn = Math.Max(maxTurn, t.objects.Max(o => Math.Abs(o.rect.localRotation)));
                return t.AllIdle();
            }, 10));

            Assert.Equal(1, t.ctl.rolled);
            Assert.Equal(6, t.ctl.rests.Count);
            Assert.Equal(6, t.ctl.rests.Select(r => r.die).Distinct().Count());
            // Only the last report finds every die at rest, so the controller goes on exactly once.
            Assert.Equal(new[] { true }, t.ctl.rests.Where(r => r.all).Select(r => r.all));
            Assert.True(t.ctl.rests[^1].all);
            Assert.True(maxTurn > 0, "the faces did not turn in flight");
            AssertSpotsApart(t, Enumerable.Range(0, 6));
            foreach (var o in t.objects)
            {
                Assert.Equal(new Vector2(o.dice_location.X, o.dice_location.Y), o.rect.anchoredPosition);
                Assert.Equal(0, o.rect.localRotation);
                Assert.Same(t.manager.getWhite(o.myDice!.dice_value), o.dice_picture!.sprite);
                Assert.True(o.dice_picture.enabled);
            }
            // Extra time after the last rest, to catch a die that reports twice.
            t.host.Advance(0.3);
            Assert.Equal(6, t.ctl.rests.Count);
        }
    }

    [Fact]
    public void A_throw_travels_at_the_dice_speed()
    {
        using var t = new FlatTable();
        t.StartThrow();
        var o = t.objects[0];
        double start = t.host.Now;
        float distance = Vector2.Distance(new Vector2(540, 0), new Vector2(o.target.X, o.target.Y));
        Assert.True(t.host.RunUntil(() => o.state == State.idle, 10));
        double took = t.host.Now - start;
        // At 800 units a second, 400 units take 0.5 s; the margin allows for time moving in whole
        // frames.
        Assert.InRange(took, distance / 800 - 0.05, distance / 800 + 0.05);
    }

    [Fact]
    public void Kept_dice_show_red_and_neither_move_nor_report_and_new_spots_keep_away_from_their_spots()
    {
        using var t = new FlatTable();
        t.Throw();
        t.dice_data[1].block_a_dice();
        t.dice_data[4].block_a_dice();
        // The dice must have reached their slots before their places are noted.
        t.host.Advance(0.5);
        var kept = new[] { 1, 4 };
        var keptAt = kept.Select(i => t.objects[i].rect.position).ToArray();
        // The spot on the table is kept although the die has moved to a slot, so that it can be
        // put back there later.
        var keptSpots = kept.Select(i => t.objects[i].dice_location).ToArray();
        Assert.Equal(t.Slot(0), keptAt[0], new Vec2Close());
        Assert.Equal(t.Slot(1), keptAt[1], new Vec2Close());

        for (int round = 0; round < 10; round++)
        {
            t.StartThrow();
            foreach (int i in kept)
            {
                // Starting a throw turns a die set aside into a finally kept one, and its face
                // changes to red.
                Assert.Equal(Status.blocked_final, t.dice_data[i].state);
                Assert.Same(t.manager.getRed(t.dice_data[i].dice_value), t.objects[i].dice_picture!.sprite);
                Assert.Equal(State.idle, t.objects[i].state);
            }
            Assert.True(t.ctl.c!.wasblocked);
            Assert.True(t.host.RunUntil(t.AllIdle, 10));
            t.host.Advance(0.2);

            Assert.Equal(4, t.ctl.rests.Count);
            Assert.DoesNotContain(t.ctl.rests, r => kept.Contains(r.die));
            for (int k = 0; k < kept.Length; k++)
            {
                Assert.Equal(keptAt[k], t.objects[kept[k]].rect.position);
                Assert.Equal(keptSpots[k], t.objects[kept[k]].dice_location);
            }
            // All six are checked, so a new spot too near the reserved spot of a kept die fails as
            // well.
            AssertSpotsApart(t, Enumerable.Range(0, 6));
            // Cleared by hand so that the next round can see the throw set it again.
            t.ctl.c.wasblocked = false;
        }
    }

    [Fact]
    public void Setting_aside_fills_the_slots_in_order_with_a_spin_and_an_elastic_settle()
    {
        using var t = new FlatTable();
        t.Throw();
        t.ctl.Clear();
        // Slots are given in the order of setting aside, not by die number: die 3 gets slot 0, die
        // 0 slot 1 and die 5 slot 2.
        int[] order = { 3, 0, 5 };
        foreach (int i in order) t.dice_data[i].block_a_dice();
        Assert.All(order, i => Assert.Equal(State.move_to_block, t.objects[i].state));
        Assert.Equal(3, t.manager.current_block_nr);

        var o = t.objects[3];
        float turned = 0, overshoot = 0;
        // Just long enough for the move into the slot; the settle that follows is watched
        // separately below.
        double end = t.host.Now + 0.21;
        while (t.host.Now < end)
        {
            t.host.Step();
            turned = Math.Min(turned, o.rect.localRotation);
        }
        // The spin goes in the negative direction, so the smallest rotation seen is its peak.
        Assert.InRange(turned, -101, -90);
        for (int k = 0; k < order.Length; k++)
        {
            Assert.Equal(State.idle, t.objects[order[k]].state);
            Assert.Equal(k, t.dice_data[order[k]].myBlockPos);
            Assert.Equal(t.Slot(k), t.objects[order[k]].rect.position, new Vec2Close());
        }
        // Each die reports on arrival. The count is checked again after the settle, which must add
        // no report.
        Assert.Equal(3, t.ctl.afterBlocks);

        end = t.host.Now + 1.1;
        while (t.host.Now < end)
        {
            t.host.Step();
            overshoot = Math.Max(overshoot, o.rect.localRotation);
        }
        // The rotation comes from the negative side, so a positive value proves that it swung
        // beyond 0 before resting there.
        Assert.True(overshoot > 1, "the settle did not swing past straight");
        Assert.Equal(0, o.rect.localRotation, 3);
        Assert.Equal(3, t.ctl.afterBlocks);
    }

    [Fact]
    public void Putting_back_the_die_in_slot_0_moves_the_others_down_and_returns_it_to_its_spot()
    {
        using var t = new FlatTable();
        t.Throw();
        var spot = t.objects[2].rect.position;
        // The dice take slots 0, 1 and 2. Putting back die 2 then frees slot 0, so die 4 moves
        // from 1 to 0 and die 5 from 2 to 1.
        foreach (int i in new[] { 2, 4, 5 }) t.dice_data[i].block_a_dice();
        t.host.Advance(0.3);
        t.ctl.Clear();

        t.dice_data[2].unblock_a_dice(t.dice_data);
        // The counts drop at once, before anything has moved, so a die set aside in the meantime
        // would get the right slot.
        Assert.Equal(2, t.manager.current_block_nr);
        Assert.Equal(2, t.manager.int_newblocked);
        Assert.Equal(State.rearranging, t.objects[4].state);
        t.host.Advance(0.3);

        Assert.True(t.AllIdle());
        Assert.Equal((0, 1), (t.dice_data[4].myBlockPos, t.dice_data[5].myBlockPos));
        Assert.Equal(t.Slot(0), t.objects[4].rect.position, new Vec2Close());
        Assert.Equal(t.Slot(1), t.objects[5].rect.position, new Vec2Close());
        Assert.Equal(spot, t.objects[2].rect.position, new Vec2Close());
        // Three dice moved, but only one after-block may arrive; the dice that close the gap stay
        // silent.
        Assert.Equal(1, t.ctl.afterBlocks);
        // Rest reports belong to throws; a die returning to its spot must not look like the end of
        // one.
        Assert.Empty(t.ctl.rests);

        // The next die set aside takes the freed end of the row.
        t.dice_data[2].block_a_dice();
        t.host.Advance(0.3);
        Assert.Equal(2, t.dice_data[2].myBlockPos);
        Assert.Equal(t.Slot(2), t.objects[2].rect.position, new Vec2Close());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_put_back_reports_after_block_with_or_without_the_block_animation(int show)
    {
        using var t = new FlatTable();
        settings.show_block_animation = show;
        t.Throw();
        var spot = t.objects[0].rect.position;
        t.dice_data[0].block_a_dice();
        // Lets the settle in the slot run out, so that the rotation measured below belongs to the
        // put back alone.
        t.host.Advance(1.5);
        t.ctl.Clear();

        t.dice_data[0].unblock_a_dice(t.dice_data);
        var o = t.objects[0];
        Assert.Equal(State.unblock, o.state);
        float turned = 0;
        Assert.True(t.host.RunUntil(() =>
        {
            turned = Math.Max(turned, Math.Abs(o.rect.localRotation));
            return o.state == State.idle;
        }, 2));
        Assert.Equal(1, t.ctl.afterBlocks);
        Assert.Equal(spot, o.rect.position, new Vec2Close());
        // Without the animation the die slides back with no turn at all, yet the report above
        // still comes.
        if (show == 1) Assert.True(turned > 100, "no spin with the block animation on");
        else Assert.Equal(0, turned);
        t.host.Advance(1.5);
        Assert.Equal(1, t.ctl.afterBlocks);
        Assert.Equal(0, o.rect.localRotation, 3);
    }

    /// <summary>
    /// In the dice scene the two sides throw from different heights, 0 and 777; in the other two
    /// scenes they share one start.
    /// </summary>
    [Theory]
    [InlineData("dice", 540, 0, 540, 777)]
    [InlineData("yatzi", 270, 0, 270, 0)]
    [InlineData("dicePuzzle", 270, 0, 270, 0)]
    public void Start_positions_follow_the_scene(string scene, float hx, float hy, float ex, float ey)
    {
        using var t = new FlatTable(scene);
        Assert.Equal(new Vector3(hx, hy, 0), t.manager.start_pos_human);
        Assert.Equal(new Vector3(ex, ey, 0), t.manager.start_pos_enemy);
    }

    [Fact]
    public void Outside_the_10000_game_a_set_aside_or_put_back_calls_no_controller_but_throws_still_report()
    {
        using var t = new FlatTable("yatzi", count: 5);
        t.Throw();
        Assert.Equal(5, t.ctl.rests.Count);
        // Only five dice are in play here, so the sixth object must be left out of the throw.
        Assert.Equal(State.idle, t.objects[5].state);
        // The first select sets the die aside and the second puts it back; neither may reach the
        // controller in this scene.
        t.dice_data[1].select();
        t.host.Advance(0.3);
        t.dice_data[1].select();
        t.host.Advance(0.3);
        Assert.Equal(0, t.ctl.afterBlocks);
        Assert.True(t.AllIdle());
    }

    [Fact]
    public void A_table_too_small_for_the_distance_still_ends_every_throw_inside_it()
    {
        // Inside the margins 220 by 220 units remain, room for two spots more than 150 apart along
        // each axis, so four in all. Six dice cannot keep the distance, and the throw has to end
        // anyway, with the dice inside and a message in the log.
        using var t = new FlatTable(width: 420, height: 420);
        for (int round = 0; round < 3; round++)
        {
            t.Throw();
            Assert.Equal(6, t.ctl.rests.Count);
            foreach (var o in t.objects)
            {
                Assert.InRange(o.dice_location.X, 100, 320);
                Assert.InRange(o.dice_location.Y, 100, 320);
            }
        }
        Assert.Contains(t.host.Log, e => e.Message.Contains("too small"));
    }

    /// <summary>The Yatzi table with the coach's bar at its foot: too shallow for one die above another.</summary>
    [Fact]
    public void On_a_shallow_table_the_thrown_dice_never_land_on_each_other()
    {
        // Inside the margins 624 by 86 units remain. The height is below 150, so the dice must all
        // differ in X: five need a little over 4 x 150 = 600, which leaves about 24 to spare.
        // Spots picked without regard for the rest would often fail here.
        using var t = new FlatTable("yatzi", width: 824, height: 286, count: 5);
        for (int turn = 0; turn < 12; turn++)
        {
            t.NewTurn();
            for (int throwNo = 0; throwNo < 3; throwNo++)
            {
                t.Throw();
                // Kept dice are left out because they lie in their slots; only the dice just
                // thrown must be apart.
                var thrown = Enumerable.Range(0, 5).Where(i => t.dice_data[i].state != Status.blocked_final).ToList();
                Assert.Equal(thrown.Count, t.ctl.rests.Count);
                AssertSpotsApart(t, thrown);
                // Set aside one die more, a different one each turn.
                if (throwNo < 2) t.dice_data[(turn + throwNo) % 5].block_a_dice();
                t.host.Advance(0.5);
            }
        }
        // Five spots do fit, so the way out for tables that are too small must not have been used.
        Assert.DoesNotContain(t.host.Log, e => e.Message.Contains("too small"));
    }

    [Fact]
    public void Taps_on_flying_or_kept_dice_change_nothing()
    {
        using var t = new FlatTable("yatzi", count: 5);
        t.Throw();
        t.dice_data[0].select();
        t.host.Advance(0.3);
        t.StartThrow();
        // A few frames in, the dice are on their way and the tap meets a moving die.
        t.host.Step(3);
        var flying = t.objects[2];
        Assert.Equal(State.dicing, flying.state);
        t.host.TapAt(flying.rect.worldCenter);
        Assert.Equal(State.dicing, flying.state);
        // Die 0 is skipped because it was set aside before the throw and is finally kept.
        Assert.All(t.dice_data.Skip(1), d => Assert.Equal(Status.selectable, d.state));

        var kept = t.objects[0];
        var at = kept.rect.position;
        t.host.TapAt(kept.rect.worldCenter);
        Assert.Equal(Status.blocked_final, t.dice_data[0].state);
        Assert.True(t.host.RunUntil(t.AllIdle, 10));
        Assert.Equal(at, kept.rect.position);
        Assert.Equal(4, t.ctl.rests.Count);

        // Once at rest a die takes the tap.
        t.host.TapAt(t.objects[3].rect.worldCenter);
        Assert.Equal(Status.blocked_now, t.dice_data[3].state);
    }

    [Fact]
    public void Random_taps_at_random_moments_keep_the_row_whole_and_every_throw_ending()
    {
        using var t = new FlatTable("yatzi", count: 5, seed: 7);
        // A fixed seed of its own makes the taps repeatable, so a failing round can be run again.
        var rnd = new Random(11);
        for (int round = 0; round < 40; round++)
        {
            if (round % 4 == 0) t.NewTurn();
            // With all five dice kept there would be nothing to throw, so the turn is renewed
            // early.
            if (t.dice_data.All(d => d.state == Status.blocked_final)) t.NewTurn();
            t.StartThrow();
            // Read before the taps, which may set dice aside and change the states.
            int thrown = t.Thrown;
            for (int k = 0; k < 12; k++)
            {
                t.host.Step(rnd.Next(0, 12));
                var o = t.objects[rnd.Next(0, 5)];
                // Half the clicks go through the screen, where another node may take them; the
                // other half reach the die directly, so the die itself must refuse them while it
                // flies.
                if (rnd.Next(2) == 0) t.host.TapAt(o.rect.worldCenter);
                else o.clicked();
            }
            Assert.True(t.host.RunUntil(t.AllIdle, 10), $"round {round}: dice still moving");
            t.host.Advance(0.3);
            Assert.True(t.AllIdle());
            Assert.Equal(thrown, t.ctl.rests.Count);

            // Covers both kinds of kept dice, those of this throw and those of earlier ones, since
            // they share one row.
            var held = t.dice_data.Where(d => d.state != Status.selectable).ToArray();
            Assert.Equal(held.Length, t.manager.current_block_nr);
            // No two dice may claim the same slot, whatever was put back in between.
            Assert.Equal(held.Length, held.Select(d => d.myBlockPos).Distinct().Count());
            foreach (var d in held)
                Assert.Equal(t.Slot(d.myBlockPos), d.wuerfel!.rectTransform.position, new Vec2Close());
            foreach (var d in t.dice_data.Where(d => d.state == Status.selectable))
            {
                // A die that was set aside and put back must be on its own spot again, like one
                // that was never touched.
                var o = (_DiceObject_2D)d.wuerfel!;
                Assert.Equal(new Vector2(o.dice_location.X, o.dice_location.Y), o.rect.anchoredPosition, new Vec2Close());
            }
        }
    }

    [Fact]
    public void A_new_turn_hides_the_dice_shows_face_one_and_stops_what_was_moving()
    {
        using var t = new FlatTable();
        t.Throw();
        t.dice_data[0].block_a_dice();
        // Two frames in, the die is still on its way to the slot when the new turn begins.
        t.host.Step(2);
        t.ctl.Clear();
        t.NewTurn();
        foreach (var o in t.objects) o.set_visible(false);
        // Longer than the move and the settle together. An animation left running would send its
        // report or turn the picture on again.
        t.host.Advance(1.5);
        Assert.True(t.AllIdle());
        Assert.Equal(0, t.ctl.afterBlocks);
        Assert.All(t.objects, o =>
        {
            Assert.False(o.dice_picture!.enabled);
            Assert.Same(t.manager.getWhite(1), o.dice_picture.sprite);
            Assert.Equal(Status.selectable, o.myDice!.state);
        });
    }
}

/// <summary>Canvas positions compared to a hundredth of a unit (they pass through the parents' matrices).</summary>
internal sealed class Vec2Close : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
    /// <summary>
    /// Closeness cannot be turned into a finer hash, as two values that count as equal could get
    /// different ones. One constant leaves the decision to Equals.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

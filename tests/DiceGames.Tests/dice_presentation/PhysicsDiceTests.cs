using System.Numerics;
using DiceGames;
using Engine;
using DStatus = DiceGames.dice.Status;

namespace DiceGames.Tests.dice_presentation;

public class PhysicsDiceTests
{
    public static TheoryData<bool, int> ModelsAndFaces
    {
        get
        {
            var d = new TheoryData<bool, int>();
            foreach (bool original in new[] { true, false })
                for (int v = 1; v <= 6; v++) d.Add(original, v);
            return d;
        }
    }

    [Theory]
    [MemberData(nameof(ModelsAndFaces))]
    public void Each_model_reads_back_the_face_its_orientation_puts_on_top(bool original, int value)
    {
        using var t = new PhysicsTable();
        var o = (original ? t.m.diceOriginal : t.m.diceNew)[2]!;
        o.original_model = original;
        for (int turn = 0; turn < 3; turn++)
        {
            t.Lay(o, value, PhysicsTable.Spot(2));
            Assert.Equal(value, o.GetValue());
            Assert.False(o.skewed());
        }
    }

    [Fact]
    public void An_orientation_asked_for_a_value_outside_one_to_six_lays_the_old_model_on_its_one()
    {
        using var t = new PhysicsTable();
        var o = t.Die(0);
        t.Lay(o, 9, PhysicsTable.Spot(0));
        Assert.Equal(1, o.GetValue());
    }

    [Fact]
    public void A_die_tilted_thirty_degrees_reads_nothing_is_skewed_and_the_end_of_the_throw_logs_it()
    {
        using var t = new PhysicsTable();
        for (int i = 0; i < 6; i++) t.Lay(t.Die(i), 2, PhysicsTable.Spot(i));
        var o = t.Die(3);
        // Leaning 30° about one of its own edges' directions, as on a neighbour.
        o.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6);
        o.transform.position += new Vector3(0, 0.3f, 0);
        Assert.Equal(0, o.GetValue());
        Assert.True(o.skewed());
        Assert.False(o.streight);

        t.m.dicing_is_done();
        Assert.Equal(0, t.records[3].dice_value);
        Assert.Equal(2, t.records[2].dice_value);
        Assert.Contains(t.host.Log, e => e.Message == "dice_4 not readable");
    }

    [Fact]
    public void A_die_lying_on_another_is_skewed_the_one_under_it_is_not()
    {
        using var t = new PhysicsTable();
        var under = t.Die(0);
        var over = t.Die(1);
        t.Lay(under, 3, PhysicsTable.Spot(0));
        t.Lay(over, 5, PhysicsTable.Spot(0) + new Vector3(0.2f, DiceTable3D.Die, 0));
        Assert.True(over.skewed());
        Assert.False(under.skewed());
        // Flat on the felt it reads again and lies right.
        over.transform.position = PhysicsTable.Spot(1);
        Assert.False(over.skewed());
        Assert.Equal(5, over.GetValue());
    }

    /// <summary>
    /// Re-places dice 0 and 1 with the integer draws scripted: three random turns of each die in turn, then for
    /// each the draw g and what its face takes (the face's two spins when biased, three quarter turns when not).
    /// </summary>
    private static int[] Replace(PhysicsTable t, int difficulty, params _DiceObject_3D[] skewed)
    {
        Prefs.SetInt("difficulty", difficulty);
        t.m.place_skewed(skewed);
        t.host.Advance(0.8);
        return skewed.Select(o => t.records[o.myID].dice_value).ToArray();
    }

    private static int[] Turns(int dice) => Enumerable.Repeat(17, 3 * 3 * dice).ToArray();

    [Theory]
    // g below the bias level 7 of difficulty 2 gives face 1 to both of a person's dice; 7 and above a random flat face.
    [InlineData(0, 6, 1, 1)]
    [InlineData(6, 7, 1, 5)]
    [InlineData(7, 10, 5, 5)]
    public void Two_skewed_dice_on_a_persons_turn_with_difficulty_2_take_face_1_when_the_draw_is_below_7(int gA, int gB, int faceA, int faceB)
    {
        using var t = new PhysicsTable();
        var a = t.Die(0);
        var b = t.Die(1);
        t.Lay(a, 3, PhysicsTable.Spot(0));
        t.Lay(b, 3, PhysicsTable.Spot(1));
        // The draws interleave: both dice turn three times, then each settles with its own draw.
        var forced = new List<int>(Turns(2));
        forced.Add(gA);
        forced.AddRange(gA < 7 ? new[] { 40, 80 } : new[] { 0, 0, 0 });
        forced.Add(gB);
        forced.AddRange(gB < 7 ? new[] { 40, 80 } : new[] { 0, 0, 0 });
        Rng.Force(forced.ToArray());
        Assert.Equal(new[] { faceA, faceB }, Replace(t, 2, a, b));
        Assert.Equal(0, Rng.ForcedRemaining);
        Assert.True(a.streight && b.streight);
        Assert.Equal(_DiceObject.State.idle, a.state);
        // They lie in the first two re-roll slots.
        Assert.True(Vector3.Distance(a.transform.position, t.m.reroll_slot_when_shown(0)) < 1e-3f);
        Assert.True(Vector3.Distance(b.transform.position, t.m.reroll_slot_when_shown(1)) < 1e-3f);
    }

    [Fact]
    public void Seven_of_the_eleven_draws_bias_at_difficulty_2_and_none_at_difficulty_5()
    {
        foreach (var (difficulty, expected) in new[] { (2, 7), (5, 0) })
        {
            int biased = 0;
            for (int g = 0; g <= 10; g++)
            {
                using var t = new PhysicsTable();
                var a = t.Die(0);
                var b = t.Die(1);
                t.Lay(a, 3, PhysicsTable.Spot(0));
                t.Lay(b, 3, PhysicsTable.Spot(1));
                bool bias = g < _DiceManager_3D.bias_level(difficulty);
                // Unbiased, the quarter turns (1, 0, 0) lay the old model's six on top.
                var forced = new List<int>(Turns(2)) { g };
                forced.AddRange(bias ? new[] { 0, 0 } : new[] { 1, 0, 0 });
                forced.Add(10);
                forced.AddRange(new[] { 0, 0, 0 });
                Rng.Force(forced.ToArray());
                var faces = Replace(t, difficulty, a, b);
                if (faces[0] == 1) biased++;
                else Assert.Equal(6, faces[0]);
                Assert.Equal(5, faces[1]);
            }
            Assert.Equal(expected, biased);
        }
    }

    [Fact]
    public void A_single_skewed_die_takes_the_best_face_on_a_persons_turn_and_the_worst_on_the_computers()
    {
        foreach (bool person in new[] { true, false })
        {
            using var t = new PhysicsTable();
            int[] others = { 2, 3, 4, 6, 6 };
            for (int i = 1; i < 6; i++)
            {
                t.Lay(t.Die(i), others[i - 1], PhysicsTable.Spot(i));
                t.records[i].dice_value = others[i - 1];
            }
            var o = t.Die(0);
            t.Lay(o, 3, PhysicsTable.Spot(0));
            if (!person) t.ds.cp = 1;
            Assert.Equal(person, t.ds.human[t.ds.cp]);
            Rng.Force([.. Turns(1), 0, 0, 0]);
            var face = Replace(t, 2, o)[0];
            // With 2 3 4 6 6 a third six scores most; a two, the first of the faces that score nothing, least.
            Assert.Equal(person ? 6 : 2, face);
            if (person) Assert.Contains(t.host.Log, e => e.Message == "get best dice");
            else Assert.Contains(t.host.Log, e => e.Message == "with 2 get 0");
        }
    }

    [Fact]
    public void Kept_dice_stay_in_their_slots_shown_and_unthrown_while_the_others_are_thrown()
    {
        using var t = new PhysicsTable(seed: 3);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            t.Throw();
            // A one or a five scores alone.
            var scoring = t.records.FirstOrDefault(d => d.has_made_points && d.state == DStatus.selectable && d.dice_value is 1 or 5);
            if (scoring == null || !t.ds.accepts_input) continue;
            var kept = (_DiceObject_3D)scoring.wuerfel!;
            kept.clicked();
            Assert.Equal(DStatus.blocked_now, scoring.state);
            var slot = t.m.getSavedDicePos(0);
            Assert.True(Vector3.Distance(kept.transform.position, slot) < 1e-3f, "it jumped into the first slot");
            int value = scoring.dice_value;

            // The cup comes back up; then the person throws the rest.
            t.host.Advance(1);
            t.host.Tap("becher");
            Assert.True(t.host.RunUntil(() => t.m.dicing_ongoing, 5), "the cup did not throw");
            Assert.Equal(DStatus.blocked_final, scoring.state);
            Assert.True(kept.node.activeInHierarchy);
            Assert.Same(kept.red_look, kept.look!.material);
            Assert.True(t.host.RunUntil(() => !t.ds.throw_in_progress, 20));
            Assert.True(Vector3.Distance(kept.transform.position, slot) < 1e-3f, "it stayed in its slot");
            Assert.DoesNotContain(kept, t.m.rollingDiceList);
            Assert.Equal(5, t.m.rollingDiceList.Count);
            Assert.Equal(value, scoring.dice_value);
            Assert.Equal(value, kept.GetValue());
            return;
        }
        Assert.Fail("no throw left a scoring die to keep");
    }

    [Fact]
    public void A_throw_without_skewed_dice_reports_in_the_physics_step_the_last_die_rests()
    {
        using var t = new PhysicsTable(seed: 5);
        int checkedThrows = 0;
        float reportedAt = -1;
        t.m.throw_done += _ => reportedAt = Time.fixedTime;
        for (int i = 0; i < 6 && checkedThrows < 3; i++)
        {
            int skewedBefore = t.m.skewed_count;
            reportedAt = -1;
            foreach (var d in t.records) d.reset();
            t.m.reset_nextplayer_DiceManager();
            t.m.roll_dices(t.records, t.m.start_pos_human);
            Assert.True(t.host.RunUntil(() => reportedAt >= 0, 20));
            if (t.m.skewed_count != skewedBefore) continue;
            float lastRest = t.m.dice.OfType<_DiceObject_3D>().Max(o => o.rested_at);
            Assert.Equal(lastRest, reportedAt);
            checkedThrows++;
        }
        Assert.True(checkedThrows > 0);
    }

    [Fact]
    public void Touching_a_die_while_it_rolls_does_nothing_touching_a_scoring_die_at_rest_sets_it_aside()
    {
        using var t = new PhysicsTable(seed: 7);
        for (int attempt = 0; attempt < 20; attempt++)
        {
            t.host.Tap("becher");
            Assert.True(t.host.RunUntil(() => t.m.IsMoving(), 2));
            t.host.Advance(0.3);
            var rolling = t.Die(0);
            t.host.TapAt(t.ScreenPoint(rolling));
            Assert.Equal(DStatus.selectable, t.records[0].state);
            Assert.True(t.host.RunUntil(() => !t.ds.throw_in_progress, 20));
            t.host.Advance(0.1);

            int i = Array.FindIndex(t.records, d => d.has_made_points && d.state == DStatus.selectable);
            if (i < 0 || !t.ds.accepts_input) continue;
            t.host.TapAt(t.ScreenPoint(t.Die(i)));
            Assert.Equal(DStatus.blocked_now, t.records[i].state);
            // Tapped again in its slot, it goes back.
            t.host.TapAt(t.ScreenPoint(t.Die(i)));
            Assert.Equal(DStatus.selectable, t.records[i].state);
            return;
        }
        Assert.Fail("no throw left a scoring die");
    }

    [Fact]
    public void A_die_that_leaves_the_tray_is_placed_in_the_reroll_area_and_read()
    {
        using var t = new PhysicsTable(seed: 9);
        t.host.Tap("becher");
        Assert.True(t.host.RunUntil(() => t.m.IsMoving(), 2));
        t.host.Advance(0.3);
        var lost = t.Die(2);
        // A fault of the geometry, as it were: the die drops out beside the table.
        lost.transform.position = new Vector3(30, -5, 0);
        Assert.True(t.host.RunUntil(() => !t.ds.throw_in_progress, 20));
        Assert.Equal(1, t.m.left_tray_count);
        Assert.InRange(t.records[2].dice_value, 1, 6);
        Assert.Equal(t.records[2].dice_value, lost.GetValue());
        Assert.True(Vector3.Distance(lost.transform.position, t.m.reroll_slot_when_shown(0)) < 1e-3f);
        Assert.Contains(t.host.Log, e => e.Message.StartsWith("dice_3 left the tray"));
    }

    [Fact]
    public void A_seed_throws_the_same_dice_whatever_ran_before_it_in_the_process()
    {
        static string Throws()
        {
            using var s = new PhysicsDiceSimulation.Session(seed: 4);
            var r = s.Throw(6)!;
            var poses = s.manager.dice.OfType<_DiceObject_3D>().Select(o => $"{o.transform.position}{o.transform.rotation}");
            return $"{string.Join(",", r.faces)} {string.Join(";", r.rest_seconds)} {string.Join(" ", poses)}";
        }
        var first = Throws();
        // Other physics in the same process meanwhile: the helix drop's world, throws of another seed.
        using (var helix = HeadlessHost.Start(SceneNames.Helix, new HostOptions { Game = new AppBoot(), Seed = 2 })) helix.Advance(5);
        using (var other = new PhysicsDiceSimulation.Session(seed: 9)) other.Throw(3);
        Assert.Equal(first, Throws());
    }

    [Fact]
    public void The_tray_makes_no_mesh_picture_or_physics_world_until_the_game_screen_shows_it()
    {
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new AppBoot { WelcomeSeen = true }, Seed = 1, Edition = "Dice_Kestan_3D" });
        host.Advance(1);
        var changer = Canvas_Changer.me!;
        Assert.False(changer.world_3D!.activeInHierarchy);
        var renderers = changer.world_3D.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.True(renderers.Count > 10);
        Assert.All(renderers, r => Assert.False(r.mesh!.isMade, $"{r.node.name}'s mesh was made"));
        Assert.All(renderers, r => Assert.False(r.material!.mainTexture is { isMade: true }, $"{r.node.name}'s picture was drawn"));
        Assert.Equal(0, Engine.Physics.stepCount);
        Assert.False(Engine.Physics.Raycast(new Vector3(0.75f, 10, 1.8f), -Vector3.UnitY, out _));
        // The game screen shows the tray: the dice take their bodies, and the felt stops a ray.
        changer.node.SetActive(true);
        changer.use_physics(true);
        host.Step();
        Assert.True(Engine.Physics.Raycast(new Vector3(0.75f, 10, 1.8f), -Vector3.UnitY, out var hit));
        Assert.Equal(0, hit.point.Y, 2);
    }

    [Fact]
    public void Canvas_changer_switches_the_main_canvas_and_the_3D_world_follows_the_game_screen()
    {
        using var t = new PhysicsTable();
        var changer = Canvas_Changer.me!;
        Assert.True(changer.world_3D!.activeInHierarchy);
        Assert.False(t.host.Find("board/cloth").active);
        changer.Change_to_Camera();
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, changer.canvas!.renderMode);
        Assert.Same(changer.camera_3D, changer.canvas.worldCamera);
        changer.Change_to_WorldSpace();
        Assert.Equal(CanvasRenderMode.WorldSpace, changer.canvas.renderMode);
        // Put in the world, the interface stays where it showed, and the cup still takes its tap there.
        var cup = t.host.Find("becher");
        var at = cup.rect.worldCenter;
        Assert.True(Vector2.Distance(at, changer.canvas.CanvasToScreenPoint(at)) < 0.5f);
        Assert.True(Within(EventSystem.Raycast(at), cup));
        // The camera zooms in: the interface zooms with the tray, the cup moves on the screen.
        t.m.cam!.transform.position = t.m.cam_zoom_in!.transform.position;
        var shown = changer.canvas.CanvasToScreenPoint(at);
        Assert.True(Vector2.Distance(at, shown) > 50);
        Assert.True(Within(EventSystem.Raycast(shown), cup));
        Assert.False(Within(EventSystem.Raycast(at), cup));
        changer.Change_to_Overlay();
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, changer.canvas.renderMode);
        // Leaving the game screen for the menu puts the 3D world away.
        changer.node.SetActive(false);
        Assert.False(changer.world_3D.activeInHierarchy);
    }

    private static bool Within(Node? n, Node ancestor)
    {
        for (; n != null; n = n.parent) if (n == ancestor) return true;
        return false;
    }

    [Fact]
    public void The_simulation_verb_prints_faces_and_counts_and_refuses_bad_arguments()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, PhysicsDiceSimulation.Run(["--throws", "12", "--seed", "4"], output, errors));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        long faces = 0;
        for (int v = 1; v <= 6; v++)
        {
            var line = lines.Single(l => l.StartsWith($"face {v}: "));
            faces += long.Parse(line[$"face {v}: ".Length..]);
        }
        int skewed = int.Parse(lines.Single(l => l.StartsWith("skewed: "))["skewed: ".Length..]);
        Assert.Equal(72, faces + skewed);
        Assert.Contains(lines, l => l == "left the tray: 0");
        Assert.Contains(lines, l => l == "unreadable: 0");
        Assert.StartsWith("time to rest: mean ", lines[^1]);

        foreach (var bad in new[] { new[] { "--throws", "0" }, new[] { "--throws", "x" }, new[] { "--difficulty" }, new[] { "--fast" } })
            Assert.Equal(2, PhysicsDiceSimulation.Run(bad, new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void Every_slot_and_reroll_place_lies_in_view_clear_of_the_controls()
    {
        using var t = new PhysicsTable();
        // The controls a person has on screen after a throw: the cup at rest, bank and mark-all.
        UI_elements.me!.keep_button!.SetActive(true);
        UI_elements.me.mark_button!.SetActive(true);
        t.host.Advance(1);
        for (int i = 0; i < 6; i++)
        {
            foreach (var (what, p) in new[] { ("slot", t.m.getSavedDicePos(i)), ("re-roll place", t.m.reroll_slot_when_shown(i)) })
            {
                var s = t.m.pick_camera!.WorldToScreenPoint(p);
                var at = new Vector2(s.X, s.Y);
                Assert.InRange(at.X, 60, 1020);
                Assert.InRange(at.Y, 60, 1200);
                Assert.Null(EventSystem.Raycast(at));
                Assert.True(Engine.Physics.Raycast(t.m.pick_camera.ScreenPointToRay(at), out var hit, 200), $"{what} {i}");
            }
        }
    }

    /// <summary>
    /// A die at rest against the far wall shows all of its top face below the turn's plate, which lies over the
    /// tray's far edge: from the camera's usual pose, and from the closer one it takes for a person's throw
    /// (which still holds when the dice have come to rest).
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_die_against_the_far_wall_shows_its_top_face_clear_of_the_turn_plate(int side, bool zoomed)
    {
        using var t = new PhysicsTable();
        t.host.Advance(1);
        if (zoomed)
        {
            t.m.cam!.transform.position = t.m.cam_zoom_in!.transform.position;
            t.m.cam.transform.rotation = t.m.cam_zoom_in.transform.rotation;
        }
        var o = t.Die(0);
        // The felt reaches 4.8 to either side and 2.6 ahead; the die lies in the far corners or the middle.
        t.Lay(o, 6, new Vector3(side * (4.8f - DiceTable3D.Die / 2), DiceTable3D.Die / 2, 2.6f - DiceTable3D.Die / 2));
        t.host.Step();
        var plate = UI_elements.me!._2019_count!;
        var corners = plate.rect.GetWorldCorners().Select(c => Canvas.ScreenPointOf(plate, c)).ToArray();
        float plateBottom = corners.Min(c => c.Y);
        var b = o.node.GetComponentsInChildren<MeshRenderer>(includeInactive: false).First().bounds;
        for (int k = 0; k < 4; k++)
        {
            var top = new Vector3(b.center.X + b.extents.X * ((k & 1) == 0 ? -1 : 1), b.center.Y + b.extents.Y, b.center.Z + b.extents.Z * ((k & 2) == 0 ? -1 : 1));
            var s = t.m.pick_camera!.WorldToScreenPoint(top);
            Assert.True(s.Y < plateBottom, $"a corner of the top face at {s.Y:0} lies under the plate, whose foot is at {plateBottom:0}");
        }
    }

    /// <summary>
    /// A die set aside stands square in its slot whatever its turn on the felt: slots are 1.6 apart and a die
    /// 1.2 across, so two neighbours turned near 45° would run into each other. Its top face stays.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(45f)]
    [InlineData(-71f)]
    public void A_die_set_aside_stands_square_in_its_slot_with_its_top_face_kept(float yaw)
    {
        using var t = new PhysicsTable();
        var o = t.Die(0);
        t.Lay(o, 5, PhysicsTable.Spot(0));
        o.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180) * o.getQfromNr(5);
        t.host.Step();
        Assert.Equal(5, o.GetValue());
        o.block();
        t.host.Step();
        Assert.Equal(5, o.GetValue());
        // Each of the die's axes points along a world axis.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var w = Vector3.Transform(axis, o.transform.rotation);
            float along = MathF.Max(MathF.Abs(w.X), MathF.Max(MathF.Abs(w.Y), MathF.Abs(w.Z)));
            Assert.True(along > 0.9999f, $"turned {yaw}°, the die's {axis} points {w} in its slot");
        }
    }

    /// <summary>A die in any slot or place of the drawer shows whole, clear of Bank, Mark all and the cup, not just its middle.</summary>
    [Fact]
    public void A_die_in_a_slot_or_the_drawer_lies_whole_clear_of_the_controls()
    {
        using var t = new PhysicsTable();
        UI_elements.me!.keep_button!.SetActive(true);
        UI_elements.me.mark_button!.SetActive(true);
        t.host.Advance(1);
        var controls = new[] { UI_elements.me.keep_button, UI_elements.me.mark_button, t.host.Find("becher") }.Select(n =>
        {
            var c = n.rect.GetWorldCorners().Select(v => Canvas.ScreenPointOf(n, v)).ToArray();
            return (n.name, min: c.Aggregate(Vector2.Min), max: c.Aggregate(Vector2.Max));
        }).ToArray();
        var cam = t.m.pick_camera!;
        float h = DiceTable3D.Die / 2;
        for (int i = 0; i < 6; i++)
            foreach (var (what, p) in new[] { ("slot", t.m.getSavedDicePos(i)), ("drawer place", t.m.reroll_slot_when_shown(i)) })
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                for (int k = 0; k < 8; k++)
                {
                    var s = cam.WorldToScreenPoint(p + new Vector3((k & 1) == 0 ? -h : h, (k & 2) == 0 ? -h : h, (k & 4) == 0 ? -h : h));
                    min = Vector2.Min(min, new Vector2(s.X, s.Y));
                    max = Vector2.Max(max, new Vector2(s.X, s.Y));
                }
                Assert.True(min.X >= 0 && max.X <= RectTransform.CanvasSize.X, $"{what} {i} runs off the side: {min.X:0}–{max.X:0}");
                foreach (var (name, cmin, cmax) in controls)
                    Assert.False(min.X < cmax.X && max.X > cmin.X && min.Y < cmax.Y && max.Y > cmin.Y,
                        $"a die in {what} {i} at {min}–{max} lies under {name} at {cmin}–{cmax}");
            }
    }
}

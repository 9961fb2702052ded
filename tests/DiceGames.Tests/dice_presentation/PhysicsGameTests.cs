using DiceGames;
using Engine;
using DStatus = DiceGames.dice.Status;
using Status = DiceGames.dice_script.Status;

namespace DiceGames.Tests.dice_presentation;

public class PhysicsGameTests
{
    [Theory]
    [InlineData("Dice_Kestan_3D", 11)]
    [InlineData("Dice_TY_3D", 12)]
    public void A_whole_game_with_physics_dice_person_against_the_computer_comes_to_its_end(string edition, int seed)
    {
        using var t = new PhysicsTable(seed, edition);
        settings.std_win_score = 1500;
        t.ds.start_game();
        Assert.True(t.host.RunUntil(() => t.ds.game_running && t.ds.accepts_input, 5));
        dice_script? ended = null;
        t.ds.game_ended += d => ended = d;
        int personThrows = 0, taps = 0;
        // Dice the rules would not take this throw (a limited double of a small straight).
        var refused = new HashSet<int>();

        double deadline = t.host.Now + 900;
        while (ended == null)
        {
            Assert.True(t.host.Now < deadline, $"the game did not end: scores {t.ds.score[0]}:{t.ds.score[1]}, state {t.ds.play_state}, seat {t.ds.cp}, throwing {t.ds.throw_in_progress}, dicing {t.m.dicing_ongoing}, running {t.ds.game_running}, dice {string.Join(",", t.records.Select(d => d.dice_value + ":" + d.state + ":" + d.wuerfel!.state))}; log {string.Join(" | ", t.host.Log.TakeLast(8).Select(e => e.Message))}");
            // A rank won on the way holds the game until its pop-up is tapped.
            if (t.host.Find("panel_new_level").activeInHierarchy) t.host.Tap("panel_new_level");
            if (!t.ds.accepts_input)
            {
                t.host.Step();
                continue;
            }
            // The person: every scoring die of the throw aside by touch, then bank a decent total or throw again.
            var scoring = Array.FindIndex(t.records, d => d.has_made_points && d.state == DStatus.selectable);
            if (refused.Contains(scoring)) scoring = -1;
            if (scoring >= 0 && t.ds.play_state != Status.würfelbar || scoring >= 0 && t.ds.c.geblockte_punkte <= 0)
            {
                var before = t.records[scoring].state;
                t.host.TapAt(t.ScreenPoint(t.Die(scoring)));
                t.host.Step();
                // A die hidden behind another takes no tap; its key sets it aside instead.
                if (t.records[scoring].state == before)
                {
                    t.host.Key(DiceGames.Tests.tenthousand.TenThousandGame.KeyOf(t.host, scoring));
                    t.host.Step();
                    if (t.records[scoring].state == before) refused.Add(scoring);
                }
                else taps++;
                continue;
            }
            if (t.ds.play_state == Status.keepable && t.ds.c.punkte_alt + t.ds.c.geblockte_punkte >= 400)
                t.host.Tap("keep_button");
            else
            {
                t.host.Advance(0.5);
                t.host.Tap("becher");
                personThrows++;
                refused.Clear();
            }
            t.host.Advance(0.3);
        }
        Assert.True(Math.Max(ended.score[0], ended.score[1]) >= 1500);
        Assert.True(personThrows > 1 && taps > 0);
        // The celebration of a physics build is the one in the 3D world, its headline in front of the
        // camera over the interface, both above everything of the tray.
        t.host.Advance(1);
        var fx = Fireworks.me!;
        Assert.True(fx.firework_3D!.activeInHierarchy || fx.thunder_3D!.activeInHierarchy);
        var cam = t.m.pick_camera!;
        var main = Canvas_Changer.me!.canvas!;
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, fx.canvas!.effectiveMode);
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, main.effectiveMode);
        float headline = fx.canvas.PlaneDistanceFor(cam), ui = main.PlaneDistanceFor(cam);
        Assert.True(headline < ui);
        float nearest = float.MaxValue;
        foreach (var r in Canvas_Changer.me.world_3D!.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            // The table runs out of view under the camera.
            if (r.node.name == "table") continue;
            var b = r.bounds;
            for (int k = 0; k < 8; k++)
            {
                var corner = b.center + b.extents * new System.Numerics.Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
                nearest = Math.Min(nearest, cam.WorldToScreenPoint(corner).Z);
            }
        }
        Assert.True(ui < nearest, $"the interface at {ui} stands behind the tray's nearest point at {nearest}");
        // The end card reads over everything; the next game finds both over the screen again.
        Assert.True(t.host.RunUntil(() => t.ds.summary_shown, 5));
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, main.renderMode);
        t.ds.start_game();
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, fx.canvas.renderMode);
        Assert.DoesNotContain(t.host.Log, e => e.Level == LogLevel.Error);
        Assert.Equal(0, t.m.unreadable_count);
        Assert.Equal(0, t.m.left_tray_count);
    }
}

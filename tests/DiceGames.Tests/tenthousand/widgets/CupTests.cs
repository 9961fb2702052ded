/*
 * Runs the cup alone on a canvas and follows its height, its visibility and the moments it reaches
 * the top. A throw goes from rest at 230 down to 180, up to about 620, where the controller is
 * told to start the dice, and down to 150. The Cup helper registers a FlatController, whose
 * cupTops and cupTopTimes record those moments, and counts the button's clicks.
 */
using System.Numerics;
using DiceGames;
using DiceGames.Tests.dice_presentation;
using Engine;

namespace DiceGames.Tests.widgets;

public class CupTests
{
    private sealed class Cup : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly becher_script cup;
        public readonly FlatController ctl;
        public int taps;

        public Cup(_GameVersion.GameVersion edition = _GameVersion.GameVersion.Dice_Kestan_2D)
        {
            host = HeadlessHost.Start("dice", new HostOptions
            {
                Game = new TestBoot(s =>
                {
                    // Set before Create, so that the cup is built and run under the chosen
                    // edition.
                    _GameVersion.build_edition = edition;
                    becher_script.Create(Ui.Canvas(s, "Canvas"));
                }),
                Seed = 1,
            });
            cup = host.Get<becher_script>("becher");
            cup.button!.onClick.AddListener(() => taps++);
            ctl = host.Find("Canvas").AddComponent<FlatController>();
            DiceControllers.tenthousand = ctl;
            host.Step();
        }

        public float Y => cup.rect.anchoredPosition.Y;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_throw_winds_up_swings_to_the_top_where_the_dice_start_once_then_sinks_and_disappears()
    {
        using var c = new Cup();
        Assert.Equal(180, c.cup.ausholfloat);
        double t0 = c.host.Now;
        c.cup.start_animation(0);
        float lowest = float.MaxValue, highest = float.MinValue;
        Assert.True(c.host.RunUntil(() =>
        {
            // Only the wind-up counts here, as the later sinking ends at 150, below the 180
            // expected.
            if (c.ctl.cupTops == 0) lowest = Math.Min(lowest, c.Y);
            highest = Math.Max(highest, c.Y);
            return !c.cup.visible;
        }, 10));
        double hidden = c.host.Now - t0;

        Assert.Equal(1, c.ctl.cupTops);
        // 50 units of wind-up at 200 per second, 440 up at 1000 per second, 470 down at 200 per second.
        Assert.InRange(c.ctl.cupTopTimes[0] - t0, 0.25 + 0.44 - 0.03, 0.25 + 0.44 + 0.05);
        Assert.InRange(hidden, 0.69 + 2.35 - 0.03, 0.69 + 2.35 + 0.06);
        Assert.Equal(180, lowest);
        Assert.InRange(highest, 616, 620);
        Assert.Equal(150, c.Y);
        // The extra second would expose a second report of the top.
        c.host.Advance(1);
        Assert.Equal(1, c.ctl.cupTops);
    }

    [Fact]
    public void In_a_yatzi_build_the_cup_stays_after_the_throw()
    {
        using var c = new Cup(_GameVersion.GameVersion.Yatzi_QOR_2D);
        c.cup.start_animation(0);
        // The whole throw takes about 3.04 seconds, so after 4 the cup has finished sinking and
        // would be hidden in the other edition.
        c.host.Advance(4);
        Assert.Equal(1, c.ctl.cupTops);
        Assert.True(c.cup.visible);
        Assert.Equal(150, c.Y);
    }

    [Fact]
    public void Activating_brings_the_cup_back_to_rest_quickly_and_keeps_it_even_while_it_was_sinking()
    {
        using var c = new Cup();
        c.cup.start_animation(0);
        // The top comes at about 0.69, so the cup has sunk for half a second at 200 per second, to
        // roughly 518. The 288 units to rest then take about 0.29 seconds.
        c.host.Advance(1.2);
        Assert.True(c.cup.becher_go_down);
        double t0 = c.host.Now;
        c.cup.activate_becher();
        Assert.True(c.host.RunUntil(() => !c.cup.becher_back, 2));
        Assert.Equal(230, c.Y);
        // From a little below the top down to rest at 1000 per second.
        Assert.InRange(c.host.Now - t0, 0.2, 0.4);
        // Longer than the interrupted sinking would have lasted, so a hide still pending would
        // show.
        c.host.Advance(4);
        Assert.True(c.cup.visible);
        Assert.Equal(230, c.Y);
    }

    [Fact]
    public void Activating_during_the_swing_does_not_cancel_the_throw()
    {
        using var c = new Cup();
        c.cup.start_animation(0);
        // The wind-up ends at 0.25, so the cup is on its way up and the dice have not started.
        c.host.Advance(0.4);
        Assert.True(c.cup.throwing);
        c.cup.activate_becher();
        c.host.Advance(4);
        Assert.Equal(1, c.ctl.cupTops);
    }

    [Fact]
    public void Set_becher_swings_up_after_the_pause()
    {
        using var c = new Cup();
        c.cup.becherziel = new Vector2(0, c.cup.max_raus);
        c.cup.set_becher(0.5f);
        // 0.45 lies inside the pause of 0.5; the next check, at 1.05, leaves 0.55 seconds for the
        // swing.
        c.host.Advance(0.45);
        Assert.Equal(0, c.ctl.cupTops);
        c.host.Advance(0.6);
        Assert.Equal(1, c.ctl.cupTops);
    }

    [Fact]
    public void Only_the_opaque_cup_takes_taps_and_a_hidden_cup_none()
    {
        using var c = new Cup();
        var corners = c.cup.rect.GetWorldCorners();
        // Corner 0 is bottom left and corner 3 bottom right. Six units inward is within the
        // rectangle but on a transparent part of the picture, so a plain rectangle test would
        // wrongly count these taps.
        var bottomLeft = corners[0] + new Vector2(6, 6);
        var bottomRight = corners[3] + new Vector2(-6, 6);
        c.host.TapAt(bottomLeft);
        c.host.TapAt(bottomRight);
        Assert.Equal(0, c.taps);
        c.host.Tap(c.cup.node);
        Assert.Equal(1, c.taps);
        c.cup.show_becher(false);
        c.host.Tap(c.cup.node);
        Assert.Equal(1, c.taps);
        c.cup.activate_becher();
        c.host.Tap(c.cup.node);
        Assert.Equal(2, c.taps);
    }
}

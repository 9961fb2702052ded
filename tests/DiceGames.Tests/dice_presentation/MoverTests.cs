/*
 * Checks the two movers, anim and move_me, on a 50 by 50 element that Start puts on a bare canvas.
 * Each test adds the mover as a component, starts a move with a speed and a target, then advances
 * host time to look at it on the way and on arrival. Expected times are distance divided by speed.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.dice_presentation;

public class MoverTests
{
    private static HeadlessHost Start(out Node element)
    {
        var host = HeadlessHost.Start("dice", new HostOptions
        {
            Game = new TestBoot(s =>
            {
                var c = Ui.Canvas(s, "Canvas");
                var e = Ui.Rect(c, "element", Color.white);
                e.rect.Place(0, 0, 0, 0, 50, 50);
            }),
        });
        element = host.Find("element");
        return host;
    }

    [Fact]
    public void The_generic_move_slides_the_panel_position_at_its_speed_and_stops_on_arrival()
    {
        using var host = Start(out var e);
        var a = e.AddComponent<anim>();
        a.start_generic_move(e.rect, default, 300, new Vector2(300, 400));
        host.Advance(1);
        Assert.True(a.move);
        // The target is 500 away (300, 400), so one second at 300 covers 300, compared to whole
        // units; the other 200 need about 0.67 s, within the next 0.7.
        Assert.Equal(300, e.rect.anchoredPosition.Length(), 0);
        host.Advance(0.7);
        Assert.False(a.move);
        Assert.Equal(new Vector2(300, 400), e.rect.anchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Move_me_reaches_its_target_and_stays_shown_only_when_told(bool stay)
    {
        using var host = Start(out var e);
        var m = e.AddComponent<move_me>();
        // Hidden first, so the check after the start proves that starting the move shows the
        // element.
        e.SetActive(false);
        m.start_move_rect(500, 0, new Vector3(0, 500, 0), stay, null);
        Assert.True(e.active);
        host.Advance(0.5);
        Assert.True(m.move_rect);
        // 500 units at speed 500 take 1 s: still moving at 0.5, arrived by 1.05.
        host.Advance(0.55);
        Assert.False(m.move_rect);
        Assert.Equal(new Vector2(0, 500), e.rect.anchoredPosition);
        Assert.Equal(stay, e.active);
    }

    [Fact]
    public void Move_me_in_canvas_space_turns_on_the_way_and_places_at_once_on_request()
    {
        using var host = Start(out var e);
        var m = e.AddComponent<move_me>();
        m.set_trans(new Vector3(100, 100, 0));
        Assert.Equal(new Vector2(100, 100), e.rect.position);
        // From (100, 100) the way is 1000 units, about 1.7 s at 600, well inside the 5 s limit.
        m.start_move_trans(600, 2, new Vector3(700, 900, 0), true, this);
        Assert.True(host.RunUntil(() => !m.move_trans, 5));
        Assert.Equal(new Vector2(700, 900), e.rect.position, new Vec2Close());
        Assert.True(Math.Abs(e.rect.localRotation) > 50);
        Assert.Same(this, m.inputscript);
        m.set_rect(new Vector3(5, 6, 0));
        Assert.Equal(new Vector2(5, 6), e.rect.anchoredPosition);
    }
}

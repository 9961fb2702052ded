/*
 * Checks the widgets that place or animate nodes: a ring layout, a panel with entry and exit
 * transitions, and a window over a tap shield. Panel and MakeWindow build a scene with the
 * widget's node switched off and return the live widget; the tests then show or hide it and step
 * time on the host to look at it during and after the animation. Layout and transitions work over
 * frames, so a result is read after a Step or an Advance, while flags such as isShown change with
 * the call itself.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class LayoutWidgetTests
{
    /// <summary>
    /// Allows a small distance between the points, because positions on the ring come from
    /// floating-point angles.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tol = 1e-2f)
        => Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void A_circular_layout_rings_its_active_children_and_offset_turns_the_ring()
    {
        CircularLayout? ring = null;
        using var host = TestBoot.Run(s =>
        {
            var n = TestBoot.Canvas(s).AddChild("ring");
            n.rect.Place(0.5f, 0.5f, 0, 0, 500, 500);
            for (int i = 0; i < 5; i++) TestBoot.Box(n, "c" + i, 0, 0, 40, 40);
            // The inactive child gets no slot, so the other four stand 90 degrees apart, not 72.
            n.Find("c4")!.SetActive(false);
            ring = n.AddComponent<CircularLayout>();
            ring.radius = 200;
        });
        host.Step();
        var centre = new Vector2(540, 960);
        Node C(int i) => host.Find("c" + i);
        Near(centre + new Vector2(0, 200), C(0).rect.position);    // first at the top
        Near(centre + new Vector2(200, 0), C(1).rect.position);    // then clockwise
        Near(centre + new Vector2(0, -200), C(2).rect.position);
        Near(centre + new Vector2(-200, 0), C(3).rect.position);
        Near(centre, C(4).rect.position);                          // inactive: left alone

        ring!.offset = 0.25f;   // a quarter turn counter-clockwise
        host.Step();
        Near(centre + new Vector2(-200, 0), C(0).rect.position);
        // One whole turn is 1.0 of offset, so going from 0.25 to -0.75 ends at the same places;
        // 1.1 s leaves room for the 1 s tween to finish.
        Tween.Value(ring.node, 0.25f, -0.75f, 1f, v => ring.offset = v);
        host.Advance(1.1);
        Near(centre + new Vector2(-200, 0), C(0).rect.position);   // a whole turn later
        host.Find("c3").SetActive(false);
        host.Step();
        // Three active children stand 120 degrees apart. The offset still puts c0 at 180 degrees,
        // so c1, clockwise from it, stands at 60: 100 to the right of the centre and about 173
        // above.
        Near(centre + new Vector2(200 * MathF.Cos(MathF.PI * (180 - 120) / 180), 200 * MathF.Sin(MathF.PI / 3)), C(1).rect.position);
    }

    private static (HeadlessHost, PanelAnimator) Panel(PanelAnimator.Transition entry, PanelAnimator.Transition exit)
    {
        PanelAnimator? a = null;
        var host = TestBoot.Run(s =>
        {
            var p = TestBoot.Box(TestBoot.Canvas(s), "panel", 100, 50, 600, 800);
            // Scale and position differ from 1 and 0 on purpose: a transition that ended on such
            // defaults instead of the panel's own values would fail the checks.
            p.rect.localScale = new Vector2(1.2f, 1.2f);
            a = p.AddComponent<PanelAnimator>();
            a.entry = entry;
            a.exit = exit;
            p.SetActive(false);
        });
        return (host, a!);
    }

    [Theory]
    [InlineData(PanelAnimator.Transition.ScalePop)]
    [InlineData(PanelAnimator.Transition.Fade)]
    [InlineData(PanelAnimator.Transition.SlideFromLeft)]
    [InlineData(PanelAnimator.Transition.SlideFromBottom)]
    [InlineData(PanelAnimator.Transition.None)]
    public void A_panel_shows_with_its_entry_and_hides_with_its_exit(PanelAnimator.Transition t)
    {
        // The counters are attached before the first Show, so no event is missed.
        var (host, a, shown, hidden) = WithCounters(Panel(t, t));
        using var _ = host;
        var r = a.rectTransform;
        Assert.False(a.isShown);
        a.Show();
        Assert.True(a.node.active);
        Assert.True(a.isShown);
        if (t != PanelAnimator.Transition.None)
        {
            host.Step(3);
            // Which property moves depends on the transition, so any one of the three will do.
            // Without a CanvasGroup the alpha comparison involves null and is false.
            bool moving = r.localScale != new Vector2(1.2f, 1.2f) || r.anchoredPosition != new Vector2(100, 50)
                || a.GetComponent<CanvasGroup>()?.alpha < 1f;
            Assert.True(moving);
            if (t == PanelAnimator.Transition.SlideFromLeft) Assert.True(r.anchoredPosition.X < 100);
            if (t == PanelAnimator.Transition.SlideFromBottom) Assert.True(r.anchoredPosition.Y < 50);
        }
        host.Advance(0.5);
        // Compared exactly, with no tolerance: the animation must finish on the resting values
        // themselves.
        Assert.Equal(new Vector2(1.2f, 1.2f), r.localScale);
        Assert.Equal(new Vector2(100, 50), r.anchoredPosition);
        Assert.Equal(1f, a.GetComponent<CanvasGroup>()?.alpha ?? 1f);
        Assert.Equal(1, shown());

        a.Hide();
        // The flag drops at once, while the node is checked for being inactive after the exit has
        // had time to play.
        Assert.False(a.isShown);
        host.Advance(0.5);
        Assert.False(a.node.active);
        Assert.Equal(1, hidden());
        // Left as it was for the next show.
        Assert.Equal(new Vector2(1.2f, 1.2f), r.localScale);
        Assert.Equal(new Vector2(100, 50), r.anchoredPosition);
    }

    /// <summary>
    /// Returns functions rather than numbers, because a number would be copied as 0 before any
    /// event; the functions read the current count.
    /// </summary>
    private static (HeadlessHost, PanelAnimator, Func<int>, Func<int>) WithCounters((HeadlessHost host, PanelAnimator a) p)
    {
        int shown = 0, hidden = 0;
        p.a.onShown.AddListener(() => shown++);
        p.a.onHidden.AddListener(() => hidden++);
        return (p.host, p.a, () => shown, () => hidden);
    }

    [Fact]
    public void Showing_again_during_the_exit_turns_round()
    {
        var (host, a, shown, hidden) = WithCounters(Panel(PanelAnimator.Transition.ScalePop, PanelAnimator.Transition.ScalePop));
        using var _ = host;
        a.Show();
        host.Advance(0.5);
        a.Hide();
        // Four frames are too few for the exit to end, so the second Show catches the panel
        // half-way.
        host.Step(4);
        a.Show();
        host.Advance(0.5);
        Assert.True(a.node.active);
        // The interrupted exit must not report itself as finished, while the second entry counts
        // as a show of its own.
        Assert.Equal(0, hidden());
        Assert.Equal(2, shown());
        Assert.Equal(new Vector2(1.2f, 1.2f), a.rectTransform.localScale);
        a.Show();   // already shown: nothing happens
        Assert.False(a.isAnimating);
    }

    private static (HeadlessHost, Window, List<string>) MakeWindow()
    {
        Window? w = null;
        var clicks = new List<string>();
        var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var below = TestBoot.Box(c, "below", 0, -700, 300, 200);
            below.AddComponent<Button>().onClick.AddListener(() => clicks.Add("below"));
            var win = c.AddChild("window");
            win.rect.Place(0.5f, 0.5f, 0, 100, 800, 600);   // the window node need not span the screen
            w = win.AddComponent<Window>();
            var box = TestBoot.Box(win, "box", 0, 0, 800, 600);
            var ok = TestBoot.Box(box, "ok", 0, -200, 300, 120);
            // The callback reads the window when it is tapped, by which time the variable has been
            // set.
            ok.AddComponent<Button>().onClick.AddListener(() => { clicks.Add("ok"); w.TurnOff(); });
            win.SetActive(false);
        });
        return (host, w!, clicks);
    }

    [Fact]
    public void A_window_turns_on_over_a_shield_and_off_again()
    {
        var (host, w, clicks) = MakeWindow();
        using var _ = host;
        int on = 0, off = 0;
        w.onTurnOn.AddListener(() => on++);
        w.onTurnOff.AddListener(() => off++);
        var box = host.Find("box");
        w.TurnOn();
        Assert.True(w.isOn);
        host.Step(2);
        // The opening may be seen in the size of the box or in the group's alpha; either one below
        // 1 proves that it is under way.
        Assert.True(box.rect.localScale.X < 1f || w.GetComponent<CanvasGroup>()!.alpha < 1f);
        host.Advance(0.3);
        Assert.Equal(Vector2.One, box.rect.localScale);
        Assert.Equal(1f, w.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1, on);

        host.Tap("below");   // covered by the shield
        // The window node covers x 140 to 940 and y 760 to 1360. Both taps fall outside it, so the
        // shield has to reach beyond its own node to stop them.
        host.TapAt(new Vector2(5, 5));
        Assert.Empty(clicks);
        Assert.True(w.isOn);

        host.Tap("ok");
        Assert.False(w.isOn);
        host.Advance(0.3);
        Assert.False(w.node.active);
        Assert.Equal(1, off);
        Assert.Equal(Vector2.One, box.rect.localScale);
        // The same tap that was stopped before now reaches the button, so the shield went away
        // with the window.
        host.Tap("below");
        Assert.Equal(new[] { "ok", "below" }, clicks);
    }

    [Fact]
    public void The_shield_can_close_the_window()
    {
        var (host, w, _) = MakeWindow();
        using var _h = host;
        // This has to be switched on: in the test above a tap on the shield left the window open.
        w.closeOnShieldTap = true;
        w.TurnOn();
        host.Advance(0.3);
        host.TapAt(new Vector2(5, 1900));
        host.Advance(0.3);
        Assert.False(w.isOn);
        Assert.False(w.node.active);
    }
}

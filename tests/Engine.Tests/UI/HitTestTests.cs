/*
 * Checks which element a tap reaches when elements overlap, turn, scale, get masked or are
 * switched off. Each test builds a small scene through TestBoot.Run, hangs logging buttons on
 * boxes through Clicks.On, taps through the host and compares the log with the names it expects.
 * Box offsets count from the canvas centre, which lies at screen point (540, 960) with y growing
 * upwards, so a box covers 540 + x plus or minus half its width. A tap that reaches no working
 * button leaves no entry in the log.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class HitTestTests
{
    private sealed class Clicks
    {
        public readonly List<string> log = new();
        public Button On(Node n)
        {
            var b = n.AddComponent<Button>();
            // The name is added when the click comes, in click order, so a doubled click or a
            // wrong order fails the comparison just as a miss does.
            b.onClick.AddListener(() => log.Add(n.name));
            return b;
        }
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_element_only()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            clicks.On(TestBoot.Box(c, "under", 0, 0, 300, 300));
            clicks.On(TestBoot.Box(c, "over", 50, 0, 300, 300));
        });
        // "under" spans x 390 to 690 and "over" 440 to 740, so 560 lies on both and the later
        // sibling wins.
        host.TapAt(new Vector2(560, 960));
        host.TapAt(new Vector2(400, 960));   // only "under" reaches here
        Assert.Equal(new[] { "over", "under" }, clicks.log);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_make_one_click()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s => clicks.On(TestBoot.Box(TestBoot.Canvas(s), "pad", 0, 0, 300, 300)));
        var pad = host.Find("pad");
        host.QuickTap(pad);
        Assert.Equal(new[] { "pad" }, clicks.log);
        // The next frame sees the pointer up: no second click, no press left hanging.
        host.Step(3);
        Assert.False(Input.GetMouseButton(0));
        // A quick tap and an ordinary tap now add one entry each, which shows that the first quick
        // tap left the button ready for either kind.
        host.QuickTap(pad);
        host.Tap(pad);
        Assert.Equal(new[] { "pad", "pad", "pad" }, clicks.log);
    }

    [Fact]
    public void Canvases_take_taps_by_sorting_order_not_by_creation()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            // The higher order is created first, so a rule of "last created is on top" would hand
            // the tap to "low" and fail.
            clicks.On(TestBoot.Box(TestBoot.Canvas(s, "top", order: 10), "high", 0, 0, 300, 300));
            clicks.On(TestBoot.Box(TestBoot.Canvas(s, "bottom", order: 0), "low", 0, 0, 300, 300));
        });
        host.TapAt(new Vector2(540, 960));
        Assert.Equal(new[] { "high" }, clicks.log);
    }

    [Fact]
    public void Rotation_and_scale_are_honoured()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var bar = TestBoot.Box(c, "bar", 0, 0, 600, 40);
            bar.rect.localRotation = 90;   // now tall and thin
            clicks.On(bar);
            var small = TestBoot.Box(c, "small", 0, -600, 50, 50);
            small.rect.localScale = new Vector2(4, 4);   // 200 × 200 on screen
            clicks.On(small);
        });
        // Turned by 90, the bar covers x 520 to 560 and y 660 to 1260; unturned it would cover x
        // 240 to 840 and y 940 to 980.
        host.TapAt(new Vector2(760, 960));   // on the unturned bar, off the turned one
        host.TapAt(new Vector2(540, 1200));  // on the turned bar
        // The box is centred on (540, 360). Its own size ends at x 565 and the scaled one at x
        // 640, so 620 hits and 660 misses.
        host.TapAt(new Vector2(620, 360));   // inside the scaled box, outside its own size
        host.TapAt(new Vector2(660, 360));   // beyond it
        Assert.Equal(new[] { "bar", "small" }, clicks.log);
    }

    [Fact]
    public void Taps_where_the_sprite_is_clear_fall_through_to_what_lies_below()
    {
        var clicks = new Clicks();
        // Left half transparent, right half opaque.
        var sprite = Sprite.Generate("half", 8, 8, (x, _) => x < 4 ? Color.clear : Color.white);
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            clicks.On(TestBoot.Box(c, "below", 0, 0, 400, 400));
            var top = TestBoot.Box(c, "picture", 0, 0, 400, 400);
            var img = top.GetComponent<Image>()!;
            img.sprite = sprite;
            img.alphaHitTestMinimumThreshold = 0.5f;
            clicks.On(top);
        });
        // The picture covers x 340 to 740, which is 50 units for each of the 8 sprite columns. 440
        // falls in column 2, whose alpha of 0 is under the 0.5 threshold, and 640 falls in column
        // 6, which is opaque.
        host.TapAt(new Vector2(440, 960));
        host.TapAt(new Vector2(640, 960));
        Assert.Equal(new[] { "below", "picture" }, clicks.log);
    }

    [Fact]
    public void A_click_shield_stops_taps_reaching_what_lies_below()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            clicks.On(TestBoot.Box(c, "button", 0, 0, 300, 300));
            var shield = c.AddChild("shield");
            shield.rect.Stretch();
            // An image with a clear colour still takes taps; no alpha threshold is set on it,
            // unlike the half-clear picture.
            shield.AddComponent<Image>().color = Color.clear;
        });
        host.Tap("button");
        Assert.Empty(clicks.log);
        host.Find("shield").SetActive(false);
        host.Tap("button");
        Assert.Equal(new[] { "button" }, clicks.log);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_taps_through()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            clicks.On(TestBoot.Box(c, "below", 0, 0, 300, 300));
            var group = c.AddChild("group");
            group.rect.Stretch();
            // The flag sits on the parent and reaches down to "ghost", which comes later than
            // "below" and would otherwise win the tap.
            group.AddComponent<CanvasGroup>().blocksRaycasts = false;
            clicks.On(TestBoot.Box(group, "ghost", 0, 0, 300, 300));
        });
        host.TapAt(new Vector2(540, 960));
        Assert.Equal(new[] { "below" }, clicks.log);
    }

    [Fact]
    public void A_mask_clips_taps_to_its_rect()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var view = TestBoot.Box(c, "view", 0, 0, 200, 200);
            view.AddComponent<RectMask2D>();
            clicks.On(TestBoot.Box(view, "wide", 0, 0, 800, 100));
        });
        // The mask covers x 440 to 640 while its child runs from 140 to 940.
        host.TapAt(new Vector2(560, 960));
        host.TapAt(new Vector2(840, 960));   // on the child, outside the mask
        Assert.Equal(new[] { "wide" }, clicks.log);
    }

    [Fact]
    public void A_click_fires_only_on_release_over_the_pressed_element()
    {
        var clicks = new Clicks();
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            clicks.On(TestBoot.Box(c, "a", -300, 0, 200, 200));
            clicks.On(TestBoot.Box(c, "b", 300, 0, 200, 200));
        });
        var a = new Vector2(240, 960);
        var b = new Vector2(840, 960);
        host.Drag(a, b);                     // pressed on a, released on b
        Assert.Empty(clicks.log);
        host.Input.PointerPosition = a;
        host.Input.PointerDown = true;
        host.Step();
        Assert.Empty(clicks.log);            // nothing on press
        // Leaving a while the pointer is held does not cancel the press; what decides is the
        // element under the pointer at release.
        host.Input.PointerPosition = b;
        host.Step();
        host.Input.PointerPosition = a;      // back over a before letting go
        host.Step();
        host.Input.PointerDown = false;
        host.Step();
        Assert.Equal(new[] { "a" }, clicks.log);
    }

    [Fact]
    public void Inactive_and_non_interactable_elements_take_no_clicks()
    {
        var clicks = new Clicks();
        Button? b = null;
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            b = clicks.On(TestBoot.Box(c, "b", 0, 0, 200, 200));
        });
        b!.interactable = false;
        host.Tap("b");
        // Interaction goes back on before the node is hidden, so the second miss can come from the
        // inactive node alone.
        b.interactable = true;
        b.node.SetActive(false);
        host.TapAt(new Vector2(540, 960));
        Assert.Empty(clicks.log);
        // The pointer still rests where the box was, yet an inactive node does not count as lying
        // under it.
        Assert.False(EventSystem.IsPointerOverElement());
    }
}

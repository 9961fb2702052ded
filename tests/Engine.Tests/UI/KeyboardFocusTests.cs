/*
 * Checks how keys move a focus ring between controls, press them, and are shared out between the
 * focus, the screen and a control that wants them itself. Grid and Column build the scenes; the
 * tests press keys on the host and then read the static KeyboardFocus state. A KeyReader on the
 * canvas records the keys the focus left alone, so an empty list proves that they were used up.
 * One rule runs through the tests: while the ring is hidden, the first navigation key just shows
 * it, and the next one moves it. Counts of key presses therefore include one for showing the ring.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class KeyboardFocusTests
{
    /// <summary>Counts the presses of keys that reach the screen's own Update.</summary>
    private sealed class KeyReader : Component
    {
        /// <summary>
        /// Keys are kept in the order of the frames they went down in. Shift is not among the keys
        /// looked for, so holding it leaves no trace here.
        /// </summary>
        public readonly List<Key> seen = new();
        public override void Update()
        {
            foreach (var k in new[] { Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Escape })
                if (Input.GetKeyDown(k)) seen.Add(k);
        }
    }

    private sealed class Claim : Component, IKeyClaim
    {
        /// <summary>
        /// A plain field behind the property, so that a test can change the claim while the scene
        /// runs.
        /// </summary>
        public NavKeys keys = NavKeys.All;
        public NavKeys claimedKeys => keys;
    }

    private sealed class Screen
    {
        public readonly List<string> clicks = new();
        /// <summary>
        /// Grid sets this while the scene is being built, so it can be read once TestBoot.Run has
        /// returned.
        /// </summary>
        public KeyReader reader = null!;

        public Button Button(Node parent, string name, float x, float y, float w = 300, float h = 140)
        {
            var n = TestBoot.Box(parent, name, x, y, w, h);
            var b = n.AddComponent<Button>();
            // Clicks are logged by name in the order they come, so one comparison checks the
            // control, the count and the order.
            b.onClick.AddListener(() => clicks.Add(name));
            return b;
        }
    }

    /// <summary>
    /// Gives null when no control has the focus, which the tests compare like any other value.
    /// </summary>
    private static string? Focused => KeyboardFocus.focused?.node.name;

    /// <summary>Two rows of two and a wide one under them:  a b / c d / wide.</summary>
    private static (HeadlessHost, Screen) Grid(Action<Scene, Node, Screen>? more = null)
    {
        // The screen is made before the scene because the build callback fills it. The caller must
        // dispose the returned host.
        var screen = new Screen();
        var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            screen.reader = c.AddComponent<KeyReader>();
            screen.Button(c, "a", -200, 400);
            screen.Button(c, "b", 200, 400);
            screen.Button(c, "c", -200, 200);
            screen.Button(c, "d", 200, 200);
            screen.Button(c, "wide", 0, 0, 800);
            // Extras are added after the five buttons, so they can look those up by name, and on
            // the same canvas they come later in the tree.
            more?.Invoke(s, c, screen);
        });
        return (host, screen);
    }

    /// <summary>
    /// The first key costs no move whatever its direction. Down, Right, Down, Down goes a, b, d,
    /// wide. Up from wide finds c and d equally far and lands on c. Right from b and Up from b have
    /// nowhere to go and leave the focus in place. Six Tabs pass a, b, c, d and wide, then wrap to
    /// a.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "a")]
    [InlineData(new[] { Key.Down, Key.Right }, "b")]
    [InlineData(new[] { Key.Down, Key.Down }, "c")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down, Key.Down }, "wide")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down, Key.Down, Key.Up }, "c")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Up }, "b")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "d")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "a")]
    public void The_first_key_shows_the_ring_and_the_next_move_it_by_place_or_in_reading_order(Key[] keys, string expected)
    {
        var (host, screen) = Grid();
        using var _ = host;
        Assert.False(KeyboardFocus.ringVisible);
        foreach (var k in keys) host.Key(k);
        Assert.Equal(expected, Focused);
        Assert.True(KeyboardFocus.ringVisible);
        Assert.Same(KeyboardFocus.focused!.node, KeyboardFocus.ringNode);
        // The keys the focus used went no further.
        Assert.Empty(screen.reader.seen);
    }

    [Fact]
    public void Shift_tab_goes_back_and_wraps_to_the_last()
    {
        var (host, _) = Grid();
        using var _h = host;
        host.Key(Key.Tab);
        // Shift is pressed and not released, so it holds for both of the following Tabs: from a
        // back round to wide, then to d.
        host.Input.Press(Key.LeftShift);
        host.Key(Key.Tab);
        Assert.Equal("wide", Focused);
        host.Key(Key.Tab);
        Assert.Equal("d", Focused);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_control_once_and_only_with_the_ring_shown()
    {
        var (host, screen) = Grid();
        using var _ = host;
        host.Key(Key.Enter);
        Assert.Empty(screen.clicks);
        Assert.Equal(new[] { Key.Enter }, screen.reader.seen);   // no ring: the screen has the key
        // This Right shows the ring on a without moving, so Enter presses a; the second Right
        // moves to b for Space to press.
        host.Key(Key.Right);
        host.Key(Key.Enter);
        host.Key(Key.Right);
        host.Key(Key.Space);
        Assert.Equal(new[] { "a", "b" }, screen.clicks);
        Assert.Equal(new[] { Key.Enter }, screen.reader.seen);
    }

    [Fact]
    public void A_toggle_flips_and_a_slider_moves_along_its_axis_while_up_and_down_leave_it()
    {
        Toggle? toggle = null;
        Slider? slider = null;
        var (host, _) = Grid((s, c, _) =>
        {
            toggle = TestBoot.Box(c, "toggle", 0, -200, 200, 120).AddComponent<Toggle>();
            var track = TestBoot.Box(c, "slider", 0, -400, 700, 120);
            slider = track.AddComponent<Slider>();
            slider.maxValue = 10;
            slider.wholeNumbers = true;
            slider.value = 5;
        });
        using var _h = host;
        // The first Down shows the ring on a, and the three after it go through c and wide to the
        // toggle.
        host.Key(Key.Down);
        for (int i = 0; i < 3; i++) host.Key(Key.Down);
        Assert.Equal("toggle", Focused);
        host.Key(Key.Space);
        Assert.True(toggle!.isOn);
        host.Key(Key.Enter);
        Assert.False(toggle.isOn);
        host.Key(Key.Down);
        host.Key(Key.Right);
        host.Key(Key.Right);
        host.Key(Key.Left);
        // From 5, two steps right and one left make 6, one whole number per press.
        Assert.Equal(6, slider!.value);
        Assert.Equal("slider", Focused);
        // Eight more steps would make 14, but the value stops at 10. Right at the maximum is still
        // the slider's key and does not carry the focus off.
        for (int i = 0; i < 8; i++) host.Key(Key.Right);
        Assert.Equal(10, slider.value);
        Assert.Equal("slider", Focused);
        // Up lies across the slider's axis, so it moves the focus instead of the value.
        host.Key(Key.Up);
        Assert.Equal("toggle", Focused);
    }

    [Fact]
    public void Covered_faded_disabled_and_switched_off_controls_are_skipped()
    {
        var (host, _) = Grid((s, c, screen) =>
        {
            // b lies under a panel that takes taps; c's group is faded out; d does not answer.
            var cover = TestBoot.Box(c, "cover", 200, 400, 400, 200);
            // Here the variable is the canvas and the quoted name is the button on it.
            c.Find("c")!.AddComponent<CanvasGroup>().alpha = 0;
            c.Find("d")!.GetComponent<Button>()!.interactable = false;
            var off = screen.Button(c, "off", 0, -300);
            off.node.SetActive(false);
        });
        using var _h = host;
        var seen = new List<string?>();
        // Four Tabs over the two controls that remain go round twice, so a skipped control would
        // also show up on the second lap.
        for (int i = 0; i < 4; i++)
        {
            host.Key(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(new[] { "a", "wide", "a", "wide" }, seen);
    }

    [Fact]
    public void A_trap_keeps_the_focus_inside_until_it_closes()
    {
        Node? box = null;
        var (host, screen) = Grid((s, c, screen) =>
        {
            // The higher order puts the popup's canvas over the grid. The box starts inactive, so
            // its trap has no effect until the test opens it.
            var top = TestBoot.Canvas(s, "Popup", order: 5);
            box = top.AddChild("box");
            box.rect.Stretch();
            box.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
            box.AddComponent<FocusTrap>();
            screen.Button(box, "yes", -200, -600);
            screen.Button(box, "no", 200, -600);
            box.SetActive(false);
        });
        using var _h = host;
        host.Key(Key.Tab);
        Assert.Equal("a", Focused);
        box!.SetActive(true);
        // The focus moves into the trap on the next frame, so a step is needed before reading it;
        // the same goes for closing.
        host.Step();
        // The ring was showing: the box's first control has it at once.
        Assert.Equal("yes", Focused);
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            host.Key(Key.Tab);
            seen.Add(Focused);
        }
        // Tab wraps between "yes" and "no". Up finds nothing above "no" inside the trap and stays,
        // although the grid's buttons lie higher on the screen.
        host.Key(Key.Up);
        seen.Add(Focused);
        Assert.Equal(new[] { "no", "yes", "no", "no" }, seen);
        box.SetActive(false);
        host.Step();
        // The focus is back on a, the control that had it before the box opened.
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void A_claim_keeps_its_keys_from_the_focus_and_a_claim_under_a_trap_does_not_count()
    {
        Claim? claim = null;
        Node? box = null;
        var (host, screen) = Grid((s, c, screen) =>
        {
            claim = c.AddComponent<Claim>();
            // With arrows claimed, Down goes past the focus to the reader, while Tab still moves
            // the focus.
            claim.keys = NavKeys.Arrows;
            box = c.AddChild("box");
            box.rect.Stretch();
            box.AddComponent<Image>();
            box.AddComponent<FocusTrap>();
            screen.Button(box, "ok", 0, -600);
            box.SetActive(false);
        });
        using var _h = host;
        host.Key(Key.Down);
        Assert.Null(Focused);
        Assert.Equal(new[] { Key.Down }, screen.reader.seen);
        host.Key(Key.Tab);
        host.Key(Key.Tab);
        Assert.Equal("b", Focused);
        // Widening the claim takes effect on the running scene: the ring goes, b keeps the focus,
        // and Tab and Enter pass to the reader without pressing b.
        claim!.keys = NavKeys.All;
        host.Key(Key.Tab);
        host.Key(Key.Enter);
        Assert.Equal("b", Focused);
        Assert.False(KeyboardFocus.ringVisible);
        Assert.Empty(screen.clicks);
        Assert.Equal(new[] { Key.Down, Key.Tab, Key.Enter }, screen.reader.seen);
        // The box over the claiming screen has the keys of its own controls.
        box!.SetActive(true);
        // The claim sits on the canvas, outside the trap, and so no longer holds keys back. Down
        // shows the ring on "ok" and Enter presses it.
        host.Key(Key.Down);
        host.Key(Key.Enter);
        Assert.Equal(new[] { "ok" }, screen.clicks);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_takes_the_focus_where_it_points()
    {
        var (host, screen) = Grid();
        using var _ = host;
        host.Key(Key.Tab);
        Assert.True(KeyboardFocus.ringVisible);
        // The pointer is placed by the centre of the node rather than by fixed numbers, so the
        // test does not depend on where Grid puts d.
        host.Input.PointerPosition = Canvas.ScreenPointOf(host.Find("d"), host.Find("d").rect.worldCenter);
        host.Step();
        Assert.False(KeyboardFocus.ringVisible);
        Assert.Equal("d", Focused);
        // The next key shows the ring where the mouse left the focus, and moves on from there.
        host.Key(Key.Down);
        Assert.Equal("d", Focused);
        Assert.True(KeyboardFocus.ringVisible);
        host.Key(Key.Down);
        Assert.Equal("wide", Focused);
        // A real tap does both things at once: it clicks a and takes the focus there with the ring
        // hidden.
        host.Tap("a");
        Assert.False(KeyboardFocus.ringVisible);
        Assert.Equal("a", Focused);
        Assert.Equal(new[] { "a" }, screen.clicks);
    }

    [Fact]
    public void A_focused_control_in_a_scroll_view_is_scrolled_into_view_and_the_views_own_controls_come_first()
    {
        ScrollRect? scroll = null;
        var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var view = TestBoot.Box(c, "view", 0, 0, 600, 600);
            scroll = view.AddComponent<ScrollRect>();
            var content = view.AddChild("content");
            content.rect.anchorMin = new Vector2(0, 1);
            content.rect.anchorMax = new Vector2(1, 1);
            content.rect.pivot = new Vector2(0.5f, 1);
            // Twenty rows at a pitch of 150 make 3000 units of content in a view 600 high, so
            // about four rows show at a time.
            content.rect.sizeDelta = new Vector2(0, 20 * 150);
            scroll.content = content;
            for (int i = 0; i < 20; i++)
            {
                var row = content.AddChild($"row{i}");
                row.rect.anchorMin = new Vector2(0, 1);
                row.rect.anchorMax = new Vector2(1, 1);
                row.rect.pivot = new Vector2(0.5f, 1);
                row.rect.sizeDelta = new Vector2(0, 140);
                // Rows hang from the top edge of the content by their own top edge, so row i
                // starts 150 * i below it.
                row.rect.anchoredPosition = new Vector2(0, -i * 150);
                row.AddComponent<Image>();
                row.AddComponent<Button>();
            }
            // Below the view, nearer than most rows hidden under its foot.
            TestBoot.Box(c, "after", 0, -420, 600, 140).AddComponent<Button>();
        });
        using var _ = host;
        host.Key(Key.Down);
        // The Down before the loop showed the ring on row0, so eleven more presses reach row11.
        for (int i = 0; i < 11; i++) host.Key(Key.Down);
        Assert.Equal("row11", Focused);
        var view = KeyboardFocus.Bounds(host.Find("view"));
        var row = KeyboardFocus.Bounds(host.Find("row11"));
        // Both edges of the row must lie within the view, with half a unit of slack for rounding.
        Assert.InRange(row.Y, view.Y - 0.5f, view.YMax);
        Assert.InRange(row.YMax, view.Y, view.YMax + 0.5f);
        Assert.True(scroll!.verticalNormalizedPosition < 1f);
        for (int i = 0; i < 8; i++) host.Key(Key.Down);
        Assert.Equal("row19", Focused);
        // Position 1 is the top and 0 the foot. Row19 ends at 19 * 150 + 140 = 2990 of 3000, so
        // with that row in view there are still 10 units left to scroll.
        Assert.True(scroll.verticalNormalizedPosition > 0);
        // Past the last row the view scrolls on to its foot, and only then does the focus leave it.
        host.Key(Key.Down);
        Assert.Equal("row19", Focused);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        host.Key(Key.Down);
        Assert.Equal("after", Focused);
        host.Key(Key.Up);
        Assert.Equal("row19", Focused);
        // Wrapping round brings the top back.
        for (int i = 0; i < 2; i++) host.Key(Key.Tab);
        Assert.Equal("row0", Focused);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_field_being_edited_keeps_every_key()
    {
        InputField? field = null;
        var (host, screen) = Grid((s, c, _) =>
        {
            var n = TestBoot.Box(c, "field", 0, -300, 600, 140);
            field = n.AddComponent<InputField>();
            field.textComponent = n.AddChild("Text").AddComponent<Text>();
        });
        using var _h = host;
        // Up shows the ring on a like any other first key; five Tabs then pass b, c, d and wide to
        // reach the field.
        host.Key(Key.Up);
        Assert.Equal("a", Focused);
        for (int i = 0; i < 5; i++) host.Key(Key.Tab);
        Assert.Equal("field", Focused);
        host.Key(Key.Enter);
        Assert.True(field!.isFocused);
        // While the field is edited none of these keys moves the focus or presses a control, which
        // the checks below confirm.
        host.Key(Key.Tab);
        host.Key(Key.Up);
        host.Key(Key.Space);
        Assert.Equal("field", Focused);
        Assert.True(field.isFocused);
        host.Key(Key.Enter);   // the field's own: editing ends
        Assert.False(field.isFocused);
        // With editing over, the arrows belong to the focus again and Up reaches the button above
        // the field.
        host.Key(Key.Up);
        Assert.Equal("wide", Focused);
        Assert.Empty(screen.clicks);
    }

    [Fact]
    public void A_drop_down_opens_walks_and_chooses_by_keys_and_escape_closes_it_alone()
    {
        Dropdown? dd = null;
        var (host, screen) = Grid((s, c, _) =>
        {
            var n = TestBoot.Box(c, "dd", 0, -300, 600, 120);
            dd = n.AddComponent<Dropdown>();
            dd.AddOptions(new[] { "one", "two", "three" });
        });
        using var _h = host;
        host.Key(Key.Up);
        // Shift and Tab from a wrap back to the last control, the drop-down. Shift is then
        // released so that later keys come without it.
        host.Input.Press(Key.LeftShift);
        host.Key(Key.Tab);
        host.Input.Release(Key.LeftShift);
        Assert.Equal("dd", Focused);
        host.Key(Key.Enter);
        Assert.True(dd!.isExpanded);
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Key(Key.Up);
        // The Downs reach "three" at the end of the list and Up goes back to "two", which is index
        // 1.
        host.Key(Key.Enter);
        Assert.False(dd.isExpanded);
        Assert.Equal(1, dd.value);
        host.Key(Key.Space);
        host.Key(Key.Down);
        // Escape closes the list without taking the walked-to entry, so the value stays 1. The key
        // is used up there and the screen does not see it.
        host.Key(Key.Escape);
        Assert.False(dd.isExpanded);
        Assert.Equal(1, dd.value);
        Assert.DoesNotContain(Key.Escape, screen.reader.seen);
        Assert.Equal("dd", Focused);
    }

    /// <summary>A column of eight buttons r0 (top) to r7 and a slider under them; the same in the scene "next".</summary>
    private static HeadlessHost Column(Action<Scene, Node>? more = null)
    {
        // Used for both scenes, so each load builds new nodes with the same names and places.
        void build(Scene s)
        {
            var c = TestBoot.Canvas(s);
            for (int i = 0; i < 8; i++) TestBoot.Box(c, $"r{i}", 0, 800 - 180 * i, 400, 140).AddComponent<Button>();
            var slider = TestBoot.Box(c, "slider", 0, -700, 700, 120).AddComponent<Slider>();
            slider.maxValue = 20;
            slider.wholeNumbers = true;
            slider.value = 5;
            more?.Invoke(s, c);
        }
        return HeadlessHost.Start("test", new HostOptions { Game = new TestBoot().Scene("test", build).Scene("next", build), Seed = 1 });
    }

    [Fact]
    public void A_held_arrow_moves_once_then_walks_on_at_the_repeat_rate_and_a_held_slider_slides_on()
    {
        using var host = Column();
        host.Key(Key.Tab);
        Assert.Equal("r0", Focused);
        // 0.3 s ends before the first repeat, so the hold counts as a single press.
        host.Hold(Key.Down, 0.3);
        Assert.Equal("r1", Focused);
        // The press, then repeats at 0.40 and 0.48 s.
        host.Hold(Key.Down, 0.5);
        Assert.Equal("r4", Focused);
        // With the key up, time alone moves nothing; the repeats stopped on release.
        host.Advance(0.5);
        Assert.Equal("r4", Focused);
        host.Hold(Key.Up, 0.5);
        Assert.Equal("r1", Focused);

        // The focus is put on the slider directly. A hold of 0.5 s gives one press and two
        // repeats, so 5 becomes 8.
        KeyboardFocus.Focus(host.Get<Slider>("slider"));
        host.Hold(Key.Right, 0.5);
        Assert.Equal(8, host.Get<Slider>("slider").value);
        Assert.Equal("slider", Focused);
    }

    [Fact]
    public void A_held_arrow_does_not_repeat_into_the_next_scene()
    {
        using var host = Column();
        host.Key(Key.Tab);
        host.Input.Press(Key.Down);
        host.Step();
        Assert.Equal("r1", Focused);
        SceneManager.LoadScene("next");
        // A full second would be time for many repeats, but the key was pressed in the old scene
        // and moves nothing here.
        host.Advance(1.0);
        Assert.Equal("next", host.SceneName);
        Assert.Equal("r0", Focused);
        // The key must come up for a frame so that the next hold is a new press, which makes three
        // moves from r0 to r3.
        host.Input.Release(Key.Down);
        host.Step();
        host.Hold(Key.Down, 0.5);
        Assert.Equal("r3", Focused);
    }

    [Fact]
    public void A_pointer_lying_still_where_the_window_first_learnt_it_is_not_taken_as_pointing()
    {
        using var host = Column();
        // The window has not been told where the pointer is; then it learns it lies still on r3.
        host.Input.PointerKnown = false;
        host.Step(3);
        host.Input.PointerPosition = Canvas.ScreenPointOf(host.Find("r3"), host.Find("r3").rect.worldCenter);
        host.Step(2);
        // The position was set while the pointer was unknown and does not change as it becomes
        // known, so there is no movement to follow. Down then starts at r0 and not at r3.
        host.Input.PointerKnown = true;
        host.Step(2);
        host.Key(Key.Down);
        Assert.Equal("r0", Focused);
        Assert.True(KeyboardFocus.ringVisible);
        // A moving pointer still takes the focus.
        host.Input.PointerPosition = Canvas.ScreenPointOf(host.Find("r5"), host.Find("r5").rect.worldCenter);
        host.Step();
        Assert.False(KeyboardFocus.ringVisible);
        Assert.Equal("r5", Focused);
    }
}

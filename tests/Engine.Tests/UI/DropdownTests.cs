/*
 * Opens, uses and closes a Dropdown by simulated taps on a 1080 by 1920 screen. Make builds a
 * canvas with one control and its caption, and returns the host, the dropdown and a list that
 * records each onValueChanged value. The tests then tap the control or its rows and check the
 * caption, the value, the recorded events and where the rows lie. The rows and list are read only
 * while the dropdown is open, so a tap on the control comes first.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class DropdownTests
{
    private static (HeadlessHost, Dropdown, List<int>) Make(int optionCount = 4, float y = 400)
    {
        Dropdown? dd = null;
        var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var n = TestBoot.Box(c, "dd", 0, y, 600, 120);
            var caption = n.AddChild("Label").AddComponent<Text>();
            caption.rectTransform.Stretch();
            dd = n.AddComponent<Dropdown>();
            dd.captionText = caption;
            // Labels join a letter and the index, as in A0 and B1. The letter starts over after
            // 26, so the index keeps them distinct: option 26 is A26.
            dd.AddOptions(Enumerable.Range(0, optionCount).Select(i => ((char)('A' + i % 26)).ToString() + i));
        });
        var events = new List<int>();
        // Added after the options are in, so events holds only what a test itself causes.
        dd!.onValueChanged.AddListener(events.Add);
        return (host, dd, events);
    }

    private static void OnScreen(Node n)
    {
        foreach (var p in n.rect.GetWorldCorners())
        {
            // The hundredth of a unit on each side allows for float rounding at the screen's
            // edges.
            Assert.InRange(p.X, -0.01f, 1080.01f);
            Assert.InRange(p.Y, -0.01f, 1920.01f);
        }
    }

    [Fact]
    public void A_tap_opens_the_list_and_tapping_a_row_chooses_it_once()
    {
        var (host, dd, events) = Make();
        using var _ = host;
        Assert.Equal("A0", dd.captionText!.text);
        host.Tap(dd.node);
        Assert.True(dd.isExpanded);
        Assert.Equal(4, dd.rows.Count);
        foreach (var row in dd.rows)
        {
            // 120 is the control's own height: a row may not be smaller to tap than the control.
            Assert.True(row.rect.size.Y >= 120);
            OnScreen(row);
        }
        // The rows lie below the control.
        Assert.True(dd.rows[0].rect.worldCenter.Y < dd.node.rect.worldCenter.Y);

        host.Tap(dd.rows[2]);
        Assert.False(dd.isExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("C2", dd.captionText.text);
        Assert.Equal(new[] { 2 }, events);
        Assert.Null(host.TryFind(Dropdown.ListName));

        host.Tap(dd.node);
        host.Tap(dd.rows[2]);   // the same again: no event
        Assert.Equal(new[] { 2 }, events);
    }

    [Fact]
    public void The_shield_closes_the_list_without_choosing_and_keeps_taps_from_what_lies_below()
    {
        var (host, dd, events) = Make();
        using var _ = host;
        int below = 0;
        var other = TestBoot.Box(host.Find("Canvas"), "other", 0, -700, 300, 150);
        other.AddComponent<Button>().onClick.AddListener(() => below++);
        // Puts the button behind the dropdown among the canvas's children.
        other.SetAsFirstSibling();
        host.Tap(dd.node);
        // Aimed at the button, but the open list's shield takes the tap, which closes the list and
        // leaves below at 0.
        host.Tap(other);
        Assert.False(dd.isExpanded);
        Assert.Equal(0, below);
        Assert.Empty(events);
        Assert.Equal(0, dd.value);
    }

    [Fact]
    public void Setting_the_value_clamps_and_fires_only_on_change()
    {
        var (host, dd, events) = Make();
        using var _ = host;
        dd.value = 3;
        dd.value = 3;
        dd.value = 99;   // clamps to the last option: no change
        dd.value = -5;
        // Changes the value and the caption but adds no event.
        dd.SetValueWithoutNotify(1);
        Assert.Equal("B1", dd.captionText!.text);
        dd.options[1] = "changed";
        dd.RefreshShownValue();
        Assert.Equal("changed", dd.captionText.text);
        // Of the five changes, 3 fires, the second 3 does not, 99 becomes 3 and does not, -5
        // becomes 0 and fires, and the silent 1 leaves no trace.
        Assert.Equal(new[] { 3, 0 }, events);
        dd.ClearOptions();
        Assert.Equal("", dd.captionText.text);
        Assert.Equal(0, dd.value);
    }

    [Fact]
    public void Near_the_bottom_the_list_opens_upwards()
    {
        // The control's centre is at 960 - 850 = 110 and its lower edge at 50, so not even one row
        // of 120 fits below it.
        var (host, dd, _) = Make(optionCount: 5, y: -850);
        using var _h = host;
        host.Tap(dd.node);
        Assert.True(dd.rows[0].rect.worldCenter.Y > dd.node.rect.worldCenter.Y);
        foreach (var row in dd.rows) OnScreen(row);
    }

    [Fact]
    public void A_long_list_fits_the_screen_and_scrolls_to_reach_every_row()
    {
        var (host, dd, events) = Make(optionCount: 40);
        using var _ = host;
        dd.value = 0;
        host.Tap(dd.node);
        var panel = dd.list!.Find("Panel")!;
        OnScreen(panel);
        var last = dd.rows[^1];
        Assert.True(last.rect.worldCenter.Y < 0);   // far below the screen for now
        var scroll = panel.GetComponent<ScrollRect>()!;
        // 0 is the bottom end of the scroll range, which brings the last row up onto the screen so
        // that it can be tapped.
        scroll.verticalNormalizedPosition = 0f;
        Assert.InRange(last.rect.worldCenter.Y, 0, 1920);
        host.Tap(last);
        Assert.Equal(new[] { 39 }, events);
    }

    [Fact]
    public void Opening_scrolls_the_chosen_row_into_view()
    {
        var (host, dd, _) = Make(optionCount: 40);
        using var _h = host;
        dd.value = 30;
        host.Tap(dd.node);
        var panel = dd.list!.Find("Panel")!;
        // Row 30 starts far down the list, so its centre is inside the panel only if opening has
        // already scrolled; the test does no scrolling itself.
        Assert.True(panel.rect.ContainsCanvasPoint(dd.rows[30].rect.worldCenter));
    }
}

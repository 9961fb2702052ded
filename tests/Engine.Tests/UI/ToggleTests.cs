/*
 * Drives a Toggle through a headless UI host and checks its state, its change events and the look
 * of its knob, check graphic and background. Each test gets a host, a toggle and a live event list
 * from Make, then alternates input with Step or Advance, since the visuals only settle as host
 * time passes. Each test also disposes its host on exit.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ToggleTests
{
    private static (HeadlessHost, Toggle, List<bool>) Make(bool startOn = false)
    {
        // Filled in by the scene callback, so Run must have invoked that callback before the
        // listener is attached below.
        Toggle? t = null;
        var host = TestBoot.Run(s =>
        {
            var n = TestBoot.Box(TestBoot.Canvas(s), "toggle", 0, 0, 200, 100);
            var check = TestBoot.Box(n, "Check", 0, 0, 60, 60, raycast: false);
            var knob = TestBoot.Box(n, "Knob", 0, 0, 80, 80, raycast: false);
            t = n.AddComponent<Toggle>();
            t.graphic = check.GetComponent<Image>();
            t.knob = knob;
            t.knobOffPosition = new Vector2(-50, 0);
            t.knobOnPosition = new Vector2(50, 0);
            t.background = n.GetComponent<Image>();
            // Assigned after the parts and both knob positions; with startOn true, the knob is
            // expected at X = 50 without any Advance.
            t.isOn = startOn;
        });
        // Subscribed only after the build, so the starting state never appears in the list.
        var events = new List<bool>();
        t!.onValueChanged.AddListener(events.Add);
        return (host, t, events);
    }

    [Fact]
    public void A_tap_flips_it_fires_once_and_slides_the_knob_over_the_transition()
    {
        var (host, t, events) = Make();
        using var _ = host;
        Assert.Equal(-50, t.knob!.rect.anchoredPosition.X);
        Assert.Equal(0f, t.graphic!.alpha);
        Assert.Equal(t.offColor, t.background!.color);

        host.Tap(t.node);
        Assert.True(t.isOn);
        Assert.Equal(new[] { true }, events);
        Assert.True(t.isTransitioning);
        host.Step();
        // One step must leave the knob strictly between its ends: -50 would mean it had not moved,
        // 50 that it had jumped.
        Assert.InRange(t.knob.rect.anchoredPosition.X, -49, 49);
        host.Advance(0.2);
        Assert.False(t.isTransitioning);
        Assert.Equal(new Vector2(50, 0), t.knob.rect.anchoredPosition);
        Assert.Equal(1f, t.graphic.alpha);
        Assert.Equal(t.onColor, t.background.color);

        host.Tap(t.node);
        host.Advance(0.2);
        Assert.False(t.isOn);
        Assert.Equal(new[] { true, false }, events);
        Assert.Equal(new Vector2(-50, 0), t.knob.rect.anchoredPosition);
    }

    [Fact]
    public void Set_without_notify_shows_the_state_silently_and_a_state_set_while_building_shows_at_once()
    {
        var (host, t, events) = Make(startOn: true);
        using var _ = host;
        Assert.Equal(new Vector2(50, 0), t.knob!.rect.anchoredPosition);
        Assert.Equal(1f, t.graphic!.alpha);
        t.SetIsOnWithoutNotify(false);
        host.Advance(0.2);
        Assert.False(t.isOn);
        Assert.Equal(0f, t.graphic.alpha);
        // Already false from the silent set, so this covers assigning an equal value.
        t.isOn = false;   // no change, no event
        Assert.Empty(events);
    }

    [Fact]
    public void A_non_interactable_toggle_keeps_its_state()
    {
        var (host, t, events) = Make();
        using var _ = host;
        t.interactable = false;
        host.Tap(t.node);
        Assert.False(t.isOn);
        Assert.Empty(events);
    }
}

/*
 * Checks how a slider turns assigned values and pointer input into a value, and how it shows that
 * value through its fill and handle. Make builds a 600-wide slider centred on the canvas, so its
 * track runs from x 240 to 840 and a pointer's fraction is (x - 240) / 600. The returned list
 * gathers the values sent to onValueChanged.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class SliderTests
{
    private static (HeadlessHost host, Slider slider, List<float> events) Make(float min, float max, bool whole, bool filledImage = false)
    {
        Slider? slider = null;
        var host = TestBoot.Run(s =>
        {
            var n = TestBoot.Box(TestBoot.Canvas(s), "slider", 0, 0, 600, 60);
            var fill = n.AddChild("Fill");
            fill.rect.Stretch();
            var img = fill.AddComponent<Image>();
            // Keeps the fill from taking pointer hits meant for the slider.
            img.raycastTarget = false;
            if (filledImage) img.type = Image.Type.Filled;
            var handle = TestBoot.Box(n, "Handle", 0, 0, 60, 90);
            slider = n.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.handleRect = handle;
            slider.minValue = min;
            slider.maxValue = max;
            slider.wholeNumbers = whole;
        });
        var events = new List<float>();
        // Subscribed after the range is set, so events raised during the setup do not reach the
        // list.
        slider!.onValueChanged.AddListener(events.Add);
        return (host, slider, events);
    }

    /// <summary>
    /// Halves round away from zero: 3.5 gives 4 and -1.5 gives -2. NaN, which has no place in the
    /// range, gives the minimum of 0 here.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 3.7f, 3.7f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(-2f, 2f, true, -1.5f, -2f)]
    [InlineData(-2f, 2f, true, 9f, 2f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Values_are_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var (host, slider, _) = Make(min, max, whole);
        using var _h = host;
        slider.value = set;
        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Change_events_fire_once_per_change_and_not_without_notify()
    {
        var (host, slider, events) = Make(0, 10, true);
        using var _ = host;
        slider.value = 4;
        slider.value = 4.2f;   // rounds to the same
        slider.SetValueWithoutNotify(7);
        Assert.Equal(7, slider.value);
        slider.onValueChanged.Invoke(1);   // code may fire it too
        // The silent change to 7 leaves no entry, while the 1 comes from the direct Invoke.
        Assert.Equal(new[] { 4f, 1f }, events);
    }

    [Fact]
    public void A_tap_sets_the_value_where_it_lands_and_places_fill_and_handle()
    {
        var (host, slider, events) = Make(0, 10, true);
        using var _ = host;
        host.TapAt(new Vector2(240 + 0.25f * 600, 960));   // a quarter along: 2.5 rounds to 3
        Assert.Equal(3, slider.value);
        Assert.Equal(new[] { 3f }, events);
        // The fill stretches between anchors 0 and 0.3, following the rounded value and not the
        // tapped 0.25. The handle has its anchor at the same fraction, at 240 + 180 = 420.
        Assert.Equal(0.3f, slider.fillRect!.rect.anchorMax.X, 5);
        Assert.Equal(0f, slider.fillRect.rect.anchorMin.X);
        Assert.Equal(0.3f, slider.handleRect!.rect.anchorMin.X, 5);
        Assert.Equal(240 + 0.3f * 600, slider.handleRect.rect.position.X, 2);
    }

    [Fact]
    public void Dragging_moves_the_value_with_the_pointer_and_holds_at_the_ends()
    {
        var (host, slider, events) = Make(0, 100, false);
        using var _ = host;
        host.Drag(new Vector2(240 + 60, 960), new Vector2(240 + 480, 960));
        // The pointer ends 480 along a track of 600, which is 0.8 of the range 0..100.
        Assert.Equal(80f, slider.value, 3);
        Assert.True(events.Count > 2);
        // The pointer only moves right here, so a falling value would mean a jump during the drag.
        for (int i = 1; i < events.Count; i++) Assert.True(events[i] >= events[i - 1]);
        host.Drag(new Vector2(240 + 480, 960), new Vector2(1070, 990));   // past the end, off the track
        Assert.Equal(100f, slider.value);
        Assert.False(slider.isDragging);
    }

    [Fact]
    public void A_filled_fill_image_takes_the_fraction_and_a_disabled_slider_ignores_taps()
    {
        var (host, slider, events) = Make(0, 4, false, filledImage: true);
        using var _ = host;
        slider.value = 1;
        // With a Filled image the fraction goes to fillAmount: 1 of 4 is 0.25.
        Assert.Equal(0.25f, slider.fillRect!.GetComponent<Image>()!.fillAmount);
        slider.interactable = false;
        // On a working slider this tap would give (800 - 240) / 600 × 4, about 3.73.
        host.TapAt(new Vector2(800, 960));
        Assert.Equal(1, slider.value);
        Assert.Equal(new[] { 1f }, events);
    }

    [Fact]
    public void A_vertical_slider_reads_the_pointer_height()
    {
        var (host, slider, _) = Make(0, 10, true);
        using var _h = host;
        // Turned upright, the track spans y 660..1260 around the centre at 960, so the tap at 1080
        // is 0.7 of the way up.
        slider.node.rect.sizeDelta = new Vector2(60, 600);
        slider.direction = Slider.Direction.BottomToTop;
        host.TapAt(new Vector2(540, 660 + 0.7f * 600));
        Assert.Equal(7, slider.value);
        Assert.Equal(0.7f, slider.handleRect!.rect.anchorMin.Y, 5);
    }
}

/*
 * Checks a vertical scroll view under dragging, flicking, the wheel and direct positioning. Make
 * builds a masked view over a column of clickable rows, and the tests send pointer input through
 * the headless host and then read where the content's top edge lies on the canvas. That edge is at
 * 1160 when scrolled to the top and rises as lower rows come into view. The list of clicks shows
 * which rows received a tap.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ScrollRectTests
{
    // A 400 × 400 view at the screen's centre (x 340..740, y 760..1160) over 1200 units of content.
    private static (HeadlessHost, ScrollRect, List<string> clicks) Make(float contentHeight = 1200)
    {
        ScrollRect? sr = null;
        var clicks = new List<string>();
        var host = TestBoot.Run(s =>
        {
            var view = TestBoot.Box(TestBoot.Canvas(s), "view", 0, 0, 400, 400);
            var content = view.AddChild("content");
            // Content hangs from the view's top edge with its pivot there, so its height grows
            // downwards and scrolling shows as a plain rise of its top edge.
            content.rect.anchorMin = new Vector2(0, 1);
            content.rect.anchorMax = new Vector2(1, 1);
            content.rect.pivot = new Vector2(0.5f, 1);
            content.rect.sizeDelta = new Vector2(0, contentHeight);
            for (int i = 0; i < contentHeight / 100; i++)
            {
                var row = content.AddChild("row" + i);
                row.rect.anchorMin = new Vector2(0, 1);
                row.rect.anchorMax = new Vector2(1, 1);
                row.rect.pivot = new Vector2(0.5f, 1);
                row.rect.sizeDelta = new Vector2(0, 100);
                row.rect.anchoredPosition = new Vector2(0, -100 * i);
                row.AddComponent<Image>();
                // Each listener holds its own row's name, so a click can be traced back to the row
                // that took it.
                string name = row.name;
                row.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
            }
            sr = view.AddComponent<ScrollRect>();
            sr.content = content;
        });
        return (host, sr!, clicks);
    }

    /// <summary>
    /// Corner 1 is the top left.
    /// </summary>
    private static float ContentTop(ScrollRect sr) => sr.content!.rect.GetWorldCorners()[1].Y;

    [Fact]
    public void It_starts_at_the_top_and_clips_with_a_mask()
    {
        var (host, sr, _) = Make();
        using var _h = host;
        Assert.Equal(1f, sr.verticalNormalizedPosition, 4);
        // Make adds no mask itself; the scroll view is expected to bring one.
        Assert.NotNull(sr.node.GetComponent<RectMask2D>());
        Assert.Equal(1160f, ContentTop(sr), 2);
    }

    [Fact]
    public void Dragging_scrolls_and_holds_the_content_inside_the_view()
    {
        var (host, sr, clicks) = Make();
        using var _h = host;
        // The pointer moves 300 units, so the content follows by about that much; the wide upper
        // bound leaves room for the glide after release.
        host.Drag(new Vector2(540, 800), new Vector2(540, 1100), steps: 20);
        float top = ContentTop(sr);
        Assert.InRange(top, 1160 + 290, 1160 + 420);   // followed the pointer, then glided a little
        Assert.Empty(clicks);   // a drag is not a tap
        host.Advance(3);        // glide ends
        Assert.Equal(Vector2.Zero, sr.velocity);

        // Travel is limited to 1200 - 400 = 800 units, and this drag of 1120 asks for more. It
        // starts inside the view but may end outside it.
        host.Drag(new Vector2(540, 780), new Vector2(540, 1900), steps: 10);
        host.Advance(2);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 4);
        Assert.Equal(760f, sr.content!.rect.GetWorldCorners()[0].Y, 2);   // bottom meets the view's bottom

        host.Drag(new Vector2(540, 1100), new Vector2(540, -500), steps: 10);
        host.Advance(2);
        Assert.Equal(1160f, ContentTop(sr), 2);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_slows_to_a_stop()
    {
        // The tall content leaves 5600 units of travel, so the glide dies down by itself and is
        // not cut off at the end.
        var (host, sr, _) = Make(contentHeight: 6000);
        using var _h = host;
        host.Drag(new Vector2(540, 800), new Vector2(540, 1000), steps: 4);
        float atRelease = ContentTop(sr);
        Assert.True(sr.velocity.Y > 0);
        host.Step(10);
        float later = ContentTop(sr);
        Assert.True(later > atRelease);
        host.Advance(5);
        Assert.Equal(Vector2.Zero, sr.velocity);
        float rest = ContentTop(sr);
        host.Advance(1);
        // Compared exactly: once velocity is zero the content must not creep.
        Assert.Equal(rest, ContentTop(sr));
        Assert.Equal(0f, sr.velocity.X);
    }

    [Fact]
    public void The_wheel_scrolls_about_three_lines_of_body_text_a_notch()
    {
        var (host, sr, _) = Make();
        using var _h = host;
        // The pointer has to be over the view for the wheel to reach it.
        host.Input.PointerPosition = new Vector2(540, 960);
        host.Input.ScrollDelta = -1;   // wheel towards the user: show what lies below
        host.Step();
        // Cleared before the second step so that a single notch is counted.
        host.Input.ScrollDelta = 0;
        host.Step();
        Assert.Equal(1160f + sr.scrollSensitivity, ContentTop(sr), 2);
        Assert.InRange(sr.scrollSensitivity, 2.5f * 48 * 1.2f, 3.5f * 48 * 1.2f);
    }

    [Fact]
    public void Normalized_position_places_the_content_and_reports_changes()
    {
        var (host, sr, clicks) = Make();
        using var _h = host;
        var seen = new List<Vector2>();
        sr.onValueChanged.AddListener(seen.Add);
        sr.verticalNormalizedPosition = 0.5f;
        // Half of the 800 units of travel, so the top edge rises to 1560.
        Assert.Equal(1160f + 400, ContentTop(sr), 2);
        Assert.Equal(0.5f, sr.verticalNormalizedPosition, 4);
        Assert.Single(seen);
        // Row 6 starts 600 below the top edge and so covers y 860..960, inside the view.
        host.Tap(host.Find("row6"));   // now in view
        Assert.Equal(new[] { "row6" }, clicks);
        // Row 2 covers y 1260..1360 and lies under this point, but above the view's upper edge at
        // 1160.
        host.TapAt(new Vector2(540, 1300));   // rows outside the view are masked
        Assert.Single(clicks);
    }

    [Fact]
    public void Content_smaller_than_the_view_stays_at_the_top()
    {
        var (host, sr, _) = Make(contentHeight: 200);
        using var _h = host;
        host.Drag(new Vector2(540, 800), new Vector2(540, 1100));
        host.Advance(1);
        Assert.Equal(1160f, ContentTop(sr), 2);
        // Content of 200 in a view of 400 has no travel, so even the bottom position leaves it at
        // the top.
        sr.verticalNormalizedPosition = 0f;
        Assert.Equal(1160f, ContentTop(sr), 2);
    }
}

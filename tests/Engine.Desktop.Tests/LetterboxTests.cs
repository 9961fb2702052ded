/*
 * Checks the mapping between a window and the fixed 1080 × 1920 canvas, and the whole-pixel rects
 * used for clipping. Fit picks one scale and centres the canvas; the resulting box converts points
 * in both directions and offers the same mapping as a matrix. Canvas y runs up while screen y runs
 * down, so each conversion flips it.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window, expected scale, expected bar offsets
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(900, 600, 0.3125f, 281.25f, 0f)]     // landscape: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]          // tall: bars above and below
    public void Fits_the_canvas_and_centres_it(float w, float h, float scale, float offX, float offY)
    {
        // The tighter side sets the scale: 900 × 600 gives min(0.833, 0.3125) = 0.3125, the canvas
        // becomes 337.5 wide, and each side bar is (900 - 337.5) / 2 = 281.25.
        var b = Letterbox.Fit(w, h);
        Assert.Equal(scale, b.Scale, 4);
        Assert.Equal(offX, b.OffsetX, 3);
        Assert.Equal(offY, b.OffsetY, 3);
        Assert.True(b.Width <= w + 0.01f && b.Height <= h + 0.01f);
    }

    [Theory]
    [InlineData(900, 600)]
    [InlineData(540, 1200)]
    [InlineData(333, 777)]
    public void Screen_and_canvas_points_map_both_ways_with_y_flipped(float w, float h)
    {
        var b = Letterbox.Fit(w, h);
        // The canvas's bottom-left corner is the viewport's bottom-left pixel; its top the viewport's top.
        Assert.Equal(b.OffsetY + b.Height, b.CanvasToScreen(Vector2.Zero).Y, 2);
        Assert.Equal(b.OffsetX, b.CanvasToScreen(Vector2.Zero).X, 2);
        Assert.Equal(b.OffsetY, b.CanvasToScreen(new Vector2(0, 1920)).Y, 2);
        // The last point lies outside the canvas: the conversions must not clamp, or it would not
        // come back.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(540, 960), new Vector2(1080, 1920), new Vector2(-50, 2000) })
        {
            var back = b.ScreenToCanvas(b.CanvasToScreen(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
            var viaMatrix = Vector2.Transform(p, b.CanvasToScreenMatrix);
            Assert.Equal(b.CanvasToScreen(p).X, viaMatrix.X, 2);
            Assert.Equal(b.CanvasToScreen(p).Y, viaMatrix.Y, 2);
        }
    }

    [Fact]
    public void A_zero_sized_window_does_not_divide_by_zero()
    {
        var b = Letterbox.Fit(0, 0);
        // Converting back to canvas units needs a scale above zero, even where the window size
        // gives none.
        Assert.True(float.IsFinite(b.Scale) && b.Scale > 0);
        Assert.True(float.IsFinite(b.ScreenToCanvas(new Vector2(10, 10)).X));
    }

    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, 5, 5, 5, 5)]
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 20, 20, 0, 0)]   // apart: empty
    [InlineData(0, 0, 10, 10, 2, 3, 4, 4, 2, 3, 4, 4)]       // inside
    public void Scissor_rects_intersect(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh, int x, int y, int wi, int he)
    {
        var r = new ScreenRect(ax, ay, aw, ah).Intersect(new ScreenRect(bx, by, bw, bh));
        Assert.Equal(wi, r.Width);
        Assert.Equal(he, r.Height);
        // An empty result promises only its zero size, so its position is left unchecked.
        if (!r.IsEmpty) Assert.Equal((x, y), (r.X, r.Y));
    }

    [Fact]
    public void Pixel_rects_cover_fractional_edges()
    {
        // The arguments are edges, not sizes. The low ones round down to 10 and 20, the high ones
        // up to 31 and 41, which makes 21 × 21.
        var r = ScreenRect.FromFloats(10.6f, 20.2f, 30.1f, 40.9f);
        Assert.Equal(new ScreenRect(10, 20, 21, 21), r);
    }
}

/*
 * Checks the pure geometry behind drawing images: fitting by aspect, nine-slicing, and linear and
 * radial fills. Most cases use one rect centred on the origin with y up, so expected corners are
 * simply ±100 and ±50. Sliced and RadialFan write into a span the caller provides and return how
 * many entries they used, so the tests read only that many. Whole shapes are checked by area,
 * single pieces by exact position.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class ImageGeometryTests
{
    private static readonly RectF Box = new(-100, -50, 200, 100);

    [Theory]
    [InlineData(200, 100, 50, 50, -50, -50, 100, 100)]   // square in a wide box: full height, centred
    [InlineData(100, 200, 50, 50, -50, -50, 100, 100)]   // square in a tall box: full width
    [InlineData(200, 100, 400, 100, -100, -25, 200, 50)] // wider sprite: full width
    public void Preserve_aspect_fits_and_centres(float bw, float bh, float sw, float sh, float x, float y, float w, float h)
    {
        // The smaller of the two ratios sets the size: a 400 × 100 sprite in a 200 × 100 box gives
        // min(0.5, 1) = 0.5, so 200 × 50, and half of the 50 left over puts its bottom at -25.
        var r = ImageGeometry.PreserveAspect(new RectF(-bw / 2, -bh / 2, bw, bh), sw, sh);
        Assert.Equal(new RectF(x, y, w, h), r);
    }

    [Fact]
    public void Sliced_keeps_corners_at_sprite_pixels_and_stretches_the_middle()
    {
        Span<(RectF dst, RectF uv)> parts = new (RectF, RectF)[9];
        // The span must hold nine pieces, three columns by three rows. Index 0 is the bottom-left
        // corner, 4 the centre and 8 the top-right corner.
        int n = ImageGeometry.Sliced(Box, 64, 32, (16, 8, 16, 8), parts);
        Assert.Equal(9, n);
        var bottomLeft = parts[0];
        Assert.Equal(new RectF(-100, -50, 16, 8), bottomLeft.dst);
        // Texture coordinates are shares of the sprite: 16 / 64 and 8 / 32 are both 0.25.
        Assert.Equal(new RectF(0, 0, 0.25f, 0.25f), bottomLeft.uv);
        var centre = parts[4];
        // The centre is what the borders leave: 200 - 2 × 16 = 168 wide and 100 - 2 × 8 = 84 high,
        // starting at -100 + 16 = -84 and -50 + 8 = -42.
        Assert.Equal(new RectF(-84, -42, 168, 84), centre.dst);
        Assert.Equal(0.5f, centre.uv.Width, 4);
        var topRight = parts[8];
        Assert.Equal(new RectF(84, 42, 16, 8), topRight.dst);
        Assert.Equal(1f, topRight.uv.XMax, 4);
        Assert.Equal(1f, topRight.uv.YMax, 4);
        AssertCovers(parts[..n], Box);
    }

    [Fact]
    public void Sliced_shrinks_borders_that_do_not_fit_and_drops_empty_pieces()
    {
        var small = new RectF(0, 0, 20, 40);
        Span<(RectF dst, RectF uv)> parts = new (RectF, RectF)[9];
        int n = ImageGeometry.Sliced(small, 64, 64, (16, 16, 16, 16), parts);
        // Width 20 < 32 of borders: the columns shrink to 10 each and the middle column goes.
        Assert.Equal(6, n);
        foreach (var (dst, _) in parts[..n]) Assert.True(dst.Width > 0 && dst.Height > 0);
        AssertCovers(parts[..n], small);
    }

    [Fact]
    public void Sliced_border_wider_than_the_sprite_stays_inside_it()
    {
        Span<(RectF dst, RectF uv)> parts = new (RectF, RectF)[9];
        // Left and right borders together ask for 20 pixels of a sprite that has 10, yet the
        // texture coordinates must not leave 0 to 1.
        int n = ImageGeometry.Sliced(Box, 10, 10, (10, 10, 10, 10), parts);
        foreach (var (_, uv) in parts[..n])
        {
            Assert.InRange(uv.X, 0f, 1f);
            // The upper bounds leave a little room for float rounding.
            Assert.InRange(uv.XMax, 0f, 1.0001f);
            Assert.InRange(uv.YMax, 0f, 1.0001f);
        }
    }

    /// <summary>
    /// Pieces that tile the rect without gap or overlap add up to its area, 200 × 100 = 20000 for
    /// Box; one decimal is compared.
    /// </summary>
    private static void AssertCovers(ReadOnlySpan<(RectF dst, RectF uv)> parts, RectF r)
    {
        float area = 0;
        foreach (var (dst, _) in parts) area += dst.Width * dst.Height;
        Assert.Equal(r.Width * r.Height, area, 1);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, Image.Origin.Left, 0.25f, -100, -50, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(Image.FillMethod.Horizontal, Image.Origin.Right, 0.25f, 50, -50, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(Image.FillMethod.Vertical, Image.Origin.Bottom, 0.5f, -100, -50, 200, 50, 0, 0, 1, 0.5f)]
    [InlineData(Image.FillMethod.Vertical, Image.Origin.Top, 0.5f, -100, 0, 200, 50, 0, 0.5f, 1, 0.5f)]
    public void Linear_fill_shows_the_part_from_its_origin(Image.FillMethod m, Image.Origin o, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // The image is cut, not squeezed: dst and uv shrink by the same share from the same side.
        // From the right at 0.25, the strip starts at 100 - 50 = 50 and its texture at 0.75.
        var part = ImageGeometry.LinearFill(Box, m, o, amount);
        Assert.NotNull(part);
        Assert.Equal(new RectF(x, y, w, h), part.Value.dst);
        Assert.Equal(new RectF(u, v, uw, vh), part.Value.uv);
    }

    [Fact]
    public void Empty_fills_draw_nothing()
    {
        // Zero has two signals: a linear fill returns null, a radial one a count of 0.
        Assert.Null(ImageGeometry.LinearFill(Box, Image.FillMethod.Horizontal, Image.Origin.Left, 0f));
        Span<Vector2> fan = new Vector2[8];
        Assert.Equal(0, ImageGeometry.RadialFan(Box, Image.Origin.Top, true, 0f, fan));
    }

    [Theory]
    // At eighths of a turn the fan ends on a corner or an edge's middle, so the covered share of the
    // rect equals the amount, whatever its aspect.
    [InlineData(Image.Origin.Top, true, 0.25f)]
    [InlineData(Image.Origin.Top, false, 0.375f)]
    [InlineData(Image.Origin.Bottom, true, 0.5f)]
    [InlineData(Image.Origin.Left, true, 0.125f)]
    [InlineData(Image.Origin.Right, false, 0.875f)]
    [InlineData(Image.Origin.Bottom, false, 1f)]
    public void Radial_fan_covers_the_fill_share_of_the_rect(Image.Origin origin, bool clockwise, float amount)
    {
        Span<Vector2> fan = new Vector2[8];
        int n = ImageGeometry.RadialFan(Box, origin, clockwise, amount, fan);
        // Seven is the most a fan needs: the centre, the start, four corners and the end. Three
        // points make the smallest fan, a single triangle.
        Assert.InRange(n, 3, 7);
        Assert.Equal(Box.Center, fan[0]);
        float area = 0;
        // Sums the signed triangles around the centre. From the top clockwise at 0.25, the fan
        // covers the 100 × 50 top-right quarter, which is 5000 of 20000. Between eighths the share
        // drifts from the amount: 0.1 is 36°, which covers tan 36° / 8, about 0.091.
        for (int i = 1; i + 1 < n; i++) area += Cross(fan[i] - fan[0], fan[i + 1] - fan[0]) / 2f;
        // Clockwise (y up) winds negative.
        Assert.Equal(amount * Box.Width * Box.Height * (clockwise ? -1 : 1), area, 1);
        foreach (var p in fan[..n])
        {
            Assert.InRange(p.X, Box.X - 0.01f, Box.XMax + 0.01f);
            Assert.InRange(p.Y, Box.Y - 0.01f, Box.YMax + 0.01f);
        }
    }

    [Theory]
    [InlineData(Image.Origin.Top, true, 0f, 50f, 100f, 50f)]     // from the top, clockwise: towards the right
    [InlineData(Image.Origin.Top, false, 0f, 50f, -100f, 50f)]   // counter-clockwise: towards the left
    [InlineData(Image.Origin.Bottom, true, 0f, -50f, -100f, -50f)]
    [InlineData(Image.Origin.Right, true, 100f, 0f, 100f, -50f)]
    public void Radial_fan_starts_at_its_origin_and_turns_the_right_way(Image.Origin origin, bool clockwise,
        float startX, float startY, float cornerX, float cornerY)
    {
        Span<Vector2> fan = new Vector2[8];
        // A fill of 0.2 is 72°, past the first corner at 45° but short of the next edge's middle
        // at 90°. That gives exactly four points: centre, start, corner, end.
        int n = ImageGeometry.RadialFan(Box, origin, clockwise, 0.2f, fan);
        AssertNear(new Vector2(startX, startY), fan[1]);
        AssertNear(new Vector2(cornerX, cornerY), fan[2]);
        Assert.Equal(4, n);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void Radial_fan_ends_on_the_rim_at_the_fill_angle(float amount)
    {
        // Top origin, clockwise: the end lies on the ray at 90° − amount × 360° in the rect's unit square.
        Span<Vector2> fan = new Vector2[8];
        int n = ImageGeometry.RadialFan(Box, Image.Origin.Top, true, amount, fan);
        var end = fan[n - 1];
        // Dividing by the half sizes removes the aspect, since the fill angle is measured in a
        // square and not in the 200 × 100 box.
        var unit = new Vector2((end.X - Box.Center.X) / (Box.Width / 2), (end.Y - Box.Center.Y) / (Box.Height / 2));
        float angle = MathF.Atan2(unit.Y, unit.X) * 180f / MathF.PI;
        float expected = 90f - amount * 360f;
        // Wraps the difference into -180 to 180 before comparing, so angles a full turn apart
        // count as equal. The 540 keeps the left side of the second remainder positive, as % keeps
        // the sign in C#.
        Assert.Equal(0f, ((angle - expected) % 360f + 540f) % 360f - 180f, 2);
        // On the rim of the unit square the larger coordinate is 1 in size.
        Assert.Equal(1f, Math.Max(Math.Abs(unit.X), Math.Abs(unit.Y)), 3);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>
    /// Twice the signed area of the triangle the two vectors span; positive when b lies
    /// counter-clockwise of a with y up.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

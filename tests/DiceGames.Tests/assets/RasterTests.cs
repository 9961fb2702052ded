/*
 * Checks the software rasteriser that turns signed-distance shapes into pixels. Filling is
 * compared with a plain per-pixel formula and with the exact area of a circle, then blending,
 * sprite export, buffer handling and sprite drawing are each tested alone. Coverage is read from
 * the W component of Px, which is stored row by row. Rasters are disposed at the end of each test.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.assets;

public class RasterTests
{
    /// <summary>
    /// Each row gives a shape, the edge softness in pixels and the scale from shape units to
    /// pixels. The mix covers rotation, offset, roughening and subtraction, where a distance may be
    /// less exact and wrong culling would show.
    /// </summary>
    public static TheoryData<string, float, float> Shapes() => new()
    {
        { "circle", 1f, 1f },
        { "turned union", 1f, 1f },
        { "star", 1f, 1.3f },
        { "arc", 1f, 0.7f },
        { "rough", 1f, 1f },
        { "soft minus", 9f, 1f },
    };

    private static Shape Make(string name) => name switch
    {
        "circle" => Shape.Circle(50, 47, 33.3f),
        "turned union" => Shape.Union(Shape.Box(40, 50, 25, 8, 3), Shape.Line(20, 80, 85, 15, 4)).Rotate(23, 50, 50),
        "star" => Shape.Star(50, 52, 44, 18).Offset(2),
        "arc" => Shape.Arc(50, 50, 30, 5, -40, 220),
        "rough" => Shape.Polygon(10, 30, 90, 20, 85, 75, 15, 80).Rough(4, 12, 3),
        _ => Shape.Box(50, 50, 38, 30, 10).Minus(Shape.Circle(60, 45, 14)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Block_culling_gives_the_coverage_of_every_pixel_evaluated_alone(string name, float soft, float scale)
    {
        var shape = Make(name);
        // Shapes are laid out in a 100 by 100 space, so scale 1.3 needs 130 pixels a side to hold
        // it.
        int size = (int)(100 * scale);
        using var r = new Raster(size, size) { Scale = scale };
        r.Fill(shape, Color.white, soft);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling is at the pixel centre. Dividing by scale goes to shape units, and
                // multiplying the distance by scale brings it back to pixels, the unit of soft.
                float d = shape.Dist((x + 0.5f) / scale, (y + 0.5f) / scale) * scale;
                // Distance is negative inside. On the edge coverage is 0.5; with soft = 9 it
                // reaches 1 at 4.5 pixels inside and 0 at 4.5 pixels outside, so a wide band of
                // blocks must not be skipped.
                float expected = Math.Clamp(0.5f - d / soft, 0f, 1f);
                Assert.True(Math.Abs(r.Px[y * size + x].W - expected) < 1e-4f, $"{name} at ({x}, {y}): {r.Px[y * size + x].W} instead of {expected}");
            }
    }

    [Fact]
    public void Anti_aliased_edges_keep_the_true_area()
    {
        using var r = new Raster(128, 128);
        r.Fill(Shape.Circle(64.3f, 63.7f, 40), Color.white);
        float area = 0;
        for (int i = 0; i < 128 * 128; i++) area += r.Px[i].W;
        // The exact area is about 5026.5 pixels, and 0.3% allows an error of about 15.
        Assert.InRange(area, MathF.PI * 1600 * 0.997f, MathF.PI * 1600 * 1.003f);
    }

    [Fact]
    public void Atop_paints_only_what_is_drawn_and_erase_cuts_it_away()
    {
        using var r = new Raster(40, 20);
        r.Fill(Shape.Rect(0, 0, 20, 20), Color.Hex("#3366CC"));
        r.Fill(Shape.Rect(10, 0, 40, 20), Color.Hex("#FF0000").WithAlpha(0.5f), blend: Blend.Atop);
        var shaded = r.Get(15, 10);
        Assert.Equal(1f, shaded.a, 3);
        // Half red over #3366CC gives red near 0.5 + 0.5 * 0.2 = 0.6 and blue near 0.5 * 0.8 =
        // 0.4.
        Assert.True(shaded.r > 0.55f && shaded.b < 0.45f, $"shaded reads {shaded}");
        // Atop must leave x = 30 empty although the red rectangle covers it, since nothing was
        // drawn there before.
        Assert.Equal(0f, r.Get(30, 10).a);
        r.Fill(Shape.Rect(0, 0, 5, 20), Color.white, blend: Blend.Erase);
        Assert.Equal(0f, r.Get(2, 10).a, 3);
        Assert.Equal(1f, r.Get(7, 10).a, 3);
    }

    [Fact]
    public void Sprites_lend_edge_colours_to_empty_neighbours_only()
    {
        using var r = new Raster(32, 32);
        r.Fill(Shape.Circle(16, 16, 8.3f), Color.Hex("#D02020"));
        var s = r.ToSprite("dot");
        int lent = 0;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                int i = (y * 32 + x) * 4;
                if (s.pixels[i + 3] != 0) continue;
                // True when the pixel centre is within 2.5 pixels of the circle's edge at radius
                // 8.3.
                bool nearEdge = Math.Abs(MathF.Sqrt((x + 0.5f - 16) * (x + 0.5f - 16) + (y + 0.5f - 16) * (y + 0.5f - 16)) - 8.3f) < 2.5f;
                // The dot's red is far from 0, so a non-zero red byte under zero alpha means the
                // colour was lent.
                if (s.pixels[i] != 0)
                {
                    Assert.True(nearEdge, $"colour lent far from the edge at ({x}, {y})");
                    Assert.True(s.pixels[i] > 150 && s.pixels[i + 1] < 80, $"lent colour at ({x}, {y}) is not the dot's");
                    lent++;
                }
            }
        Assert.True(lent > 20, $"only {lent} empty pixels next to the dot carry its colour");
    }

    [Fact]
    public void Drawing_buffers_are_never_shared_and_start_clear()
    {
        // The first raster is painted white and disposed before the others are made, so a buffer
        // taken over from it without clearing would show up below.
        using (var first = new Raster(16, 16)) first.Fill(Shape.Rect(0, 0, 16, 16), Color.white);
        using var a = new Raster(16, 16);
        using var b = new Raster(16, 16);
        Assert.NotSame(a.Px, b.Px);
        // The picture has 16 * 16 = 256 pixels; only that many entries of Px are looked at.
        Assert.All(a.Px.Take(256), p => Assert.Equal(0f, p.W));
        Assert.All(b.Px.Take(256), p => Assert.Equal(0f, p.W));
    }

    [Fact]
    public void A_sprite_drawn_at_its_own_size_comes_out_unchanged()
    {
        var face = DiceArt.Face(4, false);
        using var r = new Raster(DiceArt.Size, DiceArt.Size);
        r.DrawSprite(face, DiceArt.Size / 2f, DiceArt.Size / 2f, DiceArt.Size);
        var copy = r.ToSprite("copy");
        for (int i = 0; i < face.pixels.Length; i += 4)
        {
            // Only opaque pixels are compared, with one step of rounding allowed per byte; colours
            // under partial or zero alpha may differ.
            if (face.pixels[i + 3] != 255) continue;
            for (int k = 0; k < 4; k++) Assert.InRange(copy.pixels[i + k] - face.pixels[i + k], -1, 1);
        }
    }
}

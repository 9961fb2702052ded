/*
 * Checks the title logos and the mascot. A title is laid over each logo, so the area reserved for
 * it must lie inside the picture and be nearly opaque at sampled points. The other tests cover
 * theme fallback, reuse of drawn sprites and the mascot's features.
 */
using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class LogosTests
{
    /// <summary>
    /// A theme of -1 is only this test's marker for the Yatzi logo; it is never passed to
    /// TenThousand.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Each_logo_has_solid_ground_where_its_title_goes(int theme)
    {
        var logo = theme < 0 ? Logos.Yatzi() : Logos.TenThousand(theme);
        Assert.Equal((Logos.Width, Logos.Height), (logo.width, logo.height));
        var area = theme < 0 ? Logos.YatziTitleArea : Logos.TitleArea(theme);
        Assert.True(area.X >= 0 && area.Y >= 0 && area.XMax <= 1 && area.YMax <= 1, $"title area {area}");
        // Title areas are given y up; sprite rows run down.
        for (float fx = 0.2f; fx <= 0.8f; fx += 0.15f)
            for (float fy = 0.3f; fy <= 0.7f; fy += 0.2f)
            {
                // Flips y to match the sprite rows: with area.Y = 0.2, Height = 0.5 and fy = 0.3
                // the point is 0.35 from the bottom, so v = 0.65 from the top.
                float u = area.X + area.Width * fx, v = 1 - (area.Y + area.Height * fy);
                Assert.True(AtFraction(logo, u, v).a > 240, $"theme {theme}: title ground is see-through at ({u:F2}, {v:F2})");
            }
    }

    [Fact]
    public void Themes_have_their_own_logos_and_unknown_themes_take_the_dark_one()
    {
        var logos = Enumerable.Range(0, 4).Select(Logos.TenThousand).ToList();
        Assert.Equal(4, logos.Distinct().Count());
        // Both 8 and -4 lie outside 0 to 3 and must resolve to theme 0.
        Assert.Same(Logos.TenThousand(0), Logos.TenThousand(8));
        Assert.Equal(Logos.TitleArea(0), Logos.TitleArea(-4));
        Assert.Same(Logos.Yatzi(), Logos.Yatzi());
    }

    [Fact]
    public void The_mascot_stands_alone_on_clear_ground()
    {
        var m = Logos.Mascot();
        Assert.Equal((Logos.MascotSize, Logos.MascotSize), (m.width, m.height));
        AssertCornersClear(m);
        Assert.Equal(255, AtFraction(m, 0.5f, 0.45f).a);
        // Two eyes and a smile, all dark on the light die.
        Assert.Equal(3, CountRegions(m, c => c.a == 255 && Luma(c) < 0.2f, minSize: 30));
    }
}

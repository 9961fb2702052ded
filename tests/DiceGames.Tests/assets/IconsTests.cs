using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class IconsTests
{
    [Fact]
    public void Every_icon_is_a_white_glyph_on_clear_ground_and_no_two_are_alike()
    {
        var masks = new Dictionary<string, Icon>();
        foreach (var icon in Enum.GetValues<Icon>())
        {
            var s = Icons.Get(icon);
            Assert.Same(s, Icons.Get(icon));
            Assert.Equal((Icons.Size, Icons.Size), (s.width, s.height));
            AssertCornersClear(s);
            int ink = 0;
            for (int i = 0; i < s.pixels.Length; i += 4)
            {
                // White everywhere, so an image colour tints the glyph exactly.
                Assert.True(s.pixels[i] == 255 && s.pixels[i + 1] == 255 && s.pixels[i + 2] == 255, $"{icon} is not white at {i / 4}");
                if (s.pixels[i + 3] > 128) ink++;
            }
            int area = Icons.Size * Icons.Size;
            Assert.True(ink > area / 20 && ink < area * 2 / 3, $"{icon} covers {ink} of {area} pixels");
            string mask = Convert.ToBase64String(s.pixels.Where((_, i) => i % 4 == 3).Select(a => (byte)(a > 128 ? 1 : 0)).ToArray());
            Assert.False(masks.TryGetValue(mask, out var twin), $"{icon} looks the same as {twin}");
            masks[mask] = icon;
        }
    }

    [Fact]
    public void Glyphs_with_holes_keep_them_open()
    {
        // The gear's hub, the die's pips and the info dot are cut out of a solid shape.
        Assert.Equal(0, AtFraction(Icons.Get(Icon.Settings), 0.5f, 0.5f).a);
        Assert.Equal(0, AtFraction(Icons.Get(Icon.Dice), 0.5f, 0.5f).a);
        Assert.Equal(255, AtFraction(Icons.Get(Icon.Dice), 0.5f, 0.35f).a);
        // Five pips plus the clear ground around the die.
        Assert.Equal(6, CountRegions(Icons.Get(Icon.Dice), c => c.a < 60, minSize: 10));
    }
}

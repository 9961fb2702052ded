/*
 * Checks that the art catalogue gives distinct, non-empty pictures that stay the same objects on a
 * second call, and that building the dice scene leaves the kept sprites undrawn.
 */
using DiceGames;
using DiceGames.Tests.meta;
using Engine;

namespace DiceGames.Tests.assets;

public class ArtCatalogTests
{
    [Fact]
    public void The_catalogue_holds_every_picture_once_each_drawn_and_cached()
    {
        var all = ArtCatalog.All();
        Assert.True(all.Count > 100, $"{all.Count} sprites");
        // Names and objects are checked apart: two pictures could share a name, or one picture
        // could be listed twice.
        Assert.Equal(all.Count, all.Select(s => s.name).Distinct().Count());
        Assert.Equal(all.Count, all.Distinct().Count());
        foreach (var s in all)
        {
            Assert.Equal(s.width * s.height * 4, s.pixels.Length);
            bool drawn = false;
            // Four bytes make a pixel and the fourth is its alpha, so the loop reads bytes 3, 7,
            // 11 and stops at the first visible pixel.
            for (int i = 3; i < s.pixels.Length && !drawn; i += 4) drawn = s.pixels[i] > 0;
            Assert.True(drawn, $"{s.name} is empty");
        }
        var again = ArtCatalog.All();
        for (int i = 0; i < all.Count; i++) Assert.Same(all[i], again[i]);
    }

    [Theory]
    [InlineData("Dice_TY_2D")]
    [InlineData("Dice_QOR_2D")]
    [InlineData("Dice_Kestan_2D")]
    [InlineData("Tessly")]
    public void Building_the_dice_scene_draws_no_picture_before_a_frame_shows_it(string edition)
    {
        // Every screen is built at scene start, most of them hidden: a picture must wait until it is drawn.
        Art.Forget();
        using var menu = new MenuHost(edition, welcomeSeen: false);
        menu.host.Advance(1);
        // Assert.All passes on an empty collection, so these two lookups first prove that sprites
        // were requested.
        Assert.Contains(CupArt.Cup(), Art.Kept);
        Assert.Contains(Backgrounds.Get(3), Art.Kept);
        Assert.All(Art.Kept, s => Assert.False(s.isMade, $"{s.name} was drawn while nothing showed it"));
        Assert.Empty(menu.Errors);
    }
}

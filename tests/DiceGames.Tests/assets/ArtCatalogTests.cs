using DiceGames;
using Engine;

namespace DiceGames.Tests.assets;

public class ArtCatalogTests
{
    [Fact]
    public void The_catalogue_holds_every_picture_once_each_drawn_and_cached()
    {
        var all = ArtCatalog.All();
        Assert.True(all.Count > 100, $"{all.Count} sprites");
        Assert.Equal(all.Count, all.Select(s => s.name).Distinct().Count());
        Assert.Equal(all.Count, all.Distinct().Count());
        foreach (var s in all)
        {
            Assert.Equal(s.width * s.height * 4, s.pixels.Length);
            bool drawn = false;
            for (int i = 3; i < s.pixels.Length && !drawn; i += 4) drawn = s.pixels[i] > 0;
            Assert.True(drawn, $"{s.name} is empty");
        }
        var again = ArtCatalog.All();
        for (int i = 0; i < all.Count; i++) Assert.Same(all[i], again[i]);
    }
}

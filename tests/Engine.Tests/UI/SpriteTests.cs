/*
 * Checks sprites whose drawing is put off until something needs it. Sprite.Deferred takes a name
 * and a drawing function; the first access to size, border, pixels or version runs the function
 * and takes over its result, while name and isMade can be read without drawing.
 */
using Engine;

namespace Engine.Tests;

public class SpriteTests
{
    /// <summary>
    /// 3 × 2 pixels at 4 bytes each make the 24 bytes, alpha included, all set to 200.
    /// </summary>
    private static Sprite Drawn(string name) => new(name, 3, 2, Enumerable.Repeat((byte)200, 24).ToArray()) { border = (1, 0, 1, 0) };

    [Fact]
    public void A_deferred_sprite_is_drawn_once_when_first_read_and_takes_the_drawing_whole()
    {
        int draws = 0;
        var s = Sprite.Deferred("late", () => { draws++; return Drawn("late"); });
        Assert.Equal("late", s.name);
        Assert.False(s.isMade);
        Assert.Equal(0, draws);

        Assert.Equal((3, 2), (s.width, s.height));
        Assert.True(s.isMade);
        Assert.Equal((1, 0, 1, 0), s.border);
        Assert.Equal(24, s.pixels.Length);
        Assert.Equal(200 / 255f, s.AlphaAt(0.5f, 0.5f), 3);
        // All the reads above share one drawing.
        Assert.Equal(1, draws);
    }

    /// <summary>
    /// Changes must draw first as well: a drawing that ran after them would overwrite the new
    /// border or pixel.
    /// </summary>
    [Theory]
    [InlineData("width")]
    [InlineData("height")]
    [InlineData("border")]
    [InlineData("pixels")]
    [InlineData("version")]
    [InlineData("set border")]
    [InlineData("set pixel")]
    [InlineData("changed")]
    public void Any_read_or_change_draws_first_so_nothing_is_lost(string how)
    {
        var s = Sprite.Deferred("late", () => Drawn("late"));
        switch (how)
        {
            case "width": _ = s.width; break;
            case "height": _ = s.height; break;
            case "border": _ = s.border; break;
            case "pixels": _ = s.pixels; break;
            case "version": _ = s.version; break;
            case "set border": s.border = (2, 2, 2, 2); break;
            case "set pixel": s.SetPixel(0, 0, Color.black); break;
            case "changed": s.MarkChanged(); break;
        }
        // Asserted before the reads below, which would trigger the drawing themselves and hide a
        // missing one.
        Assert.True(s.isMade);
        Assert.Equal(24, s.pixels.Length);
        Assert.Equal(how == "set border" ? (2, 2, 2, 2) : (1, 0, 1, 0), s.border);
        // MarkChanged raises the version; drawing, SetPixel and setting the border leave it at 0.
        Assert.Equal(how is "changed" ? 1 : 0, s.version);
        Assert.Equal(how == "set pixel" ? 0 : 200, s.pixels[0]);
    }

    [Fact]
    public void A_failed_drawing_fails_again_at_the_next_read_instead_of_leaving_an_empty_sprite()
    {
        int tries = 0;
        // Throws on the first call and draws on the second. The failure must leave the sprite
        // unmade, or the next read would find no picture.
        var s = Sprite.Deferred("broken", () => { tries++; return tries == 1 ? throw new InvalidOperationException("no paint") : Drawn("broken"); });
        Assert.Throws<InvalidOperationException>(() => s.width);
        Assert.False(s.isMade);
        Assert.Equal(3, s.width);
        Assert.Equal(2, tries);
    }

    [Fact]
    public void MakeNow_draws_at_once_and_a_sprite_made_from_pixels_counts_as_made()
    {
        var s = Sprite.Deferred("late", () => Drawn("late"));
        Assert.Same(s, s.MakeNow());
        Assert.True(s.isMade);
        Assert.True(new Sprite("eager", 1, 1).isMade);
    }
}

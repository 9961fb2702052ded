/*
 * Checks the small pictures for size, clear corners, enough solid area and the colours that carry
 * their meaning. Names stand in for the sprites in the test data, and Get turns each name into its
 * drawing call. The bank hint has its own test because it is wider in purpose: it is sliced, so
 * its border matters as well as its pixels.
 */
using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class PicturesTests
{
    public static TheoryData<string> Names() => new() { "yes", "no", "confirm", "proof_on", "proof_off", "star", "star_empty", "trophy", "crown", "coins", "lock", "hand" };

    /// <summary>
    /// The last arm takes every name not listed above it, so a new entry in Names needs its own arm
    /// or it silently tests the hand.
    /// </summary>
    private static Sprite Get(string name) => name switch
    {
        "yes" => Pictures.Yes(),
        "no" => Pictures.No(),
        "confirm" => Pictures.ConfirmSign(),
        "proof_on" => Pictures.Proof(true),
        "proof_off" => Pictures.Proof(false),
        "star" => Pictures.Star(true),
        "star_empty" => Pictures.Star(false),
        "trophy" => Pictures.Trophy(),
        "crown" => Pictures.Crown(),
        "coins" => Pictures.Coins(),
        "lock" => Pictures.Lock(),
        _ => Pictures.Hand(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_picture_stands_on_clear_ground_and_is_drawn_once(string name)
    {
        var s = Get(name);
        Assert.Same(s, Get(name));
        Assert.Equal((Pictures.Size, Pictures.Size), (s.width, s.height));
        AssertCornersClear(s);
        int solid = 0;
        // Only full alpha counts as solid, so soft edges and shadows do not help a picture reach
        // the required sixteenth of its area.
        for (int i = 3; i < s.pixels.Length; i += 4) if (s.pixels[i] == 255) solid++;
        Assert.True(solid > s.width * s.height / 16, $"{name} has only {solid} solid pixels");
    }

    [Fact]
    public void Yes_is_green_no_is_red_and_the_proof_shield_is_coloured_only_when_on()
    {
        // Sample the body beside the glyph.
        static (byte r, byte g, byte b, byte a) Body(Sprite s) => AtFraction(s, 0.5f, 0.84f);
        var yes = Body(Pictures.Yes());
        var no = Body(Pictures.No());
        // The margins demand a clear lead of the main channel; a merely tinted grey would fail.
        Assert.True(yes.g > yes.r + 40 && yes.g > yes.b + 40, $"yes reads {yes}");
        Assert.True(no.r > no.g + 60 && no.r > no.b + 60, $"no reads {no}");
        var on = AtFraction(Pictures.Proof(true), 0.3f, 0.45f);
        var off = AtFraction(Pictures.Proof(false), 0.3f, 0.45f);
        Assert.True(on.g > on.r + 40, $"proven reads {on}");
        // Near-equal neighbouring channels mean grey, with slightly more room between green and
        // blue for a cool or warm tint.
        Assert.True(Math.Abs(off.r - off.g) < 20 && Math.Abs(off.g - off.b) < 25, $"not proven reads {off}");
        Assert.NotSame(Pictures.Proof(true), Pictures.Proof(false));
    }

    [Fact]
    public void The_bank_hint_keeps_its_picture_in_the_left_border_and_room_for_text()
    {
        var hint = Pictures.BankHint();
        Assert.Equal((Pictures.HintWidth, Pictures.HintHeight), (hint.width, hint.height));
        var (left, bottom, right, top) = hint.border;
        // The borders must leave at least one pixel between them in both directions, as that
        // middle part is what stretches to hold text.
        Assert.True(left + right < hint.width && top + bottom < hint.height);
        AssertCornersClear(hint);
        // The coins sit inside the left border, where slicing never stretches them.
        int white = 0;
        for (int y = 0; y < hint.height; y++)
            for (int x = 0; x < hint.width; x++)
            {
                var c = At(hint, x, y);
                // The white parts of the picture serve as its marker: opaque, with the darkest
                // channel above 245.
                if (c.a == 255 && Math.Min(c.r, Math.Min(c.g, c.b)) > 245)
                {
                    white++;
                    Assert.True(x < left, $"white picture pixel at x = {x} beyond the border {left}");
                }
            }
        // Without this count a hint with no white pixels at all would pass the loop above.
        Assert.True(white > 200);
    }
}

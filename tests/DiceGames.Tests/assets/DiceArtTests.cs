/*
 * Checks the drawn dice: still faces, edge-to-edge textures, blurred spinning faces and the
 * shadow. Pips are counted as connected regions of pixels that pass a colour test, so the checks
 * depend on colour and separation, not on exact pip positions. Repeated calls must return the same
 * instance, which is what Assert.Same verifies.
 */
using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class DiceArtTests
{
    // White dice have dark pips; red dice have near-white pips on a red body.
    private static Func<(byte r, byte g, byte b, byte a), bool> Pip(bool red)
        => red ? c => c.a > 128 && Math.Min(c.r, Math.Min(c.g, c.b)) > 190 : c => c.a > 128 && Luma(c) < 0.4f;

    public static TheoryData<int, bool> Values()
    {
        var d = new TheoryData<int, bool>();
        // Value 0 is the blank face and must show no pips; each value comes in white and in red.
        for (int v = 0; v <= 6; v++) { d.Add(v, false); d.Add(v, true); }
        return d;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_face_is_a_rounded_square_with_as_many_pips_as_its_value(int value, bool red)
    {
        var face = DiceArt.Face(value, red);
        Assert.Equal((DiceArt.Size, DiceArt.Size), (face.width, face.height));
        AssertCornersClear(face);
        // Corners are clear but the middles of the top and left sides are solid 8 pixels in, which
        // together describe a rounded square.
        Assert.Equal(255, Alpha(face, DiceArt.Size / 2, 8));
        Assert.Equal(255, Alpha(face, 8, DiceArt.Size / 2));
        Assert.Equal(value, CountRegions(face, Pip(red)));
        // The point is in the middle column, 18% down. It has to miss the pips for every value
        // from 0 to 6, because the body colour is read there each time.
        var body = AtFraction(face, 0.5f, 0.18f);
        if (red) Assert.True(body.r > 150 && body.g < 90 && body.b < 90, $"red body reads {body}");
        else Assert.True(Math.Min(body.r, Math.Min(body.g, body.b)) > 200, $"white body reads {body}");
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_texture_is_opaque_edge_to_edge_and_shows_the_same_pips(int value, bool red)
    {
        // The shared data includes the blank value, but textures are checked here only for 1 to 6.
        if (value == 0) return;
        var tex = DiceArt.Texture(value, red);
        Assert.Equal((DiceArt.TextureSize, DiceArt.TextureSize), (tex.width, tex.height));
        // Pixels are four bytes with alpha last, so starting at 3 and stepping by 4 visits just
        // the alpha bytes.
        for (int i = 3; i < tex.pixels.Length; i += 4) Assert.Equal(255, tex.pixels[i]);
        // The lower minSize lets pips of 8 to 19 pixels count, which the default of 20 would drop
        // as specks.
        Assert.Equal(value, CountRegions(tex, Pip(red), minSize: 8));
    }

    [Fact]
    public void Faces_come_in_value_order_and_every_picture_is_drawn_once()
    {
        foreach (bool red in new[] { false, true })
        {
            var faces = DiceArt.Faces(red);
            Assert.Equal(6, faces.Length);
            for (int v = 1; v <= 6; v++)
            {
                // The array holds no blank face, so value v sits at index v - 1.
                Assert.Same(DiceArt.Face(v, red), faces[v - 1]);
                Assert.Same(DiceArt.Spinning(v, red), DiceArt.Spinning(v, red));
                Assert.Same(DiceArt.Texture(v, red), DiceArt.Texture(v, red));
            }
            Assert.NotSame(DiceArt.Face(3, red), DiceArt.Face(3, !red));
        }
        Assert.Same(DiceArt.Shadow(), DiceArt.Shadow());
    }

    [Fact]
    public void Values_out_of_range_fall_back_to_the_nearest_face()
    {
        Assert.Same(DiceArt.Face(6, false), DiceArt.Face(7, false));
        // The lower limit is the blank face 0, not 1, so -3 gives a die without pips.
        Assert.Same(DiceArt.Face(0, true), DiceArt.Face(-3, true));
        Assert.Same(DiceArt.Spinning(6, true), DiceArt.Spinning(9, true));
    }

    [Fact]
    public void A_spinning_face_keeps_room_for_its_blurred_corners()
    {
        var spin = DiceArt.Spinning(5, false);
        Assert.Equal((DiceArt.SpinSize, DiceArt.SpinSize), (spin.width, spin.height));
        AssertCornersClear(spin);
        Assert.Equal(255, Alpha(spin, DiceArt.SpinSize / 2, DiceArt.SpinSize / 2));
        // The blur smears the corners: partly covered pixels ring the die where a still face is solid or empty.
        int partial = 0;
        for (int i = 3; i < spin.pixels.Length; i += 4) if (spin.pixels[i] is > 20 and < 235) partial++;
        // The limit amounts to more than four partly covered pixels per row on average.
        Assert.True(partial > DiceArt.SpinSize * 4, $"only {partial} partly covered pixels");
    }

    [Fact]
    public void The_shadow_is_black_and_soft()
    {
        var s = DiceArt.Shadow();
        AssertCornersClear(s);
        var c = At(s, s.width / 2, s.height / 2);
        Assert.True(c.r == 0 && c.g == 0 && c.b == 0 && c.a is > 100 and < 200, $"centre reads {c}");
        // Soft: alpha falls off over many pixels towards the edge.
        var levels = new HashSet<byte>();
        // The walk goes from the left rim to the centre along the middle row; a hard edge would
        // give only a few distinct alpha values.
        for (int x = 0; x < s.width / 2; x++) levels.Add(Alpha(s, x, s.height / 2));
        Assert.True(levels.Count > 10, $"{levels.Count} alpha levels from rim to centre");
    }
}

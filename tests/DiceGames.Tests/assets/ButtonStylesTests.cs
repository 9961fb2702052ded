/*
 * Checks the looks that ButtonStyles.For gives for styles 0 to 3: their sprites can be stretched
 * by slicing, their colours suit the style, and other values fall back to style 3. The first three
 * tests read the look objects directly. The last one starts a headless host with a single button,
 * because applying a look needs real Image and Text components.
 */
using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class ButtonStylesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_style_has_sliceable_sprites_solid_in_the_middle(int style)
    {
        var look = ButtonStyles.For(style);
        // A second call must give the same object, so a look can be compared by reference, as the
        // tests below do.
        Assert.Same(look, ButtonStyles.For(style));
        Assert.Equal(style, look.Style);
        foreach (var s in new[] { look.Button, look.Panel, look.Header, look.Counter })
        {
            // The border is read in the order left, bottom, right, top; a side of zero would leave
            // nothing to hold unstretched there.
            var (l, b, r, t) = s.border;
            Assert.True(l > 0 && b > 0 && r > 0 && t > 0, $"{s.name} has no border");
            // Opposite borders may meet but not overlap: on a sprite 10 wide, 5 + 5 passes and 6 +
            // 5 fails.
            Assert.True(l + r <= s.width && t + b <= s.height, $"{s.name}: border {s.border} does not fit {s.width}×{s.height}");
            Assert.True(Alpha(s, s.width / 2, s.height / 2) > 0, $"{s.name} is empty in the middle");
        }
        // Buttons and counters are rounded: their corners are clear.
        AssertCornersClear(look.Button);
        AssertCornersClear(look.Counter);
        // The header is left out of this count, so it may share its sprite with another part.
        Assert.Equal(3, new[] { look.Button, look.Panel, look.Counter }.Distinct().Count());
    }

    [Fact]
    public void Styles_differ_and_unknown_values_take_the_custom_look()
    {
        var looks = Enumerable.Range(0, 4).Select(ButtonStyles.For).ToList();
        Assert.Equal(4, looks.Select(l => l.Button).Distinct().Count());
        // Values outside 0 to 3 take style 3 on both sides of the range. They do not wrap: 17
        // modulo 4 would be 1.
        Assert.Same(ButtonStyles.For(3), ButtonStyles.For(-1));
        Assert.Same(ButtonStyles.For(3), ButtonStyles.For(17));
    }

    [Fact]
    public void Label_colours_follow_the_styles()
    {
        // Points read grey on the glossy and the dark style, black on the flat one; the dark style writes light text.
        Assert.Equal(Color.black, ButtonStyles.For(1).PointTextColor);
        foreach (int s in new[] { 0, 2 })
        {
            var c = ButtonStyles.For(s).PointTextColor;
            // Equal channels make it a grey, and the open range from 0.3 to 0.8 keeps it clear of
            // black and white.
            Assert.True(c.r == c.g && c.g == c.b && c.r is > 0.3f and < 0.8f, $"style {s} points in {c}");
        }
        Assert.Equal(Color.Rgb(230, 230, 230), ButtonStyles.For(2).PanelTextColor);
        Assert.Equal(Color.Rgb(50, 50, 50), ButtonStyles.For(0).PanelTextColor);
    }

    [Fact]
    public void Applying_a_look_sets_sprite_slicing_and_colours()
    {
        // The scene holds just one button, and the test boot registers it as "dice", the name the
        // host starts.
        using var host = HeadlessHost.Start("dice", new HostOptions { Game = new TestBoot(scene =>
        {
            var canvas = Ui.Canvas(scene, "Canvas");
            Ui.Button(canvas, "b", "Go");
        }) });
        host.Step();
        var image = host.Find("b").GetComponent<Image>()!;
        var label = host.Find("b/Text").GetComponent<Text>()!;
        var look = ButtonStyles.For(0);
        look.ApplyButton(image, label);
        Assert.Same(look.Button, image.sprite);
        // The sprite's border only takes effect in the Sliced type, so setting the sprite alone
        // would not be enough.
        Assert.Equal(Image.Type.Sliced, image.type);
        Assert.Equal(look.ButtonColor, image.color);
        Assert.Equal(look.ButtonTextColor, label.color);
        // The same image now gets the panel look, which must replace the button's sprite and
        // colour. The label is not passed, so it keeps the button's text colour, as the last line
        // checks.
        look.ApplyPanel(image);
        Assert.Same(look.Panel, image.sprite);
        Assert.Equal(look.PanelColor, image.color);
        Assert.Equal(look.ButtonTextColor, label.color);
    }
}

/*
 * Checks where lines of text go in a box with y up, for each alignment and line index. Each line
 * owns a slot of one line height, with the glyph box centred in it.
 */
using Engine;

namespace Engine.Desktop.Tests;

public class TextPlacementTests
{
    private static readonly RectF Box = new(0, 0, 400, 300);

    [Theory]
    // align, line width, expected left x and glyph-box top of the first of two lines (size 50, line 60)
    [InlineData(TextAnchor.UpperLeft, 100, 0, 295)]
    [InlineData(TextAnchor.UpperRight, 100, 300, 295)]
    [InlineData(TextAnchor.MiddleCenter, 100, 150, 205)]
    [InlineData(TextAnchor.LowerCenter, 100, 150, 115)]
    public void Lines_sit_where_the_alignment_puts_them(TextAnchor align, float width, float x, float top)
    {
        // Half the spare line height, (60 - 50) / 2 = 5, lies above the glyphs: 300 - 5 = 295 at
        // the top, 150 + 60 - 5 = 205 in the middle and 120 - 5 = 115 at the bottom.
        var o = TextPlacement.LineOrigin(Box, align, width, 0, 2, 50, 1f);
        Assert.Equal(x, o.X, 3);
        Assert.Equal(top, o.Y, 3);
        var second = TextPlacement.LineOrigin(Box, align, width, 1, 2, 50, 1f);
        Assert.Equal(top - 60, second.Y, 3);
    }

    [Fact]
    public void A_middle_aligned_block_is_centred_in_its_box()
    {
        const float size = 40;
        float lh = TextPlacement.LineHeight(size, 1.5f);
        var first = TextPlacement.LineOrigin(Box, TextAnchor.MiddleLeft, 10, 0, 3, size, 1.5f);
        var last = TextPlacement.LineOrigin(Box, TextAnchor.MiddleLeft, 10, 2, 3, size, 1.5f);
        float blockTop = first.Y + (lh - size) / 2, blockBottom = last.Y - size - (lh - size) / 2;
        Assert.Equal(Box.Center.Y, (blockTop + blockBottom) / 2, 3);
    }
}

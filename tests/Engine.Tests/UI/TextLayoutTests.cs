/*
 * Checks how TextLayout.Compute deals with text that is too large for its box, by shrinking it,
 * wrapping it or cutting it with an ellipsis. Each test reads Fits, the lines and the font size
 * from the result.
 */
using Engine;

namespace Engine.Tests;

public class TextLayoutTests
{
    // Estimated widths: a lower-case letter is 0.58 of the size, a blank 0.32.
    [Theory]
    [InlineData("Maximilian Wolfgang Moor", 500, "Maximilian Wolfgang…")]   // cut at the blank near the end
    [InlineData("Maximiliansdottirssonwolfgang", 500, "Maximiliansdottirsso…")]  // one long word: cut inside it
    [InlineData("Lena", 500, "Lena")]                                        // fits: left alone
    public void A_text_too_long_for_its_box_ends_with_an_ellipsis_at_its_smallest_size(string text, float width, string shown)
    {
        var l = TextLayout.Compute(text, 60, FontStyle.Normal, width, 80, wrap: false, bestFit: true, minSize: 44, maxSize: 60, ellipsis: true);
        Assert.True(l.Fits);
        Assert.Equal(shown, Assert.Single(l.Lines));
        // Text is cut only after shrinking has reached the minimum size.
        if (shown != text) Assert.Equal(44, l.FontSize);
    }

    [Fact]
    public void Without_the_ellipsis_a_long_text_still_reports_that_it_does_not_fit()
    {
        // Even at size 44 the 19 lower-case letters and 2 blanks take about 513 of the 500 units,
        // before the capitals are counted.
        var l = TextLayout.Compute("Maximilian Wolfgang Moor", 60, FontStyle.Normal, 500, 80, wrap: false, bestFit: true, minSize: 44, maxSize: 60);
        Assert.False(l.Fits);
        Assert.Equal("Maximilian Wolfgang Moor", Assert.Single(l.Lines));
    }

    [Fact]
    public void A_wrapped_text_keeps_the_lines_its_box_holds_and_cuts_the_last()
    {
        var l = TextLayout.Compute("one two three four five six seven eight", 50, FontStyle.Normal, 300, 130, wrap: true, bestFit: false,
            minSize: 50, maxSize: 50, ellipsis: true);
        // Fits describes the text after the cut, so it is true although words were dropped.
        Assert.True(l.Fits);
        Assert.Equal(2, l.Lines.Count);
        Assert.EndsWith(TextLayout.Ellipsis, l.Lines[1]);
    }
}

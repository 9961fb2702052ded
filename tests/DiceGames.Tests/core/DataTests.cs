using DiceGames;

namespace DiceGames.Tests.core;

public class DataTests
{
    [Theory]
    [InlineData("a\nb\nc", 1, "b\nc")]
    [InlineData("a\nb\nc", 2, "c")]            // exactly n breaks: the last line
    [InlineData("a\nb\nc", 3, "")]             // fewer breaks than n: nothing
    [InlineData("a\nb\n", 2, "")]              // trailing break leaves an empty last piece
    [InlineData("a\r\nb\r\nc", 1, "b\r\nc")]   // a CRLF pair is one break
    [InlineData("a\rb", 1, "b")]
    [InlineData("a\n\nb", 2, "b")]             // empty lines count
    [InlineData("abc", 0, "abc")]
    [InlineData("", 1, "")]
    [InlineData(null, 1, "")]
    public void DeleteLines_drops_the_first_lines(string? text, int n, string expected)
        => Assert.Equal(expected, data.DeleteLines(text, n));

    [Fact]
    public void DeleteLines_keeps_a_long_history_after_ten_lines()
    {
        var lines = Enumerable.Range(1, 14).Select(i => "line" + i);
        var text = string.Join("\n", lines);
        Assert.Equal("line11\nline12\nline13\nline14", data.DeleteLines(text, 10));
    }
}

/*
 * Sends awkward text (line breaks, direction marks, escape codes, a lone surrogate, overlong runs)
 * into the log by several routes, then reads the log file back and checks each line's prefix,
 * length and characters. The routes are a preferences file read by the host, a refused URL, an
 * analytics event and a plain log call. The file is read only after the host has been disposed.
 * The other two tests check the quoting function alone, without a host.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Engine.Tests;

/// <summary>Texts from outside reach the log as escapes inside one bounded line: no line can be forged.</summary>
public class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets a folder of its own and reads
    /// only its own log.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The quoting tests never create the folder. The resulting DirectoryNotFoundException is
        // an IOException, so it is swallowed here too.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string> Hostile => new()
    {
        "a\n[Error] forged line",
        "x\r\n[Info] fake\r",
        "\u202Egnp.exe",
        "esc \u001b[31mred\u001b[0m and nul \u0000",
        "sep\u2028and\u2029par\u0085nel",
        "lone \ud800 surrogate",
        "tag \U000E0041 char",
        new string('\n', 50) + new string('w', 30000),
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Outside_text_in_a_log_line_is_escaped_and_bounded(string outside)
    {
        Directory.CreateDirectory(dir);
        // Serialized as a JSON string, the text keeps the file well formed and turns back into raw
        // characters only when the file is parsed.
        var key = JsonSerializer.Serialize(outside);
        File.WriteAllText(Path.Combine(dir, Prefs.FileName), "{\"version\":1,\"entries\":{" + key + ":{\"i\":\"no\"}}}");
        using (var host = HeadlessHost.Start("test", new HostOptions { Game = new TestBoot().Scene("test", s => TestBoot.Canvas(s)), DataDir = dir, LogToFile = true }))
        {
            Assert.False(Application.OpenURL("https://example.org/" + outside));
            Analytics.CustomEvent(outside, new Dictionary<string, object?> { [outside] = new AnalyticsTests.Throwing() });
            Log.Info("typed: " + outside);
            Assert.All(host.Log, e => Assert.DoesNotContain(e.Message, c => char.IsControl(c)));
        }
        var lines = File.ReadAllLines(Path.Combine(dir, "logs", AppPaths.LogFileName));
        Assert.True(lines.Length >= 4, string.Join("\n", lines));
        foreach (var line in lines)
        {
            Assert.Matches(@"^\[(Info|Warning|Error)\] ", line);
            // The longest prefix accepted above, "[Warning] ", takes 10 characters, so the slack
            // of 20 covers it.
            Assert.True(line.Length <= Log.MaxLineLength + 20, $"a line of {line.Length} characters");
            foreach (var c in line)
            {
                var cat = CharUnicodeInfo.GetUnicodeCategory(c);
                Assert.False(cat is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator, $"U+{(int)c:X4} in: {line}");
            }
        }
        // The outside text stands in quotes, escaped and cut short.
        var refused = Assert.Single(lines, l => l.Contains("refused to open URL"));
        Assert.True(refused.Length < 2 * SafeText.LogQuoteLength + 200, refused);
    }

    [Theory]
    [InlineData("a\nb", "\"a\\nb\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("\u202E", "\"\\u202E\"")]
    [InlineData("Grüße 😀", "\"Grüße 😀\"")]
    [InlineData(null, "(none)")]
    public void A_quoted_text_shows_what_it_holds_unambiguously(string? text, string shown)
        => Assert.Equal(shown, Log.Quote(text));

    [Fact]
    public void A_quoted_text_is_cut_at_a_whole_character()
    {
        // The emoji takes two UTF-16 units, the 10th and 11th. A plain cut at 10 would leave half
        // of it, so only the nine letters stay before the ellipsis.
        var q = Log.Quote(new string('x', 9) + "\U0001F600" + "tail", 10);
        Assert.Equal("\"xxxxxxxxx…\"", q);
    }
}

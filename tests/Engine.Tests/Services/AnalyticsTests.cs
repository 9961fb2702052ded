/*
 * Checks the event file that Analytics writes in the host's data folder, along with the in-memory
 * list in Analytics.Events. Each test boots a headless host on a folder named only for that test,
 * raises events through CustomEvent, then reads the file back as one JSON document per line. The
 * list and the file are compared with each other, and the host's log shows which values were given
 * up. Dispose removes the folder afterwards.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests;

public class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the fresh GUID gives each test an empty folder and
    /// line counts start from zero.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-analytics-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, Analytics.FileName);

    public void Dispose()
    {
        // A folder that was never made also ends here quietly, because DirectoryNotFoundException
        // is an IOException.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void An_event_line_is_the_json_of_its_name_time_and_values_as_the_serializer_writes_them()
    {
        using var host = TestBoot.Run(s => TestBoot.Canvas(s), dataDir: dir);
        // The values are picked for where writers differ: text that needs escaping, a long past
        // the int range, floats such as 0.1f that would show extra digits if widened to double
        // first, a null, an array and an enum.
        var values = new Dictionary<string, object?>
        {
            ["text"] = "Grüße \"x\" <b>", ["int"] = -42, ["long"] = 1L << 40, ["float"] = 12345.5f, ["small"] = 0.1f,
            ["double"] = 1.0 / 3, ["yes"] = true, ["none"] = null, ["list"] = new[] { 1, 2 }, ["level"] = LogLevel.Warning,
        };
        Analytics.CustomEvent("Started", values);
        Analytics.CustomEvent("Bare");

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        // "Bare" was added last, so "Started" is second from the end. Its recorded time goes into
        // the expected line, since the test can't know the clock value in advance.
        var ev = Analytics.Events[^2];
        Assert.Equal(JsonSerializer.Serialize(new { @event = "Started", at = ev.at.ToString("o"), values }), lines[0]);
        using var bare = JsonDocument.Parse(lines[1]);
        Assert.Equal("Bare", bare.RootElement.GetProperty("event").GetString());
        Assert.Empty(bare.RootElement.GetProperty("values").EnumerateObject());
    }

    [Fact]
    public void Values_that_are_not_numbers_or_cannot_be_written_do_not_break_the_caller()
    {
        using var host = TestBoot.Run(s => TestBoot.Canvas(s), dataDir: dir);
        // JSON has no number literal for these, so they are expected as the strings "NaN" and
        // "Infinity".
        Analytics.CustomEvent("Odd", new Dictionary<string, object?> { ["nan"] = float.NaN, ["inf"] = double.PositiveInfinity });
        using var doc = JsonDocument.Parse(File.ReadAllLines(FilePath)[0]);
        var v = doc.RootElement.GetProperty("values");
        Assert.Equal(("NaN", "Infinity"), (v.GetProperty("nan").GetString(), v.GetProperty("inf").GetString()));

        // A value that cannot be written (a loop, a getter that throws) is logged and written as null; the rest stands.
        var loop = new Dictionary<string, object?>();
        // The map contains itself, so writing "self" can't finish. "n" comes after it to show that
        // one bad value doesn't cost the ones that follow.
        loop["self"] = loop;
        loop["n"] = 3;
        Analytics.CustomEvent("Loop", loop);
        Analytics.CustomEvent("Getter", new Dictionary<string, object?> { ["bad"] = new Throwing(), ["ok"] = "yes" });
        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        using (var d = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal(JsonValueKind.Null, d.RootElement.GetProperty("values").GetProperty("self").ValueKind);
            Assert.Equal(3, d.RootElement.GetProperty("values").GetProperty("n").GetInt32());
        }
        using (var d = JsonDocument.Parse(lines[2]))
        {
            Assert.Equal(JsonValueKind.Null, d.RootElement.GetProperty("values").GetProperty("bad").ValueKind);
            Assert.Equal("yes", d.RootElement.GetProperty("values").GetProperty("ok").GetString());
        }
        Assert.Equal("Getter", Analytics.Events[^1].name);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Loop\"") && e.Message.Contains("\"self\""));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Getter\"") && e.Message.Contains("\"bad\""));

        // A value map that cannot even be read: the event is kept without values.
        Analytics.CustomEvent("Broken", new ThrowingMap());
        Assert.Equal("Broken", Analytics.Events[^1].name);
        Assert.Empty(Analytics.Events[^1].values);
    }

    /// <summary>
    /// Fine can be read and Value can't, so writing fails inside the object. The whole value must
    /// become null, with no half-written object left in the line.
    /// </summary>
    public sealed class Throwing
    {
        public int Fine => 1;
        public int Value => throw new InvalidOperationException("the getter failed");
    }

    /// <summary>
    /// Naming IDictionary again re-implements the interface, so calls through it reach the throwing
    /// members below, while the inherited Dictionary members would still work.
    /// </summary>
    private sealed class ThrowingMap : Dictionary<string, object?>, IDictionary<string, object?>
    {
        ICollection<string> IDictionary<string, object?>.Keys => throw new InvalidOperationException("no keys");
        int ICollection<KeyValuePair<string, object?>>.Count => throw new InvalidOperationException("no count");
        IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() => throw new InvalidOperationException("no entries");
    }
}

using System.Text.Json;
using Engine;

namespace Engine.Tests;

public class AnalyticsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-analytics-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, Analytics.FileName);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void An_event_line_is_the_json_of_its_name_time_and_values_as_the_serializer_writes_them()
    {
        using var host = TestBoot.Run(s => TestBoot.Canvas(s), dataDir: dir);
        var values = new Dictionary<string, object?>
        {
            ["text"] = "Grüße \"x\" <b>", ["int"] = -42, ["long"] = 1L << 40, ["float"] = 12345.5f, ["small"] = 0.1f,
            ["double"] = 1.0 / 3, ["yes"] = true, ["none"] = null, ["list"] = new[] { 1, 2 }, ["level"] = LogLevel.Warning,
        };
        Analytics.CustomEvent("Started", values);
        Analytics.CustomEvent("Bare");

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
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
        Analytics.CustomEvent("Odd", new Dictionary<string, object?> { ["nan"] = float.NaN, ["inf"] = double.PositiveInfinity });
        using var doc = JsonDocument.Parse(File.ReadAllLines(FilePath)[0]);
        var v = doc.RootElement.GetProperty("values");
        Assert.Equal(("NaN", "Infinity"), (v.GetProperty("nan").GetString(), v.GetProperty("inf").GetString()));

        var loop = new Dictionary<string, object?>();
        loop["self"] = loop;
        Analytics.CustomEvent("Loop", loop);
        Assert.Single(File.ReadAllLines(FilePath));
        Assert.Equal("Loop", Analytics.Events[^1].name);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("Loop"));
    }
}

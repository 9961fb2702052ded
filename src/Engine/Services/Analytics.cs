using System.Text.Json;

namespace Engine;

/// <summary>The local analytics sink: custom events kept in memory and appended as JSON lines to analytics.jsonl.</summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    public sealed record Event(string name, IReadOnlyDictionary<string, object?> values, DateTime at);

    private static readonly List<Event> events = new();
    public static IReadOnlyList<Event> Events => events;
    public static bool WriteToFile { get; set; } = true;

    public static void CustomEvent(string name, IDictionary<string, object?>? values = null)
    {
        var copy = new Dictionary<string, object?>(values ?? new Dictionary<string, object?>(), StringComparer.Ordinal);
        var ev = new Event(name, copy, Clock.Now);
        if (events.Count > 10000) events.RemoveRange(0, 5000);
        events.Add(ev);
        if (!WriteToFile) return;
        try
        {
            Directory.CreateDirectory(AppPaths.DataDir);
            var line = JsonSerializer.Serialize(new { @event = name, at = ev.at.ToString("o"), values = copy });
            File.AppendAllText(Path.Combine(AppPaths.DataDir, FileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"analytics event \"{name}\" not written: {e.Message}");
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        events.Clear();
        WriteToFile = true;
    }
}

using System.Buffers;
using System.Globalization;
using System.Text;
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

    /// <summary>Records the event; values that cannot be read are logged and left out, never thrown to the caller.</summary>
    public static void CustomEvent(string name, IDictionary<string, object?>? values = null)
    {
        Dictionary<string, object?> copy;
        try { copy = new Dictionary<string, object?>(values ?? new Dictionary<string, object?>(), StringComparer.Ordinal); }
        catch (Exception e)
        {
            Log.Error($"analytics event {Log.Quote(name)}: its values could not be read ({e.GetType().Name}: {e.Message})");
            copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        }
        var ev = new Event(name, copy, Clock.Now);
        if (events.Count > 10000) events.RemoveRange(0, 5000);
        events.Add(ev);
        if (!WriteToFile) return;
        try
        {
            Directory.CreateDirectory(AppPaths.DataDir);
            File.AppendAllText(Path.Combine(AppPaths.DataDir, FileName), Line(ev) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Log.Warn($"analytics event {Log.Quote(name)} not written: {e.Message}");
        }
    }

    /// <summary>
    /// One event as a JSON line. Written by hand for the usual value types: the app sends its start event
    /// before the first frame, and the serializer's reflection set-up would cost that frame tens of ms.
    /// </summary>
    internal static string Line(Event ev)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", ev.name);
            w.WriteString("at", ev.at.ToString("o"));
            w.WriteStartObject("values");
            foreach (var (key, value) in ev.values)
            {
                w.WritePropertyName(key);
                WriteValue(w, ev.name, key, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, string eventName, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: if (float.IsFinite(f)) w.WriteNumberValue(f); else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); break;
            default:
                // Serialised apart first: a getter that throws must not leave half a value in the line.
                byte[] json;
                try { json = JsonSerializer.SerializeToUtf8Bytes(value, value.GetType()); }
                catch (Exception e)
                {
                    Log.Warn($"analytics event {Log.Quote(eventName)}: value {Log.Quote(key)} could not be read ({e.GetType().Name}: {e.Message}); written as null");
                    w.WriteNullValue();
                    break;
                }
                w.WriteRawValue(json, skipInputValidation: true);
                break;
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        events.Clear();
        WriteToFile = true;
    }
}

using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The key/value preference store: integers, floats and texts. One JSON file ("prefs.json" in the
/// config folder), written atomically on Save. A getter given a key of another type answers its default.
/// A damaged file is kept aside under a new name and the store starts empty.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    public const int MaxTextLength = 4096;

    private enum Kind : byte { Int, Float, Text }
    private readonly record struct Value(Kind kind, int i, float f, string? s);

    private static readonly Dictionary<string, Value> store = new(StringComparer.Ordinal);
    private static bool dirty;

    public static string? FilePath { get; private set; }
    public static int Count => store.Count;
    public static IEnumerable<string> Keys => store.Keys;

    public static int GetInt(string key, int defaultValue = 0)
        => store.TryGetValue(key, out var v) && v.kind == Kind.Int ? v.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => store.TryGetValue(key, out var v) && v.kind == Kind.Float ? v.f : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => store.TryGetValue(key, out var v) && v.kind == Kind.Text ? v.s! : defaultValue;

    public static void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, value, null));

    public static void SetString(string key, string? value)
    {
        value ??= "";
        if (value.Length > MaxTextLength) value = value[..MaxTextLength];
        Put(key, new Value(Kind.Text, 0, 0, value));
    }

    public static bool HasKey(string key) => store.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (store.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        store.Clear();
        dirty = true;
    }

    private static void Put(string key, Value v)
    {
        if (key == null) return;
        store[key] = v;
        dirty = true;
    }

    /// <summary>Larger files are not preference files of this app (and are not read into memory).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Binds the store to a file and reads it; a damaged file is moved aside and logged.</summary>
    public static void Open(string folder)
    {
        store.Clear();
        dirty = false;
        FilePath = Path.Combine(folder, FileName);
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            if (new FileInfo(FilePath).Length > MaxFileBytes) throw new InvalidDataException("the file is far too large");
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be whole: never overwrite it with an empty store.
            var aside = KeepAside(FilePath);
            Log.Error($"preference file could not be read ({e.Message}); " +
                (aside != null ? $"kept as {aside}, starting with an empty store" : "preferences will not be saved this session"));
            if (aside == null) FilePath = null;
            return;
        }
        catch (InvalidDataException e)
        {
            Damaged(e);
            return;
        }
        try { Parse(bytes); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException
            or InvalidOperationException or ArgumentException)
        {
            Damaged(e);
        }
    }

    private static void Damaged(Exception e)
    {
        store.Clear();
        var aside = KeepAside(FilePath!);
        Log.Error($"preference file was damaged ({e.Message}); kept as {aside ?? "(could not move)"}, starting with an empty store");
        if (aside == null) FilePath = null;
    }

    private static void Parse(byte[] bytes)
    {
        var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 8 }) as JsonObject
            ?? throw new InvalidDataException("not a JSON object");
        if (root["entries"] is not JsonObject entries) throw new InvalidDataException("no entries");
        foreach (var (key, node) in entries)
        {
            if (node is not JsonObject o || o.Count != 1) { Log.Warn($"preference \"{key}\" has no readable value; skipped"); continue; }
            var (kind, val) = o.First();
            try
            {
                switch (kind)
                {
                    case "i": store[key] = new Value(Kind.Int, val!.GetValue<int>(), 0, null); break;
                    case "f": store[key] = new Value(Kind.Float, 0, val!.GetValue<float>(), null); break;
                    case "s":
                        var s = val!.GetValue<string>();
                        store[key] = new Value(Kind.Text, 0, 0, s.Length > MaxTextLength ? s[..MaxTextLength] : s);
                        break;
                    default: Log.Warn($"preference \"{key}\" has an unknown type; skipped"); break;
                }
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or NullReferenceException)
            {
                Log.Warn($"preference \"{key}\" has a value of the wrong type; skipped");
            }
        }
    }

    private static string? KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var aside = path + ".damaged-" + stamp + (n == 0 ? "" : "-" + n);
            if (File.Exists(aside)) continue;
            try { File.Move(path, aside); return aside; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    public static string Serialize() => Encoding.UTF8.GetString(SerializeUtf8());

    /// <summary>The file's bytes, written straight with the JSON writer: saves happen at scene start too.</summary>
    private static byte[] SerializeUtf8()
    {
        var keys = new string[store.Count];
        store.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(64 + keys.Length * 48);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("entries");
            foreach (var k in keys)
            {
                var v = store[k];
                w.WriteStartObject(k);
                switch (v.kind)
                {
                    case Kind.Int: w.WriteNumber("i", v.i); break;
                    case Kind.Float: w.WriteNumber("f", float.IsFinite(v.f) ? v.f : 0f); break;
                    default: w.WriteString("s", v.s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the store: temporary file, flush to disk, rename over the old file.</summary>
    public static void Save()
    {
        if (FilePath == null) { dirty = false; return; }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = SerializeUtf8();
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be saved: {e.Message}");
        }
    }

    public static void SaveIfChanged()
    {
        if (dirty) Save();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        store.Clear();
        dirty = false;
        FilePath = null;
    }
}

/*
 * Compares two separate readings of the same damaged bytes: the store's, taken by Snapshot, and a
 * strict one made by Stated with JsonDocument. Each round empties the folder, writes a mutation of
 * Seed, then opens, snapshots and saves, in that order. Afterwards either an exact copy of the
 * bytes lies beside the file or the two readings agree. A second open then checks that the saved
 * file loads cleanly. Prefs is opened directly, without a host.
 */
using System.Text;
using System.Text.Json;
using Engine;

namespace Engine.Tests;

/// <summary>
/// Mutated preference files: the store never throws, never loses the file, and never changes a value
/// without keeping the file as it was. PREFS_FUZZ_FILES sets how many files (a long run uses 100000).
/// </summary>
public class PrefsFuzzTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-prefsfuzz-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, Prefs.FileName);

    public PrefsFuzzTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // The switch is static and the test turns it off, so without this it would stay off for
        // tests that run later in the same process.
        Prefs.durable = true;
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Unset, unreadable, zero or negative values fall back to 3000.
    /// </summary>
    private static int Files => int.TryParse(Environment.GetEnvironmentVariable("PREFS_FUZZ_FILES"), out var n) && n > 0 ? n : 3000;

    /// <summary>
    /// The values sit on the edges so that a small change crosses them: the lowest int, the largest
    /// float, the smallest positive float, an empty text, and a text of exactly MaxTextLength
    /// (limit minus 2, plus "ab") that one more letter makes too long.
    /// </summary>
    private static readonly string Seed = "{\n  \"version\": 1,\n  \"entries\": {\n" +
        "    \"Name\": { \"s\": \"Jürgen \\\"J\\\" \\\\ ñ 😀 e\\u0301\" },\n" +
        "    \"Rank\": { \"i\": 35 },\n" +
        "    \"Won\": { \"i\": -2147483648 },\n" +
        "    \"audio_volume\": { \"f\": 0.3 },\n" +
        "    \"totalpoints\": { \"f\": 3.4028235e38 },\n" +
        "    \"tiny\": { \"f\": 1.4e-45 },\n" +
        "    \"dd_main\": { \"s\": \"Add\" },\n" +
        "    \"empty\": { \"s\": \"\" },\n" +
        "    \"long\": { \"s\": \"" + new string('x', Prefs.MaxTextLength - 2) + "ab\" }\n" +
        "  }\n}\n";

    /// <summary>
    /// Order matters: the first eleven stand in for numbers, and the last case of Mutate draws from
    /// those alone. Add a new number there and that count has to grow with it.
    /// </summary>
    private static readonly string[] Tokens =
    {
        "1e39", "-1e400", "1e400", "2147483648", "-2147483649", "1.5", "-0", "1e-50", "3.4028236e38", "0x10", "NaN",
        "\\ud800", "\\udc00", "\\u0000", "\\n", "😀", "\u0301", "\"", "\\", "{", "}", "[", "]", ",", ":", "null", "true",
        "{\"i\":1}", "{\"f\":2.5}", "{\"s\":\"t\"}", "\"Rank\":{\"i\":1},", "\uFEFF",
    };

    /// <summary>
    /// Applies one to four random changes to a copy of the seed. Earlier changes may have emptied
    /// the list, hence the checks on Count.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random rng)
    {
        var b = new List<byte>(seed);
        int count = rng.Next(1, 5);
        for (int m = 0; m < count; m++)
        {
            int at = b.Count == 0 ? 0 : rng.Next(b.Count);
            switch (rng.Next(8))
            {
                // Flips a single bit.
                case 0: if (b.Count > 0) b[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1: if (b.Count > 0) b[at] = (byte)rng.Next(256); break;
                case 2: b.Insert(at, (byte)rng.Next(256)); break;
                case 3: if (b.Count > 0) b.RemoveRange(at, Math.Min(rng.Next(1, 16), b.Count - at)); break;
                // Cuts the file off at this point, like a write that stopped early.
                case 4: if (b.Count > 0) b.RemoveRange(at, b.Count - at); break;
                case 5:
                {
                    int len = Math.Min(rng.Next(1, 64), b.Count - at);
                    // Repeats up to 63 bytes somewhere else, which can produce duplicate keys or
                    // nested pieces.
                    if (len > 0) b.InsertRange(rng.Next(b.Count), b.GetRange(at, len).ToArray());
                    break;
                }
                case 6:
                {
                    // A token where a value or a piece of text stood.
                    var token = Encoding.UTF8.GetBytes(Tokens[rng.Next(Tokens.Length)]);
                    int len = Math.Min(rng.Next(0, 8), b.Count - at);
                    b.RemoveRange(at, len);
                    b.InsertRange(at, token);
                    break;
                }
                default:
                {
                    // Swap a number of the seed for an edge value.
                    var text = Encoding.UTF8.GetString(b.ToArray());
                    // Searches from a random place for the next ": " and replaces what follows, up
                    // to a space or brace. In "Rank": { "i": 35 } the second colon turns 35 into,
                    // say, 1e39, while the first replaces the opening brace and breaks the
                    // document. Math.Max keeps the random range valid for empty text.
                    int colon = text.IndexOf(": ", rng.Next(Math.Max(1, text.Length)), StringComparison.Ordinal);
                    if (colon < 0) break;
                    int end = text.IndexOfAny(new[] { ' ', '}' }, colon + 2);
                    if (end < 0) break;
                    text = text[..(colon + 2)] + Tokens[rng.Next(11)] + text[end..];
                    // Bytes that were no longer valid UTF-8 come back from this round trip as
                    // U+FFFD, so the step can change more than the number.
                    b = new List<byte>(Encoding.UTF8.GetBytes(text));
                    break;
                }
            }
        }
        return b.ToArray();
    }

    /// <summary>
    /// The fields that don't belong to the kind stay zero or null, so the generated equality means
    /// same kind and same value.
    /// </summary>
    private readonly record struct Typed(char kind, int i, float f, string? s);

    /// <summary>The store's content, read through its getters.</summary>
    private static Dictionary<string, Typed> Snapshot()
    {
        var d = new Dictionary<string, Typed>(StringComparer.Ordinal);
        foreach (var k in Prefs.Keys.ToArray())
        {
            // The getters answer their default for a key of another type, so a default that can't
            // be a stored value reveals the type. The marker text does this for strings and NaN
            // for floats; what remains is read as an int.
            const string none = "\u0001none";
            if (Prefs.GetString(k, none) is var s && s != none) d[k] = new Typed('s', 0, 0, s);
            else if (Prefs.GetFloat(k, float.NaN) is var f && !float.IsNaN(f)) d[k] = new Typed('f', 0, f, null);
            else d[k] = new Typed('i', Prefs.GetInt(k), 0, null);
        }
        return d;
    }

    /// <summary>
    /// The file's entries as its text states them, read apart from the store; null when the file does not state
    /// every entry plainly (so the store must keep the file as it was).
    /// </summary>
    private static Dictionary<string, Typed>? Stated(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // The store accepts a byte order mark but JsonDocument doesn't, so it is removed before
        // parsing.
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) span = span[3..];
        try
        {
            using var doc = JsonDocument.Parse(span.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var members = doc.RootElement.EnumerateObject().ToList();
            // EnumerateObject reports repeated names, so a doubled "entries" is seen here as two
            // and counts as not plain.
            var lists = members.Where(p => p.Name == "entries").ToList();
            if (lists.Count != 1 || lists[0].Value.ValueKind != JsonValueKind.Object) return null;
            // Beside the entries only the version may stand (a save writes nothing else).
            if (members.Count - 1 > 1 || members.Any(p => p.Name != "entries" && !(p.Name == "version" && p.Value.GetRawText() == "1"))) return null;
            var d = new Dictionary<string, Typed>(StringComparer.Ordinal);
            foreach (var p in lists[0].Value.EnumerateObject())
            {
                var v = p.Value;
                if (v.ValueKind != JsonValueKind.Object || v.EnumerateObject().Count() != 1) return null;
                var only = v.EnumerateObject().First();
                Typed t;
                switch (only.Name)
                {
                    // TryGetInt32 refuses 1.5, 1e2 and values outside the int range, which then
                    // fall through to the default case.
                    case "i" when only.Value.ValueKind == JsonValueKind.Number && only.Value.TryGetInt32(out int i): t = new Typed('i', i, 0, null); break;
                    // Narrowing to float decides: 1e39 parses as a finite double but becomes
                    // infinity as a float, so it is not a plain value.
                    case "f" when only.Value.ValueKind == JsonValueKind.Number && double.TryParse(only.Value.GetRawText(),
                        System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double x) && float.IsFinite((float)x):
                        t = new Typed('f', 0, (float)x, null); break;
                    // GetString throws InvalidOperationException on a lone surrogate, and the
                    // catch below turns that into null.
                    case "s" when only.Value.ValueKind == JsonValueKind.String && only.Value.GetString() is { Length: <= Prefs.MaxTextLength } s: t = new Typed('s', 0, 0, s); break;
                    default: return null;
                }
                // A key given twice has no single value, so the file is not plain.
                if (!d.TryAdd(p.Name, t)) return null;
            }
            return d;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return null; }
    }

    private static string Show(byte[] bytes) => Encoding.UTF8.GetString(bytes).Replace("\n", "\\n");

    [Fact]
    public void Mutated_files_never_throw_lose_the_file_or_change_a_value_silently()
    {
        Prefs.durable = false;
        var seed = Encoding.UTF8.GetBytes(Seed);
        // A fixed seed makes the files the same on each run, so the number in a failure message
        // leads back to the same bytes.
        var rng = new Random(20240901);
        // Each file counts in one of the two. With 3000 files the test wants more than 300 kept
        // and more than 150 taken plainly, so that neither branch goes untested.
        int kept = 0, plain = 0;
        for (int n = 0; n < Files; n++)
        {
            foreach (var f in Directory.GetFileSystemEntries(dir)) File.Delete(f);
            var bytes = Mutate(seed, rng);
            File.WriteAllBytes(FilePath, bytes);

            Prefs.Open(dir);
            var loaded = Snapshot();
            Prefs.Save();

            var stated = Stated(bytes);
            // Looks for identical content and not for a name, so a file moved as damaged and one
            // copied as skipped both count.
            bool keptAside = Directory.GetFiles(dir).Any(f => f != FilePath && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));
            if (keptAside) kept++;
            else
            {
                plain++;
                Assert.True(stated != null, $"file {n} was not kept although not every entry was taken as it stood: {Show(bytes)}");
                Assert.Equal(stated!, loaded);
            }
            // Checked for both branches: once the store itself reports an entry as not taken, a
            // copy must exist.
            Assert.True(Prefs.NotTakenOnOpen.Count == 0 || keptAside, $"file {n}: entries not taken and the file not kept: {Show(bytes)}");

            // What was saved reads back the same, with nothing more kept aside.
            int files = Directory.GetFileSystemEntries(dir).Length;
            Prefs.Open(dir);
            Assert.Empty(Prefs.NotTakenOnOpen);
            Assert.Equal(loaded, Snapshot());
            Assert.Equal(files, Directory.GetFileSystemEntries(dir).Length);
        }
        // Both ways were taken often: the mutations reach the store's every answer.
        Assert.True(kept > Files / 10 && plain > Files / 20, $"kept {kept}, taken plainly {plain}");
    }
}

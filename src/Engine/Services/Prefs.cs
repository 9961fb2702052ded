using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key/value preference store: integers, floats and texts. One JSON file ("prefs.json" in the
/// config folder), written atomically on Save. A getter given a key of another type answers its default.
/// Nothing the file held is ever lost: a damaged file, or anything that is not a plain file, is moved aside
/// and the store starts empty; a file some of whose entries could not be taken over as they stood is copied
/// aside before it is first written over.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    public const int MaxTextLength = 4096;
    /// <summary>Larger files are not preference files of this app (and are not read into memory).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private enum Kind : byte { Int, Float, Text }
    private readonly record struct Value(Kind kind, int i, float f, string? s);

    private static readonly Dictionary<string, Value> store = new(StringComparer.Ordinal);
    private static readonly List<string> notTaken = new();
    private static bool dirty;
    /// <summary>The file read and written: the end of the link when the app's file is a link.</summary>
    private static string? target;
    /// <summary>The file as read, to keep aside before the first save (some entries were not taken as they stood).</summary>
    private static byte[]? keepBeforeSave;

    /// <summary>The app's preference file (null: nothing is saved this session).</summary>
    public static string? FilePath { get; private set; }
    /// <summary>The store lives in memory only: nothing is read or written (headless simulations).</summary>
    public static bool InMemory { get; private set; }
    public static int Count => store.Count;
    public static IEnumerable<string> Keys => store.Keys;
    /// <summary>Entries of the opened file that were skipped or cut, each as "key: why".</summary>
    public static IReadOnlyList<string> NotTakenOnOpen => notTaken;

    /// <summary>Saves wait until the bytes are on the disk (off only where a test writes thousands of files).</summary>
    internal static bool durable = true;

    public static int GetInt(string key, int defaultValue = 0)
        => store.TryGetValue(key, out var v) && v.kind == Kind.Int ? v.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => store.TryGetValue(key, out var v) && v.kind == Kind.Float ? v.f : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => store.TryGetValue(key, out var v) && v.kind == Kind.Text ? v.s! : defaultValue;

    public static void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0, null));

    /// <summary>A value that is not a finite number is stored as 0, as the file would hold it.</summary>
    public static void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, float.IsFinite(value) ? value : 0f, null));

    /// <summary>Kept as the file will hold it: within the length limit, cut at a whole character, lone surrogates replaced.</summary>
    public static void SetString(string key, string? value)
    {
        value = SafeText.WellFormed(SafeText.CutWhole(value ?? "", MaxTextLength));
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
        store[SafeText.WellFormed(key)] = v;
        dirty = true;
    }

    private static void Clear()
    {
        // A write of the session before goes to its own file first.
        WaitForWrites();
        lock (gate) { failed = false; notKeptAside = null; }
        store.Clear();
        notTaken.Clear();
        dirty = false;
        FilePath = null;
        target = null;
        keepBeforeSave = null;
        InMemory = false;
    }

    /// <summary>A store that is never read from or written to a file.</summary>
    public static void OpenInMemory()
    {
        Clear();
        InMemory = true;
    }

    /// <summary>
    /// Binds the store to the file in the folder and reads it. Only a regular file (or a link to one) is read;
    /// anything else, and a damaged file, is moved aside and logged; a file in use elsewhere is left alone.
    /// </summary>
    public static void Open(string folder)
    {
        Clear();
        FilePath = Path.Combine(folder, FileName);
        target = FilePath;
        RemoveStaleTemporaries(FilePath);
        switch (FileKinds.Of(FilePath))
        {
            case FileKind.Missing:
                return;
            case FileKind.Regular:
                break;
            case FileKind.Link:
                if (!FollowLink()) return;
                break;
            case FileKind.Directory:
                NotAFile("it is a folder");
                return;
            default:
                NotAFile("it is not a regular file");
                return;
        }
        Read();
    }

    /// <summary>A link to a regular file is read and written through (the link stays); any other link is moved aside.</summary>
    private static bool FollowLink()
    {
        FileSystemInfo? end;
        try { end = File.ResolveLinkTarget(FilePath!, returnFinalTarget: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            NotAFile($"it is a link that cannot be followed ({e.Message})");
            return false;
        }
        if (end == null) { NotAFile("it is a link that cannot be followed"); return false; }
        switch (FileKinds.Of(end.FullName))
        {
            case FileKind.Regular:
                target = end.FullName;
                RemoveStaleTemporaries(target);
                return true;
            case FileKind.Missing:
                // A link to a file not made yet: the first save makes it there.
                target = end.FullName;
                return false;
            default:
                NotAFile($"it links to {Log.Quote(end.FullName)}, which is not a regular file");
                return false;
        }
    }

    private static void Read()
    {
        byte[] bytes;
        try
        {
            var read = ReadCapped(target!);
            if (read == null)
            {
                Damaged($"it holds more than {MaxFileBytes} bytes");
                return;
            }
            bytes = read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (IOException e) when (FileKinds.IsHeldElsewhere(e))
        {
            // Another program holds it: it may well be whole, so it is neither moved nor written over.
            Log.Error($"preference file {Log.Quote(target)} is in use by another program; " +
                "starting with an empty store that will not be saved this session");
            FilePath = null;
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be whole: never overwrite it with an empty store.
            var aside = KeepAside(FilePath!, "damaged");
            Log.Error($"preference file could not be read ({e.Message}); " +
                (aside != null ? $"kept as {Log.Quote(aside)}, starting with an empty store" : "preferences will not be saved this session"));
            if (aside == null) FilePath = null;
            return;
        }
        Parse(bytes);
    }

    private static readonly int[] busyWaitsMs = { 20, 60 };

    /// <summary>The whole file, or null when it holds more than the cap, however large it says it is.</summary>
    private static byte[]? ReadCapped(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
                long said = 0;
                try { said = fs.Length; } catch (IOException) { }
                var buffer = new byte[(int)Math.Clamp(said + 1, 4096, MaxFileBytes + 1)];
                int total = 0;
                while (true)
                {
                    if (total == buffer.Length)
                    {
                        if (buffer.Length > MaxFileBytes) return null;
                        Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, MaxFileBytes + 1));
                    }
                    int n = fs.Read(buffer, total, buffer.Length - total);
                    if (n == 0) break;
                    total += n;
                }
                if (total > MaxFileBytes) return null;
                Array.Resize(ref buffer, total);
                return buffer;
            }
            catch (IOException e) when (FileKinds.IsHeldElsewhere(e) && attempt < busyWaitsMs.Length)
            {
                Thread.Sleep(busyWaitsMs[attempt]);
            }
        }
    }


    private static void NotAFile(string why)
    {
        var aside = KeepAside(FilePath!, "damaged");
        if (aside != null)
        {
            Log.Error($"preference file {Log.Quote(FilePath)} was not read: {why}; kept as {Log.Quote(aside)}, starting with an empty store");
            target = FilePath;
        }
        else
        {
            Log.Error($"preference file {Log.Quote(FilePath)} was not read: {why}; it could not be moved and is left as it is; " +
                "starting with an empty store that will not be saved this session");
            FilePath = null;
        }
    }

    private static void Damaged(string why)
    {
        store.Clear();
        notTaken.Clear();
        var aside = KeepAside(FilePath!, "damaged");
        Log.Error($"preference file was damaged ({why}); kept as {Log.Quote(aside ?? "(could not move)")}, starting with an empty store");
        if (aside == null) FilePath = null;
        else target = FilePath;
    }

    private static readonly byte[] bom = { 0xEF, 0xBB, 0xBF };

    private static void Parse(byte[] bytes)
    {
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(bom)) json = json[bom.Length..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e)
        {
            Damaged(e.Message);
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { Damaged("not a JSON object"); return; }
            JsonElement entries = default;
            int lists = 0, versions = 0, others = 0;
            foreach (var p in root.EnumerateObject())
            {
                if (NameIs(p, "entries")) { entries = p.Value; lists++; }
                else if (NameIs(p, "version") && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int version) && version == 1) versions++;
                else others++;
            }
            if (lists != 1 || entries.ValueKind != JsonValueKind.Object) { Damaged(lists > 1 ? "two lists of entries" : "no entries"); return; }
            // A save writes only the version and the entries: anything else the file says is kept with the file.
            if (others > 0 || versions > 1) notTaken.Add("(the file): it holds more than a version and the entries");

            HashSet<string>? twice = null;
            int index = 0;
            foreach (var p in entries.EnumerateObject())
            {
                index++;
                string key;
                try { key = p.Name; }
                catch (InvalidOperationException)
                {
                    NotTaken($"(entry {index})", "its key is not valid text");
                    continue;
                }
                if (twice != null && twice.Contains(key)) continue;
                if (store.Remove(key))
                {
                    // Which of the two was meant cannot be told: the key keeps its default.
                    (twice ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
                    NotTaken(key, "it is given twice");
                    continue;
                }
                if (!TryRead(p.Value, out var value, out var why))
                {
                    NotTaken(key, why);
                    continue;
                }
                store[key] = value;
                if (why.Length > 0) NotTaken(key, why);
            }
        }
        if (notTaken.Count == 0) return;
        keepBeforeSave = bytes;
        Log.Warn($"preference file: {notTaken.Count} {(notTaken.Count == 1 ? "entry was" : "entries were")} not taken as stored " +
            $"({string.Join("; ", notTaken.Take(5))}{(notTaken.Count > 5 ? "; …" : "")}); " +
            "the file is kept aside before it is next saved");
    }

    /// <summary>A member's name compared; a name with broken escapes is no name the store knows.</summary>
    private static bool NameIs(JsonProperty p, string name)
    {
        try { return p.NameEquals(name); }
        catch (InvalidOperationException) { return false; }
    }

    private static void NotTaken(string key, string why) => notTaken.Add($"{Log.Quote(key, 60)}: {why}");

    /// <summary>One entry's value; false with the reason when it is skipped; true with a reason when it was changed (cut).</summary>
    private static bool TryRead(JsonElement node, out Value value, out string why)
    {
        value = default;
        why = "";
        if (node.ValueKind != JsonValueKind.Object) { why = "it has no typed value"; return false; }
        JsonProperty only = default;
        int n = 0;
        foreach (var p in node.EnumerateObject()) { only = p; n++; }
        if (n != 1) { why = "it has no typed value"; return false; }
        var v = only.Value;
        if (NameIs(only, "i"))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) { value = new Value(Kind.Int, i, 0, null); return true; }
            why = "not a whole number within the integer range";
            return false;
        }
        if (NameIs(only, "f"))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && float.IsFinite((float)d))
            {
                value = new Value(Kind.Float, 0, (float)d, null);
                return true;
            }
            why = "not a finite number within the float range";
            return false;
        }
        if (NameIs(only, "s"))
        {
            if (v.ValueKind != JsonValueKind.String) { why = "not a text"; return false; }
            string s;
            try { s = v.GetString()!; }
            catch (InvalidOperationException) { why = "not valid text"; return false; }
            if (s.Length > MaxTextLength)
            {
                s = SafeText.CutWhole(s, MaxTextLength);
                why = $"its text was cut to {MaxTextLength} characters";
            }
            value = new Value(Kind.Text, 0, 0, s);
            return true;
        }
        why = "its type is unknown";
        return false;
    }

    /// <summary>Moves the file (or whatever stands there) to a new name beside it; null when it cannot be moved.</summary>
    private static string? KeepAside(string path, string label)
    {
        var aside = FreeAsideName(path, label);
        if (aside == null) return null;
        try
        {
            if (FileKinds.Of(path) == FileKind.Directory) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static string? FreeAsideName(string path, string label)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var aside = path + "." + label + "-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (FileKinds.Of(aside) == FileKind.Missing) return aside;
        }
        return null;
    }

    /// <summary>The temporary file of this process's saves: two processes never write the same one.</summary>
    internal static string TemporaryPath(string file) => file + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Temporary files left by saves of processes that are gone (and the older shared name).</summary>
    private static void RemoveStaleTemporaries(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
            var prefix = Path.GetFileName(file) + ".tmp";
            foreach (var path in Directory.EnumerateFiles(dir, prefix + "*"))
            {
                var rest = Path.GetFileName(path)[prefix.Length..];
                bool stale = rest.Length == 0
                    || (rest.StartsWith('-') && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                        && pid != Environment.ProcessId && !IsRunning(pid));
                if (stale && FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    public static string Serialize()
    {
        var entries = new Entry[store.Count];
        int n = Snapshot(ref entries);
        var buffer = new ArrayBufferWriter<byte>(64 + n * 48);
        using var w = new Utf8JsonWriter(buffer, JsonOptions);
        WriteJson(w, entries.AsSpan(0, n));
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private readonly record struct Entry(string key, Value value);
    private static readonly JsonWriterOptions JsonOptions = new() { Indented = true };
    private static readonly Comparison<Entry> byKey = (a, b) => string.CompareOrdinal(a.key, b.key);

    /// <summary>The entries as they stand now, copied into the array (grown when short); the count.</summary>
    private static int Snapshot(ref Entry[] into)
    {
        if (into.Length < store.Count) into = new Entry[Math.Max(store.Count, into.Length * 2)];
        int n = 0;
        foreach (var kv in store) into[n++] = new Entry(kv.Key, kv.Value);
        return n;
    }

    /// <summary>The file's bytes, written straight with the JSON writer, the keys in order.</summary>
    private static void WriteJson(Utf8JsonWriter w, Span<Entry> entries)
    {
        entries.Sort(byKey);
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("entries");
        foreach (var e in entries)
        {
            w.WriteStartObject(e.key);
            switch (e.value.kind)
            {
                case Kind.Int: w.WriteNumber("i", e.value.i); break;
                case Kind.Float: w.WriteNumber("f", e.value.f); break;
                default: w.WriteString("s", e.value.s); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>
    /// Writes the store now and waits for the disk: this process's temporary file, flushed, renamed over the
    /// file. The first save after a file whose entries were not all taken keeps that file aside first (and
    /// does not save if it cannot). A write handed to the background before is finished first.
    /// </summary>
    public static void Save()
    {
        WaitForWrites();
        if (InMemory || FilePath == null) { dirty = false; return; }
        Write(Fill(syncJob ??= new Job()));
        TakeWriterResult();
    }

    /// <summary>
    /// Hands what changed to the background writer and returns at once: a frame never waits for the disk.
    /// The entries are copied as they stand now; a later change waits for the next save. The same atomic,
    /// flushed write as <see cref="Save"/>; <see cref="Flush"/> waits for it (quitting does).
    /// </summary>
    public static void SaveSoon()
    {
        TakeWriterResult();
        if (!dirty) return;
        if (InMemory || FilePath == null) { dirty = false; return; }
        lock (gate)
        {
            // A write still waiting is replaced by this newer one: only the last state matters.
            queued = Fill(queued ?? spare ?? new Job());
            spare = null;
            writer ??= StartWriter();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits for the background writer, then writes what changed since synchronously (quitting, closing a session).</summary>
    public static void Flush()
    {
        WaitForWrites();
        if (dirty) Save();
    }

    public static void SaveIfChanged()
    {
        TakeWriterResult();
        if (dirty) Save();
    }

    /// <summary>True while a save handed to the background has not reached the file.</summary>
    public static bool IsWriting
    {
        get { lock (gate) return queued != null || busy; }
    }

    /// <summary>Waits until every save handed to the background is on the disk (or has failed and been logged).</summary>
    public static void WaitForWrites()
    {
        lock (gate)
            while (queued != null || busy) Monitor.Wait(gate);
        TakeWriterResult();
    }

    /// <summary>One write: the entries copied, where they go, the earlier file to keep aside first.</summary>
    private sealed class Job
    {
        public Entry[] entries = [];
        public int count;
        public string file = "";
        public string folderOfApp = "";
        public string appFile = "";
        public byte[]? keepAside;
        public readonly ArrayBufferWriter<byte> bytes = new(4096);
        public Utf8JsonWriter? json;
    }

    private static readonly object gate = new();
    private static Thread? writer;
    private static Job? queued;
    private static Job? spare;
    private static Job? syncJob;
    private static bool busy;
    /// <summary>Set by the writer when a write failed: the store counts as changed again, and an earlier file not kept aside is kept next time.</summary>
    private static bool failed;
    private static byte[]? notKeptAside;

    private static Job Fill(Job job)
    {
        job.count = Snapshot(ref job.entries);
        job.file = target ?? FilePath!;
        job.appFile = FilePath!;
        job.keepAside = keepBeforeSave;
        keepBeforeSave = null;
        dirty = false;
        return job;
    }

    private static Thread StartWriter()
    {
        var t = new Thread(WriterLoop) { IsBackground = true, Name = "preference writer", Priority = ThreadPriority.BelowNormal };
        t.Start();
        return t;
    }

    private static void WriterLoop()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (queued == null) Monitor.Wait(gate);
                job = queued;
                queued = null;
                busy = true;
            }
            try { Write(job); }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    spare = job;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>What the writer reported, taken over on the caller's thread.</summary>
    private static void TakeWriterResult()
    {
        lock (gate)
        {
            if (!failed) return;
            failed = false;
            dirty = true;
            if (notKeptAside != null && keepBeforeSave == null) keepBeforeSave = notKeptAside;
            notKeptAside = null;
        }
    }

    private static void Write(Job job)
    {
        var file = job.file;
        var tmp = TemporaryPath(file);
        bool keptAside = job.keepAside == null;
        try
        {
            if (file == job.appFile) Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (job.keepAside != null)
            {
                var aside = FreeAsideName(job.appFile, "skipped") ?? throw new IOException("no free name to keep the earlier file under");
                WriteNew(aside, job.keepAside);
                keptAside = true;
                Log.Info($"the earlier preference file is kept as {Log.Quote(aside)}");
            }
            job.bytes.ResetWrittenCount();
            if (job.json == null) job.json = new Utf8JsonWriter(job.bytes, JsonOptions);
            else job.json.Reset(job.bytes);
            WriteJson(job.json, job.entries.AsSpan(0, job.count));
            if (File.Exists(tmp)) File.Delete(tmp);
            WriteNew(tmp, job.bytes.WrittenSpan);
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be saved: {e.Message}");
            try { if (FileKinds.Of(tmp) == FileKind.Regular) File.Delete(tmp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            lock (gate)
            {
                failed = true;
                if (!keptAside) notKeptAside = job.keepAside;
            }
        }
        finally
        {
            // Texts of the store are not held longer than the write needs them.
            Array.Clear(job.entries, 0, job.count);
            job.keepAside = null;
        }
    }

    private static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        if (durable) RandomAccess.FlushToDisk(handle);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Clear();
        durable = true;
    }
}

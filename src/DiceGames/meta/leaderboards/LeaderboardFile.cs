using System.Formats.Nrbf;
using System.Text;

namespace DiceGames;

/// <summary>
/// The table file's bytes: one binary remoting message whose root is the core library's generic list of
/// entries. Written by our own small writer (the record sequence the platform's serializer produced, so
/// older tables and ours look alike); read only through the safe decoder, which never builds objects
/// from type names. Sizes are capped before anything is allocated for them.
/// </summary>
internal static class LeaderboardFile
{
    public const string LibraryName = "DiceGames, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string EntryClass = "DiceGames.Zelk_LB_Data";

    /// <summary>More entries than any table of this app reaches; a table is kept below it when adding.</summary>
    public const int MaxEntries = 10_000;
    /// <summary>The slot array of a list of MaxEntries entries is at most twice as long.</summary>
    public const int MaxSlots = 2 * 16_384;
    /// <summary>MaxEntries entries with the longest names take about 1.2 MB.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;
    /// <summary>Names from other writers may be longer than ours, but not absurdly.</summary>
    public const int MaxNameChars = 1024;

    private const int ListId = 1, LibraryId = 2, ArrayId = 3, FirstEntryId = 4;

    private enum Rec : byte
    {
        Header = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, MessageEnd = 11, BinaryLibrary = 12,
        ObjectNullMultiple256 = 13, ObjectNullMultiple = 14, ObjectNull = 10,
    }

    private enum BinType : byte { Primitive = 0, String = 1, Class = 4 }
    private const byte Int32Type = 8, SingleType = 11, DateTimeType = 13;

    // ---- writing ----

    public static byte[] Encode(Zelk_LB_Table table) => Encode(table, LibraryName, EntryClass);

    /// <summary>The same records under another library and class name (as other writers name them).</summary>
    internal static byte[] Encode(Zelk_LB_Table table, string libraryName, string entryClass)
    {
        string listClass = "System.Collections.Generic.List`1[[" + entryClass + ", " + libraryName + "]]";
        var ms = new MemoryStream(512 + table.Count * 48);
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false, true), leaveOpen: true))
        {
            w.Write((byte)Rec.Header);
            w.Write(ListId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write((byte)Rec.BinaryLibrary);
            w.Write(LibraryId);
            w.Write(libraryName);

            w.Write((byte)Rec.SystemClassWithMembersAndTypes);
            w.Write(ListId);
            w.Write(listClass);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write((byte)BinType.Class);
            w.Write((byte)BinType.Primitive);
            w.Write((byte)BinType.Primitive);
            w.Write(entryClass + "[]");
            w.Write(LibraryId);
            w.Write(Int32Type);
            w.Write(Int32Type);
            w.Write((byte)Rec.MemberReference);
            w.Write(ArrayId);
            w.Write(table.Count);
            w.Write(table.version);

            int count = table.Count, slots = Math.Max(table.Capacity, count);
            w.Write((byte)Rec.BinaryArray);
            w.Write(ArrayId);
            w.Write((byte)0); // single-dimensional
            w.Write(1);
            w.Write(slots);
            w.Write((byte)BinType.Class);
            w.Write(entryClass);
            w.Write(LibraryId);
            for (int i = 0; i < count; i++)
            {
                w.Write((byte)Rec.MemberReference);
                w.Write(FirstEntryId + i);
            }
            int empty = slots - count;
            if (empty == 1) w.Write((byte)Rec.ObjectNull);
            else if (empty > 1 && empty < 256)
            {
                w.Write((byte)Rec.ObjectNullMultiple256);
                w.Write((byte)empty);
            }
            else if (empty >= 256)
            {
                w.Write((byte)Rec.ObjectNullMultiple);
                w.Write(empty);
            }

            // Strings are numbered after the entries, as they are written; an equal name is written once.
            int nextId = FirstEntryId + count;
            var written = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                var e = table[i];
                if (i == 0)
                {
                    w.Write((byte)Rec.ClassWithMembersAndTypes);
                    w.Write(FirstEntryId);
                    w.Write(entryClass);
                    w.Write(3);
                    w.Write("playerName");
                    w.Write("playedDate");
                    w.Write("playerScore");
                    w.Write((byte)BinType.String);
                    w.Write((byte)BinType.Primitive);
                    w.Write((byte)BinType.Primitive);
                    w.Write(DateTimeType);
                    w.Write(SingleType);
                    w.Write(LibraryId);
                }
                else
                {
                    w.Write((byte)Rec.ClassWithId);
                    w.Write(FirstEntryId + i);
                    w.Write(FirstEntryId);
                }
                var name = e.playerName ?? "";
                if (written.TryGetValue(name, out int id))
                {
                    w.Write((byte)Rec.MemberReference);
                    w.Write(id);
                }
                else
                {
                    written[name] = nextId;
                    w.Write((byte)Rec.BinaryObjectString);
                    w.Write(nextId++);
                    w.Write(name);
                }
                w.Write(RawDate(e.playedDate));
                w.Write(e.playerScore);
            }
            w.Write((byte)Rec.MessageEnd);
        }
        return ms.ToArray();
    }

    /// <summary>Ticks in the low 62 bits, the kind in the top two.</summary>
    public static ulong RawDate(DateTime d) => (ulong)d.Ticks | ((ulong)d.Kind << 62);

    // ---- reading ----

    private static readonly PayloadOptions options = new();

    /// <summary>The table in the bytes, or null with the reason it cannot be trusted.</summary>
    public static Zelk_LB_Table? Decode(byte[] bytes, out string reason)
    {
        try { return DecodeOrThrow(bytes, out reason); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's accessors throw lazily (missing member, wrong type, dangling reference).
            reason = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    private static Zelk_LB_Table? DecodeOrThrow(byte[] bytes, out string reason)
    {
        if (bytes.Length == 0) { reason = "the file is empty"; return null; }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) { reason = "not a table file (no message header)"; return null; }
        using var ms = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(ms, options, leaveOpen: true);
        if (root is not ClassRecord list || !IsEntryList(list)) { reason = $"the root is a {root.TypeName.FullName}, not a list of entries"; return null; }
        if (!list.HasMember("_items") || !list.HasMember("_size")) { reason = "the list has no items or size"; return null; }
        int size = list.GetInt32("_size");
        int version = list.HasMember("_version") ? list.GetInt32("_version") : 0;
        var items = list.GetArrayRecord("_items");
        if (items == null)
        {
            if (size != 0) { reason = "the list has no slots but a size"; return null; }
            reason = "";
            return new Zelk_LB_Table(new List<Zelk_LB_Data>(), version);
        }
        if (items.Rank != 1 || items is not SZArrayRecord<SerializationRecord> slots) { reason = "the list's slots are not a simple array of entries"; return null; }
        int length = slots.Length;
        if (length < 0 || length > MaxSlots) { reason = $"the list declares {length} slots"; return null; }
        if (size < 0 || size > length || size > MaxEntries) { reason = $"the list declares {size} entries in {length} slots"; return null; }
        var records = slots.GetArray();
        var entries = new List<Zelk_LB_Data>(length);
        for (int i = 0; i < size; i++)
        {
            if (records[i] is not ClassRecord c || c.TypeName.Name != "Zelk_LB_Data") { reason = $"slot {i} holds no entry"; return null; }
            var name = c.GetString("playerName") ?? "";
            if (name.Length > MaxNameChars) { reason = $"entry {i} has a name of {name.Length} characters"; return null; }
            var raw = c.GetRawValue("playedDate");
            DateTime date = raw switch
            {
                DateTime d => d,
                _ => throw new InvalidDataException($"entry {i} has no date"),
            };
            float score = c.GetSingle("playerScore");
            entries.Add(new Zelk_LB_Data(name, date, score));
        }
        reason = "";
        return new Zelk_LB_Table(entries, version);
    }

    /// <summary>The core library's generic list of a class named Zelk_LB_Data, whatever library declared it.</summary>
    private static bool IsEntryList(ClassRecord r)
    {
        var t = r.TypeName;
        if (!t.IsConstructedGenericType) return false;
        if (t.GetGenericTypeDefinition().FullName != "System.Collections.Generic.List`1") return false;
        var args = t.GetGenericArguments();
        return args.Length == 1 && args[0].Name == "Zelk_LB_Data";
    }
}

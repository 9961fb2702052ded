/*
 * Checks the binary table format from both sides: fixture files of another writer are read through
 * Zelk_LB_Manager, and tables encoded here are compared with those fixtures or opened with
 * NrbfDecoder. The fixture entries serve both the reading and the writing test, so they must match
 * the files in value and order. Since the format stores a list with its spare slots and its
 * version counter, the tests follow capacity and version as well as the entries. The last test
 * saves 300 varied entries, loads them and saves again, expecting identical bytes.
 */
using System.Formats.Nrbf;
using System.Text;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta.leaderboards;

/// <summary>The table file: tables of other writers read, ours read back through the safe decoder, and round trips lose nothing.</summary>
public class LeaderboardFileTests
{
    /// <summary>
    /// In file order. The name that occurs twice covers a repeated string, and 0.1f has no exact
    /// binary form, so a detour through rounded text could show.
    /// </summary>
    private static readonly (string name, DateTime date, float score)[] fixtureEntries =
    {
        ("Zoë", new DateTime(2024, 3, 9, 18, 30, 0, DateTimeKind.Local), 1234.5f),
        ("Bob", new DateTime(2023, 12, 31, 23, 59, 59, DateTimeKind.Local), 99.25f),
        ("Zoë", new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Local), 0.1f),
    };

    [Theory]
    [InlineData("three-entries.lsf", 3)]
    [InlineData("three-entries-capacity-8.lsf", 3)]
    [InlineData("empty.lsf", 0)]
    public void Tables_written_by_another_library_read_to_their_entries(string file, int count)
    {
        // The capacity-8 file has five unused slots after its entries, and the result must still
        // have 3 elements; an empty table gives an empty array, not null.
        using var h = new LeaderboardHost();
        h.Write(File.ReadAllBytes(LeaderboardHost.Fixture(file)));
        var data = Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.None);
        Assert.NotNull(data);
        Assert.Equal(count, data!.Length);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(fixtureEntries[i].name, data[i].playerName);
            Assert.Equal(fixtureEntries[i].date, data[i].playedDate);
            Assert.Equal(DateTimeKind.Local, data[i].playedDate.Kind);
            // Comparing the bits is stricter than comparing floats, for which 0 and -0 are equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(fixtureEntries[i].score), BitConverter.SingleToInt32Bits(data[i].playerScore));
        }
        Assert.Empty(h.KeptAside);
        Assert.DoesNotContain(h.host.Log, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("three-entries.lsf", 4, 3, 3)]
    [InlineData("three-entries-capacity-8.lsf", 8, 3, 1)]
    [InlineData("empty.lsf", 0, 0, 0)]
    public void Our_writer_emits_the_same_records_as_the_other_writer(string file, int capacity, int count, int version)
    {
        // Capacity matters for equal bytes because the whole backing array is written: 3 entries
        // in 8 slots leave 5 nulls to encode. The version is handed over for the same reason, and
        // the type names must be those in the fixtures.
        var list = new List<Zelk_LB_Data>(capacity);
        for (int i = 0; i < count; i++) list.Add(new Zelk_LB_Data(fixtureEntries[i].name, fixtureEntries[i].date, fixtureEntries[i].score));
        var bytes = LeaderboardFile.Encode(new Zelk_LB_Table(list, version),
            "ZelkLib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", "ZelkLib.Zelk_LB_Data");
        Assert.Equal(File.ReadAllBytes(LeaderboardHost.Fixture(file)), bytes);
    }

    [Fact]
    public void Our_file_decodes_as_a_list_of_the_entry_class_of_our_library()
    {
        using var h = new LeaderboardHost();
        Clock.Pin(new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local));
        Zelk_LB_Manager.AddToLeaderboard("Ann", 12);
        Zelk_LB_Manager.AddToLeaderboard("Ann", 7);
        Zelk_LB_Manager.AddToLeaderboard("Bo", 3);

        using var fs = File.OpenRead(h.SavePath);
        // Decoding with the library's own reader keeps this check independent of the manager's
        // loading code.
        var root = NrbfDecoder.DecodeClassRecord(fs);
        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        var arg = root.TypeName.GetGenericArguments().Single();
        Assert.Equal("DiceGames.Zelk_LB_Data", arg.FullName);
        Assert.Equal("DiceGames, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", arg.AssemblyName!.FullName);
        Assert.Equal(3, root.GetInt32("_size"));
        // Three adds to a new table raise the version to 3 and grow the array to 4 slots, which
        // leaves slot 3 null.
        Assert.Equal(3, root.GetInt32("_version"));
        var items = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!;
        Assert.Equal(4, items.Length);
        var slots = items.GetArray();
        Assert.Null(slots[3]);
        var second = (ClassRecord)slots[1]!;
        Assert.Equal(new[] { "playerName", "playedDate", "playerScore" }, second.MemberNames);
        // The name still resolves although the file holds its text once: the second entry refers
        // back to the string of the first.
        Assert.Equal("Ann", second.GetString("playerName"));
        Assert.Equal(7f, second.GetSingle("playerScore"));
        Assert.Equal(DateTimeKind.Local, second.GetDateTime("playedDate").Kind);
        // The repeated name is one string in the file.
        Assert.Single(Regex(File.ReadAllBytes(h.SavePath), "Ann"));
    }

    /// <summary>
    /// A plain byte search, not a pattern match: it returns each offset where the UTF-8 form of the
    /// text starts, and nothing when the text is longer than the data.
    /// </summary>
    private static List<int> Regex(byte[] bytes, string text)
    {
        var needle = Encoding.UTF8.GetBytes(text);
        var hits = new List<int>();
        for (int i = 0; i + needle.Length <= bytes.Length; i++)
            if (bytes.AsSpan(i, needle.Length).SequenceEqual(needle)) hits.Add(i);
        return hits;
    }

    [Fact]
    public void Three_hundred_entries_keep_names_dates_with_their_kind_and_scores_bit_for_bit()
    {
        using var h = new LeaderboardHost();
        string[] names = { "Jürgen Käßler", "Ñandú", "🎲 Würfel 🎲", "李小龍", "Ann", "ann", "a\"b'c<d>&", "Zoë" };
        float[] special = { 0f, -0f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 1e-38f, 0.1f, 16777217f, 1234.5f };
        DateTimeKind[] kinds = { DateTimeKind.Local, DateTimeKind.Utc, DateTimeKind.Unspecified };
        // The fixed seed makes each run produce the same 300 entries, so a failure can be
        // repeated.
        var rng = new System.Random(7);
        var table = new Zelk_LB_Table();
        for (int i = 0; i < 300; i++)
        {
            long ticks = (long)(rng.NextDouble() * DateTime.MaxValue.Ticks);
            // The first two entries take the earliest and the latest possible date, which random
            // ticks would hardly hit.
            if (i == 0) ticks = 0;
            if (i == 1) ticks = DateTime.MaxValue.Ticks;
            // After the ten special values come random bit patterns. Those that form infinity or
            // NaN are replaced by the index, so all scores are finite.
            float score = i < special.Length ? special[i] : BitConverter.Int32BitsToSingle(rng.Next()) is var f && float.IsFinite(f) ? f : i;
            // Every third entry keeps the bare name, so names recur: entries 3 and 27 are both
            // names[3]. The others get their index appended and differ.
            table.Add(new Zelk_LB_Data(names[i % names.Length] + (i % 3 == 0 ? "" : i.ToString()), new DateTime(ticks, kinds[i % 3]), score));
        }
        Assert.True(Zelk_LB_Manager.save_the_data(table));
        var back = Zelk_LB_Manager.LoadLeaderboardStore()!;
        Assert.Equal(300, back.Count);
        // Each of the 300 adds counted once, and saving and loading must add nothing to that.
        Assert.Equal(300, back.version);
        for (int i = 0; i < 300; i++)
        {
            Assert.Equal(table[i].playerName, back[i].playerName);
            Assert.Equal(table[i].playedDate.Ticks, back[i].playedDate.Ticks);
            Assert.Equal(table[i].playedDate.Kind, back[i].playedDate.Kind);
            Assert.Equal(BitConverter.SingleToInt32Bits(table[i].playerScore), BitConverter.SingleToInt32Bits(back[i].playerScore));
        }
        // Written again, the file is the same byte for byte.
        var first = File.ReadAllBytes(h.SavePath);
        // Equal bytes require the slot count and version to survive loading too, which the
        // comparison of entries above would not notice.
        Zelk_LB_Manager.save_the_data(back);
        Assert.Equal(first, File.ReadAllBytes(h.SavePath));
    }
}

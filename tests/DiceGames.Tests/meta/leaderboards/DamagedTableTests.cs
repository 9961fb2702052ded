/*
 * Feeds the leaderboard manager damaged, foreign and oversized table files, and paths that hold
 * something other than a plain file, and checks how it recovers. Most samples are made from one
 * real three-entry file by overwriting or splicing bytes at known offsets. The usual path is to
 * write the sample through LeaderboardHost, load it, expect null, and pass the host to
 * AssertKeptAsideAndRecovers, which also plays the next game. A fresh host is used for each
 * sample, since the checks count the files kept aside in its folder.
 */
using System.Buffers.Binary;
using System.Text;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta.leaderboards;

/// <summary>
/// Files that cannot be trusted: never an exception out of the manager, the file kept aside with a log
/// line, the table read as none, and the game that ended writes a new table.
/// </summary>
public class DamagedTableTests
{
    /// <summary>
    /// Read from disk on each use, so callers get an array of their own; tests that loop over it
    /// keep it in a local.
    /// </summary>
    private static byte[] Real => File.ReadAllBytes(LeaderboardHost.Fixture("three-entries.lsf"));

    /// <summary>Offsets in the real file: array length, _size, the first name's length prefix.</summary>
    private const int ArrayLengthAt = 0x125, SizeAt = 0x113, NullAt = 0x152, NameLengthAt = 0x1A1;

    /// <summary>
    /// One record standing for many empty slots: the type byte 0x0E, then the count as a
    /// little-endian 32-bit number, five bytes in all.
    /// </summary>
    private static byte[] NullRun(int count)
    {
        var b = new byte[5];
        b[0] = 0x0E;
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), count);
        return b;
    }

    /// <summary>
    /// Overwrites bytes in a copy, so the length and later offsets stay as they were and the
    /// caller's array can be used again.
    /// </summary>
    private static byte[] With(byte[] b, int at, params byte[] bytes)
    {
        var c = (byte[])b.Clone();
        bytes.CopyTo(c, at);
        return c;
    }

    /// <summary>
    /// Same as With for a 32-bit number. int.MinValue is stored as 00 00 00 80, which is 2^31 when
    /// read without a sign.
    /// </summary>
    private static byte[] Int(byte[] b, int at, int value)
    {
        var c = (byte[])b.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(at), value);
        return c;
    }

    public static TheoryData<string, byte[]> Untrusted()
    {
        var real = Real;
        // Most size cases contradict the rest of the file. The run of nulls does not: 3 entries
        // and 999,997 nulls fill the declared 1,000,000 slots exactly, so it can only be refused
        // for its size.
        var d = new TheoryData<string, byte[]>
        {
            { "empty file", Array.Empty<byte>() },
            { "text file", Encoding.UTF8.GetBytes("{\"entries\": []}") },
            { "array of 2^31 slots", Int(real, ArrayLengthAt, int.MinValue) },
            { "array of 2^31-1 slots", Int(real, ArrayLengthAt, int.MaxValue) },
            { "array of 10^6 slots", Int(real, ArrayLengthAt, 1_000_000) },
            { "10^6 slots filled by one run of nulls", Splice(Int(real, ArrayLengthAt, 1_000_000), NullAt, 1, NullRun(1_000_000 - 3)) },
            { "10^6 entries in 4 slots", Int(real, SizeAt, 1_000_000) },
            { "negative size", Int(real, SizeAt, -1) },
            // 7-bit length prefix of 100 MB before a three-letter name.
            { "name of 100 MB", Splice(real, NameLengthAt, 1, new byte[] { 0x80, 0xC2, 0xD7, 0x2F }) },
            { "root of another type", OtherRoot() },
            { "far too large", real.Concat(new byte[LeaderboardFile.MaxFileBytes]).ToArray() },
        };
        return d;
    }

    /// <summary>
    /// Unlike With and Int, this may change the length. The name case swaps one prefix byte for
    /// four, whose low seven bits give 0 + 66 * 2^7 + 87 * 2^14 + 47 * 2^21 = 100,000,000.
    /// </summary>
    private static byte[] Splice(byte[] b, int at, int remove, byte[] insert)
        => b.Take(at).Concat(insert).Concat(b.Skip(at + remove)).ToArray();

    /// <summary>A well-formed message whose root is a list of some other class.</summary>
    private static byte[] OtherRoot()
    {
        // The entry is ordinary and goes through the normal writer; only the assembly and class
        // names differ, so nothing but the type can get it refused.
        var t = new Zelk_LB_Table();
        t.Add(new Zelk_LB_Data("x", new DateTime(2024, 1, 1), 1));
        return LeaderboardFile.Encode(t, "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", "Other.Highscore");
    }

    /// <summary>
    /// Call it after the manager has met the bad file once. It then adds an entry itself, and
    /// expects that entry alone, so nothing from the bad file may leak into the new table.
    /// </summary>
    private static void AssertKeptAsideAndRecovers(LeaderboardHost h, string what)
    {
        Assert.True(h.KeptAside.Length == 1, $"{what}: kept aside {h.KeptAside.Length} times");
        Assert.False(File.Exists(h.SavePath) || Directory.Exists(h.SavePath), $"{what}: still in place");
        Assert.Contains(h.host.Log, e => e.Level == LogLevel.Error && e.Message.StartsWith("* Leaderboard Manager * | Error Code 2 |", StringComparison.Ordinal));
        Zelk_LB_Manager.AddToLeaderboard("Ann", 7);
        var after = Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.None);
        Assert.Equal("Ann", Assert.Single(after!).playerName);
    }

    [Theory]
    [MemberData(nameof(Untrusted))]
    public void An_untrusted_file_is_kept_aside_and_the_next_game_writes_a_new_table(string what, byte[] bytes)
    {
        using var h = new LeaderboardHost();
        h.Write(bytes);
        Assert.Null(Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.HighestFirst));
        AssertKeptAsideAndRecovers(h, what);
    }

    /// <summary>The answer, failing (instead of hanging the run) when it never comes.</summary>
    private static T Within<T>(Func<T> f)
    {
        // The read runs on another thread because a blocked open or an endless read could not be
        // interrupted here; after 20 seconds the test fails and leaves that thread behind.
        var task = Task.Run(f);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "reading the table never returned");
        return task.Result;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to an endless device")]
    public void A_table_file_that_is_no_plain_file_is_kept_aside_without_waiting_on_it(string kind)
    {
        // Elsewhere the test passes without checking anything, as mkfifo from libc and /dev/zero
        // are relied on below.
        if (!OperatingSystem.IsLinux()) return;
        using var h = new LeaderboardHost();
        Directory.CreateDirectory(h.Folder);
        // Opening a fifo to read normally waits for a writer, and none ever comes; /dev/zero opens
        // at once but never ends. The mode 0x1B6 is octal 666, read and write for all before the
        // umask.
        if (kind == "fifo") Assert.Equal(0, mkfifo(h.SavePath, 0x1B6));
        else File.CreateSymbolicLink(h.SavePath, "/dev/zero");
        Assert.Null(Within(() => Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.None)));
        AssertKeptAsideAndRecovers(h, kind);
    }

    [Fact]
    public void Adding_to_an_untrusted_file_keeps_it_aside_and_starts_again()
    {
        using var h = new LeaderboardHost();
        var damaged = Int(Real, ArrayLengthAt, int.MinValue);
        h.Write(damaged);
        Zelk_LB_Manager.AddToLeaderboard("Ann", 7);
        // The bytes kept aside must be the damaged ones unchanged, not a rewritten table. Here the
        // add is the first call to meet the file, with no load before it.
        Assert.Equal(damaged, File.ReadAllBytes(h.KeptAside.Single()));
        Assert.Equal("Ann", Zelk_LB_Manager.LoadLeaderboardData()!.Single().playerName);
        Assert.Contains(h.host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("Error Code 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside()
    {
        using var h = new LeaderboardHost();
        // This makes the save path itself a folder, and the inner folder shows that one with
        // content is moved whole.
        Directory.CreateDirectory(Path.Combine(h.SavePath, "inside"));
        Zelk_LB_Manager.AddToLeaderboard("Ann", 7);
        Assert.True(File.Exists(h.SavePath));
        Assert.True(Directory.Exists(Path.Combine(h.KeptAside.Single(), "inside")));
        Assert.Equal("Ann", Zelk_LB_Manager.LoadLeaderboardData()!.Single().playerName);
    }

    [Fact]
    public void A_file_where_the_folder_belongs_is_logged_and_nothing_throws()
    {
        using var h = new LeaderboardHost();
        // With a file in the folder's place, nothing can be saved or moved aside, so each call
        // must give up quietly and leave that file alone.
        File.WriteAllText(h.Folder, "not a folder");
        Zelk_LB_Manager.AddToLeaderboard("Ann", 7);
        Zelk_LB_Manager.ClearLeaderboardData();
        Zelk_LB_Manager.RemoveEntryFromLeaderboard("Ann", 7);
        Assert.Null(Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.LowestFirst));
        Assert.Equal("not a folder", File.ReadAllText(h.Folder));
        Assert.Contains(h.host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("Error Code 3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_cut_at_any_length_is_never_trusted()
    {
        var real = Real;
        // Runs from 0 bytes up to one short of the full length; the complete file is left out
        // because it is valid.
        for (int len = 0; len < real.Length; len++)
        {
            using var h = new LeaderboardHost();
            h.Write(real[..len]);
            Assert.Null(Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.None));
            AssertKeptAsideAndRecovers(h, $"cut at {len}");
        }
    }

    [Fact]
    public void A_flipped_byte_anywhere_reads_as_a_table_or_is_kept_aside()
    {
        var real = Real;
        int trusted = 0;
        // The masks flip the lowest bit, the highest bit and all eight bits, so each position is
        // tried with three different values.
        foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
        {
            for (int at = 0; at < real.Length; at++)
            {
                using var h = new LeaderboardHost();
                h.Write(With(real, at, (byte)(real[at] ^ mask)));
                var data = Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.HighestFirst);
                if (data == null)
                {
                    AssertKeptAsideAndRecovers(h, $"byte {at} ^ {mask:X2}");
                    continue;
                }
                // A flip inside a name, date or score leaves a well-formed table: it is read and added to.
                trusted++;
                Assert.True(data.Length <= 3, $"byte {at} ^ {mask:X2}: {data.Length} entries");
                Assert.Empty(h.KeptAside);
                Zelk_LB_Manager.AddToLeaderboard("Ann", 7);
                // One more than before means the add kept what was read and did not start a new
                // table.
                Assert.Equal(data.Length + 1, Zelk_LB_Manager.LoadLeaderboardData()!.Length);
            }
        }
        // Of the 3 * real.Length variants, at least one must be read and at least one refused, so
        // neither branch above can go untested.
        Assert.InRange(trusted, 1, 3 * real.Length - 1);
    }
}

/*
 * Puts a file, or something that isn't one, at the store's path before a host starts, then checks
 * what was loaded, what was logged and what stands in the folder. Two outcomes are kept apart: a
 * readable file with entries that can't be taken stays in place and gets a "skipped" copy at the
 * first save, while something that can't be used as a file is moved to a "damaged" name at the
 * start. Many tests end by starting another host on the folder, since a fresh open shows what
 * really reached the disk.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Engine;

namespace Engine.Tests;

/// <summary>What the store makes of the file it finds: odd entries, odd kinds of file, links, a file in use.</summary>
public class PrefsFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-prefsfile-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, Prefs.FileName);

    /// <summary>
    /// The tests write into the folder before any host runs, so it has to exist already.
    /// </summary>
    public PrefsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private HeadlessHost Host() => TestBoot.Run(s => TestBoot.Canvas(s), dataDir: dir);

    /// <summary>Starts a host, failing (instead of hanging the run) when reading the file never returns.</summary>
    private HeadlessHost HostWithin(int seconds = 20)
    {
        // Opening a pipe that has no writer can block for good, so the start runs on a worker
        // thread and only the wait is limited. A start that throws surfaces from Wait as an
        // AggregateException.
        var start = Task.Run(Host);
        Assert.True(start.Wait(TimeSpan.FromSeconds(seconds)), "the start did not return: the store is stuck reading its file");
        return start.Result;
    }

    /// <summary>
    /// Lists file system entries, not just files, because what was moved aside may be a folder, a
    /// pipe or a link.
    /// </summary>
    private string[] Beside(string label) => Directory.GetFileSystemEntries(dir, Prefs.FileName + "." + label + "-*");

    /// <summary>
    /// "ok" with 5 comes first in each document as the control entry that must load whatever
    /// follows. Entries("") gives {"version":1,"entries":{"ok":{"i":5}}}, and the comma is added
    /// only when more follows.
    /// </summary>
    private static string Entries(string entries) => "{\"version\":1,\"entries\":{\"ok\":{\"i\":5}" + (entries.Length > 0 ? "," : "") + entries + "}}";

    /// <summary>Everything beside the preference file that starts with its name.</summary>
    private string[] Others() => Directory.GetFileSystemEntries(dir).Where(p => Path.GetFileName(p).StartsWith(Prefs.FileName + ".", StringComparison.Ordinal)).ToArray();

    public static TheoryData<string, string> OddEntries => new()
    {
        { "frac", "\"frac\":{\"i\":1.5}" },
        { "exp", "\"exp\":{\"i\":1e2}" },
        { "big", "\"big\":{\"i\":2147483648}" },
        { "str", "\"str\":{\"s\":3}" },
        { "odd", "\"odd\":{\"q\":1}" },
        { "two", "\"two\":{\"i\":1,\"f\":2}" },
        { "bare", "\"bare\":7" },
        { "audio_volume", "\"audio_volume\":{\"f\":-1e400}" },
        { "huge", "\"huge\":{\"f\":1e400}" },
        { "over", "\"over\":{\"f\":1e39}" },
        { "edge", "\"edge\":{\"f\":3.4028236e38}" },
        { "lone", "\"lone\":{\"s\":\"a\\ud800\"}" },
        { "\uFFFD", "\"\\udc00\":{\"i\":1}" },
        { "twice", "\"twice\":{\"i\":1},\"twice\":{\"i\":2}" },
        { "esc", "\"esc\":{\"\\ud800\":1}" },
    };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_entry_that_cannot_be_taken_keeps_its_default_and_the_file_is_kept_aside_before_the_first_save(string key, string entry)
    {
        // The odd entry stands between "ok" and "t", so finding both shows that reading goes on
        // past it.
        var original = Encoding.UTF8.GetBytes(Entries(entry + ",\"t\":{\"s\":\"fine\"}"));
        File.WriteAllBytes(FilePath, original);
        using (var host = Host())
        {
            Assert.Equal(5, Prefs.GetInt("ok"));
            Assert.Equal("fine", Prefs.GetString("t"));
            Assert.False(Prefs.HasKey(key));
            // Asked in all rows: in one the stored volume is the odd entry, in the others the key
            // is missing, and both must give the default.
            Assert.Equal(1f, Prefs.GetFloat("audio_volume", 1f));
            Assert.Single(Prefs.NotTakenOnOpen);
            Assert.Contains(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("not taken as stored"));
            // Nothing is moved or copied until the store writes over the file.
            Assert.Empty(Beside("skipped"));
            Assert.Equal(original, File.ReadAllBytes(FilePath));

            Prefs.SetInt("later", 1);
            Prefs.Save();
            var aside = Assert.Single(Beside("skipped"));
            Assert.Equal(original, File.ReadAllBytes(aside));
            // A second save must not make a second copy: by now the file holds what the store
            // wrote, not the original.
            Prefs.Save();
            Assert.Single(Beside("skipped"));
        }
        using (Host())
        {
            // The rewritten file holds only entries that can be taken, so this start reports
            // nothing and adds no copy.
            Assert.Empty(Prefs.NotTakenOnOpen);
            Assert.Equal((5, 1), (Prefs.GetInt("ok"), Prefs.GetInt("later")));
        }
        Assert.Single(Beside("skipped"));
        Assert.Empty(Beside("damaged"));
    }

    [Theory]
    [InlineData("\U0001F600")]
    [InlineData("e\u0301")]
    public void A_text_longer_than_the_limit_is_cut_at_a_whole_character_and_the_file_kept_aside(string tail)
    {
        // One place is left before the limit and the tail needs two, so a plain cut would keep
        // half an emoji or an "e" without its accent. The whole tail has to go, leaving exactly
        // the head.
        var head = new string('x', Prefs.MaxTextLength - 1);
        var original = Encoding.UTF8.GetBytes(Entries("\"long\":{\"s\":\"" + head + tail + "zz\"}"));
        File.WriteAllBytes(FilePath, original);
        using var host = Host();
        Assert.Equal(head, Prefs.GetString("long"));
        // Nothing was set, yet this save must still keep the original aside, because the shortened
        // text already differs from the file.
        Prefs.Save();
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Beside("skipped"))));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The preamble is the three bytes EF BB BF. It doesn't count as damage, so no copy is kept
        // after the save.
        var original = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Entries("\"t\":{\"s\":\"fine\"}"))).ToArray();
        File.WriteAllBytes(FilePath, original);
        using var host = Host();
        Assert.Equal((5, "fine"), (Prefs.GetInt("ok"), Prefs.GetString("t")));
        Prefs.Save();
        Assert.Empty(Others());
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Each name must match a case in Make. An unmatched one would create nothing, and the test
    /// would then fail for want of a file moved aside.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "fifo", "socket", "folder", "link to a device", "link to an endless device", "link loop", "far too large" };

    /// <summary>Makes the odd file; what it returns is held while the app starts.</summary>
    private IDisposable? Make(string kind)
    {
        switch (kind)
        {
            case "fifo": Assert.Equal(0, mkfifo(FilePath, 0x1B6)); break;
            case "socket":
                // Returned to the caller so that the socket stays bound while the app starts.
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(FilePath));
                return socket;
            case "folder":
                Directory.CreateDirectory(FilePath);
                File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");
                break;
            case "link to a device": File.CreateSymbolicLink(FilePath, "/dev/null"); break;
            // Reading this to its end would never finish, which is what the time limit in
            // HostWithin catches.
            case "link to an endless device": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            case "link loop":
                // The two links point at each other, so following them never reaches a file.
                File.CreateSymbolicLink(FilePath, Path.Combine(dir, "loop"));
                File.CreateSymbolicLink(Path.Combine(dir, "loop"), FilePath);
                break;
            case "far too large":
                // A regular file past the cap: sparse, so nothing is written to the disk.
                using (var fs = File.Create(FilePath)) fs.SetLength(Prefs.MaxFileBytes + 1);
                break;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void Anything_but_a_regular_file_of_a_sane_size_is_moved_aside_and_the_app_starts(string kind)
    {
        // Pipes and the /dev paths used here need Linux, so elsewhere the test returns without
        // checking.
        if (!OperatingSystem.IsLinux()) return;
        using var held = Make(kind);
        using (var host = HostWithin())
        {
            Assert.Equal(0, Prefs.Count);
            // The path is already free after the start, before any save.
            Assert.Equal(FileKind.Missing, FileKinds.Of(FilePath));
            var aside = Assert.Single(Beside("damaged"));
            // The thing itself is moved, not copied, so a link is still a link under its new name.
            // The oversized file is left out because it is a regular file.
            if (kind != "far too large") Assert.NotEqual(FileKind.Regular, FileKinds.Of(aside));
            Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains(Prefs.FileName));
            Prefs.SetInt("fresh", 1);
            Prefs.Save();
        }
        Assert.Equal(FileKind.Regular, FileKinds.Of(FilePath));
        using (Host()) Assert.Equal(1, Prefs.GetInt("fresh"));
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(Assert.Single(Beside("damaged")), "inside")));
    }

    [Fact]
    public void A_linked_file_is_read_and_written_through_its_link()
    {
        var elsewhere = Path.Combine(dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var real = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(real, Entries("\"t\":{\"s\":\"fine\"}"));
        // The target is relative and counts from the link's own folder, so it must not be resolved
        // against the working directory.
        File.CreateSymbolicLink(FilePath, Path.Combine("elsewhere", "real.json"));
        using (Host())
        {
            Assert.Equal(5, Prefs.GetInt("ok"));
            Prefs.SetInt("later", 2);
            Prefs.Save();
        }
        Assert.Equal(FileKind.Link, FileKinds.Of(FilePath));
        Assert.Contains("\"later\"", File.ReadAllText(real));
        // Saving through the link leaves no temporary file or copy beside the real one.
        Assert.Equal(new[] { real }, Directory.GetFiles(elsewhere));
        using (Host()) Assert.Equal(2, Prefs.GetInt("later"));

        // A link to a file not made yet: the first save makes it, and the link stays.
        File.Delete(real);
        using (Host())
        {
            Assert.Equal(0, Prefs.Count);
            Prefs.SetInt("new", 3);
            Prefs.Save();
        }
        Assert.Equal(FileKind.Link, FileKinds.Of(FilePath));
        Assert.Contains("\"new\"", File.ReadAllText(real));
    }

    [Fact]
    public void A_file_held_by_another_program_is_neither_moved_nor_written_over()
    {
        var original = Entries("\"t\":{\"s\":\"fine\"}");
        File.WriteAllText(FilePath, original);
        // FileShare.None makes the store's open fail while the content is perfectly good. The file
        // must therefore count as busy, not damaged. The handle is released before the content is
        // read back below.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var host = Host())
        {
            Assert.Equal(0, Prefs.Count);
            Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("in use"));
            // Changes a key the file already holds, so a final read of 5 proves that neither Save
            // nor the host's ending wrote 99.
            Prefs.SetInt("ok", 99);
            Prefs.Save();
        }
        Assert.Equal(original, File.ReadAllText(FilePath));
        Assert.Empty(Others());
        using (Host()) Assert.Equal(5, Prefs.GetInt("ok"));
    }

    [Fact]
    public void A_save_never_meets_the_temporary_file_of_another_process()
    {
        File.WriteAllText(FilePath, Entries(""));
        // Saves of other copies in progress, open and locked: one under a shared name, one under its own
        // (process 1 always runs).
        var shared = FilePath + ".tmp";
        var theirs = FilePath + ".tmp-1";
        File.WriteAllText(shared, "half");
        File.WriteAllText(theirs, "half");
        using (new FileStream(shared, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (new FileStream(theirs, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var host = Host())
        {
            Prefs.SetInt("mine", 1);
            Prefs.Save();
            Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
        }
        // Only the file named after a live process is required to survive; nothing is asserted
        // about the one under the shared name.
        Assert.Equal("half", File.ReadAllText(theirs));
        using (Host()) Assert.Equal((5, 1), (Prefs.GetInt("ok"), Prefs.GetInt("mine")));
    }

    [Fact]
    public void A_second_session_on_a_folder_held_by_another_copy_is_refused_before_the_store_is_touched()
    {
        File.WriteAllText(FilePath, Entries(""));
        // The lock as another copy of the app holds it.
        using (new FileStream(Path.Combine(dir, FolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var e = Assert.Throws<AppAlreadyRunningException>(() => Host());
            Assert.Equal(dir, e.Folder);
            // The path is still unset, so the refusal came before the store was opened on this
            // folder.
            Assert.Null(Prefs.FilePath);
        }
        Assert.Equal(Entries(""), File.ReadAllText(FilePath));
        // Once that copy has gone, the folder is free.
        using (Host()) Assert.Equal(5, Prefs.GetInt("ok"));
    }
}

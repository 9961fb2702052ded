/*
 * Runs Prefs inside a real host whose data directory is a temporary folder, and reads the saved
 * file back to see what a background save left there. Each test starts a host on the folder,
 * changes entries, and calls SaveSoon or Save. Stored then waits for pending writes before it
 * reads, so the checks do not race the writer. Starting a second host on the same folder shows
 * what outlived the first.
 */
using System.Text;
using Engine;

namespace Engine.Tests;

/// <summary>Saves handed to the background writer: what reaches the file, in which order, and what a failure leaves.</summary>
public class PrefsWriterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the Guid gives each test its own
    /// folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-prefswriter-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, Prefs.FileName);

    public PrefsWriterTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // An IOException, such as from a file still held open, must not fail a test that has
        // already passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private HeadlessHost Host() => TestBoot.Run(s => TestBoot.Canvas(s), dataDir: dir);

    private string Stored()
    {
        Prefs.WaitForWrites();
        return File.ReadAllText(FilePath);
    }

    [Fact]
    public void A_background_save_writes_the_entries_as_they_stood_and_the_host_writes_what_came_after_when_it_closes()
    {
        using (var host = Host())
        {
            Prefs.SetInt("a", 1);
            Prefs.SaveSoon();
            // Changed after the copy was taken: not in that write, still waiting for the next.
            Prefs.SetInt("a", 2);
            Prefs.SetString("b", "later");
            var first = Stored();
            // The entry reads 1 although the store already holds 2, so the values were copied
            // inside SaveSoon. Carriage returns are dropped to let one expected text match either
            // line ending.
            Assert.Contains("\"a\": {\n      \"i\": 1", first.Replace("\r", ""));
            Assert.DoesNotContain("\"b\"", first);
            for (int i = 0; i < 50; i++)
            {
                Prefs.SetInt("n", i);
                Prefs.SaveSoon();
            }
            // No save follows this change, so only closing the host can bring 9 to the file.
            Prefs.SetInt("last", 9);
        }
        Assert.False(Prefs.IsWriting);
        Assert.Empty(Directory.GetFiles(dir, Prefs.FileName + ".tmp*"));
        using (Host())
            Assert.Equal((2, "later", 49, 9), (Prefs.GetInt("a"), Prefs.GetString("b"), Prefs.GetInt("n"), Prefs.GetInt("last")));
    }

    [Fact]
    public void A_synchronous_save_after_a_background_one_is_the_one_that_stays()
    {
        using var host = Host();
        for (int i = 0; i < 20; i++)
        {
            Prefs.SetInt("k", i);
            Prefs.SaveSoon();
            Prefs.SetInt("k", 100 + i);
            Prefs.Save();
            // Waiting first gives the background write of i its chance to land late. In round 0
            // the file must hold 100, not 0.
            Assert.Contains("\"i\": " + (100 + i), Stored());
        }
    }

    [Fact]
    public void A_file_with_skipped_entries_is_kept_aside_before_the_first_background_write()
    {
        var original = Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"ok\":{\"i\":5},\"bad\":{\"i\":1.5}}}");
        File.WriteAllBytes(FilePath, original);
        using var host = Host();
        Prefs.SetInt("later", 1);
        Prefs.SaveSoon();
        Assert.Contains("\"later\"", Stored());
        var aside = Assert.Single(Directory.GetFiles(dir, Prefs.FileName + ".skipped-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Prefs.SaveSoon();
        Prefs.SetInt("again", 1);
        Prefs.SaveSoon();
        Prefs.WaitForWrites();
        // Two more saves have run and there is still one copy: only the first write sets the file
        // aside.
        Assert.Single(Directory.GetFiles(dir, Prefs.FileName + ".skipped-*"));
    }

    [Fact]
    public void A_background_write_that_fails_is_logged_and_the_store_is_written_at_the_next_save()
    {
        using var host = Host();
        Prefs.SetInt("x", 1);
        Prefs.Save();
        // This process's temporary name taken by a folder: the write cannot make its file.
        var blocker = Prefs.TemporaryPath(FilePath);
        Directory.CreateDirectory(blocker);
        Prefs.SetInt("x", 2);
        Prefs.SaveSoon();
        Prefs.WaitForWrites();
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved"));
        Assert.Contains("\"i\": 1", Stored());
        Directory.Delete(blocker);
        // Nothing was set since the failure, so this writes only if the failed save left the store
        // counted as changed.
        Prefs.SaveIfChanged();
        Assert.Contains("\"i\": 2", Stored());
    }
}

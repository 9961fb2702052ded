/*
 * Covers the everyday behaviour of the preference store: typed values, deletion, the exact text of
 * the file, and what survives damage, a crash or a failed save. Values are set through the static
 * Prefs while a host is running on a temporary folder, and a further host on the same folder shows
 * what was stored. Ending a host also saves, so a test that compares the file after a host has
 * ended covers that save too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Engine.Tests;

public class PrefsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "engine-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, Prefs.FileName);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private HeadlessHost Host() => TestBoot.Run(s => TestBoot.Canvas(s), dataDir: dir);

    [Fact]
    public void Typed_values_round_trip_and_missing_or_mistyped_keys_give_the_default()
    {
        using var host = Host();
        Assert.Equal(7, Prefs.GetInt("n", 7));
        Assert.Equal(2.5f, Prefs.GetFloat("f", 2.5f));
        Assert.Equal("none", Prefs.GetString("s", "none"));

        Prefs.SetInt("n", -42);
        Prefs.SetFloat("f", 0.125f);
        Prefs.SetString("s", "Grüße <b>ñ</b>");
        Assert.Equal(-42, Prefs.GetInt("n", 7));
        Assert.Equal(0.125f, Prefs.GetFloat("f"));
        Assert.Equal("Grüße <b>ñ</b>", Prefs.GetString("s"));

        // A key holding another type answers the getter's default.
        Assert.Equal(9f, Prefs.GetFloat("n", 9f));
        // A mismatched type is not converted: the int -42 is not handed out as the text "-42".
        Assert.Equal("x", Prefs.GetString("n", "x"));
        Assert.Equal(3, Prefs.GetInt("s", 3));
        // Setting a key replaces its type as well as its value, so the int is gone afterwards.
        Prefs.SetString("n", "now text");
        Assert.Equal(5, Prefs.GetInt("n", 5));
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll()
    {
        using var host = Host();
        Assert.False(Prefs.HasKey("a"));
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Assert.True(Prefs.HasKey("a"));
        Prefs.DeleteKey("a");
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(0, Prefs.GetInt("a"));
        // Deleting a key that doesn't exist must pass quietly.
        Prefs.DeleteKey("never there");
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("b"));
        Assert.Equal(0, Prefs.Count);
    }

    [Fact]
    public void The_file_is_the_indented_json_document_of_the_store_in_key_order()
    {
        using var host = Host();
        // Set in an order unlike the expected one. Keys sort by character code, so "Rank" with its
        // capital comes before "audio_volume" and "zeta" ends up last.
        Prefs.SetString("zeta", "Grüße <b>\"x\"</b> \\ €");
        Prefs.SetInt("Rank", -12);
        Prefs.SetFloat("audio_volume", 0.3f);
        Prefs.SetFloat("big", 1e20f);
        // JSON can't hold infinity as a number, so 0 is stored, just as a null text is stored as
        // an empty one.
        Prefs.SetFloat("bad", float.PositiveInfinity);
        Prefs.SetString("empty", null);
        Prefs.Save();

        var entries = new JsonObject
        {
            ["Rank"] = new JsonObject { ["i"] = -12 },
            ["audio_volume"] = new JsonObject { ["f"] = 0.3f },
            ["bad"] = new JsonObject { ["f"] = 0f },
            ["big"] = new JsonObject { ["f"] = 1e20f },
            ["empty"] = new JsonObject { ["s"] = "" },
            ["zeta"] = new JsonObject { ["s"] = "Grüße <b>\"x\"</b> \\ €" },
        };
        // JsonObject keeps insertion order, so the entries above must be listed in sorted order.
        // The comparison covers each character, including indentation and the serializer's default
        // escaping.
        var expected = new JsonObject { ["version"] = 1, ["entries"] = entries }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Assert.Equal(expected, File.ReadAllText(FilePath));
        Assert.Equal(expected, Prefs.Serialize());
    }

    [Fact]
    public void A_save_survives_a_new_host_on_the_same_folder()
    {
        using (Host())
        {
            Prefs.SetInt("Rank", 12);
            Prefs.SetFloat("audio_volume", 0.3f);
            Prefs.SetString("name", "Ana \"quoted\" \\ back");
            Prefs.SetFloat("bad", float.NaN);
            Prefs.Save();
        }
        using (var host = Host())
        {
            Assert.Equal(12, host.Prefs.GetInt("Rank"));
            Assert.Equal(0.3f, Prefs.GetFloat("audio_volume"));
            Assert.Equal("Ana \"quoted\" \\ back", Prefs.GetString("name"));
            // 0 and not the default of 1: the NaN was stored as 0, so the key exists.
            Assert.Equal(0f, Prefs.GetFloat("bad", 1f));
            Prefs.SetInt("late", 1);
        }
        // Ending a host saves what changed.
        using (Host()) Assert.Equal(1, Prefs.GetInt("late"));
    }

    /// <summary>
    /// Some rows are valid JSON of the wrong shape: an array, an object without entries, and one
    /// with two lists of entries. None of them may be taken in part.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"a\":{\"i\":")]                // cut off while writing
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"entries\":{},\"entries\":{\"a\":{\"i\":2}}}")] // two lists of entries
    [InlineData("\u0000\u0001\u0002garbage")]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        using var host = Host();
        Assert.Equal(0, Prefs.Count);
        // The damaged file is moved, not copied, so its path is free for the fresh store.
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(dir, Prefs.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("damaged"));
        // The app goes on and saves a fresh store.
        Prefs.SetInt("x", 1);
        Prefs.Save();
        Assert.Contains("\"x\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_leaves_the_old_file_in_charge()
    {
        using (Host())
        {
            Prefs.SetInt("kept", 1);
            Prefs.Save();
        }
        // Saves that died halfway: temporary files with half a document, of this app's older name and of a
        // process that is gone.
        var gone = System.Diagnostics.Process.Start("true")!;
        // Waiting for the process to end makes its id that of a finished process, so the temporary
        // file named after it has no live owner.
        gone.WaitForExit();
        var leftovers = new[] { FilePath + ".tmp", FilePath + ".tmp-" + gone.Id };
        foreach (var t in leftovers) File.WriteAllText(t, "{\"version\":1,\"entries\":{\"kept\":{\"i\":");
        using (Host())
        {
            Assert.Equal(1, Prefs.GetInt("kept"));
            Prefs.SetInt("kept", 2);
            Prefs.Save();
        }
        Assert.All(leftovers, t => Assert.False(File.Exists(t)));
        // The pattern also matches copies kept aside, so this shows that the leftovers were not
        // mistaken for damage to the real file.
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(dir, Prefs.FileName + "*"));
        using (Host()) Assert.Equal(2, Prefs.GetInt("kept"));
    }

    [Fact]
    public void A_save_that_cannot_write_leaves_the_old_file_whole()
    {
        using (Host())
        {
            Prefs.SetInt("kept", 1);
            Prefs.Save();
        }
        var before = File.ReadAllText(FilePath);
        // The temporary file cannot be made (a folder stands in its place): the save fails midway.
        var tmp = Prefs.TemporaryPath(FilePath);
        // This works only because TemporaryPath gives the name that the store itself uses in this
        // process.
        Directory.CreateDirectory(tmp);
        using (var host = Host())
        {
            Prefs.SetInt("kept", 2);
            // The failure is logged and doesn't reach the caller.
            Prefs.Save();
            Assert.Contains(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved"));
        }
        // Compared after the host has ended, with the folder still in the way, so the save at the
        // end must have left the file whole too.
        Assert.Equal(before, File.ReadAllText(FilePath));
        Directory.Delete(tmp);
        using (Host()) Assert.Equal(1, Prefs.GetInt("kept"));
    }

    /// <summary>
    /// The second number is the room left before the limit when the tail begins. With 1, only the
    /// first half of an emoji would fit; with 2, two of the three Hangul parts would. In both cases
    /// the whole tail goes. The empty tail leaves room for 100 of the 200 letters that follow.
    /// </summary>
    [Theory]
    [InlineData("", 100)]                      // plain letters: cut at the limit
    [InlineData("\U0001F600", 1)]              // a pair of surrogates across the limit: both go
    [InlineData("e\u0301", 1)]                 // a letter with its combining accent across the limit
    [InlineData("\U0001F44D\U0001F3FD", 1)]    // a sign with its skin tone
    [InlineData("\u1100\u1161\u11A8", 2)]      // a Hangul syllable written in parts
    public void Over_long_texts_are_cut_at_a_whole_character(string tail, int before)
    {
        using var host = Host();
        var head = new string('x', Prefs.MaxTextLength - before);
        var text = head + tail + new string('y', 200);
        Prefs.SetString("long", text);
        var kept = Prefs.GetString("long");
        Assert.True(kept.Length <= Prefs.MaxTextLength);
        Assert.Equal(tail.Length == 0 ? text[..Prefs.MaxTextLength] : head, kept);
        // What is kept is what the file holds.
        Prefs.Save();
        // The shortened text must read back unchanged from a new host, so the cut made in memory
        // and the one in the file can't differ.
        using (Host()) Assert.Equal(kept, Prefs.GetString("long"));
    }

    [Fact]
    public void A_lone_surrogate_is_stored_as_the_file_can_hold_it()
    {
        using var host = Host();
        Prefs.SetString("odd", "a\ud800b");
        Prefs.SetString("k\udc00", "v");
        // Already replaced before any save, so memory and file agree from the start. The same
        // holds for the key, which is found under its U+FFFD form.
        Assert.Equal("a\uFFFDb", Prefs.GetString("odd"));
        Assert.Equal("v", Prefs.GetString("k\uFFFD"));
        Prefs.Save();
        using (Host())
        {
            Assert.Equal("a\uFFFDb", Prefs.GetString("odd"));
            // The replaced text is ordinary Unicode, so the saved file reopens with nothing
            // refused.
            Assert.Empty(Prefs.NotTakenOnOpen);
        }
    }
}

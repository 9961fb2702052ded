/*
 * Checks the letter counter at three levels: the component alone, the scene that runs it over the
 * app's texts, and the command line verb that reads a file. The component tests go through Count,
 * which hands the counter a text, runs checkText and catches its output lines in a list. The scene
 * and verb tests compare printed lines, so the wording, the order and the closing total must agree
 * between them. Totals live in the component and outlast a run, so a test that needs fresh numbers
 * must not pass an old counter back in.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta.counter;

/// <summary>The letter counter: what counts, the shares and their threshold, runs that add up, the scene and the verb.</summary>
public class CounterTests
{
    /// <summary>
    /// Passing `again` runs the same component a second time, which is how a test sees what is
    /// carried over. The list is new for each call, so the returned lines belong to this run alone.
    /// </summary>
    private static (ZelkChineseCounter counter, List<string> lines) Count(string text, ZelkChineseCounter? again = null)
    {
        var c = again ?? new Node("counter").AddComponent<ZelkChineseCounter>();
        var lines = new List<string>();
        c.output = lines.Add;
        c.TextToBeChecked = text;
        c.checkText();
        return (c, lines);
    }

    /// <summary>n distinct ideographs from U+4E00 on.</summary>
    private static string Ideographs(int n, int from = 0) => string.Concat(Enumerable.Range(from, n).Select(i => (char)(0x4E00 + i)));

    [Fact]
    public void A_share_must_be_above_one_percent_to_be_logged()
    {
        // 300 caseless letters: 甲 4 times (1.33 %, shown 1) is left out, 乙 5 times (1.67 %, shown 2) is logged.
        var text = new string('甲', 4) + new string('乙', 5) + Ideographs(291, 100);
        // The filler starts at offset 100 because 乙 is U+4E59, offset 89, and must not be counted
        // again there. Each filler letter holds 1 of 300, 0.33 %, and stays out of the log too.
        var (c, lines) = Count(text);
        Assert.Equal(300, c.chin_counter);
        Assert.Equal(new[] { "乙: 5 (2%)", "Chinese 300  non-chinese 0" }, lines);
        Assert.Equal(1, c.chin_characters[0].per);
        Assert.Equal(4, c.chin_characters[0].no);
        // The list keeps entries that were not logged: 甲, 乙 and 291 fillers make 293.
        Assert.Equal(293, c.chin_characters.Count);
    }

    [Fact]
    public void A_share_of_exactly_two_and_a_half_percent_shows_as_two()
    {
        var (c, lines) = Count("丙" + Ideographs(39, 200));
        Assert.Equal(2, c.chin_characters[0].per);
        Assert.Equal("丙: 1 (2%)", lines[0]);
        Assert.Equal(41, lines.Count);
    }

    [Fact]
    public void Only_letters_count_and_characters_outside_the_basic_plane_are_two_surrogates()
    {
        var (c, lines) = Count("Hello, Wörld! 123 ÄÖÜ ß … ‹› 😀 𠀀 ひらがな カタカナ 한국 ǅ");
        // Cased: Hello Wörld ÄÖÜ ß; caseless: four hiragana, four katakana, two hangul; ǅ (title case) and the rest neither.
        Assert.Equal(10 + 3 + 1, c.cased_counter);
        Assert.Equal(10, c.chin_counter);
        Assert.Equal("Chinese 10  non-chinese 14", lines[^1]);
        // 😀 and 𠀀 are two chars each in a string, and neither half may enter the list.
        Assert.DoesNotContain(c.chin_characters, e => char.IsSurrogate(e.c));
    }

    [Fact]
    public void The_caseless_total_runs_on_from_one_run_to_the_next()
    {
        var (c, first) = Count("丁丁丁戊");
        Assert.Equal(new[] { "丁: 3 (75%)", "戊: 1 (25%)", "Chinese 4  non-chinese 0" }, first);
        // Letter counts start again while the caseless total goes on: 丁 stands once among 4 + 1 =
        // 5, so 20 %, and 戊 has gone from the list.
        var (_, second) = Count("丁a", c);
        Assert.Equal(new[] { "丁: 1 (20%)", "Chinese 5  non-chinese 1" }, second);
        // Adding a letter directly raises its count to 2 but leaves the total at 5, hence 40 %.
        c.add_char_to_list('丁');
        Assert.Equal((2, 40d), (c.chin_characters[0].no, c.chin_characters[0].per));
    }

    [Fact]
    public void The_scene_counts_the_app_texts_and_the_verb_prints_the_same_lines_for_them()
    {
        string file = Path.Combine(Path.GetTempPath(), "letters-" + Guid.NewGuid().ToString("N") + ".txt");
        List<string> logged;
        using (var host = HeadlessHost.Start(SceneNames.LetterCounter, new HostOptions { Game = new GameBoot(), Seed = 1 }))
        {
            host.Step();
            File.WriteAllText(file, CounterScene.AppTexts());
            // && binds tighter than ||, so this keeps the total line, or any line that has ": "
            // and also ends in "%)". Other messages of the host are dropped.
            logged = host.Log.Where(e => e.Message.StartsWith("Chinese ", StringComparison.Ordinal) || e.Message.Contains(": ", StringComparison.Ordinal) && e.Message.EndsWith("%)", StringComparison.Ordinal))
                .Select(e => e.Message).ToList();
            Assert.Equal(string.Join("\n", logged) + "\n", host.Text("counter_lines"));
            host.Key(Key.Escape);
            host.Step();
            Assert.Equal(SceneNames.Dice, host.SceneName);
        }
        try
        {
            var stdout = new StringWriter();
            Assert.Equal(0, CountLettersVerb.Run(new[] { file }, stdout, new StringWriter()));
            Assert.Equal(logged, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The app's texts hold no caseless letter, so the total begins with 0.
            Assert.StartsWith("Chinese 0  non-chinese ", logged[^1]);
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("")]
    [InlineData("a.txt|b.txt")]
    [InlineData("--file")]
    [InlineData("/no/such/file.txt")]
    [InlineData("/")]
    public void The_verb_refuses_bad_arguments_and_unreadable_files(string joined)
    {
        // Dropping empty entries turns "" into no argument at all, while "a.txt|b.txt" becomes
        // two. "/" stands for a path that exists but is a directory.
        var args = joined.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var err = new StringWriter();
        Assert.Equal(2, CountLettersVerb.Run(args, new StringWriter(), err));
        Assert.StartsWith("count-letters: ", err.ToString());
    }

    [Fact]
    public void The_verb_reads_a_large_file_in_pieces_with_the_same_count()
    {
        string file = Path.Combine(Path.GetTempPath(), "letters-" + Guid.NewGuid().ToString("N") + ".txt");
        // Pieces of 64 K characters: a text four times that long, its letters spread over piece boundaries.
        var text = string.Concat(Enumerable.Repeat("漢字かなabc", 40_000));
        // The file begins with a byte order mark that the string given to Count lacks, so equal
        // lines also show that the mark changes nothing.
        File.WriteAllText(file, text, new System.Text.UTF8Encoding(true));
        try
        {
            var stdout = new StringWriter();
            Assert.Equal(0, CountLettersVerb.Run(new[] { file }, stdout, new StringWriter()));
            Assert.Equal(Count(text).lines, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // Each repeat has four caseless and three cased letters: 4 × 40,000 = 160,000 and 3 ×
            // 40,000 = 120,000.
            Assert.EndsWith("Chinese 160000  non-chinese 120000", stdout.ToString().Trim());
        }
        finally { File.Delete(file); }
    }
}

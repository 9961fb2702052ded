/*
 * Drives the leaderboard screen on a table that lies on disk before the screen opens. Open writes
 * the table in a first host, then starts a second host with the screen on the same folder and lets
 * a moment pass. Tests then tap controls or type into fields, advance the time, and compare the
 * rows, scroll position and highlight with the saved table. Changes are checked after a further
 * advance, since the rows follow a control with a delay.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta.leaderboards;

/// <summary>The table screen over the real file: rows, their limit and height, the highlight and scroll, and its controls.</summary>
public class LeaderboardViewTests
{
    /// <summary>A table written before the screen opens: scores in order of adding, one minute apart; the newest one last unless given.</summary>
    private static Action Table(float[] scores, int? newest = null) => () =>
    {
        // The work sits in a returned action because saving needs the manager to point at the
        // test's folder, which holds only while a host is open; Open runs it at that moment.
        var t = new Zelk_LB_Table();
        var at = new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Local);
        // The entry at `newest` gets a date one day later, ahead of all the minute steps. Without
        // it the last index carries the latest date.
        for (int i = 0; i < scores.Length; i++)
            t.Add(new Zelk_LB_Data("p" + i, i == newest ? at.AddDays(1) : at.AddMinutes(i), scores[i]));
        Zelk_LB_Manager.save_the_data(t);
    };

    private static LeaderboardHost Open(Action? before, Action<Zelk_LB_View>? setup = null, string? edition = null, string? language = null)
    {
        // Both hosts get this folder by name, so the second one finds what the first one wrote.
        var dir = Path.Combine(Path.GetTempPath(), "lb-view-" + Guid.NewGuid().ToString("N"));
        if (before != null)
        {
            // This host has no screen and is disposed at the end of the block, before the next one
            // starts. With `before` null the screen opens on a folder without a table.
            using var pre = new LeaderboardHost(dataDir: dir);
            before();
        }
        var h = new LeaderboardHost(screen: true, setup, dataDir: dir, edition: edition, language: language);
        // Callers read the rows straight after Open, so the time the screen needs to fill them
        // passes here.
        h.host.Advance(0.2);
        return h;
    }

    private static float ContentHeight(Zelk_LB_View v) => v.leaderboardDisplay!.rect.sizeDelta.Y;

    /// <summary>
    /// Gives the names from top to bottom as displayed, which makes the sort order readable.
    /// </summary>
    private static string[] Names(Zelk_LB_View v)
        => v.Rows.Select(r => r.FindDeep("name")!.GetComponent<Text>()!.text).ToArray();

    /// <summary>
    /// The content height is 105 for each row shown plus 25: 4 rows give 445, 12 give 1285 and 3
    /// give 340. A limit of 0 shows all entries, and a limit above the number of entries, such as
    /// 10 for 4, adds no blank rows.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 4, 445)]
    [InlineData(12, 0, 12, 1285)]
    [InlineData(12, 3, 3, 340)]
    [InlineData(4, 4, 4, 445)]
    public void Rows_shown_and_content_height_follow_the_limit(int entries, int numberToShow, int rows, float height)
    {
        using var h = Open(Table(Enumerable.Range(0, entries).Select(i => (float)i).ToArray()), v => v.numberToShow = numberToShow);
        Assert.Equal(rows, h.view!.Rows.Count);
        Assert.Equal(height, ContentHeight(h.view));
        Assert.False(h.host.Find("lb_empty").activeInHierarchy);
    }

    [Fact]
    public void A_row_shows_position_date_name_and_score()
    {
        using var h = Open(() =>
        {
            // The 59 seconds show that the time is cut to the minute and not rounded: the row must
            // read 09:07.
            Clock.Pin(new DateTime(2025, 3, 1, 9, 7, 59, DateTimeKind.Local));
            Zelk_LB_Manager.AddToLeaderboard("Zoë 🎲", 1234.5f);
            Clock.Pin(new DateTime(2025, 3, 2, 21, 0, 0, DateTimeKind.Local));
            Zelk_LB_Manager.AddToLeaderboard("Bob", 12);
        });
        var row = h.view!.Rows[0];
        string T(string n) => row.FindDeep(n)!.GetComponent<Text>()!.text;
        Assert.Equal(("1", "2025-03-01 09:07", "Zoë 🎲", "1234.5"), (T("position"), T("date"), T("name"), T("score")));
        Assert.Equal("12", h.view.Rows[1].FindDeep("score")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// No exponent may appear, however large or small the score. The digits are the short form that
    /// identifies the float: float.MaxValue shows 34028235 followed by zeros, not its exact integer
    /// value. For 1.5e-7 the point moves seven places, giving 0.00000015.
    /// </summary>
    [Theory]
    [InlineData(12f, "12")]
    [InlineData(-3f, "-3")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e10f, "10000000000")]
    [InlineData(1.5e-7f, "0.00000015")]
    [InlineData(float.MaxValue, "340282350000000000000000000000000000000")]
    [InlineData(-2.5e-20f, "-0.000000000000000000025")]
    public void Scores_show_in_plain_decimal_form(float score, string shown)
        => Assert.Equal(shown, Zelk_LB_View.FormatScore(score));

    [Fact]
    public void The_newest_entry_at_the_top_scrolls_to_minus_one_row_and_is_highlighted()
    {
        using var h = Open(Table(new float[] { 1, 9, 5 }, newest: 1), v => v.numberToShow = 5);
        // The scroll target is the row index times 105, less one row, so the entry keeps a row
        // above it. The score 9 is the highest and stands in row 0, hence 0 * 105 - 105 = -105.
        Assert.Equal(-105, h.view!.scrollPosition);
        Assert.Equal(0, h.view.highlightedRow);
        Assert.Equal(h.view.highlight_color, h.view.Rows[0].FindDeep("background")!.GetComponent<Image>()!.color);
    }

    [Fact]
    public void A_newest_entry_far_down_is_scrolled_into_view()
    {
        // Scores fall from 100 to 71 in order of adding, so with the highest first entry i stands
        // in row i and the newest one lands in row 20.
        var scores = Enumerable.Range(0, 30).Select(i => (float)(100 - i)).ToArray();
        using var h = Open(Table(scores, newest: 20), v => v.numberToShow = 0);
        Assert.Equal(20 * 105 - 105, h.view!.scrollPosition);
        Assert.Equal(20, h.view.highlightedRow);
        // The checks below compare places on the canvas, so the frames run first to let the new
        // scroll position reach the layout.
        h.host.Step(2);
        var list = h.host.Find("lb_list");
        Assert.True(list.rect.ContainsCanvasPoint(h.view.Rows[20].rect.worldCenter));
        // Row 0 must lie outside the list; otherwise row 20 could be visible merely because the
        // list is tall enough.
        Assert.False(list.rect.ContainsCanvasPoint(h.view.Rows[0].rect.worldCenter));
    }

    [Fact]
    public void A_newest_entry_beyond_the_rows_shown_and_a_switched_off_highlight_mark_nothing()
    {
        using (var h = Open(Table(new float[] { 9, 8, 7, 6 }, newest: 3), v => v.numberToShow = 2))
        {
            // The newest entry has the lowest score and would stand in row 3, but two rows are
            // shown. -1 stands for no highlighted row.
            Assert.Equal(-1, h.view!.highlightedRow);
            h.host.Tap("lb_highlight");
            Assert.False(h.view.highlight_latestEntry);
            // The control's colour is read right after the tap, while the scroll position and
            // highlighted row are read after time has passed.
            Assert.Equal(Color.white, h.view.highlighter!.color);
            h.host.Advance(0.2);
            Assert.Equal(0, h.view.scrollPosition);
        }
        // The opposite start: the highlight is off although the newest entry is in view, and a tap
        // must switch it on and find row 0.
        using (var h = Open(Table(new float[] { 9, 8 }, newest: 0), v => v.highlight_latestEntry = false))
        {
            Assert.Equal(-1, h.view!.highlightedRow);
            Assert.Equal(0, h.view.scrollPosition);
            h.host.Tap("lb_highlight");
            Assert.Equal(h.view.highlight_color, h.view.highlighter!.color);
            h.host.Advance(0.2);
            Assert.Equal(0, h.view.highlightedRow);
        }
    }

    [Fact]
    public void The_sort_button_cycles_its_three_orders_and_pictures()
    {
        using var h = Open(Table(new float[] { 5, 3, 5 }), v => v.sorting = Zelk_LB_Manager.Order.None);
        var v = h.view!;
        var seen = new List<(Zelk_LB_Manager.Order, string)>();
        // Four rounds for three orders, so the last round proves the step from HighestFirst back
        // to None.
        for (int i = 0; i < 4; i++)
        {
            // The enum's number is the index into sortSprites, so the pictures must stay in the
            // same order as the enum's values.
            Assert.Same(v.sortSprites[(int)v.sorting], v.sortImg!.sprite);
            seen.Add((v.sorting, string.Join(",", Names(v))));
            h.host.Tap("lb_sort");
            h.host.Advance(0.2);
        }
        Assert.Equal(new[]
        {
            (Zelk_LB_Manager.Order.None, "p0,p1,p2"),
            (Zelk_LB_Manager.Order.LowestFirst, "p1,p0,p2"),
            (Zelk_LB_Manager.Order.HighestFirst, "p2,p0,p1"),
            (Zelk_LB_Manager.Order.None, "p0,p1,p2"),
        }, seen);
        Assert.Equal(3, v.sortSprites.Distinct().Count());
    }

    /// <summary>
    /// 0 means no limit, and 1000 is the highest number taken. Anything else (1001, -1, a fraction,
    /// letters) leaves the limit at 5 and puts "5" back into the field.
    /// </summary>
    [Theory]
    [InlineData("3", 3, 3)]
    [InlineData("0", 0, 8)]
    [InlineData("1000", 1000, 8)]
    [InlineData("1001", 5, 5)]
    [InlineData("-1", 5, 5)]
    [InlineData("2.5", 5, 5)]
    [InlineData("abc", 5, 5)]
    public void The_row_count_field_takes_a_whole_number_from_0_to_1000(string typed, int numberToShow, int rows)
    {
        using var h = Open(Table(new float[] { 1, 2, 3, 4, 5, 6, 7, 8 }), v => v.numberToShow = 5);
        var field = h.host.Get<InputField>("lb_rows");
        Assert.Equal("5", field.text);
        h.host.Tap("lb_rows");
        // The field holds the single character "5"; the surplus presses fall on an empty field and
        // do no harm.
        for (int i = 0; i < 3; i++) h.host.Key(Key.Backspace);
        h.host.Type(typed);
        h.host.Key(Key.Enter);
        h.host.Advance(0.2);
        Assert.Equal(numberToShow, h.view!.numberToShow);
        Assert.Equal(numberToShow.ToString(), field.text);
        Assert.Equal(rows, h.view.Rows.Count);
    }

    private static void Fill(LeaderboardHost h, string name, string score)
    {
        // Sets the texts directly without key presses, so neither field has to be tapped first.
        h.host.Get<InputField>("lb_name").text = name;
        h.host.Get<InputField>("lb_score").text = score;
    }

    [Fact]
    public void Entries_typed_on_the_screen_are_added_removed_and_cleared()
    {
        using var h = Open(null);
        var v = h.view!;
        Assert.Empty(v.Rows);
        Assert.True(h.host.Find("lb_empty").activeInHierarchy);

        Fill(h, "Ann", "12");
        h.host.Tap("lb_add");
        // The second tap adds the same entry again without refilling, so the fields keep their
        // text after an add and equal entries are allowed.
        h.host.Tap("lb_add");
        Fill(h, "ann", "12");
        h.host.Tap("lb_add");
        h.host.Advance(0.3);
        Assert.Equal(new[] { "Ann", "Ann", "ann" }, Zelk_LB_Manager.LoadLeaderboardData()!.Select(e => e.playerName));
        Assert.Equal(3, v.Rows.Count);

        // Refused: an empty name, a score that is no number, a score that is not finite.
        foreach (var (name, score) in new[] { ("", "5"), ("  ", "5"), ("Bob", "five"), ("Bob", ""), ("Bob", "NaN"), ("Bob", "Infinity") })
        {
            Fill(h, name, score);
            h.host.Tap("lb_add");
        }
        h.host.Advance(0.3);
        Assert.Equal(3, Zelk_LB_Manager.LoadLeaderboardData()!.Length);

        // The refused inputs left "Bob" and "Infinity" in the fields, so the entry to remove has
        // to be filled in again. One of the two equal entries goes, and "ann" stays because of its
        // case.
        Fill(h, "Ann", "12");
        h.host.Tap("lb_remove");
        h.host.Advance(0.3);
        Assert.Equal(new[] { "Ann", "ann" }, Zelk_LB_Manager.LoadLeaderboardData()!.Select(e => e.playerName));
        Assert.Equal(2, v.Rows.Count);

        h.host.Tap("lb_clear");
        h.host.Advance(0.4);
        Assert.Empty(v.Rows);
        Assert.Empty(Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.HighestFirst)!);
        Assert.True(h.host.Find("lb_empty").activeInHierarchy);
        // The screen opened without a save file, and that normal first use must not show up as an
        // error in the log.
        Assert.DoesNotContain(h.host.Log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Escape_and_the_back_control_leave_the_screen()
    {
        int backs = 0;
        // The counter takes the place of really leaving, so the screen stays open for the second
        // half of the test.
        using var h = Open(null, v => v.onBack = () => backs++);
        h.host.Key(Key.Escape);
        Assert.Equal(1, backs);
        // While a field is being typed into, Escape belongs to it.
        h.host.Tap("lb_name");
        h.host.Key(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_damaged_table_shows_no_rows_and_the_screen_goes_on()
    {
        using var h = Open(() =>
        {
            // Nothing has been saved yet, so the folder has to be made before the bytes can be
            // written.
            Directory.CreateDirectory(Path.GetDirectoryName(Zelk_LB_Manager.SavePath)!);
            File.WriteAllBytes(Zelk_LB_Manager.SavePath, new byte[] { 0, 1, 0, 0, 0, 255 });
        });
        Assert.Empty(h.view!.Rows);
        // The unreadable file is kept aside once, not lost, and the next add starts a new table
        // that holds just the new entry.
        Assert.Single(h.KeptAside);
        Fill(h, "Ann", "3");
        h.host.Tap("lb_add");
        h.host.Advance(0.3);
        Assert.Single(h.view.Rows);
    }

    public static TheoryData<string, string> EditionsAndLanguages()
    {
        var data = new TheoryData<string, string>();
        // Pairs each of the four editions with each language, as both the look and the length of
        // the texts can change what fits.
        foreach (var edition in new[] { "Dice_TY_2D", "Dice_QOR_2D", "Dice_Kestan_2D", "Tessly" })
            foreach (var language in Localization.Languages) data.Add(edition, language);
        return data;
    }

    /// <summary>Every text of the screen fits its box, with every order's caption and the longest name a player may type.</summary>
    [Theory]
    [MemberData(nameof(EditionsAndLanguages))]
    public void Every_text_fits_its_box(string edition, string language)
    {
        using var h = Open(() =>
        {
            // The name has exactly 24 characters, the longest that is stored, and stands beside a
            // seven-digit score in the same row.
            Zelk_LB_Manager.AddToLeaderboard("Maximilian Wolfgang Moor", 4_000_000);
            Zelk_LB_Manager.AddToLeaderboard("Ann", 1234.5f);
        }, edition: edition, language: language);
        var bad = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Overflowing texts are collected over all three orders, so one failure lists them
            // together; Distinct drops a text that overflows in more than one order.
            bad.AddRange(h.host.Scene.FindComponents<Text>()
                .Where(x => !x.IsDestroyed && x.node.activeInHierarchy && !x.Fits)
                .Select(x => $"{x.node.Path} \"{x.text}\" at {x.Layout().FontSize:0} in {x.rectTransform.rect.Width:0}×{x.rectTransform.rect.Height:0}"));
            h.host.Tap("lb_sort");
            h.host.Advance(0.2);
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct()));
    }
}

/*
 * Runs the static Zelk_LB_Manager against a real save file and checks what it stores, returns and
 * logs. A test that touches the file first opens a LeaderboardHost, then calls the manager and
 * reads the result back through its load methods or the host's log. Dates matter in several cases,
 * so the clock is pinned before entries are added. Missing files, refused scores, a full table and
 * unusable folder names are covered next to the normal operations.
 */
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta.leaderboards;

/// <summary>The table's operations on the real file: adding, sorting, removing, clearing, the newest entry and positions.</summary>
public class LeaderboardManagerTests
{
    /// <summary>
    /// The load returns null when the file is missing, and the `!` passes that null on unchecked,
    /// so call this after something has been saved.
    /// </summary>
    private static Zelk_LB_Data[] Read(Zelk_LB_Manager.Order o) => Zelk_LB_Manager.LoadLeaderboardData(o)!;

    /// <summary>Entries one minute apart, so their order of adding shows in their dates.</summary>
    private static void AddAll(params (string name, float score)[] entries)
    {
        var t = new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Local);
        foreach (var (name, score) in entries)
        {
            // The clock has to be pinned before the add, because the entry takes its date from it.
            // The first entry gets 09:00, the second 09:01, the third 09:02.
            Clock.Pin(t);
            Zelk_LB_Manager.AddToLeaderboard(name, score);
            t = t.AddMinutes(1);
        }
    }

    [Fact]
    public void The_first_entry_creates_folder_and_file_and_says_so()
    {
        using var h = new LeaderboardHost();
        // Shows that the folder is absent beforehand, so the file found after the add must come
        // from the add itself.
        Assert.False(Directory.Exists(h.Folder));
        Clock.Pin(new DateTime(2025, 3, 1, 9, 30, 15, DateTimeKind.Local));
        Zelk_LB_Manager.AddToLeaderboard("Ann", 12);
        Assert.True(File.Exists(Path.Combine(h.host.DataDir, "Test", "ZelkLBsavefile.lsf")));
        Assert.Contains(h.host.Log, e => e.Level == LogLevel.Warning && e.Message == "* Leaderboard Manager * | Warning Code 1 | No file, creating one.");
        var e = Assert.Single(Read(Zelk_LB_Manager.Order.None));
        Assert.Equal(("Ann", 12f, new DateTime(2025, 3, 1, 9, 30, 15)), (e.playerName, e.playerScore, e.playedDate));
        // A finished save leaves no ".tmp" neighbour beside the table.
        Assert.False(File.Exists(h.SavePath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_reads_as_none_with_its_log_lines()
    {
        using var h = new LeaderboardHost();
        Assert.Null(Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.HighestFirst));
        Assert.Contains(h.host.Log, e => e.Level == LogLevel.Info && e.Message == Zelk_LB_Manager.NotFoundError);
        Assert.Null(Zelk_LB_Manager.LoadLeaderboardData());
        Assert.Null(Zelk_LB_Manager.LoadLeaderboardStore());
        // Loading with an explicit order reports the missing file at Info level; the two calls
        // without an order log one Error each, which gives the count of 2. The removal comes after
        // this count, so its own log lines play no part.
        Assert.Equal(2, h.host.Log.Count(e => e.Level == LogLevel.Error && e.Message == "* Leaderboard Manager * | Error Code 1 | Leaderboard save file not found!"));
        Zelk_LB_Manager.RemoveEntryFromLeaderboard("Ann", 1);
        // Removing from a missing table must not create one.
        Assert.False(File.Exists(h.SavePath));
    }

    [Fact]
    public void Sorting_is_stable_and_highest_first_reverses_it_whole()
    {
        using var h = new LeaderboardHost();
        AddAll(("first5", 5), ("three", 3), ("second5", 5));
        Assert.Equal(new[] { "first5", "three", "second5" }, Read(Zelk_LB_Manager.Order.None).Select(e => e.playerName));
        // Ascending scores are 3, 5, 5, and the two fives keep their order of adding.
        Assert.Equal(new[] { "three", "first5", "second5" }, Read(Zelk_LB_Manager.Order.LowestFirst).Select(e => e.playerName));
        // This is the ascending list read backwards, so second5 precedes first5. A stable
        // descending sort would give first5, second5, three and fail here.
        Assert.Equal(new[] { "second5", "first5", "three" }, Read(Zelk_LB_Manager.Order.HighestFirst).Select(e => e.playerName));
        // The file keeps the order of adding.
        Assert.Equal(new[] { "first5", "three", "second5" }, Zelk_LB_Manager.LoadLeaderboardData()!.Select(e => e.playerName));
    }

    [Fact]
    public void Removing_takes_the_first_exact_match_only()
    {
        using var h = new LeaderboardHost();
        AddAll(("Ann", 12), ("Bob", 12), ("Ann", 12), ("Ann", 7));
        // The name is compared with its case: "ann" matches nobody, so all four entries stay.
        Zelk_LB_Manager.RemoveEntryFromLeaderboard("ann", 12);
        Assert.Equal(4, Read(Zelk_LB_Manager.Order.None).Length);
        Zelk_LB_Manager.RemoveEntryFromLeaderboard("Ann", 12);
        var left = Read(Zelk_LB_Manager.Order.None);
        Assert.Equal(new[] { ("Bob", 12f), ("Ann", 12f), ("Ann", 7f) }, left.Select(e => (e.playerName, e.playerScore)));
        // The remaining Ann with 12 points is dated 09:02, so it is the third one added and the
        // removal took the one from 09:00.
        Assert.Equal(new DateTime(2025, 3, 1, 9, 2, 0), left[1].playedDate);
    }

    [Fact]
    public void Clearing_leaves_an_existing_empty_table()
    {
        using var h = new LeaderboardHost();
        AddAll(("Ann", 1), ("Bob", 2));
        Zelk_LB_Manager.ClearLeaderboardData();
        Assert.True(File.Exists(h.SavePath));
        // An emptied table loads as an empty array, whereas a missing file loads as null; callers
        // can tell the two apart.
        Assert.Empty(Read(Zelk_LB_Manager.Order.HighestFirst));
        Assert.Equal(0, Zelk_LB_Manager.LoadLeaderboardStore()!.version);
    }

    [Fact]
    public void The_newest_entry_is_the_last_of_equal_dates()
    {
        var a = new DateTime(2025, 1, 1);
        Zelk_LB_Data E(DateTime d) => new("x", d, 0);
        // Null and an empty array both answer 0, the same as a hit on the first entry, so a caller
        // must check the length before using the index.
        Assert.Equal(0, Zelk_LB_Manager.getLatestEntry(null));
        Assert.Equal(0, Zelk_LB_Manager.getLatestEntry(Array.Empty<Zelk_LB_Data>()));
        Assert.Equal(1, Zelk_LB_Manager.getLatestEntry(new[] { E(a), E(a.AddDays(2)), E(a.AddDays(1)) }));
        // Indexes 1 and 2 share the latest date and the later index wins, so an equal date has to
        // replace the candidate found so far.
        Assert.Equal(2, Zelk_LB_Manager.getLatestEntry(new[] { E(a), E(a.AddDays(2)), E(a.AddDays(2)) }));
    }

    [Fact]
    public void Positions_count_from_one_and_take_the_last_of_equal_scores()
    {
        using var h = new LeaderboardHost();
        AddAll(("a", 10), ("b", 30), ("c", 20), ("d", 30));
        Assert.Equal(1, Zelk_LB_Manager.GetPosition(10, Zelk_LB_Manager.Order.None));
        Assert.Equal(1, Zelk_LB_Manager.GetPosition(10, Zelk_LB_Manager.Order.LowestFirst));
        // Ascending the scores are 10, 20, 30, 30, and the last 30 stands at place 4. Descending
        // they are 30, 30, 20, 10, which puts 30 at place 2 and 20 at place 3.
        Assert.Equal(4, Zelk_LB_Manager.GetPosition(30, Zelk_LB_Manager.Order.LowestFirst));
        Assert.Equal(2, Zelk_LB_Manager.GetPosition(30, Zelk_LB_Manager.Order.HighestFirst));
        Assert.Equal(3, Zelk_LB_Manager.GetPosition(20, Zelk_LB_Manager.Order.HighestFirst));
        // A score that is not in the table also gives 1, so the result alone does not prove a
        // first place.
        Assert.Equal(1, Zelk_LB_Manager.GetPosition(99, Zelk_LB_Manager.Order.HighestFirst));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_score_that_is_not_a_finite_number_is_refused_with_a_log_line(float score)
    {
        using var h = new LeaderboardHost();
        Zelk_LB_Manager.AddToLeaderboard("Ann", score);
        // The refusal comes before anything is written, so not even an empty table appears.
        Assert.False(File.Exists(h.SavePath));
        Assert.Contains(h.host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("Warning Code 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names are trimmed, line breaks become spaces, and the length is capped at 24 UTF-16 units.
    /// The 26 letters lose Y and Z. In the dice case 23 letters plus an emoji of two units make 25;
    /// cutting at 24 would split the emoji, so it goes as a whole and 23 letters remain. An empty
    /// name becomes "Player".
    /// </summary>
    [Theory]
    [InlineData("  Jürgen  ", "Jürgen")]
    [InlineData("two\nlines", "two lines")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVW🎲", "ABCDEFGHIJKLMNOPQRSTUVW")]
    [InlineData("", "Player")]
    [InlineData("ann", "ann")]
    public void Names_follow_the_profile_rules_and_keep_their_letters(string typed, string stored)
    {
        using var h = new LeaderboardHost();
        Zelk_LB_Manager.AddToLeaderboard(typed, 1);
        Assert.Equal(stored, Zelk_LB_Manager.LoadLeaderboardData()!.Single().playerName);
    }

    [Fact]
    public void A_full_table_makes_room_by_dropping_its_oldest_entries()
    {
        using var h = new LeaderboardHost();
        var table = new Zelk_LB_Table();
        // Fills the table exactly to its limit with rising dates, so p0 is both the first in the
        // file and the oldest, and one more add has to push it out.
        for (int i = 0; i < LeaderboardFile.MaxEntries; i++) table.Add(new Zelk_LB_Data("p" + i, new DateTime(2020, 1, 1).AddMinutes(i), i));
        Zelk_LB_Manager.save_the_data(table);
        Zelk_LB_Manager.AddToLeaderboard("new", 5);
        var data = Read(Zelk_LB_Manager.Order.None);
        Assert.Equal(LeaderboardFile.MaxEntries, data.Length);
        // One entry left for the one that came: p0 is gone, p1 leads and the length stays at the
        // limit.
        Assert.Equal("p1", data[0].playerName);
        Assert.Equal("new", data[^1].playerName);
        Assert.Contains(h.host.Log, e => e.Message.Contains("Warning Code 4", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("..")]
    public void A_game_type_that_is_no_plain_folder_name_falls_back_to_the_default(string gameType)
    {
        using var h = new LeaderboardHost();
        Zelk_LB_Manager.SetGameType(gameType);
        // The host's own table lies in "Test", yet a refused name leads to "Leaderboard", so the
        // fallback is the default folder and not the previous one. Used as given, ".." would lead
        // out of the data folder, "a/b" would nest a level deeper, and an empty name would put the
        // file straight into the data folder.
        Assert.Equal(Path.Combine(h.host.DataDir, "Leaderboard", "ZelkLBsavefile.lsf"), Zelk_LB_Manager.SavePath);
        Assert.Contains(h.host.Log, e => e.Message.Contains("Warning Code 3", StringComparison.Ordinal));
    }
}

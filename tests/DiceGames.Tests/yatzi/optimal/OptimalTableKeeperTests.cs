/*
 * Checks how the keeper comes by its table: read from the host's data folder when the file there
 * is sound, otherwise solved in the background and stored. Each test opens its own YatziTable,
 * prepares the file, calls ensure and reads the keeper's static state. A finished solve is taken
 * over either through join or by stepping frames.
 */
using DiceGames;
using DiceGames.Tests.yatzi;
using Engine;

namespace DiceGames.Tests.yatzi.optimal;

public class OptimalTableKeeperTests
{
    /// <summary>
    /// Solving is slow, so one result serves the whole class, both as the sound file and as the
    /// expected values.
    /// </summary>
    private static readonly OptimalTable solved = OptimalTable.solve();

    private static string path(YatziTable g) => Path.Combine(g.host.DataDir, OptimalTable.FileName);

    [Fact]
    public void A_sound_table_in_the_data_folder_is_read_at_once_and_nothing_is_solved()
    {
        using var g = new YatziTable();
        solved.save(path(g));
        OptimalTableKeeper.ensure();
        Assert.Equal(OptimalTableKeeper.State.ready, OptimalTableKeeper.state);
        // The values are compared exactly, so saving and reading must not round them.
        Assert.Equal(solved.Values.ToArray(), OptimalTableKeeper.table!.Values.ToArray());
        Assert.DoesNotContain(g.host.Log, e => e.Message.Contains("is solved"));
    }

    /// <summary>
    /// Each row pairs the start of the expected complaint with the damage that causes it. Writing 0
    /// at byte 4, for example, makes the file claim version 0.
    /// </summary>
    public static TheoryData<string, Action<string>> Spoilt => new()
    {
        { "the checksum does not match", f => flip(f, 24 + 8 * 1000) },
        { $"the table is of version 0, not {OptimalTable.Version}", f => write_int(f, 4, 0) },
        { "the file holds 100 bytes", f => File.WriteAllBytes(f, new byte[100]) },
        { "the file is not a table", f => write_int(f, 0, 12345) },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_damaged_or_old_table_is_solved_again_in_the_background_and_stored_sound(string problem, Action<string> spoil)
    {
        using var g = new YatziTable();
        string file = path(g);
        solved.save(file);
        spoil(file);
        // Loading directly first pins down the reason; the keeper must then log the same reason
        // when it decides to solve.
        Assert.Null(OptimalTable.load(file, out var why));
        Assert.StartsWith(problem, why);

        bool heard = false;
        // Subscribed before ensure, so the event cannot come too early to be heard.
        OptimalTableKeeper.ready += () => heard = true;
        OptimalTableKeeper.ensure();
        Assert.Contains(g.host.Log, e => e.Message.Contains("is solved") && e.Message.Contains(problem));
        // Taken over on the main thread, from a frame: never while a frame's game code runs.
        Assert.True(OptimalTableKeeper.join(TimeSpan.FromMinutes(1)));
        Assert.True(heard);
        Assert.Equal(OptimalTableKeeper.State.ready, OptimalTableKeeper.state);
        Assert.Equal(1, OptimalTableKeeper.progress);
        var again = OptimalTable.load(file, out why);
        Assert.Null(why);
        Assert.Equal(solved.new_game, again!.new_game);
    }

    [Fact]
    public void A_solve_is_taken_over_by_the_keeper_in_a_frame()
    {
        using var g = new YatziTable();
        OptimalTableKeeper.ensure();
        // No file was saved in this test, so ensure has to start a solve, and it returns while
        // that is still running.
        Assert.Equal(OptimalTableKeeper.State.solving, OptimalTableKeeper.state);
        // Real time passes for the worker threads; frames take the result over when it is there.
        var until = DateTime.UtcNow.AddMinutes(1);
        while (OptimalTableKeeper.table == null && DateTime.UtcNow < until) g.host.Step();
        Assert.NotNull(OptimalTableKeeper.table);
        Assert.True(File.Exists(path(g)));
    }

    private static void flip(string file, int at)
    {
        // Flipping one bit is sure to change the byte, and the length stays the same, so only the
        // content is wrong.
        var b = File.ReadAllBytes(file);
        b[at] ^= 0x40;
        File.WriteAllBytes(file, b);
    }

    private static void write_int(string file, int at, int value)
    {
        var b = File.ReadAllBytes(file);
        BitConverter.GetBytes(value).CopyTo(b, at);
        File.WriteAllBytes(file, b);
    }
}

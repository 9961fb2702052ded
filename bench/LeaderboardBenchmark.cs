using BenchmarkDotNet.Attributes;
using DiceGames;
using Engine;

namespace DiceGames.Bench;

/// <summary>A table of 1,000 entries on disk: reading it sorted (what the table screen does on each refresh).</summary>
[MemoryDiagnoser]
public class LeaderboardReadBenchmark
{
    private string dir = "";

    [GlobalSetup]
    public void Setup() => dir = LeaderboardBench.WriteTable(1000);

    [GlobalCleanup]
    public void Cleanup() => LeaderboardBench.Remove(dir);

    [Benchmark]
    public int Read_and_sort_1000_entries()
        => Zelk_LB_Manager.LoadLeaderboardData(Zelk_LB_Manager.Order.HighestFirst)!.Length;
}

/// <summary>
/// Adding one entry to a table of 1,000 at the end of a game: read, append, write a temporary file, flush it
/// to disk and rename it over the table. Each call starts from the same 1,000-entry file.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LeaderboardAddBenchmark
{
    private string dir = "";
    private byte[] table = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        dir = LeaderboardBench.WriteTable(1000);
        table = File.ReadAllBytes(Zelk_LB_Manager.SavePath);
    }

    [IterationSetup]
    public void Restore() => File.WriteAllBytes(Zelk_LB_Manager.SavePath, table);

    [GlobalCleanup]
    public void Cleanup() => LeaderboardBench.Remove(dir);

    [Benchmark]
    public void Add_one_entry_to_1000() => Zelk_LB_Manager.AddToLeaderboard("Jürgen", 4711);
}

internal static class LeaderboardBench
{
    /// <summary>A fresh data folder holding a table of that many entries; the manager points at it.</summary>
    public static string WriteTable(int entries)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lb-bench-" + Guid.NewGuid().ToString("N"));
        AppPaths.UseSingleFolder(dir);
        Zelk_LB_Manager.SetGameType("Bench");
        var random = new Random(11);
        string[] names = { "Ann", "Bob", "Zoë", "Jürgen Käßler", "Ñandú", "Player" };
        var t = new Zelk_LB_Table();
        for (int i = 0; i < entries; i++)
            t.Add(new Zelk_LB_Data(names[random.Next(names.Length)] + random.Next(100), new DateTime(2024, 1, 1).AddMinutes(i * 17), random.Next(0, 5000)));
        Zelk_LB_Manager.save_the_data(t);
        return dir;
    }

    public static void Remove(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

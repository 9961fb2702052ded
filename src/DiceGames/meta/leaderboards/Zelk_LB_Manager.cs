using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// Owns one game's high-score table: the file "ZelkLBsavefile.lsf" in the data folder under the game
/// type, read, appended, removed from and cleared; sorted only on reading. Nothing here throws into a
/// game: a missing, damaged or unwritable file is logged and the game goes on (a damaged file is kept
/// aside under a new name and the table starts again empty).
///
/// Usage from a scene builder and a game:
/// <code>
///   Zelk_LB_Manager.Place(root, "Yatzi");              // once per scene: the table's folder
///   Zelk_LB_Manager.AddToLeaderboard(name, score);     // when a game ends
///   var view = LeaderboardScreen.Build(canvas, ...);   // the table screen (see LeaderboardScreen)
/// </code>
/// </summary>
public sealed class Zelk_LB_Manager : Component
{
    public enum Order { None = 0, LowestFirst = 1, HighestFirst = 2 }

    public const string FileName = "ZelkLBsavefile.lsf";
    public const string DefaultGameType = "Leaderboard";
    private const string Tag = "* Leaderboard Manager * | ";
    public const string NoFileWarning = Tag + "Warning Code 1 | No file, creating one.";
    public const string NotFoundError = Tag + "Error Code 1 | Leaderboard save file not found!";

    public static Zelk_LB_Manager? me { get; private set; }

    /// <summary>The table this scene keeps; names its folder.</summary>
    public string GameType = DefaultGameType;

    private static string gameType = DefaultGameType;
    /// <summary>A damaged file that could not be moved aside: never written over.</summary>
    private static string? blockedPath;

    public static string GamePath => "/" + gameType;
    public static string SavePath => Path.Combine(Application.persistentDataPath, gameType, FileName);

    /// <summary>Adds the scene's manager for a table and points the table operations at it.</summary>
    public static Zelk_LB_Manager Place(Node parent, string gameType)
    {
        var m = parent.AddComponent<Zelk_LB_Manager>();
        m.GameType = gameType;
        m.initGameType();
        return m;
    }

    public override void Awake()
    {
        me = this;
        initGameType();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void initGameType() => SetGameType(GameType);

    /// <summary>Points the table operations at a game's table. A name that is not a plain folder name is refused.</summary>
    public static void SetGameType(string name)
    {
        if (!IsFolderName(name))
        {
            Log.Warn(Tag + $"Warning Code 3 | \"{name}\" cannot name a table's folder; using \"{DefaultGameType}\".");
            name = DefaultGameType;
        }
        gameType = name;
    }

    private static bool IsFolderName(string? name)
        => !string.IsNullOrWhiteSpace(name) && name.Length <= 64 && name != "." && name != ".."
           && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0
           && name.Trim() == name;

    /// <summary>A name as typed, within the profile's rules: one line, at most the profile's length, never empty.</summary>
    public static string BoundName(string? typed) => PlayerNames.Clean(typed, profile.default_name(Localization.CurrentLanguage));

    // ---- the table ----

    /// <summary>Appends an entry (name, now, score) to the table; a score that is not a finite number is refused.</summary>
    public static void AddToLeaderboard(string name, float score)
    {
        if (!float.IsFinite(score))
        {
            Log.Warn(Tag + $"Warning Code 2 | A score of {score.ToString(CultureInfo.InvariantCulture)} is not a number; not added.");
            return;
        }
        Zelk_LB_Table? table = null;
        if (Exists()) table = LoadLeaderboardStore();
        else Log.Warn(NoFileWarning);
        table ??= new Zelk_LB_Table();
        if (table.Count >= LeaderboardFile.MaxEntries)
        {
            Log.Warn(Tag + $"Warning Code 4 | The table holds {table.Count} entries; the oldest one makes room.");
            while (table.Count >= LeaderboardFile.MaxEntries) table.RemoveAt(0);
        }
        table.Add(new Zelk_LB_Data(BoundName(name), score));
        save_the_data(table);
    }

    /// <summary>Removes the first entry with exactly this name (case counts) and score.</summary>
    public static void RemoveEntryFromLeaderboard(string playerName, float playerScore)
    {
        var table = LoadLeaderboardStore();
        if (table == null) return;
        var name = BoundName(playerName);
        for (int i = 0; i < table.Count; i++)
        {
            if (string.Equals(table[i].playerName, name, StringComparison.Ordinal) && table[i].playerScore == playerScore)
            {
                table.RemoveAt(i);
                break;
            }
        }
        save_the_data(table);
    }

    /// <summary>Stores an empty table: the file then exists and holds no entries.</summary>
    public static void ClearLeaderboardData() => save_the_data(new Zelk_LB_Table());

    /// <summary>The entries in the given order (stable: equal scores keep their order of adding, reversed for highest first), or null.</summary>
    public static Zelk_LB_Data[]? LoadLeaderboardData(Order order)
    {
        if (!Exists())
        {
            Log.Info(NotFoundError);
            return null;
        }
        var table = load_the_data();
        if (table == null) return null;
        var data = table.ToArray();
        if (order == Order.None) return data;
        SortAscending(data);
        if (order == Order.HighestFirst) Array.Reverse(data);
        return data;
    }

    /// <summary>The entries in stored order, or null.</summary>
    public static Zelk_LB_Data[]? LoadLeaderboardData() => LoadLeaderboardStore()?.ToArray();

    /// <summary>The stored table, or null.</summary>
    public static Zelk_LB_Table? LoadLeaderboardStore()
    {
        if (!Exists())
        {
            Log.Error(NotFoundError);
            return null;
        }
        return load_the_data();
    }

    /// <summary>Stable ascending sort by score (the array's own sort is not stable).</summary>
    private static void SortAscending(Zelk_LB_Data[] data)
    {
        var keys = new (float score, int index)[data.Length];
        for (int i = 0; i < data.Length; i++) keys[i] = (data[i].playerScore, i);
        var copy = (Zelk_LB_Data[])data.Clone();
        Array.Sort(keys, static (a, b) =>
        {
            int c = a.score.CompareTo(b.score);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        for (int i = 0; i < data.Length; i++) data[i] = copy[keys[i].index];
    }

    /// <summary>Index of the newest entry; among equal dates the last one. 0 for none.</summary>
    public static int getLatestEntry(Zelk_LB_Data[]? data)
    {
        if (data == null || data.Length == 0) return 0;
        int best = 0;
        for (int i = 1; i < data.Length; i++)
            if (data[i].playedDate >= data[best].playedDate) best = i;
        return best;
    }

    /// <summary>1-based position of a score in the given order: the last of equal scores; 1 when none has it.</summary>
    public static int GetPosition(int score, Order sorting)
    {
        var data = LoadLeaderboardData(sorting);
        if (data == null) return 1;
        int last = -1;
        for (int i = 0; i < data.Length; i++)
            if (data[i].playerScore == score) last = i;
        return last < 0 ? 1 : last + 1;
    }

    // ---- the file ----

    private static bool Exists()
    {
        var p = SavePath;
        return File.Exists(p) || Directory.Exists(p);
    }

    /// <summary>Writes the whole table: temporary file, flush to disk, rename over the old one.</summary>
    public static bool save_the_data(Zelk_LB_Table table)
    {
        var path = SavePath;
        if (path == blockedPath)
        {
            Log.Error(Tag + "Error Code 3 | The damaged table could not be moved aside; it is not written over.");
            return false;
        }
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Directory.Exists(path) && !KeepAside(path, "a folder stands where the table file belongs")) return false;
            var bytes = LeaderboardFile.Encode(table);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(Tag + $"Error Code 3 | The table could not be saved: {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Reads the table; a file that cannot be trusted is kept aside, logged, and reads as null.</summary>
    public static Zelk_LB_Table? load_the_data()
    {
        var path = SavePath;
        if (Directory.Exists(path))
        {
            KeepAside(path, "a folder stands where the table file belongs");
            return null;
        }
        // A pipe or a device would hold the read up (or feed it for ever): only a plain file is read.
        if (FileKinds.Of(path, follow: true) is not (FileKind.Regular or FileKind.Missing))
        {
            KeepAside(path, "it is not a regular file");
            return null;
        }
        byte[] bytes;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > LeaderboardFile.MaxFileBytes)
            {
                KeepAside(path, $"the file is {length} bytes long");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It may be whole: leave it where it is and write nothing over it this session.
            blockedPath = path;
            Log.Error(Tag + $"Error Code 2 | The table could not be read ({e.Message}); it is left as it is.");
            return null;
        }
        var table = LeaderboardFile.Decode(bytes, out var reason);
        if (table == null) KeepAside(path, reason);
        return table;
    }

    /// <summary>Moves an untrusted file (or folder) aside under a new name and logs it.</summary>
    private static bool KeepAside(string path, string reason)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var aside = path + ".damaged-" + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                Log.Error(Tag + $"Error Code 2 | The table file cannot be trusted ({reason}); kept as {Path.GetFileName(aside)}, starting an empty table.");
                if (blockedPath == path) blockedPath = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                blockedPath = path;
                Log.Error(Tag + $"Error Code 2 | The table file cannot be trusted ({reason}) and could not be moved aside ({e.Message}); it is not written over.");
                return false;
            }
        }
        blockedPath = path;
        Log.Error(Tag + $"Error Code 2 | The table file cannot be trusted ({reason}); no free name to keep it under, it is not written over.");
        return false;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        me = null;
        gameType = DefaultGameType;
        blockedPath = null;
    }
}

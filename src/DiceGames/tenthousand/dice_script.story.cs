using System.Globalization;
using Engine;

namespace DiceGames;

// The story: the stars of each chapter in the store, the highest chapter open, the stars a win earns.
public sealed partial class dice_script
{
    public const string HighestPlayableLevelKey = "HighestPlayableLevel";
    public const int MaxStars = 3;

    // A bad stored value is told once per key and value, not at every read.
    private static readonly HashSet<string> told_bad_values = new(StringComparer.Ordinal);

    public static string GetLevelKey(int n) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", n);

    /// <summary>The stars of chapter n: 0 when none are stored, a stored value outside 0 to 3 taken to the nearest.</summary>
    public static int LoadLevelStarsCount(int n)
    {
        var key = GetLevelKey(n);
        return Clamped(key, Prefs.GetInt(key, 0), 0, MaxStars);
    }

    public static void SaveLevelStarsCount(int n, int s) => Prefs.SetInt(GetLevelKey(n), s);

    /// <summary>The chapter the map offers first: 1 when none is stored, a stored value outside 1 to 80 taken to the nearest.</summary>
    public static int HighestPlayableLevel()
        => Clamped(HighestPlayableLevelKey, Prefs.GetInt(HighestPlayableLevelKey, 1), 1, Math.Max(1, settings.max_chaper_level));

    private static int Clamped(string key, int v, int min, int max)
    {
        if (v >= min && v <= max) return v;
        int used = Math.Clamp(v, min, max);
        lock (told_bad_values)
            if (told_bad_values.Add(key + "=" + v))
                Log.Warn($"stored {key} is {v}, outside {min} to {max}; read as {used}");
        return used;
    }

    /// <summary>
    /// A story chapter won: a star more, three at most; the first win opens the next chapter. The last chapter
    /// opens nothing beyond itself.
    /// </summary>
    public static void count_story_stars(int level)
    {
        int s = LoadLevelStarsCount(level);
        if (s == 0)
        {
            int next = Math.Min(level + 1, settings.max_chaper_level);
            // A damaged store that lost a chapter's stars must not close the chapters opened after it.
            if (next > HighestPlayableLevel()) Prefs.SetInt(HighestPlayableLevelKey, next);
        }
        int stars = s >= 2 ? MaxStars : s + 1;
        SaveLevelStarsCount(level, stars);
        Prefs.Save();
        _LevelMap.just_won = new _LevelMap.Win(level, s, stars);
    }

    [StaticReset]
    internal static void ResetStoryStatics()
    {
        lock (told_bad_values) told_bad_values.Clear();
    }
}

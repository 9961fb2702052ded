namespace Engine;

/// <summary>Where the app keeps its files: config (preferences), data (leaderboards, analytics) and logs.</summary>
public static class AppPaths
{
    public const string AppFolder = "dicegames";

    public static string ConfigDir { get; private set; } = DefaultConfigDir();
    public static string DataDir { get; private set; } = DefaultDataDir();
    public static string LogDir => Path.Combine(DataDir, "logs");

    /// <summary>--data-dir: config, data and logs all under one folder.</summary>
    public static void UseSingleFolder(string dir)
    {
        var full = Path.GetFullPath(dir);
        ConfigDir = full;
        DataDir = full;
    }

    public static string DefaultConfigDir() => XdgDir("XDG_CONFIG_HOME", ".config");
    public static string DefaultDataDir() => XdgDir("XDG_DATA_HOME", Path.Combine(".local", "share"));

    private static string XdgDir(string variable, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return Path.Combine(v, AppFolder);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallback, AppFolder);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        ConfigDir = DefaultConfigDir();
        DataDir = DefaultDataDir();
    }
}

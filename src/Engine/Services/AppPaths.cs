namespace Engine;

/// <summary>Where the app keeps its files: config (preferences), data (leaderboards, analytics) and logs.</summary>
public static class AppPaths
{
    /// <summary>The app's folder name under the config and data homes (from its identity).</summary>
    public static string AppFolder { get; private set; } = AppIdentity.Default.Folder;
    public static string LogFileName { get; private set; } = AppIdentity.Default.LogFileName;

    public static string ConfigDir { get; private set; } = DefaultConfigDir();
    public static string DataDir { get; private set; } = DefaultDataDir();
    public static string LogDir => Path.Combine(DataDir, "logs");

    /// <summary>The app's own folder names, under the homes of this user.</summary>
    public static void UseIdentity(AppIdentity app)
    {
        AppFolder = app.Folder;
        LogFileName = app.LogFileName;
        ConfigDir = DefaultConfigDir();
        DataDir = DefaultDataDir();
    }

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
        AppFolder = AppIdentity.Default.Folder;
        LogFileName = AppIdentity.Default.LogFileName;
        ConfigDir = DefaultConfigDir();
        DataDir = DefaultDataDir();
    }
}

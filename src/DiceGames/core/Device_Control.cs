using Engine;

namespace DiceGames;

/// <summary>Records the platform and the store page that goes with it in the build variant.</summary>
public static class Device_Control
{
    public static void ANDROID() => Set(_GameVersion.Platform.Android, v => v.PlayStore);
    public static void IPHONE() => Set(_GameVersion.Platform.iOS, v => v.AppStore);
    public static void MAC() => Set(_GameVersion.Platform.Mac, v => v.AppStore);
    public static void WINDOWS() => Set(_GameVersion.Platform.PC, v => v.PlayStore);
    public static void WEBGL() => Set(_GameVersion.Platform.WegGL, null);
    public static void LINUX() => Set(_GameVersion.Platform.Linux, null);
    public static void EDITOR() => Set(_GameVersion.Platform.Editor, v => v.PlayStore);

    // A phone setter on a desktop would report the wrong platform: both take the running system's.
    public static void set_device_settings() => running_system();
    public static void set_device_invidual_settings() => running_system();

    /// <summary>Calls the setter of the system the app runs on.</summary>
    public static void running_system()
    {
        switch (RunningPlatform)
        {
            case _GameVersion.Platform.PC: WINDOWS(); break;
            case _GameVersion.Platform.Mac: MAC(); break;
            default: LINUX(); break;
        }
    }

    public static _GameVersion.Platform RunningPlatform
        => OperatingSystem.IsWindows() ? _GameVersion.Platform.PC
        : OperatingSystem.IsMacOS() ? _GameVersion.Platform.Mac
        : _GameVersion.Platform.Linux;

    private static void Set(_GameVersion.Platform p, Func<_GameVersion, string>? portal)
    {
        var v = _GameVersion.me;
        if (v == null)
        {
            Log.Warn($"platform {p} not recorded: no build variant in scene \"{SceneManager.ActiveSceneName}\"");
            return;
        }
        v.platf = p;
        if (portal != null) v.DownloadPortal = portal(v);
    }
}

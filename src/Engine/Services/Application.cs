using System.Diagnostics;
using System.Reflection;

namespace Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }

/// <summary>Application services: data folder, version, quitting, URL opening, display settings.</summary>
public static class Application
{
    private static readonly string[] allowedSchemes = { "mailto:", "https:", "http:" };
    private static readonly List<string> opened = new();

    public static string persistentDataPath => AppPaths.DataDir;
    public static string version { get; set; } = ReadVersion();
    public static bool quitRequested { get; private set; }
    public static bool isHeadless { get; internal set; }
    public static RuntimePlatform platform => isHeadless ? RuntimePlatform.Headless
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>-1: never sleep; the desktop keeps the screen on while the app runs either way.</summary>
    public static int sleepTimeout { get; set; } = -1;
    public static string orientation { get; set; } = "Portrait";
    public static IUrlOpener? urlOpener { get; set; }
    public static IReadOnlyList<string> OpenedUrls => opened;
    public static event Action? quitting;

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    public static bool IsAllowedUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192) return false;
        if (url.Any(c => char.IsControl(c) || c == ' ')) return false;
        foreach (var s in allowedSchemes)
            if (url.StartsWith(s, StringComparison.OrdinalIgnoreCase) && url.Length > s.Length) return true;
        return false;
    }

    /// <summary>Opens a mail or web link. Other schemes, blanks and control characters are refused and logged.</summary>
    public static bool OpenURL(string? url)
    {
        if (!IsAllowedUrl(url))
        {
            Log.Warn($"refused to open URL \"{url}\"");
            return false;
        }
        opened.Add(url!);
        try { (urlOpener ?? DefaultOpener.Instance).Open(url!); }
        catch (Exception e) { Log.Error($"opening URL failed: {e.Message}"); return false; }
        return true;
    }

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (info != null) { int plus = info.IndexOf('+'); return plus > 0 ? info[..plus] : info; }
        return asm?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    /// <summary>Starts the platform's opener with the URL as one argument, never through a shell.</summary>
    private sealed class DefaultOpener : IUrlOpener
    {
        public static readonly DefaultOpener Instance = new();

        public void Open(string url)
        {
            string program = OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) psi.ArgumentList.Add("url.dll,FileProtocolHandler");
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        quitRequested = false;
        opened.Clear();
        urlOpener = null;
        quitting = null;
        targetFrameRate = 60;
        sleepTimeout = -1;
        orientation = "Portrait";
        version = ReadVersion();
    }
}

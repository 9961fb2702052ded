using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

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
    public static IClipboard? clipboard { get; set; }
    /// <summary>
    /// A link that could not be opened (no browser or mail program took it): raised on the main thread, at
    /// once or when the opener gives up, so the app can say so and hand the address over another way.
    /// </summary>
    public static event Action<string>? urlNotOpened;
    private static readonly System.Collections.Concurrent.ConcurrentQueue<string> failedUrls = new();
    public static IReadOnlyList<string> OpenedUrls => opened;
    public static event Action? quitting;

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    public static bool IsAllowedUrl(string? url) => UrlProblem(url) == null;

    /// <summary>Why a link is not opened, or null when it may be.</summary>
    public static string? UrlProblem(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192) return "empty or too long";
        if (url.Contains(' ') || HasHidden(url)) return "it holds blanks, control, invisible or direction characters";
        string? scheme = null;
        foreach (var s in allowedSchemes)
            if (url.StartsWith(s, StringComparison.OrdinalIgnoreCase) && url.Length > s.Length) scheme = s;
        if (scheme == null) return "only mail and web links are opened";
        // What the opener will show once it decodes the escapes.
        string decoded;
        try { decoded = Uri.UnescapeDataString(url); }
        catch (UriFormatException) { return "its escapes cannot be read"; }
        // Escaped line breaks are a mail body's own; escaped direction or invisible characters are not.
        if (HasHidden(decoded.Replace('\r', ' ').Replace('\n', ' ').Replace('\t', ' '))) return "it holds escaped control, invisible or direction characters";
        if (scheme == "mailto:" && AsksForAttachment(url)) return "a mail link may not attach files";
        return null;
    }

    private static bool HasHidden(string s)
    {
        for (int i = 0; i < s.Length;)
        {
            if (Rune.DecodeFromUtf16(s.AsSpan(i), out var r, out int used) != OperationStatus.Done) return true;
            if (SafeText.IsHidden(r) || (r.Value != ' ' && Rune.GetUnicodeCategory(r) == UnicodeCategory.SpaceSeparator)) return true;
            i += used;
        }
        return false;
    }

    /// <summary>A header field of the mail link that names a file to attach (however it is spelt or escaped).</summary>
    private static bool AsksForAttachment(string url)
    {
        int q = url.IndexOf('?');
        if (q < 0) return false;
        foreach (var field in url[(q + 1)..].Split('&', ';'))
        {
            var name = field.Split('=', 2)[0];
            try { name = Uri.UnescapeDataString(name); }
            catch (UriFormatException) { return true; }
            name = name.Trim();
            if (name.Equals("attach", StringComparison.OrdinalIgnoreCase) || name.Equals("attachment", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>Opens a mail or web link. Other schemes, blanks, hidden characters and attachments are refused and logged.</summary>
    public static bool OpenURL(string? url)
    {
        var problem = UrlProblem(url);
        if (problem != null)
        {
            Log.Warn($"refused to open URL {Log.Quote(url)}: {problem}");
            return false;
        }
        opened.Add(url!);
        try { (urlOpener ?? DefaultOpener.Instance).Open(url!); }
        catch (Exception e)
        {
            Log.Warn($"no program could open {Log.Quote(url)}: {e.Message}");
            failedUrls.Enqueue(url!);
            return false;
        }
        return true;
    }

    /// <summary>An opener that gave up later (from any thread): the app hears of it at the next frame.</summary>
    public static void ReportUrlNotOpened(string url) => failedUrls.Enqueue(url);

    /// <summary>Puts a text on the clipboard; false where there is none.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (clipboard == null) return false;
        try { clipboard.SetText(text); return true; }
        catch (Exception e) { Log.Warn($"the clipboard took nothing: {e.Message}"); return false; }
    }

    /// <summary>The services step: links that could not be opened are told on the main thread.</summary>
    internal static void RunFrame()
    {
        while (failedUrls.TryDequeue(out var url))
        {
            try { urlNotOpened?.Invoke(url); }
            catch (Exception e) { Log.Error($"a handler of a link not opened failed: {e}"); }
        }
    }

    /// <summary>Puts the application's step in the services slot of the frame (every session start does).</summary>
    internal static void Install() => FrameSystems.Register(FrameSlot.Services, ApplicationSystem.Instance);

    private sealed class ApplicationSystem : IFrameSystem
    {
        public static readonly ApplicationSystem Instance = new();
        public void Run(float dt) => RunFrame();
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
            var p = Process.Start(psi) ?? throw new InvalidOperationException(program + " did not start");
            // The opener says later whether anything took the link; the game does not wait for it.
            _ = Task.Run(() =>
            {
                using (p)
                {
                    if (p.WaitForExit(20000) && p.ExitCode != 0) ReportUrlNotOpened(url);
                }
            });
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        quitRequested = false;
        opened.Clear();
        urlOpener = null;
        clipboard = null;
        urlNotOpened = null;
        failedUrls.Clear();
        quitting = null;
        targetFrameRate = 60;
        sleepTimeout = -1;
        orientation = "Portrait";
        version = ReadVersion();
    }
}

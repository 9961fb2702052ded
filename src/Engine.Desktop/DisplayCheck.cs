using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>
/// Whether a window can open here. On Linux the window library draws through X11 and crashes the process
/// when no display answers, so the display is asked first, as the library would ask it.
/// </summary>
public static class DisplayCheck
{
    public const string Hint =
        "on a machine without a screen, start it through xvfb-run, for example: xvfb-run -a -s \"-screen 0 1080x1920x24\" followed by this command";

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    internal static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = env("DISPLAY");
        var wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(wayland)
                ? "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set"
                : $"there is no X11 display (DISPLAY is not set): the window is drawn through X11, and the Wayland display {Log.Quote(wayland)} offers none without XWayland";
        }
        return CanOpenX11(display) switch
        {
            null => "the X11 client library (libX11.so.6) is not installed",
            false => $"the X11 display {Log.Quote(display)} does not answer",
            true => null,
        };
    }

    /// <summary>Opens and closes a connection to the display; null when the X11 library is missing.</summary>
    private static unsafe bool? CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var openPtr) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var closePtr))
            return null;
        var open = (delegate* unmanaged<byte*, IntPtr>)openPtr;
        var close = (delegate* unmanaged<IntPtr, int>)closePtr;
        var name = Encoding.UTF8.GetBytes(display + "\0");
        IntPtr connection;
        fixed (byte* p = name) connection = open(p);
        if (connection == IntPtr.Zero) return false;
        close(connection);
        return true;
    }
}

/*
 * Asks fontconfig's fc-match for a regular and a bold sans-serif font file and returns a path the
 * loader can read, or null. Both entry points go through Find, which tries the match first and the
 * fixed DejaVu path second, testing each with IsLoadable. No result is kept, so each call starts a
 * process and may block for about three seconds.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>Finds the system's sans-serif fonts through fontconfig, with a fixed fallback path.</summary>
internal static class FontLocator
{
    public const string FallbackRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string FallbackBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static string? Regular() => Find("sans-serif:style=Regular", FallbackRegular);
    public static string? Bold() => Find("sans-serif:style=Bold", FallbackBold);

    private static string? Find(string pattern, string fallback)
    {
        // fc-match answers with its nearest font, which may be a collection: a path ending in .ttc
        // fails the check and leads to the fallback, just as null does.
        var found = Match(pattern);
        if (IsLoadable(found)) return found;
        return IsLoadable(fallback) ? fallback : null;
    }

    /// <summary>The loader reads TrueType and OpenType files only (no collections).</summary>
    internal static bool IsLoadable(string? path)
        => !string.IsNullOrEmpty(path)
           && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
           && File.Exists(path);

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Both pipes are drained while the process runs, since a full one would stall it until
            // the timeout.
            var read = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var path = read.Result.Trim();
            return p.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // With no fc-match installed, Process.Start throws Win32Exception; null sends Find to
            // the fallback.
            return null;
        }
    }
}

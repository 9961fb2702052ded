/*
 * Picks a regular and a bold font file by running fc-match once for each style. Start launches
 * both processes and returns without waiting for their output; Regular and Bold on the returned
 * Search then collect each result. A failed, late or unloadable answer leads to the fixed path,
 * and null comes back when that can't be used either.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>Finds the system's sans-serif fonts through fontconfig, with a fixed fallback path.</summary>
internal static class FontLocator
{
    public const string FallbackRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string FallbackBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int WaitMs = 3000;

    /// <summary>Both look-ups, started at once so they run while the window opens.</summary>
    internal sealed class Search
    {
        private readonly Query regular = new("sans-serif:style=Regular");
        private readonly Query bold = new("sans-serif:style=Bold");

        public string? Regular() => Pick(regular.Answer(), FallbackRegular);
        public string? Bold() => Pick(bold.Answer(), FallbackBold);
    }

    public static Search Start() => new();

    /// <summary>
    /// A path fontconfig reports can still be turned down here: a .ttc collection, for example,
    /// fails IsLoadable and the fallback is tried.
    /// </summary>
    private static string? Pick(string? found, string fallback)
    {
        if (IsLoadable(found)) return found;
        return IsLoadable(fallback) ? fallback : null;
    }

    /// <summary>The loader reads TrueType and OpenType files only (no collections).</summary>
    internal static bool IsLoadable(string? path)
        => !string.IsNullOrEmpty(path)
           && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
           && File.Exists(path);

    /// <summary>One fc-match run: started when made, its answer (the file, or null) taken once.</summary>
    private sealed class Query
    {
        private readonly Process? process;
        private readonly Task<string>? output;
        private readonly Stopwatch started = Stopwatch.StartNew();
        private string? answer;
        /// <summary>
        /// Set before the work begins, so a failure is remembered as null too and the disposed
        /// process is not touched by a second call.
        /// </summary>
        private bool answered;

        public Query(string pattern)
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
                process = Process.Start(psi);
                if (process == null) return;
                // Both pipes are drained from the start; otherwise fc-match could block on a full
                // one and not exit.
                output = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
            {
                // Reached when fc-match is not installed, for instance; Answer then gives null.
                process = null;
            }
        }

        public string? Answer()
        {
            if (answered) return answer;
            answered = true;
            var p = process;
            if (p == null || output == null) return null;
            using (p)
            {
                try
                {
                    // The limit counts from the launch, not from this call: asked after 1200 ms,
                    // it waits at most 1800 more; after 3000 ms, it only checks whether the
                    // process has exited.
                    int left = Math.Max(0, WaitMs - (int)started.ElapsedMilliseconds);
                    if (!p.WaitForExit(left))
                    {
                        try { p.Kill(); } catch (InvalidOperationException) { }
                        return null;
                    }
                    // Result wraps a failed read in an AggregateException, hence that type in the
                    // catch below.
                    var path = output.Result.Trim();
                    answer = p.ExitCode == 0 && path.Length > 0 ? path : null;
                }
                catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or AggregateException)
                {
                    answer = null;
                }
            }
            return answer;
        }
    }
}

namespace Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The app's log: kept in memory (tests read it), echoed to stderr and to a log file when one is set.</summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message, double Time);

    private static readonly List<Entry> entries = new();
    private static StreamWriter? file;
    private const int MaxEntries = 20000;
    /// <summary>Longest line written; a longer message is cut (marked with …).</summary>
    public const int MaxLineLength = 2000;

    public static bool EchoToConsole { get; set; }
    public static IReadOnlyList<Entry> Entries => entries;
    public static string? FilePath { get; private set; }

    /// <summary>Detail for finding a fault later (sounds played, pauses): kept and written to the file, not echoed.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An outside text (a key, a value, a link) as a log line shows it: escaped, bounded, quoted.</summary>
    public static string Quote(string? outside, int maxLength = SafeText.LogQuoteLength) => SafeText.Quote(outside, maxLength);

    /// <summary>
    /// Every entry is one line: whatever control or format characters reach a message are shown as escapes,
    /// so no text from outside can start a line of its own.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        message = SafeText.Escape(message ?? "");
        if (message.Length > MaxLineLength) message = SafeText.CutWhole(message, MaxLineLength) + "…";
        // The preference writer reports from its own thread.
        lock (entries)
        {
            if (entries.Count >= MaxEntries) entries.RemoveRange(0, MaxEntries / 2);
            entries.Add(new Entry(level, message, Time.timeAsDouble));
            bool echo = EchoToConsole && level != LogLevel.Debug;
            if (!echo && file == null) return;
            string line = $"[{level}] {message}";
            if (echo) Console.Error.WriteLine(line);
            try { file?.WriteLine(line); }
            catch (IOException) { file = null; }
        }
    }

    public static bool Contains(string fragment)
    {
        lock (entries) return entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Sends the log to a file in the given folder as well (appends).</summary>
    public static void OpenFile(string folder)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, AppPaths.LogFileName);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warn($"log file not available: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        lock (entries)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        CloseFile();
        lock (entries) entries.Clear();
    }
}

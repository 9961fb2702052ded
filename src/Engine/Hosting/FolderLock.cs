using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Another running copy of the app holds the data folder.</summary>
public sealed class AppAlreadyRunningException(string title, string folder)
    : InvalidOperationException($"{title} is already running with the data folder {SafeText.Quote(folder)}: close that copy first " +
        "(two copies on one folder would write over each other's data)")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One running app per data folder: an exclusive advisory lock on a file in each of the app's folders,
/// held while the session lives. The system drops it when the process ends, however it ends.
/// </summary>
public static class FolderLock
{
    public const string FileName = "instance.lock";

    private static readonly List<FileStream> held = new();

    public static bool Holds => held.Count > 0;

    /// <summary>Takes the folders for this process; throws <see cref="AppAlreadyRunningException"/> when another holds one.</summary>
    public static void Take(string title, params string[] folders)
    {
        Release();
        foreach (var folder in folders.Distinct(StringComparer.Ordinal))
        {
            var path = Path.Combine(folder, FileName);
            try
            {
                Directory.CreateDirectory(folder);
                var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
                held.Add(fs);
                // Who holds it, for a person looking at the folder.
                var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                fs.SetLength(0);
                fs.Write(pid);
            }
            catch (IOException e) when (FileKinds.IsHeldElsewhere(e))
            {
                Release();
                throw new AppAlreadyRunningException(title, folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot hold the lock file cannot hold the preferences either; the store reports that.
                Log.Warn($"the data folder {Log.Quote(folder)} could not be locked for this copy: {e.Message}");
            }
        }
    }


    public static void Release()
    {
        foreach (var fs in held) fs.Dispose();
        held.Clear();
    }

    [StaticReset]
    internal static void ResetStatics() => Release();
}

using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What stands at a path, asked without opening it (opening a pipe would wait for a writer).</summary>
public enum FileKind { Missing, Regular, Directory, Link, Other }

public static partial class FileKinds
{
    // The runtime's own status call: one record layout on every Unix (kind and rights in the second field).
    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int LStat(string path, byte* status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Stat(string path, byte* status);

    private const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000, TypeLink = 0xA000;
    private static bool nativeMissing;

    /// <summary>The kind of entry at the path; a link is reported as a link unless <paramref name="follow"/>.</summary>
    public static FileKind Of(string path, bool follow = false)
    {
        if (!OperatingSystem.IsWindows() && !nativeMissing)
        {
            try { return OfUnix(path, follow); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { nativeMissing = true; }
        }
        return OfManaged(path, follow);
    }

    private static unsafe FileKind OfUnix(string path, bool follow)
    {
        byte* status = stackalloc byte[512];
        int r = follow ? Stat(path, status) : LStat(path, status);
        if (r != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // ENOENT and ENOTDIR on every Unix this runs on.
            return errno is 2 or 20 ? FileKind.Missing : FileKind.Other;
        }
        int mode = *(int*)(status + 4);
        return (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.Link,
            _ => FileKind.Other,
        };
    }

    /// <summary>The file is locked by another open (another process, as a rule): in use, not broken.</summary>
    public static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        // EWOULDBLOCK from the lock the runtime takes when it opens a file.
        return OperatingSystem.IsLinux() ? e.HResult == 11 : e.HResult == 35;
    }

    private static FileKind OfManaged(string path, bool follow)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path)) return info.LinkTarget != null ? (follow ? FileKind.Missing : FileKind.Link) : FileKind.Missing;
            var a = info.Attributes;
            if (!follow && a.HasFlag(FileAttributes.ReparsePoint)) return FileKind.Link;
            if (a.HasFlag(FileAttributes.Directory)) return FileKind.Directory;
            if (a.HasFlag(FileAttributes.Device)) return FileKind.Other;
            return FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileKind.Other;
        }
    }
}

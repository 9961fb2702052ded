using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The left mouse button's presses and releases as the window system reports them. The window layer only
/// keeps the button's state, read once a frame, so a press and release inside one frame (a touchpad tap)
/// would vanish: here the window's own button callback is taken over, every edge queued, and the layer's
/// callback still called, so its state stays right. The callback setter is not exported by the native
/// library; it is found in the library's symbol table, relative to an exported function. Where that table
/// is missing (other platforms, a stripped build) nothing is installed and input falls back to the state.
/// </summary>
internal static unsafe class WindowPointerEvents
{
    private const int LeftButton = 0, Release = 0, Press = 1;
    private const string Anchor = "GetWindowHandle";
    private const string Setter = "glfwSetMouseButtonCallback";

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    private static readonly List<bool> edges = new();
    private static readonly List<bool> taken = new();

    public static bool installed { get; private set; }

    /// <summary>Hooks the open window's button callback; false (and input by state) where it cannot.</summary>
    public static bool Install()
    {
        if (installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            var path = LoadedLibraryPath("libraylib.so");
            if (path == null || !NativeLibrary.TryLoad(path, out var lib)) return false;
            var anchorAddress = NativeLibrary.GetExport(lib, Anchor);
            var symbols = ElfSymbols.Read(path, Anchor, Setter);
            if (symbols == null) return false;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchorAddress - (nint)symbols.Value.anchor + (nint)symbols.Value.target);
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return false;
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, (IntPtr)ours);
            installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or BadImageFormatException)
        {
            Log.Warn($"mouse button events not available ({e.Message}); a press and release within one frame may be lost");
            return false;
        }
    }

    /// <summary>The edges since the last call, oldest first.</summary>
    public static IReadOnlyList<bool> Take()
    {
        if (edges.Count == 0) return [];
        taken.Clear();
        taken.AddRange(edges);
        edges.Clear();
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            if (button == LeftButton && action is Press or Release && edges.Count < 64) edges.Add(action == Press);
        }
        catch (Exception) { /* nothing may escape into native code */ }
        if (previous != null) previous(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..].Trim();
            if (Path.GetFileName(path) == fileName) return path;
        }
        return null;
    }

    /// <summary>Values of named symbols in an ELF64 little-endian file's full symbol table.</summary>
    internal static class ElfSymbols
    {
        public static (ulong anchor, ulong target)? Read(string path, string anchorName, string targetName)
        {
            var bytes = File.ReadAllBytes(path);
            ReadOnlySpan<byte> b = bytes;
            if (b.Length < 64 || b[0] != 0x7F || b[1] != (byte)'E' || b[2] != (byte)'L' || b[3] != (byte)'F' || b[4] != 2 || b[5] != 1)
                return null;
            ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(b[0x28..]);
            int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3A..]);
            int shnum = BinaryPrimitives.ReadUInt16LittleEndian(b[0x3C..]);
            if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shentsize * shnum) > (ulong)b.Length) return null;
            ulong? anchor = null, target = null;
            for (int i = 0; i < shnum; i++)
            {
                var sh = b.Slice((int)shoff + i * shentsize, 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
                ulong off = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
                ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
                ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
                if (link >= shnum || entsize < 24 || off + size > (ulong)b.Length) return null;
                var strh = b.Slice((int)shoff + link * shentsize, 64);
                ulong stroff = BinaryPrimitives.ReadUInt64LittleEndian(strh[0x18..]);
                ulong strsize = BinaryPrimitives.ReadUInt64LittleEndian(strh[0x20..]);
                if (stroff + strsize > (ulong)b.Length) return null;
                var strings = b.Slice((int)stroff, (int)strsize);
                var anchorBytes = System.Text.Encoding.ASCII.GetBytes(anchorName);
                var targetBytes = System.Text.Encoding.ASCII.GetBytes(targetName);
                for (ulong at = off; at + entsize <= off + size; at += entsize)
                {
                    var sym = b.Slice((int)at, 24);
                    int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                    ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    if (value == 0 || name >= strings.Length) continue;
                    var rest = strings[name..];
                    int end = rest.IndexOf((byte)0);
                    if (end < 0) continue;
                    var s = rest[..end];
                    if (anchor == null && s.SequenceEqual(anchorBytes)) anchor = value;
                    else if (target == null && s.SequenceEqual(targetBytes)) target = value;
                    if (anchor != null && target != null) return (anchor.Value, target.Value);
                }
            }
            return null;
        }
    }
}

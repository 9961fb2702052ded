using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine;

namespace DiceGames;

/// <summary>
/// The solved values of solitaire Yatzi: for every state of the sheet the expected points still to come
/// under optimal play, with kept dice staying kept for the turn. Kept in the data folder as a small header
/// (magic, version, count, checksum) and the values; a file that is damaged, of another version or of
/// another size is not used, and the table is solved again.
/// </summary>
public sealed class OptimalTable
{
    /// <summary>Raised whenever the rules or the solver change what the table holds.</summary>
    public const int Version = 1;
    public const string FileName = "yatzi_optimal.table";
    private const uint Magic = 0x544F5A59; // "YZOT"
    private const int HeaderSize = 24;

    private readonly double[] values;

    public OptimalTable(double[] values)
    {
        if (values.Length != YatziState.Count) throw new ArgumentException($"a table holds {YatziState.Count} values", nameof(values));
        this.values = values;
    }

    public ReadOnlySpan<double> Values => values;

    /// <summary>The expected points still to come from a state between turns.</summary>
    public double value(int mask, int upper) => values[YatziState.index(mask, Math.Min(upper, YatziList.BonusAt))];

    /// <summary>The expected final score of a new game before its first throw.</summary>
    public double new_game => values[0];

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    // The values follow from the rules alone: solved once per process, whichever data folder asks.
    private static double[]? solved;
    private static readonly object solving = new();

    /// <summary>Solves the table on the calling thread (and the worker threads it shares the work with).</summary>
    public static OptimalTable solve(Action<double>? progress = null, CancellationToken cancel = default)
    {
        lock (solving)
        {
            if (solved == null)
            {
                double total = YatziSolver.states_to_solve;
                solved = YatziSolver.solve(progress: progress == null ? null : done => progress(done / total), cancel: cancel);
            }
        }
        progress?.Invoke(1);
        return new OptimalTable(solved);
    }

    /// <summary>A checksum of the values: 64-bit FNV-1a over their 8-byte words.</summary>
    public static ulong checksum(ReadOnlySpan<double> v)
    {
        ulong h = 14695981039346656037UL;
        foreach (ulong w in MemoryMarshal.Cast<double, ulong>(v))
        {
            h ^= w;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>Writes the table whole beside the file, then puts it in the file's place.</summary>
    public void save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var header = new byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), Version);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), values.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(16), checksum(values));
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(header);
            fs.Write(MemoryMarshal.AsBytes(values.AsSpan()));
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>The table of the file; null with the reason when it is missing, damaged, old or of another size.</summary>
    public static OptimalTable? load(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path))
            {
                problem = "no table yet";
                return null;
            }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long expected = HeaderSize + (long)YatziState.Count * sizeof(double);
            if (fs.Length != expected)
            {
                problem = $"the file holds {fs.Length} bytes, not {expected}";
                return null;
            }
            var header = new byte[HeaderSize];
            fs.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
            {
                problem = "the file is not a table";
                return null;
            }
            int version = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(4));
            if (version != Version)
            {
                problem = $"the table is of version {version}, not {Version}";
                return null;
            }
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != YatziState.Count)
            {
                problem = "the table has another size";
                return null;
            }
            var values = new double[YatziState.Count];
            fs.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
            if (checksum(values) != BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(16)))
            {
                problem = "the checksum does not match";
                return null;
            }
            foreach (double v in values)
            {
                if (double.IsFinite(v) && v >= 0 && v <= YatziMaster.MaxTotal) continue;
                problem = "the table holds a value no game can have";
                return null;
            }
            return new OptimalTable(values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}

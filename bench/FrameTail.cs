using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace DiceGames.Bench;

/// <summary>
/// The tail of a frame benchmark: every measured frame's own time, kept in the benchmark's process and
/// handed to the summary through a file, shown as the p99.9 and maximum columns (a mean hides the one
/// slow frame a player sees as a stutter).
/// </summary>
public sealed class FrameTail
{
    private const int Capacity = 1 << 22;
    private readonly long[] ticks = new long[Capacity];
    private readonly string file;
    private long count;
    private long start;

    public FrameTail(string benchmark)
    {
        file = FileOf(benchmark);
        File.Delete(file);
    }

    private static string FileOf(string benchmark) => Path.Combine(Path.GetTempPath(), "dicegames-frametail-" + benchmark + ".txt");

    public void Begin() => start = Stopwatch.GetTimestamp();

    public void End() => ticks[count++ & (Capacity - 1)] = Stopwatch.GetTimestamp() - start;

    /// <summary>Writes p99.9 and the maximum in microseconds, over the frames kept.</summary>
    public void Write()
    {
        int n = (int)Math.Min(count, Capacity);
        if (n == 0) return;
        var sorted = ticks.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        double Us(long t) => t * 1e6 / Stopwatch.Frequency;
        double p999 = Us(sorted[Math.Min(n - 1, (int)Math.Ceiling(n * 0.999) - 1)]);
        File.WriteAllText(file, string.Create(CultureInfo.InvariantCulture, $"{p999:0.0} {Us(sorted[^1]):0.0} {n}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// frame tail over {n} frames: p99.9 {p999:0.0} us, max {Us(sorted[^1]):0.0} us"));
    }

    internal static string[]? Read(string benchmark)
    {
        var f = FileOf(benchmark);
        return File.Exists(f) ? File.ReadAllText(f).Split(' ') : null;
    }

    /// <summary>Adds the two columns to a benchmark class: [Config(typeof(FrameTail.Columns))].</summary>
    public sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new Column("P99.9 frame", 0), new Column("Max frame", 1));
        }
    }

    private sealed class Column(string name, int index) : IColumn
    {
        public string Id => "FrameTail." + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => index;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name + " time in microseconds over every frame measured";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var values = Read(benchmarkCase.Descriptor.Type.Name + "." + benchmarkCase.Descriptor.WorkloadMethod.Name);
            return values == null ? "-" : values[index] + " us";
        }
    }
}

using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate yatzi [--strategy NAME] [--games N] [--seed S] [--against NAME] [--data-dir DIR]`:
/// the strategy harness in the real "yatzi" scene on the headless host. Prints the harness's per-category
/// lines and its summary line last. With --against, the other strategy plays as many games after it and
/// game i of one is set against game i of the other (a two-player game of Yatzi is two solitaire games
/// side by side): the wins of each, the ties, and the mean margin with its standard error. The data folder
/// keeps the solved table of Optimal between runs.
/// </summary>
public static class YatziSimulation
{
    public const string Name = "yatzi";
    public const int DefaultGames = 1000;
    public const int MaxGames = 1_000_000;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var strategy = Testing.AI_mode.Zelk;
        Testing.AI_mode? against = null;
        string? dataDir = null;
        int games = DefaultGames, seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--strategy" when value != null && TryStrategy(value, out var s):
                    strategy = s; i++;
                    break;
                case "--games" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g)
                    && g >= 1 && g <= MaxGames:
                    games = g; i++;
                    break;
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n):
                    seed = n; i++;
                    break;
                case "--against" when value != null && TryStrategy(value, out var a):
                    against = a; i++;
                    break;
                case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                    dataDir = value; i++;
                    break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    string names = string.Join("|", Enum.GetNames<Testing.AI_mode>());
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--strategy {names}]"
                        + $" [--games N (1..{MaxGames})] [--seed S] [--against {names}] [--data-dir DIR]");
                    return 2;
            }
        }

        using var session = new Session(seed, dataDir);
        var report = session.Run(strategy, games).ToList();
        var first = session.Harness.points.ToArray();
        if (report.Count > 0 && against is { } other)
        {
            var second = session.Run(other, games);
            if (second.Count > 0)
            {
                report.AddRange(second);
                report.Add(HeadToHead(strategy, first, other, session.Harness.points));
            }
            else report.Clear();
        }
        foreach (var e in session.Errors.Take(20)) stderr.WriteLine($"{Name}: error: {e.Message}");
        if (report.Count == 0)
        {
            stderr.WriteLine($"{Name}: the harness produced no report");
            return 1;
        }
        foreach (var line in report) stdout.WriteLine(line);
        return session.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>Game i of one strategy against game i of the other: wins, ties and the mean margin with its standard error.</summary>
    public static string HeadToHead(Testing.AI_mode a, IReadOnlyList<float> pa, Testing.AI_mode b, IReadOnlyList<float> pb)
    {
        int n = Math.Min(pa.Count, pb.Count), wins = 0, losses = 0;
        double sum = 0, sq = 0;
        for (int i = 0; i < n; i++)
        {
            double d = pa[i] - pb[i];
            if (d > 0) wins++;
            else if (d < 0) losses++;
            sum += d;
            sq += d * d;
        }
        double mean = n > 0 ? sum / n : 0;
        double se = n > 1 ? Math.Sqrt(Math.Max(0, sq / n - mean * mean) * n / (n - 1) / n) : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "{0} games {1} against {2}: {1} wins {3}, {2} wins {4}, ties {5}; mean margin {6:0.000} (standard error {7:0.000})",
            n, a, b, wins, losses, n - wins - losses, mean, se);
    }

    /// <summary>A strategy by its name (case-insensitive); only the strategies this build plays.</summary>
    public static bool TryStrategy(string name, out Testing.AI_mode mode)
    {
        foreach (var m in Enum.GetValues<Testing.AI_mode>())
        {
            if (!string.Equals(m.ToString(), name, StringComparison.OrdinalIgnoreCase) || YatziAI.strategy_for(m) == null) continue;
            mode = m;
            return true;
        }
        mode = default;
        return false;
    }

    /// <summary>A headless "yatzi" scene, started and ready for test runs.</summary>
    public sealed class Session : IDisposable
    {
        private readonly HeadlessHost host;

        public Session(int seed, string? dataDir = null)
        {
            host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions { Game = new GameBoot(), Seed = seed, DataDir = dataDir });
            host.Step();
        }

        public HeadlessHost Host => host;
        public Testing Harness => Testing.me ?? throw new InvalidOperationException("the yatzi scene has no harness");
        public IReadOnlyList<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error).ToList();

        /// <summary>One test run of the given strategy; answers the report lines, the summary last.</summary>
        public IReadOnlyList<string> Run(Testing.AI_mode strategy, int games)
        {
            var t = Harness;
            t.AI = strategy;
            t.anzahl_iterationen = games;
            t.testing_mode = true;
            (YatziMaster.me ?? throw new InvalidOperationException("the yatzi scene has no controller")).start_game();
            return t.report;
        }

        public void Dispose() => host.Dispose();
    }
}

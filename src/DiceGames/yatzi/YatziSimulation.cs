using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate yatzi [--strategy NAME] [--games N] [--seed S]`: the strategy harness in the real
/// "yatzi" scene on the headless host. Prints the harness's per-category lines and its summary line last.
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
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--strategy {string.Join("|", Enum.GetNames<Testing.AI_mode>())}]"
                        + $" [--games N (1..{MaxGames})] [--seed S]");
                    return 2;
            }
        }

        using var session = new Session(seed);
        var report = session.Run(strategy, games);
        foreach (var e in session.Errors.Take(20)) stderr.WriteLine($"{Name}: error: {e.Message}");
        if (report.Count == 0)
        {
            stderr.WriteLine($"{Name}: the harness produced no report");
            return 1;
        }
        foreach (var line in report) stdout.WriteLine(line);
        return session.Errors.Count == 0 ? 0 : 1;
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

        public Session(int seed)
        {
            host = HeadlessHost.Start(SceneNames.Yatzi, new HostOptions { Game = new GameBoot(), Seed = seed });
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

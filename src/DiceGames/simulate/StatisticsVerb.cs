using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate statistics [--throws N] [--seed S] [--difficulty D]`: the statistics mode of the
/// 10000 game screen on the headless host, the whole run in one frame. Prints the eight result lines (the
/// seven combination shares and the average points), then the run time.
/// </summary>
public static class StatisticsVerb
{
    public const string Name = "statistics";
    public const int MaxThrows = 100_000_000;
    public const int DefaultThrows = 10000;

    public static readonly string[] captions =
    {
        "Three of a kind", "Four of a kind", "Five of a kind", "Six of a kind", "Small straight", "Straight", "Three pairs",
    };

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int throws = DefaultThrows, seed = 1;
        int? difficulty = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--throws" when Int(value) is int n && n >= 0 && n <= MaxThrows:
                    throws = n; i++;
                    break;
                case "--seed" when Int(value) is int s:
                    seed = s; i++;
                    break;
                case "--difficulty" when Int(value) is int d && d >= -2 && d <= 2:
                    difficulty = d; i++;
                    break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--throws N (0..{MaxThrows})] [--seed S] [--difficulty D (-2..2)]");
                    return 2;
            }
        }

        using var host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new IntoAGame(difficulty), Seed = seed });
        var ds = dice_script.me;
        if (ds == null)
        {
            stderr.WriteLine($"{Name}: the dice scene has no 10000 controller");
            return 1;
        }
        ds.statistic_slice_seconds = 0;
        StatisticsRun? ended = null;
        ds.statistic_ended += r => ended = r;
        host.Step();
        ds.wurfeln_statistic(throws);
        if (!host.RunUntil(() => ended != null, 10))
        {
            stderr.WriteLine($"{Name}: the run did not end");
            return 1;
        }
        foreach (var line in Lines(ended!)) stdout.WriteLine(line);
        var errors = host.Log.Where(e => e.Level == LogLevel.Error).ToList();
        foreach (var e in errors.Take(20)) stderr.WriteLine($"{Name}: error: {e.Message}");
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>The result lines: each combination's caption with its share, the average points, the run time.</summary>
    public static IEnumerable<string> Lines(StatisticsRun run)
    {
        var texts = dice_script.statistic_texts(run);
        for (int j = 0; j < captions.Length; j++) yield return captions[j] + ": " + texts[j];
        yield return texts[7];
        yield return texts[8];
    }

    private static int? Int(string? s) => s != null && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>The app entering the "dice" scene as "new game" does, with the difficulty asked for.</summary>
    private sealed class IntoAGame(int? difficulty) : IGameBoot
    {
        private readonly GameBoot app = new();

        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            settings.modus = 1;
            if (difficulty is int d) Prefs.SetInt("difficulty", d);
        }
    }
}

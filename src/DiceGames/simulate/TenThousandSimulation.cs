using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate tenthousand [--games N] [--seed S] [--strengths A,B] [--alternate] [--fast]`: whole
/// games of 10000 on the headless host, both seats played by the computer, in virtual time with every wait
/// of the game as it is. Prints the wins per seat and the average number of turns. --strengths gives each
/// seat its strength (design or best); --alternate swaps them from game to game and counts the wins per
/// strength too; --fast plays at the fastest paces, which change no game, only its length in virtual time.
/// </summary>
public static class TenThousandSimulation
{
    public const string Name = "tenthousand";
    public const int MaxGames = 100000;
    /// <summary>Virtual seconds after which a game counts as stuck.</summary>
    public const double GameTimeout = 4 * 3600;

    /// <summary>What one game came to.</summary>
    public readonly record struct Result(int winner, int turns, int score0, int score1, double seconds);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int games = 1, seed = 1;
        var strengths = new TenThousandPlay.Strength?[2];
        bool alternate = false, fast = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--games" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g)
                    && g >= 1 && g <= MaxGames:
                    games = g; i++;
                    break;
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s; i++;
                    break;
                case "--strengths" when value != null && TryStrengths(value, strengths):
                    i++;
                    break;
                case "--alternate":
                    alternate = true;
                    break;
                case "--fast":
                    fast = true;
                    break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--games N (1..{MaxGames})] [--seed S] [--strengths design|best,design|best] [--alternate] [--fast]");
                    return 2;
            }
        }

        var wins = new int[2];
        var by_strength = new Dictionary<TenThousandPlay.Strength, int>();
        long turns = 0;
        int played = 0;
        using (var sim = new Session(seed))
        {
            if (fast)
            {
                Pace.computer = Pace.Computer.fast;
                Pace.dice = Pace.Dice.instant;
            }
            for (; played < games; played++)
            {
                bool swapped = alternate && played % 2 == 1;
                sim.Controller.strengths[0] = strengths[swapped ? 1 : 0];
                sim.Controller.strengths[1] = strengths[swapped ? 0 : 1];
                var r = sim.PlayGame();
                if (r == null)
                {
                    stderr.WriteLine($"{Name}: game {played + 1} did not end within {GameTimeout} virtual seconds");
                    return 1;
                }
                wins[r.Value.winner]++;
                var ws = sim.Controller.strengths[r.Value.winner] ?? TenThousandPlay.strength;
                by_strength[ws] = by_strength.GetValueOrDefault(ws) + 1;
                turns += r.Value.turns;
            }
            foreach (var e in sim.Errors.Take(20)) stderr.WriteLine($"{Name}: error at {e.Time:0.00} s: {e.Message}");
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Name}: {played} games, seed {seed}; wins seat 0: {wins[0]}, seat 1: {wins[1]}; average turns {turns / (double)played:0.0}"));
            if (strengths[0] != strengths[1])
                stdout.WriteLine(string.Join("; ", Enum.GetValues<TenThousandPlay.Strength>()
                    .Select(k => string.Create(CultureInfo.InvariantCulture, $"wins {k}: {by_strength.GetValueOrDefault(k)}"))));
            return sim.Errors.Count == 0 ? 0 : 1;
        }
    }

    private static bool TryStrengths(string value, TenThousandPlay.Strength?[] into)
    {
        var parts = value.Split(',');
        if (parts.Length != 2) return false;
        for (int i = 0; i < 2; i++)
        {
            if (!Enum.TryParse<TenThousandPlay.Strength>(parts[i], ignoreCase: true, out var k) || !Enum.IsDefined(k)) return false;
            into[i] = k;
        }
        return true;
    }

    /// <summary>
    /// A headless "dice" scene whose two seats are both the computer; games follow one another. Its preferences
    /// stay in memory: the game saves them many times a turn, and a simulation has no player to keep them for.
    /// </summary>
    public sealed class Session : IDisposable
    {
        private readonly HeadlessHost host;
        private Result? ended;
        private double startedAt;

        public Session(int seed, bool vsHuman = false, bool prefsOnDisk = false)
        {
            host = HeadlessHost.Start(SceneNames.Dice, new HostOptions { Game = new StraightIntoAGame(), Seed = seed, PrefsInMemory = !prefsOnDisk });
            settings.vs_human = vsHuman;
            Controller.seat0_by_computer = true;
            Controller.game_ended += OnEnded;
        }

        public HeadlessHost Host => host;
        public dice_script Controller => dice_script.me ?? throw new InvalidOperationException("the dice scene has no 10000 controller");
        public IReadOnlyList<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error).ToList();

        /// <summary>Runs until the next game has ended; null when it does not end in time.</summary>
        public Result? PlayGame()
        {
            // After a game its end card waits: play again, as a player would.
            if (ended != null)
            {
                if (!host.RunUntil(() => Controller.summary_shown, GameTimeout)) return null;
                host.Tap("summary_again");
            }
            ended = null;
            startedAt = host.Now;
            return host.RunUntil(() => ended != null, GameTimeout) ? ended : null;
        }

        private void OnEnded(dice_script ds)
        {
            // Without limits only reaching the target ends a game: the seat that banked last won.
            ended = new Result(ds.cp, ds.turns + 1, ds.score[0], ds.score[1], host.Now - startedAt);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>The app, entering the "dice" scene as "new game" does: no menu, a game at once.</summary>
    private sealed class StraightIntoAGame : IGameBoot
    {
        private readonly GameBoot app = new();

        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            settings.modus = 1;
        }
    }
}

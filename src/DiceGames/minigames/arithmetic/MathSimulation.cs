using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate math [--games N] [--seed S]`: whole games of the arithmetic game on the headless
/// host, every wait kept, with a player that sets the best operators and multipliers each round. Prints
/// the win rate and the mean total of the won games.
/// </summary>
public static class MathSimulation
{
    public const string Name = "math";
    public const int MaxGames = 100000;

    public readonly record struct Result(bool won, int total, int rounds);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int games = 1, seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            int n = 0;
            bool number = value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
            switch (args[i])
            {
                case "--games" when number && n >= 1 && n <= MaxGames: games = n; i++; break;
                case "--seed" when number: seed = n; i++; break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--games N (1..{MaxGames})] [--seed S]");
                    return 2;
            }
        }

        int wins = 0;
        long wonTotal = 0, allTotal = 0;
        using var sim = new Session(seed);
        for (int played = 0; played < games; played++)
        {
            var r = sim.PlayGame();
            allTotal += r.total;
            if (!r.won) continue;
            wins++;
            wonTotal += r.total;
        }
        foreach (var e in sim.Errors.Take(20)) stderr.WriteLine($"{Name}: error at {e.Time:0.00} s: {e.Message}");
        string mean = wins == 0 ? "-" : (wonTotal / (double)wins).ToString("0.00", CultureInfo.InvariantCulture);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {games} games, seed {seed}; win rate {wins / (double)games:0.000}; mean total of won games {mean}; mean total of all games {allTotal / (double)games:0.00}"));
        return sim.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>A headless "Math" scene and its best-playing player; games follow one another.</summary>
    public sealed class Session : IDisposable
    {
        private readonly HeadlessHost host;

        public Session(int seed)
        {
            host = HeadlessHost.Start(SceneNames.Math, new HostOptions { Game = new GameBoot(), Seed = seed });
            host.Step();
        }

        public HeadlessHost Host => host;
        public mathe_game Game => mathe_game.me ?? throw new InvalidOperationException("the Math scene has no game");
        public IReadOnlyList<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error).ToList();

        /// <summary>One whole game: each round played as well as it can be, then the end shown to its last wait.</summary>
        public Result PlayGame()
        {
            var g = Game;
            if (g.entry_message != null && g.entry_message.active) g.close_entry_msg();
            else g.new_game();
            int rounds = 0;
            while (!g.is_over)
            {
                // The interstitial of a new game goes first.
                while (Ads.isShowing) host.Step();
                Apply(g, MathSolver.Best(g.dice1!.zahl, g.dice2!.zahl, g.dice3!.zahl, g.cp!.ziel));
                g.show_result();
                rounds++;
                host.Step();
                if (g.awaiting_next) g.start_rext_round();
            }
            bool won = rounds == mathe_game.rounds;
            int total = g.cum_points;
            while (g.is_ending) host.Step();
            return new Result(won, total, rounds);
        }

        private static void Apply(mathe_game g, MathSolver.Play p)
        {
            Set(g, g.op1!, p.op1);
            Set(g, g.op2!, p.op2);
            int[] m = { p.m1, p.m2, p.m3 };
            for (int i = 0; i < 3; i++)
            {
                var z = g.dice[i]!;
                while (z.multiplikator != m[i]) z.setMulti();
            }
        }

        private static void Set(mathe_game g, mathe_symbol place, mathe_symbol.type t)
        {
            var button = new Node("button").AddComponent<mathe_symbol>();
            button.set_type(t);
            g.select_operator(place);
            g.choose_operator(button);
        }

        public void Dispose() => host.Dispose();
    }
}

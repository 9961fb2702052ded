/*
 * Plays whole click games without a screen to measure how a random player fares. Run checks the
 * arguments, opens one Session for the whole run and adds up the stones left in each round. The
 * Session collects results through the game's round_ended and game_ended events, while PlayGame
 * alternates clicks with host steps. The exit code is 0 for a clean run, 1 for a stuck game or
 * logged errors, and 2 for bad arguments.
 */
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate click [--games N] [--seed S] [--width W --height H --colours C]`: whole games of the
/// click game on the headless host, every wait of the game kept, with a player that clicks a random stone
/// of a random removable group. Prints the mean stones left per round and the win rate.
/// </summary>
public static class ClickSimulation
{
    public const string Name = "click";
    public const int MaxGames = 100000;
    /// <summary>Virtual seconds after which a game counts as stuck.</summary>
    public const double GameTimeout = 3600;

    /// <summary>
    /// The total comes from game_ended, left holds one entry per round_ended event in the order
    /// raised, and moves counts the clicks issued.
    /// </summary>
    public readonly record struct Result(int total, int[] left, int moves, bool won);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int games = 1, seed = 1;
        int? width = null, height = null, colours = null;
        // An accepted option uses two arguments, so its case skips the value with an extra i++. A
        // value that is missing, not an integer or out of range fails the when clause and lands in
        // default, so "--games 0" ends the run with code 2.
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            int n = 0;
            bool number = value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
            switch (args[i])
            {
                case "--games" when number && n >= 1 && n <= MaxGames: games = n; i++; break;
                case "--seed" when number: seed = n; i++; break;
                case "--width" when number && n >= click_game.min_breite && n <= click_game.max_breite: width = n; i++; break;
                case "--height" when number && n >= click_game.min_height && n <= click_game.max_height: height = n; i++; break;
                case "--colours" when number && n >= click_game.min_colors && n <= click_game.max_colors: colours = n; i++; break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--games N (1..{MaxGames})] [--seed S]" +
                        $" [--width W ({click_game.min_breite}..{click_game.max_breite}) --height H ({click_game.min_height}..{click_game.max_height})" +
                        $" --colours C ({click_game.min_colors}..{click_game.max_colors})]");
                    return 2;
            }
        }

        var leftPerRound = new long[click_game.rounds];
        int wins = 0, played = 0;
        using var sim = new Session(seed, width, height, colours);
        for (; played < games; played++)
        {
            var r = sim.PlayGame();
            if (r == null)
            {
                stderr.WriteLine($"{Name}: game {played + 1} did not end within {GameTimeout} virtual seconds");
                return 1;
            }
            // This relies on round_ended having been raised at least click_game.rounds times in
            // the game; a shorter left would throw here.
            for (int k = 0; k < leftPerRound.Length; k++) leftPerRound[k] += r.Value.left[k];
            if (r.Value.won) wins++;
        }
        // Logged errors do not stop the games. At most 20 are printed, but a single one is enough
        // for exit code 1.
        foreach (var e in sim.Errors.Take(20)) stderr.WriteLine($"{Name}: error at {e.Time:0.00} s: {e.Message}");
        var g = sim.Game;
        // At least one game has been played by now, because games starts at 1 and accepts nothing
        // lower, so the division is never by zero.
        var means = string.Join(" ", leftPerRound.Select(v => (v / (double)played).ToString("0.0", CultureInfo.InvariantCulture)));
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {played} games, seed {seed}, board {g.breite} x {g.height}, {g.color_max} colours; mean stones left per round {means}; win rate {wins / (double)played:0.000}"));
        return sim.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>A headless "click LS" scene and its random player; games follow one another.</summary>
    public sealed class Session : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly List<int> left = new();
        private XorShift pick;
        private int? ended;

        public Session(int seed, int? width = null, int? height = null, int? colours = null)
        {
            host = HeadlessHost.Start(SceneNames.Click, new HostOptions { Game = new GameBoot(), Seed = seed });
            pick = new XorShift((uint)seed);
            var g = Game;
            // Sizes are set before the first start_game; an omitted option leaves the scene's own
            // value.
            if (width is int w) g.breite = w;
            if (height is int h) g.height = h;
            if (colours is int c) g.color_max = c;
            g.round_ended += n => left.Add(n);
            g.game_ended += t => ended = t;
        }

        public HeadlessHost Host => host;
        public click_game Game => click_game.me ?? throw new InvalidOperationException("the click scene has no board controller");
        public IReadOnlyList<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error).ToList();

        /// <summary>Plays one whole game from its start; null when it does not end in time.</summary>
        public Result? PlayGame()
        {
            var g = Game;
            left.Clear();
            // Null means still running, since 0 is a valid total. Without this reset the loop
            // below would stop at once with the previous game's total.
            ended = null;
            g.start_game();
            int moves = 0;
            double deadline = host.Now + GameTimeout;
            while (ended == null)
            {
                if (host.Now >= deadline) return null;
                if (g.is_covered || g.board == null)
                {
                    host.Step();
                    continue;
                }
                var s = RandomGroupStone(g.board);
                if (s == null)
                {
                    // With no removable group at the moment, only stepping the host lets the game
                    // move on to its next round or its end.
                    host.Step();
                    continue;
                }
                s.clicked();
                moves++;
                host.Step();
            }
            // The list is copied because the next PlayGame clears it.
            return new Result(ended.Value, left.ToArray(), moves, ended.Value <= click_game.win_total);
        }

        /// <summary>A random stone among those whose group has two or more stones.</summary>
        private Baustein? RandomGroupStone(ClickBoard b)
        {
            Baustein? chosen = null;
            int seen = 0;
            foreach (var s in b.all())
            {
                bool pair = false;
                foreach (var d in Baustein.search_order)
                    if (s.can_get_one_step(d) && s.get_Neigh_Baustein(d).farbe == s.farbe) { pair = true; break; }
                if (!pair) continue;
                seen++;
                // Picks evenly in one pass without a list: the candidate numbered seen replaces
                // the choice with chance 1/seen. With three candidates the third wins 1/3, and the
                // first stays with 1/2 x 2/3 = 1/3. Stones are weighted equally, not groups, so a
                // group of 5 is hit more often than a pair.
                if (pick.Range(0, seen) == 0) chosen = s;
            }
            return chosen;
        }

        public void Dispose() => host.Dispose();
    }
}

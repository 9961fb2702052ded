using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate puzzle [--seats computer,computer,computer] [--games N] [--seed S]`: whole games
/// of the dice puzzle through the real scene on the headless host, in virtual time with every wait as it is.
/// A "human" seat is played by a bot that taps the cup and the number button the computer would choose.
/// Each game ends with its play-again button, which starts the next. Prints the wins per seat and the mean
/// number of rounds.
/// </summary>
public static class PuzzleSimulation
{
    public const string Name = "puzzle";
    public const int MaxGames = 100000;
    /// <summary>Virtual seconds after which a game counts as stuck.</summary>
    public const double GameTimeout = 4 * 3600;

    public readonly record struct Result(int winner, int rounds, double seconds);

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int games = 1, seed = 1;
        bool[] seats = { false, false, false };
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
                case "--seats" when value != null && ParseSeats(value) is { } parsed:
                    seats = parsed; i++;
                    break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--seats computer|human,... (1 to {PuzzleMaster.MaxSeats})] [--games N (1..{MaxGames})] [--seed S]");
                    return 2;
            }
        }

        var wins = new int[seats.Length];
        long rounds = 0;
        double seconds = 0;
        using var sim = new Session(seed, seats);
        for (int played = 0; played < games; played++)
        {
            var r = sim.PlayGame();
            if (r == null)
            {
                stderr.WriteLine($"{Name}: game {played + 1} did not end within {GameTimeout} virtual seconds");
                return 1;
            }
            wins[r.Value.winner]++;
            rounds += r.Value.rounds;
            seconds += r.Value.seconds;
        }
        foreach (var e in sim.Errors.Take(20)) stderr.WriteLine($"{Name}: error at {e.Time:0.00} s: {e.Message}");
        string seating = string.Join(",", seats.Select(h => h ? "human" : "computer"));
        string perSeat = string.Join(", ", wins.Select((w, s) => $"seat {s}: {w}"));
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {games} games, seed {seed}, seats {seating}; wins {perSeat}; mean rounds {rounds / (double)games:0.00}; mean game {seconds / games:0} s of play"));
        return sim.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>"computer,human,..." (1 to 3 seats), or null.</summary>
    public static bool[]? ParseSeats(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length < 1 || parts.Length > PuzzleMaster.MaxSeats) return null;
        var seats = new bool[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "computer": seats[i] = false; break;
                case "human": seats[i] = true; break;
                default: return null;
            }
        }
        return seats;
    }

    /// <summary>
    /// A headless puzzle scene with the given seats (true: a person, played by the bot); each game is
    /// played to its play-again button, which loads the scene for the next.
    /// </summary>
    public sealed class Session : IDisposable
    {
        private readonly HeadlessHost host;
        private Result? ended;
        private double startedAt;
        private PuzzleMaster? watched;

        /// <summary>Seats as given (null: by the settings' mode, as the menu leaves it); options for the host (its boot, ads).</summary>
        public Session(int seed, bool[]? seats, HostOptions? options = null)
        {
            options ??= new HostOptions();
            options.Game ??= new GameBoot();
            options.Seed ??= seed;
            host = HeadlessHost.Start(SceneNames.Puzzle, options);
            // The host starts from the initial statics; the game is prepared a frame after the scene starts.
            if (seats != null) PuzzleMaster.seat_override = (bool[])seats.Clone();
        }

        public HeadlessHost Host => host;
        public PuzzleMaster Controller => PuzzleMaster.me ?? throw new InvalidOperationException("the puzzle scene has no controller");
        public IReadOnlyList<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error).ToList();

        /// <summary>Called once per frame before the bot moves (soak tests add their own taps).</summary>
        public Action<HeadlessHost>? each_frame;

        /// <summary>Plays the next game to its play-again button and presses it; null when it does not end in time.</summary>
        public Result? PlayGame()
        {
            ended = null;
            startedAt = host.Now;
            double deadline = host.Now + GameTimeout;
            while (true)
            {
                if (host.Now >= deadline) return null;
                var m = PuzzleMaster.me;
                if (m != null && m != watched)
                {
                    // The game that ended was started again by other input (a key on the play-again button).
                    if (ended != null && watched != null) return ended;
                    watched = m;
                    m.game_ended += OnEnded;
                }
                each_frame?.Invoke(host);
                // A video over the screen takes the taps until it closes.
                if (m == null || Ads.isShowing) { host.Step(); continue; }
                if (ended != null && m.playagain_button is { activeInHierarchy: true } again)
                {
                    host.Tap(again.Find("play_again") ?? again);
                    // The new scene comes at the next frame boundary.
                    host.Step();
                    return ended;
                }
                if (m.waiting_for_cup) host.Tap("becher");
                else if (m.waiting_for_number && m.numberboxes[PuzzleCalc.me?.get_computer_move() ?? 1] is { } b) host.Tap(b.node);
                else host.Step();
            }
        }

        private void OnEnded(PuzzleMaster m) => ended = new Result(m.winner, m.round, host.Now - startedAt);

        public void Dispose() => host.Dispose();
    }
}

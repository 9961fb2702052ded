using System.Globalization;
using Engine;
using Status = DiceGames.dice.Status;

namespace DiceGames;

/// <summary>
/// `--headless --simulate physics [--throws N] [--seed S] [--difficulty D]`: the six physics dice thrown N
/// times through the real manager of a 3D edition's "dice" scene, in virtual time. Prints, last, one line
/// per face with how often it was read straight after rest, then the dice that lay wrongly, the dice that
/// could not be read, the dice that left the tray, and the mean, 99th-percentile and largest time to rest.
/// </summary>
public static class PhysicsDiceSimulation
{
    public const string Name = "physics";
    public const int MaxThrows = 1_000_000;
    /// <summary>Virtual seconds after which a throw counts as stuck.</summary>
    public const double ThrowTimeout = 30;

    /// <summary>What a run of throws came to.</summary>
    public sealed class Result
    {
        public readonly long[] faces = new long[7];
        public int throws, skewed, unreadable, left_tray, unsettled;
        public readonly List<float> rest_seconds = new();

        public double mean_rest => rest_seconds.Count == 0 ? 0 : rest_seconds.Average();
        public float max_rest => rest_seconds.Count == 0 ? 0 : rest_seconds.Max();
        public float Percentile(double p)
        {
            if (rest_seconds.Count == 0) return 0;
            var sorted = rest_seconds.OrderBy(x => x).ToArray();
            return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        }

        /// <summary>Pearson's statistic of the faces 1–6 against a fair die.</summary>
        public double ChiSquare
        {
            get
            {
                double n = faces.Skip(1).Sum(), e = n / 6, chi = 0;
                if (n == 0) return 0;
                for (int v = 1; v <= 6; v++) chi += (faces[v] - e) * (faces[v] - e) / e;
                return chi;
            }
        }
    }

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int throws = 1000, seed = 1, difficulty = 5;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--throws" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    && n >= 1 && n <= MaxThrows:
                    throws = n; i++;
                    break;
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s; i++;
                    break;
                case "--difficulty" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d):
                    difficulty = d; i++;
                    break;
                default:
                    stderr.WriteLine($"{Name}: bad argument \"{args[i]}\"{(value == null ? "" : $" \"{value}\"")}");
                    stderr.WriteLine($"usage: --headless --simulate {Name} [--throws N (1..{MaxThrows})] [--seed S] [--difficulty D]");
                    return 2;
            }
        }
        using var session = new Session(seed, difficulty);
        var r = session.Throw(throws);
        if (r == null)
        {
            stderr.WriteLine($"{Name}: a throw did not come to rest within {ThrowTimeout} virtual seconds");
            return 1;
        }
        var inv = CultureInfo.InvariantCulture;
        stdout.WriteLine(string.Create(inv, $"{Name}: {r.throws} throws of six dice, seed {seed}, difficulty {difficulty}; chi-square {r.ChiSquare:0.00} (5 degrees of freedom)"));
        for (int v = 1; v <= 6; v++) stdout.WriteLine(string.Create(inv, $"face {v}: {r.faces[v]}"));
        stdout.WriteLine(string.Create(inv, $"skewed: {r.skewed}"));
        stdout.WriteLine(string.Create(inv, $"still moving after {session.manager.max_throw_seconds:0} s: {r.unsettled}"));
        stdout.WriteLine(string.Create(inv, $"unreadable: {r.unreadable}"));
        stdout.WriteLine(string.Create(inv, $"left the tray: {r.left_tray}"));
        stdout.WriteLine(string.Create(inv, $"time to rest: mean {r.mean_rest:0.000} s, 99% within {r.Percentile(0.99):0.000} s, largest {r.max_rest:0.000} s"));
        return 0;
    }

    /// <summary>A headless 3D "dice" scene whose controller is held still while its manager throws.</summary>
    public sealed class Session : IDisposable
    {
        private readonly HeadlessHost host;
        public readonly _DiceManager_3D manager;
        private readonly dice[] records;

        public Session(int seed, int difficulty = 5, string edition = nameof(_GameVersion.GameVersion.Dice_Kestan_3D))
        {
            host = HeadlessHost.Start("dice", new HostOptions { Game = new IntoAGame(), Seed = seed, Edition = edition });
            Prefs.SetInt("difficulty", difficulty);
            settings.zoom3D = 0;
            var ds = dice_script.me ?? throw new InvalidOperationException("the dice scene has no 10000 controller");
            if (!host.RunUntil(() => ds.game_running, 10)) throw new InvalidOperationException("no game started");
            // The controller keeps its records and scoring engine but plays no turn of its own.
            ds.StopAllRoutines();
            manager = _DiceManager_3D.me ?? throw new InvalidOperationException("this edition throws no physics dice");
            records = ds.dice_data;
        }

        public HeadlessHost Host => host;
        /// <summary>The controller's six records the dice are thrown for.</summary>
        public dice[] Records => records;

        /// <summary>Throws all six dice n times; null when a throw does not end in time.</summary>
        public Result? Throw(int n)
        {
            var r = new Result();
            void Read(_DiceManager_3D m)
            {
                foreach (var d in records)
                    if (d.wuerfel is _DiceObject_3D o && o.streight && !o.left_tray && !o.unsettled) r.faces[Math.Clamp(d.dice_value, 0, 6)]++;
                r.rest_seconds.Add(m.last_rest_seconds);
            }
            bool done = false;
            void Done(_DiceManager_3D _) => done = true;
            manager.throw_read += Read;
            manager.throw_done += Done;
            int skewed0 = manager.skewed_count, unreadable0 = manager.unreadable_count, left0 = manager.left_tray_count, unsettled0 = manager.unsettled_count;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    foreach (var d in records) d.reset();
                    manager.reset_nextplayer_DiceManager();
                    done = false;
                    manager.roll_dices(records, manager.start_pos_human);
                    double deadline = Time.timeAsDouble + ThrowTimeout;
                    // One physics step per frame: the same steps and waits as at 60 frames a second, fewer frames.
                    while (!done)
                    {
                        if (Time.timeAsDouble > deadline) return null;
                        EngineRuntime.Frame(Time.fixedDeltaTime);
                    }
                    r.throws++;
                }
            }
            finally
            {
                manager.throw_read -= Read;
                manager.throw_done -= Done;
            }
            r.faces[0] = 0;
            r.skewed = manager.skewed_count - skewed0;
            r.unreadable = manager.unreadable_count - unreadable0;
            r.left_tray = manager.left_tray_count - left0;
            r.unsettled = manager.unsettled_count - unsettled0;
            return r;
        }

        public void Dispose() => host.Dispose();
    }

    private sealed class IntoAGame : IGameBoot
    {
        private readonly GameBoot app = new();

        public IEnumerable<System.Reflection.Assembly> Assemblies => app.Assemblies;

        public void Boot(HostOptions options)
        {
            app.Boot(options);
            settings.modus = 1;
            Prefs.SetInt("WelcomeText", 1);
        }
    }
}

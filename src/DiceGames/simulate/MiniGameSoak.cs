using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// `--headless --simulate minigames --scene NAME [--seconds S] [--seed N]`: a player of code plays the memory
/// game, the reaction test, the helix drop or the space shooter in virtual time, game after game, and
/// reports the games finished, the most physics bodies and nodes alive at once, and the errors logged.
/// </summary>
public static class MiniGameSoak
{
    public const string Name = "minigames";
    public const double MaxSeconds = 86400;

    public sealed record Report(string scene, double seconds, int games, int peakBodies, int peakColliders, int peakNodes,
        int lastNodes, int errors, string detail);

    public static readonly string[] Scenes = { SceneNames.Memory, SceneNames.Reaction, SceneNames.Helix, SceneNames.Shooter };

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? scene = null;
        double seconds = 600;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value != null && Scenes.Contains(value):
                    scene = value; i++;
                    break;
                case "--seconds" when value != null
                    && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
                    && double.IsFinite(s) && s > 0 && s <= MaxSeconds:
                    seconds = s; i++;
                    break;
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n):
                    seed = n; i++;
                    break;
                default:
                    return Usage(stderr, args[i], value);
            }
        }
        if (scene == null) return Usage(stderr, "(no --scene)", null);
        var r = Play(scene, seconds, seed);
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"minigames: {r.scene}, {r.seconds:0} s virtual, {r.games} games, at most {r.peakBodies} bodies and {r.peakColliders} colliders " +
            $"and {r.peakNodes} nodes at once ({r.lastNodes} at the end), {r.errors} errors; {r.detail}"));
        return r.errors == 0 ? 0 : 1;
    }

    private static int Usage(TextWriter stderr, string arg, string? value)
    {
        stderr.WriteLine($"minigames: bad argument \"{arg}\"{(value == null ? "" : $" \"{value}\"")}");
        stderr.WriteLine($"usage: --headless --simulate minigames --scene {string.Join("|", Scenes)} [--seconds S (0..86400]] [--seed N]");
        return 2;
    }

    /// <summary>Plays the scene for that much virtual time.</summary>
    public static Report Play(string scene, double seconds, int seed)
    {
        using var host = HeadlessHost.Start(scene, new HostOptions { Game = new GameBoot(), Seed = seed });
        var player = new Player();
        int games = 0, peakBodies = 0, peakColliders = 0, peakNodes = 0;
        double end = host.Now + seconds;
        Action step = scene switch
        {
            SceneNames.Memory => () => MemoryMove(host, player, ref games),
            SceneNames.Reaction => () => ReactionMove(host, player, ref games),
            SceneNames.Helix => () => HelixMove(host, player, ref games),
            _ => () => ShooterMove(host, player, ref games),
        };
        int frame = 0;
        while (host.Now < end)
        {
            if (SceneManager.ActiveSceneName != scene) break;
            step();
            if (frame++ % 30 == 0)
            {
                var s = host.Scene;
                peakBodies = Math.Max(peakBodies, s.FindComponents<Rigidbody>().Count());
                peakColliders = Math.Max(peakColliders, s.FindComponents<Collider>().Count());
                peakNodes = Math.Max(peakNodes, s.AllNodes().Count());
            }
        }
        string detail = scene switch
        {
            SceneNames.Helix => $"best {Prefs.GetInt(ScoreManager.BestScoreKey)} platforms, " +
                $"{host.Scene.FindComponents<HelixPieceCreator>().Sum(p => p.recycled)} recycles in the last game",
            SceneNames.Shooter => $"score {Shooter_WaveController.me?.score ?? 0} in the last game",
            SceneNames.Memory => $"best {Prefs.GetFloat(MemoryMaster.MaxPointsKey):0} points",
            _ => $"best average {Prefs.GetFloat(Reaction.HighScoreKey, Reaction.NoBest):0} ms",
        };
        int errors = host.Log.Count(e => e.Level == LogLevel.Error);
        if (SceneManager.ActiveSceneName != scene) errors++;
        return new Report(scene, seconds, games, peakBodies, peakColliders, peakNodes, host.Scene.AllNodes().Count(), errors, detail);
    }

    private static void WaitForAd(HeadlessHost host)
    {
        while (Ads.isShowing) host.Step();
    }

    // ---- memory: mostly right, now and then a wrong square ----

    private static void MemoryMove(HeadlessHost host, Player r, ref int games)
    {
        WaitForAd(host);
        var m = MemoryMaster.me;
        if (m == null) { host.Step(); return; }
        if (!m.accepts_taps)
        {
            games++;
            var again = (m.gameover_panel?.activeInHierarchy == true ? m.gameover_panel : m.gamewon_panel)?.FindDeep("again");
            if (again != null) host.Tap(again);
            host.Step();
            return;
        }
        host.Step(r.Next(3, 20));
        var shown = m.mList.Where(f => f.node.activeInHierarchy).ToList();
        var pick = r.Next(40) == 0 ? shown[r.Next(shown.Count)] : m.mList[m.correctfields[r.Next(m.correctfields.Count)]];
        host.Tap(pick.node);
    }

    // ---- reaction: a human's delay after the target shows ----

    private static void ReactionMove(HeadlessHost host, Player r, ref int games)
    {
        var g = host.Scene.FindComponent<Reaction>();
        if (g == null) { host.Step(); return; }
        if (g.finished && g.end_buttons?.activeInHierarchy == true)
        {
            games++;
            host.Tap(g.end_buttons.FindDeep("again")!);
            host.Step();
            return;
        }
        if (g.image?.activeInHierarchy == true && !g.clicked)
        {
            host.Step(r.Next(9, 25));
            host.TapAt(new Vector2(540, 900));
            return;
        }
        // An impatient tap now and then, which must count for nothing.
        if (r.Next(200) == 0) host.TapAt(new Vector2(540, 900));
        else host.Step();
    }

    // ---- helix: after each bounce, turns the platform below so that a gap (rarely a dead piece) lies under the ball ----

    private static void HelixMove(HeadlessHost host, Player r, ref int games)
    {
        WaitForAd(host);
        var ball = host.Scene.FindComponent<Ball>();
        if (ball == null) { host.Step(); return; }
        if (Ball.IsGameOver)
        {
            games++;
            host.Key(Key.Space);
            host.Step();
            return;
        }
        var body = ball.GetComponent<Rigidbody>();
        float y = ball.transform.position.Y;
        // One decision per bounce, while the ball rises.
        if (body != null && body.velocity.Y > 3 && !ball.IsFly && ball.bounces != r.decided)
        {
            r.decided = ball.bounces;
            var under = host.Scene.FindComponents<HelixPieceCreator>()
                .Where(p => p.transform.position.Y < y - 0.2f).OrderByDescending(p => p.transform.position.Y).ToList();
            if (under.Count > 0)
            {
                var at = ball.transform.position;
                float now = AngleUnder(under[0], at);
                float turn = PickTurn(under, at, now, r);
                // Every platform turns by movement × −10°, and the ball's angle on each moves by as much.
                MoveController.Dispatch(turn / MoveController.DegreesPerMovement);
            }
        }
        host.Step(r.Next(1, 4));
    }

    /// <summary>
    /// The turn that puts the middle of a free gap of the platform below under the ball, preferring one after
    /// which the ball lands clear of the dead pieces of the platform under that (now and then a dead piece, as a
    /// person would misjudge).
    /// </summary>
    private static float PickTurn(List<HelixPieceCreator> under, Vector3 ball, float now, Player r)
    {
        var p = under[0];
        if (r.Next(150) == 0 && p.dead_slots.Count > 0) return p.dead_slots[0] * 30 + 15 - now;
        // Every place of a gap wide enough for the ball, in steps of 5°.
        var turns = Enumerable.Range(0, 72).Select(i => i * 5f).Where(a => Open(p, a)).Select(a => a - now).ToList();
        if (turns.Count == 0)
            turns = Enumerable.Range(0, 12).Where(k => Clear(p, k * 30 + 15)).Select(k => k * 30 + 15 - now).ToList();
        if (turns.Count == 0) return 0;
        var safe = turns.Where(t => LandsClear(under, ball, t)).ToList();
        if (safe.Count > 0) turns = safe;
        return turns[r.Next(turns.Count)];
    }

    /// <summary>After the turn, the ball falls through the first platform's gap and on through any gap below it: the piece it lands on is not dead.</summary>
    private static bool LandsClear(List<HelixPieceCreator> under, Vector3 ball, float turn)
    {
        for (int i = 1; i < under.Count; i++)
        {
            var p = under[i];
            float a = AngleUnder(p, ball) + turn;
            if (!Clear(p, a)) return false;
            if (!Open(p, a)) return true;
        }
        return true;
    }

    /// <summary>The ball at that angle meets neither a piece nor a dead piece.</summary>
    private static bool Open(HelixPieceCreator p, float angle)
    {
        if (!Clear(p, angle)) return false;
        foreach (float d in new[] { -13f, 0f, 13f })
        {
            int slot = (int)((((angle + d) % 360) + 360) % 360 / HelixPieceCreator.PieceDegrees) % HelixPieceCreator.PIECE_COUNT;
            if (p.standing[slot]) return false;
        }
        return true;
    }

    /// <summary>No dead piece within the ball's reach (its half-width at the ring is about 12°) of that angle.</summary>
    private static bool Clear(HelixPieceCreator p, float angle)
    {
        foreach (float a in new[] { angle - 13, angle, angle + 13 })
        {
            int slot = (int)(((a % 360) + 360) % 360 / HelixPieceCreator.PieceDegrees) % HelixPieceCreator.PIECE_COUNT;
            if (p.dead_slots.Contains(slot)) return false;
        }
        return true;
    }

    /// <summary>The angle of a world point about the platform, in the pieces' convention (degrees from +x towards +z).</summary>
    public static float AngleUnder(HelixPieceCreator p, Vector3 world)
    {
        var local = Vector3.Transform(world - p.transform.position, Quaternion.Inverse(p.transform.rotation));
        float deg = MathF.Atan2(local.Z, local.X) * 180 / MathF.PI;
        return ((deg % 360) + 360) % 360;
    }

    // ---- shooter: fires when a rock comes down the ship's line; plays again when offered ----

    private static void ShooterMove(HeadlessHost host, Player r, ref int games)
    {
        var w = Shooter_WaveController.me;
        if (w == null) { host.Step(); return; }
        if (w.restart)
        {
            games++;
            host.Key(Key.R);
            host.Step();
            return;
        }
        var ship = host.Scene.FindComponent<Shooter_Ship>();
        var fire = host.Scene.FindComponent<Shooter_FireControl>();
        if (ship != null && fire != null && r.Next(3) > 0)
        {
            var p = ship.transform.position;
            bool inLine = host.Scene.FindComponents<Shooter_Hazard>()
                .Any(h => MathF.Abs(h.transform.position.X - p.X) < 0.8f && h.transform.position.Z > p.Z);
            if (inLine) fire.Fire();
        }
        host.Step();
    }

    /// <summary>The player's choices, from the app's seeded random source.</summary>
    private sealed class Player
    {
        /// <summary>The helix ball's bounce the last turn was chosen for.</summary>
        public int decided = -1;

        public int Next(int maxExclusive) => Rng.Range(0, maxExclusive);

        public int Next(int minInclusive, int maxExclusive) => Rng.Range(minInclusive, maxExclusive);
    }
}

/*
 * Checks the shooter's rules in small scenes built by hand, without the real game scene. Ship
 * movement is tested by calling its step directly with a position and a time step, so no frames
 * have to run; waves, score and lifetimes need the host's clock and are advanced through it.
 * Random decisions are fixed by queueing draws, and the queue is cleared wherever an unused draw
 * could leak into the next step.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.shooter;

public class ShooterRulesTests
{
    /// <summary>
    /// Starts a host whose scene holds only what the callback builds; without a callback nothing is
    /// added. The fixed default seed keeps unforced draws repeatable.
    /// </summary>
    private static HeadlessHost Empty(Action<Scene>? build = null, int seed = 4)
        => HeadlessHost.Start("shooter rules", new HostOptions { Seed = seed, Game = new RulesBoot("shooter rules", s => build?.Invoke(s)) });

    /// <summary>
    /// The ship is not added to a scene here, so tests can call its methods on their own. A speed
    /// of 100 turns small movement factors into round velocities.
    /// </summary>
    private static Shooter_Ship Ship()
    {
        var n = new Node("ship", null, ui: false);
        var ship = n.AddComponent<Shooter_Ship>();
        ship.speed = 100;
        ship.boundary = new Shooter_Bounds { xMin = -6, xMax = 6, zMin = -4, zMax = 8 };
        return ship;
    }

    /// <summary>
    /// X is clamped to -6..6 and Z to -4..8, while Y is set to 0 whatever comes in. For example,
    /// (-9, 2, 20) becomes (-6, 0, 8), and the third row leaves X and Z as they were.
    /// </summary>
    [Theory]
    [InlineData(-9, 2, 20, -6, 0, 8)]
    [InlineData(7.5f, 5, -11, 6, 0, -4)]
    [InlineData(1, -3, 2, 1, 0, 2)]
    public void The_ship_is_kept_inside_its_boundary_on_the_ground_plane(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = Empty();
        var (_, p) = Ship().Drive(new Vector3(x, y, z), 0.02f);
        Assert.Equal(new Vector3(ex, ey, ez), p);
    }

    [Fact]
    public void The_drive_sets_the_velocity_and_the_bank_leans_against_the_drift()
    {
        using var host = Empty();
        var ship = Ship();
        ship.moveHorizontal = 0.05f;
        ship.geschwindigkeit = 0.02f;
        var (v, _) = ship.Drive(new Vector3(2, 0, 0), 0.02f);
        // Both factors are scaled by the speed: 0.05 × 100 = 5 sideways and 0.02 × 100 = 2
        // forwards.
        Assert.Equal(new Vector3(5, 0, 2), v);
        ship.tilt = 4;
        ship.rot = 0;
        var e = Transform.ToEulerDegrees(ship.Bank(5));
        // A drift of 5 with a tilt of 4 leans the ship by -20 degrees, which reads as 340 in Euler
        // angles from 0 to 360.
        Assert.Equal(340, e.Z, 3);
        Assert.Equal(0.02f, ship.timer, 5);
    }

    [Fact]
    public void At_an_edge_the_ship_stops_and_sets_off_inwards_on_a_draw_of_99_the_left_edge_only_after_two_seconds()
    {
        using var host = Empty();
        var ship = Ship();
        ship.moveHorizontal = -0.08f;
        ship.timer = 1f;
        // Left edge before 2 s: stops, no draw is made.
        Rng.Force(99);
        ship.Drive(new Vector3(-6, 0, 0), 0.02f);
        Assert.Equal(0, ship.moveHorizontal);
        // The queued 99 is still there, which shows that the ship did not draw at all, rather than
        // drawing and ignoring the result.
        Assert.Equal(1, Rng.ForcedRemaining);
        Rng.ClearForced();
        ship.timer = 2.5f;
        // 98 is the nearest losing draw: the ship has waited long enough but stays put.
        Rng.Force(98);
        ship.Drive(new Vector3(-6, 0, 0), 0.02f);
        Assert.Equal(0, ship.moveHorizontal);
        Rng.Force(99);
        ship.Drive(new Vector3(-6, 0, 0), 0.02f);
        // Only the decision is forced. The new drift is checked as a range pointing inwards, and
        // the timer restarts from 0 with the change.
        Assert.InRange(ship.moveHorizontal, 0, 0.1f);
        Assert.Equal(0, ship.timer);

        // Right edge: any time past half a second.
        ship.timer = 0.6f;
        // The same 0.6 s would be too short at the left edge, so this pins the difference between
        // the two sides.
        ship.moveHorizontal = 0.1f;
        Rng.Force(99);
        ship.Drive(new Vector3(6, 0, 0), 0.02f);
        Assert.InRange(ship.moveHorizontal, -0.1f, 0);
        Assert.Equal(0, ship.timer);

        // Within half a second of a change, nothing changes; away from the edges and the start line it drives on.
        ship.moveHorizontal = 0.07f;
        Rng.Force(99);
        ship.Drive(new Vector3(6, 0, 0), 0.02f);
        Assert.Equal(0.07f, ship.moveHorizontal);
        Rng.ClearForced();
        ship.timer = 3;
        ship.Drive(new Vector3(2.5f, 0, 0), 0.02f);
        Assert.Equal(0.07f, ship.moveHorizontal);
    }

    [Fact]
    public void The_three_fire_patterns_put_one_two_and_three_shots_ahead_of_the_ship()
    {
        var ship = new Vector3(2, 0, -1);
        // Shots start 1.25 ahead of the ship in Z (-1 + 1.25 = 0.25), and the paired ones lie 0.4
        // to either side. The third pattern is the first followed by the second, and the
        // comparison is sensitive to that order.
        Assert.Equal(new[] { new Vector3(2, 0, 0.25f) }, Shooter_Ship.ShotPositions(1, ship));
        Assert.Equal(new[] { new Vector3(1.6f, 0, 0.25f), new Vector3(2.4f, 0, 0.25f) }, Shooter_Ship.ShotPositions(2, ship));
        Assert.Equal(new[] { new Vector3(2, 0, 0.25f), new Vector3(1.6f, 0, 0.25f), new Vector3(2.4f, 0, 0.25f) },
            Shooter_Ship.ShotPositions(3, ship));
    }

    [Fact]
    public void Fire_creates_its_pattern_turned_like_the_spawn_point()
    {
        var made = new List<(Vector3 p, Quaternion q)>();
        using var host = Empty(s =>
        {
            var ship = Ship();
            s.AddRoot(ship.node);
            ship.node.transform.position = new Vector3(-1, 0, 3);
            ship.shotSpawn = new Node("spawn", ship.node, ui: false);
            ship.shotSpawn.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            // The template only records where and how it was called, so the test sees the exact
            // arguments without real shots flying.
            ship.shot = (p, q) => { made.Add((p, q)); return new Node("shot", null, ui: false); };
        });
        var ship = host.Scene.FindComponent<Shooter_Ship>()!;
        ship.fire3();
        // The positions follow from the ship, while the spawn point contributes its rotation.
        Assert.Equal(Shooter_Ship.ShotPositions(3, new Vector3(-1, 0, 3)), made.Select(m => m.p));
        // For a unit quaternion W is the cosine of half the angle, so 2 × acos(W) gives back the
        // 0.5 radians set on the spawn point.
        Assert.All(made, m => Assert.Equal(0.5f, 2 * MathF.Acos(m.q.W), 4));
    }

    /// <summary>
    /// The offset is time × speed wrapped into the range from 0 up to the tile, also for negative
    /// speeds. So 10 × -0.25 = -2.5 becomes 27.5, 125 × -0.25 = -31.25 becomes 28.75, and 10 × 1.5
    /// = 15 with a tile of 4 leaves 3.
    /// </summary>
    [Theory]
    [InlineData(0, -0.25f, 30, 0)]
    [InlineData(10, -0.25f, 30, 27.5f)]
    [InlineData(125, -0.25f, 30, 28.75f)]
    [InlineData(10, 1.5f, 4, 3)]
    public void The_background_loops_every_tile(float time, float speed, float tile, float expected)
        => Assert.Equal(expected, Shooter_BackgroundScroll.Offset(time, speed, tile), 3);

    [Fact]
    public void Waves_start_after_the_start_wait_spawn_at_their_pace_and_after_game_over_the_wave_ends_before_the_restart_is_offered()
    {
        var spawned = new List<(double at, Vector3 p)>();
        using var host = Empty(s =>
        {
            var n = s.CreateRoot("game controller");
            var w = n.AddComponent<Shooter_WaveController>();
            // Short, distinct waits make each phase recognisable in the spawn times.
            w.startWait = 1;
            w.spawnWait = 0.5f;
            w.waveWait = 2;
            w.hazardCount = 3;
            w.spawnValues = new Vector3(6, 0, 16);
            ShooterTemplate rock = (p, q) => { spawned.Add((Time.timeAsDouble, p)); return new Node("rock", null, ui: false); };
            w.hazards.Add(rock);
            w.restartText = Ui.Label(Ui.Canvas(s, "Canvas"), "restart", "");
        });
        var w = Shooter_WaveController.me!;
        host.Advance(4.9);
        // Wave 1 at 1, 1.5, 2; it ends at 2.5; wave 2 from 4.5.
        Assert.Equal(new[] { 1.0, 1.5, 2.0, 4.5 }, spawned.Select(s => Math.Round(s.at, 3)));
        // Height and depth are taken as given, whereas the X value is a half-width: hazards appear
        // anywhere from -6 to 6.
        Assert.All(spawned, s => Assert.True(s.p.Y == 0 && s.p.Z == 16 && Math.Abs(s.p.X) <= 6));

        // The game ends at about 4.9 s, in the middle of the second wave. R must do nothing until
        // the offer is made, so the controller has to be the same one.
        w.GameOver();
        Assert.False(w.restart);
        host.Key(Key.R);
        Assert.Same(w, Shooter_WaveController.me);
        host.Advance(3.1);
        // The running wave finished (5.0, 5.5) and its wait ran out at 8.0: then the offer, and no more hazards.
        Assert.Equal(6, spawned.Count);
        Assert.True(w.restart);
        Assert.True(host.Find("restart").activeInHierarchy);
        // Another 3 s would be enough for a third wave to show itself if the loop were still
        // running.
        host.Advance(3);
        Assert.Equal(6, spawned.Count);
        host.Key(Key.R);
        host.Step();
        // Restarting builds the scene again, so a different controller instance is the sign that
        // it happened.
        Assert.NotSame(w, Shooter_WaveController.me);
    }

    [Fact]
    public void Points_count_until_the_game_is_over_and_a_lifetime_removes_its_object()
    {
        using var host = Empty(s =>
        {
            var w = s.CreateRoot("game controller").AddComponent<Shooter_WaveController>();
            w.scoreText = Ui.Label(Ui.Canvas(s, "Canvas"), "score", "");
            // This holds the waves back far beyond the run, leaving only the score and the
            // lifetime at work.
            w.startWait = 1000;
            var shot = new Node("shot", null, ui: false);
            s.AddRoot(shot);
            shot.AddComponent<Shooter_Lifetime>().lifetime = 1.5f;
        });
        var w = Shooter_WaveController.me!;
        Assert.Equal("Score: 0", host.Text("score"));
        w.AddScore(10);
        w.AddScore(10);
        Assert.Equal("Score: 20", host.Text("score"));
        w.GameOver();
        w.AddScore(10);
        Assert.Equal(20, w.score);
        // The checks at 1.4 s and 1.6 s bracket the lifetime of 1.5 s.
        host.Advance(1.4);
        Assert.NotNull(host.TryFind("shot"));
        host.Advance(0.2);
        Assert.Null(host.TryFind("shot"));
    }
}

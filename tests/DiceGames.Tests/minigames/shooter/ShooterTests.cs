/*
 * Plays the real shooter scene from start to restart: rocks arriving, shots fired, collisions,
 * movement over a long run, the screen layout and leaving. Input goes through keys and taps where
 * the control itself is under test; elsewhere rocks are made and shots fired by direct calls, to
 * set up a situation exactly. The accessors look things up afresh at each use, because a restart
 * replaces the scene and with it the controller and the ship. A reference kept from before
 * therefore serves to prove that a restart took place.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.shooter;

public class ShooterTests
{
    private static Scene S => SceneManager.GetActiveScene();
    private static Shooter_WaveController W => Shooter_WaveController.me!;
    /// <summary>
    /// Null once the ship has been destroyed, which the tests use as the sign that it was hit.
    /// </summary>
    private static Shooter_Ship? Ship => S.FindComponent<Shooter_Ship>();
    private static Shooter_FireControl Fire => S.FindComponent<Shooter_FireControl>()!;
    /// <summary>
    /// Destroyed nodes are left out, so the counts cover only objects still in play.
    /// </summary>
    private static List<Node> Named(string name) => S.AllNodes().Where(n => n.name == name && !n.destroyed).ToList();

    [Fact]
    public void Rocks_come_in_waves_from_the_spawn_line_towards_the_ship_after_the_start_wait()
    {
        using var g = new MiniGameHost(SceneNames.Shooter);
        g.host.RunUntil(() => Time.timeAsDouble >= W.startWait - 0.05);
        Assert.Empty(Named("rock"));
        g.host.RunUntil(() => Named("rock").Count == 1, 0.2);
        var rock = Named("rock")[0];
        Assert.Equal(ShooterScene.SpawnZ, rock.transform.position.Z, 1);
        Assert.InRange(rock.transform.position.X, -ShooterScene.HalfWidth, ShooterScene.HalfWidth);
        float z = rock.transform.position.Z;
        g.host.Advance(1);
        // Rocks travel 5 units a second towards lower Z. With a precision of 0 both sides are
        // rounded to whole units, which absorbs frame steps.
        Assert.Equal(z - 5, rock.transform.position.Z, 0);
        // A wave is ten rocks, 0.75 s apart; it is over a spawn wait after the last.
        g.host.Advance(W.spawnWait * 10 - 1 - 0.05);
        // Ten rocks at 0.75 s make 7.5 s from the first rock. One second went into the speed
        // check, so this moment is about 0.05 s before the wave ends, and the next 0.1 s crosses
        // it.
        Assert.Equal(0, W.waves);
        g.host.Advance(0.1);
        Assert.Equal(1, W.waves);
        Assert.Equal("Score: 0", g.host.Text("score"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_fire_button_and_space_fire_one_two_and_three_shots_in_turn_ahead_of_the_ship_at_its_rate()
    {
        using var g = new MiniGameHost(SceneNames.Shooter);
        var ship = Ship!;
        int Shots() => Named("shot").Count;
        var at = ship.transform.position;
        g.host.Key(Key.Space);
        Assert.Equal(1, Shots());
        var first = Named("shot")[0].transform.position;
        // The shot has already flown for a moment by the time it is read, so its place is compared
        // only to whole units.
        Assert.Equal(at.Z + Shooter_Ship.ShotAhead, first.Z, 0);
        Assert.Equal(at.X, first.X, 0);
        // A full interval has to pass before each firing, or the rate limit would swallow it and
        // the pattern would not move on.
        g.host.Advance(ship.fireRate);
        g.host.Tap("fire");
        Assert.Equal(3, Shots());
        g.host.Advance(ship.fireRate);
        g.host.Key(Key.Space);
        // The turns add up as 1 + 2 + 3 = 6, after which the pattern index wraps to 0.
        Assert.Equal(6, Shots());
        Assert.Equal(0, Fire.next_pattern);
        Assert.False(g.host.Find("hint").activeInHierarchy);
        // Faster than the rate fires nothing more; held down, the button keeps firing at the rate.
        g.host.Key(Key.Space);
        Assert.Equal(6, Shots());
        g.host.Input.Press(Key.Space);
        g.host.Advance(1.0);
        g.host.Input.Release(Key.Space);
        // The counter goes up once per firing and not per shot: it stood at 3 although six shots
        // had been made. Holding the key for a second adds four or five, depending on how the
        // frames fall.
        Assert.InRange(Fire.shots_fired, 3 + 4, 3 + 5);
        Assert.Contains(g.host.Sounds, s => s.clip == "fire");
    }

    [Fact]
    public void A_shot_that_meets_a_rock_destroys_both_and_scores()
    {
        using var g = new MiniGameHost(SceneNames.Shooter);
        var ship = Ship!;
        // A rock straight ahead of the ship.
        var p = ship.transform.position;
        // Calling the hazard template directly puts a rock at a known place, instead of waiting
        // for a wave with random positions.
        var rock = W.hazards[0](new Vector3(p.X, 0, p.Z + 5), Quaternion.Identity);
        g.host.Step();
        Fire.Fire();
        Assert.True(g.host.RunUntil(() => rock.destroyed, 1));
        // One more frame lets the effects of the collision, such as the score text, catch up
        // before they are checked.
        g.host.Step();
        Assert.Equal(10, W.score);
        Assert.Equal("Score: 10", g.host.Text("score"));
        Assert.Empty(Named("shot"));
        Assert.NotNull(Ship);
        Assert.Contains(g.host.Sounds, s => s.clip == "bomb");
    }

    [Fact]
    public void A_rock_that_hits_the_ship_ends_the_game_and_after_the_wave_the_restart_is_offered_by_R_or_a_tap()
    {
        using var g = new MiniGameHost(SceneNames.Shooter);
        var ship = Ship!;
        var p = ship.transform.position;
        // The ship must not drift out of the path of the rock.
        ship.moveHorizontal = 0;
        W.hazards[0](new Vector3(p.X, 0, p.Z + 3), Quaternion.Identity);
        // At 5 units a second, a rock 3 units ahead needs about 0.6 s at most, so 2 s leaves ample
        // room.
        Assert.True(g.host.RunUntil(() => W.gameOver, 2));
        g.host.Step();
        Assert.Null(Ship);
        Assert.Equal("Game over", g.host.Text("game_over"));
        Assert.False(W.restart);
        Assert.False(g.host.Find("restart").activeInHierarchy);
        // Firing does nothing now.
        g.host.Key(Key.Space);
        Assert.Empty(Named("shot"));
        g.host.Key(Key.R);
        Assert.Same(W, Shooter_WaveController.me);

        // The current wave runs out (ten rocks from 1.5 s, 0.75 s apart), then the wave wait.
        Assert.True(g.host.RunUntil(() => W.restart, 12));
        Assert.True(g.host.Find("restart").activeInHierarchy);
        Assert.Equal("Press 'R' for Restart", g.host.Text("restart/Text"));
        // Kept for comparison, since W refers to the new controller after the reload.
        var before = W;
        g.host.Tap("restart");
        g.host.Step();
        Assert.NotSame(before, W);
        Assert.False(W.gameOver);
        Assert.NotNull(Ship);
        // Ending the game by a direct call is enough to reach the offer a second time, now to test
        // the key. The limit is longer than before because this wave has only just begun.
        W.GameOver();
        g.host.RunUntil(() => W.restart, 15);
        before = W;
        g.host.Key(Key.R);
        g.host.Step();
        Assert.NotSame(before, W);
    }

    [Fact]
    public void The_ship_wanders_inside_its_boundary_and_the_rocks_and_shots_stay_bounded_while_it_fires()
    {
        // The seed is fixed because the run must bring the ship to both edges, which depends on
        // its random decisions.
        using var g = new MiniGameHost(SceneNames.Shooter, seed: 9);
        var ship = Ship!;
        // The rocks may not end the game here: the run is about movement and clean-up.
        foreach (var c in ship.node.Components.OfType<Collider>()) c.enabled = false;
        float minX = 0, maxX = 0;
        int most = 0;
        bool left = false, right = false;
        for (int i = 0; i < 60 * 60; i++)
        {
            // Over 3600 frames this asks for 240 firings. The ceiling of 40 bodies below can
            // therefore hold only if spent shots and passed rocks are removed.
            if (i % 15 == 0) Fire.Fire();
            g.host.Step();
            var p = ship.transform.position;
            Assert.Equal(0, p.Y);
            Assert.Equal(ShooterScene.ShipZ, p.Z, 3);
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            // Exact equality works here because clamping puts the ship precisely on the boundary
            // value.
            left |= p.X == -ShooterScene.HalfWidth;
            right |= p.X == ShooterScene.HalfWidth;
            most = Math.Max(most, S.FindComponents<Rigidbody>().Count());
        }
        Assert.InRange(minX, -ShooterScene.HalfWidth, 0);
        Assert.InRange(maxX, 0, ShooterScene.HalfWidth);
        Assert.True(left && right, "the ship reached both edges");
        Assert.InRange(most, 2, 40);
        Assert.True(W.waves >= 5);
    }

    /// <summary>The ship waits at either edge of its row: there it must stay in sight, clear of the fire button and the other controls.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void At_either_edge_of_its_row_the_ship_stays_clear_of_the_controls(int side)
    {
        using var g = new MiniGameHost(SceneNames.Shooter);
        var ship = Ship!;
        ship.moveHorizontal = 0;
        // The ship is set on the edge directly, as wandering there would take an unpredictable
        // time.
        ship.transform.position = new Vector3(side * ShooterScene.HalfWidth, 0, ShooterScene.ShipZ);
        g.host.Step();
        var cam = Camera3D.main!;
        // Starting from the opposite extremes lets the first projected point set both limits.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in ship.node.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            var b = r.bounds;
            for (int k = 0; k < 8; k++)
            {
                // The three bits of k choose the sign on each axis, which yields the eight corners
                // of the box. For example, k = 5 gives +X, -Y, +Z. Projecting the corners, and not
                // just the centre, gives a screen rectangle that encloses the whole mesh.
                var corner = b.center + b.extents * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
                var p = cam.WorldToScreenPoint(corner);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        Assert.InRange(min.X, 0, RectTransform.CanvasSize.X);
        Assert.InRange(max.X, 0, RectTransform.CanvasSize.X);
        foreach (var name in new[] { "fire", "back", "score" })
        {
            var n = g.host.Find(name);
            // The control's corners are converted to screen points so that both rectangles are
            // compared in the same space.
            var c = n.rect.GetWorldCorners().Select(v => Canvas.ScreenPointOf(n, v)).ToArray();
            var cmin = c.Aggregate(Vector2.Min);
            var cmax = c.Aggregate(Vector2.Max);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so merely touching edges pass.
            bool meets = min.X < cmax.X && max.X > cmin.X && min.Y < cmax.Y && max.Y > cmin.Y;
            Assert.False(meets, $"the ship at {min}–{max} lies under {name} at {cmin}–{cmax}");
        }
    }

    [Theory]
    [InlineData(_GameVersion.GameType._10000, "dice", false)]
    [InlineData(_GameVersion.GameType._Yatzi, "yatzi", true)]
    public void Leaving_goes_to_the_home_games_menu(_GameVersion.GameType home, string target, bool byButton)
    {
        using var g = new MiniGameHost(SceneNames.Shooter);
        // The home game is set while the shooter is already running, so the target has to be
        // worked out on leaving. The two rows also divide the exits between them: Escape for one
        // home game, the back button for the other.
        settings.game = home;
        if (byButton) g.host.Tap("back");
        else g.host.Key(Key.Escape);
        g.host.Step();
        Assert.Equal(target, g.host.SceneName);
    }
}

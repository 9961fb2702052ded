using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// The two 3D mini-games played as a player plays them, once with the mouse alone and once with the keys
/// alone, in every language: through to the game over, again, and back to the menu, with the overlay looked
/// over on the way (see <see cref="ScreenCheck"/>).
/// </summary>
public class PlayThrough3DTests
{
    private static HeadlessHost Open(string scene, string language)
    {
        var host = HeadlessHost.Start(scene, new HostOptions
        {
            Game = new AppBoot { WelcomeSeen = true }, Edition = "Dice_Kestan_3D", Language = language, Seed = 7, Ads = AdBehaviour.CloseAtOnce,
        });
        host.Step();
        host.RunUntil(() => !Ads.isShowing, 2);
        return host;
    }

    private static void NoErrors(HeadlessHost host)
        => Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);

    private static Ball HelixBall(HeadlessHost host) => host.Scene.FindComponent<Ball>()!;

    /// <summary>The highest platform under the ball.</summary>
    private static HelixPieceCreator? Below(HeadlessHost host)
    {
        float y = HelixBall(host).transform.position.Y;
        return host.Scene.FindComponents<HelixPieceCreator>()
            .Where(p => p.transform.position.Y < y - 0.05f).MaxBy(p => p.transform.position.Y);
    }

    /// <summary>Where the ball stands over a platform, in degrees of the platform's own turn (0 to 360).</summary>
    private static float AngleOver(HeadlessHost host, HelixPieceCreator p)
    {
        var local = p.transform.InverseTransformPoint(HelixBall(host).transform.position);
        float deg = MathF.Atan2(local.Z, local.X) * 180 / MathF.PI;
        return ((deg % 360) + 360) % 360;
    }

    private static float Off(float angle, float target)
    {
        float d = (angle - target) % 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }

    private static bool Open(HelixPieceCreator p, int slot) => !p.standing[slot] && !p.dead_slots.Contains(slot);

    /// <summary>The middle of the run of open slots that holds this one: the ball drops through without grazing an edge.</summary>
    private static float GapMiddle(HelixPieceCreator p, int slot)
    {
        const int n = HelixPieceCreator.PIECE_COUNT;
        int first = slot, last = slot;
        while (last - first < n - 1 && Open(p, (first - 1 + n) % n)) first--;
        while (last - first < n - 1 && Open(p, (last + 1) % n)) last++;
        return ((first + last + 1) / 2f * HelixPieceCreator.PieceDegrees + 360) % 360;
    }

    /// <summary>
    /// Turns the tower until a point of the platform below lies under the ball: by holding an arrow key, or by
    /// dragging sideways a little each frame, watching the tower as a player does.
    /// </summary>
    private static void TurnTo(HeadlessHost host, HelixPieceCreator p, float target, bool keys)
    {
        // Which way a key or a drag to the right turns the platform under the ball: tried once, a few degrees.
        float before = Off(AngleOver(host, p), target);
        if (keys)
        {
            host.Input.Press(Key.Right);
            host.Step();
            host.Input.Release(Key.Right);
        }
        else host.Drag(new Vector2(540, 1000), new Vector2(548, 1000), 1);
        float after = Off(AngleOver(host, p), target);
        Assert.NotEqual(before, after);
        bool right = Math.Abs(after) < Math.Abs(before);
        var pointer = new Vector2(540, 1000);
        if (!keys)
        {
            host.Input.PointerPosition = pointer;
            host.Input.PointerDown = true;
            host.Step();
        }
        else host.Input.Press(right ? Key.Right : Key.Left);
        for (int i = 0; i < 200 && !Ball.IsGameOver && Math.Abs(Off(AngleOver(host, p), target)) > 3; i++)
        {
            if (!keys)
            {
                pointer.X += right ? 6 : -6;
                host.Input.PointerPosition = pointer;
            }
            host.Step();
        }
        if (keys) host.Input.Release(right ? Key.Right : Key.Left);
        else host.Input.PointerDown = false;
        host.Step();
        Assert.True(Ball.IsGameOver || Math.Abs(Off(AngleOver(host, p), target)) <= 4, $"the tower would not turn {target:0}° under the ball");
    }

    /// <summary>
    /// The helix drop: the first turn puts the title card away; the player turns a gap under the ball for each
    /// platform below until four are passed, then lets it land on a red piece. The game-over card, again, and
    /// back to the menu.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayThroughTests.LanguagesAndInput), MemberType = typeof(PlayThroughTests))]
    public void Helix_drop_to_the_game_over_and_back(string language, bool keys)
    {
        using var host = Open(SceneNames.Helix, language);
        ScreenCheck.Clean(host, "title card");
        var score = ScoreManager.Instance!;
        double deadline = host.Now + 60;
        bool looked = false;
        while (!Ball.IsGameOver)
        {
            var ball = HelixBall(host);
            var p = Below(host);
            Assert.True(host.Now < deadline, $"no game over: score {score._scoreValue}, scale {Time.timeScale}, ad {Ads.isShowing}, bounces {ball.bounces}, fly {ball.IsFly}, ball at {ball.transform.position}, platform below {p?.node.name} at {p?.transform.position.Y}, turned {(p == null ? 0 : AngleOver(host, p)):0}°, standing {(p == null ? "" : string.Join("", p.standing.Select(b => b ? 'x' : '.')))}");
            if (!looked && score._scoreValue >= 1)
            {
                ScreenCheck.Clean(host, "falling");
                looked = true;
            }
            // Turns start while the ball rises from a bounce, or while it falls through a gap high over the next platform.
            bool rising = ball.GetComponent<Rigidbody>()!.velocity.Y > 0;
            if (p == null || !rising && !(ball.IsFly && ball.transform.position.Y - p.transform.position.Y > 1.5f))
            {
                host.Step();
                continue;
            }
            int under = (int)(AngleOver(host, p) / HelixPieceCreator.PieceDegrees) % HelixPieceCreator.PIECE_COUNT;
            if (score._scoreValue >= 3 && p.dead_slots.Count > 0)
            {
                if (under != p.dead_slots[0]) TurnTo(host, p, (p.dead_slots[0] + 0.5f) * HelixPieceCreator.PieceDegrees, keys);
                host.Step();
                continue;
            }
            if (!Open(p, under) || Math.Abs(Off(AngleOver(host, p), GapMiddle(p, under))) > 6)
            {
                int gap = Enumerable.Range(0, HelixPieceCreator.PIECE_COUNT).Where(s => Open(p, s))
                    .MinBy(s => Math.Abs(Off(AngleOver(host, p), GapMiddle(p, s))));
                TurnTo(host, p, GapMiddle(p, gap), keys);
                Assert.False(host.Find("menu_panel").activeInHierarchy, "the first turn left the title card up");
            }
            host.Step();
        }
        Assert.True(looked && score._scoreValue >= 3, $"only {score._scoreValue} platforms passed");
        host.Step(2);
        ScreenCheck.Clean(host, "game over");
        Assert.Contains(score._scoreValue.ToString(), host.Text("gameover_panel/card/line"));
        if (keys) host.Key(Key.Space);
        else host.Tap("gameover_panel/card/again");
        host.Step();
        Assert.False(Ball.IsGameOver);
        Assert.Equal(0, ScoreManager.Instance!._scoreValue);
        host.Advance(1);
        Assert.False(Ball.IsGameOver, "a new game ended by itself");
        if (keys) host.Key(Key.Escape);
        else host.Tap("back");
        host.Step(2);
        Assert.Equal(SceneNames.Dice, host.SceneName);
        NoErrors(host);
    }

    /// <summary>
    /// The space shooter: the player fires (the Fire button held or Space held) whenever a rock comes down in
    /// line with the ship, shoots some down, is hit in the end, and takes the restart (R or its button) once
    /// offered; then back to the menu.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayThroughTests.LanguagesAndInput), MemberType = typeof(PlayThroughTests))]
    public void Space_shooter_to_the_game_over_again_and_back(string language, bool keys)
    {
        using var host = Open(SceneNames.Shooter, language);
        ScreenCheck.Clean(host, "start");
        var w = Shooter_WaveController.me!;
        var fire = host.Find("fire");
        bool held = false, looked = false;
        void Hold(bool on)
        {
            if (on == held) return;
            held = on;
            if (keys)
            {
                if (on) host.Input.Press(Key.Space);
                else host.Input.Release(Key.Space);
            }
            else
            {
                host.Input.PointerPosition = Canvas.ScreenPointOf(fire, fire.rect.worldCenter);
                host.Input.PointerDown = on;
            }
        }
        double deadline = host.Now + 150;
        while (!w.gameOver)
        {
            Assert.True(host.Now < deadline, $"no game over in {deadline:0} s: score {w.score}, waves {w.waves}");
            var ship = host.Scene.FindComponent<Shooter_Ship>()!;
            var at = ship.transform.position;
            // Rocks in line ahead; a third of the time the player looks away.
            bool inLine = host.Scene.FindComponents<Shooter_Hazard>().Any(h => !h.node.destroyed
                && Math.Abs(h.transform.position.X - at.X) < 0.9f && h.transform.position.Z > at.Z);
            Hold(inLine && host.Now % 3 < 2);
            host.Step();
            if (!looked && w.score > 0)
            {
                ScreenCheck.Clean(host, "shooting");
                looked = true;
            }
        }
        Hold(false);
        host.Step();
        Assert.True(looked, "no rock was shot down");
        Assert.Null(host.Scene.FindComponent<Shooter_Ship>());
        Assert.True(host.RunUntil(() => w.restart, 20), "no restart offered");
        ScreenCheck.Clean(host, "restart offered");
        Assert.Contains(w.score.ToString(), host.Text("score"));
        if (keys) host.Key(Key.R);
        else host.Tap("restart");
        host.Step();
        var again = Shooter_WaveController.me!;
        Assert.NotSame(w, again);
        Assert.Equal(0, again.score);
        Assert.NotNull(host.Scene.FindComponent<Shooter_Ship>());
        if (keys) host.Key(Key.Escape);
        else host.Tap("back");
        host.Step(2);
        Assert.Equal(SceneNames.Dice, host.SceneName);
        NoErrors(host);
    }
}

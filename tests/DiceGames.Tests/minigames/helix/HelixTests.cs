/*
 * Plays the helix scene through MiniGameHost and checks scoring, game over, restart, dragging and
 * leaving. The static helpers search the active scene again on access, so they still find the
 * right ball and platforms after a restart has replaced the scene. Tests steer the ball by turning
 * platforms instead of moving it: SlotUnderBall picks what the ball meets next, and Slot reads
 * back where it landed. The host then runs until a condition holds, and the state of ball, score
 * and panels is compared.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.helix;

public class HelixTests
{
    private static Scene S => SceneManager.GetActiveScene();
    private static Ball B => S.FindComponent<Ball>()!;
    private static ScoreManager Score => ScoreManager.Instance!;
    private static IEnumerable<HelixPieceCreator> Platforms => S.FindComponents<HelixPieceCreator>();
    /// <summary>
    /// Single throws unless exactly one platform lies within 0.01 of the height, so a missing or
    /// doubled platform fails the test here.
    /// </summary>
    private static HelixPieceCreator At(float y) => Platforms.Single(p => MathF.Abs(p.transform.position.Y - y) < 0.01f);
    private static HelixPieceCreator StartPlatform => Platforms.Single(p => p.node.name == "platform_start");

    /// <summary>Turns a platform so that the slot lies under the ball (the ball keeps to the near side of the column).</summary>
    private static void SlotUnderBall(HelixPieceCreator p, int slot)
    {
        // The near side lies at 270 degrees in the X-Z plane, and a yaw about Y lowers a point's
        // angle by that yaw. The middle of slot 9 is at 285 degrees, so a yaw of 15 brings it to
        // 270.
        float yaw = slot * 30 + 15 - 270;
        p.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
    }

    private static int Slot(HelixPieceCreator p)
    {
        // The inverse rotation takes the ball into the platform's own frame, where slots keep
        // their angles however far the platform has turned.
        var local = Vector3.Transform(B.transform.position - p.transform.position, Quaternion.Inverse(p.transform.rotation));
        float deg = MathF.Atan2(local.Z, local.X) * 180 / MathF.PI;
        // Atan2 gives -180 to 180, so the angle is wrapped into 0 to 360 before the cast cuts it
        // to a slot: -75 becomes 285, and 285 / 30 = 9.5 gives slot 9.
        return (int)(((deg % 360) + 360) % 360 / 30);
    }

    [Fact]
    public void The_scene_starts_with_the_start_platform_and_three_below_it_and_the_ball_bounces_without_scoring()
    {
        using var g = new MiniGameHost(SceneNames.Helix);
        Assert.Equal(new[] { 3.5f, 0f, -3.5f, -7f }, Platforms.Select(p => p.transform.position.Y).OrderDescending());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, Ads.shownCount);
        Assert.True(g.host.RunUntil(() => AdBanner.isShown, 1));
        Assert.Equal(10, StartPlatform._pieceList.Count);
        Assert.All(Platforms.Where(p => !p.IsStartPiece), p => Assert.InRange(p._pieceList.Count, 6 + 1, 10 + 3));
        Assert.Equal("Best score: 0", g.host.Text("best"));

        g.host.Advance(4);
        Assert.True(B.bounces >= 3, $"{B.bounces} bounces");
        Assert.Equal(0, Score._scoreValue);
        Assert.InRange(B.transform.position.Y, 3.5f, 3.5f + 2.5f);
        Assert.True(g.host.Find("menu_panel").activeInHierarchy);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_scripted_fall_scores_the_platform_passed_the_camera_follows_and_a_dead_piece_ends_the_game()
    {
        using var g = new MiniGameHost(SceneNames.Helix);
        var below = At(0);
        // Pattern 0, one dead piece at slot 5.
        Rng.Force(0, 1, 5, 1);
        // The pieces are built again here so that they use the forced draws; the ones made at
        // scene start came from unforced draws.
        below.CreatePieces();
        Assert.Equal(new[] { 5 }, below.dead_slots);
        SlotUnderBall(below, 9);
        var cam = S.FindComponent<CameraFollow>()!;

        // Slot 0 of the start platform is open, so the ball drops once it is underneath. The
        // platform below must therefore already be turned to its landing slot.
        SlotUnderBall(StartPlatform, 0);
        Assert.True(g.host.RunUntil(() => B.IsFly, 3));
        Assert.Equal(1, Score._scoreValue);
        Assert.Equal("1", g.host.Text("score"));
        // Until it lands, the camera keeps its height over the falling ball.
        g.host.Step(5);
        Assert.True(B.IsFly);
        Assert.Equal(B.transform.position.Y + cam._offset, cam.transform.position.Y, 3);
        Assert.True(g.host.RunUntil(() => !B.IsFly, 3));
        Assert.Equal(9, Slot(below));
        Assert.InRange(B.transform.position.Y, 0f, 1f);
        Assert.False(Ball.IsGameOver);

        // While it rises, the dead piece is turned under it.
        Assert.True(g.host.RunUntil(() => S.FindComponent<Ball>()!.GetComponent<Rigidbody>()!.velocity.Y > 2, 2));
        SlotUnderBall(below, 5);
        Assert.True(g.host.RunUntil(() => Ball.IsGameOver, 3));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(g.host.Find("gameover_panel").activeInHierarchy);
        Assert.Equal(1, Prefs.GetInt(ScoreManager.BestScoreKey));
        Assert.Contains("1", g.host.Find("gameover_panel").FindDeep("line")!.GetComponent<Text>()!.text);
        // Everything stands still, and drags no longer turn the tower.
        var y = B.transform.position.Y;
        var turn = below.transform.localRotation;
        g.host.Drag(new Vector2(300, 900), new Vector2(700, 900));
        // With the time scale at 0 this second moves nothing, which is why the comparisons below
        // need no tolerance.
        g.host.Advance(1);
        Assert.Equal(y, B.transform.position.Y);
        Assert.Equal(turn, below.transform.localRotation);

        // After a game over, Space starts a new game. The score returns to 0 while the best score
        // of 1 is read back from the stored value.
        g.host.Key(Key.Space);
        g.host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Ball.IsGameOver);
        Assert.Equal(0, Score._scoreValue);
        Assert.Equal("Best score: 1", g.host.Text("best"));
    }

    [Fact]
    public void The_first_drag_puts_the_title_card_away_shows_the_score_and_turns_every_platform_with_the_finger()
    {
        using var g = new MiniGameHost(SceneNames.Helix);
        var cam = Camera3D.main!;
        var p = At(0);
        // A point on the near side of a platform moves the way the finger does.
        var near = p.transform.position + Vector3.Transform(new Vector3(0, 0, -1.8f), Quaternion.Identity);
        Vector3 Local(Vector3 w) => Vector3.Transform(w - p.transform.position, Quaternion.Inverse(p.transform.rotation));
        // The point is kept in platform coordinates, so after the drag the same spot on the
        // platform can be found again and its screen position compared.
        var mark = Local(near);
        float before = cam.WorldToScreenPoint(near).X;
        g.host.Drag(new Vector2(400, 900), new Vector2(520, 900));
        var after = p.transform.position + Vector3.Transform(mark, p.transform.rotation);
        Assert.True(cam.WorldToScreenPoint(after).X > before + 20);
        Assert.False(g.host.Find("menu_panel").activeInHierarchy);
        Assert.True(g.host.Find("score_plate").activeInHierarchy);
        // ToArray stores the rotations now; a lazy query would read them only after the key has
        // turned the platforms, and compare them with themselves.
        var turns = Platforms.Select(q => q.transform.localRotation).ToArray();
        g.host.Input.Press(Key.Left);
        g.host.Step(30);
        g.host.Input.Release(Key.Left);
        Assert.All(Platforms.Zip(turns), t => Assert.NotEqual(t.Second, t.First.transform.localRotation));
    }

    [Theory]
    [InlineData(_GameVersion.GameType._10000, "dice", false)]
    [InlineData(_GameVersion.GameType._Yatzi, "yatzi", true)]
    [InlineData(_GameVersion.GameType._Roulette, "dice", true)]
    public void Leaving_goes_to_the_home_games_menu_with_the_clock_running(_GameVersion.GameType home, string target, bool byButton)
    {
        using var g = new MiniGameHost(SceneNames.Helix);
        settings.game = home;
        // Failing stops the clock, so the final check proves that leaving sets it running again.
        B.Fail();
        Assert.Equal(0f, Time.timeScale);
        // Both the corner's back control and the game-over card's leave.
        if (byButton) g.host.Tap(home == _GameVersion.GameType._Yatzi ? "gameover_panel/card/leave" : "back");
        else g.host.Key(Key.Escape);
        g.host.Step();
        Assert.Equal(target, g.host.SceneName);
        Assert.Equal(1f, Time.timeScale);
    }
}

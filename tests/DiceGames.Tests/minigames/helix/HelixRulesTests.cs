using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames.helix;

public class HelixRulesTests
{
    /// <summary>
    /// The twelve slots are numbered 0 to 11. Patterns 0 to 2 cut one gap of 2, 4 or 6 slots,
    /// pattern 3 cuts three gaps of 2, and pattern 4 two gaps of 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(3, new[] { 0, 1, 4, 5, 8, 9 })]
    [InlineData(4, new[] { 0, 1, 2, 6, 7, 8 })]
    public void Each_pattern_takes_out_its_pieces(int r, int[] removed)
    {
        var standing = HelixPieceCreator.Standing(r);
        Assert.Equal(Enumerable.Range(0, 12).Where(k => !removed.Contains(k)), Enumerable.Range(0, 12).Where(k => standing[k]));
    }

    [Fact]
    public void Over_many_platforms_one_two_and_three_dead_pieces_come_a_third_four_ninths_and_two_ninths_of_the_time()
    {
        // The scene is empty; the host is there for its seeded random numbers, which make the
        // sample the same on each run.
        using var host = HeadlessHost.Start("empty", new HostOptions { Game = new TestBoot(s => s.CreateRoot("n"), "empty"), Seed = 5 });
        const int n = 90_000;
        var counts = new int[5];
        var slots = new int[12];
        for (int i = 0; i < n; i++)
        {
            var dead = HelixPieceCreator.DrawDeadSlots();
            counts[dead.Count]++;
            foreach (int s in dead) slots[s]++;
        }
        Assert.Equal(0, counts[0] + counts[4]);
        // The shares fit a limit of 1 to 3 that is drawn anew before each piece. A second piece
        // needs a limit above 1 (2/3) and a third a limit of 3 (1/3), so exactly one comes in 1/3,
        // two in 2/3 × 2/3 = 4/9 and three in 2/3 × 1/3 = 2/9. At this sample size 0.01 is about
        // six standard deviations.
        Assert.InRange(counts[1] / (double)n, 1 / 3.0 - 0.01, 1 / 3.0 + 0.01);
        Assert.InRange(counts[2] / (double)n, 4 / 9.0 - 0.01, 4 / 9.0 + 0.01);
        Assert.InRange(counts[3] / (double)n, 2 / 9.0 - 0.01, 2 / 9.0 + 0.01);
        // The shares give 17/9 dead pieces a platform, about 170,000 in all and 14,167 a slot, so
        // the 5 percent allows roughly 708 either way.
        double mean = slots.Average();
        Assert.All(slots, c => Assert.InRange(c, mean * 0.95, mean * 1.05));
    }

    /// <summary>A platform with plain pieces (a node per piece, named by its angle) and the place below the tower.</summary>
    private static HeadlessHost Platform(bool startPiece = false, int[]? draws = null)
    {
        return HeadlessHost.Start("helix rules", new HostOptions
        {
            Seed = 2,
            Game = new TestBoot(s =>
            {
                // The templates are stored before the platform exists, because it takes its pieces
                // from them. The angle in the name lets a test read off the slot.
                HelixTemplates.Store(HelixPieceCreator.PieceTemplateName, (p, deg) => new Node($"piece {deg}", p, ui: false));
                HelixTemplates.Store(HelixPieceCreator.FailPieceTemplateName, (p, deg) => new Node($"dead {deg}", p, ui: false) { tag = Ball.FailTag });
                var down = new Node("down", null, ui: false) { tag = HelixPieceCreator.DownTag };
                s.AddRoot(down);
                down.transform.position = new Vector3(0, -10.5f, 0);
                down.AddComponent<HelixDown>().spacing = 3.5f;
                // The draws are queued before the platform is added, so that its own build is the
                // first to use them.
                if (draws != null) Rng.Force(draws);
                var platform = new Node("platform", null, ui: false);
                s.AddRoot(platform);
                platform.AddComponent<HelixPieceCreator>().IsStartPiece = startPiece;
            }, "helix rules"),
        });
    }

    /// <summary>
    /// Looks in the active scene on each call, so after a second host has started it returns that
    /// host's platform.
    /// </summary>
    private static HelixPieceCreator P => SceneManager.GetActiveScene().FindComponent<HelixPieceCreator>()!;

    [Fact]
    public void A_platform_builds_the_standing_pieces_of_its_pattern_and_its_dead_pieces_and_a_start_platform_keeps_its_own()
    {
        // Pattern 3; the count tests draw 2, 2, 1 with dead pieces at slots 4 and 7 between them; then the turn.
        using var host = Platform(draws: new[] { 3, 2, 4, 2, 7, 1 });
        host.Step();
        var p = P;
        Assert.Equal(3, p.pattern);
        Assert.Equal(new[] { 4, 7 }, p.dead_slots);
        var names = p.node.Children.Where(c => !c.destroyed).Select(c => c.name).ToList();
        // A slot is 30 degrees wide: pattern 3 leaves slots 2, 3, 6, 7, 10 and 11, hence 60, 90,
        // 180, 210, 300 and 330. Dead slots 4 and 7 lie at 120 and 210. Slot 7 therefore holds a
        // plain and a dead piece, and the list has 6 + 2 = 8 entries.
        Assert.Equal(new[] { 60, 90, 180, 210, 300, 330 }.Select(d => $"piece {d}"), names.Where(n => n.StartsWith("piece")));
        Assert.Equal(new[] { "dead 120", "dead 210" }, names.Where(n => n.StartsWith("dead")));
        Assert.Equal(8, p._pieceList.Count);

        using var start = Platform(startPiece: true);
        start.Step();
        Assert.Empty(P._pieceList);
        Assert.Equal(-1, P.pattern);
        Assert.Equal(Quaternion.Identity, P.transform.localRotation);
    }

    [Fact]
    public void A_recycled_platform_goes_one_step_below_the_last_and_is_built_anew_without_turning()
    {
        using var host = Platform();
        host.Step();
        var p = P;
        var turn = p.transform.localRotation;
        // Pattern 0, then a limit of 1 that admits the dead piece at slot 11, then a limit of 1
        // that ends the drawing. No draw for a turn follows, unlike in the first build.
        Rng.Force(0, 1, 11, 1);
        p.Recycle();
        host.Step();
        // The platform takes the place of the "down" node, which started at -10.5.
        Assert.Equal(-10.5f, p.transform.position.Y, 4);
        Assert.Equal(0, p.pattern);
        Assert.Equal(new[] { 11 }, p.dead_slots);
        // Pattern 0 leaves 10 plain pieces, and the dead one makes 11. Destroyed children are left
        // out because the old pieces may still be listed.
        Assert.Equal(11, p.node.Children.Count(c => !c.destroyed));
        Assert.Equal(turn, p.transform.localRotation);
        p.Recycle();
        host.Step();
        // The first recycling moved the place down by the spacing, so the second lands at -10.5 -
        // 3.5 = -14.
        Assert.Equal(-14f, p.transform.position.Y, 4);
        Assert.InRange(p.node.Children.Count(c => !c.destroyed), 7 + 1, 10 + 3);
    }

    [Fact]
    public void A_sideways_drag_turns_every_platform_against_the_pointer_until_the_game_is_over()
    {
        using var host = Platform();
        host.Step();
        host.Scene.CreateRoot("input").AddComponent<MoveController>();
        host.Step();
        var p = P;
        float Yaw() => Transform.ToEulerDegrees(p.transform.localRotation).Y;
        float before = Yaw();
        // 200 canvas units to the right are 10 movement units: −100°.
        host.Drag(new Vector2(400, 900), new Vector2(600, 900));
        // Adding 720 keeps the value positive before the remainder: a yaw of 30 gives 30 - 100 +
        // 720 = 650, which is 290.
        Assert.Equal((before - 100 + 720) % 360, Yaw(), 2);

        // The same drag is repeated with the flag set, and the yaw must stay where the first drag
        // left it.
        Ball.IsGameOver = true;
        host.Drag(new Vector2(400, 900), new Vector2(600, 900));
        Assert.Equal((before - 100 + 720) % 360, Yaw(), 2);
    }

    /// <summary>
    /// Every stored value lies below the 4 points scored, so 4 becomes the best in each case. A
    /// negative number or a text is read as 0 and logs a warning; a missing key gives 0 without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(-2, 0)]
    [InlineData("many", 0)]
    public void Each_platform_passed_scores_one_and_at_game_over_a_better_score_becomes_the_best_and_everything_stops(object? stored, int best)
    {
        // Each case gets a directory of its own, so that no best score leaks from one case into
        // another.
        var dir = Path.Combine(Path.GetTempPath(), "helix-score-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (stored != null)
                using (HeadlessHost.Start("s", new HostOptions { DataDir = dir, Game = new RulesBoot("s", _ => { }) }))
                {
                    if (stored is int i) Prefs.SetInt(ScoreManager.BestScoreKey, i);
                    else Prefs.SetString(ScoreManager.BestScoreKey, (string)stored);
                    // The value has to reach the directory before this host closes, since the next
                    // one reads it from there.
                    Prefs.Save();
                }
            using var host = HeadlessHost.Start("s", new HostOptions
            {
                DataDir = dir,
                Game = new RulesBoot("s", s =>
                {
                    var canvas = Ui.Canvas(s, "Canvas");
                    var sm = canvas.AddComponent<ScoreManager>();
                    sm.ScoreText = Ui.Label(canvas, "score", "");
                    sm.BestScoreText = Ui.Label(canvas, "best", "");
                    var ball = new Node("ball", null, ui: false);
                    s.AddRoot(ball);
                    ball.AddComponent<Ball>().GameOverPanel = Ui.Group(canvas, "over");
                }),
            });
            Assert.Equal("0", host.Text("score"));
            Assert.Equal("Best score: " + best, host.Text("best"));
            Assert.Equal(stored is "many" or -2, host.Log.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("BestScore")));
            var ball = host.Scene.FindComponent<Ball>()!;
            var gap = new Node("gap", null, ui: false) { tag = Ball.PlatformTag };
            var other = new Node("piece", null, ui: false);
            // Scoring goes by the tag and not by the node: the same gap entered four times gives 4
            // points, and the untagged piece adds nothing.
            for (int k = 0; k < 4; k++) ball.Entered(gap);
            ball.Entered(other);
            Assert.Equal("4", host.Text("score"));
            Assert.True(ball.IsFly);
            ball.Fail();
            Assert.True(Ball.IsGameOver);
            Assert.Equal(0, Time.timeScale);
            Assert.True(host.Find("over").activeInHierarchy);
            Assert.Equal(Math.Max(4, best), Prefs.GetInt(ScoreManager.BestScoreKey));
            Assert.Equal("Best score: " + Math.Max(4, best), host.Text("best"));
            // Nothing scores once the game is over.
            ball.Entered(gap);
            Assert.Equal("4", host.Text("score"));
        }
        finally
        {
            // The second host is disposed at the end of the try block, before this runs, so its
            // files are closed by then. A directory that still cannot be deleted does not fail the
            // test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

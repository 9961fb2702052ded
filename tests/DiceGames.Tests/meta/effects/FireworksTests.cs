/*
 * Drives the win and lose effects in a headless scene and checks what is shown, for how long, and
 * what remains afterwards. Tests start a SoundSceneHost, take the static Fireworks.me, call
 * show_win or show_loose, and then move the host's time on, since effects progress with its
 * frames. The first flag of a show call turns its sound on, the second its headline, and an
 * optional number is the time in seconds after which everything ends. Without that number an
 * effect runs until end_effects. Particles are recognised by a node name starting with 'p', so
 * renaming those nodes would break the helpers.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class FireworksTests
{
    /// <summary>
    /// OfType drops null entries, so the 3D forms may be missing without failing the checks that
    /// run over all layers.
    /// </summary>
    private static IEnumerable<Node> Six(Fireworks f)
        => new[] { f.firework_2D, f.thunder_2D, f.firework_3D, f.thunder_3D, f.win, f.loose }.OfType<Node>();

    /// <summary>Particle images that can be seen now.</summary>
    private static List<Image> Visible(Node effect)
        => effect.GetComponentsInChildren<Image>(includeInactive: false)
            .Where(i => i.node.name.StartsWith('p') && i.color.a > 0.01f && i.rectTransform.sizeDelta.X > 0).ToList();

    [Fact]
    public void A_timed_win_plays_once_shows_no_text_and_ends_everything_shown_meanwhile()
    {
        using var host = SoundSceneHost.Start(0.5f);
        var fx = Fireworks.me!;
        double t0 = host.Now;
        // The win is timed at 4 s and has no headline. The loss shown a second later has no time
        // of its own, so it must go when the win's time is up.
        fx.show_win(true, false, 4);
        host.Advance(1);
        fx.show_loose(false, true);
        // Looks shortly before and shortly after the 4 s mark, so an end that comes too early
        // fails as well as one that comes too late.
        host.RunUntil(() => host.Now - t0 >= 3.9);
        Assert.True(fx.firework_2D!.active && fx.thunder_2D!.active && fx.loose!.active);
        Assert.False(fx.win!.active);
        host.RunUntil(() => host.Now - t0 >= 4.02);
        Assert.All(Six(fx), n => Assert.False(n.active, n.name));
        // The loss was called without sound, which leaves one clip in the record.
        Assert.Equal(new[] { ("audio_win", 0.7f) }, host.Sounds.Select(p => (p.clip, p.volume)));
    }

    [Fact]
    public void Fireworks_fill_the_sky_with_coloured_sparks_and_leave_nothing_behind()
    {
        using var host = SoundSceneHost.Start();
        var fx = Fireworks.me!;
        host.Step();
        // Baseline for leaks, taken after a first frame and before any show. Each round must come
        // back to these counts.
        int routines = EngineRuntime.RoutineCount, tweens = Tween.Count, nodes = NodeCount(host);
        List<Node>? pool = null;
        for (int round = 0; round < 3; round++)
        {
            fx.show_win(true, true);
            host.Advance(1.5);
            var sparks = Visible(fx.firework_2D!);
            Assert.True(sparks.Count > 40, $"only {sparks.Count} sparks in round {round}");
            // Dividing by 64 sorts each channel into bands 0 to 3, so near shades count as one:
            // (255, 200, 40) becomes (3, 3, 0). Three different triples are needed.
            Assert.True(sparks.Select(i => (i.color.R8 / 64, i.color.G8 / 64, i.color.B8 / 64)).Distinct().Count() >= 3, "one colour only");
            Assert.All(sparks, i =>
            {
                var p = i.rectTransform.position;
                // The bounds leave a margin of 150 on each side of a 1080 × 1920 area, so sparks
                // may drift a little past the edge.
                Assert.InRange(p.X, -150, 1230);
                Assert.InRange(p.Y, -150, 2070);
            });
            Assert.True(fx.win!.active);
            fx.end_effects();
            host.Step();
            Assert.Equal(0, fx.firework_2D!.GetComponent<ParticleBurst>()!.AliveCount);
            Assert.All(Particles(fx.firework_2D), i => Assert.Equal(0, i.color.a));
            // The pool made at the first show stays for the scene: nothing else is left, and nothing grows.
            if (round == 0) nodes += fx.firework_2D.childCount;
            var now = Particles(fx.firework_2D).Select(i => i.node).ToList();
            // The first round records the pool and later rounds must find the same nodes in the
            // same order, which fails if particles are destroyed and made anew.
            pool ??= now;
            Assert.Equal(pool, now);
            Assert.Equal((nodes, routines, tweens), (NodeCount(host), EngineRuntime.RoutineCount, Tween.Count));
        }
    }

    /// <summary>
    /// Takes direct children, hidden ones included, so that particles which should have been
    /// cleared are still found and their alpha can be checked.
    /// </summary>
    private static IEnumerable<Image> Particles(Node effect)
        => effect.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.node.parent == effect && i.node.name.StartsWith('p'));

    private static int NodeCount(HeadlessHost host) => host.Scene.Roots.Sum(r => r.SelfAndDescendants().Count());

    [Fact]
    public void The_storm_dims_the_screen_rains_and_flashes_then_clears()
    {
        using var host = SoundSceneHost.Start();
        var fx = Fireworks.me!;
        fx.show_loose(true, true, 3);
        // Three frames in, the flash must already be bright. The later looks fall at about 1.5 s,
        // in mid-storm, and 3.1 s, just past the 3 s given.
        host.Step(3);
        var storm = fx.thunder_2D!;
        Assert.True(storm.Find("flash")!.GetComponent<Image>()!.color.a > 0.1f, "no lightning at the crack");
        host.Advance(1.5);
        Assert.InRange(storm.Find("dim")!.GetComponent<Image>()!.color.a, 0.3f, 0.5f);
        Assert.True(storm.Find("rain")!.GetComponent<ParticleBurst>()!.AliveCount > 40);
        Assert.Equal(Fireworks.loose_text(), fx.loose!.Find("label")!.GetComponent<Text>()!.text);
        host.Advance(1.6);
        Assert.False(storm.active);
        var rain = storm.Find("rain")!;
        Assert.Equal(0, rain.GetComponent<ParticleBurst>()!.AliveCount);
        Assert.All(Particles(rain), i => Assert.Equal(0, i.color.a));
    }

    [Fact]
    public void Running_effects_allocate_nothing_per_frame()
    {
        using var host = SoundSceneHost.Start();
        var fx = Fireworks.me!;
        fx.show_win(false, false);
        fx.show_loose(false, false);
        // Two seconds of running come first, so that work done once, such as building the pools,
        // lies before the measurement. The components are also looked up before the first byte
        // count is read.
        host.Advance(2);
        var sparks = fx.firework_2D!.GetComponent<ParticleBurst>()!;
        var storm = fx.thunder_2D!.GetComponent<ThunderShow>()!;
        var rain = storm.particles;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            sparks.Update(); // rockets reaching their top burst from inside this call
            storm.Update();
            rain.Update();
        }
        // The count covers this thread alone and the three Update methods called directly, not a
        // whole host frame. Any allocation in them, even a small one, makes the difference
        // nonzero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: effects that had already died out would allocate
        // nothing either.
        Assert.True(sparks.AliveCount > 0 && rain.AliveCount > 0);
    }

    [Fact]
    public void The_3D_calls_show_the_flat_form_until_a_3D_form_is_given()
    {
        using var host = SoundSceneHost.Start();
        var fx = Fireworks.me!;
        fx.show_win_3D(false, false);
        Assert.True(fx.firework_2D!.active);
        fx.end_effects();
        // Once firework_3D is set, the same call must show that node and leave the flat one
        // hidden. It starts inactive so that its activity can come from the show call.
        var solid = fx.node.AddChild("firework_3D");
        solid.SetActive(false);
        fx.firework_3D = solid;
        fx.show_win_3D(true, true);
        Assert.True(solid.active && fx.win!.active);
        Assert.False(fx.firework_2D.active);
        fx.end_effects();
        Assert.False(solid.active);
    }

    [Theory]
    [InlineData("English", "Winner!", "You lost")]
    [InlineData("German", "Gewonnen!", "Verloren")]
    [InlineData("Spanish", "¡Victoria!", "Has perdido")]
    public void The_headlines_speak_the_current_language(string language, string won, string lost)
    {
        using var host = SoundSceneHost.Start();
        // The language changes after the scene has started, so the headline has to be looked up
        // when it is shown. With store: false the choice is not saved.
        Localization.SetLanguage(language, store: false);
        var fx = Fireworks.me!;
        fx.show_win(false, true);
        fx.show_loose(false, true);
        Assert.Equal(won, fx.win!.Find("label")!.GetComponent<Text>()!.text);
        Assert.Equal(lost, fx.loose!.Find("label")!.GetComponent<Text>()!.text);
        host.Advance(1);
        // After a second the headline must have settled at its full size.
        Assert.Equal(Vector2.One, fx.win.rect.localScale);
    }

    [Fact]
    public void The_layer_switches_its_drawing_mode_and_a_left_scene_keeps_no_celebration()
    {
        using var host = SoundSceneHost.Start();
        var fx = Fireworks.me!;
        fx.Change_to_Camera();
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, fx.canvas!.renderMode);
        fx.Change_to_WorldSpace();
        Assert.Equal(CanvasRenderMode.WorldSpace, fx.canvas.renderMode);
        fx.Change_to_Overlay();
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, fx.canvas.renderMode);
        // The 10 s wait is still running when the scene is left, so the static references must be
        // cleared by the scene's end and not by the timer.
        fx.show_win(true, true, 10);
        SoundSceneHost.Reload(host, SoundSceneHost.Empty);
        Assert.Null(Fireworks.me);
        Assert.Null(Fireworks.audioSource);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void A_wait_that_is_not_a_number_ends_at_the_next_frame()
    {
        using var host = SoundSceneHost.Start();
        var fx = Fireworks.me!;
        // Comparisons with NaN are false, so a wait that goes on until the elapsed time reaches it
        // would not end. Two frames must be enough here.
        fx.show_win(false, true, float.NaN);
        host.Step(2);
        Assert.All(Six(fx), n => Assert.False(n.active, n.name));
    }
}

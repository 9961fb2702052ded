/*
 * Exercises several small scene components on a headless host, a fresh one for each test case. The
 * tests hand Start a callback that builds their nodes, then read the result from static state such
 * as Application.orientation or pics.me, or from the node itself. Where a change takes time or a
 * scene has to load, the test moves the host on with Advance or Step before it asserts.
 */
using System.Numerics;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

public class SmallComponentsTests
{
    private static HeadlessHost Start(Action<Scene> build)
        => HeadlessHost.Start("small", new HostOptions { Game = new TestBoot(build, "small"), Seed = 1 });

    [Theory]
    [InlineData("Portrait", "LandscapeLeft")]
    [InlineData("PortraitUpsideDown", "LandscapeLeft")]
    [InlineData("LandscapeLeft", "Portrait")]
    [InlineData("LandscapeRight", "Portrait")]
    public void Changing_orientation_turns_portrait_to_landscape_left_and_anything_else_to_portrait(string now, string after)
    {
        using var host = Start(s => s.CreateRoot("orienter").AddComponent<ScreenOrienter>());
        Application.orientation = now;
        host.Find("orienter").GetComponent<ScreenOrienter>()!.changeOrientation();
        Assert.Equal(after, Application.orientation);
    }

    [Theory]
    [InlineData(true, "LandscapeRight")]
    [InlineData(false, "Portrait")]
    public void The_chosen_orientation_is_applied_at_start_only_when_asked(bool atStart, string expected)
    {
        // LandscapeRight is chosen in both cases, so the expected Portrait of the false case shows
        // that the choice alone changes nothing at start.
        using var host = Start(s =>
        {
            var o = s.CreateRoot("orienter").AddComponent<ScreenOrienter>();
            o.ChooseOrientation = ScreenOrienter.Orientation.LandscapeRight;
            o.SetOrientationAtStart = atStart;
        });
        Assert.Equal(expected, Application.orientation);
    }

    [Fact]
    public void The_screen_never_sleeps_once_the_scene_starts()
    {
        using var host = Start(s =>
        {
            // A finite timeout is set while the scene is being built, so the value read afterwards
            // can only come from the component having replaced it.
            Application.sleepTimeout = 30;
            s.CreateRoot("stay").AddComponent<_Always_Stay_On>();
        });
        Assert.Equal(_Always_Stay_On.NeverSleep, Application.sleepTimeout);
    }

    [Fact]
    public void Grow_and_shrink_reach_their_size_and_colour_in_three_tenths_of_a_second()
    {
        using var host = Start(s =>
        {
            var n = s.CreateRoot("box");
            n.rect.sizeDelta = new Vector2(100, 100);
            n.AddComponent<Image>().color = Color.white;
            n.AddComponent<_LeanTransitionEffects>();
        });
        var box = host.Find("box");
        var fx = box.GetComponent<_LeanTransitionEffects>()!;
        Assert.Same(box.rect, fx.rt);
        // The size runs from 100 to 250. At 0.15 s, half way, the wide range 110 to 240 only
        // demands that the box is under way, whatever the easing; 0.15 + 0.2 = 0.35 s is past the
        // end, so the final size and colour must match exactly.
        fx.goBig();
        host.Advance(0.15);
        Assert.InRange(box.rect.size.X, 110, 240);
        host.Advance(0.2);
        Assert.Equal((new Vector2(250, 250), new Color(0, 1, 0, 1)), (box.rect.size, box.GetComponent<Image>()!.color));
        fx.goSmall();
        host.Advance(0.35);
        Assert.Equal((new Vector2(150, 150), new Color(0, 0, 1, 1)), (box.rect.size, box.GetComponent<Image>()!.color));
    }

    [Fact]
    public void The_picture_table_names_white_then_red_faces_by_value_and_the_holders_register()
    {
        using var host = Start(s =>
        {
            s.CreateRoot("pics").AddComponent<pics>();
            s.CreateRoot("audio").AddComponent<AudioMaster>();
        });
        var table = pics.me!.res_pfad;
        Assert.Equal((2, 6), (table.GetLength(0), table.GetLength(1)));
        // Row 0 holds the white faces and row 1 the red ones, while the column is the face value
        // less one: table[1, 5] is dieRed6.
        for (int j = 0; j < 6; j++)
            Assert.Equal(($"dieWhite{j + 1}", $"dieRed{j + 1}"), (table[0, j], table[1, j]));
        Assert.Same(host.Find("audio").GetComponent<AudioSource>(), AudioMaster.audioSource);
        // Moving to an empty scene checks that both static references are cleared along with the
        // scene that set them. The step lets the load take place before they are read.
        SceneManager.Register("none", _ => { });
        SceneManager.LoadScene("none");
        host.Step();
        Assert.Null(pics.me);
        Assert.Null(AudioMaster.audioSource);
    }
}

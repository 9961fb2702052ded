using System.Numerics;
using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests.core.loading;

/// <summary>The counting loading bar and the waiting screen in front of a scene loading in the background.</summary>
public class LoadingTests
{
    /// <summary>The app's texts, a menu scene, a scene to wait for, and the waiting screen (with its sliders when asked).</summary>
    private sealed class LoadingBoot(bool sliders) : IGameBoot
    {
        public IEnumerable<Assembly> Assemblies => new[] { typeof(dice).Assembly };

        public void Boot(HostOptions options)
        {
            TextTables.RegisterAll();
            SceneManager.Register("start", s => Ui.Canvas(s, "Canvas"));
            // Twelve loading steps spread the load over several frames, so that the percentages in
            // between can be seen.
            SceneManager.Register("target", s => s.CreateRoot("the_target"), steps: 12);
            SceneManager.Register(SceneNames.Dice, s => s.CreateRoot("menu"));
            SceneManager.Register(SceneNames.Loading, s => LoadingScene.Build(s, sliders));
            SceneLoader.UseWaitingScreenFor("target");
        }
    }

    private static HeadlessHost Start(bool sliders = false) => HeadlessHost.Start("start", new HostOptions { Game = new LoadingBoot(sliders), Seed = 1 });

    /// <summary>
    /// The step after building gives the new bar a frame to run before a test reads or starts it.
    /// </summary>
    private static loadingbar_script Bar(HeadlessHost host)
    {
        var bar = LoadingScene.LoadingBar(host.Find("Canvas"));
        host.Step();
        return bar;
    }

    [Fact]
    public void A_bar_counts_one_point_a_frame_to_its_target_and_then_shows_the_target()
    {
        using var host = Start();
        var bar = Bar(host);
        Assert.False(bar.getObject().active);
        Assert.Equal(("0%", ""), (bar.anzeige!.text, bar.text_unten!.text));
        bar.start_loading(0.5f);
        Assert.True(bar.getObject().active);
        var seen = new List<string>();
        // The limit of 60 ends the loop if the bar never stops; 51 frames are expected.
        for (int frame = 0; frame < 60 && bar.keep_increasing; frame++)
        {
            host.Step();
            seen.Add(bar.anzeige.text);
        }
        // Frames 1 to 50 count from 1% to 50%, and one more frame writes the final label, so 50%
        // appears twice.
        Assert.Equal(Enumerable.Range(1, 50).Select(k => k + "%").Append("50%"), seen);
        Assert.Equal(0.5f, bar.circle!.fillAmount);
        Assert.False(bar.keep_increasing);
    }

    [Fact]
    public void A_tiny_target_ends_at_one_decimal_and_a_target_of_zero_stays_at_zero()
    {
        using var host = Start();
        var bar = Bar(host);
        // The count moves in whole points, so the first frame overshoots to 0.01. The next frame
        // ends it and writes the true target, 0.4%, while the circle stays at 0.01.
        bar.start_loading(0.004f);
        host.Step();
        Assert.Equal((0.01f, "1%"), (bar.fill, bar.anzeige!.text));
        host.Step();
        Assert.Equal(("0.4%", false), (bar.anzeige.text, bar.keep_increasing));
        Assert.Equal(0.01f, bar.circle!.fillAmount);

        // The same bar can be started again. With a target of zero it must stop without counting
        // even one point.
        bar.start_loading(0);
        host.Step(3);
        Assert.Equal(("0%", 0f, false), (bar.anzeige.text, bar.fill, bar.keep_increasing));
    }

    /// <summary>
    /// From 1% on the label is a whole number with ties to even: 12.5 gives 12, 37.5 gives 38.
    /// Below that it keeps one decimal, and a target above zero shows at least 0.1%, so 0.04% does
    /// not look like nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.004f, "0.4%")]
    [InlineData(0.0004f, "0.1%")]
    [InlineData(0.00001f, "0.1%")]
    [InlineData(0.005f, "0.5%")]
    [InlineData(0.01f, "1%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(1f, "100%")]
    public void The_last_label_rounds_ties_to_even(float target, string shown)
        => Assert.Equal(shown, loadingbar_script.FinalText(target));

    [Fact]
    public void Copies_are_made_under_a_parent_at_their_place_and_count_on_their_own()
    {
        using var host = Start();
        var template = Bar(host);
        var parent = host.Find("Canvas").AddChild("holder");
        parent.rect.Stretch();
        // Creating the copy also starts it towards 0.2; there is no call to start_loading.
        var copy = loadingbar_script.create_loading_bar(template, new Vector2(120, 300), 15, parent, 0.2f);
        Assert.Equal(("Loading Bar", parent), (copy.node.name, copy.node.parent));
        Assert.Equal((new Vector2(0.5f, 0), new Vector2(0.5f, 0)), (copy.node.rect.anchorMin, copy.node.rect.anchorMax));
        Assert.Equal(new Vector2(120, 300), copy.node.rect.localPosition);
        Assert.Equal(15, copy.node.rect.localRotation);
        // A shared circle would let the copy's count move the template too.
        Assert.NotSame(template.circle, copy.circle);
        Assert.NotNull(copy.anzeige);
        // 20 counting frames and one for the final label fit into 25.
        host.Step(25);
        Assert.Equal("20%", copy.anzeige!.text);
        Assert.Equal(0.2f, copy.circle!.fillAmount);
        Assert.False(template.getObject().active);
        Assert.Equal("0%", template.anzeige!.text);
        copy.deactivate_loading();
        Assert.False(copy.getObject().active);
        Assert.Equal(0, copy.circle.fillAmount);
        copy.destroy_loading();
        // Destruction is checked after a step, not straight after the call.
        host.Step();
        Assert.True(copy.node.destroyed);
    }

    [Fact]
    public void The_waiting_screen_reaches_100_and_the_scene_takes_over_only_on_confirm()
    {
        using var host = Start(sliders: true);
        SceneLoader.Load("target");
        host.Step();
        Assert.Equal(SceneNames.Loading, host.SceneName);
        var loader = host.Get<SceneLoader>("loading_card");
        Assert.True(loader.loadScene);
        var shown = new List<string>();
        // 20 frames are more than the 12 loading steps, so the last text must be 100%.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            shown.Add(host.Text("progresstext")!);
        }
        Assert.Equal("100%", shown[^1]);
        Assert.Contains("50%", shown);
        Assert.Equal(1f, host.Get<Image>("slidering").fillAmount);
        // The load is complete, but waiting alone must not change the scene.
        host.Advance(2);
        Assert.Equal(SceneNames.Loading, host.SceneName);

        // The percentage pulses with a period of two seconds.
        var label = host.Get<Text>("progresstext");
        var alphas = new List<float>();
        // Twelve samples, ten frames apart, cover the pulse closely enough to catch it near both
        // ends, fully faded and fully shown.
        for (int i = 0; i < 120; i += 10)
        {
            alphas.Add(label.color.a);
            host.Step(10);
        }
        Assert.InRange(alphas.Min(), 0f, 0.1f);
        Assert.InRange(alphas.Max(), 0.9f, 1f);

        // 11.6 must arrive as 12; cutting off the decimals would give 11.
        host.Get<Slider>("slider_Karten").value = 11.6f;
        host.Get<Slider>("slider_Player").value = 3;
        host.Key(Key.Enter);
        host.Step();
        Assert.Equal("target", host.SceneName);
        Assert.Equal((12, 3), (data.AnzKarten, data.AnzSpieler));
    }

    [Fact]
    public void A_scene_not_marked_loads_at_once_and_escape_leaves_the_waiting_screen()
    {
        using var host = Start();
        SceneLoader.Load(SceneNames.Dice);
        host.Step();
        Assert.Equal(SceneNames.Dice, host.SceneName);
        SceneLoader.Load("target");
        host.Step();
        Assert.Equal(SceneNames.Loading, host.SceneName);
        Assert.Null(host.TryFind("slider_Karten"));
        // Escape goes to the menu scene and gives up the target, although its load had been
        // started.
        host.Key(Key.Escape);
        host.Step();
        Assert.Equal(SceneNames.Dice, host.SceneName);
        Assert.Equal(2, settings.modus);
    }
}

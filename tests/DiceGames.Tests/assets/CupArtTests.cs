/*
 * Checks the cup picture twice: once as raw pixels, once as a button on a headless canvas. The
 * pixel test samples fractions of the sprite through the probe helpers, so it holds at whatever
 * size the cup is drawn. The tap test then shows that the same transparent areas let taps fall
 * through.
 */
using System.Numerics;
using DiceGames;
using Engine;
using static DiceGames.Tests.assets.SpriteProbe;

namespace DiceGames.Tests.assets;

public class CupArtTests
{
    [Fact]
    public void The_cup_is_opaque_leather_inside_its_outline_and_clear_around_it()
    {
        var cup = CupArt.Cup();
        Assert.Same(cup, CupArt.Cup());
        Assert.Equal((CupArt.Width, CupArt.Height), (cup.width, cup.height));
        AssertCornersClear(cup);
        // Body, lip and foot are solid; the leather is brown (red over green over blue).
        foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.3f, 0.7f), (0.5f, 0.2f), (0.5f, 0.95f) })
        {
            var c = AtFraction(cup, fx, fy);
            Assert.True(c.a == 255, $"({fx}, {fy}) alpha {c.a}");
        }
        var leather = AtFraction(cup, 0.5f, 0.5f);
        Assert.True(leather.r > leather.g && leather.g > leather.b, $"leather reads {leather}");
        // Beside the tapering body, below the lip, lies nothing.
        Assert.Equal(0, AtFraction(cup, 0.04f, 0.6f).a);
        Assert.Equal(0, AtFraction(cup, 0.96f, 0.6f).a);
    }

    [Fact]
    public void Taps_on_the_cup_image_count_only_on_the_cup_itself()
    {
        // The cup is shown at twice its pixel size, so the taps also test the mapping from canvas
        // points back to sprite pixels.
        const float w = CupArt.Width * 2, h = CupArt.Height * 2;
        int taps = 0;
        using var host = HeadlessHost.Start("dice", new HostOptions
        {
            Game = new TestBoot(scene =>
            {
                var canvas = Ui.Canvas(scene, "Canvas");
                var cup = Ui.Picture(canvas, "cup", CupArt.Cup(), raycast: true);
                cup.rect.Place(0.5f, 0.5f, 0, 0, w, h);
                // Taps are judged by the sprite's alpha under them, so the see-through corners of
                // the button's rectangle must not raise the count.
                cup.GetComponent<Image>()!.alphaHitTestMinimumThreshold = 0.1f;
                cup.AddComponent<Button>().onClick.AddListener(() => taps++);
            }),
        });
        // One step runs first so the scene is up before any tap. Canvas y runs up while fy runs
        // down, hence 0.5 - fy: fy = 0.95 lands 0.45 * h below the centre at 960.
        host.Step();
        // Canvas points by fractions of the cup picture, measured from its top left.
        void Tap(float fx, float fy) { host.TapAt(new Vector2(540 + (fx - 0.5f) * w, 960 + (0.5f - fy) * h)); host.Step(); }
        Tap(0.5f, 0.5f);
        Tap(0.5f, 0.95f);
        Assert.Equal(2, taps);
        Tap(0.02f, 0.02f);
        Tap(0.98f, 0.98f);
        Tap(0.04f, 0.6f);
        Assert.Equal(2, taps);
    }
}

/*
 * Times HeadlessHost.Step on a scene built wholly in code, so none of the app's own screens take
 * part. Setup starts the host with StillBoot, whose Boot registers Build under "still", the same
 * name Start is given. Build fills the canvas through Box, and Frame then steps that one host
 * again and again until Cleanup disposes it.
 */
using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;

namespace DiceGames.Bench;

/// <summary>
/// One headless frame of a still screen of about 300 nodes (panels of pictures and labels, each kind of
/// widget, a few updating components): the engine's fixed cost per frame. Goal: well under 50 µs, no allocation.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    private sealed class Ticker : Component
    {
        public int frames;
        public override void Update() => frames++;
    }

    private sealed class StillBoot : IGameBoot
    {
        public IEnumerable<Assembly> Assemblies => Array.Empty<Assembly>();
        public void Boot(HostOptions options) => SceneManager.Register("still", Build);
    }

    private static Node Box(Node parent, string name, bool raycast = true)
    {
        var n = parent.AddChild(name);
        n.rect.Place(0.5f, 0.5f, 0, 0, 100, 100);
        n.AddComponent<Image>().raycastTarget = raycast;
        return n;
    }

    private static void Build(Scene s)
    {
        var c = s.CreateRoot("Canvas");
        c.AddComponent<Canvas>();
        c.rect.Stretch();
        for (int p = 0; p < 32; p++)
        {
            var panel = Box(c, "panel" + p);
            // Each pass adds nine nodes: the panel, four items and a label in each item. The 32
            // panels thus make 288 of the roughly 300, and only the panel's own image is a raycast
            // target.
            for (int k = 0; k < 4; k++) Box(panel, "item" + k, raycast: false).AddChild("label").AddComponent<Text>().text = "label";
            // Seven panels (0, 5, 10 up to 30) get a Ticker; the next line hides 0, 10, 20 and 30,
            // which leaves tickers on the shown panels 5, 15 and 25.
            if (p % 5 == 0) panel.AddComponent<Ticker>();
            if (p % 10 == 0) panel.SetActive(false);
        }
        Box(c, "slider").AddComponent<Slider>();
        Box(c, "toggle").AddComponent<Toggle>();
        var field = Box(c, "field");
        field.AddComponent<InputField>().textComponent = field.AddChild("t").AddComponent<Text>();
        var view = Box(c, "view");
        var content = view.AddChild("content");
        content.rect.sizeDelta = new Vector2(100, 1200);
        view.AddComponent<ScrollRect>().content = content;
        var ring = c.AddChild("ring").AddComponent<CircularLayout>();
        for (int i = 0; i < 6; i++) Box(ring.node, "r" + i);
        Box(c, "bar").AddComponent<ProgressBar>();
        Box(c, "dd").AddComponent<Dropdown>().AddOptions(new[] { "a", "b" });
    }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start("still", new HostOptions { Game = new StillBoot(), Seed = 1 });
        // Work done only in the first 30 frames stays out of the measurement.
        host.Step(30);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}

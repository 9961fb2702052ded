/*
 * Guards the engine's frame loop against garbage: a settled scene must run 300 frames without
 * allocating a byte. BuildBusyScene supplies the widgets and nodes, Idle adds components with
 * updates and a sleeping routine, and the test measures only after a warm-up.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class FrameCostTests
{
    private sealed class Idle : Component
    {
        public int frames;
        public override void Update() => frames++;
        public override void FixedUpdate() { }
        /// <summary>
        /// The wait outlasts the test unless frames take over three seconds each, so the routine
        /// stays pending throughout the measurement.
        /// </summary>
        public IEnumerator Sleep() { yield return Wait.Seconds(1000f); }
    }

    /// <summary>About 300 nodes: panels of images and labels, each kind of widget, a few updating components.</summary>
    internal static void BuildBusyScene(Scene s)
    {
        var c = TestBoot.Canvas(s);
        for (int p = 0; p < 32; p++)
        {
            var panel = TestBoot.Box(c, "panel" + p, 0, 0, 300, 200);
            for (int k = 0; k < 4; k++)
            {
                var item = TestBoot.Box(panel, "item" + k, 0, 0, 50, 50, raycast: false);
                item.AddChild("label").AddComponent<Text>().text = "label";
            }
            // Seven panels get an Idle, and the next line turns off four of them (0, 10, 20 and
            // 30), which leaves 5, 15 and 25 updating.
            if (p % 5 == 0) panel.AddComponent<Idle>();
            if (p % 10 == 0) panel.SetActive(false);
        }
        var slider = TestBoot.Box(c, "slider", 0, 0, 600, 60).AddComponent<Slider>();
        slider.value = 0.5f;
        TestBoot.Box(c, "toggle", 0, 0, 100, 60).AddComponent<Toggle>();
        var field = TestBoot.Box(c, "field", 0, 0, 600, 100);
        field.AddComponent<InputField>().textComponent = field.AddChild("t").AddComponent<Text>();
        var view = TestBoot.Box(c, "view", 0, 0, 400, 400);
        var content = view.AddChild("content");
        content.rect.sizeDelta = new System.Numerics.Vector2(400, 1200);
        view.AddComponent<ScrollRect>().content = content;
        var ring = c.AddChild("ring").AddComponent<CircularLayout>();
        for (int i = 0; i < 6; i++) TestBoot.Box(ring.node, "r" + i, 0, 0, 20, 20);
        TestBoot.Box(c, "bar", 0, 0, 400, 40).AddComponent<ProgressBar>();
        var dd = TestBoot.Box(c, "dd", 0, 0, 400, 120).AddComponent<Dropdown>();
        dd.AddOptions(new[] { "a", "b" });
        var win = c.AddChild("win");
        win.AddComponent<Window>();
        win.SetActive(false);
    }

    [Fact]
    public void A_frame_where_nothing_moves_allocates_nothing()
    {
        using var host = TestBoot.Run(BuildBusyScene);
        // The panels alone give 32 × (1 + 4 × 2) = 288 nodes; the range leaves room for the
        // widgets.
        Assert.InRange(host.Scene.AllNodes().Count(), 280, 400);
        foreach (var idle in host.Scene.FindComponents<Idle>().ToList()) idle.StartRoutine(idle.Sleep());
        host.Step(30);   // warm up: starts, first layout, lazy caches
        // The counter covers this thread only, and it is read again before any assert, because the
        // asserts allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 30 + 300 frames: proves that the updates really ran, so the zero does not come from a
        // loop that did nothing. Inactive panels are left out because their components do not
        // update.
        Assert.All(host.Scene.FindComponents<Idle>().Where(i => i.isActiveAndEnabled), i => Assert.Equal(330, i.frames));
    }
}

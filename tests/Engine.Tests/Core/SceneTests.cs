/*
 * Checks the life of scenes, nodes and components: the order of their callbacks, when loads and
 * destruction take effect, and how the active state passes down the tree. Most tests boot a small
 * scene, act on it between host steps, and compare Probe.calls, a static list where probes append
 * entries such as "a.Awake" in the order they happen. Because the list is static, a test that
 * cares only about later calls clears the entries left by boot. Whether a change shows before or
 * after a Step is often the very thing under test, so the place of each Step matters.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Starts in scene "a" with "b" ready to load. The builder of "b" runs only when that scene is
    /// loaded, so its probe leaves no entries before then. extraA adds to "a" after its probe is in
    /// place.
    /// </summary>
    private static HeadlessHost TwoScenes(Action<Scene>? extraA = null)
    {
        var boot = new TestBoot()
            .Scene("a", s =>
            {
                var c = TestBoot.Canvas(s);
                c.AddChild("a").AddComponent<Probe>();
                extraA?.Invoke(s);
            })
            .Scene("b", s =>
            {
                var c = TestBoot.Canvas(s);
                c.AddChild("b").AddComponent<Probe>();
            });
        return HeadlessHost.Start("a", new HostOptions { Game = boot, Seed = 1 });
    }

    [Fact]
    public void Components_awake_at_once_and_start_before_their_first_update()
    {
        using var host = TwoScenes();
        // Boot alone gets as far as Start; the first Update needs a frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Probe.calls);
        host.Step();
        Assert.Equal("a.Update", Probe.calls[^1]);
    }

    [Fact]
    public void A_scene_change_ends_every_old_component_and_starts_the_new_ones_before_their_first_update()
    {
        using var host = TwoScenes();
        var old = host.Find("a").GetComponent<Probe>()!;
        int oldSteps = 0;
        IEnumerator Body() { while (true) { oldSteps++; yield return null; } }
        old.Run(Body());
        var oldNode = host.Find("a");
        // The tween lasts 10 s and the routine has no end, so both are still running when the
        // scene goes and must be cut off by the change.
        Tween.MoveLocal(oldNode, new System.Numerics.Vector2(500, 0), 10f);
        host.Step(2);
        Probe.calls.Clear();

        SceneManager.LoadScene("b");
        Assert.Equal("a", host.SceneName);   // takes effect at the frame boundary
        host.Step();
        Assert.Equal("b", host.SceneName);
        // The exact list fixes the order: the old scene is torn down completely before the new one
        // awakes, and the new one also gets its first Update within the same step.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable", "b.Start", "b.Update" }, Probe.calls);
        Assert.True(old.IsDestroyed);
        Assert.True(oldNode.destroyed);
        int at = oldSteps;
        host.Step(3);
        Assert.Equal(at, oldSteps);
        Assert.Equal(0, Tween.Count);
        Assert.Null(host.TryFind("a"));
    }

    [Fact]
    public void A_load_asked_for_during_update_applies_at_the_next_frame()
    {
        using var host = TwoScenes(s => s.CreateRoot("loader").AddComponent<LoadOnUpdate>().target = "b");
        // The first step runs the Update that asks for the load, and the old scene stays to the
        // end of that frame. The second step makes the change.
        host.Step();
        Assert.Equal("a", host.SceneName);
        host.Step();
        Assert.Equal("b", host.SceneName);
    }

    private sealed class LoadOnUpdate : Component
    {
        public string target = "";
        public override void Update() => SceneManager.LoadScene(target);
    }

    [Fact]
    public void A_background_load_rises_holds_at_point_nine_and_activates_when_allowed()
    {
        using var host = TwoScenes();
        var op = SceneManager.LoadSceneAsync("b")!;
        // Set before any frame runs, so the load cannot activate by itself.
        op.allowSceneActivation = false;
        int completions = 0;
        op.completed += _ => completions++;
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(op.progress);
        }
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        // The first step must show some progress without reaching the hold at once.
        Assert.True(seen[0] > 0f && seen[0] < 0.9f);
        Assert.Equal(0.9f, seen[^1], 5);
        Assert.Equal("a", host.SceneName);
        Assert.False(op.isDone);
        // Two more seconds show that the load waits for permission, not for time.
        host.Advance(2);
        Assert.Equal("a", host.SceneName);

        op.allowSceneActivation = true;
        host.Step();
        Assert.Equal("b", host.SceneName);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // The handler must be called once in all, not once for each frame after completion.
        Assert.Equal(1, completions);
        Assert.Contains("b.Start", Probe.calls);
    }

    [Fact]
    public void An_unknown_scene_is_ignored_and_logged()
    {
        using var host = TwoScenes();
        SceneManager.LoadScene("nowhere");
        // The background call reports an unknown name by returning null, so callers must check the
        // result before using it.
        Assert.Null(SceneManager.LoadSceneAsync("nowhere"));
        host.Step();
        Assert.Equal("a", host.SceneName);
        Assert.Contains(host.Log, e => e.Message.Contains("nowhere"));
    }

    [Fact]
    public void A_component_on_an_inactive_node_starts_when_the_node_becomes_active()
    {
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var hidden = c.AddChild("h");
            hidden.SetActive(false);
            hidden.AddComponent<Probe>();
        });
        // Awake runs even on an inactive node; OnEnable and Start wait until it becomes active.
        Assert.Equal(new[] { "h.Awake" }, Probe.calls);
        host.Step(3);
        Assert.Equal(new[] { "h.Awake" }, Probe.calls);
        host.Find("h").SetActive(true);
        host.Step();
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update" }, Probe.calls);
    }

    [Fact]
    public void Reparenting_under_an_inactive_node_disables_and_back_enables()
    {
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            c.AddChild("off").SetActive(false);
            c.AddChild("p").AddComponent<Probe>();
        });
        Probe.calls.Clear();
        var p = host.Find("p");
        p.SetParent(host.Find("off"));
        // No step runs in this test: SetParent itself raises the callbacks before it returns.
        // Neither Awake nor OnDestroy appears, so the component lives through the move.
        Assert.Equal(new[] { "p.OnDisable" }, Probe.calls);
        p.SetParent(host.Find("Canvas"));
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, Probe.calls);
    }

    /// <summary>The hierarchy flag as the tree says it, walked up from the node.</summary>
    private static bool Walked(Node n)
    {
        // Works the answer out afresh from the node up to its root, to be held against the stored
        // flag. A root that belongs to no scene gives false, so a detached tree counts as inactive
        // even when each of its nodes is switched on.
        for (var p = n; p != null; p = p.parent)
            if (!p.active || p.destroyed || (p.parent == null && p.scene == null)) return false;
        return true;
    }

    [Fact]
    public void The_hierarchy_flag_follows_every_change_of_the_tree()
    {
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var a = c.AddChild("a");
            a.AddChild("a1").AddChild("a11").AddComponent<Probe>();
            a.AddChild("a2").SetActive(false);
            // Added after a2 was switched off, which covers a child created under an inactive
            // parent.
            a.Find("a2")!.AddChild("a21");
            c.AddChild("off").SetActive(false);
        });
        var loose = new Node("loose");
        loose.AddChild("l1").AddChild("l11");
        // The order matters, since each step builds on the tree left by the one before. By the
        // last step a2 and a21 sit under a11, so destroying a11 takes them and the probe with it.
        var steps = new List<Action>
        {
            () => host.Find("a").SetActive(false),
            () => host.Find("a").SetActive(true),
            () => host.Find("a1").SetParent(host.Find("off")),
            () => host.Find("off").SetActive(true),
            () => host.Find("a2").SetActive(true),
            () => host.Find("a2").SetParent(host.Find("a11")),
            () => host.Find("off").SetActive(false),
            () => loose.SetParent(host.Find("a")),
            () => loose.SetParent(null),
            () => host.Scene.AddRoot(loose),
            () => Node.Destroy(host.Find("a11")),
        };
        var watched = new List<Node>();
        foreach (var step in steps)
        {
            step();
            watched.Clear();
            watched.AddRange(host.Scene.AllNodes());
            // The scene does not reach these nodes while they are detached, so they are added by
            // hand. When they are attached they are just checked twice.
            watched.AddRange(loose.SelfAndDescendants());
            foreach (var n in watched) Assert.True(Walked(n) == n.activeInHierarchy, $"{n.Path}: flag {n.activeInHierarchy}");
        }
        // No step is needed here: a Destroy made between frames takes effect at once, unlike one
        // made during an Update.
        Assert.False(host.TryFind("a11") != null);
        Assert.DoesNotContain(host.Scene.AllComponents, c => c.IsDestroyed);
        Assert.Null(host.Scene.FindComponent<Probe>());
    }

    [Fact]
    public void Destroying_during_a_frame_takes_effect_at_its_end()
    {
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            // The probe logs under its tag in place of the node's name, hence "v.OnDestroy" below.
            c.AddChild("victim").AddComponent<Probe>().tag = "v";
            c.AddChild("killer").AddComponent<DestroyOnUpdate>();
        });
        host.Step();
        Assert.Null(host.TryFind("victim"));
        Assert.Contains("v.OnDestroy", Probe.calls);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public override void Update()
        {
            var v = node.scene!.Find("victim");
            // The killer outlives its victim, so any later Update finds nothing and must leave
            // quietly.
            if (v == null) return;
            Node.Destroy(v);
            // Still there until the frame ends.
            Assert.False(v.destroyed);
        }
    }

    [Fact]
    public void Find_takes_paths_and_unique_names_and_prefers_active_nodes()
    {
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var a = c.AddChild("panel");
            a.AddChild("button");
            a.SetActive(false);
            c.AddChild("other").AddChild("button");
        });
        // The inactive button comes first in the tree, yet the bare name finds the active one.
        // Giving the path through its parent still reaches the inactive one.
        Assert.Equal("Canvas/other/button", host.Find("button").Path);
        Assert.Equal("Canvas/panel/button", host.Find("panel/button").Path);
        var e = Assert.Throws<InvalidOperationException>(() => host.Find("missing"));
        Assert.Contains("missing", e.Message);
    }
}

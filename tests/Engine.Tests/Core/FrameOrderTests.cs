/*
 * Pins down the order of work within one engine frame, and what a host does with its first scene
 * and its identity. Recorder components and a SlotProbe per frame slot write their names into one
 * static list, which a test clears just before the frame it examines. The sequence in that list is
 * then compared with the expected one. Components must already have started before the clear if
 * their Start is not to show up.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    private static readonly List<string> order = new();

    private sealed class Recorder : Component
    {
        public bool routine;
        public override void Start()
        {
            order.Add("Start");
            if (routine) StartRoutine(Body());
        }
        public override void FixedUpdate() => order.Add("FixedUpdate");
        public override void Update() => order.Add("Update");
        private IEnumerator Body()
        {
            // Skips the rest of the frame that started the routine; from then on it logs once per
            // frame.
            yield return null;
            while (true)
            {
                order.Add("routine");
                yield return null;
            }
        }
    }

    private sealed class SlotProbe(string name) : IFrameSystem
    {
        public void Run(float dt) => order.Add(name);
    }

    [Fact]
    public void One_frame_runs_input_physics_starts_updates_routines_tweens_services_layout_and_draw_in_that_order()
    {
        Node? late = null;
        using var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            c.AddChild("early").AddComponent<Recorder>().routine = true;
            late = c.AddChild("late");
        });
        // Each slot in the enum gets a probe, so a new slot also needs its place in the expected
        // list below.
        foreach (var slot in Enum.GetValues<FrameSlot>())
            FrameSystems.Register(slot, new SlotProbe(slot.ToString()));
        // At ten seconds long, the tween is still running in the examined frame and logs its step
        // there.
        Tween.Value(late!, 0f, 1f, 10f, _ => order.Add("tween"));
        late!.AddComponent<Recorder>();   // starts in the next frame
        host.Step();                      // the routine's first wait ends here
        order.Clear();

        // A frame as long as one physics step, so exactly one step falls due in it (the probes of each
        // slot run after the engine's own system there).
        EngineRuntime.Frame(Time.fixedDeltaTime);

        // FixedUpdate and Update appear twice because two recorders live in the scene, but only
        // the early one runs a routine. A probe follows its slot's own work, hence "tween" before
        // "Tweens".
        Assert.Equal(new[]
        {
            "Input",
            "FixedUpdate", "FixedUpdate", "Physics",
            "Update", "Update",
            "routine",
            "tween", "Tweens",
            "Services",
            "Layout",
            "Draw",
        }, order.Where(e => e != "Start").ToArray());
        Assert.DoesNotContain("Start", order);
    }

    [Fact]
    public void A_component_added_during_the_frame_starts_before_the_updates_of_the_next()
    {
        Node? n = null;
        using var host = TestBoot.Run(s => n = TestBoot.Canvas(s).AddChild("n"));
        FrameSystems.Register(FrameSlot.Input, new SlotProbe("Input"));
        host.Step();
        n!.AddComponent<Recorder>();
        order.Clear();
        host.Step();
        // FixedUpdate is left out because how many physics steps fall due depends on the length of
        // the frame. Start comes after the input slot but before the component's first Update.
        Assert.Equal(new[] { "Input", "Start", "Update" }, order.Where(e => e != "FixedUpdate").ToArray());
    }

    [Fact]
    public void A_first_scene_that_is_not_in_the_build_is_an_error_that_names_it()
    {
        // The TestBoot here defines no scene called "nowhere", so starting must throw exactly this
        // exception type.
        var e = Assert.Throws<UnknownSceneException>(() => HeadlessHost.Start("nowhere", new HostOptions { Game = new TestBoot() }));
        Assert.Contains("\"nowhere\"", e.Message);
    }

    [Fact]
    public void The_identity_names_the_temporary_folder_and_the_log_file()
    {
        var app = new AppIdentity { Folder = "probeapp", Title = "Probe" };
        using (var host = HeadlessHost.Start("test", new HostOptions { Game = new TestBoot().Scene("test", _ => { }), App = app, LogToFile = true }))
        {
            // Both names come from Folder, not from Title. They are read while the host is still
            // running.
            Assert.StartsWith("probeapp-headless-", Path.GetFileName(host.DataDir));
            Assert.EndsWith("probeapp.log", Log.FilePath);
        }
    }
}

/*
 * Runs the physics engine inside a headless host and checks falling, forces, ray casts, bounds,
 * contacts, sleeping and step limits. The helpers Node3D, Floor and Box build the bodies in the
 * scene callback, captured variables carry them out to the test, and host.Advance or Step moves
 * the simulation on. Expected values are worked out from mass, size and the 0.02 s step; where
 * contacts or drag take part, a range is used. Some checks deliberately run before any step,
 * because setters, impulses and ray casts must show their effect at once.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Only a node without a parent is added to the scene as a root; a child gets there through its
    /// parent. The position is set after the parent is known, so it is always a world position.
    /// </summary>
    private static Node Node3D(Scene s, string name, Vector3 pos, Node? parent = null)
    {
        var n = new Node(name, parent, ui: false);
        if (parent == null) s.AddRoot(n);
        n.transform.position = pos;
        return n;
    }

    /// <summary>
    /// The collider is 1 thick and its centre lies half a unit below y, so y is the height of the
    /// top face. Having no Rigidbody, the floor stays where it is.
    /// </summary>
    private static Node Floor(Scene s, float y = 0)
    {
        var f = Node3D(s, "floor", new Vector3(0, y - 0.5f, 0));
        f.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        return f;
    }

    /// <summary>
    /// One number gives all three sides, so this makes a cube. Mass, gravity and the rest are left
    /// for the test to set on the returned body.
    /// </summary>
    private static Rigidbody Box(Scene s, string name, Vector3 pos, float size = 1)
    {
        var n = Node3D(s, name, pos);
        n.AddComponent<BoxCollider>().size = new Vector3(size);
        return n.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_box_falls_onto_the_floor_comes_to_rest_on_it_and_sleeps()
    {
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s => { Floor(s); rb = Box(s, "box", new Vector3(0, 3, 0)); });
        host.Advance(0.3);
        Assert.True(rb!.transform.position.Y < 2.7f, "it falls");
        Assert.True(host.RunUntil(() => rb.IsSleeping(), 5));
        // A box of side 1 on a floor at height 0 rests with its centre at 0.5, give or take a
        // small contact error.
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Dot(rb.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Gravity_off_and_an_impulse_give_the_velocity_of_impulse_over_mass_and_drag_slows_it()
    {
        Rigidbody? rb = null, slow = null;
        using var host = TestBoot.Run(s =>
        {
            rb = Box(s, "free", new Vector3(0, 10, 0));
            rb.useGravity = false;
            rb.mass = 4;
            slow = Box(s, "slow", new Vector3(10, 10, 0));
            slow.useGravity = false;
            slow.drag = 2;
        });
        rb!.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        slow!.AddForce(new Vector3(4, 0, 0), ForceMode.VelocityChange);
        // Read before any step: an impulse changes the velocity at once, by 8 / 4 = 2. The other
        // body uses VelocityChange, which takes 4 as the new speed whatever the mass.
        Assert.Equal(2f, rb.velocity.X, 3);
        host.Advance(1.0);
        Assert.Equal(2f, rb.velocity.X, 2);
        // With neither gravity nor drag it covers 2 units in one second. The slowed body should
        // keep about 4 * 0.135 = 0.54, inside its range of 0.4 to 0.8.
        Assert.InRange(rb.transform.position.X, 1.9f, 2.1f);
        // Two per second of drag: about e^-2 of the speed is left after a second.
        Assert.InRange(slow.velocity.X, 4 * 0.1f, 4 * 0.2f);
    }

    [Fact]
    public void A_velocity_and_a_spin_given_before_the_body_is_built_are_kept()
    {
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s =>
        {
            rb = Box(s, "thrown", new Vector3(0, 10, 0));
            rb.useGravity = false;
            // Set inside the scene callback, before the simulation has run, so the values have to
            // be held and passed on when the body is built.
            rb.velocity = new Vector3(0, 0, -5);
            rb.angularVelocity = new Vector3(0, 2, 0);
        });
        host.Advance(1.0);
        Assert.Equal(-5f, rb!.velocity.Z, 2);
        Assert.InRange(rb.transform.position.Z, -5.2f, -4.8f);
        // The range reaches further down than up, which leaves room for some angular damping over
        // the second.
        Assert.InRange(rb.angularVelocity.Y, 1.8f, 2.01f);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_acceleration_ignores_the_mass()
    {
        Rigidbody? heavy = null, light = null;
        using var host = TestBoot.Run(s =>
        {
            heavy = Box(s, "heavy", new Vector3(0, 10, 0));
            heavy.useGravity = false;
            heavy.mass = 10;
            light = Box(s, "light", new Vector3(5, 10, 0));
            light.useGravity = false;
            light.mass = 1;
        });
        heavy!.AddForce(new Vector3(0, 0, 100));
        light!.AddForce(new Vector3(0, 0, 5), ForceMode.Acceleration);
        // This covers 25 steps. If the force went on acting for all of them, the heavy body would
        // reach 100 / 10 * 0.5 = 5 instead of 0.2.
        host.Advance(0.5);
        // 100 N for one 0.02 s step on 10 kg; 5 m/s² for one step whatever the mass.
        Assert.Equal(0.2f, heavy.velocity.Z, 3);
        Assert.Equal(0.1f, light.velocity.Z, 3);
    }

    [Fact]
    public void A_torque_impulse_spins_a_cube_by_the_inverse_of_its_inertia()
    {
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s =>
        {
            rb = Box(s, "cube", new Vector3(0, 10, 0), size: 2);
            rb.useGravity = false;
            // Damping is switched off so that it cannot blur the expected spin.
            rb.angularDrag = 0;
            rb.mass = 3;
        });
        // The velocity is read without a step in between. With side 2 and mass 3 the inertia is 3
        // * 4 / 6 = 2, so an impulse of 6 gives a spin of 3.
        rb!.AddTorque(new Vector3(0, 6, 0), ForceMode.Impulse);
        // A solid cube of side a and mass m: I = m a² / 6 = 2.
        Assert.Equal(3f, rb.angularVelocity.Y, 2);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_rays_see_it_there_at_once()
    {
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s => { rb = Box(s, "box", new Vector3(0, 10, 0)); rb.useGravity = false; });
        host.Step();
        rb!.transform.position = new Vector3(5, 1, 5);
        // No step runs between the move and the cast, so the query itself has to see the new
        // position. The top face is at 1 + 0.5 = 1.5, and 20 - 1.5 = 18.5 is the distance.
        Assert.True(Engine.Physics.Raycast(new Vector3(5, 20, 5), -Vector3.UnitY, out var hit, 50));
        Assert.Same(rb, hit.rigidbody);
        Assert.Equal(1.5f, hit.point.Y, 3);
        Assert.Equal(18.5f, hit.distance, 3);
        Assert.Equal(Vector3.UnitY, hit.normal);
        // The old place must be empty too, or the body would be found twice.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out _, 50));
    }

    [Fact]
    public void Ray_casts_honour_the_distance_the_layer_mask_triggers_and_disabled_colliders()
    {
        BoxCollider? near = null, far = null, sensor = null;
        using var host = TestBoot.Run(s =>
        {
            near = Node3D(s, "near", new Vector3(0, 0, 5)).AddComponent<BoxCollider>();
            near.layer = 8;
            far = Node3D(s, "far", new Vector3(0, 0, 10)).AddComponent<BoxCollider>();
            sensor = Node3D(s, "sensor", new Vector3(0, 0, 2)).AddComponent<BoxCollider>();
            sensor.isTrigger = true;
        });
        // Along this ray the trigger comes first at 2, then near at 5 and far at 10. Each cast
        // below leaves out a different one, and the closest of those left must be hit.
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.collider);
        Assert.True(Engine.Physics.Raycast(ray, out hit, hitTriggers: true));
        Assert.Same(sensor, hit.collider);
        // The mask has every bit set except that of layer 8, the layer of the near box.
        Assert.True(Engine.Physics.Raycast(ray, out hit, 100, ~(1 << 8)));
        Assert.Same(far, hit.collider);
        // The near box begins at 4.5, beyond the limit of 4, and the trigger in front of it does
        // not count by default.
        Assert.False(Engine.Physics.Raycast(ray, out _, 4));
        near!.node.SetActive(false);
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.collider);
        // One collider alone, whatever lies before it.
        Assert.True(far!.Raycast(new Ray(new Vector3(0, 0, -20), Vector3.UnitZ), out hit, 100));
        // The centre is at 10 and the half size is 0.5, so the face towards the ray is at 9.5. The
        // boxes before it do not matter in this call.
        Assert.Equal(9.5f, hit.point.Z, 3);
        // The box reaches only from -0.5 to 0.5 in X, so a ray at 3 passes beside it.
        Assert.False(far.Raycast(new Ray(new Vector3(3, 0, -20), Vector3.UnitZ), out _, 100));
    }

    [Fact]
    public void Bounds_follow_size_scale_and_rotation()
    {
        BoxCollider? box = null;
        using var host = TestBoot.Run(s =>
        {
            var n = Node3D(s, "box", new Vector3(1, 2, 3));
            n.transform.localScale = new Vector3(2, 1, 1);
            box = n.AddComponent<BoxCollider>();
            box.size = new Vector3(1, 2, 4);
        });
        var b = box!.bounds;
        Assert.Equal(new Vector3(1, 2, 3), b.center);
        // Size (1, 2, 4) times scale (2, 1, 1) is (2, 2, 4), and the extents are half of that: (1,
        // 1, 2). A quarter turn about Y then swaps X and Z.
        Assert.Equal(1f, b.extents.X, 3);
        Assert.Equal(1f, b.extents.Y, 3);
        Assert.Equal(2f, b.extents.Z, 3);
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        b = box.bounds;
        Assert.Equal(2f, b.extents.X, 2);
        Assert.Equal(1f, b.extents.Z, 2);
    }

    /// <summary>
    /// Writes down the trigger and collision callbacks of its node as text in the order they
    /// arrive, so a test can compare the whole story with one list.
    /// </summary>
    private sealed class Recorder : Component, ITriggerHandler, ICollisionHandler
    {
        public readonly List<string> seen = new();
        public void OnTriggerEnter(Collider other) => seen.Add("enter " + other.name);
        /// <summary>
        /// Stay arrives again and again while the overlap lasts. A repeat right after the same
        /// entry is dropped, which keeps the list independent of how many steps the overlap took.
        /// </summary>
        public void OnTriggerStay(Collider other) { if (seen.Count == 0 || seen[^1] != "stay " + other.name) seen.Add("stay " + other.name); }
        public void OnTriggerExit(Collider other) => seen.Add("exit " + other.name);
        public void OnCollisionEnter(Collision c) => seen.Add("hit " + c.collider.name);
        public void OnCollisionExit(Collision c) => seen.Add("left " + c.collider.name);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_reports_enter_stay_exit_and_keeps_falling()
    {
        Recorder? zone = null;
        Rigidbody? ball = null;
        using var host = TestBoot.Run(s =>
        {
            var t = Node3D(s, "zone", new Vector3(0, 5, 0));
            t.AddComponent<BoxCollider>().isTrigger = true;
            t.GetComponent<BoxCollider>()!.size = new Vector3(4, 1, 4);
            // The recorder sits on the zone, not on the falling ball, so the side without a
            // Rigidbody must get the callbacks as well.
            zone = t.AddComponent<Recorder>();
            var b = Node3D(s, "ball", new Vector3(0, 8, 0));
            b.AddComponent<SphereCollider>().radius = 0.25f;
            ball = b.AddComponent<Rigidbody>();
        });
        host.Advance(2);
        // The zone spans heights 4.5 to 5.5, and two seconds are enough for the ball to fall from
        // 8 right through it.
        Assert.Equal(new[] { "enter ball", "stay ball", "exit ball" }, zone!.seen);
        Assert.True(ball!.transform.position.Y < 3, "the trigger does not hold it");
    }

    [Fact]
    public void Contacts_report_enter_when_bodies_meet_and_exit_when_they_part()
    {
        Recorder? rec = null;
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s =>
        {
            Floor(s);
            rb = Box(s, "box", new Vector3(0, 2, 0));
            rec = rb.node.AddComponent<Recorder>();
        });
        Assert.True(host.RunUntil(() => rec!.seen.Contains("hit floor"), 3));
        // A second of rest on the floor must add no further entry; the exact list at the end would
        // show a repeated "hit floor".
        host.Advance(1);
        // The box is parted from the floor by a teleport, and the exit is reported in the steps
        // that follow. From a height of 10 it cannot land again within 0.2 s.
        rb!.transform.position = new Vector3(0, 10, 0);
        host.Advance(0.2);
        Assert.Equal(new[] { "hit floor", "left floor" }, rec!.seen);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s =>
        {
            Floor(s).GetComponent<BoxCollider>()!.layer = 5;
            rb = Box(s, "ghost", new Vector3(0, 2, 0));
            rb.GetComponent<BoxCollider>()!.layer = 6;
            Engine.Physics.IgnoreLayerCollision(5, 6);
        });
        host.Advance(1.5);
        // The floor reaches down to -1, so a centre below that shows the box went through instead
        // of sinking in a little.
        Assert.True(rb!.transform.position.Y < -1);
    }

    [Fact]
    public void A_kinematic_body_moved_along_pushes_a_dynamic_one()
    {
        Rigidbody? pusher = null, box = null;
        using var host = TestBoot.Run(s =>
        {
            Floor(s);
            pusher = Box(s, "pusher", new Vector3(-3, 0.5f, 0));
            pusher.isKinematic = true;
            box = Box(s, "box", new Vector3(0, 0.5f, 0));
        });
        // Lets the box settle first, so that only the pusher can move it sideways.
        host.Advance(0.5);
        for (int i = 0; i < 100; i++)
        {
            // Each call asks for 0.05 more than the current position, at most 5 units in 100
            // frames, which takes the pusher from -3 through the place of the box at 0.
            pusher!.MovePosition(pusher.transform.position + new Vector3(0.05f, 0, 0));
            host.Step();
        }
        Assert.True(box!.transform.position.X > 1.5f, $"pushed to {box.transform.position.X}");
        // Neither gravity nor the contact may shift a kinematic body: its height stays at 0.5.
        Assert.InRange(pusher!.transform.position.Y, 0.49f, 0.51f);
    }

    [Fact]
    public void Spheres_cylinders_convex_hulls_and_a_triangle_mesh_all_collide()
    {
        // Filled in the order sphere, cylinder, hull; the checks below rely on these indices.
        var bodies = new List<Rigidbody>();
        using var host = TestBoot.Run(s =>
        {
            var ground = Node3D(s, "ground", Vector3.Zero);
            var plane = Meshes.Plane(30, 30);
            // The ground is a triangle mesh rather than a box, so each of the three shapes is
            // tested against triangles.
            ground.AddComponent<MeshCollider>().SetMesh(plane);
            var a = Node3D(s, "sphere", new Vector3(-3, 2, 0));
            a.AddComponent<SphereCollider>().radius = 0.5f;
            bodies.Add(a.AddComponent<Rigidbody>());
            var b = Node3D(s, "cylinder", new Vector3(0, 2, 0));
            var cyl = b.AddComponent<CylinderCollider>();
            cyl.radius = 0.5f;
            cyl.height = 1;
            bodies.Add(b.AddComponent<Rigidbody>());
            var c = Node3D(s, "hull", new Vector3(3, 2, 0));
            // A pyramid with a square base at -0.5 and its tip at 0.5.
            c.AddComponent<ConvexCollider>().points = new[]
            {
                new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(-0.5f, -0.5f, 0.5f),
                new Vector3(0.5f, -0.5f, 0.5f), new Vector3(0, 0.5f, 0),
            };
            bodies.Add(c.AddComponent<Rigidbody>());
        });
        host.Advance(3);
        Assert.InRange(bodies[0].transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(bodies[1].transform.position.Y, 0.45f, 0.55f);
        // The base lies 0.5 below the origin, so it too should rest near 0.5, though a wider range
        // is allowed.
        Assert.InRange(bodies[2].transform.position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void Sleep_and_wake_up_on_request()
    {
        Rigidbody? rb = null;
        using var host = TestBoot.Run(s => { rb = Box(s, "box", new Vector3(0, 5, 0)); });
        host.Step();
        // The body is put to sleep in mid-air, where gravity would move it at once if it were
        // still simulated. That is why the height can be compared exactly below.
        rb!.Sleep();
        Assert.True(rb.IsSleeping());
        var y = rb.transform.position.Y;
        host.Advance(0.5);
        Assert.Equal(y, rb.transform.position.Y);
        rb.WakeUp();
        host.Advance(0.5);
        Assert.True(rb.transform.position.Y < y - 0.5f);
    }

    [Fact]
    public void A_frame_that_stalls_runs_no_more_than_the_capped_steps()
    {
        using var host = TestBoot.Run(s => { Floor(s); Box(s, "box", new Vector3(0, 5, 0)); });
        host.Step();
        int before = Engine.Physics.stepCount;
        // Five seconds would need 250 steps of 0.02 s. The cap must hold exactly, or one long
        // stall would make the next frames slow as well.
        EngineRuntime.Frame(5.0);
        Assert.Equal(EngineRuntime.MaxPhysicsStepsPerFrame, Engine.Physics.stepCount - before);
    }

    [Fact]
    public void The_same_seeded_drop_lands_the_same_way_twice()
    {
        // Each call builds a world of its own and disposes it before returning, so nothing carries
        // over to the second run.
        Vector3 Run()
        {
            var bodies = new List<Rigidbody>();
            using var host = TestBoot.Run(s =>
            {
                Floor(s);
                for (int i = 0; i < 4; i++)
                {
                    // Each box is shifted by 0.3 and turned differently, so they strike each other
                    // and tumble. Any difference in contact order would then grow into a different
                    // end position.
                    var b = Box(s, "b" + i, new Vector3(i * 0.3f, 2 + i * 1.1f, 0));
                    b.transform.rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, 0.3f);
                    bodies.Add(b);
                }
            });
            host.Advance(3);
            return bodies.Aggregate(Vector3.Zero, (a, b) => a + b.transform.position);
        }
        // Compared without tolerance: the two runs must agree to the last bit.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Loading_another_scene_ends_the_old_world_and_its_bodies()
    {
        Rigidbody? rb = null;
        var boot = new TestBoot()
            .Scene("test", s => { Floor(s); rb = Box(s, "box", new Vector3(0, 3, 0)); })
            .Scene("empty", s => Node3D(s, "nothing", Vector3.Zero));
        using var host = HeadlessHost.Start("test", new HostOptions { Game = boot, Seed = 1 });
        host.Advance(0.2);
        SceneManager.LoadScene("empty");
        // The load takes effect at a frame boundary, so the old world is still there until the
        // host steps.
        host.Step(2);
        Assert.Null(rb!.link);
        // The ray goes down where the floor and the box used to be; a hit would mean that
        // colliders of the old scene had stayed behind.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 100));
    }
}

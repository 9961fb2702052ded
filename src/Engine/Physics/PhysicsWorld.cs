/*
 * Keeps a Jitter world in line with the nodes of one scene. Add, Remove and the Mark methods only
 * set flags; Sync acts on them later, in the order Restructure, Build, Settings, Push, and
 * stepping, flushing and ray casts call it first. While the world steps, SensorFilter collects
 * trigger overlaps and OnBegin and OnEnd queue contacts; handlers are called only after the step,
 * when poses are back on the nodes. The byShape map leads from Jitter's shape ids to colliders, so
 * it has to follow each change of a body's shapes.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The Jitter world of a scene. Bodies are built lazily from the enabled colliders and rigidbodies (a
/// change of structure or size rebuilds the bodies concerned before the next step or query). Each step:
/// transforms moved by code are pushed to their bodies, the world steps single-threaded, the moving
/// bodies' poses are written back to their nodes, then trigger and contact reports go out.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>
    /// One world at a time is held here; For replaces it, and the frame system reaches it through
    /// this field.
    /// </summary>
    private static PhysicsWorld? current;

    public readonly Scene scene;
    public readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    /// <summary>
    /// Keyed by the node that owns the body. Links outlive a Restructure, which lets an unchanged
    /// body keep its state.
    /// </summary>
    private readonly Dictionary<Node, BodyLink> links = new();
    /// <summary>
    /// The links that Sync and Step walk, refilled by Restructure: nodes with a rigidbody first,
    /// then nodes of static colliders.
    /// </summary>
    private readonly List<BodyLink> order = new();
    private readonly Dictionary<ulong, Collider> byShape = new();
    /// <summary>
    /// The pair is stored when contact begins, so the end is reported for the same two colliders
    /// even if their shapes have been rebuilt since.
    /// </summary>
    private readonly Dictionary<Arbiter, (Collider a, Collider b)> touching = new();
    private List<(Collider a, Collider b, bool enter, Vector3 relative)> contactQueue = new(), contactBatch = new();
    /// <summary>
    /// Overlaps of this step and the one before, swapped each step; comparing them tells enter,
    /// stay and exit apart. Pairs are stored in the sequence given by Order.
    /// </summary>
    private HashSet<(Collider a, Collider b)> overlapsNow = new(), overlapsBefore = new();
    /// <summary>
    /// Handlers run while this copy is walked, not while one of the sets is being enumerated.
    /// </summary>
    private readonly List<(Collider a, Collider b)> scratchPairs = new();
    private bool structureDirty;
    private bool disposed;
    /// <summary>
    /// Settings needs the step length to turn drag into damping, and it also runs outside a step.
    /// </summary>
    private float lastDt = Time.DefaultFixedDeltaTime;

    public int steps { get; private set; }
    public int bodyCount => order.Count(l => l.body != null);

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        // The deterministic solver orders contacts by island, not by hashes that differ from run to run.
        world = new World
        {
            Gravity = ToJ(Physics.gravity), AllowDeactivation = true, SubstepCount = Physics.substeps,
            SolveMode = SolveMode.Deterministic,
        };
        // The filter already in place becomes the inner one, so pairs that SensorFilter lets
        // through are still judged by it.
        world.NarrowPhaseFilter = new SensorFilter(this, world.NarrowPhaseFilter);
        FrameSystems.Register(FrameSlot.Physics, PhysicsSystem.Instance);
    }

    /// <summary>The world of a scene; the previous scene's world ends when another scene asks for one.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        if (current != null && current.scene == scene && !current.disposed) return current;
        current?.Dispose();
        current = new PhysicsWorld(scene);
        return current;
    }

    /// <summary>The world of the active scene, if it has one.</summary>
    public static PhysicsWorld? Active
        => current != null && !current.disposed && current.scene == SceneManager.activeScene ? current : null;

    /// <summary>
    /// Back references are cleared before the Jitter world goes, so components that outlive this
    /// world no longer reach it: a later size change finds world null and does nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var c in colliders) { c.link = null; c.world = null; c.shapes.Clear(); }
        foreach (var r in rigidbodies) { r.link = null; r.world = null; }
        foreach (var l in order)
        {
            if (l.rigidbody != null) l.rigidbody.link = null;
            foreach (var c in l.colliders) { c.link = null; c.shapes.Clear(); }
        }
        world.Dispose();
        // A newer world may already be current; disposing an old one must not clear it.
        if (current == this) current = null;
    }

    // ------------------------------------------------------------ membership

    public void Add(Collider c)
    {
        if (disposed || colliders.Contains(c)) return;
        c.world = this;
        colliders.Add(c);
        structureDirty = true;
    }

    /// <summary>
    /// The collider leaves its link's list at once. Restructure may then find that list equal to
    /// the wanted one and see no change, so shapesDirty is set here to make Build drop the old
    /// shape.
    /// </summary>
    public void Remove(Collider c)
    {
        if (!colliders.Remove(c)) return;
        if (c.link != null)
        {
            c.link.colliders.Remove(c);
            c.link.shapesDirty = true;
        }
        structureDirty = true;
    }

    public void Add(Rigidbody r)
    {
        if (disposed || rigidbodies.Contains(r)) return;
        r.world = this;
        rigidbodies.Add(r);
        structureDirty = true;
    }

    /// <summary>
    /// The link still names r until the next Sync, where Restructure notices the difference and
    /// either marks the body for rebuilding as scenery or drops it when no collider needs it.
    /// </summary>
    public void Remove(Rigidbody r)
    {
        if (!rigidbodies.Remove(r)) return;
        if (r.link != null) r.link.settingsDirty = true;
        r.link = null;
        structureDirty = true;
    }

    /// <summary>
    /// Without a link there is nothing to mark: a new link starts with its flags set and is built
    /// in full.
    /// </summary>
    public void MarkDirty(Collider c)
    {
        if (c.link != null) c.link.shapesDirty = true;
    }

    /// <summary>
    /// Mass is applied only in Build, so a change to it needs this full rebuild; MarkSettings is
    /// enough for values that Settings reads.
    /// </summary>
    public void MarkDirty(Rigidbody r)
    {
        if (r.link != null) r.link.shapesDirty = true;
    }

    public void MarkSettings(Rigidbody r)
    {
        if (r.link != null) r.link.settingsDirty = true;
    }

    // ------------------------------------------------------------ building

    /// <summary>Brings the bodies up to date with the scene: structure, shapes, settings, moved transforms.</summary>
    public void Sync()
    {
        if (disposed) return;
        if (structureDirty) Restructure();
        // The order of the three calls matters: Build sets settingsDirty and clears placed, and
        // Push reads the motion type that Settings has chosen.
        for (int i = 0; i < order.Count; i++)
        {
            var l = order[i];
            if (l.body == null || l.shapesDirty) Build(l);
            if (l.settingsDirty) Settings(l);
            Push(l);
        }
    }

    /// <summary>
    /// The whole world is synced, not just c, because a pending change of structure may give c
    /// another owner.
    /// </summary>
    public void SyncFor(Collider c) => Sync();

    /// <summary>
    /// Works out afresh which node owns which colliders, then compares that with the existing links
    /// and marks only those that differ. It creates no bodies; Build does that afterwards in the
    /// same Sync.
    /// </summary>
    private void Restructure()
    {
        structureDirty = false;
        var owners = new Dictionary<Node, Rigidbody>();
        // With several enabled rigidbodies on one node, the first one added wins.
        foreach (var r in rigidbodies) if (r.isActiveAndEnabled) owners.TryAdd(r.node, r);
        var wanted = new List<BodyLink>();
        var seen = new HashSet<Node>();
        BodyLink Want(Node n)
        {
            if (!links.TryGetValue(n, out var l)) { l = new BodyLink(n); links[n] = l; }
            // True only for the first request in this pass, so the pending list is emptied once
            // and later colliders add to it.
            if (seen.Add(n))
            {
                wanted.Add(l);
                l.pendingColliders.Clear();
            }
            return l;
        }
        // Rigidbodies ask for their links even without a collider, so a bare one still gets a
        // body.
        foreach (var r in rigidbodies)
        {
            if (!r.isActiveAndEnabled) continue;
            Want(r.node);
        }
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            // The search starts at the collider's own node and climbs. A collider on a wheel under
            // a car with a rigidbody joins the car's body; if the car has none, the wheel's node
            // gets a static body of its own.
            Node owner = c.node;
            for (var n = c.node; n != null; n = n.parent)
                if (owners.ContainsKey(n)) { owner = n; break; }
            Want(owner).pendingColliders.Add(c);
        }
        // Links no longer wanted lose their bodies.
        foreach (var l in order)
        {
            if (seen.Contains(l.node)) continue;
            DropBody(l);
            links.Remove(l.node);
            if (l.rigidbody != null && l.rigidbody.link == l) l.rigidbody.link = null;
            foreach (var c in l.colliders) if (c.link == l) { c.link = null; c.shapes.Clear(); }
        }
        order.Clear();
        foreach (var l in wanted)
        {
            owners.TryGetValue(l.node, out var rb);
            // A different rigidbody, or none where there was one, changes mass and motion type, so
            // both stages have to run again.
            if (l.rigidbody != rb) { l.rigidbody = rb; l.settingsDirty = true; l.shapesDirty = true; }
            if (rb != null) rb.link = l;
            // The comparison includes order, because the first collider gives the body its
            // friction and restitution.
            if (!l.colliders.SequenceEqual(l.pendingColliders))
            {
                // A collider that moved to a link handled earlier in this loop already points
                // there; the link test keeps that from being undone.
                foreach (var c in l.colliders) if (c.link == l && !l.pendingColliders.Contains(c)) { c.link = null; c.shapes.Clear(); }
                l.colliders.Clear();
                l.colliders.AddRange(l.pendingColliders);
                l.shapesDirty = true;
            }
            foreach (var c in l.colliders) c.link = l;
            order.Add(l);
        }
    }

    private void DropBody(BodyLink l)
    {
        if (l.body == null) return;
        foreach (var s in l.body.Shapes) byShape.Remove(s.ShapeId);
        // These pairs are forgotten before the body leaves the world, so an EndCollide for one of
        // them finds nothing in OnEnd and queues no report.
        foreach (var (arb, pair) in touching.ToArray())
            if (arb.Body1 == l.body || arb.Body2 == l.body) touching.Remove(arb);
        world.Remove(l.body);
        l.body = null;
        l.placed = false;
    }

    /// <summary>
    /// Gives a link its body if it has none and replaces its shapes. An existing body is reused
    /// rather than recreated, so its velocity is not lost when a collider changes size.
    /// </summary>
    private void Build(BodyLink l)
    {
        if (l.body == null)
        {
            var b = world.CreateRigidBody();
            // The tag leads from a Jitter body back to its link; CollidersOf falls back on it when
            // a shape id is unknown.
            b.Tag = l;
            b.BeginCollide += OnBegin;
            b.EndCollide += OnEnd;
            l.body = b;
            l.placed = false;
            l.settingsDirty = true;
        }
        var body = l.body;
        // Old ids leave the map while the body can still list its shapes.
        foreach (var s in body.Shapes) byShape.Remove(s.ShapeId);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyPos = l.node.transform.position;
        var bodyRot = l.node.transform.rotation;
        var inverseBody = Quaternion.Inverse(bodyRot);
        var all = new List<RigidBodyShape>();
        bool solid = false;
        foreach (var c in l.colliders)
        {
            c.shapes.Clear();
            var scale = LossyScale(c.node);
            var rot = inverseBody * c.node.transform.rotation;
            // The collider's pose is expressed in the body's frame. With the body at (5, 0, 0)
            // turned 90 degrees about y and an uncentred collider at (5, 0, 2), the world offset
            // (0, 0, 2) becomes (-2, 0, 0).
            var pos = Vector3.Transform(c.node.transform.TransformPoint(c.center) - bodyPos, inverseBody);
            IEnumerable<RigidBodyShape> made;
            // ToList runs the lazy iterators here, inside the try; otherwise their exceptions
            // would escape from the loop below. A collider that fails is left without shapes and
            // the others are still built.
            try { made = c.MakeShapes(scale).ToList(); }
            catch (Exception e)
            {
                Log.Error($"collider on {c.node.name} could not be built: {e.Message}");
                continue;
            }
            // An offset under a millionth of a unit and a turn under about 0.16 degrees count as
            // none, which saves the wrapper shape. The dot product is taken as absolute because q
            // and -q are the same rotation.
            bool plain = pos.LengthSquared() < 1e-12f && MathF.Abs(Quaternion.Dot(rot, Quaternion.Identity)) > 0.999999f;
            foreach (var s in made)
            {
                RigidBodyShape shape = s;
                if (!plain)
                {
                    if (s is TriangleShape) { shape = s; }
                    else shape = new TransformedShape(s, ToJ(pos), JMatrix.CreateFromQuaternion(ToJ(rot)));
                }
                // The final shape, wrapped or not, is the one recorded, since its id is what
                // Jitter hands back in ray casts and filters.
                c.shapes.Add(shape);
                all.Add(shape);
                byShape[shape.ShapeId] = c;
            }
            if (c.solid) solid = true;
            if (!c.solid && l.dynamic) Log.Warn($"mesh collider on {c.node.name} cannot move with a dynamic body; it is ignored in its mass");
        }
        if (all.Count > 0) body.AddShapes(all, solid && l.dynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        if (l.rigidbody is { } rb)
        {
            // Inertia is derived from the shapes only if at least one encloses volume; otherwise
            // an identity inertia is passed with the mass.
            if (solid) body.SetMassInertia(rb.mass);
            else body.SetMassInertia(JSymmetricMatrix.Identity, rb.mass);
        }
        l.shapesDirty = false;
        // Clearing placed makes the next Push set the pose and refresh the boxes of the new shapes
        // even if the node has not moved.
        l.placed = false;
        l.settingsDirty = true;
    }

    private void Settings(BodyLink l)
    {
        var body = l.body!;
        var rb = l.rigidbody;
        // The count is tested because All is true for an empty list. Without a rigidbody, a node
        // with only triggers becomes kinematic, and one solid collider among them makes it static.
        bool sensorOnly = l.colliders.Count > 0 && l.colliders.All(c => c.isTrigger);
        var type = rb == null ? (sensorOnly ? MotionType.Kinematic : MotionType.Static)
            : rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type) body.MotionType = type;
        body.AffectedByGravity = rb?.useGravity ?? false;
        float dt = lastDt;
        // Drag is per second and damping per step: drag 0.5 at a step of 0.02 s gives 0.01. Hence
        // Step marks the settings again when dt changes.
        float lin = rb == null ? 0 : Math.Clamp(rb.drag * dt, 0f, 1f);
        float ang = rb == null ? 0 : Math.Clamp(rb.angularDrag * dt, 0f, 1f);
        body.Damping = (lin, ang);
        // A body has one friction and one restitution, so with several colliders the first in the
        // list decides.
        var first = l.colliders.FirstOrDefault();
        if (first != null)
        {
            body.Friction = first.friction;
            body.Restitution = first.bounciness;
        }
        if (rb != null)
        {
            body.DeactivationTime = TimeSpan.FromSeconds(Math.Max(0.02f, rb.sleepTime));
            body.DeactivationThreshold = (rb.sleepAngularThreshold, rb.sleepThreshold);
            body.EnableCcd = rb.continuousCollision;
            // A velocity set by code waits in the rigidbody until a body exists. The flag is
            // cleared so that a later change of settings does not apply the old velocity again.
            if (rb.velocitySet) { body.Velocity = ToJ(rb.requestedVelocity); rb.velocitySet = false; }
            if (rb.angularSet) { body.AngularVelocity = ToJ(rb.requestedAngularVelocity); rb.angularSet = false; }
        }
        l.settingsDirty = false;
    }

    /// <summary>Teleports a body whose node was moved (or first placed) by code.</summary>
    private void Push(BodyLink l)
    {
        var body = l.body!;
        var t = l.node.transform;
        var p = t.position;
        var q = t.rotation;
        // The pose is compared with the last one pushed or written back, so a body moved by the
        // simulation is not mistaken for a node moved by code.
        if (l.placed && p == l.lastPosition && q == l.lastRotation) return;
        // The last pose is not updated here, so the next Sync tries again.
        if (!IsFinite(p) || !IsFinite(q))
        {
            Log.Warn($"{l.node.name} has a pose that is not a number; its body stays where it was");
            return;
        }
        body.Position = ToJ(p);
        body.Orientation = ToJ(q);
        // The tree is updated now so that a ray cast before the next step finds the body at its
        // new place.
        foreach (var s in body.Shapes)
        {
            s.UpdateWorldBoundingBox();
            world.DynamicTree.Update(s);
        }
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
        l.placed = true;
        l.lastPosition = p;
        l.lastRotation = q;
    }

    /// <summary>Applies what a rigidbody asked for (forces, impulses, sleep) to its body.</summary>
    public void Flush(Rigidbody r)
    {
        if (disposed) return;
        // Sync may only now create the body. If there is still none, the return below leaves the
        // requests pending.
        Sync();
        if (r.link?.body is not { } body) return;
        if (r.wakeRequested) { body.SetActivationState(true); r.wakeRequested = false; }
        if (r.pendingImpulse != Vector3.Zero) { body.ApplyImpulse(ToJ(r.pendingImpulse)); r.pendingImpulse = Vector3.Zero; }
        if (r.pendingAngularImpulse != Vector3.Zero)
        {
            // Change of spin is inverse inertia times angular impulse, with the inertia turned
            // into world axes because the impulse is given in them.
            var w = InverseInertiaWorld(body, ToN(body.Orientation));
            body.AngularVelocity = body.AngularVelocity + ToJ(Vector3.Transform(r.pendingAngularImpulse, w));
            r.pendingAngularImpulse = Vector3.Zero;
        }
        // Sleep comes last, so it wins over a wake or an impulse asked for in the same flush. The
        // whole island is put to sleep with the body.
        if (r.sleepRequested)
        {
            r.sleepRequested = false;
            if (body.IsActive) world.ForceSleepIsland(body.Island);
        }
    }

    private static Matrix4x4 InverseInertiaWorld(RigidBody body, Quaternion q)
    {
        // The matrix is symmetric, so six values fill its nine places; the fourth row and column
        // only complete the 4x4 form.
        var i = body.InverseInertia;
        var local = new Matrix4x4(i.M11, i.M12, i.M13, 0, i.M12, i.M22, i.M23, 0, i.M13, i.M23, i.M33, 0, 0, 0, 0, 1);
        var r = Matrix4x4.CreateFromQuaternion(q);
        // Row vectors: v' = v R^T I R for world = R I R^T in column terms.
        return Matrix4x4.Transpose(r) * local * r;
    }

    // ------------------------------------------------------------ stepping

    private void Step(float dt)
    {
        if (disposed) return;
        // A world whose scene is not active waits without stepping, and is disposed once that
        // scene has ended.
        if (scene != SceneManager.activeScene) { if (scene.ended) Dispose(); return; }
        if (dt != lastDt) { lastDt = dt; foreach (var l in order) l.settingsDirty = true; }
        // Sync goes before the forces, since it may create or replace the bodies that receive
        // them.
        Sync();
        foreach (var l in order)
        {
            var rb = l.rigidbody;
            if (rb == null || l.body is not { } body) continue;
            if (rb.pendingForce != Vector3.Zero) body.AddForce(ToJ(rb.pendingForce));
            if (rb.pendingTorque != Vector3.Zero) body.Torque = body.Torque + ToJ(rb.pendingTorque);
            // The body is given the speed that covers the distance in one step, so it meets others
            // as a moving body: 1 unit in 0.02 s is 50 units per second.
            if (rb.isKinematic && rb.movePosition is { } target)
                body.Velocity = ToJ((target - ToN(body.Position)) / dt);
            if (rb.isKinematic && rb.moveRotation is { } to)
                body.AngularVelocity = ToJ(AngularVelocityTowards(ToN(body.Orientation), to, dt));
        }
        (overlapsBefore, overlapsNow) = (overlapsNow, overlapsBefore);
        // After the swap this set holds the pairs of two steps ago, which must go before the
        // filter starts to fill it.
        overlapsNow.Clear();
        world.Step(dt, multiThread: false);
        steps++;
        foreach (var l in order)
        {
            var rb = l.rigidbody;
            if (rb == null || l.body is not { } body) continue;
            rb.ClearPending();
            if (rb.isKinematic && (rb.movePosition != null || rb.moveRotation != null))
            {
                // The exact target is set after the step to remove rounding, and the velocities
                // are zeroed because the move was for this step only.
                if (rb.movePosition is { } p) body.Position = ToJ(p);
                if (rb.moveRotation is { } q) body.Orientation = ToJ(q);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.movePosition = null;
                rb.moveRotation = null;
            }
            // A sleeping body has not moved, so its node is left alone once it has been placed.
            if (!body.IsActive && l.placed) continue;
            var t = l.node.transform;
            t.position = ToN(body.Position);
            t.rotation = ToN(body.Orientation);
            // The pose is read back from the transform, not taken from the body: conversion
            // through parent transforms can round it, and Push compares for exact equality.
            l.lastPosition = t.position;
            l.lastRotation = t.rotation;
            l.placed = true;
        }
        // Reports wait until all poses are written, so a handler sees the finished step on every
        // node.
        ReportTriggers();
        ReportContacts();
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        // Negating the quaternion keeps the rotation but picks the shorter way round, at most 180
        // degrees.
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float angle = 2 * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        float s = MathF.Sqrt(Math.Max(0, 1 - d.W * d.W));
        // With almost no turn the axis is undefined and the division below would blow up. For a
        // quarter turn about y, s is 0.707 and the angle 1.571, which at 0.02 s gives about 78.5
        // radians per second.
        if (s < 1e-6f) return Vector3.Zero;
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    // ------------------------------------------------------------ reports

    internal bool IsLive(Collider c) => c.world == this && c.link != null && c.isActiveAndEnabled;

    /// <summary>
    /// Called by SensorFilter in the middle of a world step, so it only records the pair; handlers
    /// hear of it in ReportTriggers.
    /// </summary>
    private void NoteOverlap(Collider a, Collider b)
    {
        if (!IsLive(a) || !IsLive(b)) return;
        overlapsNow.Add(Order(a, b));
    }

    /// <summary>
    /// The lower serial goes first, so a pair met as (a, b) in one step and (b, a) in the next is
    /// the same set entry.
    /// </summary>
    private static (Collider, Collider) Order(Collider a, Collider b) => a.serial <= b.serial ? (a, b) : (b, a);

    /// <summary>
    /// A pair only in overlapsNow is an enter (0), one in both sets a stay (1), one only in
    /// overlapsBefore an exit (2).
    /// </summary>
    private void ReportTriggers()
    {
        // A pair whose bodies both sleep is not tested by the world any more; it still overlaps.
        foreach (var pair in overlapsBefore)
        {
            if (overlapsNow.Contains(pair)) continue;
            if (IsLive(pair.a) && IsLive(pair.b) && Asleep(pair.a) && Asleep(pair.b)) overlapsNow.Add(pair);
        }
        scratchPairs.Clear();
        scratchPairs.AddRange(overlapsNow);
        foreach (var (a, b) in scratchPairs)
        {
            bool stay = overlapsBefore.Contains((a, b));
            Send(a, b, stay ? 1 : 0);
        }
        scratchPairs.Clear();
        foreach (var pair in overlapsBefore) if (!overlapsNow.Contains(pair)) scratchPairs.Add(pair);
        foreach (var (a, b) in scratchPairs) Send(a, b, 2);
    }

    /// <summary>
    /// Static bodies count as asleep because they do not move by themselves: a sleeping crate's
    /// trigger keeps overlapping the static floor it lies in.
    /// </summary>
    private static bool Asleep(Collider c) => c.link?.body is not { } b || !b.IsActive || b.MotionType == MotionType.Static;

    /// <summary>
    /// Both sides are told, each about the other; a rigidbody's node is added only when it differs
    /// from the collider's, so no component hears the same report twice.
    /// </summary>
    private static void Send(Collider a, Collider b, int kind)
    {
        SendTo(a, a.node, b, kind);
        if (a.link?.rigidbody?.node is { } ra && ra != a.node) SendTo(a, ra, b, kind);
        SendTo(b, b.node, a, kind);
        if (b.link?.rigidbody?.node is { } rb && rb != b.node) SendTo(b, rb, a, kind);
    }

    // Handlers sit on the collider's node and, when different, its rigidbody's node. Walked by index: a
    // report runs every physics step and must not allocate.
    private static void SendTo(Collider self, Node n, Collider other, int kind)
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ITriggerHandler h && comps[i].isActiveAndEnabled) Call(h, other, kind);
    }

    private static void Call(ITriggerHandler h, Collider other, int kind)
    {
        // An exception from one handler is logged here and the remaining reports still go out.
        try
        {
            if (kind == 0) h.OnTriggerEnter(other);
            else if (kind == 1) h.OnTriggerStay(other);
            else h.OnTriggerExit(other);
        }
        catch (Exception e) { Log.Error($"trigger report to {h.GetType().Name} failed: {e}"); }
    }

    private static bool HasHandler<T>(Node n) where T : class
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    private static void Report(Node n, Collision c, bool enter)
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICollisionHandler h && comps[i].isActiveAndEnabled) Call(h, c, enter);
    }

    private void OnBegin(Arbiter arb)
    {
        if (touching.ContainsKey(arb)) return;
        var (a, b) = CollidersOf(arb);
        if (a == null || b == null) return;
        touching[arb] = (a, b);
        // The velocity is body 2's relative to body 1's, which fits the pair because CollidersOf
        // returns body 1's collider first.
        contactQueue.Add((a, b, true, ToN(arb.Body2.Velocity - arb.Body1.Velocity)));
    }

    private void OnEnd(Arbiter arb)
    {
        // A contact whose start was not recorded, or whose body has been dropped, ends without a
        // report.
        if (!touching.Remove(arb, out var pair)) return;
        contactQueue.Add((pair.a, pair.b, false, ToN(arb.Body2.Velocity - arb.Body1.Velocity)));
    }

    private (Collider? a, Collider? b) CollidersOf(Arbiter arb)
    {
        Collider? a = null, b = null;
        try
        {
            ref var data = ref arb.Handle.Data;
            byShape.TryGetValue(data.Key.Key1, out a);
            byShape.TryGetValue(data.Key.Key2, out b);
            // The order of the shape ids need not match that of the bodies, so the pair is swapped
            // if a does not belong to body 1.
            if (a != null && b != null && a.link?.body != arb.Body1) (a, b) = (b, a);
        }
        catch (Exception) { }
        // If an id is not in the map or the contact data could not be read, the body's first
        // collider is used; a body without colliders gives null and OnBegin skips the contact.
        a ??= (arb.Body1.Tag as BodyLink)?.colliders.FirstOrDefault();
        b ??= (arb.Body2.Tag as BodyLink)?.colliders.FirstOrDefault();
        return (a, b);
    }

    private void ReportContacts()
    {
        if (contactQueue.Count == 0) return;
        // A handler may step the world or change the scene: the batch is this step's, later ones wait.
        (contactQueue, contactBatch) = (contactBatch, contactQueue);
        foreach (var (a, b, enter, rel) in contactBatch)
        {
            ReportTo(a, b, rel, enter);
            // Each side gets the other's velocity relative to itself, hence the sign: if b falls
            // at 3 towards a resting a, a is told (0, -3, 0) and b (0, 3, 0).
            ReportTo(b, a, -rel, enter);
        }
        contactBatch.Clear();
    }

    /// <summary>A contact told to one side's handlers; the report is made only when someone listens.</summary>
    private static void ReportTo(Collider self, Collider other, Vector3 rel, bool enter)
    {
        var rbNode = self.link?.rigidbody?.node;
        bool onBody = rbNode != null && rbNode != self.node;
        // Most contacts may have no listener, so this check comes before the Collision is
        // allocated.
        if (!HasHandler<ICollisionHandler>(self.node) && !(onBody && HasHandler<ICollisionHandler>(rbNode!))) return;
        var c = new Collision(self, other, rel);
        Report(self.node, c, enter);
        if (onBody) Report(rbNode!, c, enter);
    }

    private static void Call(ICollisionHandler h, Collision c, bool enter)
    {
        try
        {
            if (enter) h.OnCollisionEnter(c);
            else h.OnCollisionExit(c);
        }
        catch (Exception e) { Log.Error($"contact report to {h.GetType().Name} failed: {e}"); }
    }

    // ------------------------------------------------------------ queries

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (disposed) return false;
        Sync();
        // An infinite or NaN distance becomes a finite limit of a million units, and a negative
        // one becomes zero.
        float max = float.IsFinite(maxDistance) ? Math.Max(0, maxDistance) : 1e6f;
        // Unwanted shapes are refused during the search, not after it, so a masked collider cannot
        // hide one behind it. Layer 2 has bit 4, which the default mask leaves clear.
        bool Pre(IDynamicTreeProxy proxy)
            => proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) && IsLive(c)
               && (layerMask & (1 << c.layer)) != 0 && (hitTriggers || !c.isTrigger);
        if (!world.DynamicTree.RayCast(ToJ(ray.origin), ToJ(ray.direction), max, Pre, null,
                out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || !byShape.TryGetValue(shape.ShapeId, out var col)) return false;
        hit = new RaycastHit { point = ray.GetPoint(lambda), normal = ToN(normal), distance = lambda, collider = col };
        return true;
    }

    private sealed class SensorFilter : INarrowPhaseFilter
    {
        private readonly PhysicsWorld owner;
        private readonly INarrowPhaseFilter? inner;

        public SensorFilter(PhysicsWorld owner, INarrowPhaseFilter? inner)
        {
            this.owner = owner;
            this.inner = inner;
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            owner.byShape.TryGetValue(shapeA.ShapeId, out var a);
            owner.byShape.TryGetValue(shapeB.ShapeId, out var b);
            if (a != null && b != null)
            {
                // One trigger in the pair is enough to make it a sensor contact: it is noted, and
                // false keeps the bodies from colliding. This comes before the layer test, so
                // triggers also report across layers that ignore each other.
                if (a.isTrigger || b.isTrigger)
                {
                    owner.NoteOverlap(a, b);
                    return false;
                }
                if (Physics.GetIgnoreLayerCollision(a.layer, b.layer)) return false;
            }
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }
    }

    // ------------------------------------------------------------ helpers

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToN(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// Multiplies the local scales axis by axis up to the root: a child of (1, 3, 1) under a parent
    /// of 2 gives (2, 6, 2).
    /// </summary>
    private static Vector3 LossyScale(Node n)
    {
        var s = Vector3.One;
        for (Node? p = n; p != null; p = p.parent) s *= p.transform.localScale;
        return s;
    }

    /// <summary>The physics slot of the frame: steps the active scene's world; a scene's end ends its world.</summary>
    private sealed class PhysicsSystem : IFrameSystem
    {
        public static readonly PhysicsSystem Instance = new();
        /// <summary>
        /// One shared instance serves each world in turn, because it looks up current on every
        /// call; with no world it does nothing.
        /// </summary>
        public void Run(float dt) => current?.Step(dt);
        public void SceneEnding() => current?.Dispose();
    }

    /// <summary>
    /// Disposing, rather than just forgetting the world, also detaches the colliders and
    /// rigidbodies that still refer to it.
    /// </summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        current?.Dispose();
        current = null;
    }
}

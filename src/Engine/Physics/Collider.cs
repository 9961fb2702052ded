using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A solid (or, with <see cref="isTrigger"/>, a sensing) volume of a 3D node. It belongs to the nearest
/// <see cref="Rigidbody"/> on its node or above it; without one it is static scenery. Sizes are in the
/// node's local units and follow its scale when the body is built (a change of size rebuilds it).
/// <code>
/// var wall = new Node("wall", world, ui: false);
/// wall.AddComponent&lt;BoxCollider&gt;().size = new Vector3(10, 2, 0.5f);
/// </code>
/// </summary>
public abstract class Collider : Component
{
    private bool trigger;
    private int layerValue;
    private Vector3 centerValue;
    private float frictionValue = 0.5f;
    private float bouncinessValue;

    private static int serials;
    internal readonly int serial = Interlocked.Increment(ref serials);
    internal BodyLink? link;
    internal PhysicsWorld? world;
    internal readonly List<RigidBodyShape> shapes = new();

    /// <summary>Senses overlaps (trigger reports) instead of colliding.</summary>
    public bool isTrigger { get => trigger; set { if (trigger != value) { trigger = value; Changed(); } } }

    /// <summary>0 to 31; ray casts choose layers by mask, and layer pairs can be kept from colliding.</summary>
    public int layer
    {
        get => layerValue;
        set => layerValue = Math.Clamp(value, 0, 31);
    }

    /// <summary>Offset of the volume from the node's origin, in local units.</summary>
    public Vector3 center { get => centerValue; set { if (centerValue != value) { centerValue = value; Changed(); } } }

    public float friction { get => frictionValue; set { frictionValue = Math.Max(0, value); Changed(); } }

    /// <summary>Restitution 0 (dead) to 1 (elastic).</summary>
    public float bounciness { get => bouncinessValue; set { bouncinessValue = Math.Clamp(value, 0, 1); Changed(); } }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? attachedRigidbody => link?.rigidbody;

    /// <summary>The world-space box around the volume (where the body is now).</summary>
    public Bounds bounds
    {
        get
        {
            world?.SyncFor(this);
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            bool first = true;
            var b = default(Bounds);
            foreach (var s in shapes)
            {
                var box = s.WorldBoundingBox;
                var one = Bounds.FromMinMax(PhysicsWorld.ToN(box.Min), PhysicsWorld.ToN(box.Max));
                if (first) { b = one; first = false; }
                else b.Encapsulate(one);
            }
            return b;
        }
    }

    /// <summary>Casts a ray against this collider alone (whatever its layer or trigger flag).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        world?.SyncFor(this);
        if (shapes.Count == 0) return false;
        var o = PhysicsWorld.ToJ(ray.origin);
        var d = PhysicsWorld.ToJ(ray.direction);
        bool found = false;
        float best = maxDistance;
        foreach (var s in shapes)
        {
            if (!s.RayCast(o, d, out JVector normal, out float lambda)) continue;
            if (lambda < 0 || lambda > best) continue;
            best = lambda;
            found = true;
            hit = new RaycastHit { point = ray.GetPoint(lambda), normal = PhysicsWorld.ToN(normal), distance = lambda, collider = this };
        }
        return found;
    }

    /// <summary>The Jitter shapes of this volume in the collider node's frame, sizes scaled by <paramref name="scale"/>.</summary>
    internal abstract IEnumerable<RigidBodyShape> MakeShapes(Vector3 scale);

    /// <summary>Whether the shapes enclose volume (a triangle mesh does not: it can only be static).</summary>
    internal virtual bool solid => true;

    /// <summary>A size or flag changed: the body is rebuilt before the next step or query.</summary>
    protected void Changed() => world?.MarkDirty(this);

    public override void OnEnable()
    {
        var scene = node.scene;
        if (scene != null) PhysicsWorld.For(scene).Add(this);
    }

    public override void OnDisable() => world?.Remove(this);
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>The convex hull of a set of points in local units (at least four, not all in one plane).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] pointsValue = Array.Empty<Vector3>();

    public Vector3[] points
    {
        get => pointsValue;
        set { pointsValue = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    internal override IEnumerable<RigidBodyShape> MakeShapes(Vector3 scale)
    {
        var pts = pointsValue.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)).ToArray();
        if (pts.Length < 4)
        {
            Log.Warn($"convex collider on {node.name} has {pts.Length} usable points; it needs four");
            yield break;
        }
        yield return new PointCloudShape(pts.Select(p => PhysicsWorld.ToJ(p * scale)).ToArray());
    }
}

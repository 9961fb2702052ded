/*
 * Describes an upright cylinder to the physics world: a changed radius or height marks the body
 * for rebuilding, which calls MakeShapes for the scaled shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>An upright cylinder (axis along the node's y) of <see cref="radius"/> and <see cref="height"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 1f;

    public float radius
    {
        get => radiusValue;
        set { var v = Math.Max(1e-4f, value); if (v != radiusValue) { radiusValue = v; Changed(); } }
    }

    public float height
    {
        get => heightValue;
        set { var v = Math.Max(1e-4f, value); if (v != heightValue) { heightValue = v; Changed(); } }
    }

    internal override IEnumerable<RigidBodyShape> MakeShapes(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        // The cylinder stays round, so the larger of the x and z scales sets the radius: 0.5 under
        // scale (1, 2, 3) becomes 1.5.
        yield return new CylinderShape(Math.Max(1e-4f, heightValue * a.Y), Math.Max(1e-4f, radiusValue * MathF.Max(a.X, a.Z)));
    }
}

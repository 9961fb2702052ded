using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A ball of <see cref="radius"/>; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { var v = Math.Max(1e-4f, value); if (v != radiusValue) { radiusValue = v; Changed(); } }
    }

    internal override IEnumerable<RigidBodyShape> MakeShapes(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        yield return new SphereShape(Math.Max(1e-4f, radiusValue * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }
}

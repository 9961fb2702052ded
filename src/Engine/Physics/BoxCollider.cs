using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box of <see cref="size"/> (full edge lengths) about the node's origin plus <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set { var v = Vector3.Max(value, new Vector3(1e-4f)); if (v != sizeValue) { sizeValue = v; Changed(); } }
    }

    internal override IEnumerable<RigidBodyShape> MakeShapes(Vector3 scale)
    {
        var s = Vector3.Max(Vector3.Abs(sizeValue * scale), new Vector3(1e-4f));
        yield return new BoxShape(s.X, s.Y, s.Z);
    }
}

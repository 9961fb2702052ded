using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Keeps a node at a fixed height relative to another (the column's live part rides with the camera).</summary>
public sealed class FollowHeight : Component
{
    public Node? target;
    public float offset;

    public override void Update() => Follow();

    public override void FixedUpdate() => Follow();

    private void Follow()
    {
        if (target == null) return;
        var p = transform.position;
        float y = target.transform.position.Y + offset;
        if (p.Y != y) transform.position = new Vector3(p.X, y, p.Z);
    }
}

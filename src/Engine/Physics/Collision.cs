using System.Numerics;

namespace Engine;

/// <summary>A contact reported to <see cref="ICollisionHandler"/>: the other collider and how fast the two met.</summary>
public sealed class Collision
{
    public Collider collider { get; }
    /// <summary>The collider of the receiver that touched.</summary>
    public Collider thisCollider { get; }
    /// <summary>Velocity of the other body relative to the receiver's at the time of the report.</summary>
    public Vector3 relativeVelocity { get; }

    internal Collision(Collider self, Collider other, Vector3 relativeVelocity)
    {
        thisCollider = self;
        collider = other;
        this.relativeVelocity = relativeVelocity;
    }

    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Node gameObject => collider.node;
}

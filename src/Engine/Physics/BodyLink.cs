using System.Numerics;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>One Jitter body and the node, rigidbody and colliders it stands for.</summary>
internal sealed class BodyLink
{
    public readonly Node node;
    public Rigidbody? rigidbody;
    public readonly List<Collider> colliders = new();
    /// <summary>Scratch list of a restructure.</summary>
    public readonly List<Collider> pendingColliders = new();
    public RigidBody? body;
    public bool shapesDirty = true;
    public bool settingsDirty = true;
    public bool placed;
    public Vector3 lastPosition;
    public Quaternion lastRotation;

    public BodyLink(Node node) { this.node = node; }

    public bool dynamic => rigidbody is { isKinematic: false };
}

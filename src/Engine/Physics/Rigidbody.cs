using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Makes a 3D node a moving body: the colliders on it and below it are its shape, the physics step moves the
/// node. Drag values are per second. Set the node's transform to teleport it; use
/// <see cref="MovePosition"/> to carry a kinematic body along so that it pushes what it meets.
/// <code>
/// var die = new Node("die", world, ui: false);
/// die.AddComponent&lt;BoxCollider&gt;();
/// var rb = die.AddComponent&lt;Rigidbody&gt;();
/// rb.mass = 2;
/// rb.AddForce(new Vector3(0, 5, 0), ForceMode.Impulse);
/// </code>
/// </summary>
public sealed class Rigidbody : Component
{
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private bool gravity = true;
    private bool kinematic;
    private Vector3 velocityValue;
    private Vector3 angularValue;

    internal BodyLink? link;
    internal PhysicsWorld? world;
    // Forces and torques for the next step, kept until the body exists.
    internal Vector3 pendingForce, pendingTorque, pendingImpulse, pendingAngularImpulse;
    internal bool velocitySet, angularSet;
    /// <summary>What the game asked for before the body existed (the getters read the body once it does).</summary>
    internal Vector3 requestedVelocity => velocityValue;
    internal Vector3 requestedAngularVelocity => angularValue;
    internal Vector3? movePosition;
    internal Quaternion? moveRotation;
    internal bool sleepRequested, wakeRequested;

    public float mass
    {
        get => massValue;
        set { var v = float.IsFinite(value) ? Math.Max(1e-4f, value) : 1f; if (v != massValue) { massValue = v; world?.MarkDirty(this); } }
    }

    /// <summary>Linear drag per second: the velocity loses drag × dt of itself each step.</summary>
    public float drag { get => dragValue; set { dragValue = float.IsFinite(value) ? Math.Max(0, value) : 0; world?.MarkSettings(this); } }

    public float angularDrag { get => angularDragValue; set { angularDragValue = float.IsFinite(value) ? Math.Max(0, value) : 0; world?.MarkSettings(this); } }

    public bool useGravity { get => gravity; set { gravity = value; world?.MarkSettings(this); } }

    /// <summary>Moved by code only: forces and contacts do not move it, but it pushes dynamic bodies.</summary>
    public bool isKinematic { get => kinematic; set { if (kinematic != value) { kinematic = value; world?.MarkSettings(this); } } }

    /// <summary>Speed under which the body may fall asleep, and how long it must stay under it.</summary>
    public float sleepThreshold = 0.05f;
    public float sleepAngularThreshold = 0.05f;
    public float sleepTime = 0.25f;

    /// <summary>Continuous collision for fast small bodies (costs more per step).</summary>
    public bool continuousCollision;

    public Vector3 velocity
    {
        get => link?.body is { } b ? PhysicsWorld.ToN(b.Velocity) : velocityValue;
        set
        {
            if (!IsFinite(value)) return;
            velocityValue = value;
            if (link?.body is { } b) { b.Velocity = PhysicsWorld.ToJ(value); b.SetActivationState(true); }
            else velocitySet = true;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => link?.body is { } b ? PhysicsWorld.ToN(b.AngularVelocity) : angularValue;
        set
        {
            if (!IsFinite(value)) return;
            angularValue = value;
            if (link?.body is { } b) { b.AngularVelocity = PhysicsWorld.ToJ(value); b.SetActivationState(true); }
            else angularSet = true;
        }
    }

    /// <summary>Where the body is in the world (the node's position).</summary>
    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * massValue; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            case ForceMode.VelocityChange: pendingImpulse += force * massValue; break;
        }
        wakeRequested = true;
        world?.Flush(this);
    }

    /// <summary>A torque in world axes; Impulse and VelocityChange change the spin at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingTorque += torque * massValue; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: pendingAngularImpulse += torque * massValue; break;
        }
        wakeRequested = true;
        world?.Flush(this);
    }

    /// <summary>Dynamic: a teleport. Kinematic: moves there over the next step, pushing what lies in the way.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!IsFinite(target)) return;
        if (kinematic) movePosition = target;
        else transform.position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (kinematic) moveRotation = Quaternion.Normalize(target);
        else transform.rotation = target;
    }

    /// <summary>Puts the body (and what rests on it) to sleep until something wakes it.</summary>
    public void Sleep()
    {
        sleepRequested = true;
        wakeRequested = false;
        world?.Flush(this);
    }

    public void WakeUp()
    {
        wakeRequested = true;
        sleepRequested = false;
        world?.Flush(this);
    }

    public bool IsSleeping() => link?.body is { } b ? !b.IsActive : false;

    /// <summary>The colliders that make up this body.</summary>
    public IReadOnlyList<Collider> colliders => link?.colliders ?? (IReadOnlyList<Collider>)Array.Empty<Collider>();

    public override void OnEnable()
    {
        var scene = node.scene;
        if (scene != null) PhysicsWorld.For(scene).Add(this);
    }

    public override void OnDisable() => world?.Remove(this);

    internal void ClearPending()
    {
        pendingForce = pendingTorque = pendingImpulse = pendingAngularImpulse = Vector3.Zero;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

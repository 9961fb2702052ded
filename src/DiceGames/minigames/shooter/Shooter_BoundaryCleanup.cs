using Engine;

namespace DiceGames;

/// <summary>The volume around the play area: whatever leaves it is removed.</summary>
public sealed class Shooter_BoundaryCleanup : Component, ITriggerHandler
{
    public const string Tag = "Boundary";

    public void OnTriggerExit(Collider other)
    {
        var n = other.attachedRigidbody?.node ?? other.node;
        if (!n.destroyed) Node.Destroy(n);
    }
}

using Engine;

namespace DiceGames;

/// <summary>
/// A rock's contacts: a shot destroys it (and itself) and scores; the ship destroys it and is destroyed,
/// which ends the game. Other rocks and the play area's volume pass it by.
/// </summary>
public sealed class Shooter_Hazard : Component, ITriggerHandler
{
    public const string Tag = "Hazard";
    public const string ShotTag = "Shot";
    public const string PlayerTag = "Player";

    public int scoreValue = 10;
    /// <summary>The shared explosion effect (one particle system, moved to each blast).</summary>
    public ShooterBlast? blast;
    private bool hit;

    public void OnTriggerEnter(Collider other)
    {
        if (hit || node.destroyed) return;
        var target = other.attachedRigidbody?.node ?? other.node;
        if (target.destroyed) return;
        if (Equals(target.tag, ShotTag))
        {
            hit = true;
            blast?.Burst(transform.position, big: false);
            Node.Destroy(target);
            Node.Destroy(node);
            Shooter_WaveController.me?.AddScore(scoreValue);
        }
        else if (Equals(target.tag, PlayerTag))
        {
            hit = true;
            blast?.Burst(transform.position, big: false);
            blast?.Burst(target.transform.position, big: true);
            Node.Destroy(target);
            Node.Destroy(node);
            Shooter_WaveController.me?.GameOver();
        }
    }
}

using Engine;

namespace DiceGames;

/// <summary>Sends its body along its forward axis at a fixed speed from the start (rocks towards the ship, shots away from it).</summary>
public sealed class Shooter_Drift : Component
{
    public float speed = -5f;

    public override void Start()
    {
        if (GetComponent<Rigidbody>() is { } rb) rb.velocity = transform.forward * speed;
    }
}

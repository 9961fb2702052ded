using Engine;

namespace DiceGames;

/// <summary>Sets a rock spinning about a random axis when it starts.</summary>
public sealed class Shooter_Tumble : Component
{
    public float tumble = 4f;

    public override void Start()
    {
        if (GetComponent<Rigidbody>() is { } rb) rb.angularVelocity = Rng.InsideUnitSphere * tumble;
    }
}

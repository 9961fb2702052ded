using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>Removes its object a fixed time after it starts (shots, explosions).</summary>
public sealed class Shooter_Lifetime : Component
{
    public float lifetime = 2f;

    public override void Start() => StartRoutine(End());

    private IEnumerator End()
    {
        yield return Wait.Seconds(lifetime);
        Node.Destroy(node);
    }
}

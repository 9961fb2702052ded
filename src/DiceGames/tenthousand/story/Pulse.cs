using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>Breathes its node's scale gently up and down: the open chapter and the keyboard's ring.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.06f;
    public float speed = 4f;

    public override void Update()
    {
        float s = 1 + amount * MathF.Sin(Time.time * speed);
        node.rect.localScale = new Vector2(s, s);
    }
}

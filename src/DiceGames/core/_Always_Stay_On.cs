using Engine;

namespace DiceGames;

/// <summary>Keeps the screen from sleeping while the scene runs.</summary>
public sealed class _Always_Stay_On : Component
{
    public const int NeverSleep = -1;

    public override void Start() => Application.sleepTimeout = NeverSleep;
}

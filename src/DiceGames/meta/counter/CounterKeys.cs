using Engine;

namespace DiceGames;

/// <summary>Escape leaves the letter counter for the app's menu.</summary>
public sealed class CounterKeys : Component
{
    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) CounterScene.Leave();
    }
}

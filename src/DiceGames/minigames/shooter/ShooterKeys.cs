using Engine;

namespace DiceGames;

/// <summary>Escape leaves the space shooter (R restarts once offered; space fires).</summary>
public sealed class ShooterKeys : Component
{
    public Shooter_WaveController? game;

    public override void Update()
    {
        if (game != null && !Ads.isShowing && Input.GetKeyDown(Key.Escape)) game.end();
    }
}

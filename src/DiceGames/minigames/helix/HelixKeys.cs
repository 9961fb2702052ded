using Engine;

namespace DiceGames;

/// <summary>Escape leaves the helix game; once it is over, space, enter or R play again. (The arrow keys turn the tower.)</summary>
public sealed class HelixKeys : Component, IKeyClaim
{
    public GameManager? game;

    public override void Update()
    {
        if (game == null || !Input.anyKeyDown || Ads.isShowing) return;
        if (Input.GetKeyDown(Key.Escape)) game.beenden();
        else if (Ball.IsGameOver && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.R))) game.re_start();
    }
}

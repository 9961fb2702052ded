using Engine;

namespace DiceGames;

/// <summary>Escape leaves the reaction test; once it is done, space or enter plays again (during play they are the tap).</summary>
public sealed class ReactionKeys : Component, IKeyClaim
{
    public Reaction? game;

    public override void Update()
    {
        if (game == null || !Input.anyKeyDown || Ads.isShowing) return;
        if (Input.GetKeyDown(Key.Escape)) game.end();
        else if (game.finished && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))) game.restart();
    }
}

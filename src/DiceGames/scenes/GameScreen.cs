using Engine;

namespace DiceGames;

/// <summary>The 10000 game screen; hidden until a game is started.</summary>
public static class GameScreen
{
    /// <summary>Builds the screen and answers its rule-set label, which the rules panel writes.</summary>
    public static Text Build(Node canvas)
    {
        var panel = Ui.Group(canvas, "panel_game");
        var ruleSet = Ui.Label(panel, "rule_set", "", Look.SmallSize, Look.TextLight);
        ruleSet.node.Row(1, -60, 64, 40);
        panel.SetActive(false);
        return ruleSet;
    }
}

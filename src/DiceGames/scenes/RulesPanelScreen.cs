using Engine;

namespace DiceGames;

/// <summary>The rules panel: presets, single rule values and the overview of all combinations.</summary>
public static class RulesPanelScreen
{
    public static Wertungs_Panel Build(Node canvas, Text ruleSet)
    {
        var root = Ui.Group(canvas, "panel_rules");
        var panel = root.AddComponent<Wertungs_Panel>();
        panel.rule_set = ruleSet;
        return panel;
    }
}

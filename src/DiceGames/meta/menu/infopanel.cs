using Engine;

namespace DiceGames;

/// <summary>An information box that shows itself and hides at a tap.</summary>
public sealed class infopanel : Component
{
    public void open_info()
    {
        node.SetAsLastSibling();
        manu_panel.show_node(node, true);
    }

    public void clicked() => manu_panel.show_node(node, false);
}

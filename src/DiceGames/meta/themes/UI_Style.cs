using Engine;

namespace DiceGames;

/// <summary>A tick box for one button style of the game screen; its first child is the tick mark.</summary>
public sealed class UI_Style : Component
{
    public _GameVersion.ButtonStil style;

    private string key => style.ToString();

    private static readonly string[] keys = Enum.GetNames<_GameVersion.ButtonStil>();

    /// <summary>The edition's own style is the one ticked until the player chooses.</summary>
    private static bool is_default(string k) => k == _GameVersion.EditionOf(_GameVersion.build_edition).button_style.ToString();

    /// <summary>First display: the choice in force is written back and shown.</summary>
    public override void Start()
    {
        TickBox.StoreDefaults(keys, is_default);
        TickBox.Show(node, key, isSelected());
    }

    public void clicked() => TickBox.Show(node, key, !isSelected(), save: true);

    public bool isSelected() => TickBox.Selected(key, keys, is_default);
}

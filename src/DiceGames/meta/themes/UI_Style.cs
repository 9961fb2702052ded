using Engine;

namespace DiceGames;

/// <summary>A tick box for one button style of the game screen; its first child is the tick mark.</summary>
public sealed class UI_Style : Component
{
    public _GameVersion.ButtonStil style;

    private string key => style.ToString();

    /// <summary>First display: the stored choice (none means unticked) is written back and shown.</summary>
    public override void Start() => TickBox.Show(node, key, TickBox.Selected(key));

    public void clicked() => TickBox.Flip(node, key);

    public bool isSelected() => TickBox.Selected(key);
}

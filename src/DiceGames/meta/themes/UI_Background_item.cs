using Engine;

namespace DiceGames;

/// <summary>A tick box for one background of the game screen: its image shows the picture, its first child is the tick mark.</summary>
public sealed class UI_Background_item : Component
{
    /// <summary>The preference key of this background; stable, since the choice is stored under it.</summary>
    public string Farbe = "";

    public override void Start() => TickBox.Show(node, Farbe, TickBox.Selected(Farbe));

    public void clicked() => TickBox.Flip(node, Farbe);

    public bool isSelected() => TickBox.Selected(Farbe);

    /// <summary>The picture this box stands for.</summary>
    public Sprite? picture => GetComponent<Image>()?.sprite;
}

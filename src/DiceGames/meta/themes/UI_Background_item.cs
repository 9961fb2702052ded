using Engine;

namespace DiceGames;

/// <summary>A tick box for one background of the game screen: its image shows the picture, its first child is the tick mark.</summary>
public sealed class UI_Background_item : Component
{
    /// <summary>The preference key of this background; stable, since the choice is stored under it.</summary>
    public string Farbe = "";

    private static readonly string[] keys = Enumerable.Range(0, Backgrounds.Count).Select(Backgrounds.Key).ToArray();

    /// <summary>
    /// The plain style shows a ticked picture: an edition of that style starts with the modern menu's
    /// picture ticked, so its table has a picture from the list. Other styles have their own ground.
    /// </summary>
    private static bool is_default(string k)
        => _GameVersion.EditionOf(_GameVersion.build_edition).button_style == _GameVersion.ButtonStil._Custom
           && k == Backgrounds.Key(Backgrounds.ModernIndex);

    public override void Start()
    {
        TickBox.StoreDefaults(keys, is_default);
        TickBox.Show(node, Farbe, isSelected());
    }

    public void clicked() => TickBox.Show(node, Farbe, !isSelected(), save: true);

    public bool isSelected() => TickBox.Selected(Farbe, keys, is_default);

    /// <summary>The picture this box stands for.</summary>
    public Sprite? picture => GetComponent<Image>()?.sprite;
}

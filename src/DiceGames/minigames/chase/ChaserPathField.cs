using Engine;

namespace DiceGames;

/// <summary>One field of the chase path: its number, and the trail, the fire and the runner shown on it.</summary>
public sealed class ChaserPathField : Component
{
    public int FieldNr;
    public Text? text;
    /// <summary>Painted black once the player has passed.</summary>
    public Image? mainpic;
    /// <summary>The fire, shown once the fire has passed.</summary>
    public Node? fire;
    public Node? marker;
    /// <summary>The player's figure, shown on one field at a time.</summary>
    public Node? person;
    public Image? background;

    public void isPerson(bool b)
    {
        marker?.SetActive(b);
        person?.SetActive(b);
    }
}

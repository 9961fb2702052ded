using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>One die of the arithmetic game with its multiplier 1, 10 or 100.</summary>
public sealed class mathe_zahl : Component
{
    public int zahl = 1;
    public int multiplikator = 1;
    /// <summary>Shows the multiplier.</summary>
    public Text? mText;
    /// <summary>The die's face.</summary>
    public Image? face;

    public void setZahl(int i)
    {
        zahl = i;
        multiplikator = 1;
        if (mText != null) mText.text = "1";
        var faces = mathe_game.me?.dice_white;
        if (face != null && faces != null && i >= 1 && i <= faces.Length) face.sprite = faces[i - 1];
    }

    /// <summary>A tap on the multiplier: 1, 10, 100 and round again.</summary>
    public void setMulti()
    {
        multiplikator = multiplikator switch { 1 => 10, 10 => 100, _ => 1 };
        show_multiplier();
        mathe_game.me?.aktualisieren();
    }

    /// <summary>One step back: 100, 10, 1 and round again.</summary>
    public void setMultiBack()
    {
        multiplikator = multiplikator switch { 100 => 10, 10 => 1, _ => 100 };
        show_multiplier();
        mathe_game.me?.aktualisieren();
    }

    private void show_multiplier()
    {
        if (mText != null) mText.text = multiplikator.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Kept for the scene: the dice are thrown by the game.</summary>
    public void wurfeln() { }
}

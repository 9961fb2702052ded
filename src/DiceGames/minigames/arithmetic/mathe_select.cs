using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>The target editor of the arithmetic game: a text field for a new target, with the round's dice beside it.</summary>
public sealed class mathe_select : Component
{
    public Node? edit_panel;
    public Node? dice_panel;
    public Node? inputfeld;
    public InputField? input;
    /// <summary>The last target entered.</summary>
    public int ziel;
    /// <summary>The die picked in the dice panel (no rule takes a value from it).</summary>
    public int selected_dice;
    /// <summary>The dice shown in the dice panel, each with its pick mark as first child.</summary>
    public Node[] dice = [];
    public int[] d = new int[3];

    public override void Start()
    {
        edit_panel?.SetActive(false);
        dice_panel?.SetActive(false);
        inputfeld?.SetActive(false);
    }

    public void open_edit()
    {
        var g = mathe_game.me;
        if (input != null && g?.cp != null) input.text = g.cp.ziel.ToString("0", CultureInfo.InvariantCulture);
        // The panel shows the round's dice as they are.
        var shown = g?.dice ?? [];
        for (int i = 0; i < dice.Length && i < shown.Length; i++)
        {
            var face = dice[i].GetComponent<Image>();
            var z = shown[i];
            if (face != null && z?.face != null) face.sprite = z.face.sprite;
        }
        inputfeld?.SetActive(true);
        dice_panel?.SetActive(true);
        edit_panel?.SetActive(true);
        input?.ActivateInputField();
    }

    public void open_dice_menu(int i)
    {
        selected_dice = i;
        for (int k = 0; k < dice.Length; k++)
            if (dice[k].childCount > 0) dice[k].GetChild(0).SetActive(k == i);
        dice_panel?.SetActive(true);
    }

    /// <summary>Closes the editor; a whole number becomes the round's target, anything else changes nothing.</summary>
    public void close()
    {
        edit_panel?.SetActive(false);
        dice_panel?.SetActive(false);
        inputfeld?.SetActive(false);
        if (input == null || !int.TryParse(input.text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int z)) return;
        ziel = z;
        mathe_game.me?.change_program(new math_program(0, 0, 0, ziel, 0));
    }

    public bool is_open => edit_panel != null && edit_panel.activeInHierarchy;
}

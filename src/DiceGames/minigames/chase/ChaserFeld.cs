using Engine;

namespace DiceGames;

/// <summary>
/// One field of the chase board: a colour, and once filled the colour value written into it. Grey fields are
/// fixed sixes; every other field is coloured anew at each reset and may be recoloured once by a joker.
/// </summary>
public sealed class ChaserFeld : Component
{
    /// <summary>The colours of fields, jokers, panels and dice; grey marks fixed fields and the two white dice.</summary>
    public enum Farbe { yellow = 0, blue = 1, red = 2, green = 3, grey = 4 }

    public Farbe farbe;
    public ChaserRow? myRow;
    public int myNr;
    public int value;
    public bool filled;
    public bool clickable;
    public bool clicked_this_round;

    public Text? text;
    public Image? background_color;
    public Image? border_color;
    /// <summary>The colour's symbol beside the fill, so colours tell apart without seeing them.</summary>
    public Image? symbol;

    public void init(int i, ChaserRow cr)
    {
        myRow = cr;
        myNr = i;
    }

    public void reset() => set_random_variables();

    public void set_random_variables()
    {
        clicked_this_round = false;
        set_text("");
        if (farbe == Farbe.grey)
        {
            set_text("6");
            clickable = false;
            filled = true;
            value = 6;
        }
        else
        {
            var ui = ChaserUI.me;
            var old = ui?.OldColor ?? Farbe.grey;
            var old2 = ui?.OldColor2 ?? Farbe.grey;
            Farbe c;
            do c = (Farbe)Rng.Range(0, 4);
            while ((old != Farbe.grey && c == old) || (old2 != Farbe.grey && c == old2));
            if (ui != null)
            {
                if (ui.OldColor != Farbe.grey) ui.OldColor2 = ui.OldColor;
                ui.OldColor = c;
            }
            farbe = c;
            clickable = true;
            filled = false;
        }
        paint();
    }

    /// <summary>Paints both images and the symbol with the field's colour.</summary>
    public void paint()
    {
        var ui = ChaserUI.me;
        int i = (int)farbe;
        if (ui != null)
        {
            if (background_color != null) background_color.color = ui.colors[i];
            if (border_color != null) border_color.color = ui.border_colors[i];
            if (symbol != null)
            {
                symbol.sprite = ui.symbols.Length > i ? ui.symbols[i] : null;
                symbol.color = ui.border_colors[i];
            }
        }
        if (symbol != null) symbol.enabled = farbe != Farbe.grey && symbol.sprite != null;
    }

    public void was_clicked()
    {
        var d = ChaserDicing.me;
        if (d == null || myRow == null) return;

        var joker = d.markedJoker;
        if (joker != null && !filled && clickable)
        {
            farbe = joker.farbe;
            paint();
            d.jokerUsed();
            return;
        }
        if (d.gamestate != ChaserDicing.GameState.selecting) return;

        var p = d.color_panels[(int)farbe];
        if (p.ColorUsedthisRound)
        {
            if (!clicked_this_round || myRow.status == ChaserRow.Status.completed) return;
            if (p.white_dice_active)
            {
                d.white_dice_used = false;
                d.color_panels[(int)Farbe.grey].marked_as_used(false);
            }
            ChaserAudio.playclip(ChaserAudio.me?.remove_number_from_feld);
            p.marked_as_used(false);
            clicked_this_round = false;
            filled = false;
            value = 0;
            set_text("");
            myRow.update_status();
            return;
        }
        if (filled || !myRow.validity_check(myNr, p.value)) return;
        if (p.white_dice_active)
        {
            d.white_dice_used = true;
            d.color_panels[(int)Farbe.grey].marked_as_used(true);
        }
        clicked_this_round = true;
        value = p.value;
        set_text(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        filled = true;
        p.marked_as_used(true);
        myRow.update_status();
        ChaserAudio.playclip(ChaserAudio.me?.add_number_to_feld);
    }

    private void set_text(string s)
    {
        if (text != null) text.text = s;
    }
}

using System.Collections;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// One colour's dice of the roll and their sum, the value that colour can write into one field per roll. The
/// white panel holds the two white dice, which the player may lay onto one colour to raise its value.
/// </summary>
public sealed class ChaserColorPanel : Component
{
    public ChaserFeld.Farbe farbe;
    public List<ChaserDice> myDice = new();
    public int value;
    public bool ColorUsedthisRound;
    public bool white_dice_active;
    public bool clickable = true;

    public Text? color_wert;
    public Image? color_wert_background;
    public Image? background;
    /// <summary>Covers the panel while its value is used in this roll.</summary>
    public Node? block;
    /// <summary>Where the panel's dice sit.</summary>
    public Node? panel;
    /// <summary>Where the panel's lost dice rest.</summary>
    public Node? out_holder;
    public Image? symbol;

    public void init(int i)
    {
        farbe = (ChaserFeld.Farbe)i;
        myDice.Clear();
        value = 0;
        set_text("");
        var ui = ChaserUI.me;
        if (ui == null) return;
        if (color_wert_background != null) color_wert_background.color = ui.colors[i];
        if (background != null) background.color = ui.colors[i];
        if (symbol != null)
        {
            symbol.sprite = ui.symbols.Length > i ? ui.symbols[i] : null;
            symbol.color = ui.border_colors[i];
            symbol.enabled = symbol.sprite != null;
        }
    }

    public void Adddice(ChaserDice dd)
    {
        myDice.Add(dd);
        ColorUsedthisRound = false;
        dd.tempFarbe = farbe;
        update_value();
        StartRoutine(fly_in(dd, dd.begin_move()));
    }

    private IEnumerator fly_in(ChaserDice dd, int move)
    {
        var cup = ChaserBecher.me;
        var ui = ChaserUI.me;
        var target = panel ?? node;
        Node? place = null;
        if (cup?.empty_dice != null)
        {
            place = NodeCopy.Of(cup.empty_dice, target);
            place.SetActive(true);
            SlotLayout.Arrange(target);
        }
        var die = dd.node;
        if (ui?.movinglayer != null) die.SetParent(ui.movinglayer, keepWorldPosition: true);
        Tween.Move(die, place?.rect.position ?? target.rect.position, 0.2f);
        Tween.RotateAround(die, new Vector3(0, 0, -1), 100, 0.2f);
        yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(0.1f);
        Node.Destroy(place);
        if (!dd.is_move(move)) yield break;
        ChaserAudio.me?.play_dice_selected();
        Tween.Rotate(die, 0, 0.5f, Ease.OutElastic);
        yield return Wait.Seconds(0.5f);
        if (!dd.is_move(move)) yield break;
        die.SetParent(target);
        dd.settle();
    }

    public void RemoveDice(ChaserDice dd)
    {
        myDice.Remove(dd);
        update_value();
    }

    public void update_value()
    {
        int sum = 0;
        foreach (var d in myDice)
            if (d.stillingame) sum += d.value;
        value = sum;
        set_text(value == 0 ? "" : value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void marked_as_used(bool b)
    {
        if (b)
        {
            set_text("");
            clickable = false;
            ColorUsedthisRound = true;
            block?.SetActive(true);
        }
        else
        {
            if (value != 0) set_text(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            clickable = true;
            ColorUsedthisRound = false;
            block?.SetActive(false);
        }
    }

    public void updatestatus() => marked_as_used(myDice.Count == 0);

    public void resete()
    {
        set_text("");
        myDice.Clear();
        // An empty panel's value is 0: a sum left from the last roll would read as dice still lying here.
        value = 0;
        marked_as_used(false);
        white_dice_active = false;
    }

    public void add_white_dice()
    {
        var d = ChaserDicing.me;
        if (d == null) return;
        foreach (int i in new[] { 8, 9 })
        {
            if (i >= d.dices.Length) continue;
            var die = d.dices[i];
            // Already here: nothing to move, and no second flight.
            if (!die.stillingame || die.tempFarbe == farbe && myDice.Contains(die)) continue;
            var from = d.color_panels[(int)die.tempFarbe];
            // Only a die lying on a panel can be laid elsewhere.
            if (!from.myDice.Contains(die)) continue;
            from.RemoveDice(die);
            from.white_dice_active = false;
            ChaserAudio.playclip(ChaserAudio.me?.add_white_dice);
            Adddice(die);
            white_dice_active = true;
        }
        updatestatus();
    }

    /// <summary>A tap on the panel: lays the white dice onto it (or, on the white panel, takes them back).</summary>
    public void was_clicked()
    {
        if (ColorUsedthisRound) return;
        var d = ChaserDicing.me;
        if (d == null || d.gamestate != ChaserDicing.GameState.selecting) return;
        if ((farbe == ChaserFeld.Farbe.grey || value > 0) && !d.white_dice_used) add_white_dice();
    }

    private void set_text(string s)
    {
        if (color_wert != null) color_wert.text = s;
    }
}

using Engine;

namespace DiceGames;

/// <summary>
/// A joker of one colour: armed, the next open field tapped takes its colour. Each is used once, and is gone
/// while more than eight fields of its colour are open.
/// </summary>
public sealed class ChaserJoker : Component
{
    public ChaserFeld.Farbe farbe;
    /// <summary>The count of open fields of the joker's colour on the whole board.</summary>
    public Text? text;
    public Node? change_button;
    /// <summary>The highlight while the joker is armed.</summary>
    public Node? marked;
    public Image? background_color;
    public Image? border_color;
    public Image? symbol;

    public override void Start()
    {
        var ui = ChaserUI.me;
        if (ui == null) return;
        int i = (int)farbe;
        if (background_color != null) background_color.color = ui.colors[i];
        if (border_color != null) border_color.color = ui.border_colors[i];
        if (symbol != null && ui.symbols.Length > i)
        {
            symbol.sprite = ui.symbols[i];
            symbol.color = ui.border_colors[i];
        }
    }

    public void clicked()
    {
        var d = ChaserDicing.me;
        if (d == null) return;
        if (marked != null && marked.active)
        {
            marked.SetActive(false);
            d.demark_jokers();
            ChaserAudio.playclip(ChaserAudio.me?.de_select);
        }
        else
        {
            // One highlight at a time: a joker left lit but no longer armed would promise a recolouring.
            d.demark_jokers();
            marked?.SetActive(true);
            d.markedJoker = this;
            ChaserAudio.playclip(ChaserAudio.me?.select);
        }
    }

    public void set_text(int i)
    {
        if (text != null) text.text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

using Engine;

namespace DiceGames;

/// <summary>One of the twelve number buttons all seats share: it chooses its box on the sheet of the seat on turn.</summary>
public sealed class PuzzleNumberBox : Component
{
    public int myNumber;
    public Image? image;
    public Text? text;
    /// <summary>Dimmed, normal and highlighted pictures.</summary>
    public Sprite? low, normal, high;

    public override void Awake()
    {
        image ??= GetComponent<Image>();
        GetComponent<Button>()?.onClick.AddListener(pressed);
    }

    public override void Start()
    {
        normallight();
        if (text != null) text.text = myNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Chooses box myNumber of the seat on turn, unless a box is being resolved.</summary>
    public void was_clicked()
    {
        var m = PuzzleMaster.me;
        if (m == null || m.box_block) return;
        m.get_CP_PL()?.box(myNumber)?.was_clicked();
    }

    /// <summary>A person's press (tap or key): counts only when a person is on turn.</summary>
    public void pressed()
    {
        var m = PuzzleMaster.me;
        if (m == null || !m.person_on_turn) return;
        was_clicked();
    }

    public void lowlight() => look(low, Color.white);

    public void normallight() => look(normal, Color.white);

    public void highlight() => look(high, Color.black);

    private void look(Sprite? picture, Color label)
    {
        if (image != null && picture != null) image.sprite = picture;
        if (text != null) text.color = label;
    }
}

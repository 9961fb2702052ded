using Engine;

namespace DiceGames;

/// <summary>
/// One power-up token: its kind, the percentage it adds to a person's banked turn, the circle that
/// shows its remaining time, its label and the stock slot it belongs to.
/// </summary>
public sealed class powerup : Component
{
    public enum PowerUp
    {
        p5 = 0,
        p10 = 1,
        p25 = 2,
        p50 = 3,
        sorry = 4,
    }

    /// <summary>Stock slot of a blank prize: it belongs to no slot.</summary>
    public const int NoSlot = 99;

    public PowerUp pUp;
    /// <summary>Percentage added to a banked turn.</summary>
    public float factor;
    /// <summary>Radial fill showing the remaining active time.</summary>
    public Image? CircleLoad;
    public Text? Zahl;
    /// <summary>Stock slot 0 to 3, or NoSlot.</summary>
    public int nr;
    public bool clickable;
    /// <summary>Placed in the scene with its kind already set.</summary>
    public bool preloaded;

    public override void Start()
    {
        if (preloaded) load_variables();
    }

    /// <summary>Factor, label and stock slot follow from the kind.</summary>
    public void load_variables()
    {
        (factor, string label, nr) = pUp switch
        {
            PowerUp.p5 => (5f, "5%", 0),
            PowerUp.p10 => (10f, "10%", 1),
            PowerUp.p25 => (25f, "25%", 2),
            PowerUp.p50 => (50f, "50%", 3),
            _ => (0f, "sorry", NoSlot),
        };
        if (Zahl != null) Zahl.text = label;
    }

    public void init(PowerUp p)
    {
        pUp = p;
        load_variables();
    }

    /// <summary>A token for stock slot n (99: a blank prize) that a click may add to the stock; other numbers keep the kind.</summary>
    public void init(int n)
    {
        nr = n;
        clickable = true;
        if (n >= 0 && n <= 3) pUp = (PowerUp)n;
        else if (n == NoSlot) pUp = PowerUp.sorry;
        load_variables();
    }

    /// <summary>The click on a prize token: a real kind goes to its stock row, a blank one only vanishes.</summary>
    public void add_to_list()
    {
        if (!clickable) return;
        clickable = false;
        if (nr != NoSlot) item_manager.me?.row(nr)?.add_powerup(nr);
        Node.Destroy(node);
    }
}

using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// One power-up token: its kind, the percentage it adds to a person's banked turn, the circle that
/// shows its remaining time, its label and the stock slot it belongs to. Spent in a game it counts down
/// for about 50 seconds of game time, in the 10000 controller's slot the whole while.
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

    /// <summary>Steps of the countdown and their length: 1000 steps of 0.05 s.</summary>
    public const int countdown_steps = 1000;
    public const float countdown_step_seconds = 0.05f;

    /// <summary>The token is in play: its countdown runs.</summary>
    public bool counting { get; private set; }

    public void start_coundown() => StartRoutine(countdown());

    /// <summary>
    /// The token in play: the circle full, the token in the controller's slot; the circle empties step by step,
    /// then the slot is cleared and the token goes. Steps are counted from the start, so the frames they fall
    /// in do not stretch the whole.
    /// </summary>
    private IEnumerator countdown()
    {
        counting = true;
        if (CircleLoad != null) CircleLoad.fillAmount = 1f;
        var ds = dice_script.me;
        if (ds != null) ds.pUPhuman = this;
        float start = Time.time;
        int step = 0;
        while (step < countdown_steps)
        {
            yield return null;
            int due = Math.Min(countdown_steps, (int)((Time.time - start) / countdown_step_seconds + 1e-4f));
            if (due == step) continue;
            step = due;
            if (CircleLoad != null) CircleLoad.fillAmount = 1f - step / (float)countdown_steps;
        }
        yield return Wait.Seconds(0.2f);
        // A token spent later holds the slot until its own end.
        if (ds != null && ds.pUPhuman == this) ds.pUPhuman = null;
        counting = false;
        Node.Destroy(node);
    }

    /// <summary>A granted token: into its stock row at once, then it vanishes.</summary>
    public void delayed_hide_and_add() => StartRoutine(hide_and_add());

    private IEnumerator hide_and_add()
    {
        if (nr != NoSlot) item_manager.me?.row(nr)?.add_powerup(nr);
        yield return Wait.SecondsRealtime(2f);
        yield return Wait.SecondsRealtime(0.5f);
        Node.Destroy(node);
    }

    /// <summary>The circle pulses by the factor: up to full, down to empty, again and again.</summary>
    public void animated() => StartRoutine(pulse());

    private IEnumerator pulse()
    {
        float s = factor * 0.001f;
        if (CircleLoad == null || s <= 0) yield break;
        while (true)
        {
            while (CircleLoad.fillAmount < 1f)
            {
                CircleLoad.fillAmount = Math.Min(1f, CircleLoad.fillAmount + s);
                yield return Wait.Seconds(0.5f);
            }
            yield return Wait.Seconds(0.1f);
            while (CircleLoad.fillAmount > 0f)
            {
                CircleLoad.fillAmount = Math.Max(0f, CircleLoad.fillAmount - s);
                yield return Wait.Seconds(0.5f);
            }
            yield return Wait.Seconds(0.1f);
        }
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

using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// One of the ten dice: it spins for a second, then shows its value, or the fire face for a six, which sends it
/// to the cup.
/// </summary>
public sealed class ChaserDice : Component
{
    public ChaserFeld.Farbe farbe;
    public int nr;
    public int value;
    /// <summary>The panel the die sits on.</summary>
    public ChaserFeld.Farbe tempFarbe;
    public bool stillingame = true;
    public bool new_fire;
    public bool dicing;
    /// <summary>Spin speed in degrees per physics step.</summary>
    public float rotation;
    public float tempTime;
    /// <summary>Seconds between two faces while spinning.</summary>
    public float speeding = 0.1f;
    public float dice_time;
    public Image? pic;

    // Every flight of the die takes a number; a flight overtaken by a newer one leaves the die alone.
    private int moves;

    public override void Awake() => pic ??= GetComponent<Image>();

    public override void Start()
    {
        // Lying in the tray before the first roll: some face of its colour.
        value = 1 + nr % 5;
        show_face(value);
    }

    public void wurfeln()
    {
        if (!stillingame) return;
        rotation = Rng.Range(-5f, 5f);
        dicing = true;
        StartRoutine(roll());
    }

    private IEnumerator roll()
    {
        yield return Wait.Seconds(1);
        dicing = false;
        node.rect.localRotation = 0;
        value = Rng.Range(1, 7);
        tempFarbe = farbe;
        new_fire = value == 6;
        show_face(value);
    }

    public override void FixedUpdate()
    {
        if (!dicing) return;
        node.rect.localRotation += rotation;
        tempTime += Time.fixedDeltaTime;
        dice_time += Time.fixedDeltaTime;
        if (tempTime > speeding)
        {
            tempTime = 0;
            // A float draw: the integer draws are the dice's values, which tests script.
            show_face(1 + Math.Min(5, (int)(Rng.Value * 6)));
        }
    }

    /// <summary>Shows a face: the white face of 1 to 5 in the die's colour, the fire face for a 6.</summary>
    public void show_face(int v)
    {
        var ui = ChaserUI.me;
        if (pic == null || ui == null) return;
        if (v >= 6)
        {
            pic.sprite = ui.AgentPic;
            pic.color = Color.white;
        }
        else
        {
            int i = Math.Clamp(v, 1, 5) - 1;
            if (i < ui.dice_white.Length) pic.sprite = ui.dice_white[i];
            pic.color = ui.dice_tints.Length > (int)farbe ? ui.dice_tints[(int)farbe] : Color.white;
        }
    }

    public void asignToRow()
    {
        if (new_fire)
        {
            stillingame = false;
            new_fire = false;
            send_to_becher();
        }
        else send_to_color();
    }

    public void send_to_color()
    {
        var d = ChaserDicing.me;
        if (d == null) return;
        if (pic != null) pic.enabled = true;
        if (d.wurfelpanel != null) node.SetParent(d.wurfelpanel, keepWorldPosition: true);
        d.color_panels[(int)farbe].Adddice(this);
    }

    public void send_to_becher()
    {
        var d = ChaserDicing.me;
        var cup = ChaserBecher.me;
        if (d == null || cup == null) return;
        cup.move_dice_to_ablage(this, d.color_panels[(int)farbe].out_holder ?? cup.node);
    }

    public void setActiv(bool b)
    {
        if (pic != null) pic.enabled = b;
        var d = ChaserDicing.me;
        var target = b ? d?.wurfelpanel : ChaserBecher.me?.Ablagebecher;
        if (target != null) node.SetParent(target);
    }

    /// <summary>Starts a new flight: the ones still under way give up the die.</summary>
    public int begin_move()
    {
        Tween.Cancel(node);
        return ++moves;
    }

    public bool is_move(int move) => move == moves;

    /// <summary>Upright and in place after landing in a parent that lays it out.</summary>
    public void settle()
    {
        node.rect.localEulerAngles = default;
        SlotLayout.Arrange(node.parent);
    }
}

using Engine;

namespace DiceGames;

/// <summary>
/// One row of the chase board: its fields left to right, the rule their values must keep, and the number of
/// path fields the player runs when the row is complete.
/// </summary>
public sealed class ChaserRow : Component
{
    public enum Logic { normal = 0, higher = 1, equal = 2 }
    public enum Status { waiting = 0, opened = 1, completed = 2 }
    /// <summary>Where a field lies relative to the one being filled.</summary>
    public enum Side { left = 0, right = 1 }

    public Logic logic;
    public List<ChaserFeld> fields = new();
    public int MoveForward;
    public Status status;
    /// <summary>Shown when the row is complete; its parent's image is the row's status badge.</summary>
    public Node? closed_marker;
    public int[] ColorAmounts = new int[4];

    /// <summary>The badge's look while no field of the row is filled.</summary>
    public Sprite? waiting_sprite;
    public Color waiting_color = Color.white;

    public override void Start()
    {
        for (int i = 0; i < fields.Count; i++) fields[i].init(i, this);
        reset();
        // Coloured anew after the controller may have counted: the jokers' counts must follow.
        ChaserDicing.me?.count_Colors_in_rows();
    }

    public void reset()
    {
        var ui = ChaserUI.me;
        if (ui != null)
        {
            ui.OldColor = ChaserFeld.Farbe.grey;
            ui.OldColor2 = ChaserFeld.Farbe.grey;
        }
        foreach (var f in fields) f.set_random_variables();
        closed_marker?.SetActive(false);
    }

    public void countOpencolors()
    {
        Array.Clear(ColorAmounts);
        foreach (var f in fields)
            if (f.farbe != ChaserFeld.Farbe.grey && !f.filled) ColorAmounts[(int)f.farbe]++;
    }

    public void reset_for_next_wurf()
    {
        foreach (var f in fields) f.clicked_this_round = false;
    }

    public void reset_for_next_round()
    {
        Array.Clear(ColorAmounts);
        foreach (var f in fields) f.clicked_this_round = false;
    }

    /// <summary>May value go into the field at index me? Every other filled field must keep the row's rule.</summary>
    public bool validity_check(int me, int value)
    {
        for (int i = 0; i < fields.Count; i++)
        {
            if (i == me) continue;
            if (!check_feld_is_match(i < me ? Side.left : Side.right, value, fields[i])) return false;
        }
        return true;
    }

    public bool check_feld_is_match(Side s, int val, ChaserFeld f)
    {
        if (!f.filled) return true;
        return logic switch
        {
            Logic.higher => s == Side.left ? f.value < val : f.value > val,
            Logic.equal => f.value == val,
            _ => s == Side.left ? f.value <= val : f.value >= val,
        };
    }

    public void update_status()
    {
        var d = ChaserDicing.me;
        var badge = closed_marker?.parent?.GetComponent<Image>();
        if (fields.Count > 0 && fields.TrueForAll(f => f.filled))
        {
            status = Status.completed;
            ChaserAudio.playclip(ChaserAudio.me?.win);
            if (badge != null) badge.color = new Color(0, 0, 0, 1);
            closed_marker?.SetActive(true);
            d?.count_Colors_in_rows();
            d?.changeGameStateAnimated(ChaserDicing.GameState.animation_ongoing);
            ChaserPath.me?.movePlayer(MoveForward);
        }
        // A grey field is a fixed six, not the player's work: only a value written in opens the row, so
        // taking back its only value leaves it waiting (and free of the give-back's cost).
        else if (fields.Exists(f => f.filled && f.farbe != ChaserFeld.Farbe.grey))
        {
            status = Status.opened;
            if (badge != null)
            {
                badge.color = new Color(1, 1, 1, 1);
                if (ChaserUI.me?.orangeColor is { } orange) badge.sprite = orange;
            }
        }
        else
        {
            status = Status.waiting;
            if (badge != null)
            {
                badge.color = waiting_color;
                if (waiting_sprite != null) badge.sprite = waiting_sprite;
            }
        }
        d?.update_OpenRows();
    }
}

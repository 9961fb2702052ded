using Engine;

namespace DiceGames;

/// <summary>One square of the memory grid; a tap on it is a guess.</summary>
public sealed class MemoryField : Component
{
    /// <summary>One of the squares to find this round.</summary>
    public bool correct;
    /// <summary>Found this round.</summary>
    public bool selected;
    /// <summary>Index in the grid, for the log.</summary>
    public int nr;
    public Image? image;

    public override void Awake() => image ??= GetComponent<Image>();

    public Color color => image?.color ?? Color.clear;

    /// <summary>The tap: the first of a round hides the preview (and starts the game's clock); then the guess counts.</summary>
    public void was_clicked()
    {
        var m = MemoryMaster.me;
        if (m == null || !m.accepts_taps) return;
        if (!m.started)
        {
            if (m.state == MemoryMaster.GameState.stopped) m.start_game();
            m.deselect_all();
        }
        if (!correct)
        {
            Paint(Color.red);
            Log.Info($"memory: square {nr} was not one of round {m.round}");
            m.game_over();
            return;
        }
        if (selected) return;
        m.uncovered += 1;
        select_field();
        m.update_counter_bar();
        m.add_points(10);
        if (m.uncovered == m.goal) m.round_won();
    }

    public void select_field()
    {
        selected = true;
        Paint(MemoryMaster.me?.c_match ?? Color.green);
    }

    public void mark_preshow()
    {
        correct = true;
        Paint(Color.blue);
    }

    public void setColorWhite() => Paint(Color.white);

    private void Paint(Color c)
    {
        if (image != null) image.color = c;
    }
}

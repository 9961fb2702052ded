using Engine;

namespace DiceGames;

/// <summary>
/// The memory game by keyboard: the arrow keys move a frame over the squares shown, space or enter taps the
/// square under it; once the game is over they play again; escape leaves.
/// </summary>
public sealed class MemoryKeys : Component, IKeyClaim
{
    public MemoryMaster? master;
    /// <summary>The frame that marks the square the keys act on; shown from the first arrow key on.</summary>
    public Node? cursor;
    public int index;

    public override void Start() => master ??= MemoryMaster.me;

    public override void Update()
    {
        var m = master;
        if (m == null || !(Input.anyKeyDown || Input.anyKeyRepeat) || Ads.isShowing) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            m.end();
            return;
        }
        bool tap = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter);
        if (!m.accepts_taps)
        {
            if (tap) m.neustart();
            return;
        }
        int shown = 0;
        while (shown < m.mList.Count && m.mList[shown].node.active) shown++;
        if (shown == 0) return;
        int cols = MemoryMaster.Columns, rows = (shown + cols - 1) / cols;
        int col = index % cols, row = index / cols;
        bool moved = true;
        if (Input.GetKeyRepeat(Key.Left)) col = (col + cols - 1) % cols;
        else if (Input.GetKeyRepeat(Key.Right)) col = (col + 1) % cols;
        else if (Input.GetKeyRepeat(Key.Up)) row = (row + rows - 1) % rows;
        else if (Input.GetKeyRepeat(Key.Down)) row = (row + 1) % rows;
        else moved = false;
        index = Math.Min(row * cols + col, shown - 1);
        if (moved) Mark(m.mList[index].node);
        if (tap) m.mList[index].was_clicked();
    }

    private void Mark(Node square)
    {
        if (cursor == null) return;
        cursor.SetParent(square);
        cursor.rect.Stretch(-10, -10, -10, -10);
        cursor.SetActive(true);
    }
}

using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Lays the active children out in a centred grid of equal cells, filled row by row from the top: the dice on
/// a panel, in the roll tray and among the lost ones.
/// </summary>
public sealed class SlotLayout : Component
{
    public int columns = 2;
    public Vector2 cell = new(90, 90);
    /// <summary>Each child sits in the cell its tag names (an int), out of columns × rows cells; others follow in order.</summary>
    public bool fixedSlots;
    public int rows = 1;

    // Each frame: a die may have landed, or a placeholder gone at the end of the last frame.
    public override void Update() => LayoutNow();

    /// <summary>Lays out a node's children now if it has a layout (a flight needs its target's place at once).</summary>
    public static void Arrange(Node? n) => n?.GetComponent<SlotLayout>()?.LayoutNow();

    public void LayoutNow()
    {
        int n = 0;
        for (int i = 0; i < node.childCount; i++)
            if (node.GetChild(i).active) n++;
        if (n == 0) return;
        if (fixedSlots)
        {
            LayoutFixed();
            return;
        }
        int cols = Math.Max(1, Math.Min(columns, n));
        int rows = (n + cols - 1) / cols;
        var centre = rectTransform.rect.Center;
        int k = 0;
        for (int i = 0; i < node.childCount; i++)
        {
            var ch = node.GetChild(i);
            if (!ch.active) continue;
            int row = k / cols, col = k % cols;
            // A last row that is not full is centred on its own.
            int inRow = row == rows - 1 ? n - row * cols : cols;
            float x = (col - (inRow - 1) / 2f) * cell.X;
            float y = ((rows - 1) / 2f - row) * cell.Y;
            ch.rect.localPosition = centre + new Vector2(x, y);
            k++;
        }
    }

    private void LayoutFixed()
    {
        var centre = rectTransform.rect.Center;
        int cols = Math.Max(1, columns), total = cols * Math.Max(1, rows), next = 0;
        for (int i = 0; i < node.childCount; i++)
        {
            var ch = node.GetChild(i);
            if (!ch.active) continue;
            int k = ch.tag is int s ? Math.Clamp(s, 0, total - 1) : Math.Min(next++, total - 1);
            int row = k / cols, col = k % cols;
            float x = (col - (cols - 1) / 2f) * cell.X;
            float y = ((rows - 1) / 2f - row) * cell.Y;
            ch.rect.localPosition = centre + new Vector2(x, y);
        }
    }
}

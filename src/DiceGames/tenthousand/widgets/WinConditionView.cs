using Engine;

namespace DiceGames;

/// <summary>
/// Shows the game's three-line win condition as a player reads it: the target with its sign, and the
/// round and time limits each with a small icon, only those that are set. The condition label itself
/// stays the one the controller writes; this reads it whenever it changes.
/// </summary>
public sealed class WinConditionView : Component
{
    /// <summary>The controller's label: target, round limit, time limit, one per line ("-" for none).</summary>
    public Text? source;
    /// <summary>One row per line: the row's node (icon and text inside) and its text.</summary>
    public (Node row, Text text)[] rows = [];
    public float row_height = 56;

    private string shown = "\0";

    public override void Update()
    {
        var s = source?.text ?? "";
        if (s != shown) refresh();
    }

    public void refresh()
    {
        shown = source?.text ?? "";
        var lines = shown.Replace("\r", "").Split('\n');
        int visible = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            string line = i < lines.Length ? lines[i].Trim() : "";
            bool on = line.Length > 0 && line != "-";
            rows[i].row.SetActive(on);
            if (!on) continue;
            rows[i].text.text = line;
            visible++;
        }
        // The rows that show stand together in the middle of the box.
        float top = (visible - 1) * row_height / 2;
        int k = 0;
        foreach (var (row, _) in rows)
        {
            if (!row.active) continue;
            row.rect.anchoredPosition = new System.Numerics.Vector2(row.rect.anchoredPosition.X, top - k * row_height);
            k++;
        }
    }
}

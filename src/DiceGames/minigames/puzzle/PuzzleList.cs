using Engine;

namespace DiceGames;

/// <summary>
/// One seat's sheet: twelve boxes, the seat's name and how much of the sheet is done. The boxes are made
/// from the scene's box template when the sheet is created.
/// </summary>
public sealed class PuzzleList : Component
{
    /// <summary>The seat is played by a person (the controller's flag, mirrored).</summary>
    public bool human;
    public Text? _Name;
    /// <summary>A second name text of the template; not written.</summary>
    public Text? Name;
    public Text? txt_percent;
    /// <summary>Makes box k (1 to 12) under the sheet, placed.</summary>
    public Func<Node, int, PuzzleBox>? box_template;
    /// <summary>Makes the percentage display under the sheet and answers its text.</summary>
    public Func<Node, Text>? percent_template;
    /// <summary>Boxes by number; slot 0 is box 1 again and is never used as a box of its own.</summary>
    public PuzzleBox[] myBoxes = Array.Empty<PuzzleBox>();
    public int number_counter;
    /// <summary>The seat's outline, on while the seat is on turn.</summary>
    public Node? frame;

    public override void Awake() => build_boxes();

    private void build_boxes()
    {
        if (box_template == null)
        {
            Log.Warn($"sheet {node.name} has no box template; it holds no boxes");
            return;
        }
        myBoxes = new PuzzleBox[PuzzleRules.Numbers + 1];
        for (int k = 1; k <= PuzzleRules.Numbers; k++)
        {
            var box = box_template(node, k);
            box.myMaster = this;
            box.init(k);
            myBoxes[k] = box;
        }
        myBoxes[0] = myBoxes[1];
        if (percent_template != null) txt_percent = percent_template(node);
    }

    /// <summary>Box n of the sheet, or null for a number the sheet does not have.</summary>
    public PuzzleBox? box(int n) => n >= 1 && n < myBoxes.Length ? myBoxes[n] : null;

    public void block_boxes(bool b)
    {
        foreach (var box in myBoxes) if (box != null) box.blocked = b;
    }

    public void reset()
    {
        for (int n = 1; n < myBoxes.Length; n++) myBoxes[n]?.reset();
        if (txt_percent != null) txt_percent.text = "0";
    }

    /// <summary>Writes the name; with single_line_name a stored line break shows as a space.</summary>
    public void set_player_name(string s)
    {
        if (_Name != null) _Name.text = single_line_name ? s.Replace('\n', ' ') : s;
    }

    /// <summary>The name label has room for one line only (three sheets abreast).</summary>
    public bool single_line_name;

    public void set_frame(bool on) => frame?.SetActive(on);
}

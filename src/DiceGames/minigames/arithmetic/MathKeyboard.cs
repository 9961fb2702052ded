using Engine;

namespace DiceGames;

/// <summary>
/// Keys of the arithmetic game: + - * / set the selected operator, 1 2 3 step a die's multiplier, the arrow
/// keys pick a die (left, right) and step its multiplier (up, down), Space deals new dice, Enter asks for the
/// result (or goes to the next round, or starts a new game after the end); Escape closes what lies open, then leaves.
/// </summary>
public sealed class MathKeyboard : Component, IKeyClaim
{
    public mathe_game? game;
    public mathe_select? editor;
    public math_highscore? board;
    /// <summary>The four operator buttons, by type.</summary>
    public mathe_symbol[] operator_buttons = [];
    /// <summary>The frame around each die that shows which one the arrow keys work on.</summary>
    public Node?[] focus_marks = [];
    /// <summary>Pages that close themselves on Escape (the high-score table).</summary>
    public Node[] self_closing = [];
    public int focused;

    private bool editing_before;
    private bool open_before;

    public override void Start() => show_focus(false);

    public override void Update()
    {
        var g = game ?? mathe_game.me;
        bool editing = EventSystem.isEditingText;
        // Operator signs come as typed text: their keys are not among the engine's keys.
        if (g != null && (Input.anyKeyDown || Input.anyKeyRepeat || Input.typedText.Length > 0))
        {
            // Enter that ends typing a target also closes the editor with it.
            if (editing_before && !editing && editor != null && editor.is_open && Input.GetKeyDown(Key.Enter)) editor.close();
            else if (!editing && !editing_before) keys(g);
        }
        editing_before = editing;
        open_before = any_open(g);
    }

    private bool any_open(mathe_game? g)
        => (editor?.is_open ?? false) || open(g?.entry_message) || open(g?.help_panel) || open(board?.chalkboard)
           || self_closing.Any(open);

    private static bool open(Node? n) => n != null && n.activeInHierarchy;

    private void keys(mathe_game g)
    {
        bool enter = Input.GetKeyDown(Key.Enter), escape = Input.GetKeyDown(Key.Escape);
        if (editor != null && editor.is_open)
        {
            if (enter || escape) editor.close();
            return;
        }
        if (open(g.entry_message))
        {
            if (enter || Input.GetKeyDown(Key.Space)) g.close_entry_msg();
            else if (escape) g.beenden();
            return;
        }
        if (open(g.help_panel))
        {
            if (enter || escape) g.toggle_help();
            return;
        }
        if (self_closing.Any(open)) return;
        if (open(board?.chalkboard))
        {
            if (escape) board!.hide_board();
            else if (enter) g.new_game();
            return;
        }
        if (escape)
        {
            // A page that closed itself on this key earlier in the frame takes it.
            if (!open_before) g.beenden();
            return;
        }

        foreach (char ch in Input.typedText)
        {
            var t = ch switch
            {
                '+' => mathe_symbol.type.plus,
                '-' or '−' => mathe_symbol.type.minus,
                '*' or 'x' or 'X' or '×' => mathe_symbol.type.mal,
                '/' or ':' or '÷' => mathe_symbol.type.geteilt,
                _ => (mathe_symbol.type?)null,
            };
            var button = t == null ? null : operator_buttons.FirstOrDefault(b => b.typ == t);
            if (button != null) g.choose_operator(button);
        }

        var dice = g.dice;
        Key[] digits = { Key.Digit1, Key.Digit2, Key.Digit3 };
        for (int i = 0; i < digits.Length; i++)
            if (Input.GetKeyDown(digits[i]))
            {
                focused = i;
                show_focus(true);
                dice[i]?.setMulti();
            }
        if (Input.GetKeyRepeat(Key.Left) || Input.GetKeyRepeat(Key.Right))
        {
            focused = Math.Clamp(focused + (Input.GetKeyRepeat(Key.Right) ? 1 : -1), 0, dice.Length - 1);
            show_focus(true);
        }
        if (Input.GetKeyDown(Key.Up)) { show_focus(true); dice[focused]?.setMulti(); }
        if (Input.GetKeyDown(Key.Down)) { show_focus(true); dice[focused]?.setMultiBack(); }

        if (Input.GetKeyDown(Key.Space)) g.wurfeln_MVC();
        if (enter)
        {
            if (g.awaiting_result) g.show_result();
            else if (g.awaiting_next) g.start_rext_round();
            else if (g.is_over) g.new_game();
        }
    }

    private void show_focus(bool on)
    {
        for (int i = 0; i < focus_marks.Length; i++) focus_marks[i]?.SetActive(on && i == focused);
    }
}

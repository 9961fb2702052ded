/*
 * Polls PuzzleMaster each frame, reduces its state to one text key and rewrites the label only
 * when that key or the language changes.
 */
using Engine;

namespace DiceGames;

/// <summary>One line telling what the game waits for: the cup, a number, or the computer.</summary>
public sealed class PuzzleHint : Component
{
    public Text? label;

    private string shown_key = "";

    public override void Awake() => label ??= GetComponent<Text>();

    /// <summary>
    /// Update skips an unchanged key, so a language switch needs its own path to redraw the line.
    /// </summary>
    public override void Start() => Localization.languageChanged += refresh;

    public override void OnDestroy() => Localization.languageChanged -= refresh;

    public override void Update()
    {
        var m = PuzzleMaster.me;
        // While a person's dice are still rolling no case applies, so the line is empty.
        string key = m == null || !m.game_running ? ""
            : m.waiting_for_cup ? "puzzle.hint_cup"
            : m.waiting_for_number ? "puzzle.hint_choose"
            : !m.person_on_turn ? "puzzle.hint_computer"
            : "";
        if (key == shown_key) return;
        shown_key = key;
        refresh();
    }

    private void refresh()
    {
        if (label != null) label.text = shown_key.Length == 0 ? "" : Localization.Get(shown_key);
    }
}

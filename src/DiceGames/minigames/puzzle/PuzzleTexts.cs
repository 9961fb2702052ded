/*
 * Holds the puzzle's wording as three dictionaries that share one set of keys, joined at the end
 * into a single table. The rules text restates in prose what PuzzleRules computes: twelve boxes,
 * five marks to a box, weights from 1 to 20. Nothing links the two, so a change to Numbers, Marks
 * or multiplier has to be carried into each language by hand.
 */
namespace DiceGames;

/// <summary>The dice puzzle's texts in the app's three languages.</summary>
public static class PuzzleTexts
{
    /// <summary>
    /// Entries are set through the indexer, so a key written twice compiles and the later text
    /// silently replaces the earlier one. In puzzle.winner, {0} takes the winner and {1} the round;
    /// a translation may move them within the sentence but must keep their numbers. The rules count
    /// one mark per die up to 6 and one per pair above, as marks_for does: four matched dice give 4
    /// marks for a 5, but 2 for a 9.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["puzzle.fail"] = "No luck!",
        ["puzzle.play_again"] = "Play again",
        ["puzzle.menu"] = "Menu",
        ["puzzle.high_scores"] = "High scores",
        ["puzzle.winner"] = "{0} wins in round {1}!",
        ["puzzle.hint_cup"] = "Tap the cup to throw",
        ["puzzle.hint_choose"] = "Choose a number",
        ["puzzle.hint_computer"] = "The computer plays",
        ["puzzle.auto_dice"] = "Auto throw",
        ["puzzle.rules_title"] = "How to play",
        ["puzzle.close"] = "Close",
        ["puzzle.rules"] =
            "Every player has a sheet of twelve boxes, 1 to 12. Five marks complete a box, and whoever completes all twelve first wins.\n\n" +
            "Throw the six dice and choose a number. Every die showing it (1 to 6), or every pair adding up to it (7 to 12), makes one mark, and those dice are set aside.\n\n" +
            "The first choice fixes your number for the turn: throw the other dice again, and each match adds marks. A throw without a match ends your turn.\n\n" +
            "Complete a box and you throw all six dice again, free to choose. High numbers are rare and weigh more (×1 up to ×20).\n\n" +
            "Keys: 1 to 9, 0, - and = choose 1 to 12; arrows and Enter choose too; Space or Enter throws.",
    };

    /// <summary>
    /// Carries the same keys as English, so a text added or renamed there needs its counterpart
    /// here. The \n\n at the end of each rules paragraph makes the blank line between them; the
    /// last paragraph has none.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["puzzle.fail"] = "Pech!",
        ["puzzle.play_again"] = "Nochmal",
        ["puzzle.menu"] = "Menü",
        ["puzzle.high_scores"] = "Bestenliste",
        ["puzzle.winner"] = "{0} gewinnt in Runde {1}!",
        ["puzzle.hint_cup"] = "Tippe auf den Becher",
        ["puzzle.hint_choose"] = "Wähle eine Zahl",
        ["puzzle.hint_computer"] = "Der Computer spielt",
        ["puzzle.auto_dice"] = "Automatisch werfen",
        ["puzzle.rules_title"] = "Spielregeln",
        ["puzzle.close"] = "Schließen",
        ["puzzle.rules"] =
            "Jeder Spieler hat ein Blatt mit zwölf Feldern, 1 bis 12. Fünf Striche füllen ein Feld; wer zuerst alle zwölf füllt, gewinnt.\n\n" +
            "Wirf die sechs Würfel und wähle eine Zahl. Jeder Würfel, der sie zeigt (1 bis 6), oder jedes Paar, das sie ergibt (7 bis 12), bringt einen Strich, und diese Würfel werden beiseitegelegt.\n\n" +
            "Die erste Wahl legt deine Zahl für den Zug fest: wirf die übrigen Würfel erneut, jeder Treffer bringt Striche. Ein Wurf ohne Treffer beendet deinen Zug.\n\n" +
            "Ist ein Feld voll, wirfst du alle sechs Würfel neu und wählst frei. Hohe Zahlen sind selten und zählen mehr (×1 bis ×20).\n\n" +
            "Tasten: 1 bis 9, 0, - und = wählen 1 bis 12; auch Pfeile und Enter wählen; Leertaste oder Enter wirft.",
    };

    /// <summary>
    /// Same keys and placeholders again; the opening ¡ and ¿ style marks belong to the text itself,
    /// so {0} follows directly after ¡ in puzzle.winner.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["puzzle.fail"] = "¡Mala suerte!",
        ["puzzle.play_again"] = "Otra vez",
        ["puzzle.menu"] = "Menú",
        ["puzzle.high_scores"] = "Mejores",
        ["puzzle.winner"] = "¡{0} gana en la ronda {1}!",
        ["puzzle.hint_cup"] = "Toca el cubilete",
        ["puzzle.hint_choose"] = "Elige un número",
        ["puzzle.hint_computer"] = "Juega la computadora",
        ["puzzle.auto_dice"] = "Tirar solo",
        ["puzzle.rules_title"] = "Cómo se juega",
        ["puzzle.close"] = "Cerrar",
        ["puzzle.rules"] =
            "Cada jugador tiene una hoja de doce casillas, del 1 al 12. Cinco marcas completan una casilla; gana quien complete primero las doce.\n\n" +
            "Tira los seis dados y elige un número. Cada dado que lo muestra (1 a 6), o cada pareja que lo suma (7 a 12), da una marca, y esos dados se apartan.\n\n" +
            "La primera elección fija tu número para el turno: vuelve a tirar los demás dados y cada acierto suma marcas. Una tirada sin acierto termina tu turno.\n\n" +
            "Si completas una casilla, tiras los seis dados de nuevo y eliges libremente. Los números altos son raros y valen más (×1 hasta ×20).\n\n" +
            "Teclas: 1 a 9, 0, - y = eligen del 1 al 12; también las flechas y Enter; Espacio o Enter tira.",
    };

    /// <summary>
    /// Must stay below the three dictionaries: static fields are initialised in the order they are
    /// written, so placed higher it would receive null for those not yet built. The arguments share
    /// one type, so swapping two languages would still compile.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

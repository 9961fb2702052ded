/*
 * Holds the click game's wording in English, German and Spanish and joins the three dictionaries
 * into Table. Each dictionary has the same 28 keys, all starting with "click.", so one key finds
 * the matching text in whichever language. Adding, renaming or removing a key therefore means the
 * same edit in three places. The dictionaries are built once, when the class is initialised, and
 * Table is built from them last.
 */
using Engine;

namespace DiceGames;

/// <summary>The click game's screen texts in the app's three languages.</summary>
public static class ClickTexts
{
    /// <summary>
    /// Entries are set through the indexer, so a key written twice still compiles and the later
    /// text silently replaces the earlier one. Keys are matched exactly, including case. The four
    /// option labels end in the names that Click_Dice_Toggle switches on, such as show_connections
    /// and use_items.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["click.title"] = "Colour link",
        ["click.back"] = "Back",
        ["click.total"] = "Total",
        ["click.stones"] = "Stones",
        ["click.moves"] = "Moves",
        ["click.options"] = "Board and options",
        ["click.columns"] = "Columns",
        ["click.rows"] = "Rows",
        ["click.colours"] = "Colours",
        ["click.next_round"] = "A new size applies from the next round.",
        ["click.show_connections"] = "Group sizes on the stones",
        ["click.show_amount_of_colors"] = "Stones per colour",
        ["click.show_clickcounter"] = "Move counter",
        ["click.use_items"] = "Bombs and block",
        ["click.feedback"] = "Send feedback",
        ["click.rate"] = "Rate this game",
        ["click.more_games"] = "More games",
        ["click.close"] = "Close",
        ["click.stats"] = "Statistics",
        ["click.stats_hint"] = "Running totals between rounds",
        ["click.stats_0"] = "Total 0",
        ["click.stats_12"] = "Total 1 to 2",
        ["click.stats_345"] = "Total 3 to 5",
        ["click.stats_6789"] = "Total 6 to 9",
        ["click.high_scores"] = "High scores",
        ["click.new_game"] = "New game",
        ["click.tap_to_play"] = "Tap for a new game",
        ["click.help"] = "Tap a stone that touches one of its colour: the whole group goes. Five rounds; 10 stones left or fewer in all wins.",
    };

    /// <summary>
    /// The digits in a statistics key list the totals it covers: click.stats_345 is labelled "Summe
    /// 3 bis 5", for 3, 4 and 5. Changing such a range touches the key and its label in each
    /// language.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["click.title"] = "Farbkette",
        ["click.back"] = "Zurück",
        ["click.total"] = "Summe",
        ["click.stones"] = "Steine",
        ["click.moves"] = "Züge",
        ["click.options"] = "Spielfeld und Optionen",
        ["click.columns"] = "Spalten",
        ["click.rows"] = "Reihen",
        ["click.colours"] = "Farben",
        ["click.next_round"] = "Eine neue Größe gilt ab der nächsten Runde.",
        ["click.show_connections"] = "Gruppengröße auf den Steinen",
        ["click.show_amount_of_colors"] = "Steine je Farbe",
        ["click.show_clickcounter"] = "Zugzähler",
        ["click.use_items"] = "Bomben und Sperre",
        ["click.feedback"] = "Feedback senden",
        ["click.rate"] = "Spiel bewerten",
        ["click.more_games"] = "Weitere Spiele",
        ["click.close"] = "Schließen",
        ["click.stats"] = "Statistik",
        ["click.stats_hint"] = "Zwischensummen nach den Runden",
        ["click.stats_0"] = "Summe 0",
        ["click.stats_12"] = "Summe 1 bis 2",
        ["click.stats_345"] = "Summe 3 bis 5",
        ["click.stats_6789"] = "Summe 6 bis 9",
        ["click.high_scores"] = "Bestenliste",
        ["click.new_game"] = "Neues Spiel",
        ["click.tap_to_play"] = "Tippen für ein neues Spiel",
        ["click.help"] = "Tippe einen Stein, der einen gleichfarbigen berührt: die ganze Gruppe verschwindet. Fünf Runden; höchstens 10 übrige Steine insgesamt gewinnen.",
    };

    /// <summary>
    /// The help text spells out its numbers, here "Cinco rondas" and "10 piedras". They do not
    /// follow click_game.rounds and click_game.win_total, so a change to either value also needs
    /// click.help edited in all three languages.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["click.title"] = "Enlace de colores",
        ["click.back"] = "Volver",
        ["click.total"] = "Total",
        ["click.stones"] = "Piedras",
        ["click.moves"] = "Jugadas",
        ["click.options"] = "Tablero y opciones",
        ["click.columns"] = "Columnas",
        ["click.rows"] = "Filas",
        ["click.colours"] = "Colores",
        ["click.next_round"] = "Un tamaño nuevo vale desde la próxima ronda.",
        ["click.show_connections"] = "Tamaño del grupo en las piedras",
        ["click.show_amount_of_colors"] = "Piedras por color",
        ["click.show_clickcounter"] = "Contador de jugadas",
        ["click.use_items"] = "Bombas y bloqueo",
        ["click.feedback"] = "Enviar comentarios",
        ["click.rate"] = "Valorar el juego",
        ["click.more_games"] = "Más juegos",
        ["click.close"] = "Cerrar",
        ["click.stats"] = "Estadística",
        ["click.stats_hint"] = "Totales parciales entre rondas",
        ["click.stats_0"] = "Total 0",
        ["click.stats_12"] = "Total 1 a 2",
        ["click.stats_345"] = "Total 3 a 5",
        ["click.stats_6789"] = "Total 6 a 9",
        ["click.high_scores"] = "Mejores puntuaciones",
        ["click.new_game"] = "Partida nueva",
        ["click.tap_to_play"] = "Toca para una partida nueva",
        ["click.help"] = "Toca una piedra que toque otra de su color: se va todo el grupo. Cinco rondas; gana quien deja 10 piedras o menos en total.",
    };

    /// <summary>
    /// Static fields are initialised in the order written, so this one has to stay below the three
    /// dictionaries; placed above them it would receive null for each. The arguments share one
    /// type, so the compiler would not notice two languages being swapped.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

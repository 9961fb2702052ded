/*
 * Holds the chase game's wording as three read-only dictionaries, one per language, which share
 * the same twelve keys. Table passes them to a TextTable in the order English, German, Spanish;
 * all three have the same type, so the compiler would not notice a swap. A new text needs its key
 * in each dictionary.
 */
namespace DiceGames;

/// <summary>The chase game's texts in the app's three languages.</summary>
public static class ChaserTexts
{
    /// <summary>
    /// Entries are set through the indexer, so a key written twice raises no error: the later text
    /// replaces the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["chase.title"] = "Fire chase",
        ["chase.start"] = "START",
        ["chase.roll"] = "ROLL",
        ["chase.give_back"] = "All dice back",
        ["chase.open_rows"] = "open",
        ["chase.joker"] = "Joker",
        ["chase.won"] = "You escaped!",
        ["chase.won_detail"] = "You ran off the end of the path before the fire could reach you.",
        ["chase.lost"] = "Caught by the fire",
        ["chase.lost_detail"] = "Complete rows to run ahead; every roll and every six feeds the fire.",
        ["chase.new_game"] = "New game",
        ["chase.menu"] = "Menu",
    };

    /// <summary>
    /// Only the values differ from the English table; START and Joker read the same in both
    /// languages.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["chase.title"] = "Feuerjagd",
        ["chase.start"] = "START",
        ["chase.roll"] = "WÜRFELN",
        ["chase.give_back"] = "Alle Würfel zurück",
        ["chase.open_rows"] = "offen",
        ["chase.joker"] = "Joker",
        ["chase.won"] = "Entkommen!",
        ["chase.won_detail"] = "Du bist vom Weg gelaufen, bevor das Feuer dich erreichen konnte.",
        ["chase.lost"] = "Vom Feuer erwischt",
        ["chase.lost_detail"] = "Fülle Reihen, um vorzulaufen; jeder Wurf und jede Sechs nährt das Feuer.",
        ["chase.new_game"] = "Neues Spiel",
        ["chase.menu"] = "Menü",
    };

    /// <summary>
    /// The font that shows these texts needs glyphs such as ¡, í and ú here, and Ü and ä for the
    /// German ones.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["chase.title"] = "Huida del fuego",
        ["chase.start"] = "EMPEZAR",
        ["chase.roll"] = "TIRAR",
        ["chase.give_back"] = "Recuperar dados",
        ["chase.open_rows"] = "abiertas",
        ["chase.joker"] = "Comodín",
        ["chase.won"] = "¡Escapaste!",
        ["chase.won_detail"] = "Saliste del camino antes de que el fuego te alcanzara.",
        ["chase.lost"] = "El fuego te alcanzó",
        ["chase.lost_detail"] = "Completa filas para avanzar; cada tirada y cada seis alimentan el fuego.",
        ["chase.new_game"] = "Nueva partida",
        ["chase.menu"] = "Menú",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

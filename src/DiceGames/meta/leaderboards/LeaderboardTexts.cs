/*
 * Holds the wording of the high-score screen as one dictionary per language, joined into a single
 * TextTable. The screen names its texts by the keys used here, such as "lb.title". All three
 * dictionaries carry the same keys, so a key added, renamed or removed in one has to be changed in
 * the others and wherever it is looked up.
 */
namespace DiceGames;

/// <summary>The table screen's texts in the app's three languages.</summary>
public static class LeaderboardTexts
{
    /// <summary>
    /// Entries are set through the indexer, so a key written twice raises no error: the later text
    /// silently replaces the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["lb.title"] = "High scores",
        ["lb.order"] = "Order",
        ["lb.rows"] = "Rows",
        ["lb.newest"] = "Newest",
        ["lb.order_none"] = "As added",
        ["lb.order_lowest"] = "Lowest first",
        ["lb.order_highest"] = "Highest first",
        ["lb.col_date"] = "Date",
        ["lb.col_name"] = "Name",
        ["lb.col_score"] = "Score",
        ["lb.empty"] = "No entries yet",
        ["lb.name_hint"] = "Name",
        ["lb.score_hint"] = "Score",
        ["lb.add"] = "Add",
        ["lb.remove"] = "Remove",
        ["lb.clear"] = "Clear",
        ["lb.back"] = "Back",
    };

    /// <summary>
    /// Some words repeat under separate keys, as "Punkte" does for the column head and the field
    /// hint, so either can be reworded alone.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["lb.title"] = "Bestenliste",
        ["lb.order"] = "Reihenfolge",
        ["lb.rows"] = "Zeilen",
        ["lb.newest"] = "Neuester",
        ["lb.order_none"] = "Der Reihe nach",
        ["lb.order_lowest"] = "Niedrigste zuerst",
        ["lb.order_highest"] = "Höchste zuerst",
        ["lb.col_date"] = "Datum",
        ["lb.col_name"] = "Name",
        ["lb.col_score"] = "Punkte",
        ["lb.empty"] = "Noch keine Einträge",
        ["lb.name_hint"] = "Name",
        ["lb.score_hint"] = "Punkte",
        ["lb.add"] = "Eintragen",
        ["lb.remove"] = "Entfernen",
        ["lb.clear"] = "Leeren",
        ["lb.back"] = "Zurück",
    };

    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["lb.title"] = "Mejores puntuaciones",
        ["lb.order"] = "Orden",
        ["lb.rows"] = "Filas",
        ["lb.newest"] = "Último",
        ["lb.order_none"] = "Como se añadió",
        ["lb.order_lowest"] = "Menor primero",
        ["lb.order_highest"] = "Mayor primero",
        ["lb.col_date"] = "Fecha",
        ["lb.col_name"] = "Nombre",
        ["lb.col_score"] = "Puntos",
        ["lb.empty"] = "Aún no hay entradas",
        ["lb.name_hint"] = "Nombre",
        ["lb.score_hint"] = "Puntos",
        ["lb.add"] = "Añadir",
        ["lb.remove"] = "Quitar",
        ["lb.clear"] = "Vaciar",
        ["lb.back"] = "Volver",
    };

    /// <summary>
    /// Must stay below the three dictionaries: static fields are initialised in the order they are
    /// written, so placed above them it would be given nulls. The arguments go by position,
    /// English, German, Spanish.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

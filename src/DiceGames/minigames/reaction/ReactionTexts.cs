/*
 * Holds the reaction test's wording as one dictionary per language, all three with the same six
 * keys, and joins them into one table. A text added, renamed or dropped has to change in each
 * dictionary under the identical key.
 */
namespace DiceGames;

/// <summary>The reaction test's texts in the app's three languages.</summary>
public static class ReactionTexts
{
    /// <summary>
    /// The two labels for figures end in a colon and a space, so a value can follow directly.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["reaction.title"] = "Reaction",
        ["reaction.highscore"] = "Highscore: ",
        ["reaction.avg"] = "Avg: ",
        ["reaction.wait"] = "Tap as soon as the target appears",
        ["reaction.again"] = "Again",
        ["reaction.back"] = "Back",
    };

    /// <summary>
    /// Names a best time where the English says highscore; the key stays the same.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["reaction.title"] = "Reaktion",
        ["reaction.highscore"] = "Bestzeit: ",
        ["reaction.avg"] = "Schnitt: ",
        ["reaction.wait"] = "Tippe, sobald die Zielscheibe erscheint",
        ["reaction.again"] = "Nochmal",
        ["reaction.back"] = "Zurück",
    };

    /// <summary>
    /// Passed last to the table, after English and German.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["reaction.title"] = "Reacción",
        ["reaction.highscore"] = "Récord: ",
        ["reaction.avg"] = "Media: ",
        ["reaction.wait"] = "Toca en cuanto aparezca la diana",
        ["reaction.again"] = "Otra vez",
        ["reaction.back"] = "Volver",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

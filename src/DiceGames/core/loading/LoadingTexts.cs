/*
 * Holds the waiting screen's labels in three dictionaries with the same "loading." keys and
 * bundles them into one TextTable, which TextTables.RegisterAll adds to the localisation.
 */
namespace DiceGames;

/// <summary>The waiting screen's texts in the app's three languages.</summary>
public static class LoadingTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["loading.title"] = "Loading",
        ["loading.cards"] = "Cards",
        ["loading.players"] = "Players",
        ["loading.start"] = "Start",
        ["loading.back"] = "Back",
    };

    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["loading.title"] = "Wird geladen",
        ["loading.cards"] = "Karten",
        ["loading.players"] = "Spieler",
        ["loading.start"] = "Los",
        ["loading.back"] = "Zurück",
    };

    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["loading.title"] = "Cargando",
        ["loading.cards"] = "Cartas",
        ["loading.players"] = "Jugadores",
        ["loading.start"] = "Empezar",
        ["loading.back"] = "Volver",
    };

    /// <summary>
    /// Must stay below the three dictionaries: static fields are initialised in textual order, so
    /// placed above them it would capture null for each language.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

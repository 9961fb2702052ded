/*
 * Pairs the same two keys with wording in each language, one dictionary per language, and hands
 * all three to a single TextTable.
 */
namespace DiceGames;

/// <summary>The letter counter's texts in the app's three languages.</summary>
public static class CounterTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["counter.title"] = "Letters in the app's texts",
        ["counter.back"] = "Back",
    };

    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["counter.title"] = "Buchstaben der App-Texte",
        ["counter.back"] = "Zurück",
    };

    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["counter.title"] = "Letras de los textos",
        ["counter.back"] = "Volver",
    };

    /// <summary>
    /// Static fields initialize in textual order, so this must stay below the dictionaries; above
    /// them it would receive nulls.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

/*
 * Holds the wording of the dice statistics page in English, German and Spanish, and joins the
 * three dictionaries into one TextTable in that order. The dictionaries carry the same set of
 * keys, so a key that is added, renamed or dropped in one has to change in the other two as well.
 * StatisticsPanel asks Localization.Get for such keys by literal name, and puts the luck keys
 * together at run time, so a search for a full key does not find each use.
 */
namespace DiceGames;

/// <summary>The texts of the statistics page of the 10000 game screen.</summary>
public static class StatisticsTexts
{
    /// <summary>
    /// Some values are string.Format patterns: in "statistics.progress" the panel passes the
    /// counted throws as {0} and the run's target as {1}, and in "statistics.luck" the name of the
    /// luck level as {0}. A placeholder numbered beyond the arguments passed would throw a
    /// FormatException. The luck suffix comes from the difficulty, with "m" for minus: −2 gives
    /// "statistics.luck_m2", 1 gives "statistics.luck_1", and a value outside −2 to 2, such as 3,
    /// gives "statistics.luck_none". Entries are set by index, so a key written twice keeps its
    /// last text without an error.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["statistics.title"] = "Dice statistics",
        ["statistics.open"] = "Statistics",
        ["statistics.throw"] = "Throw",
        ["statistics.legend_thrown"] = "thrown",
        ["statistics.legend_luck"] = "exact, with luck",
        ["statistics.legend_fair"] = "fair dice",
        ["statistics.luck"] = "Luck of the dice: {0}",
        ["statistics.progress"] = "{0} of {1} throws",
        ["statistics.ready"] = "Choose how many throws",
        ["statistics.average_points"] = "Average Points: {0}",
        ["statistics.run_time"] = "RunTime {0}",
        ["statistics.restart"] = "A run starts a new game.",
        ["statistics.three"] = "Three of a kind",
        ["statistics.four"] = "Four of a kind",
        ["statistics.five"] = "Five of a kind",
        ["statistics.six"] = "Six of a kind",
        ["statistics.small_straight"] = "Small straight",
        ["statistics.straight"] = "Straight",
        ["statistics.three_pairs"] = "Three pairs",
        ["statistics.below_300"] = "Below 300 points",
        ["statistics.average"] = "Average points",
        ["statistics.luck_m2"] = "very hard",
        ["statistics.luck_m1"] = "hard",
        ["statistics.luck_0"] = "normal",
        ["statistics.luck_1"] = "easy",
        ["statistics.luck_2"] = "very easy",
        ["statistics.luck_none"] = "fair",
    };

    /// <summary>
    /// Placeholders go by number, not by position, so a translation may move {0} and {1} within the
    /// sentence as long as each keeps its meaning. The luck names must read well after
    /// "Würfelglück: ", where they are inserted.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["statistics.title"] = "Würfelstatistik",
        ["statistics.open"] = "Statistik",
        ["statistics.throw"] = "Würfeln",
        ["statistics.legend_thrown"] = "gewürfelt",
        ["statistics.legend_luck"] = "genau, mit Glück",
        ["statistics.legend_fair"] = "faire Würfel",
        ["statistics.luck"] = "Würfelglück: {0}",
        ["statistics.progress"] = "{0} von {1} Würfen",
        ["statistics.ready"] = "Wähle die Zahl der Würfe",
        ["statistics.average_points"] = "Durchschnitt: {0} Punkte",
        ["statistics.run_time"] = "Laufzeit {0}",
        ["statistics.restart"] = "Ein Lauf beginnt ein neues Spiel.",
        ["statistics.three"] = "Drei gleiche",
        ["statistics.four"] = "Vier gleiche",
        ["statistics.five"] = "Fünf gleiche",
        ["statistics.six"] = "Sechs gleiche",
        ["statistics.small_straight"] = "Kleine Straße",
        ["statistics.straight"] = "Straße",
        ["statistics.three_pairs"] = "Drei Paare",
        ["statistics.below_300"] = "Unter 300 Punkten",
        ["statistics.average"] = "Punkte im Schnitt",
        ["statistics.luck_m2"] = "sehr schwer",
        ["statistics.luck_m1"] = "schwer",
        ["statistics.luck_0"] = "normal",
        ["statistics.luck_1"] = "leicht",
        ["statistics.luck_2"] = "sehr leicht",
        ["statistics.luck_none"] = "fair",
    };

    /// <summary>
    /// The luck names follow "Suerte de los dados: " and agree with the feminine "suerte", hence
    /// "justa" in "statistics.luck_none" but "justos" in "statistics.legend_fair", which describes
    /// the dice.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["statistics.title"] = "Estadística de dados",
        ["statistics.open"] = "Estadística",
        ["statistics.throw"] = "Tirar",
        ["statistics.legend_thrown"] = "tirado",
        ["statistics.legend_luck"] = "con suerte",
        ["statistics.legend_fair"] = "dados justos",
        ["statistics.luck"] = "Suerte de los dados: {0}",
        ["statistics.progress"] = "{0} de {1} tiradas",
        ["statistics.ready"] = "Elige cuántas tiradas",
        ["statistics.average_points"] = "Promedio: {0} puntos",
        ["statistics.run_time"] = "Duración {0}",
        ["statistics.restart"] = "Una serie empieza una partida nueva.",
        ["statistics.three"] = "Trío",
        ["statistics.four"] = "Cuatro iguales",
        ["statistics.five"] = "Cinco iguales",
        ["statistics.six"] = "Seis iguales",
        ["statistics.small_straight"] = "Escalera corta",
        ["statistics.straight"] = "Escalera",
        ["statistics.three_pairs"] = "Tres parejas",
        ["statistics.below_300"] = "Menos de 300 puntos",
        ["statistics.average"] = "Puntos de media",
        ["statistics.luck_m2"] = "muy difícil",
        ["statistics.luck_m1"] = "difícil",
        ["statistics.luck_0"] = "normal",
        ["statistics.luck_1"] = "fácil",
        ["statistics.luck_2"] = "muy fácil",
        ["statistics.luck_none"] = "justa",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

/*
 * Holds the memory game's wording as three dictionaries with the same ten keys, one per language,
 * and joins them in Table. MemoryMaster reads some of these keys through Localization.Get and
 * builds its round and result lines around them.
 */
namespace DiceGames;

/// <summary>The memory game's texts in the app's three languages.</summary>
public static class MemoryTexts
{
    /// <summary>
    /// "memory.round" carries its own colon and space because get_program appends the number
    /// directly, giving "Round: 7"; "memory.points" and "memory.best" carry none because store_best
    /// adds ": " itself.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["memory.title"] = "Memory",
        ["memory.round"] = "Round: ",
        ["memory.points"] = "Points",
        ["memory.time"] = "Time",
        ["memory.best"] = "Best",
        ["memory.hint"] = "Remember the blue squares, then tap them",
        ["memory.game_over"] = "Game over",
        ["memory.won"] = "All 30 rounds done!",
        ["memory.again"] = "Again",
        ["memory.back"] = "Back",
    };

    /// <summary>
    /// The 30 in "memory.won" is typed into each language, so a change to MemoryMaster.MaxRounds
    /// needs these texts edited too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["memory.title"] = "Memory",
        ["memory.round"] = "Runde: ",
        ["memory.points"] = "Punkte",
        ["memory.time"] = "Zeit",
        ["memory.best"] = "Bestwert",
        ["memory.hint"] = "Merke dir die blauen Felder, dann tippe sie an",
        ["memory.game_over"] = "Spiel vorbei",
        ["memory.won"] = "Alle 30 Runden geschafft!",
        ["memory.again"] = "Nochmal",
        ["memory.back"] = "Zurück",
    };

    /// <summary>
    /// Goes to Table by position; the three dictionaries share a type, so swapped arguments would
    /// still compile.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["memory.title"] = "Memoria",
        ["memory.round"] = "Ronda: ",
        ["memory.points"] = "Puntos",
        ["memory.time"] = "Tiempo",
        ["memory.best"] = "Récord",
        ["memory.hint"] = "Recuerda las casillas azules y tócalas",
        ["memory.game_over"] = "Fin del juego",
        ["memory.won"] = "¡Las 30 rondas superadas!",
        ["memory.again"] = "Otra vez",
        ["memory.back"] = "Volver",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

/*
 * Holds the power-up wording in English, German and Spanish as three dictionaries under one shared
 * set of keys, and hands them to a single TextTable in that order. The tables are filled once,
 * when the class's static fields initialise, and are exposed read-only. A new text needs its key
 * in all three tables, spelled alike, because the compiler does not compare them.
 */
namespace DiceGames;

/// <summary>The texts of the power-up stock, its rows, the present button and the reward panel.</summary>
public static class ItemTexts
{
    /// <summary>
    /// The index initialiser lets a repeated key silently overwrite the earlier text instead of
    /// throwing. The description is a compile-time constant shared with powerup_panel, which shows
    /// it directly unless the language is German or Spanish. The 50 seconds in the hint come from
    /// powerup's countdown, 1000 steps of 0.05 s, so changing either constant means rewording the
    /// hint in each language.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["items.menu"] = "Power-ups",
        ["items.title"] = "Power-ups",
        ["items.description"] = powerup_panel.description,
        ["items.use"] = "Use",
        ["items.present"] = "Watch a video: win a power-up",
        ["items.ads"] = "Ad options",
        ["items.hint"] = "Use one in a game: tap % at the start of your turn. For about 50 seconds it adds its share to every round you bank.",
        ["items.warning_title"] = "No game running",
        ["items.warning"] = "Power-ups work in a game only. Start a game, then tap % at the start of your turn.",
        ["items.ok"] = "OK",
        ["items.reward_title"] = "You won a power-up!",
        ["items.reward_note"] = "It goes to your stock.",
        ["items.back"] = "Back",
    };

    /// <summary>
    /// Here items.description is a literal, which powerup_panel.load_variables fetches through
    /// Localization when the language is German.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["items.menu"] = "Power-ups",
        ["items.title"] = "Power-ups",
        ["items.description"] = "Erhöht alle Punkte",
        ["items.use"] = "Nutzen",
        ["items.present"] = "Video ansehen: Power-up gewinnen",
        ["items.ads"] = "Werbung",
        ["items.hint"] = "Im Spiel nutzen: tippe zu Beginn deines Zugs auf %. Etwa 50 Sekunden lang erhöht es jede Runde, die du sicherst.",
        ["items.warning_title"] = "Kein Spiel läuft",
        ["items.warning"] = "Power-ups wirken nur im Spiel. Starte ein Spiel und tippe zu Beginn deines Zugs auf %.",
        ["items.ok"] = "OK",
        ["items.reward_title"] = "Du hast ein Power-up gewonnen!",
        ["items.reward_note"] = "Es kommt in deinen Vorrat.",
        ["items.back"] = "Zurück",
    };

    /// <summary>
    /// Spanish takes the same path for its row description, so editing the English constant leaves
    /// this text unchanged.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["items.menu"] = "Mejoras",
        ["items.title"] = "Mejoras",
        ["items.description"] = "Aumenta todos los puntos",
        ["items.use"] = "Usar",
        ["items.present"] = "Mira un vídeo: gana un potenciador",
        ["items.ads"] = "Anuncios",
        ["items.hint"] = "Úsalo en una partida: toca % al empezar tu turno. Durante unos 50 segundos aumenta cada ronda que guardes.",
        ["items.warning_title"] = "No hay partida",
        ["items.warning"] = "Los potenciadores solo sirven en una partida. Empieza una y toca % al empezar tu turno.",
        ["items.ok"] = "OK",
        ["items.reward_title"] = "¡Has ganado un potenciador!",
        ["items.reward_note"] = "Va a tu reserva.",
        ["items.back"] = "Volver",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

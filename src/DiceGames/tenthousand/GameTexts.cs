/*
 * Holds the 10000 game screen's wording as three dictionaries, one per language, that share one
 * set of "game." keys. The three are handed to a single TextTable in the order English, German,
 * Spanish, so that argument order decides which dictionary serves as which language. Keys are
 * plain strings that the compiler does not compare, so adding, renaming or removing one means
 * doing the same in all three dictionaries and wherever the key is looked up.
 */
namespace DiceGames;

/// <summary>The 10000 game screen's texts.</summary>
public static class GameTexts
{
    /// <summary>
    /// Texts with {0} and {1} are patterns in composite format: "{0} banks {1}" filled with "Ann"
    /// and 350 reads "Ann banks 350". The numbers fix which argument goes where, so they must mean
    /// the same in each language. The index initialiser lets a repeated key silently replace the
    /// earlier text instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["game.bank"] = "Bank",
        ["game.mark_all"] = "Mark all",
        ["game.round_limit"] = "Round limit reached",
        ["game.time_up"] = "Time is up",
        ["game.sorry"] = "sorry",
        ["game.minimum"] = "min. {0}",
        ["game.rank_chapter"] = "Rank {0} · Chapter {1}",
        ["game.banks"] = "{0} banks {1}",
        ["game.fails"] = "{0} fails",
        ["game.wins"] = "{0} wins",
        ["game.rounds"] = "Rounds",
        ["game.best_turn"] = "Best turn",
        ["game.play_again"] = "Play again",
        ["game.menu"] = "Menu",
        ["game.leave_title"] = "Leave this game?",
        ["game.leave_note"] = "It cannot be continued later.",
        ["game.leave"] = "Leave",
        ["game.stay"] = "Keep playing",
        ["game.new_title"] = "Start a new game?",
        ["game.new_note"] = "This game will be lost.",
        ["game.new"] = "New game",
    };

    /// <summary>
    /// Same keys and placeholder numbers as the English table; only the wording differs.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["game.bank"] = "Sichern",
        ["game.mark_all"] = "Alle markieren",
        ["game.round_limit"] = "Rundenlimit erreicht",
        ["game.time_up"] = "Die Zeit ist um",
        ["game.sorry"] = "Schade",
        ["game.minimum"] = "min. {0}",
        ["game.rank_chapter"] = "Rang {0} · Kapitel {1}",
        ["game.banks"] = "{0} sichert {1}",
        ["game.fails"] = "{0} scheitert",
        ["game.wins"] = "{0} gewinnt",
        ["game.rounds"] = "Runden",
        ["game.best_turn"] = "Bester Zug",
        ["game.play_again"] = "Noch einmal",
        ["game.menu"] = "Menü",
        ["game.leave_title"] = "Spiel verlassen?",
        ["game.leave_note"] = "Es kann später nicht fortgesetzt werden.",
        ["game.leave"] = "Verlassen",
        ["game.stay"] = "Weiterspielen",
        ["game.new_title"] = "Neues Spiel starten?",
        ["game.new_note"] = "Dieses Spiel geht verloren.",
        ["game.new"] = "Neues Spiel",
    };

    /// <summary>
    /// Placeholders may move within a sentence: "Gana {0}" puts the name last where English has
    /// "{0} wins", so a caller has to fill the whole pattern rather than join a name and a verb.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["game.bank"] = "Guardar",
        ["game.mark_all"] = "Marcar todo",
        ["game.round_limit"] = "Límite de rondas",
        ["game.time_up"] = "Se acabó el tiempo",
        ["game.sorry"] = "Lo siento",
        ["game.minimum"] = "mín. {0}",
        ["game.rank_chapter"] = "Rango {0} · Capítulo {1}",
        ["game.banks"] = "{0} guarda {1}",
        ["game.fails"] = "{0} falla",
        ["game.wins"] = "Gana {0}",
        ["game.rounds"] = "Rondas",
        ["game.best_turn"] = "Mejor turno",
        ["game.play_again"] = "Otra vez",
        ["game.menu"] = "Menú",
        ["game.leave_title"] = "¿Salir de la partida?",
        ["game.leave_note"] = "No se podrá continuar después.",
        ["game.leave"] = "Salir",
        ["game.stay"] = "Seguir",
        ["game.new_title"] = "¿Empezar una partida nueva?",
        ["game.new_note"] = "Esta partida se perderá.",
        ["game.new"] = "Nueva partida",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

/*
 * Holds the advertising wording in English, German and Spanish: the options panel, the house ad,
 * the banner, and the countdown and buttons of a running ad. Each language is a dictionary from
 * the same "ads." keys to its own sentences, and the three are handed to one TextTable. Numbered
 * placeholders stay unfilled in the strings, so nothing here depends on the player's rank, chapter
 * or the time left.
 */
namespace DiceGames;

/// <summary>The texts of the ad options panel.</summary>
public static class AdTexts
{
    /// <summary>
    /// Keys are matched exactly, including case. The indexer form of the initialiser lets a key
    /// written twice compile and run, with the later text silently replacing the earlier one. In
    /// ads.needs {0} is the rank and {1} the chapter, so 5 and 2 read "From rank 5 and chapter 2";
    /// in ads.countdown {0} is the seconds left.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["ads.title"] = "Ad options",
        ["ads.short"] = "Shorter videos",
        ["ads.short_note"] = "Videos between games end sooner, for this session.",
        ["ads.fewer"] = "Fewer ads",
        ["ads.fewer_note"] = "No videos in the middle of a 10000 game.",
        ["ads.needs"] = "From rank {0} and chapter {1}",
        ["ads.unlock"] = "Unlock",
        ["ads.on"] = "On",
        ["ads.not_yet_title"] = "Not yet",
        ["ads.not_yet"] = "Reach rank {0} and story chapter {1} first. You are at rank {2}, chapter {3}.",
        ["ads.ok"] = "OK",
        ["ads.back"] = "Back",
        ["ads.house_reward"] = "Watch to the end and a power-up is yours.",
        ["ads.house_title"] = "More dice games",
        ["ads.reward_title"] = "Watch and win",
        ["ads.house_body"] = "Try every game of this app: tap here.",
        ["ads.banner"] = "More dice games: tap to see",
        ["ads.countdown"] = "Ad ends in {0} s",
        ["ads.thanks"] = "Thanks for watching",
        ["ads.skip"] = "Skip",
        ["ads.close"] = "Close",
    };

    /// <summary>
    /// Carries the same keys as the English table, so a key added or renamed there needs the same
    /// change here. Words may move around a placeholder, but its number keeps its meaning: in
    /// ads.not_yet 0 and 1 are the required rank and chapter, 2 and 3 the player's own.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["ads.title"] = "Werbung",
        ["ads.short"] = "Kürzere Videos",
        ["ads.short_note"] = "Videos zwischen den Spielen enden früher, bis zum Beenden der App.",
        ["ads.fewer"] = "Weniger Werbung",
        ["ads.fewer_note"] = "Keine Videos mitten in einem Spiel 10000.",
        ["ads.needs"] = "Ab Rang {0} und Kapitel {1}",
        ["ads.unlock"] = "Freischalten",
        ["ads.on"] = "An",
        ["ads.not_yet_title"] = "Noch nicht",
        ["ads.not_yet"] = "Erreiche zuerst Rang {0} und Kapitel {1} der Geschichte. Du bist auf Rang {2}, Kapitel {3}.",
        ["ads.ok"] = "OK",
        ["ads.back"] = "Zurück",
        ["ads.house_reward"] = "Schau bis zum Ende, und ein Power-up gehört dir.",
        ["ads.house_title"] = "Mehr Würfelspiele",
        ["ads.reward_title"] = "Anschauen und gewinnen",
        ["ads.house_body"] = "Probiere jedes Spiel dieser App: hier tippen.",
        ["ads.banner"] = "Mehr Würfelspiele: hier tippen",
        ["ads.countdown"] = "Werbung endet in {0} s",
        ["ads.thanks"] = "Danke fürs Zuschauen",
        ["ads.skip"] = "Weiter",
        ["ads.close"] = "Fertig",
    };

    /// <summary>
    /// The three tables share one type, so the compiler would not notice two of them swapped in the
    /// TextTable call below.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["ads.title"] = "Anuncios",
        ["ads.short"] = "Vídeos más cortos",
        ["ads.short_note"] = "Los vídeos entre partidas terminan antes, en esta sesión.",
        ["ads.fewer"] = "Menos anuncios",
        ["ads.fewer_note"] = "Sin vídeos en mitad de una partida de 10000.",
        ["ads.needs"] = "Desde el rango {0} y el capítulo {1}",
        ["ads.unlock"] = "Activar",
        ["ads.on"] = "Activo",
        ["ads.not_yet_title"] = "Todavía no",
        ["ads.not_yet"] = "Llega antes al rango {0} y al capítulo {1} de la historia. Estás en el rango {2}, capítulo {3}.",
        ["ads.ok"] = "OK",
        ["ads.back"] = "Volver",
        ["ads.house_reward"] = "Míralo hasta el final y tendrás una mejora.",
        ["ads.house_title"] = "Más juegos de dados",
        ["ads.reward_title"] = "Mira y gana",
        ["ads.house_body"] = "Prueba todos los juegos de esta app: toca aquí.",
        ["ads.banner"] = "Más juegos de dados: toca para verlos",
        ["ads.countdown"] = "El anuncio termina en {0} s",
        ["ads.thanks"] = "Gracias por mirar",
        ["ads.skip"] = "Saltar",
        ["ads.close"] = "Cerrar",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

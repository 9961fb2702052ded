/*
 * Holds the story map's wording as three parallel tables, one per language, with the same keys in
 * each, and joins them into one TextTable. The map's code asks Localization for keys such as
 * "story.play" and "story.locked" and fills the {0} in the result through string.Format. A key or
 * placeholder changed here therefore has to change in the three tables and in the code that
 * formats it.
 */
namespace DiceGames;

/// <summary>The texts of the story map.</summary>
public static class StoryTexts
{
    /// <summary>
    /// The three lines of "story.goal_captions" label the three lines that _LevelMap.show_level
    /// writes in the order points, rounds, time, so neither side can be reordered alone. In
    /// "story.locked" {0} is the chapter before the one picked: picking a closed chapter 7 gives
    /// "Win chapter 6 first". The welcome text spells its chapter count in words, so it does not
    /// follow settings.max_chaper_level.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["story.title"] = "Story",
        ["story.play"] = "Play chapter {0}",
        ["story.chapter"] = "Chapter {0}",
        ["story.goal_title"] = "Your goal",
        ["story.goal_captions"] = "Points\nRounds\nTime",
        ["story.goal_note"] = "Beat the computer: reach the points first, in fewer rounds and less time than shown.",
        ["story.start"] = "Play",
        ["story.close"] = "Not now",
        ["story.welcome_title"] = "Welcome to the story",
        ["story.welcome"] = "Eighty chapters of 10000 against the computer, each with its own goal. Win a chapter to earn a star and open the next one. Win it again for up to three stars.",
        ["story.locked_title"] = "Not open yet",
        ["story.locked"] = "Win chapter {0} first: each chapter opens with a star on the one before.",
        ["story.beyond_title"] = "The end of the road",
        ["story.beyond"] = "There are no more chapters yet. New ones are on their way!",
        ["story.tap_to_close"] = "Tap to close",
        ["story.stars"] = "{0} / {1}",
    };

    /// <summary>
    /// Each text is a whole pattern, so {0} can stand where the grammar wants it: with Number 12,
    /// "story.play" becomes "Kapitel 12 spielen". The indexer form of the initialiser lets a
    /// repeated key silently replace the earlier text, where Add would throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["story.title"] = "Geschichte",
        ["story.play"] = "Kapitel {0} spielen",
        ["story.chapter"] = "Kapitel {0}",
        ["story.goal_title"] = "Dein Ziel",
        ["story.goal_captions"] = "Punkte\nRunden\nZeit",
        ["story.goal_note"] = "Schlag den Computer: erreiche die Punkte zuerst, in weniger Runden und kürzerer Zeit als angegeben.",
        ["story.start"] = "Spielen",
        ["story.close"] = "Später",
        ["story.welcome_title"] = "Willkommen zur Geschichte",
        ["story.welcome"] = "Achtzig Kapitel 10000 gegen den Computer, jedes mit eigenem Ziel. Gewinne ein Kapitel für einen Stern und öffne das nächste. Gewinne es wieder für bis zu drei Sterne.",
        ["story.locked_title"] = "Noch nicht offen",
        ["story.locked"] = "Gewinne zuerst Kapitel {0}: jedes Kapitel öffnet sich mit einem Stern im vorigen.",
        ["story.beyond_title"] = "Das Ende des Weges",
        ["story.beyond"] = "Weitere Kapitel gibt es noch nicht. Neue sind unterwegs!",
        ["story.tap_to_close"] = "Tippen zum Schließen",
        ["story.stars"] = "{0} / {1}",
    };

    /// <summary>
    /// The tables share one type and go to TextTable by position, with this one third, so the
    /// compiler would not notice two of them swapped.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["story.title"] = "Historia",
        ["story.play"] = "Jugar capítulo {0}",
        ["story.chapter"] = "Capítulo {0}",
        ["story.goal_title"] = "Tu objetivo",
        ["story.goal_captions"] = "Puntos\nRondas\nTiempo",
        ["story.goal_note"] = "Gana a la computadora: llega antes a los puntos, en menos rondas y menos tiempo de lo indicado.",
        ["story.start"] = "Jugar",
        ["story.close"] = "Ahora no",
        ["story.welcome_title"] = "Bienvenido a la historia",
        ["story.welcome"] = "Ochenta capítulos de 10000 contra la computadora, cada uno con su objetivo. Gana un capítulo para ganar una estrella y abrir el siguiente. Vuelve a ganarlo para tener hasta tres estrellas.",
        ["story.locked_title"] = "Aún no está abierto",
        ["story.locked"] = "Gana antes el capítulo {0}: cada capítulo se abre con una estrella en el anterior.",
        ["story.beyond_title"] = "El final del camino",
        ["story.beyond"] = "Todavía no hay más capítulos. ¡Pronto llegarán nuevos!",
        ["story.tap_to_close"] = "Toca para cerrar",
        ["story.stars"] = "{0} / {1}",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

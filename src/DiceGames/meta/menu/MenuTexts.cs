/*
 * Holds fixed wording in three languages as key-to-text dictionaries and hands them together to
 * one TextTable, in the order English, German, Spanish. The three dictionaries carry the same
 * keys, so a text added, renamed or dropped in one needs the same change in the other two. The
 * part of a key before the dot groups it by where it belongs: menu, info, games or welcome.
 * Nothing here runs after the static fields are set up. The arguments to TextTable share one type,
 * so swapping two of them would still compile and put texts under the wrong language.
 */
namespace DiceGames;

/// <summary>The main menu's texts: its panels, the how-to-play box, the mini-games chooser and the welcome box.</summary>
public static class MenuTexts
{
    /// <summary>
    /// Keys are matched exactly, upper and lower case included, and the indexer form of the
    /// initialiser lets a repeated key silently replace the earlier text instead of throwing. Some
    /// keys differ by a single letter: games.puzzle_friend is the game against one friend,
    /// games.puzzle_friends the one for three players. The pieces of info.text are joined into one
    /// string; four of the five end in a line break, so it shows as five lines with no empty one at
    /// the end. The target of 10000 is written out in menu.tagline, info.text and welcome.text, so
    /// a changed target must be edited in each.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["menu.play"] = "Play",
        ["menu.choose"] = "How do you want to play?",
        ["menu.vs_computer"] = "Against the computer",
        ["menu.two_players"] = "Two players",
        ["menu.story"] = "Story",
        ["menu.minigames"] = "Mini-games",
        ["menu.rules"] = "Rules",
        ["menu.profile"] = "Profile",
        ["menu.options"] = "Options",
        ["menu.looks"] = "Table looks",
        ["menu.info"] = "How to play",
        ["menu.more_games"] = "More games",
        ["menu.quit"] = "Quit",
        ["menu.back"] = "Back",
        ["menu.tagline"] = "Push your luck to 10000",
        ["menu.tab_play"] = "Play",
        ["menu.tab_more"] = "More",
        ["info.title"] = "How to play",
        ["info.text"] = "Throw six dice and set aside at least one scoring die after every throw.\n"
            + "1s and 5s score on their own; three of a kind, straights and three pairs score more (see the rules).\n"
            + "Then throw the rest again, or bank the points of your turn.\n"
            + "A throw without points loses the whole turn. All six dice set aside? Throw all six again.\n"
            + "The first to 10000 points wins.",
        ["info.version"] = "Version",
        ["info.close_hint"] = "Tap to close",
        ["games.more"] = "More games",
        ["games.puzzle"] = "Dice puzzle",
        ["games.puzzle_alone"] = "Alone",
        ["games.puzzle_computer"] = "Vs. computer",
        ["games.puzzle_friend"] = "Vs. a friend",
        ["games.puzzle_friends"] = "Three players",
        ["games.puzzle_friend_computer"] = "Two players and the computer",
        ["games.chase"] = "Fire chase",
        ["games.math"] = "Dice maths",
        ["games.click"] = "Colour link",
        ["games.helix"] = "Helix drop",
        ["games.roulette"] = "Roulette",
        ["games.memory"] = "Memory",
        ["games.reaction"] = "Reaction",
        ["games.shooter"] = "Space shooter",
        ["games.yatzi"] = "Yatzi",
        ["welcome.title"] = "Welcome!",
        ["welcome.text"] = "Throw the dice, keep the ones that score and bank your points before your luck runs out. The first to 10000 wins.",
        ["welcome.language"] = "Choose your language",
        ["welcome.start"] = "Let's play",
    };

    /// <summary>
    /// Keys that share a text in English can part here, so they must not be merged: menu.more_games
    /// and games.more are both "More games" there, but "Mehr Spiele" and "Weitere Spiele" here, and
    /// menu.info and info.title become "Anleitung" and "So wird gespielt". The umlauts and the
    /// sharp s stand in the source as they are, so the file has to be saved in an encoding that
    /// keeps them, and the font in use needs their glyphs. The line breaks in info.text fall after
    /// the same sentences as in English, which keeps the rules at five lines.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["menu.play"] = "Spielen",
        ["menu.choose"] = "Wie möchtest du spielen?",
        ["menu.vs_computer"] = "Gegen den Computer",
        ["menu.two_players"] = "Zwei Spieler",
        ["menu.story"] = "Geschichte",
        ["menu.minigames"] = "Minispiele",
        ["menu.rules"] = "Regeln",
        ["menu.profile"] = "Profil",
        ["menu.options"] = "Optionen",
        ["menu.looks"] = "Tischdesign",
        ["menu.info"] = "Anleitung",
        ["menu.more_games"] = "Mehr Spiele",
        ["menu.quit"] = "Beenden",
        ["menu.back"] = "Zurück",
        ["menu.tagline"] = "Fordere dein Glück bis 10000",
        ["menu.tab_play"] = "Spielen",
        ["menu.tab_more"] = "Mehr",
        ["info.title"] = "So wird gespielt",
        ["info.text"] = "Wirf sechs Würfel und lege nach jedem Wurf mindestens einen punktenden Würfel zur Seite.\n"
            + "Einsen und Fünfen zählen allein; Drillinge, Straßen und drei Paare zählen mehr (siehe Regeln).\n"
            + "Dann wirf den Rest noch einmal oder sichere die Punkte deiner Runde.\n"
            + "Ein Wurf ohne Punkte kostet die ganze Runde. Alle sechs zur Seite gelegt? Wirf alle sechs neu.\n"
            + "Wer zuerst 10000 Punkte hat, gewinnt.",
        ["info.version"] = "Version",
        ["info.close_hint"] = "Zum Schließen tippen",
        ["games.more"] = "Weitere Spiele",
        ["games.puzzle"] = "Würfelpuzzle",
        ["games.puzzle_alone"] = "Allein",
        ["games.puzzle_computer"] = "Gegen Computer",
        ["games.puzzle_friend"] = "Gegen Freund",
        ["games.puzzle_friends"] = "Drei Spieler",
        ["games.puzzle_friend_computer"] = "Zwei Spieler und der Computer",
        ["games.chase"] = "Feuerjagd",
        ["games.math"] = "Würfelrechnen",
        ["games.click"] = "Farbkette",
        ["games.helix"] = "Helix-Fall",
        ["games.roulette"] = "Roulette",
        ["games.memory"] = "Memory",
        ["games.reaction"] = "Reaktion",
        ["games.shooter"] = "Weltraumjagd",
        ["games.yatzi"] = "Yatzi",
        ["welcome.title"] = "Willkommen!",
        ["welcome.text"] = "Wirf die Würfel, behalte die punktenden und sichere deine Punkte, bevor das Glück dich verlässt. Wer zuerst 10000 hat, gewinnt.",
        ["welcome.language"] = "Wähle deine Sprache",
        ["welcome.start"] = "Los geht's",
    };

    /// <summary>
    /// The opening marks ¿ and ¡ are part of the texts, also in the middle of info.text, so a font
    /// for this language needs them besides the accented letters. The puzzle modes have their own
    /// wording apart from the main menu: menu.vs_computer is "Contra la computadora",
    /// games.puzzle_computer the shorter "Contra la compu", so editing one leaves the other as it
    /// was. As in the other two languages, info.version is only the word, with no number and no
    /// placeholder to fill; a version number has to be joined on by whoever shows it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["menu.play"] = "Jugar",
        ["menu.choose"] = "¿Cómo quieres jugar?",
        ["menu.vs_computer"] = "Contra la computadora",
        ["menu.two_players"] = "Dos jugadores",
        ["menu.story"] = "Historia",
        ["menu.minigames"] = "Minijuegos",
        ["menu.rules"] = "Reglas",
        ["menu.profile"] = "Perfil",
        ["menu.options"] = "Opciones",
        ["menu.looks"] = "Estilo de mesa",
        ["menu.info"] = "Cómo jugar",
        ["menu.more_games"] = "Más juegos",
        ["menu.quit"] = "Salir",
        ["menu.back"] = "Volver",
        ["menu.tagline"] = "Desafía tu suerte hasta 10000",
        ["menu.tab_play"] = "Jugar",
        ["menu.tab_more"] = "Más",
        ["info.title"] = "Cómo se juega",
        ["info.text"] = "Lanza seis dados y aparta al menos un dado que puntúe después de cada tirada.\n"
            + "Los 1 y los 5 puntúan solos; tríos, escaleras y tres pares puntúan más (mira las reglas).\n"
            + "Luego lanza el resto otra vez o guarda los puntos de tu turno.\n"
            + "Una tirada sin puntos pierde todo el turno. ¿Apartaste los seis? Lanza los seis de nuevo.\n"
            + "Gana quien llega primero a 10000 puntos.",
        ["info.version"] = "Versión",
        ["info.close_hint"] = "Toca para cerrar",
        ["games.more"] = "Más juegos",
        ["games.puzzle"] = "Puzle de dados",
        ["games.puzzle_alone"] = "Solo",
        ["games.puzzle_computer"] = "Contra la compu",
        ["games.puzzle_friend"] = "Contra un amigo",
        ["games.puzzle_friends"] = "Tres jugadores",
        ["games.puzzle_friend_computer"] = "Dos jugadores y la computadora",
        ["games.chase"] = "Persecución",
        ["games.math"] = "Cálculo",
        ["games.click"] = "Colores",
        ["games.helix"] = "Hélice",
        ["games.roulette"] = "Ruleta",
        ["games.memory"] = "Memoria",
        ["games.reaction"] = "Reacción",
        ["games.shooter"] = "Naves",
        ["games.yatzi"] = "Yatzi",
        ["welcome.title"] = "¡Bienvenido!",
        ["welcome.text"] = "Lanza los dados, quédate con los que puntúan y guarda tus puntos antes de que se acabe la suerte. Gana quien llega primero a 10000.",
        ["welcome.language"] = "Elige tu idioma",
        ["welcome.start"] = "¡A jugar!",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

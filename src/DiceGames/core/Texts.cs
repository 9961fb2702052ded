/*
 * Holds wording shared across the app, one dictionary per language, each with the same keys of the
 * form "area.name". It is reached by two routes: Register hands the dictionaries to the
 * localisation under their language names, and Of returns one directly, giving English for a name
 * it has no case for. Both routes use the same dictionary objects, which are built once and not
 * changed here afterwards. TextTables.RegisterAll does not include this class, so Register has to
 * be called separately at boot. Nothing here compares the dictionaries, so a key added to one must
 * be added to the others by hand.
 */
using Engine;

namespace DiceGames;

/// <summary>The app's own texts in English, German and Spanish, by key; added to the localisation when the app boots.</summary>
public static class Texts
{
    /// <summary>
    /// Also the fallback of Of: even "german" lands here, because its cases match case-sensitively.
    /// Keys are case-sensitive too, and this indexer form of initialiser lets a repeated key
    /// silently overwrite the earlier entry instead of throwing, so check that a key is new before
    /// adding it. The target of 10000 is written out in menu.tagline, info.text and welcome.text in
    /// each language, so changing it means editing nine strings. info.text is one string of five
    /// lines: the first four pieces end in a line break and the last does not, so a piece added at
    /// the end needs a break on the one before it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["game.bank"] = "Bank",
        ["game.mark_all"] = "Mark all",
        ["game.round_limit"] = "Round limit reached",
        ["game.time_up"] = "Time is up",
        ["profile.rank"] = "Rank",
        ["profile.points"] = "Points / next rank",
        ["profile.finished"] = "Finished / started",
        ["profile.won"] = "Won / lost",
        ["profile.shares"] = "Won % / lost %",
        ["profile.six_pairs"] = "6 of a kind / 3 pairs",
        ["profile.straights"] = "Straights",
        ["profile.best"] = "Best turn / game",
        ["profile.new_name"] = "New name",
        ["profile.new_profile"] = "New profile",
        ["profile.new_profile_note"] = "A new profile starts every statistic and the rank from zero.",
        ["profile.rename"] = "Rename",
        ["profile.your_name"] = "Your name",
        ["profile.ok"] = "OK",
        ["profile.cancel"] = "Cancel",
        ["profile.rank_up"] = "Rank up!",
        ["profile.collect"] = "Tap to collect your reward",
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

        ["looks.title"] = "Table looks",
        ["looks.hint"] = "Each new game picks one of the ticked looks.",
        ["looks.styles"] = "Style",
        ["looks.backgrounds"] = "Background",
        ["looks.background_note"] = "A ticked background shows when a game draws the style Plain.",
        ["looks.style_2019"] = "Glossy",
        ["looks.style_2020"] = "Bright",
        ["looks.style_2021"] = "Night",
        ["looks.style_custom"] = "Plain",

        ["welcome.title"] = "Welcome!",
        ["welcome.text"] = "Throw the dice, keep the ones that score and bank your points before your luck runs out. The first to 10000 wins.",
        ["welcome.language"] = "Choose your language",
        ["welcome.start"] = "Let's play",
    };

    /// <summary>
    /// Keys that share their English wording can differ here, so they must not be merged:
    /// menu.more_games and games.more are both "More games" in English but "Mehr Spiele" and
    /// "Weitere Spiele" here. Wording that refers to another entry has to follow it:
    /// looks.background_note quotes the style name in looks.style_custom, "Schlicht", while
    /// info.text and welcome.text use the verb of game.bank, "Sichern". Renaming either one alone
    /// would leave the explanation pointing at a label the player cannot find. "Runde" means a turn
    /// in info.text and profile.best, but a round in game.round_limit. The player is addressed
    /// informally, with "du" and "dein".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["game.bank"] = "Sichern",
        ["game.mark_all"] = "Alle markieren",
        ["game.round_limit"] = "Rundenlimit erreicht",
        ["game.time_up"] = "Die Zeit ist um",
        ["profile.rank"] = "Rang",
        ["profile.points"] = "Punkte / nächster Rang",
        ["profile.finished"] = "Beendet / begonnen",
        ["profile.won"] = "Gewonnen / verloren",
        ["profile.shares"] = "Gewonnen % / verloren %",
        ["profile.six_pairs"] = "6 gleiche / 3 Paare",
        ["profile.straights"] = "Straßen",
        ["profile.best"] = "Beste Runde / Spiel",
        ["profile.new_name"] = "Neuer Name",
        ["profile.new_profile"] = "Neues Profil",
        ["profile.new_profile_note"] = "Ein neues Profil setzt alle Statistiken und den Rang auf null.",
        ["profile.rename"] = "Umbenennen",
        ["profile.your_name"] = "Dein Name",
        ["profile.ok"] = "OK",
        ["profile.cancel"] = "Abbrechen",
        ["profile.rank_up"] = "Aufgestiegen!",
        ["profile.collect"] = "Tippe für deine Belohnung",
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

        ["looks.title"] = "Tischdesign",
        ["looks.hint"] = "Jedes neue Spiel nimmt eines der angehakten.",
        ["looks.styles"] = "Stil",
        ["looks.backgrounds"] = "Hintergrund",
        ["looks.background_note"] = "Ein angehakter Hintergrund erscheint, wenn ein Spiel den Stil Schlicht zieht.",
        ["looks.style_2019"] = "Glanz",
        ["looks.style_2020"] = "Hell",
        ["looks.style_2021"] = "Nacht",
        ["looks.style_custom"] = "Schlicht",

        ["welcome.title"] = "Willkommen!",
        ["welcome.text"] = "Wirf die Würfel, behalte die punktenden und sichere deine Punkte, bevor das Glück dich verlässt. Wer zuerst 10000 hat, gewinnt.",
        ["welcome.language"] = "Wähle deine Sprache",
        ["welcome.start"] = "Los geht's",
    };

    /// <summary>
    /// The cross-references hold here too: "Sencillo" in looks.background_note is the name in
    /// looks.style_custom, and "guarda" in info.text and welcome.text echoes game.bank, "Guardar".
    /// A turn is "turno" and a round "ronda", so the two stay distinct. Profile labels with a slash
    /// name their halves in the same order in each language, for example finished before started in
    /// profile.finished; swapping the halves in one language would make that label disagree with
    /// the others. Accented letters and the opening ¿ and ¡ are literal characters, so the source
    /// must be saved in an encoding that keeps them, such as UTF-8.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["game.bank"] = "Guardar",
        ["game.mark_all"] = "Marcar todo",
        ["game.round_limit"] = "Límite de rondas",
        ["game.time_up"] = "Se acabó el tiempo",
        ["profile.rank"] = "Rango",
        ["profile.points"] = "Puntos / próximo rango",
        ["profile.finished"] = "Terminadas / empezadas",
        ["profile.won"] = "Ganadas / perdidas",
        ["profile.shares"] = "Ganadas % / perdidas %",
        ["profile.six_pairs"] = "6 iguales / 3 pares",
        ["profile.straights"] = "Escaleras",
        ["profile.best"] = "Mejor turno / partida",
        ["profile.new_name"] = "Nuevo nombre",
        ["profile.new_profile"] = "Nuevo perfil",
        ["profile.new_profile_note"] = "Un perfil nuevo pone todas las estadísticas y el rango a cero.",
        ["profile.rename"] = "Renombrar",
        ["profile.your_name"] = "Tu nombre",
        ["profile.ok"] = "Aceptar",
        ["profile.cancel"] = "Cancelar",
        ["profile.rank_up"] = "¡Subiste de rango!",
        ["profile.collect"] = "Toca para recoger tu premio",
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

        ["looks.title"] = "Estilo de mesa",
        ["looks.hint"] = "Cada partida nueva elige uno de los marcados.",
        ["looks.styles"] = "Estilo",
        ["looks.backgrounds"] = "Fondo",
        ["looks.background_note"] = "Un fondo marcado aparece cuando una partida elige el estilo Sencillo.",
        ["looks.style_2019"] = "Brillo",
        ["looks.style_2020"] = "Claro",
        ["looks.style_2021"] = "Noche",
        ["looks.style_custom"] = "Sencillo",

        ["welcome.title"] = "¡Bienvenido!",
        ["welcome.text"] = "Lanza los dados, quédate con los que puntúan y guarda tus puntos antes de que se acabe la suerte. Gana quien llega primero a 10000.",
        ["welcome.language"] = "Elige tu idioma",
        ["welcome.start"] = "¡A jugar!",
    };

    /// <summary>The tables by language name, in the order of <see cref="Localization.Languages"/>.</summary>
    public static IReadOnlyDictionary<string, string> Of(string language) => language switch
    {
        "German" => German,
        "Spanish" => Spanish,
        _ => English,
    };

    /// <summary>Adds the three tables to the localisation (after its reset at every host start).</summary>
    public static void Register()
    {
        // The name is a plain string that has to agree with Localization.Languages, and the
        // compiler cannot notice a misspelling. English needs its own call here, although in Of it
        // is only the default case and is not named. After each reset of the localisation this
        // method has to run again; the dictionaries are not rebuilt for that, the same objects are
        // handed over each time.
        Localization.AddTable("English", English);
        // The three dictionaries have the same type, so pairing a name with the wrong one compiles
        // and would put, for example, Spanish wording under German. The name must also agree with
        // the case in Of: if only this one became "Deutsch", Of("Deutsch") would fall through to
        // English while the localisation held the German wording under that name.
        Localization.AddTable("German", German);
        // A fourth language takes more than another call here: it needs a dictionary with the full
        // set of keys, a case in Of, which would otherwise answer with English, and its name in
        // Localization.Languages. TextTable needs matching changes to its constructor, Of and
        // Register, because subsystem tables such as the one in LoadingTexts are registered
        // through it and not through this method. Those subsystems would then each need a fourth
        // dictionary as well.
        Localization.AddTable("Spanish", Spanish);
    }
}

/*
 * Holds the profile screens' wording as three dictionaries, one per language, and joins them into
 * one TextTable. The three share the same set of keys, so a text is found by its key and the
 * language only decides which dictionary answers. Everything is built once by the static
 * initialisers, and the dictionaries are exposed read-only. A new text therefore needs its key in
 * all three, spelled alike: the default string comparison is case-sensitive.
 */
namespace DiceGames;

/// <summary>The player profile's texts: statistics, rename, new profile, rank-up.</summary>
public static class ProfileTexts
{
    /// <summary>
    /// The index form of the initialiser assigns rather than adds: a key written twice throws
    /// nothing, and the later text silently replaces the earlier one. Labels with a slash name two
    /// things in a fixed order, "Won / lost" for example, and the translations keep that order, so
    /// whatever is shown beside them fits in each language.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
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
        ["profile.name_empty"] = "A name needs at least one letter.",
        ["profile.cancel"] = "Cancel",
        ["profile.rank_up"] = "Rank up!",
        ["profile.collect"] = "Your reward: a 50% power-up. Tap to collect it.",
    };

    /// <summary>
    /// The entries for "profile.name_empty" and "profile.ok" stand in the other order here than in
    /// the English table. That changes nothing, as lookup goes by key, but compare the tables by
    /// key and not line by line.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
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
        ["profile.name_empty"] = "Ein Name braucht mindestens ein Zeichen.",
        ["profile.ok"] = "OK",
        ["profile.cancel"] = "Abbrechen",
        ["profile.rank_up"] = "Aufgestiegen!",
        ["profile.collect"] = "Deine Belohnung: ein 50-%-Power-up. Tippe, um es zu nehmen.",
    };

    /// <summary>
    /// The reward text writes "50 %" with a blank before the sign, the way Figures.Percent does for
    /// Spanish, while English has "50%". The number is part of each sentence, not a placeholder, so
    /// a different reward means editing all three tables.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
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
        ["profile.name_empty"] = "Un nombre necesita al menos una letra.",
        ["profile.cancel"] = "Cancelar",
        ["profile.rank_up"] = "¡Subiste de rango!",
        ["profile.collect"] = "Tu premio: un potenciador del 50 %. Toca para recogerlo.",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

/*
 * Holds the shooter's wording as three dictionaries with the same six keys, one per language, and
 * joins them into one TextTable. Shooter_WaveController asks Localization for the score, restart
 * and game-over texts by these keys, so renaming a key means changing its callers and all three
 * dictionaries together.
 */
namespace DiceGames;

/// <summary>The space shooter's texts in the app's three languages.</summary>
public static class ShooterTexts
{
    /// <summary>
    /// The score text ends in a space because UpdateScore appends the number directly: 30 points
    /// read "Score: 30".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["shooter.title"] = "Space shooter",
        ["shooter.score"] = "Score: ",
        ["shooter.restart"] = "Press 'R' for Restart",
        ["shooter.game_over"] = "Game over",
        ["shooter.fire"] = "Fire",
        ["shooter.hint"] = "Shoot the rocks before they reach your ship: tap Fire or press Space.",
    };

    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["shooter.title"] = "Weltraumjagd",
        ["shooter.score"] = "Punkte: ",
        ["shooter.restart"] = "'R' für Neustart",
        ["shooter.game_over"] = "Spiel vorbei",
        ["shooter.fire"] = "Feuer",
        ["shooter.hint"] = "Schieß die Felsen ab, bevor sie dein Schiff treffen: Feuer tippen oder Leertaste.",
    };

    /// <summary>
    /// Index initialisers let a repeated key silently overwrite the earlier entry instead of
    /// throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["shooter.title"] = "Naves",
        ["shooter.score"] = "Puntos: ",
        ["shooter.restart"] = "Pulsa 'R' para reiniciar",
        ["shooter.game_over"] = "Fin del juego",
        ["shooter.fire"] = "Fuego",
        ["shooter.hint"] = "Dispara a las rocas antes de que lleguen a tu nave: toca Fuego o pulsa Espacio.",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

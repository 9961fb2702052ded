/*
 * Holds the same seven keys in three languages and joins them into one TextTable, passed in the
 * order English, German, Spanish.
 */
namespace DiceGames;

/// <summary>The helix game's texts in the app's three languages.</summary>
public static class HelixTexts
{
    /// <summary>
    /// ScoreManager appends the number straight after the best and score texts, so their closing
    /// colon and space matter: a best of 12 reads "Best score: 12".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["helix.title"] = "Helix drop",
        ["helix.best"] = "Best score: ",
        ["helix.score"] = "Score: ",
        ["helix.hint"] = "Drag sideways (or use the arrow keys) to turn the tower. Drop through the gaps, never touch red.",
        ["helix.game_over"] = "Game over",
        ["helix.again"] = "Again",
        ["helix.back"] = "Back",
    };

    /// <summary>
    /// A key added or renamed here needs the same change in the other two tables.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["helix.title"] = "Helix-Fall",
        ["helix.best"] = "Bestwert: ",
        ["helix.score"] = "Punkte: ",
        ["helix.hint"] = "Zum Drehen seitwärts ziehen (oder Pfeiltasten). Durch die Lücken fallen, nie Rot berühren.",
        ["helix.game_over"] = "Spiel vorbei",
        ["helix.again"] = "Nochmal",
        ["helix.back"] = "Zurück",
    };

    /// <summary>
    /// The hints call the deadly pieces red, but FailPieceColors in ColorManager paints them, so
    /// wording and colours must agree.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["helix.title"] = "Hélice",
        ["helix.best"] = "Mejor: ",
        ["helix.score"] = "Puntos: ",
        ["helix.hint"] = "Arrastra de lado (o usa las flechas) para girar la torre. Cae por los huecos y no toques el rojo.",
        ["helix.game_over"] = "Fin del juego",
        ["helix.again"] = "Otra vez",
        ["helix.back"] = "Volver",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

/*
 * Holds the arithmetic game's wording as three dictionaries, one per language, and joins them into
 * Table. The dictionaries share one set of "math." keys, so a text added, renamed or dropped in
 * one needs the same change in the other two. The wording also repeats facts that live in code,
 * such as the multipliers and the keyboard layout, and nothing links the two, so a change of rules
 * or keys means editing the texts by hand.
 */
using Engine;

namespace DiceGames;

/// <summary>The arithmetic game's screen texts in the app's three languages.</summary>
public static class MathTexts
{
    /// <summary>
    /// The rules text gives the limit as a distance: in rounds 1 to 4 a result of 41 for target 50
    /// is 9 off and play goes on, while 40 is 10 off and ends it. The keys text must match
    /// MathKeyboard, which takes the typographic minus shown here as well as the plain hyphen.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["math.title"] = "Dice maths",
        ["math.rounds"] = "Points per round",
        ["math.target"] = "Target",
        ["math.change"] = "Change",
        ["math.result"] = "Result",
        ["math.points"] = "Points",
        ["math.next"] = "Next round",
        ["math.new_dice"] = "New dice",
        ["math.new_game"] = "New game",
        ["math.rules"] = "Reach the target with the three dice. Put + − × ÷ between them and make any die 10 or 100 times as big. Each round scores its distance from the target; 10 or more in rounds 1 to 4 ends the game. After five rounds you have won: the lower the total, the better.",
        ["math.keys"] = "Keys: + − * / operators, 1 2 3 and the arrows multipliers, Space new dice, Enter result.",
        ["math.start"] = "Start",
        ["math.close"] = "Close",
        ["math.won"] = "Well done!",
        ["math.lost"] = "Too far off!",
        ["math.total"] = "Total",
        ["math.best"] = "Best",
        ["math.new_best"] = "New best!",
        ["math.prize"] = "Claim your prize",
        ["math.take_prize"] = "Tap the prize to keep it",
        ["math.high_scores"] = "High scores",
        ["math.new_target"] = "New target",
        ["math.ok"] = "OK",
    };

    /// <summary>
    /// The numbers in the rules (10, 100, rounds 1 to 4, five rounds) are written out again here,
    /// so they change together with the English ones.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["math.title"] = "Würfelrechnen",
        ["math.rounds"] = "Punkte je Runde",
        ["math.target"] = "Ziel",
        ["math.change"] = "Ändern",
        ["math.result"] = "Ergebnis",
        ["math.points"] = "Punkte",
        ["math.next"] = "Nächste Runde",
        ["math.new_dice"] = "Neue Würfel",
        ["math.new_game"] = "Neues Spiel",
        ["math.rules"] = "Erreiche das Ziel mit den drei Würfeln. Setze + − × ÷ dazwischen und mache jeden Würfel 10- oder 100-mal so groß. Jede Runde zählt den Abstand zum Ziel; 10 oder mehr in den Runden 1 bis 4 beenden das Spiel. Nach fünf Runden hast du gewonnen: je kleiner die Summe, desto besser.",
        ["math.keys"] = "Tasten: + − * / Rechenzeichen, 1 2 3 und Pfeile Faktoren, Leertaste neue Würfel, Enter Ergebnis.",
        ["math.start"] = "Los",
        ["math.close"] = "Schließen",
        ["math.won"] = "Geschafft!",
        ["math.lost"] = "Zu weit weg!",
        ["math.total"] = "Summe",
        ["math.best"] = "Bestwert",
        ["math.new_best"] = "Neuer Bestwert!",
        ["math.prize"] = "Preis abholen",
        ["math.take_prize"] = "Tippe den Preis an, um ihn zu behalten",
        ["math.high_scores"] = "Bestenliste",
        ["math.new_target"] = "Neues Ziel",
        ["math.ok"] = "OK",
    };

    /// <summary>
    /// An index initialiser lets a repeated key silently replace the earlier text, so check for an
    /// existing entry before adding one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["math.title"] = "Cálculo con dados",
        ["math.rounds"] = "Puntos por ronda",
        ["math.target"] = "Objetivo",
        ["math.change"] = "Cambiar",
        ["math.result"] = "Resultado",
        ["math.points"] = "Puntos",
        ["math.next"] = "Siguiente ronda",
        ["math.new_dice"] = "Dados nuevos",
        ["math.new_game"] = "Partida nueva",
        ["math.rules"] = "Alcanza el objetivo con los tres dados. Pon + − × ÷ entre ellos y haz cualquier dado 10 o 100 veces mayor. Cada ronda suma su distancia al objetivo; 10 o más en las rondas 1 a 4 terminan la partida. Tras cinco rondas has ganado: cuanto menor el total, mejor.",
        ["math.keys"] = "Teclas: + − * / operaciones, 1 2 3 y flechas factores, espacio dados nuevos, Intro resultado.",
        ["math.start"] = "Empezar",
        ["math.close"] = "Cerrar",
        ["math.won"] = "¡Bien hecho!",
        ["math.lost"] = "¡Demasiado lejos!",
        ["math.total"] = "Total",
        ["math.best"] = "Récord",
        ["math.new_best"] = "¡Nuevo récord!",
        ["math.prize"] = "Recoge tu premio",
        ["math.take_prize"] = "Toca el premio para quedártelo",
        ["math.high_scores"] = "Mejores puntuaciones",
        ["math.new_target"] = "Objetivo nuevo",
        ["math.ok"] = "OK",
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, so Table has to stay below the three
    /// dictionaries; above them it would receive nulls. The arguments go in the order English,
    /// German, Spanish, and as all three have the same type the compiler would not notice a swap.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

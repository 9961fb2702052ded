/*
 * Holds the roulette's wording as one dictionary per language, all three with the same 26 keys,
 * and joins them into one table when the class is initialised. Nothing here is computed, yet some
 * sentences repeat facts that live in the game's code: the starting balance and the keyboard
 * controls. A change there has to be carried into all three languages by hand.
 */
namespace DiceGames;

/// <summary>The roulette's texts in the app's three languages.</summary>
public static class RouletteTexts
{
    /// <summary>
    /// The 100 in the intro is plain text matching Roulette_main.StartMoney, and the keys line
    /// names keys that Roulette_keyboard handles, so neither follows a change in the code. Bet, won
    /// and net are the three figures of a settled spin, where won includes the returned stake: 10
    /// on a straight number that hits gives 10, 360 and 350. The index syntax lets a repeated key
    /// silently replace the earlier text instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["roulette.title"] = "Roulette",
        ["roulette.intro"] = "You start with 100. Place chips, spin the wheel, collect your winnings and cash out into the high scores.",
        ["roulette.keys"] = "Keys: arrows, Enter bets, Space spins, C collects, X cashes out",
        ["roulette.play"] = "Play",
        ["roulette.highscores"] = "High scores",
        ["roulette.leave"] = "Back to the games",
        ["roulette.balance"] = "Balance",
        ["roulette.cash_out"] = "Cash out",
        ["roulette.spins"] = "Spins",
        ["roulette.bet"] = "Bet",
        ["roulette.won"] = "Won",
        ["roulette.net"] = "Net",
        ["roulette.stats"] = "Statistics",
        ["roulette.total_bet"] = "Bet in all",
        ["roulette.total_won"] = "Won in all",
        ["roulette.total_net"] = "Net in all",
        ["roulette.log_net"] = "Net so far",
        ["roulette.log_avg"] = "Average",
        ["roulette.close"] = "Close",
        ["roulette.spin"] = "Spin",
        ["roulette.collect"] = "Collect",
        ["roulette.clear"] = "Clear",
        ["roulette.even"] = "Even",
        ["roulette.odd"] = "Odd",
        ["roulette.red"] = "Red",
        ["roulette.black"] = "Black",
    };

    /// <summary>
    /// "Saldo" here is the net result, won less bet, while the money in hand is "Guthaben"; the
    /// Spanish table uses the same word for the balance, so don't copy entries between the two by
    /// look.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["roulette.title"] = "Roulette",
        ["roulette.intro"] = "Du beginnst mit 100. Setze Chips, dreh das Rad, sammle deine Gewinne ein und lass dich in die Bestenliste auszahlen.",
        ["roulette.keys"] = "Tasten: Pfeile, Enter setzt, Leertaste dreht, C sammelt ein, X zahlt aus",
        ["roulette.play"] = "Spielen",
        ["roulette.highscores"] = "Bestenliste",
        ["roulette.leave"] = "Zurück zu den Spielen",
        ["roulette.balance"] = "Guthaben",
        ["roulette.cash_out"] = "Auszahlen",
        ["roulette.spins"] = "Drehungen",
        ["roulette.bet"] = "Einsatz",
        ["roulette.won"] = "Gewinn",
        ["roulette.net"] = "Saldo",
        ["roulette.stats"] = "Statistik",
        ["roulette.total_bet"] = "Einsatz gesamt",
        ["roulette.total_won"] = "Gewinn gesamt",
        ["roulette.total_net"] = "Saldo gesamt",
        ["roulette.log_net"] = "Saldo bisher",
        ["roulette.log_avg"] = "Schnitt",
        ["roulette.close"] = "Schließen",
        ["roulette.spin"] = "Drehen",
        ["roulette.collect"] = "Einsammeln",
        ["roulette.clear"] = "Leeren",
        ["roulette.even"] = "Gerade",
        ["roulette.odd"] = "Ungerade",
        ["roulette.red"] = "Rot",
        ["roulette.black"] = "Schwarz",
    };

    /// <summary>
    /// "Saldo" is the balance here and "Neto" the net result. In the keys line "Intro" is the Enter
    /// key, not the introduction.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["roulette.title"] = "Ruleta",
        ["roulette.intro"] = "Empiezas con 100. Coloca fichas, gira la rueda, recoge tus ganancias y cobra para entrar en las mejores puntuaciones.",
        ["roulette.keys"] = "Teclas: flechas, Intro apuesta, espacio gira, C recoge, X cobra",
        ["roulette.play"] = "Jugar",
        ["roulette.highscores"] = "Mejores puntuaciones",
        ["roulette.leave"] = "Volver a los juegos",
        ["roulette.balance"] = "Saldo",
        ["roulette.cash_out"] = "Cobrar",
        ["roulette.spins"] = "Tiradas",
        ["roulette.bet"] = "Apuesta",
        ["roulette.won"] = "Ganado",
        ["roulette.net"] = "Neto",
        ["roulette.stats"] = "Estadísticas",
        ["roulette.total_bet"] = "Apostado en total",
        ["roulette.total_won"] = "Ganado en total",
        ["roulette.total_net"] = "Neto en total",
        ["roulette.log_net"] = "Neto hasta ahora",
        ["roulette.log_avg"] = "Media",
        ["roulette.close"] = "Cerrar",
        ["roulette.spin"] = "Girar",
        ["roulette.collect"] = "Recoger",
        ["roulette.clear"] = "Quitar",
        ["roulette.even"] = "Par",
        ["roulette.odd"] = "Impar",
        ["roulette.red"] = "Rojo",
        ["roulette.black"] = "Negro",
    };

    /// <summary>
    /// Has to stay below the three dictionaries: static fields initialise in written order, so
    /// further up it would receive nulls. The arguments share one type, so the compiler would not
    /// notice two languages being swapped.
    /// </summary>
    public static readonly TextTable Table = new(English, German, Spanish);
}

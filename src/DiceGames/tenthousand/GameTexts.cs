namespace DiceGames;

/// <summary>The 10000 game screen's texts.</summary>
public static class GameTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["game.bank"] = "Bank",
        ["game.mark_all"] = "Mark all",
        ["game.round_limit"] = "Round limit reached",
        ["game.time_up"] = "Time is up",
    };

    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["game.bank"] = "Sichern",
        ["game.mark_all"] = "Alle markieren",
        ["game.round_limit"] = "Rundenlimit erreicht",
        ["game.time_up"] = "Die Zeit ist um",
    };

    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["game.bank"] = "Guardar",
        ["game.mark_all"] = "Marcar todo",
        ["game.round_limit"] = "Límite de rondas",
        ["game.time_up"] = "Se acabó el tiempo",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

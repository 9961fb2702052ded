namespace DiceGames;

/// <summary>The texts of the notice shown when a link cannot be opened.</summary>
public static class LinkTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["links.not_opened"] = "No browser or mail program could open this link.",
        ["links.copied"] = "The address is copied: paste it where you need it.",
    };

    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["links.not_opened"] = "Kein Browser und kein Mailprogramm konnte den Link öffnen.",
        ["links.copied"] = "Die Adresse ist kopiert: füge sie ein, wo du sie brauchst.",
    };

    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["links.not_opened"] = "Ningún navegador ni programa de correo pudo abrir el enlace.",
        ["links.copied"] = "La dirección está copiada: pégala donde la necesites.",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

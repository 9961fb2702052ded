/*
 * Holds the wording of the page where table looks are ticked, once per language, and joins the
 * three dictionaries into one TextTable. Each dictionary has the same nine keys, so a key added or
 * renamed in one needs the same change in the other two. The table takes the dictionaries by
 * position and they share one type, so swapped arguments would still compile.
 */
namespace DiceGames;

/// <summary>The table looks page's texts.</summary>
public static class LooksTexts
{
    /// <summary>
    /// Entries are assigned by index, so a key written twice raises no error and the later text
    /// wins.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["looks.title"] = "Table looks",
        ["looks.hint"] = "Each new game picks one of the ticked looks.",
        ["looks.styles"] = "Style",
        ["looks.backgrounds"] = "Background",
        ["looks.background_note"] = "A ticked background shows when a game draws the style Plain.",
        ["looks.style_2019"] = "Glossy",
        ["looks.style_2020"] = "Bright",
        ["looks.style_2021"] = "Night",
        ["looks.style_custom"] = "Plain",
    };

    /// <summary>
    /// The background note quotes the label of looks.style_custom, here Schlicht; rename both
    /// together, in each language.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["looks.title"] = "Tischdesign",
        ["looks.hint"] = "Jedes neue Spiel nimmt eines der angehakten.",
        ["looks.styles"] = "Stil",
        ["looks.backgrounds"] = "Hintergrund",
        ["looks.background_note"] = "Ein angehakter Hintergrund erscheint, wenn ein Spiel den Stil Schlicht zieht.",
        ["looks.style_2019"] = "Glanz",
        ["looks.style_2020"] = "Hell",
        ["looks.style_2021"] = "Nacht",
        ["looks.style_custom"] = "Schlicht",
    };

    /// <summary>
    /// Only the values are translated: looks.style_2021 reads Night, Nacht or Noche under one key.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Spanish = new Dictionary<string, string>
    {
        ["looks.title"] = "Estilo de mesa",
        ["looks.hint"] = "Cada partida nueva elige uno de los marcados.",
        ["looks.styles"] = "Estilo",
        ["looks.backgrounds"] = "Fondo",
        ["looks.background_note"] = "Un fondo marcado aparece cuando una partida elige el estilo Sencillo.",
        ["looks.style_2019"] = "Brillo",
        ["looks.style_2020"] = "Claro",
        ["looks.style_2021"] = "Noche",
        ["looks.style_custom"] = "Sencillo",
    };

    // After the three tables: static fields initialise in the order they are written.
    public static readonly TextTable Table = new(English, German, Spanish);
}

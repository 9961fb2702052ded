using Engine;

namespace DiceGames;

/// <summary>One subsystem's texts in the app's three languages, keyed "subsystem.key".</summary>
public sealed class TextTable
{
    public IReadOnlyDictionary<string, string> English { get; }
    public IReadOnlyDictionary<string, string> German { get; }
    public IReadOnlyDictionary<string, string> Spanish { get; }

    public TextTable(IReadOnlyDictionary<string, string> english, IReadOnlyDictionary<string, string> german,
        IReadOnlyDictionary<string, string> spanish)
    {
        English = english;
        German = german;
        Spanish = spanish;
    }

    /// <summary>The table of one language (English for any other name).</summary>
    public IReadOnlyDictionary<string, string> Of(string language) => language switch
    {
        "German" => German,
        "Spanish" => Spanish,
        _ => English,
    };

    public void Register()
    {
        Localization.AddTable("English", English);
        Localization.AddTable("German", German);
        Localization.AddTable("Spanish", Spanish);
    }
}

namespace Engine;

/// <summary>
/// The current language ("English", "German" or "Spanish"), kept under its own preference key, and the
/// app's text tables. A key missing in a language falls back to English, then to the key itself.
/// </summary>
public static class Localization
{
    public const string PrefKey = "Language";
    public static readonly string[] Languages = { "English", "German", "Spanish" };

    private static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);

    public static string CurrentLanguage { get; private set; } = "English";
    public static event Action? languageChanged;

    /// <summary>Language code of the current language (en, de, es).</summary>
    public static string CurrentCode => CurrentLanguage switch { "German" => "de", "Spanish" => "es", _ => "en" };

    public static bool IsKnown(string? language) => language != null && Array.IndexOf(Languages, language) >= 0;

    public static void SetLanguage(string language, bool store = true)
    {
        if (!IsKnown(language))
        {
            Log.Warn($"unknown language \"{language}\"; keeping {CurrentLanguage}");
            return;
        }
        CurrentLanguage = language;
        if (store) Prefs.SetString(PrefKey, language);
        languageChanged?.Invoke();
    }

    /// <summary>Restores the stored language (English when none or an unknown one is stored).</summary>
    public static void LoadStored()
    {
        var stored = Prefs.GetString(PrefKey, "English");
        CurrentLanguage = IsKnown(stored) ? stored : "English";
    }

    public static void AddTable(string language, IReadOnlyDictionary<string, string> entries)
    {
        if (!tables.TryGetValue(language, out var t)) tables[language] = t = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in entries) t[k] = v;
    }

    public static string Get(string key)
    {
        if (tables.TryGetValue(CurrentLanguage, out var t) && t.TryGetValue(key, out var v)) return v;
        if (tables.TryGetValue("English", out var en) && en.TryGetValue(key, out var e)) return e;
        return key;
    }

    public static string Get(string key, string language)
    {
        if (tables.TryGetValue(language, out var t) && t.TryGetValue(key, out var v)) return v;
        if (tables.TryGetValue("English", out var en) && en.TryGetValue(key, out var e)) return e;
        return key;
    }

    public static bool Has(string key) => tables.TryGetValue("English", out var en) && en.ContainsKey(key);

    [StaticReset]
    internal static void ResetStatics()
    {
        CurrentLanguage = "English";
        tables.Clear();
        languageChanged = null;
    }
}

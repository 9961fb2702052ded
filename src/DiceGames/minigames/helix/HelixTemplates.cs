using Engine;

namespace DiceGames;

/// <summary>The helix game's piece templates, stored by name for the platforms to load when they start.</summary>
public static class HelixTemplates
{
    private static readonly Dictionary<string, HelixTemplate> templates = new(StringComparer.Ordinal);

    public static void Store(string name, HelixTemplate template) => templates[name] = template;

    /// <summary>The template of that name; null, and a log line, when none is stored.</summary>
    public static HelixTemplate? Get(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        Log.Warn($"helix: no piece template \"{name}\"");
        return null;
    }

    [StaticReset]
    internal static void ResetStatics() => templates.Clear();
}

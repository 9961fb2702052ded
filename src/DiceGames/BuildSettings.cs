/*
 * Loads a JSON object embedded in the assembly into a string table once, and answers every lookup
 * from memory. A missing or damaged resource is logged rather than thrown, so callers then get
 * their fallback.
 */
using System.Text.Json;
using Engine;

namespace DiceGames;

/// <summary>Links and addresses fixed with the build, read from the embedded build.settings.json.</summary>
public static class BuildSettings
{
    public const string ResourceName = "build.settings.json";

    private static readonly IReadOnlyDictionary<string, string> values = Read();

    /// <summary>The maker's page in the iOS store.</summary>
    public static string AppStore => Get("AppStore");
    /// <summary>The maker's page in the Android store.</summary>
    public static string PlayStore => Get("PlayStore");

    /// <summary>
    /// The fallback stands in only for an absent key; an empty string in the file is returned as it
    /// is.
    /// </summary>
    public static string Get(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    private static IReadOnlyDictionary<string, string> Read()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stream = typeof(BuildSettings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Warn($"{ResourceName} is not part of this build; links stay empty");
            return result;
        }
        // Valid JSON whose root is not an object, such as an array, makes EnumerateObject throw
        // InvalidOperationException, hence the second type in the filter.
        try
        {
            using var doc = JsonDocument.Parse(stream);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) result[p.Name] = p.Value.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"{ResourceName} is damaged ({e.Message}); links stay empty");
        }
        return result;
    }
}

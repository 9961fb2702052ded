using System.Reflection;

namespace DiceGames;

/// <summary>Values fixed when the app is built.</summary>
public static class BuildInfo
{
    public const string DefaultEdition = "Dice_Kestan_2D";

    /// <summary>The edition name given to the build (MSBuild property Edition).</summary>
    public static string Edition { get; } = ReadEdition();

    private static string ReadEdition()
    {
        foreach (var a in typeof(BuildInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == "Edition" && !string.IsNullOrWhiteSpace(a.Value)) return a.Value.Trim();
        return DefaultEdition;
    }
}

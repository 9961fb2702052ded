using System.Reflection;
using Engine;

namespace DiceGames;

/// <summary>The app's entry into a host: registers the scenes and fixes the edition.</summary>
public sealed class GameBoot : IGameBoot
{
    public IEnumerable<Assembly> Assemblies => new[] { typeof(GameBoot).Assembly };

    public void Boot(HostOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.Edition))
            _GameVersion.build_edition = _GameVersion.ParseEdition(options.Edition);
        TextTables.RegisterAll();
        SceneRegistry.RegisterAll();
    }
}

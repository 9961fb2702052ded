using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>The app's boot (texts, scenes) plus one scene made by the test.</summary>
internal sealed class RulesBoot(string scene, Action<Scene> build) : IGameBoot
{
    public IEnumerable<Assembly> Assemblies => new GameBoot().Assemblies;

    public void Boot(HostOptions options)
    {
        new GameBoot().Boot(options);
        SceneManager.Register(scene, build);
    }
}

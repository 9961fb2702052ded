using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests;

/// <summary>Boots the app's statics with scenes made by the test (so pure rules run without the real screens).</summary>
internal sealed class TestBoot(Action<Scene> build, params string[] scenes) : IGameBoot
{
    public IEnumerable<Assembly> Assemblies => new[] { typeof(dice).Assembly };

    public void Boot(HostOptions options)
    {
        // The app's texts, as its own boot has them.
        TextTables.RegisterAll();
        foreach (var name in scenes.Length == 0 ? new[] { "dice" } : scenes) SceneManager.Register(name, build);
    }
}

using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests;

/// <summary>
/// The one scene fixture of the game tests: the app's own boot (every real scene), plus scenes a test
/// builds itself, empty stand-ins for scene names a button may load, the first-start welcome marked as
/// seen, an entry mode for the "dice" scene, and a hook that runs last (a recorder, a store value).
/// </summary>
internal sealed class AppBoot : IGameBoot
{
    private readonly GameBoot app = new();
    private readonly Dictionary<string, Action<Scene>> scenes = new(StringComparer.Ordinal);

    /// <summary>Scene names registered as empty stand-ins.</summary>
    public string[] StandIns { get; init; } = [];
    public bool WelcomeSeen { get; init; }
    /// <summary>The entry mode the "dice" menu reads at its start (1 starts a game at once).</summary>
    public int? Modus { get; init; }
    public Action? BeforeStart { get; init; }

    public IEnumerable<Assembly> Assemblies => app.Assemblies;
    public AppIdentity Identity => app.Identity;

    /// <summary>Adds a scene the test builds itself (also in place of a real one of that name).</summary>
    public AppBoot Scene(string name, Action<Scene> build)
    {
        scenes[name] = build;
        return this;
    }

    public void Boot(HostOptions options)
    {
        app.Boot(options);
        foreach (var name in StandIns) SceneManager.Register(name, s => s.CreateRoot("stand_in"));
        foreach (var (name, build) in scenes) SceneManager.Register(name, build);
        if (WelcomeSeen) Prefs.SetInt(_WelcomeText.ShownKey, 1);
        if (Modus is int m) settings.modus = m;
        BeforeStart?.Invoke();
    }

    /// <summary>The "dice" scene entered as "new game" does: past the welcome, a game at once.</summary>
    public static AppBoot IntoAGame() => new() { WelcomeSeen = true, Modus = 1 };
}

internal static class HostWaits
{
    /// <summary>Runs until the option switches are in force: they restore the stored values a moment after the scene starts.</summary>
    public static void PastTheToggles(this HeadlessHost host) => host.Advance(Toggle_Holder.restore_delay + 0.1);
}

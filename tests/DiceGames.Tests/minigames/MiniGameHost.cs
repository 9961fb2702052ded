using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// Starts one mini-game scene of the app headless, with a store an earlier session may have written, and
/// steps until the scene's opening ad has closed.
/// </summary>
internal sealed class MiniGameHost : IDisposable
{
    public readonly HeadlessHost host;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "minigame-test-" + Guid.NewGuid().ToString("N"));

    public MiniGameHost(string scene, Action? prefs = null, int seed = 1, AdBehaviour ads = AdBehaviour.CloseAtOnce)
    {
        if (prefs != null)
        {
            using var pre = HeadlessHost.Start("empty", new HostOptions { Game = new WithEmptyScene(), DataDir = dir });
            prefs();
            Prefs.Save();
        }
        host = HeadlessHost.Start(scene, new HostOptions { Game = new WithEmptyScene(), Seed = seed, DataDir = dir, Ads = ads });
        host.Step();
        if (ads != AdBehaviour.Manual) host.RunUntil(() => !Ads.isShowing, 1);
    }

    public IEnumerable<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error);
    public IEnumerable<Log.Entry> Warnings => host.Log.Where(e => e.Level == LogLevel.Warning);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>The app's boot and an empty scene to write a store with.</summary>
    private sealed class WithEmptyScene : IGameBoot
    {
        public IEnumerable<Assembly> Assemblies => new GameBoot().Assemblies;

        public void Boot(HostOptions options)
        {
            new GameBoot().Boot(options);
            SceneManager.Register("empty", s => s.CreateRoot("nothing"));
        }
    }
}

using System.Reflection;
using DiceGames;
using Engine;

namespace DiceGames.Tests.meta;

/// <summary>
/// Starts the app's "dice" scene for menu tests: an edition, a language, stand-in scenes for games that are
/// not built yet, and whether the welcome box was seen before (a store written by an earlier session).
/// </summary>
internal sealed class MenuHost : IDisposable
{
    /// <summary>Every scene a menu button may load, beside "dice".</summary>
    public static readonly string[] AllGameScenes =
    {
        "game", "dicePuzzle", "Fire", "Math", "click LS", "Helix", "yatzi",
        menu.RouletteScene, menu.MemoryScene, menu.ReactionScene, menu.ShooterScene,
    };

    public const string TheCalm = "Dice_TY_2D";
    public readonly HeadlessHost host;
    private readonly string dir;
    private readonly bool ownsDir;

    public MenuHost(string edition = TheCalm, string? language = null, bool welcomeSeen = true, string[]? scenes = null,
        Action? prefs = null, string? dataDir = null)
    {
        ownsDir = dataDir == null;
        dir = dataDir ?? Path.Combine(Path.GetTempPath(), "menu-test-" + Guid.NewGuid().ToString("N"));
        if (welcomeSeen || prefs != null)
        {
            using var pre = HeadlessHost.Start("empty", new HostOptions { Game = new AppBoot { StandIns = ["empty"] }, DataDir = dir });
            if (welcomeSeen) Prefs.SetInt(_WelcomeText.ShownKey, 1);
            prefs?.Invoke();
            Prefs.Save();
        }
        host = HeadlessHost.Start("dice", new HostOptions
        {
            Game = new AppBoot { StandIns = scenes ?? [] }, Edition = edition, Language = language, Seed = 3, DataDir = dir,
        });
    }

    public string DataDir => dir;
    public static menu M => menu.me!;

    /// <summary>Loads "dice" again with an entry mode, as a leaving scene does.</summary>
    public void Enter(int modus)
    {
        settings.modus = modus;
        SceneManager.LoadScene("dice");
        host.Step();
    }

    public bool Active(string name) => host.TryFind(name) is { } n && n.activeInHierarchy;

    /// <summary>The analytics events sent from the given index on.</summary>
    public string[] EventsFrom(int first) => host.Events.Skip(first).Select(e => e.name).ToArray();

    public IEnumerable<Log.Entry> Errors => host.Log.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        host.Dispose();
        if (!ownsDir) return;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

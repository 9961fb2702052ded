using DiceGames;
using Engine;

namespace DiceGames.Tests.meta.leaderboards;

/// <summary>
/// A headless session whose scene keeps one table (game type "Test") in a fresh data folder; optionally
/// with the table screen placed and shown.
/// </summary>
internal sealed class LeaderboardHost : IDisposable
{
    public const string GameType = "Test";
    public readonly HeadlessHost host;
    public Zelk_LB_View? view;

    public LeaderboardHost(bool screen = false, Action<Zelk_LB_View>? setup = null, string? dataDir = null,
        string? edition = null, string? language = null)
    {
        host = HeadlessHost.Start("table", new HostOptions
        {
            Game = new TableBoot(scene =>
            {
                var root = Ui.Canvas(scene, "canvas");
                Zelk_LB_Manager.Place(root, GameType);
                if (screen)
                {
                    view = LeaderboardScreen.Build(root, onBack: () => { }, visible: true);
                    setup?.Invoke(view);
                }
            }),
            Seed = 1,
            DataDir = dataDir,
            Edition = edition,
            Language = language,
        });
    }

    /// <summary>The app's texts and edition, and the one test scene.</summary>
    private sealed class TableBoot(Action<Scene> build) : IGameBoot
    {
        public IEnumerable<System.Reflection.Assembly> Assemblies => new[] { typeof(dice).Assembly };

        public void Boot(HostOptions options)
        {
            if (!string.IsNullOrWhiteSpace(options.Edition)) _GameVersion.build_edition = _GameVersion.ParseEdition(options.Edition);
            TextTables.RegisterAll();
            SceneManager.Register("table", build);
        }
    }

    public string SavePath => Zelk_LB_Manager.SavePath;
    public string Folder => Path.GetDirectoryName(SavePath)!;

    /// <summary>Files (and folders) kept aside next to the table.</summary>
    public string[] KeptAside => Directory.Exists(Folder)
        ? Directory.EnumerateFileSystemEntries(Folder, Zelk_LB_Manager.FileName + ".damaged-*").ToArray()
        : Array.Empty<string>();

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "meta", "leaderboards", "fixtures", name);

    public void Write(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(SavePath, bytes);
    }

    public void Dispose() => host.Dispose();
}

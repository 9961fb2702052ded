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

    public LeaderboardHost(bool screen = false, Action<Zelk_LB_View>? setup = null, string? dataDir = null)
    {
        host = HeadlessHost.Start("table", new HostOptions
        {
            Game = new TestBoot(scene =>
            {
                var root = Ui.Canvas(scene, "canvas");
                Zelk_LB_Manager.Place(root, GameType);
                if (screen)
                {
                    view = LeaderboardScreen.Build(root, onBack: () => { }, visible: true);
                    setup?.Invoke(view);
                }
            }, "table"),
            Seed = 1,
            DataDir = dataDir,
        });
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

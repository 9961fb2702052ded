using Engine;

namespace DiceGames;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Parses the flags and starts the window or a simulation; 2 for a bad command line.</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var scenes = KnownScenes();
        SimulationVerbs.RegisterAll();
        string Usage() => CommandLine.Usage(scenes, SimulationVerbs.Names);

        if (!CommandLine.TryParse(args, scenes, out var o, out var error))
        {
            stderr.WriteLine($"error: {error}");
            stderr.WriteLine();
            stderr.Write(Usage());
            return 2;
        }
        if (o.Help)
        {
            stdout.Write(Usage());
            return 0;
        }
        if (o.SimulateVerb != null)
        {
            if (!SimulationVerbs.IsRegistered(o.SimulateVerb))
            {
                stderr.WriteLine($"error: unknown simulation verb \"{o.SimulateVerb}\"");
                stderr.WriteLine();
                stderr.Write(Usage());
                return 2;
            }
            // Ctrl+C or SIGTERM ends the run through its clean-up: no temporary folder is left behind.
            using var stop = StopSignals.Listen();
            try { return SimulationVerbs.Run(o.SimulateVerb, o.SimulateArgs); }
            catch (RunStoppedException)
            {
                stderr.WriteLine($"{o.SimulateVerb}: stopped by a signal");
                return StopSignals.ExitCode;
            }
        }
        if (o.DataDir != null && !CommandLine.PrepareFolder(o.DataDir, out var why))
        {
            stderr.WriteLine($"error: the data folder \"{o.DataDir}\" cannot be used: {why}");
            return 2;
        }
        if (o.ScreenshotPath != null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(o.ScreenshotPath));
            if (!string.IsNullOrEmpty(dir) && !CommandLine.PrepareFolder(dir, out var whyShot))
            {
                stderr.WriteLine($"error: the screenshot cannot be written to \"{o.ScreenshotPath}\": {whyShot}");
                return 2;
            }
        }

        // A person closes the ads on the desktop: watched to the end, or skipped.
        var host = new HostOptions { Game = new GameBoot(), DataDir = o.DataDir, Language = o.Language, Ads = AdBehaviour.Manual };
        var window = new DesktopOptions { ScreenshotPath = o.ScreenshotPath, ScreenshotAfterSeconds = o.ScreenshotAfterSeconds, Presses = o.Presses };
        return DesktopHost.Run(o.Scene ?? StartScene(_GameVersion.build_edition), host, window);
    }

    /// <summary>The scene an edition opens on: the Yatzi menu for the Yatzi editions, the main menu otherwise.</summary>
    internal static string StartScene(_GameVersion.GameVersion edition)
        => _GameVersion.EditionOf(edition).game == _GameVersion.GameType._Yatzi ? SceneNames.Yatzi : SceneNames.Dice;

    /// <summary>The scenes of this build (the host registers them again when it starts).</summary>
    private static IReadOnlyCollection<string> KnownScenes()
    {
        SceneRegistry.RegisterAll();
        return SceneManager.RegisteredScenes.OrderBy(s => s, StringComparer.Ordinal).ToArray();
    }
}

namespace DiceGames;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfterSeconds { get; init; } = CommandLine.DefaultScreenshotAfter;
    /// <summary>Buttons to press (by node name) and keys to hit, one after another once the window runs (for screenshots of inner pages).</summary>
    public IReadOnlyList<Engine.DesktopPress> Presses { get; init; } = Array.Empty<Engine.DesktopPress>();
    public bool Headless { get; init; }
    public string? SimulateVerb { get; init; }
    public string[] SimulateArgs { get; init; } = Array.Empty<string>();
}

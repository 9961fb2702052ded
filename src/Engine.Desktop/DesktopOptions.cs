namespace Engine;

/// <summary>Window settings of the desktop host, and the one-frame screenshot runs.</summary>
public sealed class DesktopOptions
{
    /// <summary>When set, the host saves one frame there as PNG after <see cref="ScreenshotAfterSeconds"/> and quits.</summary>
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAfterSeconds { get; set; } = 1.0;
    /// <summary>Buttons (by node name) pressed and keys hit one after another, 0.4 s apart from the start, for screenshots of inner pages.</summary>
    public IReadOnlyList<DesktopPress> Presses { get; set; } = Array.Empty<DesktopPress>();
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>The window title; null takes the app's own.</summary>
    public string? Title { get; set; }
    /// <summary>Asks for a framebuffer at the display's pixel density.</summary>
    public bool HighDpi { get; set; } = true;
}

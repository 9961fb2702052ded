namespace Engine;

/// <summary>One step of a scripted run before a screenshot: a button (by node name) pressed, or a key (by its name) hit.</summary>
public sealed record DesktopPress(string Name, bool IsKey = false);

namespace Engine;

/// <summary>The canvas area of the window in pixels (y down) and the pixels per canvas unit.</summary>
public readonly record struct RenderView(float X, float Y, float Width, float Height, float PixelsPerUnit);

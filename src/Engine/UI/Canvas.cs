namespace Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>Root of a 2D interface. Canvases draw by sorting order (higher on top); overlay canvases above 3D.</summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    /// <summary>For camera and world canvases: the camera node that draws them (3D layer).</summary>
    public Node? worldCamera;
}

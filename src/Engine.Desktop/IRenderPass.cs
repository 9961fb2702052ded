namespace Engine;

/// <summary>
/// Something drawn before the 2D canvases each frame (the place for 3D cameras). Passes run in the
/// order they were added, inside the frame, with the canvas area of the window they may draw into.
/// </summary>
public interface IRenderPass
{
    void Render(RenderView view);
}

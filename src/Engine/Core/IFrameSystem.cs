namespace Engine;

/// <summary>
/// A part of the engine (input, physics, tweens, a service, layout, drawing) that the frame loop and the
/// scene manager call in its slot, so the core knows none of them by name.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Once per frame in its slot; for the physics slot once per physics step with its dt.</summary>
    void Run(float dt);
    /// <summary>The current scene has ended (its components are gone, a new one is about to be built).</summary>
    void SceneEnding() { }
    /// <summary>A new scene was built (before its components start).</summary>
    void SceneBuilt(Scene scene) { }
}

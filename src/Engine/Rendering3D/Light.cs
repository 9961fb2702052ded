namespace Engine;

/// <summary>
/// The scene's sun: a directional light shining along its node's forward axis, optionally casting shadows
/// from the meshes that cast them onto those that receive them. The first active one lights the scene.
/// </summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;
    public bool shadows = true;
    /// <summary>How dark a full shadow is, 0 (none) to 1 (no direct light).</summary>
    public float shadowStrength = 0.75f;
    /// <summary>The world box the shadow map covers; empty fits it to the shadow casters and receivers.</summary>
    public Bounds shadowArea;
    /// <summary>Soft edge of shadows, in shadow-map texels.</summary>
    public float shadowSoftness = 1.5f;
}

namespace Engine;

/// <summary>Scene-wide look of 3D drawing: the ambient light that reaches every surface.</summary>
public static class RenderSettings
{
    public static Color ambientLight = new(0.35f, 0.37f, 0.42f, 1f);

    [StaticReset]
    internal static void ResetStatics() => ambientLight = new Color(0.35f, 0.37f, 0.42f, 1f);
}

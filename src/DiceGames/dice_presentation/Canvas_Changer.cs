using Engine;

namespace DiceGames;

/// <summary>
/// Companion of the game screen: switches the render mode of the main interface canvas and holds the two
/// cameras the 10000 controller chooses between at scene start. While the game screen shows with physics
/// dice, the 3D world is on and the flat parts of the table (and the full-screen picture behind the
/// interface) are off.
/// </summary>
public sealed class Canvas_Changer : Component
{
    public static Canvas_Changer? me;

    /// <summary>The main interface canvas.</summary>
    public Canvas? canvas;
    /// <summary>Flat dice need no camera of their own; the slot stays for the scene's symmetry.</summary>
    public Node? camera_2D;
    public Node? camera_3D;
    /// <summary>The tray, its dice and its light.</summary>
    public Node? world_3D;
    /// <summary>Parts of the flat table (cloth, slot strip, slots) and the full-screen picture behind the interface.</summary>
    public Node?[] flat_only = Array.Empty<Node?>();
    /// <summary>A pose the zoomed-out camera takes on screens less than 1.5 times as high as wide.</summary>
    public Node? cam_zoom_out;
    public System.Numerics.Vector3 wide_screen_zoom_out;
    /// <summary>How far before the 3D camera the canvas stands in camera and world mode: in front of the tray, behind the celebration's headline.</summary>
    public float plane_distance = 27.5f;

    private bool physics;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>The controller's choice at scene start: the 3D camera for physics dice, the flat table otherwise.</summary>
    public void use_physics(bool on)
    {
        physics = on;
        camera_2D?.SetActive(!on);
        var size = RectTransform.CanvasSize;
        if (on && size.Y / size.X < 1.5f && cam_zoom_out != null) cam_zoom_out.transform.position = wide_screen_zoom_out;
        Refresh();
    }

    public override void OnEnable() => Refresh();

    public override void OnDisable()
    {
        // The menu and other pages cover the game: no 3D drawing behind them.
        world_3D?.SetActive(false);
        camera_3D?.SetActive(false);
        foreach (var n in flat_only) n?.SetActive(true);
    }

    private void Refresh()
    {
        bool show3D = physics && node.activeInHierarchy;
        world_3D?.SetActive(show3D);
        camera_3D?.SetActive(show3D);
        foreach (var n in flat_only) n?.SetActive(!physics);
    }

    public void Change_to_Overlay() => set_mode(CanvasRenderMode.ScreenSpaceOverlay);

    public void Change_to_Camera() => set_mode(CanvasRenderMode.ScreenSpaceCamera);

    public void Change_to_WorldSpace() => set_mode(CanvasRenderMode.WorldSpace);

    private void set_mode(CanvasRenderMode mode)
    {
        if (canvas == null) return;
        canvas.renderMode = mode;
        if (mode == CanvasRenderMode.ScreenSpaceOverlay) return;
        canvas.worldCamera ??= camera_3D;
        canvas.planeDistance = plane_distance;
        // In the world the canvas stays where it shows now; the camera's zoom then moves past it.
        if (mode == CanvasRenderMode.WorldSpace && canvas.worldCamera?.GetComponent<Camera3D>() is { } cam)
            canvas.PlaceInFrontOf(cam, plane_distance);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

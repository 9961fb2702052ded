using System.Numerics;

namespace Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// Root of a 2D interface. Overlay canvases draw over the 3D scene by sorting order (higher on top).
/// A camera canvas is a plane <see cref="planeDistance"/> in front of its <see cref="worldCamera"/>, filling
/// that camera's view: it looks the same as an overlay, but 3D things nearer than the plane draw over it.
/// A world canvas is a plane in the scene (<see cref="worldPosition"/>, <see cref="worldRotation"/>,
/// <see cref="worldScale"/> world units per canvas unit), seen by every camera and hidden by what stands in
/// front of it; the pointer reaches it through <see cref="worldCamera"/> (or the main camera). Either without
/// a camera to draw it draws as an overlay.
/// <code>
/// canvas.worldCamera = cameraNode;
/// canvas.planeDistance = 20;
/// canvas.renderMode = CanvasRenderMode.ScreenSpaceCamera;
/// </code>
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    /// <summary>For camera and world canvases: the camera node that draws them (3D layer).</summary>
    public Node? worldCamera;
    /// <summary>Camera canvases: distance of the plane along the camera's view (kept within its clip planes).</summary>
    public float planeDistance = 100f;
    /// <summary>World canvases: where the canvas's centre lies.</summary>
    public Vector3 worldPosition;
    /// <summary>World canvases: the turn of the plane (canvas x along its x axis, canvas up along its y axis).</summary>
    public Quaternion worldRotation = Quaternion.Identity;
    /// <summary>World canvases: world units per canvas unit.</summary>
    public float worldScale = 0.01f;

    /// <summary>The camera of <see cref="worldCamera"/> when it can draw (active and enabled).</summary>
    public Camera3D? camera
    {
        get
        {
            var c = worldCamera?.GetComponent<Camera3D>();
            return c != null && c.isActiveAndEnabled ? c : null;
        }
    }

    /// <summary>
    /// How the canvas draws now: a camera canvas without its camera, or a world canvas with no camera in
    /// the scene to see it, draws as an overlay.
    /// </summary>
    public CanvasRenderMode effectiveMode => renderMode switch
    {
        CanvasRenderMode.ScreenSpaceCamera when camera != null => CanvasRenderMode.ScreenSpaceCamera,
        CanvasRenderMode.WorldSpace when Camera3D.main != null => CanvasRenderMode.WorldSpace,
        _ => CanvasRenderMode.ScreenSpaceOverlay,
    };

    /// <summary>The camera the pointer reaches a world canvas through.</summary>
    public Camera3D? eventCamera => camera ?? Camera3D.main;

    /// <summary>The plane's distance as drawn: inside the camera's clip planes.</summary>
    public float PlaneDistanceFor(Camera3D cam)
    {
        float near = Math.Max(1e-4f, cam.nearClipPlane), far = Math.Max(near * 1.01f, cam.farClipPlane);
        return float.IsFinite(planeDistance) ? Math.Clamp(planeDistance, near * 1.01f, far * 0.99f) : far * 0.5f;
    }

    /// <summary>
    /// Canvas units (x, y from the bottom left; z ignored) to world space for a camera or world canvas, as
    /// row vectors: <c>Vector3.Transform(new Vector3(x, y, 0), m)</c>. False for an overlay.
    /// </summary>
    public bool TryGetCanvasToWorld(out Matrix4x4 m)
    {
        var size = RectTransform.CanvasSize;
        switch (effectiveMode)
        {
            case CanvasRenderMode.ScreenSpaceCamera:
            {
                var cam = camera!;
                float d = PlaneDistanceFor(cam);
                float t = MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f);
                // The canvas fills the camera's part of the screen: canvas (0..W, 0..H) onto its rect.
                float halfW = d * t * cam.aspect, halfH = d * t;
                float sx = 2 * halfW / size.X, sy = 2 * halfH / size.Y;
                var local = new Matrix4x4(
                    sx, 0, 0, 0,
                    0, sy, 0, 0,
                    0, 0, 0, 0,
                    -halfW, -halfH, d, 1);
                m = local * Pose(cam.transform.rotation, cam.transform.position);
                return true;
            }
            case CanvasRenderMode.WorldSpace:
            {
                float s = float.IsFinite(worldScale) && worldScale != 0 ? worldScale : 0.01f;
                var local = new Matrix4x4(
                    s, 0, 0, 0,
                    0, s, 0, 0,
                    0, 0, 0, 0,
                    -size.X / 2 * s, -size.Y / 2 * s, 0, 1);
                m = local * Pose(Quaternion.Normalize(worldRotation), worldPosition);
                return true;
            }
            default:
                m = Matrix4x4.Identity;
                return false;
        }
    }

    private static Matrix4x4 Pose(Quaternion q, Vector3 p) => Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p);

    /// <summary>A canvas point in the world (for an overlay: on the z = 0 plane in canvas units).</summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
        => TryGetCanvasToWorld(out var m) ? Vector3.Transform(new Vector3(canvasPoint, 0), m) : new Vector3(canvasPoint, 0);

    /// <summary>The plane's corners in the world: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var s = RectTransform.CanvasSize;
        return new[]
        {
            CanvasToWorldPoint(Vector2.Zero), CanvasToWorldPoint(new Vector2(0, s.Y)),
            CanvasToWorldPoint(s), CanvasToWorldPoint(new Vector2(s.X, 0)),
        };
    }

    /// <summary>Where a point of this canvas shows on the screen (canvas units of the window, y up).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        if (effectiveMode != CanvasRenderMode.WorldSpace || eventCamera is not { } cam) return canvasPoint;
        var s = cam.WorldToScreenPoint(CanvasToWorldPoint(canvasPoint));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The point of this canvas under a screen point: the same point for an overlay or a camera canvas, the
    /// point the pointer's ray meets on a world canvas (false when it misses the plane or meets it behind).
    /// </summary>
    public bool ScreenToCanvasPoint(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        canvasPoint = screenPoint;
        if (effectiveMode != CanvasRenderMode.WorldSpace || eventCamera is not { } cam) return true;
        if (!TryGetCanvasToWorld(out var m)) return true;
        var ray = cam.ScreenPointToRay(screenPoint);
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var n = Vector3.Cross(ax, ay);
        float denom = Vector3.Dot(ray.direction, n);
        if (MathF.Abs(denom) < 1e-12f) return false;
        float t = Vector3.Dot(origin - ray.origin, n) / denom;
        if (!(t >= 0)) return false;
        var rel = ray.GetPoint(t) - origin;
        canvasPoint = new Vector2(Vector3.Dot(rel, ax) / ax.LengthSquared(), Vector3.Dot(rel, ay) / ay.LengthSquared());
        return true;
    }

    /// <summary>Sets the world pose so that the canvas stands where a camera canvas at that distance would show.</summary>
    public void PlaceInFrontOf(Camera3D cam, float distance)
    {
        float t = MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var rot = cam.transform.rotation;
        worldRotation = rot;
        worldPosition = cam.transform.position + Vector3.Transform(new Vector3(0, 0, distance), rot);
        // The view is 2·d·tan(fov/2) high at that distance; the canvas's height spans it.
        worldScale = 2 * distance * t / RectTransform.CanvasSize.Y;
    }

    /// <summary>The root canvas of an interface node, if it has one.</summary>
    public static Canvas? Of(Node uiNode)
    {
        var n = uiNode;
        while (n.parent != null) n = n.parent;
        return n.GetComponent<Canvas>();
    }

    /// <summary>Where a canvas point of an interface node's canvas shows on the screen.</summary>
    public static Vector2 ScreenPointOf(Node uiNode, Vector2 canvasPoint)
        => Of(uiNode) is { } c ? c.CanvasToScreenPoint(canvasPoint) : canvasPoint;
}

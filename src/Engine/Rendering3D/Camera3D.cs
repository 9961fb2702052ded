using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective view of the 3D scene from its node: it looks along the node's forward (+z) axis with +x to
/// the right and +y up. It fills its <see cref="rect"/> of the canvas (normalised, default the whole
/// canvas) and draws before the overlay canvases; cameras draw in order of <see cref="depth"/>.
/// Screen points are canvas units (1080 × 1920, y up), as the pointer reports them.
/// <code>
/// var cam = new Node("camera", null, ui: false);  scene.AddRoot(cam);
/// cam.transform.position = new Vector3(0, 20, -12);
/// cam.transform.LookAt(Vector3.Zero);
/// var c = cam.AddComponent&lt;Camera3D&gt;();
/// Ray r = c.ScreenPointToRay(Input.mousePosition);
/// </code>
/// </summary>
public sealed class Camera3D : Component
{
    private static readonly List<Camera3D> enabledCameras = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.1f, 0.12f, 0.16f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    /// <summary>Answers <see cref="main"/> before cameras without the flag.</summary>
    public bool isMain = true;
    /// <summary>Part of the canvas drawn into: x, y, width, height as fractions (y from the bottom).</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    /// <summary>The active camera for picking: the first enabled main camera of least depth.</summary>
    public static Camera3D? main
    {
        get
        {
            Camera3D? best = null;
            foreach (var c in enabledCameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (best == null || (c.isMain && !best.isMain) || (c.isMain == best.isMain && c.depth < best.depth)) best = c;
            }
            return best;
        }
    }

    /// <summary>Enabled cameras of the running scene, in order of depth.</summary>
    public static IReadOnlyList<Camera3D> allCameras
    {
        get
        {
            var list = enabledCameras.Where(c => c.isActiveAndEnabled).ToList();
            list.Sort((a, b) => a.depth.CompareTo(b.depth));
            return list;
        }
    }

    public override void OnEnable()
    {
        if (!enabledCameras.Contains(this)) enabledCameras.Add(this);
    }

    public override void OnDisable() => enabledCameras.Remove(this);

    public override void OnDestroy() => enabledCameras.Remove(this);

    /// <summary>The camera's area in canvas units (x, y from the bottom left, width, height).</summary>
    public (float x, float y, float width, float height) pixelRect
    {
        get
        {
            var c = RectTransform.CanvasSize;
            var r = Vector4.Clamp(rect, Vector4.Zero, Vector4.One);
            return (r.X * c.X, r.Y * c.Y, Math.Max(1e-3f, r.Z * c.X), Math.Max(1e-3f, r.W * c.Y));
        }
    }

    public float aspect
    {
        get
        {
            var (_, _, w, h) = pixelRect;
            return w / h;
        }
    }

    private float TanHalf => MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);

    /// <summary>World to camera space (row vectors): x right, y up, z along the view.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space (row vectors); depth −1 at the near plane, 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = Math.Max(1e-4f, nearClipPlane), f = Math.Max(n + 1e-3f, farClipPlane);
            float t = TanHalf;
            return new Matrix4x4(
                1 / (t * aspect), 0, 0, 0,
                0, 1 / t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2 * f * n / (f - n), 0);
        }
    }

    /// <summary>The ray from the camera through a canvas point (it starts on the near plane).</summary>
    public Ray ScreenPointToRay(Vector2 canvasPoint)
    {
        var (x, y, w, h) = pixelRect;
        float nx = (canvasPoint.X - x) / w * 2 - 1;
        float ny = (canvasPoint.Y - y) / h * 2 - 1;
        float t = TanHalf;
        var view = new Vector3(nx * t * aspect, ny * t, 1);
        var rot = transform.rotation;
        var dir = Vector3.Transform(view, rot);
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    /// <summary>A world point on the canvas (x, y) with its distance along the view (z); z ≤ 0 lies behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        if (MathF.Abs(v.Z) < 1e-6f) v.Z = 1e-6f;
        float t = TanHalf;
        float nx = v.X / (v.Z * t * aspect), ny = v.Y / (v.Z * t);
        var (x, y, w, h) = pixelRect;
        return new Vector3(x + (nx + 1) / 2 * w, y + (ny + 1) / 2 * h, v.Z);
    }

    [StaticReset]
    internal static void ResetStatics() => enabledCameras.Clear();
}

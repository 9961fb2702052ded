using System.Numerics;

namespace Engine;

/// <summary>
/// How a camera or world canvas reaches the window through a camera. The painter emits every canvas in
/// letterboxed window pixels as if it were an overlay; <see cref="PixelToClip"/> takes those pixels back to
/// canvas units, onto the canvas's plane in the world and through the camera, so the same walk draws the
/// canvas in 3D, depth-tested with the scene. Row vectors throughout (System.Numerics).
/// </summary>
internal readonly struct CanvasProjection
{
    /// <summary>Overlay pixels (x right, y down) to the camera's view space; pixel z is dropped.</summary>
    public readonly Matrix4x4 PixelToView;
    /// <summary>Overlay pixels to the camera's clip space.</summary>
    public readonly Matrix4x4 PixelToClip;
    /// <summary>The camera's part of the window, in window pixels (y down).</summary>
    public readonly ScreenRect CameraRect;
    private readonly float camX, camY, camW, camH;

    public CanvasProjection(in Letterbox box, in Matrix4x4 canvasToWorld, Camera3D cam)
    {
        var h = RectTransform.CanvasSize.Y;
        var pixelToCanvas = new Matrix4x4(
            1 / box.Scale, 0, 0, 0,
            0, -1 / box.Scale, 0, 0,
            0, 0, 0, 0,
            -box.OffsetX / box.Scale, h + box.OffsetY / box.Scale, 0, 1);
        PixelToView = pixelToCanvas * canvasToWorld * cam.worldToCameraMatrix;
        PixelToClip = PixelToView * cam.projectionMatrix;
        var (cx, cy, cw, ch) = cam.pixelRect;
        camX = box.OffsetX + cx * box.Scale;
        camY = box.OffsetY + (h - cy - ch) * box.Scale;
        camW = cw * box.Scale;
        camH = ch * box.Scale;
        CameraRect = ScreenRect.FromFloats(camX, camY, camX + camW, camY + camH);
    }

    /// <summary>Where an overlay pixel of the canvas shows in the window; false when it lies behind the camera.</summary>
    public bool ToWindow(Vector2 pixel, out Vector2 window)
    {
        var c = Vector4.Transform(new Vector4(pixel.X, pixel.Y, 0, 1), PixelToClip);
        window = default;
        if (c.W <= 1e-6f) return false;
        float nx = c.X / c.W, ny = c.Y / c.W;
        window = new Vector2(camX + (nx + 1) / 2 * camW, camY + (1 - ny) / 2 * camH);
        return true;
    }

    /// <summary>
    /// A clip rect of the overlay walk as the window sees it: the box around its projected corners, inside
    /// the camera's rect (the whole rect when a corner lies behind the camera).
    /// </summary>
    public ScreenRect ToWindow(ScreenRect r)
    {
        if (r.IsEmpty) return r;
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!ToWindow(new Vector2(r.X, r.Y), out corners[0]) || !ToWindow(new Vector2(r.X + r.Width, r.Y), out corners[1])
            || !ToWindow(new Vector2(r.X, r.Y + r.Height), out corners[2]) || !ToWindow(new Vector2(r.X + r.Width, r.Y + r.Height), out corners[3]))
            return CameraRect;
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return ScreenRect.FromFloats(min.X, min.Y, max.X, max.Y).Intersect(CameraRect);
    }
}

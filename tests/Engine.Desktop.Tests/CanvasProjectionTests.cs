/*
 * Checks CanvasProjection, which takes a pixel painted for a flat overlay canvas to the window
 * pixel where a 3D camera shows the same canvas point. The tests build a letterbox, a plane matrix
 * and a camera, and compute the expected pixel by a second route through the camera itself. Clip
 * rects go through the same projection but must stay inside the camera's part of the window.
 */
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

public class CanvasProjectionTests
{
    private static Camera3D Camera(Vector4 rect)
    {
        var n = new Node("camera", null, ui: false);
        n.transform.position = new Vector3(-2, 18, -7);
        n.transform.LookAt(new Vector3(0, 0, 1));
        var c = n.AddComponent<Camera3D>();
        c.fieldOfView = 35;
        c.nearClipPlane = 1;
        c.farClipPlane = 100;
        c.rect = rect;
        return c;
    }

    /// <summary>A world canvas, turned and off the camera's axis.</summary>
    private static Matrix4x4 Plane()
    {
        var rot = Quaternion.CreateFromYawPitchRoll(0.3f, 1.2f, 0.1f);
        // Scales canvas units by 0.004 and moves the canvas centre to the origin: 540 × 0.004 =
        // 2.16 and 960 × 0.004 = 3.84. Vectors are rows here, so this must come first in the
        // product, before the turn and the shift.
        var local = new Matrix4x4(0.004f, 0, 0, 0, 0, 0.004f, 0, 0, 0, 0, 0, 0, -2.16f, -3.84f, 0, 1);
        return local * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(new Vector3(0.5f, 2, 0));
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 1f, 1f)]
    [InlineData(900, 600, 0f, 0f, 1f, 1f)]
    [InlineData(540, 1200, 0.2f, 0.1f, 0.6f, 0.7f)]
    public void An_overlay_pixel_lands_in_the_window_where_the_camera_shows_its_canvas_point(float w, float h, float rx, float ry, float rw, float rh)
    {
        var box = Letterbox.Fit(w, h);
        var cam = Camera(new Vector4(rx, ry, rw, rh));
        var toWorld = Plane();
        var p = new CanvasProjection(box, toWorld, cam);
        foreach (var canvasPoint in new[] { new Vector2(540, 960), new Vector2(100, 1700), new Vector2(1000, 250) })
        {
            // Where the painter puts the point as an overlay, and where the camera sees it on the plane.
            var pixel = box.CanvasToScreen(canvasPoint);
            // The camera answers in canvas units, so its result needs the letterbox once more to
            // become a window pixel.
            var seen = cam.WorldToScreenPoint(Vector3.Transform(new Vector3(canvasPoint, 0), toWorld));
            var expected = box.CanvasToScreen(new Vector2(seen.X, seen.Y));
            Assert.True(p.ToWindow(pixel, out var window));
            Assert.True(Vector2.Distance(expected, window) < 0.01f, $"{canvasPoint}: {window} instead of {expected}");
        }
        // The camera's part of the window is where the clip rects end.
        var all = p.ToWindow(box.Viewport);
        Assert.True(all.X >= p.CameraRect.X && all.Y >= p.CameraRect.Y);
        Assert.True(all.X + all.Width <= p.CameraRect.X + p.CameraRect.Width && all.Y + all.Height <= p.CameraRect.Y + p.CameraRect.Height);
    }

    [Fact]
    public void A_clip_rect_behind_the_camera_widens_to_the_cameras_rect()
    {
        var box = Letterbox.Fit(540, 960);
        var cam = Camera(new Vector4(0, 0, 1, 1));
        // A small plane behind the camera.
        var behind = Matrix4x4.CreateScale(0.001f) * Matrix4x4.CreateTranslation(cam.transform.position - cam.transform.forward * 5);
        var p = new CanvasProjection(box, behind, cam);
        // A point behind the camera has no place in the window, so the point overload reports
        // failure.
        Assert.False(p.ToWindow(new Vector2(10, 10), out _));
        // The rect overload cannot fail; it answers with the widest clip, the whole camera rect.
        Assert.Equal(p.CameraRect, p.ToWindow(new ScreenRect(0, 0, 50, 50)));
    }
}

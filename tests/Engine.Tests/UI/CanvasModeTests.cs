/*
 * Checks how a canvas maps between its own points, the 3D world and the screen in each render
 * mode, and that pointer hits follow the same mapping. Stage builds a tilted camera and a canvas
 * with one button; a test switches renderMode, places the canvas or moves the camera, and compares
 * the results with Camera3D.WorldToScreenPoint or with lengths worked out by hand. renderMode is
 * what was asked for, while effectiveMode is what applies, and it falls back to overlay when no
 * enabled camera is set. Screen and canvas coordinates both have y pointing up.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasModeTests
{
    private static readonly Vector2 Size = RectTransform.CanvasSize;

    /// <summary>A scene with a camera looking down at the origin and an interface canvas with one button.</summary>
    private sealed class Stage : IDisposable
    {
        public readonly HeadlessHost host;
        public Camera3D cam = null!;
        public Canvas canvas = null!;
        public Node button = null!;
        public int clicks;

        public Stage(Vector4? cameraRect = null)
        {
            // The null! fields are set inside this build callback, so they are usable only once
            // Run has built the scene.
            host = TestBoot.Run(s =>
            {
                var n = new Node("camera", null, ui: false);
                s.AddRoot(n);
                n.transform.position = new Vector3(1, 20, -9);
                n.transform.LookAt(new Vector3(0.5f, 0, 0.3f));
                cam = n.AddComponent<Camera3D>();
                cam.fieldOfView = 40;
                cam.nearClipPlane = 0.5f;
                cam.farClipPlane = 200;
                // With no rect given, the camera keeps its default one.
                if (cameraRect is { } r) cam.rect = r;
                var root = TestBoot.Canvas(s);
                canvas = root.GetComponent<Canvas>()!;
                canvas.worldCamera = n;
                button = TestBoot.Box(root, "button", -300, 500, 200, 160);
                button.AddComponent<Button>().onClick.AddListener(() => clicks++);
            });
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Splits the camera's result into the pixel position and, in Z, the depth that is compared
    /// with the canvas's plane distance.
    /// </summary>
    private static Vector2 Screen(Camera3D cam, Vector3 world, out float depth)
    {
        var s = cam.WorldToScreenPoint(world);
        depth = s.Z;
        return new Vector2(s.X, s.Y);
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f)
        => Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 30f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.6f, 12f)]
    // Beyond the far plane: drawn just inside it.
    [InlineData(0f, 0f, 1f, 1f, 500f)]
    public void A_camera_canvas_fills_its_cameras_rect_on_a_plane_at_its_distance(float x, float y, float w, float h, float distance)
    {
        using var t = new Stage(new Vector4(x, y, w, h));
        t.canvas.planeDistance = distance;
        t.canvas.renderMode = CanvasRenderMode.ScreenSpaceCamera;
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, t.canvas.effectiveMode);
        var (rx, ry, rw, rh) = t.cam.pixelRect;
        // Bottom left, top left, top right, bottom right: the order GetWorldCorners uses, since
        // the loop below pairs them by index.
        var expected = new[] { new Vector2(rx, ry), new Vector2(rx, ry + rh), new Vector2(rx + rw, ry + rh), new Vector2(rx + rw, ry) };
        var corners = t.canvas.GetWorldCorners();
        float d = t.canvas.PlaneDistanceFor(t.cam);
        // With the far plane at 200 the limit is 198, so a distance of 500 is drawn at 198 while
        // 30 and 12 stay as set.
        Assert.Equal(Math.Min(distance, 200 * 0.99f), d, 3);
        for (int i = 0; i < 4; i++)
        {
            Near(expected[i], Screen(t.cam, corners[i], out var depth));
            Assert.Equal(d, depth, 2);
        }
        // Its centre lies straight ahead.
        var centre = t.canvas.CanvasToWorldPoint(Size / 2);
        var ahead = t.cam.transform.position + t.cam.transform.forward * d;
        Assert.True(Vector3.Distance(ahead, centre) < 1e-3f);
        // The pointer reaches it where it shows: canvas and screen points are the same.
        Assert.True(t.canvas.ScreenToCanvasPoint(new Vector2(100, 700), out var p));
        Assert.Equal(new Vector2(100, 700), p);
    }

    [Fact]
    public void A_world_canvas_lies_on_its_plane_by_position_turn_and_scale()
    {
        using var t = new Stage();
        t.canvas.renderMode = CanvasRenderMode.WorldSpace;
        t.canvas.worldPosition = new Vector3(0.5f, 1, 0.3f);
        // A quarter turn about x carries the canvas's up axis (0, 1, 0) to (0, 0, 1) and leaves
        // its x axis alone.
        t.canvas.worldRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        t.canvas.worldScale = 0.005f;
        // worldPosition is the canvas's centre, so the corners lie half a size away: 1080 * 0.005
        // / 2 = 2.7 along x and 1920 * 0.005 / 2 = 4.8 along z.
        var c = t.canvas.GetWorldCorners();
        // Laid flat facing up: canvas x along world x, canvas up along world z; 1080 × 1920 units make 5.4 × 9.6.
        Assert.True(Vector3.Distance(new Vector3(0.5f - 2.7f, 1, 0.3f - 4.8f), c[0]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f - 2.7f, 1, 0.3f + 4.8f), c[1]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f + 2.7f, 1, 0.3f + 4.8f), c[2]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0.5f + 2.7f, 1, 0.3f - 4.8f), c[3]) < 1e-4f);

        // Screen and canvas points map both ways through the camera.
        foreach (var p in new[] { new Vector2(540, 960), new Vector2(40, 1800), new Vector2(1000, 90) })
        {
            var s = t.canvas.CanvasToScreenPoint(p);
            Near(s, Screen(t.cam, t.canvas.CanvasToWorldPoint(p), out _), 1e-3f);
            // The way back goes from the screen point to the canvas's plane, so it can fail and
            // reports that through its result; the forward way returns a point directly.
            Assert.True(t.canvas.ScreenToCanvasPoint(s, out var back));
            Near(p, back, 0.05f);
        }
        // Behind the camera, no pointer reaches it.
        t.canvas.worldPosition = t.cam.transform.position - t.cam.transform.forward * 10;
        // Turned like the camera, the plane is square to the view, so lying behind the camera is
        // the only thing that can rule out a hit.
        t.canvas.worldRotation = t.cam.transform.rotation;
        Assert.False(t.canvas.ScreenToCanvasPoint(new Vector2(540, 960), out _));
        Assert.Null(EventSystem.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void Placed_in_front_of_the_camera_a_world_canvas_shows_where_the_camera_canvas_would()
    {
        using var t = new Stage();
        t.canvas.renderMode = CanvasRenderMode.WorldSpace;
        t.canvas.PlaceInFrontOf(t.cam, 15);
        // Filling the view at distance 15 makes canvas and screen points coincide, just as for an
        // overlay.
        foreach (var p in new[] { Vector2.Zero, Size, new Vector2(200, 1500), new Vector2(900, 300) })
            Near(p, t.canvas.CanvasToScreenPoint(p), 0.05f);
        // The camera then moves away: the canvas stays in the world and shows smaller.
        t.cam.transform.position -= t.cam.transform.forward * 15;
        var a = t.canvas.CanvasToScreenPoint(Vector2.Zero);
        var b = t.canvas.CanvasToScreenPoint(Size);
        // The distance doubles from 15 to 30, so the 1080 by 1920 canvas shows as 540 by 960.
        Assert.Equal(Size.X / 2, b.X - a.X, 1);
        Assert.Equal(Size.Y / 2, b.Y - a.Y, 1);
    }

    [Fact]
    public void Without_a_camera_to_draw_them_camera_and_world_canvases_are_overlays()
    {
        using var t = new Stage();
        t.canvas.renderMode = CanvasRenderMode.ScreenSpaceCamera;
        // renderMode stays at ScreenSpaceCamera; only effectiveMode changes.
        t.canvas.worldCamera = null;
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, t.canvas.effectiveMode);
        Assert.False(t.canvas.TryGetCanvasToWorld(out _));
        t.canvas.worldCamera = t.cam.node;
        // A disabled camera counts the same as no camera, even though its node is still assigned.
        t.cam.enabled = false;
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, t.canvas.effectiveMode);
        t.canvas.renderMode = CanvasRenderMode.WorldSpace;
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, t.canvas.effectiveMode);
        // As an overlay the canvas maps each point to itself, whatever world placement its mode
        // would otherwise use.
        Assert.Equal(new Vector2(30, 40), t.canvas.CanvasToScreenPoint(new Vector2(30, 40)));
        t.cam.enabled = true;
        // World mode returns without renderMode being set again, so effectiveMode follows the
        // camera's present state.
        Assert.Equal(CanvasRenderMode.WorldSpace, t.canvas.effectiveMode);
    }

    [Fact]
    public void A_button_on_a_world_canvas_takes_the_tap_where_it_shows_not_where_its_canvas_point_is()
    {
        using var t = new Stage();
        t.canvas.renderMode = CanvasRenderMode.WorldSpace;
        t.canvas.PlaceInFrontOf(t.cam, 15);
        // Stepping back to twice the distance shrinks the picture towards the screen's centre and
        // so parts the button's canvas point from its screen point.
        t.cam.transform.position -= t.cam.transform.forward * 15;
        var canvasPoint = t.button.rect.worldCenter;
        var shown = t.canvas.CanvasToScreenPoint(canvasPoint);
        // The button's centre is (540 - 300, 960 + 500) = (240, 1460). At half size it shows at
        // (390, 1210), about 292 away, and covers only 100 by 80 there, so the two points cannot
        // hit the same thing.
        Assert.True(Vector2.Distance(canvasPoint, shown) > 150);
        Assert.Null(EventSystem.Raycast(canvasPoint));
        Assert.Same(t.button, EventSystem.Raycast(shown));
        t.host.TapAt(canvasPoint);
        Assert.Equal(0, t.clicks);
        // Tap takes the node, not a point, and must aim at where the button shows for the click to
        // count.
        t.host.Tap(t.button);
        Assert.Equal(1, t.clicks);
    }
}

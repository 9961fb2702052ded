/*
 * Checks the 3D code: procedural meshes and their atlas mapping, the camera's projection and
 * picking rays, and a particle burst. The mesh and atlas tests call static functions directly and
 * need no scene. The others boot a host through TestBoot.Run, whose callback builds the nodes and
 * hands the created component out through a captured local that the asserts then read. The host is
 * disposed when its test ends.
 */
using System.Numerics;

namespace Engine.Tests.Rendering3D;

public class Rendering3DTests
{
    public static TheoryData<string> AllMeshes => new() { "rounded", "box", "sphere", "cylinder", "ring", "full ring", "quad", "plane" };

    /// <summary>
    /// The default arm builds the plane, so a name in AllMeshes without an arm here would test the
    /// plane again instead of failing.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "rounded" => Meshes.RoundedBox(new Vector3(1, 2, 3), 0.2f, 4),
        "box" => Meshes.Box(Vector3.One),
        "sphere" => Meshes.Sphere(0.5f),
        "cylinder" => Meshes.Cylinder(0.5f, 2),
        "ring" => Meshes.RingSegment(1, 3, 0.5f, 30, 60),
        "full ring" => Meshes.RingSegment(1, 3, 0.5f, 0, 360),
        "quad" => Meshes.Quad(2, 1),
        _ => Meshes.Plane(4, 2),
    };

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_procedural_mesh_is_consistent_unit_normalled_and_wound_outward(string kind)
    {
        var m = Make(kind);
        Assert.True(m.IsValid(out var problem), problem);
        Assert.All(m.normals, n => Assert.Equal(1f, n.Length(), 3));
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise in right-handed axes: (1,0,0) × (0,1,0) gives (0,0,1). Only its
            // sign against the summed vertex normals matters, so neither is normalised.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            // A triangle with coinciding corners has no direction to test. The cross product is
            // twice the area long, so this skips areas below 5e-7.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, m.normals[a] + m.normals[b] + m.normals[c]) > 0, $"{kind} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_maps_each_face_into_its_atlas_cell()
    {
        var m = Meshes.RoundedBox(new Vector3(2, 2, 2), 0.3f, 4);
        var b = m.bounds;
        // Extents are half sizes: a box of 2 gives 1, so the 0.3 rounding must cut into the box
        // and not add to it.
        Assert.Equal(1f, b.extents.X, 4);
        Assert.Equal(1f, b.extents.Y, 4);
        Assert.Equal(1f, b.extents.Z, 4);
        for (int i = 0; i < m.vertexCount; i++)
        {
            // The flat part of a face: its normal is the face's own.
            var n = m.normals[i];
            int face = FaceAtlas.FaceOf(n);
            // A dot product of 0.9999 allows about 0.8 degrees of tilt; vertices on the rounded
            // edges and corners lean further and are left out.
            if (Vector3.Dot(n, FaceAtlas.Normals[face]) < 0.9999f) continue;
            var (u0, v0, u1, v1) = FaceAtlas.Cell(face);
            Assert.InRange(m.uv[i].X, u0 - 1e-4f, u1 + 1e-4f);
            Assert.InRange(m.uv[i].Y, v0 - 1e-4f, v1 + 1e-4f);
        }
    }

    [Fact]
    public void The_atlas_cell_is_seen_upright_from_outside()
    {
        // Looking at +z from outside (from +z towards −z), right on screen is −x.
        Assert.Equal(-Vector3.UnitX, FaceAtlas.Right(4));
        // From the opposite side the horizontal axis flips, so right is +x here.
        Assert.Equal(Vector3.UnitX, FaceAtlas.Right(5));
        // The top face seen from above with its top towards +z: right is +x.
        Assert.Equal(Vector3.UnitX, FaceAtlas.Right(2));
    }

    private static Camera3D Camera(Scene s, Vector3 pos, Vector3 target)
    {
        var n = new Node("camera", null, ui: false);
        s.AddRoot(n);
        // The position must be set before LookAt, which turns the node from where it stands
        // towards the target.
        n.transform.position = pos;
        n.transform.LookAt(target);
        var c = n.AddComponent<Camera3D>();
        c.fieldOfView = 50;
        return c;
    }

    [Fact]
    public void A_point_projected_to_the_screen_casts_a_ray_back_through_itself()
    {
        Camera3D? cam = null;
        using var host = TestBoot.Run(s => cam = Camera(s, new Vector3(0, 20, -12), Vector3.Zero));
        Assert.Same(cam, Camera3D.main);
        foreach (var p in new[] { Vector3.Zero, new Vector3(3, 0, 2), new Vector3(-4, 1, -3), new Vector3(2, 5, 6) })
        {
            var screen = cam!.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toP = p - ray.origin;
            // Distance along the ray to the point nearest p, which holds for a direction of unit
            // length. If the ray passes through p, GetPoint gives p back.
            float along = Vector3.Dot(toP, ray.direction);
            Assert.True((ray.GetPoint(along) - p).Length() < 1e-3f, $"ray misses {p}");
        }
        // The canvas centre looks straight along the camera; the target there lies in the middle.
        var mid = cam!.WorldToScreenPoint(Vector3.Zero);
        // The middle of the 1080 × 1920 canvas. Y grows upwards, so a ground point further off
        // lies above 960 for this downward-looking camera.
        Assert.Equal(540f, mid.X, 1);
        Assert.Equal(960f, mid.Y, 1);
        // World +x shows to the right of the screen for a camera looking along +z.
        Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 0)).X > 540);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 3)).Y > 960);
    }

    [Fact]
    public void The_projection_puts_the_near_plane_at_minus_one_and_the_far_plane_at_one()
    {
        Camera3D? cam = null;
        using var host = TestBoot.Run(s => cam = Camera(s, Vector3.Zero, Vector3.UnitZ));
        cam!.nearClipPlane = 0.5f;
        cam.farClipPlane = 50;
        var p = cam.projectionMatrix;
        // Points lie on the camera's axis at +z, its viewing direction. Dividing by W turns clip
        // space into normalised depth, where the two planes must land on -1 and 1.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
        var far = Vector4.Transform(new Vector4(0, 0, 50, 1), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Picking_through_the_camera_finds_the_collider_under_the_pointer()
    {
        Camera3D? cam = null;
        BoxCollider? box = null;
        using var host = TestBoot.Run(s =>
        {
            cam = Camera(s, new Vector3(0, 15, -10), Vector3.Zero);
            var n = new Node("target", null, ui: false);
            s.AddRoot(n);
            n.transform.position = new Vector3(2, 0.5f, 1);
            box = n.AddComponent<BoxCollider>();
        });
        // Aims half a unit above the node's position, about 18 units from the camera and so well
        // within the cast's limit of 100.
        var at = cam!.WorldToScreenPoint(new Vector3(2, 1, 1));
        Assert.True(Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(at.X, at.Y)), out var hit, 100));
        Assert.Same(box, hit.collider);
        // The same cast 200 pixels to the right must miss, which shows that the hit depends on the
        // pointer.
        Assert.False(Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(at.X + 200, at.Y)), out _, 100));
    }

    [Fact]
    public void Particles_burst_fall_and_are_gone_after_their_life()
    {
        ParticleSystem3D? fx = null;
        using var host = TestBoot.Run(s =>
        {
            var n = new Node("fx", null, ui: false);
            s.AddRoot(n);
            n.transform.position = new Vector3(0, 5, 0);
            fx = n.AddComponent<ParticleSystem3D>();
            fx.burstCount = 50;
            fx.lifetime = (0.5f, 1f);
            fx.speed = (1, 2);
        });
        host.Step();
        Assert.Equal(50, fx!.particleCount);
        // 0.4 s is less than the shortest life of 0.5 s, so none of the 50 may be gone yet.
        host.Advance(0.4);
        Assert.Equal(50, fx.particleCount);
        float meanY = 0;
        foreach (var p in fx.Particles) meanY += p.position.Y / fx.particleCount;
        Assert.True(meanY < 5, "they fall");
        // Brings the total to 1.1 s, beyond the longest life of 1 s.
        host.Advance(0.7);
        Assert.Equal(0, fx.particleCount);
        // Switching the node off and on starts a new burst, which the next step emits.
        fx.node.SetActive(false);
        fx.node.SetActive(true);
        host.Step();
        Assert.Equal(50, fx.particleCount);
    }
}

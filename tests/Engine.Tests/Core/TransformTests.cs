/*
 * Checks 3D transforms against matrices built with System.Numerics, together with Euler
 * conversion, world setters, LookAt and the 3D view of a rect transform. The nodes are built
 * directly, with no host, scene or frame, so each value read must follow from the setters alone.
 * Passing ui: false gives a plain 3D node; the last test uses nodes with a rect instead. Vector
 * results go through AssertNear, whose tolerance grows with the size of the expected value.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// System.Numerics takes radians, while the node's Euler angles are in degrees.
    /// </summary>
    private const float Deg = MathF.PI / 180f;

    // Each case: a chain of three nodes (root, middle, leaf), each with position, Euler angles and scale.
    public static TheoryData<string, Vector3[], Vector3[], Vector3[]> Chains => new()
    {
        { "translation", new[] { new Vector3(1, 2, 3), new Vector3(-4, 0.5f, 2), new Vector3(0, 0, -7) }, new Vector3[3], new[] { Vector3.One, Vector3.One, Vector3.One } },
        { "about x", new[] { new Vector3(0, 1, 0), new Vector3(0, 0, 2), Vector3.Zero }, new[] { new Vector3(90, 0, 0), new Vector3(30, 0, 0), new Vector3(-45, 0, 0) }, new[] { Vector3.One, Vector3.One, Vector3.One } },
        { "about y", new[] { new Vector3(3, 0, 0), new Vector3(1, 0, 1), Vector3.Zero }, new[] { new Vector3(0, 90, 0), new Vector3(0, -60, 0), new Vector3(0, 15, 0) }, new[] { Vector3.One, Vector3.One, Vector3.One } },
        { "about z", new[] { new Vector3(0, 0, 1), new Vector3(2, 0, 0), new Vector3(0, 1, 0) }, new[] { new Vector3(0, 0, 45), new Vector3(0, 0, 90), new Vector3(0, 0, -30) }, new[] { Vector3.One, Vector3.One, Vector3.One } },
        { "non-uniform scale", new[] { new Vector3(1, 0, 0), new Vector3(0, 2, 0), new Vector3(0, 0, 3) }, new[] { new Vector3(0, 0, 30), new Vector3(20, 0, 0), Vector3.Zero }, new[] { new Vector3(2, 1, 0.5f), new Vector3(1, 3, 1), new Vector3(0.25f, 1, 4) } },
        { "everything", new[] { new Vector3(-2, 5, 1), new Vector3(0.3f, -1, 4), new Vector3(7, 7, -2) }, new[] { new Vector3(10, 20, 30), new Vector3(-50, 80, 5), new Vector3(170, -10, 95) }, new[] { new Vector3(1.5f, 0.5f, 2), new Vector3(3, 3, 0.2f), new Vector3(1, 2, 1) } },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_parent_chain_maps_points_both_ways_as_the_matrix_product_does(string _, Vector3[] pos, Vector3[] euler, Vector3[] scale)
    {
        var root = new Node("root", ui: false);
        var middle = new Node("middle", root, ui: false);
        var leaf = new Node("leaf", middle, ui: false);
        var nodes = new[] { root, middle, leaf };
        var expected = Matrix4x4.Identity;
        for (int i = 0; i < 3; i++)
        {
            var t = nodes[i].transform;
            t.localPosition = pos[i];
            t.localEulerAngles = euler[i];
            t.localScale = scale[i];
            // System.Numerics multiplies a point from the left, so the leftmost factor acts first:
            // scale, then rotation, then translation. Yaw is about Y, pitch about X and roll about
            // Z, which is why the angles are passed in the order Y, X, Z.
            var local = Matrix4x4.CreateScale(scale[i])
                * Matrix4x4.CreateFromYawPitchRoll(euler[i].Y * Deg, euler[i].X * Deg, euler[i].Z * Deg)
                * Matrix4x4.CreateTranslation(pos[i]);
            // The loop goes from root to leaf and puts each local matrix on the left, ending with
            // leaf * middle * root. The other order would apply the root's transform first.
            expected = local * expected;
        }

        var points = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(0, -2, 5), new Vector3(3.5f, 1, -1) };
        foreach (var p in points)
        {
            var world = leaf.transform.TransformPoint(p);
            AssertNear(Vector3.Transform(p, expected), world);
            // The way back exists only because no scale in the cases is zero.
            AssertNear(p, leaf.transform.InverseTransformPoint(world));
        }
        AssertNear(expected.Translation, leaf.transform.position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(45, 300, 10)]
    [InlineData(80, 20, 340)]
    public void Euler_angles_in_degrees_round_trip(float x, float y, float z)
    {
        var e = new Vector3(x, y, z);
        // Several angle triples can describe one rotation, so the cases keep to a form that comes
        // back unchanged: angles from 0 up to 360 and pitch below 90. An angle of 250 must return
        // as 250, not -110. At a pitch of 90, yaw and roll would turn about the same axis and
        // could not be told apart.
        var back = Transform.ToEulerDegrees(Transform.FromEulerDegrees(e));
        AssertNear(e, back, 1e-3f);
    }

    [Fact]
    public void World_position_and_rotation_can_be_set_under_a_turned_parent()
    {
        var parent = new Node("p", ui: false);
        parent.transform.localPosition = new Vector3(5, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new Node("c", parent, ui: false);

        // The setter has to undo the parent. The offset from (5, 0, 0) is (-4, 2, 3); turned back
        // by 90 degrees about Y and halved for the scale, it makes a local position of (-1.5, 1,
        // -2).
        child.transform.position = new Vector3(1, 2, 3);
        AssertNear(new Vector3(1, 2, 3), child.transform.position);
        var q = Transform.FromEulerDegrees(new Vector3(10, 20, 30));
        child.transform.rotation = q;
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(q, child.transform.rotation)) > 0.99999f);
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target()
    {
        var n = new Node("cam", ui: false);
        n.transform.localPosition = new Vector3(0, 5, -5);
        n.transform.LookAt(Vector3.Zero);
        AssertNear(Vector3.Normalize(new Vector3(0, -5, 5)), n.transform.forward);
        // The forward axis alone leaves the roll open; this rules out a camera hanging upside
        // down.
        Assert.True(n.transform.up.Y > 0);
    }

    [Fact]
    public void A_rect_transform_reads_as_the_canvas_plane_in_3D_and_keeps_its_2D_positions()
    {
        var root = new Node("root");
        root.rect.Place(0.5f, 0.5f, 100, -50, 400, 300);
        root.rect.localRotation = 30;
        // Uneven scale together with the turn makes a wrong order of the two show up in the
        // child's position.
        root.rect.localScale = new Vector2(2, 0.5f);
        var child = new Node("child", root);
        child.rect.Place(0, 1, 20, -10, 50, 50);

        var flat = child.rect.position;
        var viaMatrix = child.transform.position;
        Assert.Equal(flat.X, viaMatrix.X, 3);
        Assert.Equal(flat.Y, viaMatrix.Y, 3);
        Assert.Equal(0, viaMatrix.Z);
        // A corner in the child's own coordinates, taken through both the 3D transform and the 2D
        // matrix, checks more than the origin alone could.
        var corner = new Vector2(child.rect.rect.X, child.rect.rect.Y);
        var viaTransform = child.transform.TransformPoint(new Vector3(corner, 0));
        var expected = Vector2.Transform(corner, child.rect.localToWorld);
        Assert.Equal(expected.X, viaTransform.X, 3);
        Assert.Equal(expected.Y, viaTransform.Y, 3);
        Assert.Equal(30, root.transform.localEulerAngles.Z, 3);
        Assert.True(child.isUI);
        Assert.False(new Node("solid", ui: false).isUI);
        // A node without a rect refuses access instead of creating one.
        Assert.Throws<InvalidOperationException>(() => new Node("solid", ui: false).rect);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-3f)
    {
        // The tolerance is relative above length 1 and absolute below it: an expected length of 20
        // allows 0.02, and an expected zero vector still allows 0.001.
        Assert.True(Vector3.Distance(expected, actual) <= eps * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");
    }
}

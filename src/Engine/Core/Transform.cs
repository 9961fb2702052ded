using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a node in its parent's space: local position, rotation as a quaternion, scale. Matrices
/// follow System.Numerics (row vectors: a point is multiplied from the left, scale, then rotation, then
/// translation). Interface nodes carry the derived <see cref="RectTransform"/>, whose 2D members keep
/// the anchor semantics and whose 3D view here reads them as the z = 0 plane of the canvas.
/// </summary>
public class Transform
{
    private protected readonly Node node;
    private Vector3 position3;
    private Quaternion rotation3 = Quaternion.Identity;
    private Vector3 scale3 = Vector3.One;

    internal Transform(Node node) { this.node = node; }

    public Node gameObject => node;
    public Transform? parent => node.parent?.transform;

    public Vector3 localPosition
    {
        get => GetLocalPosition();
        set => SetLocalPosition(value);
    }

    public Quaternion localRotation
    {
        get => GetLocalRotation();
        set => SetLocalRotation(value);
    }

    public Vector3 localScale
    {
        get => GetLocalScale();
        set => SetLocalScale(value);
    }

    private protected virtual Vector3 GetLocalPosition() => position3;
    private protected virtual void SetLocalPosition(Vector3 v) => position3 = v;
    private protected virtual Quaternion GetLocalRotation() => rotation3;
    private protected virtual void SetLocalRotation(Quaternion q) => rotation3 = Quaternion.Normalize(q);
    private protected virtual Vector3 GetLocalScale() => scale3;
    private protected virtual void SetLocalScale(Vector3 s) => scale3 = s;

    /// <summary>Local space to the parent's space.</summary>
    public virtual Matrix4x4 localMatrix
        => Matrix4x4.CreateScale(scale3) * Matrix4x4.CreateFromQuaternion(rotation3) * Matrix4x4.CreateTranslation(position3);

    /// <summary>Local space to world space (the parent chain's matrices in turn).</summary>
    public virtual Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = localMatrix;
            for (var p = parent; p != null; p = p.parent) m *= p.localMatrix;
            return m;
        }
    }

    public Matrix4x4 worldToLocalMatrix
        => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The node's origin in world space.</summary>
    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            var p = parent;
            localPosition = p == null ? value : p.InverseTransformPoint(value);
        }
    }

    /// <summary>The node's rotation in world space.</summary>
    public Quaternion rotation
    {
        get
        {
            var q = localRotation;
            for (var p = parent; p != null; p = p.parent) q = p.localRotation * q;
            return q;
        }
        set
        {
            var p = parent;
            localRotation = p == null ? value : Quaternion.Inverse(p.rotation) * value;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public Vector3 forward => TransformDirection(Vector3.UnitZ);
    public Vector3 up => TransformDirection(Vector3.UnitY);
    public Vector3 right => TransformDirection(Vector3.UnitX);

    /// <summary>Local rotation as Euler angles in degrees (about z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => ToEulerDegrees(localRotation);
        set => localRotation = FromEulerDegrees(value);
    }

    /// <summary>Rotates by Euler angles in degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation *= FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the node so that its forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(Vector3.Normalize(dir), worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward (+z) is the direction and whose up lies towards up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private const float Deg = MathF.PI / 180f;

    /// <summary>Euler angles in degrees to a rotation: z first, then x, then y.</summary>
    public static Quaternion FromEulerDegrees(Vector3 e) => Quaternion.CreateFromYawPitchRoll(e.Y * Deg, e.X * Deg, e.Z * Deg);

    /// <summary>A rotation to Euler angles in degrees (each in [0, 360)), the inverse of <see cref="FromEulerDegrees"/>.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        float sx = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sx), y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Looking straight up or down: z and y turn about the same axis, so z takes none of it.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.9995f ? 0 : d;
    }
}

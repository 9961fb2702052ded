using System.Numerics;

namespace Engine;

/// <summary>
/// 2D placement of a node with the usual anchor semantics. y points up. A root node is placed in the
/// canvas (1080 × 1920 reference units, origin bottom left); `position` is canvas space.
/// Rotation is the z angle in degrees (counter-clockwise); `localEulerAngles` x and y squash the
/// picture for flip effects.
/// </summary>
public sealed class RectTransform : Transform
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    private Vector2 min = new(0.5f, 0.5f), max = new(0.5f, 0.5f), pivotPoint = new(0.5f, 0.5f), offset, delta = new(100, 100);

    /// <summary>Goes up whenever any rect's anchors, pivot, position or size change, so layouts can tell a still frame.</summary>
    internal static int changes;

    public Vector2 anchorMin { get => min; set { min = value; changes++; } }
    public Vector2 anchorMax { get => max; set { max = value; changes++; } }
    public Vector2 pivot { get => pivotPoint; set { pivotPoint = value; changes++; } }
    public Vector2 anchoredPosition { get => offset; set { offset = value; changes++; } }
    public Vector2 sizeDelta { get => delta; set { delta = value; changes++; } }
    public new Vector2 localScale = Vector2.One;
    public new Vector3 localEulerAngles;

    internal RectTransform(Node node) : base(node) { }

    /// <summary>The parent's rect; null for a root or under a node that is not an interface node.</summary>
    public new RectTransform? parent => node.parent?.rectOrNull;

    public new float localRotation
    {
        get => localEulerAngles.Z;
        set => localEulerAngles = localEulerAngles with { Z = value };
    }

    /// <summary>The parent's rect in the parent's local space (the canvas for a root).</summary>
    public RectF ParentRect => parent?.rect ?? new RectF(0, 0, CanvasSize.X, CanvasSize.Y);

    public Vector2 size => SizeIn(ParentRect);
    public RectF rect => RectIn(ParentRect);

    internal Vector2 SizeIn(in RectF parentRect) => (anchorMax - anchorMin) * parentRect.Size + sizeDelta;

    internal RectF RectIn(in RectF parentRect)
    {
        var s = SizeIn(parentRect);
        return new RectF(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
    }

    internal Vector2 LocalPositionIn(in RectF parentRect)
    {
        var refMin = parentRect.Min + anchorMin * parentRect.Size;
        var refMax = parentRect.Min + anchorMax * parentRect.Size;
        return refMin + (refMax - refMin) * pivot + anchoredPosition;
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public new Vector2 localPosition
    {
        get => LocalPositionIn(ParentRect);
        set => anchoredPosition += value - LocalPositionIn(ParentRect);
    }

    /// <summary>Sets the size itself (not the delta) whatever the anchors.</summary>
    public void SetSize(Vector2 s) => sizeDelta = s - (anchorMax - anchorMin) * ParentRect.Size;

    public void SetSizeWithCurrentAnchors(Vector2 s) => SetSize(s);

    internal Matrix3x2 LocalMatrixIn(in RectF parentRect)
    {
        var e = localEulerAngles;
        float sx = localScale.X, sy = localScale.Y;
        if (e.X != 0) sy *= MathF.Cos(e.X * MathF.PI / 180f);
        if (e.Y != 0) sx *= MathF.Cos(e.Y * MathF.PI / 180f);
        var m = Matrix3x2.CreateScale(sx, sy);
        if (e.Z != 0) m *= Matrix3x2.CreateRotation(e.Z * MathF.PI / 180f);
        var lp = LocalPositionIn(parentRect);
        m.M31 += lp.X;
        m.M32 += lp.Y;
        return m;
    }

    /// <summary>Local space to canvas space.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            var p = parent;
            if (p == null) return LocalMatrixIn(ParentRect);
            return LocalMatrixIn(p.rect) * p.localToWorld;
        }
    }

    /// <summary>Position of the pivot in canvas space.</summary>
    public new Vector2 position
    {
        get
        {
            var p = parent;
            if (p == null) return localPosition;
            return Vector2.Transform(LocalPositionIn(p.rect), p.localToWorld);
        }
        set
        {
            var p = parent;
            if (p == null) { localPosition = value; return; }
            if (!Matrix3x2.Invert(p.localToWorld, out var inv)) return;
            localPosition = Vector2.Transform(value, inv);
        }
    }

    /// <summary>Centre of the rect in canvas space.</summary>
    public Vector2 worldCenter => Vector2.Transform(rect.Center, localToWorld);

    public bool WorldToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToWorld, out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
        => WorldToLocal(canvasPoint, out var local) && rect.Contains(local);

    /// <summary>The four corners in canvas space: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = rect;
        var m = localToWorld;
        return new[]
        {
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        };
    }

    // The 3D view of the 2D placement: the canvas plane at z = 0.
    private protected override Vector3 GetLocalPosition() => new(localPosition, 0);
    private protected override void SetLocalPosition(Vector3 v) => localPosition = new Vector2(v.X, v.Y);
    private protected override Quaternion GetLocalRotation() => FromEulerDegrees(localEulerAngles);
    private protected override void SetLocalRotation(Quaternion q) => localEulerAngles = ToEulerDegrees(q);
    private protected override Vector3 GetLocalScale() => new(localScale, 1);
    private protected override void SetLocalScale(Vector3 s) => localScale = new Vector2(s.X, s.Y);
    public override Matrix4x4 localMatrix => new(LocalMatrixIn(ParentRect));
    public override Matrix4x4 localToWorldMatrix => new(localToWorld);

    // Convenience setters for scene builders.
    public RectTransform Anchor(float minX, float minY, float maxX, float maxY)
    {
        anchorMin = new Vector2(minX, minY);
        anchorMax = new Vector2(maxX, maxY);
        return this;
    }

    /// <summary>Stretches over the parent, inset by the margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    /// <summary>Fixed size at a point of the parent given by the anchor (0..1), offset from it.</summary>
    public RectTransform Place(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        anchorMin = anchorMax = new Vector2(anchorX, anchorY);
        sizeDelta = new Vector2(width, height);
        anchoredPosition = new Vector2(x, y);
        return this;
    }
}

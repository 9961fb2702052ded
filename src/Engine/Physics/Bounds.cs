/*
 * An axis-aligned world box kept as centre and half sizes, from which min, max and size are worked
 * out on demand. It is a struct, so Encapsulate changes only the variable it is called on.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in world space: centre and half sizes (extents).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size / 2;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public readonly Vector3 size => extents * 2;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p)
        => MathF.Abs(p.X - center.X) <= extents.X && MathF.Abs(p.Y - center.Y) <= extents.Y && MathF.Abs(p.Z - center.Z) <= extents.Z;

    /// <summary>
    /// Boxes overlap when on each axis the centres are no farther apart than both half sizes
    /// together; boxes that only touch count.
    /// </summary>
    public readonly bool Intersects(Bounds o)
        => MathF.Abs(o.center.X - center.X) <= o.extents.X + extents.X
        && MathF.Abs(o.center.Y - center.Y) <= o.extents.Y + extents.Y
        && MathF.Abs(o.center.Z - center.Z) <= o.extents.Z + extents.Z;

    /// <summary>Grows the box to hold another.</summary>
    public void Encapsulate(Bounds o)
    {
        // Both corners are taken before this is replaced, since min and max are computed from its
        // fields.
        var lo = Vector3.Min(min, o.min);
        var hi = Vector3.Max(max, o.max);
        this = FromMinMax(lo, hi);
    }

    public override readonly string ToString() => $"Bounds(centre {center}, extents {extents})";
}

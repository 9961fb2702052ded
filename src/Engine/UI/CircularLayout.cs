namespace Engine;

/// <summary>
/// Places the active children on a ring around the centre of this node's rect, in the engine's layout step
/// (after tweens, every frame). offset turns the ring, in whole turns (1 = once round, counter-clockwise);
/// the first child sits at startAngle (degrees, 90 = top) and the others follow clockwise unless told
/// otherwise, spread evenly over arc degrees.
/// </summary>
public sealed class CircularLayout : Component
{
    public float radius = 300f;
    public float offset;
    public float startAngle = 90f;
    public float arc = 360f;
    public bool clockwise = true;
    /// <summary>Turns each child so that its top points away from the centre.</summary>
    public bool rotateChildren;

    private Action? hook;

    public override void OnEnable()
    {
        hook ??= LayoutNow;
        FrameSystems.LayoutSystem.Instance.layout += hook;
    }

    public override void OnDisable()
    {
        if (hook != null) FrameSystems.LayoutSystem.Instance.layout -= hook;
    }

    /// <summary>The angle in degrees of the i-th of n placed children.</summary>
    public float AngleOf(int i, int n)
    {
        float step = n <= 0 ? 0 : arc >= 360f ? arc / n : n == 1 ? 0 : arc / (n - 1);
        return startAngle + offset * 360f + (clockwise ? -1 : 1) * step * i;
    }

    public void LayoutNow()
    {
        int n = 0;
        for (int i = 0; i < node.childCount; i++) if (node.GetChild(i).active) n++;
        if (n == 0) return;
        var centre = rectTransform.rect.Center;
        int k = 0;
        for (int i = 0; i < node.childCount; i++)
        {
            var ch = node.GetChild(i);
            if (!ch.active) continue;
            float deg = AngleOf(k++, n);
            float rad = deg * MathF.PI / 180f;
            ch.rect.localPosition = centre + new System.Numerics.Vector2(MathF.Cos(rad), MathF.Sin(rad)) * radius;
            if (rotateChildren) ch.rect.localRotation = deg - 90f;
        }
    }
}

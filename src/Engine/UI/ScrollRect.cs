using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls a content node inside a viewport (its own node unless set; clipped by a RectMask2D). Dragging moves
/// the content, held inside the viewport; on release it glides on and slows down (inertia). The mouse wheel
/// scrolls too. normalizedPosition runs 0..1 per axis: x 0 = left edge, y 0 = bottom, 1 = top.
/// Content smaller than the viewport sits at its top left.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public Node? content;
    public Node? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch: about three lines of body text (48 units, line height 1.2).</summary>
    public float scrollSensitivity = 3 * 48 * TextMetrics.LineHeightFactor;
    public readonly UiEvent<Vector2> onValueChanged = new();

    private const float StopSpeed = 20f;
    private Vector2 lastNormalized = new(float.NaN, float.NaN);

    public Vector2 velocity { get; set; }
    public bool isDragging { get; private set; }

    private Node View => viewport ?? node;

    public override void Awake()
    {
        // Drags on empty parts of the list need something the hit test can find.
        if (GetComponent<Graphic>() == null)
        {
            var img = AddComponent<Image>();
            img.color = Color.clear;
        }
    }

    public override void Start() => EnsureMask();

    private void EnsureMask()
    {
        var v = View;
        if (v.GetComponent<RectMask2D>() == null) v.AddComponent<RectMask2D>();
    }

    /// <summary>Content and viewport bounds in the viewport's space.</summary>
    private bool Bounds(out Vector2 cMin, out Vector2 cMax, out RectF view)
    {
        view = View.rect.rect;
        cMin = cMax = default;
        if (content == null) return false;
        if (!Matrix3x2.Invert(View.rect.localToWorld, out var toView)) return false;
        var m = content.rect.localToWorld * toView;
        var r = content.rect.rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        cMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        cMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return true;
    }

    /// <summary>Moves the content by a step given in viewport space.</summary>
    private void MoveContent(Vector2 viewDelta)
    {
        if (content == null || viewDelta == Vector2.Zero) return;
        var worldDelta = Vector2.TransformNormal(viewDelta, View.rect.localToWorld);
        content.rect.position += worldDelta;
    }

    /// <summary>The step that brings the content back inside the limits.</summary>
    private Vector2 Correction()
    {
        if (!Bounds(out var cMin, out var cMax, out var view)) return Vector2.Zero;
        return new Vector2(
            Fit(cMin.X, cMax.X, view.X, view.XMax, alignMax: false),
            Fit(cMin.Y, cMax.Y, view.Y, view.YMax, alignMax: true));
    }

    private static float Fit(float cMin, float cMax, float vMin, float vMax, bool alignMax)
    {
        const float eps = 0.001f;
        if (cMax - cMin <= vMax - vMin + eps) return alignMax ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private void Clamp()
    {
        var fix = Correction();
        if (MathF.Abs(fix.X) < 0.001f) fix.X = 0;
        if (MathF.Abs(fix.Y) < 0.001f) fix.Y = 0;
        if (fix == Vector2.Zero) return;
        MoveContent(fix);
        var v = velocity;
        if (fix.X != 0) v.X = 0;
        if (fix.Y != 0) v.Y = 0;
        velocity = v;
    }

    private Vector2 AxisMask => new(horizontal ? 1 : 0, vertical ? 1 : 0);

    private void Scroll(Vector2 viewDelta)
    {
        MoveContent(viewDelta * AxisMask);
        Clamp();
        Notify();
    }

    public Vector2 normalizedPosition
    {
        get
        {
            if (!Bounds(out var cMin, out var cMax, out var view)) return new Vector2(0, 1);
            return new Vector2(Norm(cMin.X, cMax.X, view.X, view.XMax, 0f), Norm(cMin.Y, cMax.Y, view.Y, view.YMax, 1f));
        }
        set
        {
            if (!Bounds(out var cMin, out var cMax, out var view)) return;
            float x = float.IsFinite(value.X) ? Math.Clamp(value.X, 0f, 1f) : 0f;
            float y = float.IsFinite(value.Y) ? Math.Clamp(value.Y, 0f, 1f) : 1f;
            float dx = (view.X - x * Math.Max(0, cMax.X - cMin.X - view.Width)) - cMin.X;
            float dy = (view.Y - y * Math.Max(0, cMax.Y - cMin.Y - view.Height)) - cMin.Y;
            velocity = Vector2.Zero;
            MoveContent(new Vector2(dx, dy));
            Clamp();
            Notify();
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = normalizedPosition with { X = value };
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = normalizedPosition with { Y = value };
    }

    private static float Norm(float cMin, float cMax, float vMin, float vMax, float whenFits)
    {
        float room = (cMax - cMin) - (vMax - vMin);
        if (room <= 0.001f) return whenFits;
        return Math.Clamp((vMin - cMin) / room, 0f, 1f);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Scrolls the least distance that shows the whole of a node inside the content.</summary>
    public void ScrollIntoView(Node target)
    {
        if (content == null || !Matrix3x2.Invert(View.rect.localToWorld, out var toView)) return;
        var m = target.rect.localToWorld * toView;
        var r = target.rect.rect;
        var lo = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var hi = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var view = View.rect.rect;
        float dy = 0, dx = 0;
        if (vertical)
        {
            if (hi.Y > view.YMax) dy = view.YMax - hi.Y;
            else if (lo.Y < view.Y) dy = view.Y - lo.Y;
        }
        if (horizontal)
        {
            if (lo.X < view.X) dx = view.X - lo.X;
            else if (hi.X > view.XMax) dx = view.XMax - hi.X;
        }
        velocity = Vector2.Zero;
        Scroll(new Vector2(dx, dy));
    }

    private void Notify()
    {
        var n = normalizedPosition;
        if (n == lastNormalized) return;
        lastNormalized = n;
        onValueChanged.Invoke(n);
    }

    private Vector2 ToView(Vector2 canvasDelta)
        => Matrix3x2.Invert(View.rect.localToWorld, out var inv) ? Vector2.TransformNormal(canvasDelta, inv) : Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        isDragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!isDragging) return;
        var step = ToView(e.delta) * AxisMask;
        Scroll(step);
        float dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        velocity = Vector2.Lerp(velocity, step / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        isDragging = false;
        if (!inertia) velocity = Vector2.Zero;
    }

    public void OnScroll(float delta)
    {
        velocity = Vector2.Zero;
        // Wheel up shows what lies above (or to the left).
        Scroll(vertical ? new Vector2(0, -delta * scrollSensitivity) : new Vector2(delta * scrollSensitivity, 0));
    }

    public override void Update()
    {
        if (content == null) return;
        if (!isDragging && velocity != Vector2.Zero)
        {
            float dt = Time.unscaledDeltaTime;
            MoveContent(velocity * AxisMask * dt);
            velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
            // Below a third of a unit per frame the glide is over.
            if (velocity.LengthSquared() < StopSpeed * StopSpeed) velocity = Vector2.Zero;
            Clamp();
            Notify();
        }
        else if (!isDragging) Clamp();
    }

    public override void OnDisable()
    {
        isDragging = false;
        velocity = Vector2.Zero;
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A value between minValue and maxValue, set by code or by tapping and dragging along the track. The fill
/// node stretches from the start to the value (or, when its Image is Filled, takes the fraction as its
/// fillAmount); the handle node sits at the value. The track is the handle's parent (else the fill's, else
/// the slider itself).
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public Node? fillRect;
    public Node? handleRect;
    public Direction direction = Direction.LeftToRight;
    public readonly UiEvent<float> onValueChanged = new();

    private float min;
    private float max = 1f;
    private bool whole;
    private float current;

    public float minValue
    {
        get => min;
        set { if (float.IsFinite(value) && value != min) { min = value; Set(current, true); } }
    }

    public float maxValue
    {
        get => max;
        set { if (float.IsFinite(value) && value != max) { max = value; Set(current, true); } }
    }

    public bool wholeNumbers
    {
        get => whole;
        set { if (value != whole) { whole = value; Set(current, true); } }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => Set(min + (max - min) * Math.Clamp(value, 0f, 1f), true);
    }

    public bool isDragging { get; private set; }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Constrain(float v)
    {
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (!whole) return v;
        v = MathF.Round(v, MidpointRounding.AwayFromZero);
        float a = MathF.Ceiling(lo), b = MathF.Floor(hi);
        return a <= b ? Math.Clamp(v, a, b) : v;
    }

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        v = Constrain(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public override void Start() => UpdateVisuals();

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            var r = fillRect.rect;
            var img = fillRect.GetComponent<Image>();
            if (img != null && img.type == Image.Type.Filled)
            {
                img.fillAmount = t;
                r.anchorMin = WithAxis(r.anchorMin, axis, 0f);
                r.anchorMax = WithAxis(r.anchorMax, axis, 1f);
            }
            else if (Reversed)
            {
                r.anchorMin = WithAxis(r.anchorMin, axis, 1f - t);
                r.anchorMax = WithAxis(r.anchorMax, axis, 1f);
            }
            else
            {
                r.anchorMin = WithAxis(r.anchorMin, axis, 0f);
                r.anchorMax = WithAxis(r.anchorMax, axis, t);
            }
        }
        if (handleRect != null)
        {
            var r = handleRect.rect;
            float at = Reversed ? 1f - t : t;
            r.anchorMin = WithAxis(r.anchorMin, axis, at);
            r.anchorMax = WithAxis(r.anchorMax, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
        return v;
    }

    private Node Track => handleRect?.parent ?? fillRect?.parent ?? node;

    /// <summary>Sets the value from a canvas point over the track.</summary>
    public void SetFromCanvasPoint(Vector2 canvasPoint, bool notify = true)
    {
        var track = Track.rect;
        if (!track.WorldToLocal(canvasPoint, out var local)) return;
        var r = track.rect;
        float t = Vertical
            ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height)
            : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        if (Reversed) t = 1f - t;
        Set(min + (max - min) * t, notify);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromCanvasPoint(e.position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isDragging = true;
        SetFromCanvasPoint(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (isDragging && IsInteractable()) SetFromCanvasPoint(e.position);
    }

    public void OnEndDrag(PointerEventData e) => isDragging = false;

    /// <summary>How far one arrow key moves the value: one step of whole numbers, else a twentieth of the range.</summary>
    public float keyStep => whole ? Math.Max(1f, MathF.Round(MathF.Abs(max - min) / 20f)) : MathF.Abs(max - min) / 20f;

    /// <summary>The arrows along the slider's axis move the value; toward the maximum is right (or up).</summary>
    public override bool MoveWithKey(Vector2 direction)
    {
        float along = Vertical ? direction.Y : direction.X;
        if (along == 0) return false;
        if (!IsInteractable()) return true;
        if (Reversed) along = -along;
        float sign = max >= min ? 1f : -1f;
        Set(current + MathF.Sign(along) * sign * keyStep, true);
        return true;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        isDragging = false;
    }
}

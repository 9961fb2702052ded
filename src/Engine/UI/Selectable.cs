using System.Numerics;

namespace Engine;

/// <summary>
/// Base of interactive widgets: interactable flag, the pressed tint of a target graphic, and what the keys
/// do to it while it has the keyboard focus (<see cref="KeyboardFocus"/>).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>False keeps the control out of the keyboard focus (it stays tappable).</summary>
    public bool focusable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.82f, 0.82f, 0.82f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool pressed { get; private set; }

    public override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var n = node; n != null; n = n.parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>The multiplier the renderer applies to the target graphic's colour.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledColor : pressed ? pressedColor : normalColor;

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) pressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
    public override void OnDisable() => pressed = false;

    /// <summary>Enter or Space while the control has the keyboard focus.</summary>
    public virtual void Submit() { }

    /// <summary>
    /// An arrow key while the control has the keyboard focus (x: -1 left, +1 right; y: +1 up, -1 down).
    /// True when the control used it (a slider along its axis); otherwise the focus moves on.
    /// </summary>
    public virtual bool MoveWithKey(Vector2 direction) => false;
}

namespace Engine;

/// <summary>Base of interactive widgets: interactable flag and the pressed tint of a target graphic.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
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
}

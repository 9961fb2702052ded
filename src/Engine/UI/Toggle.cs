using System.Numerics;

namespace Engine;

/// <summary>
/// An on/off control: a tap flips it. The change shows as a short tween: the checkmark graphic fades in or
/// out, the knob (when set) slides between its off and on anchored positions, and the background (when set)
/// fades between offColor and onColor.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The checkmark: fully opaque when on, transparent when off.</summary>
    public Graphic? graphic;
    public Node? knob;
    public Vector2 knobOffPosition;
    public Vector2 knobOnPosition;
    public Graphic? background;
    public Color offColor = new(0.74f, 0.76f, 0.8f);
    public Color onColor = new(0.22f, 0.62f, 0.36f);
    public float transitionDuration = 0.15f;
    public Ease transitionEase = Ease.OutQuad;
    public readonly UiEvent<bool> onValueChanged = new();

    private bool on;
    private Tween? transition;

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public bool isTransitioning => transition != null && !transition.isDone;

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (value == on) return;
        on = value;
        PlayTransition(instant: !started || !node.activeInHierarchy || transitionDuration <= 0);
        if (notify) onValueChanged.Invoke(on);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    public override void Submit()
    {
        if (IsInteractable()) isOn = !isOn;
    }

    public override void Start() => PlayTransition(instant: true);

    /// <summary>Shows the current state: at once, or tweened from what is shown now.</summary>
    public void PlayTransition(bool instant)
    {
        transition?.Cancel();
        transition = null;
        float toAlpha = on ? 1f : 0f;
        var toKnob = on ? knobOnPosition : knobOffPosition;
        var toColor = on ? onColor : offColor;
        if (instant)
        {
            Apply(1f, toAlpha, toAlpha, knob?.rect.anchoredPosition ?? default, toKnob, toColor, toColor);
            return;
        }
        float fromAlpha = graphic?.color.a ?? toAlpha;
        var fromKnob = knob?.rect.anchoredPosition ?? toKnob;
        var fromColor = background?.color ?? toColor;
        transition = Tween.Custom(node, transitionDuration,
            k => Apply(k, fromAlpha, toAlpha, fromKnob, toKnob, fromColor, toColor), transitionEase);
    }

    private void Apply(float k, float fromAlpha, float toAlpha, Vector2 fromKnob, Vector2 toKnob, Color fromColor, Color toColor)
    {
        bool end = k >= 1f;
        if (graphic != null) graphic.alpha = end ? toAlpha : fromAlpha + (toAlpha - fromAlpha) * k;
        if (knob != null) knob.rect.anchoredPosition = end ? toKnob : Vector2.Lerp(fromKnob, toKnob, k);
        if (background != null) background.color = end ? toColor : Color.LerpUnclamped(fromColor, toColor, k);
    }
}

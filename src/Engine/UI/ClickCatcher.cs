namespace Engine;

/// <summary>Takes taps for a widget's own parts (list rows, click shields) and hands them to an action.</summary>
internal sealed class ClickCatcher : Component, IPointerClickHandler
{
    public Action? clicked;

    public void OnPointerClick(PointerEventData e) => clicked?.Invoke();
}

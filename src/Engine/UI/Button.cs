namespace Engine;

/// <summary>A tappable control; onClick fires on release over the button.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UiEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    public override void Submit()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}

namespace Engine;

/// <summary>Fades a subtree and can take it out of the hit test.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

using System.Numerics;

namespace Engine;

/// <summary>Something drawn in a rect: the base of Image and Text, and a target of the hit test.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Whether a tap at this local point (inside the rect) counts.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>One pointer gesture as the handlers see it (canvas units).</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public bool dragging;
    public Node? pointerPress;
    public Node? hit;
}

namespace Engine;

/// <summary>Clips the children to this node's rect, for drawing and for taps.</summary>
public sealed class RectMask2D : Component
{
}

namespace Engine;

/// <summary>Keeps a child out of its parent's stack: it stays where it was placed (a backdrop, a badge).</summary>
public sealed class LayoutIgnore : Component;

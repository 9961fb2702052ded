using System.Numerics;

namespace Engine;

/// <summary>What a host reports each frame: pointer in canvas units (y up), keys held, text typed.</summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    bool PointerDown { get; }
    float ScrollDelta { get; }
    bool IsKeyHeld(Key key);
    /// <summary>Characters typed since the last frame.</summary>
    string TakeTypedText();
}

using System.Numerics;

namespace Engine;

/// <summary>What a host reports each frame: pointer in canvas units (y up), keys held, text typed.</summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    /// <summary>
    /// False while the host has not yet learnt where the pointer is (a window that has had no pointer event
    /// reports a made-up place): the first known place is where the pointer rests, not a move.
    /// </summary>
    bool PointerKnown => true;
    bool PointerDown { get; }
    float ScrollDelta { get; }
    bool IsKeyHeld(Key key);
    /// <summary>Characters typed since the last frame.</summary>
    string TakeTypedText();

    /// <summary>
    /// The pointer's presses (true) and releases (false) since the last frame, oldest first, as the window
    /// reported them, so a press and a release within one frame both count. Empty from a source that only
    /// knows the state it polls (the engine then sees the change of <see cref="PointerDown"/>).
    /// </summary>
    IReadOnlyList<bool> TakePointerEdges() => [];
}

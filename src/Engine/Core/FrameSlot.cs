namespace Engine;

/// <summary>
/// The slots of one frame where registered systems run, in this order. Between them the core runs its
/// own steps: FixedUpdate before each physics step, then Start, Update and routines before Tweens.
/// </summary>
public enum FrameSlot
{
    /// <summary>Gather and dispatch input (before any game code sees the frame).</summary>
    Input,
    /// <summary>Each due physics step, after every component's FixedUpdate.</summary>
    Physics,
    /// <summary>After routines: the tweens.</summary>
    Tweens,
    /// <summary>After tweens: services that post callbacks (the ad network).</summary>
    Services,
    /// <summary>After services: layout groups.</summary>
    Layout,
    /// <summary>Last: drawing (a host without a window registers nothing here).</summary>
    Draw,
}

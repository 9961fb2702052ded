namespace Engine;

/// <summary>The groups of keys the keyboard focus uses; a screen with keys of its own claims some of them.</summary>
[Flags]
public enum NavKeys
{
    None = 0,
    /// <summary>The four arrow keys (moving the focus, or a focused slider).</summary>
    Arrows = 1,
    /// <summary>Tab and Shift+Tab.</summary>
    Tab = 2,
    /// <summary>Enter and Space (pressing the focused control).</summary>
    Submit = 4,
    All = Arrows | Tab | Submit,
}

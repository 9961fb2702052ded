using System.Numerics;

namespace Engine;

/// <summary>Input driven by code: the headless host and tests set pointer, keys and text.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> held = new();
    private string typed = "";

    public Vector2 PointerPosition { get; set; }
    /// <summary>False plays a window that has not yet been told where the pointer is.</summary>
    public bool PointerKnown { get; set; } = true;
    public bool PointerDown { get; set; }
    public float ScrollDelta { get; set; }

    private readonly List<bool> edges = new();

    public bool IsKeyHeld(Key key) => held.Contains(key);

    /// <summary>A press and its release inside the next frame, as a quick tap on a touchpad arrives.</summary>
    public void QuickTap()
    {
        edges.Add(true);
        edges.Add(false);
    }

    public IReadOnlyList<bool> TakePointerEdges()
    {
        if (edges.Count == 0) return [];
        var e = edges.ToArray();
        edges.Clear();
        return e;
    }
    public void Press(Key key) => held.Add(key);
    public void Release(Key key) => held.Remove(key);
    public void Type(string text) => typed += text;

    public string TakeTypedText()
    {
        var t = typed;
        typed = "";
        return t;
    }
}

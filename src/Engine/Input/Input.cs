using System.Numerics;

namespace Engine;

/// <summary>Keyboard and pointer state of the current frame.</summary>
public static class Input
{
    private static readonly Key[] allKeys = Enum.GetValues<Key>();
    private static readonly bool[] now = new bool[allKeys.Length];
    private static readonly bool[] before = new bool[allKeys.Length];
    private static readonly bool[] used = new bool[allKeys.Length];
    private static bool pointerNow;
    private static readonly List<bool> edges = new();

    public static IInputSource source { get; set; } = new ScriptedInput();
    public static Vector2 mousePosition { get; private set; }
    public static float scrollDelta { get; private set; }
    public static string typedText { get; private set; } = "";

    public static bool GetKey(Key k) => now[(int)k];
    public static bool GetKeyDown(Key k) => now[(int)k] && !before[(int)k] && !used[(int)k];

    /// <summary>
    /// Spends this frame's press of a key: whoever reads it later in the frame sees no press (the keyboard
    /// focus pressed a button with it, so the screen under it must not act on it as well).
    /// </summary>
    public static void Use(Key k) => used[(int)k] = true;
    public static bool GetKeyUp(Key k) => !now[(int)k] && before[(int)k];
    public static bool GetMouseButton(int button) => button == 0 && pointerNow;
    /// <summary>Pressed during this frame (also when it was let go again within the frame).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && edges.Contains(true);
    /// <summary>Let go during this frame (also when it was pressed within the frame).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && edges.Contains(false);
    /// <summary>This frame's presses (true) and releases (false) of the pointer, oldest first.</summary>
    public static IReadOnlyList<bool> pointerEdges => edges;
    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < now.Length; i++) if (now[i] && !before[i] && !used[i]) return true;
            return false;
        }
    }

    internal static void BeginFrame()
    {
        Array.Copy(now, before, now.Length);
        Array.Clear(used);
        for (int i = 1; i < allKeys.Length; i++) now[i] = source.IsKeyHeld(allKeys[i]);
        bool wasDown = pointerNow;
        edges.Clear();
        var reported = source.TakePointerEdges();
        bool held = source.PointerDown;
        if (reported.Count > 0)
        {
            // Each edge changes the state; a repeated one (an edge lost by the window) is dropped.
            bool state = wasDown;
            foreach (var down in reported)
                if (down != state) { edges.Add(down); state = down; }
            pointerNow = state;
        }
        else pointerNow = held;
        if (reported.Count == 0 && pointerNow != wasDown) edges.Add(pointerNow);
        mousePosition = source.PointerPosition;
        scrollDelta = source.ScrollDelta;
        typedText = source.TakeTypedText();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Array.Clear(now);
        Array.Clear(before);
        Array.Clear(used);
        pointerNow = false;
        edges.Clear();
        mousePosition = default;
        scrollDelta = 0;
        typedText = "";
        source = new ScriptedInput();
    }
}

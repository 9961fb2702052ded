using System.Numerics;

namespace Engine;

/// <summary>Keyboard and pointer state of the current frame.</summary>
public static class Input
{
    private static readonly Key[] allKeys = Enum.GetValues<Key>();
    private static readonly bool[] now = new bool[allKeys.Length];
    private static readonly bool[] before = new bool[allKeys.Length];
    private static readonly bool[] used = new bool[allKeys.Length];
    private static readonly bool[] repeated = new bool[allKeys.Length];
    private static readonly double[] nextRepeat = new double[allKeys.Length];
    // Held since before the scene changed: the new screen gets no repeats of it until it is let go.
    private static readonly bool[] stale = new bool[allKeys.Length];
    private static bool anyRepeat;
    private static bool pointerNow;
    private static readonly List<bool> edges = new();

    public static IInputSource source { get; set; } = new ScriptedInput();
    public static Vector2 mousePosition { get; private set; }
    /// <summary>Whether <see cref="mousePosition"/> is where the pointer really is (see <see cref="IInputSource.PointerKnown"/>).</summary>
    public static bool pointerKnown { get; private set; } = true;
    public static float scrollDelta { get; private set; }
    public static string typedText { get; private set; } = "";

    public static bool GetKey(Key k) => now[(int)k];
    public static bool GetKeyDown(Key k) => now[(int)k] && !before[(int)k] && !used[(int)k];

    /// <summary>Seconds a key is held before it repeats, and between repeats (unscaled time: a paused game still navigates).</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.08f;

    /// <summary>
    /// Pressed this frame, or held long enough to repeat this frame (after <see cref="RepeatDelay"/>, then
    /// every <see cref="RepeatInterval"/>, at most once a frame). For stepping through things; a key that
    /// acts (Enter, Space) reads <see cref="GetKeyDown"/>, so holding it never acts twice.
    /// </summary>
    public static bool GetKeyRepeat(Key k) => (repeated[(int)k] || (now[(int)k] && !before[(int)k])) && !used[(int)k];

    /// <summary>Some key repeats this frame (a screen that looks at its keys only on <see cref="anyKeyDown"/> asks this too).</summary>
    public static bool anyKeyRepeat => anyRepeat;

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
        Repeats(Time.unscaledNow);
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
        pointerKnown = source.PointerKnown;
        scrollDelta = source.ScrollDelta;
        typedText = source.TakeTypedText();
    }

    private static void Repeats(double t)
    {
        anyRepeat = false;
        for (int i = 1; i < now.Length; i++)
        {
            repeated[i] = false;
            if (!now[i])
            {
                stale[i] = false;
                continue;
            }
            if (!before[i])
            {
                nextRepeat[i] = t + RepeatDelay;
                continue;
            }
            if (stale[i] || t + 1e-6 < nextRepeat[i]) continue;
            repeated[i] = anyRepeat = true;
            // A slow frame drops the repeats it missed instead of firing them one frame after another.
            nextRepeat[i] += RepeatInterval;
            if (nextRepeat[i] <= t) nextRepeat[i] = t + RepeatInterval;
        }
    }

    /// <summary>A new scene: keys still held from the old one do not repeat into it.</summary>
    internal static void SceneEnding()
    {
        for (int i = 1; i < now.Length; i++)
        {
            if (now[i]) stale[i] = true;
            repeated[i] = false;
        }
        anyRepeat = false;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Array.Clear(now);
        Array.Clear(before);
        Array.Clear(used);
        Array.Clear(repeated);
        Array.Clear(nextRepeat);
        Array.Clear(stale);
        anyRepeat = false;
        pointerNow = false;
        edges.Clear();
        mousePosition = default;
        pointerKnown = true;
        scrollDelta = 0;
        typedText = "";
        source = new ScriptedInput();
    }
}

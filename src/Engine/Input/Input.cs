using System.Numerics;

namespace Engine;

/// <summary>Keyboard and pointer state of the current frame.</summary>
public static class Input
{
    private static readonly Key[] allKeys = Enum.GetValues<Key>();
    private static readonly bool[] now = new bool[allKeys.Length];
    private static readonly bool[] before = new bool[allKeys.Length];
    private static bool pointerNow, pointerBefore;

    public static IInputSource source { get; set; } = new ScriptedInput();
    public static Vector2 mousePosition { get; private set; }
    public static float scrollDelta { get; private set; }
    public static string typedText { get; private set; } = "";

    public static bool GetKey(Key k) => now[(int)k];
    public static bool GetKeyDown(Key k) => now[(int)k] && !before[(int)k];
    public static bool GetKeyUp(Key k) => !now[(int)k] && before[(int)k];
    public static bool GetMouseButton(int button) => button == 0 && pointerNow;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerNow && !pointerBefore;
    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerNow && pointerBefore;
    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < now.Length; i++) if (now[i] && !before[i]) return true;
            return false;
        }
    }

    internal static void BeginFrame()
    {
        Array.Copy(now, before, now.Length);
        for (int i = 1; i < allKeys.Length; i++) now[i] = source.IsKeyHeld(allKeys[i]);
        pointerBefore = pointerNow;
        pointerNow = source.PointerDown;
        mousePosition = source.PointerPosition;
        scrollDelta = source.ScrollDelta;
        typedText = source.TakeTypedText();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Array.Clear(now);
        Array.Clear(before);
        pointerNow = pointerBefore = false;
        mousePosition = default;
        scrollDelta = 0;
        typedText = "";
        source = new ScriptedInput();
    }
}

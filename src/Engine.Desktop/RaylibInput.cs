using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>The window's mouse, touch and keyboard as the engine reads them; pointer in canvas units through the letterbox.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[][] keyMap = BuildKeyMap();
    private readonly StringBuilder typed = new();

    public Letterbox box = Letterbox.Fit(540, 960);

    public Vector2 PointerPosition
        => box.ScreenToCanvas(Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());

    private bool pointerKnown;

    // The window layer says (0, 0) until the window system first tells it where the pointer is (on entering
    // the window, also under a pointer that lies still): before that, the place is not taken as a move.
    public bool PointerKnown
        => pointerKnown = pointerKnown || Raylib.GetMousePosition() != Vector2.Zero || Raylib.GetTouchPointCount() > 0
            || Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool PointerDown => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public float ScrollDelta => Raylib.GetMouseWheelMove();

    public IReadOnlyList<bool> TakePointerEdges() => WindowPointerEvents.installed ? WindowPointerEvents.Take() : [];

    private Key hit;
    private bool hitHeld;

    /// <summary>Holds a key down for the next frame's reading (a scripted run's --key).</summary>
    public void Hit(Key key)
    {
        hit = key;
        hitHeld = true;
    }

    public bool IsKeyHeld(Key key)
    {
        if (hitHeld && key == hit) return true;
        var codes = keyMap[(int)key];
        foreach (var k in codes)
            if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    public string TakeTypedText()
    {
        // The last call of a frame's reading: a scripted key was held for exactly that frame.
        hitHeld = false;
        typed.Clear();
        for (int guard = 0; guard < 256; guard++)
        {
            int cp = Raylib.GetCharPressed();
            if (cp <= 0) break;
            if (Rune.IsValid(cp) && !Rune.IsControl(new Rune(cp))) typed.Append(new Rune(cp).ToString());
        }
        return typed.ToString();
    }

    /// <summary>Engine key to the window's key codes (a digit also answers to the keypad's).</summary>
    internal static KeyboardKey[][] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Max(k => (int)k) + 1][];
        foreach (var k in keys) map[(int)k] = Codes(k);
        return map;
    }

    private static KeyboardKey[] Codes(Key k)
    {
        if (k >= Key.Digit0 && k <= Key.Digit9)
        {
            int d = k - Key.Digit0;
            return new[] { KeyboardKey.Zero + d, KeyboardKey.Kp0 + d };
        }
        if (k >= Key.A && k <= Key.Z) return new[] { KeyboardKey.A + (k - Key.A) };
        if (k >= Key.F1 && k <= Key.F12) return new[] { KeyboardKey.F1 + (k - Key.F1) };
        return k switch
        {
            Key.Space => new[] { KeyboardKey.Space },
            Key.Enter => new[] { KeyboardKey.Enter, KeyboardKey.KpEnter },
            Key.Escape => new[] { KeyboardKey.Escape },
            Key.Backspace => new[] { KeyboardKey.Backspace },
            Key.Tab => new[] { KeyboardKey.Tab },
            Key.Delete => new[] { KeyboardKey.Delete },
            Key.LeftControl => new[] { KeyboardKey.LeftControl },
            Key.RightControl => new[] { KeyboardKey.RightControl },
            Key.LeftShift => new[] { KeyboardKey.LeftShift },
            Key.RightShift => new[] { KeyboardKey.RightShift },
            Key.Left => new[] { KeyboardKey.Left },
            Key.Right => new[] { KeyboardKey.Right },
            Key.Up => new[] { KeyboardKey.Up },
            Key.Down => new[] { KeyboardKey.Down },
            Key.Home => new[] { KeyboardKey.Home },
            Key.End => new[] { KeyboardKey.End },
            Key.Minus => new[] { KeyboardKey.Minus, KeyboardKey.KpSubtract },
            Key.Equal => new[] { KeyboardKey.Equal, KeyboardKey.KpEqual },
            _ => Array.Empty<KeyboardKey>(),
        };
    }
}

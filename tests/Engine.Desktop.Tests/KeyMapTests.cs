/*
 * Checks the table that BuildKeyMap makes, indexed by the engine key's number and holding a list
 * of window key codes.
 */
using Engine;
using Raylib_cs;

namespace Engine.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_answers_to_a_window_key()
    {
        var map = RaylibInput.BuildKeyMap();
        foreach (var k in Enum.GetValues<Key>())
        {
            // A Key member added without a window key fails here; only None must stay empty.
            if (k == Key.None) Assert.Empty(map[(int)k]);
            else Assert.NotEmpty(map[(int)k]);
        }
    }

    /// <summary>
    /// Digit7 appears twice because one engine key may answer to both the main row and the keypad.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit7, KeyboardKey.Seven)]
    [InlineData(Key.Digit7, KeyboardKey.Kp7)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Enter, KeyboardKey.KpEnter)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    public void Keys_map_to_their_codes(Key key, KeyboardKey code)
        => Assert.Contains(code, RaylibInput.BuildKeyMap()[(int)key]);
}

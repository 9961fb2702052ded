/*
 * Drives a text field through a headless host: a tap gives it focus, Type and Key feed it, and the
 * tests read back its text, its caret and what its listeners were told. Make builds the scene and
 * returns the host, the field and two lists that fill as the change and end-edit events fire, so a
 * test can check how often an event came as well as its value. Typing counts while the field has
 * focus, so tests tap it first.
 */
using Engine;

namespace Engine.Tests;

public class InputFieldTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. A limit of 0 sets no cap: the twelve
    /// characters of "Ana &lt;b&gt;B&lt;/b&gt;" go in whole.
    /// </summary>
    private static (HeadlessHost, InputField, List<string> changes, List<string> ends) Make(int limit = 0)
    {
        InputField? f = null;
        var host = TestBoot.Run(s =>
        {
            var c = TestBoot.Canvas(s);
            var n = TestBoot.Box(c, "field", 0, 300, 700, 120);
            var text = n.AddChild("Text").AddComponent<Text>();
            var ph = n.AddChild("Placeholder").AddComponent<Text>();
            ph.text = "Your name";
            f = n.AddComponent<InputField>();
            f.textComponent = text;
            f.placeholder = ph;
            f.characterLimit = limit;
            TestBoot.Box(c, "elsewhere", 0, -500, 300, 300);
        });
        var changes = new List<string>();
        var ends = new List<string>();
        // The listeners are added once the scene is running, so nothing raised during set-up lands
        // in the lists.
        f!.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);
        return (host, f, changes, ends);
    }

    [Fact]
    public void A_tap_gives_focus_and_typed_text_shows_as_typed()
    {
        var (host, f, changes, _) = Make();
        using var _h = host;
        Assert.True(f.placeholder!.node.active);
        host.Type("ignored");   // no focus yet
        Assert.Equal("", f.text);

        host.Tap(f.node);
        Assert.True(f.isFocused);
        host.Type("Ana");
        host.Type(" <b>B</b>");
        Assert.Equal("Ana <b>B</b>", f.text);
        Assert.Equal("Ana <b>B</b>", f.textComponent!.text);
        Assert.False(f.placeholder.node.active);
        // One event comes per Type call, not per character, and it carries the whole text so far.
        Assert.Equal(new[] { "Ana", "Ana <b>B</b>" }, changes);
    }

    /// <summary>
    /// Half a surrogate pair on its own is dropped, while a complete pair passes untouched.
    /// </summary>
    [Theory]
    [InlineData("a\tb\nc\r\u0007d", "abcd")]
    [InlineData("x\u202Ey\u200Bz", "xyz")]           // direction override, zero-width space
    [InlineData("Grüße ñ €", "Grüße ñ €")]
    [InlineData("\ud83c\udfb2 dice", "\ud83c\udfb2 dice")]
    [InlineData("broken\ud800 half", "broken half")]
    public void Control_and_formatting_characters_are_dropped(string typed, string expected)
    {
        var (host, f, _, _) = Make();
        using var _h = host;
        host.Tap(f.node);
        host.Type(typed);
        Assert.Equal(expected, f.text);
        f.text = typed;   // code goes through the same gate
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void The_text_never_grows_past_the_limit_and_backspace_removes_the_last_character()
    {
        var (host, f, changes, _) = Make(limit: 5);
        using var _h = host;
        host.Tap(f.node);
        host.Type("Hello world");
        Assert.Equal("Hello", f.text);
        host.Type("!");
        Assert.Equal("Hello", f.text);
        host.Key(Key.Backspace);
        Assert.Equal("Hell", f.text);
        host.Type("\ud83c\udfb2");   // a pair of UTF-16 units fits in the one place left
        // The limit counts UTF-16 units: 4 + 2 would make 6, over 5, so the pair is refused whole
        // rather than split. After one more Backspace 3 + 2 fits exactly.
        Assert.Equal("Hell", f.text);
        host.Key(Key.Backspace);
        host.Type("\ud83c\udfb2");
        Assert.Equal("Hel\ud83c\udfb2", f.text);
        host.Key(Key.Backspace);
        // One Backspace took off both units of the pair.
        Assert.Equal("Hel", f.text);
        f.text = "toolongtext";
        Assert.Equal("toolo", f.text);
        // The refused "!" and the refused pair raised no event, while setting the text from code
        // did.
        Assert.Equal(new[] { "Hello", "Hell", "Hel", "Hel\ud83c\udfb2", "Hel", "toolo" }, changes);
    }

    [Fact]
    public void Enter_ends_editing_and_so_does_a_tap_elsewhere()
    {
        var (host, f, _, ends) = Make();
        using var _h = host;
        host.Tap(f.node);
        host.Type("one");
        host.Key(Key.Enter);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "one" }, ends);
        host.Type("more");
        Assert.Equal("one", f.text);

        // A second tap keeps the old text and typing goes on at its end.
        host.Tap(f.node);
        host.Type("+two");
        host.Tap("elsewhere");
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "one", "one+two" }, ends);
    }

    [Fact]
    public void The_caret_blinks_while_focused()
    {
        var (host, f, _, _) = Make();
        using var _h = host;
        Assert.False(f.caretVisible);
        host.Tap(f.node);
        Assert.True(f.caretVisible);
        Assert.True(EventSystem.isEditingText);
        // The two checks come about 0.6 s and 1.1 s after the tap, one in the dark phase and one
        // in the next lit phase.
        host.Advance(0.6);
        Assert.False(f.caretVisible);
        host.Advance(0.5);
        Assert.True(f.caretVisible);
        f.DeactivateInputField();
        Assert.False(f.caretVisible);
        Assert.False(EventSystem.isEditingText);
    }

    [Fact]
    public void Hiding_a_focused_field_ends_editing()
    {
        var (host, f, _, ends) = Make();
        using var _h = host;
        host.Tap(f.node);
        host.Type("x");
        f.node.SetActive(false);
        // No frame is stepped in between: hiding the node ends the edit within the SetActive call.
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "x" }, ends);
        Assert.Null(EventSystem.selected);
    }
}

using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A one-line text entry. A tap gives it the keyboard focus; typed characters are added at the end
/// (control and formatting characters are dropped, the text never grows past characterLimit), Backspace
/// removes the last character, Enter ends editing, and so does a tap elsewhere. The text is shown as typed:
/// no markup. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler
{
    public Text? textComponent;
    public Text? placeholder;
    /// <summary>The caret: a thin bar placed after the text while the field has the keyboard (blinking).</summary>
    public Graphic? caret;
    /// <summary>Shown while the field has the keyboard (a coloured outline, say).</summary>
    public Node? focusIndicator;
    /// <summary>Most characters (UTF-16 units) the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public bool readOnly;
    /// <summary>Seconds of one caret blink (shown for the first half).</summary>
    public float caretBlinkPeriod = 1f;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();

    private string value = "";
    private double focusedAt;

    public string text
    {
        get => value;
        set => SetText(value, true);
    }

    public bool isFocused { get; private set; }

    /// <summary>Whether the renderer draws the caret this frame.</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused || readOnly) return false;
            if (caretBlinkPeriod <= 0) return true;
            double phase = (Time.unscaledNow - focusedAt) % caretBlinkPeriod;
            return phase < caretBlinkPeriod / 2;
        }
    }

    public void SetTextWithoutNotify(string? s) => SetText(s, false);

    private void SetText(string? s, bool notify)
    {
        var clean = Clean(s ?? "", characterLimit);
        if (clean == value) { Refresh(); return; }
        value = clean;
        Refresh();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Keeps what may stand in a one-line field: no control, formatting or line-break characters; within the limit.</summary>
    public static string Clean(string s, int limit)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var r in s.EnumerateRunes())
        {
            if (!Allowed(r)) continue;
            if (limit > 0 && sb.Length + r.Utf16SequenceLength > limit) break;
            sb.Append(r.ToString());
        }
        return sb.ToString();
    }

    private static bool Allowed(Rune r)
    {
        if (r == Rune.ReplacementChar) return false;
        var cat = Rune.GetUnicodeCategory(r);
        return cat is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned);
    }

    public override void Start()
    {
        Refresh();
        focusIndicator?.SetActive(isFocused);
        ShowCaret();
    }

    /// <summary>The caret stands after the last letter as the text is drawn (left, centred or right in its box).</summary>
    private void ShowCaret()
    {
        if (caret == null) return;
        bool on = caretVisible;
        if (caret.node.active != on) caret.node.SetActive(on);
        if (!on || textComponent == null) return;
        var t = textComponent;
        var r = t.rectTransform.rect;
        var l = t.Layout();
        float w = Math.Min(l.Width, r.Width);
        float x = t.alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => w / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.Width / 2,
            _ => -r.Width / 2 + w,
        };
        var cr = caret.rectTransform;
        // Placed in the text's own box, whatever its parent.
        var centre = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X + r.Width / 2 + x + 4, r.Y + r.Height / 2), t.rectTransform.localToWorld);
        cr.position = centre;
        cr.sizeDelta = new System.Numerics.Vector2(cr.sizeDelta.X, Math.Max(8, l.FontSize * 1.1f));
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent.text = value;
        if (placeholder != null && placeholder.node != node) placeholder.node.SetActive(value.Length == 0);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) ActivateInputField();
    }

    /// <summary>Enter or Space on the focused field starts typing into it.</summary>
    public override void Submit()
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void ActivateInputField()
    {
        if (!isActiveAndEnabled) return;
        EventSystem.SetSelected(this);
    }

    public void DeactivateInputField()
    {
        if (EventSystem.selected == this) EventSystem.SetSelected(null);
    }

    public void OnSelect()
    {
        isFocused = true;
        focusedAt = Time.unscaledNow;
        focusIndicator?.SetActive(true);
        ShowCaret();
    }

    public void OnDeselect()
    {
        if (!isFocused) return;
        isFocused = false;
        focusIndicator?.SetActive(false);
        ShowCaret();
        onEndEdit.Invoke(value);
    }

    public override void Update()
    {
        ShowCaret();
        if (!isFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (!readOnly)
        {
            var typed = Input.typedText;
            var next = value;
            if (typed.Length > 0) next = Clean(value + typed, characterLimit);
            if (Input.GetKeyDown(Key.Backspace) && next.Length > 0)
            {
                int cut = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? 2 : 1;
                next = next[..^cut];
            }
            if (next != value)
            {
                value = next;
                focusedAt = Time.unscaledNow;
                Refresh();
                onValueChanged.Invoke(value);
            }
        }
        if (Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }
}

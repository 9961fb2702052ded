using Engine;

namespace DiceGames;

/// <summary>
/// A question over the game before something that cannot be undone (leaving a game, starting a new one):
/// the title, a line on what follows, the button that does it and the one that keeps playing. Enter
/// confirms, Escape keeps playing; the game waits while the box is open.
/// </summary>
public sealed class ConfirmBox : Component
{
    public Text? title;
    public Text? note;
    public Text? yes_label;
    public ModalPopup? popup;

    private Action? on_yes;

    public bool isOpen => popup?.isOpen == true;

    public void ask(string titleKey, string noteKey, string yesKey, Action yes)
    {
        on_yes = yes;
        Set(title, titleKey);
        Set(note, noteKey);
        Set(yes_label, yesKey);
        if (popup == null) { yes(); return; }
        popup.on_confirm = confirm;
        node.SetAsLastSibling();
        popup.Open();
    }

    /// <summary>The box's confirm button and Enter.</summary>
    public void confirm()
    {
        var a = on_yes;
        on_yes = null;
        popup?.Close();
        a?.Invoke();
    }

    public void cancel()
    {
        on_yes = null;
        popup?.Close();
    }

    private static void Set(Text? t, string key)
    {
        if (t == null) return;
        // The key is kept on the label, so a change of language while the box is open follows.
        if (t.GetComponent<Localized>() is { } l) l.key = key;
        t.text = Localization.Get(key);
    }
}

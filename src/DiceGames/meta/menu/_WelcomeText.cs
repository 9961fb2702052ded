using Engine;

namespace DiceGames;

/// <summary>The welcome box with the language choice, shown once per installation. Its first child is the box's content.</summary>
public sealed class _WelcomeText : Component
{
    public const string ShownKey = "WelcomeText";
    public const string UpdateKey = "Update1Seen";

    public Node? language_panel;

    private Node? content => node.childCount > 0 ? node.GetChild(0) : null;

    public override void Start() => show_welcome_text();

    public void show_welcome_text()
    {
        if (Prefs.HasKey(ShownKey))
        {
            language_panel?.SetActive(false);
            content?.SetActive(false);
            return;
        }
        content?.SetActive(true);
        language_panel?.SetActive(true);
        Prefs.SetInt(ShownKey, 1);
        Prefs.SetInt(UpdateKey, 1);
        Prefs.Save();
    }

    public void close()
    {
        var c = content;
        if (c != null) manu_panel.show_node(c, false);
    }
}

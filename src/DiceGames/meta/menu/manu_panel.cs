using Engine;

namespace DiceGames;

/// <summary>A menu panel that opens and closes itself (with a companion object) and starts mini-games from the Yatzi side.</summary>
public sealed class manu_panel : Component
{
    /// <summary>Opens and closes with the panel; the panel itself until the scene sets another.</summary>
    public Node? connected;

    public override void Awake() => connected = node;

    public void open()
    {
        show_node(node, true);
        if (connected != null && connected != node) show_node(connected, true);
    }

    public void close()
    {
        show_node(node, false);
        if (connected != null && connected != node) show_node(connected, false);
    }

    public void show(bool b) => show_node(node, b);

    public void start_MiniGame(string name)
    {
        settings.game = _GameVersion.GameType._Yatzi;
        settings.language = Localization.CurrentLanguage;
        _GameVersion.SendAnylticsEvent(name);
        SceneManager.LoadScene(name);
    }

    public void hide_and_comeback_after_x_sec(int x) { }

    /// <summary>With a panel animator the panel eases in and out; without one it switches at once.</summary>
    internal static void show_node(Node n, bool b)
    {
        var anim = n.GetComponent<PanelAnimator>();
        if (anim == null) n.SetActive(b);
        else if (b) anim.Show();
        else anim.Hide();
    }
}

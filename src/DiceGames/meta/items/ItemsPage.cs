using Engine;

namespace DiceGames;

/// <summary>
/// The items panel of the menu (also opened from the game screen's % button): the four stock rows, the
/// present button and the way to the ad options. Opening it reads the stock afresh; over a running game
/// it holds the game until it closes.
/// </summary>
public sealed class ItemsPage : Component
{
    public static ItemsPage? me;

    public ModalPopup? popup;

    public bool is_open => node.activeInHierarchy;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void open()
    {
        audi.playclip(audi.me?.wurf);
        foreach (var row in item_manager.me?.item_vorrat ?? []) row?.load_variables();
        node.SetAsLastSibling();
        if (popup != null) popup.Open();
        else node.SetActive(true);
    }

    public void close()
    {
        audi.playclip(audi.me?.wurf);
        if (popup != null) popup.Close();
        else node.SetActive(false);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

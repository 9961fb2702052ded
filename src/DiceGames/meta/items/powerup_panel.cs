using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// One row of the power-up stock: its token icon, a description, the count, and the fire shown while one is
/// added; its use spends one into the running game.
/// </summary>
public sealed class powerup_panel : Component
{
    public const string description = "Gives an increase to to all points";

    /// <summary>The row's token icon: its nr names the stock slot, its kind what the row holds.</summary>
    public powerup? pup;
    public Text? beschreibung;
    public Text? T_anzahl;
    /// <summary>Shown when a power-up is used outside a running game.</summary>
    public Node? warning;
    public PowerupFire? fire;

    public override void Start() => load_variables();

    public void load_variables()
    {
        if (beschreibung != null) beschreibung.text = Localization.CurrentLanguage is "German" or "Spanish" ? Localization.Get("items.description") : description;
        if (T_anzahl != null && pup != null) T_anzahl.text = item_manager.stock(pup.nr).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Spends one power-up of this row into the running game: its token goes up on the game screen and counts
    /// down; the items panel closes a moment later. With none in stock nothing happens; outside a game the
    /// warning opens and the stock stays.
    /// </summary>
    public void use_powerup()
    {
        if (pup == null) return;
        int nr = pup.nr;
        int c = item_manager.stock(nr);
        if (c <= 0) return;
        if (!settings.game_ongoing)
        {
            ModalPopup.Show(warning);
            warning?.SetAsLastSibling();
            return;
        }
        Prefs.SetInt(item_manager.stock_key(nr), c - 1);
        Prefs.Save();
        if (T_anzahl != null) T_anzahl.text = (c - 1).ToString(CultureInfo.InvariantCulture);
        UI_elements.me?.add_powerup(pup.pUp);
        StartRoutine(close_items_after(0.3f));
    }

    private static IEnumerator close_items_after(float seconds)
    {
        yield return Wait.SecondsRealtime(seconds);
        ModalPopup.Hide(menu.me?.panel_items);
    }

    /// <summary>Adds one power-up to slot nr: stored at once, shown with the fire and the purchase sound.</summary>
    public void add_powerup(int nr)
    {
        if (!item_manager.is_slot(nr))
        {
            Log.Warn($"power-up stock has no slot {nr}; nothing added");
            return;
        }
        if (!node.activeInHierarchy)
        {
            // A row off screen runs no animation; the store and its count still take the power-up.
            int c = item_manager.stock(nr);
            Prefs.SetInt(item_manager.stock_key(nr), c + 1);
            if (T_anzahl != null) T_anzahl.text = (c + 1).ToString(CultureInfo.InvariantCulture);
            return;
        }
        StartRoutine(adding(nr));
    }

    private IEnumerator adding(int nr)
    {
        fire?.show(100);
        int c = item_manager.stock(nr);
        Prefs.SetInt(item_manager.stock_key(nr), c + 1);
        // Real time: the reward panel over the game holds the game's clock.
        yield return Wait.SecondsRealtime(1.5f);
        audi.playclip(audi.me?.purchase, 0.6f);
        yield return Wait.SecondsRealtime(0.5f);
        if (T_anzahl != null) T_anzahl.text = (c + 1).ToString(CultureInfo.InvariantCulture);
        yield return Wait.SecondsRealtime(0.5f);
        var row = item_manager.me?.row(nr);
        row?.fire?.show(1);
        yield return Wait.SecondsRealtime(2f);
        row?.fire?.node.SetActive(false);
    }
}

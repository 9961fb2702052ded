using System.Collections;
using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>One row of the power-up stock: its token icon, a description, the count, and the fire shown while one is added.</summary>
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
        if (beschreibung != null) beschreibung.text = description;
        if (T_anzahl != null && pup != null) T_anzahl.text = item_manager.stock(pup.nr).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds one power-up to slot nr: stored at once, shown with the fire and the purchase sound.</summary>
    public void add_powerup(int nr)
    {
        if (!item_manager.is_slot(nr))
        {
            Log.Warn($"power-up stock has no slot {nr}; nothing added");
            return;
        }
        StartRoutine(adding(nr));
    }

    private IEnumerator adding(int nr)
    {
        fire?.show(100);
        int c = item_manager.stock(nr);
        Prefs.SetInt(item_manager.stock_key(nr), c + 1);
        yield return Wait.Seconds(1.5f);
        audi.playclip(audi.me?.purchase, 0.6f);
        yield return Wait.Seconds(0.5f);
        if (T_anzahl != null) T_anzahl.text = (c + 1).ToString(CultureInfo.InvariantCulture);
        yield return Wait.Seconds(0.5f);
        var row = item_manager.me?.row(nr);
        row?.fire?.show(1);
        yield return Wait.Seconds(2f);
        row?.fire?.node.SetActive(false);
    }
}

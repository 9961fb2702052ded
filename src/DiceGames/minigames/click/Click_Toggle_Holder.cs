using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>The click game's option toggles and its items bar, loaded when a game's first round is set up.</summary>
public sealed class Click_Toggle_Holder : Component
{
    public static Click_Toggle_Holder? me;

    public Click_Dice_Toggle[] toggles = [];
    /// <summary>The items bar container.</summary>
    public Node? items;

    public override void Awake() => me = this;

    public override void Start() => items?.SetActive(false);

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void start_game() => StartRoutine(init_toggles());

    public IEnumerator init_toggles()
    {
        yield return Wait.Seconds(0);
        foreach (var t in toggles) t.init();
        click_game.me?.update_show_connections();
        click_UI.me?.show_counters(Click_setting.show_amount_of_colors == 1);
        click_UI.me?.show_click_counter(Click_setting.show_clickcounter == 1);
        items_active(Click_setting.use_items == 1);
    }

    /// <summary>Every item starts the game with all its uses; the bar shows exactly when b.</summary>
    public void items_active(bool b)
    {
        if (items == null) return;
        items.SetActive(true);
        foreach (var item in items.GetComponentsInChildren<click_item>()) item.init();
        items.SetActive(b);
    }

    /// <summary>Shows or hides the bar without touching the items (an armed one stays armed).</summary>
    public void show_items(bool b) => items?.SetActive(b);

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

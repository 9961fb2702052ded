/*
 * Gathers the pictures of the ticked boxes in farben and puts one drawn by Pick.Index on the game
 * background's image; me gives access while the component lives.
 */
using Engine;

namespace DiceGames;

/// <summary>Draws the game screen's background of each new 10000 game from the backgrounds the player ticked.</summary>
public sealed class UI_Backgrounds : Component
{
    public static UI_Backgrounds? me;

    public UI_Background_item?[] farben = [];

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void set_random_background()
    {
        var pictures = new List<Sprite>();
        foreach (var f in farben) if (f != null && f.isSelected() && f.picture is { } p) pictures.Add(p);
        var ui = UI_elements.me;
        // Boxes ticked without a picture count as none, and the early return keeps Pick.Index from
        // being asked for zero.
        if (pictures.Count == 0)
        {
            ui?.load_standard_style();
            return;
        }
        if (ui?.game_background2D?.GetComponent<Image>() is { } img) img.sprite = pictures[Pick.Index(pictures.Count)];
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

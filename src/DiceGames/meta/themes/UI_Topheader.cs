/*
 * Collects the styles of the ticked boxes, stores one drawn by Pick.Index in the shared
 * _GameVersion, then restyles the player panels and the screen.
 */
using Engine;

namespace DiceGames;

/// <summary>Draws the button style of each new 10000 game from the styles the player ticked.</summary>
public sealed class UI_Topheader : Component
{
    public static UI_Topheader? me;

    public UI_Style?[] styles = [];

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void set_random_header()
    {
        var ticked = new List<_GameVersion.ButtonStil>();
        foreach (var s in styles) if (s != null && s.isSelected()) ticked.Add(s.style);
        // With nothing ticked, or no _GameVersion, button_style keeps its value and the panels are
        // not restyled, yet load_standard_style still runs.
        if (ticked.Count > 0 && _GameVersion.me is { } gv)
        {
            gv.button_style = ticked[Pick.Index(ticked.Count)];
            foreach (var p in node.scene?.FindComponents<PlayerPanel>() ?? []) p.set_PlayerPanelStyle();
        }
        UI_elements.me?.load_standard_style();
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

/*
 * Hangs a TenThousandCoach on the given panel, hands it the controller and the dice panel, and
 * lays out three centred text rows for it. The rows start empty and the bar hidden, so nothing
 * shows until the bar is activated.
 */
using Engine;

namespace DiceGames;

/// <summary>The 10000 coach's bar at the foot of the dice table: the best choice of the turn and the chance that the next throw fails.</summary>
public static class TenThousandCoachBar
{
    internal static void Build(Node panel, dice_script ds, float tableBottom)
    {
        var coach = panel.AddComponent<TenThousandCoach>();
        coach.controller = ds;
        // Stays null when the 2D manager is null or of another type.
        coach.dice_table = (ds.dice_manager_2D as _DiceManager_2D)?.panel_dices;
        const float height = 190, width = 980;
        coach.bar_room = height + 16;
        var bar = Ui.Panel(panel, "coach_bar_10000", Color.black.WithAlpha(0.55f), 26);
        // A tableBottom of 300 puts the centre at 300 + 10 + 95 - 960 = -555.
        bar.At(0, tableBottom + 10 + height / 2 - 960, width, height);
        bar.GetComponent<Image>()!.raycastTarget = false;
        coach.best_line = Line(bar, "coach_best_10000", -36, Color.white, FontStyle.Bold, width);
        coach.expect_line = Line(bar, "coach_expect_10000", -95, Color.Hex("#CFE3F5"), FontStyle.Normal, width);
        coach.fail_line = Line(bar, "coach_fail_10000", -154, Color.Hex("#CFE3F5"), FontStyle.Normal, width);
        coach.bar = bar;
        bar.SetActive(false);
    }

    private static Text Line(Node bar, string name, float y, Color colour, FontStyle style, float width)
    {
        var t = Ui.Label(bar, name, "", 44, colour, TextAnchor.MiddleCenter, style);
        // The minimum equals the font size, so long text is not shrunk.
        t.resizeTextMinSize = 44;
        t.wrap = false;
        t.rectTransform.Place(0.5f, 1, 0, y, width - 28, 58);
        return t;
    }
}

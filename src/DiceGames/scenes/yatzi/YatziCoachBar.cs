using Engine;

namespace DiceGames;

/// <summary>
/// The coach's parts of the Yatzi game screen: a bar at the foot of the dice table with the best choice and
/// the player's own, the hint button, the hint's ring for a box, the coach's line on the result panel, and
/// the card that shows the perfect player's table being prepared before a game.
/// </summary>
public static class YatziCoachBar
{
    // The cloth's place on the canvas (x from the canvas centre, y from its foot).
    private const float ClothX = -112, ClothWidth = 824, Foot = 40;
    private const float Height = 140;
    // The hint button stands in the free room between the resting cup and the small cups above it.
    private const float CupX = 420, HintY = 402;

    internal static void Build(Node panel, YatziMaster m)
    {
        var coach = panel.AddComponent<YatziCoach>();
        coach.master = m;
        coach.dice_table = m.dice_manager_2D?.panel_dices;
        coach.bar_room = Height + 10;

        var bar = Ui.Panel(panel, "coach_bar", Color.Hex("#0E2236").WithAlpha(0.86f), 26);
        bar.At(ClothX, Foot + Height / 2 + 6 - 960, ClothWidth - 24, Height);
        bar.GetComponent<Image>()!.raycastTarget = false;
        // The lines take the bar's whole width, so the longest box names and figures keep the body size.
        const float text = ClothWidth - 24 - 40;
        var best = Ui.Label(bar, "coach_best", "", 44, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        best.resizeTextMinSize = 44;
        best.wrap = false;
        best.rectTransform.Place(0, 1, 20 + text / 2, -36, text, 60);
        var own = Ui.Label(bar, "coach_own", "", 44, Color.Hex("#CFE3F5"), TextAnchor.MiddleLeft);
        own.resizeTextMinSize = 44;
        own.wrap = false;
        own.rectTransform.Place(0, 1, 20 + text / 2, -100, text, 60);
        var hint = Ui.Button(panel, "coach_hint", "", null, Look.Accent, Color.Hex("#1E2A36"), 44);
        // Two lines: the word and the key that gives it.
        hint.node.rect.Place(0.5f, 0, CupX, HintY, 180, 150);
        Localized.Bind(hint.node.Find("Text")!.GetComponent<Text>()!, "coach.hint");
        coach.bar = bar;
        coach.best_line = best;
        coach.own_line = own;
        coach.hint_button = hint;

        var ring = Ui.Outline(panel, Look.Accent, 14, 8);
        ring.name = "coach_box_ring";
        ring.SetActive(false);
        coach.box_ring = ring;

        if (m.win_panel != null)
        {
            var line = Ui.Label(m.win_panel, "coach_summary", "", 44, Color.Hex("#CFE3F5"), TextAnchor.MiddleCenter);
            line.resizeTextMinSize = 44;
            line.rectTransform.Place(0.5f, 1, 0, -297, 1000, 200);
            coach.summary = line;
        }

        var wait = Ui.Shield(panel, "table_wait", Color.Hex("#0E2236").WithAlpha(0.7f));
        var card = Ui.Panel(wait, "table_wait_card", Color.white, 30);
        card.At(0, 0, 900, 260);
        var progress = YatziPlaySettingsScreen.Progress(card, "table_wait_progress", 780, Color.Hex("#1E2A36"), Color.Hex("#7D8FA3"), Look.Accent);
        progress.node.rect.Place(0.5f, 0.5f, 0, 0, 780, 110);
        wait.SetActive(false);
        m.table_wait = wait;
    }
}

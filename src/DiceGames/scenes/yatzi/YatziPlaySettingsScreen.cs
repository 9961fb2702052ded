/*
 * Builds the settings page for the computer, the coach and the two paces, and connects its
 * controls to a YatziPlaySettings component on the holder. Build adds the rows to the card in
 * reading order, with Caption, Choices, Progress and Switch making them, and a StackLayout sets
 * their heights on the page. Each control is stored on the component before its listener is
 * attached. The page is laid out once at the end and returned inactive.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The page "Computer and coach" of the Yatzi options: the computer's strength, the coach switch with what
/// it means for the high score, the computer's pace and the dice's pace, and the way back.
/// </summary>
public static class YatziPlaySettingsScreen
{
    /// <summary>
    /// Width of the rows; the card is 980 wide, which leaves 50 on each side.
    /// </summary>
    private const float Inner = 880;

    /// <summary>
    /// The settings component goes on the holder, not the page, so hiding the page does not switch
    /// it off.
    /// </summary>
    internal static Node Build(Node holder, MenuTheme t, Action back)
    {
        var s = holder.AddComponent<YatziPlaySettings>();
        var page = MenuKit.Page(holder, "panel_play_settings", t);
        var card = MenuKit.Card(page, "play_settings_card", t).At(0, 0, 980, 1500);
        // The card's outline keeps its place; the rows stack under it.
        for (int i = 0; i < card.childCount; i++) card.GetChild(i).AddComponent<LayoutIgnore>();
        // Added after the loop above, which must run while the card holds only its own parts; run
        // later, it would mark the rows as ignored too.
        var stack = card.AddComponent<StackLayout>();
        stack.Padding(0, 50, 0, 40);
        stack.spacing = 26;
        stack.fitToContent = true;

        var title = MenuKit.Label(card, "play_settings_title", "coach.settings", 68, t.cardText, style: FontStyle.Bold);
        title.rectTransform.Place(0.5f, 1, 0, 0, Inner, 100);

        Caption(card, "strength_caption", "coach.strength", t);
        // The position of a key is the number its button passes to choose, so the order must agree
        // with what set_strength expects.
        s.strength = Choices(card, "strength", new[] { "coach.strength_zelk", "coach.strength_vardo", "coach.strength_optimal" }, t);
        s.strength.onChosen.AddListener(s.set_strength);

        var progress = Progress(card, "table_progress", Inner, t.cardText, t.cardMuted, t.accent);
        s.progress = progress;
        // Starts hidden in its place between the strength row and the coach switch; the component
        // holds it to show it.
        progress.node.SetActive(false);

        s.coach_toggle = Switch(card, "toggle_coach", "coach.coach", "coach.coach_hint", t);
        s.coach_toggle.onValueChanged.AddListener(s.set_coach);

        Caption(card, "pace_computer_caption", "pace.computer", t);
        s.computer_pace = Choices(card, "pace_computer", new[] { "pace.calm", "pace.normal", "pace.fast" }, t);
        s.computer_pace.onChosen.AddListener(s.set_computer_pace);

        Caption(card, "pace_dice_caption", "pace.dice", t);
        // The two pace lists are not aligned: "normal" is position 1 for the computer but 0 for
        // the dice, so a number from one must not be used for the other.
        s.dice_pace = Choices(card, "pace_dice", new[] { "pace.normal", "pace.fast", "pace.instant" }, t);
        s.dice_pace.onChosen.AddListener(s.set_dice_pace);

        var backRow = card.AddChild("back_row");
        // The row is 20 higher than the button, which stands on its lower edge, so the gap above
        // the button is 46 and not the usual 26.
        backRow.rect.Place(0.5f, 1, 0, 0, Inner, 170);
        MenuKit.Button(backRow, "play_settings_back", "yatzi.back", back, t, primary: true, icon: Icon.Back)
            .button.node.rect.Place(0.5f, 0, 0, 75, Inner, 150);
        // Runs when the last row is in and before the page is hidden.
        stack.LayoutNow();
        page.SetActive(false);
        return page;
    }

    /// <summary>The solve's progress: its words over a thin bar.</summary>
    internal static OptimalTableProgress Progress(Node parent, string name, float width, Color text, Color track, Color accent)
    {
        // Takes colours and not a theme, so a caller can use it without one. In the 110 high row
        // the bar covers 4 to 28 from the bottom and the words 48 to 108.
        var row = parent.AddChild(name);
        row.rect.Place(0.5f, 1, 0, 0, width, 110);
        var bar = Ui.Panel(row, "bar", track.WithAlpha(0.35f), 12);
        bar.rect.Place(0.5f, 0, 0, 16, width, 24);
        var fill = Ui.Rect(bar, "fill", accent);
        fill.rect.Stretch();
        var p = row.AddComponent<OptimalTableProgress>();
        p.fill = fill.GetComponent<Image>()!;
        // The fill spans the whole bar and fillAmount decides how much is drawn: 0.25 shows 220 of
        // 880.
        p.fill.type = Image.Type.Filled;
        p.fill.fillMethod = Image.FillMethod.Horizontal;
        p.fill.fillAmount = 0;
        p.label = MenuKit.Plain(row, "progress_label", "", 44, text, TextAnchor.MiddleLeft);
        p.label.rectTransform.Place(0.5f, 1, 0, -32, width, 60);
        return p;
    }

    private static void Caption(Node card, string name, string key, MenuTheme t)
    {
        var c = MenuKit.Label(card, name, key, 48, t.cardText, TextAnchor.MiddleLeft, FontStyle.Bold);
        c.rectTransform.Place(0.5f, 1, 0, 0, Inner, 64);
    }

    private static ChoiceButtons Choices(Node card, string name, string[] keys, MenuTheme t)
    {
        var row = card.AddChild(name);
        row.rect.Place(0.5f, 1, 0, 0, Inner, 130);
        var c = row.AddComponent<ChoiceButtons>();
        c.chosen_fill = t.accent;
        c.chosen_text = t.accentText;
        c.plain_fill = t.button;
        c.plain_text = t.buttonText;
        const float gap = 20;
        // The gaps are taken off before dividing: three keys give (880 - 40) / 3 = 280, with
        // centres at 140, 440 and 740, so the last ends exactly at 880.
        float w = (Inner - gap * (keys.Length - 1)) / keys.Length;
        for (int i = 0; i < keys.Length; i++)
        {
            // A copy for the handler; the loop variable itself would have reached keys.Length by
            // the time of a click.
            int at = i;
            var b = MenuKit.Button(row, name + "_" + i, keys[i], () => c.choose(at), t, textSize: 48);
            b.button.node.rect.Place(0, 0.5f, w / 2 + i * (w + gap), 0, w, 130);
            // A third of the row leaves little room: narrow margins keep the words at the body size.
            b.label.rectTransform.Stretch(16, 10, 16, 10);
            b.label.resizeTextMinSize = MenuKit.MinText;
            // Added in key order, so a part's position equals the number its button passes to
            // choose.
            c.parts.Add((b.fill, b.label));
        }
        return c;
    }

    /// <summary>
    /// A row that is one big switch: the caption with the switch beside it, and under both the hint across
    /// the row's width, as many lines as it takes at the body size.
    /// </summary>
    private static Toggle Switch(Node card, string name, string key, string hintKey, MenuTheme t)
    {
        const float top = 100, below = 16;
        float line = MenuKit.MinText * TextMetrics.LineHeightFactor;
        var row = card.AddChild(name);
        // A first height with room for two lines of hint; the callback below replaces it once the
        // words are known.
        row.rect.Place(0.5f, 1, 0, 0, Inner, top + 2 * line + below);
        row.AddComponent<Image>().color = Color.clear;
        var caption = MenuKit.Label(row, "caption", key, 48, t.cardText, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.rectTransform.Place(0, 1, (Inner - 220) / 2, -top / 2, Inner - 220, 64);
        var hint = MenuKit.Plain(row, "hint", "", MenuKit.MinText, t.cardMuted, TextAnchor.UpperLeft);
        Localized.Bind(hint, hintKey, then: () =>
        {
            // The hint first gets a box six lines high so its lines can be counted, then one that
            // fits. Both centres are chosen so the upper edge stays 100 below the row's top. If a
            // line were 40 high, three lines would give a hint of 124 and a row of 240; an empty
            // hint still counts as one line.
            hint.rectTransform.Place(0.5f, 1, 0, -top - 3 * line, Inner, 6 * line);
            float height = Math.Max(1, hint.Layout().Lines.Count) * line + 4;
            hint.rectTransform.Place(0.5f, 1, 0, -top - height / 2, Inner, height);
            row.rect.sizeDelta = new Vector2(Inner, top + height + below);
        });

        // Anchored to the top at the caption's height, so the switch stays beside the caption when
        // the hint makes the row grow.
        return Ui.Switch(row, t.cardMuted, t.cardMuted.WithAlpha(0.6f), t.accent, anchorY: 1, y: -top / 2);
    }
}

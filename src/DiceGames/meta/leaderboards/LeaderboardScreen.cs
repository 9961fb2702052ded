/*
 * Builds the high-score screen as a tree of nodes and wires it to a Zelk_LB_View, which gets
 * references to the parts it needs and supplies the handlers for sorting, highlighting and
 * editing. Build works from the top of the card down: captions and controls, column heads, the
 * clipped list with its row template, then the view, and last the optional edit and back controls.
 * The view is created only after the list exists, and the listeners only after the view. Positions
 * are fixed numbers on a 1000 by 1800 card, so the heads, the rows and the list margins have to
 * change together.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The high-score table screen every game with a table places: a full-screen page with the rows of the
/// scene's table (position, name over date, score), the sort button, the row-count field, the highlight
/// switch, and, when editable, fields and buttons to add, remove and clear entries by hand.
///
/// Usage in a scene builder (the scene also places its table's manager):
/// <code>
///   Zelk_LB_Manager.Place(root, "Yatzi");
///   var view = LeaderboardScreen.Build(canvas, onBack: () => page.SetActive(false));
///   var page = view.node;          // hidden at first; SetActive(true) shows it, view.Refresh() re-reads
/// </code>
/// </summary>
internal static class LeaderboardScreen
{
    public const string DefaultName = "panel_leaderboard";

    /// <summary>
    /// Creates no table rows itself, only the hidden template and the view that receives it.
    /// Leaving out onBack drops the back button, and editable false drops the fields and the add,
    /// remove and clear buttons; both choices also decide how far down the list reaches. A null
    /// theme falls back to the current one, which is then handed to the helpers so that the page
    /// keeps one look.
    /// </summary>
    public static Zelk_LB_View Build(Node parent, Action? onBack = null, bool editable = true,
        Zelk_LB_Manager.Order sorting = Zelk_LB_Manager.Order.HighestFirst, int numberToShow = 0, bool highlight = true,
        MenuTheme? theme = null, string name = DefaultName, bool visible = false)
    {
        var t = theme ?? MenuTheme.Current;
        var root = MenuKit.Page(parent, name, t);
        var card = MenuKit.Card(root, "lb_card", t).At(0, 0, 1000, 1800);
        MenuKit.Label(card, "lb_title", "lb.title", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -90, 110, 60);

        // Controls: order, row count, highlight switch, each under its caption.
        Caption(card, "lb_caption_order", "lb.order", -270, 400, t);
        // The x and width of each caption repeat those of the control below it. Around the card's
        // centre the controls span -470 to -70, -40 to 200 and 230 to 470, which leaves gaps of
        // 30.
        Caption(card, "lb_caption_rows", "lb.rows", 80, 240, t);
        Caption(card, "lb_caption_newest", "lb.newest", 350, 240, t);

        var sortBox = Ui.Panel(card, "lb_sort", t.button, t.radius);
        sortBox.rect.Place(0.5f, 1, -270, -310, 400, 140);
        MenuKit.Outline(sortBox, t.outline, t.radius);
        // The button added next gets its taps through this image, so the panel must carry one and
        // let it be hit. The click listener has to wait until the view exists.
        sortBox.GetComponent<Image>()!.raycastTarget = true;
        var sortButton = sortBox.AddComponent<Button>();
        var sortPic = Ui.Picture(sortBox, "lb_sort_picture", null, t.buttonText);
        sortPic.rect.Place(0, 0.5f, 30 + 48, 0, 96, 96);
        var sortCaption = MenuKit.Plain(sortBox, "lb_sort_caption", "", 44, t.buttonText, TextAnchor.MiddleLeft, t.face);
        // The left inset clears the picture: 30 margin, 96 picture and 20 gap make 146. The text
        // starts empty because the view receives it as sortCaption.
        sortCaption.rectTransform.Stretch(30 + 96 + 20, 8, 20, 8);

        var rowsField = NumberField(card, "lb_rows", t);
        rowsField.node.rect.Place(0.5f, 1, 80, -310, 240, 140);

        var hlBox = Ui.Panel(card, "lb_highlight", t.button, t.radius);
        hlBox.rect.Place(0.5f, 1, 350, -310, 240, 140);
        MenuKit.Outline(hlBox, t.outline, t.radius);
        hlBox.GetComponent<Image>()!.raycastTarget = true;
        var hlButton = hlBox.AddComponent<Button>();
        var badge = Ui.Picture(hlBox, "lb_highlighter", LeaderboardArt.Highlighter());
        badge.rect.Place(0.5f, 0.5f, 0, 0, 110, 110);

        // Column heads.
        MenuKit.Plain(card, "lb_head_pos", "#", 44, t.cardMuted, TextAnchor.MiddleCenter, FontStyle.Bold)
            .node.rect.Place(0, 1, 20 + 10 + 45, -430, 90, 60);
        // Heads are placed on the card but row texts inside the list, which is inset by 20. This
        // centre is 400 from the card's left edge, and the row's name sits at 380 + 20 = 400; move
        // one and the other must follow.
        MenuKit.Label(card, "lb_head_name", "lb.col_name", 44, t.cardMuted, TextAnchor.MiddleLeft, FontStyle.Bold)
            .node.rect.Place(0, 1, 20 + 10 + 100 + 270, -430, 540, 60);
        MenuKit.Label(card, "lb_head_score", "lb.col_score", 44, t.cardMuted, TextAnchor.MiddleRight, FontStyle.Bold)
            .node.rect.Place(1, 1, -20 - 20 - 150, -430, 300, 60);

        // The list: a clipped viewport, the content anchored at its top, and the hidden row template.
        float bottom = editable ? 540 : onBack != null ? 210 : 40;
        var list = card.AddChild("lb_list");
        // The bottom inset clears whatever stands below the list. With editing, the fields reach
        // up to 445 + 65 = 510, so 540 leaves 30; with only a back button 210 is enough, and with
        // neither a margin of 40 remains. The top inset of 470 starts just under the heads, which
        // end at 460.
        list.rect.Stretch(20, bottom, 20, 470);
        var scroller = list.AddComponent<ScrollRect>();
        list.AddComponent<RectMask2D>();
        var content = list.AddChild("lb_content");
        // Anchored along the viewport's top edge with the pivot at the top, the content takes the
        // viewport's width and grows downwards as its height is raised, so the first row stays in
        // place.
        content.rect.anchorMin = new Vector2(0, 1);
        content.rect.anchorMax = new Vector2(1, 1);
        content.rect.pivot = new Vector2(0.5f, 1);
        content.rect.sizeDelta = new Vector2(0, Zelk_LB_View.ContentPadding);
        content.rect.anchoredPosition = Vector2.Zero;
        scroller.content = content;
        // The template is itself a child of the content, so code that empties the content must
        // spare it.
        var template = RowTemplate(content, t);

        // Hangs on the list and not on the content, so scrolling does not carry it away.
        var empty = MenuKit.Label(list, "lb_empty", "lb.empty", 48, t.cardMuted);
        empty.node.rect.Stretch(40, 0, 40, 0);

        var view = root.AddComponent<Zelk_LB_View>();
        view.sorting = sorting;
        // Out-of-range requests are pulled to the nearest limit, so -5 becomes 0.
        view.numberToShow = Math.Clamp(numberToShow, 0, Zelk_LB_View.MaxNumberToShow);
        view.highlight_latestEntry = highlight;
        view.leaderboardDisplay = content;
        // The same node as leaderboardDisplay: the rows' parent is also what scrolls.
        view.scrollbarRect = content;
        view.rowTemplate = template;
        view.highlight_color = t.accent;
        view.highlight_text_color = t.accentText;
        view.highlighter = badge.GetComponent<Image>();
        view.sortImg = sortPic.GetComponent<Image>();
        view.sortCaption = sortCaption;
        // The slots follow the numeric values of Order (0 none, 1 lowest, 2 highest), so an order
        // cast to int picks its own picture. Reordering either side alone would show the wrong
        // one.
        view.sortSprites = new[]
        {
            LeaderboardArt.Sort(Zelk_LB_Manager.Order.None),
            LeaderboardArt.Sort(Zelk_LB_Manager.Order.LowestFirst),
            LeaderboardArt.Sort(Zelk_LB_Manager.Order.HighestFirst),
        };
        view.numbers = rowsField;
        view.emptyNote = empty.node;
        view.onBack = onBack;
        sortButton.onClick.AddListener(view.changeSorting);
        hlButton.onClick.AddListener(view.change_highlighter);

        if (editable)
        {
            // Only an editable screen assigns playerName and playerScore, so view code that uses
            // them must allow for a screen without these fields. The name is limited to the
            // profile's length while typing, the score to 12 characters.
            var nameField = TextField(card, "lb_name", "lb.name_hint", t, profile.max_name_length);
            nameField.node.rect.Place(0.5f, 0, -180, 445, 560, 130);
            var scoreField = TextField(card, "lb_score", "lb.score_hint", t, 12);
            scoreField.node.rect.Place(0.5f, 0, 290, 445, 340, 130);
            view.playerName = nameField;
            view.playerScore = scoreField;
            MenuKit.Button(card, "lb_add", "lb.add", view.AddToLB, t, textSize: 48).button.node.rect.Place(0.5f, 0, -320, 280, 300, 140);
            MenuKit.Button(card, "lb_remove", "lb.remove", view.RemoveFromLB, t, textSize: 48).button.node.rect.Place(0.5f, 0, 0, 280, 300, 140);
            MenuKit.Button(card, "lb_clear", "lb.clear", view.ClearLBData, t, textSize: 48).button.node.rect.Place(0.5f, 0, 320, 280, 300, 140);
        }
        if (onBack != null)
        {
            var back = MenuKit.Button(card, "lb_back", "lb.back", onBack, t, primary: true, icon: Icon.Back);
            back.button.node.Row(0, 110, 150, 60);
        }
        // Done last, so the page is complete and wired before it can be shown.
        root.SetActive(visible);
        return view;
    }

    private static void Caption(Node card, string name, string key, float x, float width, MenuTheme t)
        => MenuKit.Label(card, name, key, 44, t.cardMuted, TextAnchor.MiddleCenter, FontStyle.Bold).node.rect.Place(0.5f, 1, x, -205, width, 60);

    /// <summary>A row: tinted background, position, name over date, score.</summary>
    private static Node RowTemplate(Node content, MenuTheme t)
    {
        var row = content.AddChild("lb_row_template");
        // Eight units less than the pitch, which leaves that gap between rows set one pitch apart.
        row.rect.sizeDelta = new Vector2(0, Zelk_LB_View.RowPitch - 8);
        var bg = Ui.Panel(row, "background", t.cardText.WithAlpha(0.07f), 24);
        bg.rect.Stretch();
        var pos = MenuKit.Plain(row, "position", "", 48, t.cardText, TextAnchor.MiddleCenter, FontStyle.Bold);
        pos.rectTransform.Place(0, 0.5f, 10 + 45, 0, 90, 90);
        var name = MenuKit.Plain(row, "name", "", 44, t.cardText, TextAnchor.MiddleLeft, FontStyle.Bold);
        // A long name is drawn smaller rather than cut, as on the profile chip.
        name.resizeTextMinSize = 30;
        name.wrap = false;
        // The name hangs from the row's top edge and the date stands on its bottom edge. Wrapping
        // is off for both, so neither can run onto a second line and into the other.
        name.rectTransform.Place(0, 1, 110 + 270, -26, 540, 53);
        var date = MenuKit.Plain(row, "date", "", 44, t.cardMuted, TextAnchor.MiddleLeft);
        date.wrap = false;
        date.rectTransform.Place(0, 0, 110 + 270, 25, 540, 53);
        var score = MenuKit.Plain(row, "score", "", 52, t.cardText, TextAnchor.MiddleRight, FontStyle.Bold);
        score.wrap = false;
        // The right edge lies 20 inside the row, hence 40 inside the card, the same as the score
        // head's.
        score.rectTransform.Place(1, 0.5f, -20 - 140, 0, 280, 90);
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The hint is looked up by key, while the typed text starts empty. Both use the same insets,
    /// so typing begins where the hint stood.
    /// </summary>
    private static InputField TextField(Node card, string name, string hintKey, MenuTheme t, int limit)
    {
        var box = Ui.Panel(card, name, Color.white, 24);
        Ui.Outline(box, t.accent);
        var input = box.AddComponent<InputField>();
        input.characterLimit = limit;
        input.textComponent = Ui.Label(box, "text", "", Look.BodySize, Look.Text, TextAnchor.MiddleLeft);
        input.textComponent.resizeTextMinSize = 30;
        input.textComponent.wrap = false;
        input.textComponent.rectTransform.Stretch(30, 0, 30, 0);
        // Lighter than typed text, yet readable on the white field.
        var hint = MenuKit.Label(box, "placeholder", hintKey, Look.BodySize, Color.Hex("#66727E"), TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch(30, 0, 30, 0);
        input.placeholder = hint;
        return input;
    }

    /// <summary>
    /// Four characters cap a typed number at 9999. There is no placeholder, so an empty field shows
    /// nothing.
    /// </summary>
    private static InputField NumberField(Node card, string name, MenuTheme t)
    {
        var box = Ui.Panel(card, name, Color.white, 24);
        Ui.Outline(box, t.accent);
        var input = box.AddComponent<InputField>();
        input.characterLimit = 4;
        input.textComponent = Ui.Label(box, "text", "", 52, Look.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        input.textComponent.rectTransform.Stretch(20, 0, 20, 0);
        return input;
    }
}

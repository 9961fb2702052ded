/*
 * Builds the scoring-rules page once, as a tree of nodes under the canvas, and wires it to one
 * Wertungs_Panel component that does the work afterwards. Build registers the texts, stores the
 * theme's look in a static field, then adds presets, drop-down rows, result labels and the action
 * buttons from top to bottom. Row and Overview take their colours from that static field, so it
 * has to be set before either runs. The labels, drop-downs and overlay are stored in the panel's
 * fields, and the buttons call back into the panel. Nothing here calculates a score or saves a
 * rule.
 */
using Engine;

namespace DiceGames;

/// <summary>The rules panel: presets, single rule values and the overview of all combinations.</summary>
public static class RulesPanelScreen
{
    private const float Width = 1080;
    /// <summary>
    /// Shared by the card of values on the page and the card of the overview, and the grid's column
    /// width is derived from it.
    /// </summary>
    private const float CardWidth = 980;
    /// <summary>
    /// Enters both the height of the values card and the position of each row in it, so the two
    /// stay in step when it changes.
    /// </summary>
    private const float RowHeight = 150;

    // The look of the build in force while the page is built.
    private static PageLook pl = PageLook.Current;

    /// <summary>
    /// Needs a canvas and the label that the panel receives as its rule_set. The page is returned
    /// still active, so showing or hiding it is left to the caller; only the saved note and the
    /// overview are switched off here.
    /// </summary>
    public static Wertungs_Panel Build(Node canvas, Text ruleSet)
    {
        // The keys are registered before the first label is bound to one of them.
        AddTexts();
        var t = MenuTheme.Current;
        // Replaces the value from type initialisation, so a page built after a theme change gets
        // the new colours. Row and Overview read this field instead of taking a parameter.
        pl = PageLook.Of(t);
        var root = Ui.Group(canvas, "panel_rules");
        // It opens over the menu on the theme's own picture, which takes every tap, easing in.
        var ground = root.AddComponent<Image>();
        ground.sprite = pl.background;
        ground.raycastTarget = true;
        root.AddComponent<PanelFade>();
        // Fields first: the panel's Start reads them.
        var panel = root.AddComponent<Wertungs_Panel>();
        // The label belongs to the caller and lies outside this page; the panel only gets a
        // reference to it.
        panel.rule_set = ruleSet;

        Tr(Ui.Label(root, "title", "", Look.TitleSize, pl.title, style: FontStyle.Bold), "rules_title").node.Row(1, -110, 110, 60);

        // Presets.
        Tr(Ui.Label(root, "presets_caption", "", Look.SmallSize, pl.title), "rules_presets").node.Row(1, -215, 60, 60);
        var presets = root.AddChild("presets").Row(1, -320, Look.ButtonHeight, 50);
        // Text keys and node names run in parallel, and the position is also the number given to
        // change_rules. Reordering one array alone would put a caption on the wrong preset.
        string[] presetNames = { "preset_tenthousand", "preset_farkle", "preset_special" };
        string[] presetNodes = { "preset_tenthousand", "preset_farkle", "preset_special" };
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes, so a handler capturing i would see 3
            // after the loop. The copy keeps 0, 1 or 2 for its own button.
            int k = i;
            var b = Tr(Ui.Button(presets, presetNodes[i], "", () => panel.change_rules(k), pl.card, pl.cardText), presetNames[i]);
            Ui.Outline(b.node, pl.outline, Look.Radius, 3);
            // Each button spans a third of the row: the middle one runs from 1/3 to 2/3. The float
            // divisor matters, as whole-number division would give 0 for both. The width is then
            // cut by 24, which leaves a gap of 24 between neighbours.
            b.node.rect.Anchor(i / 3f, 0, (i + 1) / 3f, 1);
            b.node.rect.sizeDelta = new(-24, 0);
            b.node.rect.anchoredPosition = default;
        }

        // Single values: a card of caption + drop-down rows.
        var card = Ui.Panel(root, "values", pl.card, pl.radius);
        MenuKit.Outline(card, pl.outline, pl.radius);
        // 40 of padding, six rows of 150 and 250 for the block below them make 1190. Place gets
        // the centre, so the card sits at -410 - 595 = -1005 from the top of the page. A seventh
        // row needs the 6 raised here as well.
        float cardTop = -410, cardHeight = 6 * RowHeight + 40 + 250;
        card.rect.Place(0.5f, 1, 0, cardTop - cardHeight / 2, CardWidth, cardHeight);
        // The second argument is the row's place from the top, 0 to 5. The choices come from the
        // panel's own lists, so the entries offered and the code that interprets them share one
        // source.
        panel.dd_111 = Row(card, 0, "dd_111", "rule_111", Wertungs_Panel.options_111);
        panel.dd_smallstreet = Row(card, 1, "dd_smallstreet", "rule_smallstreet", Wertungs_Panel.options_smallstreet);
        panel.dd_street = Row(card, 2, "dd_street", "rule_street", Wertungs_Panel.options_street);
        panel.dd_2triples = Row(card, 3, "dd_2triples", "rule_2triples", Wertungs_Panel.options_2triples);
        panel.dd_3pair = Row(card, 4, "dd_3pair", "rule_3pair", Wertungs_Panel.options_3pair);
        panel.dd_main = Row(card, 5, "dd_main", "rule_main", Wertungs_Panel.options_main);

        // What four, five and six of a kind are worth under the main mode.
        var kinds = card.AddChild("kinds");
        // Anchored to the card's bottom edge: centred at 140 and 220 high, it covers 30 to 250,
        // just the space reserved under the last row.
        kinds.rect.Place(0.5f, 0, 0, 140, CardWidth - 60, 220);
        Ui.Rect(kinds, "line", pl.line).At(0, 105, CardWidth - 60, 3);
        string[] kindCaptions = { "kind_4", "kind_5", "kind_6" };
        var labels = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            var col = kinds.AddChild("kind" + (i + 4));
            col.rect.Anchor(i / 3f, 0, (i + 1) / 3f, 1);
            col.rect.sizeDelta = new(-16, 0);
            Tr(Ui.Label(col, "caption", "", Look.SmallSize, pl.cardMuted), kindCaptions[i]).node.Row(1, -60, 60);
            // The node names match the panel fields that receive these labels below. The text
            // stays empty here, because the values depend on the rules chosen.
            labels[i] = Ui.Label(col, i == 0 ? "Vier" : i == 1 ? "Funf" : "Sechs", "", Look.BodySize, pl.cardText, style: FontStyle.Bold);
            labels[i].node.Row(1, -135, 70);
        }
        (panel.Vier, panel.Funf, panel.Sechs) = (labels[0], labels[1], labels[2]);

        // Hidden until something shows it; the panel holds the node, not the label, because only
        // its visibility has to change.
        panel.confirm = Tr(Ui.Label(root, "confirm", "", Look.SmallSize, pl.title, style: FontStyle.Bold), "rules_saved").node.Row(0, 245, 50, 60);
        panel.confirm.SetActive(false);

        var bottom = root.AddChild("actions").Row(0, 130, Look.ButtonHeight, 50);
        var open = Tr(Ui.Button(bottom, "open_combos", "", panel.open_combos, color: pl.accent, textColor: pl.accentText), "rules_overview");
        // The two buttons split the row at 64 percent. Each is 24 narrower than its share and
        // moved 12 outwards, so the outer edges stay flush with the row and a gap of 48 is left
        // between them.
        open.node.rect.Anchor(0, 0, 0.64f, 1);
        open.node.rect.sizeDelta = new(-24, 0);
        open.node.rect.anchoredPosition = new(-12, 0);
        var quit = Tr(Ui.Button(bottom, "rules_back", "", () => Back(root), color: pl.card, textColor: pl.cardText), "menu.back");
        Ui.Outline(quit.node, pl.outline, Look.Radius, 3);
        quit.node.rect.Anchor(0.64f, 0, 1, 1);
        quit.node.rect.sizeDelta = new(-24, 0);
        quit.node.rect.anchoredPosition = new(12, 0);

        // The overlay is a child of root, so it disappears with the page. Overview also fills the
        // panel's Modus and allCombos.
        panel.combos_panel = Overview(root, panel);
        return panel;
    }

    /// <summary>
    /// Adds one caption and drop-down line to the values card. Centres are measured from the card's
    /// top: row 0 lies at -40 - 75 = -115 and row 5 at -865, ending at -940, where the block for
    /// four to six of a kind begins.
    /// </summary>
    private static Dropdown Row(Node card, int i, string key, string caption, IReadOnlyList<string> options)
    {
        var row = card.AddChild("row_" + key).Row(1, -40 - RowHeight / 2 - i * RowHeight, RowHeight, 30);
        Tr(Ui.Label(row, "caption", "", Look.BodySize, pl.cardText, TextAnchor.MiddleLeft), caption).node.rect.Anchor(0, 0, 0.55f, 1).sizeDelta = default;
        var dd = Ui.ChoiceBox(row, key, options, pl);
        dd.node.rect.Place(1, 0.5f, -200, 0, 390, 124);
        // The last row gets no line, because the block below draws its own along its top.
        if (i < 5) Ui.Rect(row, "line", pl.line).rect.Place(0.5f, 0, 0, 0, CardWidth - 60, 3);
        return dd;
    }

    /// <summary>
    /// Builds the hidden overlay with the grid of 24 values and hands its labels to the panel. The
    /// texts of the cells stay empty here, and closing goes through the panel's close_combos.
    /// </summary>
    private static Node Overview(Node root, Wertungs_Panel panel)
    {
        var overlay = Ui.Shield(root, "panel_combos", new Color(0, 0, 0, 0.6f));
        var popup = overlay.AddComponent<ModalPopup>();
        var card = Ui.Panel(overlay, "card", pl.card, pl.radius);
        MenuKit.Outline(card, pl.outline, pl.radius);
        card.rect.Place(0.5f, 0.5f, 0, 0, CardWidth, 1500);
        popup.card = card;
        Tr(Ui.Label(card, "title", "", Look.TitleSize * 0.8f, pl.cardText, style: FontStyle.Bold), "rules_overview").node.Row(1, -90, 90, 40);
        var mode = card.AddChild("mode").Row(1, -180, 70, 60);
        // The format adds a colon to the translated word, giving "Mode:" in English. Caption and
        // value meet at the middle of the line, one aligned right and the other left.
        Tr(Ui.Label(mode, "caption", "", Look.BodySize, pl.cardMuted, TextAnchor.MiddleRight), "rule_main", "{0}:").node.rect.Anchor(0, 0, 0.5f, 1).sizeDelta = new(-10, 0);
        var modus = Ui.Label(mode, "Modus", "", Look.BodySize, pl.cardText, TextAnchor.MiddleLeft, FontStyle.Bold);
        modus.rectTransform.Anchor(0.5f, 0, 1, 1).sizeDelta = new(-10, 0);
        modus.rectTransform.anchoredPosition = new(10, 0);
        panel.Modus = modus;

        // Grid: a row per face, a column per count (three to six of a kind).
        const float top = -280, cell = 150, faceColumn = 200;
        // 40 of margin on either side and the face column leave 700, so each of the four columns
        // is 175 wide. The first is centred at 240 + 87.5 = 327.5 from the left.
        float colWidth = (CardWidth - 80 - faceColumn) / 4;
        var grid = card.AddChild("grid");
        grid.rect.Stretch();
        for (int c = 0; c < 4; c++)
            Ui.Label(grid, "head" + (c + 3), (c + 3) + " ×", Look.BodySize, pl.cardMuted, style: FontStyle.Bold)
                .node.rect.Place(0, 1, 40 + faceColumn + colWidth * (c + 0.5f), top, colWidth, 80);
        var combos = new Text[24];
        for (int face = 1; face <= 6; face++)
        {
            // The centre of the face's line, below the headings: face 1 lies at -280 - 40 - 75 =
            // -395 and face 6 at -1145. Odd faces get a faint band to guide the eye.
            float y = top - 40 - cell * (face - 0.5f);
            if (face % 2 == 1) Ui.Panel(grid, "band" + face, pl.cardText.WithAlpha(0.06f), 24).rect.Place(0.5f, 1, 0, y, CardWidth - 60, cell - 10);
            Tr(Ui.Label(grid, "face" + face, "", Look.BodySize, pl.cardText, TextAnchor.MiddleLeft, FontStyle.Bold), "face_" + face)
                .node.rect.Place(0, 1, 50 + faceColumn / 2, y, faceColumn, cell - 20);
            for (int c = 0; c < 4; c++)
            {
                // Cells are numbered line by line, four to a face. Five 3s are face 3 and column
                // 2, so (3 - 1) * 4 + 2 = 10. Code that fills allCombos has to count the same way.
                int k = (face - 1) * 4 + c;
                combos[k] = Ui.Label(grid, "combo" + k, "", Look.BodySize, pl.cardText);
                combos[k].rectTransform.Place(0, 1, 40 + faceColumn + colWidth * (c + 0.5f), y, colWidth, cell - 20);
            }
        }
        panel.allCombos = combos;
        Tr(Ui.Button(card, "close_combos", "", panel.close_combos, color: pl.accent, textColor: pl.accentText), "close").node.Row(0, 120, Look.ButtonHeight, 200);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>Back to the menu that opened the panel.</summary>
    private static void Back(Node root)
    {
        // With a menu present, closing is left to it; without one the page just switches itself
        // off.
        if (menu.me != null) menu.me.close_rules();
        else root.SetActive(false);
    }

    /// <summary>The label shows its key's text and follows language changes.</summary>
    private static Text Tr(Text t, string key, string format = "{0}")
    {
        Localized.Bind(t, key, format);
        return t;
    }

    /// <summary>
    /// A button's caption is a child node named "Text". If there is none, the button comes back
    /// unbound and no error is raised.
    /// </summary>
    private static Button Tr(Button b, string key)
    {
        if (b.node.Find("Text")?.GetComponent<Text>() is { } t) Localized.Bind(t, key);
        return b;
    }

    /// <summary>
    /// Registers the page's own texts in three languages. Other keys used here, such as menu.back,
    /// are not among them.
    /// </summary>
    private static void AddTexts()
    {
        // One key stands for the whole set, so a second Build adds nothing.
        if (Localization.Has("rules_title")) return;
        Localization.AddTable("English", new Dictionary<string, string>
        {
            ["rules_title"] = "Scoring rules", ["rules_presets"] = "Presets", ["rules_overview"] = "All combinations",
            ["rules_saved"] = "Saved", ["quit"] = "Quit", ["close"] = "Close",
            ["preset_tenthousand"] = "10000", ["preset_farkle"] = "Farkle", ["preset_special"] = "Special",
            ["rule_111"] = "Three 1s", ["rule_smallstreet"] = "Small straight", ["rule_street"] = "Straight",
            ["rule_2triples"] = "Two triples", ["rule_3pair"] = "Three pairs", ["rule_main"] = "Mode",
            ["kind_4"] = "4 of a kind", ["kind_5"] = "5 of a kind", ["kind_6"] = "6 of a kind",
            ["face_1"] = "1s", ["face_2"] = "2s", ["face_3"] = "3s", ["face_4"] = "4s", ["face_5"] = "5s", ["face_6"] = "6s",
        });
        // This table and the Spanish one leave out preset_tenthousand and preset_farkle, which
        // only the English one defines here.
        Localization.AddTable("German", new Dictionary<string, string>
        {
            ["rules_title"] = "Wertung", ["rules_presets"] = "Vorgaben", ["rules_overview"] = "Alle Kombinationen",
            ["rules_saved"] = "Gespeichert", ["quit"] = "Beenden", ["close"] = "Schließen",
            ["preset_special"] = "Spezial",
            ["rule_111"] = "Drei Einsen", ["rule_smallstreet"] = "Kleine Straße", ["rule_street"] = "Straße",
            ["rule_2triples"] = "Zwei Drillinge", ["rule_3pair"] = "Drei Paare", ["rule_main"] = "Modus",
            ["kind_4"] = "4 gleiche", ["kind_5"] = "5 gleiche", ["kind_6"] = "6 gleiche",
            ["face_1"] = "Einsen", ["face_2"] = "Zweien", ["face_3"] = "Dreien", ["face_4"] = "Vieren", ["face_5"] = "Fünfen", ["face_6"] = "Sechsen",
        });
        Localization.AddTable("Spanish", new Dictionary<string, string>
        {
            ["rules_title"] = "Puntuación", ["rules_presets"] = "Predefinidas", ["rules_overview"] = "Todas las combinaciones",
            ["rules_saved"] = "Guardado", ["quit"] = "Salir", ["close"] = "Cerrar",
            ["preset_special"] = "Especial",
            ["rule_111"] = "Tres unos", ["rule_smallstreet"] = "Escalera corta", ["rule_street"] = "Escalera",
            ["rule_2triples"] = "Dos tríos", ["rule_3pair"] = "Tres pares", ["rule_main"] = "Modo",
            ["kind_4"] = "4 iguales", ["kind_5"] = "5 iguales", ["kind_6"] = "6 iguales",
            ["face_1"] = "Unos", ["face_2"] = "Doses", ["face_3"] = "Treses", ["face_4"] = "Cuatros", ["face_5"] = "Cincos", ["face_6"] = "Seises",
        });
    }
}

/*
 * Builds the statistics page and hands its parts to two owners: StatisticsPanel gets the buttons,
 * progress display, rows and exact shares, while UI_elements gets most of the labels for measured
 * results and the time. Build works down the page, calls Row nine times and Legend once, then adds
 * the header button and hides the page. The row index ties everything together, since captions,
 * node names, bar rows and result labels all use the same order. Throwing and calculating happen
 * elsewhere, through the panel's methods attached to the buttons.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The statistics page of the 10000 game screen and the chart button in the game's header that opens it:
/// the throw counts, the throw button with the run's progress and time, and a bar row per combination
/// with the run's share (the game's result labels), the exact share with the luck in force and the one
/// of fair dice; the throws below 300 points and the average points close the chart.
/// </summary>
public static class StatisticsScreen
{
    /// <summary>
    /// Measured downwards from the top of the page. The legend and the note are placed from these
    /// values too, so they move along when the rows change.
    /// </summary>
    private const float RowsTop = -680, RowHeight = 122;
    /// <summary>
    /// The order is fixed by index: 0 to 6 pair with StatisticsOdds.counter_names, 7 is the line
    /// for low throws and 8 the average. Build hands out the labels by the same numbers, so a new
    /// key in between shifts them all.
    /// </summary>
    private static readonly string[] row_keys = { "three", "four", "five", "six", "small_straight", "straight", "three_pairs", "below_300", "average" };

    /// <summary>
    /// Call it when the canvas already holds panel_game, or no opening button is made, and when
    /// UI_elements.me is set, or the result labels are not handed over. The page comes back hidden.
    /// </summary>
    public static StatisticsPanel Build(Node canvas)
    {
        var page = Ui.Shield(canvas, "panel_statistics", MiniGameKit.Ground);
        var panel = page.AddComponent<StatisticsPanel>();
        var ui = UI_elements.me;

        MiniGameKit.Back(page, panel.close).node.name = "statistics_back";
        MiniGameKit.Title(page, "statistics_title", "statistics.title", -89);
        var luck = Ui.Label(page, "statistics_luck", "", Look.SmallSize, MiniGameKit.Muted);
        luck.rectTransform.Place(0.5f, 1, 0, -205, 1000, 56);
        panel.luck_text = luck;

        // There are as many buttons as the panel has counts, and each passes its index to choose,
        // not the count itself.
        var buttons = new Node[panel.counts.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for each pass; captured directly, i would have its final value in every
            // handler.
            int k = i;
            var b = Ui.Button(page, "statistics_count_" + i, NumberText.Of(panel.counts[i]), () => panel.choose(k),
                MiniGameKit.Tile, MiniGameKit.TileText, Look.BodySize);
            // Steps of 250 from -375 centre a set of four: -375, -125, 125 and 375. At 236 wide
            // they stand 14 apart. Another number of counts needs other positions.
            b.node.rect.Place(0.5f, 1, -375 + 250 * i, -305, 236, 120);
            buttons[i] = b.node;
        }
        panel.count_buttons = buttons;
        panel.other_color = MiniGameKit.Tile;
        // Light enough to mark the choice, dark enough for the count's light ink.
        panel.chosen_color = MiniGameKit.Accent.WithAlpha(0.4f);

        var go = Ui.Button(page, "statistics_throw", "", panel.throw_dice, MiniGameKit.Accent, MiniGameKit.AccentText, 56);
        go.node.rect.Place(0.5f, 1, 0, -445, 520, 130);
        // The button is made with an empty caption and bound afterwards. A missing "Text" child
        // would throw here and stop the build.
        Localized.Bind(go.node.Find("Text")!.GetComponent<Text>()!, "statistics.throw");
        panel.throw_button = go.node;

        var bar = MiniGameKit.Bar(page, "statistics_progress", MiniGameKit.Accent, 26);
        bar.node.rect.Place(0.5f, 1, 0, -560, 1000, 26);
        bar.duration = 0.1f;
        panel.progress = bar;
        var progress = Ui.Label(page, "statistics_progress_text", "", Look.SmallSize, MiniGameKit.TileText, TextAnchor.MiddleLeft);
        // The smallest size equals the normal one, so a long text is not shrunk to fit.
        progress.resizeTextMinSize = Look.SmallSize;
        progress.rectTransform.Place(0.5f, 1, -200, -615, 600, 56);
        panel.progress_text = progress;
        var zeit = Ui.Label(page, "zeit", "", Look.SmallSize, MiniGameKit.Muted, TextAnchor.MiddleRight);
        zeit.rectTransform.Place(0.5f, 1, 300, -615, 400, 56);

        // Both arrays have nine places, one for each entry of row_keys. The first holds the parts
        // the panel moves, the second the labels for measured results.
        var rows = new StatisticsPanel.Row[9];
        var measured = new Text[9];
        for (int j = 0; j < rows.Length; j++)
            (rows[j], measured[j]) = Row(page, j);
        panel.rows = rows;
        // The count of low throws goes to the panel; the other eight results go to UI_elements
        // below.
        panel.below_300_text = measured[7];
        // Without UI_elements the labels still stand on the page, but nothing receives them from
        // here.
        if (ui != null)
        {
            (ui.drei, ui.vier, ui.fünf, ui.sechs) = (measured[0], measured[1], measured[2], measured[3]);
            (ui.kl_street, ui.gr_street, ui.pasch3) = (measured[4], measured[5], measured[6]);
            ui.avg_points = measured[8];
            ui.zeit = zeit;
        }

        // Nine rows of 122 end at -680 - 1098 = -1778, so the legend is centred at -1818 and the
        // note at -1878.
        Legend(page, RowsTop - 9 * RowHeight - 40);
        var note = MenuKit.Label(page, "statistics_note", "statistics.restart", Look.SmallSize, MiniGameKit.Muted);
        note.rectTransform.Place(0.5f, 1, 0, RowsTop - 9 * RowHeight - 100, 1040, 56);

        OpenButton(canvas, panel);
        // Switched off last, once all parts are in place and handed over.
        page.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one line and returns its movable parts together with the label for the measured
    /// result. Everything inside is placed from the top of a holder 122 high: text at -28, bar and
    /// exact shares at -88. Row 8 starts at -680 - 976 = -1656.
    /// </summary>
    private static (StatisticsPanel.Row row, Text measured) Row(Node page, int j)
    {
        float top = RowsTop - j * RowHeight;
        var holder = page.AddChild("statistics_row_" + j);
        holder.rect.Place(0.5f, 1, 0, top - RowHeight / 2, 1040, RowHeight);
        string key = "statistics." + row_keys[j];
        // The node name of the result label: a counter name for rows 0 to 6, then the two fixed
        // ones.
        string name = j < 7 ? StatisticsOdds.counter_names[j] : j == 7 ? "below_300" : "avg_points";
        Text value;
        // Rows 0 to 7 have a caption on the left and a separate value on the right. The average
        // has one label across the full width, serving as both.
        if (j < 8)
        {
            var caption = MenuKit.Label(holder, "caption", key, 46, MiniGameKit.TileText);
            caption.alignment = TextAnchor.MiddleLeft;
            caption.rectTransform.Place(0.5f, 1, -240, -28, 540, 56);
            value = Ui.Label(holder, name, "", 46, MiniGameKit.TileText, TextAnchor.MiddleRight, FontStyle.Bold);
            value.rectTransform.Place(0.5f, 1, 280, -28, 460, 56);
        }
        else
        {
            // Named before the first run, whose result then takes the line.
            value = MenuKit.Label(holder, name, key, 46, MiniGameKit.TileText, TextAnchor.MiddleLeft, FontStyle.Bold);
            value.rectTransform.Place(0.5f, 1, 0, -28, 1000, 56);
        }
        value.resizeTextMinSize = Look.SmallSize;

        var track = Ui.Panel(holder, "track", Color.white.WithAlpha(0.12f), 12);
        track.rect.Place(0.5f, 1, -200, -88, 600, 24);
        track.GetComponent<Image>()!.raycastTarget = false;
        var fill = Ui.Rect(track, "fill", MiniGameKit.Accent.WithAlpha(0.5f));
        fill.rect.Stretch(2, 2, 2, 2);
        var img = fill.GetComponent<Image>()!;
        // The fill keeps its full size and is revealed from the side by fillAmount, from 0 for
        // empty to 1 for the whole track. It starts empty, as there is no result yet.
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0;
        // The ticks take the colours of the dot and the ring beside the exact shares, which links
        // each mark on the bar to its number.
        var luckTick = Tick(track, "luck_tick", MiniGameKit.Accent);
        var fairTick = Tick(track, "fair_tick", Color.white);

        Ui.Picture(holder, "luck_dot", Art.Circle(64), MiniGameKit.Accent).rect.Place(0.5f, 1, 132, -88, 26, 26);
        var luck = Ui.Label(holder, "exact_luck", "", Look.SmallSize, MiniGameKit.Accent, TextAnchor.MiddleLeft);
        luck.resizeTextMinSize = Look.SmallSize;
        luck.rectTransform.Place(0.5f, 1, 258, -88, 190, 56);
        Ui.Picture(holder, "fair_ring", Art.Ring(64, 10), Color.white).rect.Place(0.5f, 1, 352, -88, 26, 26);
        var fair = Ui.Label(holder, "exact_fair", "", Look.SmallSize, MiniGameKit.TileText, TextAnchor.MiddleLeft);
        fair.resizeTextMinSize = Look.SmallSize;
        fair.rectTransform.Place(0.5f, 1, 462, -88, 160, 56);
        return (new StatisticsPanel.Row
        {
            track = track.rect, fill = img, luck_tick = luckTick, fair_tick = fairTick, luck_text = luck, fair_text = fair,
        }, value);
    }

    /// <summary>What the marks of a row mean: the bar, the dot and the ring, each with its word.</summary>
    private static void Legend(Node page, float y)
    {
        // Each x is the left end of an entry, counted from the middle of the row. The mark is
        // centred 16 further on and the word starts at 46: for -510 that is -494 and -464.
        var row = page.AddChild("statistics_legend");
        row.rect.Place(0.5f, 1, 0, y, 1040, 56);
        (string key, float x, float width, Sprite sprite, Color color)[] parts =
        {
            ("statistics.legend_thrown", -510, 230, Art.RoundedRect(8), MiniGameKit.Accent.WithAlpha(0.5f)),
            ("statistics.legend_luck", -250, 400, Art.Circle(64), MiniGameKit.Accent),
            ("statistics.legend_fair", 190, 330, Art.Ring(64, 10), Color.white),
        };
        foreach (var (key, x, width, sprite, color) in parts)
        {
            var mark = Ui.Picture(row, key.Replace("statistics.", ""), sprite, color);
            // Lets the picture fill its box of 30 by 26 instead of staying square.
            mark.GetComponent<Image>()!.preserveAspect = false;
            mark.rect.Place(0.5f, 0.5f, x + 16, 0, 30, 26);
            var word = MenuKit.Label(row, "word", key, Look.SmallSize, MiniGameKit.Muted, TextAnchor.MiddleLeft);
            word.rectTransform.Place(0.5f, 0.5f, x + 46 + width / 2, 0, width, 56);
        }
    }

    /// <summary>
    /// Anchored to the left end of the track, so only x has to change: 300 puts it halfway along
    /// the 600 wide track. At 44 high it stands out 10 above and below the bar.
    /// </summary>
    private static RectTransform Tick(Node track, string name, Color c)
    {
        var t = Ui.Rect(track, name, c);
        t.rect.Place(0, 0.5f, 0, 0, 8, 44);
        return t.rect;
    }

    /// <summary>The chart button in the header of the game screen, left of the title.</summary>
    private static void OpenButton(Node canvas, StatisticsPanel panel)
    {
        var game = canvas.Find("panel_game");
        // Without a game screen on the canvas there is no header to put the button in, and the
        // page is built without it.
        if (game == null) return;
        var b = Ui.Picture(game, "statistics_button", Chart(), Color.white, raycast: true);
        b.rect.Place(0.5f, 1, -330, -65, 124, 124);
        b.GetComponent<Image>()!.preserveAspect = true;
        b.AddComponent<Button>().onClick.AddListener(panel.open);
    }

    /// <summary>Three rising bars in a faint ring, white, as the header's other round buttons.</summary>
    private static Sprite Chart() => Art.Cached("statistics_chart", () =>
    {
        // Runs only when no sprite is cached under this name. The raster is released once the
        // sprite has been made from it.
        using var r = new Raster(128, 128);
        r.Fill(Shape.Circle(64, 64, 51).Onion(2.6f), Color.white.WithAlpha(0.35f));
        // Each bar is given by its centre and half its size, with y growing downwards. All three
        // end at 90 (78 + 12, 70 + 20, 61 + 29), while their tops rise from 66 to 50 and 32.
        // Changing a height means moving the centre too.
        r.Fill(Shape.Box(45, 78, 6, 12, 2.5f), Color.white);
        r.Fill(Shape.Box(64, 70, 6, 20, 2.5f), Color.white);
        r.Fill(Shape.Box(83, 61, 6, 29, 2.5f), Color.white);
        r.Fill(Shape.Line(36, 94, 92, 94, 2.5f), Color.white);
        return r.ToSprite("statistics_chart");
    });
}

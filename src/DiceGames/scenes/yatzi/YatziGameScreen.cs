/*
 * Builds the node tree of the Yatzi game screen and wires it to YatziMaster, which Build adds to
 * the holder and which the helpers fill with references. BuildSheet, BuildBoard, BuildResult and
 * BuildHeader each add one region to the same panel, and the order of the calls is also the
 * drawing order, which decides what the click shield covers. RowPlaces is the one source of row
 * positions for labels, both score columns and the preview, so these stay aligned. Play then runs
 * through the button callbacks attached here, mostly to YatziMaster and YatziBox.
 */
using System.Numerics;
using Engine;
using T = DiceGames.YatziBox.yatzi_type;

namespace DiceGames;

/// <summary>
/// The Yatzi game screen, portrait, from the top: the header (back, round with its progress, clock, high
/// score), the sheet (labels, the two players' columns, the preview over the open boxes of the player to
/// move), the row of kept dice with the small cups, the dice table with the cup beside it, and the result
/// panel of a finished game.
/// </summary>
public static class YatziGameScreen
{
    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float HeaderA = 1862, HeaderB = 1790;
    /// <summary>
    /// The sheet hangs from this line: its rows add up to 1120, so it ends at 632.
    /// </summary>
    private const float SheetTop = 1752;
    /// <summary>
    /// Changing a height or the gap moves the sheet's foot, and with it the room left for the kept
    /// dice and the result panel, which are placed by fixed numbers.
    /// </summary>
    private const float NameRow = 72, Row = 56, GroupGap = 10;
    private const float SlotsY = 560;
    /// <summary>
    /// YatziCoachBar holds its own copy of the cloth's foot, centre and width (40, -112, 824), so a
    /// change here must be repeated there.
    /// </summary>
    private const float TableBottom = 40, TableTop = 476;
    /// <summary>
    /// Counted from the canvas's left edge, unlike the other x values, which count from its centre;
    /// BuildBoard subtracts 540 to convert.
    /// </summary>
    private const float TableLeft = 16, TableRight = 840;
    private const float CupX = 420;
    private const float DieSize = 120;

    // Columns: x of the centre (from the canvas centre) and width.
    private const float LabelX = -293, LabelW = 446;
    /// <summary>
    /// Indexed by seat. With a width of 284 the columns span -58 to 226 and 238 to 522, which
    /// leaves the same gap of 12 between them as between labels and first column.
    /// </summary>
    private static readonly float[] SheetX = { 84, 380 };
    private const float SheetW = 284;

    private static readonly Color Card = Color.Hex("#C9D3DE");
    private static readonly Color Cell = Color.white;
    private static readonly Color SumCell = Color.Hex("#EDF1F5");
    private static readonly Color LabelCell = Color.Hex("#F6F2EA");
    private static readonly Color Ink = Color.Hex("#1E2A36");
    // Quieter than the written values, yet read as easily on the white cells.
    private static readonly Color Quiet = Color.Hex("#627386");

    /// <summary>The rows top to bottom, the label key of each, and whether a gap sets it apart from the row above.</summary>
    private static readonly (T type, string key, bool gap)[] rows =
    {
        (T._Name, "", false),
        (T._1, "yatzi.row_1", true), (T._2, "yatzi.row_2", false), (T._3, "yatzi.row_3", false),
        (T._4, "yatzi.row_4", false), (T._5, "yatzi.row_5", false), (T._6, "yatzi.row_6", false),
        (T.Sum_bef_63, "yatzi.row_sum_upper", true), (T._63, "yatzi.row_bonus", false), (T.Sum_aft_63, "yatzi.row_upper_total", false),
        (T.Three, "yatzi.row_three", true), (T.Four, "yatzi.row_four", false), (T.FullHouse, "yatzi.row_full_house", false),
        (T.Sm_Street, "yatzi.row_small", false), (T.Bg_Street, "yatzi.row_large", false), (T.Yatzi, "yatzi.row_yatzi", false),
        (T.Chance, "yatzi.row_chance", false),
        (T.Sum_B, "yatzi.row_lower_total", true), (T.Sum_Total, "yatzi.row_total", false),
    };

    /// <summary>Top offset (from the sheet's top) and height of each row, in the order above.</summary>
    private static (float top, float height)[] RowPlaces()
    {
        // Walks down the rows adding heights, with the gap added before a row's top is taken. The
        // name row is 0 to 72, the next starts at 82 after its gap, and the one after that at 138.
        var places = new (float, float)[rows.Length];
        float y = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].gap) y += GroupGap;
            float h = i == 0 ? NameRow : Row;
            places[i] = (y, h);
            y += h;
        }
        return places;
    }

    private static float SheetHeight
    {
        get
        {
            // The last row's end is the full height: 72 for the name, 18 rows of 56 and four gaps
            // of 10 make 1120.
            var p = RowPlaces();
            return p[^1].top + p[^1].height;
        }
    }

    /// <summary>What the menu needs of the game screen.</summary>
    public sealed record Parts(Node panel, YatziMaster master, Image background);

    /// <summary>
    /// The holder must carry a YatziCalc by the time it is looked up, since BuildSheet writes the
    /// preview labels into it. The returned parts let the caller switch the panel, reach the master
    /// and change the background.
    /// </summary>
    public static Parts Build(Node canvas, Node holder)
    {
        var panel = Ui.Group(canvas, "panel_game");
        var bgNode = Ui.Picture(panel, "game_background", Backgrounds.Get(4));
        bgNode.GetComponent<Image>()!.preserveAspect = false;
        bgNode.rect.Stretch();
        var background = bgNode.GetComponent<Image>()!;

        var m = holder.AddComponent<YatziMaster>();
        var calc = holder.GetComponent<YatziCalc>()!;

        BuildSheet(panel, m, calc);
        BuildBoard(panel, m);

        // Made after the sheet and the board, so it blocks taps on both, and before the result
        // panel and the header, whose buttons stay in reach above it.
        var shield = Ui.Shield(panel, "clickschutz");
        // The top inset is 1920 - 1752 - 8 = 160, so the shield ends at 1760, just over the sheet
        // and below the header's buttons.
        shield.rect.Stretch(0, 0, 0, RectTransform.CanvasSize.Y - SheetTop - 8);
        m.clickschutz = shield;

        BuildResult(panel, m);
        BuildHeader(panel, m);
        // Has to follow BuildBoard and BuildResult: it reads m.dice_manager_2D and m.win_panel,
        // and if they were still null it would go on without the dice table or the summary line.
        YatziCoachBar.Build(panel, m);

        var keys = panel.AddComponent<YatziKeyboard>();
        keys.controller = m;
        var ring = Ui.Outline(panel, Look.Accent, 14, 7);
        ring.name = "focus_ring";
        ring.SetActive(false);
        keys.focus_ring = ring;
        // Added last, so the key badges are drawn over the dice.
        keys.badges = Ui.Group(panel, "die_keys").AddComponent<DieKeyBadges>();
        return new Parts(panel, m, background);
    }

    /// <summary>
    /// Turns a height from the canvas's foot into an offset from its centre: 560 becomes -400.
    /// </summary>
    private static Node Put(Node n, float x, float y, float width, float height) => n.At(x, y - 960, width, height);

    /// <summary>
    /// The same placing for a component's node; it returns the component, so creation and placing
    /// fit in one expression.
    /// </summary>
    private static T2 Put<T2>(T2 c, float x, float y, float width, float height) where T2 : Component
    {
        Put(c.node, x, y, width, height);
        return c;
    }

    // ---------------------------------------------------------------- the sheet

    private static void BuildSheet(Node panel, YatziMaster m, YatziCalc calc)
    {
        var places = RowPlaces();
        float height = SheetHeight;
        // With a height of 1120 the centre lies at 1192, shared by the card, labels, columns and
        // preview.
        float centreY = SheetTop - height / 2;
        // The card under the labels and the first sheet; the second sheet brings its own part, so a game
        // alone leaves no empty column.
        float left = LabelX - LabelW / 2 - 10, right = SheetX[0] + SheetW / 2 + 10;
        // The card runs from -526 to 236, which is 10 beyond the labels on the left and the first
        // column on the right; the added 20 in height gives the same margin above and below.
        var card = Put(Ui.Panel(panel, "sheet_card", Card, 22), (left + right) / 2, centreY, right - left, height + 20);
        card.GetComponent<Image>()!.raycastTarget = false;

        // The labels: shared boxes that write the current player's box of their row.
        var labels = Put(panel.AddChild("sheet_labels"), LabelX, centreY, LabelW, height);
        for (int i = 0; i < rows.Length; i++)
        {
            var (type, key, _) = rows[i];
            var cell = CellAt(labels, "label_" + type, places[i], LabelW, LabelCell);
            // The name row has no label text and no YatziBox; it holds the marker of the player to
            // move instead, so the loop leaves early.
            if (type == T._Name)
            {
                var marker = Ui.Picture(cell, "PlayerIndicator", Art.Circle(128), Look.Accent);
                marker.rect.Place(0.5f, 0.5f, 0, 0, 62, 62);
                var number = Ui.Label(marker, "number", "1", 44, Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
                number.rectTransform.Stretch();
                number.raycastTarget = false;
                m.PlayerIndicator = marker;
                // Both fields point at the same text, so writing through either changes the number
                // in the marker.
                m.indicator_label = number;
                m.currentplayer_label = number;
                continue;
            }
            bool sum = YatziBox.is_sum_row(type);
            var text = Ui.Label(cell, "Text", "", 44, Ink, TextAnchor.MiddleLeft, sum ? FontStyle.Bold : FontStyle.Normal);
            text.resizeTextMinSize = 36;
            text.rectTransform.Stretch(22, 0, 12, 0);
            text.raycastTarget = false;
            Localized.Bind(text, key);
            var box = cell.AddComponent<YatziBox>();
            // Marks the box as belonging to no player. Its type is set directly because a label
            // box is not handed to a YatziList, as the column boxes are through Assign.
            box.neutral = true;
            box.myType = type;
            // Sums are worked out, not chosen, so their labels take no click.
            if (!sum)
            {
                cell.GetComponent<Image>()!.raycastTarget = true;
                cell.AddComponent<Button>().onClick.AddListener(box.neutral_clicked);
            }
        }

        // Both columns are built whatever the number of players; the second brings its own piece
        // of card so that it can be hidden as a whole.
        for (int seat = 0; seat < 2; seat++)
        {
            var column = Put(panel.AddChild("sheet_" + seat), SheetX[seat], centreY, SheetW, height);
            var list = column.AddComponent<YatziList>();
            if (seat == 1)
            {
                // Reaches under the first sheet's edge, so the two parts read as one card.
                var part = Ui.Panel(column, "sheet_card", Card, 22);
                float gap = SheetX[1] - SheetX[0] - SheetW;
                // The gap is 380 - 84 - 284 = 12, so the piece is 306 wide and shifted by -1. It
                // spans 226 to 532, which tucks 10 under the first card's edge at 236 and leaves
                // the usual 10 on the right.
                part.rect.Place(0.5f, 0.5f, (10 - gap) / 2, 0, SheetW + gap + 10, height + 20);
                part.GetComponent<Image>()!.raycastTarget = false;
            }
            for (int i = 0; i < rows.Length; i++)
            {
                var type = rows[i].type;
                bool sum = YatziBox.is_sum_row(type);
                var cell = CellAt(column, type.ToString(), places[i], SheetW, sum ? SumCell : Cell);
                bool name = type == T._Name;
                // The grand total is largest and the names smallest; the remaining values lie
                // between.
                float size = type == T.Sum_Total ? 50 : name ? 44 : 46;
                var text = Ui.Label(cell, "Text", "", size, Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
                text.rectTransform.Stretch(10, 0, 10, 0);
                text.raycastTarget = false;
                // A name is the player's own: a long one is drawn smaller rather than cut.
                if (name) text.resizeTextMinSize = 26;
                var box = cell.AddComponent<YatziBox>();
                box.text = text;
                // Names and sums stay without a button, so a tap there does nothing. The cell
                // takes raycasts and the text does not, so the tap lands on the cell that carries
                // the button.
                if (!name && !sum)
                {
                    cell.GetComponent<Image>()!.raycastTarget = true;
                    cell.AddComponent<Button>().onClick.AddListener(box.human_clicked);
                }
                // Stores the box in the list's field for its row; build_boxes below needs these
                // fields filled.
                Assign(list, type, box);
            }
            var frame = Ui.Outline(column, Look.Accent, 16, 7);
            frame.name = "frame";
            // Negative insets push the frame 7 outside the column on all sides.
            frame.rect.Stretch(-7, -7, -7, -7);
            list.frame = frame;
            // Called once the row boxes and the frame are in place, and before the master receives
            // the list.
            list.build_boxes();
            m.yatzilists[seat] = list;
        }

        // The preview lies over the player to move's open boxes, in a quieter ink than written values.
        var preview = Put(panel.AddChild("preview_column"), SheetX[0], centreY, SheetW, height);
        for (int i = 0; i < rows.Length; i++)
        {
            // A negative index means the row has no preview, as with the names and sums. The
            // others go into calc.preview under that index, not under their row number.
            int index = YatziCalc.index_of(rows[i].type);
            if (index < 0) continue;
            var t = Ui.Label(preview, "preview_" + index, "", 44, Quiet, TextAnchor.MiddleCenter);
            // Uses the same centre as CellAt, so a figure falls on its box: the first value row
            // has top 82 and height 56, which gives -110.
            t.rectTransform.Place(0.5f, 1, 0, -places[i].top - places[i].height / 2, SheetW - 20, places[i].height - 4);
            // The preview covers the boxes, so it must let taps through to them.
            t.raycastTarget = false;
            calc.preview[index] = t;
        }
        // Kept as one node so the whole preview can be moved to the column of the player to move;
        // it starts over the first seat.
        m.preview_column = preview;
    }

    private static Node CellAt(Node column, string name, (float top, float height) place, float width, Color colour)
    {
        var cell = Ui.Panel(column, name, colour, 10);
        // The cell is 6 narrower and 4 lower than its place, which leaves a seam of 4 between
        // neighbouring rows with the card showing through.
        cell.rect.Place(0.5f, 1, 0, -place.top - place.height / 2, width - 6, place.height - 4);
        // Off to begin with; BuildSheet turns it on again for the cells that can be chosen.
        cell.GetComponent<Image>()!.raycastTarget = false;
        return cell;
    }

    private static void Assign(YatziList l, T t, YatziBox b)
    {
        // Covers the types listed in rows. A type without a case is passed over silently and its
        // field stays unset, so a new row needs a case here as well.
        switch (t)
        {
            case T._Name: l._Name = b; break;
            case T._1: l._1 = b; break;
            case T._2: l._2 = b; break;
            case T._3: l._3 = b; break;
            case T._4: l._4 = b; break;
            case T._5: l._5 = b; break;
            case T._6: l._6 = b; break;
            case T.Sum_bef_63: l.Sum_bef_63 = b; break;
            case T._63: l._63 = b; break;
            case T.Sum_aft_63: l.Sum_aft_63 = b; break;
            case T.Three: l.Three = b; break;
            case T.Four: l.Four = b; break;
            case T.FullHouse: l.FullHouse = b; break;
            case T.Sm_Street: l.Sm_Street = b; break;
            case T.Bg_Street: l.Bg_Street = b; break;
            case T.Yatzi: l.Yatzi = b; break;
            case T.Chance: l.Chance = b; break;
            case T.Sum_B: l.Sum_B = b; break;
            case T.Sum_Total: l.Sum_Total = b; break;
        }
    }

    // ---------------------------------------------------------------- dice, slots and cups

    private static void BuildBoard(Node panel, YatziMaster m)
    {
        var board = Ui.Group(panel, "board");
        // (16 + 840) / 2 - 540 = -112, the centre shared by the slots and the cloth.
        float slotsX = (TableLeft + TableRight) / 2 - 540;
        var strip = Put(Ui.Panel(board, "slot_strip", Color.Hex("#0E2236").WithAlpha(0.55f), 30), slotsX, SlotsY, 790, 146);
        strip.GetComponent<Image>()!.raycastTarget = false;
        var slotRow = Put(board.AddChild("panel_saved_dice"), slotsX, SlotsY, 790, 140);
        // Five slots of 130 with four gaps of 22 take 738, inside the row's 790. The slots are
        // made before the manager is given the row.
        _DiceManager_2D.CreateSlots(slotRow, count: 5, slotSize: DieSize + 10, gap: 22);

        float tableW = TableRight - TableLeft, tableH = TableTop - TableBottom;
        var cloth = Put(Ui.Panel(board, "cloth", Color.Hex("#1D5A47").WithAlpha(0.92f), 38), slotsX, (TableBottom + TableTop) / 2,
            tableW, tableH);
        cloth.GetComponent<Image>()!.raycastTarget = false;
        Ui.Outline(cloth, Color.Hex("#2F8266"), 38, 6);
        // Same place and size as the cloth but a separate node added after it, so the dice lie
        // over the cloth and its outline.
        var table = Put(board.AddChild("panel_dices"), slotsX, (TableBottom + TableTop) / 2, tableW, tableH);
        var manager = _DiceManager_2D.Create(table, slotRow, DieSize);
        // Five dice play; the sixth object of the presentation stays hidden.
        if (manager.dice.Length > 5) manager.dice[5]?.node.SetActive(false);
        m.dice_manager_2D = manager;

        // The small cups: throws left in the turn.
        var minis = Put(board.AddChild("mini_bechers"), CupX, SlotsY, 210, 80);
        // The offsets -68, 0 and 68 centre three cups; another length of m.mini_bechers would need
        // a new starting offset. At 60 wide they stand 8 apart.
        for (int i = 0; i < m.mini_bechers.Length; i++)
        {
            var c = Ui.Picture(minis, "mini_becher_" + (i + 1), CupArt.Cup());
            c.rect.Place(0.5f, 0.5f, -68 + i * 68, 0, 60, 72);
            m.mini_bechers[i] = c;
        }

        var pc = Ui.Picture(board, "pc_becher", CupArt.Cup(), Color.Hex("#9AA8B8"));
        // Stands where the player's cup rests, with the same x, height and size, so one can take
        // the other's place without a jump. It starts hidden.
        pc.rect.Place(0.5f, 0, CupX, 170, 190, 230);
        pc.SetActive(false);
        m.pc_becher = pc;

        var cup = becher_script.Create(board, CupX, origin: 170, max_raus: 360, min_back: 120, width: 190, height: 230);
        // The cup's button may be absent, in which case no click is attached.
        cup.button?.onClick.AddListener(m.becher_clicked);
        m.becher = cup;

        var version = Ui.Label(board, "version", "", 26, Color.white.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        Put(version, -360, 20, 340, 34);
        m.version = version;
    }

    // ---------------------------------------------------------------- the end of a game

    private static void BuildResult(Node panel, YatziMaster m)
    {
        // Over the table and the row of kept dice, leaving the finished sheets in view.
        var plate = Put(Ui.Panel(panel, "win_panel", Color.Hex("#0E2236").WithAlpha(0.94f), 40), 0, 334, 1044, 600);
        // Takes raycasts, so taps on the plate do not reach the dice and cups under it.
        plate.GetComponent<Image>()!.raycastTarget = true;
        Ui.Outline(plate, Look.Accent, 40, 5);
        var score = Ui.Label(plate, "score_label", "", 80, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        score.resizeTextMinSize = 48;
        // One line, smaller for a long name: the coach's summary of a coached game has the room under it.
        score.wrap = false;
        // From the plate's top the score fills 50 to 190, the coach's summary 197 to 397, and the
        // buttons start at 405. A taller score would run into the summary.
        score.rectTransform.Place(0.5f, 1, 0, -120, 960, 140);
        m.score_label = score;

        var menu = Ui.Button(plate, "result_menu", "", () => m.back_to_menu(), Color.white.WithAlpha(0.14f), Color.white, 48);
        menu.node.rect.Place(0.5f, 0, -245, 120, 440, 150);
        Localized.Bind(menu.node.Find("Text")!.GetComponent<Text>()!, "yatzi.menu");
        var again = Ui.Button(plate, "playagain_button", "", () => m.start_game(), Look.Accent, Ink, 48);
        again.node.rect.Place(0.5f, 0, 245, 120, 440, 150);
        Localized.Bind(again.node.Find("Text")!.GetComponent<Text>()!, "yatzi.play_again");
        // The master gets the node rather than the button, so it can show or hide the whole thing.
        m.playagain_button = again.node;
        m.win_panel = plate;
        // Hidden until a game is over; the references above are already set, so the master can
        // fill it before showing it.
        plate.SetActive(false);
    }

    // ---------------------------------------------------------------- header

    private static void BuildHeader(Node panel, YatziMaster m)
    {
        var back = Ui.Button(panel, "game_back", "", m.back_to_menu, Color.white.WithAlpha(0.14f), Color.white, 44);
        Put(back.node, -440, HeaderA, 180, 120);
        Localized.Bind(back.node.Find("Text")!.GetComponent<Text>()!, "yatzi.menu");

        var round = dynamic_size.Create(panel, "runden_label", 60, Color.white);
        Put(round, -30, HeaderA, 420, 86);
        round.no_animation(1);
        m.runden_label = round;

        var clock = Ui.Label(panel, "time_text", "00:00", 52, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
        Put(clock, 390, HeaderA, 240, 80);
        m.time_text = clock;

        var bar = Put(Ui.Panel(panel, "fortschrittsanzeige", Color.white.WithAlpha(0.18f), 10), -300, HeaderB, 440, 22);
        bar.GetComponent<Image>()!.raycastTarget = false;
        var fill = Ui.Rect(bar, "fill", Look.Accent);
        // The fill has the bar's full size at all times; progress is shown by fillAmount, from 0
        // for empty to 1 for full, which works with the Filled type set below.
        fill.rect.Stretch();
        var fillImg = fill.GetComponent<Image>()!;
        fillImg.type = Image.Type.Filled;
        fillImg.fillMethod = Image.FillMethod.Horizontal;
        fillImg.fillAmount = 0;
        fillImg.raycastTarget = false;
        var caption = Ui.Label(bar, "count", "1 / 13", 44, Color.white.WithAlpha(0.85f), TextAnchor.MiddleLeft);
        // Anchored to the bar's right end and centred 90 beyond it, so the 160 wide count starts
        // 10 past the bar and moves with it.
        caption.rectTransform.Place(1, 0.5f, 90, 0, 160, 56);
        // Holds fill and count together, so the master reports progress to one object and the two
        // stay in step.
        var progress = bar.AddComponent<YatziProgressBar>();
        progress.fill = fillImg;
        progress.caption = caption;
        m.fortschrittsanzeige = progress;

        var hs = Ui.Label(panel, "highscore_label", "Highscore: 0", 44, Color.white.WithAlpha(0.85f), TextAnchor.MiddleRight);
        // Spans 140 to 520, while the count ends at 90, so the lower header line has 50 to spare
        // between them.
        Put(hs, 330, HeaderB, 380, 56);
        m.highscore_label = hs;
    }
}

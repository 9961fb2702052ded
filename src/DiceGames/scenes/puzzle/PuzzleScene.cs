/*
 * Builds the dice puzzle's node tree from fixed canvas heights and connects it to one
 * PuzzleMaster. Build creates the services and the master, then passes the master through the
 * Build methods, which store in it the labels, sheets, buttons and panels it works with and use
 * its methods as button callbacks. Two pages lie over the game, the rules and the score table, and
 * both are made before the parts whose buttons open them. Sheets, number boxes and rule texts are
 * matched by index, so their order counts.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the "dicePuzzle" scene, portrait, from the top: the header (back, round, turn indicator, clock,
/// rules), the leader's progress bar, the three sheets side by side, the twelve number buttons, the row of
/// dice set aside, the dice table, and the cup with the hint and the automatic-throw switch. The bottom
/// strip is left to the banner.
/// </summary>
public static class PuzzleScene
{
    /// <summary>The folder of the puzzle's high-score table.</summary>
    public const string GameType = "Puzzle";

    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float HeaderY = 1855, HeaderHeight = 130;
    /// <summary>
    /// The heights from here down form one stack measured from the canvas bottom, so moving one
    /// band means checking its neighbours.
    /// </summary>
    private const float BarY = 1772;
    // Small print on the light boxes and white on a finished box, each dark enough to read at a glance.
    private static readonly Color Faint = Color.Hex("#56616D");
    private static readonly Color Done = Color.Hex("#2E7D4F");

    /// <summary>
    /// Three sheets 340 wide at a step of 360 take 2 * 360 + 340 = 1060 of the 1080 wide canvas,
    /// with 20 between them.
    /// </summary>
    private const float SheetsY = 1518, SheetHeight = 504, SheetWidth = 340, SheetStep = 360;
    /// <summary>
    /// Six buttons in a row take 5 * 175 + 165 = 1040, the width of the table. The rows cover
    /// heights 1136 to 1256 and 1008 to 1128.
    /// </summary>
    private const float PadTopY = 1196, PadBottomY = 1068, PadWidth = 165, PadHeight = 120, PadStep = 175;
    private const float SlotsY = 936, SlotsHeight = 122;
    // Tall enough for six dice 150 apart in two rows (thrown dice keep 100 from the table's edges).
    private const float TableBottom = 364, TableTop = 864, TableWidth = 1040;
    /// <summary>
    /// (364 + 864) / 2 = 614, the centre of the cloth; the fail sign and the end panel are centred
    /// here too.
    /// </summary>
    private const float TableY = (TableBottom + TableTop) / 2;
    private const float CupX = -250, CupRest = 265;
    private const float DieSize = 110;

    // Boxes on a sheet: three across, four down, under the name.
    private const float BoxWidth = 100, BoxHeight = 100, BoxGap = 8, SheetHead = 72;

    private static readonly Color Cloth = Color.Hex("#1D5A47");
    private static readonly Color ClothEdge = Color.Hex("#2F8266");
    private static readonly Color Dim = Color.Hex("#3B4F66");

    /// <summary>
    /// The order of calls matters: the score page and its opener come before the rules and the end
    /// panel that use the opener, the rules before the header whose "?" button shows them, and the
    /// number pad before the keyboard that receives its focus ring.
    /// </summary>
    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: false);
        services.AddComponent<PuzzleCalc>();
        Zelk_LB_Manager.Place(services, GameType);

        var canvas = Ui.Canvas(scene, "Canvas");
        var background = Ui.Picture(canvas, "background", Art.VerticalGradient("puzzle_bg", Look.Background, Look.BackgroundBottom));
        background.GetComponent<Image>()!.preserveAspect = false;
        background.rect.Stretch();

        var panel = Ui.Group(canvas, "panel_puzzle");
        var master = (PuzzleMaster)panel.AddComponent(new PuzzleMaster());

        // Fewer rounds are better: the table reads lowest first, the newest game marked.
        Node? scores = null;
        // The back action captures the variable, not its present null. It is assigned right after
        // this call, before a tap can run the action.
        var view = LeaderboardScreen.Build(canvas, onBack: () => scores!.SetActive(false), editable: false,
            sorting: Zelk_LB_Manager.Order.LowestFirst);
        // For a banner of height H, the card's centre at H / 2 + 5 and its height of canvas - H -
        // 70 leave 40 free above the banner and 30 at the top of the screen.
        scores = view.node;
        // The banner stays up over the game: the table's card keeps clear of the strip it takes.
        scores.Find("lb_card")?.At(0, AdBanner.Height / 2 + 5, 1000, RectTransform.CanvasSize.Y - AdBanner.Height - 70);
        // One opener shared by the rules and the end panel. It refreshes the table at each
        // opening, since the page is built once and kept hidden in between.
        Action showScores = () =>
        {
            scores.SetActive(true);
            view.Refresh();
        };
        var rules = BuildRules(canvas, master, showScores);
        BuildHeader(panel, master, rules);
        BuildSheets(panel, master);
        var ring = BuildNumberPad(panel, master);
        BuildBoard(panel, master);
        BuildCupBand(panel, master);
        BuildEnd(panel, master, showScores);
        // Later siblings are drawn on top. The scores go last because the rules page has a button
        // that opens them and stays open beneath, so going back from the scores returns to it.
        rules.SetAsLastSibling();
        scores.SetAsLastSibling();

        panel.AddComponent(new PuzzleKeyboard { controller = master, rules_panel = rules, pages = new[] { scores }, focus_ring = ring });
        Fireworks.Create(scene);
    }

    /// <summary>Places a node by its centre at a canvas height.</summary>
    private static Node Put(Node n, float x, float y, float width, float height) => n.At(x, y - 960, width, height);

    /// <summary>
    /// The same placing for a label, image or button, through its node. As in the overload above,
    /// 960 is half the canvas height, so both are right only for parents centred on the canvas:
    /// HeaderY 1855 becomes 895 above the centre.
    /// </summary>
    private static T Put<T>(T c, float x, float y, float width, float height) where T : Component
    {
        Put(c.node, x, y, width, height);
        return c;
    }

    /// <summary>
    /// Makes a label whose text comes from the language table through its key. The smallest size is
    /// capped at the wanted size, so 72 may shrink to 36, while a label of 30 would keep 30 as its
    /// minimum.
    /// </summary>
    private static Text Words(Node parent, string name, string key, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var t = Ui.Label(parent, name, "", size, color, align, style);
        t.resizeTextMinSize = Math.Min(size, 36);
        Localized.Bind(t, key);
        return t;
    }

    // ---- header: back, round, turn, clock, rules; the leader's bar under it ----

    private static void BuildHeader(Node panel, PuzzleMaster master, Node rules)
    {
        var strip = Ui.Rect(panel, "header", Look.PanelDark.WithAlpha(0.85f));
        Put(strip, 0, HeaderY, 1080, HeaderHeight);

        var back = Ui.Button(panel, "puzzle_back", "", master.end, Look.Button, Look.ButtonText, 44);
        Put(back, -440, HeaderY, 180, 120);
        // The button starts with an empty caption, and its child "Text" is bound to the key
        // instead. The other worded buttons do the same, so renaming that child would make these
        // lookups fail while the scene is built.
        Localized.Bind(back.node.Find("Text")!.GetComponent<Text>()!, "menu.back");

        var round = dynamic_size.Create(panel, "runden_label", 56, Look.TextLight);
        Put(round, -175, HeaderY, 320, 90);
        round.no_animation(1);
        master.runden_label = round;

        var indicator = Ui.Picture(panel, "PlayerIndicator", Art.Circle(160), Look.Accent);
        Put(indicator, 65, HeaderY, 112, 112);
        Ui.Picture(indicator, "notch", Art.Circle(32), Look.Text.WithAlpha(0.45f)).At(0, 44, 14, 14);
        var number = Ui.Label(indicator, "number", "1", 60, Look.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        number.rectTransform.Stretch();
        master.PlayerIndicator = indicator;
        master.indicator_label = number;

        var clock = Ui.Label(panel, "time_text", "00:00", 52, Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
        Put(clock, 250, HeaderY, 200, 90);
        master.time_text = clock;

        var help = Ui.Button(panel, "rules_button", "?", () => rules.SetActive(true), Look.Button, Look.ButtonText, 64);
        Put(help, 462, HeaderY, 120, 120);

        var track = Ui.Panel(panel, "fortschrittsanzeige", Look.PanelDark, 8);
        Put(track, 0, BarY, 1040, 16);
        track.GetComponent<Image>()!.raycastTarget = false;
        var fill = Ui.Panel(track, "fill", Look.Accent, 8).GetComponent<Image>()!;
        fill.raycastTarget = false;
        fill.rectTransform.Stretch();
        var bar = track.AddComponent<ProgressBar>();
        bar.fill = fill;
        // This bar works by width on a plain panel. The bars in the boxes leave the mode at its
        // default and use an image of type Filled instead.
        bar.fillMode = ProgressBar.FillMode.Width;
        master.fortschrittsanzeige = bar;
    }

    // ---- the sheets, one per seat ----

    private static void BuildSheets(Node panel, PuzzleMaster master)
    {
        var sheets = new Node[PuzzleMaster.MaxSeats];
        for (int s = 0; s < sheets.Length; s++)
        {
            var n = Ui.Panel(panel, "sheet_" + s, Look.PanelDark.WithAlpha(0.92f), 30);
            n.GetComponent<Image>()!.raycastTarget = false;
            // The starting places suit three seats: x = -360, 0 and 360. The function stored in
            // arrange_sheets below replaces them for other counts.
            Put(n, (s - 1) * SheetStep, SheetsY, SheetWidth, SheetHeight);
            var frame = Ui.Outline(n, Look.Accent, 30, 6);
            frame.SetActive(false);

            var name = Ui.Label(n, "name", "", 44, Look.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold);
            // Clear of the share beside it, also at "100" ("Computadora" still fits).
            name.resizeTextMinSize = 28;
            name.wrap = false;
            name.rectTransform.Place(0, 1, 18 + 96, -38, 192, 60);

            // Box and Percent are passed as functions and not called here: the list makes its own
            // boxes and share label through them, on the sheet node it passes in.
            var list = (PuzzleList)n.AddComponent(new PuzzleList
            {
                box_template = Box,
                percent_template = Percent,
                _Name = name,
                frame = frame,
                single_line_name = true,
            });
            // The index is the seat, the same one arrange_sheets uses for the nodes.
            master.puzzlelists[s] = list;
            sheets[s] = n;
        }
        // Lets the master centre the sheets in play without knowing the layout. With two seats,
        // sheets 0 and 1 go to -180 and 180; with one, sheet 0 goes to 0. Sheets past the count
        // are moved on to the right, not hidden, so two seats put sheet 2 at 540.
        master.arrange_sheets = seats =>
        {
            for (int s = 0; s < sheets.Length; s++)
            {
                float x = (s - (seats - 1) / 2f) * SheetStep;
                Put(sheets[s], x, SheetsY, SheetWidth, SheetHeight);
            }
        };
    }

    /// <summary>Box k of a sheet: the open face (number, multiplier, five marks) and the complete one.</summary>
    private static PuzzleBox Box(Node sheet, int k)
    {
        // k counts from 1, hence the k - 1. Box 5 gives column 1, row 1, the middle of the second
        // row.
        int col = (k - 1) % 3, row = (k - 1) / 3;
        var n = sheet.AddChild("box_" + k);
        // Centre of the first row, from the sheet's centre: 252 - 72 - 50 = 130. Each row lies 108
        // lower, so box 12 is at -194 and its lower edge at -244, inside the sheet's -252.
        float top = SheetHeight / 2 - SheetHead - BoxHeight / 2;
        n.At((col - 1) * (BoxWidth + BoxGap), top - row * (BoxHeight + BoxGap), BoxWidth, BoxHeight);
        string number = k.ToString(CultureInfo.InvariantCulture);
        // At most one decimal, and none for whole values: 1.5 reads "×1.5" and 2 reads "×2". The
        // invariant culture keeps the point whatever the device's language.
        string times = "×" + PuzzleRules.multiplier(k).ToString("0.#", CultureInfo.InvariantCulture);

        var bar = Ui.Panel(n, "bar", Look.Panel, 22);
        bar.rect.Stretch();
        bar.GetComponent<Image>()!.raycastTarget = false;
        var label = Ui.Label(bar, "number", number, 46, Look.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Place(0.5f, 1, 0, -26, BoxWidth - 8, 50);
        var mult = Ui.Label(bar, "multiplier", times, 30, Faint, TextAnchor.MiddleCenter, FontStyle.Bold);
        mult.rectTransform.Place(0.5f, 0.5f, 0, -9, BoxWidth - 8, 34);
        var empty = Ui.Picture(bar, "marks_empty", PuzzleArt.Marks(false), Look.Muted);
        empty.rect.Place(0.5f, 0, 0, 15, 90, 18);
        var full = Ui.Picture(empty, "marks", PuzzleArt.Marks(true), Look.Button);
        full.rect.Stretch();
        var fullImage = full.GetComponent<Image>()!;
        // The filled dots lie exactly over the rings and are cut from the side. At 90 wide each
        // dot has 18, so a fill of 3/5 ends at 54, between the third and the fourth dot. Both
        // pictures must keep the same rect and stretch alike, or the cut would run through a dot.
        fullImage.type = Image.Type.Filled;
        fullImage.fillMethod = Image.FillMethod.Horizontal;
        fullImage.preserveAspect = false;
        empty.GetComponent<Image>()!.preserveAspect = false;
        var progress = bar.AddComponent<ProgressBar>();
        progress.fill = fullImage;
        progress.duration = 0.3f;

        // The second face covers the same area as the first and repeats the number at the same
        // spot, so the number stays in place when one replaces the other. PuzzleBox holds both;
        // the box starts with this one hidden.
        var done = Ui.Panel(n, "done", Done, 22);
        done.rect.Stretch();
        done.GetComponent<Image>()!.raycastTarget = false;
        Ui.Label(done, "number", number, 46, Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold)
            .rectTransform.Place(0.5f, 1, 0, -26, BoxWidth - 8, 50);
        Ui.Picture(done, "check", Icons.Get(Icon.Check), Look.TextLight).rect.Place(0.5f, 0, 0, 26, 44, 44);
        done.SetActive(false);

        var box = n.AddComponent<PuzzleBox>();
        box.bar = bar;
        box.done = done;
        box.fortschrittsanzeige = progress;
        box.text = label;
        return box;
    }

    /// <summary>The sheet's share done, in the top right corner.</summary>
    private static Text Percent(Node sheet)
    {
        var n = sheet.AddChild("percent");
        // Measured from the sheet's left edge, this corner runs from 222 to 322 and the name ends
        // at 210, so 12 stay free between them. Widening either one uses up that gap.
        n.rect.Place(1, 1, -18 - 50, -38, 100, 60);
        var value = Ui.Label(n, "txt_percent", "0", 44, Look.Accent, TextAnchor.MiddleRight, FontStyle.Bold);
        value.resizeTextMinSize = 30;
        value.rectTransform.Place(0, 0.5f, 36, 0, 72, 60);
        Ui.Label(n, "sign", "%", 30, Look.Accent, TextAnchor.MiddleLeft, FontStyle.Bold).rectTransform.Place(1, 0.5f, -12, -4, 24, 40);
        return value;
    }

    // ---- the twelve number buttons ----

    private static Node BuildNumberPad(Node panel, PuzzleMaster master)
    {
        // Faces are cached by name, not by colour. BuildBoard asks for "high" and "low" again, so
        // the colours there must stay the same as here.
        var normal = PuzzleArt.Face("normal", Look.Button);
        var low = PuzzleArt.Face("low", Dim);
        var high = PuzzleArt.Face("high", Look.Accent);
        for (int k = 1; k <= PuzzleRules.Numbers; k++)
        {
            // Place within a row of six: k = 1 and k = 7 both give 0, so x = -2.5 * 175 = -437.5,
            // and the row is chosen by k alone.
            int i = (k - 1) % 6;
            float y = k <= 6 ? PadTopY : PadBottomY;
            var n = panel.AddChild("number_" + k);
            Put(n, (i - 2.5f) * PadStep, y, PadWidth, PadHeight);
            var img = n.AddComponent<Image>();
            img.sprite = normal;
            img.type = Image.Type.Sliced;
            // The click listener added here only calls the master's sound method; the number
            // itself is kept in the PuzzleNumberBox below.
            n.AddComponent<Button>().onClick.AddListener(master.dice_click_sound);
            var label = Ui.Label(n, "Text", k.ToString(CultureInfo.InvariantCulture), 60, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            label.rectTransform.Stretch();
            var box = n.AddComponent<PuzzleNumberBox>();
            box.myNumber = k;
            box.image = img;
            box.text = label;
            box.low = low;
            box.normal = normal;
            box.high = high;
            // Stored under the number itself, from 1 on, so this loop leaves index 0 unset.
            master.numberboxes[k] = box;
        }
        // Made after the buttons so it is drawn over them. It starts hidden and is handed to
        // PuzzleKeyboard by Build.
        var ring = Ui.Outline(panel, Color.white, 34, 6);
        ring.name = "focus_ring";
        ring.SetActive(false);
        return ring;
    }

    // ---- the slot row and the dice table ----

    private static void BuildBoard(Node panel, PuzzleMaster master)
    {
        var strip = Ui.Panel(panel, "slot_strip", Look.PanelDark.WithAlpha(0.7f), 30);
        strip.GetComponent<Image>()!.raycastTarget = false;
        Put(strip, 0, SlotsY, TableWidth, SlotsHeight + 10);
        var slots = Put(panel.AddChild("panel_saved_dice"), 0, SlotsY, TableWidth, SlotsHeight);
        // Six slots, each 8 larger than a die. They must stand before the dice manager is created
        // below, which receives this row.
        _DiceManager_2D.CreateSlots(slots, 6, DieSize + 8, 40);

        // The edge is a panel 12 larger than the cloth and drawn before it, which leaves a rim of
        // 6 on each side.
        var edge = Put(Ui.Panel(panel, "cloth_edge", ClothEdge, 40), 0, TableY, TableWidth + 12, TableTop - TableBottom + 12);
        edge.GetComponent<Image>()!.raycastTarget = false;
        var cloth = Put(Ui.Panel(panel, "cloth", Cloth, 36), 0, TableY, TableWidth, TableTop - TableBottom);
        cloth.GetComponent<Image>()!.raycastTarget = false;
        var table = Put(panel.AddChild("panel_dices"), 0, TableY, TableWidth, TableTop - TableBottom);
        var m2d = _DiceManager_2D.Create(table, slots, DieSize);
        master.dice_manager_2D = m2d;
        // The dice faces come first because DrawAhead works through the list in order, one undrawn
        // picture per frame. The "normal" button face is left out, since the number buttons show
        // it from the start.
        table.AddComponent(new DrawAhead
        {
            pictures = m2d.dice_white.Concat(m2d.dice_red)
                .Append(PuzzleArt.Face("high", Look.Accent)).Append(PuzzleArt.Face("low", Dim)).Append(Icons.Get(Icon.Check)).ToArray(),
        });

        // Over the table and the row while the dice take no tap.
        var shield = Ui.Shield(panel, "dice_shield");
        // Spans from the table's lower edge, 364, to the top of the slot row, 936 + 61 = 997: the
        // centre is 680.5 and the height 633, plus 10 for a margin of 5 at both ends.
        Put(shield, 0, (TableBottom + SlotsY + SlotsHeight / 2) / 2, 1080, SlotsY + SlotsHeight / 2 - TableBottom + 10);
        master.dice_shield = shield;

        var fail = Ui.Panel(panel, "go_fail", Look.Bad, 40);
        Put(fail, 0, TableY, 620, 170);
        // The sign lies over the dice, so it lets taps through; blocking them is left to the
        // shield.
        fail.GetComponent<Image>()!.raycastTarget = false;
        Words(fail, "Text", "puzzle.fail", 72, Look.TextLight).rectTransform.Stretch(20, 10, 20, 10);
        fail.SetActive(false);
        master.go_fail = fail;
    }

    // ---- the cup, what the game waits for, automatic throwing ----

    private static void BuildCupBand(Node panel, PuzzleMaster master)
    {
        var cup = becher_script.Create(panel, CupX, CupRest, 570, 225, 150, 185);
        // The cup may come without a button, and then no tap is connected.
        cup.button?.onClick.AddListener(master.cup_clicked);
        master.becher = cup;

        var hint = Ui.Label(panel, "hint", "", 44, Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
        hint.resizeTextMinSize = 36;
        Put(hint, 200, 318, 640, 64);
        // The label starts empty and gets no language key here; PuzzleHint holds it and is the
        // part to look at for its text.
        hint.node.AddComponent<PuzzleHint>().label = hint;

        var row = panel.AddChild("auto_dice");
        Put(row, 200, 218, 640, 120);
        // The clear image gives the whole 640 by 120 row an area that can take taps, not just the
        // small switch.
        row.AddComponent<Image>().color = Color.clear;
        var caption = Words(row, "caption", "puzzle.auto_dice", 44, Look.TextLight, TextAnchor.MiddleRight, FontStyle.Normal);
        caption.rectTransform.Place(0, 0.5f, 210, 0, 420, 100);
        var toggle = Ui.Switch(row, Look.Muted, Look.Muted.WithAlpha(0.6f), Look.Good);
        // Set without notifying, so building the row does not count as a change by the player. The
        // Zelk_Toggle added next carries the setting's key and its default, off.
        toggle.SetIsOnWithoutNotify(false);
        row.AddComponent(new Zelk_Toggle { Toggle_Name = PuzzleMaster.AutoDiceKey, Basis_Is_On = false });
    }

    // ---- the end of a game ----

    private static void BuildEnd(Node panel, PuzzleMaster master, Action showScores)
    {
        var end = Ui.Panel(panel, "playagain_button", Look.PanelDark.WithAlpha(0.96f), 44);
        // Covers heights 424 to 804, within the table, so the cup and the number buttons stay in
        // view.
        Put(end, 0, TableY, 960, 380);
        Ui.Outline(end, Look.Accent, 44, 4);
        var winner = Ui.Label(end, "winner", "", 56, Look.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold);
        winner.resizeTextMinSize = 40;
        winner.rectTransform.Place(0.5f, 1, 0, -90, 900, 140);
        master.winner_label = winner;
        var again = Ui.Button(end, "play_again", "", master.re_start, Look.Accent, Look.Text, 48);
        // Three buttons 280 wide at -300, 0 and 300 leave 20 between them. They reach up to -15,
        // and the winner's label above ends at 30.
        again.node.At(-300, -85, 280, 140);
        Localized.Bind(again.node.Find("Text")!.GetComponent<Text>()!, "puzzle.play_again");
        var best = Ui.Button(end, "end_scores", "", showScores, Look.Button, Look.ButtonText, 48);
        best.node.At(0, -85, 280, 140);
        Localized.Bind(best.node.Find("Text")!.GetComponent<Text>()!, "puzzle.high_scores");
        var menu = Ui.Button(end, "end_menu", "", master.end, Look.Button, Look.ButtonText, 48);
        menu.node.At(300, -85, 280, 140);
        Localized.Bind(menu.node.Find("Text")!.GetComponent<Text>()!, "puzzle.menu");
        end.SetActive(false);
        master.playagain_button = end;
    }

    // ---- the rules, one panel per language ----

    private static Node BuildRules(Node canvas, PuzzleMaster master, Action showScores)
    {
        // The page covers the game and takes its taps while open, so only the card's own buttons
        // respond.
        var page = Ui.Shield(canvas, "rules_panel", Color.black.WithAlpha(0.6f));
        var card = Ui.Panel(page, "rules_card", Look.Panel, 44);
        card.At(0, 0, 1000, 1600);
        Words(card, "title", "puzzle.rules_title", 64, Look.Text).rectTransform.Place(0.5f, 1, 0, -80, 900, 90);
        var panels = new Node[3];
        // All three texts are built at once, each taken straight from its language's table and not
        // bound to a key. Their order follows Localization.Languages, and PuzzleLanguage below
        // expects English, German, Spanish; reordering that list would show the wrong text.
        for (int i = 0; i < panels.Length; i++)
        {
            string language = Localization.Languages[i];
            var t = Ui.Label(card, "rules_" + language, PuzzleTexts.Table.Of(language)["puzzle.rules"], 44, Look.Text,
                TextAnchor.UpperLeft, FontStyle.Normal);
            t.wrap = true;
            t.resizeTextMinSize = 34;
            // The insets keep the text clear of the buttons, which reach 200 above the card's
            // bottom, and of the title, which ends 125 below its top.
            t.rectTransform.Stretch(50, 210, 50, 150);
            panels[i] = t.node;
        }
        var version = Ui.Label(card, "version", "", 28, Faint, TextAnchor.MiddleCenter);
        version.rectTransform.Place(0.5f, 0, 0, 40, 400, 36);
        var best = Ui.Button(card, "rules_scores", "", showScores, Look.Accent, Look.Text, 48);
        // -800 is the card's lower edge, half of 1600, so both buttons are centred 130 above it
        // and start at 60. The version line under them ends at 58.
        best.node.At(-230, -800 + 130, 400, 140);
        Localized.Bind(best.node.Find("Text")!.GetComponent<Text>()!, "puzzle.high_scores");
        var close = Ui.Button(card, "rules_close", "", () => page.SetActive(false), Look.Button, Look.ButtonText, 52);
        close.node.At(230, -800 + 130, 400, 140);
        Localized.Bind(close.node.Find("Text")!.GetComponent<Text>()!, "puzzle.close");
        page.AddComponent(new PuzzleLanguage { eng = panels[0], ger = panels[1], spa = panels[2] });
        // Left empty here; the master receives the label to fill it.
        master.version = version;
        page.SetActive(false);
        return page;
    }
}

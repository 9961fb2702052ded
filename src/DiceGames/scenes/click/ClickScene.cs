/*
 * Builds the click game's node tree in code and hands the finished nodes to the components that
 * run it; no game rule lives here. Build is the entry and calls one private builder per block of
 * the screen. The builders hang their nodes under a shared root and store labels, bars and the
 * counter template in the one click_UI, or return nodes that Build passes on. Order matters: the
 * screen parts come first, then click_game, then the pages and the header, whose handlers need
 * what was built before. Stone and the templates are only handed over here and run when they are
 * called.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the "click LS" scene, portrait, from the top: the header with the way back and the pages, the five
/// round markers with the game's total, stones left with their bar and the move counter, the colour
/// counters, the board on a light tray with the vertical bar beside it, and the items bar at the foot.
/// Pages over it: the board size and options, the statistics. The message box lies over the board.
/// </summary>
public static class ClickScene
{
    /// <summary>The folder of the game's high-score table.</summary>
    public const string GameType = "Click";

    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float HeaderY = 1852;
    /// <summary>
    /// These heights are row centres, so a new height or box size must be checked against its
    /// neighbours. The markers (130 high) span 1641 to 1771, the info row (120) 1512 to 1632, the
    /// counters (90) 1421 to 1511, just above the board's top at 1410.
    /// </summary>
    private const float MarkersY = 1706;
    private const float InfoY = 1572;
    private const float CountersY = 1466;
    /// <summary>
    /// Unlike the rows, the board is given by its two edges: 1160 high with its centre at 830. The
    /// message box and the vertical bar derive their places from the same pair, so they follow a
    /// change here.
    /// </summary>
    private const float BoardBottom = 250, BoardTop = 1410;
    private const float ItemsY = 138;

    private static readonly Color Tray = Color.Hex("#F4F1EA");
    private static readonly Color Card = Color.white.WithAlpha(0.10f);
    private static readonly Color Edge = Color.white.WithAlpha(0.22f);
    /// <summary>The captions of the value boxes: quiet, yet clear on the dark ground.</summary>
    private static readonly Color Caption = Color.Hex("#B3C0CD");
    /// <summary>Small print on the light pages.</summary>
    private static readonly Color Faint = Color.Hex("#56616D");

    /// <summary>
    /// Creates everything once for an empty scene. The calls depend on each other through return
    /// values and through node names such as "sum" and "card", so moving or renaming one can leave
    /// a later lookup empty.
    /// </summary>
    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        services.AddChild("click_audio").AddComponent<click_audio>();
        ZelkAdsInit.Create(services, showBanner: false);

        var canvas = Ui.Canvas(scene, "Canvas");
        var background = Ui.Picture(canvas, "background", Art.VerticalGradient("click_bg", Look.Background, Look.BackgroundBottom));
        // With the aspect kept, the gradient would not fill a canvas of another shape; it may be
        // distorted freely.
        background.GetComponent<Image>()!.preserveAspect = false;
        background.rect.Stretch();

        var root = Ui.Group(canvas, "panel_click");
        var ui = root.AddComponent<click_UI>();
        ui.explosion = ClickArt.Explosion();
        ui.disappear = ClickArt.Vanish();

        var markers = BuildMarkers(root);
        BuildInfo(root, ui);
        BuildCounters(root, ui);
        // The three nodes are siblings on the tray: the panel for the stones, the block over it
        // and the cursor on top. The first two go to the controller, the cursor to the keyboard
        // component.
        var (mainPanel, block, cursor) = BuildBoard(root, ui);
        var items = BuildItems(root);
        var message = BuildMessage(root, ui);

        // The controller after its screen, so the screen's start sees the board's size.
        var game = root.AddComponent<click_game>();
        game.MainPanel = mainPanel;
        game.click_block = block;
        game.markers = markers;
        // A column gets only a name and a parent here; its place and size are left to the caller
        // of the template.
        game.column_template = (panel, c) => panel.AddChild("column_" + c);
        game.stone_template = Stone;
        // The label was made in BuildMarkers and is found again by its name, because that builder
        // returns only the markers. Renaming it there would leave this field null without an error
        // here.
        ui.sum = root.FindDeep("sum")?.GetComponent<Text>();

        var options = BuildOptions(root, ui, out var toggles);
        var holder = root.AddComponent<Click_Toggle_Holder>();
        holder.toggles = toggles;
        holder.items = items;
        var stats = BuildStats(root, ui);
        Zelk_LB_Manager.Place(root, GameType);
        // Declared before the screen is built because the back handler captures the variable, not
        // its value. It is still null while the lambda is created and is set two statements later,
        // before a tap can run the handler.
        Node? table = null;
        var view = LeaderboardScreen.Build(root, onBack: () => table!.SetActive(false), editable: false,
            sorting: Zelk_LB_Manager.Order.LowestFirst);
        table = view.node;
        // The button is added to the statistics card from here, not in BuildStats, since its
        // handler needs the table and its view. It hides the statistics, shows the table and only
        // then refreshes it.
        var scores = Ui.Button(stats.Find("card")!, "high_scores", "", () =>
        {
            stats.SetActive(false);
            table.SetActive(true);
            view.Refresh();
        }, Look.Accent, Look.Text);
        // Sits 270 above the card's foot, over the close button at 100 and below the last
        // statistics row, which ends 370 above the foot of the 1100 high card.
        scores.node.rect.Place(0.5f, 0, 0, 270, 600, Look.ButtonHeight);
        Localized.Bind(scores.node.Find("Text")!.GetComponent<Text>()!, "click.high_scores");
        // Comes after the pages because the options button switches the page node it is given.
        BuildHeader(root, ui, options, stats, game);
        // BuildMessage adds the button without a handler, as the controller does not exist at that
        // point. This line makes a tap on the message call the controller.
        message.GetComponent<Button>()!.onClick.AddListener(game.conditional_start);
        // The pages lie over everything of the screen, the header included.
        options.SetAsLastSibling();
        stats.SetAsLastSibling();
        table.SetAsLastSibling();

        root.AddComponent<Click_GameVersion>();
        root.AddComponent<Click_Zelk_Change_Name>();
        var keys = root.AddComponent<ClickKeyboard>();
        keys.game = game;
        keys.cursor = cursor;
        // The keyboard component receives the same three pages that were raised to the front
        // above; a further page has to be added in both places.
        keys.pages = new[] { options, stats, table };

        BuildEffects(scene);
    }

    /// <summary>
    /// Places a node or a component's node by its centre and returns it. The heights count from the
    /// canvas foot while At counts from the middle, hence the 960, half of 1920: the header's 1852
    /// becomes 892 above the middle.
    /// </summary>
    private static T Put<T>(T n, float x, float y, float width, float height) where T : class
    {
        // Takes a Node as it is, otherwise the node of a Component. Anything else passes the
        // compiler, since T is only bound to class, and fails here with a null reference.
        var node = n as Node ?? (n as Component)!.node;
        node.At(x, y - 960, width, height);
        return n;
    }

    /// <summary>
    /// Makes a label whose words come from the text tables: it starts empty and the binding
    /// supplies the text for the key. Labels that show numbers use Ui.Label directly, so that no
    /// binding competes with the code that sets them.
    /// </summary>
    private static Text Key(Node parent, string name, string key, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var t = Ui.Label(parent, name, "", size, color, align, style);
        // The lower limit for shrinking must not exceed the label's own size, so a label smaller
        // than Look.SmallSize takes its own size as the limit.
        t.resizeTextMinSize = Math.Min(size, Look.SmallSize);
        Localized.Bind(t, key);
        return t;
    }

    // ---- header ----

    private static void BuildHeader(Node root, click_UI ui, Node options, Node stats, click_game game)
    {
        // The header is a tight row: back covers x -520 to -320, the title -280 to 140, and the
        // three 120 wide icon buttons follow from 140 to 520 with gaps of 10.
        var back = Ui.Button(root, "click_back", "", ui.beenden, Color.white.WithAlpha(0.14f), Look.TextLight, 44);
        Put(back, -420, HeaderY, 200, 120);
        Localized.Bind(back.node.Find("Text")!.GetComponent<Text>()!, "click.back");
        var title = Key(root, "click_title", "click.title", 64, Look.TextLight, style: FontStyle.Bold);
        Put(title, -70, HeaderY, 420, 110);
        IconButton(root, "stats_button", Icon.Trophy, 200, ui.show_stats);
        // Opens and closes with the same button: the state is read from the page at each tap, so
        // it stays right after the page's own close button was used.
        IconButton(root, "options_button", Icon.Settings, 330, () => options.SetActive(!options.active));
        IconButton(root, "new_game_button", Icon.Refresh, 460, ui.start_new);
    }

    /// <summary>
    /// Makes a square header button with a picture in place of words. The inset of 22 on each side
    /// leaves 76 of the 120 for the glyph.
    /// </summary>
    private static void IconButton(Node root, string name, Icon icon, float x, Action onClick)
    {
        var b = Ui.Button(root, name, "", onClick, Color.white.WithAlpha(0.14f));
        Put(b, x, HeaderY, 120, 120);
        var glyph = Ui.Picture(b.node, "icon", Icons.Get(icon), Look.TextLight);
        glyph.rect.Stretch(22, 22, 22, 22);
    }

    // ---- markers, info, counters ----

    private static Click_aktionspunkte BuildMarkers(Node root)
    {
        var row = root.AddChild("click_markers");
        Put(row, -120, MarkersY, 760, 130);
        var points = new Node[click_game.rounds];
        for (int i = 0; i < points.Length; i++)
        {
            var disc = Ui.Picture(row, "marker_" + i, Art.Circle(128), Click_aktionspunkte.empty_color);
            // The 2 is the middle index of five markers, giving x -300, -150, 0, 150 and 300. With
            // another number of rounds the row would no longer be centred, and seven discs would
            // run past its 760 width.
            disc.rect.Place(0.5f, 0.5f, (i - 2) * 150, 0, 120, 120);
            var label = Ui.Label(disc, "Text", "", 56, Look.Text, style: FontStyle.Bold);
            label.rectTransform.Stretch(8, 8, 8, 8);
            points[i] = disc;
        }
        // Created inactive-free: its creation resets the markers it is given.
        var node = root.AddChild("round_counter");
        var marks = new Click_aktionspunkte();
        marks.points = points;
        node.AddComponent(marks);

        var total = Ui.Panel(root, "total_box", Card, 28);
        Put(total, 400, MarkersY, 220, 130);
        Ui.Outline(total, Edge, 28, 3);
        Key(total, "caption", "click.total", 44, Caption).rectTransform.Place(0.5f, 1, 0, -30, 200, 54);
        // The name matters: Build looks this label up as "sum" to give it to click_UI.
        var sum = Ui.Label(total, "sum", "", 60, Look.TextLight, style: FontStyle.Bold);
        sum.rectTransform.Place(0.5f, 0, 0, 40, 200, 70);
        return marks;
    }

    private static void BuildInfo(Node root, click_UI ui)
    {
        var stones = Ui.Panel(root, "stones_box", Card, 28);
        Put(stones, -160, InfoY, 720, 120);
        Ui.Outline(stones, Edge, 28, 3);
        Key(stones, "caption", "click.stones", 44, Caption, TextAnchor.MiddleLeft).rectTransform.Place(0, 0.5f, 130, 0, 220, 60);
        ui.rest_stones = Ui.Label(stones, "rest_stones", "", 60, Look.TextLight, TextAnchor.MiddleRight, FontStyle.Bold);
        ui.rest_stones.rectTransform.Place(0, 0.5f, 320, 0, 120, 80);
        var track = Ui.Panel(stones, "prog", Color.white.WithAlpha(0.18f), 14);
        track.rect.Place(1, 0.5f, -150, 0, 260, 28);
        var fill = Ui.Panel(track, "fill", Look.Accent, 14);
        fill.rect.Stretch();
        var bar = track.AddComponent<ProgressBar>();
        // This bar grows by the width of its fill, which keeps the rounded ends whole; the
        // vertical bar beside the board works through a filled image instead.
        bar.fillMode = ProgressBar.FillMode.Width;
        bar.fill = fill.GetComponent<Image>();
        bar.duration = 0.2f;
        ui.prog = bar;

        var moves = Ui.Panel(root, "moves_box", Card, 28);
        Put(moves, 360, InfoY, 300, 120);
        Ui.Outline(moves, Edge, 28, 3);
        Key(moves, "caption", "click.moves", 44, Caption, TextAnchor.MiddleLeft).rectTransform.Place(0, 0.5f, 106, 0, 188, 60);
        ui.CLICK_COUNT_TXT = Ui.Label(moves, "CLICK_COUNT_TXT", "", 60, Look.TextLight, TextAnchor.MiddleRight, FontStyle.Bold);
        ui.CLICK_COUNT_TXT.rectTransform.Place(1, 0.5f, -54, 0, 88, 80);
    }

    private static void BuildCounters(Node root, click_UI ui)
    {
        var platform = root.AddChild("counterPlatform");
        Put(platform, 0, CountersY, 1040, 90);
        ui.counterPlatform = platform;
        // Stored as a delegate and run once per counter, so each call reads the colour number of
        // that moment and lays out the whole row again, not just the new counter.
        ui.counter_template = parent =>
        {
            // The counters of the round before are on their way out: only shown ones take a place.
            var shown = parent.Children.Where(k => k.active).ToList();
            // Counted before the new node joins the list, so the first counter is number 0. Hidden
            // leftovers are not counted and may bear the same name for a while.
            int i = shown.Count;
            var n = parent.AddChild("counter_" + i);
            shown.Add(n);
            n.rect.Place(0.5f, 0.5f, 0, 0, 124, 86);
            var swatch = Ui.Picture(n, "swatch", ClickArt.Stone());
            swatch.rect.Place(0, 0.5f, 26, 0, 48, 48);
            var text = Ui.Label(n, "count", "0", 48, Look.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold);
            text.rectTransform.Place(0, 0.5f, 88, 0, 76, 70);
            var c = n.AddComponent<Click_Counter>();
            c.swatch = swatch.GetComponent<Image>();
            c.counter = text;
            // Counters line up centred, as many as there are colours.
            int count = click_game.me?.color_max ?? 4;
            // Four colours give min(130, 260) = 130, ten give 104, so the row never needs more
            // than the platform's 1040. The inner maximum keeps a count of 0 from dividing by
            // zero.
            float spacing = Math.Min(130, 1040f / Math.Max(1, count));
            // Places are worked out for the full number of colours, not for those made so far.
            // With four, the centres are -195, -65, 65 and 195, so the first counter already
            // stands at its final place.
            for (int k = 0; k < shown.Count; k++)
                shown[k].rect.anchoredPosition = new Vector2((k - (count - 1) / 2f) * spacing, 0);
            return c;
        };
    }

    // ---- board ----

    private static (Node main, Node block, Node cursor) BuildBoard(Node root, click_UI ui)
    {
        float height = BoardTop - BoardBottom;
        var vertical = Ui.Panel(root, "prog_vert", Color.white.WithAlpha(0.18f), 12);
        // The bar covers x -526 to -502 and the tray starts at -490, which leaves a gap of 12. It
        // is 40 shorter than the tray, 20 at each end.
        Put(vertical, -514, (BoardBottom + BoardTop) / 2, 24, height - 40);
        var fill = Ui.Panel(vertical, "fill", Look.Accent, 12);
        fill.rect.Stretch();
        var bar = vertical.AddComponent<ProgressBar>();
        bar.fill = fill.GetComponent<Image>();
        // A filled image is uncovered from the bottom up rather than resized. The fill therefore
        // has to stay stretched over its whole track, as set above.
        fill.GetComponent<Image>()!.type = Image.Type.Filled;
        fill.GetComponent<Image>()!.fillMethod = Image.FillMethod.Vertical;
        fill.GetComponent<Image>()!.fillOrigin = Image.Origin.Bottom;
        bar.duration = 0.2f;
        ui.prog_vert = bar;
        // The count of the vertical bar sits under it, left of the items bar.
        ui.rest = Ui.Label(root, "rest", "", 48, Look.TextLight, style: FontStyle.Bold);
        Put(ui.rest, -470, ItemsY, 130, 80);

        var tray = Ui.Panel(root, "board_tray", Tray, 30);
        Put(tray, 20, (BoardBottom + BoardTop) / 2, 1020, height);
        var main = tray.AddChild("MainPanel");
        // The inset of 10 leaves a stone area of 1000 by 1140 inside the 1020 by 1160 tray; the
        // stones' parent is this node, not the tray.
        main.rect.Stretch(10, 10, 10, 10);
        var block = Ui.Shield(tray, "click_block");
        block.SetActive(false);

        var cursor = Ui.Picture(tray, "cursor", Art.RoundedOutline(24, 8), Look.Accent);
        var img = cursor.GetComponent<Image>()!;
        img.type = Image.Type.Sliced;
        img.preserveAspect = false;
        cursor.SetActive(false);
        return (main, block, cursor);
    }

    /// <summary>One stone's picture inside its column: the tinted body, its gloss, the group number, the block and the bomb.</summary>
    private static Node Stone(Node column, Baustein s)
    {
        // Only the body asks for taps, and it may be stretched to a cell that is not square. The
        // children are drawn in the order they are added, so the number lies over the gloss, and
        // lock and bomb over the number.
        var v = Ui.Picture(column, "stone", ClickArt.Stone(), raycast: true);
        v.GetComponent<Image>()!.preserveAspect = false;
        var gloss = Ui.Picture(v, "gloss", ClickArt.Gloss());
        gloss.rect.Stretch();
        var number = Ui.Label(v, "TMPnr", "", 46, Look.Text, style: FontStyle.Bold);
        number.resizeTextMinSize = 30;
        number.rectTransform.Stretch(4, 4, 4, 4);
        var block = Ui.Picture(v, "block", Pictures.Lock());
        block.rect.Stretch(14, 14, 14, 14);
        block.SetActive(false);
        var bomb = Ui.Picture(v, "bomb", ClickArt.Bomb());
        bomb.rect.Stretch(8, 8, 8, 8);
        bomb.SetActive(false);
        // Links both ways: the tap component knows its stone, and the stone gets its view and the
        // parts it changes. A stone given to this method twice would keep only the newer view.
        v.AddComponent<StoneTap>().stone = s;
        s.view = v;
        s.image = v.GetComponent<Image>();
        s.TMPnr = number;
        s.block = block;
        s.bomb = bomb;
        return v;
    }

    // ---- items ----

    private static Node BuildItems(Node root)
    {
        var bar = Ui.Panel(root, "items", Card, 32);
        Put(bar, 0, ItemsY, 760, 170);
        Ui.Outline(bar, Edge, 32, 3);
        // The index ties these pictures to the names below and to the values of Item_Type, so all
        // three must keep the same order. The pictures are functions, called once for each
        // control.
        var pictures = new Func<Sprite>[] { ClickArt.Bomb, ClickArt.Bomb, Pictures.Lock };
        string[] names = { "item_small", "item_big", "item_block" };
        for (int i = 0; i < 3; i++)
        {
            var control = bar.AddChild(names[i]);
            control.rect.Place(0.5f, 0.5f, (i - 1) * 240, 0, 220, 150);
            // The fully clear image gives the control a surface of 220 by 150 to tap, as the
            // pictures inside it are smaller and start hidden.
            var hit = control.AddComponent<Image>();
            hit.color = Color.clear;
            var item = control.AddComponent<click_item>();
            item.item_type = (click_item.Item_Type)i;
            // The middle control starts with one item, the two outer ones with two each.
            item.number = i == 1 ? 1 : 2;
            // Each control carries all three pictures, not just its own, and all start hidden;
            // click_item receives the array and with it the choice of which to show.
            var bilder = new Node[3];
            for (int k = 0; k < 3; k++)
            {
                var pic = Ui.Picture(control, "bild_" + k, pictures[k]());
                // The big bomb is drawn bigger.
                float size = k == 1 ? 130 : 100;
                pic.rect.Place(0.5f, 0.5f, -30, 0, size, size);
                var count = Ui.Label(pic, "count", "", 52, Look.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold);
                count.rectTransform.Place(1, 0.5f, 50, 0, 80, 80);
                pic.SetActive(false);
                bilder[k] = pic;
            }
            item.bilder = bilder;
            control.AddComponent<Button>().onClick.AddListener(item.clicked);
        }
        return bar;
    }

    // ---- message ----

    private static Node BuildMessage(Node root, click_UI ui)
    {
        var box = Ui.Panel(root, "message_box", new Color(0.05f, 0.08f, 0.12f, 0.86f), 36);
        // The box's centre lies 120 above the board's: 830 + 120 = 950, which is 10 below the
        // middle of the canvas.
        Put(box, 20, (BoardBottom + BoardTop) / 2 + 120, 920, 260);
        // Set explicitly so that the box itself receives the tap its button needs.
        box.GetComponent<Image>()!.raycastTarget = true;
        box.AddComponent<Button>();
        var plate = box.AddChild("plate");
        plate.rect.Stretch(30, 20, 30, 20);
        ui.WIN_TXT = Ui.Label(plate, "WIN_TXT", "", 64, Look.TextLight, style: FontStyle.Bold);
        ui.WIN_TXT.rectTransform.Stretch();
        box.SetActive(false);
        return box;
    }

    // ---- pages ----

    private static Node Page(Node root, string name, string titleKey, float height, out Node card)
    {
        // Shared frame of the options and the statistics: a dimmed ground, a card with title and
        // close button. The page is returned hidden; the card comes out separately because callers
        // fill the card but show and hide the page.
        var page = Ui.Shield(root, name, new Color(0, 0, 0, 0.6f));
        card = Ui.Panel(page, "card", Look.Panel, 40);
        // Taps between the controls should end at the card instead of reaching the ground behind
        // it.
        card.GetComponent<Image>()!.raycastTarget = true;
        card.At(0, 0, 980, height);
        Key(card, "title", titleKey, 64, Look.Text, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -80, 900, 100);
        var p = page;
        var close = Ui.Button(card, "close", "", () => p.SetActive(false), Look.Button, Look.ButtonText);
        close.node.rect.Place(0.5f, 0, 0, 100, 600, Look.ButtonHeight);
        Localized.Bind(close.node.Find("Text")!.GetComponent<Text>()!, "click.close");
        page.SetActive(false);
        return page;
    }

    private static Node BuildOptions(Node root, click_UI ui, out Click_Dice_Toggle[] toggles)
    {
        var page = Page(root, "panel_options", "click.options", 1760, out var card);
        // A running height, measured down from the card's top edge, that each row helper lowers by
        // its own step. Three sliders take it from -200 to -710, the hint to -840 and four
        // switches to -1400; the links then end at -1560, above the close button.
        float y = -200;
        ui.width = SliderRow(card, "width", "click.columns", click_game.min_breite, click_game.max_breite, ref y, out ui.width_text);
        ui.height = SliderRow(card, "height", "click.rows", click_game.min_height, click_game.max_height, ref y, out ui.height_text);
        ui.colors = SliderRow(card, "colors", "click.colours", click_game.min_colors, click_game.max_colors, ref y, out ui.colors_text);
        // Two lines in the longer languages.
        Key(card, "size_hint", "click.next_round", 44, Faint).rectTransform.Place(0.5f, 1, 0, y - 55, 880, 110);
        y -= 130;

        string[] names = { "show_connections", "show_amount_of_colors", "show_clickcounter", "use_items" };
        // Each name serves three times: as node name, as Toggle_Name and, after "click.", as text
        // key. The array keeps the order of the names.
        toggles = new Click_Dice_Toggle[names.Length];
        for (int i = 0; i < names.Length; i++)
            toggles[i] = SwitchRow(card, names[i], "click." + names[i], ref y);

        var links = card.AddChild("links");
        links.rect.Place(0.5f, 1, 0, y - 90, 880, 140);
        // The instance is looked up at the tap, not now, because Build adds Click_GameVersion only
        // after this page. Without an instance the tap does nothing.
        LinkButton(links, "feedback", "click.feedback", -300, () => Click_GameVersion.me?.SendEmail());
        LinkButton(links, "rate", "click.rate", 0, () => Click_GameVersion.me?.review_this_app());
        LinkButton(links, "more_games", "click.more_games", 300, () => Click_GameVersion.me?.open_download_portal());
        return page;
    }

    private static void LinkButton(Node parent, string name, string key, float x, Action onClick)
    {
        var b = Ui.Button(parent, name, "", onClick, Color.white, Look.Button, 44);
        b.node.rect.Place(0.5f, 0.5f, x, 0, 280, 130);
        Ui.Outline(b.node, Look.Button, Look.Radius, 4);
        Localized.Bind(b.node.Find("Text")!.GetComponent<Text>()!, key);
    }

    /// <summary>
    /// Builds caption, value label and slider in a row 160 high and moves y down by 170, which
    /// leaves 10 between rows. The limits come from click_game, so the slider offers just the range
    /// named there; the value label is left empty for its owner to fill.
    /// </summary>
    private static Slider SliderRow(Node card, string name, string key, int min, int max, ref float y, out Text? value)
    {
        var row = card.AddChild("row_" + name);
        row.rect.Place(0.5f, 1, 0, y - 80, 880, 160);
        Key(row, "caption", key, 48, Look.Text, TextAnchor.MiddleLeft, FontStyle.Bold).rectTransform.Place(0, 1, 170, -36, 340, 64);
        value = Ui.Label(row, name + "_text", "", 52, Look.Text, TextAnchor.MiddleRight, FontStyle.Bold);
        value.rectTransform.Place(1, 1, -60, -36, 120, 64);

        var n = row.AddChild(name);
        // A fingertip high; it reaches up under the caption of its own row.
        n.rect.Place(0.5f, 0, 0, 60, 880, 120);
        n.AddComponent<Image>().color = Color.clear;
        var track = Ui.Panel(n, "track", Look.Muted.WithAlpha(0.45f), 14);
        track.rect.anchorMin = new Vector2(0, 0.5f);
        track.rect.anchorMax = new Vector2(1, 0.5f);
        // The track is 100 narrower than the touch area, 50 at each end. Half the 84 wide knob is
        // 42, so it stays inside the row at both ends of the range.
        track.rect.sizeDelta = new Vector2(-100, 28);
        // Track, fill and knob ignore touches, so that a drag begun on any of them reaches the
        // node that holds the slider.
        track.GetComponent<Image>()!.raycastTarget = false;
        var fill = Ui.Panel(track, "fill", Look.Accent, 14);
        fill.rect.anchorMin = Vector2.Zero;
        // Both horizontal anchors are at 0, so the fill starts with no width until the slider sets
        // it.
        fill.rect.anchorMax = new Vector2(0, 1);
        fill.rect.sizeDelta = Vector2.Zero;
        fill.GetComponent<Image>()!.raycastTarget = false;
        var handle = track.AddChild("handle");
        handle.rect.anchorMin = handle.rect.anchorMax = new Vector2(0, 0.5f);
        handle.rect.sizeDelta = new Vector2(84, 84);
        var knob = handle.AddComponent<Image>();
        knob.sprite = Art.Circle();
        knob.color = Look.Button;
        knob.raycastTarget = false;
        var slider = n.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        y -= 170;
        return slider;
    }

    private static Click_Dice_Toggle SwitchRow(Node card, string name, string key, ref float y)
    {
        var row = card.AddChild("toggle_" + name);
        row.rect.Place(0.5f, 1, 0, y - 65, 880, 130);
        row.AddComponent<Image>().color = Color.clear;
        Key(row, "caption", key, 48, Look.Text, TextAnchor.MiddleLeft).rectTransform.Place(0, 0.5f, 330, 0, 660, 110);
        var toggle = Ui.Switch(row, Look.Muted, Look.Muted.WithAlpha(0.6f), Look.Good);
        y -= 140;
        // Name and default are set before the component is attached, so they are in place by the
        // time it first runs on the row.
        var t = new Click_Dice_Toggle { Toggle_Name = name, Basis_Is_On = true };
        row.AddComponent(t);
        return t;
    }

    private static Node BuildStats(Node root, click_UI ui)
    {
        var page = Page(root, "stats_panel", "click.stats", 1100, out var card);
        Key(card, "hint", "click.stats_hint", 44, Faint).rectTransform.Place(0.5f, 1, 0, -170, 880, 60);
        // The four keys match the four click_UI fields by position in the assignment below; a
        // reordered key would show a count under the wrong caption.
        string[] keys = { "click.stats_0", "click.stats_12", "click.stats_345", "click.stats_6789" };
        var values = new Text[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var row = card.AddChild("stats_row_" + i);
            // Rows are 120 high and 130 apart, with centres at -280, -410, -540 and -670 from the
            // card's top.
            row.rect.Place(0.5f, 1, 0, -280 - i * 130, 820, 120);
            Ui.Rect(row, "line", Look.Muted.WithAlpha(0.25f)).rect.Place(0.5f, 0, 0, 0, 820, 3);
            Key(row, "caption", keys[i], 52, Look.Text, TextAnchor.MiddleLeft).rectTransform.Place(0, 0.5f, 280, 0, 560, 100);
            values[i] = Ui.Label(row, "value", "0", 60, Look.Text, TextAnchor.MiddleRight, FontStyle.Bold);
            values[i].rectTransform.Place(1, 0.5f, -100, 0, 200, 100);
        }
        (ui.stats_0, ui.stats_12, ui.stats_345, ui.stats_6789) = (values[0], values[1], values[2], values[3]);
        ui.stats_panel = page;
        return page;
    }

    // ---- effects ----

    private static void BuildEffects(Scene scene)
    {
        // The effects get a canvas of their own, outside the game's root, so raising the pages to
        // the front there does not change their order.
        var layer = Ui.Canvas(scene, "EffectsCanvas", 100);
        var n = layer.AddChild("Click_Zelk_Fireworks");
        n.rect.Stretch();
        var win = n.AddChild("Win");
        win.rect.Stretch();
        // Switched off before its components are added, so they are attached to an inactive node
        // and nothing plays while the scene is being built. The losing effect below is handled the
        // same way.
        win.SetActive(false);
        win.AddComponent<ParticleBurst>();
        win.AddComponent<FireworkShow>();
        var loose = n.AddChild("Loose");
        loose.rect.Stretch();
        loose.SetActive(false);
        loose.AddComponent<ThunderShow>();
        var fx = n.AddComponent<Click_Zelk_Fireworks>();
        fx.Win = win;
        fx.Loose = loose;
    }
}

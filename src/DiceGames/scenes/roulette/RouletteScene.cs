/*
 * Builds the node tree of the roulette screen and connects it to the components that run it; the
 * round itself is not played here. Build creates Roulette_main and Roulette_menu first, then the
 * private helpers each make one area, store its labels, panels and templates in fields of main,
 * and bind buttons to methods of main or the menu. Later nodes lie over earlier ones, so the order
 * of the helper calls is also the drawing and touch order: table and controls, click protection,
 * win coins, statistics, menu, high scores. The keyboard component is wired after them because it
 * needs what the helpers return, and load_game is the last call.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the roulette scene: the wheel with the drawn number and the last spin, the table (scrolling:
/// every field, the small ones between the numbers included, is a full touch target), the coins and the
/// spin controls, the statistics page, the scene's menu and its high-score table.
/// </summary>
public static class RouletteScene
{
    public const string GameType = "Roulette";
    /// <summary>
    /// Stakes of the coins, smallest first. Coins reads this and coinColours by the same index, so
    /// both arrays need the same length and order. Zero must stay out of the list, because Coins
    /// uses the value 0 for its extra remove chip.
    /// </summary>
    public static readonly int[] CoinValues = { 1, 5, 10, 25, 100 };

    /// <summary>
    /// One colour for each entry of CoinValues, by index. The first is nearly white, which is why
    /// Coins gives only that coin a different text colour.
    /// </summary>
    private static readonly Color[] coinColours =
    {
        Color.Hex("#F4F1EA"), Color.Hex("#C8242B"), Color.Hex("#2F6FA8"), Color.Hex("#278A45"), Color.Hex("#26262A"),
    };

    // Table geometry in the content (x from its centre, y down from its top).
    private static readonly Vector2 Pitch = new(300, 240);
    /// <summary>
    /// Centre of the first number tile. With the pitch of 300 the three columns lie at x -370, -70
    /// and 230, and the twelfth row at y -320 - 11 * 240 = -2960.
    /// </summary>
    private static readonly Vector2 FirstNumber = new(-370, -320);
    /// <summary>
    /// Tiles of 260 by 200 on a pitch of 300 by 240 leave gaps of 40, so a small field of 120
    /// centred in a gap reaches 40 over the tile on either side. StreetX puts the side fields at
    /// 380 to 500, clear of the last tile's edge at 360. ContentHeight must cover the lowest
    /// outside row, which ends at -3680, so it leaves 40 below it.
    /// </summary>
    private const float StreetX = 440, TileW = 260, TileH = 200, Small = 120, ContentHeight = 3720;

    /// <summary>
    /// Expects a scene without these roots and builds everything in one pass. The order matters
    /// twice: a node added later covers earlier ones, and several references are only available
    /// once the helper that makes them has returned.
    /// </summary>
    public static void Build(Scene scene)
    {
        var t = MenuTheme.Current;
        var services = scene.CreateRoot("services");
        audi.Create(services);

        var canvas = Ui.Canvas(scene, "Canvas");
        var bg = Ui.Picture(canvas, "background", Art.VerticalGradient("roulette_bg", RouletteArt.Felt, RouletteArt.FeltDark));
        // The gradient must fill the whole canvas whatever its proportions, so it may be
        // distorted.
        bg.GetComponent<Image>()!.preserveAspect = false;
        bg.rect.Stretch();
        Zelk_LB_Manager.Place(canvas, GameType);

        // Both components have to exist before any control is built, since the helpers bind their
        // methods as click handlers and fill their fields.
        var main = canvas.AddChild("roulette").AddComponent<Roulette_main>();
        main.node.rect.Stretch();
        var menuComponent = canvas.AddComponent<Roulette_menu>();

        TopBar(canvas, main, menuComponent, t);
        WheelArea(canvas, main, t, out var statsButton);
        var scroll = Table(canvas, main);
        Coins(canvas, main);
        var collect = Actions(canvas, main, t);

        // The click protection covers the table, the coins and the spin controls (not collecting, leaving or cashing out).
        var shield = canvas.AddChild("clickschutz");
        shield.rect.Stretch();
        // These insets repeat those of table_view in Table, and the two shields below repeat the
        // places of the coin row and the spin buttons. Moving one of those areas means moving its
        // shield too.
        Ui.Shield(shield, "shield_table").rect.Stretch(20, 400, 20, 630);
        Ui.Shield(shield, "shield_coins").rect.Place(0.5f, 0, 0, 310, 1080, 150);
        // Runs from x 20 to 700, over clear (20 to 250), spin (265 to 525) and the multiple spin
        // (540 to 690). It ends before the collect button, which starts at 705 and has to stay
        // usable.
        Ui.Shield(shield, "shield_spin").rect.Place(0, 0, 20 + 340, 150, 680, 140);
        shield.SetActive(false);
        main.clickschutz = shield;

        // Win coins fly from their field to the balance: (500, 1000) in their panel is the balance's place.
        var coinPanel = canvas.AddChild("win_coin_panel");
        // The panel has no size and only shifts the origin: it sits at (0, 830) from the bottom
        // left corner, so its point (500, 1000) falls on (500, 1830) of the canvas.
        coinPanel.rect.Place(0, 0, 500 - 500, 1830 - 1000, 0, 0);
        var winCoin = Ui.Picture(coinPanel, "win_coin_template", RouletteArt.Chip("win", RouletteArt.Gold));
        winCoin.rect.sizeDelta = new Vector2(120, 120);
        var winLabel = Ui.Label(winCoin, "bid", "", 44, Look.Text, style: FontStyle.Bold);
        winLabel.rectTransform.Place(0.5f, 0.5f, 0, 2, 150, 60);
        // Hidden because it is only a pattern for the flying coins.
        winCoin.SetActive(false);
        main.win_coin_template = winCoin;
        main.win_coin_panel = coinPanel;

        var stats = StatsPage(canvas, main, t);
        // The button was made in WheelArea with an empty handler, as the page did not exist yet.
        // Its real action is added here.
        statsButton.onClick.AddListener(() => stats.SetActive(true));

        // The scene's menu and its high scores over everything.
        var menuPage = MenuKit.Page(canvas, "roulette_menu", t);
        var card = MenuKit.Card(menuPage, "menu_card", t).At(0, 60, 940, 1400);
        var wheelPic = Ui.Picture(card, "menu_wheel", RouletteArt.Wheel());
        wheelPic.rect.Place(0.5f, 1, 0, -210, 300, 300);
        MenuKit.Label(card, "menu_title", "roulette.title", 80, t.cardText, style: FontStyle.Bold).node.rect.Place(0.5f, 1, 0, -430, 860, 110);
        var intro = MenuKit.Label(card, "menu_intro", "roulette.intro", 44, t.cardMuted);
        intro.rectTransform.Place(0.5f, 1, 0, -600, 840, 280);
        MenuKit.Label(card, "menu_keys", "roulette.keys", 44, t.cardMuted).rectTransform.Place(0.5f, 1, 0, -815, 840, 110);
        MenuKit.Button(card, "menu_play", "roulette.play", menuComponent.start_game, t, primary: true, icon: Icon.Play)
            .button.node.rect.Place(0.5f, 0, 0, 430, 760, 150);
        MenuKit.Button(card, "menu_highscores", "roulette.highscores", () => menuComponent.show_leaderboard(true), t, icon: Icon.Trophy)
            .button.node.rect.Place(0.5f, 0, 0, 260, 760, 150);
        MenuKit.Button(card, "menu_leave", "roulette.leave", menuComponent.leave, t, icon: Icon.Back)
            .button.node.rect.Place(0.5f, 0, 0, 90, 760, 150);
        var board = LeaderboardScreen.Build(canvas, onBack: () => menuComponent.show_leaderboard(false), theme: t);
        // The menu gets its pages after the buttons that call it were made. That works because the
        // handlers run on a click, when these fields are already set.
        menuComponent.main_menu = menuPage;
        menuComponent.leaderboard = board.node;
        menuComponent.leaderboard_view = board;

        var keys = canvas.AddComponent<Roulette_keyboard>();
        keys.main = main;
        keys.menu = menuComponent;
        keys.table_scroll = scroll;
        keys.stats_panel = stats;
        keys.collect_button = collect;
        // Looked up by node name, so the name here and the one given in Table must stay the same.
        keys.focus_ring = scroll.content!.Find("focus_ring");

        // Has to stay last: by now the labels, panels, templates, coins and fixed fields have been
        // handed to main.
        main.load_game();
    }

    /// <summary>
    /// The strip is laid out from the left edge: menu 20 to 140, restart 170 to 290, balance 300 to
    /// 700, cash out 720 to 1060. Widening one item means moving its neighbours.
    /// </summary>
    private static void TopBar(Node canvas, Roulette_main main, Roulette_menu menu, MenuTheme t)
    {
        var back = IconButton(canvas, "table_menu", Icon.Menu, menu.back_to_main);
        back.rect.Place(0, 1, 80, -90, 120, 130);
        Ui.Label(canvas, "balance_caption", "", 44, Color.white.WithAlpha(0.75f)).node.rect.Place(0, 1, 500, -50, 400, 56);
        Localized.Bind(canvas.Find("balance_caption")!.GetComponent<Text>()!, "roulette.balance");
        var balance = Ui.Label(canvas, "current_money_result", "100", 80, Color.white, style: FontStyle.Bold);
        balance.rectTransform.Place(0, 1, 500, -125, 400, 96);
        main.current_money_result = balance;
        var restart = IconButton(canvas, "table_restart", Icon.Refresh, menu.restart);
        restart.rect.Place(0, 1, 230, -90, 120, 130);
        var cash = MenuKit.Button(canvas, "cash_out", "roulette.cash_out", menu.collect_coin, t, primary: true, textSize: 48);
        cash.button.node.rect.Place(0, 1, 890, -90, 340, 130);
        cash.label.rectTransform.Stretch(16, 10, 16, 10);
    }

    private static Node IconButton(Node parent, string name, Icon icon, Action onClick)
    {
        var n = Ui.Panel(parent, name, Color.white.WithAlpha(0.14f), 32);
        // The Button only receives taps through a graphic that is a raycast target.
        n.GetComponent<Image>()!.raycastTarget = true;
        n.AddComponent<Button>().onClick.AddListener(onClick);
        Ui.Outline(n, Color.white.WithAlpha(0.3f), 32, 3);
        Ui.Picture(n, "icon", Icons.Get(icon), Color.white).rect.Place(0.5f, 0.5f, 0, 0, 84, 84);
        return n;
    }

    /// <summary>
    /// Hands the statistics button back through statsButton, because its page is built later. The
    /// pocket labels are children of the wheel and turn with it, while the hub with the drawn
    /// number is a child of the holder and stays upright.
    /// </summary>
    private static void WheelArea(Node canvas, Roulette_main main, MenuTheme t, out Button statsButton)
    {
        const float D = 440;
        var holder = canvas.AddChild("wheel_holder");
        holder.rect.Place(0, 1, 260, -400, D, D);
        var wheel = Ui.Picture(holder, "wheel", RouletteArt.Wheel());
        wheel.rect.Stretch();
        int count = RouletteWheel.Pockets.Length;
        for (int i = 0; i < count; i++)
        {
            int n = RouletteWheel.Pockets[i];
            // Pocket i stands i steps clockwise from the top: sine gives x and cosine gives y, so
            // index 0 is at (0, r). The label is turned by the same angle, negated, so that its
            // head points outwards.
            float a = i * 2 * MathF.PI / count;
            float r = D / 2 * RouletteArt.NumberRadius;
            var label = Ui.Label(wheel, "pocket_" + n, n.ToString(CultureInfo.InvariantCulture), 24, Color.white, style: FontStyle.Bold);
            // Best fit and wrapping are off so that one and two digit numbers keep the same text
            // size in the narrow label.
            label.resizeTextForBestFit = false;
            label.wrap = false;
            label.rectTransform.Place(0.5f, 0.5f, r * MathF.Sin(a), r * MathF.Cos(a), 40, 30);
            label.rectTransform.localRotation = -i * 360f / count;
        }
        main.wheel = wheel;
        var hub = Ui.Picture(holder, "hub", Art.Circle(256), RouletteArt.Cream);
        hub.rect.Place(0.5f, 0.5f, 0, 0, 170, 170);
        Ui.Picture(hub, "hub_ring", Art.Ring(256, 10), RouletteArt.Gold).rect.Stretch();
        var drawn = Ui.Label(hub, "current_dice", "", 96, Color.black, style: FontStyle.Bold);
        drawn.rectTransform.Stretch(10, 10, 10, 10);
        main.current_dice = drawn;

        // The last spin and the count of spins beside the wheel.
        var side = canvas.AddChild("spin_summary");
        side.rect.Place(0, 1, 810, -400, 480, D);
        float y = -40;
        foreach (var (key, name) in new[] { ("roulette.spins", "counter"), ("roulette.bet", "invest_sum"), ("roulette.won", "money_result"), ("roulette.net", "net_result") })
        {
            var cap = Ui.Label(side, name + "_caption", "", 44, Color.white.WithAlpha(0.75f), TextAnchor.MiddleLeft);
            Localized.Bind(cap, key);
            cap.rectTransform.Place(0, 1, 150, y, 300, 64);
            var value = Ui.Label(side, name, "0", 52, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
            value.rectTransform.Place(1, 1, -100, y, 200, 64);
            // The name from the tuple is both the node's name and the key for the field of main it
            // fills. A further row needs its own case, or it falls into the default and replaces
            // net_result.
            switch (name)
            {
                case "counter": main.counter = value; break;
                case "invest_sum": main.invest_sum = value; break;
                case "money_result": main.money_result = value; break;
                default: main.net_result = value; break;
            }
            y -= 78;
        }
        var stats = MenuKit.Button(side, "stats_button", "roulette.stats", () => { }, t, textSize: 48);
        stats.button.node.rect.Place(0.5f, 0, 0, 70, 460, 130);
        statsButton = stats.button;
    }

    /// <summary>
    /// Builds the scrolling table. Only the outside bets and the zero are created here as finished
    /// fields; for the repeated fields main receives two templates, the grid's measures and one
    /// panel for each kind. Returns the scroll view, which the keyboard component needs.
    /// </summary>
    private static ScrollRect Table(Node canvas, Roulette_main main)
    {
        var view = canvas.AddChild("table_view");
        // The inset of 630 at the top clears the wheel, which ends at 620, and 400 at the bottom
        // clears the coin row, which ends at 385.
        view.rect.Stretch(20, 400, 20, 630);
        var frame = Ui.Panel(view, "table_frame", Color.black.WithAlpha(0.18f), 28);
        frame.rect.Stretch();
        var scroll = view.AddComponent<ScrollRect>();
        view.AddComponent<RectMask2D>();
        var content = view.AddChild("table_content");
        // The content hangs from the top edge of the view and takes its full width, with a fixed
        // height. Field positions therefore count x from the middle and y downwards as negative
        // numbers.
        content.rect.anchorMin = new Vector2(0, 1);
        content.rect.anchorMax = new Vector2(1, 1);
        content.rect.pivot = new Vector2(0.5f, 1);
        content.rect.sizeDelta = new Vector2(0, ContentHeight);
        scroll.content = content;

        main.pitch = Pitch;
        main.first_number = FirstNumber;
        main.street_x = StreetX;
        main.small_size = new Vector2(Small, Small);
        // Later panels lie over earlier ones: the small fields take the taps at the numbers' edges.
        main.number_panel = Panel(content, "numbers");
        main.vertical_split_panel = Panel(content, "vertical_splits");
        main.horizontal_split_panel = Panel(content, "horizontal_splits");
        main.corner_panel = Panel(content, "corners");
        main.street_panel = Panel(content, "streets");
        main.six_line_panel = Panel(content, "six_lines");
        var fixedPanel = Panel(content, "outside");

        // The number sits above the middle and the chip below it, so a stake does not hide the
        // number. Small fields have no number, so their chip is centred.
        main.large_template = Field(content, "large_template", TileW, TileH, tile: true, chipY: -48, numberSize: 72);
        main.small_template = Field(content, "small_template", Small, Small, tile: false, chipY: 0, numberSize: 0);

        // The fixed fields: columns, dozens, the even-money bets, then the zero.
        float left = FirstNumber.X - TileW / 2, right = FirstNumber.X + 2 * Pitch.X + TileW / 2;
        float block = right - left, third = (block - 40) / 3;
        // Lower edge of the twelfth row: -320 - 2640 - 100 = -3060. The rows of outside bets are
        // all measured from here.
        float rowsBottom = FirstNumber.Y - 11 * Pitch.Y - TileH / 2;
        for (int c = 0; c < 3; c++)
            Outside(main, fixedPanel, "col_" + c, Feld_button.Type.col, c, "2:1", null, FirstNumber.X + c * Pitch.X, rowsBottom - 40 - 65, TileW, 130);
        string[] dozens = { "1–12", "13–24", "25–36" };
        // Steps down past a gap of 40, the column fields of 130, a gap of 20 and half a dozen
        // field: -3060 - 255 = -3315.
        float dozenY = rowsBottom - 40 - 130 - 20 - 65;
        for (int d = 0; d < 3; d++)
            Outside(main, fixedPanel, "dozen_" + d, Feld_button.Type._33, d, dozens[d], null, left + third / 2 + d * (third + 20), dozenY, third, 130);
        // Listed in display order, three to a row, while the code is what init_outside receives;
        // the two orders differ, so moving an entry must keep its code. Each entry has either a
        // fixed text or a translation key.
        var even = new (string name, int code, string? text, string? key, Color colour)[]
        {
            ("low", 2, "1–18", null, Color.black), ("even", 0, null, "roulette.even", Color.black), ("red", 5, null, "roulette.red", new Color(1, 0, 0)),
            ("black", 4, null, "roulette.black", Color.black), ("odd", 1, null, "roulette.odd", Color.black), ("high", 3, "19–36", null, Color.black),
        };
        for (int k = 0; k < even.Length; k++)
        {
            var e = even[k];
            // Two rows of three, each 150 lower than the last. For k = 4, the odd bet, this is row
            // 1 and column 1: y = -3315 - 150 - 150 = -3615 and x = -70.
            float y = dozenY - 150 - (k / 3) * 150;
            var f = Outside(main, fixedPanel, e.name, Feld_button.Type._50, e.code, e.text ?? "", e.key, left + third / 2 + (k % 3) * (third + 20), y, third, 130);
            f.no_text!.color = e.colour;
        }
        // Must be read before the zero is added, so that the count equals the index the zero is
        // about to get. Three columns, three dozens and six even-money bets come first, which
        // makes it 12 when the list starts empty.
        main.zero_index = main.static_bets.Count;
        var zero = Outside(main, fixedPanel, "zero", Feld_button.Type.one, 0, "0", null, (left + right) / 2, -100, block, 160);
        // Outside skips init_outside for the type one, so the zero is set up here as a single
        // number.
        zero.init(0);

        // Added after the panels so that it is drawn over the fields. Slicing keeps its corners in
        // shape when it is sized to fields of different proportions.
        var ring = Ui.Picture(content, "focus_ring", Art.RoundedOutline(28, 8), Color.Hex("#FFE27A"));
        ring.GetComponent<Image>()!.type = Image.Type.Sliced;
        ring.rect.anchorMin = ring.rect.anchorMax = new Vector2(0.5f, 1);
        ring.SetActive(false);
        return scroll;
    }

    private static Node Panel(Node content, string name)
    {
        var n = content.AddChild(name);
        n.rect.Stretch();
        return n;
    }

    /// <summary>A field: a cream tile with its number (or a clear spot between tiles), the chip with its stake, and the win marker.</summary>
    private static Node Field(Node content, string name, float w, float h, bool tile, float chipY, float numberSize)
    {
        // A small field is invisible apart from its dot, but its clear rectangle still has to
        // catch taps.
        var n = tile ? Ui.Panel(content, name, RouletteArt.Cream, 22) : Ui.Rect(content, name, Color.clear, raycast: true);
        n.GetComponent<Image>()!.raycastTarget = true;
        n.rect.sizeDelta = new Vector2(w, h);
        if (tile)
        {
            var num = Ui.Label(n, "number", "", numberSize, Color.black, style: FontStyle.Bold);
            num.rectTransform.Place(0.5f, 0.5f, 0, 36, w - 20, 96);
            var marker = Ui.Picture(n, "marker", Art.RoundedOutline(22, 10), RouletteArt.Gold);
            marker.GetComponent<Image>()!.type = Image.Type.Sliced;
            marker.rect.Stretch(-6, -6, -6, -6);
        }
        else Ui.Picture(n, "dot", Art.Circle(64), Color.white.WithAlpha(0.45f)).rect.Place(0.5f, 0.5f, 0, 0, 26, 26);
        var chip = Ui.Picture(n, "chip", RouletteArt.Chip("bet", RouletteArt.Gold));
        chip.rect.Place(0.5f, 0.5f, 0, chipY, 96, 96);
        var bid = Ui.Label(chip, "bid", "", 44, Look.Text, style: FontStyle.Bold);
        bid.resizeTextMinSize = 30;
        bid.wrap = false;
        bid.rectTransform.Place(0.5f, 0.5f, 0, 2, 150, 56);
        // The chip stays in the template (copies take only shown parts); a field hides it until it holds chips.
        n.SetActive(false);
        return n;
    }

    /// <summary>
    /// Makes one finished field with Field, moves it to (x, y) measured from the top centre of the
    /// table, wires it and appends it to main.static_bets. The order of calls decides the index of
    /// each field in that list, which zero_index relies on.
    /// </summary>
    private static Feld_button Outside(Roulette_main main, Node panel, string name, Feld_button.Type type, int code, string text, string? key,
        float x, float y, float w, float h)
    {
        var n = Field(panel, name, w, h, tile: true, chipY: 0, numberSize: 56);
        n.SetActive(true);
        n.rect.anchorMin = n.rect.anchorMax = new Vector2(0.5f, 1);
        n.rect.anchoredPosition = new Vector2(x, y);
        var label = n.Find("number")!.GetComponent<Text>()!;
        label.rectTransform.Stretch(12, 8, 12, 8);
        label.text = text;
        if (key != null) Localized.Bind(label, key);
        // The chip sits at the field's right end, clear of its label.
        n.Find("chip")!.rect.anchoredPosition = new Vector2(w / 2 - 60, 0);
        var f = Roulette_main.Wire(n);
        if (type != Feld_button.Type.one) f.init_outside(type, code);
        main.static_bets.Add(f);
        return f;
    }

    private static void Coins(Node canvas, Roulette_main main)
    {
        var row = canvas.AddChild("coin_panel");
        row.rect.Place(0.5f, 0, 0, 310, 1040, 150);
        main.coin_panel = row;
        // One place more than there are coins, for the remove chip. Six places at a pitch of 170
        // start at -425 and end at 425, so the row is centred and the outermost marker, 83 from
        // its coin's centre, stays within the panel's half width of 520.
        int count = CoinValues.Length + 1;
        float pitch = 170, x0 = -pitch * (count - 1) / 2;
        for (int k = 0; k < count; k++)
        {
            // Past the end of CoinValues the value is 0, which means remove. The test on 0 in the
            // next statement then also keeps coinColours from being read beyond its end.
            int value = k < CoinValues.Length ? CoinValues[k] : 0;
            var n = Ui.Picture(row, "coin_" + value, value == 0 ? RouletteArt.Chip("remove", Color.Hex("#8A9199")) : RouletteArt.Chip("coin" + value, coinColours[k]), raycast: true);
            n.rect.Place(0.5f, 0.5f, x0 + k * pitch, 0, 140, 140);
            var marker = Ui.Picture(n, "marker", Art.Ring(256, 14), Color.Hex("#FFE27A"));
            marker.rect.Place(0.5f, 0.5f, 0, 0, 166, 166);
            if (value == 0) Ui.Picture(n, "icon", Icons.Get(Icon.Cross), Color.white).rect.Place(0.5f, 0.5f, 0, 2, 64, 64);
            else
            {
                var label = Ui.Label(n, "value", value.ToString(CultureInfo.InvariantCulture), 48,
                    k == 0 ? Look.Text : Color.white, style: FontStyle.Bold);
                label.rectTransform.Place(0.5f, 0.5f, 0, 2, 110, 60);
            }
            var coin = n.AddComponent<Coin_button>();
            coin.i = value;
            coin.marker = marker;
            // Shows the marker only on the coin that main already has selected, so picture and
            // state agree from the start.
            marker.SetActive(value == main.selected_coins);
            n.AddComponent<Button>().onClick.AddListener(coin.clicked);
            main.coins.Add(coin);
        }
    }

    private static Button Actions(Node canvas, Roulette_main main, MenuTheme t)
    {
        // Takes the left edge instead of the centre and adds half the width, so the row reads as
        // edges: 20, 265, 540 and 705, with gaps of 15 between the buttons.
        MenuKit.Parts Make(string name, string key, Action onClick, bool primary, float left, float width, float size)
        {
            var p = MenuKit.Button(canvas, name, key, onClick, t, primary: primary, textSize: size);
            p.button.node.rect.Place(0, 0, left + width / 2, 150, width, 140);
            p.label.rectTransform.Stretch(16, 10, 16, 10);
            return p;
        }
        Make("clear_bets", "roulette.clear", main.reset_coins, false, 20, 230, 48);
        Make("spin", "roulette.spin", main.play_round, true, 265, 260, 56);
        var many = Make("spin_many", "", () => main.play_multi_round(5), false, 540, 150, 48);
        many.label.text = "5 ×";
        var collect = Make("collect", "roulette.collect", main.collect_coints, true, 705, 355, 48);
        // Starts disabled. The button is returned so that Build can pass it to the keyboard
        // component.
        collect.button.interactable = false;
        return collect.button;
    }

    /// <summary>
    /// Builds the page with the totals and the log, fills the matching fields of main and returns
    /// the page hidden; the button beside the wheel shows it.
    /// </summary>
    private static Node StatsPage(Node canvas, Roulette_main main, MenuTheme t)
    {
        var page = MenuKit.Page(canvas, "stats_panel", t);
        var card = MenuKit.Card(page, "stats_card", t).At(0, 0, 980, 1700);
        MenuKit.Label(card, "stats_title", "roulette.stats", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -90, 110, 60);
        float y = -210;
        foreach (var (key, name) in new[] { ("roulette.total_bet", "invest_all"), ("roulette.total_won", "won_all"), ("roulette.total_net", "net_all") })
        {
            MenuKit.Label(card, name + "_caption", key, 48, t.cardMuted, TextAnchor.MiddleLeft).node.rect.Place(0, 1, 60 + 280, y, 560, 70);
            var v = MenuKit.Plain(card, name, "0", 52, t.cardText, TextAnchor.MiddleRight, FontStyle.Bold);
            v.rectTransform.Place(1, 1, -60 - 150, y, 300, 70);
            // The last branch takes every other name, so a fourth total needs its own test here.
            if (name == "invest_all") main.invest_all = v;
            else if (name == "won_all") main.won_all = v;
            else main.net_all = v;
            y -= 90;
        }
        MenuKit.Label(card, "log_net_caption", "roulette.log_net", 44, t.cardMuted, style: FontStyle.Bold).node.rect.Place(0.5f, 1, -220, -500, 420, 64);
        MenuKit.Label(card, "log_avg_caption", "roulette.log_avg", 44, t.cardMuted, style: FontStyle.Bold).node.rect.Place(0.5f, 1, 220, -500, 420, 64);
        var logView = card.AddChild("log_view");
        logView.rect.Stretch(60, 230, 60, 550);
        var scroll = logView.AddComponent<ScrollRect>();
        logView.AddComponent<RectMask2D>();
        var content = logView.AddChild("log_content");
        content.rect.anchorMin = new Vector2(0, 1);
        content.rect.anchorMax = new Vector2(1, 1);
        content.rect.pivot = new Vector2(0.5f, 1);
        // Allows 53 for each line of 44 point text, plus 20 to spare. A change of the log's text
        // size or line spacing has to be matched here, or the last lines are cut off or leave a
        // gap.
        content.rect.sizeDelta = new Vector2(0, Roulette_main.LogLines * 53f + 20);
        scroll.content = content;
        // Makes one log column centred at the fraction x of the width and as high as the content.
        // Both columns share one scroll view and have fixed text size and no wrapping, so line n
        // of one stays level with line n of the other.
        Text Log(string name, float x)
        {
            var l = MenuKit.Plain(content, name, "", 44, t.cardText, TextAnchor.UpperCenter);
            l.resizeTextForBestFit = false;
            l.wrap = false;
            l.lineSpacing = 1f;
            l.rectTransform.anchorMin = new Vector2(x, 0);
            l.rectTransform.anchorMax = new Vector2(x, 1);
            l.rectTransform.sizeDelta = new Vector2(400, 0);
            return l;
        }
        main.net_log = Log("net_log", 0.25f);
        main.avg_log = Log("avg_log", 0.75f);
        MenuKit.Button(card, "stats_close", "roulette.close", () => page.SetActive(false), t, primary: true, icon: Icon.Close)
            .button.node.Row(0, 110, 150, 60);
        page.SetActive(false);
        return page;
    }
}

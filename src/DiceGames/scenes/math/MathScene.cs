/*
 * Assembles the dice arithmetic game's screen in code and connects it to mathe_game, which holds
 * the game's actions and receives the nodes and labels it works with. Build creates the game
 * component first, lets one helper per row fill in its fields, then adds the pages that lie over
 * the rows, and hands everything to MathKeyboard at the end. That order matters: the dice need the
 * face pictures, and the keyboard needs the finished editor, board and table. Pages and headlines
 * are built hidden. Put, Key and Button are the shared helpers for placing nodes and binding
 * localized text.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// Builds the "Math" scene, portrait, from the top: the way back, the title and the rules; the five round
/// markers; the target; three dice with an operator place between each two and a multiplier under each;
/// the four operator buttons; the result button or the result with its points, the next-round button;
/// new dice and a new game. Over it: the entry message, the rules, the target editor, the score board with
/// the prize and the stock, the high-score table, and the headlines of a won or lost game.
/// </summary>
public static class MathScene
{
    /// <summary>The folder of the game's high-score table.</summary>
    public const string GameType = "Math";

    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float HeaderY = 1831;
    private const float MarkersY = 1640;
    private const float TargetY = 1410;
    private const float DiceY = 1110;
    private const float MultiY = 900;
    private const float OperatorsY = 710;
    /// <summary>
    /// The rows are tightly stacked, so check the neighbours before moving one. The result panel
    /// here is 230 high and spans 355 to 585, between the next-round button's top edge at 345 and
    /// the operator buttons' lower edge at 630.
    /// </summary>
    private const float ResultY = 470;
    private const float NextY = 270;
    private const float FootY = 100;

    private static readonly Color Light = Color.Hex("#F4F1EA");
    private static readonly Color Chalk = Color.Hex("#24483A");
    // The key line on the light card and the white of the next-round button, each dark enough to read at a glance.
    private static readonly Color Faint = Color.Hex("#56616D");
    private static readonly Color Go = Color.Hex("#2E7D4F");

    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: false);

        var canvas = MiniGameKit.Screen(scene, "math_bg");
        var root = Ui.Group(canvas, "panel_math");
        var g = root.AddComponent<mathe_game>();
        // Both face sets must be loaded before BuildDice, which reads dice_white for the first
        // pictures.
        g.dice_white = DiceArt.Faces(red: false);
        g.dice_red = DiceArt.Faces(red: true);

        MiniGameKit.Back(root, g.beenden);
        // The title is placed a second time to make room for the help button. Title's own box
        // reaches from -200 to 460 and would run under the button, which starts at 445 - 65 = 380;
        // this one ends at 300.
        MiniGameKit.Title(root, "math_title", "math.title", -89).rectTransform.Place(0.5f, 1, 20, -89, 560, 110);
        var help = Ui.Button(root, "help_button", "?", g.toggle_help, MiniGameKit.Tile, MiniGameKit.TileText, 64);
        Put(help, 445, HeaderY, 130, 130);
        g.version = Ui.Label(root, "version", "", 26, MiniGameKit.Muted, TextAnchor.MiddleRight);
        Put(g.version, 400, HeaderY - 95, 220, 34);

        BuildMarkers(root);
        // The change button comes back without an action, because the editor it opens is built
        // further down.
        BuildTarget(root, g, out var editButton);
        var (faces, focus) = BuildDice(root, g);
        var buttons = BuildOperators(root, g);
        BuildResult(root, g);
        BuildFoot(root, g);

        // The editor gets one pick per die, so its size follows the number of dice built above.
        var editor = BuildEditor(root, faces.Length);
        editButton.onClick.AddListener(editor.open_edit);
        g.Win = Headline(root, "Win", "math.won", MiniGameKit.Accent);
        g.Lost = Headline(root, "Lost", "math.lost", Color.Hex("#D5DEE8"));
        var board = BuildBoard(root, g);
        Zelk_LB_Manager.Place(root, GameType);
        // The table's back action needs the node that LeaderboardScreen.Build has yet to return.
        // The lambda captures the variable, not its value, so it finds the node at the time of the
        // tap.
        Node? table = null;
        var view = LeaderboardScreen.Build(root, onBack: () => table!.SetActive(false), editable: false,
            sorting: Zelk_LB_Manager.Order.LowestFirst);
        table = view.node;
        // The button is found by the name BuildBoard gives it. Renaming it there alone makes this
        // line fail while the scene is being built.
        board.node.FindDeep("board_scores")!.GetComponent<Button>()!.onClick.AddListener(() =>
        {
            table.SetActive(true);
            // The list is refreshed at each opening, so scores added since the last look can
            // appear.
            view.Refresh();
        });
        g.help_panel = Card(root, "help_panel", "math.title", 1080, g.toggle_help, "math.close", withRules: true);
        // Unlike the help card, the entry message offers a way out of the game, through the same
        // action as the back control in the corner.
        g.entry_message = Card(root, "entry_message", "math.title", 1080, g.close_entry_msg, "math.start", withRules: true,
            leave: g.beenden);

        var keys = root.AddComponent<MathKeyboard>();
        keys.game = g;
        keys.editor = editor;
        keys.board = board;
        keys.operator_buttons = buttons;
        keys.focus_marks = focus;
        // The array takes the reference itself, unlike the lambda above, so the table must already
        // be assigned here.
        keys.self_closing = new[] { table };

        Fireworks.Create(scene);
    }

    /// <summary>
    /// Places a node by x from the centre and y from the bottom of the canvas, by taking off half
    /// the height: HeaderY 1831 becomes 1831 - 960 = 871 above the centre. That holds only for
    /// parents centred on the canvas, such as the root; children of cards use Place or At. T must
    /// be a Node or a Component: any other class compiles but ends in a null reference. The
    /// argument is returned unchanged.
    /// </summary>
    private static T Put<T>(T n, float x, float y, float width, float height) where T : class
    {
        var node = n as Node ?? (n as Component)!.node;
        node.At(x, y - 960, width, height);
        return n;
    }

    /// <summary>
    /// A label that takes its text from a localization key. Long translations may shrink to
    /// SmallSize, in place of the limit Ui.Label sets, and the smaller of the two sizes is taken so
    /// that the minimum does not exceed the label's own size.
    /// </summary>
    private static Text Key(Node parent, string name, string key, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var t = Ui.Label(parent, name, "", size, color, align, style);
        t.resizeTextMinSize = Math.Min(size, Look.SmallSize);
        Localized.Bind(t, key);
        return t;
    }

    /// <summary>
    /// A button captioned by a localization key, bound to the "Text" child that Ui.Button creates.
    /// A null action is allowed and leaves the button without a listener until the caller adds one.
    /// </summary>
    private static Button Button(Node parent, string name, string key, Action? onClick, Color fill, Color text, float size = 52)
    {
        var b = Ui.Button(parent, name, "", onClick, fill, text, size);
        Localized.Bind(b.node.Find("Text")!.GetComponent<Text>()!, key);
        return b;
    }

    // ---- markers and target ----

    private static void BuildMarkers(Node root)
    {
        var caption = Key(root, "rounds_caption", "math.rounds", 44, MiniGameKit.Muted);
        Put(caption, 0, MarkersY + 110, 800, 60);
        var row = root.AddChild("math_markers");
        Put(row, 0, MarkersY, 760, 130);
        // The number of discs follows mathe_game.rounds, but the layout below is centred for five.
        var points = new Node[mathe_game.rounds];
        for (int i = 0; i < points.Length; i++)
        {
            var disc = Ui.Picture(row, "marker_" + i, Art.Circle(128), aktionspunkte.empty_color);
            // Offsets run -300, -150, 0, 150, 300. With a disc 124 wide the outer edges reach 362,
            // inside the row's half width of 380. Another number of rounds needs a new middle
            // index and perhaps a smaller step.
            disc.rect.Place(0.5f, 0.5f, (i - 2) * 150, 0, 124, 124);
            var label = Ui.Label(disc, "Text", "", 56, Look.Text, style: FontStyle.Bold);
            label.rectTransform.Stretch(8, 8, 8, 8);
            points[i] = disc;
        }
        // The component is created with its discs already set and then attached, so it has them
        // from the moment it joins the node.
        row.AddComponent(new aktionspunkte { points = points });
    }

    /// <summary>
    /// Hands the game its target label, and passes the change button out so that Build can attach
    /// the editor's action.
    /// </summary>
    private static void BuildTarget(Node root, mathe_game g, out Button edit)
    {
        var card = Ui.Panel(root, "target_card", MiniGameKit.Tile);
        Put(card, 0, TargetY, 560, 280);
        Ui.Outline(card, Color.white.WithAlpha(0.18f), Look.Radius, 3);
        Key(card, "caption", "math.target", 44, MiniGameKit.Muted).rectTransform.Place(0.5f, 1, 0, -44, 500, 60);
        g.Ziel = Ui.Label(card, "Ziel", "", 150, MiniGameKit.TileText, style: FontStyle.Bold);
        g.Ziel.rectTransform.Place(0.5f, 0, 0, 100, 520, 180);
        edit = Button(root, "edit_target", "math.change", null, MiniGameKit.Tile, MiniGameKit.TileText, 44);
        Put(edit, 410, TargetY, 220, 130);
        Ui.Outline(edit.node, Color.white.WithAlpha(0.18f), Look.Radius, 3);
    }

    // ---- dice, operators, multipliers ----

    private static (Node[] faces, Node?[] focus) BuildDice(Node root, mathe_game g)
    {
        // Builds three dice, each with a multiplier below it, and the two operator places between
        // them. The game gets the number and operator components; the die nodes and focus rings
        // are returned for the editor and the keyboard.
        var zahlen = new mathe_zahl[3];
        var focus = new Node?[3];
        var faces = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 380;
            var die = Ui.Picture(root, "dice" + (i + 1), g.dice_white[i]);
            Put(die, x, DiceY, 210, 210);
            var ring = Ui.Picture(die, "focus", Art.RoundedOutline(40, 8), MiniGameKit.Accent);
            ring.GetComponent<Image>()!.type = Image.Type.Sliced;
            // Ui.Picture keeps a sprite's proportions by default. That is switched off so the
            // sliced ring can follow its box, which the negative margins push 18 beyond the die on
            // each side.
            ring.GetComponent<Image>()!.preserveAspect = false;
            ring.rect.Stretch(-18, -18, -18, -18);
            ring.SetActive(false);
            focus[i] = ring;
            faces[i] = die;

            var z = die.AddComponent<mathe_zahl>();
            z.face = die.GetComponent<Image>();
            // The starting numbers are 1, 2 and 3. They must agree with the pictures chosen above,
            // where index i stands for the face i + 1.
            z.zahl = i + 1;
            var multi = Ui.Button(root, "multi_" + (i + 1), "", z.setMulti, Light, Look.Text, 56);
            Put(multi, x, MultiY, 220, 130);
            var label = multi.node.Find("Text")!.GetComponent<Text>()!;
            // The sign is fixed text, so it has no localization key. It keeps to the left of the
            // button, while the multiplier has its own label on the right and starts at 1.
            label.text = "×";
            label.alignment = TextAnchor.MiddleLeft;
            label.rectTransform.Stretch(30, 8, 120, 8);
            z.mText = Ui.Label(multi.node, "mText", "1", 60, Look.Text, TextAnchor.MiddleRight, FontStyle.Bold);
            z.mText.rectTransform.Stretch(70, 8, 26, 8);
            zahlen[i] = z;
        }
        (g.dice1, g.dice2, g.dice3) = (zahlen[0], zahlen[1], zahlen[2]);

        // The operator places between the dice; a tap selects one for the buttons below.
        var places = new mathe_symbol[2];
        var marks = new Node[2];
        for (int i = 0; i < 2; i++)
        {
            var place = Ui.Panel(root, "op" + (i + 1), Light);
            // The centres are -190 and 190, halfway between the dice. At 140 wide, the right one
            // covers 120 to 260, which leaves 15 to the middle die's edge at 105 and 15 to the
            // right die's edge at 275.
            Put(place, (i - 0.5f) * 380, DiceY, 140, 140);
            place.GetComponent<Image>()!.raycastTarget = true;
            var mark = Ui.Outline(place, MiniGameKit.Accent, Look.Radius, 8);
            marks[i] = mark;
            var sign = Ui.Label(place, "sign", "", 96, Look.Text, style: FontStyle.Bold);
            sign.rectTransform.Stretch();
            var s = place.AddComponent<mathe_symbol>();
            s.label = sign;
            // The first place starts with plus and the second with mal.
            s.set_type(i == 0 ? mathe_symbol.type.plus : mathe_symbol.type.mal);
            var tap = place.AddComponent<Button>();
            // The variable s is declared inside the loop, so each tap action keeps its own place.
            tap.onClick.AddListener(() => g.select_operator(s));
            places[i] = s;
        }
        (g.op1, g.op2) = (places[0], places[1]);
        (g.op1_mark, g.op2_mark) = (marks[0], marks[1]);
        // One place is selected from the start, so the operator buttons have a target before the
        // first tap on a place.
        g.selected = g.op1;
        return (faces, focus);
    }

    /// <summary>
    /// Builds one button per operator, showing the sign through the same mathe_symbol component as
    /// the places between the dice. The returned array lets the keyboard reach the same symbols.
    /// </summary>
    private static mathe_symbol[] BuildOperators(Node root, mathe_game g)
    {
        var buttons = new mathe_symbol[4];
        for (int i = 0; i < 4; i++)
        {
            // The loop index becomes the operator, so the enum's values 0 to 3 set the order from
            // left to right. The enum's name also ends up in the node's name, as in
            // "operator_plus".
            var t = (mathe_symbol.type)i;
            var b = Ui.Button(root, "operator_" + t, "", null, MiniGameKit.Accent, MiniGameKit.AccentText, 96);
            // The factor 1.5 centres four buttons: -360, -120, 120 and 360, with 30 free between
            // neighbours.
            Put(b, (i - 1.5f) * 240, OperatorsY, 210, 160);
            var s = b.node.AddComponent<mathe_symbol>();
            s.label = b.node.Find("Text")!.GetComponent<Text>();
            s.set_type(t);
            b.onClick.AddListener(() => g.choose_operator(s));
            buttons[i] = s;
        }
        return buttons;
    }

    // ---- result ----

    private static void BuildResult(Node root, mathe_game g)
    {
        // The result button and the result panel share the same spot at ResultY. The button is
        // visible at first and the panel hidden, so whatever shows one has to hide the other.
        var show = Button(root, "btn_Show", "math.result", g.show_result, MiniGameKit.Accent, MiniGameKit.AccentText, 60);
        Put(show, 0, ResultY, 640, 170);
        g.btn_Show = show.node;

        var disp = Ui.Panel(root, "disp_erg", MiniGameKit.Tile);
        Put(disp, 0, ResultY, 1000, 230);
        Ui.Outline(disp, Color.white.WithAlpha(0.18f), Look.Radius, 3);
        g.Erg = Ui.Label(disp, "Erg", "", 110, MiniGameKit.TileText, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The place is given by the centre, so a left margin of 40 plus half the width of 600
        // gives 340.
        g.Erg.rectTransform.Place(0, 0.5f, 40 + 300, 0, 600, 180);
        Key(disp, "points_caption", "math.points", 44, MiniGameKit.Muted).rectTransform.Place(1, 1, -170, -50, 300, 60);
        g.Delta = Ui.Label(disp, "Delta", "", 96, MiniGameKit.Accent, style: FontStyle.Bold);
        g.Delta.rectTransform.Place(1, 0, -170, 80, 300, 120);
        disp.SetActive(false);
        g.disp_erg = disp;

        var next = Button(root, "next_btn", "math.next", g.start_rext_round, Go, Color.white, 56);
        Put(next, 0, NextY, 640, 150);
        // Hidden at the start, since no round has a result yet. The game gets the node, not the
        // button, to switch it.
        next.node.SetActive(false);
        g.next_btn = next.node;
    }

    private static void BuildFoot(Node root, mathe_game g)
    {
        // Large type, so the ended game's red caption still reads on the light button.
        var dice = Button(root, "new_dice", "math.new_dice", g.wurfeln_MVC, MiniGameKit.Tile, MiniGameKit.TileText, 56);
        Put(dice, -262, FootY, 500, 140);
        Ui.Outline(dice.node, Color.white.WithAlpha(0.18f), Look.Radius, 3);
        var again = Button(root, "new_game", "math.new_game", g.new_game, Light, Look.Text, 56);
        Put(again, 262, FootY, 500, 140);
        // The game keeps this caption so that it can recolour it. The playing colour set here
        // replaces the one passed to the button.
        g.NewText = again.node.Find("Text")!.GetComponent<Text>();
        g.NewText!.color = mathe_game.playing_caption;
    }

    // ---- pages ----

    private static Node Headline(Node root, string name, string key, Color color)
    {
        // In the free row of the next-round button (hidden once a game is decided), clear of the target and the dice.
        var n = root.AddChild(name);
        // The 5 units down keep the headline out of the result panel: centred at 265 and 180 high,
        // it ends at 355, exactly the panel's lower edge, and starts at 175, just above the foot
        // buttons' 170.
        Put(n, 0, NextY - 5, 1000, 180);
        // The shadow is a second label with the same key, so both change language together. It is
        // built first to lie underneath, and its uneven margins shift the box by 8 without
        // changing its size.
        var shadow = Key(n, "shadow", key, 130, new Color(0, 0, 0, 0.5f), style: FontStyle.Bold);
        shadow.rectTransform.Stretch(8, -8, -8, 8);
        Key(n, "label", key, 130, color, style: FontStyle.Bold).rectTransform.Stretch();
        n.SetActive(false);
        return n;
    }

    /// <summary>A card over the game; with a leave action it offers the way back beside its button, as the card hides the screen's own.</summary>
    private static Node Card(Node root, string name, string titleKey, float height, Action button, string buttonKey, bool withRules,
        Action? leave = null)
    {
        var page = Ui.Shield(root, name, new Color(0, 0, 0, 0.6f));
        var card = Ui.Panel(page, "card", Light, 40);
        card.GetComponent<Image>()!.raycastTarget = true;
        card.At(0, 0, 980, height);
        Key(card, "title", titleKey, 72, Look.Text, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -90, 900, 110);
        if (withRules)
        {
            var rules = Key(card, "rules", "math.rules", 48, Look.Text);
            // Heights count from the card's top: the rules fill 160 to 700 and the key line ends
            // near 863. The button takes the lowest 185, so a card with rules needs a height of
            // about 1050 or more; both callers pass 1080.
            rules.rectTransform.Place(0.5f, 1, 0, -160 - 270, 900, 540);
            var keys = Key(card, "keys", "math.keys", 44, Faint);
            keys.rectTransform.Place(0.5f, 1, 0, -780, 900, 165);
        }
        var b = Button(card, name + "_button", buttonKey, button, MiniGameKit.Accent, MiniGameKit.AccentText, 56);
        // Alone, the button is centred and 600 wide. Beside a way back it shrinks to 420 and moves
        // right, covering 10 to 430, while the other covers -430 to -10.
        b.node.rect.Place(0.5f, 0, leave == null ? 0 : 220, 110, leave == null ? 600 : 420, 150);
        if (leave != null)
        {
            var back = Button(card, name + "_back", "menu.back", leave, Look.Button, Look.ButtonText, 56);
            back.node.rect.Place(0.5f, 0, -220, 110, 420, 150);
        }
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds the page for changing the target and the dice: a number field, one picture per die to
    /// tap, and a button that closes it.
    /// </summary>
    private static mathe_select BuildEditor(Node root, int dice)
    {
        var page = Ui.Shield(root, "edit_panel", new Color(0, 0, 0, 0.6f));
        // The component sits on the root, not on the page, so it stays active while the page is
        // hidden and the change button can call open_edit.
        var sel = root.AddComponent<mathe_select>();
        var card = Ui.Panel(page, "card", Light, 40);
        card.GetComponent<Image>()!.raycastTarget = true;
        card.At(0, 100, 900, 820);
        Key(card, "title", "math.new_target", 64, Look.Text, style: FontStyle.Bold).rectTransform.Place(0.5f, 1, 0, -80, 820, 100);

        var field = Ui.Panel(card, "inputfeld", Color.white, 24);
        field.rect.Place(0.5f, 1, 0, -230, 500, 150);
        Ui.Outline(field);
        var input = field.AddComponent<InputField>();
        // Six characters is the most the field accepts, and its type size has to suit that length.
        input.characterLimit = 6;
        input.textComponent = Ui.Label(field, "text", "", 96, Look.Text, style: FontStyle.Bold);
        input.textComponent.rectTransform.Stretch(20, 0, 20, 0);
        sel.inputfeld = field;
        sel.input = input;

        var panel = card.AddChild("dice_panel");
        panel.rect.Place(0.5f, 1, 0, -450, 820, 180);
        var faces = new Node[dice];
        for (int i = 0; i < dice; i++)
        {
            // A copy for the tap action. All closures share the loop variable i, so without the
            // copy every picture would pass the final count instead of its own index.
            int k = i;
            // The picture starts without a sprite; the editor receives these nodes and can fill
            // them. Taps are switched on because Ui.Picture leaves them off.
            var face = Ui.Picture(panel, "pick_" + i, null, raycast: true);
            // The middle index is fixed at 1, so the row is centred only for three dice: -220, 0
            // and 220.
            face.rect.Place(0.5f, 0.5f, (i - 1) * 220, 0, 160, 160);
            var mark = Ui.Picture(face, "mark", Art.RoundedOutline(30, 7), Look.Button);
            mark.GetComponent<Image>()!.type = Image.Type.Sliced;
            mark.GetComponent<Image>()!.preserveAspect = false;
            mark.rect.Stretch(-12, -12, -12, -12);
            mark.SetActive(false);
            face.AddComponent<Button>().onClick.AddListener(() => sel.open_dice_menu(k));
            faces[i] = face;
        }
        sel.dice = faces;
        sel.dice_panel = panel;

        var ok = Button(card, "edit_ok", "math.ok", sel.close, MiniGameKit.Accent, MiniGameKit.AccentText, 56);
        ok.node.rect.Place(0.5f, 0, 0, 110, 500, 150);
        sel.edit_panel = page;
        page.SetActive(false);
        return sel;
    }

    /// <summary>The score board of a won game: total, best, the new-best note, the prize and the stock, and the ways on.</summary>
    private static math_highscore BuildBoard(Node root, mathe_game g)
    {
        // Builds the page around two components that share it: math_highscore for the totals and
        // the prize button, and item_manager for the waiting token and the stock.
        var page = Ui.Shield(root, "chalkboard", new Color(0, 0, 0, 0.6f));
        var card = Ui.Panel(page, "card", Chalk, 40);
        card.GetComponent<Image>()!.raycastTarget = true;
        card.At(0, 0, 1000, 1640);
        Ui.Outline(card, Color.Hex("#B89B6A"), 40, 14);
        var hs = page.AddComponent<math_highscore>();

        Key(card, "total_caption", "math.total", 52, Color.white.WithAlpha(0.7f)).rectTransform.Place(0.5f, 1, -220, -90, 400, 70);
        hs.punkte = Ui.Label(card, "punkte", "", 140, Color.white, style: FontStyle.Bold);
        hs.punkte.rectTransform.Place(0.5f, 1, -220, -210, 400, 170);
        Key(card, "best_caption", "math.best", 52, Color.white.WithAlpha(0.7f)).rectTransform.Place(0.5f, 1, 220, -90, 400, 70);
        hs.highscore = Ui.Label(card, "highscore", "", 140, Color.white, style: FontStyle.Bold);
        hs.highscore.rectTransform.Place(0.5f, 1, 220, -210, 400, 170);
        var win = Key(card, "wintext", "math.new_best", 72, MiniGameKit.Accent, style: FontStyle.Bold);
        win.rectTransform.Place(0.5f, 1, 0, -350, 900, 100);
        // The note is handed over as a node so that it can be shown or hidden as a whole; it is
        // built visible.
        hs.wintext = win.node;

        // The prize: the control, the place where the token shows, the two pictures of what it may be.
        var prizeArea = card.AddChild("prize_area");
        prizeArea.rect.Place(0.5f, 1, 0, -600, 920, 320);
        var prize = Button(prizeArea, "prize_button", "math.prize", hs.claim_prize, MiniGameKit.Accent, MiniGameKit.AccentText, 52);
        prize.node.rect.Place(0.5f, 0.5f, -170, 0, 520, 150);
        hs.prize = prize.node;
        var waitlist = prizeArea.AddChild("item_waitlist_math");
        waitlist.rect.Place(0.5f, 0.5f, 300, 20, 220, 220);
        var hint = Key(prizeArea, "prize_hint", "math.take_prize", 44, Color.white.WithAlpha(0.8f));
        hint.rectTransform.Place(0.5f, 0, 0, 10, 900, 60);
        g.pup25 = PowerupToken.Create(prizeArea, powerup.PowerUp.p25, 150).node;
        g.pup25.name = "pup25";
        g.pup25.rect.Place(0.5f, 0.5f, 220, 20, 150, 150);
        g.pup50 = PowerupToken.Create(prizeArea, powerup.PowerUp.p50, 150).node;
        g.pup50.name = "pup50";
        g.pup50.rect.Place(0.5f, 0.5f, 380, 20, 150, 150);
        // These two are pictures of possible prizes, so a tap on them must not act like a tap on a
        // real token.
        foreach (var pic in new[] { g.pup25, g.pup50 }) pic.GetComponent<powerup>()!.clickable = false;
        // The prize pictures show what may come while no prize waits.
        prizeArea.AddComponent<PrizePictures>().Set(waitlist, g.pup25, g.pup50, hint.node);

        var items = page.AddComponent<item_manager>();
        items.item_waitlist_math = waitlist;
        // The template is a function, so each call makes a new token under the given parent.
        // Stretch then fits it to that parent, whatever size it was created with.
        items.token_template = parent =>
        {
            var token = PowerupToken.Create(parent, powerup.PowerUp.p5, 200);
            token.node.rect.Stretch();
            return token;
        };
        var stock = card.AddChild("stock");
        stock.rect.Place(0.5f, 1, 0, -880, 920, 170);
        for (int i = 0; i < item_manager.slots; i++)
        {
            var row = stock.AddChild("stock_" + i);
            // The factor 1.5 centres four slots: -345, -115, 115 and 345. At 220 wide they end at
            // 455, just inside the stock's half width of 460.
            row.rect.Place(0.5f, 0.5f, (i - 1.5f) * 230, 0, 220, 170);
            // The fire is added before the token so that it lies behind it, and it stays hidden
            // until something switches it on.
            var fire = row.AddChild("fire");
            fire.rect.Stretch();
            fire.SetActive(false);
            var panel = row.AddComponent<powerup_panel>();
            panel.fire = fire.AddComponent<PowerupFire>();
            // The slot number doubles as the power-up's enum value and as its index in item_vorrat
            // below. Reordering the enum therefore changes which power-up each slot shows and
            // counts.
            panel.pup = PowerupToken.Create(row, (powerup.PowerUp)i, 140);
            panel.pup.clickable = false;
            panel.pup.node.rect.Place(0, 0.5f, 75, 0, 140, 140);
            panel.T_anzahl = Ui.Label(row, "T_anzahl", "", 60, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
            panel.T_anzahl.rectTransform.Place(1, 0.5f, -32, 0, 64, 90);
            items.item_vorrat[i] = panel;
        }

        // No action is given here, because the high-score table is built after the board. Build
        // finds this button by name and attaches the action.
        var scores = Button(card, "board_scores", "math.high_scores", null, Color.white.WithAlpha(0.16f), Color.white, 52);
        scores.node.rect.Place(0.5f, 0, 0, 440, 700, 140);
        var again = Button(card, "board_new_game", "math.new_game", g.new_game, MiniGameKit.Accent, MiniGameKit.AccentText, 52);
        again.node.rect.Place(0.5f, 0, 0, 270, 700, 140);
        var close = Button(card, "board_close", "math.close", hs.hide_board, Light, Look.Text, 52);
        close.node.rect.Place(0.5f, 0, 0, 100, 700, 140);

        hs.chalkboard = page;
        // The board is hidden only after its parts and components are in place; math_highscore
        // holds the page as chalkboard.
        page.SetActive(false);
        return hs;
    }
}

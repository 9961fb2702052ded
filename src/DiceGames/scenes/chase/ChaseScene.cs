/*
 * Assembles the node tree of a portrait dice game in one pass and wires it to the components that
 * run it. Build first creates ChaserUI, ChaserDicing and ChaserKeyboard on the "chase" node, and
 * its helpers then fill their fields with the rows, jokers, panels, dice and labels they make. A
 * button's click listener and its keyboard entry call the same handler, so both inputs take one
 * path. Order matters: BuildDice needs the finished tray, BuildTemplates needs the cup, and nodes
 * added later to the root lie over earlier ones.
 */
using System.Numerics;
using Engine;
using Farbe = DiceGames.ChaserFeld.Farbe;
using Logic = DiceGames.ChaserRow.Logic;

namespace DiceGames;

/// <summary>
/// Builds the chase scene, portrait, from the top: the header, the winding path of forty fields, the board of
/// rows with the jokers beside it, the five colour panels, the roll tray, and the row of the give-back
/// button, the roll button, the status ring and the cup. Every colour also carries a symbol.
/// </summary>
public static class ChaseScene
{
    /// <summary>One row of the board: its rule, its fields left to right ('c' a coloured field, 'g' a fixed six), its reward.</summary>
    public sealed record RowPlan(Logic logic, string fields, int forward);

    // Short rows with rich rewards: a roll feeds the fire by almost three fields at first, so a row must pay
    // back quickly (a careful player escapes about one game in four or five; random play almost never).
    public static readonly RowPlan[] Board =
    {
        new(Logic.normal, "ccc", 7),
        new(Logic.equal, "cc", 6),
        new(Logic.higher, "ccc", 8),
        new(Logic.normal, "ccgc", 9),
        new(Logic.equal, "ccc", 9),
        new(Logic.higher, "cccc", 10),
    };

    /// <summary>The player's head start on the path.</summary>
    public const int StartField = 12;

    /// <summary>The colour of each of the ten dice: two per colour, then the two white dice.</summary>
    public static readonly Farbe[] DiceColours =
        { Farbe.yellow, Farbe.yellow, Farbe.blue, Farbe.blue, Farbe.red, Farbe.red, Farbe.green, Farbe.green, Farbe.grey, Farbe.grey };

    /// <summary>
    /// Fill and Border are indexed by the numeric value of Farbe, as the casts in Joker and
    /// BuildDice show, so their order must follow the enum. Index 4 is the grey entry that Field
    /// paints with at the start.
    /// </summary>
    private static readonly Color[] Fill = { Color.Hex("#FFD54A"), Color.Hex("#8CC2F4"), Color.Hex("#F7968B"), Color.Hex("#86D697"), Color.Hex("#D3D8DE") };
    private static readonly Color[] Border = { Color.Hex("#A87C00"), Color.Hex("#1F5F9E"), Color.Hex("#B3372C"), Color.Hex("#22803A"), Color.Hex("#6F7B87") };
    /// <summary>
    /// One tint per Farbe in the same order as Fill. The white last entry belongs to the grey dice,
    /// which also get no symbol.
    /// </summary>
    private static readonly Color[] DiceTint = { Color.Hex("#FFD23A"), Color.Hex("#74B2F2"), Color.Hex("#F47A6D"), Color.Hex("#6FCF83"), Color.white };

    private static readonly Color Ink = Color.Hex("#1E2A36");
    private static readonly Color Night = Color.Hex("#1A2140");
    private static readonly Color Plate = Color.Hex("#263056").WithAlpha(0.92f);
    private static readonly Color PlateEdge = Color.Hex("#3C4A7E");
    private static readonly Color Accent = Color.Hex("#F2A93B");

    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float HeaderY = 1862;
    /// <summary>
    /// PathTop is the upper edge of the path, not a centre. Four lines of 96 reach from 1795 down
    /// to 1411, which leaves 16 above BoardTop.
    /// </summary>
    private const float PathTop = 1795, PathPitch = 96;
    /// <summary>
    /// BoardTop is the upper edge of the first row. A pitch of 134 with a height of 120 leaves a
    /// gap of 14, and six rows end at 1395 - 5 * 134 - 120 = 605. A seventh row would reach down to
    /// 471 and run into the colour panels, whose top is 432 + 126 = 558.
    /// </summary>
    private const float BoardTop = 1395, RowPitch = 134, RowHeight = 120;
    private const float PanelsY = 432, PanelHeight = 252;
    private const float TrayY = 250;
    /// <summary>
    /// PanelsY, TrayY and ControlsY are centre heights, unlike PathTop and BoardTop, which are
    /// edges.
    /// </summary>
    private const float ControlsY = 112;

    /// <summary>
    /// The pitch of 170 leaves 12 between fields 158 wide.
    /// </summary>
    private const float FieldWidth = 158, FieldHeight = 120, FieldPitch = 170;
    /// <summary>
    /// These are centres measured from the middle of the canvas. The fourth field sits at -321 + 3
    /// * 170 = 189 and ends at 268, while the jokers start at 418 - 102 = 316, so a fifth field
    /// would lie under them.
    /// </summary>
    private const float BadgeX = -470, FirstFieldX = -321;
    private const float JokerX = 418;
    private const float DieSize = 68;

    /// <summary>
    /// Places a node, or the node of a component, from a height counted from the bottom of the
    /// canvas.
    /// </summary>
    private static T Put<T>(T n, float x, float y, float width, float height) where T : class
    {
        // T may be a Node or a Component. Anything else compiles too, but makes the cast null and
        // fails on the node access.
        var node = n as Node ?? (n as Component)!.node;
        // Subtracting 960, half of 1920, turns a height from the bottom into an offset from the
        // middle: HeaderY 1862 becomes 902.
        node.At(x, y - 960, width, height);
        return n;
    }

    /// <summary>
    /// Runs the helpers in a fixed order, since some hand nodes to later ones and the order of
    /// creation decides what covers what.
    /// </summary>
    public static void Build(Scene scene)
    {
        var services = scene.CreateRoot("services");
        var player = audi.Create(services);
        player.AddComponent<ChaserAudio>();
        ZelkAdsInit.Create(services, showBanner: false);

        var canvas = Ui.Canvas(scene, "Canvas");
        var background = Ui.Picture(canvas, "background", Art.VerticalGradient("chase_bg", Color.Hex("#1B2350"), Color.Hex("#3B160F")));
        // The gradient has to fill the whole canvas, so it may not keep the proportions of its
        // sprite.
        background.GetComponent<Image>()!.preserveAspect = false;
        background.rect.Stretch();

        var root = Ui.Group(canvas, "chase");
        // These three must exist before the helpers run: the helpers write into their fields and
        // bind buttons to methods of this very ChaserDicing instance.
        var ui = root.AddComponent<ChaserUI>();
        var d = root.AddComponent<ChaserDicing>();
        var keys = root.AddComponent<ChaserKeyboard>();
        ui.colors = Fill;
        ui.border_colors = Border;
        ui.dice_tints = DiceTint;
        // Symbol returns null for grey, so one of the five entries is null and a reader of
        // ui.symbols has to allow for it.
        ui.symbols = Enumerable.Range(0, 5).Select(i => ChaserArt.Symbol((Farbe)i)).ToArray();
        ui.dice_white = DiceArt.Faces(red: false);
        ui.dice_red = DiceArt.Faces(red: true);
        ui.AgentPic = ChaserArt.FireFace();
        ui.orangeColor = ChaserArt.OrangeBadge();

        BuildHeader(root, ui, d, keys);
        BuildBoard(root, ui, d, keys);
        BuildPanels(root, d, keys);
        // The tray and the cup are kept because BuildDice and BuildTemplates need them further
        // down.
        var tray = BuildTray(root, d);
        var cup = BuildControls(root, ui, d, keys);
        // After the board: the figure looms over it when the fire catches it.
        BuildPath(root);

        // Added after the path, so that whatever travels in this layer passes over the board, the
        // panels and the figure.
        var layer = Ui.Group(root, "movinglayer");
        ui.movinglayer = layer;
        BuildTemplates(layer, ui, cup);
        BuildDice(tray, d);

        // The back button is found by the name BuildHeader gave it, so the two strings must stay
        // equal. Registering it here puts it after the board, the panels and the controls in the
        // order of keys.add calls.
        keys.add(root.Find("chase_back")!, d.end);
        var cursor = Ui.Picture(root, "key_cursor", Art.RoundedOutline(28, 7), Accent);
        // Sliced drawing without a fixed aspect lets the outline fit targets of different shapes,
        // from a square-like field to the wide roll button, with its corners intact.
        cursor.GetComponent<Image>()!.type = Image.Type.Sliced;
        cursor.GetComponent<Image>()!.preserveAspect = false;
        cursor.SetActive(false);
        keys.cursor = cursor;

        // The end panels come last under the root, so their full-size shade covers everything
        // built before, the key cursor included.
        ui.won = BuildEndPanel(root, "won", true, d, keys);
        ui.lost = BuildEndPanel(root, "lost", false, d, keys);

        Fireworks.Create(scene);
    }

    // ---- header: the way back, the title, the count of opened rows ----

    private static void BuildHeader(Node root, ChaserUI ui, ChaserDicing d, ChaserKeyboard keys)
    {
        var back = Ui.Button(root, "chase_back", "", d.end, Color.Hex("#2F6FA8"), Color.white, 44);
        Put(back, -430, HeaderY, 200, 120);
        // Ui.Button is given an empty caption; the words come from the localization key bound to
        // its "Text" child. The other buttons with fixed captions do the same.
        Localized.Bind(back.node.Find("Text")!.GetComponent<Text>()!, "menu.back");

        var title = Ui.Label(root, "chase_title", "", 64, Color.white, style: FontStyle.Bold);
        Put(title, -30, HeaderY, 500, 110);
        Localized.Bind(title, "chase.title");

        // The opened rows: the orange of an opened row's badge with their number (each costs a fire step at a give-back).
        var chip = Ui.Picture(root, "open_rows", ChaserArt.OrangeBadge());
        var chipImage = chip.GetComponent<Image>()!;
        // The badge sprite is 96 square with slice borders of 24, so slicing keeps its corners
        // round when it is stretched to 276 by 110.
        chipImage.type = Image.Type.Sliced;
        chipImage.preserveAspect = false;
        Put(chip, 392, HeaderY, 276, 110);
        var count = Ui.Label(chip, "count", "0", 60, Ink, style: FontStyle.Bold);
        count.rectTransform.Place(0, 0.5f, 50, 0, 76, 100);
        var caption = Ui.Label(chip, "caption", "", 44, Ink, TextAnchor.MiddleLeft);
        caption.rectTransform.Place(0, 0.5f, 178, 0, 186, 96);
        Localized.Bind(caption, "chase.open_rows");
        // Only the number goes to ChaserUI; the caption beside it is bound to its own key and
        // needs no further care.
        ui.openrows = count;
    }

    // ---- the path: forty fields winding down in four lines of ten ----

    private static Vector2 PathPlace(int i)
    {
        // Odd lines run right to left, so the path winds without a jump: field 9 is in column 9 of
        // the first line, and field 10 has k = 0, which gives column 9 - 0 = 9 directly below it.
        int line = i / 10, k = i % 10;
        int col = line % 2 == 0 ? k : 9 - k;
        // Gives the centre of a field as an offset from the middle of the canvas, so 960 is taken
        // off here as in Put. Field 0 lands at (-468, 787), field 10 at (468, 691) and the last,
        // 39, at (-468, 499).
        return new Vector2(-468 + 104 * col, PathTop - PathPitch / 2 - line * PathPitch - 960);
    }

    /// <summary>
    /// Sets up the ChaserPath component and calls its build() last, once the start field, the place
    /// function and the field factory are in place.
    /// </summary>
    private static void BuildPath(Node root)
    {
        var panel = Ui.Group(root, "path");
        var path = panel.AddComponent<ChaserPath>();
        path.startfeld = StartField;
        path.path_panel = panel;
        path.place_of = PathPlace;
        // The pictures are fetched once outside the factory, and the fields it makes share them.
        var flames = ChaserArt.Flames();
        var runner = ChaserArt.Runner();
        var glow = ChaserArt.Glow();
        // A factory rather than a ready node: a call makes a new field under the given parent,
        // wires its parts and returns the component. Fire, marker and person are added in that
        // order, so the figure lies over the glow and the flames.
        path.field_template = parent =>
        {
            var n = Ui.Panel(parent, "path_field", Color.Hex("#33406E"), 18);
            n.rect.Place(0.5f, 0.5f, 0, 0, 96, 88);
            var f = n.AddComponent<ChaserPathField>();
            f.background = n.GetComponent<Image>();
            var main = Ui.Panel(n, "mainpic", Color.Hex("#4B5C96"), 14);
            main.rect.Stretch(5, 5, 5, 5);
            f.mainpic = main.GetComponent<Image>();
            f.text = Ui.Label(n, "number", "", 44, Color.Hex("#E4E9F5"), style: FontStyle.Bold);
            f.text.rectTransform.Stretch();
            var fire = Ui.Picture(n, "fire", flames[0]);
            fire.rect.Place(0.5f, 0, 0, -4, 92, 122);
            // With the pivot at the bottom centre the flame stands on its base, so a change of its
            // height would grow it upwards.
            fire.rect.pivot = new Vector2(0.5f, 0);
            var flicker = fire.AddComponent<FireFlicker>();
            flicker.frames = flames;
            // Spreads the flicker by the number of children the parent has: 1 gives 0.37, 2 gives
            // 0.74, 3 gives 1.11 and so 0.11. Neighbouring flames therefore don't move in step.
            flicker.phase = (parent.childCount * 0.37f) % 1f;
            fire.SetActive(false);
            f.fire = fire;
            var marker = Ui.Picture(n, "marker", glow);
            marker.rect.Place(0.5f, 0.5f, 0, -6, 120, 120);
            marker.SetActive(false);
            f.marker = marker;
            var person = Ui.Picture(n, "person", runner);
            person.rect.Place(0.5f, 0.5f, 0, 4, 92, 92);
            person.SetActive(false);
            f.person = person;
            return f;
        };
        path.build();
    }

    // ---- the board: rows with their badge, the jokers in a column at the right ----

    private static void BuildBoard(Node root, ChaserUI ui, ChaserDicing d, ChaserKeyboard keys)
    {
        // Turns the Board plan into rows from top to bottom; match_row keeps that order, so index
        // r there is Board[r].
        var board = Ui.Group(root, "board");
        var rows = new List<ChaserRow>();
        var waiting = Art.RoundedRect(24);
        var waitingColor = Color.Hex("#E9ECF5");
        for (int r = 0; r < Board.Length; r++)
        {
            var plan = Board[r];
            // The centre of row r: 1395 - 60 = 1335 for the first and 1335 - 5 * 134 = 665 for the
            // sixth.
            float y = BoardTop - RowHeight / 2 - r * RowPitch;
            var rowNode = board.AddChild("row_" + r);
            rowNode.rect.Stretch();
            var row = rowNode.AddComponent<ChaserRow>();
            row.logic = plan.logic;
            row.MoveForward = plan.forward;
            row.waiting_sprite = waiting;
            row.waiting_color = waitingColor;

            // The badge stacks the reward above the sign of the rule, and the closed marker is
            // added last so that it covers both when it is switched on.
            var badge = Ui.Panel(rowNode, "badge", waitingColor, 24);
            Put(badge, BadgeX, y, 110, RowHeight);
            var reward = Ui.Label(badge, "reward", "+" + plan.forward, 48, Ink, style: FontStyle.Bold);
            reward.rectTransform.Place(0.5f, 0.5f, 0, 16, 104, 60);
            var rule = Ui.Picture(badge, "rule", ChaserArt.RuleSign(plan.logic), Ink);
            rule.rect.Place(0.5f, 0.5f, 0, -28, 66, 44);
            var done = Ui.Panel(badge, "closed_marker", Color.black, 24);
            done.rect.Stretch();
            var tick = Ui.Picture(done, "tick", Icons.Get(Icon.Check), Color.Hex("#7BE39B"));
            tick.rect.Stretch(14, 14, 14, 14);
            done.SetActive(false);
            row.closed_marker = done;

            for (int j = 0; j < plan.fields.Length; j++)
            {
                // Only 'g' makes a grey field; any other letter counts as a coloured one. In
                // "ccgc" the third field, j = 2, is the grey one.
                var f = Field(rowNode, $"field_{r}_{j}", plan.fields[j] == 'g');
                Put(f.node, FirstFieldX + j * FieldPitch, y, FieldWidth, FieldHeight);
                // The field learns its index and its row here, and the row gets the field in the
                // same left-to-right order, so index j means the same to both.
                f.init(j, row);
                row.fields.Add(f);
                var field = f;
                keys.add(f.node, field.was_clicked);
            }
            rows.Add(row);
        }
        d.match_row = rows.ToArray();

        var jokers = new List<ChaserJoker>();
        // The joker column spans the height of the board less 8 at either end: 1387 down to 613. A
        // quarter of that is a pitch of 193.5, so the first centre is 1387 - 96.75 = 1290.25. It
        // follows Board.Length, so more rows make taller jokers.
        float top = BoardTop - 8, bottom = BoardTop - (Board.Length - 1) * RowPitch - RowHeight + 8;
        float pitch = (top - bottom) / 4;
        for (int i = 0; i < 4; i++)
        {
            var j = Joker(root, i);
            // Taking 18 off the pitch leaves the gap between two jokers.
            Put(j.node, JokerX, top - pitch * (i + 0.5f), 204, pitch - 18);
            jokers.Add(j);
            var joker = j;
            keys.add(j.node, joker.clicked);
        }
        d.jokers = jokers.ToArray();
    }

    private static ChaserFeld Field(Node parent, string name, bool grey)
    {
        // The outer panel serves as the border: the fill lies 7 inside it, and the rim that stays
        // visible shows the border colour. Jokers and colour panels are made the same way.
        var n = Ui.Panel(parent, name, Border[4], 22);
        var f = n.AddComponent<ChaserFeld>();
        f.border_color = n.GetComponent<Image>();
        var fill = Ui.Panel(n, "fill", Fill[4], 17);
        fill.rect.Stretch(7, 7, 7, 7);
        f.background_color = fill.GetComponent<Image>();
        var symbol = Ui.Picture(n, "symbol", null);
        symbol.rect.Place(0, 1, 26, -26, 34, 34);
        f.symbol = symbol.GetComponent<Image>();
        var value = Ui.Label(n, "value", "", 64, Ink, style: FontStyle.Bold);
        value.rectTransform.Stretch(10, 4, 4, 4);
        f.text = value;
        // Both kinds start with the grey paint of index 4; what sets them apart is farbe, where a
        // coloured field begins as yellow.
        f.farbe = grey ? Farbe.grey : Farbe.yellow;
        var b = n.AddComponent<Button>();
        b.onClick.AddListener(f.was_clicked);
        return f;
    }

    private static ChaserJoker Joker(Node parent, int i)
    {
        var n = Ui.Panel(parent, "joker_" + i, Border[i], 26);
        var j = n.AddComponent<ChaserJoker>();
        // The index is the colour, so the four jokers take the values 0 to 3 and the grey index 4
        // has none.
        j.farbe = (Farbe)i;
        j.change_button = n;
        j.border_color = n.GetComponent<Image>();
        var fill = Ui.Panel(n, "fill", Fill[i], 20);
        fill.rect.Stretch(7, 7, 7, 7);
        j.background_color = fill.GetComponent<Image>();
        var caption = Ui.Label(n, "caption", "", 44, Ink, style: FontStyle.Bold);
        caption.rectTransform.Place(0.5f, 1, 0, -46, 184, 60);
        Localized.Bind(caption, "chase.joker");
        var symbol = Ui.Picture(n, "symbol", null);
        symbol.rect.Place(0.5f, 0, -46, 50, 60, 60);
        j.symbol = symbol.GetComponent<Image>();
        var count = Ui.Label(n, "count", "", 56, Ink, style: FontStyle.Bold);
        count.rectTransform.Place(0.5f, 0, 44, 50, 84, 64);
        j.text = count;
        var marked = Ui.Picture(n, "marked", Art.RoundedOutline(30, 9), Color.white);
        marked.GetComponent<Image>()!.type = Image.Type.Sliced;
        marked.GetComponent<Image>()!.preserveAspect = false;
        // Negative insets push the outline 10 beyond the tile, so the mark frames the joker
        // instead of covering its edge.
        marked.rect.Stretch(-10, -10, -10, -10);
        marked.SetActive(false);
        j.marked = marked;
        var b = n.AddComponent<Button>();
        b.onClick.AddListener(j.clicked);
        return j;
    }

    // ---- the five colour panels ----

    private static void BuildPanels(Node root, ChaserDicing d, ChaserKeyboard keys)
    {
        // The position in this array is the colour index, the same one that picks Border[i] and
        // Fill[i], so the panels must stay in the order of Farbe.
        var panels = new ChaserColorPanel[5];
        for (int i = 0; i < 5; i++)
        {
            var n = Ui.Panel(root, "panel_" + i, Border[i], 28);
            // The five centres are -420, -210, 0, 210 and 420; with a width of 200 this leaves 10
            // between panels.
            Put(n, -420 + 210 * i, PanelsY, 200, PanelHeight);
            var p = n.AddComponent<ChaserColorPanel>();
            var fill = Ui.Panel(n, "fill", Fill[i], 22);
            fill.rect.Stretch(7, 7, 7, 7);
            p.background = fill.GetComponent<Image>();

            var plate = Ui.Panel(n, "value_plate", Color.white.WithAlpha(0.85f), 20);
            plate.rect.Place(0.5f, 1, 0, -42, 176, 64);
            var symbol = Ui.Picture(plate, "symbol", null);
            symbol.rect.Place(0, 0.5f, 34, 0, 40, 40);
            p.symbol = symbol.GetComponent<Image>();
            var value = Ui.Label(plate, "value", "", 56, Ink, style: FontStyle.Bold);
            value.rectTransform.Stretch(56, 0, 8, 0);
            p.color_wert = value;

            var dice = n.AddChild("dice");
            dice.rect.Place(0.5f, 0.5f, 0, -8, 176, 150);
            var grid = dice.AddComponent<SlotLayout>();
            // Two columns of 78 take 156 of the 176 available, so dice in this panel stand in
            // pairs.
            grid.columns = 2;
            grid.cell = new Vector2(78, 74);
            p.panel = dice;

            var lost = n.AddChild("out_holder");
            lost.rect.Place(0.5f, 0, 0, 22, 176, 30);
            var strip = lost.AddComponent<SlotLayout>();
            // Four columns of 34 take 136 of the 176 in the strip along the lower edge.
            strip.columns = 4;
            strip.cell = new Vector2(34, 30);
            p.out_holder = lost;

            // Added after the plate and the dice holders, so that when it is shown it darkens the
            // whole panel and puts a tick over it. It starts hidden.
            var block = Ui.Panel(n, "block", Night.WithAlpha(0.72f), 28);
            block.rect.Stretch();
            var check = Ui.Picture(block, "used", Icons.Get(Icon.Check), Color.white.WithAlpha(0.9f));
            check.rect.Place(0.5f, 0.5f, 0, 0, 96, 96);
            block.SetActive(false);
            p.block = block;

            var b = n.AddComponent<Button>();
            b.onClick.AddListener(p.was_clicked);
            keys.add(n, p.was_clicked);
            panels[i] = p;
        }
        d.color_panels = panels;
    }

    private static Node BuildTray(Node root, ChaserDicing d)
    {
        var tray = Ui.Panel(root, "wurfelpanel", Color.black.WithAlpha(0.22f), 30);
        Put(tray, 0, TrayY, 1040, 96);
        var slots = tray.AddComponent<SlotLayout>();
        // Ten columns of 100 fill 1000 of the tray's 1040, one column for each die that BuildDice
        // adds.
        slots.fixedSlots = true;
        slots.columns = 10;
        slots.cell = new Vector2(100, 90);
        // The tray's own picture is left out of hit tests, so it doesn't take a click itself.
        tray.GetComponent<Image>()!.raycastTarget = false;
        d.wurfelpanel = tray;
        return tray;
    }

    private static void BuildDice(Node tray, ChaserDicing d)
    {
        var dice = new ChaserDice[10];
        for (int i = 0; i < 10; i++)
        {
            var n = Ui.Picture(tray, "die_" + i, null);
            n.rect.Place(0.5f, 0.5f, 0, 0, DieSize, DieSize);
            // The tag and nr carry the same number, the index in d.dices and in DiceColours, so a
            // die can be identified from its node or from its component.
            n.tag = i;
            var die = n.AddComponent<ChaserDice>();
            die.farbe = DiceColours[i];
            // The working colour starts equal to the die's own colour.
            die.tempFarbe = die.farbe;
            die.nr = i;
            var symbol = ChaserArt.Symbol(die.farbe);
            // Symbol gives null for the two grey dice, so they go without the corner badge.
            if (symbol != null)
            {
                var disc = Ui.Picture(n, "badge", Art.Circle(64), Color.white);
                disc.rect.Place(1, 1, -4, -4, 30, 30);
                var glyph = Ui.Picture(disc, "symbol", symbol, Border[(int)die.farbe]);
                glyph.rect.Stretch(5, 5, 5, 5);
            }
            dice[i] = die;
        }
        d.dices = dice;
        // The dice were all placed at the centre of the tray, so they are arranged once the ten
        // are its children.
        SlotLayout.Arrange(tray);
    }

    // ---- the controls: give back, roll, the status ring, the cup ----

    private static ChaserBecher BuildControls(Node root, ChaserUI ui, ChaserDicing d, ChaserKeyboard keys)
    {
        var back = Ui.Button(root, "give_back", "", d.get_dice_back, Color.Hex("#B3372C"), Color.white, 44);
        Put(back, -372, ControlsY, 296, 140);
        Localized.Bind(back.node.Find("Text")!.GetComponent<Text>()!, "chase.give_back");
        ui.backbutton = back.node;
        keys.add(back.node, d.get_dice_back);

        var roll = Ui.Button(root, "roll_button", "", d.click_next, Accent, Ink, 60);
        Put(roll, -30, ControlsY, 340, 140);
        var rollText = roll.node.Find("Text")!.GetComponent<Text>()!;
        // The text is set once here instead of being bound like the give-back caption, and the
        // label is handed to ChaserUI as nexttext.
        rollText.text = Localization.Get("chase.start");
        ui.nexttext = rollText;
        ui.nextButton = roll.node;
        keys.add(roll.node, d.click_next);

        // The status ring: the mark of what the game waits for turns to the top.
        var ringPlate = Ui.Picture(root, "status", Art.Circle(128), Plate);
        Put(ringPlate, 232, ControlsY, 150, 150);
        var notch = Ui.Picture(ringPlate, "notch", Art.Circle(64), Accent.WithAlpha(0.35f));
        // The notch sits 40 above the centre, equal to the ring's radius, so it marks the top
        // place on the circle. Change both together.
        notch.rect.Place(0.5f, 0.5f, 0, 40, 66, 66);
        var ring = ringPlate.AddChild("ring");
        ring.rect.Stretch();
        var layout = ring.AddComponent<CircularLayout>();
        layout.radius = 40;
        // The marks are created on one spot and left to the CircularLayout to spread. Their order
        // here is their order as children of the ring.
        foreach (var icon in new[] { Icon.Hand, Icon.Refresh, Icon.Dice })
        {
            var mark = Ui.Picture(ring, "mark_" + icon, Icons.Get(icon), Color.white);
            mark.rect.Place(0.5f, 0.5f, 0, 0, 44, 44);
        }
        ui.status_circle = layout;

        // The cup is passed up through Build to BuildTemplates, which still has to set its
        // empty_dice and move_panel.
        return BuildCup(root);
    }

    private static ChaserBecher BuildCup(Node root)
    {
        var n = root.AddChild("becher");
        Put(n, 432, ControlsY + 4, 170, 170);
        var cup = n.AddComponent<ChaserBecher>();

        var embers = n.AddChild("embers");
        embers.rect.Stretch();
        var ring = embers.AddComponent<CircularLayout>();
        // The largest embers reach 78 + 7 = 85, just half of the cup's width of 170.
        ring.radius = 78;
        for (int i = 0; i < 12; i++)
        {
            // Colours alternate by i % 2, while i % 3 == 0 makes dots 0, 3, 6 and 9 larger, so
            // colour and size don't repeat together.
            var dot = Ui.Picture(embers, "ember", Art.Circle(32), Color.Hex(i % 2 == 0 ? "#FF9F1C" : "#F04A12").WithAlpha(0.8f));
            dot.rect.Place(0.5f, 0.5f, 0, 0, i % 3 == 0 ? 14 : 9, i % 3 == 0 ? 14 : 9);
        }
        embers.AddComponent<_CircularRotator>();

        var gauge = Ui.Picture(n, "gauge_back", Art.Ring(128, 14), Color.white.WithAlpha(0.18f));
        gauge.rect.Stretch(12, 12, 12, 12);
        var fill = Ui.Picture(n, "becherfillindicator", Art.Ring(128, 14), Color.Hex("#FF7A1A"));
        // The same insets as gauge_back put the coloured ring exactly over the pale one, which
        // shows through where the fill has not come yet.
        fill.rect.Stretch(12, 12, 12, 12);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Radial360;
        fillImage.fillOrigin = Image.Origin.Top;
        // The ring fills radially from the top; 0 is empty and 1 would be the full circle.
        fillImage.fillAmount = 0;
        cup.becherfillindicator = fillImage;

        var picture = Ui.Picture(n, "Ablagebecher", CupArt.Cup());
        picture.rect.Place(0.5f, 0.5f, 0, 4, 96, 96);
        cup.Ablagebecher = picture;
        var count = Ui.Label(n, "wurfelschonweg", "", 48, Color.white, style: FontStyle.Bold);
        count.rectTransform.Place(0.5f, 0.5f, 0, -52, 100, 56);
        cup.wurfelschonweg = count;
        return cup;
    }

    // ---- what flies: the fire signal, the orange marker, the die's placeholder ----

    private static void BuildTemplates(Node layer, ChaserUI ui, ChaserBecher cup)
    {
        var templates = layer.AddChild("templates");
        // Switching off the parent hides the three templates while they stay active themselves, so
        // a copy put under an active node can show without being switched on.
        templates.SetActive(false);
        var signal = Ui.Picture(templates, "firesignal", ChaserArt.Flames()[2]);
        signal.rect.Place(0.5f, 0.5f, 0, 0, 70, 92);
        ui.firesignal = signal;
        var marker = Ui.Picture(templates, "orangeColorObject", ChaserArt.OrangeMarker());
        marker.rect.Place(0.5f, 0.5f, 0, 0, 72, 72);
        ui.orangeColorObject = marker;
        var place = templates.AddChild("empty_dice");
        // A bare node the size of a die, without a picture, so it takes up a die's room but shows
        // nothing.
        place.rect.Place(0.5f, 0.5f, 0, 0, DieSize, DieSize);
        cup.empty_dice = place;
        // The cup gets the same layer that Build gave to ChaserUI as movinglayer, so both work
        // above the rest of the board.
        cup.move_panel = layer;
    }

    // ---- the end panels: a shade that deepens, then the result with its two ways on ----

    private static Node BuildEndPanel(Node root, string name, bool won, ChaserDicing d, ChaserKeyboard keys)
    {
        // The shade takes part in hit tests, so while it is shown it catches clicks meant for the
        // board underneath.
        var panel = Ui.Picture(root, name, ChaserArt.Shade(won), Color.white, raycast: true);
        panel.GetComponent<Image>()!.preserveAspect = false;
        panel.rect.Stretch();

        var card = Ui.Panel(panel, "card", Color.Hex("#F4F1EA"), 40);
        card.At(0, -40, 920, 760);
        var icon = Ui.Picture(card, "picture", won ? Pictures.Trophy() : ChaserArt.Flames()[0]);
        icon.rect.Place(0.5f, 1, 0, -130, 180, 180);
        var heading = Ui.Label(card, "heading", "", 76, Ink, style: FontStyle.Bold);
        heading.rectTransform.Place(0.5f, 1, 0, -290, 840, 110);
        Localized.Bind(heading, won ? "chase.won" : "chase.lost");
        var detail = Ui.Label(card, "detail", "", 46, Color.Hex("#4A5866"));
        detail.rectTransform.Place(0.5f, 1, 0, -430, 820, 170);
        Localized.Bind(detail, won ? "chase.won_detail" : "chase.lost_detail");

        // The panel's name is the prefix, giving "won_new_game" and "lost_new_game", so the
        // buttons of the two panels can be told apart.
        var again = Ui.Button(card, name + "_new_game", "", d.re_start, Accent, Ink, 52);
        again.node.rect.Place(0.5f, 0, 210, 110, 380, 140);
        Localized.Bind(again.node.Find("Text")!.GetComponent<Text>()!, "chase.new_game");
        keys.add(again.node, d.re_start);
        var menu = Ui.Button(card, name + "_menu", "", d.end, Color.Hex("#2F6FA8"), Color.white, 52);
        menu.node.rect.Place(0.5f, 0, -210, 110, 380, 140);
        Localized.Bind(menu.node.Find("Text")!.GetComponent<Text>()!, "chase.menu");
        keys.add(menu.node, d.end);
        // The card and the panel are switched off separately. Activating the panel alone brings up
        // just the shade; the card with its buttons needs its own activation.
        card.SetActive(false);

        panel.SetActive(false);
        return panel;
    }
}

using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The 10000 game screen, portrait, from the bottom up: the rank strip with the build's quiet labels in
/// the corners, the cup between the bank and mark-all buttons, the dice table, the row of slots for dice
/// set aside, the turn plate, the row of round, turn, clock and target, the score bars, the two seat
/// panels and the header with the ways out (back, a new game). Colours follow the button style of each
/// game; the boxes over the game (leaving, a new game, the end of a game) lie on a layer of their own
/// above the celebration. Hidden until a game is started.
/// </summary>
public static class GameScreen
{
    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float CornerY = 13;
    private const float RankY = 58;
    private const float ControlsY = 232;
    private const float TableBottom = 390, TableTop = 1020;
    private const float SlotsY = 1110;
    private const float MarkersY = 1192;
    private const float TotalY = 1268;
    private const float InfoY = 1405;
    private const float BarsY = 1478;
    private const float PanelsY = 1598;
    private const float HeaderBottom = 1790;
    private const float TableWidth = 1020;
    private const float TableY = (TableBottom + TableTop) / 2;
    /// <summary>The boxes over the game lie above the celebration's layer.</summary>
    public const int DialogSortingOrder = 110;

    private static _GameVersion.ButtonStil CurrentStyle
        => _GameVersion.me?.button_style ?? _GameVersion.EditionOf(_GameVersion.build_edition).button_style;

    /// <summary>Places a node by its centre at a canvas height.</summary>
    private static T Put<T>(T n, float x, float y, float width, float height) where T : class
    {
        var node = n as Node ?? (n as Component)!.node;
        node.At(x, y - 960, width, height);
        return n;
    }

    /// <summary>Builds the screen and answers its rule-set label, which the rules panel writes.</summary>
    public static Text Build(Node canvas)
    {
        var panel = Ui.Group(canvas, "panel_game");
        var look = panel.AddComponent<TableLook>();

        var ui = UI_elements.Create(panel);
        ui.game_background2D?.rect.Stretch();
        var ds = panel.AddComponent<dice_script>();
        var keys = panel.AddComponent<KeyboardControl>();
        keys.controller = ds;

        BuildHeader(panel, ui, ds, look);
        BuildSeats(panel, ui, ds, look);
        BuildInfoRow(panel, ui, ds, look);
        BuildTotalRow(panel, ui, ds, look);
        BuildBoard(panel, ui, ds, look);
        BuildSigns(panel, ui, ds, look);
        var ruleSet = BuildFoot(panel, ui, ds, look);
        BuildDialogs(canvas, ds);
        TenThousandCoachBar.Build(panel, ds, TableBottom);
        keys.badges = Ui.Group(panel, "die_keys").AddComponent<DieKeyBadges>();

        look.apply(CurrentStyle);
        panel.SetActive(false);
        return ruleSet;
    }

    /// <summary>The profile shows its names on the seat panels and its rank on the game's rank strip.</summary>
    public static void WireProfile(Node canvas, profile p)
    {
        var panel = canvas.Find("panel_game");
        var ds = panel?.GetComponent<dice_script>();
        if (ds == null) return;
        for (int seat = 0; seat < p.seat_name_labels.Length && seat < ds.player.Length; seat++)
            p.seat_name_labels[seat] = ds.player[seat]?.text_name;
        var strip = panel!.FindDeep("ingame_ladebalken");
        p.ingame_ladebalken = strip?.GetComponent<RankBar>();
        p.inLadebalken = strip?.parent;
    }

    // ---- header: the style bars with the title, back and a new game ----

    private static void BuildHeader(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        float height = RectTransform.CanvasSize.Y - HeaderBottom;
        foreach (var bar in new[] { ui._2019, ui._2020, ui._2021 })
            bar?.Row(1, -height / 2, height);
        // The plain style has no bar of its own: a glass strip keeps the title readable on any picture.
        var glass = Ui.Rect(panel, "header_glass", Color.clear);
        glass.Row(1, -height / 2, height);
        glass.SetSiblingIndex((ui._2021 ?? ui._2019)!.siblingIndex + 1);
        look.Bind(p =>
        {
            glass.SetActive(p.outlined);
            glass.GetComponent<Image>()!.color = p.header;
        });

        if (ui.LogoText != null)
        {
            ui.LogoText.rectTransform.Place(0.5f, 1, 0, -height / 2, 600, 80);
            look.Bind(ui.LogoText, p => p.surfaceText);
        }

        var back = HeaderButton(panel, "game_back", Icon.Back, ds.ask_to_leave, look);
        back.rect.Place(0.5f, 1, -470, -height / 2, 124, 124);
        var fresh = HeaderButton(panel, "game_new", Icon.Refresh, ds.ask_new_game, look);
        fresh.rect.Place(0.5f, 1, 470, -height / 2, 124, 124);

        // Other screens may add their own header buttons (a picture drawn in white): they take the header's text colour.
        look.Bind(p =>
        {
            foreach (var extra in new[] { "statistics_button" })
                if (panel.Find(extra)?.GetComponent<Image>() is { } img) img.color = p.surfaceText;
        });

        // Rank and chapter are told in words on the rank strip at the foot; the corner badges are not needed.
        ui.RankNo?.node.parent?.SetActive(false);
        ui.ChapterNo?.node.parent?.SetActive(false);
    }

    /// <summary>A round icon button on the header bar, a full touch target.</summary>
    private static Node HeaderButton(Node panel, string name, Icon icon, Action onClick, TableLook look)
    {
        var n = Ui.Picture(panel, name, Art.Circle(128), Color.clear, raycast: true);
        n.AddComponent<Button>().onClick.AddListener(onClick);
        var ring = Ui.Picture(n, "ring", Art.Ring(128, 6), Color.white);
        ring.rect.Stretch(10, 10, 10, 10);
        var glyph = Ui.Picture(n, "icon", Icons.Get(icon), Color.white);
        glyph.rect.Stretch(34, 34, 34, 34);
        look.Bind(ring.GetComponent<Image>(), p => p.surfaceText.WithAlpha(0.35f));
        look.Bind(glyph.GetComponent<Image>(), p => p.surfaceText);
        return n;
    }

    // ---- seat panels and their score bars ----

    private static void BuildSeats(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        for (int seat = 0; seat < 2; seat++)
        {
            float x = seat == 0 ? -266 : 266;
            var p = PlayerPanel.Create(panel, "player_" + seat, seat == 0 ? profile.default_name(Localization.CurrentLanguage) : profile.default_computer_name(Localization.CurrentLanguage));
            Put(p, x, PanelsY, 500, 210);
            ds.player[seat] = p;
            var under = Ui.Panel(p.node, "seat_under", Color.clear);
            under.rect.Stretch();
            under.SetAsFirstSibling();
            under.GetComponent<Image>()!.raycastTarget = false;
            look.Bind(under.GetComponent<Image>(), q => q.seatUnder);
            // The banked points rise from the panel into the header: outlined, they read on both.
            if (p.add is { } add)
            {
                add.effect = Text.Effect.Outline;
                add.effectColor = TablePalette.OutlineColor;
                add.effectDistance = 3;
                look.Bind(add, q => Color.Hex("#7CE08F"));
            }
            if (ui.progress_bar[seat] is { } bar)
            {
                Put(bar, x, BarsY, 480, 18);
                look.Bind(bar.GetComponent<Image>(), q => q.text.WithAlpha(0.22f));
            }
        }
    }

    // ---- round, turn indicator, clock, target ----

    private static void BuildInfoRow(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        // The round label pops in from large: it passes under the seat panels, never over their scores.
        var zone = Ui.Group(panel, "round_zone");
        zone.rect.Place(0.5f, 0, 0, (BarsY - 14) / 2, 1080, BarsY - 14);
        zone.AddComponent<RectMask2D>();
        var round = dynamic_size.Create(zone, "runden_label", 56, Color.white);
        round.node.At(-330, InfoY + 12 - (BarsY - 14) / 2, 380, 72);
        round.label!.effect = Text.Effect.Outline;
        round.no_animation(1);
        ds.runden_label = round;
        look.Bind(p =>
        {
            round.label!.color = p.text;
            round.label.effectColor = p.text.r + p.text.g + p.text.b > 1.5f ? TablePalette.OutlineColor : Color.white.WithAlpha(0.85f);
            round.label.effectDistance = 3;
        });

        var indicator = Ui.Picture(panel, "PlayerIndicator", Art.Circle(160), Color.white);
        Put(indicator, 0, InfoY, 124, 124);
        // The dot on the rim shows the turn as the indicator spins; kept small and soft at the edge, so at
        // rest over the number it does not read as the dot of an "i".
        var notch = Ui.Picture(indicator, "notch", Art.Circle(32), Color.white).At(0, 50, 14, 14);
        var number = Ui.Label(indicator, "number", "1", 64, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        number.rectTransform.Stretch();
        ds.PlayerIndicator = indicator;
        ds.indicator_label = number;
        look.Bind(indicator.GetComponent<Image>(), p => p.button);
        look.Bind(notch.GetComponent<Image>(), p => p.buttonText.WithAlpha(0.45f));
        look.Bind(number, p => p.buttonText);

        var clock = Ui.Label(panel, "time_text", "00:00", 52, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        Put(clock, 225, InfoY, 220, 80);
        ds.time_text = clock;
        look.BindGroundText(clock, p => p.text);

        // The controller's three-line condition stays as it writes it; a view shows it with icons.
        var win = Ui.Label(panel, "win_cond_text", ">10000\n-\n-", 34, Color.clear, TextAnchor.MiddleRight);
        Put(win, 430, InfoY, 180, 130);
        ds.win_cond_text = win;
        var view = panel.AddChild("win_condition").AddComponent<WinConditionView>();
        Put(view.node, 430, InfoY, 200, 150);
        view.source = win;
        view.row_height = 50;
        var icons = new[] { Icon.Target, Icon.Refresh, Icon.Clock };
        view.rows = new (Node, Text)[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            var row = view.node.AddChild("row_" + i);
            row.At(0, 0, 200, 48);
            var icon = Ui.Picture(row, "icon", Icons.Get(icons[i]), Color.white);
            icon.rect.Place(0, 0.5f, 22, 0, 36, 36);
            var text = Ui.Label(row, "text", "", 40, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
            text.resizeTextMinSize = 30;
            text.rectTransform.Stretch(46, 0, 0, 0);
            look.Bind(icon.GetComponent<Image>(), p => p.muted);
            look.BindGroundText(text, p => p.text);
            view.rows[i] = (row, text);
        }
        view.refresh();

        // The histories run down the table's edges, under the dice.
        for (int seat = 0; seat < 2; seat++)
        {
            if (ui.histories[seat] is not { } h) continue;
            h.alignment = seat == 0 ? TextAnchor.UpperLeft : TextAnchor.UpperRight;
            h.fontSize = 34;
            h.resizeTextForBestFit = false;
            h.wrap = false;
            Put(h, seat == 0 ? -430 : 430, TableY, 150, TableTop - TableBottom - 40);
            // On the cloth of every style, under the dice: light, with a dark outline.
            h.effect = Text.Effect.Outline;
            h.effectColor = TablePalette.OutlineColor;
            h.effectDistance = 2.5f;
            look.Bind(h, p => Color.white.WithAlpha(0.92f));
        }
    }

    // ---- the turn plate: what is secured, the turn total, what is set aside ----

    private static void BuildTotalRow(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        foreach (var plate in new[] { ui._2019_count, ui._2020_count, ui._2021_count })
            if (plate != null) Put(plate, 0, TotalY, 1040, 124);
        var glass = Put(Ui.Panel(panel, "plate_glass", Color.clear), 0, TotalY, 1040, 124);
        glass.GetComponent<Image>()!.raycastTarget = false;
        look.Bind(p =>
        {
            glass.SetActive(p.outlined);
            glass.GetComponent<Image>()!.color = p.plate;
        });

        var total = animatedLabel.Create(panel, "punkteanzeige", 100, Color.white);
        Put(total, 0, TotalY, 360, 116);
        total.t!.text = "";
        ds.punkteanzeige = total;
        look.Bind(total.t, p => p.plateText);

        var old = Ui.Label(panel, "old", "", 44, Color.white);
        Put(old, -300, TotalY, 220, 80);
        ds.old = old;
        var neu = Ui.Label(panel, "neu", "", 44, Color.white);
        Put(neu, 330, TotalY, 150, 80);
        ds.neu = neu;
        ui.point_texts[0] = old;
        ui.point_texts[1] = neu;
        // The plain style leaves the point labels' colour as it was; on its glass plate they must be light.
        look.Bind(p =>
        {
            if (!p.outlined) return;
            old.color = p.plateText;
            neu.color = p.plateText;
        });

        // What the computer did, across the plate.
        var status = Ui.Label(panel, "turn_status", "", 52, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        status.resizeTextMinSize = 40;
        status.ellipsis = true;
        Put(status, 0, TotalY, 800, 100);
        status.node.SetActive(false);
        ds.turn_status = status;
        look.Bind(status, p => p.plateText);

        if (ui.proven != null) Put(ui.proven, 215, TotalY, 64, 64);

        // A fingertip-sized target around the ring, which stays clear of the plate's rounded end.
        var pupButton = Ui.Picture(panel, "powerUpButton", null, Color.clear, raycast: true);
        Put(pupButton, -452, TotalY, 120, 120);
        var pupRing = Ui.Picture(pupButton, "ring", Art.Ring(128, 12), Color.white);
        pupRing.rect.Place(0.5f, 0.5f, 0, 0, 96, 96);
        var pupText = Ui.Label(pupRing, "Text", "%", 52, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        pupText.rectTransform.Stretch();
        pupButton.SetActive(false);
        ui.powerUpButton = pupButton;
        look.Bind(pupRing.GetComponent<Image>(), p => p.plateText);
        look.Bind(pupText, p => p.plateText);
        var place = Ui.Group(panel, "powerup_place");
        Put(place, -452, TotalY, 120, 120);
        ui.powerup_place = place;

        // The failed-throw sign sits on the plate, beside "sorry", so it covers no die.
        if (ui.pic_no != null) Put(ui.pic_no, -452, TotalY, 100, 100);

        var last = LastDice.Create(panel);
        Put(last, 0, TableTop - 90, 660, 114);
        ds.lastdice = last;
        if (ui.last_round_button is { } lastButton)
        {
            Put(lastButton, 452, TotalY, 96, 96);
            lastButton.GetComponent<Button>()?.onClick.AddListener(last.toggle_last);
            look.Bind(lastButton.GetComponent<Image>(), p => p.plateText);
        }
    }

    // ---- the table, the slot row, the cup and the buttons, under the click shield ----

    private static void BuildBoard(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        var board = Ui.Group(panel, "board");

        var edge = Put(Ui.Panel(board, "cloth_edge", Color.white, 44), 0, TableY, TableWidth + 14, TableTop - TableBottom + 14);
        edge.GetComponent<Image>()!.raycastTarget = false;
        var cloth = Put(Ui.Panel(board, "cloth", Color.white, 38), 0, TableY, TableWidth, TableTop - TableBottom);
        cloth.GetComponent<Image>()!.raycastTarget = false;
        var strip = Put(Ui.Panel(board, "slot_strip", Color.white, 30), 0, SlotsY, 1040, 156);
        strip.GetComponent<Image>()!.raycastTarget = false;
        look.Bind(edge.GetComponent<Image>(), p => p.clothEdge);
        look.Bind(cloth.GetComponent<Image>(), p => p.cloth);
        look.Bind(strip.GetComponent<Image>(), p => p.strip);

        var slotRow = Put(board.AddChild("panel_saved_dice"), 0, SlotsY, 1040, 150);
        _DiceManager_2D.CreateSlots(slotRow);
        foreach (var slot in slotRow.Children) look.Bind(slot.GetComponent<Image>(), p => p.slot);
        if (ui.marker_panel != null)
        {
            ui.marker_panel.SetParent(board);
            foreach (var m in ui.markers)
            {
                if (m == null) continue;
                m.rect.Place(0.5f, 0.5f, 0, SlotsY - 960, 12, 122);
                look.Bind(m.GetComponent<Image>(), p => p.divider);
            }
        }

        // The histories go first on the table, so the dice roll over them.
        var table = Put(board.AddChild("panel_dices"), 0, TableY, TableWidth, TableTop - TableBottom);
        foreach (var h in ui.histories) h?.node.SetParent(table, keepWorldPosition: true);
        ds.dice_manager_2D = _DiceManager_2D.Create(table, slotRow);

        if (ui.keep_button is { } keep)
        {
            keep.SetParent(board);
            Put(keep, -340, ControlsY, 320, 150);
            keep.GetComponent<Button>()?.onClick.AddListener(ds.keep);
            BindButton(look, keep, p => p.button, p => p.buttonText);
        }
        if (ui.mark_button is { } mark)
        {
            mark.SetParent(board);
            Put(mark, 340, ControlsY, 320, 150);
            mark.GetComponent<Button>()?.onClick.AddListener(ds.mark_all);
            BindButton(look, mark, p => p.second, p => p.secondText);
        }
        if (ui.keep_info is { } info)
        {
            info.SetParent(board);
            Put(info, -350, ControlsY, 340, 110);
        }

        // The cup rests between the buttons and swings up over the bottom of the table.
        var cup = becher_script.Create(board, 0, ControlsY, 560, 200, 210, 240);
        cup.button?.onClick.AddListener(ds.collect);
        ds.becher = cup;

        if (ui.Becher_Protection is { } protection)
        {
            protection.SetParent(board);
            Put(protection, 0, ControlsY, 320, 340);
        }
        // The shield covers the board whenever the game takes no tap of a person.
        if (ui.KlickSchutz is { } shield)
        {
            shield.SetParent(board);
            Put(shield, 0, (MarkersY + 10) / 2, 1080, MarkersY + 10);
        }
    }

    private static void BindButton(TableLook look, Node button, Func<TablePalette, Color> fill, Func<TablePalette, Color> text)
    {
        look.Bind(button.GetComponent<Image>(), fill);
        look.Bind(button.Find("Text")?.GetComponent<Text>(), text);
    }

    // ---- pictures and signs over the board ----

    private static void BuildSigns(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        // Everything here shows over the table.
        foreach (var n in new[] { ds.lastdice?.node, ui.pic_yes, ui.add_text?.node, ui.pUP_text?.node })
            n?.SetAsLastSibling();
        if (ui.pic_yes != null) Put(ui.pic_yes, 0, TableY + 90, 220, 220);
        if (ui.add_text is { } added)
        {
            Put(added, 0, TableY - 80, 600, 110);
            added.color = Color.white;
            // A dark plate under the banked points, so they read on every cloth and over the dice.
            var plate = Put(Ui.Panel(panel, "add_text_plate", Color.black.WithAlpha(0.6f), 55), 0, TableY - 80, 380, 110);
            plate.GetComponent<Image>()!.raycastTarget = false;
            plate.AddComponent<ShownWith>().target = added.node;
            added.node.SetAsLastSibling();
            ui.pUP_text?.node.SetAsLastSibling();
        }
        if (ui.pUP_text != null) Put(ui.pUP_text, 0, TableY - 170, 500, 80);
        // After a failed throw and after the computer's turn the cup is away: their signs take its place.
        if (ui.Confirm_Sign is { } confirm)
        {
            Put(confirm, 0, ControlsY, 230, 230);
            confirm.GetComponent<Button>()?.onClick.AddListener(ds.continue_after_confirm);
        }

        var resume = Ui.Picture(panel, "resume_button", WidgetArt.Continue(), raycast: true);
        Put(resume, 0, ControlsY, 230, 230);
        resume.AddComponent<Button>().onClick.AddListener(ds.resume);
        resume.SetActive(false);
        ds.resume_button = resume;
    }

    // ---- the foot: the rank strip, the rule set and the version in the corners ----

    private static Text BuildFoot(Node panel, UI_elements ui, dice_script ds, TableLook look)
    {
        var holder = Put(panel.AddChild("inLadebalken"), 0, RankY, 1080, 110);
        var bar = RankStrip(holder, look);
        bar.node.name = "ingame_ladebalken";

        if (ui.Score_text is { } words)
        {
            words.node.SetParent(holder);
            words.rectTransform.Place(0.5f, 0.5f, -140, 22, 560, 48);
            words.alignment = TextAnchor.MiddleLeft;
            words.fontStyle = FontStyle.Bold;
            words.fontSize = words.resizeTextMaxSize = 44;
            words.resizeTextMinSize = 32;
            words.ellipsis = true;
            look.BindGroundText(words, p => p.text);
        }

        var ruleSet = Ui.Label(panel, "rule_set", "", 26, Color.white, TextAnchor.MiddleLeft);
        // Small print, but not below what reads at arm's length: the line is given its full height.
        ruleSet.resizeTextMinSize = 26;
        Put(ruleSet, -190, CornerY + 5, 460, 36);
        ui.rule_set = ruleSet;
        look.BindGroundText(ruleSet, p => p.muted);

        var version = Ui.Label(panel, "version", "", 26, Color.white, TextAnchor.MiddleRight);
        version.resizeTextMinSize = 26;
        Put(version, 340, CornerY + 5, 360, 36);
        ds.version = version;
        look.BindGroundText(version, p => p.muted);
        return ruleSet;
    }

    /// <summary>The rank strip: the rank's badge, a thin bar to the next rank and its points over the bar's right end.</summary>
    private static RankBar RankStrip(Node holder, TableLook look)
    {
        var n = holder.AddChild("rank_strip");
        n.rect.Stretch();
        var bar = n.AddComponent<RankBar>();
        var track = Ui.Panel(n, "track", Color.white, 14);
        track.rect.Place(0.5f, 0.5f, 50, -17, 940, 20);
        track.GetComponent<Image>()!.raycastTarget = false;
        var fill = Ui.Panel(track, "fill", Look.Accent, 14);
        fill.rect.Stretch(3, 3, 3, 3);
        var progress = track.AddComponent<ProgressBar>();
        progress.fillMode = ProgressBar.FillMode.Width;
        progress.fill = fill.GetComponent<Image>()!;
        bar.bar = progress;
        look.Bind(track.GetComponent<Image>(), p => p.text.WithAlpha(0.22f));

        bar.caption = Ui.Label(n, "caption", "", 44, Color.white, TextAnchor.MiddleRight, FontStyle.Bold);
        bar.caption.resizeTextMinSize = 30;
        bar.caption.rectTransform.Place(0.5f, 0.5f, 340, 22, 360, 48);
        look.BindGroundText(bar.caption, p => p.muted);

        var badge = Ui.Picture(n, "rank_badge", Art.Circle(160), Look.Accent);
        badge.rect.Place(0.5f, 0.5f, -478, -2, 96, 96);
        bar.rank_badge = Ui.Label(badge, "rank", "", 50, Look.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Any rank the store may hold fits the badge, a long one smaller.
        bar.rank_badge.resizeTextMinSize = 9;
        bar.rank_badge.wrap = false;
        bar.rank_badge.rectTransform.Stretch(5, 5, 5, 5);
        return bar;
    }

    // ---- the boxes over the game: leaving or a new game, and the end of a game ----

    private static void BuildDialogs(Node canvas, dice_script ds)
    {
        var layer = Ui.Canvas(canvas.scene!, "GameDialogs", DialogSortingOrder);
        var look = TablePalette.For(CurrentStyle);

        // Leaving or starting over: asked first while a game runs.
        var ask = Ui.Shield(layer, "game_confirm", Color.black.WithAlpha(0.55f));
        var box = ask.AddComponent<ConfirmBox>();
        var popup = ask.AddComponent<ModalPopup>();
        popup.pauses_game = true;
        box.popup = popup;
        var card = Ui.Panel(ask, "card", look.card, 44).At(0, 40, 900, 560);
        card.GetComponent<Image>()!.raycastTarget = true;
        popup.card = card;
        box.title = Ui.Label(card, "title", "", 64, look.cardText, style: FontStyle.Bold).At(0, 170, 820, 90);
        box.note = Ui.Label(card, "note", "", 46, look.cardMuted).At(0, 50, 820, 120);
        var stay = Ui.Button(card, "confirm_stay", "", box.cancel, look.card, look.cardText);
        stay.node.At(-205, -160, 390, 150);
        Localized.Bind(stay.node.Find("Text")!.GetComponent<Text>()!, "game.stay");
        Ui.Outline(stay.node, look.cardText.WithAlpha(0.4f), Look.Radius, 3);
        var yes = Ui.Button(card, "confirm_yes", "", box.confirm, look.cardAccent, look.cardAccentText);
        yes.node.At(205, -160, 390, 150);
        box.yes_label = yes.node.Find("Text")!.GetComponent<Text>()!;
        Localized.Bind(box.yes_label, "game.leave");
        Localized.Bind(box.title, "game.leave_title");
        Localized.Bind(box.note, "game.leave_note");
        ask.SetActive(false);
        ds.confirm_box = box;

        ds.summary = Summary(layer, ds, look);
        RestyleDialogs(card, stay.node, yes.node, box, ds.summary);
    }

    private static GameSummary Summary(Node layer, dice_script ds, TablePalette look)
    {
        var root = Ui.Shield(layer, "game_summary", Color.black.WithAlpha(0.5f));
        var s = root.AddComponent<GameSummary>();
        var popup = root.AddComponent<ModalPopup>();
        s.popup = popup;
        var card = Ui.Panel(root, "card", look.card, 48).At(0, 60, 940, 1160);
        card.GetComponent<Image>()!.raycastTarget = true;
        popup.card = card;
        s.title = Ui.Label(card, "title", "", 96, look.cardText, style: FontStyle.Bold).At(0, 450, 860, 130);
        s.subtitle = Ui.Label(card, "subtitle", "", 50, look.cardMuted).At(0, 350, 860, 80);
        s.subtitle.ellipsis = true;

        for (int seat = 0; seat < 2; seat++)
        {
            float y = 200 - seat * 150;
            var row = Ui.Panel(card, "seat_" + seat, look.cardText.WithAlpha(0.08f), 30).At(0, y, 860, 130);
            s.rows[seat] = row.GetComponent<Image>();
            var crown = Ui.Picture(row, "crown", Icons.Get(Icon.Crown), Look.Accent);
            crown.rect.Place(0, 0.5f, 60, 0, 76, 76);
            s.crowns[seat] = crown;
            var name = Ui.Label(row, "name", "", 52, look.cardText, TextAnchor.MiddleLeft, FontStyle.Bold);
            name.resizeTextMinSize = 40;
            name.ellipsis = true;
            name.rectTransform.Place(0, 0.5f, 120 + 260, 0, 520, 90);
            s.names[seat] = name;
            var score = Ui.Label(row, "score", "", 60, look.cardText, TextAnchor.MiddleRight, FontStyle.Bold);
            score.rectTransform.Place(1, 0.5f, -30 - 100, 0, 200, 90);
            s.scores[seat] = score;
        }

        // The reason a limit ended the game, when one did: the controller's round and time panels.
        ds.round_over_panel = OverLine(card, "round_over_panel", "game.round_limit", look);
        ds.time_over_panel = OverLine(card, "time_over_panel", "game.time_up", look);

        var facts = card.AddChild("facts").At(0, -200, 860, 150);
        s.rounds_value = Fact(facts, "rounds", "game.rounds", -220, look);
        s.best_value = Fact(facts, "best_turn", "game.best_turn", 220, look);

        var menuButton = Ui.Button(card, "summary_menu", "", s.menu, look.card, look.cardText);
        menuButton.node.At(-215, -440, 400, 150);
        Ui.Outline(menuButton.node, look.cardText.WithAlpha(0.4f), Look.Radius, 3);
        Localized.Bind(menuButton.node.Find("Text")!.GetComponent<Text>()!, "game.menu");
        var again = Ui.Button(card, "summary_again", "", s.again, look.cardAccent, look.cardAccentText);
        again.node.At(215, -440, 400, 150);
        Localized.Bind(again.node.Find("Text")!.GetComponent<Text>()!, "game.play_again");
        s.play_again = ds.play_again;
        s.to_menu = ds.beenden;
        root.SetActive(false);
        return s;
    }

    private static Node OverLine(Node card, string name, string key, TablePalette look)
    {
        var n = card.AddChild(name).At(0, -60, 860, 70);
        var label = Ui.Label(n, "Text", "", 46, look.cardText, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Stretch();
        Localized.Bind(label, key);
        n.SetActive(false);
        return n;
    }

    private static Text Fact(Node facts, string name, string key, float x, TablePalette look)
    {
        var caption = Ui.Label(facts, name + "_caption", "", 44, look.cardMuted).At(x, 40, 400, 60);
        Localized.Bind(caption, key);
        return Ui.Label(facts, name + "_value", "", 64, look.cardText, style: FontStyle.Bold).At(x, -30, 400, 80);
    }

    /// <summary>The boxes take the colours of the style each game draws.</summary>
    private static readonly List<Text> summaryTexts = new();

    private static void RestyleDialogs(Node confirmCard, Node stay, Node yes, ConfirmBox box, GameSummary s)
    {
        var look = TableLook.me;
        if (look == null) return;
        look.Bind(p =>
        {
            Paint(confirmCard, p.card);
            Paint(s.popup?.card, p.card);
            if (box.title != null) box.title.color = p.cardText;
            if (s.title != null) s.title.color = p.cardText;
            if (box.note != null) box.note.color = p.cardMuted;
            if (s.subtitle != null) s.subtitle.color = p.cardMuted;
            StyleButton(stay, p.card, p.cardText);
            StyleButton(s.node.FindDeep("summary_menu"), p.card, p.cardText);
            StyleButton(yes, p.cardAccent, p.cardAccentText);
            StyleButton(s.node.FindDeep("summary_again"), p.cardAccent, p.cardAccentText);
            // The style is applied at every game's start: the card's texts are gathered into a kept list.
            var texts = summaryTexts;
            texts.Clear();
            s.node.CollectComponentsInChildren(texts);
            foreach (var t in texts)
            {
                if (t == s.title || t == s.subtitle || t.node.parent?.name is "summary_menu" or "summary_again") continue;
                t.color = t.node.name.EndsWith("_caption", StringComparison.Ordinal) ? p.cardMuted : p.cardText;
            }
            texts.Clear();
            foreach (var r in s.rows)
                if (r != null) r.color = p.cardText.WithAlpha(r.color.a);
        });
    }

    private static void Paint(Node? n, Color c)
    {
        if (n?.GetComponent<Image>() is { } img) img.color = c;
    }

    private static void StyleButton(Node? n, Color fill, Color text)
    {
        if (n == null) return;
        Paint(n, fill);
        if (n.Find("Text")?.GetComponent<Text>() is { } t) t.color = text;
        if (n.Find("outline")?.GetComponent<Image>() is { } o) o.color = text.WithAlpha(0.4f);
    }
}

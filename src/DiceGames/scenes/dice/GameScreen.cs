using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The 10000 game screen, portrait, from the bottom up: the cup between the bank and
/// mark-all buttons, the dice table, the row of slots for dice set aside, the turn total, the row of
/// round, turn, clock and target, the score bars, the two seat panels and the header. Colours follow
/// the build's button style. Hidden until a game is started.
/// </summary>
public static class GameScreen
{
    // Canvas heights (y from the bottom of the 1920 high canvas).
    private const float VersionY = 30;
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
        var look = TablePalette.For(CurrentStyle);
        var panel = Ui.Group(canvas, "panel_game");

        var ui = UI_elements.Create(panel);
        ui.game_background2D?.rect.Stretch();
        var ds = panel.AddComponent<dice_script>();
        panel.AddComponent<KeyboardControl>().controller = ds;

        PlaceHeader(ui, look);
        BuildSeats(panel, ui, ds, look);
        BuildInfoRow(panel, ui, ds, look);
        BuildTotalRow(panel, ui, ds, look);
        BuildBoard(panel, ui, ds, look);
        BuildSigns(panel, ui, ds, look);

        var version = Ui.Label(panel, "version", "", 26, look.muted);
        Put(version, 0, VersionY, 240, 36);
        ds.version = version;

        // Leaves the game for the menu.
        var back = Ui.Button(panel, "game_back", "", ds.beenden, look.second, look.secondText, 40);
        // A full touch target, kept clear of the bank button above it.
        Put(back, -430, 72, 200, 120);
        Localized.Bind(back.node.Find("Text")!.GetComponent<Text>()!, "menu.back");

        var ruleSet = Ui.Label(panel, "rule_set", "", 32, look.muted, TextAnchor.MiddleCenter);
        Put(ruleSet, -330, InfoY - 48, 380, 40);
        ui.rule_set = ruleSet;

        panel.SetActive(false);
        return ruleSet;
    }

    /// <summary>The profile shows its names on the seat panels.</summary>
    public static void WireProfile(Node canvas, profile p)
    {
        var ds = canvas.Find("panel_game")?.GetComponent<dice_script>();
        if (ds == null) return;
        for (int seat = 0; seat < p.seat_name_labels.Length && seat < ds.player.Length; seat++)
            p.seat_name_labels[seat] = ds.player[seat]?.text_name;
    }

    // ---- header: the style bars with the logo, rank and chapter ----

    private static void PlaceHeader(UI_elements ui, TablePalette look)
    {
        float height = RectTransform.CanvasSize.Y - HeaderBottom;
        foreach (var bar in new[] { ui._2019, ui._2020, ui._2021 })
            bar?.Row(1, -height / 2, height);
        if (ui.LogoText != null)
        {
            ui.LogoText.rectTransform.Place(0.5f, 1, 0, -height / 2, 600, 80);
            ui.LogoText.color = look.surfaceText;
        }
        // Rank and chapter are in the corner badges; their line goes to the foot of the screen, out of the
        // way of the banked points rising over the seat panels.
        if (ui.Score_text != null)
        {
            ui.Score_text.alignment = TextAnchor.MiddleRight;
            ui.Score_text.fontSize = ui.Score_text.resizeTextMaxSize = 30;
            ui.Score_text.color = look.muted;
            Put(ui.Score_text, 250, VersionY, 560, 40);
        }
        ui.RankNo?.node.parent?.rect.Place(0.5f, 1, -470, -height / 2, 96, 96);
        ui.ChapterNo?.node.parent?.rect.Place(0.5f, 1, 470, -height / 2, 96, 96);
    }

    // ---- seat panels and their score bars ----

    private static void BuildSeats(Node panel, UI_elements ui, dice_script ds, TablePalette look)
    {
        for (int seat = 0; seat < 2; seat++)
        {
            float x = seat == 0 ? -266 : 266;
            var p = PlayerPanel.Create(panel, "player_" + seat, seat == 0 ? "Player" : "Computer");
            Put(p, x, PanelsY, 500, 210);
            ds.player[seat] = p;
            if (ui.progress_bar[seat] is { } bar) Put(bar, x, BarsY, 480, 18);
        }
    }

    // ---- round, turn indicator, clock, target ----

    private static void BuildInfoRow(Node panel, UI_elements ui, dice_script ds, TablePalette look)
    {
        var round = dynamic_size.Create(panel, "runden_label", 56, look.text);
        Put(round, -330, InfoY + 12, 380, 72);
        round.no_animation(1);
        ds.runden_label = round;

        var indicator = Ui.Picture(panel, "PlayerIndicator", Art.Circle(160), look.button);
        Put(indicator, 0, InfoY, 124, 124);
        // The dot on the rim shows the turn as the indicator spins; kept small and soft at the edge, so at
        // rest over the number it does not read as the dot of an "i".
        Ui.Picture(indicator, "notch", Art.Circle(32), look.buttonText.WithAlpha(0.45f)).At(0, 50, 14, 14);
        var number = Ui.Label(indicator, "number", "1", 64, look.buttonText, TextAnchor.MiddleCenter, FontStyle.Bold);
        number.rectTransform.Stretch();
        ds.PlayerIndicator = indicator;
        ds.indicator_label = number;

        var clock = Ui.Label(panel, "time_text", "00:00", 52, look.text, TextAnchor.MiddleCenter, FontStyle.Bold);
        Put(clock, 225, InfoY, 220, 80);
        ds.time_text = clock;

        var win = Ui.Label(panel, "win_cond_text", ">10000\n-\n-", 34, look.muted, TextAnchor.MiddleRight);
        win.resizeTextMinSize = 24;
        Put(win, 430, InfoY, 180, 130);
        ds.win_cond_text = win;

        // The histories run down the table's edges, under the dice.
        for (int seat = 0; seat < 2; seat++)
        {
            if (ui.histories[seat] is not { } h) continue;
            h.alignment = seat == 0 ? TextAnchor.UpperLeft : TextAnchor.UpperRight;
            h.color = look.muted;
            h.fontSize = 34;
            h.resizeTextForBestFit = false;
            h.wrap = false;
            Put(h, seat == 0 ? -430 : 430, TableY, 150, TableTop - TableBottom - 40);
        }
    }

    // ---- the turn total with what is secured and what is set aside ----

    private static void BuildTotalRow(Node panel, UI_elements ui, dice_script ds, TablePalette look)
    {
        foreach (var plate in new[] { ui._2019_count, ui._2020_count, ui._2021_count })
            if (plate != null) Put(plate, 0, TotalY, 1040, 124);

        var total = animatedLabel.Create(panel, "punkteanzeige", 100, look.surfaceText);
        Put(total, 0, TotalY, 360, 116);
        total.t!.text = "";
        ds.punkteanzeige = total;

        var old = Ui.Label(panel, "old", "", 44, look.muted);
        Put(old, -300, TotalY, 220, 80);
        ds.old = old;
        var neu = Ui.Label(panel, "neu", "", 44, look.muted);
        Put(neu, 330, TotalY, 150, 80);
        ds.neu = neu;
        ui.point_texts[0] = old;
        ui.point_texts[1] = neu;

        if (ui.proven != null) Put(ui.proven, 215, TotalY, 64, 64);

        var pupButton = Ui.Picture(panel, "powerUpButton", Art.Ring(128, 12), look.button, raycast: true);
        // Clear of the plate's rounded end.
        Put(pupButton, -452, TotalY, 96, 96);
        Ui.Label(pupButton, "Text", "%", 52, look.text, TextAnchor.MiddleCenter, FontStyle.Bold).rectTransform.Stretch();
        pupButton.SetActive(false);
        ui.powerUpButton = pupButton;
        var place = Ui.Group(panel, "powerup_place");
        Put(place, -452, TotalY, 110, 110);
        ui.powerup_place = place;

        var last = LastDice.Create(panel);
        Put(last, 0, TableTop - 90, 660, 114);
        ds.lastdice = last;
        if (ui.last_round_button is { } lastButton)
        {
            Put(lastButton, 452, TotalY, 96, 96);
            lastButton.GetComponent<Button>()?.onClick.AddListener(last.toggle_last);
        }
    }

    // ---- the table, the slot row, the cup and the buttons, under the click shield ----

    private static void BuildBoard(Node panel, UI_elements ui, dice_script ds, TablePalette look)
    {
        var board = Ui.Group(panel, "board");

        var edge = Put(Ui.Panel(board, "cloth_edge", look.clothEdge, 44), 0, TableY, TableWidth + 14, TableTop - TableBottom + 14);
        edge.GetComponent<Image>()!.raycastTarget = false;
        var cloth = Put(Ui.Panel(board, "cloth", look.cloth, 38), 0, TableY, TableWidth, TableTop - TableBottom);
        cloth.GetComponent<Image>()!.raycastTarget = false;
        var strip = Put(Ui.Panel(board, "slot_strip", look.strip, 30), 0, SlotsY, 1040, 156);
        strip.GetComponent<Image>()!.raycastTarget = false;

        var slotRow = Put(board.AddChild("panel_saved_dice"), 0, SlotsY, 1040, 150);
        _DiceManager_2D.CreateSlots(slotRow);
        foreach (var slot in slotRow.Children) if (slot.GetComponent<Image>() is { } img) img.color = look.slot;
        if (ui.marker_panel != null)
        {
            ui.marker_panel.SetParent(board);
            foreach (var m in ui.markers)
                m?.rect.Place(0.5f, 0.5f, 0, MarkersY - 960, 30, 120);
        }

        // The histories go first on the table, so the dice roll over them.
        var table = Put(board.AddChild("panel_dices"), 0, TableY, TableWidth, TableTop - TableBottom);
        foreach (var h in ui.histories) h?.node.SetParent(table, keepWorldPosition: true);
        ds.dice_manager_2D = _DiceManager_2D.Create(table, slotRow);

        Style(ui.keep_button, look.button, look.buttonText);
        Style(ui.mark_button, look.second, look.secondText);
        if (ui.keep_button is { } keep)
        {
            keep.SetParent(board);
            Put(keep, -340, ControlsY, 320, 150);
            keep.GetComponent<Button>()?.onClick.AddListener(ds.keep);
        }
        if (ui.mark_button is { } mark)
        {
            mark.SetParent(board);
            Put(mark, 340, ControlsY, 320, 150);
            mark.GetComponent<Button>()?.onClick.AddListener(ds.mark_all);
        }
        if (ui.keep_info is { } info)
        {
            info.SetParent(board);
            Put(info, -340, ControlsY, 320, 110);
        }

        // The cup rests between the buttons and swings up over the bottom of the table.
        var cup = becher_script.Create(board, 0, ControlsY, 560, 120, 250, 290);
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

    private static void Style(Node? button, Color fill, Color text)
    {
        if (button == null) return;
        if (button.GetComponent<Image>() is { } img) img.color = fill;
        if (button.Find("Text")?.GetComponent<Text>() is { } t) t.color = text;
    }

    // ---- pictures, signs and panels over the board ----

    private static void BuildSigns(Node panel, UI_elements ui, dice_script ds, TablePalette look)
    {
        // Everything here shows over the table.
        foreach (var n in new[] { ds.lastdice?.node, ui.pic_yes, ui.pic_no, ui.add_text?.node, ui.pUP_text?.node })
            n?.SetAsLastSibling();
        if (ui.pic_yes != null) Put(ui.pic_yes, 0, TableY + 90, 220, 220);
        if (ui.pic_no != null) Put(ui.pic_no, 0, TableY + 90, 220, 220);
        if (ui.add_text is { } added)
        {
            Put(added, 0, TableY - 80, 600, 110);
            added.color = Color.white;
            // A dark plate under the banked points, so they read on every cloth and over the dice.
            var plate = Put(Ui.Panel(panel, "add_text_plate", Color.black.WithAlpha(0.45f), 55), 0, TableY - 80, 380, 110);
            plate.GetComponent<Image>()!.raycastTarget = false;
            plate.AddComponent<ShownWith>().target = added.node;
            added.node.SetAsLastSibling();
            ui.pUP_text?.node.SetAsLastSibling();
        }
        if (ui.pUP_text != null) Put(ui.pUP_text, 0, TableY - 170, 500, 80);
        if (ui.Confirm_Sign is { } confirm)
        {
            Put(confirm, 0, TableY, 260, 260);
            confirm.GetComponent<Button>()?.onClick.AddListener(ds.continue_after_confirm);
        }

        var resume = Ui.Picture(panel, "resume_button", WidgetArt.Continue(), raycast: true);
        Put(resume, 0, TableY, 260, 260);
        resume.AddComponent<Button>().onClick.AddListener(ds.resume);
        resume.SetActive(false);
        ds.resume_button = resume;

        ds.round_over_panel = OverPanel(panel, "round_over_panel", "game.round_limit", look);
        ds.time_over_panel = OverPanel(panel, "time_over_panel", "game.time_up", look);
    }

    private static Node OverPanel(Node parent, string name, string key, TablePalette look)
    {
        var n = Put(Ui.Panel(parent, name, look.strip, 48), 0, TableTop - 120, 860, 170);
        var label = Ui.Label(n, "Text", "", 60, look.text, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Stretch(20, 10, 20, 10);
        Localized.Bind(label, key);
        n.SetActive(false);
        return n;
    }
}

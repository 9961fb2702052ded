/*
 * Builds the Yatzi menu as a tree of nodes and wires its buttons and name fields to two
 * components. Build creates the yatzi_menu component first, because the callbacks bind to it, then
 * stores in its fields the panels that the private builders return. The play, options and
 * mini-game panels come back inactive, so the component can switch them later. Options also builds
 * the play settings page beside its own page, and Build then finds that page by node name.
 * MiniGames may return null, and the main column closes up when it does.
 */
using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The Yatzi menu over the game screen, in the build's menu theme: the title, Play with its choice of
/// seating and names, the options, the mini-games of this build, and the small ways out (info with feedback
/// and more games, quit or back to 10000).
/// </summary>
public static class YatziMenuScreen
{
    /// <summary>The mini-games a Yatzi menu opens, each by its scene; a game not in this build has no button.</summary>
    private sealed record Game(string scene, string key, Action<yatzi_menu> start);

    /// <summary>
    /// The order here is the order of the buttons. Each action takes the menu as an argument, so
    /// this static table needs no menu to exist when it is filled. MiniGames leaves out the entries
    /// whose scene is not registered.
    /// </summary>
    private static readonly Game[] games =
    {
        new(SceneNames.Chase, "games.chase", m => m.start_chaser()),
        new(SceneNames.Math, "games.math", m => m.open_math()),
        new(SceneNames.Click, "games.click", m => m.open_click()),
        new(SceneNames.Helix, "games.helix", m => m.start_MiniGame(SceneNames.Helix)),
        new(SceneNames.Roulette, "games.roulette", m => m.start_MiniGame(SceneNames.Roulette)),
        new(SceneNames.Memory, "games.memory", m => m.start_MiniGame(SceneNames.Memory)),
        new(SceneNames.Reaction, "games.reaction", m => m.start_MiniGame(SceneNames.Reaction)),
        new(SceneNames.Shooter, "games.shooter", m => m.start_MiniGame(SceneNames.Shooter)),
    };

    /// <summary>
    /// The position in this array is the mode number handed to start_puzzle, so moving an entry
    /// changes which mode its caption starts.
    /// </summary>
    private static readonly string[] puzzle_modes = { "games.puzzle_alone", "games.puzzle_computer", "games.puzzle_friend" };

    /// <summary>
    /// Fills the fields of the new component while building, and returns it. The game screen has to
    /// be built before, since its panel and background are handed over here.
    /// </summary>
    public static yatzi_menu Build(Scene scene, Node canvas, YatziGameScreen.Parts game)
    {
        var t = MenuTheme.Current;
        var m = scene.CreateRoot("yatzi_menu").AddComponent<yatzi_menu>();
        m.panel_game = game.panel;
        m.background = game.background;
        // Positions in this list are not the numbers given to Backgrounds.Get: entry 1 holds
        // background 2, and entry 3 holds background 7.
        m.backgrounds = new List<Sprite> { Backgrounds.Get(4), Backgrounds.Get(2), Backgrounds.Get(0), Backgrounds.Get(7), Backgrounds.Get(6) };

        var panel = Ui.Group(canvas, "panel_menu");
        m.panel_menu = panel;
        MenuKit.Backdrop(panel, "menu_background", t.background);
        Title(panel, t);

        var main = Ui.Group(panel, "panel_main_buttons");
        main.AddComponent<PanelFade>();
        m.panel_main_buttons = main;
        // The block sits under the title, clear of the small ways out at the bottom.
        float y = 260;
        var play = MenuKit.Button(main, "menu_play", "yatzi.play", m.open_play, t, primary: true, icon: Icon.Play, textSize: 80);
        play.button.node.At(0, y, 860, 200);
        // From here y is the centre of the next button. With mini-games the rows fall at 30, -170
        // and -370; without them high scores move up to 30 and options to -170.
        y -= 230;
        // Null when neither the puzzle nor a game of the table is registered. The button is then
        // skipped, so open_minigames is not reachable from this column without a panel.
        m.panel_minigame = MiniGames(canvas, m, t);
        if (m.panel_minigame != null)
        {
            MenuKit.Button(main, "menu_minigames", "yatzi.minigames", m.open_minigames, t, icon: Icon.Dice).button.node.At(0, y, 860, 170);
            y -= 200;
        }
        var scores = LeaderboardScreen.Build(canvas, onBack: m.close_stats, editable: false, theme: t);
        m.panel_stats = scores.node;
        m.leaderboard = scores;
        MenuKit.Button(main, "menu_high_scores", "yatzi.high_scores", m.open_stats, t, icon: Icon.Trophy).button.node.At(0, y, 860, 170);
        y -= 200;
        m.panel_options = Options(canvas, t);
        // The play settings page hangs on the same holder as the options page, so it is looked up
        // through the parent. Options must have run first, and the name must match the one used in
        // YatziPlaySettingsScreen.Build.
        m.panel_play_settings = m.panel_options.parent!.Find("panel_play_settings");
        MenuKit.Button(main, "menu_options", "yatzi.options", m.open_options, t, icon: Icon.Settings).button.node.At(0, y, 860, 170);

        var ways = new List<MenuEntry> { new("info", "yatzi.info", Icon.Info, m.toggle_info) };
        // The second way out is chosen once, while building; home_is_tenthousand must hold its
        // final value before Build is called.
        ways.Add(yatzi_menu.home_is_tenthousand
            ? new("to_tenthousand", "yatzi.to_tenthousand", Icon.Home, m.back_to_tenthousand)
            : new("quit", "yatzi.quit", Icon.Close, m.end_game));
        MenuScreen.BottomRow(main, "yatzi", ways, t, -720);
        // Two ways out leave room for wider captions than the row's usual columns ("Zurück zu 10000").
        for (int i = 0; i < ways.Count; i++)
        {
            // The lookup relies on the row naming its nodes with the "yatzi_" prefix and the
            // entry's name. The formula centres exactly two entries, at -235 and 235, and the
            // width of 440 leaves 30 between them; a third would land at 705, off balance.
            var way = main.Find("yatzi_" + ways[i].name)!;
            way.At((i - 0.5f) * 470, -720, 440, 208);
            way.Find("Text")!.rect.Place(0.5f, 0, 0, 32, 440, 64);
        }

        // A child of the main buttons, so it disappears with them when that group is switched off.
        var info = Ui.Group(main, "panel_buttons_info");
        info.AddComponent<PanelFade>();
        var infoCard = MenuKit.Card(info, "info_card", t).At(0, -470, 900, 200);
        MenuKit.Button(infoCard, "info_feedback", "yatzi.feedback", m.SendEmail, t, icon: Icon.Mail, textSize: 48)
            .button.node.At(-215, 0, 410, 140);
        MenuKit.Button(infoCard, "info_more_games", "yatzi.more_games", m.open_link_to_other_games, t, icon: Icon.Plus, textSize: 48)
            .button.node.At(215, 0, 410, 140);
        info.SetActive(false);
        m.panel_buttons_info = info;

        // Hangs on the menu panel beside the main buttons, not inside them, so either group can be
        // shown without the other.
        m.panel_play_buttons = PlayChoice(panel, m, t);
        return m;
    }

    /// <summary>The title: five sixes over a ribbon with the game's name.</summary>
    private static void Title(Node panel, MenuTheme t)
    {
        var holder = panel.AddChild("logo");
        holder.rect.Place(0.5f, 1, 0, -330, 940, 470);
        Ui.Picture(holder, "logo_yatzi", Logos.Yatzi()).rect.Stretch();
        // The area is used as anchors, that is as fractions of the holder. With a zero sizeDelta
        // the word's box equals that area and follows the picture if the holder changes size.
        var area = Logos.YatziTitleArea;
        var word = holder.AddChild("title_area");
        word.rect.anchorMin = new Vector2(area.X, area.Y);
        word.rect.anchorMax = new Vector2(area.X + area.Width, area.Y + area.Height);
        word.rect.sizeDelta = Vector2.Zero;
        MenuKit.Plain(word, "title", "Yatzi", 130, Color.white, style: FontStyle.Bold).rectTransform.Stretch(6, 2, 6, 2);
    }

    // ---------------------------------------------------------------- play: names and seating

    private static Node PlayChoice(Node panel, yatzi_menu m, MenuTheme t)
    {
        var root = Ui.Group(panel, "panel_play_buttons");
        root.AddComponent<PanelFade>();
        var card = MenuKit.Card(root, "play_card", t).At(0, -200, 980, 1220);
        MenuKit.Label(card, "play_title", "yatzi.choose", 60, t.cardText, style: FontStyle.Bold).node.Row(1, -90, 100, 50);

        m.name_inputfield = NameField(card, "name_inputfield", "yatzi.your_name", 400, t);
        // The listener drops the text it is given; name_changed takes no argument and has to get
        // the name elsewhere, which is why the field is stored on the component first.
        m.name_inputfield.onEndEdit.AddListener(_ => m.name_changed());
        m.friend_inputfield = NameField(card, "friend_inputfield", "yatzi.friend_name", 240, t);
        m.friend_inputfield.onEndEdit.AddListener(_ => m.friend_changed());

        // The last value is the mode passed to play. Mode 1, the computer, is also the one drawn
        // as the primary button.
        var seats = new (string name, string key, Icon icon, int mode)[]
        {
            ("play_alone", "yatzi.alone", Icon.Profile, 0),
            ("play_vs_computer", "yatzi.vs_computer", Icon.Dice, 1),
            ("play_vs_friend", "yatzi.vs_friend", Icon.Plus, 2),
        };
        float y = 50;
        foreach (var s in seats)
        {
            int mode = s.mode;
            var b = MenuKit.Button(card, s.name, s.key, () => m.play(mode), t, primary: mode == 1, icon: s.icon, textSize: 52);
            b.button.node.At(0, y, 880, 160);
            y -= 185;
        }
        // The seats stand at 50, -135 and -320, which leaves y at -505 and puts this button at
        // -525. Its lower edge is at -600 in a card that ends at -610, so a fourth seat needs a
        // taller card.
        MenuKit.Button(card, "play_back", "yatzi.back", m.close_play, t, icon: Icon.Back, textSize: 52).button.node.At(0, y - 20, 880, 150);
        root.SetActive(false);
        return root;
    }

    /// <summary>A caption and a name field beside it, on a card row.</summary>
    private static InputField NameField(Node card, string name, string key, float y, MenuTheme t, float width = 880)
    {
        var caption = MenuKit.Label(card, name + "_caption", key, 48, t.cardText, TextAnchor.MiddleLeft);
        caption.node.At(-width / 2 + 150, y, 300, 80);
        // With a width of 880 the caption covers -440 to -140 and the box -120 to 440, a gap of
        // 20. A width under 860 would make them overlap.
        const float fieldWidth = 560;
        var box = Ui.Panel(card, name, Color.white, 24);
        box.At(width / 2 - fieldWidth / 2, y, fieldWidth, 124);
        Ui.Outline(box);
        var input = box.AddComponent<InputField>();
        // The limit comes from the profile, so the fields on the play card and on the options card
        // accept the same length.
        input.characterLimit = profile.max_name_length;
        input.textComponent = Ui.Label(box, "text", "", Look.BodySize, Look.Text, TextAnchor.MiddleLeft);
        input.textComponent.resizeTextMinSize = 30;
        // A name stays on one line; the minimum size set above is the floor for shrinking it.
        input.textComponent.wrap = false;
        input.textComponent.rectTransform.Stretch(30, 0, 30, 0);
        input.placeholder = Ui.Label(box, "placeholder", "", Look.BodySize, Look.Muted, TextAnchor.MiddleLeft);
        input.placeholder.rectTransform.Stretch(30, 0, 30, 0);
        Localized.Bind(input.placeholder, "yatzi.name_hint");
        return input;
    }

    // ---------------------------------------------------------------- options

    private static Node Options(Node canvas, MenuTheme t)
    {
        // The component lives on an always-active holder: the stored volume holds from the scene start.
        var holder = Ui.Group(canvas, "yatzi_options");
        var o = holder.AddComponent<YatziOptions>();
        var page = MenuKit.Page(holder, "panel_options", t);
        var card = MenuKit.Card(page, "options_card", t).At(0, 0, 980, 1500);
        MenuKit.Label(card, "options_title", "yatzi.options", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -100, 110, 60);

        // The player's and the friend's names can be edited here and on the play card. These
        // fields report to YatziOptions, those to yatzi_menu, so a change in how names are handled
        // concerns both.
        o.text_player = NameField(card, "text_player", "yatzi.your_name", 400, t);
        o.text_player.onEndEdit.AddListener(_ => o.my_name_changed());
        o.text_friend = NameField(card, "text_friend", "yatzi.friend_name", 240, t);
        o.text_friend.onEndEdit.AddListener(_ => o.fiend_name_changed());
        o.text_computer = NameField(card, "text_computer", "yatzi.computer_name", 80, t);
        o.text_computer.onEndEdit.AddListener(_ => o.pc_name_changed());

        MenuKit.Label(card, "volume_caption", "yatzi.volume", 48, t.cardText, TextAnchor.MiddleLeft).node.At(-290, -110, 300, 80);
        o.audio_slider = VolumeSlider(card, new Vector2(150, -110), 560, t);
        // Attached after VolumeSlider has set the range, so that setup cannot call
        // audio_slider_changed.
        o.audio_slider.onValueChanged.AddListener(_ => o.audio_slider_changed());

        // This method is not given the menu, so the handler reads yatzi_menu.me at the moment of
        // the click and does nothing if it is null.
        MenuKit.Button(card, "options_play_settings", "coach.settings", () => yatzi_menu.me?.open_play_settings(), t, icon: Icon.Dice, textSize: 52)
            .button.node.At(0, -290, 880, 150);
        MenuKit.Button(card, "options_feedback", "yatzi.feedback", o.SendEmail, t, icon: Icon.Mail, textSize: 52)
            .button.node.At(0, -460, 880, 150);
        MenuKit.Button(card, "options_back", "yatzi.back", () => yatzi_menu.me?.close_options(), t, primary: true, icon: Icon.Back)
            .button.node.Row(0, 110, 150, 50);
        page.SetActive(false);
        // Built under the holder and not under the options page, so hiding that page does not hide
        // this one. Build also searches for it there.
        YatziPlaySettingsScreen.Build(holder, t, () => yatzi_menu.me?.close_play_settings());
        return page;
    }

    /// <summary>
    /// Makes a slider from 0 to 1 whose touch area is 140 high although the visible track is only
    /// 28.
    /// </summary>
    private static Slider VolumeSlider(Node parent, Vector2 centre, float width, MenuTheme t)
    {
        const float height = 140, handleSize = 84;
        var n = parent.AddChild("audio_slider");
        n.rect.Place(0.5f, 0.5f, centre.X, centre.Y, width, height);
        // The clear image gives the whole area something to touch. Track, fill and knob turn their
        // raycastTarget off, so a touch lands on the node that carries the Slider.
        n.AddComponent<Image>().color = Color.clear;
        var track = Ui.Panel(n, "track", t.cardMuted.WithAlpha(0.45f), 14);
        track.rect.anchorMin = new Vector2(0, 0.5f);
        track.rect.anchorMax = new Vector2(1, 0.5f);
        // The track is shorter than the area by the handle and 16 more: 560 becomes 460, 50 less
        // at each end. Half the handle is 42, so it stays inside the area at both 0 and 1.
        track.rect.sizeDelta = new Vector2(-handleSize - 16, 28);
        track.GetComponent<Image>()!.raycastTarget = false;
        var fill = Ui.Panel(track, "fill", t.accent, 14);
        fill.rect.anchorMin = Vector2.Zero;
        // Both anchors sit at x 0, so the fill starts with no width; the slider receives it below
        // as fillRect.
        fill.rect.anchorMax = new Vector2(0, 1);
        fill.rect.sizeDelta = Vector2.Zero;
        fill.GetComponent<Image>()!.raycastTarget = false;
        var handle = track.AddChild("handle");
        handle.rect.anchorMin = handle.rect.anchorMax = new Vector2(0, 0.5f);
        handle.rect.sizeDelta = new Vector2(handleSize, handleSize);
        var knob = handle.AddComponent<Image>();
        knob.sprite = Art.Circle();
        knob.color = t.accent;
        knob.raycastTarget = false;
        var slider = n.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0;
        slider.maxValue = 1;
        return slider;
    }

    // ---------------------------------------------------------------- mini-games

    private static Node? MiniGames(Node canvas, yatzi_menu m, MenuTheme t)
    {
        // The puzzle is kept out of the table because it has three buttons, one for each mode,
        // under its own heading.
        bool puzzle = SceneManager.IsRegistered(SceneNames.Puzzle);
        var present = games.Where(g => SceneManager.IsRegistered(g.scene)).ToList();
        if (!puzzle && present.Count == 0) return null;

        var root = MenuKit.Page(canvas, "panel_minigame", t);
        var card = MenuKit.Card(root, "minigame_card", t).At(0, 0, 1000, 1800);
        MenuKit.Label(card, "minigame_title", "yatzi.minigames", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -90, 110, 60);
        // Running centre of the next row. With the puzzle its buttons stand at 590, 430 and 270,
        // the second heading at 80 and the first games at -30; without it that heading starts at
        // 700.
        float y = 700;
        if (puzzle)
        {
            MenuKit.Label(card, "puzzle_title", "games.puzzle", 52, t.cardMuted, TextAnchor.MiddleLeft, FontStyle.Bold).node.At(0, y, 880, 70);
            y -= 110;
            for (int i = 0; i < puzzle_modes.Length; i++)
            {
                // A for loop shares one variable between its passes. Without this copy each
                // handler would see the final value, 3, and not its own mode.
                int mode = i;
                var b = MenuKit.Button(card, "puzzle_" + i, puzzle_modes[i], () => m.start_puzzle(mode), t, textSize: 48);
                b.button.node.At(0, y, 880, 140);
                y -= 160;
            }
            y -= 30;
        }
        if (present.Count > 0)
        {
            MenuKit.Label(card, "games_title", "games.more", 52, t.cardMuted, TextAnchor.MiddleLeft, FontStyle.Bold).node.At(0, y, 880, 70);
            y -= 110;
            for (int i = 0; i < present.Count; i++)
            {
                var g = present[i];
                var b = MenuKit.Button(card, "game_" + g.scene.Replace(' ', '_'), g.key, () => g.start(m), t, textSize: 48);
                // Even positions go left and odd ones right, and y drops only after a right one.
                // With five games the last stands alone on the left of the third row.
                b.button.node.At(i % 2 == 0 ? -225 : 225, y, 440, 140);
                if (i % 2 == 1) y -= 160;
            }
        }
        // Placed by its own row and not by y, so it stays put however many games are present.
        MenuKit.Button(card, "minigame_back", "yatzi.back", m.close_minigames, t, primary: true, icon: Icon.Back)
            .button.node.Row(0, 110, 150, 60);
        root.SetActive(false);
        return root;
    }
}

using System.Numerics;
using Engine;

namespace DiceGames;

/// <summary>
/// The options screen of the "dice" scene: a scrolling page of cards (players, game, sound and language,
/// rules, help and display, this game, feedback) with a back button below it. The components live on an
/// always-active holder, so the stored values are in force from the scene start even while the page is hidden.
/// </summary>
public static class OptionsScreen
{
    private const float CardWidth = 980;
    private const float Inner = CardWidth - 60;
    private const float RowHeight = 150;
    private const float SwitchRowHeight = 200;
    private const float Gap = 40;

    /// <summary>The rule switches on this screen with their state when nothing is stored yet.</summary>
    public static readonly (string name, bool on)[] rule_toggles =
    {
        ("proof", false),
        // The game reads "exactly" straight from the store, where a missing key means off.
        ("exactly", false),
        ("lastround", false),
        ("wait_when_fail", false),
    };

    public static readonly (string name, bool on)[] display_toggles =
    {
        ("support", true),
        ("bar", true),
        ("log", false),
        ("blockanim", true),
        ("dynzoom", true),
    };

    /// <summary>Languages offered, each named in itself.</summary>
    private static readonly string[] language_names = { "English", "Deutsch", "Español" };

    public static Node Build(Node canvas)
    {
        var holder = Ui.Group(canvas, "options");
        var t = MenuTheme.Current;
        var pl = PageLook.Of(t);

        // The page lies on the theme's own picture, as the menu does.
        var panel = MenuKit.Backdrop(holder, "panel_options", pl.background);
        var title = Ui.Label(panel, "options_title", "", Look.TitleSize, pl.title, style: FontStyle.Bold);
        title.node.Row(1, -110, 110, 60);
        Localized.Bind(title, "options.title");

        var view = panel.AddChild("options_view");
        view.rect.Stretch(0, 250, 0, 190);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = view.AddChild("options_content");
        content.rect.anchorMin = new Vector2(0, 1);
        content.rect.anchorMax = new Vector2(1, 1);
        content.rect.pivot = new Vector2(0.5f, 1);
        scroll.content = content;

        var page = new Page(content, pl);

        // Players.
        page.Section("options.players");
        var player = page.NameRow("input_player", "options.name_player");
        var friend = page.NameRow("input_friend", "options.name_friend");
        var friend2 = page.NameRow("input_friend2", "options.name_friend2");
        var computer = page.NameRow("input_computer", "options.name_computer");
        page.EndCard();

        // Game: luck balancing and the banking minimum.
        page.Section("options.game");
        var (difficulty, knob) = page.DifficultyRow();
        var minimum = page.DropdownRow("drop_minimum", "options.minimum", UI_Options.minimum_options.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        page.EndCard();

        // Sound and language.
        page.Section("options.sound_language");
        var volume = page.VolumeRow();
        var language = page.DropdownRow("drop_language", "options.language", language_names);
        page.EndCard();

        // Rule switches.
        var toggles = new List<Dice_Toggle>();
        page.Section("options.rules");
        foreach (var (name, on) in rule_toggles)
        {
            var row = page.SwitchRow("toggle_" + name, "options." + name, on, separator: name != rule_toggles[^1].name);
            toggles.Add((Dice_Toggle)row.AddComponent(new Dice_Toggle { Toggle_Name = name, Basis_Is_On = on }));
        }
        page.EndCard();

        page.Section("options.display");
        Node? zoomRow = null, animRow = null;
        foreach (var (name, on) in display_toggles)
        {
            // Flat dice animate, physics dice zoom: the two rows share one place and only one is shown.
            var row = page.SwitchRow("toggle_" + name, "options." + name, on, separator: name != "blockanim" && name != "dynzoom");
            toggles.Add((Dice_Toggle)row.AddComponent(new Dice_Toggle { Toggle_Name = name, Basis_Is_On = on }));
            if (name == "dynzoom") zoomRow = row;
            if (name == "blockanim") animRow = row;
        }
        page.EndCard();

        page.Section("options.running");
        var human = page.SwitchRow("toggle_human", "options.human", false).GetComponent<Toggle>();
        var wait = page.SwitchRow("toggle_wait", "options.wait", false, separator: false).GetComponent<Toggle>();
        page.EndCard();

        page.Section("coach.settings");
        var coach = new TenThousandPlaySettings
        {
            coach_toggle = page.SwitchRow("toggle_coach_10000", "coach.coach10000", false).GetComponent<Toggle>(),
            strength = page.DropdownRow("drop_strength", "coach.strength", new[] { "", "" }),
            computer_pace = page.DropdownRow("drop_pace_computer", "pace.computer", new[] { "", "", "" }),
            dice_pace = page.DropdownRow("drop_pace_dice", "pace.dice", new[] { "", "", "" }),
        };
        page.EndCard();

        page.Section("options.feedback");
        var feedback = page.ButtonRow("button_feedback", "options.send_feedback", () => options.me?.SendEmail(), pl.accent, pl.accentText);
        var rate = page.ButtonRow("button_rate", "options.rate", null, pl.button, pl.buttonText);
        var more = page.ButtonRow("button_more_games", "options.more_games", null, pl.button, pl.buttonText);
        page.EndCard();
        page.Finish();

        var back = MenuKit.Button(panel, "button_options_back", "options.back", Back, t, primary: true, icon: Icon.Back);
        back.button.node.Row(0, 130, Look.ButtonHeight, 90);

        // Fields first: the components read them when they are created.
        holder.AddComponent(new options
        {
            text_player = player,
            text_friend = friend,
            text_friend2 = friend2,
            text_computer = computer,
            difficulty_slider = difficulty,
            sliderKnob = knob,
            knob_faces = face => DiceArt.Face(face, red: false),
            audio_slider = volume,
            dynamicZoom = zoomRow,
            animation2D = animRow,
            human_toggle = human,
            wait_toggle = wait,
        });
        holder.AddComponent(new UI_Options { drop_minimum = minimum });
        holder.AddComponent(coach);
        holder.AddComponent(new Toggle_Holder { toggles = toggles.ToArray() });
        var rating = holder.AddComponent<ZelkAppRatingDice>();
        rate.onClick.AddListener(rating.review_this_app);
        more.onClick.AddListener(rating.open_download_portal);

        // Follows the language also when it is chosen elsewhere (the welcome box).
        Localized.Bind(language.node.parent!.Find("caption")!.GetComponent<Text>()!, "options.language",
            then: () => language.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(Localization.Languages, Localization.CurrentLanguage))));
        language.onValueChanged.AddListener(i =>
        {
            if (i >= 0 && i < Localization.Languages.Length) Localization.SetLanguage(Localization.Languages[i]);
        });

        panel.AddComponent<OnShow>().scroll = scroll;
        panel.SetActive(false);
        return panel;
    }

    private static void Back()
    {
        var o = options.me;
        o?.save_names();
        // Back to the menu that opened the screen; without one the page just closes.
        if (menu.me != null) menu.me.back_to_menu();
        else o?.node.Find("panel_options")?.SetActive(false);
    }

    /// <summary>
    /// The scrolling content as a stack of sections (a title over a card of rows), each card a stack of its
    /// rows; a hidden row takes no room.
    /// </summary>
    private sealed class Page
    {
        private readonly StackLayout stack;
        private readonly PageLook pl;
        private Node? card;

        public Page(Node content, PageLook look)
        {
            pl = look;
            stack = content.AddComponent<StackLayout>();
            stack.Padding(0, Gap / 2, 0, 2 * Gap);
            stack.spacing = Gap;
            stack.fitToContent = true;
        }

        public void Section(string key)
        {
            var section = stack.node.AddChild("section_" + key);
            section.rect.Place(0.5f, 1, 0, 0, CardWidth, 0);
            section.AddComponent<StackLayout>().fitToContent = true;
            // The title's box keeps 5 units of air above and below its 90-unit line.
            var title = Ui.Label(section, "section_title_" + key, "", 56, pl.title, TextAnchor.MiddleLeft, FontStyle.Bold);
            title.rectTransform.Place(0.5f, 1, 0, 0, Inner, 100);
            Localized.Bind(title, key);
            card = Ui.Panel(section, "card_" + key, pl.card, pl.radius);
            card.rect.Place(0.5f, 1, 0, 0, CardWidth, 0);
            MenuKit.Outline(card, pl.outline, pl.radius);
            var rows = card.AddComponent<StackLayout>();
            rows.Padding(0, 20, 0, 20);
            rows.fitToContent = true;
        }

        public void EndCard() => card = null;

        /// <summary>Places the whole page now, before its first frame.</summary>
        public void Finish() => stack.LayoutNow();

        private Node NewRow(string name, float height, bool separator)
        {
            var row = card!.AddChild(name);
            row.rect.Place(0.5f, 1, 0, 0, Inner, height);
            if (separator) Ui.Rect(row, "line", pl.line).rect.Place(0.5f, 0, 0, 0, Inner, 3);
            return row;
        }

        private Text Caption(Node row, string key, float right = 0.4f)
        {
            var t = Ui.Label(row, "caption", "", Look.BodySize, pl.cardText, TextAnchor.MiddleLeft);
            t.resizeTextMinSize = Look.SmallSize;
            t.rectTransform.Anchor(0, 0, right, 1).sizeDelta = new Vector2(-10, 0);
            t.rectTransform.anchoredPosition = new Vector2(-5, 0);
            Localized.Bind(t, key);
            return t;
        }

        public InputField NameRow(string name, string key)
        {
            var row = NewRow("row_" + name, RowHeight, separator: !name.EndsWith("computer", StringComparison.Ordinal));
            const float fieldWidth = 560;
            Caption(row, key, (Inner - fieldWidth - 10) / Inner);
            var box = Ui.Panel(row, name, pl.field, 24);
            box.rect.Place(1, 0.5f, -fieldWidth / 2, 0, fieldWidth, 124);
            Ui.Outline(box, pl.fieldLine, 24, 3);
            var input = box.AddComponent<InputField>();
            input.characterLimit = profile.max_name_length;
            input.textComponent = Ui.Label(box, "text", "", Look.BodySize, pl.fieldText, TextAnchor.MiddleLeft);
            // A long name is drawn smaller, down to a readable size, then cut with "…" inside the field.
            input.textComponent.resizeTextMinSize = 34;
            input.textComponent.wrap = false;
            input.textComponent.ellipsis = true;
            input.textComponent.rectTransform.Stretch(30, 0, 30, 0);
            input.placeholder = Ui.Label(box, "placeholder", "", Look.BodySize, pl.cardMuted, TextAnchor.MiddleLeft);
            input.placeholder.rectTransform.Stretch(30, 0, 30, 0);
            Localized.Bind(input.placeholder, "options.name_hint");
            input.Dressed(pl.fieldText, pl.accent);
            return input;
        }

        public (Slider slider, Image knob) DifficultyRow()
        {
            var row = NewRow("row_difficulty", 300, separator: true);
            var caption = Ui.Label(row, "caption", "", Look.BodySize, pl.cardText, TextAnchor.MiddleLeft);
            caption.resizeTextMinSize = Look.SmallSize;
            caption.rectTransform.Place(0.5f, 1, 0, -50, Inner, 80);
            Localized.Bind(caption, "options.luck");

            var (slider, handle) = SliderOn(row, "difficulty_slider", new Vector2(0, -10), Inner, 170, 150, pl);
            // The die sits on a disc ringed in the accent, so it belongs to the page.
            var seat = handle.AddComponent<Image>();
            seat.sprite = Art.Circle(160);
            seat.color = pl.accent;
            seat.raycastTarget = false;
            Ui.Picture(handle, "knob_ground", Art.Circle(160), pl.card).rect.Stretch(7, 7, 7, 7);
            var die = handle.AddChild("knob_die");
            die.rect.Stretch(16, 16, 16, 16);
            var knob = die.AddComponent<Image>();
            knob.preserveAspect = true;
            knob.raycastTarget = false;

            var hard = Ui.Label(row, "luck_hard", "", Look.SmallSize, pl.cardMuted, TextAnchor.MiddleLeft);
            hard.rectTransform.Place(0, 0, 170, 40, 320, 60);
            Localized.Bind(hard, "options.luck_hard");
            var easy = Ui.Label(row, "luck_easy", "", Look.SmallSize, pl.cardMuted, TextAnchor.MiddleRight);
            easy.rectTransform.Place(1, 0, -170, 40, 320, 60);
            Localized.Bind(easy, "options.luck_easy");
            return (slider, knob);
        }

        public Slider VolumeRow()
        {
            var row = NewRow("row_volume", RowHeight + 20, separator: true);
            Caption(row, "options.volume", 0.36f);
            var (slider, handle) = SliderOn(row, "audio_slider", new Vector2(Inner * 0.18f, 0), Inner * 0.64f, 150, 84, pl);
            var knob = handle.AddComponent<Image>();
            knob.sprite = Art.Circle();
            knob.color = pl.accent;
            knob.raycastTarget = false;
            return slider;
        }

        /// <summary>A slider with a rounded track and fill; the handle node is returned for its picture.</summary>
        private static (Slider, Node) SliderOn(Node row, string name, Vector2 centre, float width, float height, float handleSize, PageLook pl)
        {
            var n = row.AddChild(name);
            n.rect.Place(0.5f, 0.5f, centre.X, centre.Y, width, height);
            n.AddComponent<Image>().color = Color.clear;
            var track = Ui.Panel(n, "track", pl.switchOff, 14);
            track.rect.anchorMin = new Vector2(0, 0.5f);
            track.rect.anchorMax = new Vector2(1, 0.5f);
            track.rect.sizeDelta = new Vector2(-handleSize - 16, 28);
            track.GetComponent<Image>()!.raycastTarget = false;
            var fill = Ui.Panel(track, "fill", pl.accent, 14);
            fill.rect.anchorMin = Vector2.Zero;
            fill.rect.anchorMax = new Vector2(0, 1);
            fill.rect.sizeDelta = Vector2.Zero;
            fill.GetComponent<Image>()!.raycastTarget = false;
            var handle = track.AddChild("handle");
            handle.rect.anchorMin = handle.rect.anchorMax = new Vector2(0, 0.5f);
            handle.rect.sizeDelta = new Vector2(handleSize, handleSize);
            var slider = n.AddComponent<Slider>();
            slider.fillRect = fill;
            slider.handleRect = handle;
            return (slider, handle);
        }

        public Dropdown DropdownRow(string name, string key, IEnumerable<string> choices)
        {
            var row = NewRow("row_" + name, RowHeight, separator: false);
            Caption(row, key, 0.58f);
            var dd = Ui.ChoiceBox(row, name, choices, pl);
            dd.node.rect.Place(1, 0.5f, -190, 0, 380, 124);
            return dd;
        }

        /// <summary>A row that is one big switch: caption and hint on the left, the switch on the right.</summary>
        public Node SwitchRow(string name, string key, bool shownOn, bool separator = true)
        {
            var row = NewRow(name, SwitchRowHeight, separator);
            row.AddComponent<Image>().color = Color.clear;
            var caption = Ui.Label(row, "caption", "", Look.BodySize, pl.cardText, TextAnchor.MiddleLeft, FontStyle.Bold);
            caption.resizeTextMinSize = Look.SmallSize;
            var hint = Ui.Label(row, "hint", "", Look.SmallSize, pl.cardMuted, TextAnchor.UpperLeft);
            hint.resizeTextMinSize = Look.SmallSize;
            Localized.Bind(caption, key);
            Localized.Bind(hint, key + "_hint", then: () => StackCaptionAndHint(caption, hint));

            var toggle = Ui.Switch(row, pl.switchOff, pl.switchOff, pl.accent);
            toggle.SetIsOnWithoutNotify(shownOn);
            return row;
        }

        /// <summary>Caption over hint, the pair centred in the row whether the hint takes one line or two.</summary>
        private static void StackCaptionAndHint(Text caption, Text hint)
        {
            const float width = Inner - 220, captionHeight = 62, spacing = 2;
            float line = Look.SmallSize * TextMetrics.LineHeightFactor;
            hint.rectTransform.Place(0, 1, width / 2, 0, width, 2 * line + 4);
            int lines = Math.Clamp(hint.Layout().Lines.Count, 1, 2);
            float hintHeight = lines * line + 4;
            float top = (SwitchRowHeight - captionHeight - spacing - hintHeight) / 2;
            caption.rectTransform.Place(0, 1, width / 2, -top - captionHeight / 2, width, captionHeight);
            hint.rectTransform.Place(0, 1, width / 2, -top - captionHeight - spacing - hintHeight / 2, width, hintHeight);
        }

        public Button ButtonRow(string name, string key, Action? onClick, Color color, Color textColor)
        {
            var row = NewRow("row_" + name, Look.ButtonHeight + 30, separator: false);
            var b = Ui.Button(row, name, "", onClick, color, textColor);
            b.node.rect.Place(0.5f, 0.5f, 0, 0, Inner - 40, Look.ButtonHeight);
            if (color != pl.accent) Ui.Outline(b.node, pl.outline, Look.Radius, 3);
            Localized.Bind(b.node.Find("Text")!.GetComponent<Text>()!, key);
            return b;
        }
    }

    /// <summary>
    /// Each time the page opens: from the top, with the running game's switches as they are. Home and End go to
    /// its top and foot; an arrow the keyboard focus has not spent scrolls it as a wheel's notch does.
    /// </summary>
    private sealed class OnShow : Component
    {
        public ScrollRect? scroll;

        public override void OnEnable()
        {
            if (scroll != null) scroll.verticalNormalizedPosition = 1;
            options.me?.show_game_switches();
        }

        public override void Update()
        {
            if (scroll == null || !(Input.anyKeyDown || Input.anyKeyRepeat) || EventSystem.isEditingText || ModalPopup.KeysTaken) return;
            if (Input.GetKeyRepeat(Key.Down)) scroll.OnScroll(-1);
            else if (Input.GetKeyRepeat(Key.Up)) scroll.OnScroll(1);
            else if (Input.GetKeyDown(Key.End)) scroll.verticalNormalizedPosition = 0;
            else if (Input.GetKeyDown(Key.Home)) scroll.verticalNormalizedPosition = 1;
        }
    }
}

using Engine;

namespace DiceGames;

/// <summary>
/// The options screen of the "dice" scene: the four seat names, the luck balancing (difficulty) with its
/// die-face knob, the sound volume, the in-game switches of the running game and the feedback mail.
/// </summary>
public sealed class options : Component
{
    public static options? me;

    public const string DifficultyKey = "difficulty";
    public const int EasiestDifficulty = 2;

    /// <summary>Name fields: player, friend, computer, second friend.</summary>
    public InputField? text_player;
    public InputField? text_friend;
    public InputField? text_computer;
    public InputField? text_friend2;
    /// <summary>Whole values −2 (hardest) to 2 (easiest).</summary>
    public Slider? difficulty_slider;
    public Slider? audio_slider;
    /// <summary>The difficulty knob: a white die face, turned and tinted by the value.</summary>
    public Image? sliderKnob;
    /// <summary>Rows shown only for physics dice, and only for flat dice.</summary>
    public Node? dynamicZoom;
    public Node? animation2D;
    /// <summary>The controls of the running game's switches (seat 1 a person, wait after the computer).</summary>
    public Toggle? human_toggle;
    public Toggle? wait_toggle;

    /// <summary>Face, turn (degrees) and tint of the knob for the values −2 to 2.</summary>
    private static readonly (int face, float turn, Color tint)[] knob_table =
    {
        (1, -90f, Color.Rgb(255, 0, 0)),
        (2, -70f, Color.Rgb(255, 235, 4)),
        (3, -45f, Color.Rgb(255, 255, 255)),
        (4, -20f, Color.Rgb(144, 255, 144)),
        (5, 0f, Color.Rgb(0, 255, 0)),
    };

    /// <summary>The die faces the knob shows (white), by face value 1 to 6; the scene sets them.</summary>
    public Func<int, Sprite?>? knob_faces;

    public override void Awake()
    {
        me = this;
        int stored = Prefs.GetInt(DifficultyKey, EasiestDifficulty);
        if (stored is < -2 or > 2) Log.Warn($"stored difficulty {stored} is out of range; using the nearest level");
        if (difficulty_slider != null)
        {
            difficulty_slider.minValue = -2;
            difficulty_slider.maxValue = 2;
            difficulty_slider.wholeNumbers = true;
            difficulty_slider.SetValueWithoutNotify(stored);
            difficulty_slider.onValueChanged.AddListener(_ => slider_changed());
            // Stored at once: the game reads a missing level as 0, while the screen shows the default.
            slider_changed();
        }
        profile.Pref_int_set("Started", profile.Pref_int_get("Started") + 1);

        audio_slider?.onValueChanged.AddListener(_ => audio_slider_changed());
        text_player?.onEndEdit.AddListener(_ => my_name_changed());
        text_friend?.onEndEdit.AddListener(_ => fiend_name_changed());
        text_friend2?.onEndEdit.AddListener(_ => fiend2_name_changed());
        text_computer?.onEndEdit.AddListener(_ => pc_name_changed());
        human_toggle?.onValueChanged.AddListener(_ => toggle_human());
        wait_toggle?.onValueChanged.AddListener(_ => toggle_wait());
        hook_profile();
        // The default names follow a new language in the store; the fields show them at once.
        Localization.languageChanged += load_names;
    }

    public override void Start()
    {
        float volume = audi.stored_volume();
        audio_slider?.SetValueWithoutNotify(volume);
        audi.sound_volume = volume;

        var gv = _GameVersion.me;
        bool physics = gv?._3D ?? _GameVersion.EditionOf(_GameVersion.build_edition)._3D;
        dynamicZoom?.SetActive(physics);
        animation2D?.SetActive(!physics);

        hook_profile();
        load_names();
        show_game_switches();
    }

    public override void OnDestroy()
    {
        Localization.languageChanged -= load_names;
        if (me != this) return;
        me = null;
        var p = profile.me;
        if (p == null) return;
        if (p.options_set_to_easy == set_to_easy) p.options_set_to_easy = null;
        if (p.options_load_names == load_names) p.options_load_names = null;
    }

    private void hook_profile()
    {
        var p = profile.me;
        if (p == null) return;
        p.options_set_to_easy = set_to_easy;
        p.options_load_names = load_names;
    }

    // ---- stored values with defaults ----

    /// <summary>The stored text, or the default when the key is missing or the text is empty.</summary>
    public static string initPref(string key, string fallback)
    {
        var s = Prefs.GetString(key, "");
        return s.Length == 0 ? fallback : s;
    }

    public static int initPref(string key, int fallback) => Prefs.HasKey(key) ? Prefs.GetInt(key, fallback) : fallback;

    public static float initPref(string key, float fallback) => Prefs.HasKey(key) ? Prefs.GetFloat(key, fallback) : fallback;

    // ---- names ----

    /// <summary>The default of a seat name in the current language.</summary>
    public static string default_name_for(string key)
    {
        string lang = Localization.CurrentLanguage;
        return key switch
        {
            "Name" => profile.default_name(lang),
            "Friend" => profile.default_friend_name(lang),
            "AI" => profile.default_computer_name(lang),
            _ => profile.default_friend2_name(lang),
        };
    }

    /// <summary>
    /// A typed name as it may be stored and shown: one line without control characters, blanks trimmed,
    /// at most <see cref="profile.max_name_length"/> characters (never half a character); nothing left gives the default.
    /// </summary>
    public static string sane_name(string? typed, string fallback) => PlayerNames.Clean(typed, fallback);

    public void load_names()
    {
        show_name(text_player, "Name");
        show_name(text_friend, "Friend");
        show_name(text_friend2, "Friend2");
        show_name(text_computer, "AI");
    }

    private static void show_name(InputField? field, string key)
        => field?.SetTextWithoutNotify(PlayerNames.Stored(key));

    public void save_names()
    {
        store_name(text_computer, "AI");
        store_name(text_friend, "Friend");
        store_name(text_friend2, "Friend2");
        store_name(text_player, "Name");
        Prefs.Save();
    }

    public void my_name_changed() => store_and_save(text_player, "Name");
    public void fiend_name_changed() => store_and_save(text_friend, "Friend");
    public void fiend2_name_changed() => store_and_save(text_friend2, "Friend2");
    public void pc_name_changed() => store_and_save(text_computer, "AI");

    private static void store_and_save(InputField? field, string key)
    {
        store_name(field, key);
        Prefs.Save();
    }

    private static void store_name(InputField? field, string key)
    {
        if (field == null) return;
        var name = sane_name(field.text, default_name_for(key));
        Prefs.SetString(key, name);
        // The field shows what was kept, so an emptied field reads the default again.
        if (field.text != name) field.SetTextWithoutNotify(name);
    }

    // ---- difficulty ----

    public void slider_changed()
    {
        if (difficulty_slider == null) return;
        int v = (int)MathF.Round(difficulty_slider.value);
        Prefs.SetInt(DifficultyKey, v);
        style_knob(v);
    }

    /// <summary>Back to the easiest level; the slider stays where it is until the screen is built again.</summary>
    public void set_to_easy()
    {
        Prefs.SetInt(DifficultyKey, EasiestDifficulty);
        style_knob(EasiestDifficulty);
    }

    public static (int face, float turn, Color tint) knob_style(int value) => knob_table[Math.Clamp(value, -2, 2) + 2];

    public void style_knob(int value)
    {
        if (sliderKnob == null) return;
        var (face, turn, tint) = knob_style(value);
        if (knob_faces?.Invoke(face) is Sprite s) sliderKnob.sprite = s;
        sliderKnob.color = tint;
        sliderKnob.rectTransform.localRotation = turn;
    }

    // ---- sound ----

    public void audio_slider_changed()
    {
        if (audio_slider != null) audi.set_volume(audio_slider.value);
    }

    // ---- switches of the running game ----

    /// <summary>Seat 1 of the running game changes between a person and the computer.</summary>
    public void toggle_human()
    {
        var d = dice_script.me;
        if (d == null || d.human.Length < 2)
        {
            Log.Warn("toggle_human: no 10000 game in this scene");
            show_game_switches();
            return;
        }
        d.human[1] = !d.human[1];
        show_game_switches();
    }

    /// <summary>Whether the game waits for a tap after the computer's turn.</summary>
    public void toggle_wait()
    {
        var d = dice_script.me;
        if (d == null)
        {
            Log.Warn("toggle_wait: no 10000 game in this scene");
            show_game_switches();
            return;
        }
        d.wait_option = !d.wait_option;
        show_game_switches();
    }

    /// <summary>The two switch controls show the running game's state (and are locked without a game).</summary>
    public void show_game_switches()
    {
        var d = dice_script.me;
        if (human_toggle != null)
        {
            human_toggle.interactable = d != null;
            human_toggle.SetIsOnWithoutNotify(d != null && d.human.Length > 1 && d.human[1]);
        }
        if (wait_toggle != null)
        {
            wait_toggle.interactable = d != null;
            wait_toggle.SetIsOnWithoutNotify(d != null && d.wait_option);
        }
    }

    // ---- feedback ----

    /// <summary>Opens the feedback mail: the maker's address for the maker's own account, else the label's.</summary>
    public void SendEmail()
    {
        var gv = _GameVersion.me;
        var edition = gv?.gameVersion ?? _GameVersion.build_edition;
        var account = gv?.account ?? _GameVersion.EditionOf(edition).account;
        var platform = gv?.platf ?? Device_Control.RunningPlatform;
        FeedbackLinks.SendMail(FeedbackLinks.AddressFor(account), FeedbackLinks.OptionsSubject(platform, edition));
    }

    public string MyEscapeURL(string text) => FeedbackLinks.Escape(text);

    /// <summary>Rating goes through the rating component; this entry is kept for the controls bound to it and does nothing.</summary>
    public void reviewapp() { }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

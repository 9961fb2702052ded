using Engine;

namespace DiceGames;

/// <summary>
/// The Yatzi menu, home screen of the Yatzi editions: starts a game in one of three seatings and opens the
/// mini-games, recording that Yatzi is the game they return to. Escape closes the page lying over the menu;
/// over a running game it leaves the game for the menu; on the menu of a 10000 edition it goes back to 10000.
/// </summary>
public sealed class yatzi_menu : Component
{
    public static yatzi_menu? me;

    public Node? panel_menu;
    public Node? panel_main_buttons;
    /// <summary>The choice of seating.</summary>
    public Node? panel_play_buttons;
    public Node? panel_buttons_info;
    /// <summary>The game screen's background and the pictures a new game draws it from.</summary>
    public Image? background;
    public List<Sprite> backgrounds = new();
    public InputField? name_inputfield;
    public InputField? friend_inputfield;

    public Node? panel_options;
    /// <summary>The page of the computer's strength, the coach and the paces (over the options).</summary>
    public Node? panel_play_settings;
    public Node? panel_features;
    public Node? panel_stats;
    public Node? panel_minigame;
    public Node? panel_game;
    public Node? panel_buttons_options;
    public Node? panel_items;
    /// <summary>The high-score table shown on <see cref="panel_stats"/>.</summary>
    public Zelk_LB_View? leaderboard;

    private int stats_closed_at = -1;

    public override void Awake()
    {
        me = this;
        Application.orientation = "Portrait";
    }

    public override void Start()
    {
        _GameVersion.SendAnylticsEvent("AppStarted");
        show(panel_menu, true);
        show(panel_main_buttons, true);
        show(panel_buttons_info, false);
        show(panel_play_buttons, false);
        name_inputfield?.SetTextWithoutNotify(YatziMaster.stored_name("Player", "Player"));
        friend_inputfield?.SetTextWithoutNotify(YatziMaster.stored_name("Friend", "Friend"));
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || EventSystem.isEditingText || Ads.keysTaken) return;
        // The table's page takes Escape itself; the key that closed it goes no further.
        if (stats_closed_at == Time.frameCount || shown(panel_stats)) return;
        if (!shown(panel_menu))
        {
            YatziMaster.me?.back_to_menu();
            return;
        }
        if (shown(panel_play_settings)) close_play_settings();
        else if (shown(panel_options)) close_options();
        else if (shown(panel_minigame)) close_minigames();
        else if (shown(panel_play_buttons)) close_play();
        else if (shown(panel_buttons_info)) show(panel_buttons_info, false);
        else if (home_is_tenthousand) back_to_tenthousand();
    }

    // ---------------------------------------------------------------- games

    /// <summary>Starts a game: 0 alone, 1 against the computer, 2 against a friend (other numbers: no event).</summary>
    public void start_yatzi2(int i)
    {
        switch (i)
        {
            case 0: _GameVersion.SendAnylticsEvent("SingleGame"); break;
            case 1: _GameVersion.SendAnylticsEvent("vsPC"); break;
            case 2: _GameVersion.SendAnylticsEvent("vsFriend"); break;
        }
        settings.mode = (settings.GameMode)i;
        settings.game = _GameVersion.GameType._Yatzi;
        YatziMaster.me?.start_game();
    }

    /// <summary>The seating buttons: the game screen comes up and the game starts.</summary>
    public void play(int i)
    {
        play_click();
        show(panel_play_buttons, false);
        show(panel_game, true);
        show(panel_menu, false);
        start_yatzi2(i);
    }

    public void start_puzzle(int i)
    {
        leave_for_minigame();
        _GameVersion.SendAnylticsEvent("Puzzle");
        switch (i)
        {
            case 2:
                _GameVersion.SendAnylticsEvent("Puzzle - vsFriend");
                settings.mode = settings.GameMode.vsFriend;
                break;
            case 1:
                _GameVersion.SendAnylticsEvent("Puzzle - vsPC");
                settings.mode = settings.GameMode.vsComputer;
                break;
            case 0:
                _GameVersion.SendAnylticsEvent("Puzzle - SingleGame");
                settings.mode = settings.GameMode.alone;
                break;
        }
        SceneManager.LoadScene(SceneNames.Puzzle);
    }

    public void start_chaser()
    {
        leave_for_minigame();
        _GameVersion.SendAnylticsEvent("FireGame");
        SceneManager.LoadScene(SceneNames.Chase);
    }

    public void open_math()
    {
        leave_for_minigame();
        _GameVersion.SendAnylticsEvent("MathGame");
        play_click();
        SceneManager.LoadScene(SceneNames.Math);
    }

    public void open_click()
    {
        settings.game = _GameVersion.GameType._Yatzi;
        SceneManager.LoadScene(SceneNames.Click);
    }

    public void start_MiniGame(string name)
    {
        leave_for_minigame();
        _GameVersion.SendAnylticsEvent(name);
        SceneManager.LoadScene(name);
    }

    private static void leave_for_minigame()
    {
        settings.game = _GameVersion.GameType._Yatzi;
        settings.language = Localization.CurrentLanguage;
    }

    public void set_game_mode() => settings.mode = settings.GameMode.vsComputer;

    // ---------------------------------------------------------------- panels

    public void end_game_back_main()
    {
        show(panel_menu, true);
        show(panel_main_buttons, true);
        show(panel_play_buttons, false);
    }

    public void open_play()
    {
        play_click();
        name_inputfield?.SetTextWithoutNotify(YatziMaster.stored_name("Player", "Player"));
        friend_inputfield?.SetTextWithoutNotify(YatziMaster.stored_name("Friend", "Friend"));
        show(panel_main_buttons, false);
        show(panel_play_buttons, true);
    }

    public void close_play()
    {
        play_click();
        show(panel_play_buttons, false);
        show(panel_main_buttons, true);
    }

    public void open_options()
    {
        play_click();
        YatziOptions.me?.load_names();
        show(panel_options, true);
    }

    public void close_options()
    {
        play_click();
        YatziOptions.me?.save_names();
        show(panel_options, false);
    }

    /// <summary>The page of the computer's strength, the coach and the paces, in place of the options.</summary>
    public void open_play_settings()
    {
        play_click();
        // The options' card is of another height: left under this page it would show round its edges.
        show(panel_options, false);
        show(panel_play_settings, true);
    }

    public void close_play_settings()
    {
        play_click();
        show(panel_play_settings, false);
        show(panel_options, true);
    }

    public void open_minigames()
    {
        play_click();
        show(panel_minigame, true);
    }

    public void close_minigames()
    {
        play_click();
        show(panel_minigame, false);
    }

    /// <summary>The high-score table, read afresh.</summary>
    public void open_stats()
    {
        play_click();
        show(panel_stats, true);
        leaderboard?.Refresh();
    }

    public void close_stats()
    {
        stats_closed_at = Time.frameCount;
        play_click();
        show(panel_stats, false);
    }

    public void toggle_info() => show(panel_buttons_info, !shown(panel_buttons_info));

    /// <summary>In a 10000 edition the Yatzi menu is a mini-game: its way out is the 10000 menu.</summary>
    public static bool home_is_tenthousand
        => _GameVersion.EditionOf(_GameVersion.me?.gameVersion ?? _GameVersion.build_edition).game == _GameVersion.GameType._10000;

    public void back_to_tenthousand()
    {
        play_click();
        settings.modus = 2;
        SceneManager.LoadScene(SceneNames.Dice);
    }

    public void end_game() => Application.Quit();

    public void open_link_to_other_games() => FeedbackLinks.OpenLink(_GameVersion.me?.DownloadPortal, "developer page");

    public void SendEmail() => send_feedback_mail();

    /// <summary>The Yatzi feedback mail: the label's address unless the account is the maker's own.</summary>
    public static void send_feedback_mail()
    {
        var gv = _GameVersion.me;
        var edition = _GameVersion.EditionOf(gv?.gameVersion ?? _GameVersion.build_edition);
        var account = gv?.account ?? edition.account;
        var game = gv?.game ?? edition.game;
        var platform = gv?.platf ?? Device_Control.RunningPlatform;
        FeedbackLinks.SendMail(FeedbackLinks.AddressFor(account), FeedbackLinks.YatziSubject(game, platform));
    }

    public void name_changed() => store_name(name_inputfield, "Player");

    public void friend_changed() => store_name(friend_inputfield, "Friend");

    private static void store_name(InputField? field, string key)
    {
        if (field == null) return;
        Prefs.SetString(key, PlayerNames.Clean(field.text, ""));
        Prefs.Save();
    }

    /// <summary>The game screen takes a background drawn evenly from the list.</summary>
    public void set_random_background()
    {
        if (background == null || backgrounds.Count == 0) return;
        // A float draw: integer draws are what tests force to script the dice.
        int i = Math.Min(backgrounds.Count - 1, (int)(Rng.Value * backgrounds.Count));
        background.sprite = backgrounds[i];
    }

    private static void play_click() => audi.playclip(audi.me?.wurf);

    private static bool shown(Node? n) => n != null && n.active;

    private static void show(Node? n, bool b)
    {
        if (n != null) manu_panel.show_node(n, b);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

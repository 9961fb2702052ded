using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// The main menu of the "dice" scene: switches its panels, starts the 10000 game in the chosen mode and
/// opens every other game by loading its scene, after writing into the settings record what that scene
/// needs. When the scene starts it reads the entry mode the previous scene left.
/// </summary>
public sealed class menu : Component
{
    public static menu? me;

    /// <summary>Scene names of the mini-games that have no fixed call of their own.</summary>
    public const string RouletteScene = SceneNames.Roulette;
    public const string MemoryScene = SceneNames.Memory;
    public const string ReactionScene = SceneNames.Reaction;
    public const string ShooterScene = SceneNames.Shooter;

    // The classic menu.
    public Node? panel_menu;
    public Node? panel_main_buttons;
    public Node? panel_play_buttons;
    // The flat menu with its two pages and their tabs.
    public Node? panel_flatmenu;
    public Node? flat_play;
    public Node? flat_options;
    public Node? ribbon_play;
    public Node? ribbon_options;
    public Node? panel_modern_menu;
    public Node? panel_game;
    public Node? panel_options;
    public Node? panel_features;
    public Node? panel_stats;
    public Node? panel_minigame;
    public Node? panel_items;
    public Node? panel_rules;
    // Kept for the scene; nothing here reads them.
    public Node? panel_buttons_options;
    public Node? panel_buttons_info;
    public Node? flatmenu;
    public Node? menus;
    public Node? school;
    public Node? dark;

    /// <summary>How long the menu takes to fade when a game starts behind it.</summary>
    public float fade_seconds = 0.3f;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    // ---------------------------------------------------------------- entering the scene

    public override void Start()
    {
        // The rules page reads the stored rules in its own start, which runs before this one; from here on
        // it waits closed until the menu opens it.
        show(panel_rules, false);
        switch (settings.modus)
        {
            case 0:
                _GameVersion.SendAnylticsEvent("AppStarted");
                settings.game_ongoing = false;
                // The intro's intensity is the volume itself, so it sounds at the square of the volume.
                audi.playclip(audi.me?.intro, audi.sound_volume);
                show_menu_of_style();
                break;
            case 1:
                _GameVersion.SendAnylticsEvent("NormalGame");
                show(panel_game, true);
                show(panel_menu, false);
                // The theme step may have put the flat or modern menu up; a game started at once needs neither.
                show(panel_flatmenu, false);
                show(panel_modern_menu, false);
                profile.me?.update_names();
                dice_script.me?.start_game();
                break;
            case 2:
                settings.game_ongoing = false;
                show_menu_of_style();
                break;
            case 3:
                _GameVersion.SendAnylticsEvent("StoryLevel");
                show(panel_game, true);
                show(panel_menu, false);
                settings.vs_human = false;
                profile.me?.update_names();
                delayedStart(0.5f);
                break;
        }
        settings.modus = 0;
    }

    private static _GameVersion.MenuStil menu_stil
        => _GameVersion.me?.style ?? _GameVersion.EditionOf(_GameVersion.build_edition).style;

    /// <summary>
    /// After entry modes 0 and 2. The build variant has already put up its theme's menu; the modern menu
    /// stays alone in front instead of getting the classic panel beside it.
    /// </summary>
    private void show_menu_of_style()
    {
        // A scene built without any menu panel has nothing to show: it goes straight into a game.
        if (panel_menu == null && panel_flatmenu == null && panel_modern_menu == null)
        {
            start_game();
            return;
        }
        // The menu shows the player's name: a first start gets the language's default names here.
        profile.me?.update_names();
        switch (menu_stil)
        {
            case _GameVersion.MenuStil.Simple: show_flat_menu(true); break;
            case _GameVersion.MenuStil.Modern: show_modern_menu(true); break;
            default: show_flat_menu(false); break;
        }
    }

    /// <summary>Starts the 10000 game at once and takes the menu away after t seconds, so the game is ready behind it.</summary>
    /// <summary>Escape is the back key: it closes the page that lies over the menu, as its Back button would.</summary>
    public override void Update()
    {
        // A box over the page takes the key first.
        if (!Input.GetKeyDown(Key.Escape) || EventSystem.isEditingText || ModalPopup.KeysTaken) return;
        if (open(panel_options) || open(panel_features)) back_to_menu();
        else if (open(panel_stats)) close_stat();
        else if (open(panel_rules)) close_rules();
        else if (open(panel_minigame)) close_minigame();
        else if (open(panel_play_buttons)) close_play();
    }

    private static bool open(Node? n) => n != null && n.activeInHierarchy;

    public void delayedStart(float t)
    {
        show(panel_game, true);
        dice_script.me?.start_game();
        StartRoutine(hide_menus_after(t));
    }

    private IEnumerator hide_menus_after(float t)
    {
        // The menu's own motion runs on unscaled time: a box that holds the game must not hold the menu half-faded.
        float fade = Math.Clamp(fade_seconds, 0f, Math.Max(0f, t));
        if (t - fade > 0) yield return Wait.SecondsRealtime(t - fade);
        var fading = new List<(Node node, CanvasGroup group)>();
        foreach (var n in new[] { panel_menu, panel_flatmenu, panel_modern_menu })
        {
            if (n == null || !n.active) continue;
            var g = n.GetComponent<CanvasGroup>() ?? n.AddComponent<CanvasGroup>();
            fading.Add((n, g));
        }
        if (fade > 0 && fading.Count > 0)
        {
            Tween.Custom(node, fade, k => { foreach (var f in fading) f.group.alpha = 1f - k; }, Ease.InOutQuad).SetUnscaled();
            yield return Wait.SecondsRealtime(fade);
        }
        show(panel_menu, false);
        show(panel_flatmenu, false);
        show(panel_modern_menu, false);
        foreach (var f in fading) f.group.alpha = 1f;
    }

    // ---------------------------------------------------------------- starting games

    /// <summary>A normal game against the computer.</summary>
    public void start_game()
    {
        settings.vs_human = false;
        settings.story_mode = false;
        profile.me?.update_names();
        delayedStart(0.5f);
    }

    /// <summary>A normal game against a friend on this device.</summary>
    public void open_multiplayer()
    {
        settings.vs_human = true;
        settings.story_mode = false;
        profile.me?.update_names();
        delayedStart(0.5f);
    }

    public void open_story_mode() => SceneManager.LoadScene(SceneNames.StoryMap);

    public void start_yatzi() => show(panel_menu, false);

    public void start_puzzle(int i)
    {
        leave_for_minigame("Puzzle");
        switch (i)
        {
            case 0: puzzle_mode(settings.GameMode.alone, "Puzzle - SingleGame"); break;
            case 1: puzzle_mode(settings.GameMode.vsComputer, "Puzzle - vsPC"); break;
            case 2: puzzle_mode(settings.GameMode.vsFriend, "Puzzle - vsFriend"); break;
            // The buttons run 0 to 4, the modes do not: the fourth button is two friends, the fifth a friend and the computer.
            case 3: puzzle_mode(settings.GameMode.vsFriendvsFriend, "Puzzle - vsFriend 2"); break;
            case 4: puzzle_mode(settings.GameMode.vsFriendvsComputer, "Puzzle - vsFriend vsPC"); break;
        }
        SceneManager.LoadScene(SceneNames.Puzzle);
    }

    private static void puzzle_mode(settings.GameMode mode, string analytics)
    {
        settings.mode = mode;
        _GameVersion.SendAnylticsEvent(analytics);
    }

    public void start_chaser()
    {
        leave_for_minigame(SceneNames.Chase);
        SceneManager.LoadScene(SceneNames.Chase);
    }

    public void start_helix()
    {
        leave_for_minigame(SceneNames.Helix);
        SceneLoader.Load(SceneNames.Helix);
    }

    public void start_MiniGame(string name)
    {
        leave_for_minigame(name);
        SceneLoader.Load(name);
    }

    /// <summary>The mini-game comes back here, in the language chosen here.</summary>
    private static void leave_for_minigame(string analytics)
    {
        settings.game = _GameVersion.GameType._10000;
        settings.language = Localization.CurrentLanguage;
        _GameVersion.SendAnylticsEvent(analytics);
    }

    public void open_minigame()
    {
        _GameVersion.SendAnylticsEvent("MathGame");
        click();
        SceneManager.LoadScene(SceneNames.Math);
    }

    public void start_click()
    {
        _GameVersion.SendAnylticsEvent("ClickGame");
        click();
        SceneManager.LoadScene(SceneNames.Click);
    }

    // ---------------------------------------------------------------- panels

    public void open_play()
    {
        show(panel_main_buttons, false);
        show(panel_play_buttons, true);
    }

    public void close_play()
    {
        show(panel_main_buttons, true);
        show(panel_play_buttons, false);
        click();
    }

    public void match_beenden()
    {
        settings.modus = 0;
        click();
        show(panel_main_buttons, true);
        show(panel_play_buttons, false);
        show(panel_menu, true);
    }

    public void close_minigame()
    {
        var fw = Fireworks.me;
        fw?.end_effects();
        fw?.Change_to_Overlay();
        show(panel_main_buttons, true);
        show(panel_play_buttons, false);
        show(panel_menu, true);
        show(panel_minigame, false);
        click();
    }

    /// <summary>The mini-game chooser over the menu.</summary>
    public void open_minigames()
    {
        click();
        show(panel_minigame, true);
    }

    public void open_stat()
    {
        var p = profile.me;
        if (p != null)
        {
            p.update_stats();
            p.update_ladebalken();
        }
        show(panel_stats, true);
    }

    public void close_stat()
    {
        show(panel_menu, true);
        show(panel_stats, false);
        click();
    }

    /// <summary>The scoring rules over the menu.</summary>
    public void open_rules()
    {
        click();
        show(panel_rules, true);
    }

    public void close_rules()
    {
        show(panel_rules, false);
        click();
    }

    public void open_options()
    {
        click();
        show(panel_menu, false);
        show(panel_options, true);
    }

    public void open_features()
    {
        show(panel_features, true);
        show(panel_menu, false);
        click();
    }

    public void back_to_menu()
    {
        save_names();
        click();
        show(panel_features, false);
        show(panel_options, false);
        show(panel_menu, true);
    }

    public void end_game_back_main() => show(panel_menu, true);

    public void quit_game_and_back_to_menu()
    {
        settings.modus = 0;
        SceneManager.LoadScene(SceneNames.Dice);
    }

    public void end_game()
    {
        Prefs.Save();
        Application.Quit();
    }

    public void open_link_to_other_games()
    {
        var url = _GameVersion.me?.DownloadPortal ?? "";
        if (url.Length == 0)
        {
            Log.Warn("no developer page is set for this build");
            return;
        }
        Application.OpenURL(url);
    }

    public void switch_menu(int i)
    {
        bool play = i == 0;
        show(flat_play, play);
        show(flat_options, !play);
        // Both tabs keep their size (a shrunk tab read as a smaller, lesser button); the chosen one is
        // told by its colour, which the flat menu sets.
        scale_tab(ribbon_play, 1f);
        scale_tab(ribbon_options, 1f);
    }

    private static void scale_tab(Node? tab, float s)
    {
        if (tab != null) Tween.Scale(tab, s, 0.2f);
    }

    public void show_flat_menu(bool b)
    {
        show(panel_flatmenu, b);
        show(panel_menu, !b);
        show(panel_main_buttons, !b);
    }

    public void show_modern_menu(bool b)
    {
        show(panel_modern_menu, b);
        if (b)
        {
            show(panel_menu, false);
            show(panel_main_buttons, false);
            show(panel_flatmenu, false);
        }
        else
        {
            show(panel_flatmenu, false);
            show(panel_menu, false);
            show(panel_main_buttons, true);
        }
    }

    // ---------------------------------------------------------------- names

    public void save_names()
    {
        var o = options.me;
        if (o == null) return;
        store_name(o.text_player, "Name");
        store_name(o.text_friend, "Friend");
        store_name(o.text_computer, "AI");
        Prefs.Save();
    }

    /// <summary>A field's name kept to one short line; an empty field keeps the seat's default.</summary>
    private static void store_name(InputField? field, string key)
    {
        if (field == null) return;
        Prefs.SetString(key, options.sane_name(field.text, options.default_name_for(key)));
    }

    public void change_names()
    {
        var ds = dice_script.me;
        if (ds == null) return;
        if (ds.human.Length > 1) ds.human[1] = settings.vs_human;
        set_name(ds, 0, PlayerNames.Stored("Name"));
        set_name(ds, 1, PlayerNames.Stored(settings.vs_human ? "Friend" : "AI"));
    }

    private static void set_name(dice_script ds, int seat, string name)
    {
        if (seat < ds.player.Length && ds.player[seat]?.text_name is Text t) t.text = name;
    }

    // ---------------------------------------------------------------- helpers

    private static void click() => audi.playclip(audi.me?.wurf);

    private static void show(Node? n, bool b) => n?.SetActive(b);

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

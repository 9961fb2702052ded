using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// The main menu of the "dice" scene: reads the entry mode the previous scene left and starts the
/// 10000 game in the chosen mode. A scene built without menu panels goes straight into a game against
/// the computer where it would show the menu.
/// </summary>
public sealed class menu : Component
{
    public static menu? me;

    public Node? panel_menu;
    public Node? panel_flatmenu;
    public Node? panel_game;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public override void Start()
    {
        switch (settings.modus)
        {
            case 0:
                _GameVersion.SendAnylticsEvent("AppStarted");
                settings.game_ongoing = false;
                audi.playclip(audi.me?.intro, audi.sound_volume);
                show_menu_or_play();
                break;
            case 1:
                _GameVersion.SendAnylticsEvent("NormalGame");
                panel_game?.SetActive(true);
                panel_menu?.SetActive(false);
                profile.me?.update_names();
                dice_script.me?.start_game();
                break;
            case 2:
                settings.game_ongoing = false;
                show_menu_or_play();
                break;
            case 3:
                _GameVersion.SendAnylticsEvent("StoryLevel");
                panel_game?.SetActive(true);
                panel_menu?.SetActive(false);
                settings.vs_human = false;
                profile.me?.update_names();
                delayedStart(0.5f);
                break;
        }
        settings.modus = 0;
    }

    private void show_menu_or_play()
    {
        if (panel_menu == null && panel_flatmenu == null)
        {
            start_game();
            return;
        }
        bool flat = _GameVersion.me?.style == _GameVersion.MenuStil.Simple;
        panel_flatmenu?.SetActive(flat);
        panel_menu?.SetActive(!flat);
    }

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

    /// <summary>Starts the game at once and takes the menu away after t seconds, so the game screen is built behind it.</summary>
    public void delayedStart(float t)
    {
        panel_game?.SetActive(true);
        dice_script.me?.start_game();
        StartRoutine(hide_menu_after(t));
    }

    private IEnumerator hide_menu_after(float t)
    {
        yield return Wait.Seconds(t);
        panel_menu?.SetActive(false);
        panel_flatmenu?.SetActive(false);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

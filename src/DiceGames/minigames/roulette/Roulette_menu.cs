using Engine;

namespace DiceGames;

/// <summary>
/// The roulette scene's menu: start playing, the high scores, cashing out into them, starting again, and
/// leaving for the app's menu. Every way back to the table reloads the scene, which starts with the
/// starting balance.
/// </summary>
public sealed class Roulette_menu : Component
{
    public const string PlayerName = "Player";

    public Node? main_menu;
    public Node? leaderboard;
    public Zelk_LB_View? leaderboard_view;

    public override void Start()
    {
        leaderboard?.SetActive(false);
        switch (Roulette_setting.setting_id)
        {
            case Roulette_setting.Table:
                main_menu?.SetActive(false);
                break;
            case Roulette_setting.MenuWithLeaderboard:
                main_menu?.SetActive(true);
                leaderboard?.SetActive(true);
                leaderboard_view?.Refresh();
                break;
            default:
                main_menu?.SetActive(true);
                break;
        }
    }

    public void start_game()
    {
        audi.playclip(audi.me?.button);
        main_menu?.SetActive(false);
    }

    public void back_to_main()
    {
        Roulette_setting.setting_id = Roulette_setting.Menu;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    public void restart()
    {
        Roulette_setting.setting_id = Roulette_setting.Table;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>Cash-out: a positive balance goes into the high scores, which the menu then shows.</summary>
    public void collect_coin()
    {
        int money = Roulette_main.me?.myMoney ?? 0;
        if (money > 0)
        {
            Zelk_LB_Manager.AddToLeaderboard(PlayerName, money);
            Roulette_setting.setting_id = Roulette_setting.MenuWithLeaderboard;
        }
        else Roulette_setting.setting_id = Roulette_setting.Menu;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    /// <summary>The frame the high scores were last closed in: the key that closed them does nothing more.</summary>
    public int leaderboard_closed_frame { get; private set; } = -1;

    public void show_leaderboard(bool show)
    {
        if (!show && leaderboard is { active: true }) leaderboard_closed_frame = Time.frameCount;
        leaderboard?.SetActive(show);
        if (show) leaderboard_view?.Refresh();
    }

    /// <summary>Back to the app's menu of the game the player came from.</summary>
    public void leave()
    {
        Roulette_setting.setting_id = Roulette_setting.Menu;
        settings.modus = 2;
        MiniGameExit.Load(MiniGameExit.Home());
    }
}

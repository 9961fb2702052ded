using Engine;

namespace DiceGames;

/// <summary>The one record that outlives scene changes: game family, menu entry mode, rule switches, goal of the running game.</summary>
public static class settings
{
    /// <summary>Seat setup of the Yatzi and dice-puzzle games.</summary>
    public enum GameMode
    {
        alone = 0,
        vsComputer = 1,
        vsFriend = 2,
        online = 3,
        vsFriendvsComputer = 4,
        vsFriendvsFriend = 5,
    }

    public static GameMode mode = GameMode.vsComputer;
    public static _GameVersion.GameType game = _GameVersion.GameType._10000;
    public static string language = "";
    /// <summary>How the "dice" menu behaves at its next start: 0 menu, 1 new game, 2 menu after a game, 3 story chapter.</summary>
    public static int modus;
    public static bool vs_human;
    public static bool game_ongoing;
    public static bool statistics_mode;
    public static bool story_mode;
    public static Story_cond? story_cond;
    public static bool won;
    public static int std_win_score = 10000;
    public static int max_chaper_level = 80;
    public static int minimum_value = 350;
    public static int current_level = 1;
    public static int win_rounds;
    public static int win_time;
    public static int dyn_win_score = 10000;

    // Switches persisted by the option toggles (0 or 1).
    public static int use_min_value;
    public static int need_to_proof;
    public static int need_to_exact;
    public static int support;
    public static int log;
    public static int bar;
    public static int lastround;
    public static int wait_when_fail;
    public static int show_block_animation;
    public static int zoom3D;

    [StaticReset]
    internal static void ResetStatics()
    {
        mode = GameMode.vsComputer;
        game = _GameVersion.GameType._10000;
        language = "";
        modus = 0;
        vs_human = false;
        game_ongoing = false;
        statistics_mode = false;
        story_mode = false;
        story_cond = null;
        won = false;
        std_win_score = 10000;
        max_chaper_level = 80;
        minimum_value = 350;
        current_level = 1;
        win_rounds = 0;
        win_time = 0;
        dyn_win_score = 10000;
        use_min_value = 0;
        need_to_proof = 0;
        need_to_exact = 0;
        support = 0;
        log = 0;
        bar = 0;
        lastround = 0;
        wait_when_fail = 0;
        show_block_animation = 0;
        zoom3D = 0;
    }
}

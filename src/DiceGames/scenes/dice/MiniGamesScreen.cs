using Engine;

namespace DiceGames;

/// <summary>
/// The mini-game chooser over the menu: the dice puzzle in its five seatings and every other game of this
/// build. A game whose scene is not part of the build has no button; with none at all there is no chooser.
/// </summary>
public static class MiniGamesScreen
{
    private sealed record Game(string scene, string name, string key, Action<menu> start);

    private static readonly Game[] games =
    {
        new(SceneNames.Chase, "chase", "games.chase", m => m.start_chaser()),
        new(SceneNames.Math, "math", "games.math", m => m.open_minigame()),
        new(SceneNames.Click, "click", "games.click", m => m.start_click()),
        new(SceneNames.Helix, "helix", "games.helix", m => m.start_helix()),
        new(menu.RouletteScene, "roulette", "games.roulette", m => m.start_MiniGame(menu.RouletteScene)),
        new(menu.MemoryScene, "memory", "games.memory", m => m.start_MiniGame(menu.MemoryScene)),
        new(menu.ReactionScene, "reaction", "games.reaction", m => m.start_MiniGame(menu.ReactionScene)),
        new(menu.ShooterScene, "shooter", "games.shooter", m => m.start_MiniGame(menu.ShooterScene)),
        new(SceneNames.Yatzi, "yatzi", "games.yatzi", m => { m.start_yatzi(); SceneManager.LoadScene(SceneNames.Yatzi); }),
    };

    /// <summary>The puzzle's seatings in button order (the order the menu's puzzle start takes).</summary>
    private static readonly string[] puzzle_modes =
        { "games.puzzle_alone", "games.puzzle_computer", "games.puzzle_friend", "games.puzzle_friends", "games.puzzle_friend_computer" };

    internal static Node? Build(Node canvas, menu m, MenuTheme t)
    {
        bool puzzle = SceneManager.IsRegistered(SceneNames.Puzzle);
        var present = games.Where(g => SceneManager.IsRegistered(g.scene)).ToList();
        if (!puzzle && present.Count == 0) return null;

        var root = MenuKit.Page(canvas, "panel_minigame", t);
        var card = MenuKit.Card(root, "minigame_card", t).At(0, 0, 1000, 1800);
        MenuKit.Label(card, "minigame_title", "menu.minigames", 72, t.cardText, style: FontStyle.Bold).node.Row(1, -90, 110, 60);

        float y = 750;
        if (puzzle)
        {
            MenuKit.Label(card, "puzzle_title", "games.puzzle", 52, t.cardMuted, TextAnchor.MiddleLeft, FontStyle.Bold).node.At(0, y, 880, 70);
            y -= 110;
            for (int i = 0; i < puzzle_modes.Length; i++)
            {
                int mode = i;
                var b = MenuKit.Button(card, "puzzle_" + i, puzzle_modes[i], () => m.start_puzzle(mode), t, textSize: 48);
                bool last = i == puzzle_modes.Length - 1;
                b.button.node.At(last ? 0 : (i % 2 == 0 ? -225 : 225), y, last ? 900 : 440, 140);
                if (i % 2 == 1 || last) y -= 160;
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
                var b = MenuKit.Button(card, "game_" + g.name, g.key, () => g.start(m), t, textSize: 48);
                b.button.node.At(i % 2 == 0 ? -225 : 225, y, 440, 140);
                if (i % 2 == 1) y -= 160;
            }
        }
        var back = MenuKit.Button(card, "minigame_back", "menu.back", m.close_minigame, t, primary: true, icon: Icon.Back);
        back.button.node.Row(0, 110, 150, 60);
        root.SetActive(false);
        return root;
    }
}

using System.Numerics;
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

        // Sections of a title over rows of two buttons, from below the page title down.
        var list = card.AddChild("minigame_list");
        list.rect.Place(0.5f, 1, 0, -175, 900, 0);
        list.rect.pivot = new Vector2(0.5f, 1);
        var sections = list.AddComponent<StackLayout>();
        sections.spacing = 50;
        sections.fitToContent = true;
        if (puzzle)
        {
            var rows = Section(list, "puzzle", "games.puzzle", t);
            for (int i = 0; i < puzzle_modes.Length; i++)
            {
                int mode = i;
                bool last = i == puzzle_modes.Length - 1;
                var row = i % 2 == 0 ? Row(rows, "puzzle_row_" + i / 2) : rows.GetChild(rows.childCount - 1);
                if (last) row.GetComponent<StackLayout>()!.padLeft = 0;
                var b = MenuKit.Button(row, "puzzle_" + i, puzzle_modes[i], () => m.start_puzzle(mode), t, textSize: 48);
                b.button.node.At(0, 0, last ? 900 : 440, 140);
            }
        }
        if (present.Count > 0)
        {
            var rows = Section(list, "games", "games.more", t);
            for (int i = 0; i < present.Count; i++)
            {
                var g = present[i];
                var row = i % 2 == 0 ? Row(rows, "games_row_" + i / 2) : rows.GetChild(rows.childCount - 1);
                var b = MenuKit.Button(row, "game_" + g.name, g.key, () => g.start(m), t, textSize: 48);
                b.button.node.At(0, 0, 440, 140);
            }
        }
        sections.LayoutNow();
        var back = MenuKit.Button(card, "minigame_back", "menu.back", m.close_minigame, t, primary: true, icon: Icon.Back);
        back.button.node.Row(0, 110, 150, 60);
        root.SetActive(false);
        return root;
    }

    // A titled group of button rows, 20 units apart.
    private static Node Section(Node list, string name, string titleKey, MenuTheme t)
    {
        var section = list.AddChild(name + "_section");
        section.rect.Place(0.5f, 1, 0, 0, 900, 0);
        var stack = section.AddComponent<StackLayout>();
        stack.spacing = 20;
        stack.fitToContent = true;
        MenuKit.Label(section, name + "_title", titleKey, 52, t.cardMuted, TextAnchor.MiddleLeft, FontStyle.Bold).node.At(0, 0, 880, 70);
        return section;
    }

    // Two buttons side by side from the left, 10 units apart.
    private static Node Row(Node section, string name)
    {
        var row = section.AddChild(name);
        row.rect.Place(0.5f, 1, 0, 0, 900, 140);
        var stack = row.AddComponent<StackLayout>();
        stack.axis = StackLayout.Axis.Horizontal;
        stack.spacing = 10;
        stack.padLeft = 5;
        return row;
    }
}

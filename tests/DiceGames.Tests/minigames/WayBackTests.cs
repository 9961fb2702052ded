using DiceGames;
using DiceGames.Tests.meta;
using Engine;

namespace DiceGames.Tests.minigames;

/// <summary>
/// Each game of the mini-games chooser, opened as a player does on a 10000 edition and on the Yatzi edition,
/// left once by Escape and once by its own control on the screen, lands on the menu that sent it.
/// </summary>
public class WayBackTests
{
    /// <summary>The control on each game's first screen that leads back.</summary>
    private static readonly Dictionary<string, string> backControl = new()
    {
        [SceneNames.Yatzi] = "yatzi_to_tenthousand",
        [SceneNames.Puzzle] = "puzzle_back",
        [SceneNames.Chase] = "chase_back",
        [SceneNames.Math] = "entry_message_back",
        [SceneNames.Click] = "click_back",
        [SceneNames.Roulette] = "menu_leave",
        [SceneNames.Memory] = "back",
        [SceneNames.Reaction] = "back",
    };

    public static TheoryData<string, string> EditionsAndGames()
    {
        var data = new TheoryData<string, string>();
        foreach (var edition in new[] { "Dice_QOR_2D", "Dice_TY_2D", "Dice_Kestan_2D", "Tessly", "Yatzi_QOR_2D" })
            foreach (var scene in backControl.Keys)
                if (!(edition.StartsWith("Yatzi") && scene == SceneNames.Yatzi)) data.Add(edition, scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(EditionsAndGames))]
    public void A_game_of_the_chooser_goes_back_to_its_menu_by_escape_and_by_its_back_control(string edition, string scene)
    {
        bool yatziHome = edition.StartsWith("Yatzi");
        string home = yatziHome ? SceneNames.Yatzi : SceneNames.Dice;
        using var t = new MenuHost(edition, scenes: ["Helix", "SpaceShooter"]);
        var host = t.host;
        if (yatziHome)
        {
            // The Yatzi edition opens on the 10000 menu's way to it only when asked; its own menu is the home.
            SceneManager.LoadScene(SceneNames.Yatzi);
            host.Step();
        }
        host.Advance(0.3);
        Assert.Equal(home, host.SceneName);

        // The chooser's button of each menu style; the flat menu keeps it on its second tab.
        string chooser = edition switch { "Dice_Kestan_2D" => "flat_minigames", "Tessly" => "modern_minigames", _ => "menu_minigames" };
        foreach (var leave in new[] { "escape", "control" })
        {
            if (!host.Find(chooser).activeInHierarchy && host.TryFind("ribbon_options") != null) host.Tap("ribbon_options");
            host.Tap(chooser);
            host.Advance(0.3);
            var button = host.Find("panel_minigame").SelfAndDescendants()
                .First(n => n.GetComponent<Button>() != null && (n.name == "game_" + scene.Replace(' ', '_') || n.name == "game_" + ChooserName(scene)
                    || (scene == SceneNames.Puzzle && n.name == "puzzle_0")));
            host.Tap(button);
            host.Step(2);
            Assert.Equal(scene, host.SceneName);
            host.RunUntil(() => !Ads.isShowing, 2);
            host.Advance(0.5);

            if (leave == "escape") host.Key(Key.Escape);
            else
            {
                var back = host.Find(backControl[scene]);
                Assert.True(back.activeInHierarchy, $"{back.name} is not on the screen of {scene}");
                host.Tap(back);
            }
            host.Step(2);
            Assert.True(home == host.SceneName, $"{leave} in {scene} led to {host.SceneName}");
            host.Advance(0.3);
            Assert.True(t.Active(yatziHome || chooser == "menu_minigames" ? "panel_menu" : chooser == "flat_minigames" ? "panel_flatmenu" : "panel_modern_menu"),
                $"the menu is not shown after {leave} in {scene}");
        }
        Assert.Empty(t.Errors);
    }

    private static string ChooserName(string scene) => scene switch
    {
        SceneNames.Chase => "chase",
        SceneNames.Math => "math",
        SceneNames.Click => "click",
        SceneNames.Roulette => "roulette",
        SceneNames.Memory => "memory",
        SceneNames.Reaction => "reaction",
        SceneNames.Yatzi => "yatzi",
        _ => scene,
    };
}

/*
 * Opens each mini-game from the two menus that offer it and checks that leaving it leads back to
 * the scene it was opened from. The dice menu is left through the game's back control, the yatzi
 * menu's games through Escape. In both, settings.game must still name the game the player came
 * from once the mini-game is up.
 */
using DiceGames;
using DiceGames.Tests.meta;
using DiceGames.Tests.yatzi;
using Engine;

namespace DiceGames.Tests.minigames;

public class ChooserTests
{
    [Theory]
    [InlineData("game_memory", "Memory")]
    [InlineData("game_reaction", "Reaction")]
    [InlineData("game_helix", "Helix")]
    [InlineData("game_shooter", "SpaceShooter")]
    public void A_game_opens_from_the_mini_games_chooser_and_its_back_control_returns_to_the_menu(string button, string scene)
    {
        using var t = new MenuHost(language: "German");
        t.host.Tap("menu_minigames");
        t.host.Tap(button);
        t.host.Step();
        // The 3D games come in behind the waiting screen, which the player confirms.
        if (t.host.SceneName == SceneNames.Loading) t.host.Tap("loading_start");
        Assert.True(t.host.RunUntil(() => t.host.SceneName == scene, 10), t.host.SceneName);
        Assert.Equal(_GameVersion.GameType._10000, settings.game);
        Assert.Equal("German", settings.language);
        // An ad over the game would be in the way of the tap, so it gets up to a second to close.
        // The result is not checked here.
        t.host.RunUntil(() => !Ads.isShowing, 1);
        t.host.Tap("back");
        t.host.Step();
        Assert.Equal("dice", t.host.SceneName);
        Assert.True(t.Active("panel_menu") || t.Active("panel_flatmenu") || t.Active("panel_modern_menu"));
        Assert.Empty(t.Errors);
    }

    [Theory]
    [InlineData("Memory")]
    [InlineData("Reaction")]
    [InlineData("Helix")]
    [InlineData("SpaceShooter")]
    public void From_the_yatzi_menu_a_game_returns_to_yatzi_by_escape(string scene)
    {
        using var g = new YatziTable();
        g.host.Tap("menu_minigames");
        // This menu names its buttons after the scene itself.
        g.host.Tap("game_" + scene);
        Assert.True(g.host.RunUntil(() => g.host.SceneName == scene, 10), g.host.SceneName);
        Assert.Equal(_GameVersion.GameType._Yatzi, settings.game);
        g.host.RunUntil(() => !Ads.isShowing, 1);
        g.host.Key(Key.Escape);
        g.host.Step();
        Assert.Equal("yatzi", g.host.SceneName);
    }
}

using DiceGames;
using DiceGames.Tests.meta;
using Engine;

namespace DiceGames.Tests.minigames;

public class ChooserTests
{
    [Theory]
    [InlineData("game_memory", "Memory")]
    [InlineData("game_reaction", "Reaction")]
    public void A_game_opens_from_the_mini_games_chooser_and_its_back_control_returns_to_the_menu(string button, string scene)
    {
        using var t = new MenuHost(language: "German");
        t.host.Tap("menu_minigames");
        t.host.Tap(button);
        t.host.Step();
        Assert.Equal(scene, t.host.SceneName);
        Assert.Equal(_GameVersion.GameType._10000, settings.game);
        Assert.Equal("German", settings.language);
        t.host.RunUntil(() => !Ads.isShowing, 1);
        t.host.Tap("back");
        t.host.Step();
        Assert.Equal("dice", t.host.SceneName);
        Assert.True(t.Active("panel_menu") || t.Active("panel_flatmenu") || t.Active("panel_modern_menu"));
        Assert.Empty(t.Errors);
    }
}

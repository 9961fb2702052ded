using Engine;

namespace DiceGames;

/// <summary>Builds the "dice" scene: the menu, the 10000 game screen and their panels.</summary>
public static class DiceScene
{
    public static void Build(Scene scene)
    {
        // The build variant first: its scene start records the platform and puts up the theme's menu
        // before the menu reads the entry mode.
        scene.CreateRoot("GameVersion").AddComponent<_GameVersion>();
        scene.CreateRoot("scorelist").AddComponent<scorelist>();
        var services = scene.CreateRoot("services");
        audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: false);

        var canvas = Ui.Canvas(scene, "Canvas");
        var background = Ui.Picture(canvas, "background", Art.VerticalGradient("dice_bg", Look.Background, Look.BackgroundBottom));
        background.GetComponent<Image>()!.preserveAspect = false;
        background.rect.Stretch();

        // From the bottom: the game screen, the menu over it, the screens the menu opens, the welcome box.
        var ruleSet = GameScreen.Build(canvas);
        var game = canvas.Find("panel_game");
        StatisticsScreen.Build(canvas);
        var rules = RulesPanelScreen.Build(canvas, ruleSet);
        var profile = ProfileScreen.Build(canvas);
        GameScreen.WireProfile(canvas, profile);
        var options = OptionsScreen.Build(canvas);
        var items = ItemsScreen.Build(canvas);
        MenuScreen.Build(scene, canvas, new MenuScreen.Targets(game, rules.node, profile.profile_screen, options, items));
        Fireworks.Create(scene);
        if (_GameVersion.EditionOf(_GameVersion.build_edition)._3D) DiceTable3D.Build(scene, canvas);
        WelcomeScreen.Build(canvas);
    }
}

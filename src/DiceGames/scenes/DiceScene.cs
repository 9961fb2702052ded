using Engine;

namespace DiceGames;

/// <summary>Builds the "dice" scene: the menu, the 10000 game screen and their panels.</summary>
public static class DiceScene
{
    public static void Build(Scene scene)
    {
        // The build variant first: its scene start records the platform that later starts read.
        scene.CreateRoot("GameVersion").AddComponent<_GameVersion>();
        scene.CreateRoot("scorelist").AddComponent<scorelist>();
        var services = scene.CreateRoot("services");
        audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: false);

        var canvas = Ui.Canvas(scene, "Canvas");
        var background = Ui.Picture(canvas, "background", Art.VerticalGradient("dice_bg", Look.Background, Look.BackgroundBottom));
        background.GetComponent<Image>()!.preserveAspect = false;
        background.rect.Stretch();

        var ruleSet = GameScreen.Build(canvas);
        RulesPanelScreen.Build(canvas, ruleSet);
        // The game screen is the scene's screen: it goes over the rules panel, under the profile screens.
        canvas.Find("panel_game")!.SetSiblingIndex(canvas.Find("panel_rules")!.siblingIndex);
        GameScreen.WireProfile(canvas, ProfileScreen.Build(canvas));
        OptionsScreen.Build(canvas);
        Fireworks.Create(scene);
        scene.CreateRoot("menu").AddComponent<menu>().panel_game = canvas.Find("panel_game");
    }
}

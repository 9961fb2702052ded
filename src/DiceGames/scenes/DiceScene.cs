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

        var canvas = Ui.Canvas(scene, "Canvas");
        var background = Ui.Picture(canvas, "background", Art.VerticalGradient("dice_bg", Look.Background, Look.BackgroundBottom));
        background.GetComponent<Image>()!.preserveAspect = false;
        background.rect.Stretch();

        var ruleSet = GameScreen.Build(canvas);
        RulesPanelScreen.Build(canvas, ruleSet);
        ProfileScreen.Build(canvas);
    }
}

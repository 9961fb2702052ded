using Engine;

namespace DiceGames;

/// <summary>Builds the "dice" scene: the menu, the 10000 game screen and their panels.</summary>
public static class DiceScene
{
    public static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.rect.Stretch();
    }
}

using Engine;

namespace DiceGames;

/// <summary>Builds the "yatzi" scene: the Yatzi game screen, the Yatzi menu over it and the pages it opens.</summary>
public static class YatziScene
{
    public static void Build(Scene scene)
    {
        scene.CreateRoot("GameVersion").AddComponent<_GameVersion>();
        var services = scene.CreateRoot("services");
        audi.Create(services);
        ZelkAdsInit.Create(services, showBanner: false);

        // The rules: scoring, the computer, the harness and the controller, on one holder.
        var yatzi = scene.CreateRoot("yatzi");
        yatzi.AddComponent<YatziCalc>();
        yatzi.AddComponent<YatziAI>();
        yatzi.AddComponent<Testing>();
        yatzi.AddComponent<OptimalTableKeeper>();
        Zelk_LB_Manager.Place(yatzi, YatziMaster.LeaderboardType);

        var canvas = Ui.Canvas(scene, "Canvas");
        var game = YatziGameScreen.Build(canvas, yatzi);
        YatziMenuScreen.Build(scene, canvas, game);
        Fireworks.Create(scene);
    }
}

using Engine;

namespace DiceGames;

/// <summary>The waiting screen by keyboard: Enter or Space confirms, Escape goes back to the menu.</summary>
public sealed class WaitingScreenKeys : Component, IKeyClaim
{
    public SceneLoader? loader;

    public override void Update()
    {
        if (loader == null || EventSystem.isEditingText) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) loader.ActivateScene();
        else if (Input.GetKeyDown(Key.Escape)) back();
    }

    public static void back()
    {
        settings.modus = 2;
        MiniGameExit.Load(MiniGameExit.Home());
    }
}

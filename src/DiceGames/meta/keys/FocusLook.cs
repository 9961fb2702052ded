using Engine;

namespace DiceGames;

/// <summary>The keyboard focus ring in the menu theme's accent, set off by the theme's text colour, on every scene.</summary>
public sealed class FocusLook : IFrameSystem
{
    private static readonly FocusLook Instance = new();

    public static void Install() => FrameSystems.Register(FrameSlot.Services, Instance);

    public void Run(float dt) { }

    public void SceneBuilt(Scene scene) => Apply(MenuTheme.Current);

    internal static void Apply(MenuTheme t)
    {
        KeyboardFocus.ringColor = t.accent;
        KeyboardFocus.ringEdgeColor = t.text;
    }
}

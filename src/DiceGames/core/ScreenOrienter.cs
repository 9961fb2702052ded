using Engine;

namespace DiceGames;

/// <summary>Sets the screen orientation when the scene starts (if asked to) and flips it on request.</summary>
public sealed class ScreenOrienter : Component
{
    public enum Orientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

    public Orientation ChooseOrientation = Orientation.Portrait;
    public bool SetOrientationAtStart;

    public override void Start()
    {
        if (SetOrientationAtStart) setOrientation(ChooseOrientation);
    }

    public void setOrientation(Orientation orientation) => Application.orientation = orientation.ToString();

    /// <summary>Portrait (either way up) turns to landscape left; anything else to portrait.</summary>
    public void changeOrientation()
    {
        bool portrait = Application.orientation == nameof(Orientation.Portrait)
            || Application.orientation == nameof(Orientation.PortraitUpsideDown);
        setOrientation(portrait ? Orientation.LandscapeLeft : Orientation.Portrait);
    }
}

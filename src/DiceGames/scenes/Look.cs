/*
 * Keeps the shared palette in writable static fields and the sizes in constants. Screen builders
 * such as DiceScene and GameScreen pass these values on while they build, so a colour has to be
 * set before the build that should use it. ResetStatics puts the default palette back.
 */
using Engine;

namespace DiceGames;

/// <summary>The colours and sizes every screen is built with; the theme of a build or of the player rewrites them.</summary>
public static class Look
{
    /// <summary>
    /// Each default colour is written twice, here and in ResetStatics; change both, or the palette
    /// differs after a reset.
    /// </summary>
    public static Color Background = Color.Hex("#17324D");
    public static Color BackgroundBottom = Color.Hex("#0E2236");
    public static Color Panel = Color.Hex("#F4F1EA");
    public static Color PanelDark = Color.Hex("#22456A");
    public static Color Accent = Color.Hex("#F2A93B");
    public static Color AccentDark = Color.Hex("#C9821A");
    public static Color Text = Color.Hex("#1E2A36");
    public static Color TextLight = Color.Hex("#FFFFFF");
    public static Color Muted = Color.Hex("#7A8794");
    public static Color Button = Color.Hex("#2F6FA8");
    public static Color ButtonText = Color.Hex("#FFFFFF");
    public static Color Good = Color.Hex("#3FAE62");
    public static Color Bad = Color.Hex("#D9534F");
    public static Color Shadow = new(0, 0, 0, 0.25f);

    /// <summary>
    /// Constants are fixed at compile time, so a theme can replace the colours but not these sizes.
    /// </summary>
    public const float BodySize = 48;
    public const float SmallSize = 44;
    public const float TitleSize = 72;
    public const float ButtonHeight = 140;
    public const int Radius = 36;

    /// <summary>
    /// Covers all the colour fields; one left out would carry its themed value past the reset.
    /// </summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        Background = Color.Hex("#17324D");
        BackgroundBottom = Color.Hex("#0E2236");
        Panel = Color.Hex("#F4F1EA");
        PanelDark = Color.Hex("#22456A");
        Accent = Color.Hex("#F2A93B");
        AccentDark = Color.Hex("#C9821A");
        Text = Color.Hex("#1E2A36");
        TextLight = Color.Hex("#FFFFFF");
        Muted = Color.Hex("#7A8794");
        Button = Color.Hex("#2F6FA8");
        ButtonText = Color.Hex("#FFFFFF");
        Good = Color.Hex("#3FAE62");
        Bad = Color.Hex("#D9534F");
        Shadow = new(0, 0, 0, 0.25f);
    }
}

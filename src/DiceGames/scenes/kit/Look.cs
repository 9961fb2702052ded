/*
 * Holds the shared palette in writable static fields and the layout sizes in constants. The static
 * constructor fills the palette through ResetStatics before its first use; calling that method
 * again discards colours written since.
 */
using Engine;

namespace DiceGames;

/// <summary>The colours and sizes every screen is built with; the theme of a build or of the player rewrites them.</summary>
public static class Look
{
    public static Color Background;
    public static Color BackgroundBottom;
    public static Color Panel;
    public static Color PanelDark;
    public static Color Accent;
    public static Color AccentDark;
    public static Color Text;
    public static Color TextLight;
    public static Color Muted;
    public static Color Button;
    public static Color ButtonText;
    public static Color Good;
    public static Color Bad;
    public static Color Shadow;

    /// <summary>
    /// Constants can't be changed by a theme at run time, but can serve as default arguments, as
    /// Radius does in LanguageRow.Build.
    /// </summary>
    public const float BodySize = 48;
    public const float SmallSize = 44;
    public const float TitleSize = 72;
    public const float ButtonHeight = 140;
    public const int Radius = 36;

    static Look() => ResetStatics();

    /// <summary>
    /// Assign every colour field here: one left out would start as the default value and keep a
    /// theme's colour through a reset.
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

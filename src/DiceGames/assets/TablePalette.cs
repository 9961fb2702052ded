using Engine;

namespace DiceGames;

/// <summary>
/// The game table's colours of one button style: texts on the table and on the style's own surfaces, the
/// cloth, the slot row, the two kinds of button, the header bar and the count plate, the table picture.
/// </summary>
public sealed record TablePalette(
    Color text, Color muted, Color cloth, Color clothEdge, Color strip, Color slot,
    Color button, Color buttonText, Color second, Color secondText, Color surfaceText,
    Color header, Color? headerLine, Color backgroundTop, Color backgroundBottom)
{
    /// <summary>The count plate under the turn total has the header's colours.</summary>
    public Color plate => header;
    public Color? plateLine => headerLine;

    private static TablePalette Felt() => new(
        text: Color.Hex("#F4F1EA"), muted: Color.Hex("#CFE3D6"), cloth: Color.Hex("#256B42"), clothEdge: Color.Hex("#F4F1EA"),
        strip: Color.Hex("#F4F1EA").WithAlpha(0.25f), slot: Color.white.WithAlpha(0.4f),
        button: Color.Hex("#F4F1EA"), buttonText: Color.Hex("#1E2A36"), second: Color.Hex("#C0504D"), secondText: Color.white,
        surfaceText: Color.Hex("#3A2E22"),
        header: Color.Hex("#F4F1EA"), headerLine: null, backgroundTop: Color.Hex("#2E7D4F"), backgroundBottom: Color.Hex("#1D5535"));

    // A blue cloth under white dice, dark texts on a white header.
    private static TablePalette Light() => new(
        text: Color.Hex("#1E2A36"), muted: Color.Hex("#5C6B7A"), cloth: Color.Hex("#5F8FBB"), clothEdge: Look.Accent,
        strip: Color.Hex("#FFFFFF").WithAlpha(0.7f), slot: Color.Hex("#2F6FA8").WithAlpha(0.5f),
        button: Color.Hex("#2F6FA8"), buttonText: Color.white, second: Color.Hex("#FFFFFF"), secondText: Color.Hex("#2F6FA8"),
        surfaceText: Color.Hex("#1E2A36"),
        header: Color.Hex("#FFFFFF"), headerLine: Look.Accent, backgroundTop: Color.Hex("#F3EEE3"), backgroundBottom: Color.Hex("#DCD3C0"));

    // Night blue with a green cloth and the orange accent.
    private static TablePalette Night() => new(
        text: Color.white, muted: Color.Hex("#A9B8C8"), cloth: Color.Hex("#1D5A47"), clothEdge: Color.Hex("#2F8266"),
        strip: Color.Hex("#22456A").WithAlpha(0.9f), slot: Color.white.WithAlpha(0.35f),
        button: Look.Accent, buttonText: Color.Hex("#1E2A36"), second: Color.Hex("#2F6FA8"), secondText: Color.white,
        surfaceText: Color.white,
        header: Color.Hex("#22456A"), headerLine: null, backgroundTop: Color.Hex("#1B3A57"), backgroundBottom: Color.Hex("#0E2236"));

    /// <summary>The palette of a button style (the outlined style plays on the night table); made anew, as the accent is a setting of the look.</summary>
    public static TablePalette For(_GameVersion.ButtonStil style) => style switch
    {
        _GameVersion.ButtonStil._2019 => Felt(),
        _GameVersion.ButtonStil._2020 => Light(),
        _ => Night(),
    };
}

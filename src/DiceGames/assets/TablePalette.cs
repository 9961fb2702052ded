using Engine;

namespace DiceGames;

/// <summary>
/// The game table's colours of one button style: texts on the table's ground, the cloth, the slot row, the
/// two kinds of button, the header bar, the count plate, the seat panels, the boxes over the table and the
/// table picture. Every text colour reads at 4.5 : 1 or better on the surface it is meant for.
/// </summary>
public sealed record TablePalette(
    Color text, Color muted, Color cloth, Color clothEdge, Color strip, Color slot,
    Color button, Color buttonText, Color second, Color secondText, Color surfaceText,
    Color header, Color? headerLine, Color backgroundTop, Color backgroundBottom)
{
    /// <summary>The count plate under the turn total and its texts.</summary>
    public Color plate { get; init; } = header;
    public Color? plateLine { get; init; } = headerLine;
    public Color plateText { get; init; } = surfaceText;
    /// <summary>The seat panels and their texts.</summary>
    public Color seat { get; init; } = header;
    public Color? seatLine { get; init; } = headerLine;
    public Color seatText { get; init; } = surfaceText;
    /// <summary>The boxes over the table (leaving, a new game, the end of a game).</summary>
    public Color card { get; init; } = header;
    public Color cardText { get; init; } = surfaceText;
    public Color cardMuted { get; init; } = surfaceText;
    /// <summary>The box's default button (what Enter does) and its text.</summary>
    public Color cardAccent { get; init; } = button;
    public Color cardAccentText { get; init; } = buttonText;
    /// <summary>
    /// Under each seat panel: the seat not to move fades its panel, and what shows through is this, not the
    /// table, so its name and score still read.
    /// </summary>
    public Color seatUnder { get; init; } = header;
    /// <summary>The dividers between the throws in the slot row.</summary>
    public Color divider { get; init; } = surfaceText;
    /// <summary>The table's ground is a picture the player chose: texts on it get an outline.</summary>
    public bool outlined { get; init; }

    private static TablePalette Felt() => new(
        text: Color.Hex("#F4F1EA"), muted: Color.Hex("#DCEBE1"), cloth: Color.Hex("#1F5E3A"), clothEdge: Color.Hex("#F4F1EA"),
        strip: Color.Hex("#F4F1EA").WithAlpha(0.25f), slot: Color.white.WithAlpha(0.4f),
        button: Color.Hex("#F4F1EA"), buttonText: Color.Hex("#1E2A36"), second: Color.Hex("#B4433F"), secondText: Color.white,
        surfaceText: Color.Hex("#3A2E22"),
        header: Color.Hex("#F4F1EA"), headerLine: null, backgroundTop: Color.Hex("#276F46"), backgroundBottom: Color.Hex("#1B4F32"))
    {
        // The plate is a deep green, so the light point labels read on it as on the night plate.
        plate = Color.Hex("#174A2E"), plateLine = Color.Hex("#F4F1EA").WithAlpha(0.55f), plateText = Color.Hex("#F4F1EA"),
        seatText = PlayerPanel.DarkText, seatUnder = Color.Hex("#B9C4B5"),
        card = Color.Hex("#F4F1EA"), cardText = Color.Hex("#1E2A36"), cardMuted = Color.Hex("#4A5560"),
        cardAccent = Color.Hex("#1F6B43"), cardAccentText = Color.white,
        divider = Color.Hex("#F4F1EA"),
    };

    // A blue cloth under white dice, dark texts on a white header.
    private static TablePalette Light() => new(
        text: Color.Hex("#1E2A36"), muted: Color.Hex("#4F5D6B"), cloth: Color.Hex("#5F8FBB"), clothEdge: Look.Accent,
        strip: Color.Hex("#FFFFFF").WithAlpha(0.7f), slot: Color.Hex("#2F6FA8").WithAlpha(0.5f),
        button: Color.Hex("#2F6FA8"), buttonText: Color.white, second: Color.Hex("#FFFFFF"), secondText: Color.Hex("#2F6FA8"),
        surfaceText: Color.Hex("#1E2A36"),
        header: Color.Hex("#FFFFFF"), headerLine: Look.Accent, backgroundTop: Color.Hex("#F3EEE3"), backgroundBottom: Color.Hex("#DCD3C0"))
    {
        seatText = PlayerPanel.DarkText, seatUnder = Color.Hex("#E6E0D3"),
        card = Color.Hex("#FFFFFF"), cardText = Color.Hex("#1E2A36"), cardMuted = Color.Hex("#4F5D6B"),
        divider = Color.Hex("#2F6FA8"),
    };

    // Night blue with a green cloth and the orange accent.
    private static TablePalette Night() => new(
        text: Color.white, muted: Color.Hex("#B4C2D0"), cloth: Color.Hex("#1D5A47"), clothEdge: Color.Hex("#2F8266"),
        strip: Color.Hex("#22456A").WithAlpha(0.9f), slot: Color.white.WithAlpha(0.35f),
        button: Look.Accent, buttonText: Color.Hex("#1E2A36"), second: Color.Hex("#2F6FA8"), secondText: Color.white,
        surfaceText: Color.white,
        header: Color.Hex("#22456A"), headerLine: null, backgroundTop: Color.Hex("#1B3A57"), backgroundBottom: Color.Hex("#0E2236"))
    {
        seatText = PlayerPanel.LightText, seatUnder = Color.Hex("#15304A"),
        card = Color.Hex("#1B3A57"), cardText = Color.white, cardMuted = Color.Hex("#B4C2D0"),
        divider = Color.Hex("#F2A93B"),
    };

    // The plain style lies over a picture the player chose, light or dark: glass surfaces, outlined texts.
    private static TablePalette Plain() => Night() with
    {
        header = Color.black.WithAlpha(0.5f), headerLine = Color.white.WithAlpha(0.25f),
        plate = Color.black.WithAlpha(0.5f), plateLine = Color.white.WithAlpha(0.25f), plateText = Color.white,
        seat = Color.black.WithAlpha(0.55f), seatLine = Color.white.WithAlpha(0.25f), seatText = PlayerPanel.LightText,
        seatUnder = Color.black.WithAlpha(0.4f),
        muted = Color.Hex("#E2E8EE"), strip = Color.black.WithAlpha(0.45f),
        card = Color.Hex("#1B2230"), cardText = Color.white, cardMuted = Color.Hex("#C2CBD6"),
        cardAccent = Look.Accent, cardAccentText = Color.Hex("#1E2A36"),
        outlined = true,
    };

    /// <summary>The palette of a button style; made anew, as the accent is a setting of the look.</summary>
    public static TablePalette For(_GameVersion.ButtonStil style)
    {
        // Every game's start asks for its palette: each is made once, again only when the accent it takes changed.
        int i = style switch
        {
            _GameVersion.ButtonStil._2019 => 0,
            _GameVersion.ButtonStil._2020 => 1,
            _GameVersion.ButtonStil._2021 => 2,
            _ => 3,
        };
        var accent = Look.Accent;
        if (made[i] is { } kept && madeWith[i] == accent) return kept;
        var p = i switch { 0 => Felt(), 1 => Light(), 2 => Night(), _ => Plain() };
        made[i] = p;
        madeWith[i] = accent;
        return p;
    }

    private static readonly TablePalette?[] made = new TablePalette?[4];
    private static readonly Color[] madeWith = new Color[4];

    /// <summary>The outline that keeps a text readable on a chosen picture.</summary>
    public static readonly Color OutlineColor = Color.black.WithAlpha(0.8f);
}

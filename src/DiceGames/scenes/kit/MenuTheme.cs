/*
 * Supplies the colours, background picture, type face and corner radius that the menu screens are
 * painted with. A style goes into For, which answers with one complete palette, and Current picks
 * the style of the running game: that of _GameVersion.me when it is set, otherwise that of the
 * build's edition. PageLook.Of turns a palette into the look of the menu's pages, and LoadingScene
 * paints its card and ring from Current directly. A palette is handed over at build time, so a
 * screen must be built again to show another style.
 */
using Engine;

namespace DiceGames;

/// <summary>The colours and faces one menu theme builds its screens with: calm ground, one accent.</summary>
internal sealed record MenuTheme(
    _GameVersion.MenuStil style,
    Sprite background,
    Color text,
    Color muted,
    Color accent,
    Color accentText,
    Color button,
    Color buttonText,
    Color outline,
    Color card,
    Color cardText,
    Color cardMuted,
    Color dim,
    FontStyle face,
    int radius)
{
    /// <summary>
    /// A style without an arm of its own falls to the last one, so a new style gets picture 0 and
    /// its colours instead of an exception. Card colours need care: PageLook.Of treats a card as
    /// light above a luma of 0.5, so white (1.0) gets white fields, while Modern's dark #231E45
    /// gets fields mixed a little towards white.
    /// </summary>
    public static MenuTheme For(_GameVersion.MenuStil style) => style switch
    {
        _GameVersion.MenuStil.Japan_Theme => new(style, Backgrounds.ForMenuTheme(1),
            text: Color.Hex("#2B2118"), muted: Color.Hex("#6E5E4E"),
            accent: Color.Hex("#C23B2A"), accentText: Color.Hex("#FFF8EE"),
            button: Color.Hex("#FFFDF7"), buttonText: Color.Hex("#2B2118"), outline: Color.Hex("#2B2118").WithAlpha(0.28f),
            card: Color.Hex("#FFFBF2"), cardText: Color.Hex("#2B2118"), cardMuted: Color.Hex("#6E5E4E"),
            dim: Color.Hex("#2B2118").WithAlpha(0.45f), face: FontStyle.Normal, radius: 28),
        _GameVersion.MenuStil.Simple => new(style, Backgrounds.ForMenuTheme(2),
            text: Color.Hex("#1D3340"), muted: Color.Hex("#4B606D"),
            accent: Color.Hex("#1B7D66"), accentText: Color.white,
            button: Color.white, buttonText: Color.Hex("#1D3340"), outline: Color.Hex("#1D3340").WithAlpha(0.10f),
            card: Color.white, cardText: Color.Hex("#1D3340"), cardMuted: Color.Hex("#5B7280"),
            dim: Color.Hex("#0E2230").WithAlpha(0.45f), face: FontStyle.Bold, radius: 40),
        _GameVersion.MenuStil.Modern => new(style, Backgrounds.ForMenuTheme(3),
            text: Color.white, muted: Color.Hex("#C9C3E6"),
            accent: Color.Hex("#3FD9C5"), accentText: Color.Hex("#12102A"),
            button: Color.Hex("#120F2E").WithAlpha(0.42f), buttonText: Color.white, outline: Color.white.WithAlpha(0.26f),
            card: Color.Hex("#231E45"), cardText: Color.white, cardMuted: Color.Hex("#C9C3E6"),
            dim: Color.Hex("#07061A").WithAlpha(0.6f), face: FontStyle.Bold, radius: 48),
        _ => new(style, Backgrounds.ForMenuTheme(0),
            text: Color.Hex("#F3F1EC"), muted: Color.Hex("#9AA8B8"),
            accent: Color.Hex("#F2B544"), accentText: Color.Hex("#1B2330"),
            button: Color.white.WithAlpha(0.10f), buttonText: Color.Hex("#F3F1EC"), outline: Color.white.WithAlpha(0.20f),
            card: Color.Hex("#1F2A38"), cardText: Color.Hex("#F3F1EC"), cardMuted: Color.Hex("#9AA8B8"),
            dim: Color.Hex("#05080C").WithAlpha(0.6f), face: FontStyle.Bold, radius: 36),
    };

    /// <summary>The theme of the running build.</summary>
    public static MenuTheme Current => For(_GameVersion.me?.style ?? _GameVersion.EditionOf(_GameVersion.build_edition).style);
}

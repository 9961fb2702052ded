using Engine;

namespace DiceGames;

/// <summary>
/// The surfaces and type of the pages a menu opens (options, profile, rules), taken from the menu's theme,
/// so every page of a build looks like its menu: the theme's picture as ground, its cards, text colours,
/// accent, corner radius and face. Fields are a shade off the card, so they stand out on light and dark cards.
/// </summary>
internal sealed record PageLook(
    Sprite background, Color title, Color card, Color cardText, Color cardMuted, Color outline, Color line,
    Color field, Color fieldText, Color fieldLine, Color accent, Color accentText, Color button, Color buttonText,
    Color switchOff, FontStyle face, int radius)
{
    public static PageLook Of(MenuTheme t)
    {
        bool lightCard = Luma(t.card) > 0.5f;
        var field = lightCard ? Color.white : Mix(t.card, Color.white, 0.09f);
        return new PageLook(t.background, t.text, t.card, t.cardText, t.cardMuted,
            t.outline.a > 0 ? t.outline : t.cardText.WithAlpha(0.18f), t.cardText.WithAlpha(0.14f),
            field, t.cardText, t.cardText.WithAlpha(lightCard ? 0.35f : 0.3f),
            t.accent, t.accentText, lightCard ? Mix(t.card, t.cardText, 0.06f) : Mix(t.card, Color.white, 0.12f), t.cardText,
            t.cardMuted.WithAlpha(0.55f), t.face, t.radius);
    }

    public static PageLook Current => Of(MenuTheme.Current);

    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    private static Color Mix(Color a, Color b, float k) => new(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, 1);
}

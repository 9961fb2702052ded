/*
 * Lays out the greeting card in the current menu theme and returns the _WelcomeText that controls
 * it. The component sits on an outer holder, the page lies inside that holder, and the start
 * button calls the component's close.
 */
using Engine;

namespace DiceGames;

/// <summary>The first-start welcome box over everything: a greeting, the game in one line, the language choice.</summary>
public static class WelcomeScreen
{
    public static _WelcomeText Build(Node canvas)
    {
        var t = MenuTheme.Current;
        var holder = canvas.AddChild("welcome");
        holder.rect.Stretch();
        var welcome = holder.AddComponent<_WelcomeText>();

        var content = MenuKit.Page(holder, "welcome_content", t);
        var card = MenuKit.Card(content, "welcome_card", t).At(0, -60, 960, 1180);
        var mascot = Ui.Picture(card, "welcome_mascot", Logos.Mascot());
        mascot.rect.Place(0.5f, 1, 0, 10, 300, 300);
        MenuKit.Label(card, "welcome_title", "welcome.title", 80, t.cardText, style: FontStyle.Bold).node.Row(1, -230, 110, 60);
        var text = MenuKit.Label(card, "welcome_text", "welcome.text", 48, t.cardText);
        text.lineSpacing = 1.1f;
        text.node.Row(1, -470, 330, 70);

        MenuKit.Label(card, "welcome_language", "welcome.language", 46, t.cardMuted, style: FontStyle.Bold).node.Row(1, -700, 70, 60);
        // A button fill less than half opaque is replaced by the card colour: alpha 0.3 takes
        // t.card, 0.5 keeps t.button.
        var languages = LanguageRow.Build(card, "welcome_languages", 860, t.button.a < 0.5f ? t.card : t.button, t.cardText, t.accent, t.accentText,
            radius: Math.Min(t.radius, 40));
        languages.node.rect.Place(0.5f, 1, 0, -820, 860, 140);
        welcome.language_panel = languages.node;

        var start = MenuKit.Button(card, "welcome_start", "welcome.start", welcome.close, t, primary: true, icon: Icon.Play, textSize: 60);
        start.button.node.Row(0, 130, 170, 80);
        // Only the page is hidden; the holder stays active, so its component can still run and
        // show the page.
        content.SetActive(false);
        return welcome;
    }
}

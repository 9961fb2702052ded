using Engine;

namespace DiceGames;

/// <summary>The three language buttons, each named in its own language; the welcome box and the options use it.</summary>
public static class LanguageRow
{
    /// <summary>Own names of the languages, in the order of <see cref="Localization.Languages"/>.</summary>
    public static readonly string[] names = { "English", "Deutsch", "Español" };

    /// <summary>A row of the given width; button nodes are named language_English and so on.</summary>
    public static LanguageChoice Build(Node parent, string name, float width, Color button, Color text, Color accent, Color accentText,
        FontStyle face = FontStyle.Bold, int radius = Look.Radius)
    {
        var row = parent.AddChild(name);
        row.rect.sizeDelta = new(width, 140);
        var choice = row.AddComponent<LanguageChoice>();
        int n = Localization.Languages.Length;
        var fills = new Image?[n];
        var labels = new Text?[n];
        float w = (width - (n - 1) * 20) / n;
        for (int i = 0; i < n; i++)
        {
            string lang = Localization.Languages[i];
            var b = Ui.Panel(row, "language_" + lang, button, radius);
            b.rect.Place(0, 0.5f, w / 2 + i * (w + 20), 0, w, 130);
            var img = b.GetComponent<Image>()!;
            img.raycastTarget = true;
            b.AddComponent<Button>().onClick.AddListener(() => choose(choice, lang));
            MenuKit.Outline(b, text.WithAlpha(0.18f), radius);
            var label = MenuKit.Plain(b, "Text", names[i], 48, text, style: face);
            label.rectTransform.Stretch(12, 8, 12, 8);
            fills[i] = img;
            labels[i] = label;
        }
        choice.buttons = fills;
        choice.labels = labels;
        choice.normal = button;
        choice.normal_text = text;
        choice.chosen = accent;
        choice.chosen_text = accentText;
        return choice;
    }

    private static void choose(LanguageChoice c, string lang)
    {
        audi.playclip(audi.me?.wurf);
        c.choose(lang);
    }
}

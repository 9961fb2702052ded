using Engine;

namespace DiceGames;

/// <summary>
/// A row of language buttons: a tap switches the app's language (and keeps it for the next start); the
/// current language's button is marked.
/// </summary>
public sealed class LanguageChoice : Component
{
    /// <summary>The button fills, in the order of <see cref="Localization.Languages"/>.</summary>
    public Image?[] buttons = [];
    public Text?[] labels = [];
    public Color normal = Color.white;
    public Color chosen = Color.white;
    public Color normal_text = Color.black;
    public Color chosen_text = Color.white;

    public override void Awake() => Localization.languageChanged += refresh;

    public override void OnDestroy() => Localization.languageChanged -= refresh;

    public override void OnEnable() => refresh();

    public void choose(string language)
    {
        if (!Localization.IsKnown(language))
        {
            Log.Warn($"language \"{language}\" is not offered");
            return;
        }
        string before = Localization.CurrentLanguage;
        if (before == language)
        {
            refresh();
            return;
        }
        Localization.SetLanguage(language);
        Prefs.Save();
    }

    private void refresh()
    {
        for (int i = 0; i < buttons.Length && i < Localization.Languages.Length; i++)
        {
            bool on = Localization.Languages[i] == Localization.CurrentLanguage;
            if (buttons[i] is Image b) b.color = on ? chosen : normal;
            if (i < labels.Length && labels[i] is Text t) t.color = on ? chosen_text : normal_text;
        }
    }
}

/*
 * Keeps one of three rules panels active, chosen by the current language on Awake, on Start and at
 * each language change.
 */
using Engine;

namespace DiceGames;

/// <summary>The puzzle's rules panel: one panel per language, the player's shown.</summary>
public sealed class PuzzleLanguage : Component
{
    public static PuzzleLanguage? me;

    public Node? eng, ger, spa;

    public override void Awake()
    {
        me = this;
        // Applies a known language from the settings before subscribing, so this switch doesn't
        // call setLanguage through the event; the direct call below picks the panel.
        if (Localization.IsKnown(settings.language) && settings.language != Localization.CurrentLanguage)
            Localization.SetLanguage(settings.language, store: false);
        Localization.languageChanged += setLanguage;
        setLanguage();
    }

    public override void Start() => setLanguage();

    public override void OnDestroy()
    {
        Localization.languageChanged -= setLanguage;
        if (me == this) me = null;
    }

    public void setLanguage()
    {
        eng?.SetActive(false);
        ger?.SetActive(false);
        spa?.SetActive(false);
        // Any language other than German or Spanish falls back to the English panel.
        var shown = Localization.CurrentLanguage switch
        {
            "German" => ger,
            "Spanish" => spa,
            _ => eng,
        };
        shown?.SetActive(true);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

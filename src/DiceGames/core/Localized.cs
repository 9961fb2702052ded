using Engine;

namespace DiceGames;

/// <summary>
/// Keeps a label in the current language: it shows the text of its key and follows every language change,
/// also while its screen is hidden. An optional format puts the translated text into a frame ("{0}:"); an
/// optional follow-up runs after each change (to lay out texts whose room depends on their length).
/// </summary>
public sealed class Localized : Component
{
    public string key = "";
    public string format = "{0}";
    public Text? target;
    public Action? then;

    public override void Awake()
    {
        target ??= GetComponent<Text>();
        Localization.languageChanged += Refresh;
    }

    public override void OnDestroy() => Localization.languageChanged -= Refresh;

    public void Refresh()
    {
        if (target == null || key.Length == 0) return;
        var word = Localization.Get(key);
        target.text = format == "{0}" ? word : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, word);
        then?.Invoke();
    }

    /// <summary>Binds the label to a key and shows its text at once (then runs the follow-up, if any).</summary>
    public static Localized Bind(Text label, string key, string format = "{0}", Action? then = null)
    {
        var l = label.node.GetComponent<Localized>() ?? label.node.AddComponent<Localized>();
        l.target = label;
        l.key = key;
        l.format = format;
        if (then != null) l.then = then;
        l.Refresh();
        return l;
    }
}

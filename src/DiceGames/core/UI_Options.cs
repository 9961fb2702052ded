using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>The banking minimum: a drop-down of the allowed minimum turn totals.</summary>
public sealed class UI_Options : Component
{
    public const string MinimumKey = "minimum_score_value";
    public static readonly int[] minimum_options = { 0, 350, 500, 1000 };

    public Dropdown? drop_minimum;

    public override void Awake() => drop_minimum?.onValueChanged.AddListener(_ => drowdown_changed_minimumvalue());

    public override void Start()
    {
        int stored = Prefs.GetInt(MinimumKey, 0);
        settings.minimum_value = stored;
        if (drop_minimum == null) return;
        int index = drop_minimum.options.FindIndex(o => parse(o) == stored);
        if (index >= 0)
        {
            drop_minimum.SetValueWithoutNotify(index);
            return;
        }
        // Only the list's values can be stored; anything else is damage. The game plays with what the screen shows.
        int shown = drop_minimum.options.Count > 0 ? parse(drop_minimum.options[drop_minimum.value]) : 0;
        Log.Warn($"stored banking minimum {stored} is none of the choices; playing with {shown}");
        settings.minimum_value = shown;
    }

    public void drowdown_changed_minimumvalue()
    {
        if (drop_minimum == null || drop_minimum.options.Count == 0) return;
        int v = parse(drop_minimum.options[drop_minimum.value]);
        settings.minimum_value = v;
        Prefs.SetInt(MinimumKey, v);
    }

    private static int parse(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}

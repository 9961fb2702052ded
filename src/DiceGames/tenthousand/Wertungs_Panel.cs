using Engine;

namespace DiceGames;

/// <summary>The rules panel: presets and single values of the scoring rules, each stored in the preference store.</summary>
public sealed class Wertungs_Panel : Component
{
    public static Wertungs_Panel? me;

    public static readonly string[] main_options = { "Double", "Add", "Fix" };

    public Text? Vier, Funf, Sechs, Modus;
    public Text[] allCombos = Array.Empty<Text>();
    public Node? confirm;
    /// <summary>The game screen's rule-set label.</summary>
    public Text? rule_set;

    /// <summary>Selected option of the main-mode choice.</summary>
    public int main_value;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void change_to_tenthousand() => apply_preset(1000, 500, 3000, 0, 1000, "Double");
    public void change_to_farkle() => apply_preset(300, 0, 1500, 2500, 1500, "Fix");
    public void change_to_special() => apply_preset(1000, 2000, 4000, 0, 500, "Double");

    private void apply_preset(int ones, int smallStreet, int street, int twoTriples, int threePairs, string main)
    {
        var s = scorelist.me;
        set_values("dd_111", ones, v => { if (s != null) s.points_111 = v; });
        set_values("dd_smallstreet", smallStreet, v => { if (s != null) s.points_small_street = v; });
        set_values("dd_street", street, v => { if (s != null) s.points_big_street = v; });
        set_values("dd_2triples", twoTriples, v => { if (s != null) s.points_two_triples = v; });
        set_values("dd_3pair", threePairs, v => { if (s != null) s.points_three_doubles = v; });
        set_value_main(main);
    }

    /// <summary>Stores a value under the key of its drop-down and writes it into the rules.</summary>
    public void set_values(string key, int value, Action<int> field)
    {
        Prefs.SetInt(key, value);
        field(value);
    }

    public void set_value_main(string? text)
    {
        main_value = text switch { "Add" => 1, "Fix" => 2, _ => 0 };
        dropdown_changed_main();
    }

    public void dropdown_changed_main()
    {
        var text = main_options[Math.Clamp(main_value, 0, main_options.Length - 1)];
        switch (text)
        {
            case "Add": set_rule_labels("XXX + XXX", "XXXX + XXX", "XXXXX + XXX"); break;
            case "Fix": set_rule_labels("1000", "2000", "3000"); break;
            case "Double": set_rule_labels("XXX x 2", "XXXX x 2", "XXXXX x 2"); break;
        }
        scorelist.me?.choose_pointtable(text);
        Prefs.SetString("dd_main", text);
    }

    /// <summary>Shows the build's game type and platform in the game screen's rule-set label.</summary>
    public void rules_changed()
    {
        var gv = _GameVersion.me;
        if (gv == null) { Log.Warn("rule set label not written: no build variant in this scene"); return; }
        if (rule_set != null) rule_set.text = gv.game + " " + gv.platf;
    }

    private void set_rule_labels(string four, string five, string six)
    {
        if (Vier != null) Vier.text = four;
        if (Funf != null) Funf.text = five;
        if (Sechs != null) Sechs.text = six;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

using System.Globalization;
using Engine;

namespace DiceGames;

/// <summary>
/// The rules panel: three presets or single values of the scoring rules, each stored in the preference store
/// under its drop-down's name, and the overview of every combination's worth under the active table.
/// </summary>
public sealed class Wertungs_Panel : Component
{
    public static Wertungs_Panel? me;

    public static readonly IReadOnlyList<string> options_111 = Array.AsReadOnly(new[] { "300", "1000" });
    public static readonly IReadOnlyList<string> options_smallstreet = Array.AsReadOnly(new[] { "0", "500", "1000", "1500", "2000" });
    public static readonly IReadOnlyList<string> options_street = Array.AsReadOnly(new[] { "1000", "1500", "2000", "3000", "4000" });
    public static readonly IReadOnlyList<string> options_2triples = Array.AsReadOnly(new[] { "0", "1000", "1500", "2000", "2500" });
    public static readonly IReadOnlyList<string> options_3pair = Array.AsReadOnly(new[] { "500", "1000", "1500" });
    public static readonly IReadOnlyList<string> options_main = Array.AsReadOnly(new[] { "Double", "Add", "Fix" });

    /// <summary>Rule texts for four, five and six of a kind, and the overview's mode name.</summary>
    public Text? Vier, Funf, Sechs, Modus;
    /// <summary>The overview: three 1s, four 1s, five 1s, six 1s, three 2s, … six 6s.</summary>
    public Text[] allCombos = Array.Empty<Text>();
    public Dropdown? dd_111, dd_smallstreet, dd_street, dd_2triples, dd_3pair, dd_main;
    public Node? confirm;
    /// <summary>The overview panel that setAllCombos fills.</summary>
    public Node? combos_panel;
    /// <summary>The game screen's rule-set label.</summary>
    public Text? rule_set;

    public override void Awake() => me = this;

    public override void Start()
    {
        wire(dd_111, options_111, () => dropdown_changed_111());
        wire(dd_smallstreet, options_smallstreet, () => dropdown_changed_smallstreet());
        wire(dd_street, options_street, () => dropdown_changed_street());
        wire(dd_2triples, options_2triples, () => dropdown_changed_2triples());
        wire(dd_3pair, options_3pair, () => dropdown_changed_3pair());
        wire(dd_main, options_main, () => { dropdown_changed_main(); Prefs.Save(); });
        start_panel();
        started_panel = true;
        if (node.activeInHierarchy) show_current_values();
    }

    private bool started_panel;

    // Whenever the panel comes into view it shows the rules in force.
    public override void OnEnable()
    {
        if (started_panel) show_current_values();
    }

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    private static void wire(Dropdown? d, IReadOnlyList<string> options, Action changed)
    {
        if (d == null) return;
        if (d.options.Count == 0) d.AddOptions(options);
        d.SetValueWithoutNotify(d.value);
        d.onValueChanged.AddListener(_ => changed());
    }

    /// <summary>Takes over the stored rules when the scene starts, or once the older stored preset.</summary>
    public void start_panel()
    {
        var s = scorelist.me;
        if (Prefs.HasKey("newRulesSet") || !Prefs.HasKey("rules"))
        {
            if (s != null)
            {
                s.points_111 = Prefs.GetInt("dd_111", 1000);
                s.points_small_street = Prefs.GetInt("dd_smallstreet", 500);
                s.points_big_street = Prefs.GetInt("dd_street", 1500);
                s.points_two_triples = Prefs.GetInt("dd_2triples", 2500);
                s.points_three_doubles = Prefs.GetInt("dd_3pair", 1500);
                // Only now that the value of three 1s is known can the variant be picked.
                var mode = Prefs.GetString("dd_main", "Fix");
                if (!s.choose_pointtable(mode)) Log.Warn($"stored main mode \"{mode}\" is unknown; point table left as it was");
            }
            else Log.Warn("rules not loaded: no score list in this scene");
            rules_changed();
        }
        else
        {
            var text = Prefs.GetString("rules", "");
            if (!TryParseRules(text, out var r))
            {
                Log.Warn($"stored rule set \"{text}\" is unknown; applying {scorelist.rules.tenthousand}");
                r = scorelist.rules.tenthousand;
            }
            if (s != null) s.change_rules(r);
            else Log.Warn("rule preset not applied: no score list in this scene");
            // The label names the build, not the rules: it is filled on this path too.
            rules_changed();
        }
        Prefs.SetInt("newRulesSet", 1);
        Prefs.Save();
    }

    private static bool TryParseRules(string text, out scorelist.rules r)
    {
        foreach (var v in Enum.GetValues<scorelist.rules>())
            if (v.ToString() == text) { r = v; return true; }
        r = scorelist.rules.tenthousand;
        return false;
    }

    /// <summary>Preset buttons: 0 tenthousand, 1 farkle, 2 special.</summary>
    public void change_rules(int i)
    {
        var s = scorelist.me;
        var r = i switch { 2 => scorelist.rules.special, 1 => scorelist.rules.farkle, _ => scorelist.rules.tenthousand };
        if (s != null) s.change_rules(r);
        else apply_preset(r);
        load_wertungsplanel();
        rules_changed();
        Prefs.Save();
    }

    private void apply_preset(scorelist.rules r)
    {
        switch (r)
        {
            case scorelist.rules.tenthousand: change_to_tenthousand(); break;
            case scorelist.rules.farkle: change_to_farkle(); break;
            case scorelist.rules.special: change_to_special(); break;
        }
    }

    public void change_to_tenthousand() => apply_preset(1000, 500, 3000, 0, 1000, "Double");
    public void change_to_farkle() => apply_preset(300, 0, 1500, 2500, 1500, "Fix");
    public void change_to_special() => apply_preset(1000, 2000, 4000, 0, 500, "Double");

    private void apply_preset(int ones, int smallStreet, int street, int twoTriples, int threePairs, string main)
    {
        var s = scorelist.me;
        set_values(dd_111, "dd_111", ones, v => { if (s != null) s.points_111 = v; });
        set_values(dd_smallstreet, "dd_smallstreet", smallStreet, v => { if (s != null) s.points_small_street = v; });
        set_values(dd_street, "dd_street", street, v => { if (s != null) s.points_big_street = v; });
        set_values(dd_2triples, "dd_2triples", twoTriples, v => { if (s != null) s.points_two_triples = v; });
        set_values(dd_3pair, "dd_3pair", threePairs, v => { if (s != null) s.points_three_doubles = v; });
        set_value_main(main);
    }

    /// <summary>Stores a value under its drop-down's name and writes it into the rules.</summary>
    public void set_values(Dropdown? dropdown, string key, int value, Action<int> field)
    {
        Prefs.SetInt(dropdown?.name ?? key, value);
        field(value);
    }

    /// <summary>Selects "Double", "Add" or "Fix" (anything else: "Double") and applies it.</summary>
    public void set_value_main(string? text)
    {
        int i = text switch { "Add" => 1, "Fix" => 2, _ => 0 };
        dd_main?.SetValueWithoutNotify(i);
        dropdown_changed_main(dd_main == null ? options_main[i] : null);
    }

    /// <summary>Change handler of the main mode: rule texts, point table, and the stored mode.</summary>
    public void dropdown_changed_main() => dropdown_changed_main(null);

    private void dropdown_changed_main(string? withoutDropdown)
    {
        var text = withoutDropdown ?? selected_text(dd_main);
        switch (text)
        {
            case "Add": set_rule_labels("XXX + XXX", "XXXX + XXX", "XXXXX + XXX"); break;
            case "Fix": set_rule_labels("1000", "2000", "3000"); break;
            case "Double": set_rule_labels("XXX x 2", "XXXX x 2", "XXXXX x 2"); break;
        }
        scorelist.me?.choose_pointtable(text);
        Prefs.SetString("dd_main", text);
    }

    public void dropdown_changed_111()
    {
        numeric_changed(dd_111, v => { if (scorelist.me != null) scorelist.me.points_111 = v; });
        // The table variant follows the value of three 1s.
        dropdown_changed_main();
        Prefs.Save();
    }

    public void dropdown_changed_smallstreet() => numeric_changed(dd_smallstreet, v => { if (scorelist.me != null) scorelist.me.points_small_street = v; }, save: true);
    public void dropdown_changed_street() => numeric_changed(dd_street, v => { if (scorelist.me != null) scorelist.me.points_big_street = v; }, save: true);
    public void dropdown_changed_2triples() => numeric_changed(dd_2triples, v => { if (scorelist.me != null) scorelist.me.points_two_triples = v; }, save: true);
    public void dropdown_changed_3pair() => numeric_changed(dd_3pair, v => { if (scorelist.me != null) scorelist.me.points_three_doubles = v; }, save: true);

    private static void numeric_changed(Dropdown? d, Action<int> field, bool save = false)
    {
        if (d == null) return;
        int v = parse(selected_text(d));
        field(v);
        Prefs.SetInt(d.name, v);
        if (save) Prefs.Save();
    }

    /// <summary>A numeric option's worth; a text that is not a whole number gives 0.</summary>
    public static int parse(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static string selected_text(Dropdown? d)
        => d != null && d.value >= 0 && d.value < d.options.Count ? d.options[d.value] : "";

    /// <summary>Shows the rules in force: the stored main mode ("Add" when none) and each value's option.</summary>
    public void load_wertungsplanel()
    {
        set_value_main(Prefs.GetString("dd_main", "Add"));
        var s = scorelist.me;
        if (s != null)
        {
            show_value(dd_111, s.points_111);
            show_value(dd_smallstreet, s.points_small_street);
            show_value(dd_street, s.points_big_street);
            show_value(dd_2triples, s.points_two_triples);
            show_value(dd_3pair, s.points_three_doubles);
        }
        confirm?.SetActive(false);
    }

    /// <summary>
    /// Shows the rules in force on the drop-downs and rule texts without storing anything or changing the table:
    /// the main drop-down shows the stored mode, or the mode of the active table when none is stored.
    /// </summary>
    public void show_current_values()
    {
        var s = scorelist.me;
        if (s == null) return;
        show_value(dd_111, s.points_111);
        show_value(dd_smallstreet, s.points_small_street);
        show_value(dd_street, s.points_big_street);
        show_value(dd_2triples, s.points_two_triples);
        show_value(dd_3pair, s.points_three_doubles);
        var mode = Prefs.GetString("dd_main", "");
        if (!options_main.Contains(mode)) mode = mode_of_table(s);
        int i = Math.Max(0, options_main.ToList().IndexOf(mode));
        dd_main?.SetValueWithoutNotify(i);
        switch (mode)
        {
            case "Add": set_rule_labels("XXX + XXX", "XXXX + XXX", "XXXXX + XXX"); break;
            case "Fix": set_rule_labels("1000", "2000", "3000"); break;
            default: set_rule_labels("XXX x 2", "XXXX x 2", "XXXXX x 2"); break;
        }
    }

    private static string mode_of_table(scorelist s)
    {
        var t = s.pointtable;
        if (t == s.pointtable_add_300 || t == s.pointtable_add_1000) return "Add";
        if (t == s.pointtable_double_300 || t == s.pointtable_double_1000) return "Double";
        return "Fix";
    }

    private static void show_value(Dropdown? d, int value)
    {
        if (d == null) return;
        for (int i = 0; i < d.options.Count; i++)
            if (int.TryParse(d.options[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v == value)
            {
                d.SetValueWithoutNotify(i);
                return;
            }
    }

    /// <summary>Fills the overview: the stored mode ("Add" when none) and what three to six of each face score.</summary>
    public void setAllCombos()
    {
        if (Modus != null) Modus.text = Prefs.GetString("dd_main", "Add");
        var t = scorelist.me?.pointtable;
        if (t == null) return;
        for (int k = 0; k < allCombos.Length && k < 24; k++)
            if (allCombos[k] != null) allCombos[k].text = t[3 + k % 4, k / 4 + 1].ToString(CultureInfo.InvariantCulture);
    }

    public void open_combos()
    {
        setAllCombos();
        ModalPopup.Show(combos_panel);
    }

    public void close_combos() => ModalPopup.Hide(combos_panel);

    /// <summary>Shows the build's game type and platform in the game screen's rule-set label, as a player reads them.</summary>
    public void rules_changed()
    {
        var gv = _GameVersion.me;
        if (gv == null) { Log.Warn("rule-set label not written: no build variant in this scene"); return; }
        if (rule_set != null) rule_set.text = rule_set_text(gv.game, gv.platf);
    }

    /// <summary>"10000 · Linux": the game type's name without its leading mark, and the platform.</summary>
    public static string rule_set_text(_GameVersion.GameType game, _GameVersion.Platform platform)
        => game.ToString().TrimStart('_') + " · " + platform;

    private void set_rule_labels(string four, string five, string six)
    {
        if (Vier != null) Vier.text = four;
        if (Funf != null) Funf.text = five;
        if (Sechs != null) Sechs.text = six;
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

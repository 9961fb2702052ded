using Engine;

namespace DiceGames;

/// <summary>
/// One persisted on/off option of the click game: stored under its own name and copied into the matching
/// switch of <see cref="Click_setting"/>. A stored value that is not an integer counts as absent.
/// </summary>
public sealed class Click_Dice_Toggle : Component
{
    public const string not_found_message = "!!!!!!!!!!!!!!!!!!!!!!variable not found!";

    public Toggle? toggle;
    /// <summary>The option's name, also its preference key.</summary>
    public string Toggle_Name = "";
    /// <summary>The state when nothing is stored yet.</summary>
    public bool Basis_Is_On;
    public int start_value;

    public override void Awake()
    {
        // The handler belongs to the control from the start; init only reads the state.
        var control = GetComponent<Toggle>();
        control?.onValueChanged.AddListener(_ => toogle_clicked());
        // Until the first round loads the options, the control shows what they will be; nothing is written.
        control?.SetIsOnWithoutNotify(stored(Toggle_Name, out int v) ? v == 1 : Basis_Is_On);
    }

    public void init()
    {
        start_value = Basis_Is_On ? 1 : 0;
        toggle = GetComponent<Toggle>();
        init_variable_and_toggle();
    }

    public void init_variable_and_toggle()
    {
        ref int variable = ref get_variable();
        switch_variable(ref variable);
        toggle_it(ref variable);
    }

    /// <summary>The switch of this option; an unknown name is logged and selects the block switch.</summary>
    public ref int get_variable()
    {
        switch (Toggle_Name)
        {
            case "show_connections": return ref Click_setting.show_connections;
            case "show_amount_of_colors": return ref Click_setting.show_amount_of_colors;
            case "show_clickcounter": return ref Click_setting.show_clickcounter;
            case "use_items": return ref Click_setting.use_items;
            default:
                Log.Warn(not_found_message);
                return ref Click_setting.use_block;
        }
    }

    /// <summary>The switch takes the stored value (or the default); the control shows on exactly for 1.</summary>
    public void switch_variable(ref int variable)
    {
        int v = stored(Toggle_Name, out int s) ? s : start_value;
        variable = v;
        toggle?.SetIsOnWithoutNotify(v == 1);
    }

    /// <summary>Switch and store both take the control's state.</summary>
    public void toggle_it(ref int variable)
    {
        if (toggle == null) return;
        variable = toggle.isOn ? 1 : 0;
        Prefs.SetInt(Toggle_Name, variable);
    }

    /// <summary>The control changed: store it and show or hide what the option governs.</summary>
    public void toogle_clicked()
    {
        toggle ??= GetComponent<Toggle>();
        toggle_it(ref get_variable());
        switch (Toggle_Name)
        {
            case "show_connections":
                click_game.me?.update_show_connections();
                break;
            case "show_amount_of_colors":
                click_UI.me?.show_counters(Click_setting.show_amount_of_colors == 1);
                break;
            case "show_clickcounter":
                click_UI.me?.show_click_counter(Click_setting.show_clickcounter == 1);
                break;
            case "use_items":
                Click_Toggle_Holder.me?.show_items(Click_setting.use_items == 1);
                break;
        }
    }

    /// <summary>The integer stored under the key; false when the key is absent or holds another type.</summary>
    internal static bool stored(string key, out int value)
    {
        value = Prefs.GetInt(key, 0);
        return Prefs.HasKey(key) && value == Prefs.GetInt(key, 1);
    }
}

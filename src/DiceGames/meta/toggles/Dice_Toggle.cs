using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>
/// An on/off option stored under its own name that also drives a switch of <see cref="settings"/>, so the
/// game reads the switch without touching the store. Until it is initialised the control shows the
/// scene's default and the switch keeps whatever an earlier scene left in it.
/// </summary>
public sealed class Dice_Toggle : Component
{
    public Toggle? toggle;
    /// <summary>The option's name, also its preference key.</summary>
    public string Toggle_Name = "";
    /// <summary>The state when nothing is stored yet.</summary>
    public bool Basis_Is_On;
    public int start_value;

    public override void Awake()
    {
        // The handler belongs to the control from the start; init only reads the state.
        GetComponent<Toggle>()?.onValueChanged.AddListener(_ => toogle_clicked());
    }

    public void init()
    {
        start_value = Basis_Is_On ? 1 : 0;
        toggle = GetComponent<Toggle>();
        init_variable_and_toggle();
    }

    /// <summary>The switch takes the stored value (or the default) and the control shows it; nothing is written.</summary>
    public void init_variable_and_toggle()
    {
        ref int field = ref field_of(Toggle_Name);
        field = Prefs.HasKey(Toggle_Name) ? Prefs.GetInt(Toggle_Name, start_value) : start_value;
        // A stored value other than 0 or 1 shows off but stays in the switch until the control changes.
        toggle?.SetIsOnWithoutNotify(field == 1);
    }

    /// <summary>The current value of the switch this option drives.</summary>
    public int get_variable() => field_of(Toggle_Name);

    /// <summary>Switch and store both take the control's state.</summary>
    public void toggle_it(ref int variable)
    {
        var control = toggle ?? GetComponent<Toggle>();
        if (control == null)
        {
            Log.Warn($"option \"{Toggle_Name}\" on {node.name} has no toggle control");
            return;
        }
        variable = control.isOn ? 1 : 0;
        Prefs.SetInt(Toggle_Name, variable);
    }

    public void toogle_clicked() => toggle_it(ref field_of(Toggle_Name));

    public IEnumerator init_toggle()
    {
        yield return Wait.Seconds(Toggle_Holder.restore_delay);
        init();
    }

    /// <summary>The settings switch of an option; a name not in the table drives the block animation.</summary>
    public static ref int field_of(string name)
    {
        switch (name)
        {
            case "proof": return ref settings.need_to_proof;
            case "exactly": return ref settings.need_to_exact;
            case "support": return ref settings.support;
            case "bar": return ref settings.bar;
            case "log": return ref settings.log;
            case "lastround": return ref settings.lastround;
            case "wait_when_fail": return ref settings.wait_when_fail;
            case "blockanim": return ref settings.show_block_animation;
            case "minimum_value": return ref settings.use_min_value;
            case "dynzoom": return ref settings.zoom3D;
            default: return ref settings.show_block_animation;
        }
    }
}

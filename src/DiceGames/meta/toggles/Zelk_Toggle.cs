using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>An on/off option that lives only in the store, under its own name, for whoever reads the key.</summary>
public sealed class Zelk_Toggle : Component
{
    public Toggle? toggle;
    /// <summary>The option's name, also its preference key.</summary>
    public string Toggle_Name = "";
    /// <summary>Stored as soon as the option starts when nothing is stored yet.</summary>
    public bool Basis_Is_On;

    public override void Awake() => GetComponent<Toggle>()?.onValueChanged.AddListener(_ => toogle_clicked());

    public override void Start()
    {
        toggle = GetComponent<Toggle>();
        StartRoutine(init_toggle());
    }

    public IEnumerator init_toggle()
    {
        yield return Wait.Seconds(Toggle_Holder.restore_delay);
        init_variable_and_toggle();
    }

    public void init_variable_and_toggle()
    {
        if (!Prefs.HasKey(Toggle_Name)) Prefs.SetInt(Toggle_Name, Basis_Is_On ? 1 : 0);
        toggle?.SetIsOnWithoutNotify(Prefs.GetInt(Toggle_Name, 0) == 1);
    }

    public void toggle_it()
    {
        var control = toggle ?? GetComponent<Toggle>();
        if (control == null)
        {
            Log.Warn($"option \"{Toggle_Name}\" on {node.name} has no toggle control");
            return;
        }
        Prefs.SetInt(Toggle_Name, control.isOn ? 1 : 0);
    }

    public void toogle_clicked() => toggle_it();
}

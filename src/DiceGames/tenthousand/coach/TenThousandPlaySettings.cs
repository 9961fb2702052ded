/*
 * Ties four option controls to their stored settings in both directions. Awake subscribes to the
 * controls and the language, then fills the drop-downs, so their entries exist when Start selects
 * the stored choices. A change on a control writes its setting and saves at once, while code sets
 * the controls without notifying, so showing a value never stores it again.
 */
using Engine;

namespace DiceGames;

/// <summary>
/// The 10000 options of the coach: its switch, the computer's strength and the two paces, stored at once.
/// The choices' words follow the language.
/// </summary>
public sealed class TenThousandPlaySettings : Component
{
    public Toggle? coach_toggle;
    public Dropdown? strength;
    public Dropdown? computer_pace;
    public Dropdown? dice_pace;

    /// <summary>
    /// The order must follow the enum values, since the selected index is cast to Strength: index 1
    /// stores best.
    /// </summary>
    private static readonly string[] strength_keys = { "coach.strength_design", "coach.strength_best" };
    private static readonly string[] computer_keys = { "pace.calm", "pace.normal", "pace.fast" };
    private static readonly string[] dice_keys = { "pace.normal", "pace.fast", "pace.instant" };

    public override void Awake()
    {
        Localization.languageChanged += words;
        coach_toggle?.onValueChanged.AddListener(on =>
        {
            TenThousandPlay.coach_on = on;
            Prefs.Save();
        });
        strength?.onValueChanged.AddListener(i =>
        {
            // An index outside the enum leaves the stored strength as it was.
            if (Enum.IsDefined(typeof(TenThousandPlay.Strength), i)) TenThousandPlay.strength = (TenThousandPlay.Strength)i;
            Prefs.Save();
        });
        computer_pace?.onValueChanged.AddListener(i =>
        {
            if (Enum.IsDefined(typeof(Pace.Computer), i)) Pace.computer = (Pace.Computer)i;
            Prefs.Save();
        });
        dice_pace?.onValueChanged.AddListener(i =>
        {
            if (Enum.IsDefined(typeof(Pace.Dice), i)) Pace.dice = (Pace.Dice)i;
            Prefs.Save();
        });
        words();
    }

    /// <summary>
    /// Without this the static event would keep the destroyed component referenced and go on
    /// calling words.
    /// </summary>
    public override void OnDestroy() => Localization.languageChanged -= words;

    public override void Start() => show();

    /// <summary>The stored choices on the controls.</summary>
    public void show()
    {
        coach_toggle?.SetIsOnWithoutNotify(TenThousandPlay.coach_on);
        strength?.SetValueWithoutNotify((int)TenThousandPlay.strength);
        computer_pace?.SetValueWithoutNotify((int)Pace.computer);
        dice_pace?.SetValueWithoutNotify((int)Pace.dice);
    }

    private void words()
    {
        fill(strength, strength_keys);
        fill(computer_pace, computer_keys);
        fill(dice_pace, dice_keys);
    }

    private static void fill(Dropdown? d, string[] keys)
    {
        if (d == null) return;
        // The index is read before the entries are cleared and put back afterwards, so a language
        // switch changes the words but not the choice.
        int v = d.value;
        d.options.Clear();
        d.options.AddRange(keys.Select(Localization.Get));
        d.SetValueWithoutNotify(v);
        d.RefreshShownValue();
    }
}

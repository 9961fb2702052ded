using Engine;

namespace DiceGames;

/// <summary>
/// The Yatzi settings of play: the computer's strength (the two rule lists or the perfect player), the
/// coach, and the two paces. Stored at once; the perfect player's table is read or solved as soon as it
/// is wanted, with its progress shown here while it is solved.
/// </summary>
public sealed class YatziPlaySettings : Component
{
    public const string StrengthKey = "yatzi_strength";
    public const string CoachKey = "yatzi_coach";

    public static YatziPlaySettings? me;

    public ChoiceButtons? strength;
    public Toggle? coach_toggle;
    public ChoiceButtons? computer_pace;
    public ChoiceButtons? dice_pace;
    /// <summary>Shown while the table is solved: a bar and its words.</summary>
    public OptimalTableProgress? progress;

    /// <summary>The stored strength; the first one for none or a value this build does not play.</summary>
    public static Testing.AI_mode stored_strength
    {
        get
        {
            int v = Prefs.GetInt(StrengthKey, (int)Testing.AI_mode.Zelk);
            return Enum.IsDefined(typeof(Testing.AI_mode), v) && YatziAI.strategy_for((Testing.AI_mode)v) != null
                ? (Testing.AI_mode)v
                : Testing.AI_mode.Zelk;
        }
    }

    /// <summary>The coach is switched on (off when nothing is stored).</summary>
    public static bool coach_on => Prefs.GetInt(CoachKey, 0) == 1;

    /// <summary>The perfect player's table is wanted: by the computer's strength or by the coach.</summary>
    public static bool table_wanted => stored_strength == Testing.AI_mode.Optimal || coach_on;

    public override void Awake() => me = this;

    public override void Start()
    {
        if (Testing.me is { } t) t.AI = stored_strength;
        strength?.show((int)stored_strength);
        coach_toggle?.SetIsOnWithoutNotify(coach_on);
        computer_pace?.show((int)Pace.computer);
        dice_pace?.show((int)Pace.dice);
        if (table_wanted) OptimalTableKeeper.ensure();
        show_progress();
    }

    public override void Update() => show_progress();

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    public void set_strength(int i)
    {
        if (!Enum.IsDefined(typeof(Testing.AI_mode), i)) return;
        Prefs.SetInt(StrengthKey, i);
        if (Testing.me is { } t) t.AI = (Testing.AI_mode)i;
        Prefs.Save();
        if (table_wanted) OptimalTableKeeper.ensure();
    }

    public void set_coach(bool on)
    {
        Prefs.SetInt(CoachKey, on ? 1 : 0);
        Prefs.Save();
        if (table_wanted) OptimalTableKeeper.ensure();
    }

    public void set_computer_pace(int i)
    {
        if (!Enum.IsDefined(typeof(Pace.Computer), i)) return;
        Pace.computer = (Pace.Computer)i;
        Prefs.Save();
    }

    public void set_dice_pace(int i)
    {
        if (!Enum.IsDefined(typeof(Pace.Dice), i)) return;
        Pace.dice = (Pace.Dice)i;
        Prefs.Save();
    }

    private void show_progress()
    {
        // The bar's own node is switched here: a hidden node's component does not run.
        bool solving = OptimalTableKeeper.state == OptimalTableKeeper.State.solving;
        if (progress == null) return;
        if (progress.node.active != solving) progress.node.SetActive(solving);
    }

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

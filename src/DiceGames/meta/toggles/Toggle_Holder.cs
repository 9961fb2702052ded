using System.Collections;
using Engine;

namespace DiceGames;

/// <summary>Initialises the option toggles of its panel shortly after the scene starts, in order.</summary>
public sealed class Toggle_Holder : Component
{
    /// <summary>Seconds after the scene start at which the stored switches come into force.</summary>
    public const float restore_delay = 0.5f;

    public Dice_Toggle[] toggles = [];

    public override void Start()
    {
        Log.Debug(node.name);
        StartRoutine(init_toggles());
    }

    public IEnumerator init_toggles()
    {
        yield return Wait.Seconds(restore_delay);
        foreach (var t in toggles)
            if (t != null && !t.IsDestroyed) t.init();
    }
}

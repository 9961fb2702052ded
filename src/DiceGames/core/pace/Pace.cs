using Engine;

namespace DiceGames;

/// <summary>
/// The player's speed settings, stored with the other options: how fast the computer takes its turns and
/// how fast the dice and the cup move. They stretch or shrink waits and movements only; what happens, and
/// in which order, stays the same at every pace.
/// </summary>
public static class Pace
{
    public enum Computer { calm = 0, normal = 1, fast = 2 }

    public enum Dice { normal = 0, fast = 1, instant = 2 }

    public const string ComputerKey = "pace_computer";
    public const string DiceKey = "pace_dice";

    private static Computer? computer_pace;
    private static Dice? dice_pace;

    /// <summary>The computer's pace (the stored one; normal when none or a bad value is stored).</summary>
    public static Computer computer
    {
        get => computer_pace ??= stored<Computer>(ComputerKey, Computer.normal);
        set
        {
            computer_pace = value;
            Prefs.SetInt(ComputerKey, (int)value);
        }
    }

    /// <summary>The pace of the dice and the cup (the stored one; normal when none or a bad value is stored).</summary>
    public static Dice dice
    {
        get => dice_pace ??= stored<Dice>(DiceKey, Dice.normal);
        set
        {
            dice_pace = value;
            Prefs.SetInt(DiceKey, (int)value);
        }
    }

    /// <summary>What the computer's waits are multiplied by.</summary>
    public static float computer_factor => computer switch
    {
        Computer.calm => 1.6f,
        Computer.fast => 0.3f,
        _ => 1f,
    };

    /// <summary>What the durations of dice and cup movements are multiplied by (0: they land at once).</summary>
    public static float dice_factor => dice switch
    {
        Dice.fast => 0.4f,
        Dice.instant => 0f,
        _ => 1f,
    };

    /// <summary>A wait of the computer's turn at the computer's pace.</summary>
    public static float for_computer(float seconds) => seconds * computer_factor;

    /// <summary>A wait or a tween of the dice at the dice's pace.</summary>
    public static float for_dice(float seconds) => seconds * dice_factor;

    /// <summary>A speed of the dice or the cup (units a second) at the dice's pace; instant is infinitely fast.</summary>
    public static float dice_speed(float units_per_second)
        => dice_factor > 0 ? units_per_second / dice_factor : float.PositiveInfinity;

    private static T stored<T>(string key, T fallback) where T : struct, Enum
    {
        if (!Prefs.HasKey(key)) return fallback;
        int v = Prefs.GetInt(key, -1);
        if (Enum.IsDefined(typeof(T), v)) return (T)Enum.ToObject(typeof(T), v);
        Log.Warn($"pace: the stored \"{key}\" {v} is no pace; {fallback} is used");
        return fallback;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        computer_pace = null;
        dice_pace = null;
    }
}

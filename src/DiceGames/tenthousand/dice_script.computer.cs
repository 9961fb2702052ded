using System.Collections;
using Engine;

namespace DiceGames;

// The computer seat: after each of its scoring throws it banks or sets dice aside and throws on.
// It taps dice through the same die operations as a person, so every rule of the dice applies to it.
public sealed partial class dice_script
{
    /// <summary>The computer banks from this turn total on, whatever lower minimum is set.</summary>
    public const int computer_minimum = 350;

    /// <summary>Decides on a scored throw of the computer; points is the turn total with this throw's full value.</summary>
    public IEnumerator computer_move(int points)
    {
        if (seat_strength == TenThousandPlay.Strength.best)
        {
            yield return best_move();
            yield break;
        }
        int m = Math.Max(settings.minimum_value, computer_minimum);
        yield return Wait.Seconds(Pace.for_computer(0.3f));
        if (points >= m && c.bewiesen)
        {
            mark_all_dice();
            yield return Wait.Seconds(Pace.for_computer(0.8f));
            if (count_blocked_dice() == dice_data.Length)
            {
                // Hot dice: the computer always throws all six again rather than bank.
                yield return Wait.Seconds(Pace.for_computer(0.2f));
                throw_again();
            }
            else if (!bank())
            {
                throw_again();
            }
            yield break;
        }
        yield return set_dice_die_bleiben();
    }

    /// <summary>Sets aside the dice the last evaluation marked, or only the 5s of a straight, then throws on.</summary>
    public IEnumerator set_dice_die_bleiben()
    {
        int tapped = 0;
        foreach (var d in dice_data)
        {
            if (!d.is_zur_seite_legbar_und_nicht_blockiert()) continue;
            tapped++;
            yield return Wait.Seconds(Pace.for_computer(0.3f));
        }
        if (tapped == 0 || c.geblockte_punkte <= 0)
        {
            foreach (var d in dice_data)
                if (d.is_value5_und_nicht_blockiert()) yield return Wait.Seconds(Pace.for_computer(0.3f));
        }
        yield return Wait.Seconds(Pace.for_computer(0.8f));
        if (c.geblockte_punkte <= 0)
        {
            // A scored throw always leaves a scoring die; should none have been set aside, take them all.
            Log.Warn("computer: nothing set aside after a scoring throw; setting aside every scoring die");
            mark_all_dice();
        }
        if (c.geblockte_punkte > 0) throw_again();
        else
        {
            Log.Error("computer: no die can be set aside; the turn ends");
            play_state = Status.animation;
            yield return round_fail();
        }
    }
}

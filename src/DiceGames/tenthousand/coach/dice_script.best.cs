using System.Collections;
using Engine;

namespace DiceGames;

// The computer at its best strength: after each scoring throw the choice of the turn plan that banks the
// most points on average, tapped through the same die operations as a person's.
public sealed partial class dice_script
{
    /// <summary>Per seat a strength of its own for the computer (simulations set the two seats apart); null: the stored one.</summary>
    public readonly TenThousandPlay.Strength?[] strengths = new TenThousandPlay.Strength?[2];

    /// <summary>The strength of the computer in the seat to move.</summary>
    public TenThousandPlay.Strength seat_strength => (cp >= 0 && cp < strengths.Length ? strengths[cp] : null) ?? TenThousandPlay.strength;

    /// <summary>Raised when a person's throw has scored and the choice is theirs.</summary>
    public event Action<dice_script>? throw_read;

    /// <summary>The turn plan for the seat to move: the rules in force and its distance to the target.</summary>
    public TurnPlan plan_for_turn() => TenThousandPlay.plan(settings.dyn_win_score - score[cp], person);

    private IEnumerator best_move()
    {
        var plan = plan_for_turn();
        var (n, faces) = TenThousandPlay.thrown(dice_data);
        var t = plan.throws.of(n, faces);
        yield return Wait.Seconds(Pace.for_computer(0.3f));
        var choice = t != null ? plan.best(n, c.punkte_alt, t) : default;
        if (t == null || choice.worth < 0)
        {
            // The plan has no such throw: the design's choice stands in.
            yield return set_dice_die_bleiben();
            yield break;
        }
        if (choice.bank)
        {
            mark_all_dice();
            yield return Wait.Seconds(Pace.for_computer(0.8f));
            if (!bank()) throw_again();
            yield break;
        }
        var need = new int[7];
        for (int v = 1; v <= 6; v++) need[v] = TurnThrows.count(choice.aside.faces, v);
        for (int i = 0; i < dice_data.Length; i++)
        {
            var d = dice_data[i];
            if (d.state != dice.Status.selectable || d.dice_value < 1 || d.dice_value > 6 || need[d.dice_value] <= 0) continue;
            need[d.dice_value]--;
            d.select();
            yield return Wait.Seconds(Pace.for_computer(0.3f));
        }
        yield return Wait.Seconds(Pace.for_computer(0.8f));
        if (c.geblockte_punkte > 0) throw_again();
        else
        {
            Log.Warn("computer: the plan's dice did not lie aside; the design's choice stands in");
            yield return set_dice_die_bleiben();
        }
    }
}

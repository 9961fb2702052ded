using Engine;

namespace DiceGames;

/// <summary>
/// The computer strategy <see cref="Testing.AI_mode.Optimal"/>: after every throw the choice that gives the
/// most expected points for the rest of the game, read from the solved table. Until a table is there it
/// plays as Vardo and says so once.
/// </summary>
public sealed class OptimalPlayer : IYatziStrategy
{
    public readonly YatziAdvisor advisor = new();
    private readonly int[] need = new int[7];
    private bool warned;

    public void decide(YatziAI ai)
    {
        var table = OptimalTableKeeper.table;
        ai.look();
        var sheet = ai.yl;
        if (table == null || sheet == null)
        {
            if (!warned) Log.Warn("yatzi: the optimal table is not there yet; the computer plays Vardo meanwhile");
            warned = true;
            ai.get_computer_move_Vardo();
            return;
        }
        var (mask, upper) = YatziState.of(sheet);
        advisor.at(table, mask, upper);
        var faces = ai.dice_values;
        int roll = YatziHands.of(faces);
        Span<int> kept = stackalloc int[6];
        for (int i = 0; i < faces.Length; i++)
            if (ai.is_kept(i)) kept[faces[i] - 1]++;
        int locked = YatziHands.of_counts(kept);
        var choice = advisor.best(ai.versuch, roll, locked, worth: false);
        if (choice.write)
        {
            ai.write(choice.category);
            return;
        }
        for (int f = 1; f <= 6; f++) need[f] = YatziHands.count(choice.keep, f) - kept[f - 1];
        for (int i = 0; i < faces.Length; i++)
        {
            if (ai.is_kept(i) || need[faces[i]] <= 0) continue;
            need[faces[i]]--;
            ai.keep(i);
        }
        ai.throw_again();
    }
}

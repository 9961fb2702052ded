using Engine;

namespace DiceGames;

/// <summary>The puzzle's questions about the running game: matches per number, marks missing, the computer's choice.</summary>
public sealed class PuzzleCalc : Component
{
    public static PuzzleCalc? me;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    private static PuzzleMaster? master => PuzzleMaster.me;

    /// <summary>Matching dice per number (slot n), slot 0 empty.</summary>
    public int[] load_values()
    {
        var v = new int[PuzzleRules.Numbers + 1];
        var m = master;
        if (m == null) return v;
        for (int n = 1; n <= PuzzleRules.Numbers; n++) v[n] = m.count_number(n);
        return v;
    }

    /// <summary>Marks missing per number on seat p's sheet (slot n), slot 0 empty.</summary>
    public int[] load_left(int p)
    {
        var left = new int[PuzzleRules.Numbers + 1];
        var sheet = master?.get_PL(p);
        for (int n = 1; n <= PuzzleRules.Numbers; n++)
            left[n] = PuzzleRules.Marks - (sheet?.box(n)?.counter ?? 0);
        return left;
    }

    /// <summary>The weight still missing on seat p's sheet: 285 when empty, 0 when full.</summary>
    public float how_many_remain_open(int p) => PuzzleRules.remaining(load_left(p));

    public float total_score_points() => PuzzleRules.FullSheet;

    public float get_multiplikator(int i) => PuzzleRules.multiplier(i);

    /// <summary>Some open box of the seat on turn can take a mark from the dice on the table.</summary>
    public bool can_add_somewhere()
    {
        var sheet = master?.get_CP_PL();
        if (sheet == null) return false;
        for (int n = 1; n <= PuzzleRules.Numbers; n++)
            if (sheet.box(n)?.can_add_points() == true) return true;
        return false;
    }

    public int get_computer_move() => PuzzleRules.computer_move(load_values(), load_left(master?.cp ?? 0));

    [StaticReset]
    internal static void ResetStatics() => me = null;
}

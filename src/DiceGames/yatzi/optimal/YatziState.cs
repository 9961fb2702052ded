namespace DiceGames;

/// <summary>
/// A state of a solitaire Yatzi game between turns: which of the thirteen boxes are written (bit i for the
/// category of index i) and the upper sum, capped at the bonus line of 63. Numbered mask × 64 + upper.
/// </summary>
public static class YatziState
{
    public const int Masks = 1 << YatziCalc.Categories, Uppers = YatziList.BonusAt + 1, Count = Masks * Uppers;
    public const int Full = Masks - 1;

    public static int index(int mask, int upper) => mask * Uppers + upper;

    /// <summary>The state of a sheet: its written boxes and its capped upper sum.</summary>
    public static (int mask, int upper) of(YatziList sheet)
    {
        int mask = 0;
        for (int i = 0; i < YatziCalc.Categories; i++)
            if (!sheet.is_open(i)) mask |= 1 << i;
        return (mask, Math.Min(YatziList.BonusAt, sheet.upper_sum));
    }

    /// <summary>Whether an upper sum (capped) can come from the written upper boxes of the mask.</summary>
    public static bool reachable(int mask, int upper) => upper >= 0 && upper < Uppers && reach[mask & 63][upper];

    private static readonly bool[][] reach = build_reach();

    private static bool[][] build_reach()
    {
        var r = new bool[64][];
        for (int m = 0; m < 64; m++)
        {
            var s = new bool[Uppers];
            s[0] = true;
            for (int f = 1; f <= 6; f++)
            {
                if ((m & (1 << (f - 1))) == 0) continue;
                var n = new bool[Uppers];
                for (int u = 0; u < Uppers; u++)
                {
                    if (!s[u]) continue;
                    for (int k = 0; k <= 5; k++) n[Math.Min(YatziList.BonusAt, u + k * f)] = true;
                }
                s = n;
            }
            r[m] = s;
        }
        return r;
    }
}

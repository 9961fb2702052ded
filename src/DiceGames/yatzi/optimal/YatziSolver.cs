namespace DiceGames;

/// <summary>
/// Solves solitaire Yatzi: the expected points still to come from every reachable state of the sheet under
/// optimal play, by working back from the full sheet one written box at a time. States with the same number
/// of written boxes depend only on states with more, so each such layer is shared out over the worker
/// threads. Pure computation: no engine, no main thread.
/// </summary>
public static class YatziSolver
{
    /// <summary>How many states a solve works through (the reachable ones with a box left).</summary>
    public static int states_to_solve => layers.Value.all.Sum(l => l.Length);

    /// <summary>
    /// The values of all states (unreachable ones 0). progress, when given, is told the states done so far
    /// from the worker threads; cancel stops between states.
    /// </summary>
    public static double[] solve(bool free_keeps = false, int threads = 0, Action<int>? progress = null,
        CancellationToken cancel = default)
    {
        var values = new double[YatziState.Count];
        int done = 0;
        var options = new ParallelOptions
        {
            MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount,
            CancellationToken = cancel,
        };
        var (all, copies) = layers.Value;
        // One turn's scratch per worker thread, for the whole solve.
        using var turns = new ThreadLocal<YatziTurn>(() => new YatziTurn { free_keeps = free_keeps });
        foreach (var layer in all)
        {
            // Small blocks keep the threads even; the layers of few states go at once.
            const int block = 64;
            int blocks = (layer.Length + block - 1) / block;
            Parallel.For(0, blocks, options, b =>
            {
                var turn = turns.Value!;
                int end = Math.Min(layer.Length, (b + 1) * block);
                for (int i = b * block; i < end; i++)
                {
                    int s = layer[i];
                    turn.prepare(values, s / YatziState.Uppers, s % YatziState.Uppers);
                    values[s] = turn.turn_worth();
                }
                int now = Interlocked.Add(ref done, end - b * block);
                progress?.Invoke(now);
            });
            foreach (var (to, from) in copies) values[to] = values[from];
        }
        return values;
    }

    /// <summary>The value of one state from the values of the states after it (for checks and small solves).</summary>
    public static double solve_state(ReadOnlySpan<double> values, int mask, int upper, bool free_keeps = false)
    {
        var turn = new YatziTurn { free_keeps = free_keeps };
        turn.prepare(values, mask, upper);
        return turn.turn_worth();
    }

    // The states to solve, by the number of boxes written, most first. Where the bonus can no longer be
    // reached the upper sum changes nothing: one state of such a group is solved and copied to the others.
    private static readonly Lazy<(int[][] all, (int to, int from)[] copies)> layers = new(() =>
    {
        var by = new List<int>[YatziCalc.Categories];
        for (int i = 0; i < by.Length; i++) by[i] = new List<int>();
        var copies = new List<(int, int)>();
        for (int mask = 0; mask < YatziState.Full; mask++)
        {
            int written = System.Numerics.BitOperations.PopCount((uint)mask);
            int left = 0;
            for (int c = 0; c < 6; c++)
                if ((mask & (1 << c)) == 0) left += 5 * (c + 1);
            int hopeless = -1;
            for (int u = 0; u < YatziState.Uppers; u++)
            {
                if (!YatziState.reachable(mask, u)) continue;
                int s = YatziState.index(mask, u);
                if (u + left < YatziList.BonusAt)
                {
                    if (hopeless >= 0)
                    {
                        copies.Add((s, hopeless));
                        continue;
                    }
                    hopeless = s;
                }
                by[written].Add(s);
            }
        }
        // Copies are made after every layer; a copy's source lies in a layer already solved by then.
        return (Enumerable.Range(0, by.Length).Reverse().Select(w => by[w].ToArray()).ToArray(), copies.ToArray());
    });
}

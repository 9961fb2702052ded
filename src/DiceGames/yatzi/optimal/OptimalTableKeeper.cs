using Engine;

namespace DiceGames;

/// <summary>
/// Brings the solved Yatzi table into the game: read from the data folder when a sound one is there
/// (milliseconds), otherwise solved on worker threads while a progress bar shows, then written back. The
/// finished table is taken over on the main thread, in <see cref="Update"/>, so a game's flow never sees it
/// change mid-frame.
/// </summary>
public sealed class OptimalTableKeeper : Component
{
    public enum State { none, solving, ready, failed }

    public static OptimalTableKeeper? me;

    /// <summary>The table in use; null until it is read or solved.</summary>
    public static OptimalTable? table { get; private set; }

    public static State state { get; private set; }

    /// <summary>How far a solve has come, 0–1 (1 once the table is there).</summary>
    public static float progress => table != null ? 1 : (float)Volatile.Read(ref solved_share);

    /// <summary>Raised on the main thread when the table is there.</summary>
    public static event Action? ready;

    private static Task<OptimalTable>? task;
    private static CancellationTokenSource? cancel;
    private static double solved_share;
    private static string? save_problem;
    private static double started;

    public override void Awake() => me = this;

    public override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>Reads the table, or starts solving it; nothing when it is there or under way.</summary>
    public static void ensure()
    {
        if (table != null || task != null) return;
        string path = OptimalTable.FilePath;
        var loaded = OptimalTable.load(path, out var problem);
        if (loaded != null)
        {
            publish(loaded);
            return;
        }
        Log.Info($"yatzi: the optimal table is solved ({problem})");
        state = State.solving;
        Volatile.Write(ref solved_share, 0);
        save_problem = null;
        started = Time.realtimeSinceStartup;
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        task = Task.Run(() =>
        {
            var t = OptimalTable.solve(p => Volatile.Write(ref solved_share, p), token);
            try
            {
                t.save(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                save_problem = e.Message;
            }
            return t;
        }, token);
    }

    public override void Update() => take_over();

    /// <summary>Takes a finished solve over (main thread); true when the table is there.</summary>
    public static bool take_over()
    {
        var t = task;
        if (t == null || !t.IsCompleted) return table != null;
        task = null;
        if (t.IsCompletedSuccessfully)
        {
            Log.Info($"yatzi: the optimal table was solved in {Time.realtimeSinceStartup - started:0.00} s");
            if (save_problem != null) Log.Warn($"yatzi: the optimal table could not be stored: {save_problem}; it is solved again next time");
            publish(t.Result);
        }
        else
        {
            state = State.failed;
            Log.Error($"yatzi: the optimal table could not be solved: {t.Exception?.GetBaseException().Message ?? "cancelled"}");
        }
        return table != null;
    }

    /// <summary>Waits (in real time, at most the given time) for a solve under way and takes it over; for tests and the headless verbs.</summary>
    public static bool join(TimeSpan most)
    {
        var t = task;
        if (t != null)
        {
            try { t.Wait(most); }
            catch (AggregateException) { }
        }
        return take_over();
    }

    private static void publish(OptimalTable t)
    {
        table = t;
        state = State.ready;
        ready?.Invoke();
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        cancel?.Cancel();
        cancel = null;
        task = null;
        table = null;
        state = State.none;
        solved_share = 0;
        save_problem = null;
        ready = null;
        me = null;
    }
}

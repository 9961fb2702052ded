namespace Engine;

/// <summary>Local wall-clock date and time (IDs, leaderboard dates). Tests may pin it.</summary>
public static class Clock
{
    private static Func<DateTime>? fixedSource;

    public static DateTime Now => fixedSource?.Invoke() ?? DateTime.Now;

    public static void Pin(DateTime value) => fixedSource = () => value;
    public static void Use(Func<DateTime>? source) => fixedSource = source;

    [StaticReset]
    internal static void ResetStatics() => fixedSource = null;
}

namespace Engine;

/// <summary>
/// The engine clock. Holds still within a frame: every component reads the same values.
/// Scaled time drives gameplay and physics; timeScale 0 stops both.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    internal static double now;
    internal static double unscaledNow;
    internal static double fixedNow;
    internal static double realtime;
    internal static float delta;
    internal static float unscaledDelta;
    internal static bool inFixedStep;

    public static float time => (float)now;
    public static double timeAsDouble => now;
    public static float unscaledTime => (float)unscaledNow;
    public static float fixedTime => (float)fixedNow;
    public static float deltaTime => inFixedStep ? fixedDeltaTime : delta;
    public static float unscaledDeltaTime => unscaledDelta;
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static float timeScale { get; set; } = 1f;
    public static int frameCount { get; internal set; }
    /// <summary>Real seconds since start on the desktop; virtual unscaled seconds headless.</summary>
    public static float realtimeSinceStartup => (float)realtime;

    [StaticReset]
    internal static void ResetStatics()
    {
        now = unscaledNow = fixedNow = realtime = 0;
        delta = unscaledDelta = 0;
        inFixedStep = false;
        fixedDeltaTime = DefaultFixedDeltaTime;
        timeScale = 1f;
        frameCount = 0;
    }
}

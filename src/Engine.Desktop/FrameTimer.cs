using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// CPU time the host's own code spends per frame (engine frame plus the draw walk), without the wait for
/// the display. The first frames (JIT, uploads) are left out of the average and reported apart.
/// </summary>
internal sealed class FrameTimer
{
    public const int WarmUpFrames = 10;

    private long engineTicks, drawTicks, worstTicks, warmUpTicks, frames, drawCalls;
    private long start, mid;
    // CPU time of the main thread from one frame's start to the next: everything the loop does, without
    // the time it sleeps (a software rasteriser's own threads are not ours).
    private long threadNanos, lastThread = -1, threadFrames;

    public long Frames => frames;

    public void BeginEngine()
    {
        start = Stopwatch.GetTimestamp();
        long now = ThreadCpuNanos();
        if (now >= 0 && lastThread >= 0 && frames > WarmUpFrames)
        {
            threadNanos += now - lastThread;
            threadFrames++;
        }
        lastThread = now;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long sec;
        public long nsec;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec t);

    private static bool noThreadClock;

    private static long ThreadCpuNanos()
    {
        if (noThreadClock || !OperatingSystem.IsLinux()) return -1;
        try
        {
            // CLOCK_THREAD_CPUTIME_ID
            return ClockGetTime(3, out var t) == 0 ? t.sec * 1_000_000_000 + t.nsec : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noThreadClock = true;
            return -1;
        }
    }
    public void BeginDraw() => mid = Stopwatch.GetTimestamp();

    public void End(int drawCallsThisFrame)
    {
        long end = Stopwatch.GetTimestamp();
        frames++;
        if (frames <= WarmUpFrames)
        {
            warmUpTicks += end - start;
            return;
        }
        drawCalls += drawCallsThisFrame;
        engineTicks += mid - start;
        drawTicks += end - mid;
        worstTicks = Math.Max(worstTicks, end - start);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public string Summary()
    {
        long n = frames - WarmUpFrames;
        if (n <= 0) return $"frame CPU: only {frames} frames ({Ms(warmUpTicks):0.0} ms in all)";
        return $"frame CPU {Ms(engineTicks + drawTicks) / n:0.000} ms average over {n} frames " +
               $"(engine {Ms(engineTicks) / n:0.000} ms, draw {Ms(drawTicks) / n:0.000} ms, {drawCalls / (double)n:0.#} draw calls), worst {Ms(worstTicks):0.000} ms; " +
               $"first {WarmUpFrames} frames {Ms(warmUpTicks):0.0} ms in all" +
               (threadFrames > 0 ? $"; main thread CPU {threadNanos / 1e6 / threadFrames:0.000} ms per frame" : "");
    }
}

using System.Diagnostics;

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

    public long Frames => frames;

    public void BeginEngine() => start = Stopwatch.GetTimestamp();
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
               $"first {WarmUpFrames} frames {Ms(warmUpTicks):0.0} ms in all";
    }
}

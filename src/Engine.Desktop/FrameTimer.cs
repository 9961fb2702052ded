using System.Diagnostics;

namespace Engine;

/// <summary>
/// Time the host spends on each frame, the whole of it: the engine's frame, the canvas walk, and the
/// picture with the buffer swap, without the wait for the next frame. The first frames (compilation,
/// uploads) are left out of the average and reported apart; how many frames had a picture is counted.
/// </summary>
internal sealed class FrameTimer
{
    public const int WarmUpFrames = 10;

    private long engineTicks, drawTicks, worstTicks, warmUpTicks, frames, drawn, drawCalls;
    private long start, mid;

    public long Frames => frames;

    public void BeginEngine() => start = Stopwatch.GetTimestamp();
    public void BeginDraw() => mid = Stopwatch.GetTimestamp();

    public void End(bool pictured, int drawCallsThisFrame)
    {
        long end = Stopwatch.GetTimestamp();
        frames++;
        if (frames <= WarmUpFrames)
        {
            warmUpTicks += end - start;
            return;
        }
        if (pictured)
        {
            drawn++;
            drawCalls += drawCallsThisFrame;
        }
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
               $"(engine {Ms(engineTicks) / n:0.000} ms, drawing and swap {Ms(drawTicks) / n:0.000} ms; {drawn} of them drawn, " +
               $"{(drawn > 0 ? drawCalls / (double)drawn : 0):0.#} draw calls each), worst {Ms(worstTicks):0.000} ms; " +
               $"first {WarmUpFrames} frames {Ms(warmUpTicks):0.0} ms in all";
    }
}

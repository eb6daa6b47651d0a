/*
 * Sorts the real time between successive Measure calls into steady frames, hitches and slow frames
 * blamed on a screen capture. Measure must run once per frame, since each call closes the interval
 * that the previous one opened. ToString sums up the running totals, where the average speed
 * covers steady frames alone.
 */
using System.Diagnostics;

namespace Torvane.PlayTests.Probes;

/// <summary>Times frames by the wall, since the fast clock makes them all alike, and reports the slow ones.</summary>
sealed class FrameStatistics
{
    const double HitchMs = 70;
    const double FastMs = 18;
    const int WarmUpFrames = 10;

    /// <summary>A capture slows this many frames.</summary>
    const int FramesAfterCapture = 3;

    long lastTick = Stopwatch.GetTimestamp();
    int lastGc;
    int frames;
    int hitches;
    int steadyFrames;
    int fastFrames;
    double worstMs;
    double steadyMs;

    public void Measure(int captureFrame)
    {
        var ms = Stopwatch.GetElapsedTime(lastTick).TotalMilliseconds;
        lastTick = Stopwatch.GetTimestamp();
        // Frame numbers up to 10 are skipped, so a captureFrame still at 0 excuses no slow frame.
        // A capture in frame 100 excuses 100 to 102.
        if (Clock.Frame > WarmUpFrames)
            Count(ms, afterCapture: Clock.Frame - captureFrame < FramesAfterCapture);
        lastGc = GC.CollectionCount(0);
    }

    public override string ToString()
    {
        // Frames over total time: steady frames of 10 and 30 ms give 2 * 1000 / 40 = 50 fps.
        var fps = steadyMs > 0 ? steadyFrames * 1000.0 / steadyMs : 0;
        var fastShare = steadyFrames > 0 ? fastFrames * 100.0 / steadyFrames : 0;
        return $"{frames} frame, {hitches} frame > 70 ms, terburuk {worstMs:F0} ms, "
            + $"rata-rata {fps:F0} fps, {fastShare:F0}% frame ≤ 18 ms (target {Screen.FrameCap})";
    }

    void Count(double ms, bool afterCapture)
    {
        frames++;
        if (ms <= HitchMs)
        {
            (steadyFrames, steadyMs) = (steadyFrames + 1, steadyMs + ms);
            fastFrames += ms <= FastMs ? 1 : 0;
        }
        else if (afterCapture)
        {
            Log.Info($"[Hitch-tes] {ms:F0} ms (tangkapan {BlurProbe.Context})");
        }
        else
        {
            (hitches, worstMs) = (hitches + 1, Math.Max(worstMs, ms));
            Log.Info($"[Hitch] {ms:F0} ms ({BlurProbe.Context}) gc+{GC.CollectionCount(0) - lastGc}");
        }
    }
}

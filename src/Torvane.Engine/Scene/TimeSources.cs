using System.Diagnostics;

namespace Torvane.Engine.Scene;

/// <summary>Tells the time and paces the frames.</summary>
public interface ITimeSource
{
    /// <summary>Seconds from any fixed moment.</summary>
    double Now { get; }

    /// <summary>Returns when the next frame should begin.</summary>
    void AwaitFrame();
}

/// <summary>Real time, with frames held to <see cref="Screen.FrameCap"/>.</summary>
public sealed class WallTime : ITimeSource
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    double nextFrame;

    public double Now => watch.Elapsed.TotalSeconds;

    public void AwaitFrame()
    {
        if (Screen.FrameCap <= 0)
            return;
        if (nextFrame - Now is > 0 and var early)
            Window.Sleep(early);
        // Counting from the deadline keeps the rate exact; a late frame is not made up for.
        nextFrame = Math.Max(nextFrame + 1.0 / Screen.FrameCap, Now);
    }
}

/// <summary>
/// Steps a sixtieth of a second each frame, as quickly as the processor allows. While <see cref="Work"/> is pending
/// it keeps to wall speed, so that no time-out fires on an answer that is on its way.
/// </summary>
public sealed class FastTime : ITimeSource
{
    const double Step = 1 / 60.0;

    long frames;
    long frameStarted = Stopwatch.GetTimestamp();

    public double Now => Interlocked.Read(ref frames) * Step;

    public void AwaitFrame()
    {
        Work.WaitUntilIdle(TimeSpan.FromSeconds(Step) - Stopwatch.GetElapsedTime(frameStarted));
        frameStarted = Stopwatch.GetTimestamp();
        Interlocked.Increment(ref frames);
    }
}

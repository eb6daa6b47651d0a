namespace Torvane.Engine.Scene;

/// <summary>The one source of time for frames, routines and delays. All values are seconds.</summary>
public static class Clock
{
    /// <summary>Game time does not leap over a stall longer than this.</summary>
    const float LongestDelta = 1 / 3f;

    static readonly PriorityQueue<TaskCompletionSource, (double Due, long Order)> Delays = new();
    static ITimeSource source = new WallTime();
    static DateTime epoch = DateTime.UtcNow;
    static double sourceOffset;
    static long delayCount;

    public static int Frame { get; private set; }

    /// <summary>The length of the last frame in game time.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Game time at the start of this frame.</summary>
    public static double Time { get; private set; }

    /// <summary>Real time at the start of this frame.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real time at this moment, counted from the start of the process.</summary>
    public static double RealTime => sourceOffset + source.Now;

    /// <summary>The date, moving with <see cref="RealTime"/>.</summary>
    public static DateTime UtcNow => epoch.AddSeconds(RealTime);

    /// <summary>Game seconds for each real one. At 0, frames and real time go on.</summary>
    public static float TimeScale { get; set; } = 1;

    /// <summary>Replaceable at any time; time carries on from where it stands.</summary>
    public static ITimeSource Source
    {
        get => source;
        set
        {
            sourceOffset = RealTime - value.Now;
            source = value;
            epoch = DateTime.UtcNow.AddSeconds(-RealTime);
        }
    }

    /// <inheritdoc cref="Delay(TimeSpan, CancellationToken)"/>
    public static Task Delay(int milliseconds, CancellationToken cancellation = default) =>
        Delay(TimeSpan.FromMilliseconds(milliseconds), cancellation);

    /// <summary>Completes on the main thread, in the first frame after that much real time. Callable from any thread.</summary>
    public static Task Delay(TimeSpan time, CancellationToken cancellation = default)
    {
        var delay = new TaskCompletionSource();
        // Work of a game that has ended waits for good, as its frame waits do.
        if (MainThread.IsLeftOver)
            return delay.Task.WaitAsync(cancellation);
        lock (Delays)
            Delays.Enqueue(delay, (RealTime + time.TotalSeconds, delayCount++));
        return delay.Task.WaitAsync(cancellation);
    }

    internal static void BeginFrame()
    {
        source.AwaitFrame();
        var now = RealTime;
        Frame++;
        UnscaledDelta = (float)(now - UnscaledTime);
        UnscaledTime = now;
        Delta = Math.Min(UnscaledDelta, LongestDelta) * TimeScale;
        Time += Delta;
    }

    internal static void CompleteDelays()
    {
        // A delay begun by one of these continuations belongs to a later frame, however short it is.
        var firstNew = Interlocked.Read(ref delayCount);
        while (TakeDue(firstNew) is { } delay)
            delay.SetResult();
    }

    internal static void Reset()
    {
        TimeScale = 1;
        UnscaledTime = RealTime;
        lock (Delays)
            Delays.Clear();
    }

    static TaskCompletionSource? TakeDue(long firstNew)
    {
        lock (Delays)
            return Delays.TryPeek(out _, out var next) && next.Due <= UnscaledTime && next.Order < firstNew
                ? Delays.Dequeue()
                : null;
    }
}

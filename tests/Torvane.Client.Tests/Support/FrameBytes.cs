namespace Torvane.Client.Tests.Support;

/// <summary>
/// The most that the main thread allocated between the starts of two frames, over so many frames after the first
/// two, which lay out what changed before. A collection hands the thread new memory and the count takes in what was
/// left of the old, so the frames that a collection paused are not counted.
/// </summary>
public sealed class FrameBytes(int frames) : Component
{
    readonly TaskCompletionSource done = new();
    long last = -1;
    TimeSpan paused;
    int seen;

    public long Most { get; private set; }

    /// <summary>The frames counted.</summary>
    public int Counted { get; private set; }

    public Task Done => done.Task;

    protected override void Update()
    {
        var (now, pausedNow) = (GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalPauseDuration());
        if (last >= 0 && seen > 2 && pausedNow == paused)
        {
            Most = Math.Max(Most, now - last);
            Counted++;
        }
        (last, paused) = (now, pausedNow);
        if (++seen > frames)
            done.TrySetResult();
    }
}

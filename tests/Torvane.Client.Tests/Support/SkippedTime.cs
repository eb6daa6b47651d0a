namespace Torvane.Client.Tests.Support;

/// <summary>Real time that can leap ahead, as if the player had been away for a while.</summary>
sealed class SkippedTime(ITimeSource inner) : ITimeSource
{
    double skipped;

    public ITimeSource Inner => inner;

    public double Now => inner.Now + skipped;

    public void Skip(TimeSpan time) => skipped += time.TotalSeconds;

    public void AwaitFrame() => inner.AwaitFrame();
}

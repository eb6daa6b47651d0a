namespace Torvane.PlayTests.Probes;

/// <summary>Reports from a thread of its own when the main thread stops, and again for as long as that lasts.</summary>
sealed class StallWatchdog : IDisposable
{
    const int StallMs = 2000;
    const int LookEveryMs = 500;

    readonly int stallMs;
    readonly int lookEveryMs;
    long lastTickMs = Environment.TickCount64;
    volatile bool alive = true;

    /// <param name="stallMs">How long a stop lasts before it is reported, and again between reports.</param>
    /// <param name="lookEveryMs">How often the thread looks.</param>
    public StallWatchdog(int stallMs = StallMs, int lookEveryMs = LookEveryMs)
    {
        (this.stallMs, this.lookEveryMs) = (stallMs, lookEveryMs);
        new Thread(Watch) { Name = "AutoTestWatchdog", IsBackground = true }.Start();
    }

    public void Tick() => Interlocked.Exchange(ref lastTickMs, Environment.TickCount64);

    public void Dispose() => alive = false;

    void Watch()
    {
        for (long reported = 0; alive; Thread.Sleep(lookEveryMs))
        {
            var lag = Environment.TickCount64 - Interlocked.Read(ref lastTickMs);
            if (lag < stallMs)
            {
                reported = 0;
            }
            else if (lag - reported >= stallMs)
            {
                reported = lag;
                Log.Info(
                    $"[Stall] thread utama berhenti {lag / 1000.0:F1} dtk ({ProtoGame.StallPhase} | {BlurProbe.Context})"
                );
            }
        }
    }
}

using System.Diagnostics;

namespace Torvane.FaultDriver;

/// <summary>
/// The game's fast clock, which keeps to the wall's pace while work is under way, so that no wait runs out on an answer
/// that is on its way; except while the proxy holds every answer that could come, over a stalled connection with
/// nothing else on the wire. A wait for such an answer (a room's, a partner's relay, the end of a run, a socket's
/// closing handshake) can end only at its own limit, which the game then counts at the fast clock's speed.
/// </summary>
sealed class StallTime(Func<bool> nothingCanCome) : ITimeSource
{
    const double Step = 1 / 60.0;

    long frames;
    long frameStarted = Stopwatch.GetTimestamp();

    public double Now => Interlocked.Read(ref frames) * Step;

    public void AwaitFrame()
    {
        while (Work.IsPending && !nothingCanCome() && Stopwatch.GetElapsedTime(frameStarted).TotalSeconds < Step)
            Thread.Sleep(1);
        frameStarted = Stopwatch.GetTimestamp();
        Interlocked.Increment(ref frames);
    }
}

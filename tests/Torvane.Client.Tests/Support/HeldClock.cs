using System.Diagnostics;

namespace Torvane.Client.Tests.Support;

/// <summary>
/// Stops the game's clock while a reply is on its way, so that a countdown moves by what the reply gives alone,
/// however long the server takes to answer. Frames and real time go on, and so do the calls.
/// </summary>
static class HeldClock
{
    /// <summary>The longest that a wait with real time stopped may take, by the wall's clock.</summary>
    static readonly TimeSpan StoppedLimit = TimeSpan.FromMinutes(2);

    public static async Task While(Func<Task> wait)
    {
        Clock.TimeScale = 0;
        try
        {
            await wait();
        }
        finally
        {
            Clock.TimeScale = 1;
        }
    }

    /// <summary>
    /// Stops real time as well: no delay or wait in real seconds comes due while the messages and calls go on. The
    /// limits that count real time stand too, so the wait is held to a limit of the wall's own.
    /// </summary>
    public static async Task Stopped(Func<Task> wait)
    {
        var running = Clock.Source;
        Clock.Source = new StandingTime(running);
        try
        {
            var waiting = wait();
            if (await Task.WhenAny(waiting, Task.Delay(StoppedLimit)) != waiting)
                throw new TimeoutException($"Still waiting with real time stopped after {StoppedLimit}");
            await waiting;
        }
        finally
        {
            Clock.Source = running;
        }
    }

    /// <summary>Paces the frames as the running source does and tells the time at which it was taken.</summary>
    sealed class StandingTime(ITimeSource running) : ITimeSource
    {
        readonly double now = running.Now;

        public double Now => now;

        public void AwaitFrame()
        {
            // The fast source paces nothing once real time stands, so frames keep to the wall's speed.
            var started = Stopwatch.GetTimestamp();
            running.AwaitFrame();
            if (Stopwatch.GetElapsedTime(started) is { TotalSeconds: < 1 / 60.0 } took)
                Thread.Sleep(TimeSpan.FromSeconds(1 / 60.0) - took);
        }
    }
}

using System.Diagnostics;

namespace Torvane.FaultDriver;

/// <summary>
/// What the driver did and saw, of which a failure prints the end. Each line has the game's clock and the wall's since
/// the drive began: the fast clock runs ahead of the wall while nothing is under way.
/// </summary>
/// <param name="echo">Prints each line as it comes, too.</param>
sealed class Trail(int seed, bool echo = true)
{
    const int Shown = 40;

    readonly Queue<string> last = new();
    readonly Stopwatch wall = Stopwatch.StartNew();

    public int Seed => seed;

    public void Note(string line)
    {
        var stamped = $"[{Clock.RealTime, 7:F1} |{wall.Elapsed.TotalSeconds, 6:F1}] {line}";
        if (echo)
            Console.WriteLine(stamped);
        lock (last)
        {
            last.Enqueue(stamped);
            if (last.Count > Shown)
                last.Dequeue();
        }
    }

    /// <summary>
    /// Stops the driver: the message names the seed and the last actions, and ends with the reason, so that a log cut
    /// to its last lines still shows it.
    /// </summary>
    public Exception Fail(string why)
    {
        lock (last)
            return new DriverFailed($"seed {seed}; the last actions:\n    {string.Join("\n    ", last)}\n  {why}");
    }
}

sealed class DriverFailed(string message) : Exception(message);

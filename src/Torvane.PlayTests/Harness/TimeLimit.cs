using System.Diagnostics;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// A guard on a wait, which has run out only once its seconds have passed both on the game's clock and on the wall's:
/// a fast clock runs a quiet screen's minute in under a second, while an answer over a real connection takes the
/// wall's time, and a slow machine's frames take longer than the game's.
/// </summary>
sealed class TimeLimit(double seconds)
{
    readonly double start = Clock.RealTime;
    readonly Stopwatch wall = Stopwatch.StartNew();

    public bool Passed => Clock.RealTime - start > seconds && wall.Elapsed.TotalSeconds > seconds;
}

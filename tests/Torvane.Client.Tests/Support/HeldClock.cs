namespace Torvane.Client.Tests.Support;

/// <summary>
/// Stops the game's clock while a reply is on its way, so that a countdown moves by what the reply gives alone,
/// however long the server takes to answer. Frames and real time go on, and so do the calls.
/// </summary>
static class HeldClock
{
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
}

using System.Runtime.CompilerServices;

namespace Torvane.Client.Tests.Net;

/// <summary>Waits for tests in which a peer answers in real time while the game's clock is fast.</summary>
static class Wire
{
    /// <summary>Waits at wall speed for something that is on its way.</summary>
    public static async Task Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        using var wallSpeed = Work.Begin();
        await TestGame.Until(condition, seconds: 60, what);
    }

    /// <summary>Gives anything that should not happen the time to happen.</summary>
    public static async Task Settle()
    {
        using var wallSpeed = Work.Begin();
        await Clock.Delay(150);
    }
}

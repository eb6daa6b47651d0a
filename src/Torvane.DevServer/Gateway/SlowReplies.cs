using System.Collections.Concurrent;

namespace Torvane.DevServer.Gateway;

/// <summary>
/// Remote calls whose replies a test has made late, as a slow server or network would: each waits so long before it is
/// answered. None is late unless a test asks.
/// </summary>
public sealed class SlowReplies
{
    readonly ConcurrentDictionary<string, TimeSpan> late = new();

    /// <summary>Answers every later call to the target, as the client names it, only after this long.</summary>
    public void Delay(string target, TimeSpan by) => late[target] = by;

    internal Task Wait(string target, CancellationToken closing) =>
        late.TryGetValue(target, out var by) ? Task.Delay(by, closing) : Task.CompletedTask;
}

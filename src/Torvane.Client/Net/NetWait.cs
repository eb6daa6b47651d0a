namespace Torvane.Client.Net;

/// <summary>The seam between requests and the loading curtain, so that the network layer knows no interface.</summary>
public static class NetWait
{
    static readonly AsyncLocal<int> quiet = new();

    /// <summary>Installed by the shell: gives a token that is held while the named request is pending.</summary>
    public static Func<string, IDisposable?>? Begin { get; set; }

    public static bool IsQuiet => quiet.Value > 0;

    /// <summary>The token to dispose when the request has ended, or null when nothing is to be shown.</summary>
    public static IDisposable? Track(string what) => IsQuiet ? null : Begin?.Invoke(what);

    /// <summary>Hides the requests of the current asynchronous flow until the scope is disposed.</summary>
    public static QuietScope Quiet() => new();

    /// <summary>Hides every request of the task that <paramref name="start"/> starts, but not the caller's own.</summary>
    public static T Quietly<T>(Func<T> start)
    {
        using var scope = Quiet();
        return start();
    }

    /// <summary>One level of quiet. Scopes nest, and disposing twice is harmless.</summary>
    public sealed class QuietScope : IDisposable
    {
        bool done;

        internal QuietScope() => quiet.Value++;

        public void Dispose()
        {
            if (done)
                return;
            done = true;
            quiet.Value--;
        }
    }
}

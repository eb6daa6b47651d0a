using System.Collections.Concurrent;
using System.Text.Json;

namespace Torvane.DevServer.Sockets;

/// <summary>
/// The namespaces that the socket.io transport serves, each registered by the feature that owns it, and the transport's
/// own timing. A connection that asks for a namespace that nobody registered is refused it with a connect error.
/// </summary>
sealed class SocketNamespaces(Realm realm)
{
    readonly ConcurrentDictionary<string, Entry> served = new(StringComparer.Ordinal);

    /// <summary>How often the server asks whether a client is still there.</summary>
    public TimeSpan PingInterval { get; set; } = TimeSpan.FromSeconds(25);

    /// <summary>How long it waits for the answer before it drops the client.</summary>
    public TimeSpan PingTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Serves a namespace such as "/global-chat". <paramref name="join"/> runs when a connection enters it and returns
    /// what the feature keeps for that connection; the connection's events and its leaving (by its own disconnect, or
    /// by the end of the connection) come back with it. All three run on the connection's reading thread, one at a time
    /// for each connection; different connections call them at the same time.
    /// </summary>
    /// <exception cref="InvalidOperationException">The name is not a namespace's, or it is taken.</exception>
    public void Register<T>(
        string name,
        Func<SocketLink, T> join,
        Action<T, string, JsonElement?> onEvent,
        Action<T> leave
    )
        where T : class
    {
        if (!name.StartsWith('/') || name.Contains(','))
            throw new InvalidOperationException(
                $"\"{name}\" is not a namespace: it starts with \"/\" and has no comma."
            );
        var entry = new Entry(
            link => join(link),
            (joined, eventName, argument) => onEvent((T)joined, eventName, argument),
            joined => leave((T)joined)
        );
        if (!served.TryAdd(name, entry))
            throw new InvalidOperationException($"The namespace \"{name}\" is served already.");
    }

    /// <summary>
    /// Runs a namespace's work for one packet. A fault of ours there is the server's to report, and ends neither the
    /// connection nor its other namespaces: what the work changed went with its transaction.
    /// </summary>
    internal bool Guarded(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            realm.ReportFault($"Socket {what}: {error}");
            return false;
        }
    }

    /// <summary>What serves the namespace, or null when nobody does.</summary>
    internal Entry? Find(string name) => served.GetValueOrDefault(name);

    internal sealed record Entry(
        Func<SocketLink, object> Join,
        Action<object, string, JsonElement?> Event,
        Action<object> Leave
    );
}

namespace Torvane.DevServer.Sockets;

/// <summary>One connection's place in one namespace: what a feature speaks to a client through.</summary>
sealed class SocketLink
{
    readonly EngineSocket socket;

    internal SocketLink(EngineSocket socket, string ns)
    {
        this.socket = socket;
        Namespace = ns;
    }

    public string Namespace { get; }

    /// <summary>The id that the client was given for its place in the namespace.</summary>
    public string Id => socket.Id + Namespace;

    /// <summary>Queues an event for the client; it is dropped once the connection has ended.</summary>
    public void Emit(string name, object? argument) => socket.Emit(Namespace, name, argument);

    /// <summary>Ends the whole connection, in every namespace, with an orderly close.</summary>
    public void End() => socket.End();
}

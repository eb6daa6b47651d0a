using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Pvp.Lobby;

/// <summary>One connection to the PvP lobby: nobody until "System.auth" proves a character's session.</summary>
sealed class PvpPlayer(SocketLink link)
{
    /// <summary>The character whose session the connection proved, or null before that.</summary>
    public Character? Character { get; set; }

    public int Id => Character?.Id ?? 0;

    /// <summary>Set once the connection has gone or was ended by the server, so that nothing more is done for it.</summary>
    public bool Gone { get; set; }

    /// <summary>The mode it waits for a match in, or null when it does not wait.</summary>
    public string? Queued { get; set; }

    /// <summary>When it began to wait, in ticks of the queue: the longer waiter hosts.</summary>
    public long QueuedAt { get; set; }

    public void Emit(string name, object? argument = null) => link.Emit(name, argument);

    /// <summary>Ends the whole connection, in every namespace, with an orderly close.</summary>
    public void End() => link.End();
}

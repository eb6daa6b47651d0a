using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Chat;

/// <summary>The two chats, each served on a namespace of its own.</summary>
enum ChatKind
{
    World,
    Clan,
}

/// <summary>One connection's place in one namespace: nobody until "auth" names a character, then in a room.</summary>
sealed class ChatMember(SocketLink link, ChatKind kind)
{
    public ChatKind Kind { get; } = kind;

    /// <summary>The character whose session the connection proved, or null before that.</summary>
    public Character? Character { get; set; }

    /// <summary>The room whose lines the member reads, or null when there is none for them.</summary>
    public string? Room { get; set; }

    /// <summary>The senders whose lines the member does not see, as stored.</summary>
    public HashSet<int> Blocked { get; set; } = [];

    /// <summary>The session key that proved <see cref="Character"/>.</summary>
    public string Key { get; set; } = "";

    public int CharacterId => Character?.Id ?? 0;

    /// <summary>Ends the whole connection, in every namespace, with an orderly close.</summary>
    public void End() => link.End();

    public void Emit(string name, object? argument) => link.Emit(name, argument);
}

using Torvane.Client.Features.Chat;

namespace Torvane.PlayTests.Scenarios.Chat;

/// <summary>
/// A second connection to the world chat (or to a clan's chat), authenticated by a session of its own: it hears what the room hears, and on
/// joining it is sent the blocked list that the chat server keeps for its character.
/// </summary>
sealed class ChatListener : IDisposable
{
    readonly SocketIo socket = new();
    readonly List<DynDict> lines = [];

    ChatListener(int charId)
    {
        CharId = charId;
    }

    public int CharId { get; }

    /// <summary>The server sent its history, so the connection is in the room.</summary>
    public bool Joined { get; private set; }

    /// <summary>The ids that the server says this character has blocked, as it sent them on joining.</summary>
    public IReadOnlyList<string>? Blocked { get; private set; }

    public IReadOnlyList<DynDict> Lines => lines;

    /// <summary>Connects as a character of the session's account and waits until it is in the room.</summary>
    public static async Task<ChatListener> Join(
        TorvaneApi api,
        int charId,
        string what,
        string type = WorldChatScreen.WorldType
    )
    {
        var listener = new ChatListener(charId);
        var socket = listener.socket;
        socket.On("message", data => listener.lines.AddRange(data is DynDict line ? [line] : []));
        socket.On("history", _ => listener.Joined = true);
        socket.On("blocked-users", data => listener.Blocked = [.. (data as DynList).Strs()]);
        socket.OnConnect += () =>
        {
            socket.Emit("auth", new DynDict { ["character_id"] = (double)charId, ["session_key"] = api.SessionKey });
            socket.Emit("open-chatbox", new DynList());
        };
        try
        {
            await Await(
                socket.Connect(WorldChatScreen.SocketAddress(api.ChatSocket, type)),
                $"sambung chat kedua ({what})"
            );
            await WaitFor(() => listener.Joined && listener.Blocked is not null, 20, $"chat kedua masuk ({what})");
        }
        catch
        {
            listener.Dispose();
            throw;
        }
        return listener;
    }

    /// <summary>Whether a line with this text from this sender reached this connection.</summary>
    public bool Heard(int senderId, string text) =>
        lines.Exists(line => line.Str("message") == text && WorldChatScreen.SenderId(line) == $"{senderId}");

    public void Dispose()
    {
        socket.Close();
        socket.Dispose();
    }
}

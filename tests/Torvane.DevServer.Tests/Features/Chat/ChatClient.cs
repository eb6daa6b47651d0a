using System.Text.Json;
using Torvane.DevServer.Tests.Sockets;

namespace Torvane.DevServer.Tests.Features.Chat;

/// <summary>An outside socket.io client in one chat, which keeps every event that it hears in order.</summary>
sealed class ChatClient : SocketTestClient
{
    const string Unproved = "Invalid session key";

    ChatClient(GameServer server, string ns)
        : base(server, ns) { }

    /// <summary>Connected to the namespace, with nothing said yet.</summary>
    public static async Task<ChatClient> Connect(GameServer server, string ns = "global-chat")
    {
        var client = new ChatClient(server, ns);
        await client.Open();
        return client;
    }

    /// <summary>Connected, proved as the account's first character, and with the chatbox open.</summary>
    public static async Task<ChatClient> Join(
        GameServer server,
        string user,
        string ns = "global-chat",
        (int Id, string Key)? login = null
    )
    {
        var client = await Connect(server, ns);
        var (id, key) = login ?? LogIn(server, user);
        await client.Emit("auth", new { character_id = id, session_key = key });
        await client.Emit("open-chatbox", Array.Empty<object>());
        await client.Next("blocked-users");
        return client;
    }

    /// <summary>The argument of the next event of that name; the events before it are passed over.</summary>
    public async Task<JsonElement> Next(string name) =>
        (await Through(item => item.Name == name, name))[^1].Argument ?? default;

    /// <summary>The first list of those online that counts so many; the lists before it are passed over.</summary>
    public async Task<JsonElement> OnlineCount(int total) =>
        (
            await Through(
                item => item is ("online-users", { } online) && online.GetProperty("total").GetInt32() == total,
                $"online-users of {total}"
            )
        )[^1].Argument
        ?? default;

    /// <summary>
    /// Every event that the server sends for what this client emitted so far, and nothing later. The server answers a
    /// connection's events in the order they came, so the refusal of a session that proves nothing, which changes
    /// nothing, comes after all of those answers.
    /// </summary>
    public async Task<List<(string Name, JsonElement Argument)>> Settle()
    {
        await Emit("auth", new { character_id = 0, session_key = "" });
        var items = await Through(
            item => item is ("announcement", { ValueKind: JsonValueKind.String } text) && text.GetString() == Unproved,
            Unproved
        );
        return [.. items[..^1].Select(item => (item.Name, item.Argument ?? default))];
    }
}

using System.Text.Json;
using Torvane.DevServer.Tests.Sockets;

namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>An outside socket.io client of the PvP lobby, which keeps every event that it hears in order.</summary>
sealed class PvpClient : SocketTestClient
{
    PvpClient(GameServer server)
        : base(server, "pvp") { }

    public int Id { get; private set; }

    public string Key { get; private set; } = "";

    /// <summary>Connected to "/pvp", with nothing said yet.</summary>
    public static async Task<PvpClient> Connect(GameServer server)
    {
        var client = new PvpClient(server);
        await client.Open();
        return client;
    }

    /// <summary>Connected and proved as the account's first character, its welcome read up to the player count.</summary>
    public static async Task<PvpClient> Join(GameServer server, string user, (int Id, string Key)? login = null)
    {
        var client = await Connect(server);
        (client.Id, client.Key) = login ?? LogIn(server, user);
        await client.Emit(
            "System.auth",
            new
            {
                character_id = client.Id,
                session_key = client.Key,
                ver = "test",
            }
        );
        await client.Next("System.activePlayers");
        return client;
    }

    /// <summary>Proves this connection as the account's first character and reads the lobby chat's history it is sent.</summary>
    public async Task<List<JsonElement>> History(GameServer server, string user)
    {
        var (id, key) = LogIn(server, user);
        await Emit(
            "System.auth",
            new
            {
                character_id = id,
                session_key = key,
                ver = "x",
            }
        );
        return (await Next("Conversation.lobby.messageHistory"))!.Value.EnumerateArray().ToList();
    }

    /// <summary>The argument of the next event of that name; the events before it are passed over.</summary>
    public async Task<JsonElement?> Next(string name) => (await Through(item => item.Name == name, name))[^1].Argument;

    /// <summary>
    /// Every event that the server sends for what this client emitted so far, and nothing later: the server answers a
    /// connection's events in order, and always answers a request for the live matches.
    /// </summary>
    public async Task<List<(string Name, JsonElement? Argument)>> Settle()
    {
        await Emit("System.listLiveMatches", new { });
        return (await Through(item => item.Name == "System.listLiveMatches", "System.listLiveMatches"))[..^1];
    }
}

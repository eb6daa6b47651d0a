using System.Collections.Concurrent;
using System.Text.Json;
using SocketIOClient;

namespace Torvane.DevServer.Tests.Features.Chat;

/// <summary>An outside socket.io client in one chat, which keeps every event that it hears in order.</summary>
sealed class ChatClient : IAsyncDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    readonly SocketIOClient.SocketIO socket;
    readonly BlockingCollection<(string Name, JsonElement Argument)> heard = [];

    ChatClient(SocketIOClient.SocketIO socket)
    {
        this.socket = socket;
        socket.OnAny((name, response) => heard.Add((name, response.GetValue(0))));
        socket.OnError += (_, error) => Errors.Add(error);
    }

    public BlockingCollection<string> Errors { get; } = [];

    public bool Connected => socket.Connected;

    public static SocketIOClient.SocketIO Socket(GameServer server, string ns) =>
        new(
            $"{server.Url}/{ns}",
            new SocketIOOptions
            {
                EIO = 4,
                Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                Reconnection = false,
                ConnectionTimeout = TimeSpan.FromSeconds(3),
            }
        );

    /// <summary>Connected to the namespace, with nothing said yet.</summary>
    public static async Task<ChatClient> Connect(GameServer server, string ns = "global-chat")
    {
        var client = new ChatClient(Socket(server, ns));
        // The connect task may end before the namespace is confirmed, and events sent before that are lost.
        var confirmed = new TaskCompletionSource();
        client.socket.OnConnected += (_, _) => confirmed.TrySetResult();
        await client.socket.ConnectAsync();
        await confirmed.Task.WaitAsync(Patience);
        return client;
    }

    /// <summary>Connected, proved as the account's first character, and with the chatbox open.</summary>
    public static async Task<ChatClient> Join(GameServer server, string user, string ns = "global-chat")
    {
        var client = await Connect(server, ns);
        var (id, key) = LogIn(server, user);
        await client.Emit("auth", new { character_id = id, session_key = key });
        await client.Emit("open-chatbox", Array.Empty<object>());
        client.Next("blocked-users");
        return client;
    }

    public static (int Id, string Key) LogIn(GameServer server, string user) =>
        server.Use(realm =>
        {
            var account = realm.Accounts.Find(user)!;
            return (account.Characters[0].Id, realm.Sessions.Open(account));
        });

    public Task Emit(string name, object argument) => socket.EmitAsync(name, argument);

    /// <summary>The argument of the next event of that name; the events before it are passed over.</summary>
    public JsonElement Next(string name)
    {
        while (heard.TryTake(out var item, Patience))
            if (item.Name == name)
                return item.Argument;
        throw new TimeoutException($"No \"{name}\" came.");
    }

    /// <summary>Every event that comes within the time, in order.</summary>
    public List<(string Name, JsonElement Argument)> Quiet(TimeSpan time)
    {
        List<(string, JsonElement)> items = [];
        var until = DateTime.UtcNow + time;
        while (until - DateTime.UtcNow is { Ticks: > 0 } left && heard.TryTake(out var item, left))
            items.Add(item);
        return items;
    }

    public async ValueTask DisposeAsync()
    {
        await socket.DisconnectAsync();
        socket.Dispose();
    }
}

using System.Text.Json;
using System.Threading.Channels;
using SocketIOClient;

namespace Torvane.DevServer.Tests.Features.Chat;

/// <summary>An outside socket.io client in one chat, which keeps every event that it hears in order.</summary>
sealed class ChatClient : IAsyncDisposable
{
    /// <summary>How long an awaited event may take before the test gives up on it: a bound for a hang, never a pace.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly SocketIOClient.SocketIO socket;

    // The library raises its events on the thread that reads the socket, so they are only queued here: a test that
    // waited on that thread would stop every later event from being read.
    readonly Channel<(string Name, JsonElement Argument)> heard = Channel.CreateUnbounded<(string, JsonElement)>();

    ChatClient(SocketIOClient.SocketIO socket)
    {
        this.socket = socket;
        socket.OnAny((name, response) => heard.Writer.TryWrite((name, response.GetValue(0))));
    }

    public bool Connected => socket.Connected;

    public static SocketIOClient.SocketIO Socket(GameServer server, string ns) =>
        new(
            $"{server.Url}/{ns}",
            new SocketIOOptions
            {
                EIO = 4,
                Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                Reconnection = false,
                ConnectionTimeout = Patience,
            }
        );

    /// <summary>Connected to the namespace, with nothing said yet.</summary>
    public static async Task<ChatClient> Connect(GameServer server, string ns = "global-chat")
    {
        var client = new ChatClient(Socket(server, ns));
        // The connect task may end before the namespace is confirmed, and events sent before that are lost. The test
        // goes on from here on a thread of its own, not on the library's, which raised the confirmation.
        var confirmed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        client.socket.OnConnected += (_, _) => confirmed.TrySetResult();
        await client.socket.ConnectAsync();
        await confirmed.Task.WaitAsync(Patience);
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

    public static (int Id, string Key) LogIn(GameServer server, string user) =>
        server.Use(realm =>
        {
            var account = realm.Accounts.Find(user)!;
            return (account.Characters[0].Id, realm.Sessions.Open(account));
        });

    public Task Emit(string name, object argument) => socket.EmitAsync(name, argument);

    /// <summary>The argument of the next event of that name; the events before it are passed over.</summary>
    public async Task<JsonElement> Next(string name) => (await Through(item => item.Name == name, name))[^1].Argument;

    /// <summary>The first list of those online that counts so many; the lists before it are passed over.</summary>
    public async Task<JsonElement> OnlineCount(int total) =>
        (
            await Through(
                item => item.Name == "online-users" && item.Argument.GetProperty("total").GetInt32() == total,
                $"online-users of {total}"
            )
        )[^1].Argument;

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
        return items[..^1];
    }

    const string Unproved = "Invalid session key";

    /// <summary>The events up to and with the first that matches.</summary>
    async Task<List<(string Name, JsonElement Argument)>> Through(
        Func<(string Name, JsonElement Argument), bool> match,
        string what
    )
    {
        List<(string, JsonElement)> items = [];
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            while (true)
            {
                var item = await heard.Reader.ReadAsync(patience.Token);
                items.Add(item);
                if (match(item))
                    return items;
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"No \"{what}\" came, after {string.Join(", ", items.Select(i => i.Item1))}.");
        }
    }

    public async ValueTask DisposeAsync()
    {
        await socket.DisconnectAsync();
        socket.Dispose();
    }
}

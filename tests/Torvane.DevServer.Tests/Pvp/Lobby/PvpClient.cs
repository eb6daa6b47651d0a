using System.Text.Json;
using System.Threading.Channels;
using SocketIOClient;

namespace Torvane.DevServer.Tests.Pvp.Lobby;

/// <summary>An outside socket.io client of the PvP lobby, which keeps every event that it hears in order.</summary>
sealed class PvpClient : IAsyncDisposable
{
    /// <summary>How long an awaited event may take before the test gives up on it: a bound for a hang, never a pace.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly SocketIOClient.SocketIO socket;

    // The library raises its events on the thread that reads the socket, so they are only queued here.
    readonly Channel<(string Name, JsonElement? Argument)> heard = Channel.CreateUnbounded<(string, JsonElement?)>();
    readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    PvpClient(SocketIOClient.SocketIO socket)
    {
        this.socket = socket;
        socket.OnAny(
            (name, response) => heard.Writer.TryWrite((name, response.Count > 0 ? response.GetValue(0) : null))
        );
        socket.OnDisconnected += (_, _) => closed.TrySetResult();
    }

    public int Id { get; private set; }

    public string Key { get; private set; } = "";

    /// <summary>Connected to "/pvp", with nothing said yet.</summary>
    public static async Task<PvpClient> Connect(GameServer server)
    {
        var client = new PvpClient(
            new SocketIOClient.SocketIO(
                $"{server.Url}/pvp",
                new SocketIOOptions
                {
                    EIO = 4,
                    Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                    Reconnection = false,
                    ConnectionTimeout = Patience,
                }
            )
        );
        // The connect task may end before the namespace is confirmed, and events sent before that are lost.
        var confirmed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        client.socket.OnConnected += (_, _) => confirmed.TrySetResult();
        await client.socket.ConnectAsync();
        await confirmed.Task.WaitAsync(Patience);
        return client;
    }

    /// <summary>Connected and proved as the account's first character, its welcome read up to the player count.</summary>
    public static async Task<PvpClient> Join(GameServer server, string user, (int Id, string Key)? login = null)
    {
        var client = await Connect(server);
        var (id, key) = login ?? LogIn(server, user);
        client.Id = id;
        client.Key = key;
        await client.Emit(
            "System.auth",
            new
            {
                character_id = id,
                session_key = key,
                ver = "test",
            }
        );
        await client.Next("System.activePlayers");
        return client;
    }

    public static (int Id, string Key) LogIn(GameServer server, string user) =>
        server.Use(realm =>
        {
            var account = realm.Accounts.Find(user)!;
            return (account.Characters[0].Id, realm.Sessions.Open(account));
        });

    public Task Emit(string name, object? argument) =>
        argument is null ? socket.EmitAsync(name) : socket.EmitAsync(name, argument);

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

    /// <summary>Waits until the server has closed the connection.</summary>
    public Task Closed() => closed.Task.WaitAsync(Patience);

    async Task<List<(string Name, JsonElement? Argument)>> Through(
        Func<(string Name, JsonElement? Argument), bool> match,
        string what
    )
    {
        List<(string, JsonElement?)> items = [];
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

    bool disposed;

    /// <summary>Safe twice, as a test that lets a client go before its end does.</summary>
    public async ValueTask DisposeAsync()
    {
        if (disposed)
            return;
        disposed = true;
        if (socket.Connected)
            await socket.DisconnectAsync();
        socket.Dispose();
    }
}

using System.Text.Json;
using System.Threading.Channels;
using SocketIOClient;

namespace Torvane.DevServer.Tests.Sockets;

/// <summary>An outside socket.io client of one namespace, which keeps every event that it hears in order.</summary>
abstract class SocketTestClient : IAsyncDisposable
{
    /// <summary>How long an awaited event may take before the test gives up on it: a bound for a hang, never a pace.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly SocketIOClient.SocketIO socket;

    // The library raises its events on the thread that reads the socket, so they are only queued here: a test that
    // waited on that thread would stop every later event from being read.
    readonly Channel<(string Name, JsonElement? Argument)> heard = Channel.CreateUnbounded<(string, JsonElement?)>();
    readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    bool disposed;

    protected SocketTestClient(GameServer server, string ns)
    {
        socket = Socket(server, ns);
        socket.OnAny(
            (name, response) => heard.Writer.TryWrite((name, response.Count > 0 ? response.GetValue(0) : null))
        );
        socket.OnDisconnected += (_, _) => closed.TrySetResult();
    }

    public bool Connected => socket.Connected;

    public static SocketIOClient.SocketIO Socket(GameServer server, string ns) =>
        new(
            $"{server.Url}/{ns.TrimStart('/')}",
            new SocketIOOptions
            {
                EIO = 4,
                Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                Reconnection = false,
                ConnectionTimeout = Patience,
            }
        );

    /// <summary>A session of the account's first character.</summary>
    public static (int Id, string Key) LogIn(GameServer server, string user) =>
        server.Use(realm =>
        {
            var account = realm.Accounts.Find(user)!;
            return (account.Characters[0].Id, realm.Sessions.Open(account));
        });

    /// <summary>Connects, and returns once the namespace is confirmed.</summary>
    protected async Task Open()
    {
        // The connect task may end before the namespace is confirmed, and events sent before that are lost. The test
        // goes on from here on a thread of its own, not on the library's, which raised the confirmation.
        var confirmed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        socket.OnConnected += (_, _) => confirmed.TrySetResult();
        await socket.ConnectAsync();
        await confirmed.Task.WaitAsync(Patience);
    }

    /// <summary>Sends an event with its argument, or with none for null.</summary>
    public Task Emit(string name, object? argument) =>
        argument is null ? socket.EmitAsync(name) : socket.EmitAsync(name, argument);

    /// <summary>Waits until the server has closed the connection.</summary>
    public Task Closed() => closed.Task.WaitAsync(Patience);

    /// <summary>The events up to and with the first that matches; the test fails with what came when none does.</summary>
    protected async Task<List<(string Name, JsonElement? Argument)>> Through(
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

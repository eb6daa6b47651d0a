using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Torvane.DevServer.Features.Coop;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>A plain web-socket client of the co-op server, which keeps every message that it hears in order.</summary>
sealed class CoopClient : IAsyncDisposable
{
    /// <summary>How long an awaited message may take: a bound for a hang, never a pace.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly ClientWebSocket socket = new();
    readonly Channel<JsonElement> heard = Channel.CreateUnbounded<JsonElement>();
    readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Task? reading;

    public int Id { get; private set; }

    public string ResourceId { get; private set; } = "";

    /// <summary>Connected to the address that the lobby data names, with nothing said yet.</summary>
    public static async Task<CoopClient> Connect(GameServer server)
    {
        var (url, _) = server.Use(CoopFeature.SocketAddress);
        var client = new CoopClient();
        await client.socket.ConnectAsync(new Uri(url), CancellationToken.None);
        client.reading = client.Read();
        return client;
    }

    /// <summary>Connected and proved as the character of that id with that key.</summary>
    public static async Task<CoopClient> Join(GameServer server, int id, string key)
    {
        var client = await Connect(server);
        await client.LogIn(id, key);
        var auth = await client.Next("authResult");
        Assert.Equal(1, auth.GetProperty("status").GetInt32());
        client.Id = id;
        client.ResourceId = auth.GetProperty("resourceId").GetString()!;
        return client;
    }

    /// <summary>Logged in to the account by the game's own login, then proved on the socket.</summary>
    public static Task<CoopClient> Join(GameServer server, string user)
    {
        var (id, key) = LogIn(server, user);
        return Join(server, id, key);
    }

    public static (int Id, string Key) LogIn(GameServer server, string user) =>
        server.Use(realm =>
        {
            var account = realm.Accounts.Find(user)!;
            return (account.Characters[0].Id, realm.Sessions.Open(account));
        });

    /// <summary>The login message that opens every session: the character and the key of its account's session.</summary>
    public Task LogIn(int id, string key) =>
        Send(
            new
            {
                action = "setCharacterInfo",
                characterId = id,
                sessionkey = key,
            }
        );

    public Task Send(object message) => SendText(JsonSerializer.Serialize(message));

    /// <summary>A text as it stands, for what the serializer would never write.</summary>
    public Task SendText(string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>A lobby request of the manager form.</summary>
    public Task Manager(string function, object? extra = null)
    {
        var message = new Dictionary<string, object?> { ["action"] = "pveManager", ["function"] = function };
        if (extra is not null)
            foreach (var member in JsonSerializer.SerializeToElement(extra).EnumerateObject())
                message[member.Name] = member.Value;
        return Send(message);
    }

    /// <summary>Asks to join a room, and takes the answer.</summary>
    public async Task<JsonElement> JoinRoom(string? roomId, string password = "")
    {
        await Manager("joinRoom", new { roomId, password });
        return await Next("joinRoomResponse");
    }

    /// <summary>Joins the host's room and gets ready in it, the host hearing of both.</summary>
    public async Task JoinReady(CoopClient host, string? roomId)
    {
        await JoinRoom(roomId);
        await host.Next("updateRoom");
        await Manager("setReady");
        await host.Next("updateRoom");
    }

    /// <summary>The next message of that action; those before it are passed over.</summary>
    public async Task<JsonElement> Next(string action) => (await Through(action))[^1];

    /// <summary>The next message of any of those actions; those before it are passed over.</summary>
    public async Task<JsonElement> NextOf(params string[] actions) => (await Through(actions))[^1];

    /// <summary>The messages up to and with the next of that action.</summary>
    public Task<List<JsonElement>> Through(string action) => Through([action]);

    async Task<List<JsonElement>> Through(string[] actions)
    {
        List<JsonElement> items = [];
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            while (true)
            {
                var item = await heard.Reader.ReadAsync(patience.Token);
                items.Add(item);
                if (actions.Contains(Action(item)))
                    return items;
            }
        }
        catch (Exception end) when (end is OperationCanceledException or ChannelClosedException)
        {
            throw new TimeoutException(
                $"No \"{string.Join("\" or \"", actions)}\" came, after {string.Join(", ", items.Select(Action))}."
            );
        }
    }

    /// <summary>Everything the server answered to what was sent so far: a ping's answer comes after all of it.</summary>
    public async Task<List<JsonElement>> Settle()
    {
        await Send(new { action = "ping", ping = 20 });
        return (await Through("pong"))[..^1];
    }

    /// <summary>Ends when the server closes the connection.</summary>
    public Task Closed => closed.Task.WaitAsync(Patience);

    public static string Action(JsonElement message) =>
        message.TryGetProperty("action", out var action) ? action.GetString() ?? "" : "";

    /// <summary>Breaks the connection off without a word, as a crashed game does.</summary>
    public void Abort() => socket.Abort();

    async Task Read()
    {
        var buffer = new byte[65536];
        using var message = new MemoryStream();
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                var part = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (part.MessageType == WebSocketMessageType.Close)
                    break;
                message.Write(buffer, 0, part.Count);
                if (!part.EndOfMessage)
                    continue;
                using var document = JsonDocument.Parse(message.ToArray());
                message.SetLength(0);
                heard.Writer.TryWrite(document.RootElement.Clone());
            }
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
        finally
        {
            heard.Writer.TryComplete();
            closed.TrySetResult();
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (socket.State == WebSocketState.Open)
        {
            try
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
            }
            catch (WebSocketException) { }
        }
        if (reading is not null)
            await reading.WaitAsync(Patience);
        socket.Dispose();
    }
}

using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// One co-op connection: a plain web socket that carries one JSON object in each text message, both ways. What the
/// server sends is queued and written in order by one writer; what the client sends is handed on one at a time.
/// </summary>
sealed class CoopSocket
{
    /// <summary>A longer message from the client ends the connection.</summary>
    public const int MaxMessage = 64 * 1024;

    static readonly TimeSpan CloseTimeLimit = TimeSpan.FromSeconds(1);

    readonly WebSocket socket;
    readonly Channel<string> outbox = Channel.CreateUnbounded<string>(new() { SingleReader = true });

    /// <summary>Set by <see cref="End"/>: once the queued messages are out, the server closes.</summary>
    volatile bool ended;

    CoopSocket(WebSocket socket) => this.socket = socket;

    /// <summary>The connection's id, which the room records give as its "resourceId".</summary>
    public string Id { get; } = RandomNumberGenerator.GetHexString(20, lowercase: true);

    /// <summary>Queues a message; it is dropped once the connection has ended.</summary>
    public void Send(object message) => outbox.Writer.TryWrite(JsonSerializer.Serialize(message));

    /// <summary>Ends the connection from this side, after the messages already queued.</summary>
    public void End()
    {
        ended = true;
        outbox.Writer.TryComplete();
    }

    /// <summary>Serves the connection until either side ends it; <paramref name="left"/> runs once, at its end.</summary>
    public static async Task Serve(
        WebSocket socket,
        Func<CoopSocket, Action<JsonElement>> open,
        Action left,
        CancellationToken cancel
    )
    {
        var coop = new CoopSocket(socket);
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var writing = coop.Write(ending);
        var heard = open(coop);
        try
        {
            await coop.Read(heard, ending.Token);
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
        finally
        {
            // The player leaves at once, whether the socket closed in order or was broken off.
            left();
            coop.outbox.Writer.TryComplete();
            await ending.CancelAsync();
            await writing;
            await Farewell(socket);
            socket.Abort();
        }
    }

    async Task Read(Action<JsonElement> heard, CancellationToken cancel)
    {
        var buffer = new byte[8192];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var part = await socket.ReceiveAsync(buffer, cancel);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            message.Write(buffer, 0, part.Count);
            if (message.Length > MaxMessage || part.MessageType != WebSocketMessageType.Text)
                return;
            if (!part.EndOfMessage)
                continue;
            var text = Encoding.UTF8.GetString(message.ToArray());
            message.SetLength(0);
            if (ended)
                continue;
            // A text that is no JSON object says nothing.
            if (Parse(text) is { ValueKind: JsonValueKind.Object } parsed)
                heard(parsed);
        }
    }

    static JsonElement? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    async Task Write(CancellationTokenSource ending)
    {
        var cancel = ending.Token;
        try
        {
            await foreach (var text in outbox.Reader.ReadAllAsync(cancel))
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, cancel);
            if (!ended || socket.State != WebSocketState.Open)
                return;
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", cancel);
            ending.CancelAfter(CloseTimeLimit);
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
    }

    static async Task Farewell(WebSocket socket)
    {
        using var limit = new CancellationTokenSource(CloseTimeLimit);
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", limit.Token);
            var buffer = new byte[256];
            while (socket.State == WebSocketState.CloseSent)
                await socket.ReceiveAsync(buffer, limit.Token);
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
    }
}

using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// One co-op connection: a plain web socket that carries one JSON object in each text message, both ways. What the
/// server sends is queued and written in order by one writer; what the client sends is handed on one at a time.
/// </summary>
sealed class CoopSocket
{
    /// <summary>A longer message from the client ends the connection.</summary>
    public const int MaxMessage = 64 * 1024;

    readonly WebSocket socket;
    readonly SocketWriter writer;

    CoopSocket(WebSocket socket)
    {
        this.socket = socket;
        writer = new SocketWriter(socket);
    }

    /// <summary>The connection's id, which the room records give as its "resourceId".</summary>
    public string Id { get; } = RandomNumberGenerator.GetHexString(20, lowercase: true);

    /// <summary>Queues a message; it is dropped once the connection has ended.</summary>
    public void Send(object message) => writer.Send(JsonSerializer.Serialize(message));

    /// <summary>Ends the connection from this side, after the messages already queued.</summary>
    public void End() => writer.End();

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
        var writing = coop.writer.Write(ending);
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
            await coop.writer.Finish(writing, ending);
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
            if (writer.Ended)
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
}

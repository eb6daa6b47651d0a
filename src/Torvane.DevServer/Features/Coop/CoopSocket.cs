using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Torvane.DevServer.Sockets;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// One co-op connection: a plain web socket that carries one JSON object in each text message, both ways. What the
/// server sends is queued and written in order by one writer; what the client sends is handed on one at a time. A
/// client that sends nothing for <see cref="IdleLimit"/>, though the game pings every ten seconds, is taken for one
/// whose connection was lost, and so is one that takes nothing of what it is sent.
/// </summary>
sealed class CoopSocket
{
    /// <summary>A longer message from the client ends the connection.</summary>
    public const int MaxMessage = 64 * 1024;

    /// <summary>How long a connection may stay silent, on the world's clock: three of the game's pings.</summary>
    public static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(30);

    /// <summary>How often, in real time, a connection's silence is measured.</summary>
    static readonly TimeSpan IdleCheck = TimeSpan.FromSeconds(1);

    readonly WebSocket socket;
    readonly SocketWriter writer;
    readonly Func<DateTimeOffset> now;

    /// <summary>The time of the client's last frame, in ticks of <see cref="now"/>.</summary>
    long lastHeard;

    CoopSocket(WebSocket socket, Func<DateTimeOffset> now)
    {
        this.socket = socket;
        this.now = now;
        writer = new SocketWriter(socket);
        Heard();
    }

    /// <summary>The connection's id, which the room records give as its "resourceId".</summary>
    public string Id { get; } = RandomNumberGenerator.GetHexString(20, lowercase: true);

    /// <summary>Queues a message; it is dropped once the connection has ended.</summary>
    public void Send(object message) => writer.Send(JsonSerializer.Serialize(message));

    /// <summary>Ends the connection from this side, after the messages already queued.</summary>
    public void End() => writer.End();

    /// <summary>
    /// Serves the connection until either side ends it, the client falls silent or stops taking what it is sent;
    /// <paramref name="left"/> runs once, at its end. <paramref name="now"/> is the clock that silence is measured on.
    /// </summary>
    public static async Task Serve(
        WebSocket socket,
        Func<CoopSocket, Action<JsonElement>> open,
        Action left,
        Func<DateTimeOffset> now,
        CancellationToken cancel
    )
    {
        var coop = new CoopSocket(socket, now);
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var writing = Task.WhenAll(coop.writer.Write(ending), coop.Watch(ending));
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
            Heard();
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

    void Heard() => Interlocked.Exchange(ref lastHeard, now().UtcTicks);

    /// <summary>Breaks the connection off once the client has been silent for the limit.</summary>
    async Task Watch(CancellationTokenSource ending)
    {
        try
        {
            while (true)
            {
                await Task.Delay(IdleCheck, ending.Token);
                if (now().UtcTicks - Interlocked.Read(ref lastHeard) >= IdleLimit.Ticks)
                {
                    await ending.CancelAsync();
                    return;
                }
            }
        }
        catch (OperationCanceledException) { }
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

using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Torvane.DevServer.Sockets;

/// <summary>
/// One socket.io (version 4) connection over a web socket: the transport's open, ping and close, and the packets of the
/// namespaces inside it, each served by what <see cref="SocketNamespaces"/> holds for its name. Only text packets without
/// acknowledgements are spoken, which is all the game sends.
/// </summary>
sealed class EngineSocket
{
    public const int MaxPayload = 100_000;

    // The transport's packet types.
    const char EngineOpen = '0';
    const char EngineClose = '1';
    const char EnginePing = '2';
    const char EnginePong = '3';
    const char EngineMessage = '4';

    // The packet types inside a transport message.
    const char PacketConnect = '0';
    const char PacketDisconnect = '1';
    const char PacketEvent = '2';
    const char PacketConnectError = '4';

    readonly WebSocket socket;
    readonly SocketNamespaces namespaces;
    readonly SocketWriter writer;
    readonly SemaphoreSlim pongs = new(0);
    readonly Dictionary<string, (SocketNamespaces.Entry Served, object Joined)> joined = [];

    EngineSocket(WebSocket socket, SocketNamespaces namespaces)
    {
        this.socket = socket;
        this.namespaces = namespaces;
        writer = new SocketWriter(socket);
    }

    public string Id { get; } = RandomNumberGenerator.GetHexString(20, lowercase: true);

    /// <summary>Serves the connection until either side ends it, or the client stops answering pings.</summary>
    public static async Task Serve(WebSocket socket, SocketNamespaces namespaces, CancellationToken cancel)
    {
        var engine = new EngineSocket(socket, namespaces);
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var writing = engine.writer.Write(ending);
        var pinging = engine.Ping(ending.Token);
        try
        {
            engine.Open();
            await engine.Read(ending.Token);
        }
        catch (Exception end) when (end is WebSocketException or OperationCanceledException) { }
        finally
        {
            engine.LeaveAll();
            await engine.writer.Finish(Task.WhenAll(writing, pinging), ending);
        }
    }

    /// <summary>
    /// Ends the connection from this side: the packets already queued go out, then the close frame, and the connection
    /// ends when the client answers it or after a while. From now on no packet of the client reaches a namespace.
    /// </summary>
    public void End() => writer.End();

    /// <summary>Queues an event for the client; it is dropped once the connection has ended.</summary>
    public void Emit(string ns, string name, object? argument) =>
        Send($"{EngineMessage}{PacketEvent}{Prefix(ns)}{JsonSerializer.Serialize<object?[]>([name, argument])}");

    void Open() =>
        Send(
            EngineOpen
                + JsonSerializer.Serialize(
                    new
                    {
                        sid = Id,
                        upgrades = Array.Empty<string>(),
                        pingInterval = (int)namespaces.PingInterval.TotalMilliseconds,
                        pingTimeout = (int)namespaces.PingTimeout.TotalMilliseconds,
                        maxPayload = MaxPayload,
                    }
                )
        );

    void Send(string packet) => writer.Send(packet);

    /// <summary>The server asks, and a client that does not answer in time is dropped.</summary>
    async Task Ping(CancellationToken cancel)
    {
        try
        {
            while (true)
            {
                await Task.Delay(namespaces.PingInterval, cancel);
                while (pongs.CurrentCount > 0)
                    await pongs.WaitAsync(cancel);
                Send($"{EnginePing}");
                if (!await pongs.WaitAsync(namespaces.PingTimeout, cancel))
                {
                    socket.Abort();
                    return;
                }
            }
        }
        catch (OperationCanceledException) { }
    }

    async Task Read(CancellationToken cancel)
    {
        var buffer = new byte[4096];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var part = await socket.ReceiveAsync(buffer, cancel);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            message.Write(buffer, 0, part.Count);
            if (message.Length > MaxPayload)
                return;
            if (!part.EndOfMessage)
                continue;
            var text = part.MessageType == WebSocketMessageType.Text ? Encoding.UTF8.GetString(message.ToArray()) : "";
            message.SetLength(0);
            // Once this side has ended the connection, nothing that the client sends counts: only its close is awaited.
            if (writer.Ended)
                continue;
            if (!Handle(text))
                return;
        }
    }

    /// <summary>False when the connection is to end.</summary>
    bool Handle(string packet)
    {
        switch (packet)
        {
            case [EnginePong, ..]:
                pongs.Release();
                return true;
            case [EnginePing, .. var probe]:
                // Clients of the older protocol ask too; the answer costs nothing.
                Send($"{EnginePong}{probe}");
                return true;
            case [EngineClose, ..]:
                return false;
            case [EngineMessage, var type, .. var rest]:
                return HandlePacket(type, rest);
            default:
                // Binary frames and anything unknown: a client that speaks another protocol.
                return false;
        }
    }

    bool HandlePacket(char type, string packet)
    {
        var (ns, payload) = SplitNamespace(packet);
        switch (type)
        {
            case PacketConnect:
                Connect(ns);
                return true;
            case PacketDisconnect:
                Leave(ns);
                return true;
            case PacketEvent:
                if (joined.TryGetValue(ns, out var member) && ReadEvent(payload) is var (name, argument))
                    namespaces.Guarded($"{ns} {name}", () => member.Served.Event(member.Joined, name, argument));
                return true;
            default:
                return false;
        }
    }

    void Connect(string ns)
    {
        if (joined.ContainsKey(ns))
            return;
        if (namespaces.Find(ns) is not { } served)
        {
            Send(
                $"{EngineMessage}{PacketConnectError}{Prefix(ns)}{JsonSerializer.Serialize(new { message = "Invalid namespace" })}"
            );
            return;
        }
        var link = new SocketLink(this, ns);
        // Confirmed first, so that whatever the namespace says on joining comes after the confirmation.
        Send($"{EngineMessage}{PacketConnect}{Prefix(ns)}{JsonSerializer.Serialize(new { sid = link.Id })}");
        object? member = null;
        if (namespaces.Guarded($"{ns} join", () => member = served.Join(link)))
            joined[ns] = (served, member!);
        else
            // A namespace that could not take the connection in tells it so, as a disconnect of that namespace.
            Send($"{EngineMessage}{PacketDisconnect}{Prefix(ns)}");
    }

    void Leave(string ns)
    {
        // Each namespace hears of the leave, whatever the one before did.
        if (joined.Remove(ns, out var member))
            namespaces.Guarded($"{ns} leave", () => member.Served.Leave(member.Joined));
    }

    void LeaveAll()
    {
        foreach (var ns in joined.Keys.ToList())
            Leave(ns);
    }

    static string Prefix(string ns) => ns == "/" ? "" : ns + ",";

    static (string Ns, string Payload) SplitNamespace(string packet)
    {
        if (!packet.StartsWith('/'))
            return ("/", packet);
        var comma = packet.IndexOf(',');
        return comma < 0 ? (packet, "") : (packet[..comma], packet[(comma + 1)..]);
    }

    /// <summary>The event's name and first argument, past an acknowledgement id; null when it is not an event.</summary>
    static (string, JsonElement?)? ReadEvent(string payload)
    {
        try
        {
            using var json = JsonDocument.Parse(payload.TrimStart("0123456789".ToCharArray()));
            if (json.RootElement is not { ValueKind: JsonValueKind.Array } list || list.GetArrayLength() == 0)
                return null;
            if (JsonText.Of(list[0]) is not { } name)
                return null;
            JsonElement? argument = list.GetArrayLength() > 1 ? list[1].Clone() : null;
            return (name, argument);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

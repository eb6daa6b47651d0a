using System.Diagnostics;

namespace Torvane.Client.Net;

/// <summary>
/// A socket.io (version 4) client over a plain web socket: no polling, binary packets or acknowledgements. It never
/// reconnects by itself. Every callback runs on the main thread, and every attempt ends in one of them.
/// </summary>
public sealed class SocketIo : IDisposable
{
    // The transport's packet types.
    const char EngineOpen = '0';
    const char EngineClose = '1';
    const char EnginePing = '2';
    const string EnginePong = "3";
    const char EngineMessage = '4';

    // The packet types inside a transport message.
    const char PacketConnect = '0';
    const char PacketDisconnect = '1';
    const char PacketEvent = '2';
    const char PacketConnectError = '4';

    readonly Dictionary<string, List<Action<object?>>> handlers = [];

    /// <summary>The current socket. Work that resumes for any other one does nothing.</summary>
    TextSocket? ws;

    string ns = "";

    /// <summary>Whether the end of the current attempt, or of the connection that it made, has been reported.</summary>
    bool endReported;

    /// <summary>The server confirmed the namespace.</summary>
    public event Action? OnConnect;

    /// <summary>A confirmed connection ended or an attempt failed, with the reason.</summary>
    public event Action<string>? OnDisconnect;

    /// <summary>Every event, with its name and first argument, ahead of its named handlers.</summary>
    public event Action<string, object?>? OnAny;

    public bool Connected { get; private set; }
    public string? Url { get; private set; }

    /// <summary>Adds a handler for an event's first argument, unless it is there already.</summary>
    public void On(string name, Action<object?> handler)
    {
        handlers.TryAdd(name, []);
        if (!handlers[name].Contains(handler))
            handlers[name].Add(handler);
    }

    /// <summary>Removes one handler of the event, or all of them.</summary>
    public void Off(string name, Action<object?>? handler = null)
    {
        if (handler is null)
            handlers.Remove(name);
        else
            handlers.GetValueOrDefault(name)?.Remove(handler);
    }

    /// <summary>
    /// Replaces any earlier connection by one to the namespace in the address's path. The task ends when the web socket
    /// has opened or failed to; the outcome arrives as <see cref="OnConnect"/> or <see cref="OnDisconnect"/>.
    /// </summary>
    /// <exception cref="UriFormatException">The address is not absolute.</exception>
    public async Task Connect(string url)
    {
        Dispose();
        endReported = false;
        Url = url;
        var address = new Uri(url, UriKind.Absolute);
        var endpoint = Endpoint(address);
        ns = address.AbsolutePath.TrimEnd('/');

        // The server's pings are answered where they arrive: they are no work of the game's frames.
        var socket = ws = new TextSocket("[SocketIo] send: ") { Answer = Pong };
        try
        {
            await socket.Open(endpoint);
            Listen(socket).Forget();
        }
        catch (Exception e)
        {
            if (ws != socket)
                return;
            Log.Warning($"[SocketIo] connect {endpoint}: {e.Message}");
            Dispose();
            ReportEnd("connect error");
        }
    }

    /// <summary>Sends an event without waiting. It is dropped when no socket is open.</summary>
    public void Emit(string name, params object?[]? args) =>
        ws?.Send(Packet(PacketEvent) + JsonHttp.Encode((object?[])[name, .. args ?? []]));

    /// <summary>Tells the server that we leave, and closes.</summary>
    public void Disconnect()
    {
        if (ws is { IsOpen: true })
        {
            ws.Send(Packet(PacketDisconnect));
            CloseSocket();
        }
        DropSocket();
        Closed("io client disconnect");
    }

    /// <summary>Forgets every handler and subscriber, then disconnects.</summary>
    public void Close()
    {
        handlers.Clear();
        (OnConnect, OnDisconnect, OnAny) = (null, null, null);
        Disconnect();
    }

    /// <summary>Drops the connection without a packet or a callback.</summary>
    public void Dispose()
    {
        Connected = false;
        DropSocket();
    }

    internal static Uri Endpoint(Uri address)
    {
        var scheme = address.Scheme is "https" or "wss" ? "wss" : "ws";
        return new Uri($"{scheme}://{address.Authority}/socket.io/?EIO=4&transport=websocket");
    }

    static string? Pong(string message) => message is [EnginePing, ..] ? EnginePong : null;

    string Packet(char type) => ns.Length == 0 ? $"{EngineMessage}{type}" : $"{EngineMessage}{type}{ns},";

    async Task Listen(TextSocket socket)
    {
        var reason = "transport close";
        try
        {
            while (ws == socket && await socket.Receive() is { } message && ws == socket)
                await HandleMessage(socket, message);
        }
        catch (Exception e)
        {
            reason = "transport error";
            if (ws == socket)
                Log.Warning($"[SocketIo] receive: {e.Message}");
        }

        if (ws != socket)
            return;
        CloseSocket();
        Ended(reason);
    }

    async Task HandleMessage(TextSocket socket, string message)
    {
        switch (message)
        {
            case [EngineOpen, .. var handshake]:
                WatchSilence(socket, handshake);
                await socket.Send(Packet(PacketConnect));
                break;
            case [EngineClose, ..]:
                Closed("server close");
                break;
            case [EngineMessage, var type, .. var rest]:
                HandlePacket(type, Payload(rest));
                break;
        }
    }

    void HandlePacket(char type, string payload)
    {
        switch (type)
        {
            case PacketConnect:
                Connected = true;
                Log.Guard(OnConnect);
                break;
            case PacketDisconnect when Connected:
                // The server has let us go: nothing more comes over this socket.
                CloseSocket();
                Closed("io server disconnect");
                break;
            case PacketEvent when MiniJson.Parse(payload) is DynList and [string name, .. var args]:
                Deliver(name, args.FirstOrDefault());
                break;
            case PacketConnectError:
                Log.Warning($"[SocketIo] connect_error {payload}");
                ReportEnd("connect_error");
                break;
        }
    }

    /// <summary>
    /// A server that pings every "pingInterval" and waits "pingTimeout" for the answer has gone when nothing came for
    /// both: the connection then ends as a ping timeout. Without both figures nothing is watched.
    /// </summary>
    void WatchSilence(TextSocket socket, string handshake)
    {
        var limit = 0.0;
        try
        {
            if (
                MiniJson.Parse(handshake) is DynDict open
                && open.TryGetValue("pingInterval", out var pingInterval)
                && pingInterval is double interval
                && open.TryGetValue("pingTimeout", out var pingTimeout)
                && pingTimeout is double timeout
                && interval + timeout > 0
            )
                limit = (interval + timeout) / 1000;
        }
        catch (FormatException) { }
        if (limit > 0)
            Watch(socket, limit).Forget();
    }

    /// <summary>
    /// Counts the silence in wall time, as the server counts it on its own clock: a game clock that runs faster or
    /// slower than the wall must not count it. It waits off the main thread, whose frames hear of it only at the end,
    /// and only those of the game that opened the socket: an ended game's never run again.
    /// </summary>
    async Task Watch(TextSocket socket, double limit)
    {
        var main = SynchronizationContext.Current ?? new SynchronizationContext();
        while (Volatile.Read(ref ws) == socket)
        {
            var left = limit - Stopwatch.GetElapsedTime(socket.LastHeard).TotalSeconds;
            if (left <= 0)
            {
                main.Post(_ => TimedOut(socket), null);
                return;
            }
            await Task.Delay(TimeSpan.FromSeconds(left)).ConfigureAwait(false);
        }
    }

    void TimedOut(TextSocket socket)
    {
        if (ws != socket)
            return;
        CloseSocket();
        Ended("ping timeout");
    }

    /// <summary>What follows the optional namespace and acknowledgement id.</summary>
    static string Payload(string packet)
    {
        if (packet.StartsWith('/'))
            packet = packet.Split(',', 2) is [_, var rest] ? rest : "";
        return packet.AsSpan().TrimStart("0123456789").ToString();
    }

    void Deliver(string name, object? argument)
    {
        Log.Guard(() => OnAny?.Invoke(name, argument));
        // A copy, since a handler may add or remove handlers.
        foreach (var handler in handlers.GetValueOrDefault(name)?.ToArray() ?? [])
            Log.Guard(() => handler(argument));
    }

    /// <summary>An end that is only reported when the connection had been confirmed.</summary>
    void Closed(string reason)
    {
        if (Connected)
            ReportEnd(reason);
    }

    /// <summary>
    /// The socket ended of itself. A confirmed connection reports it; so does an attempt that the server never
    /// confirmed nor refused, which would otherwise wait for ever; an end already reported is not told twice.
    /// </summary>
    void Ended(string reason)
    {
        if (Connected || !endReported)
            ReportEnd(reason);
    }

    /// <summary>An end that is always reported.</summary>
    void ReportEnd(string reason)
    {
        Connected = false;
        endReported = true;
        Log.Guard(() => OnDisconnect?.Invoke(reason));
    }

    void CloseSocket()
    {
        ws?.Close();
        ws = null;
    }

    void DropSocket()
    {
        ws?.Dispose();
        ws = null;
    }
}

using System.Net.WebSockets;

namespace Torvane.Client.Net.Coop;

/// <summary>Keeps the co-op socket alive: opens it, pings over it, notices its end and tries again.</summary>
sealed class CoopLink(CoopNetwork network)
{
    const float RetrySeconds = 3;
    const int RetryMax = 18;
    const float PingSeconds = 10;
    const int DisconnectGraceMs = 800;
    const string BackFromBackground = "aplikasi kembali dari latar";
    static readonly float[] MenuRetrySeconds = [0.6f, 1, 1.5f, 2.5f, 4];
    static readonly TimeSpan ConnectTimeLimit = TimeSpan.FromSeconds(8);

    readonly CoopAddresses addresses = new();

    /// <summary>The latest socket, also after it has ended. Work that resumes for any other one does nothing.</summary>
    TextSocket? ws;

    bool closedByUs;

    /// <summary>A "disconnect" went out on the current socket: it ends with the closing handshake, not cut off.</summary>
    bool saidGoodbye;

    /// <summary>Attempts since a socket last opened.</summary>
    int retries;

    // In real seconds; null when nothing is scheduled.
    double? pingAt;
    double? retryAt;
    double pingSentAt;

    public string Url => addresses.Current;
    public List<string> TriedUrls { get; } = [];
    public bool IsConnected { get; private set; }
    public bool Authed { get; set; }
    public int Ping { get; private set; } = 100;

    static double Now => Clock.RealTime;

    public void Connect(string url, IEnumerable<string?> alts)
    {
        addresses.Reset(CoopNetwork.DebugFirstUrl, url, alts);
        closedByUs = false;
        // Each call has the whole budget, also after an earlier one gave up.
        retries = 0;
        // A retry left over from before would drop the new socket.
        StopTimers();
        Open().Forget();
    }

    public void Send(string text) => ws?.Send(text);

    public void PingServer()
    {
        pingSentAt = Now;
        network.Send(new() { ["action"] = "ping", ["ping"] = Ping });
    }

    public void OnPong() => Ping = Math.Max(0, (int)Math.Round((Now - pingSentAt) * 1000));

    /// <summary>The server has sent us away: when the socket ends, that is final.</summary>
    public void ExpectClose() => closedByUs = true;

    public void Close()
    {
        closedByUs = true;
        StopTimers();
        DropSocket();
    }

    public async Task ClosePolitely()
    {
        closedByUs = true;
        StopTimers();
        var socket = ws;
        if (IsConnected)
        {
            network.Send(new() { ["action"] = "disconnect" });
            saidGoodbye = true;
            await Clock.Delay(DisconnectGraceMs);
        }
        // Also one that is still opening, or it would go on to identify a player who has left.
        if (ws == socket)
            DropSocket();
    }

    public void DebugDrop()
    {
        if (ws is null)
            return;
        DropSocket();
        OnClosed("debug drop");
    }

    /// <summary>Runs once per frame.</summary>
    public void Step()
    {
        if (Now >= retryAt)
            Retry();
        if (Now >= pingAt)
            KeepAlive();
        // After a close frame the receive loop has the reason, and is about to report it.
        if (IsConnected && ws?.State is WebSocketState.Closed or WebSocketState.Aborted)
            DropDead($"state {ws.State}");
    }

    /// <summary>The system may have cut the connection while the app was in the background.</summary>
    public void Resume()
    {
        if (closedByUs || addresses.IsEmpty)
            return;
        if (IsConnected && ws is { IsOpen: false })
            DropDead(BackFromBackground);
        else if (ws is null && retryAt is null && (network.ActiveBattle is not null || network.ActiveMenu is not null))
            OnClosed(BackFromBackground);
        else if (IsConnected)
            PingServer();
    }

    async Task Open()
    {
        DropSocket();
        if (network.IsGone() || Url.Length == 0)
            return;

        TriedUrls.Add(Url);
        var socket = ws = new TextSocket("[Coop] send error ");
        try
        {
            var address = new Uri(Url, UriKind.Absolute);
            await socket.Open(address, OriginOf(address), ConnectTimeLimit);
        }
        catch (Exception e)
        {
            if (ws == socket)
                OnFail(e);
            return;
        }

        if (ws != socket)
            return;
        OnOpen();
        await Listen(socket);
    }

    static string OriginOf(Uri address) => $"{(address.Scheme == "wss" ? "https" : "http")}://{address.Authority}";

    void OnOpen()
    {
        retries = 0;
        IsConnected = true;
        addresses.MarkGood();
        network.Identify();
        KeepAlive();
    }

    async Task Listen(TextSocket socket)
    {
        string reason;
        try
        {
            while (ws == socket && await socket.Receive() is { } text && ws == socket)
                network.OnMessage(text);
            reason = $"close {socket.CloseStatus}";
        }
        catch (Exception e)
        {
            reason = $"transport error: {e.Message}";
        }

        if (ws != socket)
            return;
        socket.Close();
        OnClosed(reason);
    }

    void KeepAlive()
    {
        pingAt = Now + PingSeconds;
        PingServer();
    }

    void OnFail(Exception failure)
    {
        Log.Warning($"[Coop] socket connectionFail {Url}: {failure.Message}");
        if (!closedByUs)
            RetryOrGiveUp();
    }

    void OnClosed(string reason)
    {
        var wasAuthed = Authed;
        IsConnected = Authed = false;
        if (closedByUs)
        {
            StopTimers();
            return;
        }

        Log.Info($"[Coop] socket closed (authed={wasAuthed}, {reason})");
        pingAt = null;
        RetryOrGiveUp();
    }

    void RetryOrGiveUp()
    {
        if (retryAt is not null)
            return;

        var inBattle = network.ActiveBattle is not null;
        if (retries >= (inBattle ? RetryMax : MenuRetrySeconds.Length))
        {
            StopTimers();
            Log.Guard(GiveUp);
            return;
        }

        retryAt = Now + (inBattle ? RetrySeconds : MenuRetrySeconds[retries]);
        if (++retries == 1 && inBattle)
            network.Message("Connection lost. Reconnecting...");
    }

    void Retry()
    {
        retryAt = null;
        if (closedByUs)
            return;
        addresses.NextUrl();
        Open().Forget();
    }

    void GiveUp()
    {
        if (network.ActiveBattle is { } battle)
            battle.OnConnectionLost();
        else
            network.ActiveMenu?.OnSocketLost("Could not connect to the Co-op server. Please try again.");
    }

    void DropDead(string reason)
    {
        DropSocket();
        OnClosed(reason);
    }

    void DropSocket()
    {
        var socket = ws;
        ws = null;
        IsConnected = Authed = false;
        // The goodbye may still be queued when the connection is destroyed at once: the polite close lets it out
        // first, within the socket's own time limit.
        if (saidGoodbye)
            socket?.Close();
        else
            socket?.Dispose();
        saidGoodbye = false;
    }

    void StopTimers() => pingAt = retryAt = null;
}

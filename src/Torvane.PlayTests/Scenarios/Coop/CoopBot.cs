using System.Net.WebSockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Torvane.PlayTests.Scenarios.Coop;

/// <summary>
/// A scripted second co-op player. It speaks to the co-op server over a plain web socket of its own, as the test
/// character <see cref="CharId"/>, and acts in rooms and battles when a scenario tells it to. Scenarios read its
/// properties between frames; its loops and jobs resume on the main thread, so nothing of it is shared across threads.
/// </summary>
public sealed partial class CoopBot
{
    public const int CharId = 845931367;

    /// <summary>The key that the co-op world gives the test character.</summary>
    public const string DefaultSessionKey = "uxkuaiokujcz-dvwpmko-oxw-2528";

    const int ReceiveBufferBytes = 65_536;
    const int PingIntervalMs = 10_000;
    const int CloseDelayMs = 500;

    readonly string sessionKey;
    readonly SemaphoreSlim sendLock = new(1, 1);
    ClientWebSocket? ws;
    CancellationTokenSource? cts;

    /// <summary>The setting that holds the test character's key, read by the server's co-op world as well.</summary>
    public const string SessionKeyVariable = "TORVANE_COOP_BOT_KEY";

    /// <param name="sessionKey">The key to log in with; <see cref="SessionKey"/> when null.</param>
    /// <param name="charId">The character to play; another than <see cref="CharId"/> only where a test needs two
    /// partners.</param>
    public CoopBot(string? sessionKey = null, int charId = CharId)
    {
        this.sessionKey = sessionKey ?? SessionKey;
        Id = charId;
    }

    /// <summary>The test character's session key: the setting, else the default. Never logged.</summary>
    public static string SessionKey =>
        Environment.GetEnvironmentVariable(SessionKeyVariable) is { Length: > 0 } key ? key : DefaultSessionKey;

    /// <summary>The character that the bot plays, found by it in room and battle player lists.</summary>
    public int Id { get; }

    /// <summary>True once the socket connected; false again when the receive loop ends or after <see cref="Drop"/>.</summary>
    public bool Connected { get; private set; }

    /// <summary>The last connection or login error.</summary>
    public string? Error { get; private set; }

    /// <summary>Connects, logs in and starts the receive and ping loops. True when connected; the login's outcome
    /// follows in <see cref="Authed"/> and <see cref="Error"/>.</summary>
    public async Task<bool> Start(string url)
    {
        var socket = ws = new ClientWebSocket();
        var cancel = cts = new CancellationTokenSource();
        try
        {
            await Work.Track(socket.ConnectAsync(new Uri(url), cancel.Token));
        }
        catch (Exception error)
        {
            Error = $"connect {url}: {error.Message}";
            return false;
        }

        Connected = true;
        Send(
            new()
            {
                ["action"] = "setCharacterInfo",
                ["characterId"] = Id,
                ["sessionkey"] = sessionKey,
            }
        );
        Receive(socket, cancel.Token).Forget();
        Ping(socket, cancel.Token).Forget();
        return true;
    }

    /// <summary>Sends a message while the socket is open; drops it silently otherwise.</summary>
    public void Send(DynDict message)
    {
        if (ws is { State: WebSocketState.Open })
            SendRaw(JsonHttp.Encode(message)).Forget();
    }

    /// <summary>Sends a text as one text frame, one send at a time.</summary>
    public async Task SendRaw(string text)
    {
        var socket = ws;
        if (socket is not { State: WebSocketState.Open })
            return;
        var bytes = Encoding.UTF8.GetBytes(text);
        var cancel = cts?.Token ?? CancellationToken.None;
        await sendLock.WaitAsync();
        try
        {
            await socket.SendAsync(bytes, WebSocketMessageType.Text, true, cancel);
        }
        catch (Exception error)
        {
            Log.Info($"[CoopBot] send: {error.Message}");
        }
        finally
        {
            sendLock.Release();
        }
    }

    /// <summary>A manager request: "pveManager" with the function, then the extra members in their order.</summary>
    public void Manager(string function, DynDict? extra = null)
    {
        var message = new DynDict { ["action"] = "pveManager", ["function"] = function };
        foreach (var (key, value) in extra ?? [])
            message[key] = value;
        Send(message);
    }

    /// <summary>The orderly end: tells the server, forgets the socket at once, closes it a little later.</summary>
    public void Close()
    {
        Send(new() { ["action"] = "disconnect" });
        var (socket, cancel) = (ws, cts);
        ws = null;
        CloseLater(socket, cancel).Forget();

        var summary =
            $"[CoopBot] tutup: {Turns} giliran, {MyTurns} giliran sendiri, {Actions} aksi, {ReadySent} runReady, "
            + $"snapshot terima {SnapshotsSeen} / kirim {SnapshotsSent}, selesai {Ended} ({EndReason})";
        Log.Info(Error is null ? summary : $"{summary}, {Error}");
    }

    /// <summary>The abrupt end: the socket goes at once and the server is told nothing.</summary>
    public void Drop()
    {
        Quietly(() => cts?.Cancel());
        if (ws is { } socket)
        {
            Quietly(socket.Abort);
            Quietly(socket.Dispose);
        }
        ws = null;
        Connected = false;
    }

    /// <summary>The "disconnect" is on its way first; the wait gives it the time to leave.</summary>
    static async Task CloseLater(ClientWebSocket? socket, CancellationTokenSource? cancel)
    {
        await Clock.Delay(CloseDelayMs);
        Quietly(() => cancel?.Cancel());
        if (socket is null)
            return;
        Quietly(socket.Abort);
        Quietly(socket.Dispose);
    }

    async Task Receive(ClientWebSocket socket, CancellationToken cancel)
    {
        var buffer = new byte[ReceiveBufferBytes];
        var bytes = new List<byte>();
        try
        {
            while (socket.State == WebSocketState.Open && !cancel.IsCancellationRequested)
            {
                bytes.Clear();
                WebSocketReceiveResult frame;
                do
                {
                    frame = await socket.ReceiveAsync(buffer, cancel);
                    if (frame.MessageType == WebSocketMessageType.Close)
                        return;
                    bytes.AddRange(buffer.AsSpan(0, frame.Count));
                } while (!frame.EndOfMessage);

                if (MiniJson.Parse(Encoding.UTF8.GetString(CollectionsMarshal.AsSpan(bytes))) is DynDict message)
                    Handle(message);
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            if (!cancel.IsCancellationRequested)
                Log.Info($"[CoopBot] soket: {error.Message}");
        }
        finally
        {
            Connected = false;
        }
    }

    /// <summary>A message that its handler cannot take fails the scenario, but not the connection.</summary>
    void Handle(DynDict message)
    {
        try
        {
            OnMessage(message);
        }
        catch (Exception error)
        {
            Log.Error($"[CoopBot] {message.Get("action")}: {error}");
        }
    }

    async Task Ping(ClientWebSocket socket, CancellationToken cancel)
    {
        try
        {
            while (!cancel.IsCancellationRequested && socket.State == WebSocketState.Open)
            {
                await Clock.Delay(PingIntervalMs, cancel);
                Send(new() { ["action"] = "ping", ["ping"] = 20 });
            }
        }
        catch (Exception)
        {
            // The ping ends with the socket; the receive loop reports what ended it.
        }
    }

    static void Quietly(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            // Tearing down a socket that is already gone has nothing to report.
        }
    }
}

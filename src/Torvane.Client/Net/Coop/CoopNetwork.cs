namespace Torvane.Client.Net.Coop;

/// <summary>
/// The one connection to the co-op room server: JSON objects with an "action", over a plain web socket. It reconnects
/// by itself, and everything runs on the main thread. What can be sent is in <see cref="CoopRequests"/>.
/// </summary>
public sealed class CoopNetwork : Component
{
    readonly string sessionKey;
    readonly DynDict? identity;
    readonly CoopLink link;
    readonly CoopDispatcher dispatcher;
    readonly Dictionary<string, int> received = [];
    readonly Dictionary<string, int> sent = [];

    CoopNetwork(int charId, string sessionKey, DynDict? identity)
    {
        CharId = charId;
        this.sessionKey = sessionKey;
        this.identity = identity;
        link = new CoopLink(this);
        dispatcher = new CoopDispatcher(this, link);
    }

    public static CoopNetwork? Self { get; private set; }

    /// <summary>For play-tests: while set, every <see cref="Connect"/> tries this address first.</summary>
    public static string? DebugFirstUrl { get; set; }

    public static void TestReset() => DebugFirstUrl = null;

    public ICoopMenu? Menu { get; set; }
    public ICoopBattle? Battle { get; set; }
    public Action<string>? ShowMessage { get; set; }

    /// <summary>Shows or hides the lobby's busy state.</summary>
    public Action<bool>? Loading { get; set; }

    /// <summary>Starts a battle from a room, or rejoins it when the flag is set, and says whether it could.</summary>
    public Func<DynDict?, bool, bool>? StartBattle { get; set; }

    /// <summary>Claims the reward of a battle that was won while the player was away.</summary>
    public Action<DynDict>? ClaimPending { get; set; }

    /// <summary>Called once per frame.</summary>
    public Action? Tick { get; set; }

    /// <summary>The room of the battle being played.</summary>
    public DynDict? BattleRoom { get; set; }

    /// <summary>The room that the server offered for rejoining.</summary>
    public DynDict? BattleRoomReconnect { get; set; }

    public string ReconnectedResourceId { get; internal set; } = "";
    public string ResourceId { get; internal set; } = "";
    public int MinLevel { get; internal set; }
    public int ActivePlayers { get; internal set; }

    /// <summary>The address of the current or latest attempt.</summary>
    public string Url => link.Url;

    public bool IsConnected => link.IsConnected;

    /// <summary>The server has accepted the player on the current socket.</summary>
    public bool Authed => link.Authed;

    /// <summary>The last round trip, in milliseconds.</summary>
    public int Ping => link.Ping;

    public int ConnectAttempts => TriedUrls.Count;
    public IReadOnlyList<string> TriedUrls => link.TriedUrls;

    /// <summary>How many messages arrived, by action.</summary>
    public IReadOnlyDictionary<string, int> Received => received;

    /// <summary>How many messages were sent, by action; manager calls count as "pveManager." and their function.</summary>
    public IReadOnlyDictionary<string, int> Sent => sent;

    /// <summary>For tests: takes every message in place of the socket, as if it were connected.</summary>
    internal Action<DynDict>? Outbox { get; set; }

    internal int CharId { get; }
    internal ICoopMenu? ActiveMenu => Menu is { IsActive: true } ? Menu : null;
    internal ICoopBattle? ActiveBattle => Battle is { Active: true } ? Battle : null;

    /// <summary>Replaces any earlier connection.</summary>
    /// <param name="identity">The character's name, level and look, sent whenever a socket opens.</param>
    public static CoopNetwork Create(int charId, string sessionKey, DynDict? identity)
    {
        Self?.DestroyNetwork();
        return Self = new Node("CoopNetwork").Add(new CoopNetwork(charId, sessionKey, identity));
    }

    /// <summary>Opens a socket. Retries go round <paramref name="url"/> and its alternatives.</summary>
    public void Connect(string url, IEnumerable<string?>? alts = null) => link.Connect(url, alts ?? []);

    /// <summary>Sends without waiting. While there is no connection the message is dropped, and not counted.</summary>
    public void Send(DynDict? message)
    {
        if (!IsConnected && Outbox is null || message is null)
            return;
        var action = message.Str("action") ?? "";
        Count(sent, action == CoopRequests.ManagerAction ? $"{action}.{message.Str("function")}" : action);
        if (Outbox is { } outbox)
            outbox(message);
        else
            link.Send(JsonHttp.Encode(message));
    }

    public void PingServer() => link.PingServer();

    /// <summary>Tells the server that the player leaves, and drops the socket shortly after.</summary>
    public void DisconnectPlayer() => link.ClosePolitely().Forget();

    /// <summary>Drops the socket at once. Nothing is retried until the next <see cref="Connect"/>.</summary>
    public void CloseConnection() => link.Close();

    /// <summary>Ends the connection for good. The counters stay readable.</summary>
    public void DestroyNetwork()
    {
        Finish();
        (Menu, Battle, BattleRoom, BattleRoomReconnect) = (null, null, null, null);
        Node.Destroy();
    }

    /// <summary>For play-tests: loses the socket as a failing network would.</summary>
    public void DebugDrop() => link.DebugDrop();

    public bool ArePetsAllowed() => PetsAllowed(BattleRoom);

    /// <summary>Whether a room's battle lets pets fight: only the boolean false forbids them.</summary>
    public static bool PetsAllowed(DynDict? room) => room.Get("allowPets") is not false;

    public bool IsDisconnected(int characterId) =>
        BattleRoom.List("disconnectedCharacterIds")?.Any(id => id is not null && (int)Dyn.Number(id) == characterId)
        ?? false;

    protected override void Update()
    {
        Log.Guard(Tick);
        if (!Destroyed)
            link.Step();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            link.Resume();
    }

    protected override void OnDestroy() => Finish();

    internal void Identify()
    {
        var message = new DynDict { ["action"] = "setCharacterInfo", ["characterId"] = CharId };
        foreach (var (key, value) in identity ?? [])
            message[key] = value;
        message["sessionkey"] = sessionKey;
        Send(message);
    }

    /// <exception cref="FormatException">The text is not JSON, so the socket can no longer be trusted.</exception>
    internal void OnMessage(string text)
    {
        if (MiniJson.Parse(text) is not DynDict message)
            return;

        var action = message.Str("action") ?? "";
        Count(received, action);
        try
        {
            dispatcher.Dispatch(action, message);
        }
        catch (Exception e)
        {
            Log.Error($"[Coop] onMessage ERROR action={action} {e}");
        }
    }

    internal void Message(string? text)
    {
        if (!string.IsNullOrEmpty(text))
            Log.Guard(() => ShowMessage?.Invoke(text));
    }

    internal void SetLoading(bool loading) => Log.Guard(() => Loading?.Invoke(loading));

    static void Count(Dictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    void Finish()
    {
        link.Close();
        if (Self == this)
            Self = null;
    }
}

using System.Globalization;

namespace Torvane.PlayTests.Scenarios.Pvp.Kit;

/// <summary>
/// A scripted second PvP player. It logs in to the game server with its own account and client, opens its own
/// connection to the PvP socket, and plays the opponent's side with fixed answers: it queues or joins rooms and
/// readies, acknowledges every action of the battle, and on its own turns always passes, so that the player under
/// test wins. Scenarios read its properties between frames; its handlers and waits run on the main thread.
/// </summary>
public sealed class PvpBot
{
    /// <summary>How long after a bar starts the bot reports both fighters ready for the turn.</summary>
    const int BarMs = 2_500;

    /// <summary>How long the bot takes to "play" an action result before it acknowledges it.</summary>
    const int FinishedMs = 400;

    /// <summary>The account and character that the battle play-test's bot plays.</summary>
    public const string TestUser = "dezavavevu";
    public const int TestCharId = 1337;

    /// <summary>The port of a PvP server beside a game server on this machine that names no PvP address.</summary>
    const int LocalPort = 3000;

    static readonly string[] ResultKinds = ["weapon", "skill", "charge", "dodge", "scroll", "skip"];

    readonly SocketIo socket = new();
    int charId;
    string? battleId;
    string hostId = "";
    string enemyId = "";

    /// <summary>The PvP server accepted the bot's session.</summary>
    public bool Authed { get; set; }

    /// <summary>The current battle has ended.</summary>
    public bool Ended { get; set; }

    /// <summary>Action results of the battles' players that the bot has acknowledged, over its whole life.</summary>
    public int Actions { get; set; }

    /// <summary>The last error: the login's refusal, a connection that failed, or the server's disconnect notice.</summary>
    public string? Error { get; set; }

    /// <summary>The bot has been seated in a room as the enemy.</summary>
    public bool JoinedRoom { get; set; }

    /// <summary>The server has put the bot in its matchmaking queue with no one to pair it with yet.</summary>
    public bool Searching { get; set; }

    public bool InBattle => battleId is not null;

    /// <summary>
    /// Logs in and connects. True once the socket is open; false, with <see cref="Error"/>, when the login is refused
    /// or the socket never opened.
    /// </summary>
    public async Task<bool> Start(string serverUrl, string socketUrl, string user, string pass, int charId)
    {
        this.charId = charId;
        var client = new TorvaneApi(serverUrl);
        if (await client.Login(user, pass) is { } refusal)
        {
            Error = $"login: {refusal}";
            return false;
        }

        socket.OnConnect += () =>
            socket.Emit(
                "System.auth",
                new DynDict
                {
                    ["character_id"] = charId,
                    ["session_key"] = client.SessionKey,
                    ["ver"] = "velkor-bot",
                }
            );
        socket.On("Client.characterInfo", _ => Authed = true);
        socket.On("Notification.disconnect", data => Error = data?.ToString());
        socket.On("Battle.started", data => Started(data as DynDict));
        socket.On("Battle.startAttackBar", _ => AfterBar().Forget());
        socket.On("Battle.action.ambush", data => Turn(data as DynDict));
        foreach (var kind in ResultKinds)
            socket.On($"Battle.action.{kind}", data => Result(kind, data as DynDict));
        socket.On("Battle.ended", _ => Ended = true);
        socket.On("Room.joinedAsEnemy", data => Seated(data as DynDict));
        socket.On("Notification.queue", _ => Searching = true);

        // A connection that fails is reported while it is being made, and never confirmed.
        string? failed = null;
        void Failed(string reason) => failed = reason;
        socket.OnDisconnect += Failed;
        await socket.Connect(socketUrl);
        socket.OnDisconnect -= Failed;
        if (failed is not null && !socket.Connected)
        {
            Error = $"socket {socketUrl}: {failed}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Starts as the battle play-test's opponent: the test account, with the password that the harness logs in with,
    /// on the PvP address that the client under test was given.
    /// </summary>
    public Task<bool> StartOpponent(string serverUrl, string? pvpSocket)
    {
        if (SocketAddress(serverUrl, pvpSocket) is not { } socketUrl)
        {
            Error = $"socket: {serverUrl} names no PvP address";
            return Task.FromResult(false);
        }
        return Start(serverUrl, socketUrl, TestUser, TestAccount.Password, TestCharId);
    }

    /// <summary>
    /// The PvP address the client was given; without one, the PvP server beside a game server on this machine, secure
    /// exactly when the game server is. A server elsewhere that names none has no PvP server here: the bot's session
    /// key goes to no one else who listens on a local port.
    /// </summary>
    public static string? SocketAddress(string serverUrl, string? pvpSocket)
    {
        if (!string.IsNullOrEmpty(pvpSocket))
            return pvpSocket;
        if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out var server) || !server.IsLoopback)
            return null;
        var scheme = server.Scheme == Uri.UriSchemeHttps ? "https" : "http";
        return $"{scheme}://{server.Host}:{LocalPort}/pvp";
    }

    /// <summary>Queues for matchmaking.</summary>
    public void Queue(string mode) => socket.Emit("Battle.startMatchMaking", new DynDict { ["mode"] = mode });

    public void JoinRoom(string id, string password) =>
        socket.Emit("Room.join", new DynDict { ["id"] = id, ["password"] = password });

    /// <summary>Ready for the next room or match; what the bot counted and was told stays.</summary>
    public void ResetBattle()
    {
        battleId = null;
        (Ended, JoinedRoom, Searching) = (false, false, false);
    }

    /// <summary>Closes the socket and writes the bot's closing line.</summary>
    public void Close()
    {
        socket.Close();
        var line = $"[PvpBot] char {charId}: {Actions} aksi, selesai {Ended}";
        Log.Info(Error is null ? line : $"{line}, {Error}");
    }

    /// <summary>Sends a battle event: the current battle's id first, then the members given, in their order.</summary>
    public void Emit(string ev, DynDict? extra = null)
    {
        var message = new DynDict { ["battle_id"] = battleId };
        foreach (var (key, value) in extra ?? [])
            message[key] = value;
        socket.Emit(ev, message);
    }

    /// <summary>A member as text: "" when missing or null, a number cut to a whole number, anything else as it reads.</summary>
    public static string Num(DynDict? d, string k) =>
        d.Get(k) switch
        {
            null => "",
            double number => ((long)number).ToString(CultureInfo.InvariantCulture),
            float number => ((long)number).ToString(CultureInfo.InvariantCulture),
            int number => number.ToString(CultureInfo.InvariantCulture),
            long number => number.ToString(CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "",
        };

    string Own => charId.ToString(CultureInfo.InvariantCulture);

    void Started(DynDict? data)
    {
        if (data is null)
            return;
        battleId = data.Get("battleId")?.ToString();
        (hostId, enemyId) = (Num(data, "hostId"), Num(data, "enemyId"));
        foreach (var id in new[] { hostId, enemyId })
            Emit("Battle.getPlayerInfo", new() { ["char_id"] = id });
        foreach (var id in new[] { hostId, enemyId })
            Emit("Battle.readyToFight", new() { ["char_id"] = id });
    }

    async Task AfterBar()
    {
        await Clock.Delay(BarMs);
        // The ids as they stand now: a new battle may have begun in the meantime.
        foreach (var id in new[] { hostId, enemyId })
            Emit("Battle.ambush", new() { ["char_id"] = id });
    }

    void Turn(DynDict? data)
    {
        if (data is not null && Num(data, "id") == Own)
            Emit("Battle.action.dodge");
    }

    void Result(string kind, DynDict? data)
    {
        if (data is null || data.ContainsKey("error"))
            return;
        Actions++;
        Finished(kind, Num(data, "id")).Forget();
    }

    async Task Finished(string kind, string actor)
    {
        await Clock.Delay(FinishedMs);
        Emit("Battle.action.finished", new() { ["action"] = kind, ["char_id"] = actor });
    }

    void Seated(DynDict? data)
    {
        if (data is null)
            return;
        JoinedRoom = true;
        socket.Emit(
            "Room.ready",
            new DynDict { ["roomId"] = data.Has("room_id") ? Num(data, "room_id") : null, ["charId"] = charId }
        );
    }
}
